using System;

namespace VurGame.App;

/// <summary>Frame timers on the game clock, the unscaled clock, every update, every late pass or the next frame.</summary>
public sealed class GameTimerMgr : BehaviourSingleton<GameTimerMgr>
{
    private const float MinInterval = 0.001f;

    private readonly Func<float> m_gameTime;
    private readonly Func<float> m_unscaledTime;
    private readonly GameTimerList m_runningList = new();
    private readonly GameTimerList m_frameUpdateList = new();
    private readonly GameTimerList m_frameLateUpdateList = new();
    private readonly GameTimerList m_frameOnceUpdateList = new();
    private readonly GameTimerList m_unscaleRunningList = new();
    private readonly GameTimerList m_onceBatch = new();

    /// <summary>A manager on the frame snapshot of <see cref="GameTime"/>.</summary>
    public GameTimerMgr()
        : this(static () => GameTime.time, static () => GameTime.unscaledTime)
    {
    }

    /// <summary>A manager on the given clocks (read once per step).</summary>
    public GameTimerMgr(Func<float> gameTime, Func<float> unscaledTime)
    {
        m_gameTime = gameTime;
        m_unscaledTime = unscaledTime;
    }

    public int RunningCount => m_runningList.m_count;

    public int FrameUpdateCount => m_frameUpdateList.m_count;

    public int FrameLateUpdateCount => m_frameLateUpdateList.m_count;

    public int FrameOnceUpdateCount => m_frameOnceUpdateList.m_count;

    public int UnscaledRunningCount => m_unscaleRunningList.m_count;

    public override void OnSingletonCreate()
        => CreateLoopTimer("TimerDebug", 10f, () => DLogger.Info(
            "timer count: {0} updaet count:{1}, late update count:{2}, once update count:{3}",
            m_runningList.m_count, m_frameUpdateList.m_count, m_frameLateUpdateList.m_count, m_frameOnceUpdateList.m_count));

    public override bool IsHaveLateUpdate() => true;

    public override void OnSingletonFrame() => UpdatePass();

    public override void OnSingletonLateFrame() => LatePass();

    /// <summary>
    /// A timer object of the kind that is not armed (as a destroyed one): PERF: an owner makes it ahead and arms it later
    /// with a Restart method, so that its first arming makes no object.
    /// </summary>
    public static GameTimer Idle(string source, GameTimerType type) => new(source, type, null) { m_destroyed = true };

    public GameTimer CreateOnceTimer(string source, float elapse, Action callback)
        => Insert(m_runningList, new GameTimer(source, GameTimerType.TimerTime, callback), m_gameTime() + elapse);

    public GameTimer CreateLoopTimer(string source, float interval, Action callback)
        => InsertLoop(m_runningList, new GameTimer(source, GameTimerType.TimerTime, callback), m_gameTime(), interval);

    /// <summary>
    /// A loop timer on the game clock started again from now. PERF: the given timer object is re-armed in place when it can
    /// be (see <see cref="TryRearm"/>), so owners restarting one timer often make no new one.
    /// </summary>
    public GameTimer RestartLoopTimer(GameTimer? timer, string source, float interval, Action callback)
        => TryRearm(timer, GameTimerType.TimerTime, callback) ? InsertLoop(m_runningList, timer!, m_gameTime(), interval) : Replace(timer, CreateLoopTimer(source, interval, callback));

    /// <summary>A once timer on the game clock set again from now; the given object (pending, fired or destroyed) re-armed in place when it can be.</summary>
    public GameTimer RestartOnceTimer(GameTimer? timer, string source, float elapse, Action callback)
        => RearmOnce(timer, GameTimerType.TimerTime, m_runningList, m_gameTime() + elapse, callback) ?? Replace(timer, CreateOnceTimer(source, elapse, callback));

    /// <summary>The same on the unscaled clock.</summary>
    public GameTimer RestartUnscaleOnceTimer(GameTimer? timer, string source, float elapse, Action callback)
        => RearmOnce(timer, GameTimerType.TimerUnscaledTime, m_unscaleRunningList, m_unscaledTime() + elapse, callback)
            ?? Replace(timer, CreateUnscaleOnceTimer(source, elapse, callback));

    private GameTimer? RearmOnce(GameTimer? timer, GameTimerType type, GameTimerList list, float trigger, Action callback)
    {
        if (!TryRearm(timer, type, callback)) return null;
        timer!.m_loop = false;
        return Insert(list, timer, trigger);
    }

    /// <summary>An every-update timer started again; the given object re-armed in place when it can be.</summary>
    public GameTimer RestartLoopFrameTimer(GameTimer? timer, string source, Action callback)
        => TryRearm(timer, GameTimerType.TimerFrameUpdate, callback) ? AppendTo(m_frameUpdateList, timer!) : Replace(timer, CreateLoopFrameTimer(source, callback));

    /// <summary>An every-late-update timer started again; the given object re-armed in place when it can be.</summary>
    public GameTimer RestartLoopFrameLateTimer(GameTimer? timer, string source, Action callback)
        => TryRearm(timer, GameTimerType.TimerFrameLateUpdate, callback) ? AppendTo(m_frameLateUpdateList, timer!) : Replace(timer, CreateLoopFrameLateTimer(source, callback));

    /// <summary>
    /// Takes a timer object of the kind out of its list (when running) and makes it live again with the callback; false
    /// for none, another kind, or one whose own callback is running. The owner must hold the only handle to it (its name stays).
    /// </summary>
    private bool TryRearm(GameTimer? timer, GameTimerType type, Action callback)
    {
        if (timer is null || timer.m_type != type || timer.m_inExeQueue) return false;
        if (!timer.m_destroyed) ListOf(type).Remove(timer);
        timer.m_destroyed = false;
        timer.m_callAction = callback;
        return true;
    }

    private GameTimer Replace(GameTimer? old, GameTimer made)
    {
        DestroyTimer(old);
        return made;
    }

    public GameTimer CreateUnscaleOnceTimer(string source, float elapse, Action callback)
        => Insert(m_unscaleRunningList, new GameTimer(source, GameTimerType.TimerUnscaledTime, callback), m_unscaledTime() + elapse);

    public GameTimer CreateUnscaleLoopTimer(string source, float interval, Action callback)
        => InsertLoop(m_unscaleRunningList, new GameTimer(source, GameTimerType.TimerUnscaledTime, callback), m_unscaledTime(), interval);

    /// <summary>A loop timer on the unscaled clock started again from now; the given object re-armed in place when it can be.</summary>
    public GameTimer RestartUnscaleLoopTimer(GameTimer? timer, string source, float interval, Action callback)
        => TryRearm(timer, GameTimerType.TimerUnscaledTime, callback)
            ? InsertLoop(m_unscaleRunningList, timer!, m_unscaledTime(), interval)
            : Replace(timer, CreateUnscaleLoopTimer(source, interval, callback));

    public GameTimer CreateLoopFrameTimer(string source, Action callback)
        => AppendTo(m_frameUpdateList, new GameTimer(source, GameTimerType.TimerFrameUpdate, callback));

    public GameTimer CreateLoopFrameLateTimer(string source, Action callback)
        => AppendTo(m_frameLateUpdateList, new GameTimer(source, GameTimerType.TimerFrameLateUpdate, callback));

    public GameTimer CreateOnceFrameTimer(string source, Action callback)
        => AppendTo(m_frameOnceUpdateList, new GameTimer(source, GameTimerType.TimerFrameOnceUpdate, callback));

    /// <summary>
    /// A next-frame timer set again; the given object (pending, fired or destroyed) re-armed in place when it can be, a
    /// new one when it is in the batch now running.
    /// </summary>
    public GameTimer RestartOnceFrameTimer(GameTimer? timer, string source, Action callback)
        => timer is not { m_inOnceBatch: true } && TryRearm(timer, GameTimerType.TimerFrameOnceUpdate, callback)
            ? AppendTo(m_frameOnceUpdateList, timer!)
            : Replace(timer, CreateOnceFrameTimer(source, callback));

    public void DestroyTimer(GameTimer? timer)
    {
        if (timer is null || timer.m_destroyed)
        {
            return;
        }

        timer.m_destroyed = true;
        timer.m_callAction = null;
        if (timer.m_inExeQueue)
        {
            DLogger.Debug("Free when in exuete queue");
            return;
        }

        (timer.m_inOnceBatch ? m_onceBatch : ListOf(timer.m_type)).Remove(timer);
    }

    private GameTimerList ListOf(GameTimerType type) => type switch
    {
        GameTimerType.TimerTime => m_runningList,
        GameTimerType.TimerFrameUpdate => m_frameUpdateList,
        GameTimerType.TimerFrameOnceUpdate => m_frameOnceUpdateList,
        GameTimerType.TimerUnscaledTime => m_unscaleRunningList,
        _ => m_frameLateUpdateList,
    };

    /// <summary>Game clock, unscaled clock, every-update timers, then next-frame timers.</summary>
    public void UpdatePass()
    {
        ClockStep(m_runningList, m_gameTime());
        ClockStep(m_unscaleRunningList, m_unscaledTime());
        FrameStep(m_frameUpdateList);
        OnceFrameStep();
    }

    public void LatePass() => FrameStep(m_frameLateUpdateList);

    private static GameTimer Insert(GameTimerList list, GameTimer timer, float trigger)
    {
        list.InsertSorted(timer, trigger);
        return timer;
    }

    private static GameTimer InsertLoop(GameTimerList list, GameTimer timer, float now, float interval)
    {
        timer.m_loop = true;
        timer.m_interval = MathF.Max(interval, MinInterval);
        list.InsertSorted(timer, now + timer.m_interval);
        return timer;
    }

    private static GameTimer AppendTo(GameTimerList list, GameTimer timer)
    {
        list.Append(timer);
        return timer;
    }

    private static void Call(GameTimer timer)
    {
        Action? action = timer.m_callAction;
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex)
        {
            // MEND: a failing callback is reported and the rest of its batch and pass still run.
            DLogger.Error("timer {0} failed: {1}", timer.m_sourceName, ex);
        }
    }

    private void ClockStep(GameTimerList list, float now)
    {
        GameTimer? last = null;
        int due = 0;
        for (GameTimer? t = list.m_head; t is not null && t.m_triggerTime <= now; t = t.m_next)
        {
            t.m_inExeQueue = true;
            last = t;
            due++;
        }

        if (last is null)
        {
            return;
        }

        GameTimer? cur = list.DetachPrefix(last, due);
        while (cur is not null)
        {
            GameTimer? next = cur.m_next;
            cur.m_next = null;
            cur.m_prev = null;
            if (cur.m_destroyed)
            {
                DLogger.Debug("destroy timer: {0}", cur.m_sourceName);
                cur.m_inExeQueue = false;
                cur = next;
                continue;
            }

            Call(cur);
            cur.m_inExeQueue = false;
            if (!cur.m_loop || cur.m_destroyed)
            {
                DestroyTimer(cur);
            }
            else
            {
                list.InsertSorted(cur, now + cur.m_interval);
            }

            cur = next;
        }
    }

    private static void FrameStep(GameTimerList list)
    {
        GameTimer? cur = list.m_head;
        while (cur is not null)
        {
            cur.m_inExeQueue = true;
            Call(cur);
            bool destroyed = cur.m_destroyed;
            GameTimer? next = cur.m_next;
            cur.m_inExeQueue = false;
            if (destroyed)
            {
                DLogger.Debug("timer is destroy when loop, free it");
                list.Remove(cur);
            }

            cur = next;
        }
    }

    private void OnceFrameStep()
    {
        m_frameOnceUpdateList.MoveAllTo(m_onceBatch);
        for (GameTimer? t = m_onceBatch.m_head; t is not null; t = t.m_next)
        {
            t.m_inOnceBatch = true;
        }

        while (m_onceBatch.m_head is GameTimer cur)
        {
            cur.m_inExeQueue = true;
            Call(cur);
            cur.m_inExeQueue = false;
            m_onceBatch.Remove(cur);
            cur.m_inOnceBatch = false;
            cur.m_destroyed = true;
            cur.m_callAction = null;
        }
    }
}
