using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class UiEventTests
{
    // What a listener changes while the listeners are being called takes effect from the next call, never in this one.
    [Theory]
    [InlineData("add", "a b", "a b a b c")]
    [InlineData("remove other", "a b", "a b a")]
    [InlineData("remove itself", "a b", "a b b")]
    [InlineData("clear", "a b", "a b")]
    public void A_change_made_by_a_listener_counts_from_the_next_call(string change, string first, string both)
    {
        var calls = new List<string>();
        var e = new UiEvent();
        Action? b = null;
        Action c = () => calls.Add("c");
        bool changed = false;
        Action a = null!;
        a = () =>
        {
            calls.Add("a");
            if (changed) return;
            changed = true;
            switch (change)
            {
                case "add": e.AddListener(c); break;
                case "remove other": e.RemoveListener(b!); break;
                case "remove itself": e.RemoveListener(a); break;
                case "clear": e.RemoveAllListeners(); break;
            }
        };
        b = () => calls.Add("b");
        e.AddListener(a);
        e.AddListener(b);
        e.Invoke();
        Assert.Equal(first, string.Join(" ", calls));
        e.Invoke();
        Assert.Equal(both, string.Join(" ", calls));
    }

    [Fact]
    public void A_valued_event_hands_each_call_its_value_and_takes_changes_from_the_next_call()
    {
        var calls = new List<int>();
        var e = new UiEvent<int>();
        e.AddListener(v =>
        {
            calls.Add(v);
            if (v == 1) e.AddListener(w => calls.Add(-w));
        });
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(new[] { 1, 2, -2 }, calls);
    }

    // A button's first tap in a fight calls its click for the first time: that call makes nothing.
    [Fact]
    public void An_events_first_call_allocates_nothing()
    {
        int calls = 0;
        Action count = () => calls++;
        Action<int> add = v => calls += v;
        // Another event of each kind called first: the calls' code is compiled before the count.
        var warm = new UiEvent();
        warm.AddListener(count);
        warm.Invoke();
        var warmValued = new UiEvent<int>();
        warmValued.AddListener(add);
        warmValued.Invoke(1);
        var e = new UiEvent();
        e.AddListener(count);
        var valued = new UiEvent<int>();
        valued.AddListener(add);

        long before = GC.GetAllocatedBytesForCurrentThread();
        e.Invoke();
        valued.Invoke(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(5, calls);
        Assert.Equal(0, bytes);
    }
}
