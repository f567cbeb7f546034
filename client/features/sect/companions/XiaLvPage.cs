/*
 * Fills a list of NPC items for the chosen favour tab and a text feed of talk and gift events,
 * both drawn from MenPaiDataMgr. The owning window calls Init, which selects the all tab and may
 * open the rules; the tab buttons lead straight to UpdateTab. There the NPCs are fetched, sorted
 * and bound to reused items, and the feed is rebuilt last. BindMemberProperty must have run first,
 * as it finds the item template and the tab marks used by each refresh.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// The companion tab: every NPC of the player's companion body type on one of four favour tabs, most favour first,
/// met before unmet, then by id; and the companion feed (talks and gifts). The rules open by themselves until closed once.
/// </summary>
[UILayout("ui/XiaLvPage.json")]
public sealed partial class XiaLvPage : UIWindowWidget
{
    public const int NoNpcText = 20180050;
    public const int TabText = 20180036;
    public const int RuleTitle = 20560011;
    public const int RuleContent = 20560012;
    /// <summary>
    /// Tab indexes are cast straight to XiaLvNpcTabType, so this must equal the number of its
    /// values, which run from 0 to 3.
    /// </summary>
    public const int Tabs = 4;

    private readonly List<XiaLvItem?> m_items = new();
    private readonly SceneObject?[] m_tabSelects = new SceneObject?[Tabs];
    private SceneObject? m_template;
    private XiaLvNpcTabType m_curTabType;

    public XiaLvNpcTabType CurTab => m_curTabType;

    public IReadOnlyList<XiaLvItem?> Items => m_items;

    public string FeedText => m_textFeed.Value;

    /// <summary>
    /// The zeroed entry made for an NPC without server data fails both tests and so counts as
    /// unmet.
    /// </summary>
    public static bool IsKnown(CSMenPaiNpcEntry e) => e.HaoGanDu != 0 || e.HaoGanDuLv != 0;

    protected override void BindMemberProperty()
    {
        m_template = FindChildObject("m_rectList/m_itemNpc");
        m_template?.SetActive(false);
        for (int i = 0; i < Tabs; i++)
        {
            m_tabSelects[i] = FindChildObject("Tab" + i + "/Select");
            if (FindChildComponent<Text>("Tab" + i + "/Text") is { } caption) caption.Value = GetTabTypeName((XiaLvNpcTabType)i);
            // A copy per pass is needed: the listeners would share the loop variable i and all see
            // 4 once the loop ends.
            var type = (XiaLvNpcTabType)i;
            FindChildComponent<Button>("Tab" + i)?.OnClick.AddListener(() => UpdateTab(type));
        }
    }

    public static string GetTabTypeName(XiaLvNpcTabType type) => GameAppContext.Current?.GetText(TabText + (int)type) ?? string.Empty;

    public void Init()
    {
        UpdateTab(XiaLvNpcTabType.all);
        if (!Seams.Guides.HavePassGuide(ResDef.ForceGuideType.FORCE_GUIDE_XIALV)) ShowRules();
    }

    public void UpdateTab(XiaLvNpcTabType type)
    {
        if (!DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } player) return;
        // Type 0 skips the page filter; otherwise an NPC is filed by the favour row one above its
        // level, so level 4 is judged by the InPage of row 5.
        List<CSMenPaiNpcEntry> npcs = MenPaiDataMgr.Instance.GetNpcDataBySex((int)player.BodyType, (int)type);
        // An empty tab is refused before m_curTabType changes, so the previous tab, its marks and
        // its items stay.
        if (npcs.Count == 0)
        {
            GameTips.Show(NoNpcText);
            return;
        }

        m_curTabType = type;
        for (int i = 0; i < Tabs; i++) m_tabSelects[i]?.SetActive(i == (int)type);
        SortList(npcs);
        // Must come before the binding loop, which indexes m_items up to npcs.Count.
        AdjustIconNum(m_items, npcs.Count, m_rectList, m_template);
        string open = SmallOpenName();
        for (int i = 0; i < npcs.Count; i++) m_items[i]?.Init(npcs[i], open);
        RefreshFeed();
    }

    /// <summary>Most favour first; on equal favour met before unmet; then by id.</summary>
    public static void SortList(List<CSMenPaiNpcEntry> list) => list.Sort(static (a, b) =>
    {
        int c = b.HaoGanDu.CompareTo(a.HaoGanDu);
        if (c != 0) return c;
        // Decides only when both favours are 0: an NPC at level 2 with favour 0 then precedes one
        // at level 0. The id settles what is left, as List.Sort does not keep the order of equals.
        c = IsKnown(b).CompareTo(IsKnown(a));
        return c != 0 ? c : a.MenPaiNpcID.CompareTo(b.MenPaiNpcID);
    });

    /// <summary>The name of the lowest favour level listed on the companion page.</summary>
    public static string SmallOpenName()
    {
        List<MenPaiNpcHaoGanConfig> rows = MenPaiCfgMgr.Instance.GetAllHaoGanCfgs();
        // The list is a copy, so sorting it leaves the table's own order alone.
        rows.Sort(static (a, b) => a.HaoGanDuLv.CompareTo(b.HaoGanDuLv));
        foreach (MenPaiNpcHaoGanConfig row in rows)
        {
            if (row.InPage == (byte)XiaLvNpcTabType.hyzjType) return row.HaoGanName ?? string.Empty;
        }

        return string.Empty;
    }

    private void RefreshFeed()
    {
        List<string> lines = MenPaiDataMgr.Instance.GetEventString(true);
        if (lines.Count == 0) return;
        m_textFeed.Value = string.Join("\n", lines);
        // Read after the text is set, because the height depends on the joined lines; the scroll
        // position follows the resize, being relative to the content's size.
        float height = m_textFeed.PreferredHeight;
        m_rectFeed.SizeDelta = new System.Numerics.Vector2(m_rectFeed.SizeDelta.X, height);
        if (m_textFeed.Rect is { } rect) rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, height);
        m_scrollFeed.NormalizedPosition = new System.Numerics.Vector2(m_scrollFeed.NormalizedPosition.X, 0f);
    }

    /// <summary>
    /// Used by Init and by the rule button alike, so the callback marks the guide as passed
    /// whichever way the rules were opened.
    /// </summary>
    private void ShowRules() => UIMgr?.ShowWindow<CommonRuleUI>()?.InitInfo(RuleTitle, RuleContent, static () => Seams.Guides.PassGuide(ResDef.ForceGuideType.FORCE_GUIDE_XIALV));

    private void OnClickRuleBtn() => ShowRules();
}
