/*
 * Reads the live player, mount and wing data on each call and keeps no state of its own. The
 * weapon answers for both kinds of player record go through WornWeapon.
 */
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>The appearance's answers to the shop, the home screen and the models, from the players' fashions, pets, mounts and wings.</summary>
public sealed class AppearanceAnswers : IAppearanceAnswers
{
    /// <summary>
    /// Comparing with true turns a missing player into false.
    /// </summary>
    public bool IsMaxStarByItemId(uint itemId, bool showTip) => DataCenterSys.Instance.CurPlayerData?.FashionData.IsMaxStarByItemId(itemId, showTip) == true;

    /// <summary>
    /// The wardrobe function gates the fashion tests alone; mounts, wings and a pet able to fight
    /// can each light the dot while it is closed.
    /// </summary>
    public bool RoleDotRed()
        => (FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_YIGUI)
            && DataCenterSys.Instance.CurPlayerData?.FashionData is { } fashions && (fashions.CheckAllCanActive() || fashions.CheckHaveCanUpStar()))
            || HorseSys.Instance.CheckAllPageRed() || WingDataMgr.Instance.CheckAllPageRed()
            || DataCenterSys.Instance.CurPlayerData?.PetData.CheckPetCanFight() == true;

    public uint WornWeaponFashion(PlayerData player, uint equippedWeapon) => WornWeapon(player.FashionData, equippedWeapon);

    public uint WornClothFashion(PlayerData player) => player.FashionData.GetWearingClothFashion();

    public uint WornWing(PlayerData player) => WingDataMgr.Instance.IsWearWing ? WingDataMgr.Instance.CurWingFashionId : 0;

    public uint WornWeaponFashion(OtherPlayerData player, uint equippedWeapon) => WornWeapon(player.FashionData, equippedWeapon);

    public uint WornClothFashion(OtherPlayerData player) => player.FashionData.GetWearingClothFashion();

    /// <summary>
    /// The equipped weapon's id picks the weapon kind, and the fashion worn for that kind is the
    /// answer; a weapon of no kind gives 0.
    /// </summary>
    private static uint WornWeapon(PlayerFashionData fashions, uint equippedWeapon)
    {
        FashionType kind = fashions.GetFashionTypeByEquipId(equippedWeapon);
        return kind == FashionType.FashionTypeNone ? 0 : fashions.GetWearingWeaponFashion(kind);
    }
}
