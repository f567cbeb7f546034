using System;
using System.Diagnostics.CodeAnalysis;
using Engine.Audio;

namespace VurGame.Audio;

/// <summary>What the audio manager needs of the engine and resources: clips, the mixer, sources, listener.</summary>
public interface IAudioAssets
{
    /// <summary>Loads a clip; the callback comes later on the main thread, null when it cannot be loaded.</summary>
    void LoadClipAsync(string path, BAsyncOper oper, Action<AudioClip?> onLoaded);

    /// <summary>A clip loaded before and kept, handed over at once; false when it must be loaded.</summary>
    bool TryGetLoadedClip(string path, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        return false;
    }

    /// <summary>Loads and decodes a clip now (a level's start), so that its first play finds it loaded.</summary>
    void PreloadClip(string path)
    {
    }

    /// <summary>Whether a load of this clip failed before: it is not asked for again.</summary>
    bool HasFailed(string path) => false;

    /// <summary>The mixer asset, or null when it cannot be loaded.</summary>
    AudioMixer? LoadMixer(string path);

    /// <summary>Makes a sound source.</summary>
    AudioSource CreateSource();

    /// <summary>Makes ahead what <paramref name="count"/> sources asked for later need; nothing by default.</summary>
    void ReserveSources(int count)
    {
    }

    /// <summary>Stops and destroys a source.</summary>
    void DestroySource(AudioSource source);

    /// <summary>Creates the listener and the parent of all sources when absent.</summary>
    void CreateListenerAndRoot();
}
