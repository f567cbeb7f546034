/*
 * Checks the dragon-soul table lookups and the calculations of PlayerLongHunData on small tables
 * made in memory, without a window or a connection. With installs those tables in the process-wide
 * GameAppContext.Current, runs a test's body and clears the context again, so the model and
 * LongHunConfigMgr must be used inside that body. Entry, Worn and Bag build the messages that fill
 * the model through its update methods, as pushes would. The expected numbers follow from the
 * table rows in With, so a changed row can upset several tests.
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

/// <summary>The dragon-soul tables' keys and the data model's aggregates, fight values, marks and forge order.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunRulesTests
{
    /// <summary>
    /// Runs a body against the shared tables. The context is set before the body and reset in the
    /// finally block, so a failed assertion does not leave these tables to the next test.
    /// </summary>
    private static void With(Action body)
    {
        using var host = new HeadlessHost();
        // Items 7101 to 7105 fit positions 1 to 5, each worth 20 plus 2 per level on attribute 2.
        // Two more fit position 1: 7111 has the higher base of 30 but gains 1 per level, and 7112
        // is the strongest but needs level 50.
        var pieces = Enumerable.Range(1, 5).Select(p => new LongHunEquipConfig
        {
            ItemID = (uint)(7100 + p), Type = p, Name = "Piece" + p, PinJie = new[] { 10, 11, 10, 12, 10 }[p - 1], WearMinLv = 1, MingKeSuitID = 1,
            ImpactData = { [0] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 20, LvAddValue = 2 } },
        }).Append(new LongHunEquipConfig
        {
            ItemID = 7111, Type = 1, PinJie = 10, ImpactData = { [0] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 30, LvAddValue = 1 } },
        }).Append(new LongHunEquipConfig
        {
            ItemID = 7112, Type = 1, PinJie = 10, WearMinLv = 50, ImpactData = { [0] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 90, LvAddValue = 9 } },
        }).ToArray();
        // Attribute 2 weighs 2 in fight values, which doubles each sum in Better. The prefix table
        // has one row, quality 4 with prefix 1, so other pairs get neither a prefix name nor a
        // re-forge factor.
        var (util, _, _) = Tables.Reader(
            ("LongHunEquipConfig", Tables.File(pieces)),
            ("AttrDataConfig", Tables.File(new AttrDataConfig { AttrID = 2, AttrName = "Attack", FightValWeight = 2f }, new AttrDataConfig { AttrID = 5, FightValWeight = 3f })),
            ("LongHunEquipPrefixParamConfig", Tables.File(new LongHunEquipPrefixParamConfig { Quality = 4, Prefix = 1, PrefixName = "Keen", ReforgeParam = 0.5f })),
            ("LongHunEquipReforgeConfig", Tables.File(
                new LongHunEquipReforgeConfig { EquipPinJie = 3, Quality = 4, Prefix = 1, MoneyNum = 341 },
                new LongHunEquipReforgeConfig { EquipPinJie = 34, Quality = 1, Prefix = 1, MoneyNum = 3411 })),
            ("LongHunEquipLvFixAttrConfig", Tables.File(new LongHunEquipLvFixAttrConfig { EquipType = 1, EquipLevel = 0, ImpactData = { [0] = new ResAttrImpactData { Value = 10 } } })),
            ("LongHunEquipQualitySuitConfig", Tables.File(
                new LongHunEquipQualitySuitConfig { PinJie = 10, Quality = 3, ImpactData = { [0] = new ResAttrImpactData { DataType = 1, Value = 103 } } },
                new LongHunEquipQualitySuitConfig { PinJie = 10, Quality = 4, ImpactData = { [0] = new ResAttrImpactData { DataType = 1, Value = 104 } } })),
            ("LongHunEquipMingKeSuitCfg", Tables.File(
                new LongHunEquipMingKeSuitCfg { MingKeSuitID = 2, MingKeSuitType = 5, SuitName = "b" },
                new LongHunEquipMingKeSuitCfg { MingKeSuitID = 1, MingKeSuitType = 2, SuitName = "x" },
                new LongHunEquipMingKeSuitCfg { MingKeSuitID = 1, MingKeSuitType = 1, SuitName = "y" })));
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
    /// The defaults, quality 2 with prefix 1, match no prefix row, so a piece built without them
    /// has its plain value and plain name.
    /// </summary>
    private static CSLongHunItemEntry Entry(uint gid, uint itemId, uint level = 1, byte quality = 2, byte prefix = 1, uint star = 0, int suitType = 0)
        => new() { ItemGID = gid, ItemID = itemId, Level = level, Quality = quality, Prefix = prefix, StarLv = star, MingKeSuitType = suitType };

    /// <summary>
    /// The count is set apart from the list, since the message's array may be longer than the
    /// pieces given. CopyTo throws if more pieces are passed than the array holds.
    /// </summary>
    private static CSNotifyLongHunEquipData Worn(params CSLongHunItemEntry[] items)
    {
        var push = new CSNotifyLongHunEquipData { Total = 1, LongHunEquipCnt = (uint)items.Length };
        items.CopyTo(push.LongHunEquipList, 0);
        return push;
    }

    private static CSNotifyLongHunBagData Bag(params CSLongHunItemEntry[] items)
    {
        var push = new CSNotifyLongHunBagData { Total = 1, LongHunItemCnt = (uint)items.Length };
        items.CopyTo(push.LongHunItemList, 0);
        return push;
    }

    [Fact]
    public void Table_keys_keep_their_parts_apart_and_engraving_rows_come_in_file_order()
        => ProcessStart.Run(Keys);

    internal static void Keys() => With(() =>
    {
        var cfg = new LongHunConfigMgr(GameAppContext.Current!.Tables!);
        // MoneyNum repeats the digits of its row's grade, quality and prefix, so a lookup that
        // lands on the wrong row shows in the number.
        Assert.Equal(341, cfg.GetEquipReforgeCfg(3, 4, 1)!.MoneyNum);
        Assert.Equal(3411, cfg.GetEquipReforgeCfg(34, 1, 1)!.MoneyNum);
        Assert.NotNull(cfg.GetLvFixAttrCfg(1, 0));
        // The same two numbers swapped must find nothing; a key that merely added type and level
        // would answer both calls.
        Assert.Null(cfg.GetLvFixAttrCfg(0, 1));
        // Type 2 stands before type 1 in the table, so "x" before "y" shows that rows are not
        // sorted by type. The row of suit 2 is left out.
        Assert.Equal(new[] { "x", "y" }, cfg.GetMingKeSuitCfgs(1).Select(r => r.SuitName));
        // An unknown suit gives an empty list rather than null, so callers can loop over the
        // result directly.
        Assert.Empty(cfg.GetMingKeSuitCfgs(7));
        // With loads no level-up rows, and the lookup then returns null instead of throwing.
        Assert.Null(cfg.GetLongHunLvUpCCfg(1));
    });

    [Fact]
    public void The_quality_suit_reads_the_lowest_grade_and_quality_of_five_worn_pieces_and_an_empty_slot_reads_grade_9()
        => ProcessStart.Run(Suits);

    internal static void Suits() => With(() =>
    {
        var d = new PlayerLongHunData();
        // Grades 10, 11, 10, 12, 10 by position, with qualities 4, 3, 5, 4, 4; the fifth comes later.
        d.UpdateEquipData(Worn(Entry(1, 7101, quality: 4), Entry(2, 7102, quality: 3), Entry(3, 7103, quality: 5), Entry(4, 7104, quality: 4)));
        Assert.Equal(4, d.GetEquippedCount());
        // Four pieces do not make a suit: the missing fifth pulls the grade down to the constant 9
        // and the quality to 0, although the worn pieces have grade 10 and quality 3 or better.
        Assert.Equal(PlayerLongHunData.M_MIN_PINJIE, d.GetEquippedMinPinJie());
        Assert.Equal(0u, d.GetEquippedMinQuality());

        // Sends the first four again with the same ids; the count must read 5 and not 9, so known
        // pieces are not added twice.
        d.UpdateEquipData(Worn(Entry(1, 7101, quality: 4), Entry(2, 7102, quality: 3), Entry(3, 7103, quality: 5), Entry(4, 7104, quality: 4), Entry(5, 7105, quality: 4)));
        Assert.Equal(5, d.GetEquippedCount());
        var cfg = LongHunConfigMgr.Instance;
        (uint g, uint q) = (d.GetEquippedMinPinJie(), d.GetEquippedMinQuality());
        // The two minimums are taken separately: grade 10 comes from positions 1, 3 and 5, while
        // quality 3 comes from position 2, whose own grade is 11.
        Assert.Equal((10u, 3u), (g, q));
        Assert.Equal(103f, cfg.GetQualitySuitCfg(g, q)!.ImpactData[0]!.Value);
        // The lookup of the next suit, with floors for an incomplete set: here grade max(10, 9) =
        // 10 and quality max(3 + 1, 2) = 4, which is the row worth 104.
        Assert.Equal(104f, cfg.GetQualitySuitCfg(Math.Max(g, PlayerLongHunData.M_MIN_PINJIE), Math.Max(q + 1, 2))!.ImpactData[0]!.Value);
    });

    [Theory]
    [InlineData(2, 0, "Piece1")]
    [InlineData(2, 2, "Piece1·x")]
    [InlineData(4, 0, "Keen·Piece1")]
    [InlineData(4, 1, "Keen·Piece1·y")]
    [InlineData(4, 9, "Keen·Piece1")]
    public void A_piece_is_named_by_its_prefix_name_and_engraving_joined_by_a_dot_leaving_out_what_it_lacks(byte quality, int suitType, string name)
        => ProcessStart.Run(() => Names(quality, suitType, name));

    /// <summary>
    /// Item 7101 belongs to suit 1, which has rows for types 1 and 2. Type 0 and type 9 therefore
    /// add no engraving name, and quality 2 adds no prefix name.
    /// </summary>
    internal static void Names(byte quality, int suitType, string name) => With(() =>
    {
        var info = new LongHunInfo();
        info.UpdateData(Entry(1, 7101, quality: quality, suitType: suitType));
        Assert.Equal(name, LongHunNames.DisplayName(info));
    });

    [Fact]
    public void Fewest_stars_breaks_ties_by_the_lowest_position_and_engraving_counts_only_worn_pieces_of_the_suit_and_type()
        => ProcessStart.Run(StarsAndEngraving);

    internal static void StarsAndEngraving() => With(() =>
    {
        var d = new PlayerLongHunData();
        d.UpdateEquipData(Worn(Entry(1, 7101, star: 3, suitType: 2), Entry(2, 7102, star: 1, suitType: 2), Entry(3, 7103, star: 1, suitType: 1), Entry(4, 7104, star: 2, suitType: 2), Entry(5, 7105, star: 4)));
        // Pieces 2 and 3 both have one star, the fewest; position 2 is the lower, so piece 2 is
        // returned.
        Assert.Equal(2u, d.GetMinStarLvInfo().ItemGID);
        // Piece 1 has type 2, shared with pieces 2 and 4, so the count of 3 includes the piece
        // itself.
        Assert.Equal(3, d.GetEquippedSuitNum(d.GetEquipLongHunInfoByGid(1)));
        Assert.Equal(1, d.GetMingKeNum(1, 1));
        // A suit id of 0 counts nothing, even though a worn piece of type 1 exists.
        Assert.Equal(0, d.GetMingKeNum(0, 1));
        Assert.Equal(0, d.GetMingKeNum(2, 0));
        Assert.True(d.CheckHasSameEquipEquippedByPos(5));
    });

    [Fact]
    public void A_bag_piece_is_better_only_when_it_beats_the_worn_piece_and_no_wearable_piece_of_its_position_beats_it()
        => ProcessStart.Run(Better);

    /// <summary>
    /// The steps share one model and depend on their order: a worn piece, an equal rival, three
    /// rivals at once, and then the emptied position.
    /// </summary>
    internal static void Better() => With(() =>
    {
        var d = new PlayerLongHunData();
        // Worn 7101 at level 5: weight 2 × (20 + 2 × 5) = 60.
        d.UpdateEquipData(Worn(Entry(1, 7101, level: 5)));
        LongHunInfo worn = d.GetEquipLongHunInfoByPos(1)!;
        // A level of 0 means the piece's own level: 60 is its value at level 5, where a real level
        // 0 would give 40.
        Assert.Equal(60f, d.GetFightByInfo(worn, 0));
        // A bag piece of the same fight value is no better.
        d.UpdateBagItemData(Bag(Entry(9, 7101, level: 5)));
        // Both are worth 60, and the comparison is strict, so a tie offers no change.
        Assert.False(d.CheckCanChangeEquippingEquip(d.GetLongHunBagInfoByGid(9, false)));
        // Quality 4 prefix 1 has the re-forge factor 0.5: at level 1, 2 × (1.5 × 30 + 1) = 92.
        d.UpdateBagItemData(Bag(Entry(10, 7111, level: 1, quality: 4), Entry(11, 7111, level: 1, quality: 2), Entry(12, 7112, level: 1)));
        LongHunInfo strong = d.GetLongHunBagInfoByGid(10, false)!, weak = d.GetLongHunBagInfoByGid(11, false)!, locked = d.GetLongHunBagInfoByGid(12, false)!;
        Assert.Equal(92f, d.GetFightByInfo(strong, 1));
        // Compared at the worn level 5: 2 × (45 + 5) = 100 and 2 × (30 + 5) = 70, both above 60; only the best counts.
        Assert.True(d.CheckCanChangeEquippingEquip(strong));
        Assert.False(d.CheckCanChangeEquippingEquip(weak));
        // A piece the player cannot wear yet neither counts nor blocks.
        Assert.False(d.CheckCanChangeEquippingEquip(locked));
        Assert.True(d.CheckCanExchange());
        // An empty position with a wearable first bag piece can be filled.
        Assert.False(d.CheckCanEquipByPos(1));
        // A push with a delete list alone takes the worn piece off and leaves the bag as it was.
        d.UpdateEquipData(new CSNotifyLongHunEquipData { DelLongHunEquipCnt = 1, DelLongHunEquipList = { [0] = 1 } });
        Assert.True(d.CheckCanEquipByPos(1));
        Assert.Equal(PlayerLongHunData.M_MIN_PINJIE, d.GetEquippedMinPinJie());
        Assert.True(d.CheckCanOperare());
        // Without a player no currency test passes, so the level and strengthen tests stay off.
        Assert.False(d.CheckLongHunCanUpLv() || d.CheckLongHunCanBreak() || d.CheckCanStronger());
    });

    [Fact]
    public void The_forge_list_puts_worn_pieces_first_then_the_chosen_bag_piece_then_level_quality_prefix_and_item_id()
        => ProcessStart.Run(ForgeSort);

    internal static void ForgeSort() => With(() =>
    {
        var d = new PlayerLongHunData();
        d.UpdateEquipData(Worn(Entry(1, 7101, level: 1), Entry(2, 7102, level: 3)));
        d.UpdateBagItemData(Bag(Entry(10, 7104, level: 9), Entry(11, 7103, level: 9, quality: 3), Entry(12, 7105, level: 9, quality: 3), Entry(13, 7111, level: 2), Entry(14, 7103, level: 9, quality: 3, prefix: 2)));
        // True brings in the worn pieces too, which makes seven entries. The sort works on this
        // list in place, and the second call sorts the same list again.
        var list = d.GetAllEquipDatas(true);
        d.SortListForForgeUI(list, d.GetLongHunBagInfoByGid(13, false), true);
        // Worn pieces go by level, 2 before 1. The chosen 13 comes next despite its level 2. Among
        // the level 9 pieces, 14 leads by its prefix 2, 11 precedes 12 by the lower item id, and
        // 10 is last with quality 2.
        Assert.Equal(new uint[] { 2, 1, 13, 14, 11, 12, 10 }, list.Select(e => e.ItemGID));
        d.SortListForForgeUI(list, d.GetLongHunBagInfoByGid(13, false), false);
        // With the flag off the chosen piece gets no advantage, and 13 drops to the end by its
        // level 2.
        Assert.Equal(new uint[] { 2, 1, 14, 11, 12, 10, 13 }, list.Select(e => e.ItemGID));
    });
}
