using System;
using Engine.UI;
using VurGame.App;

namespace VurGame.Shared;

/// <summary>
/// The count-down of a charge-offer page: the seconds left to its activity's end shown with text 20260002, or 20260003
/// at 0 or less; a one-second loop timer named after the page subtracts one a tick and stops at 0 or with the page.
/// </summary>
public sealed class OfferCountDown
{
    public const int TimeText = 20260002;
    public const int ExpiredText = 20260003;

    private readonly string m_timerName;
    private readonly Text m_label;
    private GameTimer? m_timer;
    private bool m_live;
    private long m_remaining;

    public OfferCountDown(string timerName, Text label)
    {
        m_timerName = timerName;
        m_label = label;
    }

    /// <summary>Server seconds; the welfare clock's by default, a test's own when set.</summary>
    public static Func<long> Now { get; set; } = static () => TimeUtil.GetServerSeconds();

    public long Remaining => m_remaining;

    public bool Running => m_timer is not null;

    public string Label => m_label.Value;

    /// <summary>Starts from an end second: at or before now shows the end text and runs no timer.</summary>
    public void Start(long endTime)
    {
        m_remaining = endTime - Now();
        m_live = true;
        if (m_remaining <= 0)
        {
            m_label.Value = Text(ExpiredText);
            return;
        }

        Show();
        m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(m_timerName, 1f, Tick);
    }

    /// <summary>Takes the remaining seconds from an end second again; a running count-down goes on from there, a stopped one stays stopped.</summary>
    public void Restate(long endTime) => m_remaining = endTime - Now();

    /// <summary>No end to count to: the end text, no timer.</summary>
    public void ShowEnded() => m_label.Value = Text(ExpiredText);

    /// <summary>The page is gone: the count-down is no longer live and its timer goes.</summary>
    public void Stop()
    {
        m_live = false;
        StopTimer();
    }

    // PERF: only a subtraction and a label a tick; the time is computed once at the start.
    private void Tick()
    {
        if (!m_live)
        {
            StopTimer();
            return;
        }

        m_remaining--;
        if (m_remaining <= 0)
        {
            m_label.Value = Text(ExpiredText);
            StopTimer();
            return;
        }

        Show();
    }

    private void Show() => m_label.Value = GameAppContext.Current?.GetText(TimeText, TimeUtil.GetFormatTime(m_remaining, FormatTimeType.ChineseDayHourMinSecType, " : ")) ?? string.Empty;

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }
}
