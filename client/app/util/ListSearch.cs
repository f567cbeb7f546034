using System;
using System.Collections.Generic;

namespace VurGame.App;

/// <summary>List searches that take their key as an argument, so a static match allocates no closure.</summary>
public static class ListSearch
{
    /// <summary>The first item the match accepts with the key, or null.</summary>
    public static T? Find<T, TKey>(List<T> list, TKey key, Func<T, TKey, bool> match)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(match);
        for (int i = 0; i < list.Count; i++)
        {
            if (match(list[i], key)) return list[i];
        }

        return null;
    }

    /// <summary>Whether the match accepts some item with the key.</summary>
    public static bool Exists<T, TKey>(List<T> list, TKey key, Func<T, TKey, bool> match)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(match);
        for (int i = 0; i < list.Count; i++)
        {
            if (match(list[i], key)) return true;
        }

        return false;
    }
}
