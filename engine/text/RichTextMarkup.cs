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
    private static char[]? t_plain;

    [ThreadStatic]
    private static Stack<Color32>? t_stack;

    /// <summary>
    /// As <see cref="Strip(string, List{Color32?})"/>, keeping each tagged text's result: PERF: list cells that show a
    /// few coloured names in turn allocate nothing once each name was seen.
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
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(colors);
        // PERF: a text without tags is its own plain text (numbers and labels changing every frame allocate nothing).
        if (!HasTags(text))
        {
            colors.Clear();
            for (int k = 0; k < text.Length;)
            {
                Rune.DecodeFromUtf16(text.AsSpan(k), out _, out int used);
                colors.Add(null);
                k += used;
            }

            return text;
        }

        // PERF: the characters and the colour stack are kept per thread; only the plain text is new.
        char[] plain = t_plain ??= new char[Math.Max(64, text.Length)];
        if (plain.Length < text.Length) plain = t_plain = new char[text.Length];
        int n = Strip(text, plain, colors);
        return new string(plain, 0, n);
    }

    /// <summary>Whether a text holds a colour or size tag (a text without one is its own plain text).</summary>
    public static bool HasTags(ReadOnlySpan<char> text) =>
        text.IndexOf("<color=", StringComparison.Ordinal) >= 0 || text.IndexOf("<size=", StringComparison.Ordinal) >= 0;

    /// <summary>
    /// As <see cref="Strip(string, List{Color32?})"/>, from characters into characters: the plain text's length is
    /// returned. <paramref name="plain"/> needs room for the whole text (the plain text is never longer).
    /// </summary>
    public static int Strip(ReadOnlySpan<char> text, Span<char> plain, List<Color32?> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (plain.Length < text.Length) throw new ArgumentException("the plain text needs room for the whole text", nameof(plain));
        colors.Clear();
        Stack<Color32> stack = t_stack ??= new Stack<Color32>();
        stack.Clear();
        int sizes = 0;
        int i = 0, n = 0;
        while (i < text.Length)
        {
            ReadOnlySpan<char> rest = text[i..];
            if (rest.StartsWith("<color=", StringComparison.Ordinal))
            {
                int close = rest.IndexOf('>');
                if (close > 0 && TryColor(rest[7..close], out Color32 c))
                {
                    stack.Push(c);
                    i += close + 1;
                    continue;
                }
            }
            else if (rest.StartsWith("</color>", StringComparison.Ordinal) && stack.Count > 0)
            {
                stack.Pop();
                i += 8;
                continue;
            }
            else if (rest.StartsWith("<size=", StringComparison.Ordinal))
            {
                int close = rest.IndexOf('>');
                if (close > 6 && IsWholeNumber(rest[6..close]))
                {
                    sizes++;
                    i += close + 1;
                    continue;
                }
            }
            else if (rest.StartsWith("</size>", StringComparison.Ordinal) && sizes > 0)
            {
                sizes--;
                i += 7;
                continue;
            }

            Rune.DecodeFromUtf16(rest, out _, out int used);
            rest[..used].CopyTo(plain[n..]);
            n += used;
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
            i += used;
        }

        return n;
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
