/*
 * Pins down when component hooks run and in what order, using a Recorder that appends each hook to
 * a shared log. Created and enabled run at once inside AddComponent or SetActive, whereas start,
 * update and late update wait for host.Step, which runs one frame. Most tests step, compare the
 * whole log and clear it, so an extra or repeated hook fails as surely as a missing one. The rest
 * cover exceptions in hooks, pausing, and the cost of activating many objects in one frame.
 */
using Engine.Core;
using TestSupport;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_created_enabled_then_start_on_the_next_frame_then_update_late_and_destroy_at_the_flush()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject obj = host.Engine.CreateObject("A");
        obj.AddComponent(new Recorder(log));
        // No frame has run yet: both hooks came from AddComponent itself.
        Assert.Equal(["r.created", "r.enabled"], log);

        host.Step();
        Assert.Equal(["r.created", "r.enabled", "r.start", "r.update", "r.late"], log);

        log.Clear();
        obj.Destroy();
        // Destroy only marks the object. Its hooks run in the next step, and that step gives it no
        // further update.
        Assert.Empty(log);
        host.Step();
        Assert.Equal(["r.disabled", "r.destroyed"], log);
        host.Step();
        // Another frame adds nothing, so the destroy hooks run only once.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_becomes_active()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject parent = host.Engine.CreateObject("P");
        parent.SetActive(false);
        SceneObject child = host.Engine.CreateObject("C", parent);
        child.AddComponent(new Recorder(log));
        host.Step(2);
        // The child was never switched off itself; an inactive parent is enough to hold back even
        // the created hook.
        Assert.Empty(log);

        parent.SetActive(true);
        // The hooks run inside SetActive, before the next step.
        Assert.Equal(["r.created", "r.enabled"], log);
        host.Step();
        Assert.Equal(["r.created", "r.enabled", "r.start", "r.update", "r.late"], log);

        log.Clear();
        parent.SetActive(false);
        host.Step();
        // Being hidden again brings the disabled hook alone, with no update in the frame after it.
        Assert.Equal(["r.disabled"], log);
    }

    [Fact]
    public void A_component_added_during_update_gets_no_update_in_that_pass_and_starts_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject obj = host.Engine.CreateObject("A");
        var first = new Recorder(log, "a");
        first.OnUpdateAction = () =>
        {
            // Limited to the first frame, as otherwise each update would add another component.
            if (host.Engine.Time.FrameCount == 1) obj.AddComponent(new Recorder(log, "b"));
        };
        obj.AddComponent(first);
        host.Step();
        // b is created in the middle of a's update, yet gets neither an update nor a late update
        // in this frame.
        Assert.Equal(["a.created", "a.enabled", "a.start", "a.update", "b.created", "b.enabled", "a.late"], log);

        log.Clear();
        host.Step();
        // The waiting start runs before any update of the frame, so b has started by the time a
        // updates.
        Assert.Equal(["b.start", "a.update", "b.update", "a.late", "b.late"], log);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_resumes_them()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = host.Engine.CreateObject("A").AddComponent(new Recorder(log));
        host.Step();
        log.Clear();
        r.Enabled = false;
        host.Step();
        Assert.Equal(["r.disabled"], log);
        r.Enabled = true;
        host.Step();
        // Enabling again does not repeat the start hook, which already ran in the first frame.
        Assert.Equal(["r.disabled", "r.enabled", "r.update", "r.late"], log);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    public void A_component_put_aside_before_its_first_frame_starts_once_in_the_frame_after_it_is_back(string aside)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject parent = host.Engine.CreateObject("P");
        SceneObject obj = host.Engine.CreateObject("A", parent);
        var r = obj.AddComponent(new Recorder(log));
        // The component can be put aside by its object, by the parent or by its own switch, and
        // all three must give the same log.
        Action<bool> set = aside switch
        {
            "object" => on => obj.SetActive(on),
            "parent" => on => parent.SetActive(on),
            _ => on => r.Enabled = on,
        };
        set(false);
        host.Step(3);
        // Created and enabled ran on adding, but the start due in the next frame is held back for
        // all three frames.
        Assert.Equal(["r.created", "r.enabled", "r.disabled"], log);

        log.Clear();
        set(true);
        set(false);
        set(true);
        // Switching on, off and on again could queue the start twice; the two frames below must
        // show it once.
        Assert.Equal(["r.enabled", "r.disabled", "r.enabled"], log);
        host.Step(2);
        Assert.Equal(["r.enabled", "r.disabled", "r.enabled", "r.start", "r.update", "r.late", "r.update", "r.late"], log);

        log.Clear();
        set(false);
        host.Step();
        set(true);
        host.Step();
        // Once started, a component that is put aside and brought back goes straight on to its
        // updates.
        Assert.Equal(["r.disabled", "r.enabled", "r.update", "r.late"], log);
    }

    [Fact]
    public void Components_with_only_some_hooks_get_those_in_creation_order_among_the_others()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject obj = host.Engine.CreateObject("A");
        obj.AddComponent(new Recorder(log, "a"));
        // Placed between the two recorders, so its late update must fall between theirs although
        // it takes no part in the update pass.
        obj.AddComponent(new LateOnly(log));
        obj.AddComponent(new Recorder(log, "b"));
        host.Step();
        log.Clear();
        host.Step();
        Assert.Equal(["a.update", "b.update", "a.late", "l.late", "b.late"], log);
    }

    private sealed class LateOnly(List<string> log) : Component
    {
        protected override void OnLateUpdate() => log.Add("l.late");
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        host.ExpectError("boom");
        var log = new List<string>();
        var thrower = new Recorder(log, "t") { OnUpdateAction = () => throw new InvalidOperationException("boom") };
        host.Engine.CreateObject("A").AddComponent(thrower);
        host.Engine.CreateObject("B").AddComponent(new Recorder(log, "b"));
        host.Step();
        // The object after the failing one still gets its update in the same frame.
        Assert.Contains("b.update", log);
        // The failing component is not switched off: its own late update still runs.
        Assert.Contains("t.late", log);
        Assert.Contains(host.Errors, e => e.Text.Contains("boom", StringComparison.Ordinal) && e.Stack.Length > 0);
    }

    [Fact]
    public void Minimising_pauses_every_component_and_restoring_resumes()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Engine.CreateObject("A").AddComponent(new Recorder(log));
        host.Step();
        log.Clear();
        host.Backend.IsMinimized = true;
        host.Step();
        host.Backend.IsMinimized = false;
        host.Step();
        // The pause notice comes before the frame's updates, and the updates go on while
        // minimised; a component that should stand still has to react to the notice itself.
        Assert.Equal(["r.pause True", "r.update", "r.late", "r.pause False", "r.update", "r.late"], log);
    }

    // A component with no per-frame hooks, as a pooled effect's parts.
    private sealed class Part : Component
    {
        public bool HasStarted { get; private set; }

        protected override void OnStart() => HasStarted = true;
    }

    [Fact]
    public void Many_pooled_objects_shown_for_the_first_time_in_one_frame_queue_their_starts_without_allocating()
    {
        using var host = new HeadlessHost();
        // Made hidden, as a pool makes its instances ahead: their components wait to be created until shown.
        var pooled = new List<SceneObject>();
        for (int i = 0; i < 300; i++)
        {
            SceneObject o = host.Engine.CreateObject("Coin" + i);
            o.SetActive(false);
            o.AddComponent<Part>();
            pooled.Add(o);
        }

        // One object takes the same path first, so that allocations made only on first use are not
        // counted below.
        SceneObject warm = host.Engine.CreateObject("Warm");
        warm.SetActive(false);
        warm.AddComponent<Part>();
        warm.SetActive(true);
        host.Step();

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        foreach (SceneObject o in pooled) o.SetActive(true);
        // Only the activations are measured. Whatever holds the waiting starts must already have
        // room for all 300, because growing it here would allocate.
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        // The starts run in this step, outside the measurement, and the check after it proves that
        // none was lost.
        host.Step();
        Assert.All(pooled, static o => Assert.True(o.GetComponent<Part>()!.HasStarted));
    }
}
