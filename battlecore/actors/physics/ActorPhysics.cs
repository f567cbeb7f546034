/*
 * Answers ray, sphere-cast, sphere, sector and box queries on the ground plane, treating an actor
 * as a circle of RuntimeCapusRadius and using y only for a separate height check. A query has
 * Candidates empty the caller's list and load the actors of the wanted sides into m_listResult,
 * then walks them and keeps those that pass FilterActor and the shape's test. The input objects
 * and m_listResult, with its cursor, are shared by the queries of one instance, so a query must
 * finish before the next one starts on it.
 */
using System.Collections.Generic;

namespace BattleCore;

/// <summary>Finds the actors of given sides that a shape touches, in candidate order.</summary>
public sealed class ActorPhysics
{
    // 0.0001 as the core writes it.
    private static readonly FixedNum ApexDistanceSqr = FixedNum.TenThousandth;

    private readonly ActorEntityMgr m_ownMgr;
    private readonly ActorRaycastInput m_raycastInput = new();
    private readonly ActorSpherecastInput m_spherecastInput = new();
    private readonly ActorSphereOverlapInput m_sphereOverlapInput = new();
    private readonly ActorRangeOverlapInput m_rangeOverlapInput = new();
    private readonly ActorBoxOverlapInput m_boxOverlapInput = new();
    private readonly FMultiList<ActorEntity> m_listResult = new();

    public ActorPhysics(ActorEntityMgr owner) => m_ownMgr = owner;

    /// <summary>Holds no actor of an ended battle.</summary>
    internal void Renew() => m_listResult.Clear();

    public static int GetActorWalkColliderMask(bool ignoreBox, bool ignoreWater) =>
        ActorEntityLayer.GetActorWalkColliderLayerMask(ignoreBox, ignoreWater);

    public static bool FilterActor(ActorEntity actor) => actor.CurrState != ActorStateID.Die && actor.ColliderEnable;

    /// <summary>
    /// Empties the caller's list before anything else, so a query that returns early for want of
    /// candidates leaves no actors from an earlier call in it.
    /// </summary>
    private bool Candidates(List<ActorEntity> listResult, ActorEntitySideFilter side)
    {
        listResult.Clear();
        m_ownMgr.GetAllActorsBySide(side, m_listResult);
        return m_listResult.Count > 0;
    }

    public void RaycastActor(FixedVector3 startPos, FixedVector3 dir, FixedNum dist, List<ActorEntity> listResult, ActorEntitySideFilter side)
    {
        if (!Candidates(listResult, side)) return;
        var input = m_raycastInput;
        input.m_pos1 = new FixedVector2(startPos.x, startPos.z);
        input.m_h = startPos.y;
        // The direction is flattened before it is normalized, so the segment covers the full dist
        // on the plane whatever the pitch: dir (3, 5, 4) with dist 10 ends at pos1 + (6, 8).
        input.m_pos2 = input.m_pos1 + new FixedVector2(dir.x, dir.z).normalized * dist;
        while (m_listResult.MoveNext())
        {
            var a = m_listResult.Current!;
            if (FilterActor(a) && TestSegment(a, input)) listResult.Add(a);
        }
    }

    public void SphereCastActor(FixedVector3 startPos, FixedNum radius, FixedVector3 dir, FixedNum dist, List<ActorEntity> listResult, ActorEntitySideFilter side)
    {
        if (!Candidates(listResult, side)) return;
        var input = m_spherecastInput;
        var n = dir.normalized;
        var end = startPos + n * dist;
        // The swept shape is a box with a circle at each end. From the origin along z with radius
        // 1 and dist 6, the box is 2 wide and 6 long, centred at z = 3, and the circles sit at z =
        // 0 and z = 6; touching one of the three is enough.
        SetCircle(input.m_startSphere, startPos, radius);
        SetCircle(input.m_endSphere, end, radius);
        var mid = startPos + n * (dist / 2);
        // Keeps the box at the start height even when the direction is tilted; the end circle uses
        // the height of the end point.
        mid.y = startPos.y;
        input.m_boxCheck.Set(mid, radius * 2, dist, dir);
        while (m_listResult.MoveNext())
        {
            var a = m_listResult.Current!;
            if (FilterActor(a) && (TestBox(a, input.m_boxCheck) || TestCircle(a, input.m_startSphere) || TestCircle(a, input.m_endSphere)))
                listResult.Add(a);
        }
    }

    public void SphereOverlapActor(FixedVector3 centerPos, FixedNum radius, List<ActorEntity> listResult, ActorEntitySideFilter side)
    {
        if (!Candidates(listResult, side)) return;
        SetCircle(m_sphereOverlapInput, centerPos, radius);
        while (m_listResult.MoveNext())
        {
            var a = m_listResult.Current!;
            if (FilterActor(a) && TestCircle(a, m_sphereOverlapInput)) listResult.Add(a);
        }
    }

    public void RangeOverlapActor(FixedVector3 centerPos, FixedNum radius, FixedVector3 forward, FixedNum degree, List<ActorEntity> listResult, ActorEntitySideFilter side)
    {
        if (!Candidates(listResult, side)) return;
        var input = m_rangeOverlapInput;
        SetCircle(input, centerPos, radius);
        input.m_forward = new FixedVector2(forward.x, forward.z).normalized;
        // Stores the cosine of half the opening angle, to be compared with a dot product of unit
        // vectors: 90 degrees gives cos 45, about 0.707, and 360 gives -1, which lets each
        // direction through.
        input.m_dotVal = FixedMath.Cos(degree * FixedNum.One / 2 * FixedNum.Deg2Rad);
        while (m_listResult.MoveNext())
        {
            var a = m_listResult.Current!;
            if (FilterActor(a) && TestSector(a, input)) listResult.Add(a);
        }
    }

    public void BoxOverlapActor(FixedVector3 center, FixedNum width, FixedNum length, FixedVector3 forward, List<ActorEntity> listResult, ActorEntitySideFilter side)
    {
        m_boxOverlapInput.Set(center, width, length, forward);
        BoxOverlapActor(m_boxOverlapInput, listResult, side);
    }

    /// <summary>The actors a box set by its owner touches (one that keeps its box between frames).</summary>
    public void BoxOverlapActor(ActorBoxOverlapInput box, List<ActorEntity> listResult, ActorEntitySideFilter side)
    {
        if (!Candidates(listResult, side)) return;
        while (m_listResult.MoveNext())
        {
            var a = m_listResult.Current!;
            if (FilterActor(a) && TestBox(a, box)) listResult.Add(a);
        }
    }

    private static void SetCircle(ActorSphereOverlapInput input, FixedVector3 center, FixedNum radius)
    {
        input.m_center = new FixedVector2(center.x, center.z);
        input.m_radius = radius;
        input.m_h = center.y;
    }

    private static FixedVector2 PlanePos(ActorEntity a) => a.transform.position2d;

    private static bool InHeight(ActorEntity a, FixedNum h) => a.Position.y <= h && h <= a.ConfigData.m_capusHeight;

    internal static bool TestSegment(ActorEntity a, ActorRaycastInput input) =>
        InHeight(a, input.m_h) && SegmentTouchesCircle(input.m_pos1, input.m_pos2, PlanePos(a), a.ConfigData.RuntimeCapusRadius);

    /// <summary>
    /// Circles touch when the distance between centres is at most the sum of the radii, compared
    /// squared to spare a square root. Height is checked from below only: the actor's base may not
    /// be above the query height.
    /// </summary>
    internal static bool TestCircle(ActorEntity a, ActorSphereOverlapInput input)
    {
        if (a.Position.y > input.m_h) return false;
        FixedNum r = a.ConfigData.RuntimeCapusRadius + input.m_radius;
        return (PlanePos(a) - input.m_center).sqrMagnitude <= r * r;
    }

    internal static bool TestSector(ActorEntity a, ActorRangeOverlapInput input)
    {
        if (!TestCircle(a, input)) return false;
        var d = PlanePos(a) - input.m_center;
        // Within 0.01 units of the apex (0.0001 squared) the direction is too short to mean
        // anything, so the actor counts as hit whichever way the sector faces.
        if (d.sqrMagnitude <= ApexDistanceSqr) return true;
        // Only the direction to the actor's centre is compared, so a body that overlaps the
        // sector's edge from outside is not a hit.
        return FixedVector2.Dot(d.normalized, input.m_forward) >= input.m_dotVal;
    }

    internal static bool TestBox(ActorEntity a, ActorBoxOverlapInput input)
    {
        if (!InHeight(a, input.m_h)) return false;
        var p = PlanePos(a);
        FixedNum r = a.ConfigData.RuntimeCapusRadius;
        // PERF: a circle a whole unit clear of every corner's reach touches no side and is not inside (the tests
        // below err by far less than that), so most actors far from a trap are turned away by one distance.
        FixedNum clear = input.m_reach + r + FixedNum.One;
        if ((p - input.m_center).sqrMagnitude > clear * clear) return false;
        var v = input.m_vert;
        for (int i = 0; i < 4; i++)
            if (SegmentTouchesCircle(v[i], v[(i + 1) & 3], p, r)) return true;
        // Catches a circle lying wholly inside, which touches no side. A point between two
        // opposite sides gives cross products of the same sign, so both products are positive
        // whichever way the corners wind. For a box 2 by 6 its centre gives 6 for all four; a
        // point 5 units out to the side gives -24 and 36 for one pair and fails.
        FixedNum c0 = FixedVector2.Cross(v[1] - v[0], p - v[0]);
        FixedNum c1 = FixedVector2.Cross(v[2] - v[1], p - v[1]);
        FixedNum c2 = FixedVector2.Cross(v[3] - v[2], p - v[2]);
        FixedNum c3 = FixedVector2.Cross(v[0] - v[3], p - v[3]);
        return c0 * c2 > FixedNum.Zero && c1 * c3 > FixedNum.Zero;
    }

    internal static bool SegmentTouchesCircle(FixedVector2 a, FixedVector2 b, FixedVector2 c, FixedNum radius)
    {
        FixedNum r2 = radius * radius;
        // Settles the ends first, which also covers a segment lying inside the circle. Past this
        // line both ends are outside, so a crossing has both its entry and exit on the segment and
        // testing the entry alone is enough.
        if ((c - a).sqrMagnitude <= r2 || (c - b).sqrMagnitude <= r2) return true;
        var u = a - c;
        FixedNum cc = FixedVector2.Dot(u, u) - r2;
        var w = b - a;
        FixedNum bb = FixedVector2.Dot(u, w);
        FixedNum aa = FixedVector2.Dot(w, w);
        FixedNum disc = bb * bb - aa * cc;
        if (disc < FixedNum.Zero || aa == FixedNum.Zero) return false;
        // This is the smaller root of the quadratic multiplied by aa, so comparing it with 0 and
        // aa avoids a division. For a = (0, 0), b = (10, 0), c = (5, 0) and radius 1: bb = -50, aa
        // = 100, cc = 24, disc = 100, t = 40, an entry at 0.4 of the way, x = 4.
        FixedNum t = -(bb + FixedMath.Sqrt(disc));
        return t >= FixedNum.Zero && t <= aa;
    }
}
