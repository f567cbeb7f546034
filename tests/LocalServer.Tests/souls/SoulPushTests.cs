using System;
using System.Collections.Generic;
using System.Linq;
using net;
using ResDef;

namespace LocalServer.Tests.Souls;

/// <summary>
/// What a role's client is sent of its souls: the whole set at each login, every soul at level 1 with one item fed;
/// the host's goods in the bag at the first login only; a feed's changed souls before its reply and nothing on a
/// refusal or before a role login.
/// </summary>
public sealed class SoulPushTests : IDisposable
{
    private const string Key = "soul-push-key";
    private readonly RolePeerRig<ItemSidePeer<SoulPeer>> m_rig;

    public SoulPushTests() => m_rig = new(Key, "pusher", folder =>
    {
        var peer = new ItemSidePeer<SoulPeer>(Key, folder, ItemSideLines.Goods(SoulFeedPeerTests.Items),
            (login, items) => new SoulPeer(login, items, new RoleLedger(items), SoulFeedRulesTests.Rules(), (_, _) => new SoulOwnerState(1, 0)));
        peer.Side.Goods = [(6101, 3), (6301, 2)];
        return peer;
    }, Describe);

    public void Dispose() => m_rig.Dispose();

    private static string? Describe(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSNotifySoulData.CmdId => Souls(pkg.Body.NotifySoulData!),
        CSNotifyRoleDataDirty.CmdId when pkg.Body.NotifyRoleDataDirty!.RoleData.HaveBagData != 0 => "bag",
        CSSoulUseItemRes.CmdId => "ret " + pkg.Body.SoulUseItemRes!.Result.Ret,
        CSSoulUseAllRes.CmdId => "ret " + pkg.Body.SoulUseAllRes!.Result.Ret,
        _ => null,
    };

    private static string Souls(CSNotifySoulData d)
        => (d.IsTotal == 1 ? "all" : "changed") + ":" + string.Join(",", d.SoulList.Take(d.SoulCnt).Select(s => s.SoulID + " L" + s.Level + " fed " + s.UsedItemCnt));

    private uint Held(uint item) => m_rig.Peer.Items.Bags.Read(m_rig.Role, bag => (uint)bag.GoodsOf(item).Sum(s => s.StackCnt));

    private const string Seeded = "all:101 L1 fed 1,102 L1 fed 1,201 L1 fed 1,202 L1 fed 1,301 L1 fed 1,302 L1 fed 1,901 L1 fed 1";

    [Fact]
    public void Each_login_pushes_the_whole_set_and_only_the_first_puts_the_hosts_goods_in_the_bag()
    {
        Assert.Equal(["bag", Seeded], m_rig.LogIn(seen => seen.Contains(Seeded), "the souls"));
        Assert.Equal((3u, 2u), (Held(6101), Held(6301)));

        m_rig.Restart();
        m_rig.Peer.Side.Goods = [(6101, 3), (6301, 2)];
        Assert.Equal([Seeded], m_rig.LogIn(seen => seen.Contains(Seeded), "the souls again"));
        Assert.Equal((3u, 2u), (Held(6101), Held(6301)));
    }

    [Theory]
    // The request (one soul or a kind) and what came back: the bag change and the changed souls before the reply; a refusal alone.
    [InlineData(true, 101, 2, "bag|changed:101 L1 fed 3|", 0)]
    [InlineData(true, 101, 9, "bag|changed:101 L1 fed 4|", 0)]
    [InlineData(true, 201, 1, "", PeerResults.CostNotHeld)]
    [InlineData(false, (int)ResSoulType.SOUL_RES_LINGGEN, 0, "bag|changed:301 L1 fed 3|", 0)]
    [InlineData(false, (int)ResSoulType.SOUL_RES_WING, 0, "", PeerResults.SoulNothingToFeed)]
    public void A_feed_pushes_its_changed_souls_before_the_reply_and_a_refusal_pushes_none(bool one, int id, int count, string before, int code)
    {
        m_rig.LogIn(seen => seen.Contains(Seeded), "the souls");
        List<string> seen = one
            ? m_rig.Exchange(CSSoulUseItemReq.CmdId, CSSoulUseItemRes.CmdId, p => (p.Body.SoulUseItemReq!.SoulID, p.Body.SoulUseItemReq.ItemCnt) = (id, count))
            : m_rig.Exchange(CSSoulUseAllReq.CmdId, CSSoulUseAllRes.CmdId, p => p.Body.SoulUseAllReq!.SoulType = id);
        Assert.Equal(before + "ret " + code, string.Join("|", seen));
    }

    [Fact]
    public void A_feed_before_a_role_login_is_refused()
    {
        Assert.Equal(["ret " + PeerResults.NotLoggedIn], m_rig.Exchange(CSSoulUseItemReq.CmdId, CSSoulUseItemRes.CmdId, p => (p.Body.SoulUseItemReq!.SoulID, p.Body.SoulUseItemReq.ItemCnt) = (101, 1)));
        Assert.Equal(0u, Held(6101));
    }
}
