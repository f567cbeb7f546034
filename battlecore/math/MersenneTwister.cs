/*
 * Yields a number sequence fixed by its seed: Seed fills the state, Next hands out one scrambled
 * word per call, and Twist rebuilds the whole block once it is used up.
 */
namespace BattleCore;

/// <summary>MT19937, 32-bit, with the reference init_genrand seeding.</summary>
internal sealed class MersenneTwister
{
    private const int N = 624;
    private const int M = 397;
    private const uint MatrixA = 0x9908b0dfu;
    private const uint UpperMask = 0x80000000u;
    private const uint LowerMask = 0x7fffffffu;

    private readonly uint[] m_state = new uint[N];
    private int m_index;

    public MersenneTwister(uint seed) => Seed(seed);

    public void Seed(uint seed)
    {
        m_state[0] = seed;
        for (int i = 1; i < N; i++)
        {
            uint prev = m_state[i - 1];
            m_state[i] = unchecked(1812433253u * (prev ^ (prev >> 30)) + (uint)i);
        }
        // Marks the block as spent, so the first Next twists before reading.
        m_index = N;
    }

    public uint Next()
    {
        if (m_index >= N) Twist();
        uint y = m_state[m_index++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9d2c5680u;
        y ^= (y << 15) & 0xefc60000u;
        y ^= y >> 18;
        return y;
    }

    private void Twist()
    {
        uint[] mt = m_state;
        for (int k = 0; k < N; k++)
        {
            uint y = (mt[k] & UpperMask) | (mt[(k + 1) % N] & LowerMask);
            // From k = 227 on, (k + M) % N wraps to words already rewritten in this pass, so the
            // ascending order matters.
            mt[k] = mt[(k + M) % N] ^ (y >> 1) ^ ((y & 1u) != 0 ? MatrixA : 0u);
        }
        m_index = 0;
    }
}
