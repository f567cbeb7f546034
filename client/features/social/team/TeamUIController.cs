using VurGame.App;
using VurGame.Shared;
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
        Seams.Team = new TeamAnswers();
    }
}
