using System;
using net;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.Social;

/// <summary>
/// The battle team's requests: invite (4126 → 4127), accept (4131 → 4132), kick (4134 → 4135), leave (4136 → 4137),
/// change the team's chapter (4145 → 4146), urge (4148) and refuse (4153). Each reply takes the values of its own request.
/// </summary>
public sealed class TeamNetMsgMgr : Singleton<TeamNetMsgMgr>
{
    public void InviteFriendBattleReq(ulong roleId, int chapterId, int difficult)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSInviteFriendBattleReq.CmdId);
        CSInviteFriendBattleReq req = pkg.Body.InviteFriendBattleReq!;
        req.RoleID = roleId;
        req.Chapter.ChapterID = chapterId;
        req.Chapter.Difficult = difficult;
        GameClient.Instance.SendCSMsg(pkg, CSInviteFriendBattleRes.CmdId, (r, p) =>
        {
            if (Accepted(r, p, typeof(CSInviteFriendBattleRes), p?.Body.InviteFriendBattleRes?.Result)) TeamSys.Instance.HanldInviteFriendBattleRes(roleId);
        });
    }

    public void AccpetInviteBattleReq(ulong inviterId, int chapterId, int difficult)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSAccpetInviteBattleReq.CmdId);
        CSAccpetInviteBattleReq req = pkg.Body.AccpetInviteBattleReq!;
        req.RoleID = inviterId;
        req.Chapter.ChapterID = chapterId;
        req.Chapter.Difficult = difficult;
        GameClient.Instance.SendCSMsg(pkg, CSAccpetInviteBattleRes.CmdId, static (r, p) => Accepted(r, p, typeof(CSAccpetInviteBattleRes), p?.Body.AccpetInviteBattleRes?.Result));
    }

    /// <summary>Kicks the teammate; success runs the action.</summary>
    public void KickBattleTeamPlayerReq(ulong roleId, Action? onSuccess)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSKickBattleTeamPlayerReq.CmdId);
        pkg.Body.KickBattleTeamPlayerReq!.RoleID = roleId;
        GameClient.Instance.SendCSMsg(pkg, CSKickBattleTeamPlayerRes.CmdId, (r, p) =>
        {
            if (Accepted(r, p, typeof(CSKickBattleTeamPlayerRes), p?.Body.KickBattleTeamPlayerRes?.Result)) onSuccess?.Invoke();
        });
    }

    /// <summary>Leaves the battle team; success runs the action.</summary>
    public void LeaveBattleTeamReq(Action? onLeft = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSLeaveBattleTeamReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSLeaveBattleTeamRes.CmdId, (r, p) =>
        {
            if (Accepted(r, p, typeof(CSLeaveBattleTeamRes), p?.Body.LeaveBattleTeamRes?.Result)) onLeft?.Invoke();
        });
    }

    /// <summary>Changes the selected (team) chapter; an accepted change becomes the level page's selection.</summary>
    public void TeamChangeSelectChapterReq(int chapterId, LevelDifficultType difficult, Action? onAccepted = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSTeamChangeSelectChapterReq.CmdId);
        pkg.Body.TeamChangeSelectChapterReq!.Chapter.ChapterID = chapterId;
        pkg.Body.TeamChangeSelectChapterReq.Chapter.Difficult = (int)difficult;
        GameClient.Instance.SendCSMsg(pkg, CSTeamChangeSelectChapterRes.CmdId, (r, p) =>
        {
            if (!Accepted(r, p, typeof(CSTeamChangeSelectChapterRes), p?.Body.TeamChangeSelectChapterRes?.Result)) return;
            Seams.Chapter.ChangeSelectChpater(chapterId, difficult);
            onAccepted?.Invoke();
        }, false);
    }

    /// <summary>Urges the captain to start the battle (no reply).</summary>
    public void UrgeBattleStartReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSUrgeBattleStartReq.CmdId));

    /// <summary>Refuses an inviter's invitation (no reply).</summary>
    public void RefuseInviteBattleReq(ulong inviterId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRefuseInviteBattleReq.CmdId);
        pkg.Body.RefuseInviteBattleReq!.InviteRoleID = inviterId;
        GameClient.Instance.SendCSMsg(pkg);
    }

    /// <summary>The reply check, then a refusal's tip; true for an accepted reply.</summary>
    private static bool Accepted(CSMsgResult result, CSPkg? reply, Type replyType, ProtoResult? res)
    {
        if (VurUtil.CheckHaveError(result, reply, replyType) || res is null) return false;
        if (res.Ret == 0) return true;
        GameTips.Show(res);
        return false;
    }
}
