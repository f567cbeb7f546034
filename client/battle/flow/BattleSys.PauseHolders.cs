using System.Collections.Generic;

namespace VurGame.Battle.Flow;

public sealed partial class BattleSys
{
    // The windows that hold the battle paused: it runs again only when the last of them lets go.
    private readonly HashSet<object> m_pauseHolders = new(ReferenceEqualityComparer.Instance);

    /// <summary>Pauses the battle for this holder (a window) until it lets go.</summary>
    public void HoldPause(object holder)
    {
        m_pauseHolders.Add(holder);
        IsPause = true;
    }

    /// <summary>
    /// The holder lets go; the battle resumes only when no other holder is left. MEND: a window closing beside another
    /// that paused the battle let it run under the one still open (a boss's skill offer vanished under a running clock).
    /// </summary>
    public void ReleasePause(object holder)
    {
        if (!m_pauseHolders.Remove(holder) || m_pauseHolders.Count > 0) return;
        IsPause = false;
    }
}
