/*
 * Tests which objects a camera draws, in what order, and how it converts between world and screen.
 * The drawing tests build a small scene in a headless host, step a frame and then read the
 * recorded world draw list: passes are the cameras in depth order, and Owners turns the commands
 * of one pass into object names in drawing order. The projection tests step once and then question
 * the camera directly. World positions here have z running forward from the default view and y up,
 * while screen y runs down from the top edge. VectorNear, at the end, supplies the tolerance for
 * comparing vectors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Rendering3D;

public sealed class CameraTests
{
    /// <summary>
    /// Gives the cube a new material named after it, lit unless a shader is passed. The shader
    /// matters for order, since a blended one is drawn after opaque ones.
    /// </summary>
    private static MeshRenderer Cube(HeadlessHost host, string name, int layer, Vector3 at, Shader? shader = null)
    {
        SceneObject o = host.Engine.CreateObject(name);
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(shader ?? Shader.Lit, name);
        return r;
    }

    private static Camera MakeCamera(HeadlessHost host, string name, Vector3 at, Vector3 lookAt)
    {
        SceneObject o = host.Engine.CreateObject(name);
        o.Transform.LocalPosition = at;
        // LookRotation takes a direction, not a point, hence the subtraction. The two positions
        // must differ or there is no direction to look in.
        o.Transform.LookRotation(lookAt - at);
        return o.AddComponent<Camera>();
    }

    private static List<string> Owners(WorldDrawList world, int pass)
    {
        var names = new List<string>();
        foreach (WorldCommand c in world.CommandsOf(pass)) names.Add(c.Owner!.Name);
        return names;
    }

    [Fact]
    public void A_camera_with_its_own_root_draws_only_what_is_under_it_and_no_other_camera_draws_that()
    {
        using var host = new HeadlessHost();
        Cube(host, "Ground", 0, new Vector3(0, 0, 5));
        SceneObject root = host.Engine.CreateObject("ModelRoot");
        Cube(host, "Model", 0, new Vector3(0, 0, 5)).Object.SetParent(root);
        SceneObject otherRoot = host.Engine.CreateObject("OtherRoot");
        Cube(host, "OtherModel", 0, new Vector3(0, 0, 5)).Object.SetParent(otherRoot);
        Camera main = MakeCamera(host, "Main", Vector3.Zero, new Vector3(0, 0, 1));
        Camera own = MakeCamera(host, "Own", Vector3.Zero, new Vector3(0, 0, 1));
        own.RenderRoot = root;
        // Depth decides the pass order: Other at -2 is pass 0, Own at -1 is pass 1, and Main, left
        // at its default, comes last as pass 2.
        own.Depth = -1;
        Camera other = MakeCamera(host, "Other", Vector3.Zero, new Vector3(0, 0, 1));
        other.RenderRoot = otherRoot;
        other.Depth = -2;
        host.Step();

        WorldDrawList world = host.Backend.LastFrame.World;
        Assert.Equal(["OtherModel"], Owners(world, 0));
        Assert.Equal(["Model"], Owners(world, 1));
        Assert.Equal(["Ground"], Owners(world, 2));

        // A root is withheld from other cameras only while its own camera is enabled. With Other
        // off, OtherModel falls back to Main, and the remaining passes move up by one.
        other.Enabled = false;
        host.Step();
        world = host.Backend.LastFrame.World;
        Assert.Equal(["Model"], Owners(world, 0));
        Assert.Equal(["Ground", "OtherModel"], Owners(world, 1));
    }

    [Fact]
    public void Each_camera_draws_in_depth_order_only_the_layers_of_its_culling_mask()
    {
        using var host = new HeadlessHost();
        Cube(host, "Ground", 0, new Vector3(0, 0, 5));
        Cube(host, "Hero", 8, new Vector3(1, 0, 5));
        MeshRenderer hidden = Cube(host, "Hidden", 8, new Vector3(2, 0, 5));
        // Hidden and Off sit on layer 8, which both cameras draw, so the culling mask cannot be
        // what keeps them out: one is missing because its object is inactive, the other because
        // its renderer is disabled.
        hidden.Object.SetActive(false);
        Cube(host, "Off", 8, new Vector3(3, 0, 5)).Enabled = false;
        Camera main = MakeCamera(host, "Main", Vector3.Zero, new Vector3(0, 0, 1));
        main.Depth = 1;
        Camera heroes = MakeCamera(host, "Heroes", Vector3.Zero, new Vector3(0, 0, 1));
        heroes.Depth = -1;
        // The mask has one bit per layer number, so 1 << 8 admits layer 8 and shuts out Ground on
        // layer 0.
        heroes.CullingMask = 1 << 8;
        heroes.ClearFlags = CameraClearFlags.Depth;
        host.Step();

        WorldDrawList world = host.Backend.LastFrame.World;
        Assert.Equal(2, world.PassCount);
        Assert.Same(heroes, world.Passes[0].Camera);
        Assert.Equal(CameraClearFlags.Depth, world.Passes[0].Clear);
        Assert.Equal(["Hero"], Owners(world, 0));
        Assert.Same(main, world.Passes[1].Camera);
        Assert.Equal(["Ground", "Hero"], Owners(world, 1));

        // A disabled camera leaves no empty pass behind; the count itself drops.
        main.Enabled = false;
        host.Step();
        Assert.Equal(1, host.Backend.LastFrame.World.PassCount);
    }

    [Fact]
    public void Blended_renderers_draw_after_opaque_ones_from_far_to_near()
    {
        using var host = new HeadlessHost();
        Cube(host, "NearGlow", 0, new Vector3(0, 0, 3), Shader.Additive);
        Cube(host, "FarGlow", 0, new Vector3(0, 0, 9), Shader.Additive);
        Cube(host, "Wall", 0, new Vector3(0, 0, 20));
        MakeCamera(host, "Main", Vector3.Zero, new Vector3(0, 0, 1));
        host.Step();
        // The cubes were created as NearGlow, FarGlow, Wall, so creation order cannot produce this
        // list. The opaque wall comes first, then the glows at 9 and 3 units.
        Assert.Equal(["Wall", "FarGlow", "NearGlow"], Owners(host.Backend.LastFrame.World, 0));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 288f, 512f)]
    [InlineData(1f, 0f, 10f, 288f + 512f / 10f, 512f)]
    [InlineData(0f, 1f, 10f, 288f, 512f - 512f / 10f)]
    [InlineData(-2f, -3f, 5f, 288f - 512f * 2f / 5f, 512f + 512f * 3f / 5f)]
    public void A_perspective_camera_puts_world_points_on_their_pixels(float x, float y, float z, float sx, float sy)
    {
        using var host = new HeadlessHost(576, 1024);
        Camera cam = MakeCamera(host, "Main", Vector3.Zero, new Vector3(0, 0, 1));
        // The angle is vertical. At 90 degrees half the height, 512 pixels, spans z units at depth
        // z, so x lands on 288 + 512 * x / z and y on 512 - 512 * y / z. For (-2, -3, 5) that is
        // (83.2, 819.2).
        cam.FieldOfView = 90f;
        host.Step();

        Vector3 s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        // The third screen component is the depth in world units, not a 0 to 1 buffer value.
        // ScreenToWorldPoint needs it to find the way back.
        Assert.Equal(z, s.Z, 3);
        Vector3 back = cam.ScreenToWorldPoint(s);
        Assert.Equal(new Vector3(x, y, z), back, new VectorNear(1e-3f));
    }

    [Fact]
    public void An_orthographic_camera_maps_its_size_to_the_screen_edges_and_back()
    {
        using var host = new HeadlessHost(576, 1024);
        Camera cam = MakeCamera(host, "Ortho", new Vector3(10, 0, 0), new Vector3(10, 0, 1));
        cam.Orthographic = true;
        cam.OrthographicSize = 4f;
        host.Step();
        // OrthographicSize is half the visible height, and the width follows from the aspect: 4 *
        // 576 / 1024 = 2.25. With the camera at x = 10, the view covers x from 7.75 to 12.25.
        float halfWidth = 4f * 576f / 1024f;

        Vector3 corner = cam.WorldToScreenPoint(new Vector3(10 + halfWidth, 4f, 7f));
        Assert.Equal(576f, corner.X, 2);
        Assert.Equal(0f, corner.Y, 2);
        // Pixel (0, 1024) is the bottom left corner, so y comes back as -4. The depth of 7 passes
        // straight through to z because the camera stands at z = 0.
        Assert.Equal(new Vector3(10 - halfWidth, -4f, 7f), cam.ScreenToWorldPoint(new Vector3(0, 1024, 7)), new VectorNear(1e-3f));
        (Vector3 origin, Vector3 dir) = cam.ScreenPointToRay(new Vector2(288, 512));
        Assert.Equal(new Vector3(10, 0, 0), origin, new VectorNear(1e-4f));
        Assert.Equal(Vector3.UnitZ, dir, new VectorNear(1e-4f));
    }

    [Fact]
    public void A_camera_turned_to_look_sideways_keeps_its_right_on_the_screen_right()
    {
        using var host = new HeadlessHost(576, 1024);
        Camera cam = MakeCamera(host, "Side", Vector3.Zero, new Vector3(1, 0, 0));
        host.Step();
        // Looking along +x with y up, the camera's right is −z.
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, -1)).X > 288f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-10, 0, 0)).Z < 0f, "points behind have negative depth");
    }

    [Fact]
    public void A_camera_with_a_target_texture_uses_its_size_and_temporaries_are_reused()
    {
        using var host = new HeadlessHost();
        var pool = host.Engine.World.RenderTextures;
        RenderTexture rt = pool.GetTemporary(128, 64, 16);
        Camera cam = MakeCamera(host, "ToTexture", Vector3.Zero, Vector3.UnitZ);
        cam.TargetTexture = rt;
        host.Step();
        // The aspect comes from the texture, 128 / 64 = 2, not from the host's screen.
        Assert.Equal(2f, cam.Aspect);
        Assert.Same(rt, host.Backend.LastFrame.World.Passes[0].Target);
        pool.ReleaseTemporary(rt);
        // A released texture is handed out again when size and depth bits both match; a request
        // for 24 bits gets another one.
        Assert.Same(rt, pool.GetTemporary(128, 64, 16));
        Assert.NotSame(rt, pool.GetTemporary(128, 64, 24));
        // The third argument is the depth bits: 0, 16 and 24 are used in these tests, while 8 is
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(8, 8, 8));
    }
}

/// <summary>
/// Compares by straight-line distance, so the tolerance covers the whole vector and not each
/// component, and a distance of exactly the tolerance still counts as equal.
/// </summary>
internal sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Two vectors within the tolerance count as equal and so must share a hash. A hash made from
    /// their components could differ, so it is constant.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
