using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Cameras;

namespace VurGame.Battle.Editor;

/// <summary>What the skill editor's camera does each frame and with the designer's drags and zooms; nothing in the base.</summary>
public abstract class EditorCameraFollowBase
{
    protected EditorGameCamera? m_ownCamera;
    protected GameActor? m_followActor;

    public virtual void LateUpdate()
    {
    }

    public virtual void ResetFollow()
    {
    }

    public virtual void ProcessDrag(Vector2 angle)
    {
    }

    public virtual void ProcessZoom(float delta)
    {
    }

    public void SetFollowActor(GameActor? actor) => m_followActor = actor;

    public GameActor? FollowActor => m_followActor;
}

/// <summary>
/// The skill editor's orbit camera: around the followed actor, turned by drags, zoomed by the wheel. The input rules
/// are the battle follow camera's (its agent, with the editor's limits); the placement has no obstacle test and no easing.
/// </summary>
public sealed class EditorCameraFollow : EditorCameraFollowBase
{
    public float m_distance = 5f;
    public float m_mouseSpeedX = 0.4f;
    public float m_mouseSpeedY = 0.24f;
    public Vector3 m_desiredPos;

    private readonly CameraFollowAgent m_agent = new()
    {
        m_distanceMin = 2.8f,
        m_distanceMax = 30f,
        m_mouseSmoothingFactor = 0.02f,
        m_camBottomDistance = 0.5f,
        m_mouseYMin = -30f,
        m_mouseYMax = 60f,
        m_height = 1.5f,
        m_desiredDistance = 0f,
        m_smooth = false,
    };

    public EditorCameraFollow(EditorGameCamera owner)
    {
        m_ownCamera = owner;
        m_agent.m_cameraColliderLayer = 1 << (GameLayer.WalkerLayer & 31);
    }

    /// <summary>The input state: yaw, pitch, their smoothed values and the zoom distance.</summary>
    public CameraFollowAgent Agent => m_agent;

    public float DesiredDistance => m_agent.m_desiredDistance;

    /// <summary>The scene's physics for the ground probe; none probes nothing.</summary>
    public PhysicsWorld? Physics
    {
        get => m_agent.Physics;
        set => m_agent.Physics = value;
    }

    public Vector3 CameraLookAtPositon()
    {
        if (m_followActor == null)
        {
            DLogger.Error("m_followActor is null");
            return Vector3.Zero;
        }

        return m_followActor.Position + Vector3.UnitY * m_agent.m_height;
    }

    public void GetDesiredPosition() => m_desiredPos = CameraFollowAgent.GetCameraPosition(CameraLookAtPositon(), m_agent.m_mouseYSmooth, m_agent.m_mouseXSmooth, m_agent.m_desiredDistance);

    public void PositionUpdate()
    {
        if (m_ownCamera?.CameraTrans is not { } t) return;
        t.Position = m_desiredPos;
        if (m_distance > 0.05f) t.LookRotation(CameraLookAtPositon() - m_desiredPos);
    }

    public override void LateUpdate()
    {
        if (m_followActor == null) return;
        UpdateCameraPositon();
    }

    public void UpdateCameraPositon()
    {
        GetDesiredPosition();
        PositionUpdate();
    }

    public override void ResetFollow()
    {
        m_distance = Math.Clamp(m_distance, m_agent.m_distanceMin, m_agent.m_distanceMax);
        m_agent.m_desiredDistance = m_distance;
        m_agent.m_distance = m_distance;
    }

    public void HandleInput(float xMove, float yMove, float deltaScroll, bool smooth)
    {
        m_agent.SetCamera(m_ownCamera?.CameraTrans, m_ownCamera?.OwnCamera);
        m_agent.HandleInput(xMove, yMove, deltaScroll, smooth);
    }

    public override void ProcessDrag(Vector2 angle)
    {
        if (m_followActor == null) return;
        HandleInput(angle.X * m_mouseSpeedX, angle.Y * m_mouseSpeedY, 0f, true);
    }

    public override void ProcessZoom(float delta)
    {
        if (m_followActor == null) return;
        HandleInput(0f, 0f, delta, true);
    }
}
