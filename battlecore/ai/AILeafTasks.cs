/*
 * Leaf tasks turn one step of the AI into a request to the owning actor and wait for it to play
 * out. Typically OnInit reads the parameters, OnEnter sends a move or starts a skill, and OnUpdate
 * finishes once the actor is no longer in the matching state. A step that could not start
 * therefore needs no handling of its own: the actor is not in that state and the next update ends
 * the task. The wait task goes by battle time instead, target selection is over within OnEnter,
 * and the player's auto-fight keeps running.
 */
using VurGame;

namespace BattleCore;

/// <summary>Shared parts of the leaf tasks.</summary>
public abstract class AILeafTask : AIBaseTask
{
    protected void MoveTo(FixedVector3 pos, FixedNum stopDistance) =>
        ActorEntityEventHelper.SendCtrlMoveToPos(m_owner, pos, stopDistance);

    /// <summary>
    /// The request made in OnEnter must have changed the actor's state before the first update, or
    /// the task ends there.
    /// </summary>
    protected void FinishUnless(ActorStateID state)
    {
        if (m_owner.CurrState != state) Finish();
    }

    /// <summary>
    /// Task parameters count skills from 1 and the actor counts from 0, so 1 reads slot 0. Callers
    /// rule out 0 first, which would ask for slot -1.
    /// </summary>
    protected uint SkillAt(uint index) => m_owner.GetSkillByIdx((int)index - 1);
}

public sealed class AIMoveTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_minVal = FixedNum.Zero;
        m_maxVal = FixedNum.Zero;
        m_minMoveDistance = FixedNum.Zero;
        m_maxRetryCnt = 0;
        m_tmpPos = FixedVector3.zero;
    }

    private FixedNum m_minVal, m_maxVal, m_minMoveDistance;
    private int m_maxRetryCnt;
    private FixedVector3 m_tmpPos;

    protected override void OnInit()
    {
        m_minVal = Param(0);
        m_maxVal = Param(1);
        m_minMoveDistance = Param(2);
        // Equal bounds fix the distance and allow a single try; the angle is still drawn at
        // random.
        m_maxRetryCnt = m_minVal == m_maxVal ? 1 : Tries(Param(3));
    }

    public override void OnEnter()
    {
        // The point is tested by ray only, not by the battle logic. When no point is found no move
        // is sent, and the next update finishes the task unless the owner is already moving.
        if (AIHelper.GetRandomValidPos(Context, m_minVal, m_maxVal, m_owner.Position, out m_tmpPos, m_minMoveDistance, false, m_maxRetryCnt))
            MoveTo(m_tmpPos, FixedNum.Zero);
    }

    public override void OnUpdate() => FinishUnless(ActorStateID.Move);
}

public sealed class AIAttackTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_skillIdx = 0;
    }

    private uint m_skillIdx;

    protected override void OnInit() => m_skillIdx = (uint)Tries(Param(0));

    public override void OnEnter()
    {
        var caster = m_owner.SkillCaster;
        // Skill index 0 means no skill: nothing is played and the next update normally ends the
        // task.
        if (m_skillIdx != 0 && caster != null) caster.PlaySkill(SkillAt(m_skillIdx), m_owner.Target, false, true, false);
    }

    public override void OnUpdate() => FinishUnless(ActorStateID.Skill);
}

public sealed class AIWaitTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_minTime = FixedNum.Zero;
        m_maxTime = FixedNum.Zero;
        m_endTime = FixedNum.Zero;
        m_lockTarget = false;
    }

    private FixedNum m_minTime, m_maxTime, m_endTime;
    private bool m_lockTarget;

    protected override void OnInit()
    {
        m_minTime = Param(0);
        m_maxTime = Param(1);
        m_lockTarget = Param(2) != FixedNum.Zero;
    }

    /// <summary>
    /// The end is fixed on entry and drawn anew each time: entered at 12 with a draw of 1.5, the
    /// task ends on the first update at or after 13.5.
    /// </summary>
    public override void OnEnter() => m_endTime = Context.time + Context.random.Range(m_minTime, m_maxTime);

    public override void OnUpdate()
    {
        if (Context.time >= m_endTime)
        {
            Finish();
            return;
        }
        var target = m_owner.Target;
        // Turns the owner towards its target on every waiting update; if the target is lost, the
        // last facing stays.
        if (m_lockTarget && target != null) m_owner.Forward = target.Position - m_owner.Position;
    }
}

/// <summary>
/// Walks towards the target and sends its current position again about once per unit of battle
/// time, since a move order only holds the place where the target stood. It finishes when the owner
/// stops moving.
/// </summary>
public sealed class AIMoveFollowTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_distance = FixedNum.Zero;
        m_nextSyncTime = FixedNum.Zero;
    }

    private FixedNum m_distance, m_nextSyncTime;

    protected override void OnInit() => m_distance = Param(0);

    public override void OnEnter() => Sync();

    private void Sync()
    {
        var target = m_owner.Target;
        // Without a target the last move order stands and the owner walks on to the old place.
        if (target == null) return;
        MoveTo(target.Position, m_distance);
        m_nextSyncTime = Context.time + 1;
    }

    public override void OnUpdate()
    {
        if (m_owner.CurrState != ActorStateID.Move)
        {
            Finish();
            return;
        }
        // Zero means no position has been sent since the reset, so there is no chase to refresh.
        if (m_nextSyncTime > FixedNum.Zero && Context.time >= m_nextSyncTime) Sync();
    }
}

/// <summary>
/// Plays a skill at a random point around the owner. Unlike AIMoveTask it also has the battle logic
/// confirm the point; without a valid one no skill starts.
/// </summary>
public sealed class AIAttackSelectPosTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_skillIdx = 0;
        m_minVal = FixedNum.Zero;
        m_maxVal = FixedNum.Zero;
        m_minMoveDistance = FixedNum.Zero;
        m_maxRetryCnt = 0;
        m_tmpPos = FixedVector3.zero;
    }

    private uint m_skillIdx;
    private FixedNum m_minVal, m_maxVal, m_minMoveDistance;
    private int m_maxRetryCnt;
    private FixedVector3 m_tmpPos;

    protected override void OnInit()
    {
        m_skillIdx = (uint)Tries(Param(0));
        m_minVal = Param(1);
        m_maxVal = Param(2);
        m_minMoveDistance = Param(3);
        m_maxRetryCnt = m_minVal == m_maxVal ? 1 : Tries(Param(4));
    }

    public override void OnEnter()
    {
        var caster = m_owner.SkillCaster;
        if (m_skillIdx == 0 || caster == null) return;
        if (AIHelper.GetRandomValidPos(Context, m_minVal, m_maxVal, m_owner.Position, out m_tmpPos, m_minMoveDistance, true, m_maxRetryCnt))
            caster.PlaySkillToDestPosition(SkillAt(m_skillIdx), m_tmpPos);
    }

    public override void OnUpdate() => FinishUnless(ActorStateID.Skill);
}

/// <summary>
/// Turns the owner to a random free direction within a range of degrees, then plays a skill without
/// a target.
/// </summary>
public sealed class AIAttackAttackLockDir : AILeafTask
{
    protected override void OnResetTask()
    {
        m_skillIdx = 0;
        m_minDegree = FixedNum.Zero;
        m_maxDegree = FixedNum.Zero;
        m_minMoveDistance = FixedNum.Zero;
        m_maxRetryCnt = 0;
        m_tmpVec = FixedVector3.zero;
    }

    private uint m_skillIdx;
    private FixedNum m_minDegree, m_maxDegree, m_minMoveDistance;
    private int m_maxRetryCnt;
    private FixedVector3 m_tmpVec;

    protected override void OnInit()
    {
        m_skillIdx = (uint)Tries(Param(0));
        m_minDegree = Param(1);
        // A second bound below the first closes the range: 90 and 30 give 90 to 90, and so a
        // single try below.
        m_maxDegree = FixedNum.Max(Param(1), Param(2));
        m_minMoveDistance = Param(3);
        m_maxRetryCnt = m_minDegree == m_maxDegree ? 1 : Tries(Param(4));
    }

    public override void OnEnter()
    {
        var caster = m_owner.SkillCaster;
        if (m_skillIdx == 0 || caster == null) return;
        // The failed search has still written m_tmpVec, so leaving here keeps the owner's facing
        // unchanged.
        if (!AIHelper.GetRandomForward(Context, m_minDegree, m_maxDegree, m_owner.Position, out m_tmpVec, m_minMoveDistance, m_maxRetryCnt)) return;
        // Must come before PlaySkill, which gets no target here and so has only the owner's facing
        // to go by.
        m_owner.Forward = m_tmpVec;
        caster.PlaySkill(SkillAt(m_skillIdx), null, false, true, false);
    }

    public override void OnUpdate() => FinishUnless(ActorStateID.Skill);
}

/// <summary>
/// Draws one direction on entry and walks until just short of the first surface that way. With no
/// surface within the ray's length no move is sent.
/// </summary>
public sealed class AIMoveByDirTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_minDegree = FixedNum.Zero;
        m_maxDegree = FixedNum.Zero;
        m_tmpPos = FixedVector3.zero;
    }

    private static readonly FixedNum Radius = FixedNum.Tenth * 5;

    private FixedNum m_minDegree, m_maxDegree;
    private FixedVector3 m_tmpPos;

    protected override void OnInit()
    {
        m_minDegree = Param(0);
        m_maxDegree = FixedNum.Max(Param(0), Param(1));
    }

    public override void OnEnter()
    {
        var dir = AIHelper.DirOfAngle(Context.random.Range(m_minDegree, m_maxDegree));
        if (AIHelper.GetMovePosByDir(Context, m_owner.Position, ref dir, out m_tmpPos, 30, Radius, false, ActorEntityLayer.GetAllSceneColliderLayerMask()))
            MoveTo(m_tmpPos, FixedNum.Zero);
    }

    public override void OnUpdate() => FinishUnless(ActorStateID.Move);
}

/// <summary>
/// Walks to a surface and keeps the mirrored direction for the next entry, so entering the task
/// repeatedly, as a looping sequence does, makes the owner bounce around the scene.
/// </summary>
public sealed class AIMoveReboundDirTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_tmpPos = FixedVector3.zero;
        m_moveDir = FixedVector3.zero;
    }

    private static readonly FixedNum Radius = FixedNum.Tenth * 5;

    private FixedVector3 m_tmpPos;
    /// <summary>
    /// Carried from one entry to the next: GetMovePosByDir rewrites it through ref at each surface
    /// hit. Setting it in OnEnter would lose the bounce.
    /// </summary>
    private FixedVector3 m_moveDir;

    protected override void OnInit() => m_moveDir = AIHelper.DirOfAngle(Param(0));

    public override void OnEnter()
    {
        if (AIHelper.GetMovePosByDir(Context, m_owner.Position, ref m_moveDir, out m_tmpPos, 30, Radius, true, ActorEntityLayer.GetAllSceneColliderLayerMask()))
            MoveTo(m_tmpPos, FixedNum.Zero);
    }

    public override void OnUpdate() => FinishUnless(ActorStateID.Move);
}

/// <summary>A player's auto-fight: attacks its target with its first skill whenever idle; never finishes.</summary>
public sealed class AIPlayerAttackTask : AILeafTask
{
    public override void OnEnter() { }

    public override void OnUpdate()
    {
        var target = m_owner.Target;
        // Starting from idle only lets a running skill or move end before the next attack.
        if (target == null || m_owner.CurrState != ActorStateID.Idle) return;
        uint skill = m_owner.GetSkillByIdx(0);
        if (skill == 0)
        {
            BLogger.Error("Invalid actor skillId: {0}", m_owner.name);
            return;
        }
        var caster = m_owner.SkillCaster;
        if (caster != null && !caster.IsBusySkill()) caster.PlaySkill(skill, target, false, true, false);
    }
}

/// <summary>Takes the nearest selectable enemy as the target, then finishes.</summary>
public sealed class AISelectTargetTask : AILeafTask
{
    protected override void OnResetTask()
    {
        m_listResult.Clear();
    }

    /// <summary>
    /// Kept with the task and refilled on each entry, so a search needs no new list.
    /// </summary>
    private readonly FMultiList<ActorEntity> m_listResult = new();

    public override void OnEnter()
    {
        Context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(m_owner), m_listResult);
        ActorEntity? best = null;
        FixedNum bestD = FixedNum.MaxValue;
        while (m_listResult.MoveNext())
        {
            var c = m_listResult.Current!;
            if (!ActorEntityHelper.CanBeSelectAsTarget(c)) continue;
            FixedNum d = (c.Position - m_owner.Position).sqrMagnitude;
            // Squared distances are enough to compare, and the strict test keeps the first of two
            // equally near enemies.
            if (d < bestD)
            {
                best = c;
                bestD = d;
            }
        }
        // With no enemy to select, the previous target is left as it is.
        if (best != null) m_owner.Target = best;
        // Finishing inside OnEnter lets a parent sequence move on in the same update.
        Finish();
    }
}
