/*
 * Tests the hook that tells an object's components a camera is about to draw one of its renderers.
 * Glass builds a box with a Watcher beside the renderer, MakeCamera sets which layers are drawn,
 * and stepping the host runs the hooks. Watcher notes camera and frame number in Seen, or throws
 * when told to, so a test can read who called, how often and whether a failure spoils the frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Rendering3D;

public sealed class WillRenderTests
{
    private sealed class Watcher : Component, ICameraWillRender
    {
        public List<string> Seen { get; } = new();

        public bool Throw { get; set; }

        public void OnWillRenderObject(Camera camera)
        {
            // Throws before noting anything, so a failed call leaves no entry in Seen.
            if (Throw) throw new InvalidOperationException("hook failed");
            Seen.Add(camera.Object.Name + "@" + Engine.Time.FrameCount);
        }
    }

    private static Camera MakeCamera(HeadlessHost host, string name, int mask)
    {
        SceneObject o = host.Engine.CreateObject(name);
        Camera c = o.AddComponent<Camera>();
        c.CullingMask = mask;
        return c;
    }

    private static (MeshRenderer Renderer, Watcher Watcher) Glass(HeadlessHost host, int layer)
    {
        SceneObject o = host.Engine.CreateObject("Glass");
        o.Layer = layer;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Shared(PrimitiveShape.Box);
        return (r, o.AddComponent<Watcher>());
    }

    [Fact]
    public void Each_camera_that_draws_an_objects_renderer_tells_its_hook_once_a_frame()
    {
        using var host = new HeadlessHost();
        // A mask of -1 has all bits set and so admits any layer. Ui takes layer 5 alone and must
        // not report the glass on layer 0.
        MakeCamera(host, "Main", -1);
        MakeCamera(host, "Ui", 1 << 5);
        var (renderer, watcher) = Glass(host, 0);
        host.Step();
        int frame = host.Engine.Time.FrameCount;
        Assert.Equal(["Main@" + frame], watcher.Seen);

        // Two renderers of the object: one call per renderer drawn.
        renderer.Object.AddComponent<LineRenderer>().SetPositions([Vector3.Zero, Vector3.One]);
        watcher.Seen.Clear();
        host.Step();
        // The new line shares the object with the box, so Main alone now calls the hook twice in
        // one frame.
        Assert.Equal(2, watcher.Seen.Count);
    }

    [Fact]
    public void A_renderer_not_drawn_or_a_disabled_hook_hears_nothing()
    {
        using var host = new HeadlessHost();
        MakeCamera(host, "Main", 1 << 0);
        var (renderer, watcher) = Glass(host, 3);
        host.Step();
        // Three frames, each with one reason for silence: first the layer is outside the mask,
        // then the renderer is invisible, then the hook is disabled. The previous obstacle is
        // lifted each time so that the new one stands alone.
        renderer.Object.Layer = 0;
        renderer.Visible = false;
        host.Step();
        renderer.Visible = true;
        watcher.Enabled = false;
        host.Step();
        Assert.Empty(watcher.Seen);

        // Enabled again before being destroyed, so that the silence afterwards comes from the
        // destruction.
        watcher.Enabled = true;
        watcher.Destroy();
        host.Step(2);
        Assert.Empty(watcher.Seen);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_is_still_drawn()
    {
        using var host = new HeadlessHost();
        // The expected error is announced before the step that logs it, and its text matches the
        // message Watcher throws.
        host.ExpectError("hook failed");
        MakeCamera(host, "Main", -1);
        var (_, watcher) = Glass(host, 0);
        watcher.Throw = true;
        host.Step();
        // The box's command is still in the pass: the exception ends the hook, not the drawing of
        // its renderer.
        Assert.Single(host.Backend.LastFrame.World.CommandsOf(0).ToArray());
    }
}
