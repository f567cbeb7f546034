using System;

namespace VurGame.Shared;

/// <summary>
/// The open-activity tests the level page's feature buttons ask; the open-activity list sets them, and until then no
/// activity runs. The buttons' other answers are the typed seams' (<see cref="Seams"/>).
/// </summary>
public static class LevelPageOwners
{
    /// <summary>open(n): the first entry of the type has open time 0, or is running (end time not passed).</summary>
    public static Func<int, bool> ActivityOpen { get; set; } = static _ => false;

    /// <summary>open+grace(n): as open, with the end time extended by the entry's delay time.</summary>
    public static Func<int, bool> ActivityOpenAndDelay { get; set; } = static _ => false;

    /// <summary>lingering(n): an entry has ended and carries a delay time.</summary>
    public static Func<int, bool> ActivityDelayDisappear { get; set; } = static _ => false;

    /// <summary>The ActivityTypeParam of the running (false) or lingering (true) entry of a type; 0 without one.</summary>
    public static Func<int, bool, int> ActivityParam { get; set; } = static (_, _) => 0;
}
