/*
 * Turns move orders into one agent step per frame. A direction order is only stored, while a point
 * order goes to the agent at once; OnFrameTick then advances whichever is pending, a direction
 * before a path. Dying or leaving the Move state drops both orders and resets the agent. The three
 * collision switches are kept here as well as in the agent, so that RefreshCollider can mask and
 * restore them. The shadow variant replaces the tick with nothing and writes its transform
 * directly.
 */
namespace BattleCore;

/// <summary>
/// Moves an actor: a path to a target point from the AI, or a commanded direction, one step per
/// frame through the actor's move agent; also the turning and translation operations of skills.
/// </summary>
public class ActorMoveCmpt : ActorEntityCmpt
{
    private readonly MoveAgent m_agent = new();
    private bool m_haveDirMove;
    /// <summary>
    /// Level direction, used only while m_haveDirMove is set; a release leaves the old value here.
    /// </summary>
    private FixedVector3 m_moveDir;
    private bool m_haveTargetPos;
    /// <summary>
    /// This and the next two fields hold the requested settings; the agent's copies may be off
    /// while the collider is disabled.
    /// </summary>
    private bool m_canPushOtherEnemy;
    private bool m_canBlockOther;
    private bool m_needFlockWithSelfSide;

    public MoveAgent Agent => m_agent;

    public bool CanPushOtherEnemy
    {
        set
        {
            m_canPushOtherEnemy = value;
            m_agent.m_canPushOtherEnemy = value;
        }
    }

    public bool CanBlockOther
    {
        set
        {
            m_canBlockOther = value;
            m_agent.m_canBlockOther = value;
        }
    }

    public bool NeedFlockWithSelfSide
    {
        set
        {
            m_needFlockWithSelfSide = value;
            m_agent.m_needFlockWithSelfSide = value;
        }
    }

    // The listeners, made once per component.
    private System.Action<FixedVector3, FixedNum>? m_onStartMoveToPos;
    private System.Action<bool, FixedVector2>? m_onCtrlMoveDir;
    private System.Action? m_setAnimSpeedScale, m_onCanBePushMoveChanged, m_onMoveColliderChanged, m_refreshCollider;
    private System.Action<ActorStateID, ActorStateID>? m_onActorStateChange;

    /// <summary>
    /// Clears orders and switches but keeps the listener delegates, which are bound to this same
    /// instance.
    /// </summary>
    protected override bool ResetForReuse()
    {
        m_agent.Reset();
        m_haveDirMove = false;
        m_moveDir = FixedVector3.zero;
        m_haveTargetPos = false;
        m_canPushOtherEnemy = false;
        m_canBlockOther = false;
        m_needFlockWithSelfSide = false;
        return true;
    }

    protected override void OnAdded()
    {
        AddEventListener(ActorEntityEventType.CtrlMoveToPos, m_onStartMoveToPos ??= OnStartMoveToPos);
        AddEventListener(ActorEntityEventType.ActorCtrlMoveDir, m_onCtrlMoveDir ??= OnCtrlMoveDir);
        AddEventListener(ActorEntityEventType.ActorMoveSpeedChanged, m_setAnimSpeedScale ??= SetAnimSpeedScale);
        AddEventListener(ActorEntityEventType.ActorCanMoveChanged, m_onCanBePushMoveChanged ??= OnCanBePushMoveChanged);
        AddEventListener(ActorEntityEventType.MoveColliderMaskChanged, m_onMoveColliderChanged ??= OnMoveColliderChanged);
        AddEventListener(ActorEntityEventType.ActorColliderEnableChange, m_refreshCollider ??= RefreshCollider);
        AddEventListener(ActorEntityEventType.ActorStateChanged, m_onActorStateChange ??= OnActorStateChange);
        m_agent.Init(OwnActor, OwnActor.ActorEntitySide, new ActorEntitySideFilter(OwnActor.ActorEntitySide, true), OnAgentMoveChanged);
        m_agent.m_inEditorMode = Context.IsSkillEditor;
    }

    /// <summary>
    /// Does nothing when called; the tick learns of arrival by asking IsMoveFinished.
    /// </summary>
    private static void OnAgentMoveChanged() { }

    protected override void OnFirstFrame() => InitMoveParam();

    public void InitMoveParam()
    {
        var config = OwnActor.ConfigData;
        var param = m_agent.Param;
        param.walkRadius = config.m_walkRadius;
        // Wall checks reach further than the body by the configured distance: a walk radius of 0.5
        // and a distance of 0.1 give 0.6.
        param.checkWallRadius = config.m_walkRadius + ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.CheckWallDist);
        // A turn speed of zero or less in the config means no override: the agent keeps the value
        // it already has. The aim speed follows the same rule.
        if (config.m_moveRotSpeed > FixedNum.Zero) param.turnSpeed = config.m_moveRotSpeed;
        if (config.m_aimRotSpeed > FixedNum.Zero) param.aimTurnSpeed = config.m_aimRotSpeed;
        param.colliderMask = OwnActor.MoveColliderMask;
    }

    protected override void OnFrameTick()
    {
        if (m_haveDirMove)
        {
            // A refusal leaves m_haveDirMove set, so the order is tried again next frame; a
            // pending path waits as well.
            if (!ActorEntityHelper.TryMoveState(OwnActor)) return;
            // With HaveTriggleGate the agent is still stepped, only at speed zero.
            FixedNum speed = OwnActor.HaveTriggleGate ? FixedNum.Zero : OwnActor.ActorData.AttrData.MoveSpeed;
            m_agent.StartMoveDir(speed, Context.deltaTime, m_moveDir.x, m_moveDir.z);
        }
        else if (m_haveTargetPos)
        {
            if (!m_agent.IsMoveFinished())
            {
                // The speed is read anew each frame, so a change takes effect in the middle of a
                // path. Asking again after the step lets arrival be handled in the same frame.
                m_agent.MoveByPathList(OwnActor.ActorData.AttrData.MoveSpeed, Context.deltaTime);
                if (!m_agent.IsMoveFinished()) return;
            }
            // The order is cleared before StopMove, whose state event can come back through
            // OnActorStateChange.
            m_haveTargetPos = false;
            m_agent.ResetMove();
            StopMove();
        }
        else
        {
            // Ends the Move state after a direction is released, since OnCtrlMoveDir only clears
            // the flag.
            StopMove();
        }
    }

    /// <summary>
    /// The result tells whether the order was accepted, not whether the actor has arrived: false
    /// means the Move state was refused and nothing was started.
    /// </summary>
    public bool StartMoveToPos(FixedVector3 targetPos, FixedNum stopDist)
    {
        if (!ActorEntityHelper.TryMoveState(OwnActor)) return false;
        // True from the agent counts as arrival, so the event goes out now and no path is left for
        // the tick.
        if (m_agent.StartMoveToPoint(targetPos, stopDist))
            ActorEntityHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Arrived, null);
        else
            m_haveTargetPos = true;
        return true;
    }

    private void OnStartMoveToPos(FixedVector3 targetPos, FixedNum stopDist) => StartMoveToPos(targetPos, stopDist);

    private void OnCtrlMoveDir(bool move, FixedVector2 moveDir)
    {
        m_haveDirMove = move;
        // The plane vector's y becomes the world's z, with height zero.
        if (move) m_moveDir = new FixedVector3(moveDir.x, FixedNum.Zero, moveDir.y);
    }

    private void OnActorStateChange(ActorStateID oldVal, ActorStateID newVal)
    {
        // Tested first, so an actor that dies while moving takes this branch, which also calls
        // StopMove.
        if (newVal == ActorStateID.Die)
        {
            m_haveTargetPos = false;
            m_haveDirMove = false;
            m_agent.ResetMove();
            StopMove();
        }
        else if (oldVal == ActorStateID.Move)
        {
            // No arrival event is needed here because the actor is already out of Move.
            m_haveTargetPos = false;
            m_haveDirMove = false;
            m_agent.ResetMove();
        }
    }

    /// <summary>
    /// Turns through the agent over time, whereas SetForwardToTarget sets the facing in one go.
    /// </summary>
    public bool AimToTargetDir(FixedVector3 target, FixedNum deltaTime) => m_agent.AimToTargetDir(target - OwnActor.Position, deltaTime);

    public void SetForwardToTarget(FixedVector3 target)
    {
        var v = MoveUtil.Flat(target - OwnActor.Position);
        // A target almost on the actor's own spot gives no usable direction, so the facing stays
        // as it was.
        if (v.sqrMagnitude > MoveUtil.Epsilon4) OwnActor.Forward = v.normalized;
    }

    public bool StartTranslateDir(FixedVector3 dir, FixedNum dist, bool colliderWithEnemy) => m_agent.StartTranslate(dir, dist, colliderWithEnemy);

    public void MoveToGround()
    {
        var p = OwnActor.Position;
        OwnActor.Position = new FixedVector3(p.x, MoveUtil.GroundHeight, p.z);
    }

    public bool OnBackOff(FixedVector3 dir, FixedNum dist) => m_agent.StartBackOff(dir, dist);

    public void StopMove()
    {
        // The state check makes this harmless to call every idle frame: outside Move, no event is
        // sent.
        if (OwnActor.CurrState == ActorStateID.Move)
            ActorEntityHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Arrived, null);
    }

    /// <summary>
    /// Each agent switch is the requested value and the collider state together: blocking requested
    /// with the collider off gives false, and a refresh once it is on gives true again.
    /// </summary>
    public void RefreshCollider()
    {
        bool on = OwnActor.ColliderEnable;
        m_agent.m_needFlockWithSelfSide = on && m_needFlockWithSelfSide;
        m_agent.m_canBlockOther = on && m_canBlockOther;
        m_agent.m_canPushOtherEnemy = on && m_canPushOtherEnemy;
    }

    private void OnMoveColliderChanged() => m_agent.Param.colliderMask = OwnActor.MoveColliderMask;

    private void OnCanBePushMoveChanged()
    {
        var buffs = OwnActor.BuffMgr;
        // Without a buff manager the agent keeps its last answer.
        if (buffs != null) m_agent.m_canBePushMoved = buffs.CanBePushMoved();
    }

    public void SetAnimSpeedScale()
    {
        var config = OwnActor.ConfigData;
        // Matches the walk animation to the ground covered: speed 6 over a base of 4 plays at 1.5.
        // The base speed must not be zero.
        OwnActor.VisualRuntime.WalkAnimScale = OwnActor.ActorData.AttrData.MoveSpeed / config.m_baseMoveSpeed;
    }

    protected internal override void OnVisualReady() => SetAnimSpeedScale();

    protected internal override void OnDestroy() => m_agent.Destroy();
}

/// <summary>A shadow player's movement: positioned directly by its action relay, never by events.</summary>
public sealed class ShadowPlayerMoveCmpt : ActorMoveCmpt
{
    /// <summary>
    /// Overrides the base stepping, so a stored direction or path does not advance this actor.
    /// </summary>
    protected override void OnFrameTick() { }

    public void SetPos(FixedVector3 pos) => OwnActor.transform.position = pos;

    public void SetForward(FixedVector3 forward) => OwnActor.transform.forward = forward;
}
