/*
 * Hosts the three tabs of the task-points window and runs its countdown. BindMemberProperty binds
 * the pages to their tab indexes, then OnCreate starts the timer and sets the red points, which
 * are set again on each UpdateXiaYiData event. StartTimer works out the seconds left once from the
 * server time; after that UpdateTime counts m_recoverTime down locally until it reaches zero or
 * the window is destroyed.
 */
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The task-points window: the time left (to the end, or through the lingering after it), the road, ranking and rank
/// award tabs, and the road tab's red point while a task or a box can be claimed.
/// </summary>
[UILayout("ui/XiaYiUI.json")]
public sealed partial class XiaYiUI : UIWindow
{
    public const int RoadTab = 0, RankTab = 1, RewardTab = 2;
    public const int RoadTabText = 20620001, RankTabText = 20620002, RewardTabText = 20620003;
    public const int OpenText = 20620004, LingerText = 20460015, EndedText = 20260003;

    private SwitchPageMgr? m_switchPageMgr;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Seconds left, set by StartTimer and lowered by UpdateTime; it stays 0 when no activity entry
    /// is found.
    /// </summary>
    private float m_recoverTime;
    /// <summary>
    /// True once StartTimer has found an activity entry to count towards; UpdateTime stops the
    /// timer without it.
    /// </summary>
    private bool m_inited;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public string TimeText => m_textTime.Value;

    public float SecondsLeft => m_recoverTime;

    public bool TimerRunning => m_gameTimer is not null;

    public override ModalType GetModalType() => ModalType.NormalType;

    protected override void BindMemberProperty()
    {
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<XiaYiRoadPage>(RoadTab, Text(RoadTabText));
        m_switchPageMgr.BindChildPage<XiaYiRankPage>(RankTab, Text(RankTabText));
        m_switchPageMgr.BindChildPage<XiaYiRewardPage>(RewardTab, Text(RewardTabText));
        m_switchPageMgr.CreatTab<XiaYiTabItem>(RoadTab);
    }

    protected override void RegisterEvent() => AddUIEvent(IXiaYiUI_Event.UpdateXiaYiData, RefreshTabRed);

    protected override void OnCreate()
    {
        StartTimer();
        RefreshTabRed();
    }

    /// <summary>
    /// The loop timer calls back into this window, so it has to end with it.
    /// </summary>
    protected override void OnDestroy() => StopTimer();

    /// <summary>The road tab's red point while a task or a box can be claimed; the other tabs never show one.</summary>
    public void RefreshTabRed()
    {
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        m_switchPageMgr?.SetTabRedNode(RoadTab, data.CanGetTaskReward() || data.CanGetXiaYiReward());
        m_switchPageMgr?.SetTabRedNode(RankTab, false);
        m_switchPageMgr?.SetTabRedNode(RewardTab, false);
    }

    private static ActivityDataMgr Activities => ActivityDataMgr.Instance;

    private static bool Lingering => Activities.IsActivityDelayDisappear(XiaYiDataMgr.Activity);

    public void StartTimer()
    {
        long now = TimeUtil.GetServerSeconds();
        if (Lingering && Activities.GetDelayActivityEntry(XiaYiDataMgr.Activity) is { } late)
        {
            // The lingering period runs DelayTime past the end: with an end of 1000, a delay of
            // 600 and a present time of 1200, 400 seconds are left. The sum is done in long, so a
            // time already past comes out negative and is caught below.
            m_recoverTime = (float)((long)late.EndTime + late.DelayTime - now);
            m_inited = true;
        }
        else if (Activities.GetActivityEntry(XiaYiDataMgr.Activity) is { } open)
        {
            m_recoverTime = (float)((long)open.EndTime - now);
            m_inited = true;
        }

        // Covers both a time that has run out and a missing entry; the ended text is shown and no
        // timer is created.
        if (m_recoverTime <= 0)
        {
            m_textTime.Value = Text(EndedText);
            return;
        }

        ShowTime();
        // An existing timer is kept, so calling StartTimer again resets the seconds without adding
        // a second timer that would count twice as fast.
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer("XiaYiUI", 1f, UpdateTime);
    }

    /// <summary>One second less; the lingering test is made again each second.</summary>
    public void UpdateTime()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        m_recoverTime -= 1f;
        // From 2 seconds left, the first tick shows 1 and the next reaches 0, which shows the
        // ended text and stops the timer.
        if (m_recoverTime > 0)
        {
            ShowTime();
            return;
        }

        m_textTime.Value = Text(EndedText);
        StopTimer();
    }

    private void ShowTime()
    {
        string left = TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, string.Empty);
        // The caption is chosen at each call, so it can change from open to lingering while the
        // count goes on.
        m_textTime.Value = GameAppContext.Current?.GetText(Lingering ? LingerText : OpenText, left) ?? string.Empty;
    }

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        // Clearing the field makes TimerRunning false and lets StartTimer create a new timer.
        m_gameTimer = null;
    }

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    private void OnClickCloseBtn() => Close();
}
