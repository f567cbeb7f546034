using Engine.Content;
using Engine.Core;

namespace Engine.Audio;

/// <summary>Music and effect sounds loaded from content, played on the backend's device.</summary>
public sealed class AudioSystem
{
    private readonly IAudioDevice _device;
    private readonly ContentStore _content;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = new();
    // PERF: destroyed sources are kept, set back to new, for the next one asked for (a click's sound asks each time).
    private readonly ObjectPool<AudioSource> _freeSources;
    private const int MaxFreeSources = 64;

    internal AudioSystem(IAudioDevice device, ContentStore content)
    {
        _device = device;
        _content = content;
        _freeSources = new ObjectPool<AudioSource>(MaxFreeSources, () => new AudioSource(this), onGive: static s => s.ResetAsNew());
    }

    /// <summary>The device in use.</summary>
    public IAudioDevice Device => _device;

    /// <summary>Loads (once) a clip from a content path; absent when missing or undecodable.</summary>
    public AudioClip? Load(string path, bool streamed = false)
    {
        if (_clips.TryGetValue(path, out AudioClip? clip)) return clip;
        byte[]? bytes = _content.ReadBytes(path);
        if (bytes is null) return null;
        clip = _device.Load(path, bytes, streamed);
        if (clip is not null) _clips[path] = clip;
        return clip;
    }

    /// <summary>Decodes (once per name) a clip from file bytes already read; absent when undecodable.</summary>
    public AudioClip? Decode(string name, byte[] bytes)
    {
        if (_clips.TryGetValue(name, out AudioClip? clip)) return clip;
        clip = _device.Load(name, bytes, false);
        if (clip is not null) _clips[name] = clip;
        return clip;
    }

    /// <summary>Plays an effect sound.</summary>
    public void PlayEffect(AudioClip? clip, float volume = 1f)
    {
        if (clip is not null) _device.PlayEffect(clip, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Plays music (streamed), replacing the current music.</summary>
    public void PlayMusic(AudioClip? clip, float volume = 1f, bool loop = true)
    {
        if (clip is not null) _device.PlayMusic(clip, Math.Clamp(volume, 0f, 1f), loop);
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic() => _device.StopMusic();

    /// <summary>Makes a source as new; it lives until <see cref="DestroySource"/>.</summary>
    public AudioSource CreateSource()
    {
        AudioSource source = _freeSources.Take();
        _sources.Add(source);
        return source;
    }

    /// <summary>
    /// Makes ahead idle sources until <paramref name="count"/> wait (at most the kept limit), and room to list as many
    /// more alive: that many sources asked for later make nothing.
    /// </summary>
    public void ReserveSources(int count)
    {
        count = Math.Min(count, MaxFreeSources);
        _sources.EnsureCapacity(_sources.Count + count);
        _freeSources.Reserve(count);
    }

    /// <summary>Stops a source and forgets it; its holder must not use it again.</summary>
    public void DestroySource(AudioSource source)
    {
        source.Stop();
        if (!_sources.Remove(source)) return;
        _freeSources.Give(source);
    }

    /// <summary>Sources alive now.</summary>
    public int SourceCount => _sources.Count;

    internal void Update()
    {
        foreach (AudioSource s in _sources) s.Update();
        _device.Update();
    }
}
