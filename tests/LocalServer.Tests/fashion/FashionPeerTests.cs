/*
 * Runs fashion requests from a client against a server built on small in-memory tables, and
 * compares the traffic as short text lines. Describe turns a package into its line, the rig's
 * Exchange returns the lines seen for one request, and the helpers such as Activate and Wear wrap
 * one request each. Goods and wallets are set directly on the server through Items.Bags, so a test
 * must log in first and then stock the role before it asks for anything that costs. Exact list
 * comparisons therefore prove the order of pushes and reply, and also that nothing else described
 * was sent.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Fashion;

/// <summary>
/// The fashion side of the peer against a loopback client: activation by price, goods or a held item, one worn per kind,
/// star rises within the star rows, bond levels by their demands, the pushes before each reply, scripted refusals,
/// and the state after a restart.
/// </summary>
public sealed class FashionPeerTests : IDisposable
{
    private const string Key = "fashion-key";

    /// <summary>
    /// The rig gets a factory instead of a peer, because a restart needs a second Peer over the
    /// same data folder.
    /// </summary>
    private readonly RolePeerRig<Peer> m_rig = new(Key, "dresser", folder => new Peer(folder), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The three parameters change meaning with the type: currency and amount for money (2 is gold,
    /// 3 is diamonds), item and count for goods, and held item, currency and amount for the unreal
    /// type.
    /// </summary>
    private static FashionConfig Fashion(uint id, byte kind, FashionActiveType type, int p1, int p2 = 0, int p3 = 0)
        => new() { FashionID = id, FashionType = kind, ActiveData = new FashionActiveData { ActiveType = (byte)type, ConditionParam1 = p1, ConditionParam2 = p2, ConditionParam3 = p3 } };

    /// <summary>
    /// A row is the price of leaving its star, not of reaching it: Star(15, 2, 907, 3) takes three
    /// 907 to go from star 2 to star 3. The second item is an alternative price, left at 0 where
    /// there is none.
    /// </summary>
    private static FashionUpQualityConfig Star(uint id, byte star, uint item, uint num, uint item2 = 0, uint num2 = 0)
        => new() { FashionID = id, FashionStar = star, ConsumeItemID = item, ConsumeItemNum = num, ConsumeItemID2 = item2, ConsumeItemNum2 = num2 };

    /// <summary>
    /// Cloth 10 for 300 gold, cloth 11 from two of goods 901 (star 1 costs one 901 or three 906, star 2 is the top),
    /// sword 12 lent by a held 902 for 50 diamonds, sword 13 for 100 gold (star 1 costs one 901); bond 1 demands 11 at
    /// star 1 and 13 at star 2. Wings 15 are free, star 1 costs one 901, star 2 three 907 (stacks of two), star 3 five
    /// 901 with no star 4 above it. Mount 16 is sold for 980 diamonds.
    /// </summary>
    private static FashionRules Rules()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[]
        {
            Fashion(10, 99, FashionActiveType.MoneyActiveType, 2, 300),
            Fashion(11, 99, FashionActiveType.GoodActiveType, 901, 2),
            Fashion(12, 1, FashionActiveType.UnrealActiveType, 902, 3, 50),
            Fashion(13, 1, FashionActiveType.MoneyActiveType, 2, 100),
            Fashion(14, 99, FashionActiveType.MoneyActiveType, 2, 1000),
            Fashion(15, 2, FashionActiveType.MoneyActiveType, 2, 0),
            Fashion(16, 98, FashionActiveType.MoneyActiveType, 3, 980),
        }), "FashionConfig");
        // Fashions 10, 12, 14 and 16 have no star rows, so the tests see the activated ones
        // recorded at star 0, while those with rows start at star 1.
        source.Add(ResTableFile.Write(new[]
        {
            Star(11, 1, 901, 1, 906, 3), Star(11, 2, 0, 0), Star(13, 1, 901, 1), Star(13, 2, 0, 0),
            Star(15, 1, 901, 1), Star(15, 2, 907, 3), Star(15, 3, 901, 5),
        }), "FashionUpQualityConfig");
        // Only level 1 of the bond exists, so a second rise has no row to go to.
        var bond = new FashionYuanfenConfig { YuanfenID = 1, YuanfenLevel = 1, ImpactType = 1 };
        bond.UpNeedDemand[0] = new FashionYuanfenDemandInfo { FashionID = 11, FashionLevel = 1 };
        bond.UpNeedDemand[1] = new FashionYuanfenDemandInfo { FashionID = 13, FashionLevel = 2 };
        source.Add(ResTableFile.Write(new[] { bond }), "FashionYuanfenConfig");
        return new FashionRules(source);
    }

    private static ItemRules Goods()
    {
        var source = new MemoryTables();
        // The stack limit of 2 on 907 forces a price of three to be taken from more than one
        // stack.
        source.Add(ResTableFile.Write(new[] { new GoodsConfig { ItemID = 901, MaxStack = 99 }, new GoodsConfig { ItemID = 902, MaxStack = 99 }, new GoodsConfig { ItemID = 906, MaxStack = 99 }, new GoodsConfig { ItemID = 907, MaxStack = 2 } }), "GoodsConfig");
        return new ItemRules(source);
    }

    private sealed class Peer : IRolePeer
    {
        /// <summary>
        /// The order matters: the login peer needs the server, and the features need both. The
        /// fashion rules are replaced after Attach but before the constructor returns, so no client
        /// of the rig meets other tables.
        /// </summary>
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = Goods() } });
            Features.Fashion.Rules = Rules();
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Writes entries as id:worn:star in the order of the list, so "11:1:2" is fashion 11, worn, at
    /// star 2. Only the first FashionCount entries are read.
    /// </summary>
    private static string Record(CSFashionData d) => string.Join(",", d.FashionList.Take(d.FashionCount).Select(e => e.FashionID + ":" + e.IsWear + ":" + e.StarLevel));

    /// <summary>
    /// Gives the text the tests compare, or null for a package they do not look at. A reply reads
    /// as command, result code and id, so "4901 0 11" is a successful activation of fashion 11.
    /// </summary>
    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        switch (pkg.Head.Cmd)
        {
            case CSNotifyRoleDataDirty.CmdId:
                CSRoleData d = b.NotifyRoleDataDirty!.RoleData;
                // A part is written only when its Have flag is 1, so the line also shows which
                // parts of the role a push carried: a bag push without money reads "2021 bag
                // 901x1".
                string items = d.HaveBagData == 1 ? " bag " + string.Join(",", d.BagData.ItemData.Take(d.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt)) : string.Empty;
                string money = d.HaveBaseData == 1 ? " gold " + d.BaseData.Gold + " diamond " + d.BaseData.Diamond : string.Empty;
                string fashions = d.HaveFashionData == 1 ? " fashions " + Record(d.FashionData) : string.Empty;
                return "2021" + items + money + fashions;
            case CSFashionYuanfenData.CmdId:
                CSFashionYuanfenData y = b.FashionYuanfenData!;
                return "4910 " + string.Join(",", y.YuanfenList.Take(y.YuanfenCount).Select(e => e.YuanfenID + ":" + e.Level));
            case CSRoleLoginRes.CmdId:
                // "none" keeps a login without fashion data apart from one whose fashion list is
                // present but empty.
                return "2006 fashions " + (b.RoleLoginRes!.RoleData.HaveFashionData == 1 ? Record(b.RoleLoginRes.RoleData.FashionData) : "none");
            case CSActiveFashionRes.CmdId: return "4901 " + b.ActiveFashionRes!.Result.Ret + " " + b.ActiveFashionRes.FashionID;
            case CSWearFashionRes.CmdId: return "4903 " + b.WearFashionRes!.Result.Ret + " " + b.WearFashionRes.FashionID;
            case CSUnWearFashionRes.CmdId: return "4905 " + b.UnWearFashionRes!.Result.Ret + " " + b.UnWearFashionRes.FashionID;
            case CSUpFashionQualityRes.CmdId: return "4907 " + b.UpFashionQualityRes!.Result.Ret + " " + b.UpFashionQualityRes.FashionID;
            case CSUpFashionYuanfenLevelRes.CmdId: return "4909 " + b.UpFashionYuanfenLevelRes!.Result.Ret + " " + b.UpFashionYuanfenLevelRes.YuanfenID;
            default: return null;
        }
    }

    /// <summary>
    /// Waits for the bond push, not just the login reply, and then keeps only these two kinds of
    /// line, so other pushes at login do not disturb the comparison.
    /// </summary>
    private List<string> LogIn()
        => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("4910", StringComparison.Ordinal)), "bond push after login")
            .Where(l => l.StartsWith("2006", StringComparison.Ordinal) || l.StartsWith("4910", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The reply, since the changes are pushed before it; used where the pushes are not the point
    /// of the check.
    /// </summary>
    private string Last(List<string> seen) => seen[^1];

    private List<string> Activate(int id) => m_rig.Exchange(CSActiveFashionReq.CmdId, CSActiveFashionRes.CmdId, p => p.Body.ActiveFashionReq!.FashionID = id);

    private List<string> Wear(int id) => m_rig.Exchange(CSWearFashionReq.CmdId, CSWearFashionRes.CmdId, p => p.Body.WearFashionReq!.FashionID = id);

    private List<string> UnWear(int id) => m_rig.Exchange(CSUnWearFashionReq.CmdId, CSUnWearFashionRes.CmdId, p => p.Body.UnWearFashionReq!.FashionID = id);

    private List<string> RaiseStar(int id) => m_rig.Exchange(CSUpFashionQualityReq.CmdId, CSUpFashionQualityRes.CmdId, p => p.Body.UpFashionQualityReq!.FashionID = id);

    private List<string> RaiseBond(int id) => m_rig.Exchange(CSUpFashionYuanfenLevelReq.CmdId, CSUpFashionYuanfenLevelRes.CmdId, p => p.Body.UpFashionYuanfenLevelReq!.YuanfenID = id);

    /// <summary>
    /// Puts goods straight into the bag on the server, with no client request. Going through Grant
    /// applies the item rules, so four 907 become two stacks.
    /// </summary>
    private void Give(uint itemId, uint count) => m_rig.Peer.Features.Items.Bags.Change(m_rig.Role, bag =>
        m_rig.Peer.Features.Items.Grant(bag, new BagChange(bag.Wallet()), (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, itemId, count));

    [Fact]
    public void Activation_pays_its_price_takes_its_goods_or_needs_its_held_item_and_each_change_goes_out_before_the_reply()
    {
        Assert.Equal(["2006 fashions ", "4910 "], LogIn());
        // Fashion 99 is in no table row, which gives code 5; fashion 11 below exists but its goods
        // are missing, which gives 855 and no push.
        Assert.Equal("4901 5 99", Last(Activate(99)));
        Assert.Equal(["4901 855 11"], Activate(11));
        Give(901, 3);
        // Two of the three 901 are taken, so the bag push shows one left. The second activation is
        // refused with 6 as already owned.
        Assert.Equal(["2021 bag 901x1", "2021 fashions 11:0:1", "4901 0 11"], Activate(11));
        Assert.Equal(["4901 6 11"], Activate(11));

        // The unreal sword needs its item held, which stays, and pays its exchange price; it has no star.
        Assert.Equal(["4901 855 12"], Activate(12));
        Give(902, 1);
        Assert.Equal(["2021 gold 1000 diamond 50", "2021 fashions 11:0:1,12:0:0", "4901 0 12"], Activate(12));
        // Read from the bag itself, because the exchange above shows no bag push and so says
        // nothing about the 902.
        Assert.Equal(1L, m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.GoodsOf(902).Sum(s => (long)s.StackCnt)));

        // 300 of the wallet's 1000 gold; then a price of 1000 the remaining 700 do not cover.
        Assert.Equal(["2021 gold 700 diamond 50", "2021 fashions 11:0:1,12:0:0,10:0:0", "4901 0 10"], Activate(10));
        Assert.Equal(["4901 670 14"], Activate(14));
    }

    /// <summary>
    /// Each price is tried at its exact amount and at one less. The refused cases also expect the
    /// full starting amount back, so a partial payment would fail them.
    /// </summary>
    [Theory]
    [InlineData("gold of the price exactly", 10, 300u, 0u, 0u, "4901 0 10|gold 0 diamond 0 goods 0")]
    [InlineData("one gold short", 10, 299u, 0u, 0u, "4901 670 10|gold 299 diamond 0 goods 0")]
    [InlineData("the goods exactly", 11, 0u, 0u, 2u, "4901 0 11|gold 0 diamond 0 goods 0")]
    [InlineData("one of the goods short", 11, 0u, 0u, 1u, "4901 855 11|gold 0 diamond 0 goods 1")]
    [InlineData("the held item and the diamonds of the price exactly", 12, 0u, 50u, 0u, "4901 0 12|gold 0 diamond 0 goods 0")]
    [InlineData("the held item and one diamond short", 12, 0u, 49u, 0u, "4901 670 12|gold 0 diamond 49 goods 0")]
    public void An_activation_takes_what_it_costs_when_held_exactly_and_refuses_one_short(string why, int id, uint gold, uint diamonds, uint goods, string expected)
    {
        LogIn();
        if (goods > 0) Give(901, goods);
        // The lent sword needs its 902 in both of its cases, so that only the diamonds decide the
        // result.
        if (id == 12) Give(902, 1);
        // Overwrites the wallet, so the gold and diamonds a new role starts with do not count.
        m_rig.Peer.Features.Items.Bags.Change(m_rig.Role, bag =>
        {
            bag.SetWallet(new PeerWallet(gold, diamonds, 0, 0));
            return 0;
        });
        // Only the reply is kept here; what was paid is read from the server's wallet and bag
        // below.
        List<string> seen = Activate(id).Where(l => l.StartsWith("4901", StringComparison.Ordinal)).ToList();
        (PeerWallet w, long left) = m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => (bag.Wallet(), bag.GoodsOf(901).Sum(s => (long)s.StackCnt)));
        seen.Add("gold " + w.Gold + " diamond " + w.Diamond + " goods " + left);
        // Compares by hand instead of with Assert.Equal so that the failure message can name the
        // case.
        Assert.True(expected == string.Join("|", seen), why + ": " + string.Join("|", seen));
    }

    // "result|diamonds held|spending" after activating the fashions in turn from 1000 gold and 100 diamonds, with
    // the diamonds granted first (as the developer panel grants a mount's price before its activation).
    [Theory]
    [InlineData("a mount for diamonds, its price granted first", 980u, new[] { 16 }, "0|100|diamonds 980")]
    [InlineData("the same mount again is refused and counted once", 980u, new[] { 16, 16 }, "0,6|100|diamonds 980")]
    [InlineData("a mount one diamond short", 879u, new[] { 16 }, "670|979|")]
    [InlineData("a sword lent for diamonds", 0u, new[] { 12 }, "0|50|diamonds 50")]
    [InlineData("a cloth for gold", 0u, new[] { 10 }, "0|100|gold 300")]
    [InlineData("a cloth for goods", 0u, new[] { 11 }, "0|100|")]
    [InlineData("free wings", 0u, new[] { 15 }, "0|100|")]
    public void An_activation_counts_as_spending_exactly_what_it_took(string why, uint granted, int[] ids, string expected)
    {
        LogIn();
        LocalPeers peers = m_rig.Peer.Features;
        // Stocks what fashions 11 and 12 need in every case, so the cases differ only in the
        // diamonds granted and the fashions asked.
        Give(901, 2);
        Give(902, 1);
        peers.Items.Bags.Change(m_rig.Role, bag =>
        {
            // Adds to the 100 diamonds already held: 879 makes 979, one below the mount's 980, so
            // the activation is refused with 670 and the 979 stay.
            bag.SetWallet(bag.Wallet() with { Diamond = bag.Wallet().Diamond + granted });
            return 0;
        });
        var codes = new List<string>();
        // Takes the result code, the second word of the reply: "4901 6 16" gives "6".
        foreach (int id in ids) codes.Add(Last(Activate(id)).Split(' ')[1]);
        uint diamonds = peers.Items.Bags.Read(m_rig.Role, bag => bag.Wallet().Diamond);
        // Spending is read from the offers side, which shows that a paid activation is recorded
        // there and that a refused, free or goods-paid one leaves no row.
        var spent = peers.Offers.Families.Database.Read(rows => peers.Offers.Families.Spend(rows, m_rig.Role));
        string spending = string.Join(",", spent.Select(s => (s.Currency == OffersPeer.CurrencyDiamond ? "diamonds " : "gold ") + s.Amount));
        string seen = string.Join(",", codes) + "|" + diamonds + "|" + spending;
        Assert.True(expected == seen, why + ": " + seen);
    }

    [Fact]
    public void One_fashion_is_worn_per_kind_stars_rise_within_their_rows_and_a_bond_rises_by_its_demands()
    {
        LogIn();
        // Exactly enough for the whole test: two to activate cloth 11, one for its star and one
        // for the star of sword 13.
        Give(901, 4);
        Activate(11);
        Activate(10);
        // Sword 13 is not activated yet, so wearing it is refused with 870.
        Assert.Equal("4903 870 13", Last(Wear(13)));
        Assert.Equal(["2021 fashions 11:0:1,10:1:0", "4903 0 10"], Wear(10));
        // Another cloth takes the first one off.
        Assert.Equal(["2021 fashions 11:1:1,10:0:0", "4903 0 11"], Wear(11));
        // Cloth 10 is owned but was taken off by cloth 11, so there is nothing to take off.
        Assert.Equal("4905 871 10", Last(UnWear(10)));
        Assert.Equal(["2021 fashions 11:0:1,10:0:0", "4905 0 11"], UnWear(11));
        // Worn again so that the star rise below also shows the worn mark surviving it.
        Wear(11);

        Assert.Equal(["2021 bag 901x1", "2021 fashions 11:1:2,10:0:0", "4907 0 11"], RaiseStar(11));
        // Two ways to have no further star, both 872: cloth 11 stands at its last row, and cloth
        // 10 has no rows.
        Assert.Equal("4907 872 11", Last(RaiseStar(11)));
        Assert.Equal("4907 872 10", Last(RaiseStar(10)));

        // The bond asks for sword 13 at star 2: missing, then short of its star, then ready.
        Assert.Equal(["4909 874 1"], RaiseBond(1));
        // Cloth 11 is at star 2 and the bond asks only for star 1, so a demand is a minimum. Sword
        // 13 starts at star 1, which still leaves the bond refused.
        Activate(13);
        Assert.Equal("4909 874 1", Last(RaiseBond(1)));
        Assert.Equal("4907 0 13", Last(RaiseStar(13)));
        Assert.Equal(["4910 1:1", "4909 0 1"], RaiseBond(1));
        // The bond stands at level 1, its only row, so the refusal is now 875 and not the 874 of
        // unmet demands.
        Assert.Equal(["4909 875 1"], RaiseBond(1));
        Assert.Equal("4907 872 13", Last(RaiseStar(13)));
        Give(902, 1);
        Activate(12);
        // A lent fashion gets its own code, 873, apart from the 872 of one with no further star.
        Assert.Equal(["4907 873 12"], RaiseStar(12));
    }

    /// <summary>
    /// In the second case three of four 907 are taken across two stacks and one is left. In the
    /// fourth the third rise is refused although five 901 would cover star 3's price, because no
    /// row follows it. In the last two the activation uses up both 901, so the rise must be paid
    /// with three 906, and two are refused untouched.
    /// </summary>
    [Theory]
    // fashion, goods given (id, count, ...), rises asked -> the last reply, the record, goods 901 906 907 left
    [InlineData(15, new uint[] { 901, 1 }, 1, "4907 0 15|15:0:2|0 0 0")]
    [InlineData(15, new uint[] { 901, 1, 907, 4 }, 2, "4907 0 15|15:0:3|0 0 1")]
    [InlineData(15, new uint[] { 901, 1, 907, 2 }, 2, "4907 855 15|15:0:2|0 0 2")]
    [InlineData(15, new uint[] { 901, 6, 907, 3 }, 3, "4907 872 15|15:0:3|5 0 0")]
    [InlineData(11, new uint[] { 901, 2, 906, 3 }, 1, "4907 0 11|11:0:2|0 0 0")]
    [InlineData(11, new uint[] { 901, 2, 906, 2 }, 1, "4907 855 11|11:0:1|0 2 0")]
    public void A_star_rise_pays_the_current_stars_row_from_either_of_its_goods_up_to_the_last_row(int id, uint[] goods, int rises, string expected)
    {
        LogIn();
        // The array holds pairs of item and count, hence the step of two.
        for (int i = 0; i < goods.Length; i += 2) Give(goods[i], goods[i + 1]);
        Assert.Equal("4901 0 " + id, Last(Activate(id)));
        string last = "";
        // Only the last reply is kept; an earlier rise that failed would show in the star of the
        // record.
        for (int i = 0; i < rises; i++) last = Last(RaiseStar(id));
        // Sums over the stacks, since one item can lie in several.
        long Left(uint item) => m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.GoodsOf(item).Sum(s => (long)s.StackCnt));
        string record = Record(m_rig.Peer.Features.Fashion.RecordOf(m_rig.Role));
        Assert.Equal(expected, last + "|" + record + "|" + Left(901) + " " + Left(906) + " " + Left(907));
    }

    [Fact]
    public void A_scripted_refusal_changes_nothing_and_a_restarted_peer_keeps_fashions_stars_worn_and_bonds()
    {
        LogIn();
        Give(901, 3);
        Activate(11);
        Wear(11);
        RaiseStar(11);
        // Makes the next take-off request answer 7. The single line expected below shows that no
        // fashion push went out with it.
        m_rig.Peer.Features.Fashion.RefuseNext(CSUnWearFashionReq.CmdId, 7);
        Assert.Equal(["4905 7 11"], UnWear(11));

        m_rig.Restart();
        // Cloth 11 comes back worn and at star 2, which also proves the refused take-off changed
        // nothing on the server. The bond push is empty because no bond was raised in this test.
        Assert.Equal(["2006 fashions 11:1:2", "4910 "], LogIn());
    }
}
