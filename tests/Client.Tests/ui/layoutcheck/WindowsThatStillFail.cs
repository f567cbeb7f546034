using System;
using System.Collections.Generic;
using System.Linq;
using VurGame.Shared;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>
/// The windows the layout check opens that still show something wrongly, each with the kinds of what it shows
/// (the words of <see cref="FindingKind"/>), and the windows it cannot open with sample data, each with why.
/// A mend takes its kind off a line (the check fails while a listed kind no longer shows), the last one the line.
/// </summary>
internal static class WindowsThatStillFail
{
    /// <summary>Windows not opened by the check, with the reason.</summary>
    public static readonly IReadOnlyDictionary<string, string> CannotOpen = new Dictionary<string, string>(StringComparer.Ordinal)
    {
    };

    /// <summary>Windows that still show something wrongly: the kinds, space-separated.</summary>
    public static readonly IReadOnlyDictionary<string, string> Expected = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["MiJingMainUI"] = "twice", // twice "Not yet" (MiJingMainUI/m_rectContainer/Scores/m_textBestHis) and "Not yet" (MiJingMainUI/m_rectContainer/Scores/m_textBestToday): kept, a score of 0 reads "Not yet" as asked, each under its caption ("历史最高 Best", "今日最高 Today"), which the check does not read
        ["XiangYangMainUI"] = "twice", // twice "Not yet" (Counts/m_textMyTop) and "Not yet" (Counts/m_textMyTodayTop): kept, a score of 0 reads "Not yet" as asked, each under its caption ("最高关卡 Best", "今日最高 Best Today"), which the check does not read
        ["SpiritUI/formations"] = "label-under-icon", // label-under-icon "+" (SpiritFormatCondiItem/m_imgAdd/Text) under a filled place's spirit icon: kept, the place's add ground is never changed by the place, so a spirit's icon covers it whole and the "+" shows on the empty places only
        ["SelectChapterUI"] = "cut-by-list", // cut-by-list the next m_itemChapter past the right edge of the chapter carousel: kept, the cards shrink with their distance from the centre down to half size one card width away, so the neighbours beside the centred card are meant to show in part
        ["PauseUI"] = "run-together", // run-together "地图id101" (Canvas/PauseUI/Frame/m_textMapId) at "地图id101": kept, the map-id label is asked for on desktop in exactly this form
    };

    /// <summary>Where the findings differ from the list: new kinds, kinds listed that no longer show, names that are no window.</summary>
    public static string Compare(IReadOnlyCollection<string> windows, IReadOnlyDictionary<string, List<Finding>> found)
    {
        var lines = new List<string>();
        foreach (string name in CannotOpen.Keys.Concat(Expected.Keys).Where(n => !windows.Contains(n)))
        {
            lines.Add(name + ": listed, but no declared window has this name (take it off the list)");
        }

        foreach (string name in windows)
        {
            if (CannotOpen.ContainsKey(name)) continue;
            var shown = new SortedSet<string>(found.TryGetValue(name, out List<Finding>? f) ? f.Select(static x => x.Kind) : [], StringComparer.Ordinal);
            var listed = new SortedSet<string>(Expected.TryGetValue(name, out string? kinds) ? kinds.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [], StringComparer.Ordinal);
            string[] added = shown.Except(listed).ToArray(), gone = listed.Except(shown).ToArray();
            if (added.Length > 0)
            {
                lines.Add(name + ": shows " + string.Join(", ", f!.Where(x => added.Contains(x.Kind)).Take(6).Select(static x => x.Kind + " " + x.Detail)));
            }

            if (gone.Length > 0) lines.Add(name + ": listed with " + string.Join(" ", gone) + " but reads right there now (take it off the list)");
        }

        return string.Join("\n", lines);
    }
}
