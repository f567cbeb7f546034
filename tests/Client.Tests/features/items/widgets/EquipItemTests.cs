/*
 * Feeds one item slot with owned pieces, pets, fashions, dragon souls and rewards, and reads back
 * its texts, frame, marks and effects. With builds the tables, layouts and effect service, opens a
 * host window and hands the body a fresh slot; Piece makes the equipment shown in most cases. Many
 * cases refresh the same slot several times on purpose, because a recycled slot must drop what the
 * previous item left on it. The ids in the tables are tied together, so a changed id must be
 * followed through goods, head frame, effect and layout.
 */
using System;
using Client.Tests.Features.Items.Windows;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace Client.Tests.Features.Items.Widgets;

/// <summary>The item slot: count and level texts, marks of owned pieces, reward entries, and its two effects.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipItemTests
{
    private const string Effect = """{ "name": "Fx", "rect": {} }""";

    /// <summary>
    /// A stack of two or more wins over the level, so 2 pieces at level 7 read "X2". A single piece
    /// falls back to its level, and level 0 leaves the text empty.
    /// </summary>
    [Theory]
    [InlineData(1u, 0u, "")]
    [InlineData(3u, 0u, "X3")]
    [InlineData(1u, 12u, "LV.12")]
    [InlineData(0u, 0u, "")]
    [InlineData(2u, 7u, "X2")]
    public void The_count_text_is_the_stack_from_two_else_the_level_else_nothing(uint count, uint level, string expected)
        => Assert.Equal(expected, EquipItem.CountText(count, level));

    private static void With(Action<UIFixture, EquipItem> body) => ItemWindowWorld.Run(f =>
    {
        // These three paths must equal the EffectPath values of the CommonEffectConfig rows below,
        // which is where the slot's effects get their layouts.
        f.AddLayout("Effect/UI/FrameA", Effect);
        f.AddLayout("Effect/UI/FrameB", Effect);
        f.AddLayout("Effect/UI/Gold", Effect);
        // Made inside the body, since it reads the tables of the context that is current only
        // during the run.
        f.Mgr.Services.Set(new CommonEffectConfigMgr(VurGame.App.GameAppContext.Current!.Tables!));
        CommonRuleUI host = f.Mgr.ShowWindow<CommonRuleUI>()!;
        body(f, host.CreateWidgetByType<EquipItem>(host.transform)!);
    }, null,
        ("GoodsConfig", Tables.File(
            new GoodsConfig { ItemID = 2001, Name = "Pill", Quality = 3, IconName_Man = "pill" },
            new GoodsConfig { ItemID = 90001, Name = "Jade frame", Quality = 5, Func = new ItemFuncData { FuncValue = 14, ArrFuncParam = new[] { 1, 0, 0 } } },
            new GoodsConfig { ItemID = 90002, Name = "Gold frame", Quality = 7, Func = new ItemFuncData { FuncValue = 14, ArrFuncParam = new[] { 2, 0, 0 } } })),
        ("EquipConfig", Tables.File(new EquipConfig { ItemID = 5001, Name = "Sword", Icon = "sword", PinJie = 2, Type = 1 })),
        ("EquipInfuseSoulSuitConfig", Tables.File(
            new EquipInfuseSoulSuitConfig { SuitPinJie = 2, SuitType = 1, SuitName = "Epic", Icon = "zhuhun_epic" },
            new EquipInfuseSoulSuitConfig { SuitPinJie = 2, SuitType = 2, SuitName = "Legend" })),
        ("HeadFrameConfig", Tables.File(Frame(2001, 90001, 9), Frame(2002, 90002, 10))),
        ("CommonEffectConfig", Tables.File(
            new CommonEffectConfig { ID = 9, EffectPath = "Effect/UI/FrameA", Scale = 1f },
            new CommonEffectConfig { ID = 10, EffectPath = "Effect/UI/FrameB", Scale = 1f },
            new CommonEffectConfig { ID = EquipItem.EffectEquipGoldenQuality, EffectPath = "Effect/UI/Gold", Scale = 1f })));

    /// <summary>
    /// Ties a goods item to its frame effect: the first condition parameter is the item's id and
    /// effectId the effect it should play, so 90001 leads to 9 and 90002 to 10.
    /// </summary>
    private static HeadFrameConfig Frame(int id, int itemId, uint effectId)
        => new() { HeadFrameID = id, ActiveCondition = new HeadActiveConditionData { ArrConditionParam = new[] { itemId, 0 } }, EffectID = effectId };

    /// <summary>
    /// Builds an owned piece of equipment 5001, the only row in EquipConfig. The gid 77 and level
    /// 12 are fixed, and the worn set and the "LV.12" checks rely on them.
    /// </summary>
    private static GoodsInfo Piece(int quality, bool locked, uint star, byte infuse = 0)
    {
        var data = new CSItemData { ItemGID = 77, ItemID = 5001, StackCnt = 1, ItemType = (byte)ItemType.ITEM_EQUIP };
        // The equipment detail has to be created for this item type before the lines below can
        // write to it.
        data.Detail.create((int)ItemType.ITEM_EQUIP);
        data.Detail.EquipDetail!.Quality = quality;
        data.Detail.EquipDetail.IsLock = (byte)(locked ? 1 : 0);
        data.Detail.EquipDetail.StarLv = star;
        data.Detail.EquipDetail.Level = 12;
        data.Detail.EquipDetail.InfuseSoulType = infuse;
        var info = new GoodsInfo();
        info.UpdateData(data);
        return info;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_infusion_mark_shows_only_a_suit_row_s_own_sprite(byte infuse, bool shown)
        => ProcessStart.Run(() => InfusionMark(infuse, shown));

    /// <summary>
    /// Type 1 has a suit row with an icon, type 2 a row without one, and type 0 no row, so only
    /// type 1 shows the mark. The rows match the piece by its grade 2 as well.
    /// </summary>
    internal static void InfusionMark(byte infuse, bool shown) => With((f, slot) =>
    {
        slot.RefreshData(Piece(quality: 3, locked: false, star: 0, infuse));
        Assert.Equal(shown, slot.Shows("zhuhun"));
    });

    [Fact]
    public void A_piece_in_the_bag_shows_its_grade_level_and_lock_but_no_stars_and_a_gold_piece_its_golden_effect()
        => ProcessStart.Run(BagPiece);

    internal static void BagPiece() => With((f, slot) =>
    {
        // No player's worn set is passed, so the piece counts as lying in the bag: its lock shows,
        // but its 5 stars do not.
        slot.RefreshData(Piece(quality: 3, locked: true, star: 5));
        Assert.Equal(("EquipItem[5001]", "LV.12", "quality_blue"), (slot.RootObject!.Name, slot.NumText, slot.QualityName));
        Assert.True(slot.Shows("pinjie") && slot.Shows("lock"));
        Assert.False(slot.Shows("star") || slot.Shows("golden"));

        // The locked piece was in this slot before, so the hidden lock also proves that the mark
        // is cleared. Quality 7 brings the golden effect that quality 3 did not.
        slot.RefreshData(Piece(quality: 7, locked: false, star: 0), showPinJie: false);
        Assert.True(slot.Shows("golden"));
        Assert.False(slot.Shows("pinjie") || slot.Shows("lock"));

        // A GoodsInfo that was never filled hides the whole slot instead of leaving the last piece
        // visible.
        slot.RefreshData(new GoodsInfo());
        Assert.False(slot.RootObject.ActiveSelf);
    });

    [Fact]
    public void Another_players_piece_is_worn_by_that_players_set_and_the_tip_head_marks_only_the_players_own()
        => ProcessStart.Run(OtherPlayer);

    internal static void OtherPlayer() => With((f, slot) =>
    {
        // Worn by another player: stars above the wake-up minimum, no lock; the same piece not worn by them shows the lock.
        GoodsInfo piece = Piece(quality: 3, locked: true, star: 5);
        var other = new PlayerEquipData();
        var worn = new CSEquipData { EquipCnt = 1 };
        // Carries the piece's gid 77 and item id, which makes the piece worn by this player. No
        // stars are set on it, so the "5" read below comes from the piece itself.
        worn.EquipList[0] = new CSItemData { ItemGID = 77, ItemID = 5001, StackCnt = 1, ItemType = (byte)ItemType.ITEM_EQUIP };
        worn.EquipList[0].Detail.create((int)ItemType.ITEM_EQUIP);
        other.UpdateEquipData(worn, false);
        slot.RefreshData(piece, true, other);
        Assert.True(slot.Shows("star") && !slot.Shows("lock"));
        Assert.Equal("5", slot.StarText);
        // With an empty set the same piece is no longer worn, and the lock takes the place of the
        // stars.
        slot.RefreshData(piece, true, new PlayerEquipData());
        Assert.True(slot.Shows("lock") && !slot.Shows("star"));

        // No signed-in player wears anything: the tip head shows the piece without the worn mark.
        CommonRuleUI host = f.Mgr.GetWindow<CommonRuleUI>()!;
        // Uses the shipped layout from the content folder, registered before the widget that loads
        // it is created.
        f.AddLayout("UI/PropertyEquipItem", System.IO.File.ReadAllText(System.IO.Path.Combine(TestSupport.RepositoryPaths.Content, "ui", "PropertyEquipItem.json")));
        PropertyEquipItem head = host.CreateWidgetByType<PropertyEquipItem>(host.transform)!;
        head.Init(piece);
        Assert.Equal(0, head.Item!.RootObject!.SiblingIndex);
        Assert.False(head.WornShown);
        Assert.Equal("LV.12", head.Item.NumText);
    });

    /// <summary>
    /// An empty star text means the stars are not compared; it does not mean the label is expected
    /// to be empty.
    /// </summary>
    public static TheoryData<string, string, string, bool, bool, string> Forms => new()
    {
        // form, expected count text, quality frame, count shown, lock shown, star text
        { "pet", "Lv.12", "quality_purple", true, false, "" },
        { "fashion", "", "quality_orange", false, false, "" },
        { "longhun worn with stars", "Lv.3", "quality_green", true, false, "2" },
        { "longhun locked without stars", "Lv.3", "quality_blue", true, true, "0" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_pet_fashion_and_dragon_soul_forms_show_their_own_counts_frames_and_marks(string form, string num, string frame, bool numShown, bool locked, string star)
        => ProcessStart.Run(() => Form(form, num, frame, numShown, locked, star));

    internal static void Form(string form, string num, string frame, bool numShown, bool locked, string star) => With((f, slot) =>
    {
        // Fills the slot with equipment first, so marks that a form fails to reset would still be
        // there.
        slot.RefreshData(Piece(quality: 3, locked: false, star: 0));
        switch (form)
        {
            // Quality 4 is the purple frame, and level 12 reads "Lv.12" with a small v, unlike the
            // "LV.12" of equipment. Fashion takes quality 5, orange, and the two dragon souls take
            // 2, green, and 3, blue.
            case "pet": slot.RefreshDataAsPet(41, "gold", 4, 12); break;
            case "fashion": slot.RefreshDataAsFashion(8002, "robe", 5); break;
            case "longhun worn with stars": slot.RefreshDataAsLongHun(7101, "tick", 2, false, 3, true, 2, 5, 3, 2, true); break;
            default: slot.RefreshDataAsLongHun(7101, "lh", 3, false, 3, true, 2, 0, 0, 1, true); break;
        }

        // A hidden count is compared as empty, because its label may still hold the text of the
        // piece before.
        Assert.Equal((num, frame, numShown, locked), (numShown ? slot.NumText : string.Empty, slot.QualityName, slot.Shows("num"), slot.Shows("lock")));
        if (star.Length > 0) Assert.Equal(star, slot.StarText);
        Assert.False(slot.Shows("golden") || slot.Shows("frame"));
    });

    [Fact]
    public void A_fashion_without_configuration_keeps_the_icon_and_frame_shown_before()
        => ProcessStart.Run(FashionWithoutRow);

    internal static void FashionWithoutRow() => With((f, slot) =>
    {
        slot.RefreshDataAsPet(41, "gold", 4, 12);
        // Null for icon and quality leaves both as the pet set them; only the object's name moves
        // on to 9999.
        slot.RefreshDataAsFashion(9999, null, null);
        Assert.Equal(("EquipItem[9999]", "quality_purple", "gold"), (slot.RootObject!.Name, slot.QualityName, slot.IconName));
    });

    [Fact]
    public void Reward_entries_show_equipment_in_the_gray_frame_cards_in_their_badge_and_an_id_of_0_hides_the_slot()
        => ProcessStart.Run(Rewards);

    internal static void Rewards() => With((f, slot) =>
    {
        // The slot gets an id instead of an owned piece, so there is no quality, lock or star to
        // read: the frame falls back to gray, and only the grade from the configuration shows.
        slot.RefreshDataByItemId(5001, 1, BootyItemType.BOOTY_ITEM_TYPE_EQUIP);
        Assert.Equal("quality_gray", slot.QualityName);
        Assert.True(slot.Shows("pinjie"));
        Assert.False(slot.Shows("golden") || slot.Shows("lock") || slot.Shows("star"));

        // A card draws its picture in its own badge, and the ordinary icon that the equipment used
        // has to go.
        slot.RefreshData(new BootyBaseShowData { ItemId = 31, Icon = "card31", Quality = ColorQuality.COLOR_ZI, type = BootyItemType.BOOTY_ITEM_TYPE_CARD, Num = 1 }, 1);
        Assert.True(slot.Shows("card"));
        Assert.False(slot.Shows("icon"));

        slot.RefreshData(new BootyBaseShowData { ItemId = 0, type = BootyItemType.BOOTY_ITEM_TYPE_GOODS }, 1);
        Assert.False(slot.RootObject!.ActiveSelf);
    });

    [Fact]
    public void A_recycled_slot_shows_only_the_frame_effect_of_the_item_it_shows_now()
        => ProcessStart.Run(FrameEffects);

    internal static void FrameEffects() => With((f, slot) =>
    {
        slot.RefreshDataByItemId(90001, 1);
        Assert.Equal(9u, slot.FrameEffectId);
        // The second frame item replaces the effect of the first, so 9 must not stay beside 10.
        slot.RefreshDataByItemId(90002, 1);
        Assert.Equal(10u, slot.FrameEffectId);
        slot.RefreshData(Piece(quality: 2, locked: false, star: 0));
        Assert.Equal(0u, slot.FrameEffectId);
        // Item 2001 shares its number with a head frame id, so a lookup by frame id instead of by
        // item would wrongly give effect 9.
        slot.RefreshDataByItemId(2001, 3);
        Assert.Equal(("X3", 0u), (slot.NumText, slot.FrameEffectId));
    });
}
