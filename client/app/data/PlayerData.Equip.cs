using net;
using VurGame.Features.Items;

namespace VurGame.App;

/// <summary>The player's bag and worn equipment, and the item counts asked of them.</summary>
public sealed partial class PlayerData
{
    /// <summary>The bag and the worn pieces.</summary>
    public PlayerEquipData EquipData { get; } = new();

    /// <summary>Applies a worn-equipment record of the player's own; the fashion weapon kind follows the equipped weapon.</summary>
    public void UpdataEquipData(CSEquipData data)
    {
        EquipData.UpdateEquipData(data, true);
        FashionData.UpdateCurWearWeaponFashionType(WornWeaponItemId());
    }

    /// <summary>Applies a bag record: a role login's whole set (<paramref name="isDirty"/> false) replaces the bag.</summary>
    public void UpdateBagItemData(CSBagData data, bool isDirty) => EquipData.UpdateBagItemData(data, isDirty);

    /// <summary>Stacks of a goods id, or pieces of an equipment id in the bag and worn.</summary>
    public uint GetItemNum(uint itemId) => EquipData.GetItemNum(itemId);

    /// <summary>Stacks of a goods id in the bag.</summary>
    public uint GetItemCountByItemId(uint itemId) => EquipData.GetItemCountByItemId(itemId);
}
