/*
 * Checks what the fashion data answers once a player's bag, worn equipment and fashion record are
 * set: what can be activated or raised a star, which looks a model gets and how a page is sorted.
 * Each fact passes its body to ProcessStart.Run, and the body runs inside With, which signs a
 * player in through a loopback rig. The body then sets state through UpdateFashionData, Hold and
 * UpdataEquipData and asks about it directly. State builds up within a body, because Hold leaves
 * the items it doesn't name in the bag, so the steps depend on their order.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Companions;
using VurGame.Features.Items;
using static Client.Tests.Features.Appearance.FashionFixture;

namespace Client.Tests.Features.Appearance;

/// <summary>The fashion tests that count the signed-in player's items: activation, star costs, red points and page order.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionRulesTests
{
    // Sets the bag's stack of each item (one entry per item, by a fixed GID per item id); 0 removes it.
    internal static void Hold(PlayerData player, params (uint Item, uint Count)[] stacks)
    {
        // Only the named stacks go into this update, and stacks from earlier calls stay held. A
        // test that wants an item gone has to pass it with count 0, as in (906, 0).
        var bag = new CSBagData { ItemCnt = stacks.Length };
        for (int i = 0; i < stacks.Length; i++)
        {
            // Ids 600 to 699 go in as equipment (type 2), the rest as goods (type 1). Item 605
            // thus gets GID 100605 and type 2.
            bool equip = stacks[i].Item is >= 600 and < 700;
            bag.ItemData[i] = new CSItemData { ItemGID = 100_000 + stacks[i].Item, ItemID = stacks[i].Item, StackCnt = stacks[i].Count, ItemType = (byte)(equip ? 2 : 1) };
            bag.ItemData[i].create();
        }

        player.UpdateBagItemData(bag, true);
    }

    /// <summary>
    /// Builds a worn-equipment record with GIDs counted from 500. Without arguments the record has
    /// count 0, which the tests use to empty the player's hands.
    /// </summary>
    private static CSEquipData Worn(params uint[] items)
    {
        var record = new CSEquipData { EquipCnt = items.Length };
        for (int i = 0; i < items.Length; i++)
        {
            record.EquipList[i] = new CSItemData { ItemGID = 500 + (uint)i, ItemID = items[i], StackCnt = 1, ItemType = 2 };
            record.EquipList[i].create();
        }

        return record;
    }

    internal static void With(Action<LoopbackLoginRoadTests.Rig, PlayerData, PlayerFashionData> body)
    {
        // Declared before the rig so that it is disposed after it: the rig works in this folder
        // until its own block ends.
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            // The tables have to be in place before the sign-in, because the login brings a
            // fashion record that is filled up from the configured fashions. Tips raised on the
            // way in are dropped below, so a body counts only its own.
            rig.Context.Tables = Reader().Util;
            rig.ReachSignedIn("counter", "pw");
            rig.Tips.Clear();
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            body(rig, player, player.FashionData);
        }
    }

    [Fact]
    public void Activation_tests_count_the_goods_and_only_goods_activation_of_fashions_other_than_mounts_and_wings_lights_a_red_point()
        => ProcessStart.Run(Activation);

    internal static void Activation() => With((rig, player, data) =>
    {
        // An empty record leaves every fashion inactive, so the answers below depend on the goods
        // alone.
        data.UpdateFashionData(Record());
        FashionInfo robe = data.GetFashionInfoByFashionId(11)!;
        FashionInfo horse = data.GetFashionInfoByFashionId(51)!;
        // One 901 is half of what the robe needs. The single 905 is enough for mount 51, yet
        // CheckAllCanActive stays false, because a mount doesn't count there.
        Hold(player, (901, 1), (905, 1), (902, 1));
        Assert.False(data.CheckCanActiveByGood(robe));
        Assert.True(data.CheckShowActiveBtn(data.GetFashionInfoByFashionId(22)));
        Assert.False(data.CheckShowActiveBtn(data.GetFashionInfoByFashionId(21)));
        Assert.False(data.CheckAllCanActive());

        // Raises the 901 stack from 1 to 2. The 905 from the step before stays in the bag, and the
        // mount's CanActive check below relies on it.
        Hold(player, (901, 2));
        Assert.True(data.CheckCanActiveByGood(robe));
        Assert.True(data.CheckShowActiveBtn(robe));
        Assert.True(data.CheckFashionNodeCanActive());
        Assert.True(data.CheckCanActiveByFashionType(FashionType.ClothFashionType));
        Assert.False(data.CheckCanActiveByFashionType(FashionType.WeaponFashionFanType));

        // A mount with its goods held can be activated, but lights no activation red point.
        Assert.True(horse.CanActive());
        Assert.False(data.CheckCanActiveByGood(horse));
        Assert.False(data.CheckCanActiveByFashionType(FashionType.HorseFashionType));

        // An equipment piece that shows the activation id counts too.
        FashionInfo bow = data.GetFashionInfoByFashionId(31)!;
        Assert.False(bow.CanActive());
        Hold(player, (605, 1));
        Assert.True(bow.CanActive());

        // Active or worn fashions are never offered.
        data.UpdateFashionData(Record((11, false, 1), (51, true, 1)));
        // Both goods are still held, so these refusals come from the active mark and not from a
        // shortage. The two objects were fetched before the record arrived and must answer by the
        // new state.
        Assert.False(data.CheckCanActiveByGood(robe));
        Assert.False(robe.CanActive());
        Assert.False(horse.CanActive());
        Assert.False(data.CheckAllCanActive());
    });

    [Fact]
    public void The_players_worn_weapon_record_sets_the_weapon_kind_that_a_worn_weapon_fashion_of_another_kind_does_not_change()
        => ProcessStart.Run(WornWeapon);

    internal static void WornWeapon() => With((rig, player, data) =>
    {
        // Item 602 is a bow and 601 a sword. The kind comes from the equipment, so wearing sword
        // fashion 21 leaves it at bow, and no fashion of the bow kind counts as worn.
        player.UpdataEquipData(Worn(602));
        Assert.Equal(FashionType.WeaponFashionBowType, data.GetCurWearWeaponFashionType());
        data.UpdateFashionData(Record((21, true, 1)));
        Assert.Equal(FashionType.WeaponFashionBowType, data.GetCurWearWeaponFashionType());
        Assert.False(data.CheckIsWearingFashionByFashionType(data.GetCurWearWeaponFashionType()));

        // With a sword in hand the kind matches fashion 21, which has been worn all along and is
        // now found.
        player.UpdataEquipData(Worn(601));
        Assert.Equal(FashionType.WeaponFashionSwordType, data.GetCurWearWeaponFashionType());
        Assert.Equal(21u, data.GetWearingWeaponFashion(data.GetCurWearWeaponFashionType()));
        player.UpdataEquipData(Worn());
        Assert.Equal(FashionType.FashionTypeNone, data.GetCurWearWeaponFashionType());
    });

    // Each entry's id, active and worn marks and star, in map order.
    private static string Copy(PlayerFashionData d)
        => string.Join(",", d.FashionInfos.Values.Select(f => $"{f.FashionID}:{(f.IsActive ? 1 : 0)}{(f.IsWearing ? 1 : 0)}{f.FashionStar}"));

    [Fact]
    public void Another_players_record_during_a_detail_window_fills_its_own_copy_and_leaves_the_players_untouched()
        => ProcessStart.Run(OtherRecord);

    internal static void OtherRecord() => With((rig, player, data) =>
    {
        // The player holds a bow and the viewed role a sword, so a weapon kind leaking from one
        // copy into the other would show.
        player.UpdataEquipData(Worn(602));
        data.UpdateFashionData(Record((11, true, 1), (21, true, 2)));
        string own = Copy(data);

        // The viewed player holds a sword, wears the bow fashion and has the robe at star 3; the detail is held while its window is open.
        var shown = new CSPublicRoleData { BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Viewed", BodyType = 2 }, EquipData = Worn(601) };
        shown.FashionData = Record((31, true, 1), (11, false, 3));
        VurGame.Shared.OtherPlayerData other = VurGame.Features.Social.ChatSys.Instance.TakeRoleDetail(shown);
        // An entry reads id, active, worn, star: 31:111 is active and worn at star 1, 11:103 is
        // active, not worn, at star 3. Fashions absent from the record follow as 000.
        Assert.Equal("31:111,11:103,21:000,22:000,41:000,51:000,52:000", Copy(other.FashionData));
        Assert.Equal(FashionType.WeaponFashionSwordType, other.FashionData.GetCurWearWeaponFashionType());
        Assert.Equal(own, Copy(data));
        Assert.Equal(FashionType.WeaponFashionBowType, data.GetCurWearWeaponFashionType());

        // The player's own record pushed while the detail is still held: the weapon kind stays the player's own bow's.
        CSPkg push = ProtoUtil.BuildCSMsg(CSNotifyRoleDataDirty.CmdId);
        push.Body.NotifyRoleDataDirty!.RoleData.HaveFashionData = 1;
        push.Body.NotifyRoleDataDirty.RoleData.FashionData = Record((21, true, 2), (31, false, 1));
        // The dispatcher runs the handler within this call, so the results can be checked without
        // waiting.
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyRoleDataDirty.CmdId, CSMsgResult.NoError, push);
        // The push names only 21 and 31. Fashion 11 keeps 111, so a record updates the entries it
        // names and doesn't reset the others.
        Assert.Equal("11:111,21:112,22:000,31:101,41:000,51:000,52:000", Copy(data));
        Assert.Equal(FashionType.WeaponFashionBowType, data.GetCurWearWeaponFashionType());
        Assert.Equal("31:111,11:103,21:000,22:000,41:000,51:000,52:000", Copy(other.FashionData));
        // Confirms that the detail was still held while the push was handled; otherwise the checks
        // above would not cover that case.
        Assert.Same(other, VurGame.Features.Social.ChatSys.Instance.OtherPlayerData);
    });

    [Fact]
    public void A_model_of_the_player_shows_the_worn_weapon_fashion_of_the_matching_kind_else_the_equipped_weapon_keeps_given_ids_and_never_fills_a_horse()
        => ProcessStart.Run(ModelLooks);

    internal static void ModelLooks() => With((rig, player, data) =>
    {
        // Item 601 is the weapon and 606 the cloth. With no fashion worn, these equipment ids
        // themselves become the looks.
        player.UpdataEquipData(Worn(601, 606));
        // A zero asks for the id to be filled in from the player. The first two ids go in the
        // opposite order to the PlayerModelLooks constructor: 5003, 7 in the last check come out
        // as 7, 5003.
        PlayerModelLooks plain = MainPlayerLooks.Of(player, 0, 0, 0, 0, 0, 0, 0);
        Assert.Equal((601u, 606u, 0u), (plain.WeaponId, plain.ClothId, plain.HorseId));

        // Mount 51 is worn too, yet HorseId stays 0 below: a mount appears only when its id is
        // given.
        data.UpdateFashionData(Record((21, true, 1), (11, true, 1), (51, true, 1)));
        PlayerModelLooks dressed = MainPlayerLooks.Of(player, 0, 0, 0, 0, 0, 0, 0);
        Assert.Equal((21u, 11u, 0u), (dressed.WeaponId, dressed.ClothId, dressed.HorseId));
        Assert.Equal(dressed, MainPlayerLooks.OfMainPlayer(0, 0, 0, 0, 0, 0, 0));

        // A bow in hand: the worn sword fashion does not match it.
        player.UpdataEquipData(Worn(602, 606));
        Assert.Equal(602u, MainPlayerLooks.Of(player, 0, 0, 0, 0, 0, 0, 0).WeaponId);
        // Sword fashion 21 is still worn, but with no weapon in hand there is no kind to match and
        // nothing to fall back on, so the id is 0.
        player.UpdataEquipData(Worn());
        Assert.Equal(0u, MainPlayerLooks.Of(player, 0, 0, 0, 0, 0, 0, 0).WeaponId);

        // The fighting FaBao stand beside the model, as the companions answer them.
        var treasures = new CSFaBaoData { FaBaoCount = 2 };
        treasures.FaBaoList[0] = Companions.FaBaoWorld.Entry(7, worn: true);
        // This second entry is not marked worn, so the right side stays 0 instead of showing 9.
        treasures.FaBaoList[1] = Companions.FaBaoWorld.Entry(9);
        player.FaBaoData.UpdateFaBaoData(treasures);
        Assert.Equal((7u, 0u), (MainPlayerLooks.Of(player, 0, 0, 0, 0, 0, 0, 0).FaBaoLeft, MainPlayerLooks.Of(player, 0, 0, 0, 0, 0, 0, 0).FaBaoRight));

        // Ids given are kept as they are.
        Assert.Equal(new PlayerModelLooks((int)player.BodyType, 7, 5003, 9, 4, 41, 1, 2), MainPlayerLooks.Of(player, 5003, 7, 9, 4, 41, 1, 2));
    });

    [Fact]
    public void A_star_rise_needs_either_material_in_full_and_the_red_points_of_stars_include_mounts_only_where_asked()
        => ProcessStart.Run(StarCost);

    internal static void StarCost() => With((rig, player, data) =>
    {
        // All three are active at star 1 and the bag is empty, so each later answer follows from
        // the Hold just before it.
        data.UpdateFashionData(Record((11, false, 1), (51, false, 1), (31, false, 1)));
        FashionInfo robe = data.GetFashionInfoByFashionId(11)!;

        // The bow's row names no second material: with nothing held its rise is not affordable, and lights nothing.
        FashionInfo bow = data.GetFashionInfoByFashionId(31)!;
        Assert.False(bow.CheckUpStarCost(false));
        Assert.False(bow.IsCanUpStar());
        Assert.False(data.CheckCanUpStarByFashionType(FashionType.WeaponFashionBowType));

        // Each material short, even if together they would do: false, and with tips the shortage is shown.
        Hold(player, (906, 2));
        // The robe needs three of 906 or one of 901. Two of 906 fall short, and the false argument
        // keeps the check silent.
        Assert.False(robe.CheckUpStarCost(false));
        Assert.Empty(rig.Tips);
        Assert.False(robe.CheckUpStarCost(true));
        rig.Until(() => rig.Tips.Count == 1, "shortage tip");
        Assert.Equal("id:20190007", rig.Tips[0]);
        Hold(player, (906, 3));
        Assert.True(robe.CheckUpStarCost(true));
        Assert.True(robe.IsCanUpStar());
        // Takes the 906 away again, so that the single 901 has to pay for the rise alone.
        Hold(player, (906, 0), (901, 1));
        Assert.True(robe.CheckUpStarCost(false));

        Assert.True(data.CheckFashionNodeHaveCanUpStar());
        // Now only the mount's material is held. The node check leaves mounts out and turns false,
        // while CheckHaveCanUpStar and the mount's own kind still answer true.
        Hold(player, (901, 0), (905, 1));
        Assert.False(data.CheckFashionNodeHaveCanUpStar());
        Assert.True(data.CheckHaveCanUpStar());
        Assert.True(data.CheckCanUpStarByFashionType(FashionType.HorseFashionType));
        Assert.False(data.CheckCanUpStarByFashionType(FashionType.ClothFashionType));
        Assert.False(data.CheckCanUpStarByFashionType(FashionType.WeaponFashionFanType));
        // Still the one shortage tip: the affordable check with tips on added none.
        Assert.Single(rig.Tips);
    });

    [Fact]
    public void The_top_star_of_the_fashion_an_item_makes_stops_with_its_tip()
        => ProcessStart.Run(TopStarByItem);

    internal static void TopStarByItem() => With((rig, player, data) =>
    {
        // Star 2 is the robe's top, while the bow at star 1 can still rise.
        data.UpdateFashionData(Record((11, false, 2), (31, false, 1)));
        // Item 903 leads to the bow, which is below its top. Item 906 is only the robe's second
        // star material and doesn't lead to the robe, and 4242 belongs to no fashion, so all three
        // give false without a tip.
        Assert.False(data.IsMaxStarByItemId(903, true));
        Assert.False(data.IsMaxStarByItemId(906, true));
        Assert.False(data.IsMaxStarByItemId(4242, true));
        Assert.True(data.IsMaxStarByItemId(901, false));
        Assert.Empty(rig.Tips);
        Assert.True(data.IsMaxStarByItemId(901, true));
        rig.Until(() => rig.Tips.Count == 1, "top star tip");
        Assert.Equal("id:20190008", rig.Tips[0]);
    });

    [Fact]
    public void A_page_puts_the_worn_fashion_first_then_the_activatable_then_the_rest_and_unreal_ones_after_the_others()
        => ProcessStart.Run(Sort);

    internal static void Sort() => With((rig, player, data) =>
    {
        // Gives each sorting rank a fashion: 22 is worn, 31 and 52 are active but not worn. The
        // goods held next make 11 activatable and let 31 rise a star.
        data.UpdateFashionData(Record((22, true, 0), (31, false, 1), (52, false, 1)));
        Hold(player, (901, 2), (903, 2));
        var page = new List<FashionInfo> { data.GetFashionInfoByFashionId(21)!, data.GetFashionInfoByFashionId(11)!, data.GetFashionInfoByFashionId(22)! };
        data.SortFashionList(page);
        Assert.Equal(new uint[] { 22, 11, 21 }, page.Select(f => f.FashionID));

        // Among the others: activatable, then able to rise a star, then active and not worn, then by id.
        var all = data.FashionInfos.Values.Reverse().ToList();
        data.SortFashionList(all);
        // 22 is worn, 11 can be activated, 31 can rise, 52 is merely active, and 21, 41 and 51
        // follow by id. The input was reversed, so this order can't be left over from the map.
        Assert.Equal(new uint[] { 22, 11, 31, 52, 21, 41, 51 }, all.Select(f => f.FashionID));

        // The icon follows the signed-in player's body type.
        string icon = player.BodyType switch { net.RoleBodyType.ROLE_BODY_MALE => "m11", net.RoleBodyType.ROLE_BODY_FEMALE => "f11", _ => "" };
        Assert.Equal(icon, data.GetFashionInfoByFashionId(11)!.FashionCfgData!.FashionIcon);
    });
}
