namespace Engine.Audio;

/// <summary>A loaded sound, owned by the device that loaded it.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, object? handle)
    {
        Name = name;
        Handle = handle;
    }

    /// <summary>Clip name (its content path).</summary>
    public string Name { get; }

    internal object? Handle { get; }
}

/// <summary>Audio output of a backend: effect sounds and one music stream.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Loads a clip from file bytes (OGG or WAV); absent when the bytes cannot be decoded.</summary>
    AudioClip? Load(string name, byte[] bytes, bool streamed);

    /// <summary>Plays an effect sound once.</summary>
    void PlayEffect(AudioClip clip, float volume);

    /// <summary>Starts the music stream, replacing the previous one.</summary>
    void PlayMusic(AudioClip clip, float volume, bool loop);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>Sets the music volume 0..1.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Whether music is playing.</summary>
    bool IsMusicPlaying { get; }

    /// <summary>Feeds streams; called once per frame.</summary>
    void Update();

    /// <summary>Starts a voice of a loaded clip (several may play the same clip); answers its id.</summary>
    int StartVoice(AudioClip clip, float volume);

    /// <summary>Sets a voice's volume 0..1.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Stops a voice; unknown ids are ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Whether a voice is still sounding.</summary>
    bool IsVoicePlaying(int voice);
}

/// <summary>An audio device that plays nothing (used when no audio device can be opened).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <inheritdoc />
    public bool IsMusicPlaying { get; private set; }

    /// <inheritdoc />
    public AudioClip? Load(string name, byte[] bytes, bool streamed) => new(name, null);

    /// <inheritdoc />
    public void PlayEffect(AudioClip clip, float volume) { }

    /// <inheritdoc />
    public void PlayMusic(AudioClip clip, float volume, bool loop) => IsMusicPlaying = true;

    /// <inheritdoc />
    public void StopMusic() => IsMusicPlaying = false;

    /// <inheritdoc />
    public void SetMusicVolume(float volume) { }

    /// <inheritdoc />
    public void Update() { }

    /// <inheritdoc />
    public int StartVoice(AudioClip clip, float volume) => 0;

    /// <inheritdoc />
    public void SetVoiceVolume(int voice, float volume) { }

    /// <inheritdoc />
    public void StopVoice(int voice) { }

    /// <inheritdoc />
    public bool IsVoicePlaying(int voice) => false;

    /// <inheritdoc />
    public void Dispose() { }
}

/// <summary>Headless audio: plays nothing and records every call.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>Calls in order, e.g. "effect ui/click.wav 1".</summary>
    public List<string> Calls { get; } = new();

    /// <inheritdoc />
    public bool IsMusicPlaying { get; private set; }

    /// <inheritdoc />
    public AudioClip? Load(string name, byte[] bytes, bool streamed)
    {
        Calls.Add("load " + name);
        return new AudioClip(name, null);
    }

    /// <inheritdoc />
    public void PlayEffect(AudioClip clip, float volume) => Calls.Add(FormattableString.Invariant($"effect {clip.Name} {volume}"));

    /// <inheritdoc />
    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        IsMusicPlaying = true;
        Calls.Add(FormattableString.Invariant($"music {clip.Name} {volume} {loop}"));
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        IsMusicPlaying = false;
        Calls.Add("stop music");
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume) => Calls.Add(FormattableString.Invariant($"volume {volume}"));

    /// <inheritdoc />
    public void Update() { }

    private readonly Dictionary<int, (AudioClip Clip, float Volume)> _voices = new();
    private int _nextVoice;

    /// <summary>Voices sounding now: clip and volume by id.</summary>
    public IReadOnlyDictionary<int, (AudioClip Clip, float Volume)> Voices => _voices;

    /// <summary>Ends every sounding voice whose clip is <paramref name="name"/>, as if its clip ran out.</summary>
    public void EndVoices(string name)
    {
        foreach (int id in _voices.Where(v => v.Value.Clip.Name == name).Select(v => v.Key).ToList()) _voices.Remove(id);
    }

    /// <inheritdoc />
    public int StartVoice(AudioClip clip, float volume)
    {
        int id = ++_nextVoice;
        _voices[id] = (clip, volume);
        Calls.Add(FormattableString.Invariant($"voice {clip.Name} {volume}"));
        return id;
    }

    /// <inheritdoc />
    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = (v.Clip, volume);
    }

    /// <inheritdoc />
    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v)) Calls.Add("stop voice " + v.Clip.Name);
    }

    /// <inheritdoc />
    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    /// <inheritdoc />
    public void Dispose() { }
}
