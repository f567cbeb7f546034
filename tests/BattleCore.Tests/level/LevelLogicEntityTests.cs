/*
 * Follows the visual events of a level logic from SendVisualEvent to the recorder that stands in
 * as its visual. A sent event is held until the next frame, which delivers what is waiting first
 * and only then runs OnUpdate. An event sent inside OnUpdate therefore arrives one frame later. A
 * logic without a visual must get through the same calls without failing.
 */
using System.Linq;
using BattleCore;
using Xunit;

namespace BattleCore.Tests.Level;

public class LevelLogicEntityTests
{
    private sealed class EventLogic : BattleLevelLogic
    {
        /// <summary>
        /// Starts at -1 so that a hook that never ran cannot be taken for one that ran with 0
        /// events delivered.
        /// </summary>
        public int DeliveredBeforeUpdate = -1;
        private readonly LevelEventRecorder m_recorder;

        public EventLogic(BattleContext context, LevelEventRecorder recorder) : base(context) => m_recorder = recorder;

        public override int LogicType => 2;

        protected override void OnUpdate()
        {
            // Counted before this hook sends its own event: frame 1 reads 1, the countdown alone.
            DeliveredBeforeUpdate = m_recorder.Events.Count;
            SendVisualEvent(EntityVisualEvent.LEVEL_ALL_KILLED, null, true, false);
        }
    }

    [Fact]
    public void The_logic_is_a_level_entity_whose_events_reach_its_visual_before_each_frame_hook()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        var recorder = new LevelEventRecorder(ctx, EntityTypeDefine.BattleLevelLogic);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var logic = new EventLogic(ctx, recorder);
        Assert.Equal(10, logic.GetTypeId());
        Assert.Equal(string.Empty, logic.name);
        Assert.NotNull(logic.visual);

        var step = new BattleStep();
        battle.StartLevel(new StartLevelParam { LevelType = 2 }, new NoInput(), step, logic);
        logic.SendVisualEvent(EntityVisualEvent.LEVEL_SHOW_BEGIN_COUNT_DOWN, 3, true, false);
        Assert.Empty(recorder.Events);

        battle.TickFrame(1);
        Assert.Equal(1, logic.DeliveredBeforeUpdate);
        Assert.Equal(((int)EntityVisualEvent.LEVEL_SHOW_BEGIN_COUNT_DOWN, (object?)3), (recorder.Events[0].Id, recorder.Events[0].Param));

        battle.TickFrame(2);
        Assert.Equal((int)EntityVisualEvent.LEVEL_ALL_KILLED, recorder.Events[1].Id);

        BattleCoreMgr.DestroyBattle(battle);
        Assert.Contains(logic, recorder.Freed.Cast<object>());
    }

    [Fact]
    public void A_logic_without_a_visual_drops_its_events()
    {
        (Battle battle, ScriptedLogic logic, BattleStep _) = TestBattle.Start();
        Assert.Null(logic.visual);
        logic.SendVisualEvent(EntityVisualEvent.LEVEL_ALL_KILLED, null, true, false);
        battle.TickFrame(1);
        // Nothing is asserted afterwards: the test passes when neither the frame nor this direct
        // flush throws.
        logic.FlushVisualEvent();
    }
}
