using Engine.Animation;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;

namespace VurGame.Battle.Presentation.Cameras;

/// <summary>The battle follower: keeps the camera's height, lags the actor in depth by at most half a unit, and follows sideways within a width.</summary>
public sealed class CameraSmooth
{
    public float m_smoothTime = 0.2f;
    public float m_maxDeltaDistance = 0.5f;
    public float m_currVel;
    public float m_currVelX;

    /// <summary>The frame's scaled delta time.</summary>
    public IFrameClock Clock { get; set; } = GameTimeClock.Instance;

    public void SmootFollowCamera(Transform? cameraTrans, Transform? followTrans, float widthLimit)
    {
        if (cameraTrans is null || followTrans is null) return;
        cameraTrans.Position = Follow(cameraTrans.Position, followTrans.Position, widthLimit);
    }

    /// <summary>The camera's next position after a followed point, one frame on.</summary>
    public System.Numerics.Vector3 Follow(System.Numerics.Vector3 cam, System.Numerics.Vector3 actor, float widthLimit)
    {
        if (float.IsNaN(m_currVel)) m_currVel = 0f;
        if (float.IsNaN(m_currVelX)) m_currVelX = 0f;
        float dt = Clock.DeltaTime;
        float dz = Spring.SmoothDamp(cam.Z - actor.Z, 0f, ref m_currVel, m_smoothTime, dt);
        dz = System.Math.Clamp(dz, -m_maxDeltaDistance, m_maxDeltaDistance);
        float x = 0f;
        if (widthLimit != 0f)
        {
            float dx = Spring.SmoothDamp(cam.X - actor.X, 0f, ref m_currVelX, m_smoothTime, dt);
            dx = System.Math.Clamp(dx, -m_maxDeltaDistance, m_maxDeltaDistance);
            x = System.Math.Clamp(actor.X + dx, -widthLimit, widthLimit);
        }

        return new System.Numerics.Vector3(x, cam.Y, actor.Z + dz);
    }
}
