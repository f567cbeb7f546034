using System;
using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>
/// A festival window's time left: once a second one less, its text until the end, then the ended text and no timer.
/// The text is written only when the whole second changes.
/// </summary>
public sealed class FestivalCountDown(string timerName, int textId, Action<string> show)
{
    private GameTimer? m_timer;

    public float Remaining { get; private set; }

    public bool Running => m_timer is not null;

    public bool Inited { get; private set; }

    /// <summary>Counts down to an end time; at or past it, the ended text and no timer.</summary>
    public void Start(long endTime, long now)
    {
        Remaining = endTime - now;
        Inited = true;
        if (Remaining <= 0)
        {
            show(FestivalText.Of(FestivalText.Ended));
            return;
        }

        Show();
        m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(timerName, 1f, Tick);
    }

    public void Tick()
    {
        Remaining -= 1f;
        if (Remaining <= 0)
        {
            show(FestivalText.Of(FestivalText.Ended));
            Stop();
            return;
        }

        Show();
    }

    private void Show() => show(FestivalText.Of(textId, TimeUtil.GetFormatTime(Remaining, FormatTimeType.ChineseDayHourMinSecType, string.Empty)));

    public void Stop()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
        Inited = false;
    }
}
