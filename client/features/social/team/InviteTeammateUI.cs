/*
 * Runs the invitation window. SwitchTab takes the friend or online contacts, has TeamSys calculate
 * their states, sorts them and refreshes a recycled list whose cells OnGetItemByIndex fills from
 * m_dataCache. The three team events rerun SwitchTab for the current tab, so rows, order and
 * panels are rebuilt together. A one-second timer, created in OnCreate and destroyed in OnDestroy,
 * steps the rows' count-downs and, on the online tab, the refresh label. A new online list is
 * requested only from the two click handlers, after TeamSys's cool-down checks.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The friends tab and the online tab of contacts with their invitability; a row invites to the level page's chapter.</summary>
public enum InviteTeammateUITab
{
    TAB_FRIEND = 0,
    TAB_ONLINE_PLAYER = 1,
}

/// <summary>
/// Lists friends or online players with their invitability to the selected chapter, sorted by it; the online list is
/// asked again only outside its cool-downs; rows count down their invitation cool-down once a second.
/// </summary>
[UILayout("ui/InviteTeammateUI.json")]
public sealed partial class InviteTeammateUI : UIWindow
{
    public const int NoFriendText = 20270022;
    public const int NoOnlineText = 20270021;
    public const int RefreshText = 20270019;

    private UILoopListViewWidget<InviteTeammateUIItem>? m_loopListViewWidget;
    private List<ContactsData> m_dataCache = new();
    private InviteTeammateUITab m_curTab;
    /// <summary>
    /// States by role id, filled anew by each SwitchTab and read by SortFriends alone; a row does
    /// not use them but calculates its own state in SetData.
    /// </summary>
    private readonly Dictionary<ulong, InviteTeammateUIState> m_tempUIStates = new();
    private GameTimer? m_gameTimer;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public InviteTeammateUITab CurTab => m_curTab;

    public IReadOnlyList<ContactsData> Shown => m_dataCache;

    public UILoopListViewWidget<InviteTeammateUIItem>? List => m_loopListViewWidget;

    public (bool NoData, string NoDataText, bool Refresh, string RefreshLabel) Panel
        => (m_goNoData.ActiveSelf, m_textNoData.Value, m_btnRefresh.Object.ActiveSelf && m_goBottom.ActiveSelf, m_textRefresh.Value);

    public string ExtraAwardTip => m_textExtraAwardTips.Value;

    protected override void BindMemberProperty()
    {
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<InviteTeammateUIItem>>(m_goScrollRect);
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        m_goItem.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ITeamLogic_Event.OnInviteInfoChange, RebuildCurrentTab);
        AddUIEvent(ITeamLogic_Event.OnInviteTimeChange, RebuildCurrentTab);
        AddUIEvent(ITeamLogic_Event.OnOnlinePlayerChange, RebuildCurrentTab);
    }

    protected override void OnCreate()
    {
        m_textExtraAwardTips.Value = TeamExtraAwardTip.Text();
        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer("InviteTeammateUI", 1f, OnSecond);
        SwitchTab(InviteTeammateUITab.TAB_FRIEND);
        UpdateRefreshLabel();
        if (GameAppContext.Current?.Texts?.Localization.CurrentLanguageType == Config.ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            m_textExtraAwardTips.FontSize = 20;
            // Axis 0 is the width and axis 1 the height, so the English tip gets a box of 520 by
            // 30.
            m_textExtraAwardTips.Rect?.SetSizeWithCurrentAnchors(0, 520);
            m_textExtraAwardTips.Rect?.SetSizeWithCurrentAnchors(1, 30);
        }
    }

    protected override void OnDestroy()
    {
        // Ends the calls to OnSecond, which would otherwise go on reaching for the rows of a
        // closed window.
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    /// <summary>
    /// Goes through SwitchTab and not through the tab's click handler, so an event redraws the
    /// contacts without sending another request for them.
    /// </summary>
    private void RebuildCurrentTab() => SwitchTab(m_curTab);

    /// <summary>Shows a tab: its contacts as they stand in the friend lists, their states, the sort and the tab's panels.</summary>
    public void SwitchTab(InviteTeammateUITab tab)
    {
        m_curTab = tab;
        bool online = tab == InviteTeammateUITab.TAB_ONLINE_PLAYER;
        // The selected tab shows its marker and hides its button, so a click can only reach the
        // other tab.
        m_goFriendTabSel.SetActive(!online);
        m_btnFriendTab.Object.SetActive(online);
        m_goOnlineTabSel.SetActive(online);
        m_btnOnlineTab.Object.SetActive(!online);
        m_dataCache = new List<ContactsData>(FriendMgr.Instance.GetFriendData(online ? FriendUITabType.OnlinePlayer : FriendUITabType.MyFriend));
        m_tempUIStates.Clear();
        foreach (ContactsData c in m_dataCache)
        {
            // The first entry of a role id decides its state; a repeated id adds no second state,
            // though both entries stay in the list.
            if (!m_tempUIStates.ContainsKey(c.roleId)) m_tempUIStates[c.roleId] = TeamSys.Instance.CalcState(c);
        }

        // The online order does not depend on the states, so a changed invitability moves rows
        // only on the friends tab.
        m_dataCache = online ? SortOnline(m_dataCache) : SortFriends(m_dataCache, m_tempUIStates);
        m_loopListViewWidget?.LoopRectView.SetListItemCount(m_dataCache.Count, false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
        m_goNoData.SetActive(m_dataCache.Count == 0);
        m_textNoData.Value = GameAppContext.Current?.GetText(online ? NoOnlineText : NoFriendText) ?? string.Empty;
        m_btnRefresh.Object.SetActive(online);
        m_goBottom.SetActive(online);
        // Axis 1 is the height: 580 on the online tab, where the bottom panel is shown, and 660 on
        // the friends tab, where it is hidden.
        if (m_goScrollRect.GetComponent<Engine.UI.RectTransform>() is { } area) area.SetSizeWithCurrentAnchors(1, online ? 580 : 660);
    }

    /// <summary>Online players: higher fight value first, ties by lower role id.</summary>
    public static List<ContactsData> SortOnline(IEnumerable<ContactsData> contacts)
        => contacts.OrderByDescending(static c => c.fightVal).ThenBy(static c => c.roleId).ToList();

    /// <summary>Friends: higher state first, a level limit counting as a stamina limit and a waiting friend as an invitable one; ties by higher role id.</summary>
    public static List<ContactsData> SortFriends(IEnumerable<ContactsData> contacts, IReadOnlyDictionary<ulong, InviteTeammateUIState> states)
        => contacts.OrderByDescending(c => SortKey(states.GetValueOrDefault(c.roleId))).ThenByDescending(static c => c.roleId).ToList();

    /// <summary>
    /// Lets two pairs of states share a rank, so a friend who has just been invited does not drop
    /// below the invitable ones. States 7, 6, 5 and 3 give the keys 7, 7, 5 and 4; the two friends
    /// with key 7 are then ordered by role id. A role id without a state counts as eNone and sorts
    /// last.
    /// </summary>
    private static int SortKey(InviteTeammateUIState s) => s switch
    {
        InviteTeammateUIState.eLevelLimit => (int)InviteTeammateUIState.eSTMALimit,
        InviteTeammateUIState.eWaiting => (int)InviteTeammateUIState.eInvite,
        _ => (int)s,
    };

    private void OnClickFriendTabBtn() => SwitchTab(InviteTeammateUITab.TAB_FRIEND);

    private void OnClickOnlineTabBtn()
    {
        // Switching comes before the request, so the contacts already held are shown without
        // waiting for an answer.
        SwitchTab(InviteTeammateUITab.TAB_ONLINE_PLAYER);
        TeamSys team = TeamSys.Instance;
        // Opening the tab asks for a list only when both cool-downs allow it, and
        // HandleAutoRefresh is called only when a request went out. Otherwise the tab keeps the
        // contacts it has.
        if (team.CheckCanAutoRefresh() && team.CheckCanManualRefresh(false))
        {
            RequestOnlineList();
            team.HandleAutoRefresh();
        }

        UpdateRefreshLabel();
    }

    private void OnClickRefreshBtn()
    {
        if (!TeamSys.Instance.CheckCanManualRefresh(true)) return;
        RequestOnlineList();
        TeamSys.Instance.HandleManualRefresh();
        // Comes after HandleManualRefresh, since the label reads the cool-down from TeamSys.
        UpdateRefreshLabel();
    }

    private static void RequestOnlineList()
    {
        ISelectedChapter select = Seams.Chapter;
        // Chapter and difficulty are read when the request is sent; selecting another chapter
        // later needs a new request.
        FriendNetMsgMgr.Instance.FriendOnlineListReq(new net.ChapterInfo { ChapterID = select.CurSelectChapterId, Difficult = (int)select.CurSelectDiffcult });
    }

    public void UpdateRefreshLabel()
    {
        // GetManualRefreshCD is used as an end time in server seconds: an end of 1005 at clock
        // 1000 shows 5 seconds in brackets, and from 1005 on the normal refresh text returns. Only
        // the label changes here; the click itself is checked in OnClickRefreshBtn.
        int left = TeamSys.Instance.GetManualRefreshCD() - TimeUtil.GetServerSeconds();
        m_textRefresh.Value = left < 1 ? GameAppContext.Current?.GetText(RefreshText) ?? string.Empty : "(" + SecondsText(left) + ")";
    }

    /// <summary>Seconds only, "S" after them, leading zero parts skipped.</summary>
    public static string SecondsText(int seconds)
        => TimeUtil.GetTimeLeftFormat((uint)seconds, new DateFormatParam { mask = DateFormatParam.Second, strSec = "S" }, null, true) ?? seconds.ToString(CultureInfo.InvariantCulture) + "S";

    private void OnSecond()
    {
        if (m_loopListViewWidget is { } list)
        {
            // RefreshTime returns at once for rows that are not waiting. A row whose cool-down
            // ends changes its own look only; its place in the order stays until the next
            // SwitchTab.
            foreach (InviteTeammateUIItem row in list.GetItemList()) row.RefreshTime();
        }

        if (m_curTab == InviteTeammateUITab.TAB_ONLINE_PLAYER) UpdateRefreshLabel();
    }

    private Engine.UI.Controls.LoopListItem? OnGetItemByIndex(Engine.UI.Controls.LoopListView view, int index)
    {
        if (index < 0 || index >= m_dataCache.Count) return null;
        // A row whose cell cannot be made keeps its place; the rows after it still show.
        if (m_loopListViewWidget?.CreateItem(m_goItem) is not { } item) return view.RowNotMade(index);
        item.UpdateItem(index);
        item.SetData(m_dataCache[index]);
        return item.LoopItem;
    }

    private void OnClickCloseBtn() => Close();
}
