/*
 * Checks how GoodsInfo, the client's item instance, is filled by its UpdateData overloads (server
 * record, id with level and count, reward entry, reward row) and what it then derives from the
 * equipment tables. Facts and theories pass their bodies to ProcessStart.Run, and each body is a
 * static method that calls ItemWorld's Run for a prepared world, at times with extra tables laid
 * over it. Several tests fill one instance repeatedly, because much of what is checked is which
 * values a later fill replaces and which it leaves. The crash reporter is registered process-wide,
 * so it has to be in place before the fill that should report.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Host;
using static Client.Tests.Features.Items.ItemWorld;
using EquipInfuseSoulType = net.EquipInfuseSoulType;
using ItemType = net.ItemType;

namespace Client.Tests.Features.Items.Goods;

/// <summary>How an item instance is filled from its four sources and what it derives from the equipment tables.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GoodsInfoTests
{
    [Fact]
    public void A_cleared_slot_has_no_gid_the_all_type_and_counts_as_empty()
        => ProcessStart.Run(ClearedSlot);

    internal static void ClearedSlot() => Run((_, _) =>
    {
        // Gid 77, star 5 and quality 4 are all non-zero, so the zeros read after ClearData can
        // only come from the clear and not from fields that were never filled.
        var slot = new GoodsInfo();
        slot.UpdateData(EquipRecord(77, Sword, level: 9, star: 5, quality: 4));
        slot.ClearData();
        Assert.Equal((0u, ItemType.ITEM_ALL, EmptyItem), (slot.ItemGID, slot.ItemType, slot.ItemID));
        Assert.True(GoodsInfo.IsNull(slot));
        Assert.False(GoodsInfo.IsEquip(slot));
        Assert.False(GoodsInfo.IsWearing(slot));
        Assert.Equal((0u, 0), (slot.EquipStarLv, slot.EquipQuality));
        // KEPT: clearing leaves the level and the stack count of the piece that was there.
        Assert.Equal((9u, 1u), (slot.Level, slot.ItemNum));
        // IsNull takes a null reference as well as a cleared instance, so a caller can test a slot
        // without a null check of its own.
        Assert.True(GoodsInfo.IsNull(null));
    });

    [Fact]
    public void A_refilled_or_cleared_object_looks_up_its_highest_star_again_and_keeps_its_own_stones()
        => ProcessStart.Run(RefillAndHoles);

    /// <summary>
    /// Reads EquipMaxStarNum after nearly every fill on purpose: the read makes the instance work
    /// the number out, so a value held over from the previous piece would fail at the next
    /// assertion. The path runs 10, 12, 10, 12, then a clear, then 10, and passes through three of
    /// the UpdateData overloads.
    /// </summary>
    internal static void RefillAndHoles() => Run((_, _) =>
    {
        // The weapon's star rows end at 10, the robe's at 12; a slot showing one then the other answers each.
        var info = new GoodsInfo();
        CSItemData sword = EquipRecord(1, Sword);
        sword.Detail.EquipDetail!.StoneCnt = 1;
        sword.Detail.EquipDetail.EquipHoleStone[0] = new CSEquipHoleStone { HoleID = 1, StoneID = Stone };
        info.UpdateData(sword);
        Assert.Equal(10, info.EquipMaxStarNum);
        info.UpdateData(EquipRecord(2, Robe));
        Assert.Equal(12, info.EquipMaxStarNum);
        // The overload by id takes the level and then the count; it must drop the robe's 12 just
        // as a full record does.
        info.UpdateData(Sword, 1, 1);
        Assert.Equal(10, info.EquipMaxStarNum);
        // Kind 10 is an equipment reward, so its id is the piece itself; the entry holds ids as
        // signed numbers, hence the cast.
        info.UpdateData(new CSBootyAwardItem { AwardItemType = 10, AwardItemID = (int)Robe, AwardItemCnt = 1 });
        Assert.Equal(12, info.EquipMaxStarNum);
        info.ClearData();
        info.UpdateData(sword);
        Assert.Equal(10, info.EquipMaxStarNum);

        // The message's record is reused for the next package: the item keeps the stones it was given.
        sword.Detail.EquipDetail.EquipHoleStone[0].StoneID = 4242;
        // The record is reused in two ways: first by writing into the old hole object, then by
        // putting a new object in the array. The first would show through if the item shared the
        // elements, the second if it shared the array. Hole 1 with Stone has to survive both.
        sword.Detail.EquipDetail.EquipHoleStone[0] = new CSEquipHoleStone { HoleID = 6, StoneID = 1 };
        Assert.Equal(((byte)1, Stone), (info.EquipHoleStone![0].HoleID, info.EquipHoleStone[0].StoneID));
        Assert.NotSame(sword.Detail.EquipDetail.EquipHoleStone, info.EquipHoleStone);
    });

    /// <summary>
    /// Columns are the reward kind, the id in the entry, then the expected item id, item type and
    /// IsEquip answer. The robe of kind 11 and the sword of kind 10 are both equipment, yet only
    /// the sword counts as such, because the answer follows the type set by the kind and not the
    /// piece behind it.
    /// </summary>
    public static TheoryData<int, uint, uint, ItemType, bool> RewardKinds => new()
    {
        // Fixed-attribute equipment resolves to its piece and is typed goods; a missing row keeps the id (no view).
        { 11, 600, Robe, ItemType.ITEM_GOODS, false },
        { 11, 601, 0, ItemType.ITEM_GOODS, false },
        // Id 0 of the diamond kind shows the item the currency table names for the kind.
        { 3, 0, DiamondItem, ItemType.ITEM_GOODS, false },
        { 10, Sword, Sword, ItemType.ITEM_EQUIP, true },
        { 1, Jade, Jade, ItemType.ITEM_GOODS, false },
    };

    [Theory]
    [MemberData(nameof(RewardKinds))]
    public void A_reward_entry_translates_its_id_by_kind(int kind, uint id, uint itemId, ItemType type, bool isEquip)
        => ProcessStart.Run(() => RewardKind(kind, id, itemId, type, isEquip));

    /// <summary>
    /// Each case uses a count of 7, so a kind whose branch forgot to carry the count over would
    /// fail here too.
    /// </summary>
    internal static void RewardKind(int kind, uint id, uint itemId, ItemType type, bool isEquip) => Run((_, _) =>
    {
        var info = new GoodsInfo();
        info.UpdateData(new CSBootyAwardItem { AwardItemType = kind, AwardItemID = (int)id, AwardItemCnt = 7 });
        Assert.Equal((itemId, type, isEquip, 7u), (info.ItemID, info.ItemType, GoodsInfo.IsEquip(info), info.ItemNum));
    });

    [Fact]
    public void A_reward_row_fills_like_its_entry_and_brings_its_quality()
        => ProcessStart.Run(RewardRow);

    /// <summary>
    /// Kind 11 with id 600 has to reach the robe exactly as it does for a reward entry. The quality
    /// 6 comes from the row's own BootyQuality.
    /// </summary>
    internal static void RewardRow() => Run((_, _) =>
    {
        var info = new GoodsInfo();
        info.UpdateData(new BootyConfig { ItemType = 11, ItemID = 600, ItemCnt = 2, BootyQuality = 6 });
        Assert.Equal((Robe, ItemType.ITEM_GOODS, 2u, 6), (info.ItemID, info.ItemType, info.ItemNum, info.EquipQuality));
    });

    [Fact]
    public void An_item_by_id_takes_its_view_type_and_an_unknown_id_is_reported_to_the_crash_reporter()
        => ProcessStart.Run(ById);

    internal static void ById() => Run((_, _) =>
    {
        // The recorder is registered and DCrashReport initialised before any fill, so that the
        // report for the unknown id lands in this list. The known sword is filled first to show
        // that a valid id reports nothing.
        var crash = new RecordingCrash();
        BaseClsTemplate<ICrashReport>.RegistImp(crash);
        DCrashReport.Init("pc", "1");
        var info = new GoodsInfo();
        info.UpdateData(Sword, 12, 1);
        Assert.Equal((Sword, ItemType.ITEM_EQUIP, 12u), (info.ItemID, info.ItemType, info.Level));
        Assert.Empty(crash.Reports);

        // The instance still holds the sword at level 12 here. The unknown id must drop that view,
        // so the item id reads 0 and the type falls back to goods, while the level 3 and count 5
        // passed in are still taken.
        info.UpdateData(4242u, 3u, 5u);
        Assert.Equal((0u, ItemType.ITEM_GOODS, 3u, 5u), (info.ItemID, info.ItemType, info.Level, info.ItemNum));
        (string reportName, string message, string stack) = Assert.Single(crash.Reports);
        // The message carries the id that was asked for, 4242, since the instance itself no longer
        // shows it: its ItemID reads 0.
        Assert.Equal(("invalid item exception", "id 4242 配置不存在"), (reportName, message));
        // The stack has to name UpdateData, otherwise a report could not be traced to the fill
        // that caused it.
        Assert.Contains(nameof(GoodsInfo.UpdateData), stack);
        // Without a view the instance is not the empty one.
        Assert.False(GoodsInfo.IsNull(info));
    });

    [Fact]
    public void An_equipment_record_fills_the_piece_and_a_later_record_without_re_roll_data_keeps_the_earlier_result()
        => ProcessStart.Run(ReRoll);

    /// <summary>
    /// Follows one instance through three fills: a full equipment record, a later record of the
    /// same gid that sets no re-roll result, and a goods record. Every field set on the first
    /// record has a value that differs from zero, so a field that is not copied shows up.
    /// </summary>
    internal static void ReRoll() => Run((_, _) =>
    {
        CSItemData first = EquipRecord(5, Sword, level: 4, star: 2, quality: 3, infuse: 2);
        CSEquipDetail d = first.Detail.EquipDetail!;
        d.Prefix = 2;
        d.IsLock = 1;
        d.WishVal = 40;
        // 1001 and not 1000, so the share given back has a fraction (800.8) and the rounding down
        // can be seen.
        d.ReforgeUseQiHun = 1001;
        d.StoneCnt = 1;
        d.EquipHoleStone[0] = new CSEquipHoleStone { HoleID = 1, StoneID = Stone };
        d.ExtraAttrData.ExtraAttrCount = 1;
        d.ExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { AttrID = 3, AttrValue = 0.5f };
        // The flag and the data are set together because a re-roll result is only taken when both
        // are there; LaterReRoll checks each one missing.
        d.HaveXiLianTmpData = 1;
        d.XiLianTmpExtraAttrData = new CSExtraAttrData { ExtraAttrCount = 1 };
        d.XiLianTmpExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { AttrID = 9, AttrValue = 2f };

        var info = new GoodsInfo();
        info.UpdateData(first);
        Assert.Equal((5u, 4u, 2u, 3, 2, true, 40u, 1), (info.ItemGID, info.Level, info.EquipStarLv, info.EquipQuality, info.EquipPrefix, info.EquipLockState, info.EquipWishVal, info.StoneCnt));
        Assert.Equal(EquipInfuseSoulType.EQUIP_INFUSE_SOUL_TYPE_LEGEND, info.InfuseSoulType);
        // MEND: the stones are a copy of the record's.
        Assert.NotSame(d.EquipHoleStone, info.EquipHoleStone);
        Assert.Equal(d.EquipHoleStone.Select(h => (h.HoleID, h.StoneID)), info.EquipHoleStone!.Select(h => (h.HoleID, h.StoneID)));
        // The extra attributes are a copy of the record's.
        Assert.NotSame(d.ExtraAttrData, info.ExtraAttrData);
        // Writing to the record after the fill is what proves the copy goes down to the single
        // entries: a new list holding the same entry objects would now read 9 instead of 0.5.
        d.ExtraAttrData.ExtraAttrList[0].AttrValue = 9f;
        Assert.Equal(0.5f, info.ExtraAttrData!.ExtraAttrList[0].AttrValue);
        // The QiHun given back is floor(0.8 × 1001) = 800.
        Assert.Equal(800, info.ReforgeReturnQiHun);

        // Level 5 shows that the second record was really applied, so the attribute 9 still found
        // in the re-roll result was kept and not just left by a skipped fill.
        CSItemData second = EquipRecord(5, Sword, level: 5);
        info.UpdateData(second);
        Assert.Equal(5u, info.Level);
        Assert.Equal(9, info.ExtraXiLianAttrData!.ExtraAttrList[0].AttrID);

        // A goods record keeps the equipment fields as they were.
        info.UpdateData(GoodsRecord(5, Jade, 3));
        // Type and count are now those of the jade, but the level is still the 5 of the equipment
        // record, because the goods fill does not reset it.
        Assert.Equal((ItemType.ITEM_GOODS, 3u, 5u), (info.ItemType, info.ItemNum, info.Level));
    });

    /// <summary>
    /// The sword's wake-up stages lie at stars 3 and 6 and its top row is 10. The last stage is
    /// strictly below the star and the wake-up star is at or below it: star 6 gives 3 and 6, star 8
    /// gives 6 and 6. From star 6 on no further stage follows, so the next one reads as the top
    /// star 10. The fifth column is one above the last stage for stars 5 to 10 and 0 for the
    /// others.
    /// </summary>
    public static TheoryData<uint, uint, uint, uint, uint, bool> StarWalks => new()
    {
        // star, last wake-up star, wake-up star, next wake-up star, stars of earlier stages, at the top
        { 0, 0, 0, 3, 0, false },
        { 3, 0, 3, 6, 0, false },
        { 5, 3, 3, 6, 4, false },
        { 6, 3, 6, 10, 4, false },
        { 8, 6, 6, 10, 7, false },
        { 10, 6, 6, 10, 7, true },
        // A star past the top row: the next wake-up star stays the piece's own.
        { 12, 6, 6, 12, 0, true },
    };

    [Theory]
    [MemberData(nameof(StarWalks))]
    public void The_wake_up_star_walks_find_the_rows_below_and_above_and_stop_at_the_top_star(uint star, uint last, uint wake, uint next, uint minStar, bool top)
        => ProcessStart.Run(() => StarWalk(star, last, wake, next, minStar, top));

    /// <summary>
    /// The highest star is 10 in every case, including the piece at star 12: it comes from the
    /// table and not from the piece, and IsMaxEquipStar holds from that number upwards.
    /// </summary>
    internal static void StarWalk(uint star, uint last, uint wake, uint next, uint minStar, bool top) => Run((_, _) =>
    {
        var info = new GoodsInfo();
        info.UpdateData(EquipRecord(1, Sword, star: star));
        Assert.Equal((last, wake, next, minStar), (info.EquipLastWakeUpStarLv, info.EquipWakeUpStarLv, info.EquipNextWakeUpStarLv, info.EquipWakeUpMinStarLv));
        Assert.Equal((10, top), (info.EquipMaxStarNum, info.IsMaxEquipStar));
    });

    // The first record's holes, the later record's (-1: none), and the holes the piece shows after it.
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(2, -1, -1)]
    public void A_later_record_shows_exactly_its_own_holes(int first, int second, int shown)
        => ProcessStart.Run(() => Holes(first, second, shown));

    /// <summary>
    /// The first record's holes carry Stone and the later one's carry Jade, so the result tells not
    /// only how many holes are shown but which record they came from. Going from 3 to 1 catches
    /// leftover holes, going from 1 to 3 catches an array that does not grow.
    /// </summary>
    internal static void Holes(int first, int second, int shown) => Run((_, _) =>
    {
        static CSItemData Record(int holes, uint stone)
        {
            CSItemData record = EquipRecord(1, Sword);
            // A negative count stands for a record without a hole array at all, which is a null
            // and not an empty array.
            record.Detail.EquipDetail!.EquipHoleStone = holes < 0
                ? null!
                : Enumerable.Range(1, holes).Select(h => new CSEquipHoleStone { HoleID = (byte)h, StoneID = stone }).ToArray();
            return record;
        }

        var info = new GoodsInfo();
        info.UpdateData(Record(first, Stone));
        info.UpdateData(Record(second, Jade));
        // The missing array has to come through as null; keeping the two holes of the first record
        // would show stones the piece no longer has.
        if (shown < 0)
        {
            Assert.Null(info.EquipHoleStone);
            return;
        }

        Assert.Equal(Enumerable.Range(1, shown).Select(h => ((byte)h, Jade)), info.EquipHoleStone!.Select(h => (h.HoleID, h.StoneID)));
    });

    // The later record's re-roll flag and whether it carries re-roll data; the result shown after it (9: the earlier).
    [Theory]
    [InlineData(1, true, 7)]
    [InlineData(0, true, 9)]
    [InlineData(1, false, 9)]
    public void A_later_re_roll_result_is_taken_only_when_flagged_and_carried(byte flag, bool carried, int shownAttr)
        => ProcessStart.Run(() => LaterReRoll(flag, carried, shownAttr));

    /// <summary>
    /// The first result has attribute 9 and the later one attribute 7, so the attribute shown names
    /// its record. With flag 0 the data for 7 is present but ignored, and with flag 1 and no data
    /// there is nothing to take; in both cases 9 stays.
    /// </summary>
    internal static void LaterReRoll(byte flag, bool carried, int shownAttr) => Run((_, _) =>
    {
        static CSItemData Record(byte flag, int attr)
        {
            CSItemData record = EquipRecord(5, Sword);
            CSEquipDetail d = record.Detail.EquipDetail!;
            d.HaveXiLianTmpData = flag;
            // Attribute 0 is this helper's sign for a record that carries no re-roll data.
            if (attr != 0)
            {
                d.XiLianTmpExtraAttrData = new CSExtraAttrData { ExtraAttrCount = 1 };
                d.XiLianTmpExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { AttrID = (byte)attr, AttrValue = 1f };
            }
            else
            {
                // Set to null explicitly, so the case does not depend on what EquipRecord puts
                // there.
                d.XiLianTmpExtraAttrData = null!;
            }

            return record;
        }

        var info = new GoodsInfo();
        info.UpdateData(Record(1, 9));
        info.UpdateData(Record(flag, carried ? 7 : 0));
        Assert.Equal(shownAttr, info.ExtraXiLianAttrData!.ExtraAttrList[0].AttrID);
    });

    // The piece looked at (its gid and item) against a set wearing the sword of gid 1 and the robe of gid 2.
    [Theory]
    [InlineData(1u, Sword, true)]
    [InlineData(2u, Robe, true)]
    [InlineData(9u, Sword, false)]
    [InlineData(2u, Sword, false)]
    [InlineData(1u, Jade, false)]
    public void A_piece_is_worn_when_the_set_holds_its_gid_at_its_slot(uint gid, uint item, bool worn)
        => ProcessStart.Run(() => WornBy(gid, item, worn));

    /// <summary>
    /// Each refusal breaks one condition. Gid 9 with the sword has the right slot but a gid that is
    /// not worn; gid 2 with the sword has a worn gid, but that gid sits in the robe's slot; gid 1
    /// with the jade has the worn sword's gid but is not equipment.
    /// </summary>
    internal static void WornBy(uint gid, uint item, bool worn) => Run((_, _) =>
    {
        var set = new PlayerEquipData();
        var equip = new CSEquipData { IsOpen = 1, EquipCnt = 2 };
        equip.EquipList[0] = EquipRecord(1, Sword);
        equip.EquipList[1] = EquipRecord(2, Robe);
        set.UpdateEquipData(equip, false);
        var info = new GoodsInfo();
        // The jade has to go in as a goods record, since it is the item type from the record that
        // makes the piece equipment or not.
        info.UpdateData(item == Jade ? GoodsRecord(gid, item, 1) : EquipRecord(gid, item));
        Assert.Equal(worn, GoodsInfo.IsWornBy(set, info));
    });

    // A piece's level against level rows 1 to 5; the reforge row of its grade (sword 3, 9503 2) and its suit (the sword's 4, none).
    [Theory]
    [InlineData(Sword, 4u, false, 30, 4)]
    [InlineData(Sword, 5u, true, 30, 4)]
    [InlineData(9503u, 1u, false, 20, 0)]
    public void A_piece_reads_its_level_reforge_and_suit_rows(uint item, uint level, bool topLevel, int reforgeMoney, int suit)
        => ProcessStart.Run(() => PieceRows(item, level, topLevel, reforgeMoney, suit));

    /// <summary>
    /// Brings its own level, reforge and suit tables, so the expected numbers can be read next to
    /// the test. With level rows 1 to 5 the sword is at the top at level 5 and not at 4, and a
    /// grade of 3 picks the reforge row with money 30.
    /// </summary>
    internal static void PieceRows(uint item, uint level, bool topLevel, int reforgeMoney, int suit) => Run((_, _) =>
    {
        var info = new GoodsInfo();
        info.UpdateData(EquipRecord(1, item, level: level));
        Assert.Equal(topLevel, info.IsMaxEquipLv);
        // A missing reforge row would give null here, which equals none of the expected amounts
        // and so fails.
        Assert.Equal(reforgeMoney, info.GetEquipReforgeConfig?.MoneyNum);
        // The fallback to 0 lets a piece without a suit pass whether it finds no row or the row
        // with suit 0.
        Assert.Equal(suit, info.GetEquipSuitConfig?.SuitID ?? 0);
    },
    ("EquipUpLevelConfig", Client.Tests.Support.Tables.File(Enumerable.Range(1, 5).Select(l => new EquipUpLevelConfig { Level = (uint)l }).ToArray())),
    ("EquipReforgeConfig", Client.Tests.Support.Tables.File(
        new EquipReforgeConfig { EquipPinJie = 0, Quality = 1, MoneyNum = 1 },
        new EquipReforgeConfig { EquipPinJie = 2, Quality = 1, MoneyNum = 20 },
        new EquipReforgeConfig { EquipPinJie = 3, Quality = 1, MoneyNum = 30 })),
    ("EquipSuitConfig", Client.Tests.Support.Tables.File(new EquipSuitConfig { SuitID = 0 }, new EquipSuitConfig { SuitID = 4 })));

    [Fact]
    public void The_wake_up_probes_write_no_error_line_for_star_levels_without_a_row_and_the_top_star_follows_the_piece_shown()
        => ProcessStart.Run(Probes);

    internal static void Probes() => Run((_, log) =>
    {
        var info = new GoodsInfo();
        info.UpdateData(EquipRecord(1, Sword, star: 5));
        // Counted after the fill and before the reads, so that only error lines written by the
        // wake-up walks are looked at. Star 5 makes them pass levels 4 and 5, which have no row.
        int before = log.Errors.Count();
        Assert.Equal(3u, info.EquipLastWakeUpStarLv);
        Assert.Equal(6u, info.EquipNextWakeUpStarLv);
        // Star levels 4 and 5 have no row: a normal probe of the walks, no error line.
        Assert.Empty(log.Errors.Skip(before));

        // MEND: the top star worked out for the sword goes when the instance becomes a robe (whose top is 12).
        Assert.Equal(10, info.EquipMaxStarNum);
        // The gid stays 1 while the item changes, so a top star remembered by gid alone would
        // wrongly stay at 10.
        info.UpdateData(EquipRecord(1, Robe));
        Assert.Equal(12, info.EquipMaxStarNum);
        // A fresh instance gives the reference value: the reused one above has to agree with it.
        var robe = new GoodsInfo();
        robe.UpdateData(EquipRecord(2, Robe));
        Assert.Equal(12, robe.EquipMaxStarNum);
    });

    [Fact]
    public void A_five_element_token_that_cannot_be_composed_is_no_chip_but_is_a_token_and_stones_are_known_by_their_rows()
        => ProcessStart.Run(Tokens);

    /// <summary>
    /// The return value says whether the item is a chip and the out value whether it is a token, so
    /// they are checked apart: the token gives false and true, the chip true and true, the jade and
    /// the sword false and false.
    /// </summary>
    internal static void Tokens() => Run((_, _) =>
    {
        // Fills by a goods record for every id, even the sword's.
        GoodsInfo Of(uint id)
        {
            var info = new GoodsInfo();
            info.UpdateData(GoodsRecord(1, id, 1));
            return info;
        }

        Assert.False(GoodsInfo.IsWuXingLingStoneChip(Of(Token), out bool isToken));
        Assert.True(isToken);
        Assert.True(GoodsInfo.IsWuXingLingStoneChip(Of(TokenChip), out isToken));
        Assert.True(isToken);
        Assert.False(GoodsInfo.IsWuXingLingStoneChip(Of(Jade), out isToken));
        Assert.False(isToken);
        Assert.False(GoodsInfo.IsWuXingLingStoneChip(Of(Sword), out isToken));
        Assert.False(isToken);

        Assert.True(GoodsInfo.IsStone(Of(Stone)));
        Assert.False(GoodsInfo.IsStone(Of(Jade)));
    });

    [Fact]
    public void A_dragon_soul_stone_row_also_makes_a_stone()
        => ProcessStart.Run(DragonStone);

    /// <summary>
    /// The same jade is no stone in the Tokens test; the added LongHunStoneConfig row is the only
    /// thing that makes it one here.
    /// </summary>
    internal static void DragonStone() => Run((_, _) =>
    {
        var info = new GoodsInfo();
        info.UpdateData(GoodsRecord(1, Jade, 1));
        Assert.True(GoodsInfo.IsStone(info));
    }, ("LongHunStoneConfig", Client.Tests.Support.Tables.File(new LongHunStoneConfig { ItemID = Jade, Type = 1 })));

    /// <summary>
    /// Keeps the reports in the order they come, so a test can assert both that nothing was
    /// reported and what a single report said. The other calls of the interface do nothing, as no
    /// test looks at them.
    /// </summary>
    internal sealed class RecordingCrash : ICrashReport
    {
        /// <summary>
        /// Name, message and stack trace, in the order ById takes them apart.
        /// </summary>
        public List<(string, string, string)> Reports { get; } = new();

        public void Init(string appId, bool debug, string channel, string assetVersion)
        {
        }

        public void SetUserID(string userId)
        {
        }

        public void ReportException(string name, string message, string stackTrace) => Reports.Add((name, message, stackTrace));
    }
}
