using System;

namespace BattleCore;

/// <summary>
/// Turns host frames into whole logic frames. The base paces them by the host's game time; every
/// frame runs through <see cref="Simulate"/>.
/// </summary>
public class BattleStep
{
    protected Battle? m_ownBattle;
    protected uint m_currFrame;
    // Host boundary: the host's game time is a float, and so is this pacing arithmetic.
    private float m_lastFrameTime;
    private Action<uint>? m_lateStep;

    public BattleContext Context => m_ownBattle!.Context;

    /// <summary>Id of the last simulated frame; 0 before the first.</summary>
    public uint CurrFrameId => m_currFrame;

    /// <summary>Frames actually run per second, as measured; 0 for the local and replay steps.</summary>
    public virtual int RealFps => 0;

    public void Init(Battle battle)
    {
        m_ownBattle = battle;
        OnInit();
    }

    protected virtual void OnInit()
    {
    }

    public void SetLateStepAction(Action<uint>? action) => m_lateStep = action;

    /// <summary>
    /// The host's own change of the battle after each frame, before the late-step action. It must read only the
    /// battle's state, so that every client of a relay battle makes the same change on the same frame.
    /// </summary>
    public Action<uint>? AfterFrame { get; set; }

    /// <summary>The base's fields back to a new step's, for another battle.</summary>
    protected void ResetStep()
    {
        m_ownBattle = null;
        m_currFrame = 0;
        m_lastFrameTime = 0;
        m_lateStep = null;
        AfterFrame = null;
        HoldAfterFrame = 0;
        HoldWhen = null;
    }

    /// <summary>While set (not 0), no frame past it runs; the frames due meanwhile run once it is cleared.</summary>
    public uint HoldAfterFrame { get; set; }

    /// <summary>
    /// While set, no frame runs once it holds after a frame: the battle stands on the first frame whose state it
    /// holds for (it must read only the battle's state, so that every client of a battle stands on the same frame).
    /// </summary>
    public Func<bool>? HoldWhen { get; set; }

    /// <summary>The battle stands on the frame it is held at.</summary>
    protected bool Held => (HoldAfterFrame != 0 && m_currFrame >= HoldAfterFrame) || (m_currFrame > 0 && HoldWhen is { } when && when());

    /// <summary>Runs the frames due by the host's game time; the first call runs frame 1 at once.</summary>
    public virtual void UpdateStep()
    {
        if (m_ownBattle == null || !m_ownBattle.IsStartBattle() || Held) return;
        float t = Context.driver!.GetHostTime();
        float a = Context.deltaTime.ToFloat();
        if (a <= 0.01f || m_currFrame == 0)
        {
            m_currFrame++;
            Simulate(m_currFrame);
            m_lastFrameTime = t;
            return;
        }
        // KEPT: no catch-up cap; after a stall one host frame runs every frame that is due.
        while (t >= m_lastFrameTime + a && !Held)
        {
            m_currFrame++;
            Simulate(m_currFrame);
            m_lastFrameTime += a;
        }
    }

    /// <summary>Runs exactly the next frame.</summary>
    public void StepNext()
    {
        m_currFrame++;
        Simulate(m_currFrame);
    }

    /// <summary>One frame: battle time, input collection and running, the battle's frame, end of input frame.</summary>
    public void Simulate(uint frameId)
    {
        BattleContext context = Context;
        context.time = context.deltaTime * FixedNum.FromLong(frameId);
        BattleInput input = context.input!;
        input.CollectInput(frameId);
        input.RunCmd(frameId);
        m_ownBattle!.TickFrame(frameId);
        input.EndFrame(frameId);
        AfterFrame?.Invoke(frameId);
        m_lateStep?.Invoke(frameId);
    }
}
