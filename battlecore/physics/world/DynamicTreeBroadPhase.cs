namespace BattleCore.Physics2D;

/// <summary>The broad phase over one <see cref="DynamicTree{T}"/>; it keeps no move buffer and forms no pairs.</summary>
public sealed class DynamicTreeBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> _tree = new();
    private int _proxyCount;

    public int ProxyCount => _proxyCount;

    /// <summary>No proxy left, as new; the tree keeps its node array.</summary>
    public void Reset()
    {
        _tree.Reset();
        _proxyCount = 0;
    }

    /// <summary>The tree, for inspection.</summary>
    public DynamicTree<FixtureProxy> Tree => _tree;

    public int AddProxy(FixtureProxy proxy)
    {
        int proxyId = _tree.AddProxy(proxy.AABB, proxy);
        ++_proxyCount;
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        --_proxyCount;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, in AABB aabb, FixedVector2 displacement)
        => _tree.MoveProxy(proxyId, aabb, displacement);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void TouchProxy(int proxyId)
    {
        // Casts read the tree directly; nothing is buffered for a later step.
    }

    public void RayCast(TreeRayCastCallback callback, in RayCastInput input, int layerMask)
        => _tree.RayCast(callback, input, layerMask);

    public void CircleCast(TreeCircleCastCallback callback, in CircleCastInput input, int layerMask)
        => _tree.CircleCast(callback, input, layerMask);
}
