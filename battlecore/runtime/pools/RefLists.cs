using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// Look-ups and removals in lists of battle objects by reference: no equality comparer is made at a type's first use, and
/// no overridden equality is called.
/// </summary>
public static class RefLists
{
    public static bool Contains<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return true;
        return false;
    }

    /// <summary>Removes the first entry that is <paramref name="item"/>; false when there is none.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
