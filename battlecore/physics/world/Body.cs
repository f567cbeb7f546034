using System.Collections.Generic;

namespace BattleCore.Physics2D;

/// <summary>A collider's body: a transform and its fixtures. It is never simulated.</summary>
public sealed class Body
{
    internal BodyType _bodyType = BodyType.Static;
    internal bool _enabled = true;
    internal PhyTransform _xf;
    internal readonly World _world;

    /// <summary>Centre and angle at creation; the pose a circle cast holds the body in.</summary>
    internal FixedVector2 _sweepCenter;
    internal FixedNum _sweepAngle;
    internal PhyTransform _sweepXf;

    internal Body(World world, FixedVector2 position, FixedVector2 forward, object? userData, int bodyId)
    {
        _world = world;
        Place(position, forward, userData, bodyId);
    }

    /// <summary>A body taken out of its world made what the constructor makes, its fixture list emptied and kept.</summary>
    internal void Renew(FixedVector2 position, FixedVector2 forward, object? userData, int bodyId, List<Fixture> fixtures)
    {
        _bodyType = BodyType.Static;
        _enabled = true;
        fixtures.Clear();
        FixtureList = fixtures;
        Place(position, forward, userData, bodyId);
    }

    private void Place(FixedVector2 position, FixedVector2 forward, object? userData, int bodyId)
    {
        _xf = new PhyTransform(position, forward);
        _sweepCenter = position;
        FixedNum angle = FixedMath.Atan2(forward.y, forward.x);
        _sweepAngle = angle < FixedNum.Zero ? angle + FixedNum.TwoPi : angle;
        _sweepXf = new PhyTransform(position, FixedMath.Cos(_sweepAngle), FixedMath.Sin(_sweepAngle));
        UserData = userData;
        BodyId = bodyId;
        _world.AddBody(this);
    }

    public int BodyId { get; private set; }

    /// <summary>The owning collider object.</summary>
    public object? UserData { get; set; }

    /// <summary>The body's fixtures; null once removed from its world.</summary>
    public List<Fixture>? FixtureList { get; internal set; } = new(1);

    public World World => _world;

    public Fixture CreateFixture(PhyShape shape, object? userData = null)
    {
        var fixture = new Fixture(this, shape, userData, _world.NextFixtureId());
        AddFixture(fixture);
        return fixture;
    }

    /// <summary>Enters a fixture of this body: its proxies into the broad phase when enabled, then the list.</summary>
    internal void AddFixture(Fixture fixture)
    {
        if (_enabled) fixture.CreateProxies(_world.BroadPhase, _xf);
        FixtureList!.Add(fixture);
    }

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (FixtureList is null) return;
            foreach (Fixture f in FixtureList) f.Refilter(_world.BroadPhase);
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (FixtureList is null) return;
            foreach (Fixture f in FixtureList)
            {
                if (value) f.CreateProxies(_world.BroadPhase, _xf);
                else f.DestroyProxies(_world.BroadPhase);
            }
        }
    }

    // PERF: plain loops; a lambda over the fixtures was a closure per set.
    public bool IsSensor
    {
        set
        {
            if (FixtureList is null) return;
            foreach (Fixture f in FixtureList) f._isSensor = value;
        }
    }

    public int CollisionCategories
    {
        set
        {
            if (FixtureList is null) return;
            foreach (Fixture f in FixtureList)
            {
                f._collisionCategories = value;
                f.Refilter(_world.BroadPhase);
            }
        }
    }

    public int CollisionTag
    {
        set
        {
            if (FixtureList is null) return;
            foreach (Fixture f in FixtureList) f.CollisionTag = value;
        }
    }

    /// <summary>Moving keeps the rotation.</summary>
    public FixedVector2 Position
    {
        get => _xf.p;
        set
        {
            _xf.p = value;
            SynchronizeFixtures();
        }
    }

    /// <summary>The rotation's cosine and sine, as set.</summary>
    public FixedVector2 Forward
    {
        get => new(_xf.c, _xf.s);
        set
        {
            _xf.c = value.x;
            _xf.s = value.y;
            SynchronizeFixtures();
        }
    }

    public PhyTransform GetTransform() => _xf;

    private void SynchronizeFixtures()
    {
        if (FixtureList is null) return;
        foreach (Fixture f in FixtureList) f.Synchronize(_world.BroadPhase, _xf);
    }
}
