/*
 * Covers the scene object tree: parenting, lookups, sibling order, destruction, cloning and layer
 * limits. The tests build small hierarchies in a headless engine and check the tree directly,
 * stepping frames only where hooks or routines must run. Two tests also measure the bytes
 * allocated on the current thread, so their setup and warm-up must stay outside the measured span.
 * The destruction tests separate what changes at once, such as liveness, from what arrives in a
 * later frame, such as the disable and destroy hooks.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.UI.Controls;
using TestSupport;

namespace Engine.Tests.Core;

public sealed class SceneObjectTests
{
    [Fact]
    public void An_object_with_room_made_ahead_takes_its_children_without_allocating()
    {
        using var host = new HeadlessHost();
        SceneObject holder = host.Engine.CreateObject("Holder");
        SceneObject other = host.Engine.CreateObject("Other");
        SceneObject[] children = [host.Engine.CreateObject("A"), host.Engine.CreateObject("B"), host.Engine.CreateObject("C")];
        // Warm the parenting path on another object first.
        host.Engine.CreateObject("Warm").SetParent(other);
        // Without this the child list could grow while children are added, and that growth would
        // count against the zero-allocation check below.
        holder.ReserveChildren(children.Length);

        // The array and its objects already exist here, so the difference covers only the
        // SetParent loop.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        foreach (SceneObject c in children) c.SetParent(holder);
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(children, holder.Children);
    }

    [Fact]
    public void Lookups_by_name_by_path_and_depth_first()
    {
        using var host = new HeadlessHost();
        GameEngine e = host.Engine;
        SceneObject root = e.CreateObject("Root");
        SceneObject a = e.CreateObject("A", root);
        SceneObject a1 = e.CreateObject("Target", a);
        SceneObject b = e.CreateObject("B", root);
        e.CreateObject("Target", b);
        // Three objects are now called "Target", one of them directly under Root. A breadth-first
        // search would return this one, so FindDeep returning the one under A proves that it goes
        // down before it goes across.
        e.CreateObject("Target", root);

        Assert.Same(a, root.FindChild("A"));
        Assert.Same(a1, root.Find("A/Target"));
        Assert.Null(root.Find("A/Missing"));
        Assert.Null(root.Find("Missing/Target"));
        Assert.Same(root, root.Find(""));
        // A trailing or doubled slash leaves an empty segment, which matches no child, so the
        // lookup fails rather than skipping the segment.
        Assert.Null(root.Find("A/"));
        Assert.Null(root.Find("A/Target/"));
        Assert.Null(root.Find("A//Target"));
        // A clip's parts are found by path whenever an animator binds: the walk allocates nothing.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        // The same path was already looked up above, so first-call costs fall outside the
        // measurement.
        for (int i = 0; i < 10; i++) root.Find("A/Target");
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        // Each child, then its subtree, then the next sibling.
        Assert.Same(a1, root.FindDeep("Target"));
        Assert.Same(root, e.Scenes.FindRoot("Root"));
        Assert.Equal("Root/A/Target", a1.Path);
    }

    [Theory]
    [InlineData(false, new[] { "Root", "A" })]
    [InlineData(true, new[] { "Root", "A", "Hidden", "UnderHidden" })]
    public void Components_in_children_fill_a_given_list_afresh_in_the_same_order_as_the_returned_one(bool includeInactive, string[] owners)
    {
        using var host = new HeadlessHost();
        GameEngine e = host.Engine;
        SceneObject root = e.CreateObject("Root");
        SceneObject a = e.CreateObject("A", root);
        SceneObject hidden = e.CreateObject("Hidden", root);
        SceneObject under = e.CreateObject("UnderHidden", hidden);
        foreach (SceneObject o in new[] { root, a, hidden, under }) o.AddComponent<Engine.UI.RectTransform>();
        // UnderHidden keeps its own active flag but drops out of the active-only result, because
        // its parent is inactive.
        hidden.SetActive(false);
        // The list starts with a stale entry. If the call appended instead of replacing,
        // UnderHidden would show up first in both cases.
        var list = new List<Engine.UI.RectTransform> { under.GetComponent<Engine.UI.RectTransform>()! };

        root.GetComponentsInChildren(list, includeInactive);

        Assert.Equal(owners, list.Select(r => r.Object.Name));
        // The list-filling and list-returning overloads must agree in content and in order, so a
        // change to one has to be made in the other.
        Assert.Equal(root.GetComponentsInChildren<Engine.UI.RectTransform>(includeInactive), list);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        SceneObject a = host.Engine.CreateObject("A", root), b = host.Engine.CreateObject("B", root), c = host.Engine.CreateObject("C", root);
        // From A, B, C this gives C, A, B. Moving A last gives C, B, A, and index 0 for B then
        // gives B, C, A.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        b.SiblingIndex = 0;
        Assert.Equal(["B", "C", "A"], root.Children.Select(x => x.Name));
    }

    [Fact]
    public void A_destroyed_object_and_its_subtree_read_as_absent_at_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject root = host.Engine.CreateObject("Root");
        SceneObject child = host.Engine.CreateObject("Child", root);
        Recorder r = child.AddComponent(new Recorder(log));
        // Lets the recorder receive its starting hooks first. They are cleared from the log later,
        // so only the hooks of destruction remain to be compared.
        host.Step();

        root.Destroy();
        Assert.False(root.IsAlive);
        Assert.False(child.IsAlive);
        Assert.True(SceneObject.IsDestroyed(child));
        Assert.False(SceneObject.Exists(child));
        Assert.False(r.IsAlive);
        Assert.Null(host.Engine.Scenes.FindRoot("Root"));
        Assert.False(SceneObject.Exists(null));

        // A repeated Destroy must not queue the hooks again, as the final log holds one of each.
        root.Destroy();
        // Cleared after both Destroy calls, so the expected entries prove that the hooks run
        // during a later step and not inside Destroy.
        log.Clear();
        host.Step(2);
        Assert.Equal(["r.disabled", "r.destroyed"], log);
    }

    [Fact]
    public void Destroying_an_object_ends_the_routines_it_hosts()
    {
        using var host = new HeadlessHost();
        SceneObject obj = host.Engine.CreateObject("A");
        var r = obj.AddComponent(new Recorder(new List<string>()));
        int steps = 0;
        RoutineHandle? h = r.StartRoutine(Forever());
        obj.Destroy();
        host.Step(3);
        Assert.False(h!.IsRunning);
        // The single count comes from StartRoutine running the body up to its first yield. The
        // three steps after the destruction never resume it.
        Assert.Equal(1, steps);

        System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_placement_as_asked()
    {
        using var host = new HeadlessHost();
        SceneObject p = host.Engine.CreateObject("P");
        p.Transform.LocalPosition = new Vector3(10, 0, 0);
        SceneObject keepWorld = host.Engine.CreateObject("W");
        keepWorld.Transform.LocalPosition = new Vector3(1, 2, 3);
        keepWorld.SetParent(p, keepWorldPlacement: true);
        Assert.Equal(new Vector3(1, 2, 3), keepWorld.Transform.Position);
        // World X stays 1 under a parent at X 10, so the local X becomes 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 3), keepWorld.Transform.LocalPosition);

        SceneObject keepLocal = host.Engine.CreateObject("L");
        keepLocal.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Without the flag the local values are kept, so the object moves in the world: 10 + 1 =
        // 11.
        keepLocal.SetParent(p);
        Assert.Equal(new Vector3(11, 2, 3), keepLocal.Transform.Position);

        // P is already the parent of this object, so the call would close a loop in the tree, and
        // it throws instead.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(keepLocal));
    }

    [Fact]
    public void A_clone_keeps_the_name_copies_components_and_points_at_its_own_children()
    {
        using var host = new HeadlessHost();
        var layout = host.LoadLayout("ui/StartWindow.json");
        SceneObject template = host.Engine.CreateObject("Item", layout.Root);
        SceneObject check = host.Engine.CreateObject("Check", template);
        template.AddComponent<Engine.UI.RectTransform>();
        Toggle t = template.AddComponent<Toggle>();
        t.Checkmark = check;
        // Added only so the clone's count of 0 shows that listeners are not carried over.
        t.OnValueChanged.AddListener(_ => { });

        SceneObject copy = host.Engine.Clone(template, layout.Root);
        Assert.Equal("Item", copy.Name);
        Toggle ct = copy.GetComponent<Toggle>()!;
        Assert.NotSame(t, ct);
        // A reference to an object inside the cloned subtree is redirected to the matching copy.
        // Left pointing at the template's child, the copy would switch the wrong checkmark.
        Assert.Same(copy.FindChild("Check"), ct.Checkmark);
        Assert.Equal(0, ct.OnValueChanged.Count);
        Assert.NotNull(copy.GetComponent<Engine.UI.RectTransform>());
        // Switching the copy on must show its own checkmark and leave the template's toggle off,
        // which proves that the two share no state.
        ct.IsOn = true;
        Assert.True(copy.FindChild("Check")!.ActiveSelf);
        Assert.False(t.IsOn);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.CreateObject("A").Layer = layer);
    }
}
