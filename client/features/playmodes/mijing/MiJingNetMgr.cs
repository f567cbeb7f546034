using net;
using VurGame.App;
using VurGame.Battle.Flow;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>The secret realm's messages: pushes 5700 to 5702, the data request 5703 and the battle report 5706.</summary>
public sealed class MiJingNetMgr : DataCenterModule<MiJingNetMgr>
{
    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyPlayerMiJingData.CmdId, static (r, p) =>
        {
            if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyPlayerMiJingData))) MiJingDataMgr.Instance.UpdateMiJingData(p!.Body.NotifyPlayerMiJingData);
        });
        c.RegCmdHandle(CSMiJingRankAwardConfigNotify.CmdId, static (r, p) =>
        {
            if (!VurUtil.CheckHaveError(r, p, typeof(CSMiJingRankAwardConfigNotify)) && p!.Body.MiJingRankAwardConfigNotify is { } n) MiJingDataMgr.Instance.UpdateMiJingRankAwardData(n);
        });
        c.RegCmdHandle(CSMiJingScoreAwardConfigNotify.CmdId, static (r, p) =>
        {
            if (!VurUtil.CheckHaveError(r, p, typeof(CSMiJingScoreAwardConfigNotify)) && p!.Body.MiJingScoreAwardConfigNotify is { } n) MiJingDataMgr.Instance.UpdateMiJinScoreAwardData(n);
        });
    }

    public void PlayerMiJingDataReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPlayerMiJingDataReq.CmdId);
        pkg.Body.PlayerMiJingDataReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg);
    }

    /// <summary>Reports the running battle's highest wave and score; nothing without a battle.</summary>
    public bool MiJingReportBattle()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMiJingReportBattle.CmdId);
        if (!BattleCoreSys.Instance.FillCSMiJingBattleResult(pkg.Body.MiJingReportBattle!.BattleResult)) return false;
        return GameClient.Instance.SendCSMsg(pkg);
    }

    /// <summary>Whether a wave announcement is reported: a non-zero multiple of 10.</summary>
    public static bool IsReportWave(int wave) => wave != 0 && wave % 10 == 0;
}
