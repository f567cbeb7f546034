/*
 * Sends the custom-boss requests and passes the server's answers on. Init registers handlers for
 * the two pushes and the record reply; the other replies go to the handler given with each Send.
 * Boss, player and record data are handed to CustomBossDataMgr, while skill and award replies
 * become calls on the UI event interfaces. An accepted CustomBossCustomReq starts the chapter, so
 * the battle follows the server's consent to the buff choice. The class keeps no state of its own.
 */
using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>The custom-boss messages 8800 to 8811: pushes into the data manager, the fight, skill, award and record requests.</summary>
public sealed class CustomBossNetMgr : DataCenterModule<CustomBossNetMgr>
{
    /// <summary>
    /// Has to run before the first push or record request, because those messages reach this class
    /// only through the handlers registered here.
    /// </summary>
    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyCustomBossData.CmdId, NotifyCustomBossData);
        c.RegCmdHandle(CSNotifyCustomBossPlayerData.CmdId, NotifyCustomBossPlayerData);
        c.RegCmdHandle(CSGetCustomBossRecordRes.CmdId, GetCustomBossRecordRes);
    }

    private static void Send(CSPkg pkg, int replyCmd, CSMsgDelegate? handler) => GameClient.Instance.SendCSMsg(pkg, replyCmd, handler, true);

    public void CustomBossCustomReq(uint bossId, IReadOnlyList<int> buffIds)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSCustomBossCustomReq.CmdId);
        CSCustomBossCustomReq req = pkg.Body.CustomBossCustomReq!;
        req.BossID = bossId;
        // The message holds a fixed-length buff array, so the count is cut to what fits: with room
        // for 10, a choice of 12 sends the first 10 and a BuffCnt of 10. An empty choice sends 0.
        int n = Math.Min(buffIds.Count, req.BuffList.Length);
        req.BuffCnt = (ushort)n;
        for (int i = 0; i < n; i++) req.BuffList[i] = (uint)buffIds[i];
        Send(pkg, CSCustomBossCustomRes.CmdId, CustomBossCustomRes);
    }

    /// <summary>
    /// Asks for another set of skills for the event; the reply handler hands the new skills and
    /// ReRandNum to the battle UI.
    /// </summary>
    public void CustomBossReRandSkillReq(uint eventGid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSCustomBossReRandSkillReq.CmdId);
        pkg.Body.CustomBossReRandSkillReq!.EventGID = eventGid;
        Send(pkg, CSCustomBossReRandSkillRes.CmdId, CustomBossReRandSkillRes);
    }

    public void CustomBossConfirmSkillReq(uint eventGid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSCustomBossConfirmSkillReq.CmdId);
        pkg.Body.CustomBossConfirmSkillReq!.EventGID = eventGid;
        Send(pkg, CSCustomBossConfirmSkillRes.CmdId, CustomBossConfirmSkillRes);
    }

    /// <summary>One award (its hard point, all off) or all awards (0, all on).</summary>
    public void CustomBossAwardReq(bool isAll, uint hardPoint)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSCustomBossAwardReq.CmdId);
        CSCustomBossAwardReq req = pkg.Body.CustomBossAwardReq!;
        req.HardPoint = isAll ? 0 : hardPoint;
        req.IsAll = (byte)(isAll ? 1 : 0);
        Send(pkg, CSCustomBossAwardRes.CmdId, CustomBossAwardRes);
    }

    /// <summary>Asks for the defeat records; the reply's registered handler applies them.</summary>
    public void GetCustomBossRecordReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetCustomBossRecordReq.CmdId);
        pkg.Body.GetCustomBossRecordReq!.Reserve = 0;
        Send(pkg, CSGetCustomBossRecordRes.CmdId, null);
    }


    private static void NotifyCustomBossData(CSMsgResult result, CSPkg? pkg)
    {
        // The check has to come before the body is read, since the next line dereferences pkg
        // without a null test.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyCustomBossData))) return;
        CustomBossDataMgr.Instance.HandBossData(pkg!.Body.NotifyCustomBossData!);
    }

    private static void NotifyCustomBossPlayerData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyCustomBossPlayerData))) return;
        CustomBossDataMgr.Instance.HandCustomBossPlayerData(pkg!.Body.NotifyCustomBossPlayerData!);
    }

    private static void GetCustomBossRecordRes(CSMsgResult result, CSPkg? pkg)
    {
        // The null-conditional chain lets a missing package or body reach ReplyOk as a null result
        // instead of throwing here. The body is read only after ReplyOk has returned true; the
        // other reply handlers follow the same order.
        if (!LevelNetMsgMgr.ReplyOk(result, pkg, typeof(CSGetCustomBossRecordRes), pkg?.Body.GetCustomBossRecordRes?.Result)) return;
        CustomBossDataMgr.Instance.HandbattleHistory(pkg!.Body.GetCustomBossRecordRes!);
    }

    private static void CustomBossCustomRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!LevelNetMsgMgr.ReplyOk(result, pkg, typeof(CSCustomBossCustomRes), pkg?.Body.CustomBossCustomRes?.Result)) return;
        // The chapter ID is the one CustomBossUIController routes to the result window, so the two
        // places have to keep using the same value.
        LevelNetMsgMgr.Instance.StartChapterReq(LevelCfgMgr.Instance.CustomBossChapterID, (int)ResDef.LevelDifficultType.DifficultNormal, null);
    }

    private static void CustomBossReRandSkillRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!LevelNetMsgMgr.ReplyOk(result, pkg, typeof(CSCustomBossReRandSkillRes), pkg?.Body.CustomBossReRandSkillRes?.Result)) return;
        CSCustomBossReRandSkillRes res = pkg!.Body.CustomBossReRandSkillRes!;
        // The UI is given the length of the array that Skills returns, not SkillCount, so the
        // count and the array passed on agree.
        int[] skills = LevelNetMsgMgr.Skills(res.EventData.SkillList, res.EventData.SkillCount);
        GameEvent.Get<IBattleUI>()?.RefreshWorldBossLearnSkill(res.EventData.EventGID, skills.Length, skills, res.ReRandNum);
    }

    private static void CustomBossConfirmSkillRes(CSMsgResult result, CSPkg? pkg)
    {
        // Only an accepted confirmation closes the skill choice; after a refusal no close is sent.
        if (LevelNetMsgMgr.ReplyOk(result, pkg, typeof(CSCustomBossConfirmSkillRes), pkg?.Body.CustomBossConfirmSkillRes?.Result)) GameEvent.Get<IBattleUI>()?.CloseWorldBossLearnSkill();
    }

    private static void CustomBossAwardRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!LevelNetMsgMgr.ReplyOk(result, pkg, typeof(CSCustomBossAwardRes), pkg?.Body.CustomBossAwardRes?.Result)) return;
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(pkg!.Body.CustomBossAwardRes!.BootyAwardList, false);
    }
}
