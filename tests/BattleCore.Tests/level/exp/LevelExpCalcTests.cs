/*
 * Tests LevelExpCalc, which works out the new level and experience after a gain or a player's
 * death and reports them through a callback. World writes the level-up tables, starts a battle,
 * creates the calculator and gathers each reported ExpParam in Changes. A test then attaches a
 * player record with Pvp or MiJing, calls AddExp or PvpActorDie, and compares the report with the
 * record. Without a matching record the calculator must stay silent.
 */
using System.Collections.Generic;
using BattleCore.Level;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Level.Exp;

public class LevelExpCalcTests
{
    private const ulong Role = 5001;

    private sealed class World
    {
        public readonly ScriptedLogic Logic;
        public readonly LevelExpCalc Calc;
        public readonly TestActor Player;
        public readonly List<ExpParam> Changes = new();

        /// <param name="needs">(level, requirement) rows of both level-up tables.</param>
        public World(int protect, params (int Lv, int Need)[] needs)
        {
            // Both modes get the same requirements, held in Exp in one table and in Score in the
            // other.
            var pvpRows = new List<ProtoBase.ProtoBaseStruct>();
            var miJingRows = new List<ProtoBase.ProtoBaseStruct>();
            foreach (var (lv, need) in needs)
            {
                pvpRows.Add(new PvpLevelUpConfig { Lv = lv, Exp = need });
                miJingRows.Add(new MiJingLevelUpConfig { Lv = lv, Score = need });
            }
            // Installed before the battle and the config managers are created, so that they work
            // on these rows.
            TableBytes.Use(
                ("PvpLevelUpConfig", TableBytes.Of(pvpRows.ToArray())),
                ("MiJingLevelUpConfig", TableBytes.Of(miJingRows.ToArray())),
                ("PvpParamConfig", TableBytes.Of(new PvpParamConfig { PvpFuncID = (int)PvpFuncID.PvpLvProtect, FuncVal = FixedNum.FromInt(protect) })));
            (Battle battle, Logic, _) = TestBattle.Start();
            Calc = new LevelExpCalc(Logic, new PvpConfigMgr(), new MiJingConfigMgr());
            // The callback only collects and writes nothing back, so the player record still shows
            // what the calculator itself changed.
            Calc.Init((_, p) => Changes.Add(p));
            var actor = new TestActor(battle.Context) { Type = ActorEntityType.eGamePlayer };
            Player = (TestActor)battle.Context.actorMgr.CreateActorEntity(actor, new ActorEntityCreateData { m_side = ActorEntitySide.SideAtk, m_actorType = actor.Type }, false)!;
        }

        /// <summary>
        /// Has to run before the calculator is called: it sets the flag and adds the record under
        /// Role, and without both nothing is reported.
        /// </summary>
        public BattlePvpPlayerInfo Pvp(int level, int exp)
        {
            BattleLogicData data = Logic.GetBattleLogicData();
            data.HavePvpLevelData = true;
            var info = new BattlePvpPlayerInfo(Role, level) { Exp = exp };
            data.m_battlePvpLevelData.PlayerBattleInfos.Add(info);
            return info;
        }

        /// <summary>
        /// Here exp is the progress within the level and total the sum over the run; the calculator
        /// treats them separately.
        /// </summary>
        public BattleMiJingPlayerInfo MiJing(int level, int exp, int total)
        {
            BattleLogicData data = Logic.GetBattleLogicData();
            data.HaveMiJingLevelData = true;
            var info = new BattleMiJingPlayerInfo(new PlayerMiJingData { MiJingPlayerLevel = level, MiJingCurScore = exp, MiJingScore = total });
            data.m_battleMiJingLevelData.BattleMiJingPlayerInfo = info;
            return info;
        }
    }

    private static (int NewLv, int NewExp, int Lose) Of(ExpParam p) => (p.newLv, p.newExp, p.loseExpVal);

    /// <summary>
    /// The needs are 100, 101 and 121. Falling from level 3 to 2 loses 101 / 2 = 50, rounded down,
    /// and keeps 101 - 50 = 51. At the protected level 121 / 2 = 60 is reported although level and
    /// experience stay.
    /// </summary>
    [Theory]
    // level, exp, protected level -> new level, new exp, loss
    [InlineData(3, 0, 2, 2, 51, 50)] // above the protected level: down one level, half of its need kept
    [InlineData(3, 0, 3, 3, 0, 60)]  // at the protected level: nothing lost, half of this level's need still reported
    [InlineData(3, 40, 2, 3, 0, 40)] // experience of the current level is lost
    [InlineData(3, 1, 2, 3, 0, 1)]   // one point of experience is all that is lost
    public void A_pvp_death_loses_the_current_experience_or_half_a_level(int lv, int exp, int protect, int newLv, int newExp, int lose)
    {
        var w = new World(protect, (1, 100), (2, 101), (3, 121));
        w.Pvp(lv, exp);
        w.Calc.PvpActorDie(w.Player, Role);
        ExpParam p = Assert.Single(w.Changes);
        Assert.Equal((newLv, newExp, lose), Of(p));
        // The report carries the values from before the death as well, so a receiver can compare
        // without reading the record.
        Assert.Equal((Role, lv, exp), (p.roleId, p.oldLv, p.oldExp));
    }

    /// <summary>
    /// An amount of 250 from level 1 spends 100 to reach level 2 and 100 to reach level 3, where
    /// the remaining 50 is dropped because no further row exists. With 150 the 50 left over stays
    /// as progress in level 2, and 20 + 79 = 99 is one short of a level.
    /// </summary>
    [Theory]
    // start level, exp, amount -> level, exp (requirements 100, 100; no level-3 row)
    [InlineData(1, 0, 250, 3, 0)]
    [InlineData(1, 0, 150, 2, 50)]
    [InlineData(1, 20, 79, 1, 99)]
    [InlineData(1, 20, 80, 2, 0)]   // exactly the need levels up
    [InlineData(3, 0, 40, 3, 0)]
    public void Added_experience_levels_up_as_often_as_it_reaches_and_resets_at_the_top(int lv, int exp, int amount, int newLv, int newExp)
    {
        var w = new World(0, (1, 100), (2, 100));
        BattlePvpPlayerInfo info = w.Pvp(lv, exp);
        w.Calc.AddExp(w.Player, Role, amount);
        ExpParam p = Assert.Single(w.Changes);
        Assert.Equal((newLv, newExp, 0, 0), (p.newLv, p.newExp, p.loseExpVal, p.totalExp));
        // The calculator does not store the result: the owner does, through its callback.
        Assert.Equal((lv, exp), (info.Level, info.Exp));
    }

    [Fact]
    public void In_the_secret_realm_the_total_grows_before_the_callback_and_at_the_top_level_too()
    {
        var w = new World(0, (1, 100), (2, 100));
        // Level 3 has no row, so it is the top: level and experience stay at 3 and 0 while the
        // total goes from 500 to 540.
        BattleMiJingPlayerInfo info = w.MiJing(3, 0, 500);
        w.Calc.AddExp(w.Player, Role, 40);
        ExpParam p = Assert.Single(w.Changes);
        Assert.Equal((3, 0, 540), (p.newLv, p.newExp, p.totalExp));
        // Unlike level and experience, the total is written to the record by the calculator
        // itself.
        Assert.Equal(540, info.TotalExp);
        Assert.Equal(Role, p.roleId);
    }

    [Fact]
    public void Without_mode_data_a_player_record_or_a_row_to_fall_to_nothing_is_reported()
    {
        var w = new World(0, (1, 100));
        // These two calls run while neither mode flag is set, so they must come before the Pvp
        // call below.
        w.Calc.AddExp(w.Player, Role, 10);
        w.Calc.PvpActorDie(w.Player, Role);
        w.Pvp(1, 0);
        // The mode data is there now, but no record carries this role id.
        w.Calc.AddExp(w.Player, Role + 1, 10);
        w.Calc.PvpActorDie(w.Player, Role + 1);
        // Level 1 above a protected level 0 has no level-0 row to fall to.
        w.Calc.PvpActorDie(w.Player, Role);
        Assert.Empty(w.Changes);
        // With no logic at all AddExp has to return quietly; the test passes if nothing is thrown.
        new LevelExpCalc(null).AddExp(w.Player, Role, 10);
    }
}
