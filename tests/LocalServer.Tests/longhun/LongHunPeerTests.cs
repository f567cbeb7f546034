/*
 * Drives the dragon-soul peer through a logged-in client and compares the packets it sends, turned
 * into short text lines, with exact expected lists. The rig builds a Peer on a data folder and
 * passes incoming packets to Describe, which gives a line for a packet of interest and null for
 * the others. Rules sets small tables whose yields can be worked out by hand, so the expected
 * balances follow from them. Peer and Goods are internal because LongHunRowsTests builds its peers
 * with them too.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.LongHun;

/// <summary>
/// The dragon-soul side of the peer against a loopback client: the sample set a role login pushes, the decomposition
/// with its pushes before the reply, the day's LongShi cap, its refusals, and a set that outlives a restart.
/// </summary>
public sealed class LongHunPeerTests : IDisposable
{
    private const string Key = "longhun-key";
    private const uint Jade = 7151;

    private readonly RolePeerRig<Peer> m_rig = new(Key, "dragon", folder => new Peer(folder), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The tables of these cases: level rows returning 5 LongShi a level, re-forge rows returning 5 LongShi a quality and
    /// 50 gold a grade, engraving suit 1 returning 2 jades, a cap of 100 a day and half the re-forge spending back.
    /// </summary>
    private static LongHunRules Rules()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[]
        {
            new LongHunEquipConfig { ItemID = 7101, Type = 1, PinJie = 1 }, new LongHunEquipConfig { ItemID = 7102, Type = 2, PinJie = 2 },
            new LongHunEquipConfig { ItemID = 7103, Type = 3, PinJie = 3, MingKeSuitID = 1 }, new LongHunEquipConfig { ItemID = 7104, Type = 4, PinJie = 1 },
            new LongHunEquipConfig { ItemID = 7105, Type = 5, PinJie = 4 },
        }), "LongHunEquipConfig");
        // The yield belongs to the piece's own level and is not summed over the levels below it:
        // level 5 gives 5 × 5 = 25, where adding up levels 1 to 5 would give 75.
        source.Add(ResTableFile.Write(Enumerable.Range(1, 10).Select(l => new LongHunEquipUpLevelConfig { Level = (uint)l, MoneyType = 17, DecomposeMoneyNum = 5 * l }).ToArray()), "LongHunEquipUpLevelConfig");
        var reforge = new List<LongHunEquipReforgeConfig>();
        // Fills 4 grades × 7 qualities × 4 prefixes, 112 rows, so a sample piece finds its row
        // whatever its prefix. Grade 2 with quality 3 gives 15 LongShi and 100 gold.
        for (uint g = 1; g <= 4; g++)
        {
            for (byte q = 1; q <= 7; q++)
            {
                for (byte p = 1; p <= 4; p++) reforge.Add(new LongHunEquipReforgeConfig { EquipPinJie = g, Quality = q, Prefix = p, MoneyType = 17, DecomposeMoneyNum = 5 * q, DecomposeGoldNum = 50 * (int)g });
            }
        }

        source.Add(ResTableFile.Write(reforge.ToArray()), "LongHunEquipReforgeConfig");
        source.Add(ResTableFile.Write(new[] { new LongHunEquipMingKeActiveCfg { MingKeSuitID = 1, ActiveItemID = Jade, DecomposeFanHuanCnt = 2 } }), "LongHunEquipMingKeActiveCfg");
        source.Add(ResTableFile.Write(new[] { new PlayerExpConfig { Level = 1, DailyMaxLongShi = 100 } }), "PlayerExpConfig");
        // Applied to the LongShi a piece has taken in re-forging: the 40 spent on armour 100003
        // bring back 20.
        source.Add(ResTableFile.Write(new[] { new FuncParamConfig { FuncID = LongHunRules.ReforgeBackRateParam, FuncVal = 0.5f } }), "FuncParamConfig");
        return new LongHunRules(source);
    }

    /// <summary>
    /// Jade is added whatever the caller passes, because the engraved bell's return puts it into
    /// the bag; a caller names just the further goods its own cases grant.
    /// </summary>
    internal static ItemRules Goods(params uint[] more)
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(more.Append(Jade).Select(id => new GoodsConfig { ItemID = id, MaxStack = 999 }).ToArray()), "GoodsConfig");
        return new ItemRules(source);
    }

    internal sealed class Peer : IRolePeer
    {
        public Peer(string folder)
            : this(folder, Rules(), Goods())
        {
        }

        /// <summary>
        /// The login peer is built on the started server, and Attach needs both. The block key is
        /// this class's Key even when rules and goods come from outside, so a rig that builds this
        /// Peer has to use the same key text.
        /// </summary>
        public Peer(string folder, LongHunRules rules, ItemRules goods)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = goods }, LongHun = rules });
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public LongHunPeer LongHun => Features.LongHun;

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// The count, not the array's length, says how many entries are valid. A count of 0 gives an
    /// empty text, hence the two spaces in expected lines such as "worn  longshi".
    /// </summary>
    private static string Entries(CSLongHunItemEntry[] list, uint count) => string.Join(",", list.Take((int)count).Select(e => e.ItemGID + ":" + e.ItemID));

    /// <summary>
    /// The leading numbers are plain text that LogIn's wait and the login case's filter match by
    /// prefix, so they have to change together. A packet kind added here would also turn up in the
    /// exact lists below.
    /// </summary>
    internal static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        switch (pkg.Head.Cmd)
        {
            case CSNotifyLongHunEquipData.CmdId:
                return "6901 total " + b.NotifyLongHunEquipData!.Total + " worn " + Entries(b.NotifyLongHunEquipData.LongHunEquipList, b.NotifyLongHunEquipData.LongHunEquipCnt)
                    + " longshi " + b.NotifyLongHunEquipData.LongShi + " today " + b.NotifyLongHunEquipData.DailyLongShiNum;
            case CSNotifyLongHunBagData.CmdId:
                CSNotifyLongHunBagData bag = b.NotifyLongHunBagData!;
                return "6900 total " + bag.Total + " bag " + Entries(bag.LongHunItemList, bag.LongHunItemCnt) + " gone " + string.Join(",", bag.DelLongHunItemList.Take((int)bag.DelLongHunItemCnt));
            case CSNotifyLongHunData.CmdId:
                return "6932 level " + b.NotifyLongHunData!.LongHunLv;
            case CSNotifyLongHunLongShi.CmdId:
                return "6933 longshi " + b.NotifyLongHunLongShi!.LongShi;
            case CSNotifyRoleDataDirty.CmdId:
                CSRoleData d = b.NotifyRoleDataDirty!.RoleData;
                // Bag and gold are written only when the packet flags them, so the line shows what
                // the push carried: "2021 gold 1100" without jades, "2021 bag 7151x2 gold 1300"
                // with them.
                string items = d.HaveBagData == 1 ? " bag " + string.Join(",", d.BagData.ItemData.Take(d.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt)) : string.Empty;
                return "2021" + items + (d.HaveBaseData == 1 ? " gold " + d.BaseData.Gold : string.Empty);
            case CSLongHunEquipDecomposeRes.CmdId:
                CSLongHunEquipDecomposeRes r = b.LongHunEquipDecomposeRes!;
                return "6921 ret " + r.Result.Ret + " pieces " + string.Join(",", r.EquipList.Take(r.EquipCnt));
            case CSRoleLoginRes.CmdId:
                return "2006 ret " + b.RoleLoginRes!.Result.Ret;
            default:
                return null;
        }
    }

    // The login pushes follow the reply.
    private List<string> LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("6933", StringComparison.Ordinal)), "dragon-soul login pushes");

    private List<string> Decompose(params uint[] gids) => Decompose(gids.Length, gids);

    /// <summary>
    /// The GIDs are copied to the start of the request's existing list, so passing more of them
    /// than that list holds throws in CopyTo.
    /// </summary>
    private List<string> Decompose(int count, uint[] gids) => m_rig.Exchange(CSLongHunEquipDecomposeReq.CmdId, CSLongHunEquipDecomposeRes.CmdId, p =>
    {
        CSLongHunEquipDecomposeReq req = p.Body.LongHunEquipDecomposeReq!;
        req.EquipCnt = count;
        gids.CopyTo(req.EquipList, 0);
    });

    // The sample: the worn horn 100001 (armour 100008 and left claw 100009 are worn too), then the bag: horn 100002 (level 1, quality 2), armour 100003 (level 5, quality 3,
    // 40 spent on re-forging), bell 100004 (level 10, quality 4, engraved), locked claw 100005, claw 100006 (level 1,
    // quality 5), claw 100007 (level 4, quality 3).
    private const string SampleBag = "100002:7101,100003:7102,100004:7103,100005:7104,100006:7105,100007:7104";

    [Fact]
    public void A_role_login_pushes_the_worn_set_the_bag_the_level_and_the_balance()
    {
        List<string> seen = LogIn();
        // The order is checked as well as the content. Total 1 comes with the whole set here,
        // while the pushes after a decomposition carry total 0 and list just what changed.
        Assert.Equal(
            ["2006 ret 0", "6901 total 1 worn 100001:7101,100008:7102,100009:7104 longshi 0 today 0", "6900 total 1 bag " + SampleBag + " gone ", "6932 level 5", "6933 longshi 0"],
            seen.Where(l => l.StartsWith("2006", StringComparison.Ordinal) || l.StartsWith("69", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_decomposition_pushes_its_changes_before_the_reply_cuts_longshi_at_the_cap_and_survives_a_restart()
    {
        LogIn();
        // Today 80 of 100 gained: the armour yields 25 + 15 = 40 LongShi, of which 20 fit; its re-forge return of 20 is not capped.
        m_rig.Peer.LongHun.SetLongShi(m_rig.Role, 500, 80);
        // The balance is 500 + 20 under the cap + 20 returned = 540, and today's gain 80 + 20 =
        // 100. Grade 2 gives 100 gold, so the role held 1000 before.
        Assert.Equal(
            ["2021 gold 1100", "6900 total 0 bag  gone 100003", "6901 total 0 worn  longshi 540 today 100", "6933 longshi 540", "6921 ret 0 pieces 100003"],
            Decompose(100_003));

        // At the cap the LongShi yield is lost; the engraved bell gives back 2 jades; gold 50 a grade.
        Assert.Equal(
            ["2021 bag 7151x2 gold 1300", "6900 total 0 bag  gone 100004,100002", "6901 total 0 worn  longshi 540 today 100", "6933 longshi 540", "6921 ret 0 pieces 100004,100002"],
            Decompose(100_004, 100_002));

        // A restarted peer keeps the pieces left, the balance and today's gain.
        m_rig.Restart();
        // The decomposed pieces must stay away: a role that already has a set is not dealt the
        // sample again.
        List<string> seen = LogIn();
        Assert.Contains("6900 total 1 bag 100005:7104,100006:7105,100007:7104 gone ", seen);
        Assert.Contains("6901 total 1 worn 100001:7101,100008:7102,100009:7104 longshi 540 today 100", seen);
    }

    /// <summary>
    /// Each row holds a case name, the count sent, the GIDs and the expected answer. Piece 100002
    /// could be decomposed alone, so the last two rows show that one bad entry refuses the whole
    /// request.
    /// </summary>
    public static TheoryData<string, int, uint[], int> Refusals => new()
    {
        { "no piece", 0, [], PeerResults.EquipNotFound },
        { "an unknown GID", 1, [99], PeerResults.EquipNotFound },
        { "a worn piece", 1, [100_001], PeerResults.EquipNotFound },
        { "the same piece twice", 2, [100_002, 100_002], PeerResults.EquipNotFound },
        { "a locked piece among others", 2, [100_002, 100_005], PeerResults.EquipLocked },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_decompositions_change_nothing_and_push_nothing(string why, int count, uint[] gids, int code)
    {
        LogIn();
        // A single expected line covers the pushes too, since one sent ahead of the reply would
        // add a line.
        Assert.Equal(["6921 ret " + code.ToString(CultureInfo.InvariantCulture) + " pieces "], Decompose(count, gids));
        Assert.Equal(SampleBag, string.Join(",", m_rig.Peer.LongHun.Pieces(m_rig.Role, worn: false).Select(p => p.ItemGID + ":" + p.ItemID)));
        Assert.True(why.Length > 0);
    }
}
