using System;
using System.Globalization;

namespace VurGame.App;

/// <summary>Appends texts and figures to a span of characters; once one does not fit, <see cref="Fits"/> stays false.</summary>
public ref struct CharWriter(Span<char> destination)
{
    private readonly Span<char> m_destination = destination;

    public int Length { get; private set; }

    public bool Fits { get; private set; } = true;

    public void Add(string? text)
    {
        if (Fits && !string.IsNullOrEmpty(text))
        {
            Fits = text.TryCopyTo(m_destination[Length..]);
            if (Fits) Length += text.Length;
        }
    }

    /// <summary>A figure with at least two digits ("D2").</summary>
    public void D2(long value) => Figure(value, "D2");

    /// <summary>A figure as it is.</summary>
    public void Num(long value) => Figure(value, default);

    private void Figure(long value, ReadOnlySpan<char> format)
    {
        if (Fits)
        {
            Fits = value.TryFormat(m_destination[Length..], out int n, format, CultureInfo.InvariantCulture);
            if (Fits) Length += n;
        }
    }
}
