using System;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The league's requests (the 64xx block), the replies of the battle phase and of the award claims, and the league
/// pushes handed on to <see cref="PvpDataMgr"/>. Matching replies and pushes belong to <see cref="PvpSys"/>.
/// </summary>
public sealed partial class PvpNetMsgMgr : DataCenterModule<PvpNetMsgMgr>
{
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSPvpNotifyAwardCfg.CmdId, PvpNotifyAwardCfg);
        client.RegCmdHandle(CSPvpNotifyAwardData.CmdId, PvpNotifyAwardData);
        client.RegCmdHandle(CSPvpNotifyAreaInfo.CmdId, PvpGetAreaInfoRes);
        client.RegCmdHandle(CSPvpNotifyStatisticData.CmdId, PvpNotifyStatisticData);
        client.RegCmdHandle(CSPvpBattleFinRes.CmdId, PvpBattleFinRes);
        Shared.Seams.PvpExit = new PvpBattleExitAnswers(this);
    }

    // The matching replies' own handlers do nothing: PvpSys's registered handlers run first and take them.
    public void PvpStartMatchReq() => Send(CSPvpStartMatchReq.CmdId, CSPvpStartMatchRes.CmdId, Nothing);

    public void PvpConfirmMatchReq() => Send(CSPvpConfirmMatchReq.CmdId, CSPvpConfirmMatchRes.CmdId, Nothing);

    public void PvpCancelMatchReq() => Send(CSPvpCancelMatchReq.CmdId, CSPvpCancelMatchRes.CmdId, Nothing);

    /// <summary>Asks for a paid relive; the callback runs only on success (never after a time-out).</summary>
    public void PvpReliveReq(Action? callback) => Send(CSPvpReliveReq.CmdId, CSPvpReliveRes.CmdId, (result, pkg) =>
    {
        if (!Refused(result, pkg, pkg?.Body.PvpReliveRes?.Result, typeof(CSPvpReliveRes)))
        {
            callback?.Invoke();
        }
    });

    public void PvpBattleLeaveReq() => Send(CSPvpBattleLeaveReq.CmdId, CSPvpBattleLeaveRes.CmdId, PvpBattleLeaveRes);

    public void ContinuePvpBattleReq() => Send(CSContinuePvpBattleReq.CmdId, CSContinuePvpBattleRes.CmdId,
        (result, pkg) => Refused(result, pkg, pkg?.Body.ContinuePvpBattleRes?.Result, typeof(CSContinuePvpBattleRes)));

    /// <summary>Claims one award: kind 1 daily (function id, threshold), 2 division (id, 0), 3 activity (threshold, 0).</summary>
    public void SendPvpGetAwardReq(byte type, uint awardParam, uint awardParamValue)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPvpGetAwardReq.CmdId);
        CSPvpGetAwardReq req = pkg.Body.PvpGetAwardReq!;
        req.AwardType = type;
        req.AwardParam = awardParam;
        req.AwardParamValue = awardParamValue;
        GameClient.Instance.SendCSMsg(pkg, CSPvpGetAwardRes.CmdId, PvpGetAwardRes);
    }

    /// <summary>Claims everything claimable of the listed kinds (at most three).</summary>
    public void PvpAllAwardReq(byte[] types)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPvpAllAwardReq.CmdId);
        CSPvpAllAwardReq req = pkg.Body.PvpAllAwardReq!;
        int count = Math.Min(types.Length, req.AwardTypeList.Length);
        req.AwardTypeCnt = (byte)count;
        Array.Copy(types, req.AwardTypeList, count);
        GameClient.Instance.SendCSMsg(pkg, CSPvpAllAwardRes.CmdId, PvpAllAwardRes);
    }

    private static void Send(int cmd, int resCmd, CSMsgDelegate handler) => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(cmd), resCmd, handler);

    private static void Nothing(CSMsgResult result, CSPkg? pkg)
    {
    }

    private static void PvpGetAwardRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Refused(result, pkg, pkg?.Body.PvpGetAwardRes?.Result, typeof(CSPvpGetAwardRes)))
        {
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(pkg!.Body.PvpGetAwardRes!.BootyAwardList, false);
        }
    }

    private static void PvpAllAwardRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Refused(result, pkg, pkg?.Body.PvpAllAwardRes?.Result, typeof(CSPvpAllAwardRes)))
        {
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(pkg!.Body.PvpAllAwardRes!.BootyList, false);
        }
    }

    private static void PvpBattleLeaveRes(CSMsgResult result, CSPkg? pkg)
    {
        // MEND: leaving is the player's way out of a battle: a leave that fails or is refused (a peer that lost the battle
        // while it was away) shows its tip and still leaves, instead of leaving the player in an arena with no way on.
        if (Refused(result, pkg, pkg?.Body.PvpBattleLeaveRes?.Result, typeof(CSPvpBattleLeaveRes)) && !BattleSys.Instance.IsInBattle)
        {
            return;
        }

        LevelMgr level = BattleSys.Instance.GetLevelMgr();
        if (level.IsInBattleScene)
        {
            level.Status = LevelStatus.StatusWaitExitHome;
        }

        BattleSys.Instance.LeaveBattle();
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(false);
    }

    private static void PvpNotifyAwardCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (!VurUtil.CheckHaveError(result, pkg, typeof(CSPvpNotifyAwardCfg)) && pkg!.Body.PvpNotifyAwardCfg is { } msg)
        {
            PvpDataMgr.Instance.HandPvpAwardRes(msg);
        }
    }

    private static void PvpNotifyAwardData(CSMsgResult result, CSPkg? pkg)
    {
        if (!VurUtil.CheckHaveError(result, pkg, typeof(CSPvpNotifyAwardData)) && pkg!.Body.PvpNotifyAwardData is { } msg)
        {
            PvpDataMgr.Instance.HandPvpAwarGetInfo(msg);
        }
    }

    private static void PvpGetAreaInfoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!VurUtil.CheckHaveError(result, pkg, typeof(CSPvpNotifyAreaInfo)) && pkg!.Body.PvpNotifyAreaInfo is { } msg)
        {
            PvpDataMgr.Instance.HandPvpAreaInfoRes(msg);
        }
    }

    private static void PvpNotifyStatisticData(CSMsgResult result, CSPkg? pkg)
    {
        if (!VurUtil.CheckHaveError(result, pkg, typeof(CSPvpNotifyStatisticData)) && pkg!.Body.PvpNotifyStatisticData is { } msg)
        {
            PvpDataMgr.Instance.HandPvpNotifyStatisticData(msg);
        }
    }

    // True (after the check's log or the refusal's tip) when the reply must not be acted on.
    private static bool Refused(CSMsgResult result, CSPkg? pkg, ProtoResult? reply, Type type)
    {
        if (VurUtil.CheckHaveError(result, pkg, type) || reply is null)
        {
            return true;
        }

        if (reply.Ret != 0)
        {
            GameTips.Show(reply);
            return true;
        }

        return false;
    }
}
