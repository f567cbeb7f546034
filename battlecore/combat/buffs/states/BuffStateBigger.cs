/*
 * Eases the actor's scale towards a target over m_durTime. Enter and Leave both go through
 * ChangeScaleTo, which notes the start scale, target and start time and starts a frame timer;
 * UpdateScale then interpolates until the time is used up and ends the timer.
 */
namespace BattleCore;

/// <summary>Bigger: grows the actor to the state's parameter and back to 1, linearly over the change time.</summary>
public sealed class BuffStateBigger : BuffState
{
    /// <summary>
    /// Change times up to this are applied in one step, which also keeps UpdateScale from dividing
    /// by a zero m_durTime.
    /// </summary>
    private static readonly FixedNum s_instantTime = FixedNum.TenThousandth;

    private FixedNum m_currScale = FixedNum.One;
    private FTimer? m_timerChangedScale;
    private FixedNum m_startScale = FixedNum.Zero;
    private FixedNum m_destScale = FixedNum.One;
    private FixedNum m_startTime;
    private readonly FixedNum m_durTime;

    public BuffStateBigger(ActorEntity actor)
        : this(actor, ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BuffStateBiggerChangeTime)) { }

    internal BuffStateBigger(ActorEntity actor, FixedNum durTime) : base(actor, BuffStateID.BUFF_STATE_BIGGER) => m_durTime = durTime;

    public FixedNum CurrScale => m_currScale;

    protected override void OnReset()
    {
        m_currScale = FixedNum.One;
        // Only drops the reference; releasing the timer is left to EndTimer, which Destroy calls.
        m_timerChangedScale = null;
        m_startScale = FixedNum.Zero;
        m_destScale = FixedNum.One;
        m_startTime = FixedNum.Zero;
    }

    protected override void OnEnter(FixedNum param) => ChangeScaleTo(param);

    protected override void OnLeave() => ChangeScaleTo(FixedNum.One);

    /// <summary>
    /// Needed after Leave, which may just have started the timer that shrinks the actor back.
    /// </summary>
    protected override void OnDestroy() => EndTimer();

    private void ChangeScaleTo(FixedNum destScale)
    {
        EndTimer();
        m_startTime = Context.time;
        // Starting from the scale reached so far avoids a jump when a change is interrupted.
        m_startScale = m_currScale;
        m_destScale = destScale;
        if (m_durTime <= s_instantTime)
        {
            SetCurrScale(destScale);
            return;
        }
        m_timerChangedScale = Context.timerMgr.CreateLoopFrameTimer("StateBigger", UpdateScale);
    }

    private void UpdateScale()
    {
        FixedNum amount = FixedNum.Min(FixedNum.One, (Context.time - m_startTime) / m_durTime);
        FixedNum t = FixedNum.Clamp(amount, FixedNum.Zero, FixedNum.One);
        // Going from 1 to 2 in 0.5 seconds, the scale is 1.5 after 0.25. A Leave at that moment
        // goes from 1.5 to 1 over a full 0.5 seconds again.
        SetCurrScale(m_startScale + (m_destScale - m_startScale) * t);
        if (amount >= FixedNum.One) EndTimer();
    }

    private void SetCurrScale(FixedNum value)
    {
        m_currScale = value;
        m_actor.SetScale(value);
    }

    private void EndTimer()
    {
        Context.timerMgr.ReleaseTimer(ref m_timerChangedScale);
    }
}
