namespace LocalServer;

/// <summary>What a new role holds for its spiritual root: some energy, spirit stones, a root crystal and soul goods.</summary>
public static class SampleLingGen
{
    public const uint LingQi = 30;

    /// <summary>The goods a new role gets in its bag ((item, count)): spirit stones, a root crystal, two kinds of root soul goods.</summary>
    public static readonly (uint Item, uint Count)[] Goods = { (5330, 6), (5331, 1), (6331, 8), (6332, 2) };
}
