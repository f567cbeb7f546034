namespace BattleCore;

/// <summary>
/// An FNV-1a hash of a run of 64-bit values, eight bytes each, low first: the frame's hash, and the
/// parts of a frame (timers, buffs, bullets, the level) folded into one named value each.
/// </summary>
public struct StateHash
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    private ulong m_hash;

    public StateHash() => m_hash = FnvOffset;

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

    internal static ulong Mix(ulong h, long value)
    {
        // PERF: the eight bytes, low first, hashed in a local.
        ulong v = unchecked((ulong)value);
        h = unchecked((h ^ (v & 0xFF)) * FnvPrime);
        h = unchecked((h ^ ((v >> 8) & 0xFF)) * FnvPrime);
        h = unchecked((h ^ ((v >> 16) & 0xFF)) * FnvPrime);
        h = unchecked((h ^ ((v >> 24) & 0xFF)) * FnvPrime);
        h = unchecked((h ^ ((v >> 32) & 0xFF)) * FnvPrime);
        h = unchecked((h ^ ((v >> 40) & 0xFF)) * FnvPrime);
        h = unchecked((h ^ ((v >> 48) & 0xFF)) * FnvPrime);
        h = unchecked((h ^ (v >> 56)) * FnvPrime);
        return h;
    }

    internal static ulong Offset => FnvOffset;
}
