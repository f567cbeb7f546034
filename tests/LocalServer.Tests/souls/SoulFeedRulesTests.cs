using System;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Souls;

/// <summary>
/// Whether a soul takes one more item and what one item does: a mount or spiritual-root soul up to its owner level's
/// cap (an awake one up to the wake-up row's), a wing soul up to its step's need, below its owner gate and the wing's
/// awake limit over every step fed; a wing soul's full step moves it to the next one.
/// </summary>
public sealed class SoulFeedRulesTests : IDisposable
{
    private const string Key = "soul-rules-key";
    private readonly DataFolder m_folder = new();
    private readonly ItemSidePeer<SoulPeer> m_peer;

    public SoulFeedRulesTests() => m_peer = new ItemSidePeer<SoulPeer>(Key, m_folder.Path, ItemSideLines.Goods(),
        (login, items) => new SoulPeer(login, items, new RoleLedger(items), Rules()));

    public void Dispose()
    {
        m_peer.Dispose();
        m_folder.Dispose();
    }

    private static SoulBaseConfig Soul(int id, ResSoulType type, int awake = 0) => new() { SoulID = id, SoulType = (byte)type, IsAwakeSoul = awake, ItemID = 6000 + id };

    /// <summary>
    /// Mount souls 101 (cap 5 at owner levels 0-1, 10 at 2-3, 2000 at 6-7) and 102 awake (wake-up row 0: 4); wing souls 201 (steps
    /// 5, 5 from wing level 1, 6 from wing level 2) and 202 awake (steps 5, 5, 6; wake-up row 0: 12); spiritual-root
    /// souls 301 (cap 8 at levels 1-5) and 302 (the same cap, its step 1 from level 3); soul 901 of no owner.
    /// </summary>
    internal static SoulRules Rules()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write([Soul(101, ResSoulType.SOUL_RES_HORSE), Soul(102, ResSoulType.SOUL_RES_HORSE, awake: 1), Soul(201, ResSoulType.SOUL_RES_WING),
            Soul(202, ResSoulType.SOUL_RES_WING, awake: 1), Soul(301, ResSoulType.SOUL_RES_LINGGEN), Soul(302, ResSoulType.SOUL_RES_LINGGEN), Soul(901, (ResSoulType)9)]), "SoulBaseConfig");
        t.Add(ResTableFile.Write([Cap(101, 0, 1, 5), Cap(101, 2, 3, 10), Cap(101, 6, 7, 2000), Cap(102, 0, 3, 3), Cap(301, 1, 5, 8), Cap(302, 1, 5, 8)]), "SoulItemCntConfig");
        t.Add(ResTableFile.Write([Step(201, 1, 5), Step(201, 2, 5, 1), Step(201, 3, 6, 2), Step(202, 1, 5), Step(202, 2, 5), Step(202, 3, 6), Step(302, 1, 0, 3)]), "WingAccessoryConfig");
        t.Add(ResTableFile.Write([new HorseAwakeConfig { AwakeLevel = 0, AwakeUseLimitNum = 4 }]), "HorseAwakeConfig");
        t.Add(ResTableFile.Write([new WingAwakeConfig { AwakeLevel = 0, AwakeUseLimitNum = 12 }]), "WingAwakeConfig");
        return new SoulRules(t);
    }

    private static SoulItemCntConfig Cap(int soul, int min, int max, int cap) => new() { SoulID = soul, LevelMin = min, LevelMax = max, ItemLimitCnt = cap };

    private static WingAccessoryConfig Step(uint soul, uint level, uint need, uint gate = 0) => new() { AccessoryID = soul, AccessoryLv = level, NeedItemNum = need, MinWingLv = gate };

    // Soul, its level and items fed; the owner's level and wake-up level; whether one more item goes in.
    public static TheoryData<int, uint, int, uint, uint, bool> Feeds() => new()
    {
        { 101, 1, 4, 1, 0, true },
        { 101, 1, 5, 1, 0, false },
        { 101, 1, 5, 2, 0, true },
        { 101, 1, 0, 4, 0, false },
        { 102, 1, 3, 1, 0, true },
        { 102, 1, 4, 1, 0, false },
        { 102, 1, 3, 1, 1, false },
        { 201, 1, 4, 0, 0, true },
        { 201, 1, 5, 0, 0, false },
        { 201, 2, 0, 0, 0, false },
        { 201, 2, 0, 1, 0, true },
        { 201, 3, 0, 1, 0, false },
        { 202, 3, 1, 0, 0, true },
        { 202, 3, 2, 0, 0, false },
        { 202, 3, 2, 0, 1, true },
        { 301, 1, 7, 1, 0, true },
        { 301, 1, 8, 1, 0, false },
        { 301, 1, 0, 0, 0, false },
        { 302, 1, 0, 2, 0, false },
        { 302, 1, 0, 3, 0, true },
        { 901, 1, 0, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void A_soul_takes_an_item_below_its_cap_its_gate_and_its_awake_limit(int soulId, uint level, int used, uint ownerLevel, uint ownerAwake, bool feeds)
    {
        SoulPeer souls = m_peer.Side;
        var soul = new CSSoulEntry { SoulID = soulId, Level = level, UsedItemCnt = used };
        Assert.Equal(feeds, souls.CanFeed(souls.Rules.Soul(soulId)!, soul, new SoulOwnerState(ownerLevel, ownerAwake)));
    }

    // Soul, its level and items fed; after one item.
    [Theory]
    [InlineData(201, 1u, 3, 1u, 4)]
    [InlineData(201, 1u, 4, 2u, 0)]
    [InlineData(201, 3u, 5, 3u, 6)]
    [InlineData(101, 1u, 4, 1u, 5)]
    [InlineData(301, 1u, 7, 1u, 8)]
    public void An_item_counts_on_the_soul_and_a_wing_soul_s_full_step_moves_it_to_the_next(int soulId, uint level, int used, uint levelAfter, int usedAfter)
    {
        SoulPeer souls = m_peer.Side;
        var soul = new CSSoulEntry { SoulID = soulId, Level = level, UsedItemCnt = used };
        souls.Feed(souls.Rules.Soul(soulId)!, soul);
        Assert.Equal((levelAfter, usedAfter), (soul.Level, soul.UsedItemCnt));
    }
}
