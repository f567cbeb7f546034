using VurGame.Features.Items;

namespace VurGame.Features.LongHun;

/// <summary>The item slot's dragon-soul form.</summary>
public static class LongHunItemViews
{
    /// <summary>
    /// A dragon-soul piece in an item slot: its icon, quality frame, level, the grade of its row (1 without one) when
    /// asked, stars above its wake-up minimum and its lock; a missing piece hides the slot.
    /// </summary>
    public static void RefreshDataByLongHunInfo(this EquipItem item, LongHunInfo? data, bool showPinJie, bool circle = false)
    {
        if (data is null)
        {
            item.RootObject?.SetActive(false);
            return;
        }

        int pinJie = data.GetLongHunEquipConfig?.PinJie ?? 1;
        item.RefreshDataAsLongHun(data.ItemID, data.EquipIcon, (int)data.EquipQuality, circle, data.Level, showPinJie, pinJie, data.EquipStarLv,
            data.EquipWakeUpMinStarLv, data.EquipWakeUpLv, data.EquipLockState);
    }
}
