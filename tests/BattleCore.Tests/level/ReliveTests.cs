/*
 * Runs RelivePlayer on a dead and on a living player and compares state, relive count and
 * announced events. World builds a started battle with a recorder listening to the level logic,
 * and Player() adds an attacking player to it. After the call each test advances one step, because
 * events reach the recorder only when a step delivers them.
 */
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Level;

public class ReliveTests
{
    private sealed class World
    {
        public readonly BattleContext Context;
        public readonly ScriptedLogic Logic;
        public readonly LevelEventRecorder Recorder;
        public readonly BattleStep Step = new();

        public World()
        {
            BattleCoreMgr.RegDriver(TestBattle.Driver);
            Context = BattleCoreMgr.CreateContext(30, 1, 0);
            Battle battle = BattleCoreMgr.CreateBattle(Context)!;
            // Made before the logic, so that the logic is created with a visual; without one its
            // events are dropped and no relive would be recorded.
            Recorder = new LevelEventRecorder(Context, EntityTypeDefine.BattleLevelLogic);
            Logic = new ScriptedLogic(Context);
            battle.StartLevel(new StartLevelParam { LevelType = 2 }, new NoInput(), Step, Logic);
            Step.StepNext();
        }

        public TestActor Player()
        {
            var actor = new TestActor(Context) { Type = ActorEntityType.eGamePlayer };
            var data = new ActorEntityCreateData { m_side = ActorEntitySide.SideAtk, m_actorType = actor.Type };
            // The cast accepts null, so a failed creation would show only at the first use of the
            // player.
            return (TestActor)Context.actorMgr.CreateActorEntity(actor, data, false)!;
        }
    }

    [Fact]
    public void A_dead_player_is_counted_sent_back_to_idle_and_announced()
    {
        var w = new World();
        TestActor player = w.Player();
        // Death comes through the state event, and the IsDied check makes sure that RelivePlayer
        // really meets a dead player.
        ActorEntityHelper.SendStateEvent(player, ActorStateEvent.Actor_Die, null);
        Assert.True(player.IsDied);

        w.Logic.RelivePlayer(player, FixedNum.One, 3);
        w.Step.StepNext();

        Assert.Equal(ActorStateID.Idle, player.CurrState);
        Assert.Equal(1, player.ActorData.TotalReliveCnt);
        var relive = Assert.Single(w.Recorder.Events, e => e.Id == (int)EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE);
        Assert.Same(player, relive.Param);
    }

    [Fact]
    public void Reliving_a_living_player_changes_nothing()
    {
        var w = new World();
        TestActor player = w.Player();
        // Read before the call, so the comparison below shows that a refused relive does not touch
        // the hit points either.
        int hp = player.ActorData.HP;

        w.Logic.RelivePlayer(player, FixedNum.One, 0);
        w.Step.StepNext();

        Assert.Equal(ActorStateID.Idle, player.CurrState);
        Assert.Equal(0, player.ActorData.TotalReliveCnt);
        Assert.Equal(hp, player.ActorData.HP);
        Assert.DoesNotContain(w.Recorder.Events, e => e.Id == (int)EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE);
    }
}
