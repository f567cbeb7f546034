using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>
/// The player's pets and fashions, kept on the player and on another player's record; the fashion weapon kind follows
/// the owner's equipped weapon.
/// </summary>
public static class AppearancePlayerSlice
{
    private static readonly PlayerSlice<PlayerPetData> s_pets = new(static _ => new PlayerPetData());

    // The item id of the equipped weapon; 0 when the weapon slot holds no equipment (an empty slot has the default item's view).
    private static readonly PlayerSlice<PlayerFashionData> s_fashion = new(static p => new PlayerFashionData(() => p.WornEquipItemId(EquipPosDefine.EquipWeapon)));

    // Another player's pets: the fight slots first, then each pet, without events.
    private static readonly OtherPlayerSlice<PlayerPetData> s_otherPets = new(static _ => new PlayerPetData(), static (pets, role) =>
    {
        CSPetDataRes data = role.PetData;
        pets.SetFightPetGID(data.FirstFightPetGID, data.SecondFightPetGID, false);
        for (int i = 0; i < data.PetCnt && i < data.PetList.Length; i++)
        {
            if (data.PetList[i] is { } entry) pets.UpdatePetData(entry, false);
        }
    });

    // Another player's fashions; the weapon consulted is that player's own.
    private static readonly OtherPlayerSlice<PlayerFashionData> s_otherFashion = new(
        static other => new PlayerFashionData(() => other.WornEquipItemId(EquipPosDefine.EquipWeapon)),
        static (fashions, role) => fashions.UpdateFashionData(role.FashionData));

    extension(OtherPlayerData other)
    {
        /// <summary>Another player's pets and fight slots.</summary>
        public PlayerPetData PetData => other.Slice(s_otherPets);

        /// <summary>Another player's fashions, bonds and their attributes.</summary>
        public PlayerFashionData FashionData => other.Slice(s_otherFashion);
    }

    extension(PlayerData player)
    {
        /// <summary>The player's pets and fight slots.</summary>
        public PlayerPetData PetData => player.Slice(s_pets);

        /// <summary>Adds or updates one pet and tells the pet windows.</summary>
        public void UpdatePetData(CSPetEntry data) => player.PetData.UpdatePetData(data, true);

        /// <summary>Sets both fight slots and tells the pet windows.</summary>
        public void SetFightPetGID(uint first, uint second) => player.PetData.SetFightPetGID(first, second, true);

        /// <summary>The player's fashions, bonds and their attributes; its weapon kind follows this player's equipped weapon.</summary>
        public PlayerFashionData FashionData => player.Slice(s_fashion);

        /// <summary>Applies the role record's fashion data.</summary>
        public void UpdateFashionData(CSFashionData data) => player.FashionData.UpdateFashionData(data);

        /// <summary>Applies a worn-equipment record of the player's own; the fashion weapon kind follows the equipped weapon.</summary>
        public void UpdataEquipData(CSEquipData data)
        {
            player.EquipData.UpdateEquipData(data, true);
            player.FashionData.UpdateCurWearWeaponFashionType(player.WornEquipItemId(EquipPosDefine.EquipWeapon));
        }
    }
}
