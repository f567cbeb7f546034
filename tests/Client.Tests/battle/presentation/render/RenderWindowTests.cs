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
    private static MeshRenderer Box(GameEngine engine, Vector3 at, Vector3 scale, Shader shader, Color32 color)
    {
        SceneObject o = engine.CreateObject("Box");
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        MeshRenderer r = o.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(PrimitiveShape.Box), SharedMaterial = new Material(shader) });
        r.SharedMaterial!.SetColor(ShaderIds.Color, color);
        return r;
    }

    private static Texture BrightBox(bool bloom) => WindowCapture.Capture(engine =>
    {
        Box(engine, Vector3.Zero, new Vector3(0.6f), Shader.Unlit, new Color32(255, 255, 255, 255));
        SceneObject camObj = engine.CreateObject("BattleCamera");
        camObj.Transform.Position = new Vector3(0, 0, -5);
        Camera cam = camObj.AddComponent(new Camera { BackgroundColor = new Color32(0, 0, 0, 255) });
        if (!bloom) return;
        var stack = new VurPostProcessStack(false, engine.World.Graphics, Shader.Find, () => (engine.Screen.Width, engine.Screen.Height));
        stack.AddCamera(cam);
        stack.AddCameraEffect(cam, PostEffectType.SceneBloom);
    }, frames: 4);

    [Fact]
    public void The_same_frame_with_scene_bloom_spreads_the_bright_box_into_the_dark_around_it()
    {
        Texture plain = BrightBox(bloom: false), bloomed = BrightBox(bloom: true);
        // The box spans about 106 pixels around the middle (288, 512); 20 pixels off its edge is background.
        Color32 edgePlain = plain.GetPixel(361, 512), edgeBloom = bloomed.GetPixel(361, 512);
        string row = string.Join(" ", Enumerable.Range(0, 12).Select(i => bloomed.GetPixel(335 + i * 4, 512).R));
        Assert.True(edgePlain.R < 10, "no glow without bloom: " + edgePlain);
        Assert.True(edgeBloom.R > edgePlain.R + 20, $"glow with bloom: {edgeBloom} vs {edgePlain}; row {row}");
        Assert.True(bloomed.GetPixel(288, 512).R > 240, "the box stays bright: " + bloomed.GetPixel(288, 512));
        Color32 far = bloomed.GetPixel(40, 60);
        Assert.True(far.R < 10, "far corners stay dark: " + far);
    }

    [Fact]
    public void A_shadow_caster_darkens_the_ground_under_the_model()
    {
        Vector3 under = new(0, 0, -0.4f), aside = new(2.6f, 0, -0.4f);
        Vector3 underPx = default, asidePx = default;
        Texture shot = WindowCapture.Capture(engine =>
        {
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
            camObj.Transform.Position = new Vector3(0, 4, -6);
            camObj.Transform.LookRotation(new Vector3(0, -4, 6));
            Camera main = camObj.AddComponent(new Camera { BackgroundColor = new Color32(20, 30, 60, 255) });
            underPx = main.WorldToScreenPoint(under);
            asidePx = main.WorldToScreenPoint(aside);
        }, frames: 4);

        Color32 dark = shot.GetPixel((int)underPx.X, (int)underPx.Y), lit = shot.GetPixel((int)asidePx.X, (int)asidePx.Y);
        Assert.True(lit.R > 120, "lit ground: " + lit);
        Assert.True(dark.R < lit.R * 0.6f, $"shadowed ground {dark} against lit {lit}");
    }
}
