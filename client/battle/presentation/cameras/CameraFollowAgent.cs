/*
 * Steers a camera around a followed transform. HandleInput turns drag into yaw and pitch targets,
 * smooths them and adjusts the wanted distance; LateUpdate then places the camera on that orbit,
 * shortens the distance when a cast finds an obstacle, and turns the camera to the look-at point.
 * The angles, the distances and m_smooth are shared between the two. A camera must be set for
 * input or movement to take effect, and a Physics world for obstacles to be noticed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using EngineCamera = Engine.Rendering3D.Camera;

namespace VurGame.Battle.Presentation.Cameras;

/// <summary>A third-person orbit camera: drag turns it, scroll zooms it, and obstacles pull it in front of them.</summary>
public sealed class CameraFollowAgent
{
    public float m_desiredDistance = 8f;
    public float m_distance = 8f;
    public float m_distanceMin = 2f;
    public float m_distanceMax = 15f;
    public float m_mouseSmoothingFactor = 0.08f;
    public float m_camDistanceSpeed = 0.7f;
    public float m_camBottomDistance = 1f;
    public float m_mouseYMin = -40f;
    public float m_mouseYMax = 80f;
    public float m_height = 1.5f;
    public int m_cameraColliderLayer = -1;
    public readonly CameraView m_cameraView = new();
    public Transform? m_followActor;
    public Vector3 m_desiredPos;
    public float m_distanceVel;
    public float m_mouseX;
    public float m_mouseXSmooth;
    public float m_mouseXVel;
    public float m_mouseY;
    public float m_mouseYSmooth;
    public float m_mouseYVel;
    public bool m_smooth = true;
    public readonly List<string> m_ignorTag = new();

    /// <summary>The physics scene the casts query.</summary>
    public PhysicsWorld? Physics { get; set; }

    /// <summary>The frame's scaled delta time.</summary>
    public IFrameClock Clock { get; set; } = GameTimeClock.Instance;

    public void SetFollowActor(Transform? follow) => m_followActor = follow;

    public void SetCamera(Transform? transform, EngineCamera? camera) => m_cameraView.SetCamera(transform, camera);

    public void AddColliderIgnorTag(string tag)
    {
        if (!m_ignorTag.Contains(tag)) m_ignorTag.Add(tag);
    }

    public float LateUpdate()
    {
        Vector3 lookAt = CameraLookAtPositon();
        GetDesiredPosition(lookAt);
        UpdateCameraPosition(lookAt);
        return m_distance;
    }

    public void HandleInput(float xMove, float yMove, float deltaScroll, bool smooth)
    {
        if (m_cameraView.CameraTrans is not { } camTrans) return;
        m_smooth = smooth;
        Vector3 camPos = camTrans.Position;
        bool grounded = m_distance > 0.1f && Linecast(camPos, camPos - Vector3.UnitY * m_camBottomDistance, out _);
        m_mouseX += xMove;
        float floor;
        if (grounded && camPos.Y <= CameraLookAtPositon().Y)
        {
            // Near the ground and no higher than the look-at point, only upward movement is
            // accepted, as a negative yMove raises the pitch: from 10, a yMove of -3 gives 13 and
            // +3 leaves 10. The floor stops the smoothed pitch from dipping below that.
            if (yMove < 0f) m_mouseY -= yMove;
            floor = m_mouseY;
        }
        else
        {
            m_mouseY -= yMove;
            floor = m_mouseYMin;
        }

        m_mouseY = ClampAngle(m_mouseY, m_mouseYMin, m_mouseYMax);
        float dt = Clock.DeltaTime;
        if (m_smooth)
        {
            m_mouseXSmooth = Spring.SmoothDamp(m_mouseXSmooth, m_mouseX, ref m_mouseXVel, m_mouseSmoothingFactor, dt);
            m_mouseYSmooth = Spring.SmoothDamp(m_mouseYSmooth, m_mouseY, ref m_mouseYVel, m_mouseSmoothingFactor, dt);
        }
        else
        {
            m_mouseXSmooth = m_mouseX;
            m_mouseYSmooth = m_mouseY;
        }

        // The target is shifted by the same full turn, so the gap left to smooth is kept: 365 with
        // target 370 becomes 5 with target 10.
        m_mouseXSmooth = NormalAngle(m_mouseXSmooth, ref m_mouseX);
        m_mouseYSmooth = ClampAngle(m_mouseYSmooth, floor, m_mouseYMax);
        m_desiredDistance = Math.Clamp(m_desiredDistance - deltaScroll, m_distanceMin, m_distanceMax);
    }

    public void OnPressUp()
    {
        // The angles reached become the targets, which drops the part of the drag not yet
        // smoothed.
        m_mouseX = m_mouseXSmooth;
        m_mouseY = m_mouseYSmooth;
    }

    public void ResetFollow()
    {
        // Lets the next LateUpdate skip distance damping once, unless HandleInput sets m_smooth
        // again before it.
        m_smooth = false;
        m_distance = m_desiredDistance;
    }

    public Vector3 CameraLookAtPositon() => m_followActor is { } f ? f.Position + Vector3.UnitY * m_height : Vector3.Zero;

    public static Vector3 GetCameraPosition(Vector3 lookAt, float pitch, float yaw, float distance)
    {
        // The offset points backward, so a positive pitch lifts the camera: pitch 30, yaw 0 and
        // distance 8 give an offset of about (0, 4, -6.93).
        Quaternion rot = Quaternion.CreateFromYawPitchRoll(yaw * (MathF.PI / 180f), pitch * (MathF.PI / 180f), 0f);
        return lookAt + Vector3.Transform(new Vector3(0, 0, -distance), rot);
    }

    /// <summary>The distance to the nearest obstacle between the look-at point and the wanted position, −1 when the way is clear.</summary>
    public float CheckCameraClipPlane(Vector3 from, Vector3 to)
    {
        float distance = -1f;
        if (m_cameraView.Camera is not { } cam || m_cameraView.CameraTrans is not { } t) return distance;
        float near = cam.NearClipPlane;
        Vector3 r = t.Right * m_cameraView.halfPlaneWidth, u = t.Up * m_cameraView.halfPlaneHeight;
        ClipPlaneVertexes c = m_cameraView.GetClipPlaneAt(to);
        if (Linecast(from, to, out RaycastHit hit)) distance = hit.Distance - near;
        // The hit lies on a ray shifted by the corner offset; taking that offset off again gives a
        // length measured from the look-at point. A hit counts if none was found before or if it
        // is nearer.
        if (Linecast(from - r + u, c.UpperLeft, out hit) && (distance < 0f || distance > hit.Distance)) distance = (hit.Point + r - u - from).Length();
        if (Linecast(from + r + u, c.UpperRight, out hit) && (distance < 0f || distance > hit.Distance)) distance = (hit.Point - r - u - from).Length();
        // KEPT: the lower corners compare with −1, so a hit only they see is not taken.
        if (Linecast(from - r - u, c.LowerLeft, out hit) && (distance < -1f || distance > hit.Distance)) distance = (hit.Point + r + u - from).Length();
        if (Linecast(from + r - u, c.LowerRight, out hit) && (distance < -1f || distance > hit.Distance)) distance = (hit.Point - r + u - from).Length();
        return distance;
    }

    public bool IsIgnorColliderTag(string? tag) => tag is not null && m_ignorTag.Contains(tag);

    public float GetCurrentCamDistance(Vector3 lookAt) => m_cameraView.CameraTrans is { } t ? Vector3.Distance(t.Position, lookAt) : 0f;

    public static float NormalAngle(float angle)
    {
        while (angle < -360f) angle += 360f;
        while (angle > 360f) angle -= 360f;
        return angle;
    }

    public static float NormalAngle(float angle, ref float other)
    {
        float n = NormalAngle(angle);
        other += n - angle;
        return n;
    }

    /// <summary>
    /// Wraps before clamping: with limits -40 and 80, 370 gives 10, while -350 needs no wrap and
    /// gives -40.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(NormalAngle(angle), min, max);

    private void GetDesiredPosition(Vector3 lookAt)
    {
        float d = m_desiredDistance;
        m_desiredPos = GetCameraPosition(lookAt, m_mouseYSmooth, m_mouseXSmooth, d);
        bool blocked = false;
        float c = CheckCameraClipPlane(lookAt, m_desiredPos);
        if (c >= 0f)
        {
            d = Math.Clamp(c, m_distanceMin, m_distanceMax);
            m_desiredPos = GetCameraPosition(lookAt, m_mouseYSmooth, m_mouseXSmooth, d);
            blocked = true;
        }

        float current = GetCurrentCamDistance(lookAt);
        d -= m_cameraView.Camera?.NearClipPlane ?? 0f;
        // A blocked view skips the damping so the camera moves in at once; the way back out is
        // damped from the camera's actual distance. With c at 5 and a near plane of 0.3 the result
        // is 4.7 immediately.
        if (!blocked && m_smooth) d = Spring.SmoothDamp(current, d, ref m_distanceVel, m_camDistanceSpeed, Clock.DeltaTime);
        d = Math.Clamp(d, m_distanceMin, m_distanceMax);
        m_desiredPos = GetCameraPosition(lookAt, m_mouseYSmooth, m_mouseXSmooth, d);
        // Turning damping off lasts for one update only.
        m_smooth = true;
        m_distance = d;
    }

    private void UpdateCameraPosition(Vector3 lookAt)
    {
        if (m_cameraView.CameraTrans is not { } t) return;
        t.Position = m_desiredPos;
        // This close to the look-at point the direction is of little use for a rotation, so the
        // old one stays.
        if (m_distance > 0.05f) t.LookRotation(lookAt - m_desiredPos);
    }

    private bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit)
    {
        hit = default;
        if (Physics is not { } world) return false;
        // Ignored tags never block: walk past them along the segment.
        Vector3 start = from;
        // At most eight hits are examined; if all carry ignored tags the line counts as clear.
        for (int guard = 0; guard < 8; guard++)
        {
            if (!world.Linecast(start, to, out hit, m_cameraColliderLayer)) return false;
            if (!IsIgnorColliderTag(hit.Collider?.Object.Tag))
            {
                // The cast may have restarted further along, so the distance is measured again
                // from the original start.
                hit.Distance = Vector3.Distance(from, hit.Point);
                return true;
            }

            Vector3 dir = to - start;
            if (dir.LengthSquared() < 1e-10f) return false;
            // Steps 0.001 past the ignored hit so the next cast doesn't stop at the same point.
            start = hit.Point + Vector3.Normalize(dir) * 1e-3f;
        }

        return false;
    }
}
