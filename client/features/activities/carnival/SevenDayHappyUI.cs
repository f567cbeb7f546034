/*
 * Drives the carnival window from the data held by SevenDayHappyDataMgr, keeping only the chosen
 * day, the chosen task and the seconds left itself. OnCreate builds the widgets, and after that
 * choices flow from day to tab to rows: ShowDay fills the tabs and ends in ShowTask, which sorts
 * the rows and hands one to each task item. Welfare events re-enter the same path with the current
 * day, so a push redraws the page without losing the player's place. RefreshProgress updates the
 * thresholds and the bar, while a one-second timer counts down and closes the window.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using VurGame.Shared;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The carnival window: seven day widgets, the chosen day's task tabs, the chosen task's rows, the bar of completed
/// objectives with its thresholds, and the time left. It opens on day 1 and closes when the carnival ends.
/// </summary>
[UILayout("ui/SevenDayHappyUI.json")]
public sealed partial class SevenDayHappyUI : UIWindow
{
    public const int Days = 7;
    public const string TimerName = "SevenDayHappyUI";

    private readonly List<SevenDayHappyUIDayItem> m_dayItemList = new();
    private readonly List<SevenDayHappyUITabItem?> m_tabItemList = new();
    private readonly List<SevenDayHappyUITaskItem?> m_taskItemList = new();
    private readonly List<SevenDayHappyUITaskRewardItem> m_taskRewardItemList = new();
    /// <summary>
    /// Thresholds in the order of the award dictionary's keys. BuildTaskRewards fills the list and
    /// BarValue reads it, so icon places and bar segments share one index.
    /// </summary>
    private readonly List<int> m_taskCntList = new();
    private SevenDayHappyUITaskCntAwardShowPage? m_taskCntAwardShowPage;
    /// <summary>
    /// Counts from 1; it is 0 until the first ShowDay, which makes day 1 count as a new day and
    /// choose its first task.
    /// </summary>
    private int m_curSelectDay;
    private int m_curSelectTaskID;
    /// <summary>
    /// Seconds left, read once when the countdown starts and then lowered by Tick alone.
    /// </summary>
    private float m_recoverTime;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Used when the bar has no rect or no positive width.
    /// </summary>
    private float m_sliderWidth = 400f;

    private static SevenDayHappyDataMgr Data => SevenDayHappyDataMgr.Instance;

    public int CurSelectDay => m_curSelectDay;

    public int CurSelectTaskID => m_curSelectTaskID;

    public IReadOnlyList<SevenDayHappyUIDayItem> DayItems => m_dayItemList;

    public IReadOnlyList<SevenDayHappyUITabItem?> TabItems => m_tabItemList;

    public IReadOnlyList<SevenDayHappyUITaskItem?> TaskItems => m_taskItemList;

    public IReadOnlyList<SevenDayHappyUITaskRewardItem> RewardItems => m_taskRewardItemList;

    public SevenDayHappyUITaskCntAwardShowPage? Preview => m_taskCntAwardShowPage;

    public float SliderWidth => m_sliderWidth;

    public float Progress => m_sliderProgress.Value;

    public string CompleteText => m_textCompleteCnt.Value;

    public string TimeText => m_textTime.Value;

    public bool TimerRunning => m_gameTimer is not null;

    protected override void OnCreate()
    {
        RectTransform[] slots = { m_rectDay1, m_rectDay2, m_rectDay3, m_rectDay4, m_rectDay5, m_rectDay6, m_rectDay7 };
        foreach (RectTransform slot in slots)
        {
            if (CreateWidgetByType<SevenDayHappyUIDayItem>(slot) is { } day) m_dayItemList.Add(day);
        }

        // The width must be known before BuildTaskRewards, which spreads the thresholds along it.
        if (m_sliderProgress.Object.GetComponent<RectTransform>() is { SizeDelta.X: > 0 } bar) m_sliderWidth = bar.SizeDelta.X;
        m_taskCntAwardShowPage = CreateWidgetByType<SevenDayHappyUITaskCntAwardShowPage>(m_rectPreviewRoot);
        m_taskCntAwardShowPage?.Show(false);

        // Comes before ShowDay, because ShowDay selects by each item's m_curDay and Refresh is
        // what sets that.
        RefreshDayItems();
        BuildTaskRewards();
        ShowDay(1);
        RefreshProgress();
        // Comes last because it may close the window at once when no time is left.
        StartCountDown();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.OnSevenDayTaskCfgChange, ShowSelectDay);
        AddUIEvent(IWelfareUI_Event.OnSevenDaySubTaskCfgChange, ShowSelectDay);
        AddUIEvent(IWelfareUI_Event.OnSevenDayTaskCntAwardCfgChange, ShowSelectDay);
        AddUIEvent(IWelfareUI_Event.OnSevenDayDataChange, OnDataChange);
    }

    protected override void OnDestroy() => StopTimer();

    /// <summary>
    /// New data can change red points and the completed count as well as the rows, so the days and
    /// the bar are redrawn too.
    /// </summary>
    private void OnDataChange()
    {
        RefreshDayItems();
        ShowSelectDay();
        RefreshProgress();
    }

    /// <summary>
    /// Passing the current day makes ShowDay see no change of day, which keeps the chosen task.
    /// </summary>
    private void ShowSelectDay() => ShowDay(m_curSelectDay);

    public void RefreshDayItems()
    {
        for (int i = 0; i < m_dayItemList.Count; i++)
        {
            // The position in the list decides the day, so the slots in OnCreate must stay in day
            // order.
            int day = i + 1;
            SevenDayHappyUIDayItem item = m_dayItemList[i];
            item.Refresh(day, CarnivalText.Words(day), Data.GetDayAwardIcon(day), Data.CheckDayTaskRed(day));
            item.BindClickEvent(d => ShowDay(d.m_curDay));
            item.SetSelected(day == m_curSelectDay);
        }
    }

    /// <summary>Shows a day's tabs; a new day chooses its first task, the same day keeps the chosen one.</summary>
    public void ShowDay(int day)
    {
        // Read before the field is overwritten; the comparison below needs the old day to tell a
        // change from a refresh.
        int previous = m_curSelectDay;
        m_curSelectDay = day;
        foreach (SevenDayHappyUIDayItem item in m_dayItemList) item.SetSelected(item.m_curDay == day);

        List<int> ids = Data.GetTaskIDListByDay(day);
        AdjustIconNum(m_tabItemList, ids.Count, m_rectTabs);
        for (int i = 0; i < ids.Count; i++)
        {
            if (m_tabItemList[i] is not { } tab || Data.GetTaskCfg(ids[i]) is not { } task) continue;
            tab.m_curTaskID = task.TaskID;
            tab.UpdateTabName(task.TaskTitle ?? string.Empty);
            tab.SetRedNote(Data.CheckTaskHasRed(task.TaskID));
            tab.BindClickEvent(t => ShowTask(((SevenDayHappyUITabItem)t).m_curTaskID));
        }

        // A day without tasks leaves the earlier task id in place.
        if (day != previous && ids.Count > 0) m_curSelectTaskID = ids[0];
        ShowTask(m_curSelectTaskID);
    }

    /// <summary>Shows a task's rows: undrawn before drawn, then completed first, then by row id.</summary>
    public void ShowTask(int taskId)
    {
        m_curSelectTaskID = taskId;
        foreach (SevenDayHappyUITabItem? tab in m_tabItemList) tab?.SetState(tab.m_curTaskID == taskId);
        // Copied into a list of its own, so sorting does not touch the configuration dictionary.
        var rows = new List<CSCarnivalSubTaskCfgEntry>(Data.GetSubTaskCfgDic((uint)taskId).Values);
        rows.Sort(CompareRows);
        AdjustIconNum(m_taskItemList, rows.Count, m_rectTaskList);
        for (int i = 0; i < rows.Count; i++) m_taskItemList[i]?.SetData(rows[i]);
    }

    /// <summary>
    /// False sorts before true, so comparing a with b puts undrawn rows first, while the swapped
    /// operands for completion put completed rows first. A row without a data entry counts as
    /// neither drawn nor completed. The row id settles ties and keeps the order the same between
    /// refreshes.
    /// </summary>
    public static int CompareRows(CSCarnivalSubTaskCfgEntry a, CSCarnivalSubTaskCfgEntry b)
    {
        CSCarnivalTaskDataEntry? da = Data.GetTaskDataEntry(a.TaskID, a.TaskSubID);
        CSCarnivalTaskDataEntry? db = Data.GetTaskDataEntry(b.TaskID, b.TaskSubID);
        int drawn = (da is { HaveDrawn: not 0 }).CompareTo(db is { HaveDrawn: not 0 });
        if (drawn != 0) return drawn;
        int done = (db is { CompleteTime: not 0 }).CompareTo(da is { CompleteTime: not 0 });
        return done != 0 ? done : a.TaskSubID.CompareTo(b.TaskSubID);
    }

    private void BuildTaskRewards()
    {
        m_taskCntList.Clear();
        m_taskCntList.AddRange(Data.GetTaskCntAwardDic().Keys);
        int n = m_taskCntList.Count;
        for (int i = 0; i < n; i++)
        {
            if (CreateWidgetByType<SevenDayHappyUITaskRewardItem>(m_rectTaskRewards) is not { } item) continue;
            item.Init(m_taskCntList[i], i);
            // Thresholds stand at equal steps whatever their values: with a width of 400 and four
            // of them, at 100, 200, 300 and 400. BarValue uses the same steps, so the bar meets an
            // icon exactly when its threshold is reached.
            if (item.RootObject?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(m_sliderWidth * (i + 1) / n, rt.AnchoredPosition.Y);
            item.BindClickEvent(OnClickTaskReward);
            m_taskRewardItemList.Add(item);
        }
    }

    /// <summary>
    /// A reached threshold sends the draw request; one not yet reached only previews its awards.
    /// </summary>
    private void OnClickTaskReward(SevenDayHappyUITaskRewardItem item)
    {
        if (Data.TaskCompleteCnt >= item.m_taskCnt)
        {
            Seams.Welfare.ReqDrawnCarnivalTaskCntAward(item.m_taskCnt);
            return;
        }

        if (!Data.GetTaskCntAwardDic().TryGetValue(item.m_taskCnt, out CSBootyAwardList? awards)) return;
        // The item's position is relative to the rewards' container, so the container's own offset
        // is added before the preview is placed.
        float x = m_rectTaskRewards.AnchoredPosition.X + (item.RootObject?.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f);
        m_taskCntAwardShowPage?.ShowAt(new Vector2(x, 0f), awards);
    }

    public void RefreshProgress()
    {
        int completed = Data.TaskCompleteCnt;
        m_textCompleteCnt.Value = completed.ToString(CultureInfo.InvariantCulture);
        foreach (SevenDayHappyUITaskRewardItem item in m_taskRewardItemList) item.Refresh(Data.TaskCntAwardIsTaked((uint)item.m_taskCnt), completed);
        m_sliderProgress.Value = BarValue(completed, m_taskCntList);
    }

    /// <summary>The bar: the first threshold reached or passed sets the segment; past them all, 1.</summary>
    public static float BarValue(int completed, IReadOnlyList<int> thresholds)
    {
        int n = thresholds.Count;
        float before = 0f;
        for (int k = 1; k <= n; k++)
        {
            float t = thresholds[k - 1];
            if (t >= completed)
            {
                float span = t - before;
                // Guards the division when two thresholds are equal or the first is 0; the segment
                // then counts as full.
                float part = span > 0f ? (completed - before) / span : 1f;
                return (k - 1 + part) / n;
            }

            before = t;
        }

        return 1f;
    }

    private void StartCountDown()
    {
        m_recoverTime = Data.GetLastTime();
        if (m_recoverTime <= 0f)
        {
            Close();
            return;
        }

        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, Tick);
        // Fills the text without waiting for the timer. This call already takes a second off, so
        // 100 seconds left are shown as 99.
        Tick();
    }

    /// <summary>One second off; at 0 the window closes.</summary>
    public void Tick()
    {
        m_recoverTime -= 1f;
        if (m_recoverTime <= 0f)
        {
            StopTimer();
            Close();
            return;
        }

        m_textTime.Value = CarnivalText.Of(CarnivalText.EndsIn, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : "));
    }

    /// <summary>
    /// Also reached with no timer, as when the carnival had ended before the countdown began.
    /// Clearing the field makes TimerRunning read false.
    /// </summary>
    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    private void OnClickHelpBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(CarnivalText.Rule) ?? string.Empty);

    private void OnClickCloseBtn() => Close();
}
