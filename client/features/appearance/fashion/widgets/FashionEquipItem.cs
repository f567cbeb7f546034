using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>The item slot's fashion form over the appearance feature's fashion record.</summary>
public static class FashionEquipItem
{
    /// <summary>Shows a fashion in a slot; an absent one hides it, one without configuration keeps the slot's icon and frame.</summary>
    public static void RefreshDataByFashionInfo(this EquipItem item, FashionInfo? info)
    {
        System.ArgumentNullException.ThrowIfNull(item);
        if (info is null)
        {
            item.RootObject?.SetActive(false);
            return;
        }

        FashionConfigData? cfg = info.FashionCfgData?.FashionConfig is null ? null : info.FashionCfgData;
        item.RefreshDataAsFashion(info.FashionID, cfg?.FashionIcon, cfg?.FashionQuality);
    }
}
