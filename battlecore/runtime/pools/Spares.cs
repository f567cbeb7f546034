using System.Collections.Generic;

namespace BattleCore;

/// <summary>Lists of spare objects kept for reuse.</summary>
public static class Spares
{
    /// <summary>The last spare, taken out of the list; none when it is empty.</summary>
    public static T? TakeLast<T>(List<T> spares) where T : class
    {
        int last = spares.Count - 1;
        if (last < 0) return null;
        T taken = spares[last];
        spares.RemoveAt(last);
        return taken;
    }
}
