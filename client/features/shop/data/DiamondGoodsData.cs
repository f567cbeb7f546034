using net;

namespace VurGame.Features.Shop;

/// <summary>The client's view of one diamond pack of the catalogue.</summary>
public sealed class DiamondGoodsData
{
    public uint GoodsID;
    public int SortVal;
    public string Name = string.Empty;
    public int Price;
    public string FirstTimeDesc = string.Empty;
    public string IconName = string.Empty;

    /// <summary>Diamonds a purchase gives.</summary>
    public int DiamondNum;

    /// <summary>Diamonds more on the first purchase.</summary>
    public int FirstTimeExtraDiamond;
    public string ShowPrice1 = string.Empty;
    public string ShowPrice2 = string.Empty;

    public DiamondGoodsData()
    {
    }

    public DiamondGoodsData(CSGoodsInfoEntry goods) => Set(goods);

    /// <summary>Fills this view from one catalogue goods.</summary>
    public void Set(CSGoodsInfoEntry goods)
    {
        GoodsID = goods.GoodsID;
        SortVal = goods.SortID;
        Name = goods.Name ?? string.Empty;
        Price = goods.Price;
        FirstTimeDesc = goods.FirstTimeDesc ?? string.Empty;
        IconName = goods.Icon ?? string.Empty;
        DiamondNum = goods.Param1;
        FirstTimeExtraDiamond = goods.Param2;
        ShowPrice1 = goods.ShowPrice1 ?? string.Empty;
        ShowPrice2 = goods.ShowPrice2 ?? string.Empty;
    }
}
