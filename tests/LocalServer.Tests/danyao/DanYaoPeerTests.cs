using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.DanYao;

/// <summary>
/// The pill side of the peer against a loopback client: the login pushes, a batch cooked from its materials and
/// collected once start + time × count has passed, a pill without time collected at once, eating within the cap of the
/// role level one pill or all at once, refusals that change nothing, and batches and counts that outlive a restart.
/// </summary>
public sealed class DanYaoPeerTests : IDisposable
{
    private const string Key = "danyao-key";
    private const uint Herb = 5343;
    private const uint Root = 5344;
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);

    private readonly RolePeerRig<ItemSidePeer<DanYaoPeer>> m_rig;
    private long m_seconds;

    public DanYaoPeerTests() => m_rig = new(Key, "furnace", folder => new ItemSidePeer<DanYaoPeer>(Key, folder, ItemSideLines.Goods(Herb, Root, 11, 12, 13), (login, items) => new DanYaoPeer(login, items, Rules()), () => Start.AddSeconds(m_seconds)), Describe);

    public void Dispose() => m_rig.Dispose();

    private static uint T(long seconds) => (uint)Start.AddSeconds(seconds).ToUnixTimeSeconds();

    /// <summary>
    /// Pill 11: 3 herbs and 2 roots a pill, 600 s a pill, cap 5 up to role level 39; pill 12: one herb, no time, cap 2;
    /// pill 13: its only material, 3 roots, in slot 1, no cap row (20 at every level). Pill 12's cap row ends at the new
    /// role's own level 1.
    /// </summary>
    private static DanYaoRules Rules()
    {
        static DanYaoConfig P(uint id, uint time, (uint Item, uint Cnt) a, (uint Item, uint Cnt) b)
        {
            var row = new DanYaoConfig { DanYaoItemID = id, Type = 1, PinJie = 1, ComposeTime = time, StepAdd = 10 };
            row.DanYaoComposeItemList[0] = new DanYaoComposeItemEntry { ItemID = a.Item, ItemCnt = a.Cnt };
            row.DanYaoComposeItemList[1] = new DanYaoComposeItemEntry { ItemID = b.Item, ItemCnt = b.Cnt };
            return row;
        }

        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[] { P(11, 600, (Herb, 3), (Root, 2)), P(12, 0, (Herb, 1), (0, 0)), P(13, 60, (0, 0), (Root, 3)) }), "DanYaoConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new DanYaoMaxUseCntConfig { DanYaoItemID = 11, MinLv = 1, MaxLv = 39, MaxUseCnt = 5 },
            new DanYaoMaxUseCntConfig { DanYaoItemID = 12, MinLv = 1, MaxLv = 1, MaxUseCnt = 2 },
        }), "DanYaoMaxUseCntConfig");
        return new DanYaoRules(t);
    }



    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSNotifyDanYaoComposeData.CmdId when b.NotifyDanYaoComposeData is { } d => $"12705 {d.Total} "
                + string.Join(",", d.DanYaoComposeList.Take((int)d.DanYaoComposeCnt).Select(e => $"{e.DanYaoItemID}x{e.ItemCnt}@{e.StartComposeTime - T(0)}"))
                + " del " + string.Join(",", d.DelDanYaoComposeList.Take((int)d.DelDanYaoComposeCnt)),
            CSNotifyDanYaoUseData.CmdId when b.NotifyDanYaoUseData is { } u => $"12710 {u.Total} " + string.Join(",", u.DanYaoUseList.Take((int)u.DanYaoUseCnt).Select(e => e.DanYaoItemID + ":" + e.UseCnt)),
            CSDanYaoStartComposeRes.CmdId => "12702 ret " + b.DanYaoStartComposeRes!.Result.Ret,
            CSDanYaoFinishComposeRes.CmdId => "12704 ret " + b.DanYaoFinishComposeRes!.Result.Ret + " "
                + string.Join(",", b.DanYaoFinishComposeRes.BootyList.AwardItem.Take(b.DanYaoFinishComposeRes.BootyList.AwardItemCnt).Select(a => a.AwardItemID + "x" + a.AwardItemCnt)),
            CSDanYaoUseItemRes.CmdId => "12707 ret " + b.DanYaoUseItemRes!.Result.Ret,
            CSDanYaoUseAllRes.CmdId => "12709 ret " + b.DanYaoUseAllRes!.Result.Ret,
            _ => ItemSideLines.Bag(pkg),
        };
    }

    private List<string> LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("12710", StringComparison.Ordinal)), "pill login pushes")
        .Where(l => l.StartsWith("127", StringComparison.Ordinal)).ToList();

    private List<string> Cook(uint id, uint count) => m_rig.Exchange(CSDanYaoStartComposeReq.CmdId, CSDanYaoStartComposeRes.CmdId, p =>
    {
        p.Body.DanYaoStartComposeReq!.DanYaoItemID = id;
        p.Body.DanYaoStartComposeReq.ItemCnt = count;
    });

    private List<string> Collect(uint id) => m_rig.Exchange(CSDanYaoFinishComposeReq.CmdId, CSDanYaoFinishComposeRes.CmdId, p => p.Body.DanYaoFinishComposeReq!.DanYaoItemID = id);

    private List<string> Eat(uint id, int count) => m_rig.Exchange(CSDanYaoUseItemReq.CmdId, CSDanYaoUseItemRes.CmdId, p =>
    {
        p.Body.DanYaoUseItemReq!.DanYaoItemID = (int)id;
        p.Body.DanYaoUseItemReq.ItemCnt = count;
    });

    private List<string> EatAll() => m_rig.Exchange(CSDanYaoUseAllReq.CmdId, CSDanYaoUseAllRes.CmdId);

    [Fact]
    public void A_batch_takes_its_materials_ends_at_start_plus_time_times_count_and_collects_into_the_bag()
    {
        Assert.Equal(["12705 1  del ", "12710 1 11:0,12:0,13:0"], LogIn());
        m_seconds = 5;
        Assert.Equal(["2021 bag " + Herb + "x1," + Root + "x3", "12705 0 11x3@5 del ", "12702 ret 0"], Cook(11, 3));
        // Another batch of the same pill, or one the materials do not cover, is refused.
        Assert.Equal(["12702 ret " + PeerResults.DanYaoCooking], Cook(11, 1));
        Assert.Equal(["12702 ret " + PeerResults.DanYaoCannotPay], Cook(13, 2));
        Assert.Equal(["12702 ret " + PeerResults.DanYaoBadCount], Cook(12, 0));
        // A batch holds up to 999 pills: 999 are refused only for their herbs, 1000 for the count.
        Assert.Equal(["12702 ret " + PeerResults.DanYaoCannotPay], Cook(12, 999));
        Assert.Equal(["12702 ret " + PeerResults.DanYaoBadCount], Cook(12, 1000));
        Assert.Equal(["12702 ret " + PeerResults.DanYaoUnknown], Cook(99, 1));
        // 3 × 600 s from second 5: still cooking at 1804, done at 1805.
        m_seconds = 1804;
        Assert.Equal(["12704 ret " + PeerResults.DanYaoNotReady + " "], Collect(11));
        m_seconds = 1805;
        Assert.Equal(["2021 bag 11x3", "12705 0  del 11", "12704 ret 0 11x3"], Collect(11));
        Assert.Equal(["12704 ret " + PeerResults.DanYaoNotReady + " "], Collect(11));
        // A pill without time is ready at once, even on a server clock set back since; slot 1 alone counts for the third pill.
        Assert.Equal(["2021 bag " + Herb + "x0", "12705 0 12x1@1805 del ", "12702 ret 0"], Cook(12, 1));
        m_seconds = 1700;
        Assert.Equal(["2021 bag 12x1", "12705 0  del 12", "12704 ret 0 12x1"], Collect(12));
        m_seconds = 1805;
        Assert.Equal(["2021 bag " + Root + "x0", "12705 0 13x1@1805 del ", "12702 ret 0"], Cook(13, 1));
        Assert.Equal([new DanYaoBatch(13, 1, T(1805))], m_rig.Peer.Side.Batches(m_rig.Role));
    }

    [Fact]
    public void Eating_keeps_the_cap_of_the_role_level_and_twenty_outside_every_cap_row_and_counts_outlive_a_restart()
    {
        LogIn();
        m_rig.Peer.Items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            foreach ((uint id, uint n) in new[] { (11u, 7u), (12u, 1u), (13u, 25u) }) m_rig.Peer.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, id, n);
            return c;
        });
        Assert.Equal(["2021 bag 11x4", "12710 0 11:3", "12707 ret 0"], Eat(11, 3));
        // Seven asked, two left under the cap of 5.
        Assert.Equal(["2021 bag 11x2", "12710 0 11:5", "12707 ret 0"], Eat(11, 7));
        Assert.Equal(["12707 ret " + PeerResults.DanYaoAtCap], Eat(11, 1));
        Assert.Equal(["12707 ret " + PeerResults.DanYaoBadCount], Eat(12, -2));
        Assert.Equal(["12707 ret " + PeerResults.DanYaoBadCount], Eat(12, 0));
        // All at once: pill 12 within its cap, the role at its row's top level; pill 13 has no cap row at any level, so
        // 20 of its 25, the count the eating page shows it against.
        Assert.Equal(["2021 bag 12x0,13x5", "12710 0 12:1,13:20", "12709 ret 0"], EatAll());
        Assert.Equal(["12709 ret " + PeerResults.DanYaoNothingToEat], EatAll());
        Assert.Equal(["12707 ret " + PeerResults.DanYaoAtCap], Eat(13, 1));
        m_seconds = 10;
        Cook(11, 1);

        m_rig.Restart();
        Assert.Equal(["12705 1 11x1@10 del ", "12710 1 11:5,12:1,13:20"], LogIn());
    }

    [Fact]
    public void A_role_at_exactly_a_cap_rows_top_level_eats_up_to_that_rows_cap()
    {
        LogIn();
        m_rig.Peer.Items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            m_rig.Peer.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, 12, 3);
            return c;
        });
        Assert.Equal(["2021 bag 12x1", "12710 0 12:2", "12707 ret 0"], Eat(12, 3));
    }
}
