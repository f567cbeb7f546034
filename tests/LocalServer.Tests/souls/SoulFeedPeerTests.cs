using System;
using System.Collections.Generic;
using System.Linq;
using net;
using ResDef;

namespace LocalServer.Tests.Souls;

/// <summary>
/// The feeding requests against a loopback client: one soul fed as many items as asked, held and taken before its cap
/// or gate, refusals that change nothing, and the feed of every soul of a kind.
/// </summary>
public sealed class SoulFeedPeerTests : IDisposable
{
    private const string Key = "soul-feed-key";
    internal static readonly uint[] Items = [6101, 6102, 6201, 6202, 6301, 6302];
    private readonly RolePeerRig<ItemSidePeer<SoulPeer>> m_rig;
    private uint m_ownerLevel = 1;

    public SoulFeedPeerTests()
    {
        m_rig = new(Key, "feeder", folder => new ItemSidePeer<SoulPeer>(Key, folder, ItemSideLines.Goods(Items),
            (login, items) => new SoulPeer(login, items, new RoleLedger(items), SoulFeedRulesTests.Rules(), (_, _) => new SoulOwnerState(m_ownerLevel, 0))), Describe);
        m_rig.LogIn();
    }

    public void Dispose() => m_rig.Dispose();

    private static string? Describe(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSSoulUseItemRes.CmdId => "ret " + pkg.Body.SoulUseItemRes!.Result.Ret,
        CSSoulUseAllRes.CmdId => "ret " + pkg.Body.SoulUseAllRes!.Result.Ret,
        _ => null,
    };

    private void Hold(uint item, uint count)
    {
        if (count == 0) return;
        m_rig.Peer.Items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            m_rig.Peer.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
            return c;
        });
    }

    private uint Held(uint item) => m_rig.Peer.Items.Bags.Read(m_rig.Role, bag => (uint)bag.GoodsOf(item).Sum(s => s.StackCnt));

    private string Soul(int id) => m_rig.Peer.Side.Souls(m_rig.Role).Single(s => s.SoulID == id) is { } s ? "L" + s.Level + " fed " + s.UsedItemCnt : "-";

    // Soul, its level and items fed before, items held, owner level, items asked; the answer, the soul after and the items left.
    public static TheoryData<int, uint, int, uint, uint, int, int, string, uint> Feeds() => new()
    {
        { 101, 1, 1, 10, 1, 3, 0, "L1 fed 4", 7 },
        { 101, 1, 1, 10, 1, 10, 0, "L1 fed 5", 6 },
        { 101, 1, 1, 2, 1, 3, 0, "L1 fed 3", 0 },
        { 101, 1, 1, 10, 1, 0, PeerResults.ItemCountWrong, "L1 fed 1", 10 },
        { 101, 1, 1, 10, 1, SoulPeer.MaxFeed + 1, PeerResults.ItemCountWrong, "L1 fed 1", 10 },
        { 101, 1, 1, 0, 1, SoulPeer.MaxFeed, PeerResults.CostNotHeld, "L1 fed 1", 0 },
        { 101, 1, 5, 10, 1, 1, PeerResults.SoulCapped, "L1 fed 5", 10 },
        { 201, 2, 0, 10, 0, 1, PeerResults.SoulOwnerTooLow, "L2 fed 0", 10 },
        { 201, 1, 1, 10, 1, 10, 0, "L3 fed 0", 1 },
        { 201, 1, 5, 10, 1, 1, PeerResults.SoulCapped, "L1 fed 5", 10 },
        { 201, 2, 5, 10, 1, 1, PeerResults.SoulCapped, "L2 fed 5", 10 },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void One_soul_takes_what_is_asked_and_held_up_to_its_cap_or_gate_and_a_refusal_takes_nothing(int soulId, uint level, int used, uint held, uint ownerLevel, int asked, int code, string after, uint left)
    {
        m_ownerLevel = ownerLevel;
        m_rig.Peer.Side.SetSoul(m_rig.Role, new CSSoulEntry { SoulID = soulId, SoulType = (byte)m_rig.Peer.Side.Rules.Soul(soulId)!.SoulType, Level = level, UsedItemCnt = used });
        uint item = (uint)(6000 + soulId);
        Hold(item, held);
        Assert.Equal(["ret " + code], m_rig.Exchange(CSSoulUseItemReq.CmdId, CSSoulUseItemRes.CmdId, p => (p.Body.SoulUseItemReq!.SoulID, p.Body.SoulUseItemReq.ItemCnt) = (soulId, asked)));
        Assert.Equal((after, left), (Soul(soulId), Held(item)));
    }

    [Fact]
    public void An_unknown_soul_is_refused()
        => Assert.Equal(["ret " + PeerResults.SoulUnknown], m_rig.Exchange(CSSoulUseItemReq.CmdId, CSSoulUseItemRes.CmdId, p => (p.Body.SoulUseItemReq!.SoulID, p.Body.SoulUseItemReq.ItemCnt) = (999, 1)));

    [Fact]
    public void Feeding_a_kind_feeds_each_of_its_souls_what_is_held_and_a_kind_with_nothing_to_feed_is_refused()
    {
        Hold(6101, 10);
        Hold(6301, 10);
        Assert.Equal(["ret " + PeerResults.SoulNothingToFeed], m_rig.Exchange(CSSoulUseAllReq.CmdId, CSSoulUseAllRes.CmdId, p => p.Body.SoulUseAllReq!.SoulType = (int)ResSoulType.SOUL_RES_WING));
        Assert.Equal(["ret 0"], m_rig.Exchange(CSSoulUseAllReq.CmdId, CSSoulUseAllRes.CmdId, p => p.Body.SoulUseAllReq!.SoulType = (int)ResSoulType.SOUL_RES_HORSE));
        Assert.Equal(("L1 fed 5", 6u, "L1 fed 1", "L1 fed 1", 10u), (Soul(101), Held(6101), Soul(102), Soul(301), Held(6301)));
    }

    [Fact]
    public void Feeding_a_kind_takes_at_most_a_requests_most_of_one_soul()
    {
        m_ownerLevel = 6;
        Hold(6101, SoulPeer.MaxFeed + 1);
        Assert.Equal(["ret 0"], m_rig.Exchange(CSSoulUseAllReq.CmdId, CSSoulUseAllRes.CmdId, p => p.Body.SoulUseAllReq!.SoulType = (int)ResSoulType.SOUL_RES_HORSE));
        Assert.Equal(("L1 fed " + (SoulPeer.MaxFeed + 1), 1u), (Soul(101), Held(6101)));
    }
}
