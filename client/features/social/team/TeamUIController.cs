using VurGame.App;
using VurGame.Features.Progression;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// Opens and closes the team windows on their events, mirrors the confirmed refusal setting into the team, and
/// answers the level page's team questions from it.
/// </summary>
public sealed class TeamUIController : IUiController
{
    private readonly UIManager m_mgr;

    public TeamUIController(UIManager mgr) => m_mgr = mgr;

    public void RegUIMessage()
    {
        m_mgr.EventBus.AddListener(ITeamUI_Event.ShowInviteTeammateUI, new System.Action(() => m_mgr.ShowWindow<InviteTeammateUI>()));
        m_mgr.EventBus.AddListener(ITeamUI_Event.CloseInviteTeammateUI, new System.Action(() => m_mgr.CloseWindow<InviteTeammateUI>()));
        m_mgr.EventBus.AddListener(ITeamUI_Event.ShowTeamInviteInfoUI, new System.Action(() => m_mgr.ShowWindow<TeamInviteInfoUI>()));
        m_mgr.EventBus.AddListener(ITeamUI_Event.CloseTeamInviteInfoUI, new System.Action(() => m_mgr.CloseWindow<TeamInviteInfoUI>()));
        m_mgr.EventBus.AddListener(ITeamUI_Event.UpdateNotAcceptInvite, new System.Action<bool>(static refuses => TeamSys.Instance.NotAcceptInvite = refuses));
        SetOwners();
    }

    /// <summary>The level page's team slot, buttons and marks read the team here.</summary>
    public static void SetOwners()
    {
        ProgressionOwners.IsSelfCaptain = static () => TeamSys.Instance.IsSelfCaptain;
        ProgressionOwners.InviteCount = static () => TeamSys.Instance.GetAllInviteDatas().Count;
        ProgressionOwners.TeamMaxWaitingTime = static () => TeamSys.Instance.GetMaxWaitingTime();
        ProgressionOwners.Teammate = static () => TeamSys.Instance.GetTeammateDatas() is { Count: > 0 } mates
            ? (mates[0].RoleId, mates[0].RoleName, mates[0].HeadInfo)
            : null;
        ProgressionOwners.CanGetExtraAward = static () => TeamSys.Instance.CanGetExtraAward();
        ProgressionOwners.CheckCanUrge = static () => TeamSys.Instance.CheckCanUrge(true);
        ProgressionOwners.HandleOnUrge = static () => TeamSys.Instance.HandleOnUrge();
        ProgressionOwners.ChangeTeamChapter = static (chapter, difficult) => TeamNetMsgMgr.Instance.TeamChangeSelectChapterReq(chapter, difficult);
        ProgressionOwners.UrgeBattleStart = static () => TeamNetMsgMgr.Instance.UrgeBattleStartReq();
        ProgressionOwners.LeaveOrKick = static (kick, then) =>
        {
            if (kick) TeamNetMsgMgr.Instance.KickBattleTeamPlayerReq(TeamSys.Instance.GetTeammateRoleId(), then);
            else TeamNetMsgMgr.Instance.LeaveBattleTeamReq(then);
        };
    }
}
