using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.TianFu;

/// <summary>
/// The talent side of the peer against a loopback client: the sample set a role login pushes, scripted draws with
/// auto-refine and the ladder moves, the refusal at 256 items, refining, wearing within open slots and the type's
/// limit, each change pushed before its reply, and a set that outlives a restart.
/// </summary>
public sealed class TianFuPeerTests : IDisposable
{
    private const string Key = "tianfu-key";

    private readonly RolePeerRig<Peer> m_rig = new(Key, "talent", folder => new Peer(folder), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Slots 1 to 3 open at level 1, 4 at 30; type 1 worn at most once, type 2 twice; QiYuan 1001 and 1002 (type 1,
    /// qualities 2 and 4), 2001 and 2002 (type 2, qualities 1 and 3), QiHun 3001; cumulative costs 10, 30, 60, … (column k
    /// k times); normal positions 1 to 3 paid with one Star Incense, high positions 6 and 7 with one Moon Incense or 100 diamonds.
    /// </summary>
    private static TianFuRules Rules()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(Enumerable.Range(1, 13).Select(p => new TianFuOpenConfig { TianFuPos = (byte)p, OpenLevel = p <= 3 ? 1u : 30u }).ToArray()), "TianFuOpenConfig");
        t.Add(ResTableFile.Write(new[] { new QiYuanTypeConfig { QiYuanType = 1, MaxEquipCnt = 1 }, new QiYuanTypeConfig { QiYuanType = 2, MaxEquipCnt = 2 } }), "QiYuanTypeConfig");
        QiYuanConfig Q(uint id, uint type, uint q) => new() { QiYuanID = id, QiYuanType = type, Quality = q, MaxLevel = 10, UpLvCostValIdx = 1, TiLianBackRate = 0.5f };
        t.Add(ResTableFile.Write(new[] { Q(1001, 1, 2), Q(1002, 1, 4), Q(2001, 2, 1), Q(2002, 2, 3) }), "QiYuanConfig");
        t.Add(ResTableFile.Write(new[] { new QiHunConfig { QiHunID = 3001, MaxLevel = 10, UpLvCostValIdx = 2, TiLianBackRate = 0.5f } }), "QiHunConfig");
        uint[] c = { 10, 30, 60, 100, 150, 210, 280, 360, 450, 550 };
        t.Add(ResTableFile.Write(c.Select((v, i) => new QiYuanQiHunLvUpConfig { Level = (uint)i + 1, CostValList = Enumerable.Range(1, 20).Select(k => v * (uint)k).ToArray() }).ToArray()), "QiYuanQiHunLvUpConfig");
        var rows = new List<QiYuanCollectConfig>();
        for (byte p = 1; p <= 3; p++) rows.Add(new QiYuanCollectConfig { QiYuanPos = p, CollectType = 1, NeedItemID = 5501, NeedItemCnt = 1, BackPos = 1, FailProb = 1, InvarProb = 1, SuccProb = 1 });
        for (byte p = 6; p <= 7; p++) rows.Add(new QiYuanCollectConfig { QiYuanPos = p, CollectType = 2, NeedItemID = 5502, NeedItemCnt = 1, NeedMoneyType = 3, NeedMoneyCnt = 100, BackPos = 6, SuccProb = 1 });
        t.Add(ResTableFile.Write(rows.ToArray()), "QiYuanCollectConfig");
        return new TianFuRules(t);
    }

    private static ItemRules Goods()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[] { new GoodsConfig { ItemID = 5501, MaxStack = 999 }, new GoodsConfig { ItemID = 5502, MaxStack = 999 } }), "GoodsConfig");
        return new ItemRules(source);
    }

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = Goods() }, TianFu = Rules() });
            Features.TianFu.Incense = SampleTianFu.Incense;
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public TianFuPeer TianFu => Features.TianFu;

        public void Dispose() => Server.Dispose();
    }

    private static string Y(CSQiYuanEntry e) => e.QiYuanGID + ":" + e.QiYuanID + "@" + e.Level + (e.EquipPos != 0 ? "#" + e.EquipPos : "") + (e.IsLock != 0 ? "L" : "");

    private static string H(CSQiHunEntry e) => e.QiHunGID + ":" + e.QiHunID + "@" + e.Level + (e.EquipPos != 0 ? "#" + e.EquipPos : "") + (e.IsLock != 0 ? "L" : "");

    private static readonly HashSet<int> Replies = new()
    {
        CSQiYuanCollectRes.CmdId, CSQiYuanTiLianRes.CmdId, CSWearQiYuanRes.CmdId, CSUnWearQiYuanRes.CmdId, CSQiYuanUpLevelRes.CmdId, CSQiYuanLockRes.CmdId,
        CSQiYuanUnLockRes.CmdId, CSUpLevelQiHunRes.CmdId, CSQiHunTiLianRes.CmdId, CSWearQiHunRes.CmdId, CSUnWearQiHunRes.CmdId, CSQiHunLockRes.CmdId, CSQiHunUnLockRes.CmdId,
    };

    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        switch (pkg.Head.Cmd)
        {
            case CSNotifyQiYuanCollectData.CmdId:
                return "6602 " + b.NotifyQiYuanCollectData!.CurQiYuanPos + " " + b.NotifyQiYuanCollectData.CurBDiamondQiYuanPos;
            case CSNotifyQiYuanData.CmdId:
                CSNotifyQiYuanData y = b.NotifyQiYuanData!;
                return "6603 total " + y.Total + " " + string.Join(",", y.QiYuanList.Take((int)y.QiYuanCnt).Select(Y)) + " gone " + string.Join(",", y.DelQiYuanList.Take((int)y.DelQiYuanCnt));
            case CSNotifyQiHunData.CmdId:
                CSNotifyQiHunData h = b.NotifyQiHunData!;
                return "6612 total " + h.Total + " " + string.Join(",", h.QiHunList.Take((int)h.QiHunCnt).Select(H)) + " gone " + string.Join(",", h.DelQiHunList.Take((int)h.DelQiHunCnt));
            case CSNotifyQiYuanZhenQi.CmdId:
                return "6121 " + b.NotifyQiYuanZhenQi!.QiYuanZhenQi;
            case CSNotifyQiHunZhenQi.CmdId:
                return "6122 " + b.NotifyQiHunZhenQi!.QiHunZhenQi;
            case CSNotifyRoleDataDirty.CmdId:
                CSRoleData d = b.NotifyRoleDataDirty!.RoleData;
                string items = d.HaveBagData == 1 ? " bag " + string.Join(",", d.BagData.ItemData.Take(d.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt)) : string.Empty;
                return "2021" + items + (d.HaveBaseData == 1 ? " diamond " + d.BaseData.Diamond : string.Empty);
            case CSQiYuanCollectRes.CmdId:
                CSQiYuanCollectRes r = b.QiYuanCollectRes!;
                return "6601 ret " + r.Result.Ret + (r.Result.Ret == 0 ? " last " + r.LastPos + " cur " + r.CurPos + " zhenqi " + r.QiYuanZhenQi : "");
            case CSRoleLoginRes.CmdId:
                return "2006 ret " + b.RoleLoginRes!.Result.Ret;
            default:
                return Replies.Contains(pkg.Head.Cmd) ? pkg.Head.Cmd + " ret " + ResultOf(pkg) : null;
        }
    }

    // The result of a reply by its command: the received package's body keeps the records of earlier replies.
    private static int ResultOf(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        ProtoResult r = pkg.Head.Cmd switch
        {
            CSQiYuanTiLianRes.CmdId => b.QiYuanTiLianRes!.Result,
            CSWearQiYuanRes.CmdId => b.WearQiYuanRes!.Result,
            CSUnWearQiYuanRes.CmdId => b.UnWearQiYuanRes!.Result,
            CSQiYuanUpLevelRes.CmdId => b.QiYuanUpLevelRes!.Result,
            CSQiYuanLockRes.CmdId => b.QiYuanLockRes!.Result,
            CSQiYuanUnLockRes.CmdId => b.QiYuanUnLockRes!.Result,
            CSUpLevelQiHunRes.CmdId => b.UpLevelQiHunRes!.Result,
            CSQiHunTiLianRes.CmdId => b.QiHunTiLianRes!.Result,
            CSWearQiHunRes.CmdId => b.WearQiHunRes!.Result,
            CSUnWearQiHunRes.CmdId => b.UnWearQiHunRes!.Result,
            CSQiHunLockRes.CmdId => b.QiHunLockRes!.Result,
            _ => b.QiHunUnLockRes!.Result,
        };
        return r.Ret;
    }

    // Only the talent peer's bag push: the incense of a new role.
    private List<string> LogIn()
        => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("6122", StringComparison.Ordinal)), "talent login pushes")
            .Where(l => !l.StartsWith("2021", StringComparison.Ordinal) || l.Contains("5501", StringComparison.Ordinal)).ToList();

    private List<string> Collect(bool high, byte auto = 0, uint quality = 0) => m_rig.Exchange(CSQiYuanCollectReq.CmdId, CSQiYuanCollectRes.CmdId, p =>
    {
        CSQiYuanCollectReq req = p.Body.QiYuanCollectReq!;
        (req.IsBindDiamond, req.AutoTiLian, req.AutoTiLianQuality) = ((byte)(high ? 1 : 0), auto, quality);
    });

    private List<string> Refine(params uint[] gids) => m_rig.Exchange(CSQiYuanTiLianReq.CmdId, CSQiYuanTiLianRes.CmdId, p =>
    {
        p.Body.QiYuanTiLianReq!.QiYuanCnt = (byte)gids.Length;
        gids.CopyTo(p.Body.QiYuanTiLianReq.QiYuanGIDList, 0);
    });

    private List<string> Wear(uint gid, byte slot) => m_rig.Exchange(CSWearQiYuanReq.CmdId, CSWearQiYuanRes.CmdId, p => (p.Body.WearQiYuanReq!.QiYuanGID, p.Body.WearQiYuanReq.EquipPos) = (gid, slot));

    private static string Ret(int code) => code.ToString(CultureInfo.InvariantCulture);

    // The sample: a worn Tiger Heart 200001 in slot 2, Crane Wings 200002 and 200003 (locked), a Tiger Heart 200004, the
    // Tiger Soul 200005 in slot 1.
    private const string SampleQiYuan = "6603 total 1 200001:1001@2#2,200002:2001@1,200003:2002@1L,200004:1002@1 gone ";

    [Fact]
    public void A_role_login_pushes_the_incense_both_kinds_whole_then_the_ladders_and_both_currencies_after_the_login_reply()
    {
        List<string> seen = LogIn();
        Assert.Equal(["2006 ret 0", "2021 bag 5501x12,5502x1", SampleQiYuan, "6612 total 1 200005:3001@1#1 gone ", "6602 1 6", "6121 500", "6122 300"], seen);
    }

    [Fact]
    public void Scripted_draws_move_the_ladder_refine_at_or_below_the_chosen_quality_at_once_and_pay_the_high_draw_in_diamonds_when_incense_runs_out()
    {
        LogIn();
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Succ, 2001);
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Succ, 1002);
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Fail, 2002);
        // Quality 1 refined at once: its gain and removal in one change set, half its level's cost back.
        Assert.Equal(["2021 bag 5501x11", "6603 total 0 200006:2001@1 gone 200006", "6602 2 6", "6121 505", "6601 ret 0 last 1 cur 2 zhenqi 505"], Collect(false, 1, 1));
        Assert.Equal(["2021 bag 5501x10", "6603 total 0 200007:1002@1 gone ", "6602 3 6", "6601 ret 0 last 2 cur 3 zhenqi 505"], Collect(false, 1, 3));
        Assert.Equal(["2021 bag 5501x9", "6603 total 0 200008:2002@1 gone ", "6602 1 6", "6601 ret 0 last 3 cur 1 zhenqi 505"], Collect(false));

        // The high ladder: the moon incense first, then diamonds, then a refusal that changes nothing.
        m_rig.Peer.Features.Items.Bags.Change(m_rig.Role, bag => { bag.SetWallet(bag.Wallet() with { Diamond = 150 }); return 0; });
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Succ, 1001);
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Succ, 1001);
        Assert.Equal(["2021 bag 5502x0", "6603 total 0 200009:1001@1 gone ", "6602 1 7", "6601 ret 0 last 6 cur 7 zhenqi 505"], Collect(true));
        Assert.Equal(["2021 diamond 50", "6603 total 0 200010:1001@1 gone ", "6602 1 7", "6601 ret 0 last 7 cur 7 zhenqi 505"], Collect(true));
        Assert.Equal(["6601 ret " + Ret(TianFuPeer.CannotPay)], Collect(true));
        Assert.Equal((1, 7), ((int)m_rig.Peer.TianFu.Ladders(m_rig.Role).Normal, (int)m_rig.Peer.TianFu.Ladders(m_rig.Role).High));
    }

    [Fact]
    public void A_draw_at_256_QiYuan_items_is_refused_and_spends_nothing()
    {
        LogIn();
        m_rig.Peer.TianFu.GrantQiYuan(m_rig.Role, 2001, TianFuPeer.KindLimit - 5);
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Invar, 1001);
        Assert.Equal("6601 ret 0 last 1 cur 1 zhenqi 500", Collect(false).Last());
        Assert.Equal(TianFuPeer.KindLimit, m_rig.Peer.TianFu.QiYuan(m_rig.Role).Count);
        Assert.Equal(["6601 ret " + Ret(TianFuPeer.TalentBagFull)], Collect(false));
        Assert.Equal(TianFuPeer.KindLimit, m_rig.Peer.TianFu.QiYuan(m_rig.Role).Count);
    }

    public static TheoryData<string, uint[], int> RefineRefusals => new()
    {
        { "nothing chosen", [], TianFuPeer.NothingChosen },
        { "an unknown GID", [99], TianFuPeer.NoSuchItem },
        { "a worn item", [200_001], TianFuPeer.CannotRefine },
        { "a locked item among others", [200_002, 200_003], TianFuPeer.CannotRefine },
    };

    [Theory]
    [MemberData(nameof(RefineRefusals))]
    public void Refused_refines_change_nothing_and_push_nothing(string why, uint[] gids, int code)
    {
        LogIn();
        Assert.Equal([CSQiYuanTiLianRes.CmdId + " ret " + Ret(code)], Refine(gids));
        Assert.Equal(4, m_rig.Peer.TianFu.QiYuan(m_rig.Role).Count);
        Assert.Equal(500u, m_rig.Peer.TianFu.Purse(m_rig.Role).QiYuan);
        Assert.True(why.Length > 0);
    }

    [Fact]
    public void Wearing_keeps_to_open_free_slots_and_the_type_s_limit_and_a_restarted_peer_keeps_every_change()
    {
        LogIn();
        Assert.Equal([CSWearQiYuanRes.CmdId + " ret " + Ret(TianFuPeer.TypeAtLimit)], Wear(200_004, 3));
        Assert.Equal([CSWearQiYuanRes.CmdId + " ret " + Ret(TianFuPeer.SlotClosed)], Wear(200_002, 4));
        Assert.Equal([CSWearQiYuanRes.CmdId + " ret " + Ret(TianFuPeer.SlotTaken)], Wear(200_002, 2));
        Assert.Equal([CSWearQiYuanRes.CmdId + " ret " + Ret(TianFuPeer.SlotClosed)], Wear(200_002, 1));
        Assert.Equal(["6603 total 0 200002:2001@1#3 gone ", CSWearQiYuanRes.CmdId + " ret 0"], Wear(200_002, 3));
        Assert.Equal(["6603 total 0 200004:1002@1L gone ", CSQiYuanLockRes.CmdId + " ret 0"],
            m_rig.Exchange(CSQiYuanLockReq.CmdId, CSQiYuanLockRes.CmdId, p => p.Body.QiYuanLockReq!.QiYuanGID = 200_004));
        Assert.Equal(["6603 total 0 200003:2002@1 gone ", CSQiYuanUnLockRes.CmdId + " ret 0"],
            m_rig.Exchange(CSQiYuanUnLockReq.CmdId, CSQiYuanUnLockRes.CmdId, p => p.Body.QiYuanUnLockReq!.QiYuanGID = 200_003));
        Assert.Equal(["6603 total 0  gone 200003", "6121 505", CSQiYuanTiLianRes.CmdId + " ret 0"], Refine(200_003));
        Assert.Equal(["6612 total 0 200005:3001@1 gone ", CSUnWearQiHunRes.CmdId + " ret 0"],
            m_rig.Exchange(CSUnWearQiHunReq.CmdId, CSUnWearQiHunRes.CmdId, p => (p.Body.UnWearQiHunReq!.QiHunGID, p.Body.UnWearQiHunReq.EquipPos) = (200_005, 1)));
        Assert.Equal([CSWearQiHunRes.CmdId + " ret " + Ret(TianFuPeer.SlotClosed)],
            m_rig.Exchange(CSWearQiHunReq.CmdId, CSWearQiHunRes.CmdId, p => (p.Body.WearQiHunReq!.QiHunGID, p.Body.WearQiHunReq.EquipPos) = (200_005, 2)));

        // A restarted peer keeps the items, their slots and locks, and the purse; GIDs go on from where they were.
        m_rig.Restart();
        List<string> seen = LogIn();
        Assert.Contains("6603 total 1 200001:1001@2#2,200002:2001@1#3,200004:1002@1L gone ", seen);
        Assert.Contains("6612 total 1 200005:3001@1 gone ", seen);
        Assert.Contains("6121 505", seen);
        Assert.Equal(200_006u, m_rig.Peer.TianFu.GrantQiYuan(m_rig.Role, 2001, 1).Single());
    }
}
