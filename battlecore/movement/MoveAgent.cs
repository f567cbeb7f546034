/*
 * Steers one actor through fixed-point steps in the plane. Init registers the agent with the
 * battle's manager; a path move is then set up by BeginMoveData, RebuildMovePath and EndMoveData,
 * in that order, and walked by repeated MoveByPathList calls. StartMoveDir instead takes a single
 * step along a given direction. Both kinds of step go through CheckColliderActor, which scans the
 * manager's side lists and can push others or turn the step aside, and through circle casts
 * against walls. The scans read positions and radii from the side's spot array, so BindSpot,
 * PlaneMoved and RadiusChanged must keep this agent's entry current.
 */
using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using BattleCore.Physics2D;
using VurGame;

namespace BattleCore;

/// <summary>
/// The movement controller of one actor: path and direct moves with wall slides, pushes and flocking
/// against other agents, translations and aiming. It moves only when its owner calls it.
/// </summary>
public sealed class MoveAgent : IBattleContextHost
{
    /// <summary>
    /// Least dot product between the heading and the direction to another agent for that agent to
    /// count as in the way. For unit vectors 0.1 is about 84 degrees, so agents beside or behind
    /// are passed over.
    /// </summary>
    private static readonly FixedNum AheadDot = FixedNum.Tenth;

    private readonly MoveAgentParam m_param = new();
    private Action? m_pushChanged;
    private EntityTransform m_trans = null!;
    private ActorEntitySide m_battleSide;
    private ActorEntitySideFilter m_enemySide;
    public bool m_canPushOtherEnemy;
    public FixedNum m_pushOtherEnemyScale = FixedNum.One;
    public bool m_canBePushMoved = true;
    public bool m_canBlockOther;
    public bool m_needFlockWithEnemy;
    public bool m_needFlockWithSelfSide;
    public FixedNum m_flockSlowScale = FixedNum.One / 2;
    public FixedNum m_flockSlowDurTime = 2 * FixedNum.Tenth;
    public FixedNum m_flockDistanceMaxScale = FixedNum.One;
    private ActorEntity? m_ownActor;
    // The owner's configuration, read by every contact scan of the other agents.
    private ActorConfigData m_config = null!;
    /// <summary>
    /// Battle time until which path steps run at m_flockSlowScale. Each deflected step by its own
    /// side pushes it on; zero means no slowdown is pending.
    /// </summary>
    private FixedNum m_inFlockSlowTime;
    private FixedVector3 m_targetPos;
    /// <summary>
    /// The first entry is the point being walked to and is removed on arrival; an empty list is
    /// what IsMoveFinished reports as done.
    /// </summary>
    private readonly List<FixedVector3> m_movePath = new(10);
    /// <summary>
    /// While false, path steps skip the wall cast. It is raised once something takes the agent off
    /// its planned line (a push, a back-off, a deflection) and stays up until EndMoveData or Reset.
    /// </summary>
    private bool m_needCheckStepCollider;
    public bool m_inEditorMode;
    /// <summary>
    /// Holds the distance squared, since it is compared with sqrMagnitude: a stop distance of 0.5
    /// is stored as 0.25.
    /// </summary>
    private FixedNum m_stopDistanceSqrt = FixedNum.Hundredth;
    private MoveAgentMgr m_agentMgr = null!;
    /// <summary>
    /// Scales the reach of the next own-side scan in path moves, not the speed. It takes
    /// m_flockDistanceMaxScale after a deflected step and goes back to one after a free one.
    /// </summary>
    private FixedNum m_flockSpeedScale = FixedNum.One;
    private readonly List<ActorEntity> m_listTempActor = new();
    // PERF: an agent held in place asks the same of its step frame after frame; the step's length,
    // direction and depth-scaled length are kept while the step to the next point is unchanged.
    private FixedVector3 m_stepDiff;
    private FixedNum m_stepDist;
    private bool m_stepKnown;
    private FixedVector3 m_stepDir;
    private FixedNum m_stepDirLength;
    private bool m_stepDirKnown;
    private FixedVector3 m_aimDir;
    private FixedQuaternion m_aimRotation;
    private bool m_aimKnown;
    private readonly NearAgents m_near = new();
    // PERF: the direction last worked out toward an agent in reach, by its index (mod 8), with the plane offset it was
    // worked out from: a crowd held in place asks the same directions frame after frame. A direction is a function of
    // the offset alone (the zero offset's, zero, is where every entry starts).
    private const int SeenDirections = 8;
    private readonly long[] m_seenX = new long[SeenDirections];
    private readonly long[] m_seenZ = new long[SeenDirections];
    private readonly FixedVector3[] m_seenDir = new FixedVector3[SeenDirections];

    public BattleContext Context => m_ownActor!.Context;

    public MoveAgentParam Param => m_param;

    public ActorEntitySide BattleSide => m_battleSide;

    public IReadOnlyList<FixedVector3> MovePath => m_movePath;

    public bool NeedCheckStepCollider => m_needCheckStepCollider;

    public void Init(ActorEntity actor, ActorEntitySide battleSide, ActorEntitySideFilter enemySide, Action? moveChanged)
    {
        m_ownActor = actor;
        m_config = actor.ConfigData;
        m_trans = actor.transform;
        // These back links are released by Unlink, which clears them only while they still point
        // at this agent.
        m_trans.m_agent = this;
        m_config.m_agent = this;
        m_battleSide = battleSide;
        m_enemySide = enemySide;
        m_pushChanged = moveChanged;
        m_canBePushMoved = true;
        m_agentMgr = actor.Context.agentMgr;
        // Registration comes last: AddAgent picks the list by BattleSide, and BindSpot at once
        // reads the transform's position and the configured radius.
        m_agentMgr.AddAgent(this);
    }

    /// <summary>Room in the translation's scratch for <paramref name="actors"/> in its way at once.</summary>
    internal void ReserveActors(int actors) => m_listTempActor.EnsureCapacity(actors);

    public void Destroy()
    {
        // The manager finds the list through BattleSide, so removal has to happen before Reset
        // returns the side to its default.
        m_agentMgr?.RmvAgent(this);
        Unlink();
    }

    private void Unlink()
    {
        // The reference test keeps a late Destroy or Reset from cutting the link of another agent
        // that has since been bound to the same transform or configuration.
        if (m_trans != null && ReferenceEquals(m_trans.m_agent, this)) m_trans.m_agent = null;
        if (m_config != null && ReferenceEquals(m_config.m_agent, this)) m_config.m_agent = null;
    }

    // The side list holding this agent's spot, and its index there.
    private MoveAgentList? m_spotList;
    private int m_spot;

    internal void BindSpot(MoveAgentList? list, int at)
    {
        m_spotList = list;
        m_spot = at;
        // A null list means the agent was removed, and later position or radius changes are then
        // ignored. Otherwise the entry is filled here, before the list's Mark copies it.
        if (list == null) return;
        FixedVector3 p = m_trans.position;
        ref AgentSpot spot = ref list.m_spots[at];
        spot.x = p.x;
        spot.z = p.z;
        spot.radius = m_config.RuntimeCapusRadius;
    }

    /// <summary>
    /// Only the index changes: RemoveAt has already shifted the spot data down with the list.
    /// </summary>
    internal void MoveSpot(int at) => m_spot = at;

    internal void PlaneMoved(FixedNum x, FixedNum z)
    {
        if (m_spotList == null) return;
        ref AgentSpot spot = ref m_spotList.m_spots[m_spot];
        // Both coordinates are written before Moved, which compares the stored spot with its mark
        // to decide whether the near lists are still good.
        spot.x = x;
        spot.z = z;
        m_spotList.Moved(m_spot);
    }

    internal void RadiusChanged(FixedNum radius)
    {
        if (m_spotList == null) return;
        m_spotList.m_spots[m_spot].radius = radius;
        // A position change may stay within the mark's slack, but a new radius changes the reach
        // itself, so the side is marked again unconditionally.
        m_spotList.Mark();
    }

    /// <summary>Back to a new agent's values, for an actor taken again in its battle (after <see cref="Destroy"/>).</summary>
    internal void Reset()
    {
        m_param.Reset();
        m_pushChanged = null;
        // Must run while m_trans and m_config are still set, as it reaches the back links through
        // them.
        Unlink();
        m_spotList = null;
        m_spot = 0;
        m_trans = null!;
        m_battleSide = default;
        m_enemySide = default;
        m_canPushOtherEnemy = false;
        m_pushOtherEnemyScale = FixedNum.One;
        m_canBePushMoved = true;
        m_canBlockOther = false;
        m_needFlockWithEnemy = false;
        m_needFlockWithSelfSide = false;
        m_flockSlowScale = FixedNum.One / 2;
        m_flockSlowDurTime = 2 * FixedNum.Tenth;
        m_flockDistanceMaxScale = FixedNum.One;
        m_ownActor = null;
        m_config = null!;
        m_inFlockSlowTime = FixedNum.Zero;
        m_targetPos = FixedVector3.zero;
        m_movePath.Clear();
        m_needCheckStepCollider = false;
        m_inEditorMode = false;
        m_stopDistanceSqrt = FixedNum.Hundredth;
        m_agentMgr = null!;
        m_flockSpeedScale = FixedNum.One;
        m_listTempActor.Clear();
        m_stepDiff = FixedVector3.zero;
        m_stepDist = FixedNum.Zero;
        m_stepKnown = false;
        m_stepDir = FixedVector3.zero;
        m_stepDirLength = FixedNum.Zero;
        m_stepDirKnown = false;
        m_aimDir = FixedVector3.zero;
        m_aimRotation = default;
        m_aimKnown = false;
        m_near.Forget();
        // Offsets and directions are cleared together. Clearing the offsets alone would leave an
        // old direction filed under the zero offset, and DirectionTo would return it as a match.
        Array.Clear(m_seenX);
        Array.Clear(m_seenZ);
        Array.Clear(m_seenDir);
    }

    // ----- path moves -----

    public bool StartMoveToPoint(FixedVector3 target, FixedNum stopDist)
    {
        // Returns true when there is nothing to walk, either because the points left are too close
        // or because no path was found.
        BeginMoveData(target, stopDist);
        RebuildMovePath();
        EndMoveData();
        return IsMoveFinished();
    }

    public void BeginMoveData(FixedVector3 targetPos, FixedNum stopDistance)
    {
        m_targetPos = targetPos;
        m_stopDistanceSqrt = stopDistance * stopDistance;
        m_movePath.Clear();
    }

    public void RebuildMovePath()
    {
        // Drops any flock slowdown of the previous move. The target is read from m_targetPos, so
        // BeginMoveData has to come first.
        m_inFlockSlowTime = FixedNum.Zero;
        m_movePath.Clear();
        var pos = m_trans.position;
        if (!m_inEditorMode)
        {
            var delta = m_targetPos - pos;
            // A circle of walking radius is swept straight to the target. Only a hit calls for the
            // path finder; a clear sweep, or editor mode, leaves the target as the single point.
            if (CircleCast(pos, m_param.walkRadius, delta.normalized, out _, delta.magnitude, m_param.colliderMask))
            {
                FindPath(pos, m_targetPos, m_movePath);
                return;
            }
        }
        m_movePath.Add(m_targetPos);
    }

    public void EndMoveData()
    {
        var pos = m_trans.position;
        while (m_movePath.Count > 0)
        {
            var p = m_movePath[0];
            FixedNum dx = p.x - pos.x, dz = p.z - pos.z;
            // Drops leading points that are already reached, measured in x and z only, and stops
            // at the first one farther off. With minMoveDistSqr at 0.01, a point 0.05 away
            // (0.0025) goes and one 0.2 away (0.04) stays.
            if (dx * dx + dz * dz > m_param.minMoveDistSqr) break;
            m_movePath.RemoveAt(0);
        }
        m_needCheckStepCollider = false;
    }

    public void FindPath(FixedVector3 startPos, FixedVector3 endPos, List<FixedVector3> movePath)
    {
        movePath.Clear();
        startPos.y = MoveUtil.GroundHeight;
        endPos.y = MoveUtil.GroundHeight;
        var path = movePath;
        // Without a battle logic the list stays empty, which reads as a finished move. Points must
        // be written into the list passed in, because a replaced reference would stay in this
        // local.
        Context.logic?.FindPath(startPos, endPos, ref path);
    }

    public bool IsMoveFinished() => m_movePath.Count == 0;

    public void ResetMove()
    {
        m_movePath.Clear();
        m_targetPos = FixedVector3.zero;
    }

    public void MarkNeedCheckStepCollider() => m_needCheckStepCollider = true;

    public void MoveByPathList(FixedNum speed, FixedNum deltaTime)
    {
        if (m_movePath.Count == 0) return;
        var pos = m_trans.position;
        // Measured to the final target, not to the next point, and height counts too. Within the
        // stop distance the path is dropped and the agent stays where it is.
        if ((pos - m_targetPos).sqrMagnitude <= m_stopDistanceSqrt)
        {
            m_movePath.Clear();
            return;
        }
        FixedNum now = Context.time;
        if (m_inFlockSlowTime > now) speed *= m_flockSlowScale;
        var next = m_movePath[0];
        var diff = next - pos;
        if (!m_stepKnown || diff != m_stepDiff)
        {
            m_stepDiff = diff;
            m_stepDist = diff.magnitude;
            m_stepKnown = true;
            // The direction is worked out lazily below, so a changed step only invalidates it
            // here.
            m_stepDirKnown = false;
        }
        FixedNum dist = m_stepDist;
        FixedVector3 face = FixedVector3.zero;
        FixedVector3 newPos;
        // A step that covers the rest lands exactly on the point, with no actor or wall test:
        // speed 5 over 0.1 seconds covers 0.5, enough for a distance of 0.4. The epsilon test also
        // keeps the division by dist away from zero.
        if (speed * deltaTime >= dist || dist <= MoveUtil.Epsilon4)
        {
            newPos = next;
            m_movePath.RemoveAt(0);
            face = MoveUtil.Flat(diff);
        }
        else
        {
            if (!m_stepDirKnown)
            {
                m_stepDir = diff / dist;
                // The depth scale changes only the length, never the direction. Heading along x
                // gives 1, heading along z gives ActorPosScale, so the speed on the ground depends
                // on the heading.
                m_stepDirLength = new FixedVector3(m_stepDir.x, m_stepDir.y, m_stepDir.z * MoveUtil.ActorPosScale).magnitude;
                m_stepDirKnown = true;
            }
            var dir = m_stepDir;
            FixedNum u = speed * m_stepDirLength;
            FixedNum moveDist = u * deltaTime;
            // When blocked, the agent keeps both position and rotation, and the path is left
            // intact for the next call to try again.
            if (!CheckColliderActor(pos, ref dir, moveDist, m_flockSpeedScale, out bool changed, out bool inFlock, out FixedNum scale)) return;
            u *= scale;
            if (changed) m_needCheckStepCollider = true;
            if (inFlock)
            {
                m_flockSpeedScale = m_flockDistanceMaxScale;
                // With the default 0.2, a deflection at time 3.0 slows the steps until 3.2. The
                // current step keeps its speed, since the slowdown was applied above.
                m_inFlockSlowTime = now + m_flockSlowDurTime;
            }
            else
            {
                m_flockSpeedScale = FixedNum.One;
            }
            if (m_needCheckStepCollider && CheckIsColliderWall(pos, dir, m_param.checkWallRadius, moveDist, m_param.colliderMask)) return;
            var vel = dir * u;
            face = MoveUtil.Flat(vel);
            var step = vel * deltaTime;
            // The depth-scaled step can be longer than the plain speed test assumed, so it lands
            // on the point rather than passing it. Only lengths are compared, so a deflected step
            // can end on the point too.
            if (step.sqrMagnitude >= diff.sqrMagnitude)
            {
                newPos = next;
                m_movePath.RemoveAt(0);
            }
            else
            {
                newPos = pos + step;
            }
        }
        m_trans.position = newPos;
        // A nearly zero vector has no usable heading; the old rotation is kept then.
        if (face.sqrMagnitude >= MoveUtil.Epsilon5)
        {
            var f = face.normalized;
            if (m_param.turnSmoothly)
            {
                var fwd = m_trans.forward;
                FixedNum d = FixedVector3.Dot(f, fwd);
                // The turn step grows the further the agent faces away: the divisor is 1.5 when
                // nearly aligned, 1 at a right angle and 0.5 when opposite. A product of 90 thus
                // gives about 60, 90 and 180.
                if (d < MoveUtil.FaceDot)
                    f = MoveUtil.Flat(FixedQuaternion.RotateTowards(fwd, f, m_param.turnSpeed * m_param.turnSpeedMaxAccel / (FixedNum.One + d / 2)));
            }
            m_trans.rotation = FixedQuaternion.LookRotation(f, FixedVector3.up);
        }
    }

    // ----- direct moves -----

    public bool StartMoveDir(FixedNum speed, FixedNum deltaTime, FixedNum x, FixedNum z)
    {
        // The input's length counts: a vector of length 0.5 covers half the distance. False means
        // the step was too short or a wall stopped it; a step held up by another actor still
        // returns true.
        var d0 = new FixedVector3(x, FixedNum.Zero, z);
        var f = d0;
        if (m_param.turnSmoothly)
        {
            var fwd = m_trans.forward;
            FixedNum dot = FixedVector3.Dot(d0, fwd);
            if (dot < MoveUtil.MaxEqualDot)
                f = MoveUtil.Flat(FixedQuaternion.RotateTowards(fwd, d0, m_param.turnSpeed * m_param.turnSpeedMaxAccel / (FixedNum.One + dot / 2) * deltaTime));
        }
        // Turning comes before the movement tests, so the agent faces the input even when it can't
        // move.
        m_trans.rotation = FixedQuaternion.LookRotation(f, FixedVector3.up);
        var pos = m_trans.position;
        var m = d0 * (speed * deltaTime);
        // Here the scale bends the direction as well: input (0.6, 0.8) with a scale of 2 becomes
        // (0.6, 1.6). Length and direction are therefore taken again from the scaled vector.
        m.z *= MoveUtil.ActorPosScale;
        FixedNum len = m.magnitude;
        if (len <= MoveUtil.Epsilon4) return false;
        var dir = m / len;
        if (!CheckColliderWall(pos, ref dir, m_param.checkWallRadius, len, m_param.colliderMask, out bool onWall, out FixedNum wallScale)) return false;
        if (onWall)
        {
            speed *= wallScale;
            len = speed * deltaTime;
        }
        if (!CheckColliderActor(pos, ref dir, len, FixedNum.One, out _, out _, out FixedNum actorScale)) return true;
        FixedNum step = len * actorScale;
        // The wall slide and the flock deflection may both have turned dir since the first cast,
        // so the final step is swept once more before the position is written.
        if (CheckIsColliderWall(pos, dir, m_param.walkRadius, step, m_param.colliderMask)) return true;
        m_trans.position = pos + dir * step;
        return true;
    }

    // ----- walls -----

    public static FixedVector3 GetMoveCheckPos(FixedVector3 pos) => new(pos.x, MoveUtil.MoveCheckHeight, pos.z);

    public FixedNum CheckActorRadius => m_config.RuntimeCapusRadius;

    public bool CircleCast(FixedVector3 pos, FixedNum radius, FixedVector3 dir, out PhyHitInfo hit, FixedNum dist, int layerMask) =>
        Context.world.CircleCast(new FixedVector2(pos.x, pos.z), pos.y, radius, new FixedVector2(dir.x, dir.z).normalized, dist, layerMask, out hit);

    public bool CheckIsColliderWall(FixedVector3 heroPos, FixedVector3 moveDir, FixedNum radius, FixedNum checkDist, int colliderMask) =>
        CircleCast(GetMoveCheckPos(heroPos), radius, moveDir, out _, checkDist, colliderMask);

    public bool CheckColliderWall(FixedVector3 heroPos, ref FixedVector3 moveDir, FixedNum radius, FixedNum checkDist, int colliderMask,
        out bool colliderWall, out FixedNum colliderSpeedScale)
    {
        colliderWall = false;
        colliderSpeedScale = FixedNum.One;
        var p = GetMoveCheckPos(heroPos);
        // True with colliderWall false means a free way; true with it set means moveDir now runs
        // along the wall; false means no move is possible.
        if (!CircleCast(p, radius, moveDir, out PhyHitInfo hit, checkDist, colliderMask)) return true;
        colliderWall = true;
        var n = MoveUtil.Flat(hit.normal);
        // A hit normal with no plane part gives no wall direction to slide along.
        if (n.sqrMagnitude <= MoveUtil.Epsilon4)
        {
            BLogger.Error("move check started inside a collider, pos: {0}, dir: {1}, normal: {2}", p, moveDir, hit.normal);
            return false;
        }
        n = n.normalized;
        var left = MoveUtil.TurnLeftRotation.Apply(n);
        var right = MoveUtil.TurnRightRotation.Apply(n);
        FixedNum c = FixedVector3.Dot(left, moveDir);
        // Head-on, neither side along the wall is nearer to the heading, so the move stops.
        if (FixedNum.Abs(c) <= MoveUtil.Epsilon4) return false;
        FixedNum s;
        if (c > FixedNum.Zero)
        {
            moveDir = left;
            s = c;
        }
        else
        {
            moveDir = right;
            s = -c;
        }
        // The slide keeps the part of the heading that runs along the wall. Heading (0.6, 0.8)
        // into a wall along x gives 0.6; with a ratio of 1.5 the scale is 0.9, and it is capped at
        // one.
        colliderSpeedScale = FixedNum.Min(FixedNum.One, s * m_param.colliderSpeedRatio);
        return true;
    }

    // ----- other actors -----

    public bool CheckColliderActor(FixedVector3 currPos, ref FixedVector3 moveDir, FixedNum moveDist, FixedNum flockSpeedScale,
        out bool moveChanged, out bool inFlockStatus, out FixedNum moveScale)
    {
        moveChanged = false;
        inFlockStatus = false;
        moveScale = FixedNum.One;
        // Enemies are scanned first, and the direction they leave is what the own-side scan tests.
        // Only own-side deflection sets inFlockStatus, and with it the slowdown and the changed
        // reach.
        if (m_canPushOtherEnemy || m_needFlockWithEnemy)
        {
            if (!CheckPushOrFlock(currPos, ref moveDir, moveDist, m_enemySide, m_canPushOtherEnemy, m_needFlockWithEnemy, FixedNum.One,
                ref moveChanged, ref moveScale)) return false;
        }
        if (!m_needFlockWithSelfSide) return true;
        bool flocked = false;
        if (!CheckPushOrFlock(currPos, ref moveDir, moveDist, new ActorEntitySideFilter(m_battleSide, false), false, true, flockSpeedScale,
            ref flocked, ref moveScale)) return false;
        if (flocked)
        {
            inFlockStatus = true;
            moveChanged = true;
        }
        return true;
    }

    /// <summary>
    /// Returns false when the way is blocked. One deflection is allowed per call; agents already
    /// passed are not tested again against the new direction.
    /// </summary>
    public bool CheckPushOrFlock(FixedVector3 currPos, ref FixedVector3 moveDir, FixedNum moveDist, ActorEntitySideFilter battleSide,
        bool canPushOther, bool needFlockMove, FixedNum flockDistanceScale, ref bool moveChanged, ref FixedNum moveScale)
    {
        // PERF: walks the side lists in place, in the order FindList gives them; a tight scan finds
        // each agent within reach, the rest of the body runs for those alone.
        List<MoveAgentList> sides = m_agentMgr.SideLists;
        FixedNum r = CheckActorRadius;
        bool deflected = false;
        for (int s = 0; s < sides.Count; s++)
        {
            if (!battleSide.IsMatch(sides[s].m_battleSide)) continue;
            MoveAgentList side = sides[s];
            List<MoveAgent> agents = side.m_listAgent;
            // PERF: a scan of the agent's own side that moves nobody walks its near list (see NearAgents).
            ReadOnlySpan<int> near = default;
            bool nearOnly = !canPushOther && UsesNearList(side, currPos, r, flockDistanceScale, out near);
            int next = 0;
            for (int i = nearOnly ? NextNear(side, near, ref next, currPos, r) : NextInReach(side, 0, currPos, r, flockDistanceScale); i >= 0;
                i = nearOnly ? NextNear(side, near, ref next, currPos, r) : NextInReach(side, i + 1, currPos, r, flockDistanceScale))
            {
                var o = agents[i];
                ref readonly AgentSpot spot = ref side.m_spots[i];
                // An agent on exactly the same spot gives a zero direction and a dot of zero, so
                // it falls below AheadDot and doesn't block.
                var v = DirectionTo(i, spot.x - currPos.x, spot.z - currPos.z);
                FixedNum d = FixedVector3.Dot(v, moveDir);
                if (d < AheadDot) continue;
                if (canPushOther && o.m_canBePushMoved)
                {
                    // Pushing head-on costs the most. With a push scale of 0.5, d = 1 gives 0.5
                    // and d = 0.2 gives 0.5 + 0.5 * 0.8 = 0.9. With several pushed agents the last
                    // one sets the scale.
                    moveScale = m_pushOtherEnemyScale + (FixedNum.One - m_pushOtherEnemyScale) * FixedNum.Clamp01(FixedNum.One - d);
                    o.PushForward(v, moveDist * d * moveScale);
                }
                else if (needFlockMove)
                {
                    // A second agent ahead after the turn means the gap is closed, so the agent
                    // waits instead of turning back and forth.
                    if (deflected) return false;
                    var left = MoveUtil.TurnLeftRotation.Apply(v);
                    // Takes the tangent nearer to the heading; an agent dead ahead gives a dot of
                    // zero and sends the step right.
                    moveDir = FixedVector3.Dot(left, moveDir) > FixedNum.Zero ? left : MoveUtil.TurnRightRotation.Apply(v);
                    deflected = true;
                    moveChanged = true;
                }
            }
        }
        return true;
    }

    /// <summary>Exactly <c>new FixedVector3(dx, 0, dz).normalized</c>, the direction toward the agent at <paramref name="at"/>.</summary>
    private FixedVector3 DirectionTo(int at, FixedNum dx, FixedNum dz)
    {
        // The mask works because the size is a power of two: indexes 2 and 10 share entry 2. The
        // offset is compared in full, so a clash only costs a new calculation.
        int k = at & (SeenDirections - 1);
        if (m_seenX[k] == dx.RawValue && m_seenZ[k] == dz.RawValue) return m_seenDir[k];
        var v = new FixedVector3(dx, FixedNum.Zero, dz).normalized;
        m_seenX[k] = dx.RawValue;
        m_seenZ[k] = dz.RawValue;
        m_seenDir[k] = v;
        return v;
    }

    /// <summary>The agent's near list of its own side, when it scans from its own spot at the reach scale of one.</summary>
    private bool UsesNearList(MoveAgentList side, FixedVector3 currPos, FixedNum r, FixedNum scale, out ReadOnlySpan<int> near)
    {
        near = default;
        // Another side, a scaled reach or the manager's switch sends the caller to the full scan,
        // as does a position other than the agent's own spot.
        if (!ReferenceEquals(side, m_spotList) || scale.RawValue != FixedNum.OneRaw || !m_agentMgr.UsesNearLists) return false;
        ref readonly AgentSpot spot = ref side.m_spots[m_spot];
        return spot.x == currPos.x && spot.z == currPos.z && m_near.TryGet(side, m_spot, r, out near);
    }

    /// <summary>The next agent of the near list from <paramref name="next"/> on that blocks within reach, as <see cref="NextInReach"/> finds it; -1 when none does.</summary>
    private int NextNear(MoveAgentList side, ReadOnlySpan<int> near, ref int next, FixedVector3 currPos, FixedNum r)
    {
        List<MoveAgent> list = side.m_listAgent;
        while (next < near.Length)
        {
            int i = near[next++];
            ref readonly AgentSpot spot = ref side.m_spots[i];
            // Listed agents are only candidates: they may have moved within their marks' slack
            // since the list was made, so the exact reach is tested on present spots.
            if (MoveUtil.PlaneFartherThan(spot.x - currPos.x, spot.z - currPos.z, FixedNum.TimesOne(r + spot.radius))) continue;
            if (!ReferenceEquals(list[i], this) && list[i].m_canBlockOther) return i;
        }
        return -1;
    }

    /// <summary>
    /// The first agent from <paramref name="start"/> on that is another blocking agent within the
    /// scaled reach of both radii in the plane (the height term's square is zero); -1 when none is.
    /// PERF: the reach is tested on the side's spots first, the agent read only for those in reach.
    /// </summary>
    private int NextInReach(MoveAgentList side, int start, FixedVector3 currPos, FixedNum r, FixedNum scale)
    {
        // The loop calls nothing, so the list cannot change under it.
        ReadOnlySpan<MoveAgent> list = CollectionsMarshal.AsSpan(side.m_listAgent);
        // The spot array is usually longer than the list, and entries past the count are
        // leftovers, so the span is cut to the agents present.
        ReadOnlySpan<AgentSpot> spots = side.m_spots.AsSpan(0, list.Length);
        FixedNum x = currPos.x, z = currPos.z;
        // Both loops must keep the same tests and order; they differ only in how the reach is
        // scaled.
        if (scale.RawValue == FixedNum.OneRaw)
        {
            for (int i = start; i < spots.Length; i++)
            {
                ref readonly AgentSpot spot = ref spots[i];
                if (MoveUtil.PlaneFartherThan(spot.x - x, spot.z - z, FixedNum.TimesOne(r + spot.radius))) continue;
                if (!ReferenceEquals(list[i], this) && list[i].m_canBlockOther) return i;
            }
            return -1;
        }
        for (int i = start; i < spots.Length; i++)
        {
            ref readonly AgentSpot spot = ref spots[i];
            if (MoveUtil.PlaneFartherThan(spot.x - x, spot.z - z, (r + spot.radius) * scale)) continue;
            if (!ReferenceEquals(list[i], this) && list[i].m_canBlockOther) return i;
        }
        return -1;
    }

    // ----- translations and aiming -----

    public bool StartTranslate(FixedVector3 dir, FixedNum dist, bool needColliderWithEnemey)
    {
        // All or nothing: a hit leaves the position untouched. The direction should have unit
        // length, as the cast normalizes it while the move below multiplies it as given.
        dir.y = FixedNum.Zero;
        var p = GetMoveCheckPos(m_trans.position);
        if (needColliderWithEnemey)
        {
            m_listTempActor.Clear();
            Context.actorMgr.Physics.RaycastActor(p, dir, dist, m_listTempActor, m_enemySide);
            if (m_listTempActor.Count > 0) return false;
        }
        if (CheckIsColliderWall(p, dir, m_param.checkWallRadius, dist, m_param.colliderMask)) return false;
        var to = p + dir * dist;
        // The start point was lifted to the casting height, so the result is put back on the
        // ground.
        to.y = MoveUtil.GroundHeight;
        m_trans.position = to;
        return true;
    }

    public void PushForward(FixedVector3 dir, FixedNum dist)
    {
        // Called by other agents during their scans. Walls can stop the push but other actors
        // don't, and the owner is notified only when the agent really moved.
        if (!StartTranslate(dir, dist, false)) return;
        m_needCheckStepCollider = true;
        m_pushChanged?.Invoke();
    }

    public bool StartBackOff(FixedVector3 dir, FixedNum dist)
    {
        if (!StartTranslate(dir, dist, false)) return false;
        m_needCheckStepCollider = true;
        return true;
    }

    /// <summary>
    /// Returns true while still turning; false means the aim is reached or the vector is too short
    /// to aim along.
    /// </summary>
    public bool AimToTargetDir(FixedVector3 dirVec, FixedNum deltaTime)
    {
        var d = MoveUtil.Flat(dirVec);
        if (d.sqrMagnitude <= MoveUtil.Epsilon4) return false;
        d = d.normalized;
        var fwd = m_trans.forward;
        FixedNum dot = FixedVector3.Dot(d, fwd);
        // Close enough to snap, which ends the turn exactly on the aim.
        if (dot >= MoveUtil.FaceDot)
        {
            m_trans.forward = d;
            return false;
        }
        // PERF: the look rotation along an unchanged aim is kept (the vector rotate-towards, with its target rotation remembered).
        if (!m_aimKnown || d != m_aimDir)
        {
            m_aimDir = d;
            m_aimRotation = FixedQuaternion.LookRotation(d);
            m_aimKnown = true;
        }
        FixedQuaternion turned = FixedQuaternion.RotateTowards(FixedQuaternion.LookRotation(fwd), m_aimRotation,
            m_param.aimTurnSpeed * m_param.turnSpeedMaxAccel / (FixedNum.One + dot / 2) * deltaTime);
        // Flattened so that the facing stays in the plane whatever tilt the rotation carries.
        m_trans.forward = MoveUtil.Flat(turned.Forward);
        return true;
    }
}
