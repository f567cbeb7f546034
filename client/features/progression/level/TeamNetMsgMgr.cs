using System;
using net;
using ResDef;
using VurGame.App;

using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.Progression;

/// <summary>The battle team's chapter change (4145/4146): an accepted change becomes the role's selection.</summary>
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
}
