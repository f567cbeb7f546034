using System.Text;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// The colour tags of texts: "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" (also #RRGGBBAA and a few names), nestable. Size tags
/// ("&lt;size=40&gt;…&lt;/size&gt;") are read and dropped: their run keeps the label's size.
/// </summary>
public static class RichTextMarkup
{
    /// <summary>The most tagged texts <see cref="StripCached"/> keeps per thread; it starts afresh past it.</summary>
    public const int CachedTexts = 1024;

    // Per thread: engines of tests run side by side on threads of their own.
    [ThreadStatic]
    private static Dictionary<string, (string Plain, Color32?[] Colors)>? s_stripped;

    [ThreadStatic]
    private static StringBuilder? t_plain;

    [ThreadStatic]
    private static Stack<Color32>? t_stack;

    /// <summary>
    /// As <see cref="Strip"/>, keeping each tagged text's result: PERF: list cells that show a few coloured names in
    /// turn allocate nothing once each name was seen.
    /// </summary>
    public static string StripCached(string text, List<Color32?> colors)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(colors);
        Dictionary<string, (string Plain, Color32?[] Colors)> cache = s_stripped ??= new Dictionary<string, (string, Color32?[])>(CachedTexts, StringComparer.Ordinal);
        if (cache.TryGetValue(text, out (string Plain, Color32?[] Colors) hit))
        {
            colors.Clear();
            colors.AddRange(hit.Colors);
            return hit.Plain;
        }

        string plain = Strip(text, colors);
        // An untagged text is its own plain text: nothing to keep.
        if (ReferenceEquals(plain, text)) return plain;
        if (cache.Count >= CachedTexts) cache.Clear();
        cache[text] = (plain, colors.ToArray());
        return plain;
    }

    /// <summary>Strips the tags; the colour of each remaining code point (null where none is open) goes into <paramref name="colors"/>.</summary>
    public static string Strip(string text, List<Color32?> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        colors.Clear();
        // PERF: a text without tags is its own plain text (numbers and labels changing every frame allocate nothing).
        if (!text.Contains("<color=", StringComparison.Ordinal) && !text.Contains("<size=", StringComparison.Ordinal))
        {
            for (int k = 0; k < text.Length;)
            {
                Rune.DecodeFromUtf16(text.AsSpan(k), out _, out int used);
                colors.Add(null);
                k += used;
            }

            return text;
        }

        // PERF: the builder and the colour stack are kept per thread; only the plain text is new.
        StringBuilder plain = t_plain ??= new StringBuilder();
        Stack<Color32> stack = t_stack ??= new Stack<Color32>();
        plain.Clear();
        stack.Clear();
        int sizes = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text.AsSpan(i).StartsWith("<color=", StringComparison.Ordinal))
            {
                int close = text.IndexOf('>', i);
                if (close > 0 && TryColor(text.AsSpan(i + 7, close - i - 7), out Color32 c))
                {
                    stack.Push(c);
                    i = close + 1;
                    continue;
                }
            }
            else if (text.AsSpan(i).StartsWith("</color>", StringComparison.Ordinal) && stack.Count > 0)
            {
                stack.Pop();
                i += 8;
                continue;
            }
            else if (text.AsSpan(i).StartsWith("<size=", StringComparison.Ordinal))
            {
                int close = text.IndexOf('>', i);
                if (close > i + 6 && IsWholeNumber(text.AsSpan(i + 6, close - i - 6)))
                {
                    sizes++;
                    i = close + 1;
                    continue;
                }
            }
            else if (text.AsSpan(i).StartsWith("</size>", StringComparison.Ordinal) && sizes > 0)
            {
                sizes--;
                i += 7;
                continue;
            }

            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune r, out int used);
            plain.Append(text, i, used);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
            i += used;
        }

        return plain.ToString();
    }

    private static bool IsWholeNumber(ReadOnlySpan<char> value)
    {
        foreach (char c in value)
        {
            if (c is < '0' or > '9') return false;
        }

        return true;
    }

    /// <summary>Reads a tag colour: "#RGB…" hex of 6 or 8 digits, or one of the names red, green, blue, white, black, yellow.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color32 color)
    {
        if (Color32.TryParse(value, out color)) return true;
        color = value switch
        {
            "red" => new Color32(255, 0, 0, 255),
            "green" => new Color32(0, 128, 0, 255),
            "blue" => new Color32(0, 0, 255, 255),
            "white" => Color32.White,
            "black" => Color32.Black,
            "yellow" => new Color32(255, 255, 0, 255),
            _ => default,
        };
        return value is "red" or "green" or "blue" or "white" or "black" or "yellow";
    }
}
