using System;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Activities;

/// <summary>
/// A timed activity window's time left: to the end while the activity runs, to the linger's end while it lingers;
/// once a second one less with the running or lingering text, then the ended text and no timer.
/// </summary>
public sealed class ActivityCountdown(int activity, string timerName, int openText, Action<string> show)
{
    public const int LingerText = 20460015;
    public const int EndedText = 20260003;

    private GameTimer? m_timer;
    private bool m_inited;
    private float m_recoverTime;

    public bool Running => m_timer is not null;

    public float Remaining => m_recoverTime;

    public void Start()
    {
        Stop();
        ActivityDataMgr act = ActivityDataMgr.Instance;
        long now = ActivityDataMgr.Now();
        if (act.IsActivityDelayDisappear(activity))
        {
            if (act.GetDelayActivityEntry(activity) is { } linger)
            {
                m_recoverTime = (float)((long)linger.EndTime + linger.DelayTime - now);
                m_inited = true;
            }
        }
        else if (act.GetActivityEntry(activity) is { } entry)
        {
            m_recoverTime = (float)((long)entry.EndTime - now);
            m_inited = true;
        }

        if (m_recoverTime <= 0f)
        {
            show(Text(EndedText));
            return;
        }

        Draw();
        m_timer = GameTimerMgr.Instance.CreateLoopTimer(timerName, 1f, Tick);
    }

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    private void Draw()
    {
        int text = ActivityDataMgr.Instance.IsActivityDelayDisappear(activity) ? LingerText : openText;
        show(Text(text, TimeUtil.GetFormatTime((long)m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : ")));
    }

    /// <summary>One second of the countdown; at its end the ended text and the timer's stop.</summary>
    public void Tick()
    {
        if (!m_inited)
        {
            Stop();
            return;
        }

        m_recoverTime -= 1f;
        if (m_recoverTime <= 0f)
        {
            show(Text(EndedText));
            Stop();
            return;
        }

        Draw();
    }

    public void Stop()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    /// <summary>The window is gone: a tick still queued does nothing.</summary>
    public void Release()
    {
        m_inited = false;
        Stop();
    }
}
