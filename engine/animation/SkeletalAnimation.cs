using Engine.Core;
using Engine.Rendering3D;

namespace Engine.Animation;

/// <summary>
/// Plays the skeletal clips of a glTF mesh file on the <see cref="MeshRenderer"/> of its object, by name.
/// The clip time and its events run here for every backend; the window backend poses the skin at that time.
/// The engine advances it by the scaled delta times <see cref="Speed"/>; <see cref="Update"/> advances it by hand.
/// </summary>
public sealed class SkeletalAnimation : Component
{
    private string? _file;
    private AnimationClip[] _clips = Array.Empty<AnimationClip>();
    private int _playing = -1;
    private float _time;
    private bool _fresh;

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying => _playing >= 0;

    /// <summary>Name of the clip playing (empty when none).</summary>
    public string PlayingName => _playing < 0 ? string.Empty : _clips[_playing].Name;

    /// <summary>Seconds into the clip playing (unwrapped while looping).</summary>
    public float Time => _time;

    /// <summary>Normalised time of the clip playing (1 per clip length, growing past 1 while looping).</summary>
    public float NormalizedTime => _playing < 0 ? 0f : _time / _clips[_playing].Length;

    /// <summary>The clips of the renderer's mesh file (empty until the renderer has a file mesh).</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            Load();
            return _clips;
        }
    }

    /// <summary>Sets whether a clip loops and the events it raises at normalised times; false when no clip has that name.</summary>
    public bool Configure(string clip, bool loop, IReadOnlyList<ClipEvent>? events = null)
    {
        int i = IndexOf(clip);
        if (i < 0) return false;
        AnimationClip c = _clips[i];
        _clips[i] = new AnimationClip(c.Name, c.Length, loop, Array.Empty<ClipTrack>(), events);
        return true;
    }

    /// <summary>Plays a clip by name from a normalised time; false (and nothing changes) when no clip has that name.</summary>
    public bool Play(string clip, float normalizedTime = 0f)
    {
        int i = IndexOf(clip);
        if (i < 0) return false;
        _playing = i;
        _time = normalizedTime * _clips[i].Length;
        _fresh = true;
        WritePose();
        return true;
    }

    /// <summary>Stops playing; the skin keeps its last pose.</summary>
    public void Stop() => _playing = -1;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds times <see cref="Speed"/>: the pose time and the events passed.</summary>
    public void Update(float deltaTime)
    {
        if (_playing < 0 || !IsAlive) return;
        AnimationClip clip = _clips[_playing];
        float before = _time;
        _time += deltaTime * Speed;
        WritePose();
        ClipPlayback.RaiseEvents(clip, before, _time, _fresh, Object);
        _fresh = false;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister(this);

    private int IndexOf(string name)
    {
        Load();
        for (int i = 0; i < _clips.Length; i++)
        {
            if (_clips[i].Name == name) return i;
        }

        return -1;
    }

    private void Load()
    {
        string? file = IsAlive ? Object.GetComponent<MeshRenderer>()?.Mesh?.SourceFile : null;
        if (file is null || file == _file) return;
        IReadOnlyList<SkeletalClipInfo> infos = GltfClips.Read(file);
        var clips = new AnimationClip[infos.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = new AnimationClip(infos[i].Name, infos[i].Length, true, Array.Empty<ClipTrack>());
        _file = file;
        _clips = clips;
        _playing = -1;
    }

    private void WritePose()
    {
        if (Object.GetComponent<MeshRenderer>() is not { } r) return;
        AnimationClip clip = _clips[_playing];
        float t = clip.Loop ? _time % clip.Length : Math.Clamp(_time, 0f, clip.Length);
        if (t < 0) t += clip.Length;
        r.SetPose(_playing, t / clip.Length);
    }
}
