namespace LocalServer;

/// <summary>What a new role holds for its pills: herbs and roots to cook with and a few pills to eat.</summary>
public static class SampleDanYao
{
    /// <summary>The goods a new role gets in its bag ((item, count)): Spirit Herbs, Dragon Roots, Swift Pills, Marrow Pills.</summary>
    public static readonly (uint Item, uint Count)[] Goods = { (5343, 10), (5344, 9), (5340, 2), (5342, 1) };
}
