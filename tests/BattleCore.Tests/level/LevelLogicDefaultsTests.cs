/*
 * Checks what a battle's level logic gives before a mode overrides it: its default answers, the
 * clearing of its mode data when a level starts, and the missing base configuration for level id
 * 0. The tests start a battle through TestBattle.Start, or by hand with BattleCoreMgr and
 * StartLevel, and then question the ScriptedLogic handed to it.
 */
using System.Collections.Generic;
using BattleCore;
using Xunit;

namespace BattleCore.Tests.Level;

public class LevelLogicDefaultsTests
{
    [Fact]
    public void A_logic_that_overrides_nothing_answers_with_the_defaults()
    {
        (Battle _, ScriptedLogic logic, BattleStep _) = TestBattle.Start();

        Assert.True(logic.CheckPosIsValid(FixedNum.FromInt(-999), FixedNum.FromInt(999)));
        Assert.False(logic.GetFreePosForCollectItem(out FixedVector2 free));
        Assert.Equal(FixedVector2.zero, free);
        Assert.Null(logic.GetLogicInfo());
        // The list goes in with one entry so that the assertion can show that the default FindPath
        // leaves the contents as they were.
        var path = new List<FixedVector3> { FixedVector3.one };
        logic.FindPath(FixedVector3.zero, FixedVector3.one, ref path);
        Assert.Equal(new[] { FixedVector3.one }, path);
    }

    [Fact]
    public void Init_clears_the_mode_data_it_keeps_for_the_snapshot()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var logic = new ScriptedLogic(ctx);
        BattleLogicData data = logic.GetBattleLogicData();
        // Filled before StartLevel, so the emptiness checked below can only come from the start.
        // Assert.Same adds that the holder is cleared in place: references taken earlier stay
        // valid.
        data.HavePvpLevelData = true;
        data.m_battlePvpLevelData.PlayerBattleInfos.Add(new BattlePvpPlayerInfo(1, 1));

        battle.StartLevel(new StartLevelParam { LevelType = 2 }, new NoInput(), new BattleStep(), logic);

        Assert.Same(data, logic.GetBattleLogicData());
        Assert.False(data.HavePvpLevelData);
        Assert.Empty(data.m_battlePvpLevelData.PlayerBattleInfos);
    }
}

public class LevelBaseConfigLookupTests
{
    [Fact]
    public void A_level_without_a_base_row_starts_without_one()
    {
        (Battle _, ScriptedLogic logic, BattleStep _) = TestBattle.Start();
        Assert.Equal(0u, logic.m_startParam!.m_levelID);
        Assert.Null(logic.GetCurLevelBaseCfg());
    }
}
