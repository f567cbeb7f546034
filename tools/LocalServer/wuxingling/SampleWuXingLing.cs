namespace LocalServer;

/// <summary>What a new role holds for its five-element tokens: token essences and metal token shards.</summary>
public static class SampleWuXingLing
{
    /// <summary>The goods a new role gets in its bag ((item, count)).</summary>
    public static readonly (uint Item, uint Count)[] Goods = { (5350, 3), (5351, 7) };
}
