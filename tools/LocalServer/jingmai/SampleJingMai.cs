namespace LocalServer;

/// <summary>What a new role holds for its meridians: energy for the first openings and a few Meridian Pearls.</summary>
public static class SampleJingMai
{
    public const uint MaiLuo = 500;

    /// <summary>The pearls a new role gets in its bag ((item, count)).</summary>
    public static readonly (uint Item, uint Count)[] Pearls = { (5311, 3) };
}
