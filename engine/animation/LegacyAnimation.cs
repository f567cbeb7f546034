using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays one clip at a time on its object's parts, by name, without a controller (effects and props).
/// The engine advances it by the scaled delta; a clip that does not loop stops at its end, posed there.
/// </summary>
public sealed class LegacyAnimation : Component
{
    private Dictionary<string, (AnimationClip Clip, ClipPart[]? Bound)> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private ClipPart[]? _bound;
    private float _time;
    private bool _fresh;

    /// <summary>The clip <see cref="Play()"/> and play-on-start use.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts when the object first becomes active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying => _playing is not null;

    /// <summary>Name of the clip playing (empty when none).</summary>
    public string PlayingName => _playing?.Name ?? string.Empty;

    /// <summary>Seconds into the clip playing.</summary>
    public float Time => _time;

    /// <summary>Adds (or replaces) a clip under its name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = (clip, null);
        Clip ??= clip;
    }

    /// <summary>Whether a clip of that name was added.</summary>
    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays the default clip from its start; false without one.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>Plays a clip by name from its start; false (and nothing changes) when no clip has that name.</summary>
    public bool Play(string name)
    {
        if (Clip is { } d && d.Name == name && !_clips.ContainsKey(name)) AddClip(d);
        if (!_clips.TryGetValue(name, out var entry)) return false;
        if (entry.Bound is null)
        {
            entry = (entry.Clip, ClipPlayback.Bind(Object, entry.Clip));
            _clips[name] = entry;
        }

        _playing = entry.Clip;
        _bound = entry.Bound;
        _time = 0f;
        _fresh = true;
        ClipPlayback.Pose(_playing, _bound!, 0f, 1f);
        return true;
    }

    /// <summary>Stops; the parts keep their pose.</summary>
    public void Stop()
    {
        _playing = null;
        _bound = null;
    }

    /// <summary>Advances by a delta (seconds times <see cref="Speed"/>): poses and events; a finished clip stops.</summary>
    public void Sample(float deltaTime)
    {
        if (_playing is not { } clip || !IsAlive) return;
        float before = _time;
        _time += deltaTime * Speed;
        ClipPlayback.Pose(clip, _bound!, _time, 1f);
        ClipPlayback.RaiseEvents(clip, before, _time, _fresh, Object);
        _fresh = false;
        if (!clip.Loop && _time >= clip.Length && ReferenceEquals(_playing, clip)) Stop();
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayAutomatically && _playing is null) Play();
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Engine.World.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Engine.World.Unregister(this);

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var c = (LegacyAnimation)base.CloneComponent();
        // The copy binds its own parts when it first plays, and starts stopped.
        c._clips = new Dictionary<string, (AnimationClip, ClipPart[]?)>(StringComparer.Ordinal);
        foreach (var (name, entry) in _clips) c._clips[name] = (entry.Clip, null);
        c._playing = null;
        c._bound = null;
        return c;
    }
}
