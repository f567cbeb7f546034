namespace VurGame.Features.Social;

/// <summary>
/// The battle team as the play modes ask it. No team service runs yet, so the player is never in a team; tests set it.
/// </summary>
public sealed class TeamSys : App.Singleton<TeamSys>
{
    private bool m_inTeam;

    /// <summary>True when the battle team has another member.</summary>
    public bool IsInTeam => m_inTeam;

    /// <summary>Puts the player in or out of a team (no team push exists yet to do it).</summary>
    public void SetInTeam(bool inTeam) => m_inTeam = inTeam;

    /// <summary>The current teammate's role id; 0 without one.</summary>
    public ulong TeammateRoleId { get; private set; }

    /// <summary>True when the role id is not 0 and is the current teammate's.</summary>
    public bool IsTeammate(ulong roleId) => roleId != 0 && roleId == TeammateRoleId;

    /// <summary>Sets the teammate (0 for none) and raises the team change.</summary>
    public void SetTeammate(ulong roleId)
    {
        TeammateRoleId = roleId;
        m_inTeam = roleId != 0;
        App.GameEvent.Get<ITeamLogic>()?.OnTeamInfoChange();
    }
}
