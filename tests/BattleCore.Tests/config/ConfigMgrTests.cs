/*
 * Checks how the config managers turn table rows into answers: rounding of parameters, joining of
 * buff stack rows, silent and logged misses, and sums over monster libraries. Each test writes its
 * rows to the shared test driver through TableBytes, then builds a fresh manager and queries it.
 * Tables stay on that driver after a test, so one that needs a table absent has to remove it. A
 * LogCapture has to be open before the lookup whose message is asserted.
 */
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class ConfigMgrTests
{
    private static FuncParamConfig Param(int id, long raw) => new() { FuncID = id, FuncVal = FixedNum.FromRaw(raw) };

    [Fact]
    public void Parameters_floor_to_integers_and_a_later_row_wins()
    {
        // Raw values carry 32 fractional bits, so 3L << 32 is 3. The row for 31 is -1.5, which
        // floors to -2 where truncation would give -1, and the row for 38 is one raw step below 2,
        // which floors to 1.
        TableBytes.Use(("FuncParamConfig", TableBytes.Of(
            Param(500, 3L << 32), Param(500, 7L << 32), Param(31, -(3L << 31)), Param(38, (2L << 32) - 1))));
        var mgr = new ParamConfigMgr();
        Assert.Equal(7, mgr.GetIntParam(FuncIdDef.BattleVersion));
        Assert.Equal(-2, mgr.GetIntParam(FuncIdDef.DamageMiniCheckRate));
        Assert.Equal(1, mgr.GetIntParam(FuncIdDef.HeroCheckTargetInterval));
        // No row was written for this parameter, so both the integer and the fixed-point lookup
        // fall back to zero.
        Assert.Equal(0, mgr.GetIntParam(FuncIdDef.CheckWallDist));
        Assert.Equal(FixedNum.Zero, mgr.GetFloatParam(FuncIdDef.CheckWallDist));
    }

    [Fact]
    public void A_parameter_table_that_fails_to_load_answers_zero()
    {
        TableBytes.Remove("FuncParamConfig");
        Assert.Equal(0, new ParamConfigMgr().GetIntParam(FuncIdDef.BattleVersion));
    }

    private static BuffAttrConfig Attr(int buff, int stack) => new() { BuffID = buff, StackNum = stack, DurTime = FixedNum.FromInt(stack) };

    [Fact]
    public void A_buff_joins_its_stack_rows_without_gap_and_find_attr_clamps()
    {
        using var log = new LogCapture();
        // Buff 10 lacks stack 3, so its list ends at stack 2 and the row for stack 4 is dropped.
        // Buff 30 has no attribute row at all.
        TableBytes.Use(
            ("BuffAttrConfig", TableBytes.Of(Attr(10, 1), Attr(10, 2), Attr(10, 4), Attr(20, 1), Attr(40, 1))),
            ("BuffConfig", TableBytes.Of(new BuffConfig { BuffID = 10 }, new BuffConfig { BuffID = 20 },
                new BuffConfig { BuffID = 30 }, new BuffConfig { BuffID = 40 })),
            ("BuffStateForbidRule", TableBytes.Of(
                new BuffStateForbidRule { StateID = 3, MoveForbid = 1 }, new BuffStateForbidRule { StateID = 3, SkillForbid = 1 },
                new BuffStateForbidRule { StateID = 16 }, new BuffStateForbidRule { StateID = 7 })));
        var mgr = new BuffConfigMgr();
        BuffConfigClient ten = mgr.GetBuffConfig(10)!;
        Assert.Equal(2, ten.listAttrConfig.Count);
        // A stack above the list takes the last entry, here 2; zero and negative stacks take the
        // first.
        Assert.Equal(2, ten.FindAttr(4).StackNum);
        Assert.Equal(1, ten.FindAttr(0).StackNum);
        Assert.Equal(1, ten.FindAttr(-3).StackNum);
        Assert.NotNull(mgr.GetBuffConfig(20));
        // MEND: the buff without a stack-1 row is left out alone; the one after it still loads.
        Assert.Null(mgr.GetBuffConfig(30));
        Assert.NotNull(mgr.GetBuffConfig(40));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "Inalid buff config, no attr config, BuffID[30]"));
        Assert.True(log.Has(VurGame.BLogLevel.WARNING, "Invalid BuffStateId[16]"));
        // The second row for state 3 replaces the first as a whole. Their flags are not merged, so
        // MoveForbid is back at 0.
        Assert.Equal(1, mgr.GetBuffForbidRule(3)!.SkillForbid);
        Assert.Equal(0, mgr.GetBuffForbidRule(3)!.MoveForbid);
        Assert.NotNull(mgr.GetBuffForbidRule(7));
        Assert.Null(mgr.GetBuffForbidRule(0));
        Assert.Null(mgr.GetBuffForbidRule(16));
        Assert.Null(mgr.GetBuffForbidRule(-1));
    }

    [Fact]
    public void Model_lookups_are_silent_for_zero_and_log_an_unknown_id()
    {
        using var log = new LogCapture();
        TableBytes.Use(("ModelConfig", TableBytes.Of(new ModelConfig { ModelID = 5 })));
        var mgr = new ModelConfigMgr();
        Assert.Null(mgr.GetModelConfig(0));
        // This has to come before the lookup of 9, which does write to the log.
        Assert.Empty(log.Lines);
        Assert.Null(mgr.GetModelConfig(9));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "get model config failed, id 9"));
        Assert.NotNull(mgr.GetModelConfig(5));
        Assert.Null(new PetCfgMgr().GetPetCfg(3));
    }

    [Fact]
    public void Secret_realm_libraries_sum_refreshes_and_tell_elites()
    {
        TableBytes.Use(
            ("MiJingMonsterConfig", TableBytes.Of(new MiJingMonsterConfig { MapID = 1, WaveID = 11, MonsterLibraryID = 100, IsBoss = 1 })),
            ("MiJingMonsterLibraryConfig", TableBytes.Of(
                new MiJingMonsterLibraryConfig { MonsterLibraryID = 100, RefreshNum = 2, MonsterID = 7, MonsterType = 1, KillScore = 1 },
                new MiJingMonsterLibraryConfig { MonsterLibraryID = 100, RefreshNum = 3, MonsterID = 8, MonsterType = 2 },
                new MiJingMonsterLibraryConfig { MonsterLibraryID = 100, RefreshNum = 5, MonsterID = 7, MonsterType = 1, KillScore = 2 })));
        var mgr = new MiJingConfigMgr();
        // The sum runs over the library's rows, with monster 7 counted twice: 2 + 3 + 5 = 10.
        Assert.Equal(10u, mgr.GetMaxRefreshNum(100));
        Assert.Equal(0u, mgr.GetMaxRefreshNum(5));
        Assert.False(mgr.CheckIsElite(11, 7));
        Assert.True(mgr.CheckIsElite(11, 8));
        Assert.True(mgr.CheckIsBoss(11));
        Assert.False(mgr.CheckIsBoss(0));
        // Of two rows for the same monster the first is answered, the reverse of the parameter
        // table, where the later row wins.
        Assert.Equal(1, mgr.GetMiJingMonsterLibraryCfg(100, 7)!.KillScore);
        Assert.Single(mgr.GetMiJingMonsterCfgListByMapId(1)!);
        var pvp = new PvpConfigMgr();
        // An unknown wave type gets a new empty list on each call, so a caller that fills one does
        // not change the next answer.
        Assert.NotSame(pvp.GetAllCollectItemWaveCfgs(3), pvp.GetAllCollectItemWaveCfgs(3));
        Assert.Empty(pvp.GetAllCollectItemWaveCfgs(3));
    }
}
