using net;

namespace VurGame.Features.Shop;

/// <summary>The client's view of one gift goods of the catalogue: price, shown prices, discount and contents.</summary>
public sealed class GiftBagData
{
    public uint GoodsID;
    public int SortVal;
    public string Name = string.Empty;
    public string Desc = string.Empty;
    public int Price;
    public int GreatValue;
    public CSBootyAwardList BootyList = new();
    public int DailyLimitNum;
    public int HisLimitNum;
    public int UnlockChapter;
    public string BGIconName = string.Empty;
    public string ShowPrice1 = string.Empty;
    public string ShowPrice2 = string.Empty;
    public int DiscountRate;
}
