/*
 * Detects when a simulated battle no longer matches what it should reproduce, in two independent
 * ways. The static CheckResult takes a battle that has been run and compares its final snapshot
 * with recorded data, touching no instance state. The instance side runs a second battle beside
 * the live one: Init builds it from the same start values, then StepNext feeds it the live
 * battle's commands frame by frame and compares both. StepNext does nothing until an Init has
 * succeeded, and needs consecutive frame ids.
 */
using VurGame.App;
using BattleCore;
using net;
using ProtoBase;
using CoreBattle = BattleCore.Battle;

namespace VurGame.Battle.Flow;

/// <summary>The replay check of a finished battle against its recorded outcome, and the lock-step copy of a running battle.</summary>
public sealed class BattleNativeStepDebugger
{
    /// <summary>
    /// Assigned as the last step of Init, so a start that fails midway never puts its half-built
    /// copy here.
    /// </summary>
    private CoreBattle? m_debugBattle;
    /// <summary>
    /// The same object is handed to the copy at StartLevel and refilled before each step, which is
    /// how commands reach it.
    /// </summary>
    private BattleStepInput? m_stepInput;
    /// <summary>
    /// Set once the main battle has finished; Init does not clear it, so an instance follows one
    /// battle to its end.
    /// </summary>
    private bool m_stepLastFrame;
    /// <summary>
    /// Reused for each frame's commands, which limits one frame's serialized input to 1024 bytes.
    /// </summary>
    private readonly byte[] m_stepInputBuff = new byte[1024];

    /// <summary>Compares the battle's outcome with the record's, in order, and answers the first difference.</summary>
    /// <param name="booty">Room for a player's loot list, written over for each player; a new one when none.</param>
    public static CSBattleCheckResult CheckResult(CoreBattle battle, InputCmdDataSet inputDataSet, CSBattlePlayerRunCheckData checkData, CSBootyAwardList? booty = null)
    {
        BattleRuntimeCheckSnap snap = battle.GetCurrSnap();
        uint frame = battle.BattleStep?.CurrFrameId ?? battle.m_currFrameId;
        // Held as long so the subtraction below is signed: as uint, 5 - 7 would wrap to a huge
        // number instead of giving -2.
        long recorded = inputDataSet.TotalRunFrameCount;
        // Up to three frames of drift either way pass: against a recorded 1000, 997 to 1003 are
        // accepted and 1004 fails.
        if (System.Math.Abs(frame - recorded) > 3)
        {
            BLogger.Error("check simulate framecount failed:{0},{1}, playerCount:{2} playerHP:{3},{4}", frame, recorded, snap.m_playerCount,
                snap.m_playerCount > 0 ? snap.m_playerData[0].m_HP : 0, checkData.PlayerCount > 0 ? checkData.PlayerRunData[0]?.HP ?? 0 : 0);
            return CSBattleCheckResult.CS_BATTLE_CHECK_FRAMECOUNT_ERR;
        }

        // Must precede the player loop, which uses one index for both the snapshot and the record.
        if (snap.m_playerCount != checkData.PlayerCount)
        {
            BLogger.Error("check player countfailed:{0},{1}", snap.m_playerCount, checkData.PlayerCount);
            return CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_COUNT;
        }

        if (snap.m_monsterCount != checkData.MonsterCount)
        {
            BLogger.Error("check simulate monster count failed:{0},{1} ", snap.m_monsterCount, checkData.MonsterCount);
            return CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR;
        }

        for (int i = 0; i < snap.m_playerCount; i++)
        {
            BattlePlayRuntimeData p = snap.m_playerData[i];
            // A missing entry is compared as a newly created record, so it shows up as a value
            // difference instead of a null failure.
            CSBattlePlayerRunData r = checkData.PlayerRunData[i] ?? new CSBattlePlayerRunData();
            ulong role = p.m_roleID;
            if (p.m_HP != r.HP) return Fail("check simulate hp failed:{0},{1} role:{2}", p.m_HP, r.HP, role, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR);
            if (p.m_autoReliveNum != r.AutoReliveNum)
                return Fail("check simulate auto relive num failed:{0},{1} role:{2}", p.m_autoReliveNum, r.AutoReliveNum, role, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM);
            if (p.m_totalReliveNum != r.TotalReliveNum)
                return Fail("check simulate total relive num failed:{0},{1} role:{2}", p.m_totalReliveNum, r.TotalReliveNum, role, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM);
            if (p.NoDeathCount != r.NoDeathCount)
                return Fail("check simulate auto NoDeathCount failed:{0},{1} role:{2}", p.NoDeathCount, r.NoDeathCount, role, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_NODEATH);
            if (p.Shield != r.Shield)
                return Fail("check simulate shield failed:{0},{1} role:{2}", p.Shield, r.Shield, role, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_SHILED);

            booty ??= new CSBootyAwardList();
            BattleCoreSys.SetStageBootyList(p, booty);
            if (booty.AwardItemCnt != r.BootyAwardList.AwardItemCnt)
                return Fail("check award num failed:{0},{1} role:{2}", booty.AwardItemCnt, r.BootyAwardList.AwardItemCnt, role, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AWARD_COUNT);
            // Items are compared by position, so the same loot in another order fails at the first
            // index that differs.
            for (int k = 0; k < booty.AwardItemCnt; k++)
            {
                CSBootyAwardItem a = booty.AwardItem[k]!;
                CSBootyAwardItem b = r.BootyAwardList.AwardItem[k] ?? new CSBootyAwardItem();
                if (a.AwardItemID != b.AwardItemID)
                {
                    BLogger.Error("check award item failed, index: {0}, ItemID:{1},{2} role:{3}", k, a.AwardItemID, b.AwardItemID, role);
                    return CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AWARD_ID;
                }

                if (a.AwardItemCnt != b.AwardItemCnt)
                {
                    BLogger.Error("check award item count failed, Index:{0} ItemID:{1}, ItemCount: {2},{3} role:{4}", k, a.AwardItemID, a.AwardItemCnt, b.AwardItemCnt, role);
                    return CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AWARD_ITEM_COUNT;
                }
            }
        }

        // Tested last, so an unfinished battle that also differs elsewhere reports that difference
        // instead.
        if (!battle.Context.IsBattleFinish)
        {
            BLogger.Error("check battle finish failed, monster count: {0}", checkData.MonsterCount);
            return CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_NOT_FIN;
        }

        return CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    private static CSBattleCheckResult Fail(string format, int a, int b, ulong role, CSBattleCheckResult code)
    {
        BLogger.Error(format, a, b, role);
        return code;
    }

    /// <summary>Builds the lock-step copy from the running battle's start parameters, converted to the wire and back.</summary>
    public void Init(CoreBattle battle, int levelLogicType)
    {
        // The start values come from the battle core system, while the battle passed in supplies
        // only its frame rate.
        var cs = new CSBattleLevelStartParam();
        if (!BattleCoreSys.Instance.FillCsInputData(cs))
        {
            BLogger.Error("FillCSLevelStartParam failed");
            return;
        }

        StartLevelParam copy = BattleHelper.CreateBattleParam(cs);
        copy.LevelType = levelLogicType;
        copy.m_needRecordInputSet = false;
        // Both battles need the same frame rate, seed and monster weakening, or they would drift
        // apart even with identical commands.
        BattleContext ctx = BattleCoreMgr.CreateContext(battle.Context.fps, cs.RandomSeed, cs.MonsterHpWeakenRatio);
        CoreBattle? debug = BattleCoreMgr.CreateBattle(ctx);
        if (debug is null) return;
        // Marked before StartLevel so the flag is already in place while the level starts.
        ctx.isStepDebugBattle = true;
        m_stepInput = new BattleStepInput();
        if (!debug.StartLevel(copy, m_stepInput, new BattleStep())) return;
        m_debugBattle = debug;
    }

    /// <summary>Runs the copy one frame with the main battle's commands of that frame and compares both.</summary>
    public void StepNext(CoreBattle mainBattle, uint frameId)
    {
        if (m_stepLastFrame || m_debugBattle is null || m_stepInput is null) return;
        // The finishing frame is still stepped and compared below; later calls return at the top.
        if (mainBattle.Context.IsBattleFinish) m_stepLastFrame = true;
        var buf = new PbWriteBuf(m_stepInputBuff, m_stepInputBuff.Length);
        mainBattle.InputSet.GetCurrStepSerilizeData(frameId, buf);
        BattleStep? step = m_debugBattle.BattleStep;
        if (step is null) return;
        // The copy must be exactly one frame behind: standing at 41 it takes only 42. A repeated
        // or skipped id is logged and leaves the copy where it was.
        if (frameId != step.CurrFrameId + 1)
        {
            BLogger.Error("step next failed, frameId not match: {0}, {1}", step.CurrFrameId + 1, frameId);
            return;
        }

        // Limited to the bytes just written, since the shared array may still hold the tail of a
        // longer earlier frame. The input must be set before the step that consumes it.
        m_stepInput.SetFrameInputData(new PbReadBuf(m_stepInputBuff, buf.getUsedSize()));
        step.StepNext();
        // Compares current states, so the main battle must already have run this frame when
        // StepNext is called.
        BattleDebugerCheckResult ret = BattleDebugerCheck.CheckBattleSync(mainBattle, m_debugBattle);
        if (ret != BattleDebugerCheckResult.CheckOK) DLogger.EditorFatal("check battle failed: {0}", ret);
        else if (m_stepLastFrame) BLogger.Info("battle finish, check pass.................");
    }

    public void Destroy()
    {
    }
}
