/*
 * Decodes clips into Raylib sounds or music streams and plays them in three ways: effects on the
 * sound itself, voices on aliases of it, and one music stream at a time. Load wraps the native
 * handle in a clip, and the play methods test that handle's type, so a clip of the wrong kind is
 * ignored. Update must run regularly while music plays, because it refills the stream's buffers.
 * Dispose releases what Load and StartVoice created and closes the audio device.
 */
using Engine.Audio;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>Effect sounds and one music stream on Raylib's audio device.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<string> _tempFiles = new();
    /// <summary>
    /// Boxed Sound and Music values, kept so that Dispose can unload each by its type.
    /// </summary>
    private readonly List<object> _loaded = new();
    private Music? _music;

    public bool IsMusicPlaying => _music is { } m && Raylib_cs.Raylib.IsMusicStreamPlaying(m);

    public AudioClip? Load(string name, byte[] bytes, bool streamed)
    {
        // Lower-cased, so "Theme.OGG" gives ".ogg"; Raylib picks the decoder by this extension.
        string ext = Path.GetExtension(name).ToLowerInvariant();
        if (ext is not (".ogg" or ".wav" or ".mp3")) return null;
        if (streamed)
        {
            // Music streams read their file while playing: keep a private copy on disk.
            string tmp = Path.Combine(Path.GetTempPath(), "wuxia-music-" + Guid.NewGuid().ToString("N") + ext);
            File.WriteAllBytes(tmp, bytes);
            // Listed before the stream is validated, so the file of a rejected stream is deleted
            // in Dispose too.
            _tempFiles.Add(tmp);
            Music m = Raylib_cs.Raylib.LoadMusicStream(tmp);
            if (!Raylib_cs.Raylib.IsMusicValid(m)) return null;
            _loaded.Add(m);
            return new AudioClip(name, m);
        }

        Wave w = Raylib_cs.Raylib.LoadWaveFromMemory(ext, bytes);
        Sound s = Raylib_cs.Raylib.LoadSoundFromWave(w);
        Raylib_cs.Raylib.UnloadWave(w);
        if (!Raylib_cs.Raylib.IsSoundValid(s)) return null;
        _loaded.Add(s);
        return new AudioClip(name, s);
    }

    public void PlayEffect(AudioClip clip, float volume)
    {
        if (clip.Handle is not Sound s) return;
        Raylib_cs.Raylib.SetSoundVolume(s, volume);
        Raylib_cs.Raylib.PlaySound(s);
    }

    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        if (clip.Handle is not Music m) return;
        StopMusic();
        // Music is a struct: the flag is set on this copy, which _music then keeps for Update; the
        // clip's own handle stays unchanged.
        m.Looping = loop;
        Raylib_cs.Raylib.SetMusicVolume(m, volume);
        Raylib_cs.Raylib.PlayMusicStream(m);
        _music = m;
    }

    public void StopMusic()
    {
        if (_music is { } m) Raylib_cs.Raylib.StopMusicStream(m);
        _music = null;
    }

    public void SetMusicVolume(float volume)
    {
        if (_music is { } m) Raylib_cs.Raylib.SetMusicVolume(m, volume);
    }

    public void Update()
    {
        if (_music is { } m) Raylib_cs.Raylib.UpdateMusicStream(m);
    }

    private readonly Dictionary<int, Sound> _voices = new();
    private int _nextVoice;

    /// <summary>
    /// An alias shares the clip's samples but has its own playback state, so one clip can sound
    /// several times at once. Ids count up from 1; 0 means the clip was no sound.
    /// </summary>
    public int StartVoice(AudioClip clip, float volume)
    {
        if (clip.Handle is not Sound s) return 0;
        Sound alias = Raylib_cs.Raylib.LoadSoundAlias(s);
        Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        Raylib_cs.Raylib.PlaySound(alias);
        int id = ++_nextVoice;
        _voices[id] = alias;
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Sound s)) Raylib_cs.Raylib.SetSoundVolume(s, volume);
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out Sound s)) return;
        Raylib_cs.Raylib.StopSound(s);
        Raylib_cs.Raylib.UnloadSoundAlias(s);
    }

    /// <summary>
    /// Asking also cleans up: a voice found finished is removed and its alias unloaded, after which
    /// its id is unknown.
    /// </summary>
    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out Sound s)) return false;
        if (Raylib_cs.Raylib.IsSoundPlaying(s)) return true;
        _voices.Remove(voice);
        Raylib_cs.Raylib.UnloadSoundAlias(s);
        return false;
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they share.
        foreach (Sound s in _voices.Values)
        {
            Raylib_cs.Raylib.StopSound(s);
            Raylib_cs.Raylib.UnloadSoundAlias(s);
        }

        _voices.Clear();
        StopMusic();
        foreach (object o in _loaded)
        {
            if (o is Sound s) Raylib_cs.Raylib.UnloadSound(s);
            else if (o is Music m) Raylib_cs.Raylib.UnloadMusicStream(m);
        }

        _loaded.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        // Deleted only after the streams reading them are unloaded; an IOException on one file
        // does not stop the rest.
        foreach (string f in _tempFiles)
        {
            try { File.Delete(f); }
            catch (IOException) { }
        }
    }
}
