/*
 * Counts down to the end of the daily gift on a button that takes its type and tap from its rule
 * row but asks the welfare seam whether to show. Each check measures the end time against server
 * seconds again and starts a one-second loop timer if none is running. The ticks then lower
 * m_recoverTime locally until EndCount drops the timer, which lets a later check start a new one.
 */
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>The daily-gift button: shown while the gift runs, with a count-down of hours, minutes and seconds.</summary>
public sealed class MainLvDailyGiftBuyBtn : MainLevelPageBtn
{
    private GameTimer? m_timer;
    private long m_recoverTime;


    protected override void OnCreate()
    {
        base.OnCreate();
        ShowCountTime(false);
        SetRed(false);
    }

    public override void CheckFuncOpen()
    {
        bool shown = Seams.Welfare.CheckDailyBuyGiftOpen();
        SetShown(shown);
        if (!shown || Seams.Welfare.GetDailyActivityEndTime() is not long end)
        {
            return;
        }

        m_recoverTime = end - TimeUtil.GetServerSeconds();
        SetCountTime(Format(m_recoverTime));
        if (m_timer is null)
        {
            ShowCountTime(true);
            m_timer = GameTimerMgr.Instance.CreateLoopTimer("DailyGiftData", 1f, OnTick);
        }
    }

    // KEPT: the count-down drops whole days (so does the tick's text).
    public static string Format(long seconds) => TimeUtil.GetFormatTime(seconds, FormatTimeType.HourMinSecType, ":");

    /// <summary>
    /// Left empty so that the rule's red events and taps cannot light the point OnCreate turned
    /// off.
    /// </summary>
    public override void RefreshRedPoint()
    {
    }

    private void OnTick()
    {
        // The text is written before the decrement, so 2 seconds left shows 2, then 1, then an
        // empty label. The loop timer is destroyed from a separate frame timer, not inside its own
        // tick.
        if (m_recoverTime < 1)
        {
            SetCountTime(string.Empty);
            GameTimerMgr.Instance.CreateOnceFrameTimer("refreshDailyGiftData", EndCount);
            return;
        }

        if (m_textTime is not null) TimeLabel.SetFormatTime(m_textTime, m_recoverTime, FormatTimeType.HourMinSecType, ":");
        m_recoverTime--;
    }

    private void EndCount()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    protected override void OnDestroy() => EndCount();
}
