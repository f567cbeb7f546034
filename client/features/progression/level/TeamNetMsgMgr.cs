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
}
