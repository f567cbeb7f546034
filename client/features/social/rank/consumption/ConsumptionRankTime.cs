using Engine.UI;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>
/// The consumption ranking's remaining time: to the activity's end while it runs, to the end of its delay phase after.
/// The value is taken from the server clock only when the text is rebuilt; its one-second timer only subtracts.
/// </summary>
public sealed class ConsumptionRankTime
{
    public const int Activity = 21;
    public const string TimerName = "ConsumptionRankUI";
    public const int RunningText = 20600001;
    public const int DelayText = 20600002;

    private readonly Text m_label;
    private GameTimer? m_timer;
    private long m_remaining;

    public ConsumptionRankTime(Text label) => m_label = label;

    public long Remaining => m_remaining;

    public bool Running => m_timer is not null;

    public string Label => m_label.Value;

    /// <summary>Takes the remaining seconds from the open or delay entry (else keeps the last value) and shows them.</summary>
    public void Rebuild()
    {
        ActivityDataMgr act = ActivityDataMgr.Instance;
        bool delay = act.IsActivityDelayDisappear(Activity);
        if (delay && act.GetDelayActivityEntry(Activity) is { } d) m_remaining = (long)d.EndTime + d.DelayTime - OfferCountDown.Now();
        else if (!delay && act.GetActivityEntry(Activity) is { } e) m_remaining = (long)e.EndTime - OfferCountDown.Now();
        if (m_remaining <= 0)
        {
            m_label.Value = Text(OfferCountDown.ExpiredText);
            return;
        }

        Show(delay);
        m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, Tick);
    }

    public void Stop()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    private void Tick()
    {
        m_remaining--;
        if (m_remaining <= 0)
        {
            m_label.Value = Text(OfferCountDown.ExpiredText);
            Stop();
            return;
        }

        Show(ActivityDataMgr.Instance.IsActivityDelayDisappear(Activity));
    }

    private void Show(bool delay) => m_label.Value = GameAppContext.Current?.GetText(delay ? DelayText : RunningText,
        TimeUtil.GetFormatTime(m_remaining, FormatTimeType.ChineseDayHourMinSecType, " : ")) ?? string.Empty;

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;
}
