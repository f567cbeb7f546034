namespace BattleCore;

/// <summary>
/// The battle's only random source: MT19937 seeded once per battle. Every draw is counted, so a
/// replay can tell where two runs first drew differently.
/// </summary>
public sealed class FixedRandom
{
    private static readonly FixedNum s_drawScale = FixedNum.FromLong(2147483647);

    private readonly MersenneTwister m_generator;

    public FixedRandom(int seed)
    {
        Seed = seed;
        m_generator = new MersenneTwister(unchecked((uint)seed));
    }

    /// <summary>Seeded again: as a new source of that seed, nothing drawn.</summary>
    internal void Reseed(int seed)
    {
        Seed = seed;
        m_generator.Seed(unchecked((uint)seed));
        DrawCount = 0;
        LastDraw = 0;
    }

    public int Seed { get; private set; }

    /// <summary>Back to where it stood after <paramref name="count"/> draws since seeding: seeded again and drawn up to it.</summary>
    internal void RedrawTo(long count)
    {
        Reseed(Seed);
        while (DrawCount < count) NextUInt();
    }

    /// <summary>How many 32-bit numbers have been drawn since seeding.</summary>
    public long DrawCount { get; private set; }

    /// <summary>The last raw output drawn; 0 before the first draw.</summary>
    public uint LastDraw { get; private set; }

    /// <summary>The next raw 32-bit output.</summary>
    public uint NextUInt()
    {
        DrawCount++;
        LastDraw = m_generator.Next();
        return LastDraw;
    }

    /// <summary>
    /// A value between two bounds: equal bounds give the bound and draw nothing; otherwise
    /// lo + (n &gt;&gt; 1) / 2147483647 × (hi − lo + raw 1), so hi itself can come out.
    /// </summary>
    public FixedNum Range(FixedNum a, FixedNum b)
    {
        if (a == b) return a;
        FixedNum lo = a < b ? a : b;
        FixedNum hi = a < b ? b : a;
        uint n = NextUInt();
        FixedNum unit = FixedNum.FromLong(n >> 1) / s_drawScale;
        return lo + unit * (hi - lo + FixedNum.Epsilon);
    }

    /// <summary>
    /// An integer between two bounds: min + ((n &gt;&gt; 1) mod |b − a|), never the upper bound.
    /// </summary>
    public int Range(int a, int b)
    {
        // KEPT: equal bounds still consume one draw (unlike the fixed-point draw); recorded battles depend on it.
        long v = NextUInt() >> 1;
        if (a == b) return a;
        long span = b > a ? (long)b - a : (long)a - b;
        return (int)((a < b ? a : b) + v % span);
    }

    /// <summary>Draws between 0 and 1 and succeeds below the rate; always draws, whatever the rate.</summary>
    public bool TestRate(FixedNum rate) => Range(FixedNum.Zero, FixedNum.One) < rate;

    /// <summary>A point of the square [−r, r]², x drawn first; no draw when r is 0.</summary>
    public FixedVector2 InsideCircle(FixedNum radius)
    {
        if (radius.RawValue == 0) return FixedVector2.zero;
        FixedNum x = Range(-radius, radius);
        FixedNum z = Range(-radius, radius);
        return new FixedVector2(x, z);
    }
}
