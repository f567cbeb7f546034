/*
 * Plays small battles around LevelItemMgr to check how map items are made, moved, triggered and
 * removed. Each test builds a World, which installs an item table, creates a context and a battle,
 * and starts an ItemLogic whose OnStart hands the obstacle list to the manager, so the items exist
 * before the first frame. The tests then step frames by hand and read the item list, the recorded
 * destroy calls and the visual events. Table, driver and config managers are reached through
 * static calls, so a test should finish with one World before it builds the next.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore.Level;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Level.Items;

/// <summary>A level logic that owns the map items of its obstacle list on a 21 × 30 grid (or on none).</summary>
internal sealed class ItemLogic : BattleLevelLogic
{
    public readonly LevelItemMgr Items;
    public readonly LevelLogicInfo Info = new();
    public readonly List<ObstacleData> Obstacles = new();
    public bool HasGrid = true;
    /// <summary>
    /// Holds one entry per call, repeats included, so a test can tell how often an item asked to be
    /// destroyed from how many items went away.
    /// </summary>
    public readonly List<LevelItemEntity> DestroyCalls = new();

    public ItemLogic(BattleContext context) : base(context) => Items = new LevelItemMgr(this);

    public override int LogicType => 2;

    /// <summary>
    /// With HasGrid off, OnStart still fills Info, but the lookup gives null; that is how a test
    /// reaches the path without a grid.
    /// </summary>
    public override LevelLogicInfo? GetLogicInfo() => HasGrid ? Info : null;

    protected override bool OnStart()
    {
        // The grid comes before the items, because an item's map position is worked out through
        // GetLogicInfo while Items.Init runs.
        Info.Init(21, 30, new List<ObstacleData>(), _ => null);
        Items.Init(Obstacles);
        return true;
    }

    public override void DestroyItem(LevelItemEntity entity)
    {
        // Recorded before the manager acts, so a repeated call for an item already removed is
        // still counted.
        DestroyCalls.Add(entity);
        Items.DestroyItem(entity);
    }
}

public class LevelItemMgrTests
{
    /// <summary>
    /// Spike and Mine carry AutoDestroy, so a touch shows up as a destroy call. Mine shares type 6
    /// with the two wheels, and Plain and Inert (types 1 and 3) become bare LevelItemEntity
    /// objects.
    /// </summary>
    private const uint Plain = 8601, Wheel = 8602, WideWheel = 8603, Spike = 8604, Mine = 8605, Inert = 8606;

    private sealed class World
    {
        public readonly BattleContext Context;
        public readonly ItemLogic Logic;
        public readonly BattleStep Step = new();
        public readonly List<bool> SpikeEvents = new();
        public readonly LevelEventRecorder Recorder;

        /// <summary>
        /// Each tuple becomes one obstacle, in the order given, and that order carries over to the
        /// manager's item list. An id without a row in the table below is allowed and yields no
        /// item.
        /// </summary>
        public World(int fps, bool hasGrid, params (uint Id, int Column, int Row)[] items)
        {
            TableBytes.Use(("MapItemCfg", TableBytes.Of(
                new MapItemCfg { ItemID = Plain, Width = 1, Height = 1, Type = 1 },
                new MapItemCfg { ItemID = Wheel, Width = 1, Height = 3, Type = 6, BuffId = 7001 },
                new MapItemCfg { ItemID = WideWheel, Width = 2, Height = 1, Type = 6 },
                new MapItemCfg { ItemID = Spike, Width = 1, Height = 1, Type = 4, BuffId = 7002, AutoDestroy = 1 },
                new MapItemCfg { ItemID = Mine, Width = 1, Height = 1, Type = 6, BuffId = 7003, Atk = FixedNum.Two, AutoDestroy = 1 },
                new MapItemCfg { ItemID = Inert, Width = 1, Height = 1, Type = 3 })));
            MonsterCfgMgr.Instance.Clear();
            BattleCoreMgr.RegDriver(TestBattle.Driver);
            Context = BattleCoreMgr.CreateContext(fps, 1, 0);
            Battle battle = BattleCoreMgr.CreateBattle(Context)!;
            // Made before StartLevel, which creates the items, so that the recorder is in place
            // when their visuals are needed.
            Recorder = new LevelEventRecorder(Context, EntityTypeDefine.EntityMapItem);
            Logic = new ItemLogic(Context) { HasGrid = hasGrid };
            // The obstacles must be in the list before StartLevel, since OnStart reads it once and
            // later additions would make no items.
            foreach (var (id, column, row) in items) Logic.Obstacles.Add(new ObstacleData { m_Id = id, m_Position = new FixedVector2(column, row) });
            battle.StartLevel(new StartLevelParam { LevelType = 2 }, new NoInput(), Step, Logic);
        }

        /// <summary>
        /// Uses the logic's own grid conversion, so expected positions and actor positions agree
        /// with the items without numbers copied into the tests.
        /// </summary>
        public FixedVector3 Cell(int column, int row) => Logic.Info.ConvGridPosToMapPos(new FixedVector2(column, row), true);

        /// <summary>
        /// The actor type follows from the side: SideDef gives a monster, any other side a player.
        /// The actor is born on the given position, so one placed on a trap's cell can be touched
        /// in the next frame.
        /// </summary>
        public TestActor Actor(ActorEntitySide side, FixedVector3 pos)
        {
            var actor = new TestActor(Context) { Type = side == ActorEntitySide.SideDef ? ActorEntityType.eMonster : ActorEntityType.eGamePlayer };
            var data = new ActorEntityCreateData { m_side = side, m_actorType = actor.Type };
            data.SetBornPos(pos, FixedVector3.forward);
            return (TestActor)Context.actorMgr.CreateActorEntity(actor, data, false)!;
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Step.StepNext();
        }
    }

    [Fact]
    public void Items_are_made_by_type_on_their_cells_and_unknown_ids_make_nothing()
    {
        var w = new World(30, true, (Plain, 3, 4), (99999, 5, 5), (Wheel, 6, 7), (Spike, 8, 9), (Inert, 2, 2));

        Assert.Equal(new[] { typeof(LevelItemEntity), typeof(WheelTrapEntity), typeof(JianciTrapEntity), typeof(LevelItemEntity) },
            w.Logic.Items.Items.Select(i => i.GetType()));
        Assert.Equal(new uint[] { Plain, Wheel, Spike, Inert }, w.Logic.Items.Items.Select(i => i.ItemID));
        // The unknown id leaves no gap: five obstacles give four items, so the wheel, third but
        // one in the input, sits at index 1 and the spike at index 2.
        Assert.Equal(w.Cell(6, 7), w.Logic.Items.Items[1].transform.position);
        Assert.Equal(new FixedVector2(8, 9), w.Logic.Items.Items[2].GridPos);
        Assert.All(w.Logic.Items.Items, i => Assert.Equal((int)EntityTypeDefine.EntityMapItem, i.GetTypeId()));
    }

    [Fact]
    public void Without_a_grid_an_item_is_made_where_it_is_and_the_failure_is_logged()
    {
        using var log = new LogCapture();
        var w = new World(30, false, (Plain, 3, 4));
        Assert.Equal(FixedVector3.zero, w.Logic.Items.Items.Single().transform.position);
        Assert.Contains(log.Lines, l => l.Message.Contains("CreateLevelItemEntity. GetLogicInfo() failed", System.StringComparison.Ordinal));
    }

    [Theory]
    // frame, distance travelled: out 0.1 a frame, turning at 3 and at 0
    [InlineData(1, 1)]
    [InlineData(29, 29)]
    [InlineData(30, 30)]
    [InlineData(31, 29)]
    [InlineData(60, 0)]
    [InlineData(61, 1)]
    public void A_narrow_wheel_slides_along_minus_z_out_to_its_height_and_back(int frame, int tenths)
    {
        var w = new World(30, true, (Wheel, 6, 7));
        var wheel = (WheelTrapEntity)w.Logic.Items.Items[0];
        w.Frames(frame);
        // At 30 frames a second the wheel covers 0.1 a frame. Its height of 3 is reached at frame
        // 30, so frame 31 is back at 2.9, frame 60 at 0, and frame 61 starts out again at 0.1.
        FixedNum expected = FixedNum.FromInt(tenths) / FixedNum.FromInt(10);
        // Dividing both raw values by 1000 drops their last digits, so the small rounding error
        // summed over many frames does not fail the test.
        Assert.Equal(expected.RawValue / 1000, wheel.CurVal.RawValue / 1000);
        FixedVector3 start = w.Cell(6, 7);
        Assert.Equal(start.x, wheel.transform.position.x);
        // Compared with CurVal itself, not with the expected tenths, so the position has to match
        // the wheel's own distance exactly.
        Assert.Equal(start.z - wheel.CurVal, wheel.transform.position.z);
    }

    [Fact]
    public void A_wheel_two_cells_wide_slides_along_plus_x()
    {
        var w = new World(30, true, (WideWheel, 6, 7));
        var wheel = (WheelTrapEntity)w.Logic.Items.Items[0];
        w.Frames(5);
        FixedVector3 start = w.Cell(6, 7);
        Assert.Equal(start.x + wheel.CurVal, wheel.transform.position.x);
        Assert.Equal(start.z, wheel.transform.position.z);
        // Without this check a wheel that never moved would pass both position checks above.
        Assert.True(wheel.CurVal > FixedNum.Zero);
    }

    [Theory]
    [InlineData(30, 60, 120)]
    // 30 frames of the rounded 1/15 s fall 2 raw units short of 2 s: each toggle comes one frame later.
    [InlineData(15, 31, 62)]
    public void A_spike_trap_shows_in_its_first_frame_and_toggles_every_two_seconds_of_battle_time(int fps, int firstHiddenIndex, int nextShownIndex)
    {
        var w = new World(fps, true, (Spike, 8, 9));
        var spike = (JianciTrapEntity)w.Logic.Items.Items[0];

        var visible = new List<bool>();
        // Five seconds hold the toggles near 2 s and 4 s but end before the one near 6 s, which is
        // why just three visibility events are expected below.
        for (int f = 1; f <= fps * 5; f++)
        {
            w.Frames(1);
            visible.Add(spike.IsVisible);
        }

        Assert.True(visible[0]);
        // Index i stands for frame i + 1. At 30 frames a second index 60 is frame 61, the first
        // one after two full seconds.
        int firstHidden = visible.IndexOf(false);
        Assert.Equal(firstHiddenIndex, firstHidden);
        Assert.Equal(nextShownIndex, visible.IndexOf(true, firstHidden));
        var events = w.Recorder.Events.Where(e => e.Id == (int)EntityVisualEvent.LEVEL_JIANCI_TRAP_VISIBLE_CHG).Select(e => (bool)e.Param!);
        Assert.Equal(new[] { true, false, true }, events);
    }

    [Fact]
    public void An_auto_destroying_trap_touched_by_two_players_in_one_frame_is_removed_once_and_monsters_never_touch_it()
    {
        var w = new World(30, true, (Mine, 4, 4), (Mine, 10, 10), (Spike, 15, 15));
        // A monster stands on the first mine for three frames, and all three traps must remain.
        w.Actor(ActorEntitySide.SideDef, w.Cell(4, 4));
        w.Frames(3);
        Assert.Equal(3, w.Logic.Items.Items.Count);
        Assert.Empty(w.Logic.DestroyCalls);

        w.Actor(ActorEntitySide.SideAtk, w.Cell(10, 10));
        w.Actor(ActorEntitySide.SidePvp1, w.Cell(10, 10));
        w.Frames(1);
        LevelItemEntity gone = Assert.Single(w.Logic.DestroyCalls.Distinct());
        // Both players touch the same mine in one frame, so the logic gets two calls for one
        // entity. The manager has to accept the second call, and the list shrinks by one only,
        // from 3 to 2.
        Assert.Equal(2, w.Logic.DestroyCalls.Count);
        Assert.Equal(new FixedVector2(10, 10), gone.GridPos);
        Assert.Equal(2, w.Logic.Items.Items.Count);

        // A destroyed trap acts no more.
        w.Frames(5);
        Assert.Equal(2, w.Logic.DestroyCalls.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_actor_under_the_no_trap_state_is_not_touched(bool guarded, int touches)
    {
        Combat.Buffs.BuffWorld.Install(new[] { new Combat.Buffs.TestBuff(7301, state: BuffStateID.BUFF_STATE_NO_TRAP_DAMAGE).Row(FixedNum.FromInt(1000)) });
        var w = new World(30, true, (Mine, 10, 10));
        TestActor actor = w.Actor(ActorEntitySide.SideAtk, w.Cell(10, 10));
        if (guarded)
        {
            LevelActorCalls.AddBuff(actor, 7301, actor);
            // Proves that the state is set before the frame runs, so zero touches cannot come from
            // a buff that failed to attach.
            Assert.True(actor.BuffMgr!.IsBuffStateSet(BuffStateID.BUFF_STATE_NO_TRAP_DAMAGE));
        }
        w.Frames(1);
        Assert.Equal(touches, w.Logic.DestroyCalls.Count);
    }

    [Fact]
    public void A_spike_trap_touches_only_while_it_shows()
    {
        var w = new World(30, true, (Spike, 15, 15));
        w.Frames(61); // hidden from frame 61
        Assert.False(((JianciTrapEntity)w.Logic.Items.Items[0]).IsVisible);
        w.Actor(ActorEntitySide.SideAtk, w.Cell(15, 15));
        // 61 + 59 = 120, the last hidden frame. Frame 121 shows the spikes again, and the actor
        // already standing there is touched at once.
        w.Frames(59);
        Assert.Empty(w.Logic.DestroyCalls);
        w.Frames(1);
        Assert.Single(w.Logic.DestroyCalls);
    }

    [Fact]
    public void Destroying_every_item_releases_their_visuals_in_order()
    {
        var w = new World(30, true, (Plain, 3, 4), (Wheel, 6, 7));
        // Copied first, because DestroyAll empties the manager's list and the entities are still
        // needed for the checks.
        var items = w.Logic.Items.Items.ToList();
        w.Logic.Items.DestroyAll();
        Assert.Empty(w.Logic.Items.Items);
        Assert.Equal(items.Cast<IVisualEntity>(), w.Recorder.Freed);
        var wheel = (WheelTrapEntity)items[1];
        // A wheel still being updated would add 0.1 a frame, so an unchanged CurVal after three
        // frames shows that it has left the update loop.
        FixedNum before = wheel.CurVal;
        w.Frames(3);
        Assert.Equal(before, wheel.CurVal);
    }
}
