using System;
using System.Collections.Generic;

namespace BattleCore.Physics2D;

/// <summary>Receives a hit: fixture, map point, normal and fraction; returns the new max fraction.</summary>
public delegate FixedNum RayCastHandler(Fixture fixture, FixedVector2 point, FixedVector2 normal, FixedNum fraction);

/// <summary>
/// The body container and cast engine. Bodies are added and removed through pending lists;
/// casts run against the broad-phase tree and reuse one set of working records.
/// </summary>
public sealed class World
{
    // PERF: room for a frame's bodies coming and going (the gate's opening removes its blocks), so none grows mid-level.
    private readonly List<Body> _bodyAddList = new(8);
    private readonly List<Body> _bodyRemoveList = new(8);
    private readonly TreeRayCastCallback _rayCastCallbackWrapper;
    private readonly TreeCircleCastCallback _circleCastCallbackWrapper;
    private RayCastHandler? _rayCastCallback;
    private int _exceptTag;
    private int _nextBodyId;
    private int _nextFixtureId;

    // Reused by every circle cast.
    private readonly CircleShape m_circleShape = new(FixedNum.Zero);
    private CircleCastInput m_sweepInput;
    private readonly CircleCastOutput m_output = new();

    public World(FixedVector2 gravity)
    {
        Gravity = gravity;
        _rayCastCallbackWrapper = RayCastCallbackWrapper;
        _circleCastCallbackWrapper = CircleCastCallbackWrapper;
    }

    public List<Body> BodyList { get; } = new(32);

    public DynamicTreeBroadPhase BroadPhase { get; } = new();

    public FixedVector2 Gravity { get; }

    public bool Enabled { get; set; } = true;

    /// <summary>The best hit of the last circle cast.</summary>
    public CircleCastOutput CircleOutput => m_output;

    public Action<Body>? BodyAdded;
    public Action<Body>? BodyRemoved;
    public Action<Fixture>? FixtureAdded;
    public Action<Fixture>? FixtureRemoved;

    internal int NextBodyId() => ++_nextBodyId;

    internal int NextFixtureId() => ++_nextFixtureId;

    /// <summary>Creates a body, queued in the add list.</summary>
    public Body CreateBody(FixedVector2 position, FixedVector2 forward, object? userData)
        => new(this, position, forward, userData, NextBodyId());

    public void AddBody(Body body)
    {
        if (!_bodyAddList.Contains(body)) _bodyAddList.Add(body);
    }

    public void RemoveBody(Body body)
    {
        if (!_bodyRemoveList.Contains(body)) _bodyRemoveList.Add(body);
    }

    public void ProcessAddedBodies()
    {
        foreach (Body body in _bodyAddList) BodyList.Add(body);
        _bodyAddList.Clear();
    }

    public void ProcessRemovedBodies()
    {
        foreach (Body body in _bodyRemoveList)
        {
            bool pending = _bodyAddList.Contains(body);
            if (!pending && !BodyList.Contains(body)) continue;
            if (body.FixtureList is not null)
            {
                foreach (Fixture f in body.FixtureList)
                {
                    f.DestroyProxies(BroadPhase);
                    f.Destroy();
                }
            }
            body.FixtureList = null;
            if (pending) _bodyAddList.Remove(body);
            else BodyList.Remove(body);
        }
        _bodyRemoveList.Clear();
    }

    public void ProcessChanges()
    {
        ProcessAddedBodies();
        ProcessRemovedBodies();
    }

    /// <summary>
    /// Emptied to what the constructor leaves: no body, the body and fixture ids counted from the start again and the
    /// broad phase as new, its node array kept.
    /// </summary>
    public void Reset()
    {
        Clear();
        BroadPhase.Reset();
        _nextBodyId = 0;
        _nextFixtureId = 0;
        _rayCastCallback = null;
        _exceptTag = 0;
        m_sweepInput = default;
        m_output.Reset();
        Enabled = true;
        BodyAdded = null;
        BodyRemoved = null;
        FixtureAdded = null;
        FixtureRemoved = null;
    }

    /// <summary>Empties the world; it can be filled again.</summary>
    public void Clear()
    {
        ProcessChanges();
        for (int i = BodyList.Count - 1; i >= 0; i--) RemoveBody(BodyList[i]);
        ProcessChanges();
    }

    /// <summary>Ray from <paramref name="point1"/> to <paramref name="point2"/>; the handler sees each hit and clips the ray.</summary>
    public void RayCast(RayCastHandler callback, FixedVector2 point1, FixedVector2 point2, int layerMask, int exceptTag)
    {
        RayCastInput input;
        input.MaxFraction = FixedNum.One;
        input.Point1 = point1;
        input.Point2 = point2;
        _rayCastCallback = callback;
        _exceptTag = exceptTag;
        BroadPhase.RayCast(_rayCastCallbackWrapper, input, layerMask);
        _rayCastCallback = null;
    }

    /// <summary>Circle of <paramref name="radius"/> from <paramref name="point1"/> along the unit <paramref name="dir"/>; the handler sees each better hit.</summary>
    public void CircleCast(RayCastHandler callback, FixedVector2 point1, FixedVector2 dir, FixedNum dist, FixedNum radius,
        int layerMask, int exceptTag)
    {
        FixedVector2 point2 = Fx.Add(point1, Fx.Mul(dir, dist));
        m_output.Reset();
        m_circleShape.Radius = radius;
        m_sweepInput.MaxFraction = FixedNum.One;
        m_sweepInput.Point1 = point1;
        m_sweepInput.Point2 = point2;
        m_sweepInput.CastDir = dir;
        m_sweepInput.Radius = radius;
        m_sweepInput.ExceptTag = exceptTag;
        _rayCastCallback = callback;
        BroadPhase.CircleCast(_circleCastCallbackWrapper, m_sweepInput, layerMask);
        _rayCastCallback = null;
    }

    private bool Filtered(Fixture fixture, int layerMask, int exceptTag)
        => (layerMask & fixture.CollisionCategories) == 0
        || (fixture.CollisionTag != 0 && fixture.CollisionTag == exceptTag);

    private FixedNum RayCastCallbackWrapper(in RayCastInput input, int proxyId, int layerMask)
    {
        FixtureProxy proxy = BroadPhase.GetProxy(proxyId);
        Fixture fixture = proxy.Fixture;
        if (Filtered(fixture, layerMask, _exceptTag)) return input.MaxFraction;
        if (!fixture.RayCast(out RayCastOutput output, input, proxy.ChildIndex)) return input.MaxFraction;

        FixedNum fraction = output.Fraction;
        FixedVector2 point = Fx.Lerp(input.Point1, input.Point2, fraction);
        return _rayCastCallback!(fixture, point, output.Normal, fraction);
    }

    private FixedNum CircleCastCallbackWrapper(in CircleCastInput input, int proxyId, int layerMask)
    {
        FixtureProxy proxy = BroadPhase.GetProxy(proxyId);
        Fixture fixture = proxy.Fixture;
        PhyShape? shape = fixture.Shape;
        if (shape is null || Filtered(fixture, layerMask, input.ExceptTag)) return FixedNum.One;

        Body body = fixture.Body;
        // KEPT: the target keeps the angle it had at creation; only its position follows moves.
        var pose = new PhyTransform(body._xf.p, body._sweepXf.c, body._sweepXf.s);

        FixedNum limit = FixedNum.One;
        int child = -1;
        for (int i = 0; i < shape.ChildCount; i++)
        {
            CircleSweep.TimeOfImpact(out ToiOutput toi, input.Point1, input.Point2, input.Radius, shape, i, pose, limit);
            if (toi.State == ToiState.Separated) continue;
            limit = toi.T;
            child = i;
        }
        if (child < 0) return FixedNum.One;

        FixedNum t = limit;
        if (m_output.fixture is not null)
        {
            bool better = (fixture != m_output.fixture && t < m_output.fraction) || (t == m_output.fraction && m_output.isZeroNormal);
            if (!better) return FixedNum.One;
        }

        FixedVector2 center = Fx.Lerp(input.Point1, input.Point2, t);
        if (!CircleSweep.Collide(out CircleContact contact, center, input.Radius, shape, child, body._xf)) return FixedNum.One;
        if (Fx.Dot(input.CastDir, Fx.Sub(contact.Point, input.Point1)) <= Fx.Zero) return FixedNum.One;

        m_output.fraction = t;
        m_output.fixture = fixture;
        m_output.shapeIndex = child;
        m_output.isZeroNormal = contact.ZeroLocalNormal;
        _rayCastCallback!(fixture, contact.Point, contact.Normal, t);
        return FixedNum.One;
    }
}
