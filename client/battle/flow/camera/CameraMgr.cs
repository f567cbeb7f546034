using System;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Cameras;
using VurGame.Battle.Presentation.Render;

namespace VurGame.Battle.Flow;

/// <summary>
/// The battle camera rig "CameraRoot": follows the controlled actor in depth (and sideways within a limit), plays shakes.
/// Its camera draws through the post-processing stack with the scene bloom and receives the distortion grab.
/// </summary>
public sealed class CameraMgr
{
    /// <summary>The rig's camera height and distance behind its target, and its downward pitch.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 20f, -11.5f);

    private SceneObject? m_go;
    private Transform? m_trans;
    private Camera? m_cam;
    private Animator? m_ani;
    private GameActor? m_controllActor;
    private Func<Vector3>? m_followPoint;
    private float m_widthLimit;
    private readonly CameraSmooth m_smooth = new();

    public SceneObject? Rig => m_go;

    public Camera? Camera => m_cam;

    public float WidthLimit => m_widthLimit;

    /// <summary>The followed actor; none until the controlled player enters the map and after it leaves.</summary>
    public GameActor? ControllActor => m_controllActor;

    /// <summary>The last shake trigger fired ("shake1" to "shake6").</summary>
    public string? LastShake { get; private set; }

    /// <summary>The shake controller of the rig: a trigger per shake, each playing its clip on the child "Camera".</summary>
    public const string ShakeControllerPath = "Anim/Camera/CameraRoot";

    /// <summary>
    /// The rig of the scene, or a new one: an orthographic camera looking down at the battle plane, with the shakes'
    /// animator on the rig (none when the controller resource is missing).
    /// </summary>
    public static SceneObject? FindOrCreateRig(GameEngine? engine)
    {
        if (engine is null) return null;
        foreach (SceneObject root in engine.Scenes.Active.Roots)
        {
            if (root.Name == "CameraRoot") return root;
        }

        SceneObject rig = engine.CreateObject("CameraRoot");
        SceneObject camObj = engine.CreateObject("Camera", rig);
        camObj.Transform.LocalPosition = CameraOffset;
        camObj.Transform.LookRotation(-CameraOffset);
        Camera cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.BackgroundColor = new Engine.Rendering.Color32(18, 22, 30, 255);
        cam.FarClipPlane = 200f;
        // Without a resource service (tools, bare tests) the rig has no shakes.
        if (Host.BaseClsTemplate<Assets.Resources.IResources>.Imp is null) return rig;
        Animator shakes = rig.AddComponent<Animator>();
        if (!Host.DEngineUtil.SetAnimatorController(rig, ShakeControllerPath)) shakes.Destroy();
        return rig;
    }

    /// <summary>Stores the rig, its camera and its shake animator; the camera's size is 11 × the design scale; the rig is hidden.</summary>
    public void Init(SceneObject? go)
    {
        m_go = go;
        m_trans = go?.Transform;
        m_cam = go?.GetComponentInChildren<Camera>();
        m_ani = go?.GetComponentInChildren<Animator>();
        if (m_cam is not null)
        {
            m_cam.OrthographicSize = 11f * DesignSceneScale();
            RegPostProcess(m_cam);
        }

        m_go?.SetActive(false);
    }

    /// <summary>The battle camera draws through the stack with the scene bloom and takes the distortion grab.</summary>
    private static void RegPostProcess(Camera cam)
    {
        PostProcessMgr post = PostProcessMgr.Instance;
        if (post.m_stack is null) return;
        post.RegCamera(cam);
        post.AddCameraEffect(cam, PostEffectType.SceneBloom);
        if (post.m_grapCtrl is { } grap && !grap.m_listCamera.Contains(cam)) grap.m_listCamera.Add(cam);
    }

    /// <summary>0.56239015 / the screen's aspect (1 without a screen).</summary>
    public static float DesignSceneScale()
    {
        Engine.Core.ScreenInfo? screen = GameAppContext.Current?.Engine.Screen;
        if (screen is null || screen.Height <= 0) return 1f;
        return 0.56239015f / ((float)screen.Width / screen.Height);
    }

    /// <summary>The actor to follow: set when the controlled player enters the map.</summary>
    public void SetControllActor(GameActor? actor)
    {
        m_controllActor = actor;
        ResetFollow();
    }

    /// <summary>A point to follow while no actor is followed (a battle whose controlled actor has no model); the rig jumps to it.</summary>
    public void SetControllActor(Func<Vector3>? follow)
    {
        m_followPoint = follow;
        if (m_controllActor != null) return;
        ResetFollow();
        if (m_trans is null || follow is null) return;
        Vector3 at = follow();
        float x = m_widthLimit <= 0 ? 0 : System.Math.Clamp(at.X, -m_widthLimit, m_widthLimit);
        m_trans.LocalPosition = new Vector3(x, m_trans.LocalPosition.Y, at.Z);
    }

    /// <summary>Stops following when the player that left is the followed one.</summary>
    public void OnPlayerDestroy(GameActor? player)
    {
        if (m_controllActor != null && ReferenceEquals(m_controllActor, player)) m_controllActor = null;
    }

    private void ResetFollow()
    {
        m_smooth.m_currVel = 0f;
        m_smooth.m_currVelX = 0f;
    }

    public void SetWidthLimit(float widthLimit) => m_widthLimit = widthLimit <= 0 ? 0 : widthLimit;

    public static string GetShakeName(CameraShakeType type) => type switch
    {
        CameraShakeType.eUnderAtk => "shake2",
        CameraShakeType.eCritHit => "shake3",
        CameraShakeType.eCritHit2 => "shake4",
        CameraShakeType.eCritHit3 => "shake5",
        CameraShakeType.eCritHit4 => "shake6",
        _ => "shake1",
    };

    public void Shake(CameraShakeType type)
    {
        LastShake = GetShakeName(type);
        m_ani?.SetTrigger(LastShake);
    }

    public void OnEnterBattle() => m_go?.SetActive(true);

    public void OnLeaveBattle()
    {
        m_go?.SetActive(false);
        m_controllActor = null;
        m_followPoint = null;
    }

    /// <summary>Moves the rig after the followed actor's model (or the fallback point): x within the width limit (0 without one), z lagging at most half a unit.</summary>
    public void UpdateCamera()
    {
        if (m_trans is null) return;
        if (m_controllActor != null)
        {
            m_smooth.SmootFollowCamera(m_trans, m_controllActor.ModelTrans, m_widthLimit);
            return;
        }

        if (m_followPoint is null) return;
        m_trans.Position = m_smooth.Follow(m_trans.Position, m_followPoint(), m_widthLimit);
    }
}

/// <summary>The first logic system: moves the battle camera before any other late work.</summary>
public sealed class CameraFirstLateUpdate : BaseLogicSys<CameraFirstLateUpdate>
{
    public override void OnLateUpdate()
    {
        if (!BattleSys.HasInstance) return;
        BattleSys.Instance.GetCameraMgr()?.UpdateCamera();
    }
}
