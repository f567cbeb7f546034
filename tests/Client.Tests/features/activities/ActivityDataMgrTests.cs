/*
 * Tests how ActivityDataMgr judges activities by the times the peer pushed. Push wraps entries in
 * a package and gives it to the singleton's handler, which replaces the whole list; the queries
 * then compare the entries with the replaceable clock Now. Both the instance and the clock are
 * static, so each scenario sets its own time and pushes its own list before asking.
 */
using Client.Tests.Support;
using net;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace Client.Tests.Features.Activities;

/// <summary>The open-activity list: the first entry judges openness, the getters scan, the after-end linger, whole-list pushes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ActivityDataMgrTests
{
    /// <summary>The peer's whole open-activity list, as its push delivers it.</summary>
    internal static void Push(params CSActivityOpenEntry[] entries)
    {
        // ActivityCount has to match the number of slots filled in ActivityList.
        var push = new CSNotifyActivityOpenConfig { ActivityCount = entries.Length };
        for (int i = 0; i < entries.Length; i++) push.ActivityList[i] = entries[i];
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
    }

    /// <summary>
    /// An open time of 0 counts as open whatever the end, yet GetActivityEntry gives nothing for
    /// it. Both bounds are inclusive: 100 and 200 are open for 100..200. The delay extends only
    /// IsActivtyOpenAndDelay: at 201 with delay 1 it holds, at 211 with delay 10 the last second,
    /// 210, has passed. 3,000,000,000 does not fit a signed int, so a signed comparison would fail
    /// the last row.
    /// </summary>
    [Theory]
    [InlineData(0u, 5u, 0u, 1000, true, true, false, false)]
    [InlineData(100u, 200u, 0u, 100, true, true, true, false)]
    [InlineData(100u, 200u, 0u, 200, true, true, true, false)]
    [InlineData(100u, 200u, 1u, 201, false, true, false, true)]
    [InlineData(100u, 200u, 10u, 211, false, false, false, true)]
    [InlineData(100u, 200u, 0u, 99, false, false, false, false)]
    [InlineData(100u, 3_000_000_000u, 0u, 2_000_000_000, true, true, true, false)]
    public void One_entry_is_judged_by_its_times(uint open, uint end, uint delay, int now, bool isOpen, bool openAndDelay, bool entry, bool lingers)
        => ProcessStart.Run(() => OneEntry(open, end, delay, now, isOpen, openAndDelay, entry, lingers));

    internal static void OneEntry(uint open, uint end, uint delay, int now, bool isOpen, bool openAndDelay, bool entry, bool lingers)
    {
        ActivityDataMgr.Now = () => now;
        Push(new CSActivityOpenEntry { ActivityType = 36, OpenTime = open, EndTime = end, DelayTime = delay });
        ActivityDataMgr a = ActivityDataMgr.Instance;
        Assert.Equal((isOpen, openAndDelay, entry, lingers), (a.IsActivtyOpen(36), a.IsActivtyOpenAndDelay(36), a.GetActivityEntry(36) is not null, a.IsActivityDelayDisappear(36)));
        // A type that was not pushed is not open.
        Assert.False(a.IsActivtyOpen(12));
    }

    [Fact]
    public void The_first_entry_of_a_type_judges_openness_while_the_getter_finds_a_later_one_and_a_push_replaces_all()
        => ProcessStart.Run(TwoEntries);

    internal static void TwoEntries()
    {
        ActivityDataMgr.Now = static () => 500;
        var first = new CSActivityOpenEntry { ActivityType = 12, OpenTime = 100, EndTime = 200 };
        Push(first, new CSActivityOpenEntry { ActivityType = 12, OpenTime = 400, EndTime = 600 });
        // Changing the entry after the push must not reach the manager: with an end of 9999 it
        // would count as open at 500.
        first.EndTime = 9999;
        ActivityDataMgr a = ActivityDataMgr.Instance;
        Assert.False(a.IsActivtyOpen(12));
        // The first entry ended at 200, so the getter passes over it to the one covering 500,
        // while IsActivtyOpen stops at the first.
        Assert.Equal(600u, a.GetActivityEntry(12)!.EndTime);
        Push();
        Assert.Null(a.GetActivityEntry(12));
        // An entry with open time 0 counts as open, so the false answer after the logout shows
        // that the list was emptied.
        Push(new CSActivityOpenEntry { ActivityType = 12 });
        a.OnRoleLogout();
        Assert.False(a.IsActivtyOpen(12));
    }
}
