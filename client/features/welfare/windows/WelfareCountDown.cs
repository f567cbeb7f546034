using System;
using VurGame.App;

namespace VurGame.Features.Welfare;

/// <summary>
/// The count-down of a welfare window: the remaining seconds taken once, one less on each tick of a one-second loop
/// timer named after the window, shown as days, hours, minutes and seconds, and the expired text once the time is over.
/// </summary>
public sealed class WelfareCountDown(string timerName, Action<string> show, Func<bool> alive)
{
    public const int TimeText = 20260002;
    public const int ExpiredText = 20260003;

    private GameTimer? m_timer;

    public long Remaining { get; private set; }

    public bool Running => m_timer is not null;

    /// <summary>Shows a remaining time and runs the timer while it is positive (one timer, however often started).</summary>
    public void Start(long remaining)
    {
        Remaining = remaining;
        if (remaining <= 0)
        {
            show(WelfareText.Of(ExpiredText));
            return;
        }

        Show();
        m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(timerName, 1f, Tick);
    }

    /// <summary>One second less; a tick after the window is gone only ends the timer.</summary>
    public void Tick()
    {
        if (!alive())
        {
            Stop();
            return;
        }

        Remaining--;
        if (Remaining > 0)
        {
            Show();
            return;
        }

        show(WelfareText.Of(ExpiredText));
        Stop();
    }

    public void Stop()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    private void Show() => show(WelfareText.Of(TimeText, TimeUtil.GetFormatTime(Remaining, FormatTimeType.ChineseDayHourMinSecType, " : ")));
}
