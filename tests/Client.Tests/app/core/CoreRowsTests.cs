/*
 * Runs GameApp with recording logic systems and BehaviourSingleSystem with a singleton that leaves
 * most hooks at their defaults, then compares the recorded calls with the expected sequence.
 * AddLogicSys takes a system only if it is not there yet and its OnInit returns true, and the
 * app's passes then visit the accepted systems in the order they were added.
 */
using System.Collections.Generic;
using VurGame.App;

namespace Client.Tests.App.Core;

/// <summary>The logic systems' registration guards and the hooks each pass reaches, and the singletons' defaults.</summary>
public sealed class CoreRowsTests
{
    private readonly List<string> m_calls = new();

    [Fact]
    public void A_system_is_added_once_after_its_init_and_every_hook_reaches_the_added_ones_in_order()
    {
        var app = new GameApp();
        var a = new Probe(m_calls, "a", init: true);
        var b = new Probe(m_calls, "b", init: true);
        var failing = new Probe(m_calls, "failing", init: false);

        Assert.True(app.AddLogicSys(a));
        Assert.False(app.AddLogicSys(a));
        // Refused because its OnInit returns false, so it appears neither in Systems nor in any
        // later hook call.
        Assert.False(app.AddLogicSys(failing));
        Assert.True(app.AddLogicSys(b));
        Assert.Equal(new ILogicSys[] { a, b }, app.Systems);

        // Removes the init entries, leaving only what the five calls below produce.
        m_calls.Clear();
        app.Start();
        app.Update();
        app.LateUpdate();
        app.RoleLogout();
        app.OnApplicationPause(true);

        // Each call reaches a and then b before the next call starts. The pause flag is joined to
        // the text as a bool, which .NET writes as True.
        Assert.Equal(new[]
        {
            "a.start", "b.start", "a.update", "b.update", "a.late", "b.late", "a.logout", "b.logout", "a.pause True", "b.pause True",
        }, m_calls);
    }

    [Fact]
    public void A_registered_singleton_is_counted_and_without_asking_gets_no_late_pass()
    {
        var system = new BehaviourSingleSystem();
        var plain = new Plain(m_calls);

        system.RegSingleton(plain);
        system.OnUpdate();
        system.OnLateUpdate();

        Assert.Equal(1, system.RegisteredCount);
        Assert.Equal(new[] { "frame" }, m_calls);
    }

    /// <summary>
    /// Does not override IsHaveLateUpdate, so the base class's answer applies. The late hook still
    /// records, so an unwanted late pass would show up in the list.
    /// </summary>
    private sealed class Plain(List<string> calls) : BaseBehaviourSingleton
    {
        public override void OnSingletonFrame() => calls.Add("frame");

        public override void OnSingletonLateFrame() => calls.Add("late");
    }

    /// <summary>
    /// The init argument is what OnInit returns, which lets one class play both the accepted and
    /// the refused system.
    /// </summary>
    private sealed class Probe(List<string> calls, string name, bool init) : ILogicSys
    {
        public bool OnInit()
        {
            calls.Add(name + ".init");
            return init;
        }

        public void OnStart() => calls.Add(name + ".start");

        public void OnUpdate() => calls.Add(name + ".update");

        public void OnLateUpdate() => calls.Add(name + ".late");

        public void OnRoleLogout() => calls.Add(name + ".logout");

        public void OnApplicationPause(bool pause) => calls.Add(name + ".pause " + pause);
    }
}
