using System.Collections.Generic;
using System.Globalization;

namespace VurGame.UI;

/// <summary>
/// PERF: texts that list cells write again and again (counts, prices, "x5", a name in its quality colour), each made
/// once and then handed out, so that a row scrolled into view allocates nothing.
/// </summary>
public static class UITextCache
{
    /// <summary>Numbers from 0 below this keep their texts; others are made each time.</summary>
    public const int SmallNumbers = 10_000;

    /// <summary>At most this many coloured names are kept; the cache starts afresh past it.</summary>
    public const int MaxColoredNames = 4_096;

    /// <summary>At most this many formatted table texts are kept; the cache starts afresh past it.</summary>
    public const int MaxFormatted = 4_096;

    private static readonly string?[] s_numbers = new string?[SmallNumbers];
    private static readonly string?[] s_times = new string?[SmallNumbers];
    private static readonly string?[] s_levels = new string?[SmallNumbers];
    // Per thread: clients of tests run side by side on threads of their own (the number arrays only ever take equal texts).
    [System.ThreadStatic]
    private static Dictionary<(string Name, string Color), string>? s_colored;
    [System.ThreadStatic]
    private static Dictionary<FormatKey, string>? s_formatted;
    [System.ThreadStatic]
    private static Dictionary<long, string>? s_largeNumbers;

    /// <summary>At most this many larger numbers' texts are kept; the cache starts afresh past it.</summary>
    public const int MaxLargeNumbers = 4_096;

    /// <summary>The number in invariant digits.</summary>
    public static string Number(long n)
    {
        if (n is >= 0 and < SmallNumbers) return s_numbers[n] ??= n.ToString(CultureInfo.InvariantCulture);
        // Prices and amounts past the small numbers (a gold pack's 50000) are kept by value.
        Dictionary<long, string> kept = s_largeNumbers ??= new Dictionary<long, string>();
        if (kept.TryGetValue(n, out string? text)) return text;
        if (kept.Count >= MaxLargeNumbers) kept.Clear();
        text = n.ToString(CultureInfo.InvariantCulture);
        kept[n] = text;
        return text;
    }

    /// <summary>The count as "x" and the number.</summary>
    public static string Times(long n)
        => n is >= 0 and < SmallNumbers ? s_times[n] ??= Format(n) : Format(n);

    /// <summary>The level as "Lv." and the number.</summary>
    public static string Level(long n)
        => n is >= 0 and < SmallNumbers ? s_levels[n] ??= "Lv." + n.ToString(CultureInfo.InvariantCulture) : "Lv." + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name in its quality's colour tag, as <see cref="UICommonCfg.GetColorDesc"/> writes it (keyed by the colour's text, so new texts give new names).</summary>
    public static string ColoredName(string name, int quality)
    {
        string color = UICommonCfg.GetColorText(quality);
        Dictionary<(string Name, string Color), string> kept = s_colored ??= new Dictionary<(string Name, string Color), string>();
        if (kept.TryGetValue((name, color), out string? text)) return text;
        if (kept.Count >= MaxColoredNames) kept.Clear();
        text = UICommonCfg.GetColorDesc(name, quality);
        kept[(name, color)] = text;
        return text;
    }

    /// <summary>
    /// The table text of an id formatted with one argument, as the text source makes it; kept by the id, the text's
    /// template and the argument, so a changed table (another language) gives new texts.
    /// </summary>
    public static string Formatted(IUITextSource texts, int id, string arg)
    {
        var key = new FormatKey(id, texts.GetText(id), arg, 0);
        if (Kept().TryGetValue(key, out string? text)) return text;
        return Keep(key, texts.GetText(id, new object?[] { arg }));
    }

    /// <summary>The table text of an id formatted with one number, kept as <see cref="Formatted(IUITextSource, int, string)"/> keeps its texts.</summary>
    public static string Formatted(VurGame.Config.TextConfigMgr texts, int id, int arg)
    {
        var key = new FormatKey(id, texts.GetText(id), null, arg);
        if (Kept().TryGetValue(key, out string? text)) return text;
        return Keep(key, texts.GetText(id, arg));
    }

    private static Dictionary<FormatKey, string> Kept() => s_formatted ??= new Dictionary<FormatKey, string>();

    private static string Keep(FormatKey key, string text)
    {
        Dictionary<FormatKey, string> kept = Kept();
        if (kept.Count >= MaxFormatted) kept.Clear();
        kept[key] = text;
        return text;
    }

    private readonly record struct FormatKey(int Id, string Template, string? Text, long Number);

    private static string Format(long n) => string.Format(CultureInfo.InvariantCulture, "x{0}", n);
}
