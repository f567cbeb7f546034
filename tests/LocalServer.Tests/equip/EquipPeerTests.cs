/*
 * Drives the equipment and goods requests through a loopback client and server and compares what
 * comes back with exact text lines. Rules and Goods build small tables in memory, Peer starts a
 * server on them, and m_rig logs the role in and exchanges packets. Describe turns a packet into a
 * line, Ask returns the lines of one request, and State prints what the store holds, so a test can
 * check both the pushes and the result. Expected numbers rest on the sample bag, a purse of 1000
 * gold, 100 diamonds and 50 soul, and the table rows here, so changing a row moves them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Equip;

/// <summary>
/// The equipment requests against a loopback client over the sample bag: each change pushed before its reply with what
/// it cost, and each refusal changing nothing.
/// </summary>
public sealed class EquipPeerTests : IDisposable
{
    private const string Key = "equip-rules-key";
    private const int Gold = (int)CurrencyType.CURRENCY_GOLD, Diamond = (int)CurrencyType.CURRENCY_DIAMOND, QiHun = (int)CurrencyType.CURRENCY_EQUIP_QIHUN;

    // The sample bag's GIDs: goods 1 to 8, the spare blade, sword and robe, then the worn weapon to ring.
    private const uint Pills = 1, RedStones = 2, BlueStones = 3, Keys = 8, Blade = 9, Sword = 10, Robe = 11, WornSword = 12, WornRobe = 13, WornHat = 14, WornBelt = 15, WornBoots = 16;

    /// <summary>
    /// The rig gets a factory instead of a finished peer, so a peer can be built again on a folder
    /// that already holds data, which the restart in the login test relies on.
    /// </summary>
    private readonly RolePeerRig<Peer> m_rig = new(Key, "smith", folder => new Peer(folder), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The sample's pieces on slots 1 to 6 of grade 1 (the blade a grade-2 weapon worn from level 5; the swords and
    /// robes with a red hole from level 1 and a blue one from level 3), levels 1 to 4 at 100 gold a level, prefixes 1-1,
    /// 1-2 and 2-1, stars of the robe, sword, belt and boots, a day's soul cap of 50 at level 1 and half the re-forge
    /// soul given back.
    /// </summary>
    private static EquipRules Rules()
    {
        // Each table is added under its config's type name, and a system whose row is left out
        // refuses the request, which several refusal cases depend on.
        var source = new MemoryTables();
        // The position in SampleBag.Worn gives the slot: index 0 becomes type 1, the weapon, and
        // index 5 becomes type 6, the ring.
        var equips = SampleBag.Worn.Select((id, i) => new EquipConfig { ItemID = id, Type = i + 1, PinJie = 1 }).ToList();
        // The blade is appended last, so the Take(2) below still picks the sword and the robe and
        // leaves the blade without holes.
        equips.Add(new EquipConfig { ItemID = 9501, Type = 1, PinJie = 2, WearMinLv = 5 });
        foreach (EquipConfig e in equips.Take(2))
        {
            // List index 0 is hole 1 in the requests, and index 1 is hole 2. The stone types 7 and
            // 8 must match the StoneConfig rows further down, or no stone fits.
            e.OpenHoleList[0] = new EquipOpenHoleConfig { OpenLevel = 1, StoneType = 7 };
            e.OpenHoleList[1] = new EquipOpenHoleConfig { OpenLevel = 3, StoneType = 8 };
        }

        // The sword is the one piece given attributes, so it alone moves the fight value: a plain
        // one at level 1 scores 10 + 2 = 12. The worn one, at quality 2 prefix 1 with a
        // ReforgeParam of 0.5, scores 17, which fits 10 x 1.5 + 2.
        equips[0].ImpactData[0] = new ResAttrLvImpactData { DataType = 1, Value = 10, LvAddValue = 2 };
        source.Add(ResTableFile.Write(equips.ToArray()), "EquipConfig");
        // A row holds the price of leaving its level: 1 to 2 costs 100, 2 to 3 costs 200 and 3 to
        // 4 costs 300. Level 4 is the end because there is no row 5, so its price of 400 is not
        // charged here.
        source.Add(ResTableFile.Write(Enumerable.Range(1, 4).Select(l => new EquipUpLevelConfig { Level = (uint)l, MoneyType = Gold, MoneyNum = 100 * l, DecomposeMoneyNum = 10 }).ToArray()), "EquipUpLevelConfig");
        // These rows also set the re-forge path: quality 1 prefix 1, then prefix 2, then quality 2
        // prefix 1. With no row after that, a further re-forge is refused as being at the maximum.
        source.Add(ResTableFile.Write(new[]
        {
            new EquipPrefixParamConfig { Quality = 1, Prefix = 1 },
            new EquipPrefixParamConfig { Quality = 1, Prefix = 2, ReforgeParam = 0.2f },
            new EquipPrefixParamConfig { Quality = 2, Prefix = 1, ReforgeParam = 0.5f },
        }), "EquipPrefixParamConfig");
        // MoneyNum is paid to leave the row's state, so the sword pays 20 soul at prefix 1 and 10
        // at prefix 2. The Decompose numbers are what a piece in that state gives back. The
        // blade's grade 2 row asks 500 diamonds, above the 100 held, to force the cannot-pay case.
        source.Add(ResTableFile.Write(new[]
        {
            new EquipReforgeConfig { EquipPinJie = 1, Quality = 1, Prefix = 1, MoneyType = QiHun, MoneyNum = 20, DecomposeMoneyNum = 30, DecomposeGoldNum = 5 },
            new EquipReforgeConfig { EquipPinJie = 1, Quality = 1, Prefix = 2, MoneyType = QiHun, MoneyNum = 10, DecomposeMoneyNum = 40 },
            new EquipReforgeConfig { EquipPinJie = 1, Quality = 2, Prefix = 1, MoneyType = QiHun, DecomposeMoneyNum = 40, XiLianMoneyType = Gold, XiLianMoneyNum = 50 },
            new EquipReforgeConfig { EquipPinJie = 2, Quality = 1, Prefix = 1, MoneyType = Diamond, MoneyNum = 500 },
        }), "EquipReforgeConfig");
        // Each row serves one test need: the sword's star has a draw rate of 0 and so depends on
        // its wish bar, the robe's costs 100 gold, the belt's asks role level 2, and the boots'
        // asks 5000 gold, more than the role holds. The hat, type 3, gets no row, so its next star
        // is refused.
        source.Add(ResTableFile.Write(new[]
        {
            Star(1, 1, 0, 0, 50, (3001, 1, 0, 30)),
            Star(2, 2, 0, 100, 0, (3001, 1, 10_000, 0), (3101, 3, 10_000, 0)),
            Star(4, 4, 2, 0, 0, (3001, 1, 10_000, 0)),
            Star(5, 5, 0, 5000, 0, (3001, 1, 10_000, 0)),
        }), "EquipUpStarLvConfig");
        source.Add(ResTableFile.Write(new[] { new StoneConfig { ItemID = 3001, Type = 7 }, new StoneConfig { ItemID = 3101, Type = 8 } }), "StoneConfig");
        // The cap row exists for level 1, the level at which the decompose test runs.
        source.Add(ResTableFile.Write(new[] { new PlayerExpConfig { Level = 1, DailyMaxHunQi = 50 } }), "PlayerExpConfig");
        source.Add(ResTableFile.Write(new[] { new FuncParamConfig { FuncID = EquipRules.ReforgeBackRateParam, FuncVal = 0.5f } }), "FuncParamConfig");
        source.Add(ResTableFile.Write(new[] { new AttrDataConfig { AttrID = 3, IsShowPercent = 1, FightValWeight = 1 } }), "AttrDataConfig");
        // Two pills make one, and a request counts the results: asking for 2 uses 4 pills, asking
        // for 3 needs 6 and fails on the sample's 5.
        source.Add(ResTableFile.Write(new[] { new ItemComposeConfig { SrcItemID = 2001, DstItemID = 2002, SrcItemCount = 2 } }), "ItemComposeConfig");
        // Rows are made for grade 1 alone, so infusing the grade 2 blade is refused for want of a
        // row. The legend step asks five red stones against the three in the sample bag, which
        // gives the worn robe's cannot-pay case.
        source.Add(ResTableFile.Write(Enumerable.Range(1, 6).Select(t =>
        {
            var row = new EquipInfuseSoulConfig { EquipPinJie = 1, Type = t };
            row.EpicInfuseSoulList[0] = new InfuseSoulItemCfg { ItemID = 3101, ItemCnt = 1 };
            row.LegendInfuseSoulList[0] = new InfuseSoulItemCfg { ItemID = 3001, ItemCnt = 5 };
            return row;
        }).ToArray()), "EquipInfuseSoulConfig");
        source.Add(ResTableFile.Write(new[] { new EquipInfuseSoulParamConfig { ParamID = 1, ParamValue = 1 }, new EquipInfuseSoulParamConfig { ParamID = 2, ParamValue = 2 } }), "EquipInfuseSoulParamConfig");
        return new EquipRules(source);
    }

    /// <summary>
    /// The star given is the one the row leads to, not the one the piece has: the sword at 0 stars
    /// uses row 1. Rate is the draw's chance, where 10,000 is sure and 0 never succeeds, and Wish
    /// is what a failed try adds to the bar.
    /// </summary>
    private static EquipUpStarLvConfig Star(uint type, uint star, uint minLevel, uint gold, uint fullWish, params (uint Item, uint Count, uint Rate, uint Wish)[] materials)
    {
        var row = new EquipUpStarLvConfig { EquipType = type, StarLv = star, MinPlayerLv = minLevel, CostMoneyType = Gold, CostMoneyCnt = gold, FullWishVal = fullWish };
        for (int i = 0; i < materials.Length; i++)
        {
            (uint item, uint count, uint rate, uint wish) = materials[i];
            row.EquipUpStarCostList[i] = new EquipUpStarCostItemCfg { ItemID = item, ItemCnt = count, SuccRate = rate, WishVal = wish };
        }

        return row;
    }

    /// <summary>The goods the requests use: pills that compose two into one and decompose for 7 gold each, stones, keys.</summary>
    private static ItemRules Goods()
    {
        // The goods differ on purpose: 2001 can be composed and has a decompose price, while 8002,
        // the keys, has neither and so serves the refusals of both requests.
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[]
        {
            new GoodsConfig { ItemID = 2001, MaxStack = 10, CanCompose = 1, DecomposeMoneyType = Gold, DecomposeMoneyCnt = 7 },
            new GoodsConfig { ItemID = 2002, MaxStack = 10 },
            new GoodsConfig { ItemID = 3001, MaxStack = 99 },
            new GoodsConfig { ItemID = 3101, MaxStack = 99 },
            new GoodsConfig { ItemID = 8002, MaxStack = 99 },
        }), "GoodsConfig");
        return new ItemRules(source);
    }

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            // The order matters: the login peer needs a running server, and the features attach to
            // both. The folder comes from outside, so a later Peer on the same path finds the
            // stored role again.
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Equip = Rules(), Items = new ItemPeerOptions { Rules = Goods() } });
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        /// <summary>
        /// Stops the server but leaves the folder alone, so that its data can outlive this peer.
        /// </summary>
        public void Dispose() => Server.Dispose();
    }

    private static string Item(CSItemData i)
    {
        // The text starts with GID, item ID and count, so a stack of three red stones in entry 2
        // reads 2:3001x3.
        string line = i.ItemGID + ":" + i.ItemID + "x" + i.StackCnt;
        // A count of 0 tells the client that the entry is gone, so the piece's details are left
        // out, as in 10:5001x0.
        if (i.StackCnt == 0 || i.ItemType != (byte)ItemType.ITEM_EQUIP || i.Detail.EquipDetail is not { } d) return line;
        line += $" L{d.Level}Q{d.Quality}P{d.Prefix}S{d.StarLv}W{d.WishVal}";
        // The optional parts appear only when set, and in this fixed order, because the tests
        // compare whole strings: a worn robe reads as locked before infused.
        if (d.IsLock != 0) line += " locked";
        if (d.InfuseSoulType != 0) line += " infused " + d.InfuseSoulType;
        if (d.ReforgeUseQiHun != 0) line += " spent " + d.ReforgeUseQiHun;
        // Cut to StoneCnt, since the array can be longer than its filled part. The hole ID is
        // printed with each stone because position in the list and hole number can differ once a
        // stone has been taken out.
        if (d.StoneCnt > 0) line += " stones " + string.Join(",", d.EquipHoleStone.Take(d.StoneCnt).Select(s => s.HoleID + "=" + s.StoneID));
        if (d.HaveXiLianTmpData == 1) line += " rolled " + d.XiLianTmpExtraAttrData.ExtraAttrCount;
        return line;
    }

    /// <summary>
    /// Gives one line for a packet the tests follow and null for the others, so unrelated traffic
    /// does not appear in the expected lists.
    /// </summary>
    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        switch (pkg.Head.Cmd)
        {
            case CSNotifyRoleDataDirty.CmdId:
                CSRoleData d = b.NotifyRoleDataDirty!.RoleData;
                string line = "2021";
                // One dirty-data packet can carry several parts, each with its own flag. The parts
                // are printed as bag, worn, gold, so a missing word in an expected line means that
                // the server did not send that part.
                if (d.HaveBagData == 1) line += " bag " + string.Join(",", d.BagData.ItemData.Take(d.BagData.ItemCnt).Select(Item));
                // Worn pieces are shown by GID alone. A change inside a worn piece is therefore
                // invisible in this line, and tests that need it look at State or at the piece
                // itself.
                if (d.HaveEquipData == 1) line += " worn " + string.Join(",", d.EquipData.EquipList.Take(d.EquipData.EquipCnt).Select(i => i.ItemGID)) + " fight " + d.EquipData.FightVal;
                if (d.HaveBaseData == 1) line += " gold " + d.BaseData.Gold + " diamond " + d.BaseData.Diamond;
                return line;
            case CSNotifyEquipQiHun.CmdId:
                return "4216 qihun " + b.NotifyEquipQiHun!.EquipQiHun;
            case CSNotifyPlayerSuiJiaoYin.CmdId:
                return "4037 silver " + b.NotifyPlayerSuiJiaoYin!.SuiJiaoYin;
            default:
                return Result(b, pkg.Head.Cmd) is { } r ? pkg.Head.Cmd + " ret " + r.Ret : null;
        }
    }

    private static ProtoResult? Result(CSPkgBody b, int cmd) => cmd switch
    {
        CSWearEquipRes.CmdId => b.WearEquipRes!.Result,
        CSUnWearEquipRes.CmdId => b.UnWearEquipRes!.Result,
        CSUpEquipLevelRes.CmdId => b.UpEquipLevelRes!.Result,
        CSEquipReforgeRes.CmdId => b.EquipReforgeRes!.Result,
        CSEquipLockRes.CmdId => b.EquipLockRes!.Result,
        CSEquipUnLockRes.CmdId => b.EquipUnLockRes!.Result,
        CSEquipUpStarLvRes.CmdId => b.EquipUpStarLvRes!.Result,
        CSEquipDecomposeRes.CmdId => b.EquipDecomposeRes!.Result,
        CSEquipXilianRes.CmdId => b.EquipXilianRes!.Result,
        CSDealXilianResultRes.CmdId => b.DealXilianResultRes!.Result,
        CSEquipInlayRes.CmdId => b.EquipInlayRes!.Result,
        CSEquipRemoveStoneRes.CmdId => b.EquipRemoveStoneRes!.Result,
        CSEquipInfuseSoulRes.CmdId => b.EquipInfuseSoulRes!.Result,
        CSItemComposeRes.CmdId => b.ItemComposeRes!.Result,
        CSItemDecomposeRes.CmdId => b.ItemDecomposeRes!.Result,
        _ => null,
    };

    /// <summary>
    /// Relies on a reply's number being its request's plus one: the wear reply 4201 answers request
    /// 4200. The returned list holds the pushes first and the reply last, so its order is checked
    /// too.
    /// </summary>
    private List<string> Ask(int cmd, Action<CSPkgBody> fill) => m_rig.Exchange(cmd, cmd + 1, p => fill(p.Body));

    private static Action<CSPkgBody> Gid(Func<CSPkgBody, Action<uint>> field, uint gid) => b => field(b)(gid);

    /// <summary>
    /// Changes the stored role directly, and the requests after it are judged by the new level
    /// without a fresh login.
    /// </summary>
    private void SetLevel(ushort level) => m_rig.Peer.Login.Store.Update(m_rig.Role, r =>
    {
        r.Level = level;
        return true;
    });

    // The bag, the worn set and the wallet as the store holds them.
    private string State()
    {
        BagStore bags = m_rig.Peer.Features.Items.Bags;
        // All three parts are read in one Read call and joined with fixed separators, so equal
        // strings mean the same bag, worn set and purse, in the same order.
        return bags.Read(m_rig.Role, bag => string.Join(";", bag.Bag().Select(Item)) + " | " + string.Join(";", bag.Worn().Select(Item)) + " | " + bag.Wallet());
    }

    // Puts goods or pieces in the bag without a push (new entries from GID 18 on).
    private void Give(int kind, uint itemId, uint count)
    {
        ItemPeer items = m_rig.Peer.Features.Items;
        // Goes through the item peer's own Grant, so goods join a stack or take new entries by its
        // rules. GIDs are not used again: after entry 18 has been emptied, the next new one is 19.
        items.Bags.Change(m_rig.Role, bag => items.Grant(bag, new BagChange(bag.Wallet()), kind, itemId, count));
    }

    /// <summary>
    /// Each row gives a label for the failure message, the request, the code that fills it, and the
    /// expected reply code. The rows count on the state right after login: role level 1, 1000 gold,
    /// 100 diamonds, three red and two blue stones, five pills. For instance the robe's star asks
    /// three blue stones, one more than held, and the sword at level 1 has its blue hole still
    /// closed until level 3. A new row should break one rule at a time, or the code depends on the
    /// order of the server's checks.
    /// </summary>
    public static TheoryData<string, int, Action<CSPkgBody>, int> Refusals => new()
    {
        { "wearing goods", CSWearEquipReq.CmdId, b => b.WearEquipReq!.ItemGID = Pills, PeerResults.EquipNotFound },
        { "wearing a worn piece", CSWearEquipReq.CmdId, b => b.WearEquipReq!.ItemGID = WornRobe, PeerResults.EquipNotFound },
        { "wearing the blade below its level 5", CSWearEquipReq.CmdId, b => b.WearEquipReq!.ItemGID = Blade, PeerResults.EquipLevelTooLow },
        { "taking off a bag piece", CSUnWearEquipReq.CmdId, b => b.UnWearEquipReq!.ItemGID = Sword, PeerResults.EquipNotFound },
        { "taking off the weapon", CSUnWearEquipReq.CmdId, b => b.UnWearEquipReq!.ItemGID = WornSword, PeerResults.WeaponStays },
        { "raising goods", CSUpEquipLevelReq.CmdId, b => b.UpEquipLevelReq!.ItemGID = Pills, PeerResults.EquipNotFound },
        { "raising a piece to above the role's level", CSUpEquipLevelReq.CmdId, b => b.UpEquipLevelReq!.ItemGID = Sword, PeerResults.EquipAboveRole },
        { "reforging past the last prefix", CSEquipReforgeReq.CmdId, b => b.EquipReforgeReq!.ItemGID = WornHat, PeerResults.EquipAtMax },
        { "reforging the blade for more diamonds than held", CSEquipReforgeReq.CmdId, b => b.EquipReforgeReq!.ItemGID = Blade, PeerResults.EquipCannotPay },
        { "locking goods", CSEquipLockReq.CmdId, b => b.EquipLockReq!.ItemGID = Keys, PeerResults.EquipNotFound },
        { "a star without a row", CSEquipUpStarLvReq.CmdId, b => (b.EquipUpStarLvReq!.ItemGID, b.EquipUpStarLvReq.UseItemID) = (WornHat, 3001), PeerResults.EquipAtMax },
        { "a star above the role's level", CSEquipUpStarLvReq.CmdId, b => (b.EquipUpStarLvReq!.ItemGID, b.EquipUpStarLvReq.UseItemID) = (WornBelt, 3001), PeerResults.EquipLevelTooLow },
        { "a star with a material not of its row", CSEquipUpStarLvReq.CmdId, b => (b.EquipUpStarLvReq!.ItemGID, b.EquipUpStarLvReq.UseItemID) = (WornRobe, 2001), PeerResults.EquipWrongMaterial },
        { "a star with no material", CSEquipUpStarLvReq.CmdId, b => b.EquipUpStarLvReq!.ItemGID = WornRobe, PeerResults.EquipWrongMaterial },
        { "a star with one material short", CSEquipUpStarLvReq.CmdId, b => (b.EquipUpStarLvReq!.ItemGID, b.EquipUpStarLvReq.UseItemID) = (WornRobe, 3101), PeerResults.EquipCannotPay },
        { "a star for more gold than held", CSEquipUpStarLvReq.CmdId, b => (b.EquipUpStarLvReq!.ItemGID, b.EquipUpStarLvReq.UseItemID) = (WornBoots, 3001), PeerResults.EquipCannotPay },
        { "decomposing nothing", CSEquipDecomposeReq.CmdId, b => b.EquipDecomposeReq!.EquipCnt = 0, PeerResults.EquipNotFound },
        { "decomposing a worn piece", CSEquipDecomposeReq.CmdId, b => Decompose(b, Sword, WornHat), PeerResults.EquipNotFound },
        { "decomposing a piece twice", CSEquipDecomposeReq.CmdId, b => Decompose(b, Sword, Sword), PeerResults.EquipNotFound },
        { "decomposing goods", CSEquipDecomposeReq.CmdId, b => Decompose(b, Pills), PeerResults.EquipNotFound },
        { "re-rolling a piece below quality 2", CSEquipXilianReq.CmdId, b => b.EquipXilianReq!.ItemGID = Sword, PeerResults.EquipQualityTooLow },
        { "keeping a roll never made", CSDealXilianResultReq.CmdId, b => (b.DealXilianResultReq!.ItemGID, b.DealXilianResultReq.Agree) = (WornBelt, 1), PeerResults.NoReRollHeld },
        { "a stone into hole 0", CSEquipInlayReq.CmdId, b => Inlay(b, Sword, RedStones, 0), PeerResults.HoleClosed },
        { "a stone into hole 7", CSEquipInlayReq.CmdId, b => Inlay(b, Sword, RedStones, 7), PeerResults.HoleClosed },
        { "a stone into a hole the piece lacks", CSEquipInlayReq.CmdId, b => Inlay(b, Sword, RedStones, 3), PeerResults.HoleClosed },
        { "a stone into a hole below its level", CSEquipInlayReq.CmdId, b => Inlay(b, Sword, BlueStones, 2), PeerResults.HoleClosed },
        { "a piece into a hole", CSEquipInlayReq.CmdId, b => Inlay(b, Sword, Robe, 1), PeerResults.ItemNotInBag },
        { "goods that are no stone into a hole", CSEquipInlayReq.CmdId, b => Inlay(b, Sword, Pills, 1), PeerResults.ItemNotInBag },
        { "a stone of another kind", CSEquipInlayReq.CmdId, b => Inlay(b, Sword, BlueStones, 1), PeerResults.WrongStone },
        { "a stone into a taken hole", CSEquipInlayReq.CmdId, b => Inlay(b, WornSword, RedStones, 1), PeerResults.HoleTaken },
        { "a stone out of an empty hole", CSEquipRemoveStoneReq.CmdId, b => (b.EquipRemoveStoneReq!.ItemGID, b.EquipRemoveStoneReq.EquipHoleID) = (WornRobe, 1), PeerResults.HoleEmpty },
        { "infusing past legend", CSEquipInfuseSoulReq.CmdId, b => b.EquipInfuseSoulReq!.ItemGID = WornSword, PeerResults.EquipAtMax },
        { "infusing the blade without a row", CSEquipInfuseSoulReq.CmdId, b => b.EquipInfuseSoulReq!.ItemGID = Blade, PeerResults.InfusionRefused },
        { "a legend infusion one stone short", CSEquipInfuseSoulReq.CmdId, b => b.EquipInfuseSoulReq!.ItemGID = WornRobe, PeerResults.EquipCannotPay },
        { "composing none", CSItemComposeReq.CmdId, b => (b.ItemComposeReq!.ItemID, b.ItemComposeReq.ItemCnt) = (2001, 0), PeerResults.ItemCountWrong },
        { "composing goods without a compose row", CSItemComposeReq.CmdId, b => (b.ItemComposeReq!.ItemID, b.ItemComposeReq.ItemCnt) = (8002, 1), PeerResults.ItemNotUsable },
        { "composing three from five pills", CSItemComposeReq.CmdId, b => (b.ItemComposeReq!.ItemID, b.ItemComposeReq.ItemCnt) = (2001, 3), PeerResults.EquipCannotPay },
        { "decomposing a piece as goods", CSItemDecomposeReq.CmdId, b => (b.ItemDecomposeReq!.ItemGID, b.ItemDecomposeReq.StackCnt) = ((int)Sword, 1), PeerResults.ItemNotInBag },
        { "decomposing no goods", CSItemDecomposeReq.CmdId, b => (b.ItemDecomposeReq!.ItemGID, b.ItemDecomposeReq.StackCnt) = ((int)Pills, 0), PeerResults.ItemCountWrong },
        { "decomposing more than the stack", CSItemDecomposeReq.CmdId, b => (b.ItemDecomposeReq!.ItemGID, b.ItemDecomposeReq.StackCnt) = ((int)Pills, 6), PeerResults.ItemCountWrong },
        { "decomposing goods worth nothing", CSItemDecomposeReq.CmdId, b => (b.ItemDecomposeReq!.ItemGID, b.ItemDecomposeReq.StackCnt) = ((int)Keys, 1), PeerResults.ItemNotUsable },
    };

    private static void Decompose(CSPkgBody b, params uint[] gids)
    {
        // EquipCnt says how many entries of the fixed list count, so it is set together with them;
        // repeated GIDs are passed on as they are, which the decomposing-twice case needs.
        b.EquipDecomposeReq!.EquipCnt = gids.Length;
        gids.CopyTo(b.EquipDecomposeReq.EquipList, 0);
    }

    /// <summary>
    /// The stone is named by the GID of its bag entry, unlike a star's material, which is named by
    /// item ID. Holes count from 1, so 0 is out of range.
    /// </summary>
    private static void Inlay(CSPkgBody b, uint piece, uint stone, uint hole) => (b.EquipInlayReq!.ItemGID, b.EquipInlayReq.StoneGID, b.EquipInlayReq.HoleID) = (piece, stone, hole);

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_requests_change_nothing_and_push_nothing(string why, int cmd, Action<CSPkgBody> fill, int code)
    {
        m_rig.LogIn();
        // Taken after the login, so what a login itself writes is not counted as a change by the
        // request.
        string before = State();
        // The pattern accepts a list of exactly one line, so a push sent ahead of the refusal
        // fails the test even if the code is right.
        Assert.True(Ask(cmd, fill) is [var only] && only == (cmd + 1) + " ret " + code, why);
        Assert.Equal(before, State());
    }

    /// <summary>
    /// A swap sends two pushes: the bag gains the old sword with its stones and levels intact and
    /// loses entry 10, then the worn list shows 10 in first place. Putting on another weapon is the
    /// way to change it, since taking the weapon off is refused.
    /// </summary>
    [Fact]
    public void Wearing_swaps_the_slots_piece_into_the_bag_and_taking_off_keeps_the_weapon()
    {
        m_rig.LogIn();
        // The plain sword replaces the prefixed one: the fight value falls from 17 to 12.
        Assert.Equal(["2021 bag 12:5001x1 L1Q2P1S5W20 infused 2 spent 30 stones 1=3001,2=3101,10:5001x0", "2021 worn 10,13,14,15,16,17 fight 12 gold 1000 diamond 100", "4201 ret 0"],
            Ask(CSWearEquipReq.CmdId, b => b.WearEquipReq!.ItemGID = Sword));
        // The hat has no attributes in Rules, so the fight value stays at 12 without it.
        Assert.Equal(["2021 bag 14:5003x1 L1Q2P1S2W0 rolled 1", "2021 worn 10,13,15,16,17 fight 12 gold 1000 diamond 100", "4203 ret 0"],
            Ask(CSUnWearEquipReq.CmdId, b => b.UnWearEquipReq!.ItemGID = WornHat));
        // The hat now lies in the bag, so a second request no longer finds it among the worn
        // pieces.
        Assert.Equal(["4203 ret " + PeerResults.EquipNotFound], Ask(CSUnWearEquipReq.CmdId, b => b.UnWearEquipReq!.ItemGID = WornHat));

        // At level 5 the blade goes on.
        SetLevel(5);
        // Level 5 is exactly the blade's WearMinLv, so this also shows that the limit itself is
        // enough.
        Assert.Equal("4201 ret 0", Ask(CSWearEquipReq.CmdId, b => b.WearEquipReq!.ItemGID = Blade).Last());
    }

    [Fact]
    public void Each_login_pushes_the_held_soul_and_silver_pieces()
    {
        m_rig.LogIn();
        BagStore bags = m_rig.Peer.Features.Items.Bags;
        // Writes the purse straight into the store, so the amounts can reach the client only
        // through the login after the restart.
        bags.Change(m_rig.Role, bag =>
        {
            bag.SetWallet(bag.Wallet() with { QiHun = 66, SuiJiaoYin = 77 });
            return 0;
        });
        m_rig.Restart();
        List<string> seen = m_rig.LogIn(s => s.Contains("4216 qihun 66") && s.Contains("4037 silver 77"));
        // The wait above ends once both lines are there; this adds that the silver line was sent
        // no more than once.
        Assert.Single(seen, l => l.StartsWith("4037", StringComparison.Ordinal));
    }

    [Fact]
    public void Taking_off_needs_a_free_bag_entry()
    {
        m_rig.LogIn();
        // The sample bag fills 11 entries, 8 goods and 3 spare pieces, and each new piece takes
        // one of its own, so this brings the bag exactly to its limit.
        Give((int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP, 5005, ItemPeer.BagLimit - 11);
        Assert.Equal(["4203 ret " + PeerResults.BagFull], Ask(CSUnWearEquipReq.CmdId, b => b.UnWearEquipReq!.ItemGID = WornHat));
        // Entry 18 is the first of the pieces just given; breaking it down frees the single entry
        // the hat needs.
        Ask(CSEquipDecomposeReq.CmdId, b => Decompose(b, 18));
        Assert.Equal("4203 ret 0", Ask(CSUnWearEquipReq.CmdId, b => b.UnWearEquipReq!.ItemGID = WornHat).Last());
    }

    /// <summary>
    /// Raising ten levels is not all or nothing: it stops at the first bar and still answers 0 if a
    /// level was gained. When not even one level can be gained, the reply names the bar that
    /// stopped it: the role's level, the table's end or the gold.
    /// </summary>
    [Fact]
    public void Levels_rise_to_the_roles_level_ten_at_a_time_until_the_gold_or_the_table_ends()
    {
        m_rig.LogIn();
        SetLevel(3);
        // Two of ten levels (100 and 200 gold): the role's level 3 stops the rest.
        Assert.Equal(["2021 bag 10:5001x1 L3Q1P1S0W0 gold 700 diamond 100", "4205 ret 0"], Ask(CSUpEquipLevelReq.CmdId, b => (b.UpEquipLevelReq!.ItemGID, b.UpEquipLevelReq.IsTen) = (Sword, 1)));
        Assert.Equal(["4205 ret " + PeerResults.EquipAboveRole], Ask(CSUpEquipLevelReq.CmdId, b => b.UpEquipLevelReq!.ItemGID = Sword));

        // One level, then ten that stop at the table's last level 4.
        SetLevel(9);
        Assert.Equal(["2021 bag 11:5002x1 L2Q1P1S0W0 gold 600 diamond 100", "4205 ret 0"], Ask(CSUpEquipLevelReq.CmdId, b => b.UpEquipLevelReq!.ItemGID = Robe));
        // Two levels for 200 and 300 gold take the 600 left down to 100, and the table's end stops
        // the other eight.
        Assert.Equal(["2021 bag 11:5002x1 L4Q1P1S0W0 gold 100 diamond 100", "4205 ret 0"], Ask(CSUpEquipLevelReq.CmdId, b => (b.UpEquipLevelReq!.ItemGID, b.UpEquipLevelReq.IsTen) = (Robe, 1)));
        // The sword's fourth level costs 300 of the 100 left.
        Assert.Equal(["4205 ret " + PeerResults.EquipAtMax], Ask(CSUpEquipLevelReq.CmdId, b => b.UpEquipLevelReq!.ItemGID = Robe));
        Assert.Equal(["4205 ret " + PeerResults.EquipCannotPay], Ask(CSUpEquipLevelReq.CmdId, b => b.UpEquipLevelReq!.ItemGID = Sword));
    }

    [Fact]
    public void Reforging_walks_the_prefixes_then_the_next_quality_and_decomposing_caps_the_days_soul()
    {
        m_rig.LogIn();
        Assert.Equal(["2021 bag 10:5001x1 L1Q1P2S0W0 spent 20 gold 1000 diamond 100", "4216 qihun 30", "4209 ret 0"], Ask(CSEquipReforgeReq.CmdId, b => b.EquipReforgeReq!.ItemGID = Sword));
        // The sum spent on the piece grows from 20 to 30 and is kept with it, because decomposing
        // later gives half of it back.
        Assert.Equal(["2021 bag 10:5001x1 L1Q2P1S0W0 spent 30 gold 1000 diamond 100", "4216 qihun 20", "4209 ret 0"], Ask(CSEquipReforgeReq.CmdId, b => b.EquipReforgeReq!.ItemGID = Sword));
        Assert.Equal(["4209 ret " + PeerResults.EquipAtMax], Ask(CSEquipReforgeReq.CmdId, b => b.EquipReforgeReq!.ItemGID = Sword));

        // The robe: 10 gold of its level, 5 and 30 soul of its prefix, within the day's 50.
        Assert.Equal(["2021 bag 11:5002x0 gold 1015 diamond 100", "2021 worn 12,13,14,15,16,17 fight 17 gold 1015 diamond 100", "4216 qihun 50", "4215 ret 0"],
            Ask(CSEquipDecomposeReq.CmdId, b => Decompose(b, Robe)));
        // Read from the peer because no push shows the day's count. The robe's 30 soul leaves 20
        // under the cap of 50.
        Assert.Equal(30u, m_rig.Peer.Features.Equip.DailyQiHun(m_rig.Role));
        Assert.DoesNotContain("11:5002", State(), StringComparison.Ordinal);

        // The sword's 40 soul of its prefix is cut to the 20 left today; half of its 30 spent on re-forging comes back uncapped.
        Assert.Equal(["2021 bag 10:5001x0 gold 1025 diamond 100", "2021 worn 12,13,14,15,16,17 fight 17 gold 1025 diamond 100", "4216 qihun 85", "4215 ret 0"],
            Ask(CSEquipDecomposeReq.CmdId, b => Decompose(b, Sword)));
        // The purse rose by 35, 20 of it under the cap and 15 as the returned half of 30. The
        // count reaches 50, not 65, as the returned part is not counted.
        Assert.Equal(50u, m_rig.Peer.Features.Equip.DailyQiHun(m_rig.Role));

        // With the day's cap reached a new robe gives its gold and no soul.
        Give((int)BootyItemType.BOOTY_ITEM_TYPE_EQUIP, 5002, 1);
        // The soul line is missing because the purse of soul did not change, while the gold still
        // grows by 10 + 5.
        Assert.Equal(["2021 bag 18:5002x0 gold 1040 diamond 100", "2021 worn 12,13,14,15,16,17 fight 17 gold 1040 diamond 100", "4215 ret 0"],
            Ask(CSEquipDecomposeReq.CmdId, b => Decompose(b, 18)));
        Assert.Equal(50u, m_rig.Peer.Features.Equip.DailyQiHun(m_rig.Role));

        // A locked piece stays, and stops the whole request.
        Assert.Equal("4218 ret 0", Ask(CSEquipLockReq.CmdId, b => b.EquipLockReq!.ItemGID = Blade).Last());
        Assert.Equal(["4215 ret " + PeerResults.EquipLocked], Ask(CSEquipDecomposeReq.CmdId, b => Decompose(b, Blade)));
        // Unlocking pushes the piece again, now without the word locked, and changes neither gold
        // nor worn set.
        Assert.Equal(["2021 bag 9:9501x1 L1Q1P1S0W0", "4220 ret 0"], Ask(CSEquipUnLockReq.CmdId, b => b.EquipUnLockReq!.ItemGID = Blade));
    }

    [Fact]
    public void A_failed_star_adds_its_wish_up_to_the_full_bar_which_makes_the_next_sure()
    {
        m_rig.LogIn();
        // The material is an item ID, so the server finds the stack itself. A failed draw also
        // answers 0, so failure shows in the star and wish numbers, not in the code.
        var star = (uint gid, uint material) => Ask(CSEquipUpStarLvReq.CmdId, b => (b.EquipUpStarLvReq!.ItemGID, b.EquipUpStarLvReq.UseItemID) = (gid, material));

        // The sword's first star never succeeds by the draw: 30 wish, then the bar's 50, then sure.
        Assert.Equal(["2021 bag 2:3001x2,10:5001x1 L1Q1P1S0W30", "4226 ret 0"], star(Sword, 3001));
        // 30 + 30 would be 60, and the bar stops at its full 50. The stone is used up by a failed
        // try as well.
        Assert.Equal(["2021 bag 2:3001x1,10:5001x1 L1Q1P1S0W50", "4226 ret 0"], star(Sword, 3001));
        // The full bar decides before the draw, whose rate is 0 here, and the wish goes back to 0
        // with the new star.
        Assert.Equal(["2021 bag 2:3001x0,10:5001x1 L1Q1P1S1W0", "4226 ret 0"], star(Sword, 3001));

        // The worn robe's sure material, for 100 gold: its change goes in the worn set.
        Give((int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, 3001, 1);
        // The earlier tries used up the red stones, so the given one sits in a new entry, 18. The
        // robe is worn, so the bag push carries just the stone and the gold.
        Assert.Equal(["2021 bag 18:3001x0 gold 900 diamond 100", "2021 worn 12,13,14,15,16,17 fight 17 gold 900 diamond 100", "4226 ret 0"], star(WornRobe, 3001));
        // The worn push lists GIDs only, so the robe's new star is looked up in the store.
        Assert.Contains("13:5002x1 L1Q2P1S2W0 locked infused 1", State(), StringComparison.Ordinal);

        // The belt's fifth star from level 2 on.
        SetLevel(2);
        Give((int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, 3001, 1);
        // The belt's row costs no gold, so the bag push has no gold part, unlike the robe's.
        Assert.Equal(["2021 bag 19:3001x0", "2021 worn 12,13,14,15,16,17 fight 17 gold 900 diamond 100", "4226 ret 0"], star(WornBelt, 3001));
    }

    [Fact]
    public void Stones_go_into_open_holes_of_their_kind_and_come_back_to_the_bag()
    {
        m_rig.LogIn();
        Assert.Equal(["2021 bag 2:3001x2,10:5001x1 L1Q1P1S0W0 stones 1=3001", "4211 ret 0"], Ask(CSEquipInlayReq.CmdId, b => Inlay(b, Sword, RedStones, 1)));
        Assert.Equal(["4211 ret " + PeerResults.HoleTaken], Ask(CSEquipInlayReq.CmdId, b => Inlay(b, Sword, RedStones, 1)));

        // The worn sword's first stone out: the second moves up, the stone joins its stack.
        Assert.Equal(["2021 bag 2:3001x3", "2021 worn 12,13,14,15,16,17 fight 17 gold 1000 diamond 100", "4213 ret 0"],
            Ask(CSEquipRemoveStoneReq.CmdId, b => (b.EquipRemoveStoneReq!.ItemGID, b.EquipRemoveStoneReq.EquipHoleID) = (WornSword, 1)));
        // Hole 2 keeps its number though its stone is now first in the list. The search text runs
        // on into the next piece, so a leftover stone after it would fail the check.
        Assert.Contains("12:5001x1 L1Q2P1S5W20 infused 2 spent 30 stones 2=3101;13:", State(), StringComparison.Ordinal);
        Assert.Equal(["4213 ret " + PeerResults.HoleEmpty], Ask(CSEquipRemoveStoneReq.CmdId, b => (b.EquipRemoveStoneReq!.ItemGID, b.EquipRemoveStoneReq.EquipHoleID) = (WornSword, 1)));

        // At level 3 the blue hole opens.
        SetLevel(3);
        // From level 1 this climbs two levels and stops at the role's 3, which is the level the
        // blue hole opens at.
        Ask(CSUpEquipLevelReq.CmdId, b => (b.UpEquipLevelReq!.ItemGID, b.UpEquipLevelReq.IsTen) = (Sword, 1));
        Assert.Equal(["2021 bag 3:3101x1,10:5001x1 L3Q1P1S0W0 stones 1=3001,2=3101", "4211 ret 0"], Ask(CSEquipInlayReq.CmdId, b => Inlay(b, Sword, BlueStones, 2)));
    }

    [Fact]
    public void Goods_compose_by_their_rows_count_and_decompose_into_their_currency()
    {
        m_rig.LogIn();
        Assert.Equal(["2021 bag 1:2001x1,18:2002x2", "4028 ret 0"], Ask(CSItemComposeReq.CmdId, b => (b.ItemComposeReq!.ItemID, b.ItemComposeReq.ItemCnt) = (2001, 2)));
        Assert.Equal(["2021 bag 1:2001x0 gold 1007 diamond 100", "4036 ret 0"], Ask(CSItemDecomposeReq.CmdId, b => (b.ItemDecomposeReq!.ItemGID, b.ItemDecomposeReq.StackCnt) = ((int)Pills, 1)));
        // The bag now starts with entry 2, so the emptied pill entry was removed from the store
        // and not kept with a count of 0.
        Assert.StartsWith("2:3001x3;", State(), StringComparison.Ordinal);
    }

    [Fact]
    public void Infusion_goes_epic_then_legend_by_the_pieces_quality_and_a_roll_is_kept_or_dropped()
    {
        m_rig.LogIn();
        // At quality 1 the first step is allowed and takes one blue stone of two; the next step is
        // refused for quality before the price matters.
        Assert.Equal(["2021 bag 3:3101x1,11:5002x1 L1Q1P1S0W0 infused 1", "4228 ret 0"], Ask(CSEquipInfuseSoulReq.CmdId, b => b.EquipInfuseSoulReq!.ItemGID = Robe));
        // A legend infusion asks quality 2.
        Assert.Equal(["4228 ret " + PeerResults.InfusionRefused], Ask(CSEquipInfuseSoulReq.CmdId, b => b.EquipInfuseSoulReq!.ItemGID = Robe));

        // The hat's held roll of one attribute becomes its set; a new roll for 50 gold keeps the count, then is dropped.
        Assert.Equal(["2021 worn 12,13,14,15,16,17 fight 17 gold 1000 diamond 100", "4224 ret 0"],
            Ask(CSDealXilianResultReq.CmdId, b => (b.DealXilianResultReq!.ItemGID, b.DealXilianResultReq.Agree) = (WornHat, 1)));
        // Reads the store anew on each call, so the checks before and after a request see the
        // piece as it then is.
        CSEquipDetail Hat() => m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.Worn()).Single(i => i.ItemGID == WornHat).Detail.EquipDetail!;
        Assert.Equal((1, 0, 0.05f), (Hat().ExtraAttrData.ExtraAttrCount, Hat().HaveXiLianTmpData, Hat().ExtraAttrData.ExtraAttrList[0].AttrValue));
        // The 50 gold comes from the quality 2 prefix 1 row. Only the purse changes in the bag
        // push, as the hat is worn and no goods are used.
        Assert.Equal(["2021 gold 950 diamond 100", "2021 worn 12,13,14,15,16,17 fight 17 gold 950 diamond 100", "4222 ret 0"], Ask(CSEquipXilianReq.CmdId, b => b.EquipXilianReq!.ItemGID = WornHat));
        float rolled = Hat().XiLianTmpExtraAttrData.ExtraAttrList[0].AttrValue;
        // The roll is random, so a range is checked: half to one and a half times the kept 0.05,
        // or 0.025 to 0.075, with 0.0001 to spare at each end for float rounding.
        Assert.True(Hat().XiLianTmpExtraAttrData.ExtraAttrCount == 1 && rolled is >= 0.0249f and <= 0.0751f, "roll " + rolled);
        Ask(CSDealXilianResultReq.CmdId, b => (b.DealXilianResultReq!.ItemGID, b.DealXilianResultReq.Agree) = (WornHat, 0));
        // Dropping the roll clears the held set and leaves the 0.05 kept earlier, whatever the new
        // roll was.
        Assert.Equal((1, 0, 0.05f), (Hat().ExtraAttrData.ExtraAttrCount, Hat().HaveXiLianTmpData, Hat().ExtraAttrData.ExtraAttrList[0].AttrValue));
    }
}
