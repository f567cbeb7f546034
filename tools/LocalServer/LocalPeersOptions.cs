namespace LocalServer;

/// <summary>What a host sets of the feature peers: each feature's own options or tables, left null for its defaults.</summary>
public sealed class LocalPeersOptions
{
    public LevelPeerOptions? Level { get; init; }

    public ProgressionPeerOptions? Progression { get; init; }

    public ItemPeerOptions? Items { get; init; }

    public LongHunRules? LongHun { get; init; }

    public GmPeerOptions? Gm { get; init; }

    public ShopPeerOptions? Shop { get; init; }

    public TianFuRules? TianFu { get; init; }

    public WuXueRules? WuXue { get; init; }

    public HeadPeerOptions? Head { get; init; }

    public EquipRules? Equip { get; init; }

    public SoulRules? Souls { get; init; }

    public CompanionRules? Companions { get; init; }

    public SectRules? Sect { get; init; }

    public PetRules? Pets { get; init; }
}
