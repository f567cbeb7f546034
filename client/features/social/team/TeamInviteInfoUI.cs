/*
 * Shows the battle invitations held by TeamSys in a recycled list. Creation and each
 * OnInviteInfoChange event run RefreshList, which takes the list anew and refreshes the visible
 * cells; OnGetItemByIndex fills them from m_dataCache. The toggle works apart from the list: it is
 * set from TeamSys on opening, and a player's change is sent to the server as a request.
 */
using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The received invitations with accept and refuse buttons, and the setting that refuses every invitation.</summary>
[UILayout("ui/TeamInviteInfoUI.json")]
public sealed partial class TeamInviteInfoUI : UIWindow
{
    private UILoopListViewWidget<TeamInviteInfoUIItem>? m_loopListViewWidget;
    private List<TeamInviteData> m_dataCache = new();

    public IReadOnlyList<TeamInviteData> Shown => m_dataCache;

    public UILoopListViewWidget<TeamInviteInfoUIItem>? List => m_loopListViewWidget;

    public bool RefusesAll => m_toggleNotAccept.IsOn;

    public string ExtraAwardTip => m_textExtraAwardTips.Value;

    protected override void BindMemberProperty()
    {
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<TeamInviteInfoUIItem>>(m_goScrollRect);
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        m_goItem.SetActive(false);
        m_toggleNotAccept.OnValueChanged.AddListener(OnRefusalToggle);
    }

    protected override void RegisterEvent() => AddUIEvent(ITeamLogic_Event.OnInviteInfoChange, RefreshList);

    protected override void OnCreate()
    {
        m_textExtraAwardTips.Value = TeamExtraAwardTip.Text();
        RefreshList();
        // Set without notifying, since OnRefusalToggle is already attached and should only run for
        // the player's own clicks.
        m_toggleNotAccept.SetIsOnWithoutNotify(TeamSys.Instance.NotAcceptInvite);
    }

    public void RefreshList()
    {
        // Replaced before the count is set, so that count and cells come from the same list.
        m_dataCache = TeamSys.Instance.GetAllInviteList();
        m_loopListViewWidget?.LoopRectView.SetListItemCount(m_dataCache.Count, false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    // The team's flag changes only when the server confirms the setting.
    private static void OnRefusalToggle(bool refuse)
    {
        // A toggle that matches the confirmed flag sends no request.
        if (refuse != TeamSys.Instance.NotAcceptInvite) FriendNetMsgMgr.Instance.SetNotAcceptInviteReq(refuse);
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
