using BattleCore;
using net;
using ProtoBase;
using VurGame.App;
using CoreBattle = BattleCore.Battle;

namespace VurGame.Battle.Flow;

/// <summary>
/// Re-runs a reported stage battle from its start parameters and input record, in the replay check's order, and
/// answers the first difference (what a checking server does with the finish-stage request's body).
/// </summary>
public static class StageBattleCheck
{
    public static CSBattleCheckResult Run(CSLevelFinStageClientData data, int? battleVersion = null)
    {
        if ((battleVersion ?? BattleCoreMgr.GetBattleVersion()) != data.BattleVersion) return CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL;
        var set = new InputCmdDataSet();
        if (data.InputData.DataSize <= 0 || !set.FromSerilizeData(new PbReadBuf(data.InputData.Data, data.InputData.DataSize)))
        {
            BLogger.Error("parse input data failed");
            return CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID;
        }

        StartLevelParam param = BattleHelper.CreateBattleParam(data.StartParam);
        param.m_needRecordInputSet = false;
        int fps = data.StartParam.Fps > 0 ? data.StartParam.Fps : BattleCoreUtil.NormalFps;
        BattleContext ctx = BattleCoreMgr.CreateContext(fps, data.StartParam.RandomSeed, data.StartParam.MonsterHpWeakenRatio);
        CoreBattle? battle = BattleCoreMgr.CreateBattle(ctx);
        if (battle is null) return CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED;
        try
        {
            var input = new BattleSimulateInput();
            input.BindRelayData(set);
            var step = new BattleVisitStep();
            step.BindSource(set);
            if (!battle.StartLevel(param, input, step)) return CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED;
            uint total = set.TotalRunFrameCount;
            while (step.CurrFrameId < total && !ctx.IsBattleFinish)
            {
                uint before = step.CurrFrameId;
                step.UpdateStep();
                if (step.CurrFrameId == before) break;
            }

            return BattleNativeStepDebugger.CheckResult(battle, set, data.PlayerRunCheckData);
        }
        finally
        {
            BattleCoreMgr.DestroyBattle(battle);
        }
    }
}
