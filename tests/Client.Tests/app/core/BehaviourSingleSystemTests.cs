/*
 * Pins down when BehaviourSingleSystem calls the begin, frame and late hooks of its singletons,
 * above all for those registered while a pass is running. The probes write to one shared list, so
 * the order of its entries is the order of the calls. OnUpdate first begins the waiting singletons
 * and then runs the frame hooks; OnLateUpdate serves those that asked for it.
 */
using System.Collections.Generic;
using VurGame.App;

namespace Client.Tests.App.Core;

public sealed class BehaviourSingleSystemTests
{
    private readonly List<string> m_calls = new();
    private readonly BehaviourSingleSystem m_system = new();

    [Fact]
    public void A_singleton_made_while_another_begins_starts_in_the_same_pass()
    {
        var inner = new Probe(m_calls, "inner");
        // Registers inner from within outer's begin hook. The pass must pick it up before any
        // frame hook runs, hence two begins followed by two frames.
        var outer = new Probe(m_calls, "outer") { OnBegin = () => m_system.RegSingleton(inner) };
        m_system.RegSingleton(outer);

        m_system.OnUpdate();

        Assert.Equal(new[] { "outer.begin", "inner.begin", "outer.frame", "inner.frame" }, m_calls);
        Assert.True(inner.m_isStart);
    }

    [Fact]
    public void A_singleton_made_during_a_frame_hook_starts_on_the_next_pass()
    {
        var later = new Probe(m_calls, "later");
        bool made = false;
        var first = new Probe(m_calls, "first")
        {
            OnFrame = () =>
            {
                // The frame hook runs again on the second pass, so the flag keeps later from being
                // registered twice.
                if (!made)
                {
                    made = true;
                    m_system.RegSingleton(later);
                }
            },
        };
        m_system.RegSingleton(first);

        m_system.OnUpdate();
        // Drops the entries of the first pass, so the list shows only the second, where later
        // begins before first gets its frame.
        m_calls.Clear();
        m_system.OnUpdate();

        Assert.Equal(new[] { "later.begin", "first.frame", "later.frame" }, m_calls);
    }

    [Fact]
    public void Only_singletons_that_asked_for_it_at_start_get_the_late_pass()
    {
        var late = new Probe(m_calls, "late") { Late = true };
        var plain = new Probe(m_calls, "plain");
        m_system.RegSingleton(late);
        m_system.RegSingleton(plain);

        m_system.OnUpdate();
        // The wish for a late pass is read when a singleton starts, so changing it afterwards has
        // no effect on plain.
        plain.Late = true;
        m_calls.Clear();
        m_system.OnLateUpdate();

        Assert.Equal(new[] { "late.late" }, m_calls);
    }

    /// <summary>
    /// Writes its own entry before running the callback, so whatever a callback sets off is listed
    /// after the hook that caused it.
    /// </summary>
    private sealed class Probe : BaseBehaviourSingleton
    {
        private readonly List<string> m_calls;
        private readonly string m_name;

        public Probe(List<string> calls, string name)
        {
            m_calls = calls;
            m_name = name;
        }

        public System.Action? OnBegin { get; init; }

        public System.Action? OnFrame { get; init; }

        public bool Late { get; set; }

        public override bool IsHaveLateUpdate() => Late;

        public override void OnSingletonBegin()
        {
            m_calls.Add(m_name + ".begin");
            OnBegin?.Invoke();
        }

        public override void OnSingletonFrame()
        {
            m_calls.Add(m_name + ".frame");
            OnFrame?.Invoke();
        }

        public override void OnSingletonLateFrame() => m_calls.Add(m_name + ".late");
    }
}
