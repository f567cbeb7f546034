/*
 * Checks the item configuration layer against small tables built in memory. Reader packs the rows
 * and returns the table reader with the log that records failed lookups; ItemConfigMgr is then
 * tested over it for keyed, list and reward kind lookups. ItemConfigData, the common view of a
 * goods or equipment row, is mostly tested on rows made in place. Views needs more: it sets the
 * process-wide GameAppContext.Current, through which ItemConfigDataMgr.Instance reaches the tables
 * and parameters, and clears it at the end.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Items;

/// <summary>The item tables: keyed lookups, the item views with their display rules, and the reward kind cache.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ItemTablesTests
{
    /// <summary>
    /// The empty array picks the params overload; a call without arguments would bind to this
    /// method again and never end.
    /// </summary>
    internal static (ResBinUtil Util, RecordingLog Log) Reader() => Reader(Array.Empty<(string, byte[])>());

    /// <summary>
    /// Packs the shared rows, plus the tables a test adds, into a fresh reader and log on each
    /// call, so no test sees another's error lines.
    /// </summary>
    internal static (ResBinUtil Util, RecordingLog Log) Reader(params (string Name, byte[] Bytes)[] extra)
    {
        // Several rows exist for their conflicts: id 5001 is in both the goods and equipment
        // tables, two goods activate fashion 70, two currencies name reward kind 3, and the
        // infusion grades are repeated and unsorted. The tests below expect these exact values and
        // this row order.
        var all = new List<(string, byte[])>
        {
            ("GoodsConfig", Tables.File(
                new GoodsConfig { ItemID = 9001, Name = "Jade", IconName_Man = "jade_m", Quality = 4, UseLevel = 0, FuncDesc = "use it" },
                new GoodsConfig { ItemID = 5001, Name = "Goods twin", Quality = 2, UseLevel = 7, ActiveFashionID = 70 },
                new GoodsConfig { ItemID = 9002, Name = "Mount token", ActiveFashionID = 70 })),
            ("EquipConfig", Tables.File(
                new EquipConfig { ItemID = 5001, Name = "Sword", Icon = "sword_m", IconFemale = "sword_f" },
                new EquipConfig { ItemID = 5002, Name = "Robe", Icon = "robe_m", WearMinLv = 1, Type = 2, Description = "cloth" })),
            ("WeaponConfig", Tables.File(new WeaponConfig { WeaponType = 1, AttackSkillID = 11 })),
            ("FashionConfig", Tables.File(new FashionConfig { FashionID = 70, Name = "Horse" })),
            ("FashionYuanfenConfig", Tables.File(
                new FashionYuanfenConfig { YuanfenID = 8, YuanfenLevel = 1, Name = "b8" }, new FashionYuanfenConfig { YuanfenID = 3, YuanfenLevel = 2, Name = "b3" })),
            ("FashionUpQualityConfig", Tables.File(new FashionUpQualityConfig { FashionID = 70, FashionStar = 2, ConsumeItemID = 9 })),
            ("CurrencyTypeConfig", Tables.File(
                new CurrencyTypeConfig { CurrencyType = 2, BootyType = 4, ItemId = 1001 }, new CurrencyTypeConfig { CurrencyType = 3, BootyType = 3, ItemId = 1002 },
                new CurrencyTypeConfig { CurrencyType = 12, BootyType = 3, ItemId = 1099 })),
            ("EquipPrefixParamConfig", Tables.File(new EquipPrefixParamConfig { Quality = 4, Prefix = 2, PrefixName = "p42" })),
            ("EquipUpLevelConfig", Tables.File(new EquipUpLevelConfig { Level = 10, MoneyNum = 100 })),
            ("EquipReforgeConfig", Tables.File(new EquipReforgeConfig { EquipPinJie = 3, Quality = 4, Prefix = 2, MoneyNum = 342 })),
            ("EquipBootyConfig", Tables.File(new EquipBootyConfig { BootyID = 600, EquipID = 5002, EquipQuality = 5 })),
            ("StoneConfig", Tables.File(new StoneConfig { ItemID = 3001, Level = 1 })),
            ("EquipSuitConfig", Tables.File(new EquipSuitConfig { SuitID = 4, SuitName = "suit" })),
            ("EquipQualitySuitConfig", Tables.File(new EquipQualitySuitConfig { PinJie = 2, Quality = 5 })),
            ("ItemComposeConfig", Tables.File(new ItemComposeConfig { SrcItemID = 3001, DstItemID = 3002, SrcItemCount = 3 })),
            ("EquipLvFixAttrConfig", Tables.File(new EquipLvFixAttrConfig { EquipType = 2, EquipLevel = 10 })),
            ("EquipStarLvSuitConfig", Tables.File(new EquipStarLvSuitConfig { SuitStarLv = 6 })),
            ("EquipUpStarLvConfig", Tables.File(new EquipUpStarLvConfig { EquipType = 1, StarLv = 3 })),
            ("ZhaoShiAttrConfig", Tables.File(new ZhaoShiAttrConfig { ZhaoShiID = 12, ZhaoShiName = "z" })),
            ("EquipInfuseSoulConfig", Tables.File(
                new EquipInfuseSoulConfig { EquipPinJie = 5, Type = 2 }, new EquipInfuseSoulConfig { EquipPinJie = 4, Type = 1 },
                new EquipInfuseSoulConfig { EquipPinJie = 5, Type = 1 }, new EquipInfuseSoulConfig { EquipPinJie = 5, Type = 1 })),
            ("EquipInfuseSoulSuitConfig", Tables.File(new EquipInfuseSoulSuitConfig { SuitPinJie = 5, SuitType = 1, SuitName = "s51" })),
            ("EquipInfuseSoulParamConfig", Tables.File(new EquipInfuseSoulParamConfig { ParamID = 1, ParamValue = 4 })),
        };
        // Added after the shared tables, for a table they lack, such as the FuncParamConfig that
        // Views passes.
        all.AddRange(extra);
        var (util, _, log) = Tables.Reader(all.ToArray());
        return (util, log);
    }

    /// <summary>
    /// Each case holds a label, a lookup that must find a row, one that must not, and the error
    /// line the miss must log, or null where it must log nothing. Many misses on two-part keys swap
    /// the parts of the hit: prefix (4, 2) exists while (2, 4) does not, which catches a lookup
    /// that mixes them up. The equipment miss uses 9001, an id that only the goods table has.
    /// </summary>
    public static TheoryData<string, Func<ItemConfigMgr, object?>, Func<ItemConfigMgr, object?>, string?> Lookups => new()
    {
        { "goods", m => m.GetGoodsConfig(9001)?.Name, m => m.GetGoodsConfig(1), null },
        { "equipment", m => m.GetEquipCfg(5002)?.Name, m => m.GetEquipCfg(9001), null },
        { "weapon", m => m.GetWeaponConfig(1)?.AttackSkillID, m => m.GetWeaponConfig(2), "get config ResDef.WeaponConfig failed, key: 2!" },
        { "fashion", m => m.GetFashionConfig(70)?.Name, m => m.GetFashionConfig(71), "get config ResDef.FashionConfig failed, key: 71!" },
        { "fashion star", m => m.GetFashionUpQualityConfig(70, 2)?.ConsumeItemID, m => m.GetFashionUpQualityConfig(70, 3), null },
        { "bond", m => m.GetFashionYuanfenConfig(3, 2)?.Name, m => m.GetFashionYuanfenConfig(3, 1), "get config ResDef.FashionYuanfenConfig failed, key1: 3, key2: 1!" },
        { "currency", m => m.GetCurrencyTypeCfg(CurrencyType.CURRENCY_GOLD)?.ItemId, m => m.GetCurrencyTypeCfg(CurrencyType.CURRENCY_STMA), "get config ResDef.CurrencyTypeConfig failed, key: 1!" },
        { "prefix", m => m.GetEquipPrefixParamCfg(4, 2)?.PrefixName, m => m.GetEquipPrefixParamCfg(2, 4), null },
        { "up level", m => m.GetEquipUpLevelCfg(10)?.MoneyNum, m => m.GetEquipUpLevelCfg(11), null },
        { "reforge 3_4_2", m => m.GetEquipReforgeCfg(3, 4, 2)?.MoneyNum, m => m.GetEquipReforgeCfg(3, 2, 4), null },
        { "equipment reward", m => m.GetEquipBootyCfg(600)?.EquipID, m => m.GetEquipBootyCfg(601), null },
        { "stone", m => m.GetStoneCfg(3001)?.Level, m => m.GetStoneCfg(3002), null },
        { "suit", m => m.GetEquipSuitCfg(4)?.SuitName, m => m.GetEquipSuitCfg(5), null },
        { "quality suit", m => m.GetEquipQualitySuitCfg(2, 5)?.Quality, m => m.GetEquipQualitySuitCfg(5, 2), null },
        { "compose", m => m.GetItemComposCfg(3001)?.DstItemID, m => m.GetItemComposCfg(3002), null },
        { "fixed attributes", m => m.GetEquipLvFixAttrConfig(EquipPosDefine.EquipCloth, 10)?.EquipLevel, m => m.GetEquipLvFixAttrConfig(EquipPosDefine.EquipWeapon, 10), null },
        { "star suit", m => m.GetEquipStarLvSuitConfig(6)?.SuitStarLv, m => m.GetEquipStarLvSuitConfig(7), "get config ResDef.EquipStarLvSuitConfig failed, key: 7!" },
        { "star level", m => m.GetEquipUpStarLvConfig(EquipPosDefine.EquipWeapon, 3)?.StarLv, m => m.GetEquipUpStarLvConfig(EquipPosDefine.EquipCloth, 3), null },
        { "move attribute", m => m.GetZhaoShiAttrConfig(12)?.ZhaoShiName, m => m.GetZhaoShiAttrConfig(13), "get config ResDef.ZhaoShiAttrConfig failed, key: 13!" },
        { "infusion", m => m.GetEquipInfuseSoulConfig(4, EquipPosDefine.EquipWeapon)?.EquipPinJie, m => m.GetEquipInfuseSoulConfig(4, EquipPosDefine.EquipCloth), null },
        { "infusion of an absent grade", m => m.GetEquipInfuseSoulConfig(5, EquipPosDefine.EquipCloth)?.Type, m => m.GetEquipInfuseSoulConfig(6, EquipPosDefine.EquipWeapon), null },
        { "infusion suit", m => m.GetInfuseSoulSuitConfig(5, 1)?.SuitName, m => m.GetInfuseSoulSuitConfig(1, 5), null },
    };

    /// <summary>
    /// Runs one hit and one miss from Lookups. The hit proves that a row was found, not what its
    /// value is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_lookup_finds_its_row_by_its_key_and_a_missing_key_gives_none(string what, Func<ItemConfigMgr, object?> hit, Func<ItemConfigMgr, object?> miss, string? missLine)
    {
        // A reader per case keeps the log to the lines of these two lookups.
        var (util, log) = Reader();
        var mgr = new ItemConfigMgr(util);
        Assert.NotNull(hit(mgr));
        Assert.Null(miss(mgr));
        // The hit must log nothing and the miss exactly its one line, so a second or differently
        // worded line fails too. The message shows the case and everything logged.
        Assert.True(missLine is null ? !log.Errors.Any() : log.Errors.SequenceEqual(new[] { missLine }), what + ": " + string.Join(" | ", log.Errors));
    }

    /// <summary>
    /// Separates the lookups that hand out a list of the caller's own from those that hand out the
    /// shared holder.
    /// </summary>
    [Fact]
    public void The_list_lookups_answer_new_lists_in_table_order_and_the_holders_themselves()
    {
        var (util, _) = Reader();
        var mgr = new ItemConfigMgr(util);
        List<GoodsConfig> goods = mgr.GetAllGoosdCfg();
        Assert.Equal(new uint[] { 9001, 5001, 9002 }, goods.Select(g => g.ItemID));
        // Emptying the returned list must not reach the table: the next call still gives three
        // rows.
        goods.Clear();
        Assert.Equal(3, mgr.GetAllGoosdCfg().Count);
        Assert.Equal(new uint[] { 5001, 5002 }, mgr.GetDicEquiCfg().Data.Keys);
        // The holder is the same object on both calls, so a caller that changed it would change it
        // for other callers as well.
        Assert.Same(mgr.GetDicEquiCfg(), mgr.GetDicEquiCfg());
        Assert.Equal(new uint[] { 3001 }, mgr.GetStoneConfigDict().Data.Keys);
        Assert.Single(mgr.GetDicFashionCfg().Data);
        Assert.Single(mgr.GetDictEquipStarLvConfig().Data);
        // Table order, not sorted: the row with id 8 stands before the one with id 3.
        Assert.Equal(new uint[] { 8, 3 }, mgr.GetYuanFenIDList());
        // The rows carry grades 5, 4, 5 and 5; each grade is listed once, at its first appearance.
        Assert.Equal(new uint[] { 5, 4 }, mgr.ZhuHunPinjieList());
        // The answer is 5 although a row of grade 4 exists, so it is the first grade of the list
        // above and not the lowest number.
        Assert.Equal(5u, mgr.GetMinPinjieZhuhun());
        // The first goods row in table order that activates the fashion.
        Assert.Equal(5001u, mgr.GetFashionItemID(70));
        // No goods row activates fashion 71, and 0 stands for no item.
        Assert.Equal(0u, mgr.GetFashionItemID(71));
        Assert.Equal(1001u, mgr.GetItemIdByCurrencyType(CurrencyType.CURRENCY_GOLD));
        Assert.Equal(4u, mgr.GetEquipInfuseSoulParam(1));
        // A parameter without a row gives int.MaxValue as an unsigned number, so callers can't
        // take 0 as the sign of a missing row.
        Assert.Equal(2147483647u, mgr.GetEquipInfuseSoulParam(2));
    }

    /// <summary>
    /// With no tables at all, the lookups still answer with 0, an empty list or int.MaxValue
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void Empty_tables_give_no_grade_no_item_and_the_largest_parameter()
    {
        var (util, _, log) = Tables.Reader();
        var mgr = new ItemConfigMgr(util);
        Assert.Equal(0u, mgr.GetMinPinjieZhuhun());
        Assert.Empty(mgr.ZhuHunPinjieList());
        Assert.Equal(0u, mgr.GetItemIdByCurrencyType(CurrencyType.CURRENCY_GOLD));
        Assert.Equal(int.MaxValue, (int)mgr.GetEquipInfuseSoulParam(1));
        Assert.Empty(mgr.GetAllGoosdCfg());
        // The 0 for gold above comes with an error line, since the lookup by currency, key 2 here,
        // reports a missing row.
        Assert.Contains("get config ResDef.CurrencyTypeConfig failed, key: 2!", log.Errors);
    }

    /// <summary>
    /// Kind 3 is named by two currency rows, with items 1002 and 1099, and the earlier one wins.
    /// Each repeated call checks that a second request for the same kind gives the same answer, for
    /// a found kind and for the unnamed kind 9 alike.
    /// </summary>
    [Fact]
    public void A_reward_kind_takes_the_item_of_the_first_currency_row_naming_it_and_an_unnamed_kind_gives_0_each_time()
    {
        var (util, _) = Reader();
        var mgr = new ItemConfigMgr(util);
        Assert.Equal(1002u, mgr.GetItemIdByBootyItemType(3));
        Assert.Equal(1002u, mgr.GetItemIdByBootyItemType(3));
        Assert.Equal(1001u, mgr.GetItemIdByBootyItemType(4));
        Assert.Equal(0u, mgr.GetItemIdByBootyItemType(9));
        Assert.Equal(0u, mgr.GetItemIdByBootyItemType(9));
    }

    /// <summary>
    /// The level is the larger of UseLevel and 1: 0 becomes 1, while 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(1u, 1)]
    [InlineData(7u, 7)]
    public void A_goods_view_needs_its_use_level_and_at_least_1(uint useLevel, int expected)
        => Assert.Equal(expected, new ItemConfigData(new GoodsConfig { ItemID = 1, UseLevel = useLevel }).WearMinLv);

    /// <summary>
    /// Unlike the goods column, this one is signed, so a negative level such as -3 has to end at 1
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-3, 1)]
    public void An_equipment_view_needs_its_wear_level_below_2_counting_as_1(int wearMinLv, int expected)
        => Assert.Equal(expected, new ItemConfigData(new EquipConfig { ItemID = 1, WearMinLv = wearMinLv }).WearMinLv);

    /// <summary>
    /// The type of a view decides which row its properties read, and the property for the other
    /// table's row is null.
    /// </summary>
    [Fact]
    public void A_view_reads_its_own_row_and_an_equipment_view_has_quality_0()
    {
        var goods = new ItemConfigData(new GoodsConfig { ItemID = 7, Name = "g", Quality = 4, FuncDesc = "f", Desc = "d", ItemType = 2, CanCompose = 1 });
        // The row has both texts, and the view's description is FuncDesc "f", not Desc "d".
        // CanCompose turns the number 1 into true.
        Assert.Equal((net.ItemType.ITEM_GOODS, 7u, 4, "g", "f", 2, true), (goods.ItemType, goods.ItemID, goods.Quality, goods.ItemName, goods.Desc, goods.SubType, goods.CanCompose));
        Assert.NotNull(goods.GoodsConfig);
        Assert.Null(goods.EquipCfg);
        var equip = new ItemConfigData(new EquipConfig { ItemID = 8, Name = "e", Description = "desc", Type = 5 });
        // The equipment view takes its description from Description and its subtype from Type, and
        // reports quality 0 and not composable.
        Assert.Equal((net.ItemType.ITEM_EQUIP, 8u, 0, "e", "desc", 5, false), (equip.ItemType, equip.ItemID, equip.Quality, equip.ItemName, equip.Desc, equip.SubType, equip.CanCompose));

        // A view whose type names neither table falls back to the empty values.
        goods.ItemType = net.ItemType.ITEM_ALL;
        Assert.Equal((0u, 0, string.Empty, string.Empty, string.Empty, 1, (GoodsConfig?)null), (goods.ItemID, goods.Quality, goods.ItemName, goods.Desc, goods.IconName, goods.WearMinLv, goods.GoodsConfig));
    }

    /// <summary>
    /// Body type 2 takes the female icon; 1 and null, for no known body type, take the male one. In
    /// the last case the female icon is empty, so even body type 2 gets "gm" and "em".
    /// </summary>
    [Theory]
    [InlineData(null, "gm", "gf", "em", "ef")]
    [InlineData(1, "gm", "gf", "em", "ef")]
    [InlineData(2, "gf", "gf", "ef", "ef")]
    [InlineData(2, "gm", "", "em", "")]
    public void A_female_player_sees_the_female_icon_only_where_the_row_has_one(int? body, string expectedGoods, string femaleGoods, string expectedEquip, string femaleEquip)
    {
        // The source of the body type is a static delegate, so it is saved here and put back in
        // the finally block, or later tests would see this case's player.
        Func<RoleBodyType?> saved = UICommonCfg.PlayerBodyType;
        UICommonCfg.PlayerBodyType = () => (RoleBodyType?)body;
        try
        {
            Assert.Equal(expectedGoods, new ItemConfigData(new GoodsConfig { IconName_Man = "gm", IconName_Women = femaleGoods }).IconName);
            Assert.Equal(expectedEquip, new ItemConfigData(new EquipConfig { Icon = "em", IconFemale = femaleEquip }).IconName);
        }
        finally
        {
            UICommonCfg.PlayerBodyType = saved;
        }
    }

    [Fact]
    public void The_goods_table_wins_a_shared_id_a_view_is_shared_and_an_unknown_id_is_looked_up_again()
        => ProcessStart.Run(Views);

    /// <summary>
    /// The order of the steps matters, because the manager keeps the views it has found and its
    /// default empty view from one step to the next.
    /// </summary>
    internal static void Views()
    {
        using var host = new HeadlessHost();
        // Parameter 48 names the item of the default empty view. It starts at 404, an id that
        // neither item table has.
        var (util, _) = Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 48, FuncVal = 404 })));
        var context = new GameAppContext(host.Engine, new TestBridge()) { Tables = util, Params = new ParamConfigMgr(util) };
        GameAppContext.Current = context;
        try
        {
            // Id 5001 is "Goods twin" in the goods table and "Sword" in the equipment table; the
            // view must be the goods one, with quality 2.
            ItemConfigData shared = ItemConfigDataMgr.Instance.GetItemConfig(5001)!;
            Assert.Equal((net.ItemType.ITEM_GOODS, "Goods twin", 2), (shared.ItemType, shared.ItemName, shared.Quality));
            // The static lookup gives the same object as the manager, so a change to a view is
            // seen through both.
            Assert.Same(shared, ItemConfigData.GetItemConifgData(5001));
            // Id 5002 has no goods row, so the search goes on to the equipment table.
            Assert.Equal(net.ItemType.ITEM_EQUIP, ItemConfigDataMgr.Instance.GetItemConfig(5002)!.ItemType);
            Assert.Null(ItemConfigDataMgr.Instance.GetItemConfig(404));

            // The default empty view follows the parameter while its item has no row, and is kept once found.
            Assert.Null(ItemConfigDataMgr.Instance.DefaultEmptyCfgData);
            // New parameters point to 9001, which has a goods row. Finding it now shows that the
            // earlier null was not kept as the answer.
            context.Params = new ParamConfigMgr(Tables.Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 48, FuncVal = 9001 }))).Util);
            Assert.Equal(9001u, ItemConfigDataMgr.Instance.DefaultEmptyCfgData!.ItemID);
            // 5002 is a valid item as well, so the unchanged 9001 below can only come from the
            // view already kept.
            context.Params = new ParamConfigMgr(Tables.Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 48, FuncVal = 5002 }))).Util);
            Assert.Equal(9001u, ItemConfigDataMgr.Instance.DefaultEmptyCfgData!.ItemID);
        }
        finally
        {
            // The context is static and its host is disposed when this method ends, so it must not
            // stay current for later tests.
            GameAppContext.Current = null;
        }
    }
}
