using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// Random numbers for looks only (sparks, shakes): a small xorshift generator of its own, seeded by the caller,
/// kept apart from any game rule's randomness.
/// </summary>
public sealed class CosmeticRandom
{
    private uint _state;

    /// <summary>Makes a generator; the same seed gives the same sequence.</summary>
    public CosmeticRandom(uint seed) => Reseed(seed);

    /// <summary>Starts the sequence of a seed again.</summary>
    public void Reseed(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1, 1), Range(-1, 1), Range(-1, 1));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
