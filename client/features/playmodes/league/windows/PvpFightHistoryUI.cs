/*
 * Shows the player's league totals and recent battles from the statistics held by PvpDataMgr.
 * PvpFightHistoryUI reads them once in OnCreate, writes the four totals, then makes one
 * PvpFightHistoryUIItem per stored battle. It neither requests data nor listens for changes, so
 * the statistics have to be there before the window opens.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The league statistics and recent battles, filled once at opening.</summary>
[UILayout("ui/PvpFightHistoryUI.json")]
public sealed partial class PvpFightHistoryUI : UIWindow
{
    private readonly List<PvpFightHistoryUIItem?> m_items = new();

    public IReadOnlyList<PvpFightHistoryUIItem?> Items => m_items;

    public bool NoData => m_goNoData.ActiveSelf;

    protected override void OnCreate()
    {
        // Without statistics the method ends here, leaving labels, rows and the no-data node as
        // the layout has them.
        if (PvpDataMgr.Instance.GetPvpNotifyStatisticData() is not CSPvpNotifyStatisticData stats)
        {
            return;
        }

        m_textFirstNum.Value = stats.Rank1stCnt.ToString(CultureInfo.InvariantCulture);
        m_textWinNum.Value = stats.WinCnt.ToString(CultureInfo.InvariantCulture);
        m_textAllSkillNum.Value = stats.KillCnt.ToString(CultureInfo.InvariantCulture);
        m_textMostWineNum.Value = stats.MaxCumuWin.ToString(CultureInfo.InvariantCulture);
        // The count arrives separately from the array, so it is held within the array's length: a
        // count of 12 with 10 slots gives 10 rows, and a negative count gives none.
        int count = System.Math.Clamp(stats.HisBattleDataCnt, 0, stats.HisBattleDataList.Length);
        AdjustIconNum(m_items, count, m_tfContent, FindChildObject("Frame/m_tfContent/m_itemHistory"));
        for (int i = 0; i < count; i++) m_items[i]?.SetValue(stats.HisBattleDataList[i]);
        m_goNoData.SetActive(stats.HisBattleDataCnt < 1);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One past battle: medal or place, kills, deaths, the score before and its change.</summary>
[UILayout("ui/PvpFightHistoryUI.json", "Frame/m_tfContent/m_itemHistory")]
public sealed partial class PvpFightHistoryUIItem : UIEventItem<PvpFightHistoryUIItem>
{
    public string ScoreText => m_textJiFen.Value;

    public bool Medal => m_imgRankQs.Object.ActiveSelf;

    /// <summary>
    /// The number label is filled for medal places too, so the visibility of its image decides
    /// whether a place is reported.
    /// </summary>
    public string Place => m_imgRankNormal.Object.ActiveSelf ? m_textRankNum.Value : string.Empty;

    public void SetValue(CsPvpHisBattleDataEntry e)
    {
        // Places up to 3 show a medal sprite and places from 4 show the number; the two tests are
        // exact opposites, so one image is always on and the other off.
        m_imgRankQs.Object.SetActive(e.Rank < 4);
        if (e.Rank < 4) UICommonCfg.SetSprite(m_imgRankQs, UICommonCfg.GetRankImg(e.Rank));
        m_imgRankNormal.Object.SetActive(e.Rank > 3);
        m_textRankNum.Value = e.Rank.ToString(CultureInfo.InvariantCulture);
        m_textSkillCount.Value = e.KillCnt.ToString(CultureInfo.InvariantCulture);
        m_textDiedCount.Value = e.DiedCnt.ToString(CultureInfo.InvariantCulture);
        // The score before the battle is worked back from the result: a final 1200 with a change
        // of 25 passes 1175 and 25.
        m_textJiFen.Value = PvpBattleResultUI.ScoreText(unchecked(e.Score - e.ScoreDelta), e.ScoreDelta);
    }
}
