using System.Collections.Generic;
using System.Globalization;
using VurGame.App;

namespace VurGame.Features.Items;

/// <summary>
/// PERF: the texts an item slot shows again and again (its object name, count and level texts, star counts), each made
/// once per value and text source, so that a scrolled list fills the slots coming into view without allocating.
/// Kept per thread: each running game owns its windows' thread, and two games in one process (tests) must not share
/// a dictionary being filled.
/// </summary>
public static class ItemSlotTexts
{
    [System.ThreadStatic] private static Dictionary<uint, string>? s_names;
    [System.ThreadStatic] private static Dictionary<uint, string>? s_counts;
    [System.ThreadStatic] private static Dictionary<uint, string>? s_levels;
    [System.ThreadStatic] private static Dictionary<uint, string>? s_numbers;
    [System.ThreadStatic] private static object? s_texts;

    /// <summary>"EquipItem[id]", the object name of a slot showing an item id.</summary>
    public static string ObjectName(uint itemId) => Kept(s_names ??= new(), itemId, static id => string.Format(CultureInfo.InvariantCulture, "EquipItem[{0}]", id));

    /// <summary>"X" and the count in thousands format from 2 on, else "LV." and a level that is not 0, else nothing.</summary>
    public static string CountText(uint count, uint level)
    {
        // The thousands format is the running game's texts': a new text source makes the counts again.
        object? texts = GameAppContext.Current?.Texts;
        if (!ReferenceEquals(texts, s_texts))
        {
            s_texts = texts;
            s_counts?.Clear();
        }

        if (count >= 2)
        {
            return Kept(s_counts ??= new(), count, static c => "X" + (GameAppContext.Current?.Texts?.GetThousandFormatStr(c) ?? c.ToString(CultureInfo.InvariantCulture)));
        }

        return level != 0 ? Kept(s_levels ??= new(), level, static l => "LV." + l.ToString(CultureInfo.InvariantCulture)) : string.Empty;
    }

    /// <summary>A number in the invariant digits.</summary>
    public static string Number(uint value) => Kept(s_numbers ??= new(), value, static v => v.ToString(CultureInfo.InvariantCulture));

    private static string Kept(Dictionary<uint, string> cache, uint key, System.Func<uint, string> make)
    {
        if (!cache.TryGetValue(key, out string? text))
        {
            text = make(key);
            cache[key] = text;
        }

        return text;
    }
}
