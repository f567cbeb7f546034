/*
 * Carries achievement traffic between the server and the client. State pushes go to
 * AchieveInfoMgr, which copies the entries and announces the change; reward requests share
 * OnAward, which only shows tips or rewards. RegCmdHandle must run before a push can arrive here,
 * and AchieveInfoMgr.Init calls it.
 */
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The achievement messages: the state push 12502 and the single (12503) and all-finished (12513) reward requests.</summary>
public sealed class AchieveNetMgr : Singleton<AchieveNetMgr>
{
    public void RegCmdHandle() => GameClient.Instance.RegCmdHandle(CSAchieveNotifyRes.CmdId, OnAchieveNotify);

    private static void OnAchieveNotify(CSMsgResult result, CSPkg? pkg)
    {
        // The error check comes first because the second test dereferences pkg without a null
        // test.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSAchieveNotifyRes)) || pkg!.Body.AchieveNotifyRes is not CSAchieveNotifyRes res)
        {
            return;
        }

        // A full list resets achievements missing from it to an empty entry, while an increment
        // leaves them untouched, so the two must not be swapped.
        if (res.FullList == 1) AchieveInfoMgr.Instance.Update(res.ArrAchieve, res.AchieveCnt);
        else AchieveInfoMgr.Instance.UpdateIncrement(res.ArrAchieve, res.AchieveCnt);
    }

    public void RequestDrawnAchieveAward(uint achieveId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDrawnAchieveAwardReq.CmdId);
        pkg.Body.DrawnAchieveAwardReq!.AchieveID = achieveId;
        GameClient.Instance.SendCSMsg(pkg, CSDrawnAchieveAwardRes.CmdId, (r, p) => OnAward(r, p, typeof(CSDrawnAchieveAwardRes), p?.Body.DrawnAchieveAwardRes?.Result, p?.Body.DrawnAchieveAwardRes?.BootyList), true);
    }

    public void RequestAchieveAllAward()
        => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSAchieveAllAwardReq.CmdId), CSAchieveAllAwardRes.CmdId,
            (r, p) => OnAward(r, p, typeof(CSAchieveAllAwardRes), p?.Body.AchieveAllAwardRes?.Result, p?.Body.AchieveAllAwardRes?.BootyList), true);

    // The entries change only through the next push; a reply shows its refusal or its rewards.
    private static void OnAward(CSMsgResult result, CSPkg? pkg, System.Type type, ProtoResult? res, CSBootyAwardList? booty)
    {
        // The callers read the reply through null-conditional chains, so a missing body arrives
        // here as null and ends quietly.
        if (VurUtil.CheckHaveError(result, pkg, type) || res is null || booty is null)
        {
            return;
        }

        if (res.Ret != 0)
        {
            GameTips.Show(res);
            return;
        }

        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(booty, false);
    }
}
