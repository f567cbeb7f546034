/*
 * Keeps no state: each question goes to the shared ActivityDataMgr at call time, so answers follow
 * its latest list.
 */
namespace VurGame.Shared;

/// <summary>The open-activity tests, from the server's open-activity list.</summary>
public sealed class OpenActivityList : IOpenActivities
{
    private static ActivityDataMgr Data => ActivityDataMgr.Instance;

    public bool IsActivtyOpen(int type) => Data.IsActivtyOpen(type);

    public bool IsActivtyOpenAndDelay(int type) => Data.IsActivtyOpenAndDelay(type);

    public bool IsActivityDelayDisappear(int type) => Data.IsActivityDelayDisappear(type);

    /// <summary>
    /// 0 also when no entry matches; an entry with OpenTime 0 counts as open, yet GetActivityEntry
    /// skips it.
    /// </summary>
    public int ActivityParam(int type, bool lingering) => (lingering ? Data.GetDelayActivityEntry(type) : Data.GetActivityEntry(type))?.ActivityTypeParam ?? 0;
}
