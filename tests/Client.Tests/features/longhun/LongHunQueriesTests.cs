/*
 * Checks the answers PlayerLongHunData, LongHunCost and LongHunStarMaterials give from small
 * hand-made tables, with no connection involved. Cases that read tables run inside With, which
 * installs a GameAppContext for the body and removes it afterwards, and inside ProcessStart.Run.
 * Single pieces come from Piece; worn or bag sets are built as the server's push messages and
 * handed to UpdateEquipData or UpdateBagItemData, so the lookups work on data that arrived by the
 * normal update path. The expected numbers follow from the rows in With, so changing a row there
 * can shift several tests.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.LongHun;

namespace Client.Tests.Features.LongHun;

/// <summary>The data model's lookups a forge page asks: a bag piece by position, a stage's stars, a piece's fight value.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunQueriesTests
{
    /// <summary>
    /// The context is process-wide state, so it is cleared in finally: a failed assertion in the
    /// body would otherwise leave these tables in place for the next test. The host outlives the
    /// body and is disposed last.
    /// </summary>
    private static void With(Action body)
    {
        using var host = new HeadlessHost();
        // Type is the position a piece belongs to: 7101 and 7103 share position 1, and 7102, 7104,
        // 7105 and 7106 take 2 to 5. The index initialisers write into the existing ImpactData, so
        // 7103 leaves its entry 2 unset between filled ones.
        var (util, _, _) = Tables.Reader(
            ("LongHunEquipConfig", Tables.File(
                new LongHunEquipConfig { ItemID = 7101, Type = 1, ImpactData = { [0] = new ResAttrLvImpactData { DataType = 2, Value = 20, LvAddValue = 2 } } },
                new LongHunEquipConfig { ItemID = 7102, Type = 2 },
                new LongHunEquipConfig { ItemID = 7104, Type = 3 },
                new LongHunEquipConfig { ItemID = 7105, Type = 4 },
                new LongHunEquipConfig { ItemID = 7106, Type = 5 },
                // Four attributes, the last of a type without a weight row (weight 1).
                new LongHunEquipConfig
                {
                    ItemID = 7103, Type = 1,
                    ImpactData =
                    {
                        [0] = new ResAttrLvImpactData { DataType = 2, Value = 10 },
                        [1] = new ResAttrLvImpactData { DataType = 5, Value = 1, LvAddValue = 1 },
                        [3] = new ResAttrLvImpactData { DataType = 9, Value = 7 },
                    },
                })),
            ("AttrDataConfig", Tables.File(new AttrDataConfig { AttrID = 2, FightValWeight = 2f }, new AttrDataConfig { AttrID = 5, FightValWeight = 3f })),
            ("LongHunEquipPrefixParamConfig", Tables.File(new LongHunEquipPrefixParamConfig { Quality = 4, Prefix = 1, ReforgeParam = 0.5f })),
            ("LongHunEquipReforgeConfig", Tables.File(new LongHunEquipReforgeConfig { EquipPinJie = 0, Quality = 3, Prefix = 1, XiLianMoneyType = 7, XiLianMoneyNum = 450 })),
            // Position 1: stars 1 to 3 in stage 0, 4 and 5 in stage 1; position 2: star 1 in stage 0.
            ("LongHunEquipUpStarLvConfig", Tables.File(
                new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 1, WakeUpLv = 0 },
                new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 2, WakeUpLv = 0 },
                new LongHunEquipUpStarLvConfig { EquipType = 2, StarLv = 1, WakeUpLv = 0 },
                new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 3, WakeUpLv = 0 },
                new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 4, WakeUpLv = 1 },
                new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 5, WakeUpLv = 1 })));
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util, Params = new ParamConfigMgr(util) };
        try
        {
            body();
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    /// <summary>
    /// The count and the list are separate: the extras are copied to the front of a list that
    /// already exists and must be long enough, and the count alone says how many of them are valid.
    /// Prefix is fixed at 1 to match the re-forge rows.
    /// </summary>
    private static LongHunInfo Piece(uint itemId, uint level = 1, byte quality = 2, uint star = 0, params CSExtraAttrEntry[] extras)
    {
        var entry = new CSLongHunItemEntry { ItemGID = 1, ItemID = itemId, Level = level, Quality = quality, Prefix = 1, StarLv = star };
        entry.ExtraAttrData.ExtraAttrCount = (byte)extras.Length;
        extras.CopyTo(entry.ExtraAttrData.ExtraAttrList, 0);
        var info = new LongHunInfo();
        info.UpdateData(entry);
        return info;
    }

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 2, 3)]
    [InlineData(1, 3, 3)]
    // The stage of stars 4 and 5.
    [InlineData(1, 4, 2)]
    [InlineData(1, 5, 2)]
    [InlineData(2, 1, 1)]
    // No star row of its own: 1.
    [InlineData(1, 0, 1)]
    [InlineData(1, 6, 1)]
    public void A_stage_holds_the_stars_of_its_position_that_share_its_wake_up_level(int pos, uint star, int stars)
        => ProcessStart.Run(() => StageStars(pos, star, stars));

    /// <summary>
    /// The position 2 row stands between stars 2 and 3 of position 1 in the table, so the count of
    /// 3 is reached only by filtering on position as well as on stage. Without a piece the answer
    /// is 0, not the 1 of a missing row.
    /// </summary>
    internal static void StageStars(int pos, uint star, int stars) => With(() =>
    {
        var d = new PlayerLongHunData();
        Assert.Equal(stars, d.EquipMaxUpStarNum(Piece(pos == 1 ? 7101u : 7102u, star: star)));
        Assert.Equal(0, d.EquipMaxUpStarNum(null));
    });

    /// <summary>
    /// Columns are the name, asked level, quality, own level, extras and expected value. Asked at
    /// 5, the piece gives 2 × (20 + 2 × 5) = 60. Extra 5 adds 4 × 3 to 52, giving 64; attribute 8
    /// has no weight row and adds 4 × 1. The re-forge factor scales extras too: 72 + 4 × 3 × 1.5 =
    /// 90.
    /// </summary>
    public static TheoryData<string, uint, byte, uint, CSExtraAttrEntry[], float> Fights => new()
    {
        // 2 × (20 + 2 × 3) at its own level 3 when asked at 0.
        { "own level", 0, 2, 3, [], 52f },
        { "asked level", 5, 2, 3, [], 60f },
        // The re-forge factor 0.5 of quality 4 prefix 1 raises the base, not the level's part: 2 × (30 + 2 × 3).
        { "re-forged", 0, 4, 3, [], 72f },
        // An extra attribute adds value × weight; a move's, a value of 0 or below, or one past the count add nothing.
        { "extra", 0, 2, 3, [new CSExtraAttrEntry { AttrID = 5, AttrValue = 4f }], 64f },
        { "extra without weight", 0, 2, 3, [new CSExtraAttrEntry { AttrID = 8, AttrValue = 4f }], 56f },
        { "extra re-forged", 0, 4, 3, [new CSExtraAttrEntry { AttrID = 5, AttrValue = 4f }], 90f },
        { "move extra", 0, 2, 3, [new CSExtraAttrEntry { AttrID = 5, AttrValue = 4f, ZhaoShiID = 3 }], 52f },
        { "zero extra", 0, 2, 3, [new CSExtraAttrEntry { AttrID = 5, AttrValue = 0f }, new CSExtraAttrEntry { AttrID = 5, AttrValue = -2f }], 52f },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_piece_weighs_its_attributes_at_a_level_with_its_re_forge_factor_and_its_extras(string name, uint level, byte quality, uint own, CSExtraAttrEntry[] extras, float fight)
        => ProcessStart.Run(() => Fight(name, level, quality, own, extras, fight));

    /// <summary>
    /// The piece is built at its own level and the asked level goes to the call, where 0 means the
    /// piece's own. The comparison is exact, and Assert.True is used so that a failure prints the
    /// case name.
    /// </summary>
    internal static void Fight(string name, uint level, byte quality, uint own, CSExtraAttrEntry[] extras, float fight) => With(() =>
    {
        var d = new PlayerLongHunData();
        Assert.True(fight == d.GetFightByInfo(Piece(7101, own, quality, 0, extras), level), name);
        Assert.Equal(0f, d.GetFightByInfo(null, level));
    });

    [Fact]
    public void Every_attribute_of_a_piece_counts_and_an_extra_past_the_count_does_not()
        => ProcessStart.Run(AllAttributes);

    /// <summary>
    /// The gap at entry 2 must not end the sum, or the 7 of entry 3 would be lost and the result
    /// would be 29.
    /// </summary>
    internal static void AllAttributes() => With(() =>
    {
        var d = new PlayerLongHunData();
        // 2 × 10 + 3 × (1 + 1 × 2) + 1 × 7 at level 2.
        Assert.Equal(36f, d.GetFightByInfo(Piece(7103, 2), 0));
        LongHunInfo extra = Piece(7103, 2, extras: new CSExtraAttrEntry { AttrID = 5, AttrValue = 1f });
        // Written after Piece has set the count to 1, so this entry lies past the count; if it
        // were read it would add 100 × 3 to the 39.
        extra.ExtraAttrData!.ExtraAttrList[1] = new CSExtraAttrEntry { AttrID = 5, AttrValue = 100f };
        Assert.Equal(39f, d.GetFightByInfo(extra, 0));
    });

    [Fact]
    public void A_position_asks_the_first_bag_piece_of_that_position_in_bag_order()
        => ProcessStart.Run(BagByPosition);

    /// <summary>
    /// Item 8000 has no config row and has to be passed over without failing. Position 1 yields 12
    /// rather than 13, because 7103 comes earlier in the bag although 7101 has the lower id.
    /// Position 3 has no piece and 0 is no position, so both give null.
    /// </summary>
    internal static void BagByPosition() => With(() =>
    {
        var d = new PlayerLongHunData();
        var push = new CSNotifyLongHunBagData { Total = 1, LongHunItemCnt = 4 };
        push.LongHunItemList[0] = new CSLongHunItemEntry { ItemGID = 10, ItemID = 7102 };
        push.LongHunItemList[1] = new CSLongHunItemEntry { ItemGID = 11, ItemID = 8000 };
        push.LongHunItemList[2] = new CSLongHunItemEntry { ItemGID = 12, ItemID = 7103 };
        push.LongHunItemList[3] = new CSLongHunItemEntry { ItemGID = 13, ItemID = 7101 };
        d.UpdateBagItemData(push);
        Assert.Equal(new uint?[] { 12, 10, null, null }, new[] { 1, 2, 3, 0 }.Select(p => d.GetLongHunBagInfoByPos(p)?.ItemGID));
    });

    [Theory]
    // The re-forge row of quality 3 asks its own currency and amount; a piece without a row asks gold 0.
    [InlineData(3, 7, 450u)]
    [InlineData(2, (int)CurrencyType.CURRENCY_GOLD, 0u)]
    public void A_re_roll_costs_its_re_forge_row_s_currency_and_amount(byte quality, int currency, uint amount)
        => ProcessStart.Run(() => ReRollCost(quality, currency, amount));

    /// <summary>
    /// The single re-forge row has quality 3 and prefix 1, which the piece shares in the first
    /// case; quality 2 finds no row and takes the fallback.
    /// </summary>
    internal static void ReRollCost(byte quality, int currency, uint amount) => With(() =>
    {
        Assert.Equal(((CurrencyType)currency, amount), LongHunCost.ReRoll(Piece(7102, quality: quality)));
    });

    [Theory]
    // The chosen material is the next row's entry of its item, else the row's first; the rate reads in percent.
    [InlineData(7172u, 1, "30%")]
    [InlineData(7171u, 0, "25%")]
    [InlineData(9999u, 0, "25%")]
    [InlineData(0u, 0, "25%")]
    public void The_refine_page_marks_the_chosen_material_of_the_row_and_shows_its_rate(uint chosen, int marked, string rate)
    {
        // SuccRate counts in hundredths of a percent, so 2500 reads as 25%. A chosen value of 0
        // stands for no choice and is passed as null; 9999 is a choice the row lacks, and both
        // fall back to index 0. No table is read, so With is not needed.
        LongHunEquipUpStarCostItemCfg[] entries = [new() { ItemID = 7171, SuccRate = 2500 }, new() { ItemID = 7172, SuccRate = 3000 }];
        (LongHunEquipUpStarCostItemCfg? c, int m) = LongHunStarMaterials.Choose(chosen == 0 ? null : new LongHunEquipUpStarCostItemCfg { ItemID = chosen }, entries);
        Assert.Equal((entries[marked], marked, rate), (c!, m, LongHunStarMaterials.RateText(c)));
        Assert.Equal("0%", LongHunStarMaterials.RateText(null));
    }

    [Fact]
    public void A_position_reads_as_worn_only_while_its_slot_holds_a_piece()
        => ProcessStart.Run(WornPositions);

    internal static void WornPositions() => With(() =>
    {
        var d = new PlayerLongHunData();
        var push = new CSNotifyLongHunEquipData { Total = 1, LongHunEquipCnt = 2 };
        push.LongHunEquipList[0] = new CSLongHunItemEntry { ItemGID = 1, ItemID = 7101 };
        push.LongHunEquipList[1] = new CSLongHunItemEntry { ItemGID = 2, ItemID = 7102 };
        d.UpdateEquipData(push);
        Assert.Equal(new[] { true, true, false, false }, new[] { 1, 2, 3, 5 }.Select(d.CheckHasSameEquipEquippedByPos));
    });

    /// <summary>
    /// Gids are numbered from 1 in argument order, so the gids the callers expect are places in
    /// their argument list.
    /// </summary>
    private static PlayerLongHunData Worn(params (uint ItemId, uint Level, uint Star)[] pieces)
    {
        var d = new PlayerLongHunData();
        var push = new CSNotifyLongHunEquipData { Total = 1, LongHunEquipCnt = (uint)pieces.Length };
        for (int i = 0; i < pieces.Length; i++)
        {
            push.LongHunEquipList[i] = new CSLongHunItemEntry { ItemGID = (uint)(i + 1), ItemID = pieces[i].ItemId, Level = pieces[i].Level, StarLv = pieces[i].Star };
        }

        d.UpdateEquipData(push);
        return d;
    }

    [Theory]
    // stars of positions 1 to 5 -> the piece with the fewest
    [InlineData(2u, 2u, 2u, 2u, 1u, 5u)]
    [InlineData(1u, 2u, 2u, 2u, 1u, 1u)]
    [InlineData(3u, 2u, 3u, 3u, 3u, 2u)]
    public void The_fewest_stars_are_looked_for_in_all_five_slots(uint s1, uint s2, uint s3, uint s4, uint s5, uint gid)
        => ProcessStart.Run(() => FewestStars(s1, s2, s3, s4, s5, gid));

    /// <summary>
    /// The pieces are listed by position, so gid and position agree. The first case has its lowest
    /// star in the last slot, which a search stopping at four would miss; the second ties slots 1
    /// and 5 at one star and expects the earlier.
    /// </summary>
    internal static void FewestStars(uint s1, uint s2, uint s3, uint s4, uint s5, uint gid) => With(() =>
    {
        PlayerLongHunData d = Worn((7101, 1, s1), (7102, 1, s2), (7104, 1, s3), (7105, 1, s4), (7106, 1, s5));
        Assert.Equal(gid, d.GetMinStarLvInfo().ItemGID);
    });

    [Fact]
    public void A_worn_current_piece_takes_no_place_before_the_other_worn_pieces()
        => ProcessStart.Run(WornCurrentSort);

    /// <summary>
    /// The current piece is gid 1 at level 1, the other gid 2 at level 3. The list is sorted in
    /// place, and the higher level leads; putting the current piece first would give 1, 2.
    /// </summary>
    internal static void WornCurrentSort() => With(() =>
    {
        PlayerLongHunData d = Worn((7101, 1, 0), (7102, 3, 0));
        var list = d.GetAllEquipDatas(true);
        d.SortListForForgeUI(list, d.GetEquipLongHunInfoByGid(1), true);
        Assert.Equal(new uint[] { 2, 1 }, list.Select(e => e.ItemGID));
    });
}
