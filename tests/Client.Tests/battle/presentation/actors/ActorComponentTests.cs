/*
 * Pins the order in which an actor calls its components' create, begin, frame, late frame and
 * destroy hooks, and what adding, removing and destroying do to them. The recording components
 * append a tagged line per hook to one static log, and static callbacks let a test act from inside
 * create or begin. Since that state is shared by the whole process, the tests sit in one
 * collection, which keeps them from running beside each other, and NewActor resets it. Each test
 * therefore calls NewActor first, sets its callbacks next and only then adds components.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation.Actors;

/// <summary>A component that records its hooks.</summary>
internal class RecordingCmpt : ActorCmpt
{
    public static readonly List<string> Log = new();
    public static System.Action<RecordingCmpt>? OnCreate;
    public static System.Action<RecordingCmpt>? OnBegin;

    /// <summary>
    /// Prefixes each log line, so the subclasses differ only in this letter while sharing the log
    /// and the callbacks of the base class.
    /// </summary>
    protected virtual string Tag => "a";

    protected override void OnCmptCreate()
    {
        Log.Add(Tag + " create");
        OnCreate?.Invoke(this);
    }

    protected override void OnCmptBegin()
    {
        Log.Add(Tag + " begin");
        OnBegin?.Invoke(this);
    }

    protected override void OnCmptFrame() => Log.Add(Tag + " frame");

    protected override void OnCmptLateFrame() => Log.Add(Tag + " late");

    protected override void OnCmptDestroy() => Log.Add(Tag + " destroy");
}

internal sealed class RecordingCmptB : RecordingCmpt
{
    protected override string Tag => "b";
}

internal sealed class RecordingCmptC : RecordingCmpt
{
    protected override string Tag => "c";
}

[Collection(ProcessStateCollection.Name)]
public sealed class ActorComponentTests
{
    /// <summary>
    /// Runs one frame before clearing, so nothing logged while the actor starts up reaches the
    /// test. It also drops callbacks left by an earlier test, so a callback set before this call
    /// would be lost.
    /// </summary>
    private static GameActor NewActor(PresentationWorld w)
    {
        GameActor a = w.Visual(w.Core.Monster())!;
        w.Frame();
        RecordingCmpt.Log.Clear();
        RecordingCmpt.OnCreate = null;
        RecordingCmpt.OnBegin = null;
        return a;
    }

    /// <summary>
    /// Expected text is the log joined with "|". An empty entry marks a frame boundary, so "a
    /// frame||a frame" means one update in each of two frames.
    /// </summary>
    [Theory]
    [InlineData("add remove", "a create|a destroy")]
    [InlineData("loop in create", "a create|a begin|a frame||a frame")]
    [InlineData("loop then stop before begin", "a create|a begin||")]
    [InlineData("late then stop after begin", "a create|a begin|a late||a late")]
    [InlineData("add during begin", "a create|a begin|b create|b begin")]
    [InlineData("newest first", "a create|b create|b begin|a begin")]
    public void Component_lifecycle(string script, string expected)
    {
        using var w = new PresentationWorld();
        GameActor actor = NewActor(w);
        switch (script)
        {
            case "add remove":
                actor.AddCmpt<RecordingCmpt>();
                // Removal comes before the first frame, so the component is destroyed without ever
                // logging a begin.
                actor.RemoveCmpt<RecordingCmpt>();
                w.Frame();
                break;
            case "loop in create":
                // A loop requested in create takes effect in the same frame as begin, and begin
                // still runs ahead of the first update.
                RecordingCmpt.OnCreate = c => c.RequestLoopUpdate();
                actor.AddCmpt<RecordingCmpt>();
                w.Frame();
                RecordingCmpt.Log.Add("");
                w.Frame();
                break;
            case "loop then stop before begin":
                // The stop cancels the request before any frame has run. Begin still comes, and
                // the two empty entries at the end show that neither frame brought an update.
                RecordingCmpt.OnCreate = c => { c.RequestLoopUpdate(); c.StopLoopUpdate(); };
                actor.AddCmpt<RecordingCmpt>();
                w.Frame();
                RecordingCmpt.Log.Add("");
                w.Frame();
                RecordingCmpt.Log.Add("");
                break;
            case "late then stop after begin":
                RecordingCmpt.OnCreate = c => c.RequestLoopLateUpdate();
                // Only the normal loop is started and stopped here. The late loop requested in
                // create must survive that, hence "a late" in both frames.
                RecordingCmpt.OnBegin = c => { c.RequestLoopUpdate(); c.StopLoopUpdate(); };
                actor.AddCmpt<RecordingCmpt>();
                w.Frame();
                RecordingCmpt.Log.Add("");
                w.Frame();
                break;
            case "add during begin":
                // The callback is static and fires for b's begin too, so the type test keeps b
                // from adding its own class again. The single frame shows that a component added
                // during begin also begins in that frame.
                RecordingCmpt.OnBegin = c => { if (c is not RecordingCmptB) c.OwnActor.AddCmpt<RecordingCmptB>(); };
                actor.AddCmpt<RecordingCmpt>();
                w.Frame();
                break;
            case "newest first":
                // Creation happens at once in the order of the calls, a then b, while begin waits
                // for the frame and runs b before a.
                actor.AddCmpt<RecordingCmpt>();
                actor.AddCmpt<RecordingCmptB>();
                w.Frame();
                break;
        }

        Assert.Equal(expected, string.Join("|", RecordingCmpt.Log));
    }

    [Fact]
    public void One_component_per_class_destruction_runs_last_added_first_and_a_destroyed_actor_refuses_new_components()
    {
        using var w = new PresentationWorld();
        using var log = new LogCapture();
        GameActor actor = NewActor(w);
        RecordingCmpt a = actor.AddCmpt<RecordingCmpt>()!;
        // A second add of the same class hands back the existing instance instead of null or a new
        // one.
        Assert.Same(a, actor.AddCmpt<RecordingCmpt>());
        actor.AddCmpt<RecordingCmptB>();
        actor.AddCmpt<RecordingCmptC>();
        w.Frame();
        RecordingCmpt.Log.Clear();
        ActorManager.Instance.DestroyActor(actor);
        Assert.Equal(new[] { "c destroy", "b destroy", "a destroy" }, RecordingCmpt.Log);
        Assert.True(a.IsFreed);
        Assert.Null(actor.AddCmpt<RecordingCmpt>());
        Assert.Contains(log.Messages, m => m.StartsWith("Actor is destoryed, cant add component: ", System.StringComparison.Ordinal));
    }

    [Fact]
    public void Removing_a_component_removes_its_listeners_from_both_dispatchers()
    {
        using var w = new PresentationWorld();
        GameActor actor = NewActor(w);
        int calls = 0;
        // The component passes itself as the listener's owner, and removal finds the listener by
        // that owner. The send before removal counts 1 and the one after must leave it at 1.
        RecordingCmpt.OnCreate = c => c.OwnActor.Event.AddEventListener((int)ActorEventType.AnimRun, () => calls++, c);
        actor.AddCmpt<RecordingCmpt>();
        ActorEventHelper.SendAnimRun(actor);
        actor.RemoveCmpt<RecordingCmpt>();
        ActorEventHelper.SendAnimRun(actor);
        Assert.Equal(1, calls);
    }
}
