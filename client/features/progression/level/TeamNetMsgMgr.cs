using System;
using net;
using ResDef;
using VurGame.App;

using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.Progression;

/// <summary>
/// The battle team's requests of the home pages: the chapter change (4145/4146; an accepted change becomes the role's
/// selection), the kick (4134/4135), leaving the team (4136/4137) and the member's urge to start (4148, no reply).
/// </summary>
public sealed class TeamNetMsgMgr : Singleton<TeamNetMsgMgr>
{
    public void TeamChangeSelectChapterReq(int chapterId, LevelDifficultType difficult, Action? onAccepted = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSTeamChangeSelectChapterReq.CmdId);
        pkg.Body.TeamChangeSelectChapterReq!.Chapter.ChapterID = chapterId;
        pkg.Body.TeamChangeSelectChapterReq.Chapter.Difficult = (int)difficult;
        GameClient.Instance.SendCSMsg(pkg, CSTeamChangeSelectChapterRes.CmdId, (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSTeamChangeSelectChapterRes)) || reply!.Body.TeamChangeSelectChapterRes is not CSTeamChangeSelectChapterRes res)
            {
                return;
            }

            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            SelectChapterDataMgr.Instance.ChangeSelectChpater(chapterId, difficult);
            onAccepted?.Invoke();
        }, false);
    }

    /// <summary>Sends the kick of a teammate (4134 → 4135); a refusal shows its text, success runs the action.</summary>
    public void KickBattleTeamPlayerReq(ulong roleId, Action? onSuccess)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSKickBattleTeamPlayerReq.CmdId);
        pkg.Body.KickBattleTeamPlayerReq!.RoleID = roleId;
        GameClient.Instance.SendCSMsg(pkg, CSKickBattleTeamPlayerRes.CmdId, (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSKickBattleTeamPlayerRes)) || reply!.Body.KickBattleTeamPlayerRes is not CSKickBattleTeamPlayerRes res)
            {
                return;
            }

            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            onSuccess?.Invoke();
        });
    }

    /// <summary>Leaves the battle team; a refusal shows its text, an accepted leave runs the callback.</summary>
    public void LeaveBattleTeamReq(Action? onLeft = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSLeaveBattleTeamReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSLeaveBattleTeamRes.CmdId, (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSLeaveBattleTeamRes)) || reply!.Body.LeaveBattleTeamRes is not CSLeaveBattleTeamRes res)
            {
                return;
            }

            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            onLeft?.Invoke();
        });
    }

    /// <summary>Urges the captain to start the battle.</summary>
    public void UrgeBattleStartReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSUrgeBattleStartReq.CmdId));
}
