namespace BattleCore.Physics2D;

/// <summary>The one hit holder a world reuses for every cast.</summary>
public sealed class PhyRaycastResultCallback
{
    public FixedNum m_height;
    public FixedNum m_dist;
    public readonly RayCastHandler m_raycastCallback;
    public readonly RayCastHandler m_circlecastCallback;
    public PhyHitInfo m_hit;

    public PhyRaycastResultCallback()
    {
        m_raycastCallback = RaycastCallback;
        m_circlecastCallback = m_raycastCallback;
    }

    /// <summary>Starts a cast: the object is cleared, the rest of the last hit stays.</summary>
    public void Reset(FixedNum height, FixedNum dist)
    {
        m_height = height;
        m_dist = dist;
        m_hit.go = null;
    }

    /// <summary>Keeps the hit and clips the ray to it.</summary>
    public FixedNum RaycastCallback(Fixture fixture, FixedVector2 point, FixedVector2 normal, FixedNum fraction)
    {
        if (fixture.Body.UserData is not PhyWorldObject go) return fraction;
        m_hit.go = go;
        m_hit.point = new FixedVector3(point.x, m_height, point.y);
        m_hit.normal = new FixedVector3(normal.x, FixedNum.Zero, normal.y);
        m_hit.distance = fraction * m_dist;
        return fraction;
    }
}
