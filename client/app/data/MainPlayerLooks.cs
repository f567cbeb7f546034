using System;
using ResDef;
using VurGame.Features.Items;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>The ids a model of a player shows: body, cloth, weapon, horse, suit star level, wing and two FaBao.</summary>
public readonly record struct PlayerModelLooks(int BodyType, uint ClothId, uint WeaponId, uint HorseId, uint EquipSuitStarLv, uint WingId, uint FaBaoLeft, uint FaBaoRight);

/// <summary>Fills the ids given as 0 of a shown player from that player's data; the horse is never filled in.</summary>
public static class MainPlayerLooks
{
    /// <summary>The logged-in player's looks with the given ids kept where not 0; none before a role is logged in.</summary>
    public static PlayerModelLooks? OfMainPlayer(uint weaponId, uint clothId, uint horseId, uint equipSuitStarLv, uint wingId, uint faBaoLeft, uint faBaoRight)
    {
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        if (player is null) return null;
        return Of(player, weaponId, clothId, horseId, equipSuitStarLv, wingId, faBaoLeft, faBaoRight);
    }

    /// <summary>A player's looks with the given ids kept where not 0.</summary>
    public static PlayerModelLooks Of(PlayerData player, uint weaponId, uint clothId, uint horseId, uint equipSuitStarLv, uint wingId, uint faBaoLeft, uint faBaoRight)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (weaponId == 0)
        {
            uint equipped = player.WornEquipItemId(EquipPosDefine.EquipWeapon);
            weaponId = Weapon(equipped, Seams.Appearance.WornWeaponFashion(player, equipped));
        }

        if (clothId == 0) clothId = Cloth(player);
        if (equipSuitStarLv == 0) equipSuitStarLv = player.EquipData.GetEquipSuitStarLv();
        if (wingId == 0) wingId = Seams.Appearance.WornWing(player);
        (uint left, uint right) = Seams.CompanionLooks.FightingFaBao(player);
        if (faBaoLeft == 0) faBaoLeft = left;
        if (faBaoRight == 0) faBaoRight = right;
        return new PlayerModelLooks((int)player.BodyType, clothId, weaponId, horseId, equipSuitStarLv, wingId, faBaoLeft, faBaoRight);
    }

    /// <summary>Another player's looks from its detail record; the wing is always that player's wing appearance id.</summary>
    public static PlayerModelLooks OfOtherPlayer(OtherPlayerData player, uint weaponId, uint clothId, uint horseId, uint equipSuitStarLv, uint wingId, uint faBaoLeft, uint faBaoRight)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (weaponId == 0)
        {
            uint equipped = player.WornEquipItemId(EquipPosDefine.EquipWeapon);
            weaponId = Weapon(equipped, Seams.Appearance.WornWeaponFashion(player, equipped));
        }

        if (clothId == 0)
        {
            uint fashion = Seams.Appearance.WornClothFashion(player);
            clothId = fashion != 0 ? fashion : player.WornEquipItemId(EquipPosDefine.EquipCloth);
        }

        if (equipSuitStarLv == 0) equipSuitStarLv = player.EquipData.GetEquipSuitStarLv();
        if (wingId == 0) wingId = player.WingFashionID;
        (uint left, uint right) = Seams.CompanionLooks.FightingFaBao(player);
        if (faBaoLeft == 0) faBaoLeft = left;
        if (faBaoRight == 0) faBaoRight = right;
        return new PlayerModelLooks((int)player.BodyType, clothId, weaponId, horseId, equipSuitStarLv, wingId, faBaoLeft, faBaoRight);
    }

    /// <summary>The worn cloth appearance, else the item id of the equipment in the cloth slot.</summary>
    public static uint Cloth(PlayerData player)
    {
        uint fashion = Seams.Appearance.WornClothFashion(player);
        return fashion != 0 ? fashion : player.WornEquipItemId(EquipPosDefine.EquipCloth);
    }

    // The equipped weapon, replaced by the worn weapon appearance of the kind that matches it.
    private static uint Weapon(uint equippedWeapon, uint wornFashion) => wornFashion != 0 ? wornFashion : equippedWeapon;
}
