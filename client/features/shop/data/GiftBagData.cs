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

    public GiftBagData()
    {
    }

    /// <summary>The view of one catalogue goods; its contents are a copy.</summary>
    public GiftBagData(CSGoodsInfoEntry goods)
    {
        GoodsID = goods.GoodsID;
        SortVal = goods.SortID;
        Name = goods.Name ?? string.Empty;
        Desc = goods.Desc ?? string.Empty;
        Price = goods.Price;
        GreatValue = goods.DiscountRate;
        BootyList = CopyBooty(goods.BootyList);
        DailyLimitNum = goods.DailyLimitNum;
        HisLimitNum = goods.HisLimitNum;
        UnlockChapter = goods.ChapterLimit;
        BGIconName = goods.BG ?? string.Empty;
        ShowPrice1 = goods.ShowPrice1 ?? string.Empty;
        ShowPrice2 = goods.ShowPrice2 ?? string.Empty;
        DiscountRate = goods.DiscountRate;
    }

    /// <summary>Copies every field of <paramref name="source"/> into <paramref name="target"/>, the contents as a copy.</summary>
    public static void Copy(GiftBagData target, GiftBagData source)
    {
        target.GoodsID = source.GoodsID;
        target.SortVal = source.SortVal;
        target.Name = source.Name;
        target.Desc = source.Desc;
        target.Price = source.Price;
        target.GreatValue = source.GreatValue;
        target.BootyList = CopyBooty(source.BootyList);
        target.DailyLimitNum = source.DailyLimitNum;
        target.HisLimitNum = source.HisLimitNum;
        target.UnlockChapter = source.UnlockChapter;
        target.BGIconName = source.BGIconName;
        target.ShowPrice1 = source.ShowPrice1;
        target.ShowPrice2 = source.ShowPrice2;
        target.DiscountRate = source.DiscountRate;
    }

    // PERF: a field-by-field copy; a catalogue builds one per gift and the codec's round trip is several times dearer.
    internal static CSBootyAwardList CopyBooty(CSBootyAwardList? source)
    {
        var copy = new CSBootyAwardList();
        if (source is null) return copy;
        int n = System.Math.Clamp(source.AwardItemCnt, 0, System.Math.Min(source.AwardItem.Length, copy.AwardItem.Length));
        copy.AwardItemCnt = n;
        for (int i = 0; i < n; i++)
        {
            if (source.AwardItem[i] is not CSBootyAwardItem from) continue;
            var to = new CSBootyAwardItem { AwardItemType = from.AwardItemType, AwardItemID = from.AwardItemID, AwardItemCnt = from.AwardItemCnt };
            System.Array.Copy(from.AwardItemParam, to.AwardItemParam, System.Math.Min(from.AwardItemParam.Length, to.AwardItemParam.Length));
            copy.AwardItem[i] = to;
        }

        return copy;
    }
}
