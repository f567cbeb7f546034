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
        ["ChatVoiceUI"] = "white-square", // white-square bkg/m_goRecord/m_goRecordAnim/Wave3 disc [367,442 43x86]: the recording wave is the placeholder disc
        ["EquipDecomposeUI"] = "twice", // twice "None" (m_rectContainer/m_goChoose/m_ddPinJie/Label) and "None" (m_rectContainer/m_goChoose/m_ddQuality/m_textQuality): kept, both filters open on their "None" option as asked, each told apart by its caption beside it ("品阶 Grade", "品质 Quality"), which the check does not read
        ["EquipDecomposeUI/after"] = "twice", // twice: as the window itself, kept for the same reason
        ["ExchangeMainUI"] = "white-square", // white-square ExchangeMainUI/bkg/m_rectBanner/ExchangeBankBannerItem panel [36,193 504x135]: the bank banner shows no picture
        ["MenPaiEncouterUI"] = "white-square", // white-square Canvas/MenPaiEncouterUI/bkg/m_imgNpc disc [41,310 135x135] (and 2 more: the options' cost icons)
        ["MenPaiNpcGiftUI"] = "white-square", // white-square Canvas/MenPaiNpcGiftUI/bkg/m_imgIcon disc [77,274 117x117] (and 1 more: m_imgHaoGan)
        ["MenPaiNpcTalkUI"] = "white-square", // white-square Canvas/MenPaiNpcTalkUI/bkg/m_imgIcon disc [68,148 135x135] (and 6 more: m_imgHaoGan, the function buttons' icons)
        ["MiJingMainUI"] = "twice", // twice "None" (MiJingMainUI/m_rectContainer/Scores/m_textBestHis) and "None" (MiJingMainUI/m_rectContainer/Scores/m_textBestToday): kept, a score of 0 reads "None" as asked, each under its caption ("历史最高 Best", "今日最高 Today"), which the check does not read
        ["PauseUI"] = "run-together", // run-together "地图id101" (Canvas/PauseUI/Frame/m_textMapId) at "地图id101": kept, the map-id label is asked for on desktop in exactly this form
        ["PvpMatchTipUI"] = "white-square", // white-square Root/m_tfMatchingNode/m_btnShowState/m_imgBtnState panel [130,390 29x29]: the state arrow shows as a white square
        ["SelectChapterUI"] = "label-under-icon", // label-under-icon "普通 Normal" (m_itemNormal/Text) under m_itemNormal/Selected [41,834 153x58], which shows its own label over it: the selected state hides the plain one, read as a label under a frame
        ["SnatchTreasureUI"] = "white-square", // white-square SnatchTreasureUI/m_rectContainer/bkg/m_imgTitle panel [153,73 270x58] (and 2 more: m_imgTicket, m_imgFetch)
        ["WealthActUI"] = "white-square", // white-square bkg/m_btnBuy/Cost/m_imgCost panel [239,794 23x23]: the price shows no currency icon
        ["ZhaoCaiChanceUI"] = "white-square", // white-square ZhaoCaiChanceUI/bkg/m_btnArrow/m_imgArrow panel [387,273 29x29]: the arrow shows as a white square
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
