/*
 * Adapts the team's managers to ITeamAnswers, so that a user of the interface need not know them.
 * It holds no state of its own: each read asks TeamSys again, and changes to the setting, the
 * chapter or the membership go out as requests through the two message managers.
 */
using System;
using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>The battle team's answers to the level page's team slot, buttons and marks.</summary>
public sealed class TeamAnswers : ITeamAnswers
{
    public bool IsInTeam => TeamSys.Instance.IsInTeam;

    public bool IsSelfCaptain => TeamSys.Instance.IsSelfCaptain;

    public bool NotAcceptInvite => TeamSys.Instance.NotAcceptInvite;

    public void SetNotAcceptInviteReq(bool notAccept) => FriendNetMsgMgr.Instance.SetNotAcceptInviteReq(notAccept);

    public int InviteCount => TeamSys.Instance.GetAllInviteDatas().Count;

    public int MaxWaitingTime => TeamSys.Instance.GetMaxWaitingTime();

    /// <summary>
    /// Gives the first teammate only, and null when the list is missing or empty.
    /// </summary>
    public (ulong RoleId, string Name, App.PlayerHeadInfo? Head)? Teammate => TeamSys.Instance.GetTeammateDatas() is { Count: > 0 } mates
        ? (mates[0].RoleId, mates[0].RoleName, mates[0].HeadInfo)
        : null;

    public bool CanGetExtraAward => TeamSys.Instance.CanGetExtraAward();

    public bool CheckCanUrge() => TeamSys.Instance.CheckCanUrge(true);

    public void HandleOnUrge() => TeamSys.Instance.HandleOnUrge();

    public void ChangeChapter(int chapter, ResDef.LevelDifficultType difficult) => TeamNetMsgMgr.Instance.TeamChangeSelectChapterReq(chapter, difficult);

    public void UrgeBattleStart() => TeamNetMsgMgr.Instance.UrgeBattleStartReq();

    public void LeaveOrKick(bool kick, Action then)
    {
        // Kicking names the teammate's role id, leaving needs none. The follow-up action is handed
        // to the request and not run here.
        if (kick) TeamNetMsgMgr.Instance.KickBattleTeamPlayerReq(TeamSys.Instance.GetTeammateRoleId(), then);
        else TeamNetMsgMgr.Instance.LeaveBattleTeamReq(then);
    }
}
