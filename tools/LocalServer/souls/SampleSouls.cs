namespace LocalServer;

/// <summary>The goods the game's sample gives a new role for its mount, wing and souls.</summary>
public static class SampleSouls
{
    /// <summary>Soul jades and plumes, saddles and feathers, spirit bells.</summary>
    public static (uint Item, uint Count)[] Goods { get; } =
    [
        (6311, 12), (6312, 6), (6313, 8), (6314, 3), (6321, 12), (6322, 6), (6323, 8), (6324, 3),
    ];
}
