using System;

namespace VurGame.App;

/// <summary>The slices of the role that features keep: each is made on its first use and lives as long as the player.</summary>
public sealed partial class PlayerData
{
    private object?[] m_slices = Array.Empty<object?>();

    /// <summary>The player's slice of a key, made on first use.</summary>
    public T Slice<T>(PlayerSlice<T> key)
        where T : class
    {
        int at = key.Index;
        object?[] held = m_slices;
        return (uint)at < (uint)held.Length && held[at] is T slice ? slice : MakeSlice(key);
    }

    private T MakeSlice<T>(PlayerSlice<T> key)
        where T : class
    {
        int at = key.Index;
        if (at >= m_slices.Length)
        {
            Array.Resize(ref m_slices, Math.Max(at + 1, PlayerSlice.Count));
        }

        T slice = key.Make(this);
        m_slices[at] = slice;
        return slice;
    }
}
