using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>
/// The server's list of open activities (push 4702, always the whole list): the one place every feature asks whether an
/// activity type is open now, when it ends and whether it lingers after its end.
/// </summary>
public sealed class ActivityDataMgr : Singleton<ActivityDataMgr>
{
    private readonly List<CSActivityOpenEntry> m_listOpenActivityList = new();

    /// <summary>The server clock in whole seconds; a test may pin it.</summary>
    public static System.Func<int> Now { get; set; } = TimeUtil.GetServerSeconds;

    public IReadOnlyList<CSActivityOpenEntry> Entries => m_listOpenActivityList;

    // The signed now and the unsigned times compared on 64-bit values: a time above 2^31 − 1 is later than any now.
    private static bool AtOrAfter(long now, uint t) => now >= t;

    private static bool AtOrBefore(long now, uint t) => now <= t;

    // Loops rather than predicates: the open questions are asked every frame a red point is drawn, and a closure a call adds up.
    private CSActivityOpenEntry? First(int type)
    {
        foreach (CSActivityOpenEntry e in m_listOpenActivityList)
        {
            if (e.ActivityType == type) return e;
        }

        return null;
    }

    public bool IsActivtyOpen(int type)
    {
        if (First(type) is not CSActivityOpenEntry e) return false;
        if (e.OpenTime == 0) return true;
        long now = Now();
        return AtOrAfter(now, e.OpenTime) && AtOrBefore(now, e.EndTime);
    }

    public bool IsActivtyOpenAndDelay(int type)
    {
        if (First(type) is not CSActivityOpenEntry e) return false;
        if (e.OpenTime == 0) return true;
        long now = Now();
        return AtOrAfter(now, e.OpenTime) && AtOrBefore(now, unchecked(e.EndTime + e.DelayTime));
    }

    public CSActivityOpenEntry? GetActivityEntry(int type)
    {
        long now = Now();
        foreach (CSActivityOpenEntry e in m_listOpenActivityList)
        {
            if (e.ActivityType == type && e.OpenTime != 0 && AtOrAfter(now, e.OpenTime) && AtOrBefore(now, e.EndTime)) return e;
        }

        return null;
    }

    public bool IsActivityDelayDisappear(int type) => GetDelayActivityEntry(type) is not null;

    public CSActivityOpenEntry? GetDelayActivityEntry(int type)
    {
        long now = Now();
        return m_listOpenActivityList.Find(e => e.ActivityType == type && now > e.EndTime && e.DelayTime != 0);
    }

    public CSActivityOpenEntry? GetExchangeBankActivityEntry(uint exchangeType)
        => m_listOpenActivityList.Find(e => e.ActivityType == 38 && unchecked((uint)e.ActivityTypeParam) == exchangeType);

    public void OnActivityOpenConfig(CSMsgResult result, CSPkg? pkg)
    {
        if (pkg?.Body.NotifyActivityOpenConfig is not CSNotifyActivityOpenConfig push) return;
        m_listOpenActivityList.Clear();
        CSNotifyActivityOpenConfig? copy = null;
        ProtoUtil.Copy(push, ref copy);
        if (copy is not null)
        {
            int n = System.Math.Clamp(copy.ActivityCount, 0, copy.ActivityList.Length);
            for (int i = 0; i < n; i++) m_listOpenActivityList.Add(copy.ActivityList[i]);
        }

        GameEvent.Get<ICommUI>()?.OnActivityOpenChg();
    }

    public void OnRoleLogout() => m_listOpenActivityList.Clear();
}
