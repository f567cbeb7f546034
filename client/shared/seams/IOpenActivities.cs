namespace VurGame.Shared;

/// <summary>The open-activity tests the level page's feature buttons ask.</summary>
public interface IOpenActivities
{
    /// <summary>open(n): the first entry of the type has open time 0, or is running (end time not passed).</summary>
    bool IsActivtyOpen(int type);

    /// <summary>open+grace(n): as open, with the end time extended by the entry's delay time.</summary>
    bool IsActivtyOpenAndDelay(int type);

    /// <summary>lingering(n): an entry has ended and carries a delay time.</summary>
    bool IsActivityDelayDisappear(int type);

    /// <summary>The ActivityTypeParam of the running (false) or lingering (true) entry of a type; 0 without one.</summary>
    int ActivityParam(int type, bool lingering);
}
