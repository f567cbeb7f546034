using System;
using System.Collections.Generic;

namespace VurGame.Shared;

/// <summary>
/// The answers the level page's feature buttons ask of other subsystems, by the owner's operation name
/// ("XiaKeXingDataMgr.IsXiaKeXingOpen"), and the open-activity tests. Owners not built yet answer false, as for a
/// role without their data; their features register real answers here. Taps that open another subsystem's window go
/// through <see cref="Open"/> by the event's name.
/// </summary>
public static class LevelPageOwners
{
    public static Dictionary<string, Func<bool>> Answers { get; } = new(StringComparer.Ordinal);

    public static Dictionary<string, Action> Openers { get; } = new(StringComparer.Ordinal);

    /// <summary>open(n): the first entry of the type has open time 0, or is running (end time not passed).</summary>
    public static Func<int, bool> ActivityOpen { get; set; } = static _ => false;

    /// <summary>open+grace(n): as open, with the end time extended by the entry's delay time.</summary>
    public static Func<int, bool> ActivityOpenAndDelay { get; set; } = static _ => false;

    /// <summary>lingering(n): an entry has ended and carries a delay time.</summary>
    public static Func<int, bool> ActivityDelayDisappear { get; set; } = static _ => false;

    /// <summary>The ActivityTypeParam of the running (false) or lingering (true) entry of a type; 0 without one.</summary>
    public static Func<int, bool, int> ActivityParam { get; set; } = static (_, _) => 0;

    /// <summary>The answer of an owner with no entry in <see cref="Answers"/>.</summary>
    public static Func<string, bool> Fallback { get; set; } = static _ => false;

    public static bool Ask(string owner) => Answers.TryGetValue(owner, out Func<bool>? answer) ? answer() : Fallback(owner);

    /// <summary>Runs an owner's action that opens no window (a request, a mark); without one nothing happens.</summary>
    public static void Run(string action)
    {
        if (Openers.TryGetValue(action, out Action? run)) run();
    }

    /// <summary>Runs the opener of a window event; without one the tap says the window is still to come.</summary>
    public static void Open(string uiEvent)
    {
        if (Openers.TryGetValue(uiEvent, out Action? open))
        {
            open();
            return;
        }

        VurGame.App.DLogger.Info("no window yet for {0}", uiEvent);
        VurGame.App.GameTips.Show(HomePages.ComingSoon);
    }
}
