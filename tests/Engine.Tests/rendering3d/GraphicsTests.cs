/*
 * Tests blits, double render targets, replacement shaders and the pool of temporary textures
 * through what a headless frame records. A scene is built, the host steps a frame, and the test
 * reads the ops, targets or commands of pass 0. TwoBlits is the component that issues blits from
 * inside a camera's drawing, where they are attached to that camera's pass. The pool test needs no
 * frame and calls Graphics directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Rendering3D;

public sealed class GraphicsTests
{
    /// <summary>
    /// Source and Material must be set before the first frame, as the hook uses the material
    /// without a null check.
    /// </summary>
    private sealed class TwoBlits : Component, ICameraPostRender
    {
        public RenderTexture? Source;
        public Material? Material;

        public void OnPostRender(Camera camera)
        {
            // Both blits use the same material object with property 7 changed in between. Each op
            // therefore has to capture the values at the call; holding on to the material itself
            // would make both read 2.
            Material!.SetFloat(7, 1f);
            Engine.World.Graphics.Blit(Source, null, Material, 2);
            Material.SetFloat(7, 2f);
            Engine.World.Graphics.Blit(Source, null, Material, 3);
        }
    }

    [Fact]
    public void Blits_issued_after_a_camera_drew_run_in_its_pass_with_the_values_of_their_call()
    {
        using var host = new HeadlessHost();
        SceneObject camObj = host.Engine.CreateObject("Cam");
        Camera cam = camObj.AddComponent(new Camera());
        RenderTexture src = host.Engine.World.Graphics.GetTemporary(64, 32);
        cam.TargetTexture = src;
        camObj.AddComponent(new TwoBlits { Source = src, Material = new Material(Shader.Find("Vurnet/PostProcess/SceneBloom")!) });
        // Outside a camera's drawing a blit has nowhere to go.
        host.Engine.World.Graphics.Blit(src, null);
        host.Step();
        WorldDrawList frame = host.Backend.LastFrame.World;
        // Exactly two ops also shows that the blit issued before the step was dropped and not
        // queued for the next camera.
        Assert.Equal(2, frame.OpsOf(0).Length);
        Assert.Equal(1f, frame.OpsOf(0)[0].Material!.GetFloat(7));
        Assert.Equal(2f, frame.OpsOf(0)[1].Material!.GetFloat(7));
        Assert.Equal((2, 3), (frame.OpsOf(0)[0].Pass, frame.OpsOf(0)[1].Pass));
    }

    [Fact]
    public void Two_targets_share_the_first_ones_depth_and_setting_one_target_drops_the_second()
    {
        using var host = new HeadlessHost();
        Camera cam = host.Engine.CreateObject("Cam").AddComponent(new Camera());
        var main = new RenderTexture(32, 32, 24);
        var lum = new RenderTexture(32, 32, 0, RenderTextureFormat.R8);
        cam.SetTargetBuffers(main, lum);
        host.Step();
        Assert.Same(lum, host.Backend.LastFrame.World.Passes[0].SecondTarget);
        // Assigning TargetTexture clears the second target even though main was already the first
        // one, so a camera that needs both has to call SetTargetBuffers again.
        cam.TargetTexture = main;
        Assert.Null(cam.SecondTarget);
    }

    [Fact]
    public void A_replacement_shader_draws_every_object_of_the_camera_with_it()
    {
        using var host = new HeadlessHost();
        SceneObject camObj = host.Engine.CreateObject("Cam");
        camObj.Transform.Position = new Vector3(0, 0, -5);
        Camera cam = camObj.AddComponent(new Camera { ReplacementShader = Shader.Find("Vurnet/Actor/VurShaderCaster") });
        SceneObject box = host.Engine.CreateObject("Box");
        box.AddComponent(new MeshRenderer { Mesh = Primitives.Box(), SharedMaterial = new Material(Shader.Lit) });
        host.Step();
        Assert.Equal(ShaderProgram.ShadowCaster, host.Backend.LastFrame.World.CommandsOf(0)[0].Material!.Shader.Program);
        // The override belongs to the camera and the box keeps its lit material, so clearing it is
        // enough to bring Lit back in the next frame.
        cam.ReplacementShader = null;
        host.Step();
        Assert.Equal(ShaderProgram.Lit, host.Backend.LastFrame.World.CommandsOf(0)[0].Material!.Shader.Program);
    }

    [Fact]
    public void Temporary_textures_are_reused_by_size_depth_format_and_filtering()
    {
        using var host = new HeadlessHost();
        Graphics g = host.Engine.World.Graphics;
        RenderTexture a = g.GetTemporary(16, 16, 0, RenderTextureFormat.Color, bilinear: false);
        g.ReleaseTemporary(a);
        // The released texture is free at this moment and matches in all but filtering, so getting
        // another one shows that filtering is part of the match.
        Assert.NotSame(a, g.GetTemporary(16, 16, 0, RenderTextureFormat.Color, bilinear: true));
        Assert.Same(a, g.GetTemporary(16, 16, 0, RenderTextureFormat.Color, bilinear: false));
    }
}
