/*
 * Checks the world draw commands produced by line renderers, trails and debug drawing. Each test
 * adds a camera, changes the drawing component and steps a frame, since the commands are read from
 * the last frame the headless backend received. Widths, colours and positions are compared per
 * segment, so the order of commands matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Effects;

public sealed class LineTrailDebugTests
{
    /// <summary>
    /// Copies the commands into an array of their own, so the test can index and query them freely.
    /// </summary>
    private static WorldCommand[] Drawn(HeadlessHost host) => host.Backend.LastFrame.World.Commands.ToArray();

    [Fact]
    public void A_line_draws_its_segments_in_world_or_local_space_with_graded_width_and_colour()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("Cam").AddComponent<Camera>();
        SceneObject o = host.Engine.CreateObject("Beam");
        o.Transform.LocalPosition = new Vector3(10, 0, 0);
        LineRenderer line = o.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, 2)]);
        line.StartWidth = 1f;
        line.EndWidth = 0f;
        line.StartColor = Color32.White;
        line.EndColor = Color32.Black;
        line.Material = new Material(Shader.Unlit);
        host.Step();
        WorldCommand[] c = Drawn(host);
        Assert.Equal(2, c.Length);
        // Three points make two segments. Width falls from 1 to 0 along the line, so the first
        // segment ends halfway at 0.5, and its end colour is 255 / 2 cut down to 127.
        Assert.Equal((Vector3.Zero, Vector3.UnitZ, 1f, 0.5f), (c[0].A, c[0].B, c[0].Size, c[0].SizeB));
        Assert.Equal(new Color32(127, 127, 127, 255), c[0].ColorB);

        line.UseWorldSpace = false;
        // Growing the count adds a point at zero. Valid indices are now 0 to 3, so setting index 4
        // throws.
        line.PositionCount = 4;
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.One));
        host.Step();
        c = Drawn(host);
        Assert.Equal(3, c.Length);
        // The first point is still zero, but it is now relative to the object at X 10.
        Assert.Equal(new Vector3(10, 0, 0), c[0].A);
        // A single point has no segment to draw.
        line.PositionCount = 1;
        host.Step();
        Assert.Empty(Drawn(host));
    }

    [Fact]
    public void A_trail_lays_points_as_its_object_moves_drops_them_after_its_time_and_clears()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("Cam").AddComponent<Camera>();
        SceneObject o = host.Engine.CreateObject("Blade");
        TrailRenderer t = o.AddComponent<TrailRenderer>();
        t.Time = 0.1f;
        t.WidthMultiplier = 2f;
        t.StartWidth = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            o.Transform.LocalPosition = new Vector3(i, 0, 0);
            host.Step();
        }

        // Frames are 1/60 s: every point of the last 0.1 s is kept.
        Assert.Equal(4, t.PointCount);
        WorldCommand[] c = Drawn(host);
        Assert.Equal(4, c.Length);
        // The width at the start is StartWidth times the multiplier, 0.5 * 2 = 1, and it tapers to
        // 0 at the other end.
        Assert.Equal(1f, c[0].Size, 4);
        Assert.Equal(0f, c[^1].SizeB, 4);
        // Ten frames last about 0.17 s, longer than the trail's 0.1 s, so the points of the
        // movement expire and a single one remains.
        host.Step(10);
        Assert.Equal(1, t.PointCount);
        t.Clear();
        Assert.Equal(0, t.PointCount);
        // Switched off before stepping, as an emitting trail could lay a new point and hide
        // whether Clear worked.
        t.Emitting = false;
        host.Step();
        Assert.Equal(0, t.PointCount);
    }

    [Fact]
    public void Debug_drawing_uses_the_colour_stack_and_draws_only_in_development_builds()
    {
        using (var dev = new HeadlessHost(developmentBuild: true))
        {
            dev.Engine.CreateObject("Cam").AddComponent<Camera>();
            DebugDraw d = dev.Engine.World.Debug;
            // Popping an empty stack must do no harm. The surplus pop further down tests the same
            // after use, and the last line then falls back to white.
            d.PopColor();
            d.PushColor(255, 0, 0);
            d.Line(Vector3.Zero, Vector3.One);
            d.PushColor(0, 255, 0);
            d.WireCube(Vector3.Zero, new Vector3(1, 2, 3), new Vector3(0, 5, 1));
            d.PopColor();
            d.WireSphere(Vector3.Zero, 1f);
            d.PopColor();
            d.PopColor();
            d.Line(Vector3.Zero, Vector3.UnitX);
            dev.Step();
            WorldCommand[] c = Drawn(dev);
            // One line, twelve cube edges, 48 sphere segments and one more line.
            Assert.Equal(1 + 12 + 48 + 1, c.Length);
            Assert.Equal(new Color32(255, 0, 0, 255), c[0].Color);
            Assert.Equal(new Color32(0, 255, 0, 255), c[1].Color);
            // Index 13 follows the first line and the twelve edges, so it is the sphere's first
            // segment, red again after green was popped.
            Assert.Equal(new Color32(255, 0, 0, 255), c[13].Color);
            Assert.Equal(Color32.White, c[^1].Color);
            // The largest Z is 1.5, half the depth of 3, so the cube stays level although its
            // third argument points mostly upwards.
            Assert.Equal(1.5f, c.Skip(1).Take(12).Max(x => MathF.Max(x.A.Z, x.B.Z)), 4);
            dev.Step();
            // Debug shapes last one frame and must be requested again to stay visible.
            Assert.Empty(Drawn(dev));
        }

        // The host is not a development build unless asked, so the same kind of call draws nothing
        // here.
        using var release = new HeadlessHost();
        release.Engine.CreateObject("Cam").AddComponent<Camera>();
        release.Engine.World.Debug.WireSphere(Vector3.Zero, 1f);
        release.Step();
        Assert.Empty(Drawn(release));
    }
}
