/*
 * Runs the talent peer inside a GameServer against a loopback client and compares the lines its
 * packages turn into. A test logs the role in and sends requests through the rig's Exchange, which
 * gives back the pushes followed by the reply, rendered by Describe; the peer's own state is read
 * beside them through Kept, Purse or QiYuan. Rules and Goods build the small tables the expected
 * costs come from, and Draws replaces chance with queued values. The larger theories describe
 * their cases as short step strings. Role levels are written to the store before the login.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.TianFu;

/// <summary>
/// The talent side of the peer against a loopback client: the sample set a role login pushes, scripted and rolled draws
/// with auto-refine and the ladder moves, the refusal at 256 items, levelling and refining both kinds, wearing within
/// open slots and the type's limit, locks, rewards of the two currencies, each change pushed before its reply, and a set
/// that outlives a restart.
/// </summary>
public sealed class TianFuPeerTests : IDisposable
{
    /// <summary>
    /// Given both to the rig and to the server in Peer; the two sides must use the same one.
    /// </summary>
    private const string Key = "tianfu-key";

    /// <summary>
    /// One instance is passed to the peer and kept by the test, so the values queued here are what
    /// the peer draws, and the bounds it asked for can be read back.
    /// </summary>
    private readonly Draws m_draws = new();
    private readonly RolePeerRig<Peer> m_rig;

    /// <summary>
    /// The rig gets a way to build the peer and not a finished one, because Restart needs a second
    /// peer on the same data folder.
    /// </summary>
    public TianFuPeerTests() => m_rig = new(Key, "talent", folder => new Peer(folder, m_draws), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Slots 1 to 3 open at level 1, 4 to 13 at 30; type 1 worn at most once, type 2 twice; QiYuan 1001 and 1002 (type 1,
    /// qualities 2 and 4, highest levels 10 and 4), 2001 and 2002 (type 2, qualities 1 and 3), QiHun 3001 (highest level 20,
    /// past the cost rows, column 3); cumulative costs 10, 30, 60, … to level 10 (column k k times); normal positions 1 and 2
    /// paid with one Star Incense, 3 with two (never diamonds), drawn 2 : 3 : 5 fail, stay, climb (3 without chances); high
    /// positions 6 and 7 with one Moon Incense or 100 diamonds, 6 without chances, 7 always climbing.
    /// </summary>
    private static TianFuRules Rules()
    {
        var t = new MemoryTables();
        // Slot 1 is open by level too, yet a QiYuan is refused there: it is the QiHun's slot.
        t.Add(ResTableFile.Write(Enumerable.Range(1, 13).Select(p => new TianFuOpenConfig { TianFuPos = (byte)p, OpenLevel = p <= 3 ? 1u : 30u }).ToArray()), "TianFuOpenConfig");
        t.Add(ResTableFile.Write(new[] { new QiYuanTypeConfig { QiYuanType = 1, MaxEquipCnt = 1 }, new QiYuanTypeConfig { QiYuanType = 2, MaxEquipCnt = 2 } }), "QiYuanTypeConfig");
        // These QiYuan rows share cost column 1 and the return of one half, so only type, quality
        // and highest level vary.
        QiYuanConfig Q(uint id, uint type, uint q, uint max = 10) => new() { QiYuanID = id, QiYuanType = type, Quality = q, MaxLevel = max, UpLvCostValIdx = 1, TiLianBackRate = 0.5f };
        t.Add(ResTableFile.Write(new[] { Q(1001, 1, 2), Q(1002, 1, 4, 4), Q(2001, 2, 1), Q(2002, 2, 3) }), "QiYuanConfig");
        // The highest level, 20, lies past the ten cost rows, so what stops a QiHun at 10 is the
        // missing row of level 11 and not MaxLevel.
        t.Add(ResTableFile.Write(new[] { new QiHunConfig { QiHunID = 3001, MaxLevel = 20, UpLvCostValIdx = 3, TiLianBackRate = 0.5f } }), "QiHunConfig");
        // Running totals by level, not the price of one step: going from level 1 to 3 costs 60 -
        // 10 = 50 in column 1.
        uint[] c = { 10, 30, 60, 100, 150, 210, 280, 360, 450, 550 };
        // The index starts at 0 and levels at 1, hence i + 1. Column k holds k times the value:
        // level 2 in column 3 is 3 × 30 = 90.
        t.Add(ResTableFile.Write(c.Select((v, i) => new QiYuanQiHunLvUpConfig { Level = (uint)i + 1, CostValList = Enumerable.Range(1, 20).Select(k => v * (uint)k).ToArray() }).ToArray()), "QiYuanQiHunLvUpConfig");
        var rows = new List<QiYuanCollectConfig>();
        // Positions 1 and 2 weigh fail, stay and climb 2 : 3 : 5, ten in all. Position 3 has no
        // weights, which the peer takes as staying without a roll. The rows also name a money
        // price, but a normal draw is refused when the incense runs short, however many diamonds
        // there are.
        for (byte p = 1; p <= 3; p++)
        {
            rows.Add(new QiYuanCollectConfig
            {
                QiYuanPos = p, CollectType = 1, NeedItemID = 5501, NeedItemCnt = p < 3 ? 1u : 2u, NeedMoneyType = 3, NeedMoneyCnt = 10, BackPos = 1,
                FailProb = p < 3 ? 2u : 0, InvarProb = p < 3 ? 3u : 0, SuccProb = p < 3 ? 5u : 0,
            });
        }

        // Position 6 has no weights and stays unless a draw is scripted. Position 7 can only
        // climb, and as the highest row a climb from it ends at 7 again.
        for (byte p = 6; p <= 7; p++) rows.Add(new QiYuanCollectConfig { QiYuanPos = p, CollectType = 2, NeedItemID = 5502, NeedItemCnt = 1, NeedMoneyType = 3, NeedMoneyCnt = 100, BackPos = 6, SuccProb = p == 7 ? 1u : 0 });
        t.Add(ResTableFile.Write(rows.ToArray()), "QiYuanCollectConfig");
        return new TianFuRules(t);
    }

    /// <summary>
    /// The two incenses are the only goods known here, and their ids must match NeedItemID in
    /// Rules.
    /// </summary>
    private static ItemRules Goods()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[] { new GoodsConfig { ItemID = 5501, MaxStack = 999 }, new GoodsConfig { ItemID = 5502, MaxStack = 999 } }), "GoodsConfig");
        return new ItemRules(source);
    }

    /// <summary>The draws of unscripted collects: each roll and pick the next scripted value (0 when none is left), with the bounds asked.</summary>
    private sealed class Draws : Random
    {
        /// <summary>
        /// Queued values are returned as they are, without a check against the bound, so a row must
        /// script values that a real draw could give.
        /// </summary>
        public readonly Queue<long> Rolls = new();
        public readonly Queue<int> Picks = new();
        /// <summary>
        /// A draw is noted even when its queue was empty, so a test can tell a draw that gave 0
        /// from no draw at all.
        /// </summary>
        public readonly List<string> Bounds = new();

        /// <summary>
        /// The ladder's roll is told from the row's pick by overload: the first is drawn as a long,
        /// the second as an int. A peer that drew through another overload would pass these
        /// overrides by.
        /// </summary>
        public override long NextInt64(long maxValue)
        {
            Bounds.Add("roll " + maxValue);
            return Rolls.Count > 0 ? Rolls.Dequeue() : 0;
        }

        public override int Next(int maxValue)
        {
            Bounds.Add("pick " + maxValue);
            return Picks.Count > 0 ? Picks.Dequeue() : 0;
        }
    }

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder, Random draws)
        {
            // Built in the order of their needs: the login peer on the server, the item peer on
            // the login peer, the talent peer on both.
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Items = new ItemPeer(Login, new ItemPeerOptions { Rules = Goods() });
            // The incense a new role is given: the login test sees it as 12 of item 5501 and 1 of
            // 5502.
            TianFu = new TianFuPeer(Login, Items, Rules(), draws) { Incense = SampleTianFu.Incense };
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public ItemPeer Items { get; }

        public TianFuPeer TianFu { get; }

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Written as GID:id@level, then #slot when worn and L when locked. 200001:1001@2#2 is item
    /// 200001 of row 1001 at level 2 in slot 2. A slot or lock of 0 is left out.
    /// </summary>
    private static string Y(CSQiYuanEntry e) => e.QiYuanGID + ":" + e.QiYuanID + "@" + e.Level + (e.EquipPos != 0 ? "#" + e.EquipPos : "") + (e.IsLock != 0 ? "L" : "");

    /// <summary>
    /// The same form for a QiHun, so both kinds read alike in the pushed lines and in Kept.
    /// </summary>
    private static string H(CSQiHunEntry e) => e.QiHunGID + ":" + e.QiHunID + "@" + e.Level + (e.EquipPos != 0 ? "#" + e.EquipPos : "") + (e.IsLock != 0 ? "L" : "");

    /// <summary>
    /// Commands told as a bare ret line. Describe asks this set only after its own cases, so the
    /// collect reply keeps its longer line. A command added here needs its arm in ResultOf as well,
    /// or it would read the QiHun unlock's result.
    /// </summary>
    private static readonly HashSet<int> Replies = new()
    {
        CSQiYuanCollectRes.CmdId, CSQiYuanTiLianRes.CmdId, CSWearQiYuanRes.CmdId, CSUnWearQiYuanRes.CmdId, CSQiYuanUpLevelRes.CmdId, CSQiYuanLockRes.CmdId,
        CSQiYuanUnLockRes.CmdId, CSUpLevelQiHunRes.CmdId, CSQiHunTiLianRes.CmdId, CSWearQiHunRes.CmdId, CSUnWearQiHunRes.CmdId, CSQiHunLockRes.CmdId, CSQiHunUnLockRes.CmdId,
    };

    /// <summary>
    /// Turns a package into the line the tests compare, starting with its command number; null
    /// stands for a package the tests do not follow. The expected strings copy this form to the
    /// last space and must change with it.
    /// </summary>
    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        switch (pkg.Head.Cmd)
        {
            case CSNotifyQiYuanCollectData.CmdId:
                return "6602 " + b.NotifyQiYuanCollectData!.CurQiYuanPos + " " + b.NotifyQiYuanCollectData.CurBDiamondQiYuanPos;
            case CSNotifyQiYuanData.CmdId:
                CSNotifyQiYuanData y = b.NotifyQiYuanData!;
                // Only the first QiYuanCnt and DelQiYuanCnt entries of the lists count. The word
                // gone is written even when nothing was removed, hence the trailing space in
                // expected lines, and the two spaces before it when no item is listed.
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
                // The bag is read only when it is flagged as present. A stack used up is still
                // pushed, with count 0, as in 5502x0.
                string items = d.HaveBagData == 1 ? " bag " + string.Join(",", d.BagData.ItemData.Take(d.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt)) : string.Empty;
                return "2021" + items + (d.HaveBaseData == 1 ? " diamond " + d.BaseData.Diamond : string.Empty);
            case CSQiYuanCollectRes.CmdId:
                CSQiYuanCollectRes r = b.QiYuanCollectRes!;
                // A refused draw moves nothing, so its positions and purse are left out of the
                // line.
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

    /// <summary>
    /// The ladder is chosen through IsBindDiamond, 1 for the high one. The quality matters only
    /// with auto set: an item of that quality or below is then refined at once.
    /// </summary>
    private List<string> Collect(bool high, byte auto = 0, uint quality = 0) => m_rig.Exchange(CSQiYuanCollectReq.CmdId, CSQiYuanCollectRes.CmdId, p =>
    {
        CSQiYuanCollectReq req = p.Body.QiYuanCollectReq!;
        (req.IsBindDiamond, req.AutoTiLian, req.AutoTiLianQuality) = ((byte)(high ? 1 : 0), auto, quality);
    });

    /// <summary>
    /// The GIDs are copied to the start of the request's list and the count says how many are
    /// meant. Called without GIDs it sends a count of 0, which is the nothing chosen case.
    /// </summary>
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
        // LogIn waits for the 6122 line, the last of these pushes, and of the 2021 lines it keeps
        // just those with item 5501.
        List<string> seen = LogIn();
        // After total, 1 marks a whole list, while the change sets in the other tests carry 0. The
        // ladders start at 1 and 6, the lowest row of each.
        Assert.Equal(["2006 ret 0", "2021 bag 5501x12,5502x1", SampleQiYuan, "6612 total 1 200005:3001@1#1 gone ", "6602 1 6", "6121 500", "6122 300"], seen);
    }

    [Fact]
    public void Scripted_draws_move_the_ladder_refine_at_or_below_the_chosen_quality_at_once_and_pay_the_high_draw_in_diamonds_when_incense_runs_out()
    {
        LogIn();
        // Scripted draws wait in line and are used up one a collect, in this order.
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Succ, 2001);
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Succ, 1002);
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Fail, 2002);
        // Quality 1 refined at once: its gain and removal in one change set, half its level's cost back.
        Assert.Equal(["2021 bag 5501x11", "6603 total 0 200006:2001@1 gone 200006", "6602 2 6", "6121 505", "6601 ret 0 last 1 cur 2 zhenqi 505"], Collect(false, 1, 1));
        // The draw before gave back half of 10, hence 505. Row 1002 is of quality 4, above the
        // bound of 3, so this item is kept and the purse stays.
        Assert.Equal(["2021 bag 5501x10", "6603 total 0 200007:1002@1 gone ", "6602 3 6", "6601 ret 0 last 2 cur 3 zhenqi 505"], Collect(false, 1, 3));
        // Position 3 takes two incense, 10 to 8, and the fail sends the ladder back to its
        // BackPos, 1.
        Assert.Equal(["2021 bag 5501x8", "6603 total 0 200008:2002@1 gone ", "6602 1 6", "6601 ret 0 last 3 cur 1 zhenqi 505"], Collect(false));

        // The high ladder: the moon incense first, then diamonds, then a refusal that changes nothing.
        m_rig.Peer.Items.Bags.Change(m_rig.Role, bag => { bag.SetWallet(bag.Wallet() with { Diamond = 150 }); return 0; });
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Succ, 1001);
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Succ, 1001);
        // The only moon incense is spent although the 150 diamonds would do as well, and the
        // ladder climbs from 6 to 7.
        Assert.Equal(["2021 bag 5502x0", "6603 total 0 200009:1001@1 gone ", "6602 1 7", "6601 ret 0 last 6 cur 7 zhenqi 505"], Collect(true));
        // With no incense left, 100 of the 150 diamonds go. 7 is the top, so the climb ends where
        // it began.
        Assert.Equal(["2021 diamond 50", "6603 total 0 200010:1001@1 gone ", "6602 1 7", "6601 ret 0 last 7 cur 7 zhenqi 505"], Collect(true));
        // The 50 diamonds left are short of 100. The reply comes alone, with no push before it,
        // and the ladders read below are still at 1 and 7.
        Assert.Equal(["6601 ret " + Ret(TianFuPeer.CannotPay)], Collect(true));
        Assert.Equal((1, 7), ((int)m_rig.Peer.TianFu.Ladders(m_rig.Role).Normal, (int)m_rig.Peer.TianFu.Ladders(m_rig.Role).High));
    }

    [Fact]
    public void A_draw_at_256_QiYuan_items_is_refused_and_spends_nothing()
    {
        LogIn();
        // Four sample items and 251 granted ones make 255, one under the limit of 256, so the next
        // draw still fits.
        m_rig.Peer.TianFu.GrantQiYuan(m_rig.Role, 2001, TianFuPeer.KindLimit - 5);
        m_rig.Peer.TianFu.ScriptDraw(TianFuDrawOutcome.Invar, 1001);
        Assert.Equal("6601 ret 0 last 1 cur 1 zhenqi 500", Collect(false).Last());
        Assert.Equal(TianFuPeer.KindLimit, m_rig.Peer.TianFu.QiYuan(m_rig.Role).Count);
        // The bag is full now. No bag push comes before the refusal, so no incense was taken.
        Assert.Equal(["6601 ret " + Ret(TianFuPeer.TalentBagFull)], Collect(false));
        Assert.Equal(TianFuPeer.KindLimit, m_rig.Peer.TianFu.QiYuan(m_rig.Role).Count);
    }

    /// <summary>
    /// The GIDs are the sample's: 200001 is worn and 200003 locked. 200002 could be refined by
    /// itself, so the last row shows that one refused item refuses the whole request.
    /// </summary>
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
        // Keeps the case's name in use: xUnit's analyzer reports a theory parameter that the test
        // never reads.
        Assert.True(why.Length > 0);
    }

    [Fact]
    public void Wearing_keeps_to_open_free_slots_and_the_type_s_limit_and_a_restarted_peer_keeps_every_change()
    {
        LogIn();
        // 200004 is of type 1, which may be worn once, and 200001 in slot 2 is of that type
        // already. Slot 3 itself is open and free.
        Assert.Equal([CSWearQiYuanRes.CmdId + " ret " + Ret(TianFuPeer.TypeAtLimit)], Wear(200_004, 3));
        // Slot 4 opens at level 30, which this new role has not reached.
        Assert.Equal([CSWearQiYuanRes.CmdId + " ret " + Ret(TianFuPeer.SlotClosed)], Wear(200_002, 4));
        // 200002 is of type 2, of which none is worn yet, so only 200001 in slot 2 stands in the
        // way.
        Assert.Equal([CSWearQiYuanRes.CmdId + " ret " + Ret(TianFuPeer.SlotTaken)], Wear(200_002, 2));
        // Slot 1 opens at level 1 but belongs to the QiHun; for a QiYuan it counts as closed.
        Assert.Equal([CSWearQiYuanRes.CmdId + " ret " + Ret(TianFuPeer.SlotClosed)], Wear(200_002, 1));
        Assert.Equal(["6603 total 0 200002:2001@1#3 gone ", CSWearQiYuanRes.CmdId + " ret 0"], Wear(200_002, 3));
        Assert.Equal(["6603 total 0 200004:1002@1L gone ", CSQiYuanLockRes.CmdId + " ret 0"],
            m_rig.Exchange(CSQiYuanLockReq.CmdId, CSQiYuanLockRes.CmdId, p => p.Body.QiYuanLockReq!.QiYuanGID = 200_004));
        // Unlocked first, because the refine that follows would be refused on a locked item.
        Assert.Equal(["6603 total 0 200003:2002@1 gone ", CSQiYuanUnLockRes.CmdId + " ret 0"],
            m_rig.Exchange(CSQiYuanUnLockReq.CmdId, CSQiYuanUnLockRes.CmdId, p => p.Body.QiYuanUnLockReq!.QiYuanGID = 200_003));
        // A level 1 item stands at a cost of 10 and half comes back: 500 + 5.
        Assert.Equal(["6603 total 0  gone 200003", "6121 505", CSQiYuanTiLianRes.CmdId + " ret 0"], Refine(200_003));
        Assert.Equal(["6612 total 0 200005:3001@1 gone ", CSUnWearQiHunRes.CmdId + " ret 0"],
            m_rig.Exchange(CSUnWearQiHunReq.CmdId, CSUnWearQiHunRes.CmdId, p => (p.Body.UnWearQiHunReq!.QiHunGID, p.Body.UnWearQiHunReq.EquipPos) = (200_005, 1)));
        // The QiHun was taken off just before, so the refusal is about slot 2, which is not a
        // QiHun's.
        Assert.Equal([CSWearQiHunRes.CmdId + " ret " + Ret(TianFuPeer.SlotClosed)],
            m_rig.Exchange(CSWearQiHunReq.CmdId, CSWearQiHunRes.CmdId, p => (p.Body.WearQiHunReq!.QiHunGID, p.Body.WearQiHunReq.EquipPos) = (200_005, 2)));

        // A restarted peer keeps the items, their slots and locks, and the purse; GIDs go on from where they were.
        m_rig.Restart();
        // The new peer has only the data folder to go by, so the whole lists of this login show
        // what was stored and not what the old peer remembered.
        List<string> seen = LogIn();
        Assert.Contains("6603 total 1 200001:1001@2#2,200002:2001@1#3,200004:1002@1L gone ", seen);
        Assert.Contains("6612 total 1 200005:3001@1 gone ", seen);
        Assert.Contains("6121 505", seen);
        // 200005 was the highest GID given before the restart. The number of the refined 200003 is
        // not used again.
        Assert.Equal(200_006u, m_rig.Peer.TianFu.GrantQiYuan(m_rig.Role, 2001, 1).Single());
    }

    /// <summary>
    /// Writes the level straight into the account store; returning true saves it. The tests call it
    /// before they log in.
    /// </summary>
    private void SetLevel(ushort level) => m_rig.Peer.Login.Store.Update(m_rig.Role, r =>
    {
        r.Level = level;
        return true;
    });

    // One step of a row: "yuan"/"hun" and a request with its GIDs and numbers, or "purse y h", "grant id" (a QiYuan in the bag).
    private List<string> Step(string step)
    {
        // The first two words choose the step and the rest are its numbers; for purse and grant
        // the numbers start at the second word.
        string[] w = step.Split(' ');
        // Reads a word only when a step asks for it, so "hun refine" can stand without any GID.
        uint N(int i) => uint.Parse(w[i], CultureInfo.InvariantCulture);
        // Parsed for every step, so the words from the third on must be numbers even where the
        // step makes no use of the list.
        uint[] gids = w.Skip(2).Select(x => uint.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        TianFuPeer talents = m_rig.Peer.TianFu;
        if (w[0] == "purse")
        {
            // Set on the peer directly, without a request, so there are no lines to give back.
            talents.SetPurse(m_rig.Role, N(1), N(2));
            return [];
        }

        if (w[0] == "grant")
        {
            talents.GrantQiYuan(m_rig.Role, N(1), 1);
            return [];
        }

        // Exchange gives back the lines up to and including the named reply, so the pushes made
        // before it are caught with it. A mistyped step throws instead of passing for one that
        // changed nothing.
        return (w[0], w[1]) switch
        {
            ("yuan", "level") => m_rig.Exchange(CSQiYuanUpLevelReq.CmdId, CSQiYuanUpLevelRes.CmdId, p => (p.Body.QiYuanUpLevelReq!.QiYuanGID, p.Body.QiYuanUpLevelReq.Times) = (N(2), N(3))),
            ("hun", "level") => m_rig.Exchange(CSUpLevelQiHunReq.CmdId, CSUpLevelQiHunRes.CmdId, p => (p.Body.UpLevelQiHunReq!.QiHunGID, p.Body.UpLevelQiHunReq.Times) = (N(2), N(3))),
            ("yuan", "refine") => Refine(gids),
            ("hun", "refine") => m_rig.Exchange(CSQiHunTiLianReq.CmdId, CSQiHunTiLianRes.CmdId, p =>
            {
                p.Body.QiHunTiLianReq!.QiHunCnt = gids.Length;
                gids.CopyTo(p.Body.QiHunTiLianReq.QiHunGIDList, 0);
            }),
            ("yuan", "wear") => Wear(N(2), (byte)N(3)),
            ("hun", "wear") => m_rig.Exchange(CSWearQiHunReq.CmdId, CSWearQiHunRes.CmdId, p => (p.Body.WearQiHunReq!.QiHunGID, p.Body.WearQiHunReq.EquipPos) = (N(2), (int)N(3))),
            ("yuan", "unwear") => m_rig.Exchange(CSUnWearQiYuanReq.CmdId, CSUnWearQiYuanRes.CmdId, p => p.Body.UnWearQiYuanReq!.QiYuanGID = N(2)),
            ("hun", "unwear") => m_rig.Exchange(CSUnWearQiHunReq.CmdId, CSUnWearQiHunRes.CmdId, p => (p.Body.UnWearQiHunReq!.QiHunGID, p.Body.UnWearQiHunReq.EquipPos) = (N(2), 1)),
            ("yuan", "lock") => m_rig.Exchange(CSQiYuanLockReq.CmdId, CSQiYuanLockRes.CmdId, p => p.Body.QiYuanLockReq!.QiYuanGID = N(2)),
            ("yuan", "unlock") => m_rig.Exchange(CSQiYuanUnLockReq.CmdId, CSQiYuanUnLockRes.CmdId, p => p.Body.QiYuanUnLockReq!.QiYuanGID = N(2)),
            ("hun", "lock") => m_rig.Exchange(CSQiHunLockReq.CmdId, CSQiHunLockRes.CmdId, p => p.Body.QiHunLockReq!.QiHunGID = N(2)),
            ("hun", "unlock") => m_rig.Exchange(CSQiHunUnLockReq.CmdId, CSQiHunUnLockRes.CmdId, p => p.Body.QiHunUnLockReq!.QiHunGID = N(2)),
            _ => throw new ArgumentException("no such step: " + step),
        };
    }

    // The role's talents as the store keeps them: QiYuan items | QiHun items | the two currencies.
    private string Kept()
    {
        // Asked of the peer and not put together from pushed lines, so a push that differs from
        // what is kept shows up.
        TianFuPeer talents = m_rig.Peer.TianFu;
        (uint y, uint h) = talents.Purse(m_rig.Role);
        return string.Join(",", talents.QiYuan(m_rig.Role).Select(Y)) + " | " + string.Join(",", talents.QiHun(m_rig.Role).Select(H)) + " | " + y + " " + h;
    }

    /// <summary>
    /// What Kept gives for an untouched role. Rows below derive their end state from it with
    /// Replace, which returns the text unchanged when the piece is not found, so a change to the
    /// sample must be carried into those pieces too.
    /// </summary>
    private const string SampleKept = "200001:1001@2#2,200002:2001@1,200003:2002@1L,200004:1002@1 | 200005:3001@1#1 | 500 300";

    /// <summary>
    /// The same text that Describe makes for a bare reply.
    /// </summary>
    private static string R(int cmd, int code) => cmd + " ret " + Ret(code);

    /// <summary>
    /// A price is the difference of two running totals. 200002 from level 1 to 3 pays 60 - 10 = 50,
    /// leaving 450; 200004 to 4 pays 100 - 10 = 90, leaving 410. The QiHun pays by column 3: 180 -
    /// 30 = 150 to level 3, and 1650 - 30 = 1620 to level 10, leaving 3380 of 5000. Refining halves
    /// the total: a QiYuan at level 3 adds 30 to 450, a QiHun at level 2 adds 45 to 240. An item
    /// without a row adds 20.
    /// </summary>
    public static TheoryData<string, ushort, string[], string[], string> Requests => new()
    {
        // why, the role's level, the steps (the last one's lines compared), what the store keeps after them
        // Levelling: cost 20, 30, 40, … a QiYuan level (column 1), 60, 90, … a QiHun level (column 3).
        { "two QiYuan levels at once, both paid", 5, ["yuan level 200002 2"], ["6603 total 0 200002:2001@3 gone ", "6121 450", R(6611, 0)], "200001:1001@2#2,200002:2001@3,200003:2002@1L,200004:1002@1 | 200005:3001@1#1 | 450 300" },
        { "levels up to the role's own", 3, ["yuan level 200002 2"], ["6603 total 0 200002:2001@3 gone ", "6121 450", R(6611, 0)], "200001:1001@2#2,200002:2001@3,200003:2002@1L,200004:1002@1 | 200005:3001@1#1 | 450 300" },
        { "a level past the role's, none bought", 3, ["yuan level 200002 3"], [R(6611, TianFuPeer.CannotLevel)], SampleKept },
        { "no levels asked", 5, ["yuan level 200002 0"], [R(6611, TianFuPeer.CannotLevel)], SampleKept },
        { "levels up to the item's highest", 20, ["yuan level 200004 3"], ["6603 total 0 200004:1002@4 gone ", "6121 410", R(6611, 0)], "200001:1001@2#2,200002:2001@1,200003:2002@1L,200004:1002@4 | 200005:3001@1#1 | 410 300" },
        { "a level past the item's highest", 20, ["yuan level 200004 4"], [R(6611, TianFuPeer.CannotLevel)], SampleKept },
        { "a level the whole purse pays", 5, ["purse 20 300", "yuan level 200002 1"], ["6603 total 0 200002:2001@2 gone ", "6121 0", R(6611, 0)], "200001:1001@2#2,200002:2001@2,200003:2002@1L,200004:1002@1 | 200005:3001@1#1 | 0 300" },
        { "a level one short of the purse", 5, ["purse 19 300", "yuan level 200002 1"], [R(6611, TianFuPeer.CannotPay)], "200001:1001@2#2,200002:2001@1,200003:2002@1L,200004:1002@1 | 200005:3001@1#1 | 19 300" },
        { "a QiYuan level of an unknown GID", 5, ["yuan level 99 1"], [R(6611, TianFuPeer.NoSuchItem)], SampleKept },
        { "a QiYuan level of the QiHun's GID", 5, ["yuan level 200005 1"], [R(6611, TianFuPeer.NoSuchItem)], SampleKept },
        { "a QiYuan without a row never levels", 5, ["grant 9999", "yuan level 200006 1"], [R(6611, TianFuPeer.CannotLevel)], SampleKept.Replace("1002@1 |", "1002@1,200006:9999@1 |", StringComparison.Ordinal) },
        { "two QiHun levels, paid in QiHun", 5, ["hun level 200005 2"], ["6612 total 0 200005:3001@3#1 gone ", "6122 150", R(6114, 0)], "200001:1001@2#2,200002:2001@1,200003:2002@1L,200004:1002@1 | 200005:3001@3#1 | 500 150" },
        { "a QiHun level one short of the purse", 5, ["purse 500 59", "hun level 200005 1"], [R(6114, TianFuPeer.CannotPay)], SampleKept.Replace("500 300", "500 59", StringComparison.Ordinal) },
        { "QiHun levels up to the last cost row", 30, ["purse 500 5000", "hun level 200005 9"], ["6612 total 0 200005:3001@10#1 gone ", "6122 3380", R(6114, 0)], "200001:1001@2#2,200002:2001@1,200003:2002@1L,200004:1002@1 | 200005:3001@10#1 | 500 3380" },
        { "a QiHun level past the last cost row", 30, ["purse 500 5000", "hun level 200005 10"], [R(6114, TianFuPeer.CannotLevel)], SampleKept.Replace("500 300", "500 5000", StringComparison.Ordinal) },
        { "a QiHun level past the role's", 1, ["hun level 200005 1"], [R(6114, TianFuPeer.CannotLevel)], SampleKept },
        { "a QiHun level of a QiYuan GID", 5, ["hun level 200002 1"], [R(6114, TianFuPeer.NoSuchItem)], SampleKept },

        // Refining: half the item's level's cumulative cost back; a row-less item all of column 2's.
        { "two QiYuan refined together", 1, ["yuan refine 200002 200004"], ["6603 total 0  gone 200002,200004", "6121 510", R(6605, 0)], "200001:1001@2#2,200003:2002@1L | 200005:3001@1#1 | 510 300" },
        { "a levelled QiYuan returns half its level's cost", 5, ["yuan level 200002 2", "yuan refine 200002"], ["6603 total 0  gone 200002", "6121 480", R(6605, 0)], "200001:1001@2#2,200003:2002@1L,200004:1002@1 | 200005:3001@1#1 | 480 300" },
        { "a QiYuan without a row returns column 2 whole", 1, ["grant 9999", "yuan refine 200006"], ["6603 total 0  gone 200006", "6121 520", R(6605, 0)], SampleKept.Replace("500 300", "520 300", StringComparison.Ordinal) },
        { "the QiHun refined once taken off", 1, ["hun unwear 200005", "hun refine 200005"], ["6612 total 0  gone 200005", "6122 315", R(6120, 0)], "200001:1001@2#2,200002:2001@1,200003:2002@1L,200004:1002@1 |  | 500 315" },
        { "a levelled QiHun returns half its level's cost", 5, ["hun level 200005 1", "hun unwear 200005", "hun refine 200005"], ["6612 total 0  gone 200005", "6122 285", R(6120, 0)], "200001:1001@2#2,200002:2001@1,200003:2002@1L,200004:1002@1 |  | 500 285" },
        { "a worn QiHun is not refined", 1, ["hun refine 200005"], [R(6120, TianFuPeer.CannotRefine)], SampleKept },
        { "a locked QiHun is not refined", 1, ["hun unwear 200005", "hun lock 200005", "hun refine 200005"], [R(6120, TianFuPeer.CannotRefine)], SampleKept.Replace("200005:3001@1#1", "200005:3001@1L", StringComparison.Ordinal) },
        { "no QiHun chosen", 1, ["hun refine"], [R(6120, TianFuPeer.NothingChosen)], SampleKept },
        { "a QiHun refine of a QiYuan GID", 1, ["hun refine 200002"], [R(6120, TianFuPeer.NoSuchItem)], SampleKept },

        // Wearing, taking off and locking.
        { "the QiHun worn again in its slot", 1, ["hun unwear 200005", "hun wear 200005 1"], ["6612 total 0 200005:3001@1#1 gone ", R(6116, 0)], SampleKept },
        { "a worn QiHun is not worn twice", 1, ["hun wear 200005 1"], [R(6116, TianFuPeer.NoSuchItem)], SampleKept },
        { "a QiHun taken off twice", 1, ["hun unwear 200005", "hun unwear 200005"], [R(6118, TianFuPeer.NoSuchItem)], SampleKept.Replace("200005:3001@1#1", "200005:3001@1", StringComparison.Ordinal) },
        { "a worn QiYuan taken off", 1, ["yuan unwear 200001"], ["6603 total 0 200001:1001@2 gone ", R(6609, 0)], SampleKept.Replace("200001:1001@2#2", "200001:1001@2", StringComparison.Ordinal) },
        { "a QiYuan in the bag is not taken off", 1, ["yuan unwear 200002"], [R(6609, TianFuPeer.NoSuchItem)], SampleKept },
        { "a worn QiYuan is not worn twice", 1, ["yuan wear 200001 3"], [R(6607, TianFuPeer.NoSuchItem)], SampleKept },
        { "a slot opened at the role's level exactly", 30, ["yuan wear 200002 4"], ["6603 total 0 200002:2001@1#4 gone ", R(6607, 0)], SampleKept.Replace("200002:2001@1", "200002:2001@1#4", StringComparison.Ordinal) },
        { "a slot a level short of opening", 29, ["yuan wear 200002 4"], [R(6607, TianFuPeer.SlotClosed)], SampleKept },
        { "the last slot", 30, ["yuan wear 200002 13"], ["6603 total 0 200002:2001@1#13 gone ", R(6607, 0)], SampleKept.Replace("200002:2001@1", "200002:2001@1#13", StringComparison.Ordinal) },
        { "the QiHun's slot is not a QiYuan's at any level", 30, ["yuan wear 200002 1"], [R(6607, TianFuPeer.SlotClosed)], SampleKept },
        { "a type worn up to its limit", 30, ["yuan wear 200002 3", "yuan wear 200003 4"], ["6603 total 0 200003:2002@1#4L gone ", R(6607, 0)], SampleKept.Replace("200002:2001@1,200003:2002@1L", "200002:2001@1#3,200003:2002@1#4L", StringComparison.Ordinal) },
        { "a type past its limit", 30, ["yuan wear 200002 3", "yuan wear 200003 4", "grant 2001", "yuan wear 200006 5"], [R(6607, TianFuPeer.TypeAtLimit)], SampleKept.Replace("200002:2001@1,200003:2002@1L,200004:1002@1", "200002:2001@1#3,200003:2002@1#4L,200004:1002@1,200006:2001@1", StringComparison.Ordinal) },
        { "a QiYuan without a row is never worn", 30, ["grant 9999", "yuan wear 200006 3"], [R(6607, TianFuPeer.TypeAtLimit)], SampleKept.Replace("1002@1 |", "1002@1,200006:9999@1 |", StringComparison.Ordinal) },
        { "the QiHun locked", 1, ["hun lock 200005"], ["6612 total 0 200005:3001@1#1L gone ", R(6128, 0)], SampleKept.Replace("200005:3001@1#1", "200005:3001@1#1L", StringComparison.Ordinal) },
        { "the QiHun unlocked", 1, ["hun lock 200005", "hun unlock 200005"], ["6612 total 0 200005:3001@1#1 gone ", R(6130, 0)], SampleKept },
        { "a lock of an unknown QiHun", 1, ["hun lock 99"], [R(6128, TianFuPeer.NoSuchItem)], SampleKept },
        { "a lock of an unknown QiYuan", 1, ["yuan lock 99"], [R(6124, TianFuPeer.NoSuchItem)], SampleKept },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_push_what_they_change_before_the_reply_and_the_store_keeps_it(string why, ushort level, string[] steps, string[] lines, string kept)
    {
        // Set before the login, so that the role is at this level from its first request on.
        SetLevel(level);
        LogIn();
        List<string> seen = [];
        // The lines of earlier steps are overwritten unchecked, but one that went wrong would
        // still show in the kept state below.
        foreach (string step in steps) seen = Step(step);
        // Compared inside Assert.True so that the failure message carries the row's name and the
        // lines that really came.
        Assert.True(lines.SequenceEqual(seen), why + ": " + string.Join(" | ", seen));
        Assert.True(kept == Kept(), why + ": " + Kept());
    }

    /// <summary>
    /// A climb beforehand takes a GID and incense too: after one the tested draw grants 200007,
    /// after two 200008, while the Star Incense goes 12, 11, 10 and then, at position 3, to 8.
    /// Scripted draws ask for neither roll nor pick, so the bounds are the tested draw's alone:
    /// roll 10 is 2 + 3 + 5, and pick 4 the four QiYuan rows.
    /// </summary>
    public static TheoryData<string, string[], long[], int[], string, string[], string> Collects => new()
    {
        // why, steps before ("climb" and "high": scripted draws; "script id": the next draw climbs and grants id; "diamond n";
        // "incense n …": the Star Incense as stacks of these counts, none without), the rolls and picks of the draw, the request (ladder, auto-refine, quality), its lines, the bounds asked.
        // Normal positions 1 and 2 roll out of 10: below 2 fall back, below 5 stay, the rest climb; the picks choose among
        // 1001, 1002, 2001, 2002.
        { "a roll below the fail chance falls back", ["climb"], [1], [2], "normal 0 0", ["2021 bag 5501x10", "6603 total 0 200007:2001@1 gone ", "6602 1 6", "6601 ret 0 last 2 cur 1 zhenqi 500"], "roll 10,pick 4" },
        { "a roll at the fail chance stays", ["climb"], [2], [2], "normal 0 0", ["2021 bag 5501x10", "6603 total 0 200007:2001@1 gone ", "6602 2 6", "6601 ret 0 last 2 cur 2 zhenqi 500"], "roll 10,pick 4" },
        { "a roll below fail and stay together stays", ["climb"], [4], [1], "normal 0 0", ["2021 bag 5501x10", "6603 total 0 200007:1002@1 gone ", "6602 2 6", "6601 ret 0 last 2 cur 2 zhenqi 500"], "roll 10,pick 4" },
        { "a roll at fail and stay together climbs", ["climb"], [5], [0], "normal 0 0", ["2021 bag 5501x10", "6603 total 0 200007:1001@1 gone ", "6602 3 6", "6601 ret 0 last 2 cur 3 zhenqi 500"], "roll 10,pick 4" },
        { "the top roll climbs and the last pick is the last row", ["climb"], [9], [3], "normal 0 0", ["2021 bag 5501x10", "6603 total 0 200007:2002@1 gone ", "6602 3 6", "6601 ret 0 last 2 cur 3 zhenqi 500"], "roll 10,pick 4" },
        { "a position without chances stays and rolls nothing", ["climb", "climb"], [], [0], "normal 0 0", ["2021 bag 5501x8", "6603 total 0 200008:1001@1 gone ", "6602 3 6", "6601 ret 0 last 3 cur 3 zhenqi 500"], "pick 4" },
        { "two incense taken over two stacks", ["climb", "climb", "incense 1 5"], [], [0], "normal 0 0", ["2021 bag 5501x0,5501x4", "6603 total 0 200008:1001@1 gone ", "6602 3 6", "6601 ret 0 last 3 cur 3 zhenqi 500"], "pick 4" },
        { "the first stack paying the whole price", ["climb", "climb", "incense 3 5"], [], [0], "normal 0 0", ["2021 bag 5501x1", "6603 total 0 200008:1001@1 gone ", "6602 3 6", "6601 ret 0 last 3 cur 3 zhenqi 500"], "pick 4" },
        { "one incense short of the price", ["climb", "climb", "incense 1"], [], [], "normal 0 0", ["6601 ret " + Ret(TianFuPeer.CannotPay)], "" },
        { "a high position without chances stays and rolls nothing", [], [], [0], "high 0 0", ["2021 bag 5502x0", "6603 total 0 200006:1001@1 gone ", "6602 1 6", "6601 ret 0 last 6 cur 6 zhenqi 500"], "pick 4" },
        { "a quality asked without auto-refine keeps the item", ["script 2001"], [], [], "normal 0 9", ["2021 bag 5501x11", "6603 total 0 200006:2001@1 gone ", "6602 2 6", "6601 ret 0 last 1 cur 2 zhenqi 500"], "" },
        { "an item without a row is never auto-refined", ["script 9999"], [], [], "normal 1 9", ["2021 bag 5501x11", "6603 total 0 200006:9999@1 gone ", "6602 2 6", "6601 ret 0 last 1 cur 2 zhenqi 500"], "" },
        { "the high draw paid with exactly its diamonds", ["high", "diamond 100", "script 1001"], [], [], "high 0 0", ["2021 diamond 0", "6603 total 0 200007:1001@1 gone ", "6602 1 7", "6601 ret 0 last 7 cur 7 zhenqi 500"], "" },
        { "a normal draw is never paid in diamonds", ["incense", "diamond 1000"], [], [], "normal 0 0", ["6601 ret " + Ret(TianFuPeer.CannotPay)], "" },
    };

    [Theory]
    [MemberData(nameof(Collects))]
    public void Collects_roll_the_ladder_pick_a_row_and_pay_incense_or_the_high_draw_s_diamonds(string why, string[] before, long[] rolls, int[] picks, string request, string[] lines, string bounds)
    {
        LogIn();
        TianFuPeer talents = m_rig.Peer.TianFu;
        ItemPeer items = m_rig.Peer.Items;
        foreach (string step in before)
        {
            string[] w = step.Split(' ');
            switch (w[0])
            {
                // A whole collect, paid and pushed, whose lines are dropped. It leaves the ladder
                // one higher and a 1001 in the bag.
                case "climb" or "high":
                    talents.ScriptDraw(TianFuDrawOutcome.Succ, 1001);
                    Collect(w[0] == "high");
                    break;
                case "script":
                    // Queued only: the request under test is the one that uses it.
                    talents.ScriptDraw(TianFuDrawOutcome.Succ, uint.Parse(w[1], CultureInfo.InvariantCulture));
                    break;
                case "diamond":
                    // Sets the diamonds whatever they were before, and leaves the rest of the
                    // wallet as it is.
                    items.Bags.Change(m_rig.Role, bag => { bag.SetWallet(bag.Wallet() with { Diamond = uint.Parse(w[1], CultureInfo.InvariantCulture) }); return 0; });
                    break;
                default:
                    items.Bags.Change(m_rig.Role, bag =>
                    {
                        // The old stacks are put back with count 0, so only the counts named in
                        // the row can pay.
                        foreach (CSItemData stack in bag.GoodsOf(5501))
                        {
                            stack.StackCnt = 0;
                            bag.Put(stack);
                        }

                        // A GID of its own keeps each new stack apart from the others, which lets
                        // a row ask how one price is taken over two stacks.
                        foreach (string n in w.Skip(1)) bag.Put(SampleBag.Item(bag.NextGid(), 5501, uint.Parse(n, CultureInfo.InvariantCulture), ItemType.ITEM_GOODS));
                        return 0;
                    });
                    break;
            }
        }

        // Queued after the steps, so that only the tested draw can take them.
        foreach (long r in rolls) m_draws.Rolls.Enqueue(r);
        foreach (int p in picks) m_draws.Picks.Enqueue(p);
        string[] q = request.Split(' ');
        List<string> seen = Collect(q[0] == "high", byte.Parse(q[1], CultureInfo.InvariantCulture), uint.Parse(q[2], CultureInfo.InvariantCulture));
        Assert.True(lines.SequenceEqual(seen), why + ": " + string.Join(" | ", seen));
        // Comparing the bounds proves which draws were asked for, such as a position without
        // chances that picks a row but rolls nothing.
        Assert.True(bounds == string.Join(",", m_draws.Bounds), why + ": " + string.Join(",", m_draws.Bounds));
    }

    /// <summary>
    /// Past the gate, the two levelling steps and the wear would go through at level 5, and the
    /// refine would end in CannotRefine because the QiHun is worn. So the expected codes can only
    /// come from the gate.
    /// </summary>
    public static TheoryData<string, int, string, string> Gated => new()
    {
        // why, the request's command (0: sent before the role login, else refused once by script), the step, its reply line
        { "a level before the role login", 0, "yuan level 200002 1", R(6611, PeerResults.NotLoggedIn) },
        { "a QiHun refine before the role login", 0, "hun refine 200005", R(6120, PeerResults.NotLoggedIn) },
        { "a scripted refusal of a QiHun level", CSUpLevelQiHunReq.CmdId, "hun level 200005 1", R(6114, PeerResults.BagFull) },
        { "a scripted refusal of a QiYuan wear", CSWearQiYuanReq.CmdId, "yuan wear 200002 3", R(6607, PeerResults.BagFull) },
    };

    [Theory]
    [MemberData(nameof(Gated))]
    public void Requests_before_the_role_login_or_refused_by_script_change_nothing(string why, int refused, string step, string reply)
    {
        SetLevel(5);
        if (refused != 0)
        {
            LogIn();
            // The refusal is set on the item peer although the request is the talent peer's, so
            // the talent peer has to ask there before it acts.
            m_rig.Peer.Items.RefuseNext(refused, PeerResults.BagFull);
        }

        // Exactly one line is allowed: a push before the reply fails the match even when the reply
        // is right.
        Assert.True(Step(step) is [var only] && only == reply, why);
        // Kept asks the peer by role and not by session, so it works without a role login too.
        Assert.True(SampleKept == Kept(), why + ": " + Kept());
    }

    /// <summary>
    /// 550 × 20 = 11000 is the last column of the last level. The three rows after it step over one
    /// edge each: column 0, column 21 and level 11.
    /// </summary>
    [Theory]
    // level, 1-based column, the cumulative cost: columns 1 to 20 of a level's row, 0 outside them or without the row
    [InlineData(1u, 1u, 10u)]
    [InlineData(10u, 20u, 11000u)]
    [InlineData(1u, 0u, 0u)]
    [InlineData(1u, 21u, 0u)]
    [InlineData(11u, 1u, 0u)]
    public void A_level_s_cumulative_cost_is_read_from_its_column(uint level, uint column, uint cost)
        => Assert.Equal(cost, Rules().Cumulative(level, column));

    /// <summary>
    /// A purse holds a uint, at most 4294967295. Adding 7 to 4294967288 just reaches that. From
    /// 4294967289 it would go past, and the reward is then left out whole, neither wrapped round
    /// nor cut to the limit.
    /// </summary>
    public static TheoryData<string, BootyItemType, uint, uint, uint, string[], string> Currencies => new()
    {
        // why, the reward's kind and count, the purse before, the lines up to the next reply, the purse after
        { "the QiYuan currency", BootyItemType.BOOTY_ITEM_TYPE_QIYUAN_ZHENQI, 7, 500, 300, ["6121 507"], "507 300" },
        { "the QiHun currency", BootyItemType.BOOTY_ITEM_TYPE_QIHUN_ZHENQI, 7, 500, 300, ["6122 307"], "500 307" },
        { "the QiYuan currency up to what it holds", BootyItemType.BOOTY_ITEM_TYPE_QIYUAN_ZHENQI, 7, uint.MaxValue - 7, 300, ["6121 4294967295"], "4294967295 300" },
        { "the QiYuan currency past what it holds, left out", BootyItemType.BOOTY_ITEM_TYPE_QIYUAN_ZHENQI, 7, uint.MaxValue - 6, 300, [], "4294967289 300" },
        { "the QiHun currency up to what it holds", BootyItemType.BOOTY_ITEM_TYPE_QIHUN_ZHENQI, 7, 500, uint.MaxValue - 7, ["6122 4294967295"], "500 4294967295" },
        { "the QiHun currency past what it holds, left out", BootyItemType.BOOTY_ITEM_TYPE_QIHUN_ZHENQI, 7, 500, uint.MaxValue - 6, [], "500 4294967289" },
    };

    [Theory]
    [MemberData(nameof(Currencies))]
    public void Rewards_of_the_talent_currencies_go_to_the_purse_and_are_pushed(string why, BootyItemType kind, uint count, uint qiYuan, uint qiHun, string[] lines, string purse)
    {
        LogIn();
        m_rig.Peer.TianFu.SetPurse(m_rig.Role, qiYuan, qiHun);
        // A trade at a price of 0 gold that gives the one reward: its kind, id 0 and count. It
        // returns 0 even in the rows where the currency is left out. Sessions[^1] is the newest
        // session, that of the rig's client.
        Assert.Equal(0, m_rig.Peer.Items.Trade(m_rig.Peer.Server.Sessions[^1], m_rig.Role, CurrencyType.CURRENCY_GOLD, 0, ((int)kind, 0, count)));
        // The trade has no reply to wait for, so a request that changes nothing follows it, the
        // lock of an unknown GID. Its exchange collects the pushes that came before its refusal.
        List<string> seen = Step("yuan lock 99");
        Assert.True(lines.Append(R(6124, TianFuPeer.NoSuchItem)).SequenceEqual(seen), why + ": " + string.Join(" | ", seen));
        (uint y, uint h) = m_rig.Peer.TianFu.Purse(m_rig.Role);
        // Checked beside the lines, because a reward left out pushes nothing and its effect on the
        // purse shows only here.
        Assert.Equal(purse, y + " " + h);
    }
}
