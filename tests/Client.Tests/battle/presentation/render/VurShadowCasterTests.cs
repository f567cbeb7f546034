/*
 * Checks where VurShadowCaster puts its camera and which shader globals it publishes, using a
 * headless engine. Viewer builds the caster, its light and a model, then steps once so that the
 * camera has moved and the globals are set before a test looks at them. Tests that change the
 * caster afterwards must step again for the change to take effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Presentation.Render;

namespace Client.Tests.Battle.Presentation.Render;

public sealed class VurShadowCasterTests
{
    // The model viewer's scaling of the caster for a model of a scale.
    private static (HeadlessHost Host, VurShadowCaster Caster, Camera Camera, Transform Model) Viewer(float scale, float intensity = 1f)
    {
        // The host is handed to the caller undisposed, so each test wraps it in a using block.
        var host = new HeadlessHost();
        SceneObject obj = host.Engine.CreateObject("ShadowCaster");
        // Every length is multiplied by the scale: view size, clip planes, light distance and
        // bias. Leaving one out would make the setups differ in more than size.
        Camera cam = obj.AddComponent(new Camera { Orthographic = true, OrthographicSize = 1.8f * scale, FarClipPlane = 10f * scale, NearClipPlane = 1f * scale });
        VurShadowCaster caster = obj.AddComponent(new VurShadowCaster { m_shadowDist = 5f * scale, BiasScale = scale, m_shadowIntensity = intensity });
        SceneObject light = host.Engine.CreateObject("Light");
        // A slanted light and a model away from the origin make a wrong axis or a forgotten offset
        // visible in the position checks.
        light.Transform.LookRotation(new Vector3(0.3f, -1f, 0.4f));
        Transform model = host.Engine.CreateObject("Model").Transform;
        model.Position = new Vector3(2, 0, 1);
        caster.SetMainLight(light.Transform);
        caster.SetTargetActor(model);
        host.Step();
        return (host, caster, cam, model);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_published_bias_is_the_same_for_every_model_scale(float scale)
    {
        var (host, _, _, _) = Viewer(scale);
        using (host)
        {
            // The clip range is 9, 18 or 4.5 and BiasScale is 1, 2 or 0.5 for the three cases, yet
            // the result must stay at 1/90, so the scale has to cancel out.
            Assert.Equal(1f / 90f, host.Engine.World.ShaderGlobals.GetGlobalFloat(VurShadowCaster.ShadowBiasId), 5);
        }
    }

    [Theory]
    [InlineData(0.6f, 0.4f)]
    [InlineData(1f, 0f)]
    public void The_published_intensity_is_one_minus_the_shadow_strength(float strength, float published)
    {
        var (host, _, _, _) = Viewer(1f, strength);
        using (host)
        {
            // A strength of 0.6 gives 1 - 0.6 = 0.4, and full strength gives 0, so a stronger
            // shadow means a smaller published number.
            Assert.Equal(published, host.Engine.World.ShaderGlobals.GetGlobalFloat(VurShadowCaster.ShadowIntensityId), 5);
        }
    }

    [Fact]
    public void The_camera_looks_along_the_light_from_its_distance_and_draws_depth_into_a_square_texture()
    {
        var (host, caster, cam, model) = Viewer(1f);
        using (host)
        {
            Transform light = caster.m_mainLight!;
            // The camera aims 1.8 above the model's position, here (2, 1.8, 1), and stands 5 units
            // back from that point against the light's direction.
            Vector3 p = model.Position + Vector3.UnitY * 1.8f;
            Assert.True(Vector3.Distance(p - light.Forward * 5f, cam.Object.Transform.Position) < 1e-4f);
            Assert.True(Vector3.Distance(light.Forward, cam.Object.Transform.Forward) < 1e-4f);
            RenderTexture t = caster.m_shadowTexture!;
            Assert.Equal((512, 512, 16, RenderTextureFormat.Depth, true), (t.Width, t.Height, t.DepthBits, t.Format, t.Bilinear));
            // Camera and shader global must share this one texture object. With two equal
            // textures, the depth would be drawn into one and sampled from the other.
            Assert.Same(t, cam.TargetTexture);
            Assert.Equal("Vurnet/Actor/VurShaderCaster", cam.ReplacementShader!.Name);
            ShaderGlobals g = host.Engine.World.ShaderGlobals;
            Assert.Same(t, g.GetGlobalRenderTexture(VurShadowCaster.ShadowTexId));

            // S × P × V takes the point the camera looks at to the middle of the texture.
            Matrix4x4 m = g.GetGlobalMatrix(VurShadowCaster.ShadowMatrixId);
            // Five units ahead of the camera is the point it aims at, inside the clip range of 1
            // to 10. Dividing by W turns the result into texture coordinates from 0 to 1, where
            // the middle is 0.5.
            Vector4 centre = Vector4.Transform(new Vector4(cam.Object.Transform.Position + cam.Object.Transform.Forward * 5f, 1f), m);
            Assert.Equal(0.5f, centre.X / centre.W, 4);
            Assert.Equal(0.5f, centre.Y / centre.W, 4);
        }
    }

    [Fact]
    public void Without_a_light_nothing_is_published_and_without_a_model_the_camera_stays()
    {
        var (host, caster, cam, _) = Viewer(1f);
        using (host)
        {
            Vector3 at = cam.Object.Transform.Position;
            // Losing the model only stops the camera from following. The intensity is still
            // published, and 1 - 0.3 = 0.7 proves that this step ran.
            caster.SetTargetActor(null);
            caster.m_shadowIntensity = 0.3f;
            host.Step();
            Assert.Equal(at, cam.Object.Transform.Position);
            Assert.Equal(0.7f, host.Engine.World.ShaderGlobals.GetGlobalFloat(VurShadowCaster.ShadowIntensityId), 5);
            caster.SetMainLight(null);
            // With a light this strength would publish 0.1. The value staying at 0.7 shows that
            // the step without a light left the global untouched.
            caster.m_shadowIntensity = 0.9f;
            host.Step();
            Assert.Equal(0.7f, host.Engine.World.ShaderGlobals.GetGlobalFloat(VurShadowCaster.ShadowIntensityId), 5);
        }
    }
}
