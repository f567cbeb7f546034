/*
 * Builds small scenes in code, draws them in a real window and compares chosen pixels with the
 * colours expected from render textures, stacked cameras, lighting, the grey keyword, lines and
 * sprite sorting. Each test fills its scene in the callback given to WindowCapture.Capture and
 * checks the returned picture afterwards. The cameras are never rotated and look along +z, so the
 * objects stand at a larger z than the camera meant to see them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Window;

/// <summary>The world drawn by the real window in the test process.</summary>
[Collection("Window")]
public sealed class WorldWindowTests
{
    /// <summary>
    /// Each call makes its own material, so a colour or keyword set on one shape does not reach
    /// another with the same primitive mesh.
    /// </summary>
    private static MeshRenderer Shape(GameEngine engine, string name, PrimitiveShape shape, Vector3 at, Shader shader, Color32 color, float scale = 1f)
    {
        SceneObject o = engine.CreateObject(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(scale);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Shared(shape);
        r.SharedMaterial = new Material(shader, name);
        r.SharedMaterial.SetColor(ShaderIds.Color, color);
        return r;
    }

    /// <summary>
    /// Sets only the place and the background; depth, clear flags, culling mask and target keep
    /// their defaults until the caller changes them.
    /// </summary>
    private static Camera Cam(GameEngine engine, string name, Vector3 at, Color32 background)
    {
        SceneObject o = engine.CreateObject(name);
        o.Transform.LocalPosition = at;
        Camera c = o.AddComponent<Camera>();
        c.BackgroundColor = background;
        return c;
    }

    [Fact]
    public void A_camera_into_a_render_texture_reads_back_its_picture_and_a_layered_camera_keeps_the_colour_under_it()
    {
        Texture? readback = null, region = null;
        RenderTexture rt = new(64, 32, 16);
        Texture shot = WindowCapture.Capture(engine =>
        {
            Shape(engine, "Red", PrimitiveShape.Box, new Vector3(0, 0, 5), Shader.Unlit, new Color32(255, 0, 0, 255));
            // Seen by the texture camera only (it stands lower): the box shows in the texture's upper half.
            Cam(engine, "ToTexture", new Vector3(0, -1.2f, 0), new Color32(0, 0, 255, 255)).TargetTexture = rt;
            Camera main = Cam(engine, "Main", new Vector3(0, 0, -5), new Color32(0, 80, 0, 255));
            main.Depth = 0;
            // Draws after Main (depth 1 against 0) and, with mask 0, shows no object. Its white
            // background is the telltale: if this camera cleared colour, pixel (10, 10) would be
            // white instead of (0, 80, 0).
            Camera top = Cam(engine, "Overlay", new Vector3(0, 0, -5), new Color32(255, 255, 255, 255));
            top.Depth = 1;
            top.ClearFlags = CameraClearFlags.Depth;
            top.CullingMask = 0;
        }, frames: 3, eachFrame: engine =>
        {
            // Both results are overwritten on each call, so the checks below see the last one.
            readback = PixelReadback.ReadRegion(engine, rt, new RectF(0, 0, 64, 32));
            // The region runs from 30.5 to 33.7 across and from 14.2 to 16.3 down. It touches
            // columns 30 to 33 and rows 14 to 16, so a 4 x 3 picture is expected back.
            region = PixelReadback.ReadRegion(engine, rt, new RectF(30.5f, 14.2f, 3.2f, 2.1f));
        });

        Assert.NotNull(readback);
        Assert.Equal((64, 32), (readback!.Width, readback.Height));
        // Row 0 is the top. The texture camera stands 1.2 below the box's centre, so the box
        // appears above the middle row 16: row 9 is red and row 28 is background.
        Assert.True(WindowCapture.Near(new Color32(255, 0, 0, 255), readback.GetPixel(32, 9)), "box in the texture's upper half: " + readback.GetPixel(32, 9));
        Assert.True(WindowCapture.Near(new Color32(0, 0, 255, 255), readback.GetPixel(32, 28)), "background below it: " + readback.GetPixel(32, 28));
        Assert.True(WindowCapture.Near(new Color32(0, 0, 255, 255), readback.GetPixel(1, 1)), "texture background: " + readback.GetPixel(1, 1));
        Assert.Equal((4, 3), (region!.Width, region.Height));
        Assert.True(WindowCapture.Near(new Color32(0, 80, 0, 255), shot.GetPixel(10, 10)), "the depth-only camera keeps the colour: " + shot.GetPixel(10, 10));
        Assert.True(WindowCapture.Near(new Color32(255, 0, 0, 255), shot.GetPixel(288, 512)), "box on screen: " + shot.GetPixel(288, 512));
    }

    [Fact]
    public void Lit_grey_and_additive_shading_show_in_their_pixels()
    {
        MeshRenderer? grey = null;
        Camera? cam = null;
        Texture shot = WindowCapture.Capture(engine =>
        {
            SceneObject sun = engine.CreateObject("Sun");
            sun.Transform.LookRotation(new Vector3(1, 0, 0));
            sun.AddComponent<DirectionalLight>().Intensity = 1f;
            engine.World.AmbientColor = new Vector4(0.1f, 0.1f, 0.1f, 1f);
            Shape(engine, "Ball", PrimitiveShape.Sphere, new Vector3(0, 2, 8), Shader.Lit, new Color32(200, 200, 200, 255), 3f);
            grey = Shape(engine, "Grey", PrimitiveShape.Box, new Vector3(0, -2, 8), Shader.Unlit, new Color32(255, 0, 0, 255), 2f);
            grey.Material.EnableKeyword(ShaderIds.GrayOn);
            SceneObject spark = engine.CreateObject("Spark");
            spark.Transform.LocalPosition = new Vector3(2.5f, -2, 6);
            LineRenderer line = spark.AddComponent<LineRenderer>();
            // The points are world positions: the band is sampled at (0, -3.8, 8) below, although
            // its object stands at (2.5, -2, 6).
            line.SetPositions([new Vector3(-2, -3.8f, 8), new Vector3(2, -3.8f, 8)]);
            line.StartWidth = line.EndWidth = 0.4f;
            line.StartColor = line.EndColor = new Color32(0, 255, 0, 255);
            cam = Cam(engine, "Main", Vector3.Zero, new Color32(0, 0, 0, 255));
        }, frames: 3);

        // Both points lie 1.2 to one side of the ball's centre and 0.8 towards the camera, on the
        // half it can see. The value named dark is read on the -x side, so it is the one that must
        // be brighter.
        Vector3 left = cam!.WorldToScreenPoint(new Vector3(-1.2f, 2, 7.2f)), right = cam.WorldToScreenPoint(new Vector3(1.2f, 2, 7.2f));
        Color32 dark = shot.GetPixel((int)left.X, (int)left.Y), lit = shot.GetPixel((int)right.X, (int)right.Y);
        // The light travels along +x: the ball's -x side faces it.
        Assert.True(dark.R > lit.R + 60, $"lit side {dark}, shadow side {lit}");
        // A box of scale 2 centred at z = 8 has its near face at z = 7, where this point lies.
        Vector3 g = cam.WorldToScreenPoint(new Vector3(0, -2, 7));
        Color32 greyPixel = shot.GetPixel((int)g.X, (int)g.Y);
        // Plain unlit red would read R 255 and G 0. Nearly equal channels between 60 and 100 show
        // that the keyword took effect.
        Assert.True(Math.Abs(greyPixel.R - greyPixel.G) < 4 && greyPixel.R is > 60 and < 100, "grey keyword: " + greyPixel);
        Vector3 l = cam.WorldToScreenPoint(new Vector3(0, -3.8f, 8));
        Color32 band = shot.GetPixel((int)l.X, (int)l.Y);
        Assert.True(band.G > 200 && band.R < 40, "line band: " + band);
    }

    [Fact]
    public void Sprites_show_their_tint_and_a_higher_sorting_layer_covers_a_nearer_sprite()
    {
        Camera? cam = null;
        var white = new byte[8 * 8 * 4];
        Array.Fill(white, (byte)255);
        var texture = new Texture("white", 8, 8, white);
        Texture shot = WindowCapture.Capture(engine =>
        {
            engine.World.SortingLayers.Add("Top");
            SpriteRenderer Put(string name, Vector3 at, Color32 tint)
            {
                SceneObject o = engine.CreateObject(name);
                o.Transform.LocalPosition = at;
                SpriteRenderer r = o.AddComponent<SpriteRenderer>();
                r.Sprite = Sprite.Whole(texture);
                // 8 pixels at 4 per unit make each sprite 2 units wide. On the camera's axis the
                // one at depth 5 looks larger than the one at depth 9 and would hide it if
                // distance alone decided.
                r.PixelsPerUnit = 4;
                r.Color = tint;
                return r;
            }

            Put("Orange", new Vector3(-1.5f, -2.5f, 6), new Color32(255, 128, 0, 255));
            // Farther away but on the higher layer: drawn last, over the near sprite where they overlap.
            Put("Blue", new Vector3(0, 0, 9), new Color32(0, 0, 255, 255)).SortingLayerName = "Top";
            Put("Near", new Vector3(0, 0, 5), new Color32(0, 255, 0, 255));
            cam = Cam(engine, "Main", Vector3.Zero, new Color32(0, 0, 0, 255));
        }, frames: 3);

        Vector3 o = cam!.WorldToScreenPoint(new Vector3(-1.5f, -2.5f, 6));
        Assert.True(WindowCapture.Near(new Color32(255, 128, 0, 255), shot.GetPixel((int)o.X, (int)o.Y)), "tinted sprite: " + shot.GetPixel((int)o.X, (int)o.Y));
        Vector3 b = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.True(WindowCapture.Near(new Color32(0, 0, 255, 255), shot.GetPixel((int)b.X, (int)b.Y)), "top layer over the near sprite: " + shot.GetPixel((int)b.X, (int)b.Y));
    }
}
