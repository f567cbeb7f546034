using System;
using System.Collections.Generic;
using ResDef;

namespace VurGame.App;

/// <summary>
/// What opens a function's feature from a home-screen entry, for features that other features cannot name: the
/// owning feature registers its entry once; an entry nobody registered logs once and opens nothing.
/// </summary>
public static class FuncEntries
{
    private static readonly Dictionary<FuncType, Action> s_open = new();
    private static readonly HashSet<FuncType> s_reported = new();

    /// <summary>Registers (or replaces) the entry of a function.</summary>
    public static void Register(FuncType type, Action open) => s_open[type] = open;

    public static bool IsRegistered(FuncType type) => s_open.ContainsKey(type);

    /// <summary>Runs the function's entry; false when none is registered.</summary>
    public static bool Open(FuncType type)
    {
        if (s_open.TryGetValue(type, out Action? open))
        {
            open();
            return true;
        }

        if (s_reported.Add(type)) DLogger.Warning("no feature opens function {0} yet", type);
        return false;
    }

    /// <summary>Forgets every entry (tests).</summary>
    public static void Clear()
    {
        s_open.Clear();
        s_reported.Clear();
    }
}
