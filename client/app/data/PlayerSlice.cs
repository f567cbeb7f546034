using System;
using System.Threading;

namespace VurGame.App;

/// <summary>
/// The key of a slice of the role a feature keeps on the player (its pets, its martial arts …). The feature holds the
/// key and reaches its slice through <see cref="PlayerData.Slice{T}"/>; the player knows the slice by its number only.
/// </summary>
public abstract class PlayerSlice
{
    private static int s_count;

    private protected PlayerSlice() => Index = Interlocked.Increment(ref s_count) - 1;

    /// <summary>The place of the slice among the player's slices.</summary>
    internal int Index { get; }

    /// <summary>How many keys exist so far.</summary>
    internal static int Count => Volatile.Read(ref s_count);
}

/// <summary>The key of a slice of type <typeparamref name="T"/>, with how the slice is made for a player.</summary>
public sealed class PlayerSlice<T> : PlayerSlice
    where T : class
{
    private readonly Func<PlayerData, T> m_make;

    public PlayerSlice(Func<PlayerData, T> make) => m_make = make;

    internal T Make(PlayerData player) => m_make(player);
}
