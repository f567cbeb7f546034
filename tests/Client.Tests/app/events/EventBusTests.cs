/*
 * Drives a DEventDispatcher through adding, removing and sending, mostly while a dispatch is
 * running, and checks who was called, in what order, and what was logged. Handlers write their
 * names into one call list; Owner does this as a named target and can then run a callback, which
 * is how a test changes the bus mid-dispatch. Ids come from the static StringId table, while the
 * bus and the call list belong to the test instance. LogCapture is opened before the sends whose
 * messages are checked.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Events;

[Collection(ProcessStatics.Name)]
public sealed class EventBusTests
{
    /// <summary>
    /// Start of the message logged for a listener whose parameters don't fit the send; the event's
    /// name follows it directly, so tests append the name and compare the whole text.
    /// </summary>
    private const string ParamMismatch = "[DEventDispatcher]Callback fatal. param not match. EventTypeName:";

    /// <summary>
    /// xUnit builds a new instance for each test, so the bus and the call list start empty every
    /// time; the id below comes from a table that outlives the test.
    /// </summary>
    private readonly DEventDispatcher m_bus = new();
    private readonly List<string> m_calls = new();
    private readonly int m_id = StringId.StringToHash("IBusTest.Ping");

    [Fact]
    public void Interning_hands_out_ids_from_one_and_maps_them_back()
    {
        // A table of its own, not the static one, so the first id is 1 whatever other tests have
        // interned.
        var table = new StringIdTable();

        Assert.Equal(1, table.StringToHash("ILoginUI.ShowMainLogin"));
        Assert.Equal(2, table.StringToHash("ILevelUpUI.ShowLevelUpUI"));
        // Asking again for a known text gives back its id and uses up no new one.
        Assert.Equal(1, table.StringToHash("ILoginUI.ShowMainLogin"));
        Assert.Equal("ILevelUpUI.ShowLevelUpUI", table.HashToString(2));
        // 0 lies below the first id and 3 is one past the last handed out; both give an empty
        // string instead of throwing.
        Assert.Equal(string.Empty, table.HashToString(0));
        Assert.Equal(string.Empty, table.HashToString(3));
    }

    [Fact]
    public void A_repeated_handler_is_refused_and_called_once()
    {
        using var log = new LogCapture();
        var owner = new Owner(m_calls, "a");

        Assert.True(m_bus.AddListener(m_id, (Action)owner.Call));
        // The cast builds a new delegate here, so the refusal rests on delegate equality (same
        // target, same method), not on the same instance.
        Assert.False(m_bus.AddListener(m_id, (Action)owner.Call));
        m_bus.Send(m_id);

        Assert.Equal(new[] { "a" }, m_calls);
        Assert.Equal(new[] { "repeate add handler" }, log.At(DLogLevel.WARNING));
    }

    [Fact]
    public void A_handler_added_during_dispatch_is_called_from_the_next_send_after_the_others()
    {
        using var log = new LogCapture();
        var late = new Owner(m_calls, "late");
        // Runs on both sends: the first time the new handler waits for the dispatch to end, the
        // second time it is already registered and the add is refused with the warning checked
        // last.
        var first = new Owner(m_calls, "first", () => m_bus.AddListener(m_id, (Action)late.Call));
        var second = new Owner(m_calls, "second");
        m_bus.AddListener(m_id, (Action)first.Call);
        m_bus.AddListener(m_id, (Action)second.Call);

        m_bus.Send(m_id);
        Assert.Equal(new[] { "first", "second" }, m_calls);

        m_calls.Clear();
        m_bus.Send(m_id);
        Assert.Equal(new[] { "first", "second", "late" }, m_calls);
        Assert.Contains("repeate add handler", log.Messages);
    }

    [Fact]
    public void A_later_handler_removed_during_dispatch_still_runs_in_that_dispatch_only()
    {
        using var log = new LogCapture();
        var second = new Owner(m_calls, "second");
        var first = new Owner(m_calls, "first", () => m_bus.RemoveListener(m_id, (Action)second.Call));
        m_bus.AddListener(m_id, (Action)first.Call);
        m_bus.AddListener(m_id, (Action)second.Call);

        m_bus.Send(m_id);
        // The first send gives first, second; this one gives only first, whose repeated removal of
        // the absent handler is silent because it happens inside a dispatch.
        m_bus.Send(m_id);

        Assert.Equal(new[] { "first", "second", "first" }, m_calls);
    }

    // A window closing on its own event (the level-up choice on its answer) takes its listener off mid-dispatch.
    [Fact]
    public void A_listener_taking_itself_off_during_its_first_dispatch_allocates_nothing_and_is_gone_after()
    {
        // Room for the three names recorded below, so that growing the list doesn't count as bytes
        // allocated by the measured send.
        m_calls.Capacity = 4;
        Action? self = null;
        // The callback reuses the one delegate stored in the variable; converting the method again
        // inside it would allocate and spoil the zero.
        var closing = new Owner(m_calls, "closing", () => m_bus.RemoveListener(m_id, self!));
        self = closing.Call;
        m_bus.AddListener(m_id, self);
        m_bus.AddListener(m_id, (Action)new Owner(m_calls, "other").Call);

        Assert.Equal(0, WarmBytes.Of(() => m_bus.Send(m_id)));
        m_bus.Send(m_id);

        Assert.Equal(new[] { "closing", "other", "other" }, m_calls);
        Assert.Equal(new[] { "other" }, Names(m_bus.Find(m_id)!.Listeners));
    }

    [Fact]
    public void Removing_then_adding_again_during_dispatch_leaves_the_handler_removed()
    {
        using var log = new LogCapture();
        var target = new Owner(m_calls, "target");
        var driver = new Owner(m_calls, "driver", () =>
        {
            // The removal waits until the dispatch ends, so the target still counts as registered
            // when the next line adds it: that add is refused with a warning, then the removal
            // takes effect and only the driver is left.
            m_bus.RemoveListener(m_id, (Action)target.Call);
            m_bus.AddListener(m_id, (Action)target.Call);
        });
        m_bus.AddListener(m_id, (Action)target.Call);
        m_bus.AddListener(m_id, (Action)driver.Call);

        m_bus.Send(m_id);

        Assert.Equal(new[] { "driver" }, Names(m_bus.Find(m_id)!.Listeners));
        Assert.Equal(new[] { "repeate add handler" }, log.At(DLogLevel.WARNING));
    }

    [Fact]
    public void The_same_new_handler_added_twice_during_dispatch_ends_up_registered_twice()
    {
        using var log = new LogCapture();
        var extra = new Owner(m_calls, "extra");
        bool once = true;
        var driver = new Owner(m_calls, "driver", () =>
        {
            // Adds only in the first send, so the second one shows purely who is registered.
            // Neither add is refused, because a handler still waiting for the dispatch to end is
            // not yet among the registered ones.
            if (once)
            {
                once = false;
                m_bus.AddListener(m_id, (Action)extra.Call);
                m_bus.AddListener(m_id, (Action)extra.Call);
            }
        });
        m_bus.AddListener(m_id, (Action)driver.Call);

        m_bus.Send(m_id);
        m_calls.Clear();
        m_bus.Send(m_id);

        Assert.Equal(new[] { "driver", "extra", "extra" }, m_calls);
    }

    [Fact]
    public void Removing_an_unknown_handler_is_reported_outside_dispatch_and_silent_inside()
    {
        using var log = new LogCapture();
        var stranger = new Owner(m_calls, "stranger");
        var driver = new Owner(m_calls, "driver", () => m_bus.RemoveListener(m_id, (Action)stranger.Call));
        m_bus.AddListener(m_id, (Action)driver.Call);

        m_bus.Send(m_id);
        Assert.Empty(log.Events);

        m_bus.RemoveListener(m_id, (Action)stranger.Call);
        Assert.Equal(new[] { "delete handle failed, not exist, EvntId: IBusTest.Ping" }, log.Messages);

        // For an id that never had a listener, neither the removal nor the send is reported: the
        // log still holds the single event from above.
        int never = StringId.StringToHash("IBusTest.NeverListened");
        m_bus.RemoveListener(never, (Action)stranger.Call);
        m_bus.Send(never);
        Assert.Single(log.Events);
    }

    [Fact]
    public void A_listener_of_the_wrong_signature_is_reported_by_name_and_skipped()
    {
        using var log = new LogCapture();
        int id = StringId.StringToHash("ILoginUI.OnAccountLoginOK");
        var got = new List<(bool, ulong)>();
        // The listener that fits stands between two that don't, so the test also shows that a
        // mismatch doesn't stop the walk. Long in place of ulong is enough to be skipped.
        m_bus.AddListener(id, (Action<bool, long>)((_, _) => m_calls.Add("signed")));
        m_bus.AddListener(id, (Action<bool, ulong>)((a, b) => got.Add((a, b))));
        m_bus.AddListener(id, (Action<bool>)(_ => m_calls.Add("one")));

        m_bus.Send<bool, ulong>(id, true, 42UL);

        Assert.Equal(new[] { (true, 42UL) }, got);
        Assert.Empty(m_calls);
        Assert.Equal(new[] { ParamMismatch + "ILoginUI.OnAccountLoginOK", ParamMismatch + "ILoginUI.OnAccountLoginOK" }, log.Messages);
    }

    [Fact]
    public void A_send_without_arguments_calls_only_handlers_without_parameters()
    {
        using var log = new LogCapture();
        m_bus.AddListener(m_id, (Action<int>)(_ => m_calls.Add("one")));
        m_bus.AddListener(m_id, (Action)(() => m_calls.Add("none")));

        m_bus.Send(m_id);

        Assert.Equal(new[] { "none" }, m_calls);
        Assert.Equal(new[] { ParamMismatch + "IBusTest.Ping" }, log.Messages);
    }

    [Fact]
    public void A_reference_argument_reaches_a_listener_of_its_base_class()
    {
        using var log = new LogCapture();
        // Action<object> is usable as Action<string> through contravariance, which C# grants for
        // reference types only; a value such as an int would not get through this way.
        m_bus.AddListener(m_id, (Action<object>)(o => m_calls.Add("object:" + o)));
        m_bus.AddListener(m_id, (Action<string>)(s => m_calls.Add("string:" + s)));

        m_bus.Send(m_id, "x");

        Assert.Equal(new[] { "object:x", "string:x" }, m_calls);
    }

    [Fact]
    public void A_listener_that_sends_its_own_event_starts_a_second_walk_from_the_start()
    {
        using var log = new LogCapture();
        int depth = 0;
        m_bus.AddListener(m_id, (Action)(() =>
        {
            m_calls.Add("outer" + depth);
            // Only the first call sends again, which ends the recursion. The inner walk gives
            // outer1 and second, then the outer walk goes on with its own second.
            if (depth++ == 0)
            {
                m_bus.Send(m_id);
            }
        }));
        m_bus.AddListener(m_id, (Action)(() => m_calls.Add("second")));

        m_bus.Send(m_id);

        Assert.Equal(new[] { "outer0", "outer1", "second", "second" }, m_calls);
    }

    [Fact]
    public void Handlers_of_the_same_owner_and_method_are_equal_even_when_made_afresh()
    {
        using var log = new LogCapture();
        var owner = new Owner(m_calls, "a");
        m_bus.AddListener(m_id, new Action(owner.Call));

        // A different delegate object with the same target and method finds the registration, so
        // callers need not keep the delegate they added; the empty log shows that the removal
        // succeeded.
        m_bus.RemoveListener(m_id, new Action(owner.Call));
        m_bus.Send(m_id);

        Assert.Empty(m_calls);
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// Works only for handlers made from an Owner method; a lambda's target is another type and the
    /// cast would throw.
    /// </summary>
    private static IEnumerable<string> Names(IReadOnlyList<Delegate> handlers)
    {
        foreach (Delegate d in handlers)
        {
            yield return ((Owner)d.Target!).Name;
        }
    }

    private sealed class Owner
    {
        private readonly List<string> m_calls;
        private readonly Action? m_then;

        public Owner(List<string> calls, string name, Action? then = null)
        {
            m_calls = calls;
            Name = name;
            m_then = then;
        }

        public string Name { get; }

        public void Call()
        {
            // The name is recorded before the callback runs, so whatever the callback causes comes
            // after it in the list.
            m_calls.Add(Name);
            m_then?.Invoke();
        }
    }
}
