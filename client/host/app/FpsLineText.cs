using System;
using System.Globalization;

namespace VurGame.Host;

/// <summary>
/// The frame-rate panel's line composed in a buffer of its own: a new string only when the text differs from the one
/// shown. PERF: the panel measures twice a second in development builds; an unchanged line allocates nothing.
/// </summary>
internal sealed class FpsLineText
{
    private static readonly string[] s_rateFormats = ["f0", "f1", "f2", "f3", "f4", "f5", "f6", "f7", "f8", "f9", "f10"];

    private readonly char[] m_buffer = new char[512];
    private int m_length;

    /// <summary>The line composed last; the same string while the text stays the same.</summary>
    public string Line { get; private set; } = string.Empty;

    /// <summary>The line with the panel's quality after it, as drawn.</summary>
    public string Label { get; private set; } = string.Empty;

    private int m_labelQuality = -1;

    public void Begin() => m_length = 0;

    public FpsLineText Rate(float rate, int decimals)
    {
        string format = s_rateFormats[Math.Clamp(decimals, 0, 10)];
        if (!rate.TryFormat(m_buffer.AsSpan(m_length), out int written, format, CultureInfo.InvariantCulture)) throw new InvalidOperationException("rate too long");
        m_length += written;
        return this;
    }

    public FpsLineText Add(long value)
    {
        if (!value.TryFormat(m_buffer.AsSpan(m_length), out int written, default, CultureInfo.InvariantCulture)) throw new InvalidOperationException("line too long");
        m_length += written;
        return this;
    }

    public FpsLineText Add(bool value) => Add(value ? bool.TrueString : bool.FalseString);

    public FpsLineText Add(string text)
    {
        // A custom text longer than the buffer is cut, as no panel shows that much.
        int n = Math.Min(text.Length, m_buffer.Length - m_length);
        text.AsSpan(0, n).CopyTo(m_buffer.AsSpan(m_length));
        m_length += n;
        return this;
    }

    public FpsLineText Add(char c)
    {
        if (m_length < m_buffer.Length) m_buffer[m_length++] = c;
        return this;
    }

    /// <summary>Ends the line: <see cref="Line"/> changes only when its text did.</summary>
    public void End()
    {
        ReadOnlySpan<char> text = m_buffer.AsSpan(0, m_length);
        if (!text.SequenceEqual(Line)) Line = new string(text);
    }

    /// <summary>The drawn label for this quality, made again only when the line or the quality changed.</summary>
    public string LabelOf(int quality)
    {
        if (ReferenceEquals(m_labelLine, Line) && quality == m_labelQuality) return Label;
        (m_labelLine, m_labelQuality) = (Line, quality);
        Label = Line + "/" + quality.ToString(CultureInfo.InvariantCulture);
        return Label;
    }

    private string? m_labelLine;
}
