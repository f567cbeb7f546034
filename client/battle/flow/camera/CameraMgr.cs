using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>The battle camera rig "CameraRoot": follows the controlled actor in depth (and sideways within a limit), plays shakes.</summary>
public sealed class CameraMgr
{
    public const float SmoothTime = 0.2f;
    public const float MaxStep = 0.5f;

    /// <summary>The rig's camera height and distance behind its target, and its downward pitch.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 20f, -11.5f);

    private SceneObject? m_go;
    private Camera? m_cam;
    private Func<Vector3>? m_follow;
    private float m_widthLimit;
    private Vector3 m_velocity;

    public SceneObject? Rig => m_go;

    public Camera? Camera => m_cam;

    public float WidthLimit => m_widthLimit;

    /// <summary>The last shake trigger fired ("shake1" to "shake6").</summary>
    public string? LastShake { get; private set; }

    /// <summary>The rig of the scene, or a new one: an orthographic camera looking down at the battle plane.</summary>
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
        return rig;
    }

    /// <summary>Stores the rig and its camera; the camera's size is 11 × the design scale; the rig is hidden.</summary>
    public void Init(SceneObject? go)
    {
        m_go = go;
        m_cam = go?.GetComponentInChildren<Camera>();
        if (m_cam is not null) m_cam.OrthographicSize = 11f * DesignSceneScale();
        m_go?.SetActive(false);
    }

    /// <summary>0.56239015 / the screen's aspect (1 without a screen).</summary>
    public static float DesignSceneScale()
    {
        Engine.Core.ScreenInfo? screen = GameAppContext.Current?.Engine.Screen;
        if (screen is null || screen.Height <= 0) return 1f;
        return 0.56239015f / ((float)screen.Width / screen.Height);
    }

    /// <summary>The point to follow; the rig jumps to it at once.</summary>
    public void SetControllActor(Func<Vector3>? follow)
    {
        m_follow = follow;
        m_velocity = Vector3.Zero;
        if (m_go is null || follow is null) return;
        Vector3 at = follow();
        float x = m_widthLimit <= 0 ? 0 : System.Math.Clamp(at.X, -m_widthLimit, m_widthLimit);
        m_go.Transform.LocalPosition = new Vector3(x, m_go.Transform.LocalPosition.Y, at.Z);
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

    public void Shake(CameraShakeType type) => LastShake = GetShakeName(type);

    public void OnEnterBattle() => m_go?.SetActive(true);

    public void OnLeaveBattle()
    {
        m_go?.SetActive(false);
        m_follow = null;
    }

    /// <summary>Moves the rig after the followed point: x clamped to the width limit (0 without one), z eased with a bounded step.</summary>
    public void UpdateCamera(float dt)
    {
        if (m_go is null || m_follow is null) return;
        Vector3 target = m_follow();
        Vector3 at = m_go.Transform.LocalPosition;
        float x = m_widthLimit <= 0 ? 0 : System.Math.Clamp(Ease(at.X, target.X, ref m_velocity.X, dt), -m_widthLimit, m_widthLimit);
        float z = Ease(at.Z, target.Z, ref m_velocity.Z, dt);
        m_go.Transform.LocalPosition = new Vector3(x, at.Y, z);
    }

    private static float Ease(float from, float to, ref float velocity, float dt)
    {
        float next = Engine.Animation.Spring.SmoothDamp(from, to, ref velocity, SmoothTime, dt);
        float d = System.Math.Clamp(to - next, -MaxStep, MaxStep);
        return to - d;
    }
}

/// <summary>The first logic system: moves the battle camera before any other late work.</summary>
public sealed class CameraFirstLateUpdate : BaseLogicSys<CameraFirstLateUpdate>
{
    public override void OnLateUpdate()
    {
        if (!BattleSys.HasInstance) return;
        BattleSys.Instance.GetCameraMgr()?.UpdateCamera(VurGame.App.GameTime.deltaTime);
    }
}
