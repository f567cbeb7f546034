/*
 * Checks the debug component that mirrors a post-process stack for inspection and editing. Binding
 * fills the camera list at once, and each later frame refreshes it. Edits go back in two ways:
 * parameter records are shared objects, while the bloom debug mode is passed on by
 * OnValuesChanged. Unbinding with null empties the view.
 */
using System.Linq;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Presentation.Render;

namespace Client.Tests.Battle.Presentation.Render;

public sealed class PostProcessStackDebugTests
{
    [Fact]
    public void The_view_lists_every_camera_each_frame_and_edits_reach_the_running_effects()
    {
        using var host = new HeadlessHost(576, 1024);
        var stack = new VurPostProcessStack(true, host.Engine.World.Graphics, Shader.Find, () => (host.Engine.Screen.Width, host.Engine.Screen.Height));
        Camera low = host.Engine.CreateObject("Low").AddComponent(new Camera { Depth = 0 });
        Camera high = host.Engine.CreateObject("High").AddComponent(new Camera { Depth = 5 });
        stack.AddCamera(low);
        stack.AddCameraEffect(low, PostEffectType.SceneBloom);
        VurPostProcessStackDebug view = host.Engine.CreateObject("Debug").AddComponent<VurPostProcessStackDebug>();

        view.BindStack(stack);
        Assert.True(view.m_enable);
        Assert.Equal(["Low"], view.m_listCamera.Select(c => c.m_camera!.Object.Name));

        // A camera registered later shows after the next frame, and the effects move to it.
        stack.AddCamera(high);
        stack.AddCameraEffect(high, PostEffectType.SceneBloom);
        stack.AddCameraEffect(high, PostEffectType.Bloom);
        host.Step();
        Assert.Equal(["Low", "High"], view.m_listCamera.Select(c => c.m_camera!.Object.Name));
        // Low still wants effect 2, the scene bloom, but its running list is empty because High
        // has the greater depth and took it over. High runs 2 before 1, the order in which they
        // were added.
        Assert.Equal([2], view.m_listCamera[0].m_effectList);
        Assert.Empty(view.m_listCamera[0].m_runningList);
        Assert.Equal([2, 1], view.m_listCamera[1].m_runningList);
        Assert.True(view.m_listCamera[1].m_isBinded);

        // The parameter records are the stack's own; the debug mode goes to both blooms.
        view.m_sceneBloomParam!.intensity = 1.5f;
        Assert.Equal(1.5f, stack.GetSceneBloomParam()!.intensity);
        Assert.Same(stack.GetParam(PostEffectType.Blur), view.m_blurParam);
        view.m_bloomDebugMode = BloomDebugMode.DebugModeBloomOnly;
        // The debug mode is a plain field of the view, so without this call the running effects
        // would keep their old mode.
        view.OnValuesChanged();
        Assert.Equal(BloomDebugMode.DebugModeBloomOnly, ((BloomEffectBase)stack.FindEffect(PostEffectType.Bloom)!).EffectDebugMode);
        Assert.Equal(BloomDebugMode.DebugModeBloomOnly, ((BloomEffectBase)stack.FindEffect(PostEffectType.SceneBloom)!).EffectDebugMode);
        Assert.Contains("camera High depth 5 bound 1 effects [2,1] running [2,1]", view.Describe());

        // Null is the way to unbind: the view disables itself and must not go on listing cameras
        // of the old stack.
        view.BindStack(null);
        Assert.False(view.m_enable);
        Assert.Empty(view.m_listCamera);
        Assert.Equal(["post stack: not bound"], view.Describe());
    }
}
