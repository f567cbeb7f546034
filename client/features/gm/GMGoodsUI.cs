using System.Collections.Generic;
using ResDef;
using VurGame.Features.Items;

namespace VurGame.Features.Gm;

/// <summary>The developer picker over every goods record.</summary>
public sealed class GMGoodsUI : GMItemPickerUI<GoodsConfig, GMGoodsUIItem>
{
    protected override List<GoodsConfig> AllRecords() => ItemConfigMgr.Instance.GetAllGoosdCfg();
}

/// <summary>A goods row of the developer picker.</summary>
public sealed class GMGoodsUIItem : GMItemPickerItem<GoodsConfig, GMGoodsUIItem>, IGMPickerRecord<GoodsConfig>
{
    public static uint IdOf(GoodsConfig cfg) => cfg.ItemID;

    public static string NameOf(GoodsConfig cfg) => cfg.Name ?? string.Empty;

    public static string DescOf(GoodsConfig cfg) => cfg.Desc ?? string.Empty;
}
