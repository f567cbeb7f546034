using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>
/// A hash of a run of 64-bit values, one multiply-rotate round each: the frame's hash, and the parts of
/// a frame (timers, buffs, bullets, the level) folded into one named value each.
/// </summary>
public struct StateHash
{
    private const ulong Seed = 14695981039346656037UL;
    private const ulong Prime1 = 11400714785074694791UL;
    private const ulong Prime2 = 14029467366897019727UL;
    private const ulong Prime4 = 9650029242287828579UL;

    private ulong m_hash;

    public StateHash() => m_hash = Seed;

    public readonly long Value => unchecked((long)m_hash);

    public void Add(long value) => m_hash = Mix(m_hash, value);

    public void Add(int value) => m_hash = Mix(m_hash, value);

    public void Add(uint value) => m_hash = Mix(m_hash, value);

    public void Add(FixedNum value) => m_hash = Mix(m_hash, value.RawValue);

    public void Add(bool value) => m_hash = Mix(m_hash, value ? 1 : 0);

    public void Add(FixedVector3 v)
    {
        Add(v.x);
        Add(v.y);
        Add(v.z);
    }

    public void Add(FixedQuaternion q)
    {
        Add(q.x);
        Add(q.y);
        Add(q.z);
        Add(q.w);
    }

    /// <summary>The hash of one rotation.</summary>
    public static long Of(FixedQuaternion q)
    {
        var h = new StateHash();
        h.Add(q);
        return h.Value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ulong Mix(ulong h, long value)
    {
        // PERF: one round of a 64-bit multiply-rotate mix per value (two multiplies), not eight byte steps.
        h ^= System.Numerics.BitOperations.RotateLeft(unchecked((ulong)value * Prime2), 31) * Prime1;
        return unchecked(System.Numerics.BitOperations.RotateLeft(h, 27) * Prime1 + Prime4);
    }

    internal static ulong Offset => Seed;
}
