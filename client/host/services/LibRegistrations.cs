using System;
using System.Collections.Generic;

namespace VurGame.Host;

/// <summary>
/// The framework services <see cref="BaseLibMgr.InitLib"/> registers, each at its fixed position
/// (1 resources, 2 HTTP, 3 JSON, 4 platform, 5 game-client factory, 6 skill-definition caller, 7 UI utility,
/// 8 script behaviour, 9 file utility, 10 actor render utility, 11 post-effect driver, 12 crash report,
/// 13 navigation mesh, 14 voice messaging, 15 hit-scale curves). A position without an entry keeps its slot empty.
/// </summary>
public sealed class LibRegistrations
{
    /// <summary>The number of positions.</summary>
    public const int PositionCount = 15;

    private readonly Action?[] m_entries = new Action?[PositionCount];

    /// <summary>
    /// Sets what registers at a position: <paramref name="create"/> runs when the registration runs, never earlier; when it gives
    /// none the slot stays empty.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The position is not 1 to 15.</exception>
    public LibRegistrations Add<T>(int position, Func<T?> create)
        where T : class
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(position, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(position, PositionCount);
        ArgumentNullException.ThrowIfNull(create);
        m_entries[position - 1] = () =>
        {
            if (create() is { } imp) BaseClsTemplate<T>.RegistImp(imp);
        };
        return this;
    }

    /// <summary>Whether a position has an entry.</summary>
    public bool Has(int position) => position >= 1 && position <= PositionCount && m_entries[position - 1] is not null;

    internal IEnumerable<Action> InOrder()
    {
        foreach (Action? entry in m_entries)
        {
            if (entry is not null) yield return entry;
        }
    }
}
