/*
 * Runs the friend window: the tabs, one page per tab and one recycled list shared by them.
 * BindMemberProperty builds all three once. After that, opening on a tab, a tab click, the delete
 * switch and the UpdateFriendData event all end in UpdateInfo, which reads the current tab's list
 * again, redraws the rows through CreateItem and fills the page. The current tab, the delete flag
 * and the held list are the state these steps share, and they must be set before the rows are
 * drawn.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The friend window: four tabs (friends, stamina, applications, black list) with their red marks, the page of the
/// current tab and a recycled list of contact rows over the held list of that tab.
/// </summary>
[UILayout("ui/FriendUI.json")]
public sealed partial class FriendUI : UIWindow
{
    public const int TitleText = 20200021;
    public const int TabTextBase = 20200000;

    // Four tabs of 140 spread across the 620 of the tab row, the outer two on the list rows' edges.
    private const float TabFirstX = 70f, TabStep = 160f;

    /// <summary>
    /// Has an entry for each tab the window shows; a tab without one gets an empty text.
    /// </summary>
    private static readonly Dictionary<FriendUITabType, int> s_emptyTexts = new()
    {
        [FriendUITabType.MyFriend] = 20200011,
        [FriendUITabType.GetTili] = 20200008,
        [FriendUITabType.ApplyList] = 20200009,
        [FriendUITabType.BlankFriend] = 20200010,
    };

    private FriendUITabType m_curTabType = FriendUITabType.MyFriend;

    // PERF: the panel covers the screen but for a strip, so the windows below are not drawn (and the mask that closes
    // the window has nothing to dim, so it is clear).
    public override bool IsFullScreen => true;
    /// <summary>
    /// The delete mode that counts: it is passed to the rows and to the friend page, and any redraw
    /// on another tab clears it.
    /// </summary>
    private bool m_showDelec;
    /// <summary>
    /// CreateItem looks rows up here by index, so the list has to be replaced before the view is
    /// told the new count.
    /// </summary>
    private List<ContactsData> m_itemList = new();
    private readonly List<SwitchTabItem> m_listType = new();
    private MyFriendPage? m_myFriendPage;
    private GetTiliPage? m_getTiliPage;
    private ApplyListPage? m_applyListPage;
    private BlankFriendPage? m_blankFriendPage;
    private UILoopListViewWidget<FriendItem>? m_list;

    public FriendUITabType CurTab => m_curTabType;

    public bool DeleteMode => m_showDelec;

    public IReadOnlyList<SwitchTabItem> Tabs => m_listType;

    public MyFriendPage? MyFriends => m_myFriendPage;

    public GetTiliPage? GetTili => m_getTiliPage;

    public ApplyListPage? Applications => m_applyListPage;

    public BlankFriendPage? BlackList => m_blankFriendPage;

    public UILoopListViewWidget<FriendItem>? List => m_list;

    /// <summary>The rows shown now, in list order.</summary>
    public List<FriendItem> ShownRows
    {
        get
        {
            // The view's item list may include rows that are inactive or were never filled; those
            // are left out, and the rest sorted because the view's order need not follow the
            // index.
            var rows = new List<FriendItem>();
            foreach (FriendItem r in m_list?.GetItemList() ?? new List<FriendItem>())
            {
                if (r.RootObject is { ActiveInHierarchy: true } && r.Data is not null) rows.Add(r);
            }

            rows.Sort(static (a, b) => a.Index.CompareTo(b.Index));
            return rows;
        }
    }

    public (bool Shown, string Text) Empty => (m_goEmpty.ActiveSelf, m_textEmpty.Value);

    protected override void BindMemberProperty()
    {
        m_textTitle.Value = UIMgr?.GetText(TitleText) ?? string.Empty;
        m_myFriendPage = CreateWidget<MyFriendPage>(m_goMyFriendPage, false);
        m_getTiliPage = CreateWidget<GetTiliPage>(m_goGetTiliPage, false);
        m_applyListPage = CreateWidget<ApplyListPage>(m_goApplyListPage, false);
        m_blankFriendPage = CreateWidget<BlankFriendPage>(m_goBlankFriendPage, false);
        m_goItem.SetActive(false);
        m_goBigItem.SetActive(false);
        m_goTab.SetActive(false);
        foreach (FriendUITabType t in Enum.GetValues<FriendUITabType>())
        {
            // OnlinePlayer has no tab here. The other values, 1 to 4, come in rising order and so
            // land at positions 0 to 3, which the "value minus 1" lookups depend on.
            if (t == FriendUITabType.OnlinePlayer) continue;
            if (CreateWidgetByTemplate<SwitchTabItem>(m_goTab, m_rectTabs, true) is not { } tab) continue;
            tab.RootObject!.Name = "Tab" + (int)t;
            // Tab 1 sits at 70, tab 3 at 70 + 160 × 2 = 390 and tab 4 at 550.
            if (tab.RootObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(TabFirstX + TabStep * ((int)t - 1), 0);
            tab.UpdateTabName(UIMgr?.GetText(TabTextBase + (int)t) ?? string.Empty);
            tab.BindClickEvent(OnTabClick, t);
            tab.SetRedNote(false);
            m_listType.Add(tab);
        }

        m_list = CreateWidget<UILoopListViewWidget<FriendItem>>(m_scrollList.Object);
        // Starts with no rows; UpdateInfo sets the real count once a tab is chosen.
        m_list?.LoopRectView.InitListView(0, CreateItem);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFriendUI_Event.UpdateFriendData, UpdateInfo);
        AddUIEvent<bool>(IFriendUI_Event.UpdateApplyRedNote, show => UpdateRedNote(FriendUITabType.ApplyList, show));
        AddUIEvent<bool>(IFriendUI_Event.UpdateGetTiLiRedNote, show => UpdateRedNote(FriendUITabType.GetTili, show));
    }

    /// <summary>Opens on a tab, redraws and asks the red points (raising the tab events).</summary>
    public void Init(FriendUITabType tabType)
    {
        m_curTabType = tabType;
        UpdateInfo();
        // Comes after the redraw; the events it raises reach UpdateRedNote through the handlers
        // set in RegisterEvent.
        FriendMgr.Instance.CheckAllRedNote(true);
    }

    /// <summary>A tab's red mark, on the tab at index value − 1.</summary>
    public void UpdateRedNote(FriendUITabType tabType, bool show)
    {
        // ApplyList (3) maps to position 2. OnlinePlayer (5) gives 4, beyond the four tabs, and is
        // ignored.
        int at = (int)tabType - 1;
        if (at >= 0 && at < m_listType.Count) m_listType[at].SetRedNote(show);
    }

    public void UpdateInfo()
    {
        for (int i = 0; i < m_listType.Count; i++) m_listType[i].SetState(i == (int)m_curTabType - 1);
        m_myFriendPage?.Show(m_curTabType == FriendUITabType.MyFriend);
        m_getTiliPage?.Show(m_curTabType == FriendUITabType.GetTili);
        m_applyListPage?.Show(m_curTabType == FriendUITabType.ApplyList);
        m_blankFriendPage?.Show(m_curTabType == FriendUITabType.BlankFriend);
        // Read again on each redraw, so changes made by replies show up here without the window
        // editing its list.
        m_itemList = FriendMgr.Instance.GetFriendData(m_curTabType);
        if (m_list is not null)
        {
            m_list.LoopRectView.SetListItemCount(m_itemList.Count, m_curTabType != FriendUITabType.MyFriend);
            // Two tabs may hold equally many entries, so the count alone does not say that the
            // contents changed; the shown rows are redrawn in any case.
            m_list.LoopRectView.RefreshAllShownItem();
        }

        switch (m_curTabType)
        {
            case FriendUITabType.MyFriend:
                // The only tab that keeps delete mode over a redraw. The others clear it after
                // their rows are drawn, which does no harm because FriendItem looks at the flag
                // only on the friend tab.
                m_myFriendPage?.Init(ShowDelete, m_showDelec);
                break;
            case FriendUITabType.GetTili:
                m_getTiliPage?.Init();
                m_showDelec = false;
                break;
            case FriendUITabType.BlankFriend:
                m_blankFriendPage?.Init();
                m_showDelec = false;
                break;
            // The applications tab ends up here: its page has only buttons and nothing to fill.
            default:
                m_showDelec = false;
                break;
        }

        bool empty = m_itemList.Count == 0;
        m_goEmpty.SetActive(empty);
        // Set only when the list is empty; otherwise the object is hidden and its old text does
        // not show.
        if (empty) m_textEmpty.Value = s_emptyTexts.TryGetValue(m_curTabType, out int id) ? UIMgr?.GetText(id) ?? string.Empty : string.Empty;
    }

    /// <summary>Delete mode of the friend tab.</summary>
    public void ShowDelete(bool show)
    {
        m_showDelec = show;
        UpdateInfo();
    }

    private void OnTabClick(SwitchTabItem tab)
    {
        // The tab value was attached by BindClickEvent; a tab without one is ignored.
        if (tab.EventParam1 is not FriendUITabType t) return;
        m_curTabType = t;
        UpdateInfo();
    }

    private LoopListItem? CreateItem(LoopListView view, int index)
    {
        // An index outside the held list yields no row instead of failing.
        if (index < 0 || index >= m_itemList.Count || m_list is null) return null;
        // Applications use the bigger template, the other tabs the common one, so the current tab
        // must be set before the view asks for rows.
        SceneObject template = m_curTabType == FriendUITabType.ApplyList ? m_goBigItem : m_goItem;
        if (m_list.CreateItem(template) is not { } row) return null;
        row.UpdateItem(index);
        // Filled on each call, since the row may be a reused one that still shows another contact.
        row.Init(m_itemList[index], m_curTabType, m_showDelec);
        return row.LoopItem;
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickMaskBtn() => Close();
}
