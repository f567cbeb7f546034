using System;
using System.Globalization;

namespace VurGame.Host;

/// <summary>
/// The frame-rate panel's line composed in a buffer of its own and kept as characters: a string only when the line is
/// read. PERF: the panel measures twice a second in development builds and draws its label from the characters.
/// </summary>
internal sealed class FpsLineText
{
    private static readonly string[] s_rateFormats = ["f0", "f1", "f2", "f3", "f4", "f5", "f6", "f7", "f8", "f9", "f10"];

    private readonly char[] m_buffer = new char[512];
    private int m_length;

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
        if (text.SequenceEqual(m_shown.AsSpan(0, m_shownLength))) return;
        text.CopyTo(m_shown);
        m_shownLength = m_length;
        m_line = null;
        m_labelQuality = -1;
    }

    /// <summary>The line composed last, made a string when read; the same string while the text stays the same.</summary>
    public string Line => m_line ??= new string(m_shown, 0, m_shownLength);

    /// <summary>
    /// The drawn label for this quality (the line, "/" and the quality) as characters, composed again only when the
    /// line or the quality changed. PERF: the panel draws it without a string.
    /// </summary>
    public ReadOnlySpan<char> LabelOf(int quality)
    {
        if (quality != m_labelQuality)
        {
            m_shown.AsSpan(0, m_shownLength).CopyTo(m_label);
            m_label[m_shownLength] = '/';
            quality.TryFormat(m_label.AsSpan(m_shownLength + 1), out int n, default, CultureInfo.InvariantCulture);
            m_labelLength = m_shownLength + 1 + n;
            m_labelQuality = quality;
        }

        return m_label.AsSpan(0, m_labelLength);
    }

    private readonly char[] m_shown = new char[512];
    private readonly char[] m_label = new char[512 + 12];
    private int m_shownLength;
    private int m_labelLength;
    private string? m_line;
}
