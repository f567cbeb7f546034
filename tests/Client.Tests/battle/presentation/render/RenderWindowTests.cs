/*
 * Renders small box scenes in a real window and checks the resulting pixels for bloom, luminance
 * output, screen grab and shadow. A setup callback given to WindowCapture.Capture builds objects
 * and cameras, a fixed number of frames is drawn, and the assertions run on the returned picture
 * after that. Where an intermediate target matters, the eachFrame callback reads it back while the
 * engine is still available and leaves the latest copy in a captured local. Pixel positions assume
 * a 576 by 1024 window, so a different size would invalidate the fixed coordinates.
 */
using System.Numerics;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Presentation.Render;

namespace Client.Tests.Battle.Presentation.Render;

/// <summary>The post-processing and the shadow drawn by a real window.</summary>
[Collection("Window")]
public sealed class RenderWindowTests
{
    /// <summary>
    /// Each call wraps the shader in a new Material, so setting the colour of one box leaves the
    /// others alone, while the box mesh itself is shared.
    /// </summary>
    private static MeshRenderer Box(GameEngine engine, Vector3 at, Vector3 scale, Shader shader, Color32 color)
    {
        SceneObject o = engine.CreateObject("Box");
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        MeshRenderer r = o.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(PrimitiveShape.Box), SharedMaterial = new Material(shader) });
        r.SharedMaterial!.SetColor(ShaderIds.Color, color);
        return r;
    }

    /// <summary>
    /// Builds the same scene for each value of bloom, so two captures differ only by the effect.
    /// Zero stands for no post-processing: setup then returns before a stack exists.
    /// </summary>
    private static Texture BrightBox(int bloom) => WindowCapture.Capture(engine =>
    {
        Box(engine, Vector3.Zero, new Vector3(0.6f), Shader.Unlit, new Color32(255, 255, 255, 255));
        SceneObject camObj = engine.CreateObject("BattleCamera");
        camObj.Transform.Position = new Vector3(0, 0, -5);
        Camera cam = camObj.AddComponent(new Camera { BackgroundColor = new Color32(0, 0, 0, 255) });
        if (bloom == 0) return;
        // The luminance bloom needs the second colour target, which the stack makes only with two targets.
        var stack = new VurPostProcessStack(bloom == PostEffectType.Bloom, engine.World.Graphics, Shader.Find, () => (engine.Screen.Width, engine.Screen.Height));
        stack.AddCamera(cam);
        stack.AddCameraEffect(cam, bloom);
    }, frames: 4);

    [Theory]
    [InlineData(PostEffectType.SceneBloom)]
    [InlineData(PostEffectType.Bloom)]
    public void The_same_frame_with_bloom_spreads_the_bright_box_into_the_dark_around_it(int bloom)
    {
        // The plain capture is the control. Without it, a bright pixel beside the box could come
        // from a wrongly placed box instead of from the glow.
        Texture plain = BrightBox(0), bloomed = BrightBox(bloom);
        // The box spans about 106 pixels around the middle (288, 512); 20 pixels off its edge is background.
        Color32 edgePlain = plain.GetPixel(361, 512), edgeBloom = bloomed.GetPixel(361, 512);
        // Samples twelve red values from x = 335 to x = 379 in steps of 4, from just inside the
        // right edge (288 + 53 = 341) outwards. They serve only the failure message, where they
        // show how the glow falls off.
        string row = string.Join(" ", Enumerable.Range(0, 12).Select(i => bloomed.GetPixel(335 + i * 4, 512).R));
        Assert.True(edgePlain.R < 10, "no glow without bloom: " + edgePlain);
        Assert.True(edgeBloom.R > edgePlain.R + 20, $"glow with bloom: {edgeBloom} vs {edgePlain}; row {row}");
        Assert.True(bloomed.GetPixel(288, 512).R > 240, "the box stays bright: " + bloomed.GetPixel(288, 512));
        // A far pixel has to stay dark as well, otherwise an effect that simply brightened the
        // entire picture would pass the edge check.
        Color32 far = bloomed.GetPixel(40, 60);
        Assert.True(far.R < 10, "far corners stay dark: " + far);
    }

    [Fact]
    public void A_camera_with_two_colour_targets_gets_the_brightness_of_its_picture_in_the_second()
    {
        // Filled inside the callbacks and read after the capture has ended, because the camera
        // exists only within the engine's run.
        Texture? lum = null;
        Vector3 grey = default;
        WindowCapture.Capture(engine =>
        {
            Box(engine, Vector3.Zero, new Vector3(0.6f), Shader.Unlit, new Color32(255, 255, 255, 255));
            Box(engine, new Vector3(1.2f, 0, 0), new Vector3(0.6f), Shader.Unlit, new Color32(90, 90, 90, 255));
            SceneObject camObj = engine.CreateObject("Camera");
            camObj.Transform.Position = new Vector3(0, 0, -5);
            Camera cam = camObj.AddComponent(new Camera { BackgroundColor = new Color32(0, 0, 0, 255) });
            // Both targets have the size of the region read back below, so screen points from the
            // camera can be used as pixel positions in the read-back picture.
            cam.SetTargetBuffers(new RenderTexture(576, 1024), new RenderTexture(576, 1024, 0));
            grey = cam.WorldToScreenPoint(new Vector3(1.2f, 0, 0));
        }, frames: 3, eachFrame: engine =>
        {
            // The setup's camera variable is out of scope here, so the camera is found again by
            // its object name. Renaming the object in the setup makes First throw.
            Camera cam = engine.Scenes.Active.Roots.First(r => r.Name == "Camera").GetComponent<Camera>()!;
            lum = PixelReadback.ReadRegion(engine, cam.SecondTarget!, new RectF(0, 0, 576, 1024));
        });

        Assert.NotNull(lum);
        // The white box is bright in the luminance target; the dim grey box and the black around them are not.
        Assert.True(lum!.GetPixel(288, 512).R > 200, "white box " + lum.GetPixel(288, 512));
        Assert.True(lum.GetPixel(40, 60).R < 10, "background " + lum.GetPixel(40, 60));
        // The grey box is drawn with 90 in each channel, so a plain copy of the brightness would
        // exceed the bound of 10. The check therefore needs dim pixels to be cut, not merely
        // dimmed. The position comes from projecting the box's centre.
        Assert.True(lum.GetPixel((int)grey.X, (int)grey.Y).R < 10, "grey box " + lum.GetPixel((int)grey.X, (int)grey.Y));
    }

    [Fact]
    public void A_camera_drawing_to_the_screen_grabs_the_picture_of_the_cameras_before_it()
    {
        int grab = Shader.PropertyToID("_VurGrapTexture");
        Texture? grabbed = null;
        int frames = 0;
        WindowCapture.Capture(engine =>
        {
            SceneObject first = engine.CreateObject("First");
            // With a culling mask of 0 this camera draws no objects, so its picture is the red
            // background alone, and its lower Depth puts it before the grabbing camera.
            first.AddComponent(new Camera { BackgroundColor = new Color32(200, 30, 40, 255), Depth = 0, CullingMask = 0 });
            SceneObject second = engine.CreateObject("Second");
            second.Transform.Position = new Vector3(0, 0, -5);
            // Clearing only depth keeps the first camera's red on the screen. A colour clear would
            // wipe it before the grab could pick it up.
            Camera cam = second.AddComponent(new Camera { ClearFlags = CameraClearFlags.Depth, Depth = 1 });
            cam.AddGrabAfterSky(grab);
            Box(engine, Vector3.Zero, new Vector3(0.6f), Shader.Unlit, new Color32(20, 220, 60, 255));
        }, frames: 3, eachFrame: engine =>
        {
            // The first frame is skipped, and so is a frame in which no texture is published under
            // the grab id. If none ever appears, grabbed stays null and the assertion after the
            // capture fails.
            if (++frames < 2 || engine.World.ShaderGlobals.GetGlobalRenderTexture(grab) is not { } t) return;
            grabbed = PixelReadback.ReadRegion(engine, t, new RectF(0, 0, t.Width, t.Height));
        });

        Assert.NotNull(grabbed);
        // The grab is half the 576 by 1024 window in each direction, which is why the middle is
        // read at (144, 256) below and not at (288, 512).
        Assert.Equal((288, 512), (grabbed!.Width, grabbed.Height));
        // The first camera's red fills the grab; the box the grabbing camera draws afterwards is not in it.
        Assert.True(WindowCapture.Near(new Color32(200, 30, 40, 255), grabbed.GetPixel(20, 20), 12), "corner " + grabbed.GetPixel(20, 20));
        // The green box covers the middle of the screen, so a grab taken after the objects were
        // drawn would show its colour here while the corner still passed.
        Assert.True(WindowCapture.Near(new Color32(200, 30, 40, 255), grabbed.GetPixel(144, 256), 12), "middle " + grabbed.GetPixel(144, 256));
    }

    [Fact]
    public void A_shadow_caster_darkens_the_ground_under_the_model()
    {
        // Both points lie on the ground's top face at y = 0. The model is a unit box centred at y
        // = 1.5, so with light straight down its shadow reaches 0.5 to each side: the first point
        // is inside it, and x = 2.6 is far outside.
        Vector3 under = new(0, 0, -0.4f), aside = new(2.6f, 0, -0.4f);
        Vector3 underPx = default, asidePx = default;
        Texture shot = WindowCapture.Capture(engine =>
        {
            // Centred at -0.05 with a height of 0.1, the slab has its top exactly at y = 0, the
            // height of the two sample points.
            Box(engine, new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10), Shader.Lit, new Color32(200, 200, 200, 255));
            MeshRenderer model = Box(engine, new Vector3(0, 1.5f, 0), Vector3.One, Shader.Lit, new Color32(180, 60, 60, 255));
            SceneObject light = engine.CreateObject("Light");
            light.Transform.LookRotation(-Vector3.UnitY);
            light.AddComponent(new DirectionalLight { Intensity = 1f });
            SceneObject casterObj = engine.CreateObject("ShadowCaster");
            casterObj.AddComponent(new Camera { Orthographic = true, OrthographicSize = 1.8f, NearClipPlane = 1f, FarClipPlane = 10f, Depth = -10 });
            VurShadowCaster caster = casterObj.AddComponent(new VurShadowCaster { m_shadowDist = 5f, m_shadowIntensity = 0.6f });
            caster.SetMainLight(light.Transform);
            caster.SetTargetActor(model.Object.Transform);
            SceneObject camObj = engine.CreateObject("Main");
            // From here the line of sight to the shaded point falls to y = 1 at z = -1.8, in front
            // of the model, which begins at z = -0.5. The model therefore does not hide the ground
            // being measured.
            camObj.Transform.Position = new Vector3(0, 4, -6);
            camObj.Transform.LookRotation(new Vector3(0, -4, 6));
            Camera main = camObj.AddComponent(new Camera { BackgroundColor = new Color32(20, 30, 60, 255) });
            underPx = main.WorldToScreenPoint(under);
            asidePx = main.WorldToScreenPoint(aside);
        }, frames: 4);

        Color32 dark = shot.GetPixel((int)underPx.X, (int)underPx.Y), lit = shot.GetPixel((int)asidePx.X, (int)asidePx.Y);
        Assert.True(lit.R > 120, "lit ground: " + lit);
        // The bound is relative, so it does not depend on the exact lighting: lit ground of 200
        // needs shadowed ground below 120.
        Assert.True(dark.R < lit.R * 0.6f, $"shadowed ground {dark} against lit {lit}");
    }
}
