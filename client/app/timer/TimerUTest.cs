/*
 * Exercises GameTimerMgr from one call to ut_timer, which arms two independent sets of timers and
 * returns; the rest happens in timer callbacks. In the first set callbacks count into
 * TimerUtTestCase objects, a killer destroys their timers at 13.1 s, and Check compares the counts
 * at 14 s. The second set only goes through destruction and counts nothing. Both need the
 * manager's passes to keep running.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace VurGame.App;

/// <summary>One case of the timer self-test: its timer, how often it ran and how often it should.</summary>
public sealed class TimerUtTestCase
{
    /// <summary>
    /// Seconds for clock cases; frame cases leave it 0, so Check's error lines show 0 for them.
    /// </summary>
    public float m_interval;
    public int m_testId;
    public int m_runCount;
    public int m_expectCount;
    public float m_createTime;
    public GameTimer? m_timer;
    public bool m_isOnceFrame;
}

/// <summary>
/// The developer self-test of the frame timers: clock, one-shot and frame timers run side by side for 14 s of game time
/// and their call counts are compared with what they should be; a second scenario kills timers from a timer.
/// </summary>
public static class TimerUTest
{
    private static GameTimer? m_delTmer;

    /// <summary>Where the test's lines go (the developer command handler's text output).</summary>
    public static Action<string, object?[]> ShowText { get; set; } = static (format, args) => GmCmdHandle.ShowText(format, args);

    /// <summary>The cases of the last run of the first scenario.</summary>
    public static IReadOnlyList<TimerUtTestCase> LastCases { get; private set; } = Array.Empty<TimerUtTestCase>();

    public static void ut_timer()
    {
        StartCheckScenario();
        StartKillScenario();
    }

    /// <summary>
    /// Cuts rather than rounds: 1.239 becomes 123, then "1.23".
    /// </summary>
    private static string Hundredths(float seconds) => ((int)(seconds * 100f) / 100f).ToString("G7", CultureInfo.InvariantCulture);

    private static void StartCheckScenario()
    {
        GameTimerMgr mgr = GameTimerMgr.Instance;
        var cases = new List<TimerUtTestCase>();
        // Counts are the whole intervals that fit before the 13.1 s kill: 13.1 / 1.2 gives 10,
        // 13.1 / 4 gives 3. Each loop re-arms from the time of its pass, so lateness adds up, and
        // the 1 s case has only 0.1 s to spare.
        foreach ((float interval, int expect) in new[] { (1f, 13), (1.2f, 10), (2f, 6), (4f, 3) })
        {
            var c = new TimerUtTestCase { m_interval = interval, m_expectCount = expect, m_createTime = GameTime.time };
            c.m_timer = mgr.CreateLoopTimer("ut_timer", interval, () => ClockCall(c));
            cases.Add(c);
        }

        for (int i = 0; i < 2; i++)
        {
            var c = new TimerUtTestCase { m_interval = 3f, m_expectCount = 1, m_createTime = GameTime.time };
            c.m_timer = mgr.CreateOnceTimer("ut_timer", 3f, () => ClockCall(c));
            cases.Add(c);
        }

        foreach (int id in new[] { 10, 11 })
        {
            var c = new TimerUtTestCase { m_testId = id, m_expectCount = 4 };
            c.m_timer = mgr.CreateLoopFrameTimer("ut_timer", () => FrameCall(c, "update from :{0}, frame count: {1}"));
            cases.Add(c);
        }

        for (int i = 0; i < 2; i++)
        {
            var c = new TimerUtTestCase { m_testId = 12, m_expectCount = 10 };
            c.m_timer = mgr.CreateLoopFrameLateTimer("ut_timer", () => FrameCall(c, "late update from :{0}, frame count: {1}"));
            cases.Add(c);
        }

        var once = new TimerUtTestCase { m_testId = 13, m_expectCount = 1, m_isOnceFrame = true };
        once.m_timer = mgr.CreateOnceFrameTimer("ut_timer", () => FrameCall(once, "once update from :{0}, frame count: {1}"));
        cases.Add(once);
        LastCases = cases;

        // 13.1 s lies between the 13th call of the 1 s loop and the 11th of the 1.2 s loop, due at
        // 13.2 s. Cases already finished are passed over, as DestroyTimer returns early for them.
        mgr.CreateOnceTimer("ut_timer", 13.1f, () =>
        {
            ShowText("killer timer", Array.Empty<object?>());
            foreach (TimerUtTestCase c in cases)
            {
                mgr.DestroyTimer(c.m_timer);
            }
        });
        mgr.CreateOnceTimer("ut_timer", 14f, () => Check(cases));
    }

    private static void ClockCall(TimerUtTestCase c)
    {
        c.m_runCount++;
        ShowText("tick from {0}  at time:{1}", new object?[] { c.m_interval.ToString("G7", CultureInfo.InvariantCulture), Hundredths(GameTime.time - c.m_createTime) });
    }

    private static void FrameCall(TimerUtTestCase c, string format)
    {
        c.m_runCount++;
        ShowText(format, new object?[] { c.m_testId, GameTime.frameCount });
        // Destroying a timer from its own callback only marks it; FrameStep unlinks it afterwards.
        // The once-frame case is left alone so that Check can see whether the manager retired it.
        if (!c.m_isOnceFrame && c.m_runCount >= c.m_expectCount)
        {
            GameTimerMgr.Instance.DestroyTimer(c.m_timer);
        }
    }

    private static void Check(List<TimerUtTestCase> cases)
    {
        bool failed = false;
        foreach (TimerUtTestCase c in cases)
        {
            // Extra calls fail as well as missing ones, which catches a loop that outlived the
            // killer.
            if (c.m_runCount != c.m_expectCount)
            {
                failed = true;
                DLogger.Error("test error: {0}, run count:{1}, expect count:{2}", c.m_interval, c.m_runCount, c.m_expectCount);
            }

            if (c.m_isOnceFrame && c.m_timer is { m_destroyed: false })
            {
                failed = true;
                DLogger.Error("test error: {0}, once frame update faild", c.m_interval);
            }
        }

        if (!failed)
        {
            // Success is also logged at error level, so read the text, not the level.
            DLogger.Error("unit test passed");
        }
    }

    private static void StartKillScenario()
    {
        GameTimerMgr mgr = GameTimerMgr.Instance;
        var loops = new List<GameTimer>();
        foreach (float interval in new[] { 1f, 2f, 4f })
        {
            loops.Add(mgr.CreateLoopTimer("ut_timer", interval, static () => { }));
        }

        // 8 is a multiple of each loop interval, so loops may be due in the same pass as the
        // killer; those are only marked, and ClockStep skips them if it has yet to reach them.
        m_delTmer = mgr.CreateOnceTimer("ut_timer", 8f, () =>
        {
            ShowText("killer timer", Array.Empty<object?>());
            foreach (GameTimer t in loops)
            {
                mgr.DestroyTimer(t);
            }

            // The field is read when the timer fires, after the assignment above has completed.
            mgr.DestroyTimer(m_delTmer);
        });
    }
}
