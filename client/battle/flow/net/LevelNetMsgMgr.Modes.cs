/*
 * Sends the play modes' requests and handles their replies and pushes. A request builds a new
 * package, fills its fields and sends it with the command id of the awaited reply; the reply's
 * handler goes through ReplyOk before it touches BattleSys or tells the windows through IBattleUI.
 * The pushes are registered in the class's constructor, pass the Failed check and hand their body
 * on. No pending request is remembered here, so repeated calls each send again.
 */
using System;
using net;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>The play modes' requests and pushes: city-defence attempts, quick learning and ranks; world-boss counts, skills, data and hours.</summary>
public sealed partial class LevelNetMsgMgr
{
    /// <summary>Buys one city-defence attempt: 1 spends a guardian token, 2 pays the ladder price.</summary>
    public void SendBuyXYBattleCountReq(byte type)
    {
        CSPkg pkg = Build(CSBuyChallengeXyNumReq.CmdId);
        pkg.Body.BuyChallengeXyNumReq!.Type = type;
        // ReplyOk is called only for its tip on a refusal; its answer is dropped and a success
        // changes nothing here. The attempt count is written by HandleXyNumNotify.
        GameClient.Instance.SendCSMsg(pkg, CSBuyChallengeXyNumRes.CmdId, (r, p) => ReplyOk(r, p, typeof(CSBuyChallengeXyNumRes), p?.Body.BuyChallengeXyNumRes?.Result));
    }

    /// <summary>
    /// Asks for a new roll of the offered skills. The window is refreshed with the event id and
    /// skills of the reply, not with the gid that was sent.
    /// </summary>
    public void ReqXYRerandQuickLearnSkill(uint gid)
    {
        CSPkg pkg = Build(CSXyReRandQuickLearnedSkillReq.CmdId);
        pkg.Body.XyReRandQuickLearnedSkillReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSXyReRandQuickLearnedSkillRes.CmdId, (r, p) =>
        {
            if (!ReplyOk(r, p, typeof(CSXyReRandQuickLearnedSkillRes), p?.Body.XyReRandQuickLearnedSkillRes?.Result)) return;
            CSXyReRandQuickLearnedSkillRes res = p!.Body.XyReRandQuickLearnedSkillRes!;
            CSLevelEventData e = res.EventData;
            GameEvent.Get<IBattleUI>()?.RefreshXYQuickLearnSkill(e.EventGID, e.SkillCount, Skills(e.SkillList, e.SkillCount), res.ReRandNum);
        });
    }

    public void RequestXyConfirmSelectSkill(uint gid)
    {
        CSPkg pkg = Build(CSXyConfirmSelectSkillReq.CmdId);
        pkg.Body.XyConfirmSelectSkillReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSXyConfirmSelectSkillRes.CmdId, (r, p) =>
        {
            if (!ReplyOk(r, p, typeof(CSXyConfirmSelectSkillRes), p?.Body.XyConfirmSelectSkillRes?.Result)) return;
            CSXyConfirmSelectSkillRes res = p!.Body.XyConfirmSelectSkillRes!;
            // Emptied before the fill, so the confirmed skills replace the held ones instead of
            // joining them; the window closes only once the list is complete.
            BattleSys.Instance.XYSkillList.Clear();
            BattleSys.Instance.XYSkillList.AddRange(Skills(res.SkillList, res.SkillCount));
            GameEvent.Get<IBattleUI>()?.CloseXYQuickLearnSkillUI();
        });
    }

    /// <summary>
    /// The window closes only when the reset is granted; a refusal shows its tip and leaves it
    /// open.
    /// </summary>
    public void RequestXyResetStage(uint gid)
    {
        CSPkg pkg = Build(CSXyResetStageReq.CmdId);
        pkg.Body.XyResetStageReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSXyResetStageRes.CmdId, (r, p) =>
        {
            if (ReplyOk(r, p, typeof(CSXyResetStageRes), p?.Body.XyResetStageRes?.Result)) GameEvent.Get<IBattleUI>()?.CloseXYQuickLearnSkillUI();
        });
    }

    public void SendBuyBossBattleCountReq()
    {
        CSPkg pkg = Build(CSBuyBossBattleCountReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSBuyBossBattleCountRes.CmdId, (r, p) => ReplyOk(r, p, typeof(CSBuyBossBattleCountRes), p?.Body.BuyBossBattleCountRes?.Result));
    }

    public void ReqBossReRandSkillReq(uint gid)
    {
        CSPkg pkg = Build(CSBossReRandSkillReq.CmdId);
        pkg.Body.BossReRandSkillReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSBossReRandSkillRes.CmdId, (r, p) =>
        {
            if (!ReplyOk(r, p, typeof(CSBossReRandSkillRes), p?.Body.BossReRandSkillRes?.Result)) return;
            CSBossReRandSkillRes res = p!.Body.BossReRandSkillRes!;
            int[] skills = Skills(res.EventData.SkillList, res.EventData.SkillCount);
            // The count passed is the length of the trimmed array, so it cannot exceed the skills
            // handed over.
            GameEvent.Get<IBattleUI>()?.RefreshWorldBossLearnSkill(res.EventData.EventGID, skills.Length, skills, res.ReRandNum);
        });
    }

    public void RequestBossConfirmSelectSkillReq(uint gid)
    {
        CSPkg pkg = Build(CSBossConfirmSelectSkillReq.CmdId);
        pkg.Body.BossConfirmSelectSkillReq!.EventGID = gid;
        GameClient.Instance.SendCSMsg(pkg, CSBossConfirmSelectSkillRes.CmdId, (r, p) =>
        {
            if (ReplyOk(r, p, typeof(CSBossConfirmSelectSkillRes), p?.Body.BossConfirmSelectSkillRes?.Result)) GameEvent.Get<IBattleUI>()?.CloseWorldBossLearnSkill();
        });
    }

    /// <summary>The reply check: false after a transport error or a refusal (whose tip shows).</summary>
    public static bool ReplyOk(CSMsgResult result, CSPkg? pkg, Type type, ProtoResult? res)
    {
        // A missing result counts as a failure, without a tip. Callers read res through p?.Body,
        // so true also proves that the package and its reply body exist, which their p! relies on.
        if (Failed(result, pkg, type) || res is null) return false;
        if (res.Ret == 0) return true;
        GameTips.Show(res);
        return false;
    }

    /// <summary>The first <paramref name="count"/> skills of a list, the count held to the list.</summary>
    public static int[] Skills(int[]? list, int count)
    {
        if (list is null) return Array.Empty<int>();
        // With a list of 3, a count of 5 gives 3 skills and a count of -1 gives none. The result
        // is a new array, so changing it leaves the reply's list as it was.
        int n = Math.Clamp(count, 0, list.Length);
        return list.AsSpan(0, n).ToArray();
    }

    private static void HandleXyNumNotify(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSItemChallengeXyNumNotify))) return;
        // Stored before the refresh, so that a listener reading it sees the new number.
        BattleSys.Instance.m_curUseHCLForXyBatlle = pkg!.Body.ItemChallengeXyNumNotify!.DailyChallengeNum;
        GameEvent.Get<IBattleUI>()?.RefreshBuyXYFightCnt();
    }

    private static void HandleXyRankChange(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyXyRankChangeEvent))) return;
        // A local, not a kept field like m_finChapterCopy: the next push does not refill an event
        // already handed to the windows.
        CSNotifyXyRankChangeEvent? copy = null;
        ProtoUtil.Copy(pkg!.Body.NotifyXyRankChangeEvent!, ref copy);
        if (copy is not null) GameEvent.Get<IBattleUI>()?.OnXYRankChgEvent(copy);
    }

    private static void NotifyWorldBossDataRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyWorldBossData))) return;
        // Not tied to IsInBattle, so the data is also taken outside a battle.
        BattleSys.Instance.HandWorldBossData(pkg!.Body.NotifyWorldBossData!);
    }

    private static void NotifyPlayerWorldBossData(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyPlayerWorldBossData))) return;
        BattleSys.Instance.HandPlayerWorldBossData(pkg!.Body.NotifyPlayerWorldBossData!);
    }

    // The world-boss event push is accepted and dropped.
    private static void NotifyWorldBossEvent(CSMsgResult result, CSPkg? pkg) => Failed(result, pkg, typeof(CSNotifyWorldBossEvent));

    private static void NotifyWorldBossActTime(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed(result, pkg, typeof(CSNotifyWorldBossActTime))) return;
        CSNotifyWorldBossActTime n = pkg!.Body.NotifyWorldBossActTime!;
        // The hours go to the play modes' seam as received, without passing through BattleSys.
        Shared.Seams.PlayModes.HandBossTime(n.OpenTime, n.EndTime);
    }
}
