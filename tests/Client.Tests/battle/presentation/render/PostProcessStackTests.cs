/*
 * Checks which camera runs which post effect, which passes that produces and how the shared
 * textures are made, resized and freed. Rig joins a headless host, a stack and a list of render
 * records; tests set up cameras and effects, clear the records, step one frame and compare what
 * was recorded. The stack keeps cameras by depth, gives an effect to the highest active camera
 * that wants it, and treats the highest one with running effects as the top camera. Those below it
 * draw into the same texture. The manager tests at the end cover the setup built around such a
 * stack.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Presentation.Render;

namespace Client.Tests.Battle.Presentation.Render;

public sealed class PostProcessStackTests
{
    /// <summary>
    /// The world's graphics and the tests share one Records list, so clearing it between setup and
    /// the frame leaves just that frame's work to compare.
    /// </summary>
    private sealed class Rig : System.IDisposable
    {
        public Rig(bool mrt = false, int width = 576, int height = 1024)
        {
            Host = new HeadlessHost(width, height);
            Records = new List<RenderRecord>();
            Host.Engine.World.Graphics.Records = Records;
            // The size is given as a callback, so the stack sees the current screen size after a
            // resize.
            Stack = new VurPostProcessStack(mrt, Host.Engine.World.Graphics, Shader.Find, () => (Host.Engine.Screen.Width, Host.Engine.Screen.Height));
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public List<RenderRecord> Records { get; }

        public VurPostProcessStack Stack { get; }

        public Camera Cam(string name, float depth)
        {
            SceneObject o = Host.Engine.CreateObject(name);
            return o.AddComponent(new Camera { Depth = depth });
        }

        /// <summary>
        /// Gives the type numbers of the effects that really run on the camera, in running order.
        /// An effect that was asked for but went to a higher camera is not among them.
        /// </summary>
        public string[] Running(Camera c) => Stack.CameraList.Single(p => p.Camera == c).ListRunningEffect.Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

        public IEnumerable<RenderRecord> Passes => Records.Where(r => r.Kind == RenderRecordKind.Pass);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Cameras_are_kept_by_depth_with_an_equal_depth_going_first()
    {
        using var r = new Rig();
        Camera a = r.Cam("A", 0), b = r.Cam("B", -1), c = r.Cam("C", 0);
        r.Stack.AddCamera(a);
        r.Stack.AddCamera(b);
        r.Stack.AddCamera(c);
        // Adding the same camera again must not make a second entry.
        r.Stack.AddCamera(c);
        // B comes first with depth -1. A and C share depth 0, and C, added later, goes before A.
        Assert.Equal(["B", "C", "A"], r.Stack.CameraList.Select(p => p.Camera!.Object.Name));
        // The error is announced to the host before the call that logs it.
        r.Host.ExpectError("Invalid camera, is null");
        r.Stack.AddCamera(null);
        Assert.Equal(3, r.Stack.CameraList.Count);
    }

    [Fact]
    public void An_effect_runs_on_the_highest_camera_that_wants_it_and_moves_down_when_removed_there()
    {
        using var r = new Rig();
        Camera low = r.Cam("Low", 0), high = r.Cam("High", 5);
        r.Stack.AddCamera(low);
        r.Stack.AddCamera(high);
        r.Stack.AddCameraEffect(low, PostEffectType.SceneBloom);
        r.Stack.AddCameraEffect(high, PostEffectType.SceneBloom);
        r.Stack.AddCameraEffect(low, PostEffectType.Blur);
        // Both cameras asked for the scene bloom, type 2, and the higher one got it. Low keeps the
        // blur, type 3, which High did not ask for.
        Assert.Equal(["2"], r.Running(high));
        Assert.Equal(["3"], r.Running(low));
        Assert.Same(high, r.Stack.TopCamera!.Camera);
        Assert.Same(r.Stack.MainTex, high.TargetTexture);
        Assert.Same(r.Stack.MainTex, low.TargetTexture);

        // High now wants nothing, so the top moves down to Low. The bloom joins behind the blur
        // already running there, and High, now above the top camera, loses its target texture.
        r.Stack.RmvCameraEffect(high, PostEffectType.SceneBloom);
        Assert.Same(low, r.Stack.TopCamera!.Camera);
        Assert.Equal(["3", "2"], r.Running(low));
        Assert.Null(high.TargetTexture);

        // With no effect left there is no top camera, and the texture must also be taken off the
        // camera, or it would go on drawing into a freed target.
        r.Stack.ClearCameraEffect(low);
        Assert.Null(r.Stack.TopCamera);
        Assert.Null(r.Stack.MainTex);
        Assert.Null(low.TargetTexture);
    }

    [Fact]
    public void The_top_camera_reaches_the_screen_by_a_copy_and_a_lower_one_leaves_its_picture_in_the_shared_texture()
    {
        using var r = new Rig();
        Camera low = r.Cam("Low", 0), top = r.Cam("Top", 1);
        r.Stack.AddCamera(low);
        r.Stack.AddCamera(top);
        // A logic effect that writes nothing on the top camera.
        r.Stack.AddLogicEffect(new LogicPostEffectData { m_effectType = 9 });
        r.Stack.AddCameraEffect(top, 9);
        r.Records.Clear();
        r.Host.Step();
        RenderRecord[] passes = r.Passes.ToArray();
        // The lower camera adds no pass of its own. The one pass is the copy for the top camera,
        // made because its effect wrote nothing.
        Assert.Single(passes);
        Assert.Equal(("Copy", 576, 1024), (passes[0].Shader, passes[0].Width, passes[0].Height));
        WorldDrawList frame = r.Host.Backend.LastFrame.World;
        RenderOp op = frame.OpsOf(frame.PassCount - 1)[0];
        // A null target is the screen, so the last operation of the frame brings the shared
        // texture there.
        Assert.Null(op.Target);
        Assert.Same(r.Stack.MainTex, op.Source);
        Assert.Equal(0, frame.OpsOf(0).Length);
    }

    /// <summary>
    /// Bloom, type 1, needs the second target and falls back to a copy without it; scene bloom,
    /// type 2, runs either way. Both go through pass 1, two rounds of passes 2 and 3, then pass 0
    /// to combine.
    /// </summary>
    [Theory]
    [InlineData(false, 1, new[] { "Copy#0" })]
    [InlineData(true, 1, new[] { "Vurnet/PostProcess/Bloom#1", "Vurnet/PostProcess/Bloom#2", "Vurnet/PostProcess/Bloom#3", "Vurnet/PostProcess/Bloom#2", "Vurnet/PostProcess/Bloom#3", "Vurnet/PostProcess/Bloom#0" })]
    [InlineData(false, 2, new[] { "Vurnet/PostProcess/SceneBloom#1", "Vurnet/PostProcess/SceneBloom#2", "Vurnet/PostProcess/SceneBloom#3", "Vurnet/PostProcess/SceneBloom#2", "Vurnet/PostProcess/SceneBloom#3", "Vurnet/PostProcess/SceneBloom#0" })]
    public void Without_two_targets_the_bloom_copies_through_and_the_scene_bloom_needs_none(bool mrt, int type, string[] passes)
    {
        using var r = new Rig(mrt);
        Camera cam = r.Cam("Battle", 0);
        r.Stack.AddCamera(cam);
        r.Stack.AddCameraEffect(cam, type);
        Assert.Equal(mrt, r.Stack.LuminanceTex is not null);
        // Without a luminance texture both sides fall back to Color, so the format is really
        // tested just in the case with two targets.
        Assert.Equal(mrt ? RenderTextureFormat.R8 : RenderTextureFormat.Color, r.Stack.LuminanceTex?.Format ?? RenderTextureFormat.Color);
        r.Records.Clear();
        r.Host.Step();
        Assert.Equal(passes, r.Passes.Select(p => p.Shader + "#" + p.Pass));
        Assert.Same(r.Stack.LuminanceTex, cam.SecondTarget);
    }

    /// <summary>
    /// Low divides the screen by 8: 1920 / 8 = 240 and 1080 / 8 = 135. High divides by 4, giving
    /// 480 and 270.
    /// </summary>
    [Theory]
    [InlineData(VurBloomEffectParam.Resolution.Low, 240, 135)]
    [InlineData(VurBloomEffectParam.Resolution.High, 480, 270)]
    public void A_full_hd_picture_blooms_at_an_eighth_or_a_quarter(VurBloomEffectParam.Resolution res, int w, int h)
    {
        using var r = new Rig(width: 1920, height: 1080);
        Camera cam = r.Cam("Battle", 0);
        r.Stack.AddCamera(cam);
        r.Stack.SetSceneBloomParam(new VurBloomEffectParam { resolution = res, blurIterations = 0 });
        // Cleared before the effect is added, because the full-size shared texture is taken at
        // that moment and not at the first frame.
        r.Records.Clear();
        r.Stack.AddCameraEffect(cam, PostEffectType.SceneBloom);
        Assert.Equal("take 1920x1080 d24 Color bilinear", r.Records[0].ToString());
        r.Records.Clear();
        r.Host.Step();
        // No iterations: the bright pass goes straight into the combine.
        Assert.Equal([$"take {w}x{h} d0 Color point", $"pass Vurnet/PostProcess/SceneBloom#1 -> {w}x{h}", "pass Vurnet/PostProcess/SceneBloom#0 -> 1920x1080", $"release {w}x{h} d0 Color point"],
            r.Records.Select(x => x.ToString()));
    }

    /// <summary>
    /// Each kernel size has its own pair of passes, so a size picks the pair and not a parameter of
    /// one pass.
    /// </summary>
    [Theory]
    [InlineData(BlurKernelSize.Small, 1, 2)]
    [InlineData(BlurKernelSize.Medium, 3, 4)]
    [InlineData(BlurKernelSize.Big, 5, 6)]
    public void The_blur_uses_two_passes_of_its_kernel_size_at_the_downsampled_size(BlurKernelSize kernel, int first, int second)
    {
        using var r = new Rig(width: 1920, height: 1080);
        Camera cam = r.Cam("Battle", 0);
        r.Stack.AddCamera(cam);
        // A downsample of 2 means two halvings: 1920 to 480 and 1080 to 270. The two iterations
        // make four blur passes after the first copy.
        r.Stack.SetParam(PostEffectType.Blur, new BlurEffectParam { kernelSize = kernel, iterations = 2, downsample = 2 });
        r.Stack.AddCameraEffect(cam, PostEffectType.Blur);
        r.Records.Clear();
        r.Host.Step();
        string s = "Vurnet/PostProcess/SuperBlurPostEffect";
        // The last blur pass writes straight to the full-size output, so no separate copy back up
        // is needed.
        Assert.Equal(["Copy#0 480x270", $"{s}#{first} 480x270", $"{s}#{second} 480x270", $"{s}#{first} 480x270", $"{s}#{second} 1920x1080"],
            r.Passes.Select(p => $"{p.Shader}#{p.Pass} {p.Width}x{p.Height}"));
        Assert.Equal(3, r.Records.Count(x => x.Kind == RenderRecordKind.Discard));
        Assert.Equal(2, r.Records.Count(x => x.Kind == RenderRecordKind.Release));
    }

    [Fact]
    public void A_blur_of_no_iterations_reports_nothing_written_so_the_picture_is_copied_through()
    {
        using var r = new Rig();
        Camera cam = r.Cam("Battle", 0);
        r.Stack.AddCamera(cam);
        // Zero iterations are valid input. The effect has to report that it wrote nothing, or the
        // stack would skip the copy and the picture would be lost.
        r.Stack.SetParam(PostEffectType.Blur, new BlurEffectParam { iterations = 0 });
        r.Stack.AddCameraEffect(cam, PostEffectType.Blur);
        r.Records.Clear();
        r.Host.Step();
        Assert.Equal(["Copy"], r.Passes.Select(p => p.Shader));
    }

    [Fact]
    public void A_resized_screen_frees_and_remakes_the_shared_textures_at_the_new_size()
    {
        using var r = new Rig();
        Camera cam = r.Cam("Battle", 0);
        r.Stack.AddCamera(cam);
        r.Stack.AddCameraEffect(cam, PostEffectType.SceneBloom);
        RenderTexture before = r.Stack.MainTex!;
        // An update at an unchanged size must keep the texture and not remake it each time.
        r.Stack.Update();
        Assert.Same(before, r.Stack.MainTex);
        r.Host.Backend.Resize(800, 600);
        r.Host.Step();
        r.Stack.Update();
        Assert.Equal((800, 600), (r.Stack.MainTex!.Width, r.Stack.MainTex.Height));
        // The camera must be given the new texture too, since the old one has been freed.
        Assert.Same(r.Stack.MainTex, cam.TargetTexture);
    }

    [Fact]
    public void A_higher_camera_enabled_with_effects_becomes_the_top_and_the_textures_keep_their_size()
    {
        using var r = new Rig();
        Camera low = r.Cam("Low", 0), high = r.Cam("High", 3);
        // Switched off before it is added, so it may ask for the blur without becoming the top
        // camera.
        high.Object.SetActive(false);
        r.Stack.AddCamera(low);
        r.Stack.AddCamera(high);
        r.Stack.AddCameraEffect(low, PostEffectType.SceneBloom);
        r.Stack.AddCameraEffect(high, PostEffectType.Blur);
        Assert.Same(low, r.Stack.TopCamera!.Camera);
        RenderTexture tex = r.Stack.MainTex!;
        // A viewport of half the width and height must not shrink the shared texture, whose size
        // follows the screen and which Low also draws into.
        high.Rect = new Engine.Rendering.RectF(0, 0, 0.5f, 0.5f);
        high.Object.SetActive(true);
        // The top changes as soon as the object is switched on; no frame or Update comes between.
        Assert.Same(high, r.Stack.TopCamera!.Camera);
        Assert.Same(tex, r.Stack.MainTex);
        r.Stack.RmvCamera(high);
        // Removing a camera must leave no CameraCaller on its object.
        Assert.Null(high.Object.GetComponent<VurGame.Battle.Presentation.Cameras.CameraCaller>());
    }

    [Fact]
    public void The_grab_effect_on_a_camera_copies_its_picture_after_the_sky_into_a_half_size_global()
    {
        using var r = new Rig();
        var grab = new DistortGrapEffect();
        r.Stack.AddLogicEffect(grab.CreateEffectData());
        Camera cam = r.Cam("Battle", 0);
        r.Stack.AddCamera(cam);
        r.Stack.AddCameraEffect(cam, PostEffectType.DistortGrap);
        // The effect keeps an entry per camera from the moment it is added there, before any frame
        // has run.
        Assert.Single(grab.m_dictCmdBuff);
        r.Host.Step();
        WorldDrawList frame = r.Host.Backend.LastFrame.World;
        RenderOp op = frame.OpsOf(0)[0];
        Assert.Equal((RenderOpKind.GrabToGlobal, RenderOpStage.AfterSky), (op.Kind, op.Stage));
        // Half of the 576 by 1024 screen in each direction.
        Assert.Equal((288, 512), (op.Target!.Width, op.Target.Height));
        Assert.Same(op.Target, r.Host.Engine.World.ShaderGlobals.GetGlobalRenderTexture(GrapCameraData.GrapTextureId));
        // The grab renders nothing itself: the picture is copied through.
        Assert.Equal(["Copy"], r.Passes.Select(p => p.Shader));

        // Removal has to undo both sides: the effect's own entry and the grab hung on the camera.
        // A grab left behind would go on copying each frame.
        r.Stack.RmvCameraEffect(cam, PostEffectType.DistortGrap);
        Assert.Empty(grab.m_dictCmdBuff);
        Assert.Empty(cam.GrabsAfterSky);
    }
}

/// <summary>
/// Checks what PostProcessMgr.Build sets up: the stack, its effects, the bloom parameters from a
/// loader callback, and the clear camera. The callback stands between the manager and the asset
/// system, so one test feeds it real stored text and the other gives it nothing.
/// </summary>
public sealed class PostProcessMgrTests
{
    [Fact]
    public void On_desktop_with_two_targets_a_black_clear_camera_is_registered_and_the_stored_bloom_parameters_apply()
    {
        using var host = new HeadlessHost();
        // Reads the parameter file from the repository's content, so changing the stored threshold
        // means changing the expected value too.
        string text = System.IO.File.ReadAllText(System.IO.Path.Combine(RepositoryPaths.Content, "resources/Render/PostProcess/BloomParam_1.txt"));
        var mgr = new PostProcessMgr();
        mgr.Build(host.Engine, isSupportMrt: true, desktop: true, _ => PostProcessMgr.ParseBloomParam(text));
        Camera clear = mgr.m_clearCamera!.GetComponent<Camera>()!;
        // Depth -100 puts it before cameras of usual depth, and a culling mask of 0 makes it draw
        // no objects, so all it does is clear to a solid colour.
        Assert.Equal((-100f, 0, CameraClearFlags.SolidColor), (clear.Depth, clear.CullingMask, clear.ClearFlags));
        Assert.Same(clear, mgr.Stack.CameraList.Single().Camera);
        // The 0.6 comes from the stored text; the default seen in the other test is 0.25, so this
        // proves that the file was applied.
        Assert.Equal(0.6f, mgr.Stack.GetBloomParam()!.threshhold);
        Assert.NotNull(mgr.Stack.FindEffect(PostEffectType.DistortGrap));
        Assert.IsType<VurSceneBloomEffect>(mgr.Stack.FindEffect(PostEffectType.SceneBloom));
    }

    [Fact]
    public void A_missing_bloom_asset_logs_and_keeps_the_defaults_and_no_clear_camera_is_made_without_two_targets()
    {
        using var host = new HeadlessHost();
        host.ExpectError("load bloom param failed: Render/PostProcess/BloomParam_1");
        var mgr = new PostProcessMgr();
        mgr.Build(host.Engine, isSupportMrt: false, desktop: true, _ => null);
        Assert.Null(mgr.m_clearCamera);
        // A loader that returns null is not fatal: Build logs the path and leaves the default
        // threshold in place.
        Assert.Equal(0.25f, mgr.Stack.GetBloomParam()!.threshhold);
        // Text that is not valid JSON gives null and no exception, which Build can then treat like
        // a missing asset.
        Assert.Null(PostProcessMgr.ParseBloomParam("{ not json"));
    }
}
