using System;

namespace VurGame.Shared;

/// <summary>What the level page asks of the battle team and what it asks the team to do; the personal settings' refusal of invitations.</summary>
public interface ITeamAnswers
{
    bool IsInTeam { get; }

    bool IsSelfCaptain { get; }

    int InviteCount { get; }

    /// <summary>Seconds left of the longest invitation cool-down.</summary>
    int MaxWaitingTime { get; }

    /// <summary>The other member: role id, name and portrait; none without a team.</summary>
    (ulong RoleId, string Name, App.PlayerHeadInfo? Head)? Teammate { get; }

    bool CanGetExtraAward { get; }

    /// <summary>Whether the member may urge the captain now (the team shows its cool-down tip when not).</summary>
    bool CheckCanUrge();

    /// <summary>Starts the urge cool-down after an urge was sent.</summary>
    void HandleOnUrge();

    /// <summary>Sends the team's chapter change; an accepted change becomes the level page's selection.</summary>
    void ChangeChapter(int chapter, ResDef.LevelDifficultType difficult);

    /// <summary>Sends the member's urge to start.</summary>
    void UrgeBattleStart();

    /// <summary>The captain's kick of the other member (true) or the member's leave (false); <paramref name="then"/> runs on success.</summary>
    void LeaveOrKick(bool kick, Action then);

    /// <summary>The team system's current refusal of invitations.</summary>
    bool NotAcceptInvite { get; }

    /// <summary>Sends a changed refusal of invitations to the server.</summary>
    void SetNotAcceptInviteReq(bool notAccept);
}
