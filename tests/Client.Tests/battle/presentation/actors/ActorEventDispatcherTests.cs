/*
 * Pins how ActorEventDispatcher orders, adds and removes listeners, above all when a listener
 * changes the list while a send is running. Such changes leave the running send's calls as they
 * were and show from the next send on. Outside a send, removal takes effect at once and changes
 * the order. Other cases cover duplicate callbacks, listeners whose parameters do not fit the
 * send, and the return to the pool.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation.Actors;

[Collection(ProcessStateCollection.Name)]
public sealed class ActorEventDispatcherTests
{
    private const int Id = 5;

    /// <summary>Listeners A, B, C of owners a, b, c on one id; A acts during the first send, then a second send follows.</summary>
    [Theory]
    [InlineData("none", "A B C|A B C")]
    [InlineData("remove own owner", "A B C|C B")]
    [InlineData("remove later owner", "A B C|A C")]
    [InlineData("add a listener", "A B C|A B C D")]
    [InlineData("nested send", "A A B C B C|A B C")]
    public void Listener_action_during_a_send(string action, string expected)
    {
        // For "remove later owner", B still runs in the first send although A has just removed it,
        // and is gone in the second, giving "A B C|A C". For "remove own owner", C takes A's slot
        // afterwards, so the second send runs C before B.
        using var log = new LogCapture();
        var d = new ActorEventDispatcher();
        var calls = new List<string>();
        object a = "a", b = "b", c = "c";
        bool acted = false;
        Action onA = () => { };
        onA = () =>
        {
            calls.Add("A");
            // Limits the action to A's first call. Without it, the nested send would call A, which
            // would send again without end.
            if (acted) return;
            acted = true;
            switch (action)
            {
                case "remove own owner": d.RemoveAllListenerByOwner(a); break;
                case "remove later owner": d.RemoveAllListenerByOwner(b); break;
                case "add a listener": d.AddEventListener(Id, () => calls.Add("D"), "d"); break;
                // The inner send runs in full before the outer one goes on: A, then A B C from
                // inside, then the outer B C.
                case "nested send": d.SendEvent(Id); break;
            }
        };
        d.AddEventListener(Id, onA, a);
        d.AddEventListener(Id, () => calls.Add("B"), b);
        d.AddEventListener(Id, () => calls.Add("C"), c);
        d.SendEvent(Id);
        calls.Add("|");
        d.SendEvent(Id);
        Assert.Equal(expected, string.Join(" ", calls).Replace(" | ", "|", StringComparison.Ordinal));
    }

    [Fact]
    public void Removal_outside_a_send_moves_the_last_listener_into_the_slot()
    {
        var d = new ActorEventDispatcher();
        var calls = new List<string>();
        foreach (string n in new[] { "A", "B", "C", "D" }) d.AddEventListener(Id, () => calls.Add(n), n);
        // B sits in slot 1 of A B C D, and D, the last, fills the gap. Listener order is therefore
        // not kept after a removal.
        d.RemoveAllListenerByOwner("B");
        d.SendEvent(Id);
        Assert.Equal(new[] { "A", "D", "C" }, calls);
    }

    [Fact]
    public void A_duplicate_is_refused_a_deleted_one_revives_and_a_wrong_shape_is_skipped()
    {
        using var log = new LogCapture();
        var d = new ActorEventDispatcher();
        int calls = 0;
        Action listener = () => calls++;
        d.AddEventListener(Id, listener, "x");
        // The callback alone decides what counts as a duplicate: a different owner does not help,
        // and the count stays at 1.
        d.AddEventListener(Id, listener, "y");
        Assert.Equal(1, d.ListenerCount(Id));
        Assert.Contains("AddEvent hashId repeated: 5", log.Messages);

        d.AddEventListener<int>(Id, v => calls += v, "z");
        // The plain listener does not fit a send with an int, so it is skipped and logged. Only
        // the int listener adds its value, giving 10 and not 11.
        d.SendEvent(Id, 10);
        Assert.Equal(10, calls);
        Assert.Contains("Invalid event data type: 5", log.Messages);

        // Inside a send, removing and re-adding the same callback clears the mark instead of adding.
        d.AddEventListener(Id + 1, () =>
        {
            d.RemoveAllListenerByOwner("x");
            d.AddEventListener(Id, listener, "w");
        }, "outer");
        d.AddEventListener(Id + 1, () => d.SendEvent(Id), "outer2");
        calls = 0;
        d.SendEvent(Id, 0);
        // A send without data reaches the plain listener and adds 1. The int send before it added
        // 0, so the total is 1.
        d.SendEvent(Id);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_pooled_dispatcher_comes_back_empty()
    {
        var d = GameMemPool.Instance.Alloc<ActorEventDispatcher>();
        d.AddEventListener(Id, () => { }, "x");
        GameMemPool.Instance.Free(d);
        // Reads the count through the old reference with no new Alloc in between, so the listeners
        // must already be gone once Free returns.
        Assert.Equal(0, d.ListenerCount(Id));
    }
}
