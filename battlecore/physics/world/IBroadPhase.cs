namespace BattleCore.Physics2D;

/// <summary>The broad phase as the world uses it: proxies and casts, no pairs.</summary>
public interface IBroadPhase
{
    int AddProxy(FixtureProxy proxy);
    void RemoveProxy(int proxyId);
    void MoveProxy(int proxyId, in AABB aabb, FixedVector2 displacement);
    FixtureProxy GetProxy(int proxyId);
    void TouchProxy(int proxyId);
    void RayCast(TreeRayCastCallback callback, in RayCastInput input, int layerMask);
    void CircleCast(TreeCircleCastCallback callback, in CircleCastInput input, int layerMask);
}
