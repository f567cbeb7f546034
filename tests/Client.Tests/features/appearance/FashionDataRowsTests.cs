/*
 * Checks single rules of the player's fashion data against small tables, and the wear and take-off
 * replies against the events they raise. The theory and fact methods start the process state
 * through ProcessStart.Run and leave the work to internal static bodies or a short lambda. The
 * weapon tests use their own tables from Weapons, while the icon and reply tests use the shared
 * fixtures. Replies are passed straight to the static handlers, so no server takes part.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using static Client.Tests.Features.Appearance.FashionFixture;

namespace Client.Tests.Features.Appearance;

/// <summary>The weapon kind of a piece, the weapon and worn lists by kind, a fashion's icon by body type and the fashion replies' events.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionDataRowsTests
{
    /// <summary>
    /// Tables with one fashion or more of each weapon kind, two of them bows, plus one cloth
    /// fashion. The equipment ids encode the weapon type: 700 has type 0, 701 type 1 and so on up
    /// to 705 with type 5, so both neighbours of the valid range 1 to 4 are covered.
    /// </summary>
    private static ResBinUtil Weapons()
    {
        var (util, _, _) = Tables.Reader(
            ("FashionConfig", Tables.File(
                Fashion(21, FashionType.WeaponFashionSwordType, FashionActiveType.MoneyActiveType, 2, 500),
                Fashion(31, FashionType.WeaponFashionBowType, FashionActiveType.GoodActiveType, 903, 1),
                Fashion(32, FashionType.WeaponFashionBowType, FashionActiveType.GoodActiveType, 903, 1),
                Fashion(61, FashionType.WeaponFashionFanType, FashionActiveType.GoodActiveType, 903, 1),
                Fashion(71, FashionType.WeaponFashionFlyCutterType, FashionActiveType.GoodActiveType, 903, 1),
                Fashion(11, FashionType.ClothFashionType, FashionActiveType.GoodActiveType, 901, 2))),
            ("EquipConfig", Tables.File(Enumerable.Range(0, 6).Select(t => new EquipConfig { ItemID = 700 + (uint)t, Name = "w" + t, WeaponType = (byte)t }).ToArray())));
        return util;
    }

    [Theory]
    [InlineData(0, FashionType.FashionTypeNone)]
    [InlineData(1, FashionType.WeaponFashionSwordType)]
    [InlineData(2, FashionType.WeaponFashionBowType)]
    [InlineData(3, FashionType.WeaponFashionFanType)]
    [InlineData(4, FashionType.WeaponFashionFlyCutterType)]
    [InlineData(5, FashionType.FashionTypeNone)]
    public void A_pieces_weapon_type_from_1_to_4_is_its_weapon_kind(int weaponType, FashionType kind)
        => ProcessStart.Run(() => WithTables(Weapons(), () => Assert.Equal(kind, new PlayerFashionData().GetFashionTypeByEquipId(700 + (uint)weaponType))));

    [Fact]
    public void The_active_weapon_fashions_list_swords_bows_fans_then_knives_and_the_worn_list_takes_a_kinds_worn_ones()
        => ProcessStart.Run(Lists);

    internal static void Lists() => WithTables(Weapons(), () =>
    {
        var data = new PlayerFashionData();
        // The record names the knife first and the sword late, so the expected order 21, 32, 61,
        // 71 can only come from the kinds. Bow 31 is left out of the record and stays inactive,
        // and cloth 11 is active but is no weapon.
        data.UpdateFashionData(Record((71, false, 0), (61, false, 0), (32, true, 0), (21, true, 0), (11, true, 0)));
        Assert.Equal([21u, 32u, 61u, 71u], data.GetAllActiveWeaponFashions().Select(f => f.FashionID));
        Assert.Equal([32u], data.GetWeaingFashionInfosByFashionType(FashionType.WeaponFashionBowType).Select(f => f.FashionID));
        Assert.Equal([11u], data.GetWeaingFashionInfosByFashionType(FashionType.ClothFashionType).Select(f => f.FashionID));
        // Fan 61 is active but not worn, so the worn list for its kind is empty rather than null.
        Assert.Empty(data.GetWeaingFashionInfosByFashionType(FashionType.WeaponFashionFanType));
    });

    [Theory]
    [InlineData(1, "m11")]
    [InlineData(2, "f11")]
    [InlineData(3, "")]
    public void A_fashions_icon_follows_the_signed_in_players_body_type(byte body, string icon)
        => ProcessStart.Run(() => Icon(body, icon));

    internal static void Icon(byte body, string icon) => FashionRulesTests.With((rig, player, data) =>
    {
        data.UpdateFashionData(Record());
        // The other fields repeat the player's present values, so that only the body type changes.
        // Body type 1 picks the male icon m11, 2 the female f11, and 3 gives an empty name.
        player.UpdateRoleBaseData(new CSRoleBaseData { RoleID = player.roleid, RoleName = player.roleName, Level = (ushort)player.Level, BodyType = body }, false);
        FashionConfigData row = data.GetFashionInfoByFashionId(11)!.FashionCfgData!;
        Assert.Equal((icon, 11u), (row.FashionIcon, row.FashionID));
    });

    /// <summary>
    /// A new FashionInfo that was never given an id has no view to take a model from, and must
    /// answer 0 instead of throwing.
    /// </summary>
    [Fact]
    public void A_fashion_without_its_view_has_model_0()
        => Assert.Equal(0u, new FashionInfo().FashionModleID);

    public static TheoryData<string, int, string[]> Replies => new()
    {
        // reply, result, events
        { "wear", 0, ["worn 31"] },
        { "wear", 7, [] },
        { "take off", 0, ["off 31"] },
        { "take off", 7, [] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void An_accepted_wear_or_take_off_tells_its_fashion(string reply, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(reply, ret, expected));

    internal static void Reply(string reply, int ret, string[] expected) => WithTables(_ =>
    {
        // The event bus is set up before the listeners are added and the handler is run.
        BusSetup.EnsureInit();
        var events = new List<string>();
        GameEvent.AddListener<uint>(IFashionUI_Event.WearFashionSuccessResult, id => events.Add("worn " + id));
        GameEvent.AddListener<uint>(IFashionUI_Event.UnWearFashionSuccessResult, id => events.Add("off " + id));
        if (reply == "wear")
        {
            CSPkg pkg = ProtoUtil.BuildCSMsg(CSWearFashionRes.CmdId);
            pkg.Body.WearFashionRes!.FashionID = 31;
            // The call itself reports NoError in both branches, so a refusal comes only from this
            // result in the body: 0 raises the event, while 7 leaves the list empty.
            pkg.Body.WearFashionRes.Result.Ret = ret;
            FashionNetMgr.WearFashionRes(CSMsgResult.NoError, pkg);
        }
        else
        {
            CSPkg pkg = ProtoUtil.BuildCSMsg(CSUnWearFashionRes.CmdId);
            pkg.Body.UnWearFashionRes!.FashionID = 31;
            pkg.Body.UnWearFashionRes.Result.Ret = ret;
            FashionNetMgr.UnWearFashionRes(CSMsgResult.NoError, pkg);
        }

        // Both listeners write to one list, so a reply that raised the other event, or its own
        // twice, would fail here too.
        Assert.Equal(expected, events);
    });
}
