using net;
using ResDef;
using VurGame.Features.Appearance;

namespace VurGame.App;

public sealed partial class PlayerData
{
    private PlayerFashionData? m_fashionData;

    /// <summary>The player's fashions, bonds and their attributes; its weapon kind follows this player's equipped weapon.</summary>
    public PlayerFashionData FashionData => m_fashionData ??= new PlayerFashionData(WornWeaponItemId);

    /// <summary>Applies the role record's fashion part.</summary>
    public void UpdateFashionData(CSFashionData data) => FashionData.UpdateFashionData(data);

    // The item id of the equipped weapon; 0 when the weapon slot holds no equipment (an empty slot has the default item's view).
    private uint WornWeaponItemId() => WornEquipItemId(EquipPosDefine.EquipWeapon);

    /// <summary>The item id of the equipment worn at a position; 0 when the slot is empty or holds no equipment.</summary>
    public uint WornEquipItemId(EquipPosDefine pos)
        => EquipData.GetEquippedEquipDataByPos(pos) is { } slot && VurGame.Features.Items.GoodsInfo.IsEquip(slot) ? slot.ItemID : 0;
}
