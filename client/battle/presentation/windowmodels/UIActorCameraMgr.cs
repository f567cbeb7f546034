using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Render;
using VurGame.UI;

namespace VurGame.Battle.Presentation.WindowModels;

/// <summary>
/// What the model widgets of one window manager share: one scene light and one shadow caster, set up for the topmost
/// visible model widget, and the post-processing switch of the window model camera.
/// </summary>
public sealed class UIActorCameraMgr : IUIActorCameras
{
    public const string LightPath = "Render/UILight/HeroUILight";
    public const string ShadowCasterPath = "Render/UILight/ShadowCaster";
    public const string ConfigRootName = "UIActorConfigRoot";

    private readonly List<UIActorWidget> m_listActorWidget = new();
    private readonly UIManager m_uiMgr;
    private ContentModelLoader m_contentModels;
    private SceneObject? m_uiActorConfigRoot;
    private SceneObject? m_light;
    private Transform? m_mainLightTrans;
    private SceneObject? m_shadowCameraGo;
    private VurShadowCaster? m_shadowCaster;
    private string m_shadowCasterPath = "";
    private bool m_created;
    private UIActorWidget? m_currWidget;
    private bool m_dirtyRefresh;
    private Camera? m_postCamera;

    public UIActorCameraMgr(UIManager uiMgr)
    {
        m_uiMgr = uiMgr ?? throw new ArgumentNullException(nameof(uiMgr));
        m_contentModels = ModelLoader.UseContentModels();
        // The shadow caster's layout carries its component.
        Effects.EffectControls.Register(uiMgr.Engine.Layouts.Registry);
    }

    /// <summary>Takes a camera off post-processing; the post-processing manager's by default.</summary>
    public Action<Camera?> UnRegPostCamera { get; set; } = static cam =>
    {
        if (PostProcessMgr.HasInstance) PostProcessMgr.Instance.UnRegCamera(cam);
    };

    public IReadOnlyList<UIActorWidget> Widgets => m_listActorWidget;

    /// <summary>The widget whose model has the light and the shadow; none while idle.</summary>
    public UIActorWidget? CurrWidget => m_currWidget;

    public bool IsLit => m_created;

    public SceneObject? ConfigRoot => m_uiActorConfigRoot;

    public SceneObject? Light => m_light;

    public VurShadowCaster? ShadowCaster => m_shadowCaster;

    /// <summary>Whether the window model camera has been taken off post-processing (it is never put back).</summary>
    public bool CameraOffPostProcessing { get; private set; }

    public void RegUIActorModel(UIWindowWidget widget)
    {
        if (widget is not UIActorWidget w || m_listActorWidget.Contains(w)) return;
        m_listActorWidget.Add(w);
        m_dirtyRefresh = true;
    }

    public void UnRegUIActorModel(UIWindowWidget widget)
    {
        if (widget is not UIActorWidget w || !m_listActorWidget.Remove(w)) return;
        RefreshUIActorCam();
    }

    public void OnLateUpdate()
    {
        // MEND: a battle's start puts its own loader in place and leaves it there; the window models load through the
        // loader in place, so its loads are the ones to complete, in a battle or after it.
        if (ModelLoader.Current is ContentModelLoader current) m_contentModels = current;
        m_contentModels.Pump();
        if (m_dirtyRefresh) RefreshUIActorCam();
    }

    public void OnWindowVisibleChanged() => CheckPostProcess();

    public void RefreshUIActorCam()
    {
        m_dirtyRefresh = false;
        m_currWidget = null;
        if (m_listActorWidget.Count == 0)
        {
            SwitchOff();
            return;
        }

        m_listActorWidget.Sort(CompareWidgets);
        m_currWidget = m_listActorWidget[^1];
        m_postCamera = m_currWidget.ModelCamera;
        SwitchOn();
        m_uiActorConfigRoot?.SetActive(true);
        CheckPostProcess();
    }

    /// <summary>Ascending: hidden windows first, then inactive roots, then by the window's sorting order.</summary>
    public static int CompareWidgets(UIActorWidget a, UIActorWidget b)
    {
        int c = WindowShown(a).CompareTo(WindowShown(b));
        if (c != 0) return c;
        c = RootActive(a).CompareTo(RootActive(b));
        if (c != 0) return c;
        return (a.OwnerWindow?.SortingOrder ?? 0).CompareTo(b.OwnerWindow?.SortingOrder ?? 0);
    }

    private static bool WindowShown(UIActorWidget w) => w.OwnerWindow is { } win && win.Visible;

    private static bool RootActive(UIActorWidget w) => w.RootObject is { } go && go.ActiveInHierarchy;

    private void SwitchOff()
    {
        UnRegPostCamera(m_postCamera);
        m_postCamera = null;
        Free(m_light);
        Free(m_shadowCameraGo);
        m_light = null;
        m_mainLightTrans = null;
        m_shadowCameraGo = null;
        m_shadowCaster = null;
        m_shadowCasterPath = "";
        m_created = false;
        m_uiActorConfigRoot?.SetActive(false);
    }

    private void SwitchOn()
    {
        SceneObject root = ConfigRootObject();
        if (!m_created)
        {
            m_light = m_uiMgr.Resources.AllocInstance(LightPath, root);
            if (m_light is not null)
            {
                m_light.Transform.LocalPosition = Vector3.Zero;
                m_light.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, -180f, 0f));
                m_mainLightTrans = m_light.Find("MainLight")?.Transform;
            }

            m_created = true;
        }

        EnsureShadowCaster(root);
        if (m_shadowCaster is null || m_currWidget?.GoModelTrans is not { } target) return;
        m_shadowCaster.SetMainLight(m_mainLightTrans);
        m_shadowCaster.SetTargetActor(target);
        if (m_shadowCaster.Object.GetComponent<Camera>() is { } cam)
        {
            Matrix4x4 world = target.LocalToWorld;
            float s = new Vector3(world.M11, world.M12, world.M13).Length();
            cam.Orthographic = true;
            cam.OrthographicSize = 1.8f * s;
            cam.FarClipPlane = 10f * s;
            cam.NearClipPlane = s;
            // The model draws only for the cameras of its own root, the caster's among them.
            cam.RenderRoot = m_currWidget.GoModelRootTrans?.Object;
            m_shadowCaster.m_shadowDist = 5f * s;
            m_shadowCaster.BiasScale = s;
        }
    }

    private void EnsureShadowCaster(SceneObject root)
    {
        if (m_shadowCameraGo is { IsAlive: true } && m_shadowCasterPath == ShadowCasterPath) return;
        Free(m_shadowCameraGo);
        m_shadowCameraGo = null;
        m_shadowCaster = null;
        m_shadowCasterPath = "";
        SceneObject? go = m_uiMgr.Resources.AllocInstance(ShadowCasterPath, root);
        if (go is null)
        {
            DLogger.Error("load shadow caster failed: {0}", ShadowCasterPath);
            return;
        }

        m_shadowCameraGo = go;
        m_shadowCasterPath = ShadowCasterPath;
        m_shadowCaster = go.GetComponent<VurShadowCaster>();
        if (m_shadowCaster is null)
        {
            DLogger.Error("find shadow caster failed: {0}", ShadowCasterPath);
            return;
        }

        m_shadowCaster.SetMainLight(null);
        m_shadowCaster.SetTargetActor(null);
    }

    // The light and caster are layout instances of the window manager's resources: destroyed, not pooled.
    private static void Free(SceneObject? go)
    {
        if (go is { IsAlive: true }) go.Destroy();
    }

    private SceneObject ConfigRootObject()
    {
        if (m_uiActorConfigRoot is { IsAlive: true } root) return root;
        root = m_uiMgr.Engine.CreateObject(ConfigRootName);
        root.Transform.Position = Vector3.Zero;
        root.Transform.Rotation = Quaternion.Identity;
        root.MarkPersistent();
        m_uiActorConfigRoot = root;
        return root;
    }

    // Walks the current widget's stack from the top down to its own window: a full-screen or modal window above it
    // takes the window model camera off post-processing.
    private void CheckPostProcess()
    {
        if (m_light is null || m_currWidget?.OwnerWindow is not { } own) return;
        UIWindowStack stack = m_uiMgr.GetUIWindowStack(own);
        int at = stack.FindIndex(own.WindowId);
        if (at < 0) return;
        for (int i = stack.m_windowList.Count - 1; i > at; i--)
        {
            UIWindow? w = m_uiMgr.GetWindowById(stack.m_windowList[i]);
            if (w is null)
            {
                DLogger.EditorFatal("window is null");
                break;
            }

            if (w.IsFullScreen || w.GetModalType() != ModalType.NoneType)
            {
                UnRegPostCamera(m_currWidget.ModelCamera);
                CameraOffPostProcessing = true;
                return;
            }
        }
    }
}
