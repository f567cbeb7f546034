namespace BattleCore.Physics2D;

/// <summary>A shape attached to a body, with its collision filter and one broad-phase proxy per child.</summary>
public sealed class Fixture
{
    internal bool _isSensor;
    internal int _collisionCategories = 1;

    internal Fixture(Body body, PhyShape shape, object? userData, int fixtureId)
    {
        Body = body;
        UserData = userData;
        FixtureId = fixtureId;
        Initialize(shape, false);
    }

    /// <summary>One record per child of the shape.</summary>
    public FixtureProxy[] Proxies { get; private set; } = System.Array.Empty<FixtureProxy>();

    public int ProxyCount { get; private set; }

    public int CollisionTag { get; internal set; }

    public int CollisionCategories => _collisionCategories;

    public bool IsSensor => _isSensor;

    /// <summary>The fixture's own copy of the shape; null once destroyed.</summary>
    public PhyShape? Shape { get; private set; }

    public Body Body { get; }

    public object? UserData { get; private set; }

    public int FixtureId { get; private set; }

    /// <summary>
    /// A destroyed fixture made what the constructor makes from a shape, with the copy and proxy records it had
    /// (a shape is never changed once made).
    /// </summary>
    internal void Renew(PhyShape copy, FixtureProxy[] proxies, int fixtureId)
    {
        FixtureId = fixtureId;
        UserData = null;
        _collisionCategories = 1;
        CollisionTag = 0;
        Shape = copy;
        _isSensor = false;
        for (int i = 0; i < proxies.Length; i++)
        {
            proxies[i].AABB = default;
            proxies[i].ProxyId = DynamicTree<FixtureProxy>.NullNode;
        }
        Proxies = proxies;
        ProxyCount = 0;
    }

    internal void Initialize(PhyShape shape, bool isSensor)
    {
        Shape = shape.Clone();
        _isSensor = isSensor;
        int childCount = Shape.ChildCount;
        Proxies = new FixtureProxy[childCount];
        for (int i = 0; i < childCount; i++)
        {
            Proxies[i] = new FixtureProxy { Fixture = this, ChildIndex = i };
        }
        ProxyCount = 0;
    }

    internal void CreateProxies(IBroadPhase broadPhase, in PhyTransform xf)
    {
        if (Shape is null) return;
        ProxyCount = Shape.ChildCount;
        for (int i = 0; i < ProxyCount; i++)
        {
            FixtureProxy proxy = Proxies[i];
            Shape.ComputeAABB(out proxy.AABB, xf, i);
            proxy.ProxyId = broadPhase.AddProxy(proxy);
        }
    }

    internal void DestroyProxies(IBroadPhase broadPhase)
    {
        for (int i = 0; i < ProxyCount; i++)
        {
            broadPhase.RemoveProxy(Proxies[i].ProxyId);
            Proxies[i].ProxyId = DynamicTree<FixtureProxy>.NullNode;
        }
        ProxyCount = 0;
    }

    /// <summary>Recomputes each child's box at <paramref name="xf"/> and moves its proxy with zero displacement.</summary>
    internal void Synchronize(IBroadPhase broadPhase, in PhyTransform xf)
    {
        if (Shape is null) return;
        for (int i = 0; i < ProxyCount; i++)
        {
            FixtureProxy proxy = Proxies[i];
            Shape.ComputeAABB(out proxy.AABB, xf, i);
            broadPhase.MoveProxy(proxy.ProxyId, proxy.AABB, default);
        }
    }

    /// <summary>Filter changes take effect at the next cast; there is no pair cache to refresh.</summary>
    internal void Refilter(IBroadPhase broadPhase)
    {
        for (int i = 0; i < ProxyCount; i++) broadPhase.TouchProxy(Proxies[i].ProxyId);
    }

    /// <summary>The shape's ray test for one child at the body's transform.</summary>
    public bool RayCast(out RayCastOutput output, in RayCastInput input, int childIndex)
    {
        if (Shape is null)
        {
            output = default;
            return false;
        }
        return Shape.RayCast(out output, input, Body.GetTransform(), childIndex);
    }

    internal void Destroy()
    {
        Proxies = System.Array.Empty<FixtureProxy>();
        ProxyCount = 0;
        Shape = null;
        UserData = null;
    }
}
