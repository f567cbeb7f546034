using System.Collections.Generic;
using ResDef;
using VurGame.Features.Items;

namespace VurGame.Features.Gm;

/// <summary>The developer picker over every equipment record.</summary>
public sealed class GMEquipUI : GMItemPickerUI<EquipConfig, GMEquipUIItem>
{
    protected override List<EquipConfig> AllRecords() => new(ItemConfigMgr.Instance.GetDicEquiCfg().Data.Values);
}

/// <summary>An equipment row of the developer picker.</summary>
public sealed class GMEquipUIItem : GMItemPickerItem<EquipConfig, GMEquipUIItem>, IGMPickerRecord<EquipConfig>
{
    public static uint IdOf(EquipConfig cfg) => cfg.ItemID;

    public static string NameOf(EquipConfig cfg) => cfg.Name ?? string.Empty;

    public static string DescOf(EquipConfig cfg) => cfg.Description ?? string.Empty;
}
