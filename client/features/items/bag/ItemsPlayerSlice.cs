using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Items;

/// <summary>The player's bag and worn equipment, kept on the player, and the item counts asked of them.</summary>
public static class ItemsPlayerSlice
{
    private static readonly PlayerSlice<PlayerEquipData> s_equip = new(static _ => new PlayerEquipData());

    extension(PlayerData player)
    {
        /// <summary>The bag and the worn pieces.</summary>
        public PlayerEquipData EquipData => player.Slice(s_equip);

        /// <summary>Applies a bag record: a role login's whole set (<paramref name="isDirty"/> false) replaces the bag.</summary>
        public void UpdateBagItemData(CSBagData data, bool isDirty) => player.EquipData.UpdateBagItemData(data, isDirty);

        /// <summary>Stacks of a goods id, or pieces of an equipment id in the bag and worn.</summary>
        public uint GetItemNum(uint itemId) => player.EquipData.GetItemNum(itemId);

        /// <summary>Stacks of a goods id in the bag.</summary>
        public uint GetItemCountByItemId(uint itemId) => player.EquipData.GetItemCountByItemId(itemId);

        /// <summary>The item id of the equipment worn at a position; 0 when the slot is empty or holds no equipment.</summary>
        public uint WornEquipItemId(EquipPosDefine pos)
            => player.EquipData.GetEquippedEquipDataByPos(pos) is { } slot && GoodsInfo.IsEquip(slot) ? slot.ItemID : 0;
    }
}
