using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Features.Appearance;
using static Client.Tests.Features.Appearance.FashionFixture;

namespace Client.Tests.Features.Appearance;

/// <summary>The fashion data of one player without a signed-in player: records, kinds, weapon kind, stars and bonds.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionDataTests
{
    [Fact]
    public void A_record_activates_its_fashions_adds_every_other_configured_one_inactive_and_groups_them_by_kind()
        => ProcessStart.Run(RecordAndKinds);

    internal static void RecordAndKinds() => WithTables(_ =>
    {
        var data = new PlayerFashionData();
        data.UpdateFashionData(Record((51, true, 1), (11, true, 2), (77, true, 4), (21, false, 0)));

        // Record entries first, then the rest of the table in table order; an id without a row is kept under kind 0.
        Assert.Equal(new uint[] { 51, 11, 77, 21, 22, 31, 41, 52 }, data.FashionInfos.Keys);
        Assert.Equal(new uint[] { 51, 11, 77, 21 }, data.FashionInfos.Values.Where(f => f.IsActive).Select(f => f.FashionID));
        Assert.Equal(new uint[] { 77 }, data.GetFashionInfosByFashionType(FashionType.FashionTypeNone)!.Select(f => f.FashionID));
        Assert.Equal((true, 4u), (data.GetFashionInfoByFashionId(77)!.IsWearing, data.GetFashionInfoByFashionId(77)!.FashionStar));
        Assert.Equal(new uint[] { 51, 52 }, data.GetFashionInfosByFashionType(FashionType.HorseFashionType)!.Select(f => f.FashionID));
        Assert.Same(data.GetFashionInfosByFashionType(FashionType.HorseFashionType), data.GetFashionInfosByFashionType(FashionType.HorseFashionType));
        Assert.Null(data.GetFashionInfosByFashionType(FashionType.WeaponFashionFanType));
        Assert.Equal(new uint[] { 51 }, data.GetActiveFashionInfosByFashionType(FashionType.HorseFashionType).Select(f => f.FashionID));
        Assert.Empty(data.GetActiveFashionInfosByFashionType(FashionType.WeaponFashionFanType));
        Assert.Equal(new uint[] { 21 }, data.GetAllActiveWeaponFashions().Select(f => f.FashionID));

        Assert.Equal(51u, data.GetWearingWeaponFashion(FashionType.HorseFashionType));
        Assert.Equal(11u, data.GetWearingClothFashion());
        Assert.Equal(0u, data.GetWearingWeaponFashion(FashionType.WingFashionType));
        Assert.True(data.CheckIsWearingFashionByFashionType(FashionType.HorseFashionType));
        Assert.False(data.CheckIsWearingFashionByFashionType(FashionType.ClothFashionType));
        Assert.False(data.CheckIsWearingFashionByFashionType(FashionType.FashionTypeNone));
        Assert.Equal("HorseFashionType", data.GetFashionTypeNameByFashionType(FashionType.HorseFashionType));
        Assert.Equal(string.Empty, data.GetFashionTypeNameByFashionType(FashionType.FashionTypeNone));
        Assert.Equal(string.Empty, data.GetFashionTypeNameByFashionType(FashionType.WeaponFashionFanType));

        // Models: a mount from its appearance row, a weapon from the equipment row of the same id, else 0.
        Assert.Equal(9051u, data.GetFashionInfoByFashionId(51)!.FashionModleID);
        Assert.Equal(7021u, data.GetFashionInfoByFashionId(21)!.FashionModleID);
        Assert.Equal(0u, data.GetFashionInfoByFashionId(52)!.FashionModleID);

        // A later record without a fashion leaves its entry as it was; a taken-off fashion is no longer worn.
        data.UpdateFashionData(Record((11, false, 3)));
        Assert.Equal(new uint[] { 51, 11, 77, 21, 22, 31, 41, 52 }, data.FashionInfos.Keys);
        Assert.True(data.GetFashionInfoByFashionId(51)!.IsWearing);
        Assert.Equal((false, 3u), (data.GetFashionInfoByFashionId(11)!.IsWearing, data.GetFashionInfoByFashionId(11)!.FashionStar));
        Assert.Equal(0u, data.GetWearingClothFashion());
        Assert.Equal(2, data.GetFashionInfosByFashionType(FashionType.HorseFashionType)!.Count);
    });

    [Fact]
    public void The_weapon_kind_follows_the_owners_equipped_weapon_not_the_worn_weapon_fashion()
        => ProcessStart.Run(WeaponKind);

    internal static void WeaponKind() => WithTables(_ =>
    {
        uint weapon = 602;
        var data = new PlayerFashionData(() => weapon);

        // A record with only a cloth fashion worn leaves the kind as it was.
        data.UpdateFashionData(Record((11, true, 1)));
        Assert.Equal(FashionType.FashionTypeNone, data.GetCurWearWeaponFashionType());

        // A worn sword fashion while a bow is equipped: the kind is the bow's, and no bow fashion is worn.
        data.UpdateFashionData(Record((21, true, 1)));
        Assert.Equal(FashionType.WeaponFashionBowType, data.GetCurWearWeaponFashionType());
        Assert.False(data.CheckIsWearingFashionByFashionType(data.GetCurWearWeaponFashionType()));
        Assert.True(data.CheckIsWearingFashionByFashionType(FashionType.WeaponFashionSwordType));

        // Equipping another weapon later sets it through the equipment part.
        data.UpdateCurWearWeaponFashionType(601);
        Assert.Equal(FashionType.WeaponFashionSwordType, data.GetCurWearWeaponFashionType());
        weapon = 0;
        data.UpdateFashionData(Record((11, true, 1)));
        Assert.Equal(FashionType.WeaponFashionSwordType, data.GetCurWearWeaponFashionType());
        data.UpdateFashionData(Record((52, true, 1)));
        Assert.Equal(FashionType.FashionTypeNone, data.GetCurWearWeaponFashionType());
    });

    [Theory]
    [InlineData(601u, FashionType.WeaponFashionSwordType)]
    [InlineData(602u, FashionType.WeaponFashionBowType)]
    [InlineData(603u, FashionType.FashionTypeNone)]
    [InlineData(604u, FashionType.FashionTypeNone)]
    [InlineData(999u, FashionType.FashionTypeNone)]
    public void The_weapon_kind_of_an_equipment_id_is_its_weapon_type_only_from_1_to_4(uint equipId, FashionType expected)
        => ProcessStart.Run(() => KindOfEquip(equipId, expected));

    internal static void KindOfEquip(uint equipId, FashionType expected)
        => WithTables(_ => Assert.Equal(expected, new PlayerFashionData().GetFashionTypeByEquipId(equipId)));

    [Theory]
    [InlineData(FashionType.WeaponFashionSwordType, true, "fs_icon_sword_dark")]
    [InlineData(FashionType.WeaponFashionBowType, false, "fs_icon_arrow_bright")]
    [InlineData(FashionType.WeaponFashionFanType, true, "fs_icon_fan_dark")]
    [InlineData(FashionType.WeaponFashionFlyCutterType, false, "fs_icon_knife_bright")]
    [InlineData(FashionType.ClothFashionType, true, "fs_icon_clothes_dark")]
    [InlineData(FashionType.HorseFashionType, false, "fs_icon_clothes_bright")]
    public void Each_kind_has_its_tab_sprite_dark_when_chosen(FashionType kind, bool chosen, string sprite)
        => Assert.Equal(sprite, new PlayerFashionData().GetFashionTapByFashionType(kind, chosen));

    [Fact]
    public void Star_rows_decide_attributes_and_the_top_star_and_a_missing_row_reads_as_defaults()
        => ProcessStart.Run(Stars);

    internal static void Stars() => WithTables(_ =>
    {
        var data = new PlayerFashionData();
        data.UpdateFashionData(Record((31, false, 0), (51, false, 1)));

        // Star 0 shows the attributes of star row 1, but adds nothing: there is no row for star 0.
        FashionInfo bow = data.GetFashionInfoByFashionId(31)!;
        Assert.Equal((true, false, 0u), (bow.IsActive, bow.IsWearing, bow.FashionStar));
        Assert.True(bow.IsCanUpStarType());
        Assert.Equal(40f, bow.FashionCfgData!.ImpactData![0].Value);
        Assert.Equal((903u, 2u), (bow.FashionCfgData.UpQualityConsumeItemId, bow.FashionCfgData.UpQualityConsumeItemCnt));
        Assert.Equal(new[] { 50f }, data.FashionBaseAttrMgr.listEffect.Select(e => e.m_value));
        Assert.False(bow.IsMaxStar());

        // Star 2 of fashion 11 has no material: the top star, although a row for star 3 exists.
        data.UpdateFashionData(Record((11, false, 2)));
        Assert.True(data.GetFashionInfoByFashionId(11)!.IsMaxStar());
        Assert.False(data.GetFashionInfoByFashionId(11)!.IsCanUpStar());
        Assert.False(data.GetFashionInfoByFashionId(51)!.IsMaxStar());
        data.UpdateFashionData(Record((51, false, 2)));
        Assert.True(data.GetFashionInfoByFashionId(51)!.IsMaxStar());
        Assert.Equal(new[] { 260f }, data.FashionBaseAttrMgr.listEffect.Select(e => e.m_value));

        // A later record at star 0 takes the star back to 0: the fashion stays active and its star attributes go.
        data.UpdateFashionData(Record((51, false, 0)));
        Assert.Equal((true, 0u), (data.GetFashionInfoByFashionId(51)!.IsActive, data.GetFashionInfoByFashionId(51)!.FashionStar));
        Assert.Equal(new[] { 200f }, data.FashionBaseAttrMgr.listEffect.Select(e => e.m_value));

        // Unreal fashions have no stars; a fashion without a row does.
        Assert.False(data.GetFashionInfoByFashionId(22)!.IsCanUpStarType());
        Assert.True(data.GetFashionInfoByFashionId(21)!.IsCanUpStarType());
        var unknown = new FashionInfo();
        Assert.False(unknown.IsCanUpStarType());
        Assert.True(unknown.IsMaxStar());
        Assert.False(unknown.CheckUpStarCost(false));
        unknown.UpdateInfo(new FashionInfoParam { m_fashionID = 12345, m_isActive = true });
        Assert.True(unknown.IsCanUpStarType());
        Assert.True(unknown.IsMaxStar());

        FashionConfigData view = unknown.FashionCfgData!;
        Assert.Equal((0u, "", "", (byte)1, FashionType.FashionTypeNone, "", (byte)0), (view.FashionID, view.FashionName, view.FashionIcon, view.FashionQuality, view.FashionType, view.Description, view.ShowType));
        Assert.Equal((FashionActiveType.ActiveNone, CurrencyType.CURRENCY_GOLD, 0, 0u, 0u), (view.FashionActiveType, view.ActiveMoneyType, view.ActiveMoneyNum, view.UpQualityConsumeItemId2, view.UpQualityConsumeItemCnt2));
        Assert.Null(view.ActiveData);
        Assert.Null(view.ImpactData);
    });

    [Fact]
    public void An_unreal_fashion_view_names_its_exchange_price_and_shows_the_male_icon_without_a_player()
        => ProcessStart.Run(View);

    internal static void View() => WithTables(_ =>
    {
        var info = new FashionInfo();
        info.UpdateInfo(new FashionInfoParam { m_fashionID = 22 });
        FashionConfigData view = info.FashionCfgData!;
        Assert.Equal(("F22", "m22", (byte)3, FashionType.WeaponFashionSwordType, "d22"), (view.FashionName, view.FashionIcon, view.FashionQuality, view.FashionType, view.Description));
        Assert.Equal((FashionActiveType.UnrealActiveType, CurrencyType.CURRENCY_DIAMOND, 300), (view.FashionActiveType, view.ActiveMoneyType, view.ActiveMoneyNum));
        Assert.Null(view.FashionUpQualityConfig);
        Assert.False(info.CanActive());
    });

    // The bond levels and the attributes with and without bonds, as text.
    private static string BondCopy(PlayerFashionData data)
        => string.Join(",", new[] { 1, 2, 3 }.Select(id => id + ":" + data.GetFashionYuanFenLv(id))) + " red " + data.BYuanFenShowRed
            + " base " + string.Join(",", data.FashionBaseAttrMgr.listEffect.Select(e => $"{e.m_dataType}/{e.m_addType}/{e.m_value}"))
            + " all " + string.Join(",", data.FashionAllAttrMgr.listEffect.Select(e => $"{e.m_dataType}/{e.m_addType}/{e.m_value}"));

    [Fact]
    public void Bond_levels_give_their_attributes_to_the_player_to_the_demanded_fashions_or_to_the_fashions_active_at_the_push()
        => ProcessStart.Run(Bonds);

    internal static void Bonds() => WithTables(log =>
    {
        var data = new PlayerFashionData();
        data.UpdateFashionData(Record((11, false, 1), (51, false, 1)));
        Assert.True(data.CheckYuanFenElemRed(1));
        Assert.True(data.CheckYuanFenElemRed(2));
        Assert.True(data.BYuanFenShowRed);
        Assert.Equal(0u, data.GetYuanFenFightVal());

        // Bond 1 to the player (+1000), bond 2 to fashion 51 (+50%), bond 3 to the active 11 and 51 (+10 each).
        data.UpdateFashionYuanFen(BondPush((1, 1), (2, 1), (3, 1)));
        Assert.Equal(3, data.GetFashionYuanFenDicCnt());
        Assert.Equal((byte)1, data.GetFashionYuanFenLv(2));
        Assert.Equal((byte)0, data.GetFashionYuanFenLv(9));
        Assert.Equal(150u, data.FashionBaseAttrMgr.GetFightScore());
        // 11: 100 + 10; 51: (50 + 10) × 1.5; the player: 1000.
        Assert.Equal(110u + 90u + 1000u - 150u, data.GetYuanFenFightVal());

        // Bond 1 level 2 wants fashion 11 at star 2; bonds 2 and 3 have no further level.
        Assert.False(data.CheckYuanFenElemRed(1));
        Assert.False(data.CheckYuanFenElemRed(2));
        Assert.False(data.BYuanFenShowRed);

        // The same push again changes nothing: the levels, both attribute sets and the fight value are those of the first.
        uint before = data.GetYuanFenFightVal();
        string copy = BondCopy(data);
        data.UpdateFashionYuanFen(BondPush((1, 1), (2, 1), (3, 1)));
        Assert.Equal(before, data.GetYuanFenFightVal());
        Assert.Equal(copy, BondCopy(data));

        // A fashion activated after the push has no share of bond 3 until the next push.
        data.UpdateFashionData(Record((31, false, 1)));
        Assert.Equal(before + 0u, data.GetYuanFenFightVal());
        data.UpdateFashionYuanFen(BondPush((1, 1), (2, 1), (3, 1)));
        Assert.Equal(before + 10u, data.GetYuanFenFightVal());

        // Raising fashion 11 to star 2 readies bond 1 level 2; a missing demanded fashion does not.
        data.UpdateFashionData(Record((11, false, 2)));
        Assert.True(data.CheckYuanFenElemRed(1));
        Assert.True(data.BYuanFenShowRed);
        data.UpdateFashionYuanFen(BondPush());
        Assert.Equal(0, data.GetFashionYuanFenDicCnt());
        Assert.Equal(0u, data.GetYuanFenFightVal());
        Assert.Contains(log.Errors, l => l.Contains("FashionYuanfenConfig", System.StringComparison.Ordinal));
    });
}
