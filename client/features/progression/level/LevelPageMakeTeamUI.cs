using System.Globalization;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The battle team's states on the level page's slot.</summary>
public enum TeamUIState
{
    None = 0,
    NotWaiting = 1,
    Waiting = 2,
    haveTeam = 3,
}

/// <summary>
/// The level page's battle-team panel for elite chapters: the own portrait and name beside the second member's slot,
/// which invites a friend, counts down the invitation cool-down, or shows the member.
/// </summary>
[UILayout("ui/LevelPageMakeTeamUI.json")]
public sealed partial class LevelPageMakeTeamUI : UIWindowWidget
{
    private TeamUIState m_state = TeamUIState.None;
    private GameTimer? m_gameTimer;
    private PlayerHeadItem? m_playerHeadItem;
    private PlayerHeadItem? m_invitePlayerHeadItem;

    public TeamUIState State => m_state;

    public string StateText => m_textInviteState.Object.ActiveSelf ? m_textInviteState.Value : string.Empty;

    public string CountDownText => m_textCountDown.Object.ActiveSelf ? m_textCountDown.Value : string.Empty;

    /// <summary>What shows: waiting mark, empty frame, plus mark, member's name, own captain mark, member's captain mark.</summary>
    public (bool Waiting, bool Frame, bool Add, bool Name, bool SelfCaptain, bool MateCaptain) Shown =>
        (m_imgWaiting.Object.ActiveSelf, m_goInviteFrame.ActiveSelf, m_goAdd.ActiveSelf, m_textFriName.Object.ActiveSelf, m_imgSelfCaptain.Object.ActiveSelf, m_imgFriCaptain.Object.ActiveSelf);

    public string SelfName => m_textSelfName.Value;

    protected override void RegisterEvent()
    {
        AddUIEvent(ITeamLogic_Event.OnTeamInfoChange, RefreshUI);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerNameChange, RefreshSelfName);
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, CreateSelfHead);
    }

    protected override void OnCreate()
    {
        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer("LevelPageMakeTeamUI", 1.0f, RefreshUI);
        RefreshSelfName();
        CreateSelfHead();
        RefreshUI();
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    public static TeamUIState CalcState()
        => Seams.Team.IsInTeam ? TeamUIState.haveTeam : Seams.Team.MaxWaitingTime < 1 ? TeamUIState.NotWaiting : TeamUIState.Waiting;

    public void RefreshUI()
    {
        TeamUIState s = CalcState();
        if (s == m_state)
        {
            if (s == TeamUIState.Waiting) RefreshTime();
            return;
        }

        m_state = s;
        bool team = s == TeamUIState.haveTeam;
        bool waiting = s == TeamUIState.Waiting;
        m_imgWaiting.Object.SetActive(waiting);
        m_goInviteFrame.SetActive(!team);
        m_goAdd.SetActive(s == TeamUIState.NotWaiting);
        m_textFriName.Object.SetActive(team);
        m_textInviteState.Object.SetActive(!team);
        m_textCountDown.Object.SetActive(waiting);
        m_imgSelfCaptain.Object.SetActive(team && Seams.Team.IsSelfCaptain);
        m_imgFriCaptain.Object.SetActive(team && !Seams.Team.IsSelfCaptain);
        m_invitePlayerHeadItem?.RootObject?.SetActive(team);
        if (team)
        {
            var mate = Seams.Team.Teammate;
            CreateInviteHead();
            m_invitePlayerHeadItem?.RootObject?.SetActive(true);
            if (mate?.Head is { } head) m_invitePlayerHeadItem?.SetValue(head);
            m_invitePlayerHeadItem?.SetLvActive(false);
            m_textFriName.Value = mate?.Name ?? string.Empty;
        }
        else
        {
            m_textInviteState.Value = GameAppContext.Current?.GetText(waiting ? TextDefine.ID_LABEL_TEAM_WAITING_FRIEND : TextDefine.ID_LABEL_TEAM_INVITE_FRIEND) ?? string.Empty;
            if (waiting) RefreshTime();
        }
    }

    public void RefreshTime() => m_textCountDown.Value = Seams.Team.MaxWaitingTime.ToString(CultureInfo.InvariantCulture) + "S";

    public void RefreshSelfName()
    {
        if (DataCenterSys.Instance.CurPlayerData is PlayerData player) m_textSelfName.Value = player.roleName;
    }

    // The portrait is drawn at its own size: scaled down to the slot that holds it, beside the name and under the title.
    private static PlayerHeadItem? FitTo(PlayerHeadItem? head, Engine.UI.RectTransform holder)
    {
        if (head?.RootObject?.GetComponent<Engine.UI.RectTransform>() is { SizeDelta.X: > 0 } rt)
        {
            float s = holder.SizeDelta.X / rt.SizeDelta.X;
            rt.Scale = new System.Numerics.Vector2(s, s);
        }

        return head;
    }

    public void CreateSelfHead()
    {
        m_playerHeadItem ??= FitTo(CreateWidgetByType<PlayerHeadItem>(m_tfSelfHead), m_tfSelfHead);
        m_playerHeadItem?.SetSelfValue();
        m_playerHeadItem?.SetIconBtnCanClick(false);
        m_playerHeadItem?.SetLvActive(false);
    }

    private void CreateInviteHead()
    {
        if (m_invitePlayerHeadItem is not null) return;
        m_invitePlayerHeadItem = FitTo(CreateWidgetByType<PlayerHeadItem>(m_tfInviteHead), m_tfInviteHead);
        m_invitePlayerHeadItem?.SetLvActive(false);
        m_invitePlayerHeadItem?.BinkAction(OnClickInviteBtn);
    }

    private void OnClickInviteBtn()
    {
        if (Seams.IsPvpBusy)
        {
            GameTips.Show(TextDefine.ID_LABEL_PVP_MATCHING_TIP_BY_MULITY);
            return;
        }

        if (m_state is TeamUIState.NotWaiting or TeamUIState.Waiting)
        {
            GameEvent.Get<ITeamUI>()?.ShowInviteTeammateUI();
        }
        else if (m_state == TeamUIState.haveTeam && Seams.Team.Teammate is { RoleId: not 0 } mate)
        {
            GameEvent.Get<IChatUI>()?.ShowPlayerDetail(mate.RoleId, string.Empty);
        }
    }
}
