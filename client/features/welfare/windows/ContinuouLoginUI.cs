using System.Collections.Generic;
using VurGame.Shared;
using VurGame.UI;
using net;

namespace VurGame.Features.Welfare;

/// <summary>
/// The festival sign-in page: the event's days, drawable first and drawn last, each with its rewards and draw button,
/// and the count-down to the event's end.
/// </summary>
[UILayout("ui/ContinuouLoginUI.json")]
public sealed partial class ContinuouLoginUI : ChildPageBase
{
    public const string TimerName = "ContinuouLoginUI";

    private readonly List<ContinuouLoginUIItem?> m_rows = new();
    private WelfareCountDown? m_countDown;

    public IReadOnlyList<ContinuouLoginUIItem?> Rows => m_rows;

    public WelfareCountDown? CountDown => m_countDown;

    public string TimeLabel => m_textTime.Value;

    protected override void OnCreate()
    {
        m_countDown = new WelfareCountDown(TimerName, t => m_textTime.Value = t, () => IsCreated);
        if (ActivityDataMgr.Instance.GetActivityEntry(WelfareActivity.FestivalSign) is { } entry) m_countDown.Start((long)entry.EndTime - WelfareClock.Now());
        Refresh();
    }

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataFestivalSignData, Refresh);

    protected override void OnDestroy() => m_countDown?.Stop();

    /// <summary>The days in showing order: drawable first, drawn last, else by day.</summary>
    public static List<CSFestivalSignActCfgEntry> Ordered(IReadOnlyList<CSFestivalSignActCfgEntry> days, System.Func<uint, uint> state)
    {
        List<CSFestivalSignActCfgEntry> list = new(days);
        int Rank(CSFestivalSignActCfgEntry d) => state(d.Days) switch
        {
            SignInState.Can => 0,
            SignInState.Done => 2,
            _ => 1,
        };
        list.Sort((a, b) => Rank(a) != Rank(b) ? Rank(a).CompareTo(Rank(b)) : a.Days.CompareTo(b.Days));
        return list;
    }

    private void Refresh()
    {
        WelfareDataMgr data = WelfareDataMgr.Instance;
        List<CSFestivalSignActCfgEntry> days = Ordered(data.FestivalSignActCfgList, data.GetFestivalSignStateByDay);
        AdjustIconNum(m_rows, days.Count, m_rectRows);
        for (int i = 0; i < days.Count; i++) m_rows[i]?.SetDay(days[i], data.GetFestivalSignStateByDay(days[i].Days));
    }
}
