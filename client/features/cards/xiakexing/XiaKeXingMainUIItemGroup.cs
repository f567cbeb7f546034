/*
 * Draws one pass level as a row that can be filled again and again. BindMemberProperty creates the
 * two slot widgets once; each SetData call then rewrites the slots, the badge and the
 * current-level marks for its entry. What a slot shows and what a tap on it does is decided in the
 * slot itself.
 */
using Engine.UI.Controls;
using net;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>One pass level's row: the token award left (the token itself on level 1), the normal award right, the level badge.</summary>
[UILayout("ui/XiaKeXingMainUI.json", "m_rectRoot/m_scrollView/Viewport/m_goItem")]
public sealed partial class XiaKeXingMainUIItemGroup : UILoopItemWidget
{
    private XiaKeXingMainUIItem? m_left;
    private XiaKeXingMainUIItem? m_right;

    public CSXiaKeXingConfigEntry? Entry { get; private set; }

    public XiaKeXingMainUIItem? Left => m_left;

    public XiaKeXingMainUIItem? Right => m_right;

    public string LevelText => m_textLevel.Value;

    /// <summary>Whether the row is the player's level: badge, marker and light.</summary>
    public bool IsCurrent => m_imgLevel.Enabled && m_goMarker.ActiveSelf && m_goLight.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_left = CreateWidgetByType<XiaKeXingMainUIItem>(m_tfLeft);
        m_right = CreateWidgetByType<XiaKeXingMainUIItem>(m_tfRight);
        m_left?.EnableDefaultAni(false);
        m_right?.EnableDefaultAni(false);
    }

    public void SetData(CSXiaKeXingConfigEntry entry, ScrollView scrollRect)
    {
        Entry = entry;
        // On level 1 the left slot goes to the token purchase, so that entry's own token award is
        // not passed to it.
        SetItemData(true, entry, entry.XiaKeLevel == 1);
        SetItemData(false, entry, false);
        // Equal, not reached: with the player at level 5, row 5 is marked and rows 1 to 4 are not.
        bool current = entry.XiaKeLevel == XiaKeXingDataMgr.Instance.GetSelfXiaKeXingLv();
        m_imgLevel.Enabled = current;
        m_goMarker.SetActive(current);
        m_goLight.SetActive(current);
        m_textLevel.Value = UITextCache.Number(entry.XiaKeLevel);
        m_left?.SetScrollRect(scrollRect);
        m_right?.SetScrollRect(scrollRect);
    }

    public void SetItemData(bool left, CSXiaKeXingConfigEntry entry, bool special)
    {
        XiaKeXingMainUIItem? slot = left ? m_left : m_right;
        if (slot is null) return;
        // SetSpecial takes no entry, so the level and side matter only in the other branch.
        if (special) slot.SetSpecial();
        else slot.SetData(entry, left ? XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI : XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL);
    }
}
