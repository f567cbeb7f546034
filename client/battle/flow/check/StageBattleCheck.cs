using System;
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
        CSBattleCheckResult started = StageBattleReplay.Start(data, battleVersion, out StageBattleReplay? replay);
        if (replay is null) return started;
        using (replay)
        {
            while (replay.Step())
            {
            }

            return replay.Result();
        }
    }
}

/// <summary>
/// One check's battle in its three phases: <see cref="Start"/> (record parse, battle creation, level start),
/// <see cref="Step"/> once per recorded frame, <see cref="Result"/> (the end state against the reported one).
/// </summary>
public sealed class StageBattleReplay : IDisposable
{
    private readonly CoreBattle m_battle;
    private readonly InputCmdDataSet m_set;
    private readonly BattleVisitStep m_step;
    private readonly CSBattlePlayerRunCheckData m_reported;
    private readonly uint m_total;

    private StageBattleReplay(CoreBattle battle, InputCmdDataSet set, BattleVisitStep step, CSBattlePlayerRunCheckData reported)
    {
        m_battle = battle;
        m_set = set;
        m_step = step;
        m_reported = reported;
        m_total = set.TotalRunFrameCount;
    }

    /// <summary>The recorded frames to run.</summary>
    public uint Frames => m_total;

    /// <summary>Parses the record and starts its battle; <paramref name="replay"/> is none when that failed, with the code why.</summary>
    public static CSBattleCheckResult Start(CSLevelFinStageClientData data, int? battleVersion, out StageBattleReplay? replay)
    {
        ArgumentNullException.ThrowIfNull(data);
        replay = null;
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
        // PERF: the end state is compared, never the frames' hashes.
        battle.TracesStates = false;
        var input = new BattleSimulateInput();
        input.BindRelayData(set);
        var step = new BattleVisitStep();
        step.BindSource(set);
        if (!battle.StartLevel(param, input, step))
        {
            BattleCoreMgr.DestroyBattle(battle);
            return CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED;
        }

        replay = new StageBattleReplay(battle, set, step, data.PlayerRunCheckData);
        return CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    /// <summary>Runs the next recorded frame; false once the record is played out, the battle has finished or the step stands still.</summary>
    public bool Step()
    {
        if (m_step.CurrFrameId >= m_total || m_battle.Context.IsBattleFinish) return false;
        uint before = m_step.CurrFrameId;
        m_step.UpdateStep();
        return m_step.CurrFrameId != before;
    }

    /// <summary>The end state against the reported one.</summary>
    public CSBattleCheckResult Result() => BattleNativeStepDebugger.CheckResult(m_battle, m_set, m_reported);

    public void Dispose() => BattleCoreMgr.DestroyBattle(m_battle);
}
