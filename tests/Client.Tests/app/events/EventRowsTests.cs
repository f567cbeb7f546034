/*
 * Tests how an event dispatcher behaves when listeners are added or removed while an event is
 * being sent, then what the static listener query answers. Listener builds a delegate with as many
 * int parameters as the event has arguments, Send picks the overload with the same count, and a
 * call that arrives puts the listener's name in m_calls. The order of that list is therefore the
 * order of dispatch. xUnit builds a new instance for each test, so the bus and the list start
 * empty; only the last test uses the static GameEvent.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Events;

/// <summary>Listeners changed during a dispatch of each argument count, a removal replayed, a null listener, the listener query.</summary>
[Collection(ProcessStatics.Name)]
public sealed class EventRowsTests
{
    private readonly DEventDispatcher m_bus = new();
    private readonly List<string> m_calls = new();
    private readonly int m_id = StringId.StringToHash("IBusRows.Wave");

    /// <summary>
    /// The name is recorded before the optional action runs, so a listener that changes the bus has
    /// already left its mark. An arity outside 0 to 3 falls back to four parameters, as it does in
    /// Send, which keeps the two signatures equal.
    /// </summary>
    private Delegate Listener(int arity, string name, Action? also = null)
    {
        void Call()
        {
            m_calls.Add(name);
            also?.Invoke();
        }

        return arity switch
        {
            0 => new Action(Call),
            1 => new Action<int>(_ => Call()),
            2 => new Action<int, int>((_, _) => Call()),
            3 => new Action<int, int, int>((_, _, _) => Call()),
            _ => new Action<int, int, int, int>((_, _, _, _) => Call()),
        };
    }

    private void Send(int arity)
    {
        switch (arity)
        {
            case 0: m_bus.Send(m_id); break;
            case 1: m_bus.Send(m_id, 1); break;
            case 2: m_bus.Send(m_id, 1, 2); break;
            case 3: m_bus.Send(m_id, 1, 2, 3); break;
            default: m_bus.Send(m_id, 1, 2, 3, 4); break;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_listener_added_during_a_dispatch_of_any_argument_count_waits_for_the_next_send(int arity)
    {
        Delegate late = Listener(arity, "late");
        bool added = false;
        m_bus.AddListener(m_id, Listener(arity, "first", () =>
        {
            // The first listener runs in both sends; without the flag it would add the late one
            // again in the second.
            if (added) return;
            added = true;
            m_bus.AddListener(m_id, late);
        }));

        Send(arity);
        Assert.Equal(new[] { "first" }, m_calls);
        Assert.False(m_bus.Find(m_id)!.IsExcute);

        m_calls.Clear();
        Send(arity);
        Assert.Equal(new[] { "first", "late" }, m_calls);
    }

    [Fact]
    public void A_listener_removed_in_a_dispatch_and_added_again_after_it_survives_later_dispatches_changes()
    {
        Delegate again = Listener(0, "again");
        bool removed = false;
        m_bus.AddListener(m_id, again);
        m_bus.AddListener(m_id, Listener(0, "remover", () =>
        {
            if (removed) return;
            removed = true;
            m_bus.RemoveListener(m_id, again);
        }));
        Send(0);
        // The removal was asked for during the send, and this add comes after that send has ended.
        // If the old removal were kept and applied again by the next dispatch that changes
        // listeners, it would take this one off, and the last assertion would fail.
        m_bus.AddListener(m_id, again);

        // A later dispatch that changes the listeners again.
        m_bus.AddListener(m_id, Listener(0, "adder", () => m_bus.AddListener(m_id, Listener(0, "extra"))));
        Send(0);
        // Only the third send is judged, because the second is the one that changes the listeners.
        m_calls.Clear();
        Send(0);

        Assert.Contains("again", m_calls);
    }

    [Fact]
    public void A_null_listener_is_refused()
        => Assert.Throws<ArgumentNullException>(() => m_bus.AddListener(m_id, null!));

    [Fact]
    public void An_id_has_a_listener_only_while_one_is_on()
    {
        // GameEvent is static and outlives the test, so the test uses an id of its own and takes
        // its handler off at the end.
        int id = StringId.StringToHash("IBusRows.Query");
        Action handler = () => m_calls.Add("q");
        Assert.False(GameEvent.HasListener(id));

        GameEvent.AddListener(id, handler);
        Assert.True(GameEvent.HasListener(id));

        GameEvent.RemoveListener(id, handler);
        Assert.False(GameEvent.HasListener(id));
    }
}
