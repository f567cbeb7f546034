namespace Engine.Text;

/// <summary>A TrueType font loaded from content: its bytes (for the backend's glyph atlases) and its metrics (for layout).</summary>
public sealed class FontAsset
{
    private FontAsset(string name, byte[] bytes, TrueTypeMetrics metrics)
    {
        Name = name;
        Bytes = bytes;
        Metrics = metrics;
    }

    /// <summary>Font name (its content path).</summary>
    public string Name { get; }

    /// <summary>The TrueType file.</summary>
    public byte[] Bytes { get; }

    /// <summary>Metrics for layout.</summary>
    public TrueTypeMetrics Metrics { get; }

    /// <summary>Makes a font from TrueType bytes; absent when they cannot be read.</summary>
    public static FontAsset? FromBytes(string name, byte[] bytes)
    {
        TrueTypeMetrics? m = TrueTypeMetrics.TryRead(bytes);
        return m is null ? null : new FontAsset(name, bytes, m);
    }

    /// <summary>Advance of a code point in pixels at a pixel size.</summary>
    public float Advance(int codepoint, float size) => Metrics.AdvanceWidth(codepoint) * Metrics.ScaleForPixelHeight(size);

    /// <summary>Height of one line in pixels at a pixel size (ascent to descent plus the line gap).</summary>
    public float LineHeight(float size) => (Metrics.Ascent - Metrics.Descent + Metrics.LineGap) * Metrics.ScaleForPixelHeight(size);
}
