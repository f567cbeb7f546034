using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.JingMai;

/// <summary>
/// The meridian side of the peer against a loopback client: the login pushes, openings that pay their energy and gold
/// and roll over into the next level and the next meridian, cultivations that pay their pearls and gold, refusals that
/// change nothing, meridians that outlive a restart, and a second role that starts afresh.
/// </summary>
public sealed class JingMaiPeerTests : IDisposable
{
    private const string Key = "jingmai-key";

    private readonly RolePeerRig<ItemSidePeer<JingMaiPeer>> m_rig;

    public JingMaiPeerTests() => m_rig = new(Key, "meridians", folder => new ItemSidePeer<JingMaiPeer>(Key, folder, ItemSideLines.Goods(Pearl), (login, items) => new JingMaiPeer(login, items, Rules())), Describe);

    public void Dispose() => m_rig.Dispose();

    private static readonly byte Gold = (byte)CurrencyType.CURRENCY_GOLD;

    private static uint Pearl => SampleJingMai.Pearls[0].Item;

    /// <summary>
    /// Meridian 1: level 1 (gains 5 of 10) and its last level 2 (gains 10 of 10), each for 10 energy and 5 gold, scoring
    /// 1 and 2; extra levels 1 (a pearl and 10 gold, score 5) and 2 (two pearls). Meridian 2: level 1 from role level 99,
    /// then its last level with nothing to fill, the end of the chain (before a meridian 3 of no levels).
    /// </summary>
    private static JingMaiRules Rules()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[] { new JingMaiBaseConfig { ID = 1 }, new JingMaiBaseConfig { ID = 2 }, new JingMaiBaseConfig { ID = 3 } }), "JingMaiBaseConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new JingMaiLevelConfig { JingMaiID = 1, JingMaiLv = 1, FullExp = 10, AddExp = 5, CostMaiLuo = 10, CostMoneyType = Gold, CostMoneyCnt = 5, Score = 1 },
            new JingMaiLevelConfig { JingMaiID = 1, JingMaiLv = 2, LvFull = 1, FullExp = 10, AddExp = 10, CostMaiLuo = 10, CostMoneyType = Gold, CostMoneyCnt = 5, Score = 2 },
            new JingMaiLevelConfig { JingMaiID = 2, JingMaiLv = 1, MinPlayerLevel = 99, FullExp = 10, AddExp = 5, CostMaiLuo = 10 },
            new JingMaiLevelConfig { JingMaiID = 2, JingMaiLv = 2, LvFull = 1 },
        }), "JingMaiLevelConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new JingMaiExtraLevelConfig { JingMaiID = 1, JingMaiExtraLv = 1, CostItemID = Pearl, CostItemCnt = 1, CostMoneyType = Gold, CostMoneyCnt = 10, Score = 5 },
            new JingMaiExtraLevelConfig { JingMaiID = 1, JingMaiExtraLv = 2, CostItemID = Pearl, CostItemCnt = 2, Score = 6 },
        }), "JingMaiExtraLevelConfig");
        return new JingMaiRules(t);
    }



    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSNotifyJingMaiData.CmdId when b.NotifyJingMaiData is { } d
                => $"6700 {d.Total} s{d.Score} " + string.Join(",", d.JingMaiList.Take((int)d.JingMaiCnt).Select(e => $"{e.JingMaiID}:{e.JingMaiLv}:{e.JingMaiExtraLv}:{e.JingMaiExp}")),
            CSNotifyMaiLuo.CmdId => "6705 " + b.NotifyMaiLuo!.MaiLuo,
            CSJingMaiLvUpRes.CmdId => "6702 ret " + b.JingMaiLvUpRes!.Result.Ret,
            CSJingMaiExtraLvUpRes.CmdId => "6704 ret " + b.JingMaiExtraLvUpRes!.Result.Ret,
            CSNotifyRoleDataDirty.CmdId when b.NotifyRoleDataDirty!.RoleData is { } r && (r.HaveBagData == 1 || r.HaveBaseData == 1)
                => "2021" + (r.HaveBagData == 1 ? " bag " + string.Join(",", r.BagData.ItemData.Take(r.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt)) : "")
                   + (r.HaveBaseData == 1 ? " gold " + r.BaseData.Gold : ""),
            _ => null,
        };
    }

    private static bool Meridians(List<string> seen) => seen.Any(l => l.StartsWith("6705", StringComparison.Ordinal));

    private List<string> LogIn() => m_rig.LogIn(Meridians, "meridian login pushes")
        .Where(l => l.StartsWith("67", StringComparison.Ordinal) || l.Contains("bag " + Pearl, StringComparison.Ordinal)).ToList();

    private List<string> Open(uint times) => m_rig.Exchange(CSJingMaiLvUpReq.CmdId, CSJingMaiLvUpRes.CmdId, p => p.Body.JingMaiLvUpReq!.Times = times);

    private List<string> Cultivate(uint id) => m_rig.Exchange(CSJingMaiExtraLvUpReq.CmdId, CSJingMaiExtraLvUpRes.CmdId, p => p.Body.JingMaiExtraLvUpReq!.JingMaiID = id);

    private void SetGold(uint gold) => m_rig.Peer.Items.Bags.Change(m_rig.Role, bag =>
    {
        bag.SetWallet(bag.Wallet() with { Gold = gold });
        return 0;
    });

    private string Held() => $"{m_rig.Peer.Side.MaiLuo(m_rig.Role)} {m_rig.Peer.Items.Bags.Read(m_rig.Role, bag => bag.Wallet()).Gold}g "
        + string.Join(",", m_rig.Peer.Side.Meridians(m_rig.Role).Select(e => $"{e.JingMaiID}:{e.JingMaiLv}:{e.JingMaiExtraLv}:{e.JingMaiExp}"))
        + " s" + m_rig.Peer.Side.Score(m_rig.Role);

    [Fact]
    public void Openings_pay_energy_and_gold_roll_over_into_the_next_level_and_meridian_cultivations_pay_pearls_and_all_outlive_a_restart()
    {
        // A new role: meridian 1 level 1 (whole), the sample's energy and its pearls in the bag.
        Assert.Equal(["2021 bag " + Pearl + "x3", "6700 1 s0 1:1:0:0", "6705 " + SampleJingMai.MaiLuo], LogIn());
        SetGold(100);
        Assert.Equal(["2021 gold 95", "6700 0 s0 1:1:0:5", "6705 490", "6702 ret 0"], Open(1));

        // Three asked: level 1 fills (score 1), level 2 fills into meridian 2 (score 2); the third stops at its role level.
        Assert.Equal(["2021 gold 85", "6700 0 s3 1:2:0:0,2:1:0:0", "6705 470", "6702 ret 0"], Open(3));
        Assert.Equal(["6702 ret " + PeerResults.JingMaiLevelTooLow], Open(1));
        Assert.Equal("470 85g 1:2:0:0,2:1:0:0 s3", Held());

        // Cultivation of the full meridian: one pearl and 10 gold; meridian 2 is not full.
        Assert.Equal(["2021 bag " + Pearl + "x2 gold 75", "6700 0 s8 1:2:1:0", "6704 ret 0"], Cultivate(1));
        Assert.Equal(["6704 ret " + PeerResults.JingMaiNotFull], Cultivate(2));
        Assert.Equal(["2021 bag " + Pearl + "x0", "6700 0 s14 1:2:2:0", "6704 ret 0"], Cultivate(1));
        Assert.Equal(["6704 ret " + PeerResults.JingMaiExtraTop], Cultivate(1));
        Assert.Equal("470 75g 1:2:2:0,2:1:0:0 s14", Held());

        m_rig.Restart();
        // No second gift of pearls: the role's rows were made before.
        Assert.Equal(["6700 1 s14 1:2:2:0,2:1:0:0", "6705 470"], LogIn());
        Assert.Equal("470 75g 1:2:2:0,2:1:0:0 s14", Held());
    }

    [Theory]
    [InlineData(9u, 100u)]
    [InlineData(500u, 4u)]
    public void An_opening_short_of_energy_or_gold_is_refused_and_takes_neither(uint mailuo, uint gold)
    {
        LogIn();
        m_rig.Peer.Side.SetMaiLuo(m_rig.Role, mailuo);
        SetGold(gold);
        Assert.Equal(["6702 ret " + PeerResults.JingMaiCannotPay], Open(5));
        Assert.Equal($"{mailuo} {gold}g 1:1:0:0 s0", Held());
    }

    [Theory]
    [InlineData(1, 10u, 5u, "", 0, "0 0g 1:1:0:5 s0")]
    [InlineData(99, 500u, 100u, "2:1:0", 0, "490 100g 1:1:0:0,2:1:0:5 s0")]
    [InlineData(98, 500u, 100u, "2:1:0", PeerResults.JingMaiLevelTooLow, "500 100g 1:1:0:0,2:1:0:0 s0")]
    // Experience past a level's fill is kept into the next level.
    [InlineData(1, 500u, 100u, "1:1:8", 0, "490 95g 1:2:0:3 s1")]
    // A last level with nothing to fill ends the chain though a next meridian exists.
    [InlineData(99, 500u, 100u, "2:2:0", PeerResults.JingMaiChainEnd, "500 100g 1:1:0:0,2:2:0:0 s0")]
    public void An_opening_is_made_with_exactly_its_energy_gold_and_role_level(int roleLevel, uint mailuo, uint gold, string meridian, int code, string held)
    {
        LogIn();
        Assert.True(m_rig.Peer.Login.Store.Update(m_rig.Role, r =>
        {
            r.Level = (ushort)roleLevel;
            return true;
        }));
        if (meridian.Length > 0)
        {
            uint[] m = meridian.Split(':').Select(uint.Parse).ToArray();
            m_rig.Peer.Side.SetMeridian(m_rig.Role, new CSJingMaiEntry { JingMaiID = m[0], JingMaiLv = m[1], JingMaiExp = m[2] });
        }

        m_rig.Peer.Side.SetMaiLuo(m_rig.Role, mailuo);
        SetGold(gold);
        Assert.Equal("6702 ret " + code, Open(1)[^1]);
        Assert.Equal(held, Held());
    }

    [Fact]
    public void A_cultivation_short_of_pearls_or_gold_is_refused_and_takes_neither()
    {
        LogIn();
        m_rig.Peer.Side.SetMeridian(m_rig.Role, new CSJingMaiEntry { JingMaiID = 1, JingMaiLv = 2 });
        SetGold(9);
        Assert.Equal(["6704 ret " + PeerResults.JingMaiCannotPay], Cultivate(1));
        Assert.Equal("500 9g 1:2:0:0 s0", Held());
        Assert.Equal(3u, m_rig.Peer.Items.Bags.Read(m_rig.Role, bag => (uint)bag.GoodsOf(Pearl).Sum(i => i.StackCnt)));
    }

    [Fact]
    public void A_second_role_starts_from_the_first_meridian_and_sees_nothing_of_the_first_roles()
    {
        LogIn();
        SetGold(100);
        Open(3);
        Assert.True(m_rig.Peer.Login.Store.SignIn("other", "pw", out uint uin, out string key));
        Assert.Equal(0, m_rig.Peer.Login.Store.CreateRole(uin, 1, "旁人", 1, 1, out PeerRole? other));
        using var client = new LoopbackClient(Key);
        client.ConnectTo(m_rig.Peer.Server);
        var seen = new List<string>();
        client.Inspect = pkg =>
        {
            if (Describe(pkg) is { } line && line.StartsWith("67", StringComparison.Ordinal)) seen.Add(line);
        };
        PeerClients.SendLogin(client, uin, key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = other!.RoleId));
        client.PumpUntil(() => Meridians(seen), "the second role's meridian pushes");
        Assert.Equal(["6700 1 s0 1:1:0:0", "6705 " + SampleJingMai.MaiLuo], seen);
        Assert.Equal("470 85g 1:2:0:0,2:1:0:0 s3", Held());
    }
}
