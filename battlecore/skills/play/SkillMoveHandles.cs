/*
 * Moves or turns the caster frame by frame while a skill element runs. Both handles work alike:
 * OnStart checks the element's data, records the starting state and registers a loop timer, whose
 * callback then updates the caster each frame. The timer field doubles as the sign that work is in
 * progress, so the stop methods do nothing when a start was given up. A translation can also end
 * by itself, on landing or when blocked, whereas a rotation goes on until the handle is stopped or
 * destroyed.
 */
using System;
using VurGame;

namespace BattleCore;

/// <summary>Moves the caster while it runs: a forward dash, or a parabolic jump to the play's destination.</summary>
public sealed class SkillTranslateHandle : SkillTemplateHandle<SkillElemTranslate>
{
    /// <summary>
    /// A jump must last longer than this, since its progress is divided by the total time.
    /// </summary>
    private static readonly FixedNum MinJumpTime = FixedNum.Thousandth;

    private ActorMoveCmpt? m_moveCmpt;
    private FTimer? m_transTimer;
    private readonly SkillMoveDestType m_destType;
    private FixedVector3 m_moveDir;
    private FixedNum m_moveSpeed;
    private FixedNum m_accelSpeed;
    private bool m_colliderWithEnemy;
    private FixedNum m_gravity;
    private FixedNum m_startTransTime;
    private FixedNum m_totalTime;
    private FixedNum m_upInitSpeed;
    private FixedVector3 m_targetPos;
    private FixedVector3 m_startPos;
    private bool m_jumpNeedCheckCollider;
    private readonly Action m_updateJump;
    private readonly Action m_updateForward;

    public SkillTranslateHandle(SkillElemTranslate elemData) : base(elemData)
    {
        m_destType = elemData.m_transParam.m_destType;
        // The callbacks are made once here, so starting a move does not allocate a new delegate.
        m_updateJump = UpdateJumpTranslate;
        m_updateForward = UpdateForwardTranslate;
    }

    public override string? CheckElementConfig(out string? errorField)
    {
        errorField = null;
        var p = m_elemData.m_transParam;
        // One positive value is enough: a dash from speed 0 with acceleration 2 passes.
        if (m_destType == SkillMoveDestType.SKILL_MOVE_DEST_FORWARD && p.m_initSpeed <= FixedNum.Zero && p.m_accelSpeed <= FixedNum.Zero)
        {
            errorField = "m_transParam.m_initSpeed";
            return "should set trans speed or accel speed when move forward";
        }
        return null;
    }

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        m_moveCmpt = CasterActor.GetCmpt<ActorMoveCmpt>();
        if (m_moveCmpt == null) return;
        var p = m_elemData.m_transParam;
        if (m_destType == SkillMoveDestType.SKILL_JUMP_TO_POS)
        {
            // The checks come before the timer is created, so a cancelled jump leaves no translate
            // state set and raises no finish event.
            if (!play.TryGetDestPosition(out var dest))
            {
                BLogger.Info("skill[{0}] has no dest position, cancel jump", m_skillId);
                return;
            }
            var start = m_elemData.m_triggleStart;
            var stop = m_elemData.m_triggleStop;
            if (stop.m_eventType != SkillTriggleEvent.TimeEvent || start.m_eventType != SkillTriggleEvent.TimeEvent)
            {
                BLogger.Error("invalid translate eventType: {0}", stop.m_eventType);
                return;
            }
            FixedNum t = stop.m_eventTime - start.m_eventTime;
            if (t <= MinJumpTime)
            {
                BLogger.Error("translate time is zero, not afffect");
                return;
            }
            m_gravity = p.m_gravity;
            // Chosen so that the height is back at zero when the time is up. With t = 1 and
            // gravity 10 the speed is 5, the height at 0.5 is 2.5 - 1.25 = 1.25, and at 1 it is 5
            // - 5 = 0.
            m_upInitSpeed = t * m_gravity / 2;
            m_startTransTime = Context.time;
            m_startPos = CasterActor.Position;
            // Both ends are put at ground height so that the path between them is flat and the arc
            // alone supplies the height.
            m_startPos.y = MoveUtil.GroundHeight;
            m_targetPos = dest;
            m_targetPos.y = MoveUtil.GroundHeight;
            // The path is checked only when the landing point cannot be walked on. With a walkable
            // landing point the jump passes over whatever lies between.
            m_jumpNeedCheckCollider = NeedCheckColliderWhenJump() && !CheckPosCanWalk(m_targetPos);
            m_totalTime = t;
            m_transTimer = Context.timerMgr.CreateLoopFrameTimer("TranslateJump", m_updateJump);
            // Set for jumps alone; StopTranslate clears it under the same condition.
            CasterActor.BuffMgr?.SetTranslateState(true);
            return;
        }
        m_colliderWithEnemy = p.m_colliderStopWithActor;
        m_moveSpeed = p.m_initSpeed;
        m_accelSpeed = p.m_accelSpeed;
        // Taken once at the start, so turning during the dash does not bend its path.
        m_moveDir = CasterActor.Forward;
        m_transTimer = Context.timerMgr.CreateLoopFrameTimer("TranslateForward", m_updateForward);
    }

    /// <summary>KEPT: a caster that crosses boxes answers whether it ignores water.</summary>
    public bool NeedCheckColliderWhenJump()
    {
        var caster = CasterActor;
        if (caster == null) return false;
        return !caster.CanIgnoreBox() || caster.CanIgnoreWater();
    }

    public bool CheckPosCanWalk(FixedVector3 p)
    {
        var logic = Context.logic;
        // Without battle logic, any position counts as walkable.
        return logic == null || logic.CheckPosIsValid(p.x, p.z);
    }

    private void UpdateJumpTranslate()
    {
        FixedNum t = Context.time - m_startTransTime;
        FixedNum f = t / m_totalTime;
        if (f >= FixedNum.One)
        {
            // Writes the exact target, because a frame rarely falls on the end time and the
            // formula would overshoot.
            CasterActor.Position = m_targetPos;
            StopTranslate();
            return;
        }
        var p = m_startPos + (m_targetPos - m_startPos) * f;
        // At the first point that cannot be walked on, the position is not updated, so the caster
        // comes down where the previous frame left it.
        if (!m_jumpNeedCheckCollider || CheckPosCanWalk(p))
        {
            FixedNum h = m_upInitSpeed * t - m_gravity * t * t / 2;
            // Keeps rounding near the end from putting the caster below the ground.
            if (h < FixedNum.Zero) h = FixedNum.Zero;
            CasterActor.Position = new FixedVector3(p.x, h + MoveUtil.GroundHeight, p.z);
            return;
        }
        m_moveCmpt!.MoveToGround();
        StopTranslate();
    }

    private void UpdateForwardTranslate()
    {
        // The step uses the speed from before this frame's acceleration. With speed 4,
        // acceleration 10 and a frame of 0.1, it moves 0.4 now and 0.5 next.
        FixedNum d = m_moveSpeed * Context.deltaTime;
        if (m_moveCmpt!.StartTranslateDir(m_moveDir, d, m_colliderWithEnemy))
        {
            m_moveSpeed += m_accelSpeed * Context.deltaTime;
            return;
        }
        StopTranslate();
        // Requested only when the dash is blocked; one ended by its stop trigger does not ask the
        // skill to finish.
        if (m_elemData.m_transParam.m_triggerSkillFinish) m_playData.m_requestStop = true;
    }

    public void StopTranslate()
    {
        // Without a timer no move began, so there is no state to clear and no finish to report.
        if (m_transTimer == null) return;
        Context.timerMgr.ReleaseTimer(ref m_transTimer);
        m_moveCmpt?.MoveToGround();
        if (m_destType == SkillMoveDestType.SKILL_JUMP_TO_POS) CasterActor.BuffMgr?.SetTranslateState(false);
        // Raised last, once the caster is grounded and the jump state cleared, so elements
        // triggered by it start from there. Interrupted moves raise it too.
        GetRepeatTrigger()?.TriggerTranslateFinEvent(m_skillId, m_elemData.m_transParam.m_translateId);
    }

    protected override void OnStop() => StopTranslate();

    protected override void OnDestroy()
    {
        // Must come before the component is dropped, as stopping still uses it to ground the
        // caster.
        StopTranslate();
        m_moveCmpt = null;
    }
}

/// <summary>Turns the caster while it runs: toward the locked target at a limited speed, or along a curve.</summary>
public sealed class SkillRotateHandle : SkillTemplateHandle<SkillElemRotate>
{
    /// <summary>
    /// A curve must last longer than this, since elapsed time is divided by its duration.
    /// </summary>
    private static readonly FixedNum MinCurveDur = FixedNum.Hundredth;

    private BattleAnimationCurve? m_cureve;
    private FixedNum m_durTime;
    private FixedNum m_startTime;
    private FTimer? m_timer;
    private FixedVector3 m_startForward;
    private FixedNum m_maxRotateRad;
    private readonly Action m_stepAim;
    private readonly Action m_stepCurve;

    public SkillRotateHandle(SkillElemRotate elemData) : base(elemData)
    {
        m_stepAim = StepAimRotate;
        m_stepCurve = StepCurveRotate;
    }

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        if (m_elemData.m_mode == SkillElemRotateMode.ModeCurve) CreateCurveRotate(m_elemData.m_curveData);
        else if (m_elemData.m_mode == SkillElemRotateMode.ModeAimTarget) CreateAimTargetRotate();
    }

    public void CreateAimTargetRotate()
    {
        // Without a target at the start no timer is made, so a target set later does not start the
        // turning.
        if (m_playData.m_targetActor == null) return;
        m_maxRotateRad = m_elemData.m_rotateAimSpeed * FixedNum.Deg2Rad;
        m_timer = Context.timerMgr.CreateLoopFrameTimer("StepAimRotate", m_stepAim);
    }

    public void CreateCurveRotate(SkillRotateCurveData curve)
    {
        if (string.IsNullOrEmpty(curve.m_curve))
        {
            BLogger.Error("invalid rotate curve path");
            return;
        }
        var c = new BattleAnimationCurve();
        if (curve.m_curveDurTime <= MinCurveDur)
        {
            BLogger.Error("invlaid curve dur time: {0}", curve.m_curveDurTime);
            return;
        }
        m_cureve = c;
        m_durTime = curve.m_curveDurTime;
        m_startTime = Context.time;
        // The angles are measured from this direction, not added up from frame to frame.
        m_startForward = CasterActor.Forward;
        m_timer = Context.timerMgr.CreateLoopFrameTimer("StepCurveRotate", m_stepCurve);
    }

    public void StepAimRotate()
    {
        var target = m_playData.m_targetActor;
        // The timer stays, so turning resumes if the play has a target again.
        if (target == null) return;
        var v = target.Position - CasterActor.Position;
        // Within about 0.1 units the direction to the target is too short to aim by, so the caster
        // keeps its facing.
        if (v.sqrMagnitude <= FixedNum.Hundredth) return;
        // A negative aim speed means facing the target at once.
        if (m_maxRotateRad < FixedNum.Zero)
        {
            CasterActor.Forward = v;
            return;
        }
        // KEPT: the radian value is used as degrees, so turns are about 57 times slower than the aim speed.
        CasterActor.Forward = FixedQuaternion.RotateTowards(CasterActor.Forward, v, m_maxRotateRad * Context.deltaTime);
    }

    public void StepCurveRotate()
    {
        // Not capped at 1: after the duration the timer keeps calling with larger values until the
        // handle stops.
        FixedNum f = (Context.time - m_startTime) / m_durTime;
        // The curve value counts full turns, so 0.25 would mean 90 degrees. As it evaluates to
        // zero, the caster is set back to its starting direction each frame.
        FixedNum angle = m_cureve!.Evaluate(f) * 360;
        CasterActor.Forward = FixedQuaternion.Euler(0, angle, 0) * m_startForward;
    }

    public void StopRotate()
    {
        if (m_timer == null) return;
        Context.timerMgr.ReleaseTimer(ref m_timer);
    }

    protected override void OnStop() => StopRotate();

    protected override void OnDestroy() => StopRotate();
}

/// <summary>A rotation curve; the core's curve evaluates to zero at every time.</summary>
public sealed class BattleAnimationCurve
{
    /// <summary>KEPT: always zero, so a curve rotation never turns.</summary>
    public FixedNum Evaluate(FixedNum time) => FixedNum.Zero;
}
