using net;

namespace VurGame.Shared;

/// <summary>The client's view of one gift goods of the catalogue: price, shown prices, discount and contents.</summary>
public sealed class GiftBagData
{
    public uint GoodsID;
    public int SortVal;
    public string Name = string.Empty;
    public string Desc = string.Empty;
    public int Price;
    public int GreatValue;

    /// <summary>The contents; this view's own list, filled again in place.</summary>
    public readonly CSBootyAwardList BootyList = new();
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
    public GiftBagData(CSGoodsInfoEntry goods) => Set(goods);

    /// <summary>Fills this view from one catalogue goods, its contents copied into its own list.</summary>
    public void Set(CSGoodsInfoEntry goods)
    {
        GoodsID = goods.GoodsID;
        SortVal = goods.SortID;
        Name = goods.Name ?? string.Empty;
        Desc = goods.Desc ?? string.Empty;
        Price = goods.Price;
        GreatValue = goods.DiscountRate;
        CopyBooty(goods.BootyList, BootyList);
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
        CopyBooty(source.BootyList, target.BootyList);
        target.DailyLimitNum = source.DailyLimitNum;
        target.HisLimitNum = source.HisLimitNum;
        target.UnlockChapter = source.UnlockChapter;
        target.BGIconName = source.BGIconName;
        target.ShowPrice1 = source.ShowPrice1;
        target.ShowPrice2 = source.ShowPrice2;
        target.DiscountRate = source.DiscountRate;
    }

    // PERF: a field-by-field copy into a list of the view's own, its entries kept: a catalogue fills the same entries
    // again; entries past the count are left as a new list has them.
    internal static void CopyBooty(CSBootyAwardList? source, CSBootyAwardList into)
    {
        int was = System.Math.Clamp(into.AwardItemCnt, 0, into.AwardItem.Length);
        int n = source is null ? 0 : System.Math.Clamp(source.AwardItemCnt, 0, System.Math.Min(source.AwardItem.Length, into.AwardItem.Length));
        into.AwardItemCnt = n;
        for (int i = 0; i < System.Math.Max(n, was); i++)
        {
            CSBootyAwardItem to = into.AwardItem[i] ??= new CSBootyAwardItem();
            CSBootyAwardItem? from = i < n ? source!.AwardItem[i] : null;
            to.AwardItemType = from?.AwardItemType ?? 0;
            to.AwardItemID = from?.AwardItemID ?? 0;
            to.AwardItemCnt = from?.AwardItemCnt ?? 0;
            int copied = from is null ? 0 : System.Math.Min(from.AwardItemParam.Length, to.AwardItemParam.Length);
            if (copied > 0) System.Array.Copy(from!.AwardItemParam, to.AwardItemParam, copied);
            System.Array.Clear(to.AwardItemParam, copied, to.AwardItemParam.Length - copied);
        }
    }
}
