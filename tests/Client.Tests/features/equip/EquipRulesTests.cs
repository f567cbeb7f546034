/*
 * Checks the figures and choices behind the equipment windows: forge attribute lines, decompose
 * yields, tip sections, tip comparisons and the use button. Tests that need game tables go through
 * ProcessStart.Run into an internal static body, which calls Run to set up the item world, with
 * the Forge rows added where forging numbers matter. The yield cap and key-order tests need no
 * tables and call the class directly. Expected values are worked out by hand from the Forge rows
 * and the sword's base 10 and growth 1, so changing one row can shift results in several tests.
 */
using Client.Tests.Features.Items;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using static Client.Tests.Features.Items.ItemWorld;

namespace Client.Tests.Features.Equip;

/// <summary>The equipment windows' numbers and choices over a small item world.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipRulesTests
{
    /// <summary>
    /// The gaps in these tables carry meaning. Level 6 is the maximum because no level 7 row
    /// exists, (3, 1) is the last prefix because no later row exists, and levels below 5 have no
    /// fixed attribute, so F is 0 there. Adding a row can turn an expected "no row" case into a
    /// different result.
    /// </summary>
    private static (string, byte[])[] Forge() => new[]
    {
        ("EquipPrefixParamConfig", Tables.File(
            new EquipPrefixParamConfig { Quality = 2, Prefix = 4, PrefixName = "Good", LevelParam = 0.1f, ReforgeParam = 0.2f },
            new EquipPrefixParamConfig { Quality = 3, Prefix = 1, PrefixName = "Rare", LevelParam = 0.3f, ReforgeParam = 0.5f })),
        ("EquipLvFixAttrConfig", Tables.File(
            new EquipLvFixAttrConfig { EquipType = 1, EquipLevel = 5, ImpactData = { [0] = new ResAttrImpactData { DataType = 1, Value = 7f } } },
            new EquipLvFixAttrConfig { EquipType = 1, EquipLevel = 6, ImpactData = { [0] = new ResAttrImpactData { DataType = 1, Value = 9f } } })),
        ("EquipUpLevelConfig", Tables.File(new EquipUpLevelConfig { Level = 5, MoneyType = 2, MoneyNum = 10, DecomposeMoneyNum = 30 }, new EquipUpLevelConfig { Level = 6, MoneyType = 2, MoneyNum = 12 })),
        // The weapon slot's star rates: 0 at star 0, half at star 1, whole at star 2.
        ("EquipUpStarLvConfig", Tables.File(
            new EquipUpStarLvConfig { EquipType = 1, StarLv = 0 },
            new EquipUpStarLvConfig { EquipType = 1, StarLv = 1, AttrAddRate = 0.5f },
            new EquipUpStarLvConfig { EquipType = 1, StarLv = 2, AttrAddRate = 1f })),
        ("EquipReforgeConfig", Tables.File(new EquipReforgeConfig { EquipPinJie = 3, Quality = 2, Prefix = 4, MoneyType = 8, DecomposeMoneyNum = 40, DecomposeGoldNum = 50 })),
    };

    /// <summary>
    /// Makes a sword with the given state. Callers use it inside a Run body, where the item world
    /// is in place. The prefix is written to the record first, so UpdateData receives the finished
    /// record.
    /// </summary>
    private static GoodsInfo Piece(uint level, uint star, int quality, int prefix)
    {
        CSItemData record = EquipRecord(1, Sword, level, star, quality);
        record.Detail.EquipDetail!.Prefix = prefix;
        var info = new GoodsInfo();
        info.UpdateData(record);
        return info;
    }

    /// <summary>
    /// The change column differs by mode: LevelUp expects a difference, while UpStar and ReForge
    /// expect the full value after the step. Reforging at level 5 gives 7 + 13 + 5 = 25, times 1.5
    /// = 37.5. A hidden change is still compared, hence -12 at level 6: (0 + 1 - 9) × 1.5.
    /// </summary>
    [Theory]
    // Sword: Value 10, LvAdd 1, weapon slot; star 1 rate S = 0.5, star 2 S' = 1; prefix (2, 4) LevelParam 0.1.
    // B = 10 × 1.1 + 1 × 5 = 16, F(5) = 7 → shown 1.5 × 23 = 34.5; level-up change (F(6) + 1 − F(5)) × 1.5 = 4.5.
    [InlineData(EquipForgeAttrMode.LevelUp, 5u, 34.5f, 4.5f, true, 0f)]
    // Level 6 has no row for level 7: its maximum; B = 17, F(6) = 9 → 39; the change (0 + 1 − 9) × 1.5 is not shown.
    [InlineData(EquipForgeAttrMode.LevelUp, 6u, 39f, -12f, false, 0f)]
    // Star: (B + F) × (1 + S') = 46.
    [InlineData(EquipForgeAttrMode.UpStar, 5u, 34.5f, 46f, true, -90f)]
    // Reforge: prefix 4 looks up (3, 1): (F + 10 × 1.3 + 1 × 5) × 1.5 = 37.5.
    [InlineData(EquipForgeAttrMode.ReForge, 5u, 34.5f, 37.5f, true, -90f)]
    public void The_attribute_panel_follows_its_mode(EquipForgeAttrMode mode, uint level, float value, float change, bool shown, float angle)
        => ProcessStart.Run(() => Panel(mode, level, value, change, shown, angle));

    /// <summary>
    /// The mode, level and expected values affect only the first assertion; the later ones use
    /// fixed inputs and repeat for each row. Lines are compared whole and without a float
    /// tolerance, so a change in rounding can fail the test.
    /// </summary>
    internal static void Panel(EquipForgeAttrMode mode, uint level, float value, float change, bool shown, float angle) => Run((_, _) =>
    {
        GoodsInfo piece = Piece(level, 1, 2, 4);
        // The sword's own growth entry, reused below for the (3, 1) piece because that is a sword
        // as well.
        ResAttrLvImpactData entry = piece.ConfigData!.EquipCfg!.ImpactData[0];
        EquipForgeAttrLine line = EquipForgeAttr.Line(piece, entry, mode);
        Assert.Equal(new EquipForgeAttrLine(value, change, shown, angle), line);
        // Prefix 4 rolls over to prefix 1 of the next quality; lower prefixes go up by one. (2, 2)
        // is returned although Forge has no such row, so a next prefix is not proof that its row
        // exists.
        Assert.Equal(((3, 1), (2, 4), (2, 2)), (EquipForgeAttr.NextPrefix(2, 4), EquipForgeAttr.NextPrefix(2, 3), EquipForgeAttr.NextPrefix(2, 1)));
        // Past the last prefix row the reforge change is the fixed part alone, not shown: 7 × 1.5.
        Assert.Equal(new EquipForgeAttrLine(37.5f, 10.5f, false, -90f), EquipForgeAttr.Line(Piece(5, 1, 3, 1), entry, EquipForgeAttrMode.ReForge));
        // Quality and prefix count together: (2, 4) ends its quality but (3, 1) still follows it,
        // while no row follows (3, 1).
        Assert.False(EquipForgeAttr.IsMaxQualityAndPrefix(piece));
        Assert.True(EquipForgeAttr.IsMaxQualityAndPrefix(Piece(5, 1, 3, 1)));
    }, Forge());

    /// <summary>
    /// The shown yield is the smaller of the amount and the room left, cap minus gained, and never
    /// below 0. With 80 of 100 gained, 50 is cut to 20 but 10 stays 10; at 120 gained the room of
    /// -20 shows 0. A cap of 0 means nothing is shown, not that the yield is unlimited.
    /// </summary>
    [Theory]
    [InlineData(50, 80, 100, 20)]
    [InlineData(20, 80, 100, 20)]
    [InlineData(10, 80, 100, 10)]
    [InlineData(30, 100, 100, 0)]
    [InlineData(30, 120, 100, 0)]
    [InlineData(30, 0, 0, 0)]
    public void The_days_soul_cap_cuts_the_shown_yield(long amount, long gained, long cap, long shown)
        => Assert.Equal(shown, EquipDecomposeYield.Capped(amount, gained, cap));

    [Fact]
    public void The_yield_keeps_its_keys_in_first_added_order_and_sums_them()
    {
        var y = new EquipDecomposeYield();
        y.AddCurrency(CurrencyType.CURRENCY_EQUIP_QIHUN, 5);
        // Adding zero still creates an entry, which the gold 0 in the expected list relies on.
        y.AddCurrency(CurrencyType.CURRENCY_GOLD, 0);
        y.AddCurrency(CurrencyType.CURRENCY_EQUIP_QIHUN, 7);
        y.AddItem(9, 1);
        y.AddItem(7, 2);
        // A repeated key adds to its existing entry and keeps its place: item 9 becomes 1 + 3 = 4
        // and stays ahead of item 7.
        y.AddItem(9, 3);
        Assert.Equal(new[] { (CurrencyType.CURRENCY_EQUIP_QIHUN, 12L), (CurrencyType.CURRENCY_GOLD, 0L) }, y.Currencies);
        Assert.Equal(new[] { (9u, 4L), (7u, 2L) }, y.Items);
        Assert.Equal(12, y.AmountOf(CurrencyType.CURRENCY_EQUIP_QIHUN));
        // A currency that was never added reads as 0, the same as one added with 0; only the
        // Currencies list tells them apart.
        Assert.Equal(0, y.AmountOf(CurrencyType.CURRENCY_DIAMOND));
        y.Clear();
        Assert.Equal((0, 0, 0), (y.Currencies.Count, y.Items.Count, y.ReforgeReturn));
    }

    [Fact]
    public void A_pieces_yield_is_its_level_rows_return_its_reforge_rows_return_and_gold_and_gold_0_for_missing_rows()
        => ProcessStart.Run(PieceYield);

    internal static void PieceYield() => Run((_, _) =>
    {
        var y = new EquipDecomposeYield();
        // Level 5, (3, 2, 4): 30 gold, 40 soul and 50 gold; 80 % of the 25 soul spent on reforging comes back.
        CSItemData record = EquipRecord(1, Sword, level: 5, quality: 2);
        // This record is filled by hand because Piece has no parameter for the soul spent on
        // reforging.
        record.Detail.EquipDetail!.Prefix = 4;
        record.Detail.EquipDetail.ReforgeUseQiHun = 25;
        var piece = new GoodsInfo();
        piece.UpdateData(record);
        y.AddPiece(piece);
        // Gold merges from both rows, 30 + 50 = 80, and comes first because the level row is
        // counted before the reforge row.
        Assert.Equal(new[] { (CurrencyType.CURRENCY_GOLD, 80L), (CurrencyType.CURRENCY_EQUIP_QIHUN, 40L) }, y.Currencies);
        // The returned 25 × 0.8 = 20 is kept apart from Currencies, where soul stays at 40.
        Assert.Equal(20, y.ReforgeReturn);
        // Level 1 and (3, 1, 0) have no rows.
        y.Clear();
        y.AddPiece(Piece(1, 0, 1, 0));
        Assert.Equal(new[] { (CurrencyType.CURRENCY_GOLD, 0L) }, y.Currencies);
    }, Forge());

    [Theory]
    // item, shows: base, des lines, des text, wear/resolve, forge, compound, use, five-element compose
    [InlineData(Sword, true, false, false, true, false, false, false, false)]
    [InlineData(Stone, true, false, true, false, false, true, false, false)]
    [InlineData(Jade, false, false, true, false, false, false, false, false)]
    [InlineData(Token, false, true, true, false, false, false, false, false)]
    [InlineData(DiamondItem, false, true, true, false, false, false, true, false)]
    [InlineData(TokenChip, false, false, true, false, false, false, false, true)]
    public void The_tip_shows_its_sections_and_buttons_by_item_kind(uint itemId, bool baseSection, bool desLines, bool des, bool wear, bool forge, bool compound, bool use, bool wuxing)
        => ProcessStart.Run(() => Kinds(itemId, baseSection, desLines, des, wear, forge, compound, use, wuxing));

    internal static void Kinds(uint itemId, bool baseSection, bool desLines, bool des, bool wear, bool forge, bool compound, bool use, bool wuxing) => Run((_, _) =>
    {
        var info = new GoodsInfo();
        // Ids above 9500 become equipment records and the rest goods records with a count of 1. A
        // new test item must fall on the right side of that limit.
        info.UpdateData(itemId > 9500 ? EquipRecord(3, itemId) : GoodsRecord(3, itemId, 1));
        var v = EquipPropertyTipsWidget.Visibility(info, true);
        Assert.Equal((baseSection, desLines, des, wear, forge, compound, use, wuxing), (v.Base, v.DesLines, v.Des, v.WearResolve, v.Forge, v.Compound, v.Use, v.WuXing));
        // The second argument switches the buttons as a whole: with false, Btn is off for each
        // kind tested.
        Assert.False(EquipPropertyTipsWidget.Visibility(info, false).Btn);
    });

    [Theory]
    // The bag piece (2, 4): LevelParam 0.1, counted at the higher of the two levels: 11 + the level. The worn piece
    // (3, 1): LevelParam 0.3, its star's rate counted: (13 + its level) × (1 + S); shown with its fixed part F.
    [InlineData(3u, 5u, 0u, -2f, 25f)]
    [InlineData(5u, 3u, 0u, 0f, 16f)]
    [InlineData(5u, 3u, 2u, -16f, 32f)]
    public void The_tips_comparison_counts_the_bag_piece_at_the_higher_level_and_the_worn_ones_star(uint bagLevel, uint wornLevel, uint wornStar, float change, float wornShown)
        => ProcessStart.Run(() => Compare(bagLevel, wornLevel, wornStar, change, wornShown));

    /// <summary>
    /// In the first row the bag piece counts at level 5, 11 + 5 = 16, against 13 + 5 = 18, so -2;
    /// the worn piece shows 18 + 7 = 25. In the second, both come to 16 and differ by 0, which
    /// shows that the bag piece's F(5) = 7 is left out of the change. In the third, star 2 doubles
    /// the worn 16 to 32, giving -16.
    /// </summary>
    internal static void Compare(uint bagLevel, uint wornLevel, uint wornStar, float change, float wornShown) => Run((_, _) =>
    {
        GoodsInfo bag = Piece(bagLevel, 0, 2, 4);
        GoodsInfo worn = Piece(wornLevel, wornStar, 3, 1);
        ResAttrLvImpactData entry = bag.ConfigData!.EquipCfg!.ImpactData[0];
        Assert.Equal((change, wornShown), (EquipTipValues.BaseChange(bag, entry, worn, entry), EquipTipValues.BaseValue(worn, entry)));
        // Extra attributes with the reforge factor 0.5 of (3, 1): 4 shows 6, against 2 of the same piece 3 more.
        Assert.Equal((6f, 3f), (EquipTipValues.ExtraValue(worn, 4f), EquipTipValues.ExtraChange(worn, 4f, worn, 2f)));
    }, Forge());
    // A goods row's function and the stacks held -> what the tip's use button does.
    [Theory]
    [InlineData(GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE, 5u, EquipTipUse.Action.ChooseBox)]
    [InlineData(GoodsFuncType.GOODS_FUNCTYPE_WUXUE, 1u, EquipTipUse.Action.Stay)]
    [InlineData(GoodsFuncType.GOODS_FUNCTYPE_FABAO, 1u, EquipTipUse.Action.Stay)]
    [InlineData(GoodsFuncType.GOODS_FUNCTYPE_SPIRIT_SKILL, 1u, EquipTipUse.Action.Stay)]
    [InlineData((GoodsFuncType)0, 1u, EquipTipUse.Action.UseOne)]
    [InlineData((GoodsFuncType)0, 2u, EquipTipUse.Action.BatchUse)]
    [InlineData((GoodsFuncType)0, 3u, EquipTipUse.Action.BatchUse)]
    [InlineData((GoodsFuncType)0, 0u, EquipTipUse.Action.UseOne)]
    public void The_use_button_acts_by_the_goods_function_and_batches_from_two_held(GoodsFuncType func, uint held, EquipTipUse.Action action)
        => ProcessStart.Run(() => UseAction(func, held, action));

    /// <summary>
    /// The goods function is decided before the count: a package with 5 held opens the box choice
    /// instead of a batch. Without such a function, two or more held means a batch, and both 1 and
    /// 0 give UseOne.
    /// </summary>
    internal static void UseAction(GoodsFuncType func, uint held, EquipTipUse.Action action) => Run((_, _) =>
    {
        var player = new VurGame.App.PlayerData();
        // With nothing held the bag reports no items, although the first slot is still filled with
        // a record of count 0.
        var bag = new CSBagData { IsAll = 1, ItemCnt = held == 0 ? 0 : 1 };
        bag.ItemData[0] = GoodsRecord(1, Jade, held);
        player.UpdateBagItemData(bag, false);
        // The item id must match the bag record, since the held count is not passed in but has to
        // come from the player's bag.
        var goods = new GoodsConfig { ItemID = Jade, Func = new ItemFuncData { FuncValue = (byte)func } };
        Assert.Equal(action, EquipTipUse.ActionOf(goods, player));
    });
}
