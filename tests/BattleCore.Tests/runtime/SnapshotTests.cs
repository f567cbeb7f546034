/*
 * Tests what a battle's snapshot holds and when it stops changing, and two comparisons:
 * CheckBattleSync between battles and VurObjectCompare between plain objects. Tests that need a
 * battle get it from Start, add CommandTestActors to it and then read GetCurrSnap or compare it
 * with a second battle. Battles compared with each other come from the same seed and setup, so
 * they match until the test changes one of them.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class SnapshotTests
{
    /// <summary>
    /// Registers the driver, makes the context and battle, and starts the level with no input. The
    /// step is returned because frames advance only when a test calls StepNext on it.
    /// </summary>
    private static (Battle Battle, BattleStep Step, ScriptedLogic Logic) Start(int seed = 1)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, seed, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var logic = new ScriptedLogic(ctx);
        var step = new BattleStep();
        Assert.True(battle.StartLevel(new StartLevelParam { LevelType = 2 }, new NoInput(), step, logic));
        return (battle, step, logic);
    }

    [Fact]
    public void A_snapshot_set_back_to_new_holds_what_a_new_one_holds()
    {
        var used = new BattleRuntimeCheckSnap { m_monsterCount = 3, m_playerCount = 2 };
        // Dirty fills the player records with values a new one does not hold, so a field that
        // Reset forgets shows up as a path in the failure message.
        foreach (BattlePlayRuntimeData p in used.m_playerData) Tests.Runtime.ObjectGraph.Dirty(p);
        used.Reset();
        Assert.Null(Tests.Runtime.ObjectGraph.FirstDifference(new BattleRuntimeCheckSnap(), used, _ => false));
    }

    [Fact]
    public void A_new_battles_first_refresh_of_a_transforming_player_allocates_nothing()
    {
        // Each call builds a battle of its own, so the refresh it measures is that battle's first
        // one asked for by the test.
        long Refresh()
        {
            var (battle, _, _) = Start();
            CommandTestActor player = CommandTestActor.Add(battle);
            player.ActorData.BianShenEntrys[0] = new BianShenEntry { m_bianShenType = 2, m_leftBianShenCount = 1 };
            player.ActorData.BianShenEntrys[1] = new BianShenEntry { m_bianShenType = 3 };
            player.ActorData.m_learnBianShenSkillIdList.Add(71);
            // The two readings enclose RefreshSnap alone; building the battle and the assertions
            // are not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            battle.RefreshSnap();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            BattlePlayRuntimeData data = battle.GetCurrSnap().m_playerData[0];
            Assert.Equal(2, data.BianShenExtraDataCount);
            Assert.Equal(3, data.m_bianShenExtraDatas[1]!.BianShenType);
            Assert.Equal([71u], data.LearnBianShenSkillIdList);
            return bytes;
        }

        // The first run only warms the code up, so its count is thrown away; the second must be
        // zero.
        Refresh();
        Assert.Equal(0, Refresh());
    }

    [Fact]
    public void Only_the_first_six_players_appear_and_living_monsters_are_counted()
    {
        var (battle, _, _) = Start();
        var players = new List<CommandTestActor>();
        // Seven players are one more than the snapshot has places for, and they fill it in the
        // order they were added.
        for (int i = 0; i < 7; i++) players.Add(CommandTestActor.Add(battle));
        CommandTestActor alive = CommandTestActor.Add(battle, ActorEntitySide.SideDef, ActorEntityType.eMonster);
        CommandTestActor.Add(battle, ActorEntitySide.SideDef, ActorEntityType.eMonster);
        CommandTestActor.Add(battle, ActorEntitySide.SideDef, ActorEntityType.eMonster);
        CommandTestActor dead = CommandTestActor.Add(battle, ActorEntitySide.SideDef, ActorEntityType.eMonster);
        // Of four monsters one is dead and the pet is no monster, which leaves the three expected
        // below.
        dead.CurrState = ActorStateID.Die;
        CommandTestActor.Add(battle, ActorEntitySide.SideDef, ActorEntityType.ePet);
        // A player without HP keeps its place among the six and is shown with zero.
        players[2].ActorData.HP = 0;
        // Nothing refreshes the snapshot by hand after the last change, so GetCurrSnap itself has
        // to show the current state.
        BattleRuntimeCheckSnap snap = battle.GetCurrSnap();
        Assert.Equal(6, snap.m_playerCount);
        Assert.Equal(players[5].ActorID, snap.m_playerData[5].m_actorID);
        Assert.Equal(0, snap.m_playerData[2].m_HP);
        Assert.Equal(3, snap.m_monsterCount);
        Assert.True(snap.m_playerData[0].HaveBianShenExtraData);
        Assert.False(snap.m_playerData[0].HavePvpExtraData);
        Assert.Equal(0, snap.m_playerData[0].GetBootyCnt());
        // With no booty, asking for the first entry answers false and leaves zero and null in the
        // out values.
        Assert.False(snap.m_playerData[0].GetBootyInfo(0, out int id, out _, out _, out int[]? p));
        Assert.Equal(0, id);
        Assert.Null(p);
        Assert.NotNull(alive);
    }

    [Fact]
    public void The_snapshot_taken_at_the_finish_stays_while_frames_go_on()
    {
        var (battle, step, logic) = Start();
        CommandTestActor player = CommandTestActor.Add(battle);
        // The battle finishes in the second step, while HP is 7. The 3 set afterwards must not
        // show, even after a third step.
        logic.FinishAtFrame = 2;
        player.ActorData.HP = 7;
        step.StepNext();
        step.StepNext();
        player.ActorData.HP = 3;
        step.StepNext();
        Assert.Equal(7, battle.GetCurrSnap().m_playerData[0].m_HP);
        // Read twice on purpose: the first reading must not refresh the kept snapshot either.
        Assert.Equal(7, battle.GetCurrSnap().m_playerData[0].m_HP);
    }

    [Fact]
    public void Two_battles_whose_actors_differ_only_in_forward_report_it()
    {
        using var log = new LogCapture();
        var (a, _, _) = Start();
        var (b, _, _) = Start();
        CommandTestActor.Add(a);
        CommandTestActor.Add(b);
        // This first check shows that the battles agree, so the next result can come only from the
        // changed Forward.
        Assert.Equal(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(a, b));
        b.Context.actorMgr.AllActors[0].Forward = new FixedVector3(1, 0, 0);
        Assert.Equal(BattleDebugerCheckResult.ActorForward, BattleDebugerCheck.CheckBattleSync(a, b));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "forward: "));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "CheckActorMgr failed: ActorForward"));
        // Forward still differs here, yet the count is what gets reported: the number of actors is
        // compared before the actors themselves.
        CommandTestActor.Add(b);
        Assert.Equal(BattleDebugerCheckResult.ActorMgrActorCnt, BattleDebugerCheck.CheckBattleSync(a, b));
    }

    // The second of two actors differs in one thing; a dead pair compares no further than its side.
    [Theory]
    [InlineData("none", BattleDebugerCheckResult.CheckOK)]
    [InlineData("position", BattleDebugerCheckResult.ActorPos)]
    [InlineData("hp", BattleDebugerCheckResult.ActorHP)]
    [InlineData("max hp", BattleDebugerCheckResult.ActorMaxHP)]
    [InlineData("dead", BattleDebugerCheckResult.ActorDieState)]
    [InlineData("both dead, moved", BattleDebugerCheckResult.CheckOK)]
    public void The_check_compares_every_actor_in_order_until_one_differs(string differs, BattleDebugerCheckResult expected)
    {
        using var log = new LogCapture();
        var (a, _, _) = Start();
        var (b, _, _) = Start();
        foreach (Battle battle in new[] { a, b })
        {
            CommandTestActor.Add(battle);
            CommandTestActor.Add(battle);
        }
        // The second actor is the one changed, so the check has to pass a matching first one and
        // go on.
        ActorEntity x = a.Context.actorMgr.AllActors[1], y = b.Context.actorMgr.AllActors[1];
        // "none" has no case and leaves the two battles alike.
        switch (differs)
        {
            case "position": y.Position = new FixedVector3(0, 0, 2); break;
            case "hp": y.ActorData.HP = x.ActorData.HP - 1; break;
            case "max hp": y.ActorData.AttrData.MaxHP = x.ActorData.AttrData.MaxHP + 5; break;
            case "dead": y.CurrState = ActorStateID.Die; break;
            // The positions differ by 2 on one axis, but both actors are dead, so the check does
            // not get as far as comparing them.
            case "both dead, moved": x.CurrState = y.CurrState = ActorStateID.Die; y.Position = new FixedVector3(0, 0, 2); break;
        }

        Assert.Equal(expected, BattleDebugerCheck.CheckBattleSync(a, b));
    }

    /// <summary>
    /// The order of the fields matters: the comparison goes from Level down to Slots and stops at
    /// the first difference.
    /// </summary>
    private sealed class Params
    {
        public int Level;
        public string Name = "";
        public List<FixedVector3> Points = new();
        public int[] Slots = new int[2];
    }

    [Fact]
    public void The_deep_comparison_stops_at_the_first_different_field()
    {
        var a = new Params { Level = 3, Name = "x", Points = { new FixedVector3(1, 2, 3), FixedVector3.zero } };
        // The text is built at run time to be a separate string object, so the comparison passes
        // only if it goes by value.
        var b = new Params { Level = 3, Name = new string('x', 1), Points = { new FixedVector3(1, 2, 3), FixedVector3.zero } };
        Assert.True(VurObjectCompare.Compare(a, b, null, out string error), error);
        Assert.Equal("", error);
        b.Slots = new int[3];
        Assert.False(VurObjectCompare.Compare(a, b, null, out error));
        Assert.Equal("array len compare: 2,3", error);
        // The lengths agree again and index 0 matches, so the message carries the values at index
        // 1.
        b.Slots = new[] { 0, 5 };
        Assert.False(VurObjectCompare.Compare(a, b, null, out error));
        Assert.Equal("value compare: 0, 5", error);
        // The first field in declaration order that differs is named.
        b.Level = 4;
        Assert.False(VurObjectCompare.Compare(a, b, null, out error));
        Assert.Equal("value compare: 3, 4", error);
        b.Level = 3;
        b.Slots = new int[2];
        b.Points[1] = FixedVector3.one;
        Assert.False(VurObjectCompare.Compare(a, b, null, out error));
        // Only the start is checked, which leaves the wording of the vector or component values
        // open.
        Assert.StartsWith("value compare: ", error, System.StringComparison.Ordinal);
        // The item at index 1 still differs, but the message is about the counts, 2 and 3, since
        // they are compared before the items.
        b.Points.Add(FixedVector3.zero);
        Assert.False(VurObjectCompare.Compare(a, b, null, out error));
        Assert.Equal("list count compare: 2, 3", error);
        Assert.False(VurObjectCompare.Compare(a, null, null, out error));
        Assert.Equal("null compare", error);
        Assert.False(VurObjectCompare.Compare(a, "text", null, out error));
        Assert.Equal("type compare: Params,String", error);
        // A dictionary is refused for its type, even though both are empty.
        Assert.False(VurObjectCompare.Compare(new Dictionary<int, int>(), new Dictionary<int, int>(), null, out error));
        Assert.Equal("not support", error);
    }
}
