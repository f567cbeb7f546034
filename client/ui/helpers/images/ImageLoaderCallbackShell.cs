using System;
using Engine.Rendering;

namespace VurGame.UI;

/// <summary>What a caller of the image loader holds: answers at most once, and not after <see cref="Dispose"/> or when its condition says no.</summary>
public sealed class ImageLoaderCallbackShell : IDisposable
{
    /// <summary>A shell that will call <paramref name="callback"/> with the sprite.</summary>
    public ImageLoaderCallbackShell(Action<Sprite>? callback) => this.callback = callback;

    /// <summary>The caller's callback; none once answered or disposed.</summary>
    public Action<Sprite>? callback { get; private set; }

    /// <summary>Optional test the caller sets; when it says no, the answer is dropped.</summary>
    public Func<ImageLoaderCallbackShell, bool>? condition { get; set; }

    /// <summary>Hands the sprite to the callback once; the shell then forgets its callback in every case.</summary>
    public void OnCallback(Sprite? sprite)
    {
        Action<Sprite>? cb = callback;
        callback = null;
        if (cb is not null && sprite is not null && (condition is null || condition(this))) cb(sprite);
    }

    /// <summary>Forgets the callback without answering.</summary>
    public void Dispose() => callback = null;
}
