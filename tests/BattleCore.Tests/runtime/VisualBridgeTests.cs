/*
 * Checks how an entity's visual events are queued, merged, delivered and dropped, and how their
 * nodes and parameters get back to their pools. The tests send through SendVisualEvent, whose last
 * two arguments ask for a merge with a queued event of the same id and for delivery at once;
 * without the latter, events wait for Flush. Delivery goes to the entity's current visual, and the
 * recording visual notes the id with the parameter readable at that moment. A TestEntity owns its
 * cache and pools, so the free counts a test asserts come from its own sends alone.
 */
using System.Linq;
using System.Collections.Generic;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class VisualBridgeTests
{
    /// <summary>
    /// The parameter is read inside the callback because the entity exposes it only while the event
    /// is being delivered.
    /// </summary>
    private sealed class Visual : IEntityVisual
    {
        private readonly TestEntity m_owner;
        public readonly List<(int Id, object? Param)> Seen = new();
        public System.Action<int>? OnEvent;

        public Visual(TestEntity owner) => m_owner = owner;

        public void OnEntityEvent(int eventId)
        {
            Seen.Add((eventId, m_owner.EventParam.GetCurrentParam(eventId)));
            // Runs after the event is recorded, so a handler that sends, clears the visual or
            // throws still leaves its own event in Seen.
            OnEvent?.Invoke(eventId);
        }
    }

    private sealed class TestEntity : IVisualEntity
    {
        private readonly int m_type;
        public readonly EntityVisualEventCache Cache;
        public readonly FMemPoolMgr Pools = new();
        public readonly EntityVisualParamPool Params = new();

        public TestEntity(int type)
        {
            m_type = type;
            // Built in the constructor because it needs this; Pools and Params already exist,
            // since field initializers run before the constructor body.
            Cache = new EntityVisualEventCache(this, Pools, Params);
        }

        public int GetTypeId() => m_type;
        public IEntityVisual? visual { get; set; }
        public EntityVisualEventParam EventParam { get; } = new();
    }

    /// <summary>
    /// Counts and stores nothing, so the allocation test measures the cache and not a growing list
    /// in the visual.
    /// </summary>
    private sealed class CountingVisual : IEntityVisual
    {
        public int Count;

        public void OnEntityEvent(int eventId) => Count++;
    }

    private sealed class WaveParam
    {
        public int Wave;
    }

    /// <summary>
    /// Registers a factory for the hero type only and creates the visual through it; Freed collects
    /// what the factory's release callback receives.
    /// </summary>
    private static (TestEntity Entity, Visual Visual, EntityVisualFactory Factory, List<IEntityVisual> Freed) WithVisual()
    {
        var factory = new EntityVisualFactory();
        var freed = new List<IEntityVisual>();
        factory.RegVisualFactory(EntityTypeDefine.EntityHero, (type, e) => new Visual((TestEntity)e), (type, v) => freed.Add(v));
        var entity = new TestEntity((int)EntityTypeDefine.EntityHero);
        entity.visual = factory.CreateVisual(entity);
        return (entity, (Visual)entity.visual!, factory, freed);
    }

    [Fact]
    public void A_first_busy_frame_of_sixteen_events_queues_and_delivers_them_without_allocating()
    {
        var e = new TestEntity((int)EntityTypeDefine.EntityHero);
        var visual = new CountingVisual();
        e.visual = visual;
        // Sixteen nodes are made ahead, one for each event that will wait in the queue at the same
        // time.
        e.Pools.Get<EntityVisualEventNode>().Prepare(16);
        // One event goes through the whole path before measuring, which keeps first-call costs out
        // of the count. It is also why the visual ends at 17: 1 + 16.
        e.Cache.SendVisualEvent(1, null, false, true);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 16; i++) e.Cache.SendVisualEvent(i + 1, null, false, false);
        e.Cache.Flush();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(17, visual.Count);
    }

    /// <summary>
    /// Ids 1, 102, 1, 1 go in; the later two join the queued 1, which keeps its place ahead of 102.
    /// </summary>
    [Fact]
    public void Merged_events_deliver_once_at_the_place_of_the_first()
    {
        var (e, v, _, _) = WithVisual();
        e.Cache.SendVisualEvent(1, null, true, false);
        e.Cache.SendVisualEvent(102, null, true, false);
        e.Cache.SendVisualEvent(1, null, true, false);
        e.Cache.SendVisualEvent(1, null, true, false);
        e.Cache.Flush();
        Assert.Equal(new[] { 1, 102 }, v.Seen.ConvertAll(s => s.Id));
    }

    [Fact]
    public void A_merge_takes_only_the_first_queued_event_of_its_id()
    {
        var (e, v, _, _) = WithVisual();
        const int wave = (int)EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE;
        var kept = new WaveParam { Wave = 1 };
        var second = new WaveParam { Wave = 2 };
        var newest = new WaveParam { Wave = 3 };
        // The first two sends do not merge, so two events of one id wait. The third merges into
        // the earlier one, replacing kept with newest and leaving second alone.
        e.Cache.SendVisualEvent(wave, kept, false, false);
        e.Cache.SendVisualEvent(wave, second, false, false);
        e.Cache.SendVisualEvent(wave, newest, true, false);
        e.Cache.Flush();
        Assert.Equal(new object?[] { newest, second }, v.Seen.ConvertAll(s => s.Param));
        // The current parameter is cleared once delivery is over.
        Assert.Null(e.EventParam.GetCurrentParam(wave));
    }

    [Fact]
    public void A_visual_freed_during_a_delivery_hears_nothing_more_and_the_queue_empties()
    {
        var (e, v, _, _) = WithVisual();
        // Clearing the visual while event 1 is being delivered means 102 finds no listener. It
        // must still leave the queue, and both nodes must return to the pool.
        v.OnEvent = _ => e.visual = null;
        e.Cache.SendVisualEvent(1, null, true, false);
        e.Cache.SendVisualEvent(102, null, true, false);
        e.Cache.Flush();
        Assert.Equal(new[] { 1 }, v.Seen.ConvertAll(s => s.Id));
        Assert.Equal(0, e.Cache.Count);
        Assert.Equal(2, e.Pools.Get<EntityVisualEventNode>().FreeCount);
    }

    [Fact]
    public void A_merge_carries_the_newest_parameter_and_returns_the_old_one_to_its_pool()
    {
        var (e, v, _, _) = WithVisual();
        const int wave = (int)EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE;
        var first = e.Params.CreateEventParam<WaveParam>(wave);
        first.Wave = 1;
        var second = e.Params.CreateEventParam<WaveParam>(wave);
        second.Wave = 2;
        e.Cache.SendVisualEvent(wave, first, true, false);
        e.Cache.SendVisualEvent(wave, second, true, false);
        // Getting first back before any flush shows that the merge itself released it. It stays
        // taken from here on, so the next free parameter can only be second.
        Assert.Same(first, e.Params.CreateEventParam<WaveParam>(wave));
        e.Cache.Flush();
        Assert.Single(v.Seen);
        Assert.Same(second, v.Seen[0].Param);
        // After the delivery the parameter is back in its pool, keeping its old values.
        WaveParam reused = e.Params.CreateEventParam<WaveParam>(wave);
        Assert.Same(second, reused);
        // The pool does not reset what it hands out, so a sender has to set each field it relies
        // on.
        Assert.Equal(2, reused.Wave);
    }

    [Fact]
    public void A_send_now_event_delivers_everything_queued_before_it_in_order()
    {
        var (e, v, _, _) = WithVisual();
        e.Cache.SendVisualEvent(102, null, true, false);
        e.Cache.SendVisualEvent(106, null, true, false);
        // Sending 2 at once must not overtake the waiting 102 and 106; the queue is delivered up
        // to and including it.
        e.Cache.SendVisualEvent(2, null, true, true);
        Assert.Equal(new[] { 102, 106, 2 }, v.Seen.ConvertAll(s => s.Id));
        Assert.Equal(0, e.Cache.Count);
    }

    [Fact]
    public void Events_queued_during_a_delivery_are_delivered_in_the_same_flush()
    {
        var (e, v, _, _) = WithVisual();
        // The handler queues 106 while the queue is being worked through, and the running flush
        // must pick it up without another call.
        v.OnEvent = id =>
        {
            if (id == 1) e.Cache.SendVisualEvent(106, null, false, false);
        };
        e.Cache.SendVisualEvent(1, null, true, false);
        e.Cache.Flush();
        Assert.Equal(new[] { 1, 106 }, v.Seen.ConvertAll(s => s.Id));
    }

    /// <summary>
    /// The raised event 2 asks for delivery at once while a delivery is already running, so it
    /// joins the end of the queue. With 1, 102 and 3 queued, 2 comes after 3 whether 1 or 102
    /// raised it, and 106, raised by 2, comes last.
    /// </summary>
    [Theory]
    [InlineData(false, 102)]
    [InlineData(true, 102)]
    [InlineData(false, 1)]
    public void A_send_now_event_raised_during_a_delivery_is_delivered_once_after_it_and_every_node_returns_once(bool merge, int raisedBy)
    {
        var (e, v, _, _) = WithVisual();
        v.OnEvent = id =>
        {
            if (id == raisedBy) e.Cache.SendVisualEvent(2, null, merge, true);
            if (id == 2) e.Cache.SendVisualEvent(106, null, merge, true);
        };
        e.Cache.SendVisualEvent(1, null, true, false);
        e.Cache.SendVisualEvent(102, null, true, false);
        e.Cache.SendVisualEvent(3, null, true, true);
        Assert.Equal(new[] { 1, 102, 3, 2, 106 }, v.Seen.ConvertAll(s => s.Id));
        Assert.Equal(0, e.Cache.Count);
        FMemPool<EntityVisualEventNode> nodes = e.Pools.Get<EntityVisualEventNode>();
        // Five events used five nodes. Taking all five and finding them distinct shows that no
        // node was put back twice, which would let two later events share one.
        Assert.Equal(5, nodes.FreeCount);
        var taken = new HashSet<EntityVisualEventNode>();
        for (int i = 0; i < 5; i++) Assert.True(taken.Add(nodes.Alloc()));
    }

    [Fact]
    public void An_event_merged_during_a_delivery_is_not_lost_in_one_already_delivered()
    {
        var (e, v, _, _) = WithVisual();
        v.OnEvent = id =>
        {
            // Seen already holds the event when the handler runs, so the count is 1 only for the
            // first delivery; without that condition, each 1 would raise another. The new 1 must
            // not merge into the one being delivered, so it follows 102.
            if (id == 1 && v.Seen.Count == 1) e.Cache.SendVisualEvent(1, null, true, false);
        };
        e.Cache.SendVisualEvent(1, null, true, false);
        e.Cache.SendVisualEvent(102, null, true, false);
        e.Cache.Flush();
        Assert.Equal(new[] { 1, 102, 1 }, v.Seen.ConvertAll(s => s.Id));
    }

    [Fact]
    public void A_visual_that_throws_leaves_the_queue_empty_and_its_nodes_back_in_the_pool()
    {
        var (e, v, _, _) = WithVisual();
        v.OnEvent = id => throw new System.InvalidOperationException("visual");
        e.Cache.SendVisualEvent(1, null, true, false);
        e.Cache.SendVisualEvent(102, null, true, false);
        // The exception reaches the caller of Flush, and 102 is discarded undelivered, yet both
        // nodes return to the pool.
        Assert.Throws<System.InvalidOperationException>(() => e.Cache.Flush());
        Assert.Equal(0, e.Cache.Count);
        Assert.Null(e.EventParam.GetCurrentParam(1));
        Assert.Equal(2, e.Pools.Get<EntityVisualEventNode>().FreeCount);
        v.OnEvent = null;
        // The cache must still work after the failure: a later event is delivered normally.
        e.Cache.SendVisualEvent(106, null, true, true);
        Assert.Equal(106, v.Seen[^1].Id);
    }

    [Fact]
    public void An_entity_without_a_factory_drops_its_events_and_the_parameter_is_readable_only_in_delivery()
    {
        var factory = new EntityVisualFactory();
        var trap = new TestEntity((int)EntityTypeDefine.EntityTrap);
        // No factory is registered for the trap type, so CreateVisual gives null and the entity
        // has nobody to deliver to.
        trap.visual = factory.CreateVisual(trap);
        Assert.Null(trap.visual);
        trap.Cache.SendVisualEvent(1008, true, true, true);
        Assert.Equal(0, trap.Cache.Count);
        Assert.Null(trap.EventParam.GetCurrentParam(1008));

        // The dropped event's parameter goes back to its pool at once: a battle nobody watches makes no new ones.
        const int wave = (int)EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE;
        var sent = trap.Params.CreateEventParam<WaveParam>(wave);
        trap.Cache.SendVisualEvent(wave, sent, false, false);
        Assert.Same(sent, trap.Params.CreateEventParam<WaveParam>(wave));
    }

    [Fact]
    public void Parameters_prepared_for_an_event_are_the_ones_its_senders_take()
    {
        var (e, _, _, _) = WithVisual();
        const int wave = (int)EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE;
        e.Params.Prepare<WaveParam>(wave, 2);
        e.Params.Prepare<WaveParam>(wave, 2);
        // Two events wait together in each frame, so two nodes are needed to keep the measured
        // frame free of allocations.
        e.Pools.Get<EntityVisualEventNode>().Prepare(2);
        var first = e.Params.CreateEventParam<WaveParam>(wave);
        var second = e.Params.CreateEventParam<WaveParam>(wave);
        Assert.NotSame(first, second);
        // The first frame puts both parameters back in the pool and runs the path once before the
        // measurement starts.
        SendBoth(e, first, second);
        // The second frame of two such events takes the same two and allocates nothing.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        var again = e.Params.CreateEventParam<WaveParam>(wave);
        var againToo = e.Params.CreateEventParam<WaveParam>(wave);
        SendBoth(e, again, againToo);
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        // Compared as sets because the order in which the pool hands the two back does not matter.
        // The sets are built after the byte count has been taken.
        Assert.Equal(new[] { first, second }.ToHashSet(), new[] { again, againToo }.ToHashSet());
    }

    /// <summary>
    /// Sends without merging: a merge would release the first parameter early and deliver one event
    /// instead of two. The flush then returns both to the pool.
    /// </summary>
    private static void SendBoth(TestEntity e, WaveParam a, WaveParam b)
    {
        e.Cache.SendVisualEvent((int)EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE, a, false, false);
        e.Cache.SendVisualEvent((int)EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE, b, false, false);
        e.Cache.Flush();
    }

    [Fact]
    public void Freeing_a_visual_calls_the_factory_and_clears_it()
    {
        var (e, v, factory, freed) = WithVisual();
        factory.FreeVisual(e);
        Assert.Null(e.visual);
        Assert.Same(v, Assert.Single(freed));
        // With the visual already cleared, a second call must not reach the release callback
        // again.
        factory.FreeVisual(e);
        Assert.Single(freed);
    }
}
