using System.Collections.Generic;
using System.Globalization;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Render;

/// <summary>One registered camera as the stack's debug view shows it.</summary>
public sealed class VurPostProcessCameraDebug
{
    public Camera? m_camera;
    public bool m_isBinded;
    public readonly List<int> m_effectList = new();
    public readonly List<int> m_runningList = new();
}

/// <summary>
/// The stack's debug view of development builds: every registered camera with its effects, and the live bloom, scene
/// bloom and blur parameter records, so that changing them changes the running effects.
/// </summary>
public sealed class VurPostProcessStackDebug : BBehaviourSingleton<VurPostProcessStackDebug>
{
    public bool m_enable;
    public readonly List<VurPostProcessCameraDebug> m_listCamera = new();
    public BloomDebugMode m_bloomDebugMode;
    public VurBloomEffectParam? m_bloomParam;
    public VurBloomEffectParam? m_sceneBloomParam;
    public BlurEffectParam? m_blurParam;
    public VurPostProcessStack? m_stack;

    /// <summary>Binds the view to a stack (none unbinds it) and takes the stack's live parameter records.</summary>
    public void BindStack(VurPostProcessStack? stack)
    {
        m_enable = stack is not null;
        m_stack = stack;
        m_bloomParam = stack?.GetBloomParam();
        m_sceneBloomParam = stack?.GetSceneBloomParam();
        m_blurParam = stack?.GetParam(PostEffectType.Blur) as BlurEffectParam;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    /// <summary>Rebuilds the camera list from the stack's registered cameras.</summary>
    public void Refresh()
    {
        IReadOnlyList<PostProcessCamera> cameras = m_stack?.CameraList ?? [];
        while (m_listCamera.Count > cameras.Count) m_listCamera.RemoveAt(m_listCamera.Count - 1);
        while (m_listCamera.Count < cameras.Count) m_listCamera.Add(new VurPostProcessCameraDebug());
        for (int i = 0; i < cameras.Count; i++)
        {
            PostProcessCamera c = cameras[i];
            VurPostProcessCameraDebug d = m_listCamera[i];
            d.m_camera = c.Camera;
            d.m_isBinded = c.IsBinded;
            d.m_effectList.Clear();
            d.m_effectList.AddRange(c.ListEffect);
            d.m_runningList.Clear();
            d.m_runningList.AddRange(c.ListRunningEffect);
        }
    }

    /// <summary>The view's values were edited: the bloom and scene-bloom effects take the debug mode.</summary>
    public void OnValuesChanged()
    {
        if (m_stack?.FindEffect(PostEffectType.Bloom) is BloomEffectBase bloom) bloom.EffectDebugMode = m_bloomDebugMode;
        if (m_stack?.FindEffect(PostEffectType.SceneBloom) is BloomEffectBase sceneBloom) sceneBloom.EffectDebugMode = m_bloomDebugMode;
    }

    /// <summary>The view as text lines: one per camera, then the debug mode and the parameter records.</summary>
    public List<string> Describe()
    {
        var lines = new List<string>();
        if (!m_enable)
        {
            lines.Add("post stack: not bound");
            return lines;
        }

        Refresh();
        foreach (VurPostProcessCameraDebug d in m_listCamera)
        {
            string name = d.m_camera is { } cam ? cam.Object.Name : "(none)";
            lines.Add(string.Format(CultureInfo.InvariantCulture, "camera {0} depth {1} bound {2} effects [{3}] running [{4}]",
                name, d.m_camera?.Depth ?? 0f, d.m_isBinded ? 1 : 0, string.Join(",", d.m_effectList), string.Join(",", d.m_runningList)));
        }

        lines.Add("bloom debug mode: " + m_bloomDebugMode);
        lines.Add("bloom: " + Describe(m_bloomParam));
        lines.Add("scene bloom: " + Describe(m_sceneBloomParam));
        lines.Add(m_blurParam is { } b
            ? string.Format(CultureInfo.InvariantCulture, "blur: kernel {0} interpolation {1} downsample {2} iterations {3}", b.kernelSize, b.interpolation, b.downsample, b.iterations)
            : "blur: none");
        return lines;
    }

    private static string Describe(VurBloomEffectParam? p) => p is null
        ? "none"
        : string.Format(CultureInfo.InvariantCulture, "threshold {0} intensity {1} blur size {2} resolution {3} iterations {4}", p.threshhold, p.intensity, p.blurSize, p.resolution, p.blurIterations);
}

/// <summary>Binds the stack's debug view; only development builds have one.</summary>
public static class VurPostProcessStackDebugUtil
{
    public static void StartDebug(VurPostProcessStack? stack)
    {
        if (GameAppContext.Current?.DevelopmentBuild != true) return;
        VurPostProcessStackDebug.Instance?.BindStack(stack);
    }
}
