using System.Collections.Generic;
using net;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>The configuration view of one item id, from the goods row or the equipment row that holds it; shared per id.</summary>
public sealed class ItemConfigData
{
    private static readonly Dictionary<uint, ItemConfigData> m_itemConfigDataMap = new();

    private readonly GoodsConfig? m_goodsCfg;
    private readonly EquipConfig? m_equipCfg;

    /// <summary>A goods view.</summary>
    public ItemConfigData(GoodsConfig goodsCfg)
    {
        m_goodsCfg = goodsCfg;
        ItemType = ItemType.ITEM_GOODS;
    }

    /// <summary>An equipment view.</summary>
    public ItemConfigData(EquipConfig equipCfg)
    {
        m_equipCfg = equipCfg;
        ItemType = ItemType.ITEM_EQUIP;
    }

    public ItemType ItemType { get; set; }

    private GoodsConfig? Goods => ItemType == ItemType.ITEM_GOODS ? m_goodsCfg : null;

    private EquipConfig? Equip => ItemType == ItemType.ITEM_EQUIP ? m_equipCfg : null;

    public GoodsConfig? GoodsConfig => Goods;

    public EquipConfig? EquipCfg => Equip;

    public uint ItemID => Goods?.ItemID ?? Equip?.ItemID ?? 0;

    /// <summary>The goods quality; 0 for equipment, whose quality belongs to its instance.</summary>
    public int Quality => Goods?.Quality ?? 0;

    public string ItemName => Goods?.Name ?? Equip?.Name ?? string.Empty;

    /// <summary>The female icon for a signed-in female player when the row has one, else the male icon.</summary>
    public string IconName => Goods is { } g
        ? UICommonCfg.IconBySex(g.IconName_Man, g.IconName_Women)
        : Equip is { } e ? UICommonCfg.IconBySex(e.Icon, e.IconFemale) : string.Empty;

    public string Desc => Goods?.FuncDesc ?? Equip?.Description ?? string.Empty;

    /// <summary>The goods sort, or the equipment slot.</summary>
    public int SubType => Goods?.ItemType ?? Equip?.Type ?? 0;

    public bool CanCompose => Goods?.CanCompose == 1;

    /// <summary>The level needed to use or wear the item, at least 1.</summary>
    public int WearMinLv
    {
        get
        {
            if (ItemType == ItemType.ITEM_GOODS)
            {
                return Goods is not { } g ? 1 : g.UseLevel == 0 ? 1 : (int)g.UseLevel;
            }

            return Equip is not { } e || e.WearMinLv < 2 ? 1 : e.WearMinLv;
        }
    }

    /// <summary>The shared view of an id: the goods table first, then the equipment table; an id in neither is not kept.</summary>
    public static ItemConfigData? GetItemConifgData(uint itemId)
    {
        if (m_itemConfigDataMap.TryGetValue(itemId, out ItemConfigData? cached))
        {
            return cached;
        }

        ItemConfigData view;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is { } goods)
        {
            view = new ItemConfigData(goods);
        }
        else if (ItemConfigMgr.Instance.GetEquipCfg(itemId) is { } equip)
        {
            view = new ItemConfigData(equip);
        }
        else
        {
            return null;
        }

        m_itemConfigDataMap[itemId] = view;
        return view;
    }
}
