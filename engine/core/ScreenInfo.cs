namespace Engine.Core;

/// <summary>Size of the drawing surface in pixels.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Raised with the new size when it changes.</summary>
    public event Action<int, int>? Resized;

    internal void Update(int width, int height)
    {
        if (width == Width && height == Height) return;
        bool first = Width == 0 && Height == 0;
        Width = width;
        Height = height;
        if (!first) Resized?.Invoke(width, height);
    }
}
