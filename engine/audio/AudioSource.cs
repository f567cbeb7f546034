using System.Numerics;

namespace Engine.Audio;

/// <summary>A named output of the mixer that sources route into; its volume scales every source routed to it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string path) => Path = path;

    /// <summary>The group's path, e.g. "UI/Button".</summary>
    public string Path { get; }

    /// <summary>Group volume 0..1.</summary>
    public float Volume { get; set; } = 1f;
}

/// <summary>A mixer: a set of groups found by path.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();

    /// <summary>Makes a mixer with one group per path (blank lines skipped).</summary>
    public AudioMixer(IEnumerable<string> groupPaths)
    {
        foreach (string p in groupPaths)
        {
            string path = p.Trim();
            if (path.Length > 0) _groups.Add(new AudioMixerGroup(path));
        }
    }

    /// <summary>The groups in order.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Every group whose path is <paramref name="path"/>.</summary>
    public List<AudioMixerGroup> FindMatchingGroups(string path)
    {
        var found = new List<AudioMixerGroup>();
        foreach (AudioMixerGroup g in _groups)
        {
            if (string.Equals(g.Path, path, StringComparison.Ordinal)) found.Add(g);
        }

        return found;
    }
}

/// <summary>One playing voice: clip, volume, mute, loop, spatial blend, position and output group.</summary>
public sealed class AudioSource
{
    private readonly AudioSystem _system;
    private int _voice;
    private float _volume = 1f;
    private bool _mute;
    private bool _playing;

    internal AudioSource(AudioSystem system) => _system = system;

    /// <summary>The clip played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Restarts the clip when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>0 flat, 1 fully positioned.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>World position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The mixer group the voice goes through, or none.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Source volume 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silenced while true.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The volume that reaches the device: source x group, 0 when muted.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * (OutputGroup?.Volume ?? 1f);

    /// <summary>Whether the clip is playing (a looping clip plays until stopped).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing) return false;
            if (_system.Device.IsVoicePlaying(_voice)) return true;
            if (Loop && Clip is not null)
            {
                _voice = _system.Device.StartVoice(Clip, EffectiveVolume);
                return true;
            }

            _playing = false;
            return false;
        }
    }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = _system.Device.StartVoice(Clip, EffectiveVolume);
        _playing = true;
    }

    /// <summary>Stops the voice.</summary>
    public void Stop()
    {
        if (!_playing) return;
        _system.Device.StopVoice(_voice);
        _playing = false;
    }

    /// <summary>Every setting back to a new source's (the source is stopped).</summary>
    internal void ResetAsNew()
    {
        Clip = null;
        Loop = false;
        SpatialBlend = 0f;
        Position = default;
        OutputGroup = null;
        _volume = 1f;
        _mute = false;
        _voice = 0;
        _playing = false;
    }

    /// <summary>Restarts a looping clip that ended; called once per frame by the audio system.</summary>
    internal void Update() => _ = IsPlaying;

    private void ApplyVolume()
    {
        if (_playing) _system.Device.SetVoiceVolume(_voice, EffectiveVolume);
    }
}
