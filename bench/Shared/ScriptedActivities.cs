using System;
using VurGame.Shared;

namespace Bench.Shared;

/// <summary>The open-activity tests as a test or bench scripts them; unset, no activity runs or lingers.</summary>
public sealed class ScriptedActivities : IOpenActivities
{
    public Func<int, bool> Open { get; init; } = static _ => false;

    public Func<int, bool> OpenAndDelay { get; init; } = static _ => false;

    public Func<int, bool> Lingering { get; init; } = static _ => false;

    public Func<int, bool, int> Param { get; init; } = static (_, _) => 0;

    public bool IsActivtyOpen(int type) => Open(type);

    public bool IsActivtyOpenAndDelay(int type) => OpenAndDelay(type);

    public bool IsActivityDelayDisappear(int type) => Lingering(type);

    public int ActivityParam(int type, bool lingering) => Param(type, lingering);

    /// <summary>Puts these tests in the open-activity seam.</summary>
    public ScriptedActivities Install()
    {
        Seams.OpenActivities = this;
        return this;
    }
}
