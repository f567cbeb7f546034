/*
 * Runs item requests and direct bag changes against a live peer and compares what comes back as
 * short text lines. The rig builds a Peer from in-memory tables and a scripted Random, Use sends a
 * request, and Describe turns each push and reply into one line, so a test can compare content and
 * order together. Tests that read the store directly go through the peer's Bags, which bypasses
 * the packets. Most expected lines rest on the sample bag, whose GIDs end at 17, so the first
 * entry a test adds is 18. Scripted draws must be queued before the use that consumes them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Items;

/// <summary>
/// The item side of the peer against a loopback client: the bag a role login carries, item use with its pushes before
/// the reply, its refusals, and a bag that outlives a restart.
/// </summary>
public sealed class ItemPeerTests : IDisposable
{
    /// <summary>
    /// Handed to the rig and, as BlockKey, to each server the rig's factory builds; the two must be
    /// the same value.
    /// </summary>
    private const string Key = "item-key";
    /// <summary>
    /// Item IDs shared by the tables and the requests. GoldItem is the item that stands for gold,
    /// so a request can name a gold reward by an item ID.
    /// </summary>
    private const uint Pill = 2001, Stone = 3001, Box = 4001, Package = 6001, Card = 5101, Necklace = 5005, GoldItem = 1001;

    /// <summary>
    /// Shared between the test and the peer: the factory below passes this same instance on, so
    /// values queued here are the ones the peer's drop rolls receive, and the bounds they asked
    /// with can be read back afterwards.
    /// </summary>
    private readonly Draws m_draws = new();
    private readonly RolePeerRig<Peer> m_rig;

    /// <summary>
    /// The factory takes the data folder as an argument, so a peer built after a restart can load
    /// what the earlier one saved there.
    /// </summary>
    public ItemPeerTests() => m_rig = new(Key, "bagger", folder => new Peer(folder, m_draws), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>The peer's draws: each the next scripted value (0 when none is left), noting the bound it was asked with.</summary>
    private sealed class Draws : Random
    {
        /// <summary>
        /// Values handed out first in, first out. They are not checked against the bound asked for,
        /// so a test must queue values that fit, such as 0 to 99 for weights summing to 100.
        /// </summary>
        public readonly Queue<int> Script = new();
        public readonly List<int> Bounds = new();

        /// <summary>
        /// Scripts this overload alone; a roll made through another method of Random would neither
        /// take from Script nor be noted in Bounds. The fallback of 0 is a valid draw for any
        /// positive bound.
        /// </summary>
        public override int Next(int maxValue)
        {
            // Noted before the value is chosen, so a draw made with an empty script is still seen
            // by a test that compares the bounds.
            Bounds.Add(maxValue);
            return Script.Count > 0 ? Script.Dequeue() : 0;
        }
    }

    // Packages of the drop tables below: chance rows, weighted picks with and without putting back, weights of 0, every
    // reward kind, pieces by the bag's limit, and gold by the item's own function.
    private const uint Chances = 6002, Weighted = 6003, Drawn = 6004, Weightless = 6005, Kinds = 6006, FillsBag = 6007, OverfillsBag = 6008, TooManyPieces = 6009, GoldPouch = 6010, OtherKind = 6011,
        LimitOfPieces = 6012, BigPouch = 6013, Unstacked = 6014, NegativeWeight = 6015, ContributionOnly = 6016, MeritOnly = 6017,
        BigDiamonds = 6018, BigContribution = 6019, NoRows = 6020, NoCount = 6021, TalentCurrency = 6022, BigBox = 6023;

    // Goods whose row sets no stack limit.
    private const uint Loose = 3201;

    /// <summary>The tables of these cases: a drop package giving 200 gold and 2 pills, a box offering pills, gold or a necklace.</summary>
    private static ItemRules Rules()
    {
        // Built anew for each Peer, so a restarted peer gets equal rules without sharing table
        // objects with the one before it.
        var source = new MemoryTables();
        // A function's parameter links an item to its rewards: for packages and boxes it is the
        // BootyID of rows in the next table, while for pouches it is the gold each one gives. The
        // pills' limit of 10 is kept low so that a few grants overflow a stack. NoRows points at
        // 7199, for which the next table has no row on purpose.
        source.Add(ResTableFile.Write(new[]
        {
            new GoodsConfig { ItemID = Pill, MaxStack = 10 },
            new GoodsConfig { ItemID = Stone, MaxStack = 999 },
            new GoodsConfig { ItemID = Box, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE, 7101) },
            new GoodsConfig { ItemID = Package, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_BOOTY, 7102) },
            new GoodsConfig { ItemID = Card, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_RENAME, 0) },
            Booty(Chances, 7103), Booty(Weighted, 7104), Booty(Drawn, 7105), Booty(Weightless, 7106), Booty(Kinds, 7107),
            Booty(FillsBag, 7108), Booty(OverfillsBag, 7109), Booty(TooManyPieces, 7110), Booty(OtherKind, 7111),
            new GoodsConfig { ItemID = GoldPouch, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_GOLD, 300) },
            new GoodsConfig { ItemID = BigPouch, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_GOLD, int.MaxValue) },
            new GoodsConfig { ItemID = Loose },
            Booty(LimitOfPieces, 7112), Booty(Unstacked, 7113), Booty(NegativeWeight, 7114), Booty(ContributionOnly, 7115), Booty(MeritOnly, 7116),
            Booty(BigDiamonds, 7117), Booty(BigContribution, 7118), Booty(NoRows, 7199), Booty(NoCount, 7119), Booty(TalentCurrency, 7120),
            new GoodsConfig { ItemID = BigBox, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE, 7121) },
        }), "GoodsConfig");
        // Rows with one BootyID form one reward list, and their order here is the order of the
        // awards in the expected replies. For weighted lists the number of picks stands on the
        // first row. Counts given relative to ItemPeer.BagLimit keep the full-bag cases right if
        // that limit changes.
        source.Add(ResTableFile.Write(new[]
        {
            Row(7101, BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2002, 2),
            Row(7101, BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 500),
            Row(7101, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, (int)Necklace, 1),
            Row(7102, BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 200),
            Row(7102, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 4),
            Row(7103, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 1, chance: 5000),
            Row(7103, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Stone, 1, chance: 5000, minLevel: 2),
            Row(7103, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Stone, 2, chance: 5000, maxLevel: 1),
            Row(7103, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 3, chance: 4999),
            Row(7104, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 1, chance: 30, type: 2, picks: 2),
            Row(7104, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Stone, 1, chance: 70, type: 2),
            Row(7104, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Stone, 9, chance: 0, type: 2),
            Row(7105, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 1, chance: 30, type: 3, picks: 3),
            Row(7105, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Stone, 1, chance: 70, type: 3),
            Row(7106, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 1, chance: 0, type: 2, picks: 1),
            Row(7107, BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 5),
            Row(7107, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)GoldItem, 50),
            Row(7107, BootyItemType.BOOTY_ITEM_TYPE_STMA, 0, 5),
            Row(7107, BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN, 0, 7),
            Row(7107, BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN, 0, 5),
            Row(7107, BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP, 0, 3),
            Row(7107, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, (int)Necklace, 2),
            Row(7107, BootyItemType.BOOTY_ITEM_TYPE_FASHION, 1, 1),
            Row(7108, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, (int)Necklace, ItemPeer.BagLimit - 11),
            Row(7109, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, (int)Necklace, ItemPeer.BagLimit - 10),
            Row(7110, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, (int)Necklace, ItemPeer.BagLimit + 1),
            Row(7111, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 1, type: 4),
            Row(7112, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, (int)Necklace, ItemPeer.BagLimit),
            Row(7113, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Loose, 2),
            Row(7114, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Pill, 1, chance: -5, type: 2, picks: 1),
            Row(7114, BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Stone, 1, chance: 10, type: 2),
            Row(7115, BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN, 0, 7),
            Row(7116, BootyItemType.BOOTY_ITEM_TYPE_MERIT, 0, 4),
            Row(7117, BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, int.MaxValue),
            Row(7118, BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN, 0, int.MaxValue),
            Row(7119, BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 0),
            Row(7120, BootyItemType.BOOTY_ITEM_TYPE_QIYUAN_ZHENQI, 0, 5),
            Row(7121, BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, int.MaxValue),
        }), "BootyConfig");
        // Ties GoldItem to booty type 4, the type gold awards carry in the replies. Because of
        // this row a box's gold can be chosen by naming 1001, and a goods reward of 50 pieces of
        // 1001 lands in the wallet as 50 gold.
        source.Add(ResTableFile.Write(new[] { new CurrencyTypeConfig { CurrencyType = 2, BootyType = 4, ItemId = GoldItem } }), "CurrencyTypeConfig");
        return new ItemRules(source);
    }

    /// <summary>
    /// Fills the first parameter and leaves the others at their defaults; the function type is
    /// stored as a byte, so its value has to fit one.
    /// </summary>
    private static ItemFuncData Func(GoodsFuncType type, int param)
    {
        var f = new ItemFuncData { FuncValue = (byte)type };
        f.ArrFuncParam[0] = param;
        return f;
    }

    /// <summary>
    /// The defaults describe a sure reward at any level: a chance of 10,000 beats every draw made
    /// with a bound of 10,000, and level limits of 0 restrict nothing. Type 1 rolls each row on its
    /// own chance, type 2 picks by weight and puts the row back, and type 3 picks by weight without
    /// putting it back; for types 2 and 3 the chance is the weight.
    /// </summary>
    private static BootyConfig Row(uint id, BootyItemType kind, int itemId, int count, int chance = 10_000, int type = 1, int picks = 0, int minLevel = 0, int maxLevel = 0) =>
        new() { BootyID = id, BootyType = type, AwardCnt = picks, RandParam = chance, MinLevel = minLevel, MaxLevel = maxLevel, ItemType = (int)kind, ItemID = itemId, ItemCnt = count };

    /// <summary>
    /// A drop package: bootyId names the reward list rolled when it is used. The stack limit of 99
    /// lets several be given as one entry, GID 18.
    /// </summary>
    private static GoodsConfig Booty(uint itemId, int bootyId) => new() { ItemID = itemId, MaxStack = 99, Func = Func(GoodsFuncType.GOODS_FUNCTYPE_BOOTY, bootyId) };

    /// <summary>
    /// One running server with its login and item side, in the shape the rig can create, dispose of
    /// and create again.
    /// </summary>
    private sealed class Peer : IRolePeer
    {
        /// <summary>
        /// The order matters: the login is built on the server, and the features attach to both.
        /// </summary>
        public Peer(string folder, Random draws)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            // The scripted Random goes in here; without it the drop rolls could not be predicted.
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = Rules(), Random = draws } });
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Gives the one line a packet is compared by, starting with its command number, or null for
    /// commands these tests do not look at. The expected strings throughout the class depend on
    /// this exact wording and spacing, so a change here means changing them too.
    /// </summary>
    private static string? Describe(CSPkg pkg)
    {
        switch (pkg.Head.Cmd)
        {
            case CSNotifyRoleDataDirty.CmdId:
                // A part is described only when its flag says it was sent. So "2021 gold 990
                // diamond 105" also proves that no bag entries came with the push, and a line with
                // the bag alone proves the base record stayed out.
                CSRoleData d = pkg.Body.NotifyRoleDataDirty!.RoleData;
                string bag = d.HaveBagData == 1 ? " bag " + Items(d.BagData.ItemData, d.BagData.ItemCnt) : string.Empty;
                string gold = d.HaveBaseData == 1 ? " gold " + d.BaseData.Gold + " diamond " + d.BaseData.Diamond : string.Empty;
                return "2021" + bag + gold;
            case CSItemUseRes.CmdId:
                CSItemUseRes r = pkg.Body.ItemUseRes!;
                CSBootyAwardList l = r.BootyAwardList;
                // Each award reads type:itemxcount, so 4:0x200 is 200 gold and 1:2001x4 is four
                // pills. Awards beyond AwardItemCnt are not read.
                return "4008 ret " + r.Result.Ret + " awards " + string.Join(",", l.AwardItem.Take(l.AwardItemCnt).Select(a => a.AwardItemType + ":" + a.AwardItemID + "x" + a.AwardItemCnt));
            case CSNotifyMenPaiGongXian.CmdId:
                return "4821 contribution " + pkg.Body.NotifyMenPaiGongXian!.GongXian;
            case CSNotifyCardChip.CmdId:
                return "14011 chips " + pkg.Body.NotifyCardChip!.CardChipNum;
            case CSNotifyQiYuanZhenQi.CmdId:
                return "6121 qiyuan " + pkg.Body.NotifyQiYuanZhenQi!.QiYuanZhenQi;
            case CSNotifyEquipQiHun.CmdId:
                return "4216 soul " + pkg.Body.NotifyEquipQiHun!.EquipQiHun;
            case CSNotifyPlayerSuiJiaoYin.CmdId:
                return "4037 silver " + pkg.Body.NotifyPlayerSuiJiaoYin!.SuiJiaoYin;
            case CSRoleLoginRes.CmdId:
                CSRoleData role = pkg.Body.RoleLoginRes!.RoleData;
                // Bag and worn set are printed apart, each in the order the packet carries them,
                // which is what lets a test check slot order.
                return "2006 ret " + pkg.Body.RoleLoginRes.Result.Ret + " all " + role.BagData.IsAll + " bag " + Items(role.BagData.ItemData, role.BagData.ItemCnt)
                    + " worn " + Items(role.EquipData.EquipList, role.EquipData.EquipCnt) + " open " + role.EquipData.IsOpen + " gold " + role.BaseData.Gold;
            default:
                return null;
        }
    }

    /// <summary>
    /// Writes entries as GID:itemxstack, so 18:2001x3 is entry 18 with three pills. A stack of 0 in
    /// a push marks an entry that has left the bag. The count says how many leading elements to
    /// print and may be less than the array holds.
    /// </summary>
    private static string Items(CSItemData[] items, int count) =>
        string.Join(",", items.Take(count).Select(i => i.ItemGID + ":" + i.ItemID + "x" + i.StackCnt));

    // The login's reply line, once the card chips pushed after it have arrived.
    private string LogIn() => m_rig.LogIn(seen => seen.Contains("14011 chips 0"), "the chips push").Single(l => l.StartsWith("2006", StringComparison.Ordinal));

    /// <summary>
    /// Sends one item use and returns the lines seen up to and including its reply, so pushes come
    /// first and Last() is the reply. The params are the rewards chosen from a box; other items are
    /// used with none.
    /// </summary>
    private List<string> Use(uint gid, uint itemId, uint num, params int[] param) => m_rig.Exchange(CSItemUseReq.CmdId, CSItemUseRes.CmdId, p =>
    {
        // GID and item ID are sent separately, which lets a test name an entry together with the
        // wrong item.
        CSItemUseReq req = p.Body.ItemUseReq!;
        (req.ItemGID, req.ItemID, req.ItemNum, req.ParamCnt) = (gid, itemId, num, (uint)param.Length);
        // Copies into the request's own array, leaving its remaining elements as they are; CopyTo
        // throws if a test passes more choices than that array can hold.
        param.CopyTo(req.Param, 0);
    });

    /// <summary>
    /// The untouched sample role. Its bag takes GIDs 1 to 11 and the worn set 12 to 17, which is
    /// why new entries start at 18 and why the limit cases below count with 11 entries. Gold is
    /// 1000 here; later lines show the 100 diamonds that go with it.
    /// </summary>
    private const string SampleLogin = "2006 ret 0 all 1 bag 1:2001x5,2:3001x3,3:3101x2,4:4001x2,5:6001x3,6:5101x1,7:90001x1,8:8002x3,9:9501x1,10:5001x1,11:5002x1"
        + " worn 12:5001x1,13:5002x1,14:5003x1,15:5004x1,16:5005x1,17:5006x1 open 1 gold 1000";

    [Fact]
    public void A_role_login_carries_the_whole_sample_bag_and_worn_set_in_slot_order()
    {
        // The first login also makes sure the role has its sample bag and worn set before the test
        // changes them.
        Assert.Equal(SampleLogin, LogIn());

        // The pieces of slots 1 and 6 swapped: the worn set goes by slot, whatever the GIDs.
        m_rig.Peer.Features.Items.Bags.Change(m_rig.Role, bag =>
        {
            // Worn pieces are read before either is moved. The list runs by slot, so index 0 is
            // slot 1 and index 5 is slot 6; reading after the first Put could give a piece already
            // moved.
            List<CSItemData> worn = bag.Worn();
            bag.Put(worn[0], 6);
            bag.Put(worn[5], 1);
            return 0;
        });
        // The expected line is the sample with its first and last worn pieces exchanged. The first
        // replacement also writes 17:5006x1, but at the front; the second matches only where
        // 16:5005x1 stands before it, so it changes just the tail.
        Assert.Equal(SampleLogin.Replace("worn 12:5001x1,", "worn 17:5006x1,", StringComparison.Ordinal).Replace("16:5005x1,17:5006x1", "16:5005x1,12:5001x1", StringComparison.Ordinal), LogIn());
    }

    [Fact]
    public void Uses_push_the_changed_entries_and_wallet_before_the_reply_and_never_give_a_gid_twice()
    {
        // The steps below build on each other, each starting from the bag and gold the last one
        // left, so they cannot be reordered. Two packages bring 8 pills to the 5 held: 13 becomes
        // 10 in entry 1 and 3 in the new entry 18, while gold goes from 1000 to 1400.
        LogIn();

        // Two packages: the pills fill their stack of 10 and start a new entry; the gold is in the pushed base record.
        Assert.Equal(["2021 bag 5:6001x1,1:2001x10,18:2001x3 gold 1400 diamond 100", "4008 ret 0 awards 4:0x200,1:2001x4,4:0x200,1:2001x4"], Use(5, Package, 2));

        // The last package leaves with stack count 0; the box's gold row is chosen by the gold's item.
        Assert.Equal(["2021 bag 5:6001x0,18:2001x7 gold 1600 diamond 100", "4008 ret 0 awards 4:0x200,1:2001x4"], Use(5, Package, 1));
        // Two boxes at 500 gold each raise 1600 to 2600, reported as one award of 1000. The
        // emptied box entry is pushed with a stack of 0.
        Assert.Equal(["2021 bag 4:4001x0 gold 2600 diamond 100", "4008 ret 0 awards 4:0x1000"], Use(4, Box, 2, (int)GoldItem));
        // Entry 5 left with the last package, so its GID is no longer found. The reply reads "4008
        // ret code awards ...", which makes the code the third word when split at spaces.
        Assert.Equal(PeerResults.ItemNotInBag.ToString(System.Globalization.CultureInfo.InvariantCulture), Use(5, Package, 1).Last().Split(' ')[2]);

        // A restarted peer has the bag as it was left, and the next new entry still gets a fresh GID.
        m_rig.Restart();
        // Entries 4 and 5 are missing because they were used up, and entry 18 keeps its GID and
        // its 7 pills across the restart.
        Assert.Equal("2006 ret 0 all 1 bag 1:2001x10,2:3001x3,3:3101x2,6:5101x1,7:90001x1,8:8002x3,9:9501x1,10:5001x1,11:5002x1,18:2001x7"
            + " worn 12:5001x1,13:5002x1,14:5003x1,15:5004x1,16:5005x1,17:5006x1 open 1 gold 2600", LogIn());
    }

    /// <summary>
    /// Columns: why, GID, item ID, count, chosen rewards, expected code. The cases lean on the
    /// sample bag: entry 5 holds three packages, so a count of 4 is one too many; entry 12 is worn
    /// and entry 10 is equipment, so neither can be used as goods although both GIDs exist.
    /// </summary>
    public static TheoryData<string, uint, uint, uint, int[], int> Refusals => new()
    {
        { "a use before the role login", 5, Package, 1, [], PeerResults.NotLoggedIn },
        { "an unknown GID", 99, Package, 1, [], PeerResults.ItemNotInBag },
        { "a GID of another item", 1, Package, 1, [], PeerResults.ItemNotInBag },
        { "a worn piece", 12, 5001, 1, [], PeerResults.ItemNotInBag },
        { "a piece in the bag, not goods", 10, 5001, 1, [], PeerResults.ItemNotInBag },
        { "no count", 5, Package, 0, [], PeerResults.ItemCountWrong },
        { "more than the stack", 5, Package, 4, [], PeerResults.ItemCountWrong },
        { "a pill without a use", 1, Pill, 1, [], PeerResults.ItemNotUsable },
        { "a rename card, used elsewhere", 6, Card, 1, [], PeerResults.ItemNotUsable },
        { "a box without a choice", 4, Box, 1, [], PeerResults.ChoiceNotOffered },
        { "a box with a reward it does not offer", 4, Box, 1, [(int)Stone], PeerResults.ChoiceNotOffered },
        { "a box with two choices", 4, Box, 1, [(int)GoldItem, (int)Necklace], PeerResults.ChoiceNotOffered },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_uses_change_nothing_and_push_nothing(string why, uint gid, uint itemId, uint num, int[] param, int code)
    {
        // The first case needs a connection that has not logged its role in; the others must get
        // past that check to reach their own refusal.
        if (code != PeerResults.NotLoggedIn) LogIn();
        // The pattern accepts exactly one line, so a push before the refusal fails the test even
        // when the code is right.
        Assert.True(Use(gid, itemId, num, param) is [var only] && only.StartsWith("4008 ret " + code + " awards ", StringComparison.Ordinal), why);
        // A fresh login shows the whole bag, worn set and gold, so anything a refused use took or
        // gave would show up here. For the case before the login it is the first one.
        Assert.Equal(SampleLogin, LogIn());
    }

    /// <summary>
    /// A pouch gives 300 gold. Stacks 2 and 3 become entries 18 and 19; using 4 from entry 19
    /// empties it of 3, takes 1 from entry 18 and gives 1200 gold, so 1000 becomes 2200. The push
    /// lists the named stack first, then the others as they were drawn on.
    /// </summary>
    public static TheoryData<string, uint[], uint, uint, string[]> SeveralStacks => new()
    {
        // why, the pouches' stacks (GIDs from 18), the stack named, the count | what arrives
        { "one stack, all of it", [2], 18, 2, ["2021 bag 18:6010x0 gold 1600 diamond 100", "4008 ret 0 awards 4:0x600"] },
        { "two stacks, the named one enough", [2, 3], 19, 2, ["2021 bag 19:6010x1 gold 1600 diamond 100", "4008 ret 0 awards 4:0x600"] },
        { "two stacks, the named one first and the rest from the other", [2, 3], 19, 4, ["2021 bag 19:6010x0,18:6010x1 gold 2200 diamond 100", "4008 ret 0 awards 4:0x1200"] },
        { "three stacks, every pouch held", [2, 3, 1], 18, 6, ["2021 bag 18:6010x0,19:6010x0,20:6010x0 gold 2800 diamond 100", "4008 ret 0 awards 4:0x1800"] },
        { "one more than all the stacks hold", [2, 3], 18, 6, ["4008 ret " + PeerResults.ItemCountWrong + " awards "] },
    };

    [Theory]
    [MemberData(nameof(SeveralStacks))]
    public void A_use_past_its_stack_takes_the_rest_from_the_item_s_other_stacks(string why, uint[] stacks, uint gid, uint num, string[] lines)
    {
        LogIn();
        ItemPeer items = m_rig.Peer.Features.Items;
        items.Bags.Change(m_rig.Role, bag =>
        {
            // Each stack is put in as an entry of its own. A grant would first top up a stack that
            // has room and leave a single entry, and these cases need several.
            foreach (uint count in stacks) bag.Put(SampleBag.Item(bag.NextGid(), GoldPouch, count, ItemType.ITEM_GOODS));
            return 0;
        });
        // Taken after the pouches are in, so that it can be compared with the state after a
        // refused use.
        string before = Held();
        List<string> seen = Use(gid, GoldPouch, num);
        Assert.True(lines.SequenceEqual(seen), why + ": " + string.Join(" | ", seen));
        // A single expected line is a reply without pushes, here the refusal; it must leave every
        // stack and the wallet as they were, with no partial taking from the first stack.
        if (lines.Length == 1) Assert.Equal(before, Held());
    }

    [Fact]
    public void A_scripted_refusal_answers_the_next_use_only()
    {
        LogIn();
        // Set for one command and spent by the next request of that command; the reply carries
        // this code although the bag has plenty of room.
        m_rig.Peer.Features.Items.RefuseNext(CSItemUseReq.CmdId, PeerResults.BagFull);
        Assert.Equal(["4008 ret " + PeerResults.BagFull + " awards "], Use(4, Box, 1, (int)Necklace));
        // The same request now succeeds and leaves one of the two boxes, which also shows that the
        // refused try took none.
        Assert.Equal(["2021 bag 4:4001x1,18:5005x1", "4008 ret 0 awards 10:5005x1"], Use(4, Box, 1, (int)Necklace));
    }

    // Puts goods in the role's bag without a push (the first new entry gets GID 18).
    private void Give(uint itemId, uint count)
    {
        ItemPeer items = m_rig.Peer.Features.Items;
        // Needed by tests that call this without a login, where the role's bag may not have been
        // set up yet.
        items.EnsureBag(m_rig.Role);
        // The BagChange gathers what would be pushed and is then dropped, so the client hears
        // nothing. Existing stacks are filled first: 10 pills on top of the sample's 5 end as 10
        // in entry 1 and 5 in entry 18. The grant's result code is not looked at.
        items.Bags.Change(m_rig.Role, bag => items.Grant(bag, new BagChange(bag.Wallet()), (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, itemId, count));
    }

    /// <summary>
    /// Writes the level straight to the account store. The drop test does this before the login, so
    /// the session starts with the level its rows are chosen by.
    /// </summary>
    private void SetLevel(ushort level) => m_rig.Peer.Login.Store.Update(m_rig.Role, r =>
    {
        r.Level = level;
        return true;
    });

    /// <summary>
    /// Columns: why, level, package, scripted draws, awards, bounds asked for. In the case without
    /// putting back, the first draw of 0 out of 100 takes the pills; their weight of 30 leaves, so
    /// the second is out of 70 and takes the stone; the third pick finds no row and makes no draw.
    /// </summary>
    public static TheoryData<string, ushort, uint, int[], string, string> Rolls => new()
    {
        // Pill x1 and x3 at 50 % and 49.99 %, stones x1 from level 2 and x2 up to level 1, each at 50 %.
        { "chance rows at level 1: a draw below the chance wins, one equal to it loses", 1, Chances, [4999, 4999, 4999], "1:2001x1,1:3001x2", "10000,10000,10000" },
        { "chance rows at level 2: a row from level 2 is drawn, one up to level 1 is not", 2, Chances, [0, 0, 4998], "1:2001x1,1:3001x1,1:2001x3", "10000,10000,10000" },
        // Weights 30, 70 and 0 for two picks; then 30 and 70 for three picks without putting back.
        { "weighted picks put back: a draw of 30 is the second row's, 29 the first's", 1, Weighted, [30, 29], "1:3001x1,1:2001x1", "100,100" },
        { "weighted picks put back: the top draw is the second row's", 1, Weighted, [99, 0], "1:3001x1,1:2001x1", "100,100" },
        { "weighted picks not put back, the first row's three picks, end with the rows", 1, Drawn, [0, 0], "1:2001x1,1:3001x1", "100,70" },
        { "weights of 0 draw nothing", 1, Weightless, [], "", "" },
        { "a list of another kind drops nothing", 1, OtherKind, [], "", "" },
        { "a negative weight counts as none", 1, NegativeWeight, [0], "1:3001x1", "10" },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void Drop_rolls_take_rows_by_level_chance_and_weight(string why, ushort level, uint package, int[] draws, string awards, string bounds)
    {
        SetLevel(level);
        LogIn();
        Give(package, 1);
        // Queued just before the use, after login and grant, so that nothing earlier can take
        // them.
        foreach (int d in draws) m_draws.Script.Enqueue(d);
        Assert.True(Use(18, package, 1).Last() == "4008 ret 0 awards " + awards, why);
        // Proves how many draws were made as well as their ranges: rows outside the level and
        // lists without weight must not draw at all. Bounds gathers from the start of the test, so
        // a draw made during login would fail here too.
        Assert.Equal(bounds, string.Join(",", m_draws.Bounds));
    }

    /// <summary>
    /// Kinds is used twice, so each amount doubles: 100 gold, 10 diamonds, 24 contribution and 6
    /// chips, plus four necklaces as entries 19 to 22. The limit cases count 11 sample entries,
    /// since the used package gives up its own place: 11 and BagLimit - 11 just fit. Two big
    /// pouches give 4,294,967,294 gold, which passes the largest uint once added to the 1000 held;
    /// contribution starts at 0, so it takes three packages to pass it.
    /// </summary>
    public static TheoryData<string, uint, uint, string[]> Grants => new()
    {
        {
            "every kind the peer keeps, the item standing for gold as gold, a kind no one keeps left out", Kinds, 2,
            [
                "2021 bag 18:6006x0,19:5005x1,20:5005x1,21:5005x1,22:5005x1 gold 1100 diamond 110", "4821 contribution 24", "14011 chips 6",
                "2021 gold 1100 diamond 110",
                "4008 ret 0 awards 3:0x5,1:1001x50,5:0x5,13:0x7,13:0x5,9:0x3,10:5005x2,3:0x5,1:1001x50,5:0x5,13:0x7,13:0x5,9:0x3,10:5005x2",
            ]
        },
        { "gold by the item's own function, for each one used", GoldPouch, 2, ["2021 bag 18:6010x0 gold 1600 diamond 100", "4008 ret 0 awards 4:0x600"] },
        { "pieces that fill the bag to its limit", FillsBag, 1, ["4008 ret 0 awards 10:5005x" + (ItemPeer.BagLimit - 11)] },
        { "one piece past the bag's limit", OverfillsBag, 1, ["4008 ret " + PeerResults.BagFull + " awards "] },
        { "more pieces than a bag holds", TooManyPieces, 1, ["4008 ret " + PeerResults.BagFull + " awards "] },
        { "a bag's limit of pieces at once, past the room left", LimitOfPieces, 1, ["4008 ret " + PeerResults.BagFull + " awards "] },
        { "goods without a stack limit, one an entry", Unstacked, 1, ["2021 bag 18:6014x0,19:3201x1,20:3201x1", "4008 ret 0 awards 1:3201x2"] },
        { "gold past what the wallet holds", BigPouch, 2, ["4008 ret " + PeerResults.ItemCountWrong + " awards "] },
        { "a gold function's gold past a count", BigPouch, 3, ["4008 ret " + PeerResults.ItemCountWrong + " awards "] },
        { "sect contribution alone, without the base record", ContributionOnly, 1, ["2021 bag 18:6016x0", "4821 contribution 7", "4008 ret 0 awards 13:0x7"] },
        { "merit, which the base record carries", MeritOnly, 1, ["2021 bag 18:6017x0 gold 1000 diamond 100", "4008 ret 0 awards 15:0x4"] },
        { "diamonds past what the wallet holds", BigDiamonds, 2, ["4008 ret " + PeerResults.ItemCountWrong + " awards "] },
        { "contribution past what its counter holds", BigContribution, 3, ["4008 ret " + PeerResults.ItemCountWrong + " awards "] },
        { "a reward id without rows gives nothing", NoRows, 1, ["2021 bag 18:6020x0", "4008 ret 0 awards "] },
        { "a row of no count is left out", NoCount, 1, ["2021 bag 18:6021x0", "4008 ret 0 awards "] },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Rewards_go_to_the_wallet_the_counters_their_keepers_or_new_pieces(string why, uint package, uint num, string[] lines)
    {
        LogIn();
        // The packages arrive as one stack, so the whole number can be used through entry 18.
        Give(package, num);
        string before = Held();
        List<string> seen = Use(18, package, num);
        // A bag that fills is pushed whole; only its reply is compared.
        if (lines.Length == 1) seen = [seen.Last()];
        // Compared as whole sequences: a missing push, an extra one or a changed order fails as
        // well as a wrong amount.
        Assert.True(lines.SequenceEqual(seen), why + ": " + string.Join(" | ", seen));
        // A refused use keeps its package and gives nothing.
        if (!seen[^1].StartsWith("4008 ret 0 ", StringComparison.Ordinal)) Assert.Equal(before, Held());
    }

    /// <summary>
    /// One box gives 2,147,483,647 gold, which still fits beside the 1000 held. Three would give
    /// 6,442,450,941, more than a uint can carry, so the use is refused before any box is taken.
    /// </summary>
    [Theory]
    // boxes of the largest gold choice used (three held) → the result and the reply's awards; a refusal keeps the boxes
    [InlineData(1u, 0, "4:0x2147483647")]
    [InlineData(3u, PeerResults.ItemCountWrong, "")]
    public void A_box_s_chosen_reward_counts_for_each_box_and_a_count_past_its_range_is_refused(uint num, int ret, string awards)
    {
        LogIn();
        Give(BigBox, 3);
        string before = Held();
        // Only the reply is compared, since this test is about the count in its award and not
        // about the pushes.
        Assert.Equal("4008 ret " + ret + " awards " + awards, Use(18, BigBox, num, (int)GoldItem).Last());
        if (ret != 0) Assert.Equal(before, Held());
    }

    /// <summary>
    /// A snapshot of the wallet and the bag as text, read from the store without sending anything.
    /// It leaves out the worn set and counters such as sect contribution, so equality says nothing
    /// about those.
    /// </summary>
    private string Held() => m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.Wallet() + " " + Items(bag.Bag().ToArray(), bag.BagCount));

    [Fact]
    public void A_bag_s_limit_of_pieces_fits_a_bag_that_held_only_their_package()
    {
        LogIn();
        ItemPeer items = m_rig.Peer.Features.Items;
        // Clears the sample bag so that the package given next is its only entry.
        items.Bags.Change(m_rig.Role, bag =>
        {
            foreach (CSItemData item in bag.Bag())
            {
                // Putting an entry back with a stack of 0 takes it out of the bag; the exact count
                // at the end of the test would be off if any stayed.
                item.StackCnt = 0;
                bag.Put(item);
            }

            return 0;
        });
        // The emptied bag does not start its GIDs over: the package still gets 18, the number the
        // use below names.
        Give(LimitOfPieces, 1);
        Assert.Equal("4008 ret 0 awards 10:5005x" + ItemPeer.BagLimit, Use(18, LimitOfPieces, 1).Last());
        // The package has left by the time room is counted, so a full limit of pieces fits. With
        // the sample's other entries in the bag, the same package is refused with BagFull.
        Assert.Equal(ItemPeer.BagLimit, items.Bags.Read(m_rig.Role, bag => bag.BagCount));
    }

    /// <summary>
    /// Each package gives 5. From uint.MaxValue - 5 the purse lands exactly on 4,294,967,295; from
    /// one more it would pass it, and the keeper refuses. That does not refuse the use: the package
    /// is still consumed and the reply is 0, only without the award.
    /// </summary>
    public static TheoryData<string, uint, string[]> KeptRewards => new()
    {
        // why, the talent currency held before a use of a package of 5, the lines
        { "a kind another peer keeps, pushed by it", uint.MaxValue - 5, ["2021 bag 18:6022x0", "6121 qiyuan 4294967295", "4008 ret 0 awards 18:0x5"] },
        { "one its keeper refuses, left out", uint.MaxValue - 4, ["2021 bag 18:6022x0", "4008 ret 0 awards "] },
    };

    [Theory]
    [MemberData(nameof(KeptRewards))]
    public void A_reward_another_peer_keeps_goes_through_its_keeper(string why, uint held, string[] lines)
    {
        LogIn();
        // Sets the purse after the login and before the use, so that the 5 from the package are
        // added to this amount.
        m_rig.Peer.Features.TianFu.SetPurse(m_rig.Role, held, 0);
        Give(TalentCurrency, 1);
        List<string> seen = Use(18, TalentCurrency, 1);
        Assert.True(lines.SequenceEqual(seen), why + ": " + string.Join(" | ", seen));
    }

    [Fact]
    public void A_counted_currency_adds_to_what_the_store_holds()
    {
        LogIn();
        ItemPeer items = m_rig.Peer.Features.Items;
        items.Bags.Change(m_rig.Role, bag =>
        {
            // Starts the counter above 0, so a push of the gain alone (7) could be told from a
            // push of the new total (17).
            bag.SetCurrency(PeerCurrencies.SectContribution, 10);
            return 0;
        });
        Give(ContributionOnly, 1);
        Assert.Equal(["2021 bag 18:6016x0", "4821 contribution 17", "4008 ret 0 awards 13:0x7"], Use(18, ContributionOnly, 1));
        // Read from the store as well, so the pushed total and the kept total are shown to agree.
        Assert.Equal(17u, items.Bags.Read(m_rig.Role, bag => bag.Currency(PeerCurrencies.SectContribution)));
    }

    /// <summary>
    /// Plain int forms of the reward kinds, as the gains given to Trade are tuples of kind, item ID
    /// and count. Kinds that go to the wallet or a counter use item ID 0.
    /// </summary>
    private const int GoodsKind = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, DiamondKind = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND,
        GoldKind = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, ContributionKind = (int)BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN;

    /// <summary>
    /// In the stack case 5 pills grow by 3 and 3 to 11: entry 1 passes through 8 and ends at 10,
    /// and entry 18 gets the last one. The push shows just those final values, with entry 1 listed
    /// once. A price of 0 raises no report, so the expected costs are then empty.
    /// </summary>
    public static TheoryData<string, CurrencyType, uint, (int, uint, uint)[], string[], string> TradePushes => new()
    {
        // why, the price, the gains, the pushes before the caller's reply, the costs reported
        { "every gold held", CurrencyType.CURRENCY_GOLD, 1000, [], ["2021 gold 0 diamond 100"], "diamonds 0 gold 1000" },
        { "two grants onto one stack: each entry once, as it ends", CurrencyType.CURRENCY_GOLD, 0, [(GoodsKind, Pill, 3), (GoodsKind, Pill, 3)], ["2021 bag 1:2001x10,18:2001x1"], "" },
        { "a counter alone: neither the bag nor the base record", CurrencyType.CURRENCY_GOLD, 0, [(ContributionKind, 0, 7)], ["4821 contribution 7"], "" },
        { "gold paid for diamonds: only the gold reported", CurrencyType.CURRENCY_GOLD, 10, [(DiamondKind, 0, 5)], ["2021 gold 990 diamond 105"], "diamonds 0 gold 10" },
        { "some diamonds paid for gold: only the diamonds reported", CurrencyType.CURRENCY_DIAMOND, 40, [(GoldKind, 0, 5)], ["2021 gold 1005 diamond 60"], "diamonds 40 gold 0" },
    };

    [Theory]
    [MemberData(nameof(TradePushes))]
    public void A_trade_pushes_what_it_changed_and_reports_only_what_it_took(string why, CurrencyType currency, uint price, (int, uint, uint)[] gains, string[] lines, string spent)
    {
        LogIn();
        ItemPeer items = m_rig.Peer.Features.Items;
        var reported = new List<string>();
        // Attached before the trade, since the event is raised during it. The first reported line
        // is the diamonds and the second the gold, whichever currency was paid.
        items.WalletSpent += (_, _, l) => reported.Add("diamonds " + l[0].Count + " gold " + l[1].Count);
        Assert.Equal(0, items.Trade(m_rig.Peer.Server.Sessions[^1], m_rig.Role, currency, price, gains));
        // A trade sends no reply of its own, so the helper sends a request behind it to mark where
        // its pushes end.
        AssertPushed(why, lines);
        Assert.Equal(spent, string.Join(";", reported));
    }

    /// <summary>
    /// The text gives whether the taking succeeded, the changed entries, then what is left. Taking
    /// 12 from stacks of 10 and 5 empties the first and takes 2 from the second, leaving 3; asking
    /// for 16 of the 15 held must change neither.
    /// </summary>
    public static TheoryData<string, uint, string> Takes => new()
    {
        // why, the pills taken from stacks of 10 and 5 (GIDs 1 and 18), whether taken with the change's entries | the stacks after
        { "none", 0, "True  | 1:2001x10,18:2001x5" },
        { "the first stack whole, the second untouched", 10, "True 1:2001x0 | 18:2001x5" },
        { "over both stacks", 12, "True 1:2001x0,18:2001x3 | 18:2001x3" },
        { "every pill held", 15, "True 1:2001x0,18:2001x0 | " },
        { "one more than held, nothing taken", 16, "False  | 1:2001x10,18:2001x5" },
    };

    [Theory]
    [MemberData(nameof(Takes))]
    public void Goods_are_taken_stack_by_stack_all_or_nothing(string why, uint count, string taken)
    {
        // Runs without a login; with the sample's 5 pills this makes stacks of 10 and 5.
        Give(Pill, 10);
        ItemPeer items = m_rig.Peer.Features.Items;
        string seen = items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            bool took = BagTake.Goods(bag, c, Pill, count);
            // The entries are turned to text inside the change, as the BagChange is local to it.
            return took + " " + Items(c.Items.ToArray(), c.Items.Count);
        });
        // Read again after the change has ended, so it shows what the store kept and not just what
        // the change reported.
        seen += " | " + items.Bags.Read(m_rig.Role, bag => Items(bag.GoodsOf(Pill).ToArray(), bag.GoodsOf(Pill).Count));
        Assert.True(taken == seen, why + ": " + seen);
    }

    // The pushes that arrived, up to a refused use's reply sent after them.
    private void AssertPushed(string why, string[] lines)
    {
        // GID 99 is not in the bag, so this use is refused without changing or pushing anything.
        // Its reply closes the wait, and whatever came before it was sent by the step under test;
        // this way even "no push" can be checked without a timeout.
        List<string> seen = Use(99, Package, 1);
        Assert.True(lines.Append("4008 ret " + PeerResults.ItemNotInBag + " awards ").SequenceEqual(seen), why + ": " + string.Join(" | ", seen));
    }

    /// <summary>
    /// The first case matters most: an unchanged wallet must send nothing. When both moved, the
    /// soul comes before the silver pieces.
    /// </summary>
    public static TheoryData<string, uint, uint, string[]> WalletMoves => new()
    {
        // why, the wallet's soul and silver pieces after a change from 50 and 0, its pushes
        { "nothing moved", 50, 0, [] },
        { "the soul", 60, 0, ["4216 soul 60"] },
        { "the silver pieces", 50, 3, ["4037 silver 3"] },
        { "both", 40, 3, ["4216 soul 40", "4037 silver 3"] },
    };

    [Theory]
    [MemberData(nameof(WalletMoves))]
    public void The_wallet_s_soul_and_silver_pieces_are_pushed_only_when_they_moved(string why, uint soul, uint silver, string[] lines)
    {
        LogIn();
        // These wallets are built by hand and never stored; the pushes come from comparing the
        // two. Gold and diamonds stay equal, so only the two amounts under test differ.
        var before = new PeerWallet(1000, 100, 50, 0);
        PeerCurrencies.PushWalletMoves(m_rig.Peer.Server.Sessions[^1], before, before with { QiHun = soul, SuiJiaoYin = silver });
        AssertPushed(why, lines);
    }

    /// <summary>
    /// The number after the price picks the gain: 0 or more is pills, a negative one is necklaces
    /// that far below the bag's limit, and one above the limit is that many necklaces. Beside 11
    /// entries, -11 fills the bag exactly and -10 is one too many. A refused trade must show the
    /// full wallet, the untouched pills and no report.
    /// </summary>
    public static TheoryData<string, CurrencyType, uint, int, string, string> Trades => new()
    {
        { "gold for two pills", CurrencyType.CURRENCY_GOLD, 300, 2, "0 | PeerWallet { Gold = 700, Diamond = 100, QiHun = 50, SuiJiaoYin = 0 } 1:2001x7", "diamonds 0 gold 300" },
        { "every diamond held", CurrencyType.CURRENCY_DIAMOND, 100, 0, "0 | PeerWallet { Gold = 1000, Diamond = 0, QiHun = 50, SuiJiaoYin = 0 } 1:2001x5", "diamonds 100 gold 0" },
        { "one gold more than held", CurrencyType.CURRENCY_GOLD, 1001, 2, PeerResults.NotEnoughCurrency + " | PeerWallet { Gold = 1000, Diamond = 100, QiHun = 50, SuiJiaoYin = 0 } 1:2001x5", "" },
        { "one diamond more than held", CurrencyType.CURRENCY_DIAMOND, 101, 2, PeerResults.NotEnoughCurrency + " | PeerWallet { Gold = 1000, Diamond = 100, QiHun = 50, SuiJiaoYin = 0 } 1:2001x5", "" },
        { "a price in a currency not paid this way", CurrencyType.CURRENCY_EQUIP_QIHUN, 5, 2, PeerResults.NotEnoughCurrency + " | PeerWallet { Gold = 1000, Diamond = 100, QiHun = 50, SuiJiaoYin = 0 } 1:2001x5", "" },
        { "no price in such a currency", CurrencyType.CURRENCY_EQUIP_QIHUN, 0, 2, "0 | PeerWallet { Gold = 1000, Diamond = 100, QiHun = 50, SuiJiaoYin = 0 } 1:2001x7", "" },
        { "gains that fill the bag to its limit", CurrencyType.CURRENCY_GOLD, 10, -11, "0 | PeerWallet { Gold = 990, Diamond = 100, QiHun = 50, SuiJiaoYin = 0 } 1:2001x5", "diamonds 0 gold 10" },
        { "gains one past the bag's limit", CurrencyType.CURRENCY_GOLD, 10, -10, PeerResults.BagFull + " | PeerWallet { Gold = 1000, Diamond = 100, QiHun = 50, SuiJiaoYin = 0 } 1:2001x5", "" },
        { "more pieces than a bag holds", CurrencyType.CURRENCY_GOLD, 10, ItemPeer.BagLimit + 1, PeerResults.BagFull + " | PeerWallet { Gold = 1000, Diamond = 100, QiHun = 50, SuiJiaoYin = 0 } 1:2001x5", "" },
    };

    [Theory]
    [MemberData(nameof(Trades))]
    public void A_trade_pays_in_gold_or_diamonds_grants_all_or_nothing_and_reports_what_it_took(string why, CurrencyType currency, uint price, int pills, string after, string spent)
    {
        LogIn();
        ItemPeer items = m_rig.Peer.Features.Items;
        var reported = new List<string>();
        // Collects each report as text, so a trade that reports twice or not at all differs from
        // the single line expected.
        items.WalletSpent += (_, _, lines) => reported.Add("diamonds " + lines[0].Count + " gold " + lines[1].Count);
        // Pills; necklaces past the bag's limit, or (when negative) that many fewer than it.
        (int, uint, uint) gain = pills switch
        {
            > ItemPeer.BagLimit => ((int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP, Necklace, (uint)pills),
            >= 0 => ((int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, Pill, (uint)pills),
            _ => ((int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP, Necklace, (uint)(ItemPeer.BagLimit + pills)),
        };
        // Called directly on the peer, with the last session as the one to push to and the result
        // code as the return value.
        int code = items.Trade(m_rig.Peer.Server.Sessions[^1], m_rig.Role, currency, price, gain);
        // Prints just the first entry, the pills, which is enough to tell whether the pill gain
        // was granted and keeps long rows of necklaces out of the text.
        string state = items.Bags.Read(m_rig.Role, bag => bag.Wallet() + " " + Items(bag.Bag().ToArray(), 1));
        Assert.True(code + " | " + state == after, why + ": " + code + " | " + state);
        Assert.Equal(spent, string.Join(";", reported));
        // Role ID 0 stands for no role: the trade is refused with NotLoggedIn whatever the
        // currency, price or gain of the case, so that check comes ahead of the others.
        Assert.Equal(PeerResults.NotLoggedIn, items.Trade(m_rig.Peer.Server.Sessions[^1], 0, currency, price, gain));
    }
}
