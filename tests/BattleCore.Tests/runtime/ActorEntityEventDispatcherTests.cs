/*
 * Pins down how ActorEntityEventDispatcher behaves when its listeners change while an event is
 * being sent, and when a dispatcher is reused. During a dispatch, removals are deferred until the
 * outermost send ends, and additions are first heard by the next send. Most tests build a
 * dispatcher with Bus, hang an action on one named listener's OnCall to change registrations
 * mid-send, then compare the shared log of names with the expected call order. The rest cover
 * exceptions, mismatched delegate shapes, pooling, allocation and event ids without a list.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class ActorEntityEventDispatcherTests
{
    private sealed class Listener
    {
        private readonly string m_name;
        private readonly List<string> m_log;
        /// <summary>
        /// Runs inside the dispatch, right after the name is logged, which lets a test add, remove
        /// or send from within a listener. Set it to null before a send that should only record the
        /// order.
        /// </summary>
        public Action? OnCall;

        public Listener(string name, List<string> log)
        {
            m_name = name;
            m_log = log;
        }

        public void Handle(FixedNum hp, bool decrease)
        {
            m_log.Add(m_name);
            OnCall?.Invoke();
        }
    }

    private const int Hp = (int)ActorEntityEventType.ActorHpChg;
    /// <summary>
    /// Shared by the tests of this class; most never give their dispatcher back, so they do not
    /// meet each other's registrations.
    /// </summary>
    private static readonly FMemPoolMgr s_pools = new();

    private static (ActorEntityEventDispatcher Bus, Dictionary<string, Listener> L, List<string> Log) Bus(params string[] names)
    {
        var bus = s_pools.Get<ActorEntityEventDispatcher>().Alloc();
        var log = new List<string>();
        var listeners = new Dictionary<string, Listener>();
        foreach (string n in names)
        {
            listeners[n] = new Listener(n, log);
            // Each mention of Handle makes a new delegate, but delegates with the same target and
            // method are equal, so tests can remove a listener with a freshly made one.
            bus.AddEventListener(Hp, (Action<FixedNum, bool>)listeners[n].Handle, listeners[n]);
        }
        return (bus, listeners, log);
    }

    private static void Send(ActorEntityEventDispatcher bus) => bus.SendEvent(Hp, FixedNum.One, true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void After_a_listener_throws_every_removal_of_that_event_takes_effect(int arity)
    {
        var bus = s_pools.Get<ActorEntityEventDispatcher>().Alloc();
        var log = new List<string>();
        Delegate? b = null;
        // Each arity goes through its own SendEvent overload, so the clean-up after an exception
        // has to hold in every one tested.
        Delegate Make(string name, Action call) => arity switch
        {
            0 => (Action)(() => { log.Add(name); call(); }),
            1 => (Action<int>)(_ => { log.Add(name); call(); }),
            2 => (Action<int, int>)((_, _) => { log.Add(name); call(); }),
            _ => (Action<int, int, int, int>)((_, _, _, _) => { log.Add(name); call(); }),
        };
        void Send()
        {
            if (arity == 0) bus.SendEvent(Hp);
            else if (arity == 1) bus.SendEvent(Hp, 1);
            else if (arity == 2) bus.SendEvent(Hp, 1, 2);
            else bus.SendEvent(Hp, 1, 2, 3, 4);
        }
        // The lambda reads b when it is called, not here, so b may still be null at this point but
        // must be set before the first send.
        Delegate a = Make("A", () => bus.RemoveEventListener(Hp, b!));
        Delegate thrower = Make("T", () => throw new InvalidOperationException("listener"));
        b = Make("B", () => { });
        bus.AddEventListener(Hp, a, null);
        bus.AddEventListener(Hp, thrower, null);
        bus.AddEventListener(Hp, b, null);

        // A runs and asks for B's removal, then T throws, so B is never reached and the send does
        // not end normally.
        Assert.Throws<InvalidOperationException>(Send);
        // The removal asked for during the dispatch that threw has taken effect, and so does a later one.
        Assert.Equal(2, bus.ListenerCount(Hp));
        bus.RemoveEventListener(Hp, thrower);
        Assert.Equal(1, bus.ListenerCount(Hp));
        log.Clear();
        Send();
        // A asks again to remove B, which is already gone; that changes nothing.
        Assert.Equal(new[] { "A" }, log);
    }

    [Fact]
    public void A_listener_removed_during_a_dispatch_is_still_called_in_it()
    {
        var (bus, l, log) = Bus("A", "B", "C");
        // B is only marked here: the running send still reaches it, and its place is freed once
        // the send is over.
        l["A"].OnCall = () => bus.RemoveEventListener(Hp, (Action<FixedNum, bool>)l["B"].Handle);
        Send(bus);
        Assert.Equal(new[] { "A", "B", "C" }, log);
        log.Clear();
        l["A"].OnCall = null;
        Send(bus);
        Assert.Equal(new[] { "A", "C" }, log);
    }

    [Fact]
    public void Deferred_removal_moves_the_last_listener_into_the_freed_place()
    {
        var (bus, l, log) = Bus("A", "B", "C", "D");
        l["B"].OnCall = () => bus.RemoveEventListener(Hp, (Action<FixedNum, bool>)l["A"].Handle);
        Send(bus);
        log.Clear();
        l["B"].OnCall = null;
        Send(bus);
        // With A's place freed, D, the last, moves into it, giving D, B, C. Listener order is
        // therefore not registration order once something has been removed.
        Assert.Equal(new[] { "D", "B", "C" }, log);
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_is_first_called_by_the_next()
    {
        var (bus, l, log) = Bus("A");
        var late = new Listener("late", log);
        l["A"].OnCall = () => bus.AddEventListener(Hp, (Action<FixedNum, bool>)late.Handle, late);
        Send(bus);
        Assert.Equal(new[] { "A" }, log);
        l["A"].OnCall = null;
        Send(bus);
        Assert.Equal(new[] { "A", "A", "late" }, log);
    }

    [Fact]
    public void Removing_and_re_adding_during_a_dispatch_keeps_one_registration_in_its_old_place()
    {
        using var capture = new LogCapture();
        var (bus, l, log) = Bus("A", "B", "C");
        l["A"].OnCall = () =>
        {
            bus.RemoveEventListener(Hp, (Action<FixedNum, bool>)l["B"].Handle);
            bus.AddEventListener(Hp, (Action<FixedNum, bool>)l["B"].Handle, l["B"]);
        };
        Send(bus);
        // Adding B again while its removal is pending cancels the removal instead of adding a
        // fourth entry, and the dispatcher logs this as an error.
        Assert.Equal(3, bus.ListenerCount(Hp));
        Assert.True(capture.Has(VurGame.BLogLevel.ERROR, "AddEvent hashId deleted, repeat add: 8"));
        l["A"].OnCall = null;
        log.Clear();
        Send(bus);
        Assert.Equal(new[] { "A", "B", "C" }, log);
    }

    [Fact]
    public void Removals_inside_a_nested_dispatch_wait_for_the_outer_one()
    {
        var (bus, l, log) = Bus("A", "B", "C");
        bool nested = false;
        l["A"].OnCall = () =>
        {
            // Stops the inner send from starting another one, which would recurse without end.
            if (nested) return;
            nested = true;
            Send(bus);
            bus.RemoveEventListener(Hp, (Action<FixedNum, bool>)l["C"].Handle);
            // The inner send has finished, but the outer one is still walking the list, so neither
            // A nor C may be taken out yet.
            Assert.Equal(3, bus.ListenerCount(Hp));
        };
        l["B"].OnCall = () =>
        {
            if (!nested) return;
            bus.RemoveEventListener(Hp, (Action<FixedNum, bool>)l["A"].Handle);
        };
        Send(bus);
        // Outer A, then the inner A, B, C, then the outer B and C. A and C were both marked for
        // removal, yet each is still called until the outer send ends, and only B is left.
        Assert.Equal(new[] { "A", "A", "B", "C", "B", "C" }, log);
        Assert.Equal(1, bus.ListenerCount(Hp));
    }

    [Fact]
    public void A_live_double_registration_and_a_wrong_shape_are_logged_and_the_rest_still_run()
    {
        using var capture = new LogCapture();
        var (bus, l, log) = Bus("A");
        bus.AddEventListener(Hp, (Action<FixedNum, bool>)l["A"].Handle, l["A"]);
        Assert.Equal(1, bus.ListenerCount(Hp));
        Assert.True(capture.Has(VurGame.BLogLevel.WARNING, "AddEvent hashId repeated: 8"));
        // A delegate of the wrong shape is accepted at registration; the mismatch shows only at
        // the send, which skips it with a warning.
        bus.AddEventListener(Hp, (Action)(() => log.Add("shapeless")), null);
        Send(bus);
        Assert.Equal(new[] { "A" }, log);
        Assert.True(capture.Has(VurGame.BLogLevel.WARNING, "Invalid event data type: 8"));
    }

    [Fact]
    public void A_returned_dispatcher_starts_empty_and_unregistered_removal_is_harmless()
    {
        var (bus, _, log) = Bus("A", "B");
        bus.RemoveEventListener(Hp, (Action)(() => { }));
        s_pools.Get<ActorEntityEventDispatcher>().Free(bus);
        ActorEntityEventDispatcher again = s_pools.Get<ActorEntityEventDispatcher>().Alloc();
        // The pool hands back the very object just freed, so the empty log below shows that it was
        // cleared, not that a new one was made.
        Assert.Same(bus, again);
        Send(again);
        Assert.Empty(log);
        again.SendEvent(ActorEntityEventType.ActorMpChg);
    }

    [Fact]
    public void A_returned_dispatcher_registers_its_next_actors_listeners_without_allocating_and_keeps_no_callback()
    {
        var bus = new ActorEntityEventDispatcher();
        var log = new List<string>();
        // The delegates are made once up front, because making them inside Register would itself
        // allocate and spoil the measurement.
        Action<FixedNum, bool>[] handlers = [new Listener("A", log).Handle, new Listener("B", log).Handle, new Listener("C", log).Handle];
        Action mp = () => log.Add("mp");
        void Register()
        {
            foreach (var h in handlers) bus.AddEventListener(Hp, h, null);
            bus.AddEventListener(ActorEntityEventType.ActorMpChg, mp, null);
            // No send is running, so the removal acts at once and C moves into B's place.
            bus.RemoveEventListener(Hp, handlers[1]);
        }

        // Two warm-up rounds let the dispatcher create and grow its lists first; only the reuse
        // after them must be free of allocation.
        Register();
        bus.Destroy();
        Register();
        bus.Destroy();
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            Register();
            bus.Destroy();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The emptied registrations keep none of the last actor's listeners alive.
        Assert.Empty(Runtime.ObjectGraph.PathsTo(bus, o => o is Delegate));
        Register();
        Send(bus);
        Assert.Equal(["A", "C"], log);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData((int)ActorEntityEventType.ActorMpChg)]    // a valid id nobody listens to
    public void An_event_id_without_a_list_takes_no_listener_call_or_removal(int eventId)
    {
        var (bus, l, log) = Bus("A");
        Action<FixedNum, bool> handle = l["A"].Handle;
        bus.RemoveEventListener(eventId, handle);
        // Adding is tried only for the two ids out of range; ActorMpChg is valid, so adding there
        // would succeed and the count would be 1.
        if (eventId < 0 || eventId == int.MaxValue) bus.AddEventListener(eventId, handle, l["A"]);
        Assert.Equal(0, bus.ListenerCount(eventId));
        Send(bus);
        Assert.Equal(new[] { "A" }, log);
    }
}
