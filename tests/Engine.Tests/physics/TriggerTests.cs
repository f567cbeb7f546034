/*
 * Checks when trigger calls are raised and which shapes count as overlapping. Each test places
 * colliders, steps the host and reads the calls that a Recorder noted, in order, on the objects
 * involved. Pairs are compared from step to step: a new overlap gives enter, a lasting one stay,
 * and one that ends by moving apart exit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TestSupport;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Notes each call with the other object's name, so one list shows the order, the number and
    /// the partner of the calls.
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler
    {
        public List<string> Calls { get; } = new();

        public void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Object.Name);

        public void OnTriggerStay(Collider other) => Calls.Add("stay " + other.Object.Name);

        public void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Object.Name);
    }

    [Fact]
    public void A_body_walking_through_a_trigger_raises_enter_stay_and_exit_on_both_objects()
    {
        using var host = new HeadlessHost();
        SceneObject gate = host.Engine.CreateObject("Gate");
        gate.Transform.LocalPosition = new Vector3(5, 0, 0);
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        Recorder gateLog = gate.AddComponent<Recorder>();
        SceneObject hero = host.Engine.CreateObject("Hero");
        hero.AddComponent<CapsuleCollider>().Radius = 0.3f;
        // Frozen so that the position set before each step is the one tested; the body itself is
        // what lets the pair raise calls.
        hero.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
        Recorder heroLog = hero.AddComponent<Recorder>();

        // The gate spans x from 4.5 to 5.5 and the hero has radius 0.3. At 3 they are apart, 4.5
        // enters, 5 and 5.5 stay, the first 7 exits, and the second 7 must add nothing.
        foreach (float x in (float[])[3f, 4.5f, 5f, 5.5f, 7f, 7f])
        {
            hero.Transform.LocalPosition = new Vector3(x, 0, 0);
            host.Step();
        }

        Assert.Equal(["enter Hero", "stay Hero", "stay Hero", "exit Hero"], gateLog.Calls);
        Assert.Equal(["enter Gate", "stay Gate", "stay Gate", "exit Gate"], heroLog.Calls);
    }

    [Fact]
    public void Static_colliders_without_a_body_raise_nothing_and_solid_pairs_are_not_triggers()
    {
        using var host = new HeadlessHost();
        SceneObject gate = host.Engine.CreateObject("Gate");
        gate.AddComponent<SphereCollider>().IsTrigger = true;
        Recorder log = gate.AddComponent<Recorder>();
        SceneObject wall = host.Engine.CreateObject("Wall");
        wall.AddComponent<BoxCollider>();
        SceneObject crate = host.Engine.CreateObject("Crate");
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<Recorder>();
        host.Step(2);
        // Gate, wall and crate overlap at the origin, but the wall has no body and so gives the
        // gate no call. Two steps make one enter and one stay for the crate.
        Assert.Equal(["enter Crate", "stay Crate"], log.Calls);
        Assert.DoesNotContain(crate.GetComponent<Recorder>()!.Calls, c => c.Contains("Wall", StringComparison.Ordinal));

        // A collider switched off leaves its pair quietly; back on, it enters again.
        crate.GetComponent<BoxCollider>()!.Enabled = false;
        host.Step();
        crate.GetComponent<BoxCollider>()!.Enabled = true;
        host.Step();
        // The step with the collider off adds no exit, and the next one counts as a new overlap,
        // giving enter and not stay.
        Assert.Equal(["enter Crate", "stay Crate", "enter Crate"], log.Calls);
    }

    /// <summary>
    /// With the default sizes each shape reaches 0.5 along X, so two of them touch at a distance of
    /// 1 and the rows test just under and just over it.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Sphere, ShapeKind.Sphere, 0.9f, true)]
    [InlineData(ShapeKind.Sphere, ShapeKind.Sphere, 1.1f, false)]
    [InlineData(ShapeKind.Box, ShapeKind.Sphere, 0.95f, true)]
    [InlineData(ShapeKind.Box, ShapeKind.Sphere, 1.05f, false)]
    [InlineData(ShapeKind.Box, ShapeKind.Box, 0.99f, true)]
    [InlineData(ShapeKind.Box, ShapeKind.Box, 1.01f, false)]
    [InlineData(ShapeKind.Capsule, ShapeKind.Box, 0.95f, true)]
    [InlineData(ShapeKind.Capsule, ShapeKind.Capsule, 1.05f, false)]
    public void Shapes_overlap_exactly_up_to_their_surfaces(ShapeKind a, ShapeKind b, float distance, bool overlaps)
    {
        using var host = new HeadlessHost();
        SceneObject first = host.Engine.CreateObject("A");
        Add(first, a).IsTrigger = true;
        first.AddComponent<Recorder>();
        SceneObject second = host.Engine.CreateObject("B");
        second.Transform.LocalPosition = new Vector3(distance, 0, 0);
        Add(second, b);
        second.AddComponent<Rigidbody>();
        host.Step();
        // A single step can raise no more than the enter call for this pair, so a count of one
        // means overlap and zero means none.
        Assert.Equal(overlaps, first.GetComponent<Recorder>()!.Calls.Count == 1);
    }

    /// <summary>
    /// The capsule is made taller than the default, but the pairs are set apart along X, where its
    /// radius decides and not its height.
    /// </summary>
    internal static Collider Add(SceneObject o, ShapeKind kind) => kind switch
    {
        ShapeKind.Box => o.AddComponent<BoxCollider>(),
        ShapeKind.Sphere => o.AddComponent<SphereCollider>(),
        _ => o.AddComponent(new CapsuleCollider { Height = 3f }),
    };
}
