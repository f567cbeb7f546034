using System;
using net;

namespace VurGame.Features.Activities;

/// <summary>One catalogue goods as the festivals show it: price, shown prices, discount, limits and contents.</summary>
public sealed class FestivalOffer
{
    public uint GoodsID;
    public int SortVal;
    public string Name = string.Empty;
    public int Price;
    public int GreatValue;
    public CSBootyAwardList BootyList = new();
    public int DailyLimitNum;
    public int HisLimitNum;
    public string ShowPrice1 = string.Empty;
    public string ShowPrice2 = string.Empty;

    public FestivalOffer()
    {
    }

    /// <summary>The offer of one catalogue goods; its contents are a copy.</summary>
    public FestivalOffer(CSGoodsInfoEntry goods) => Set(goods);

    /// <summary>Takes the fields of a catalogue goods; the contents are copied into the list held.</summary>
    public void Set(CSGoodsInfoEntry goods)
    {
        GoodsID = goods.GoodsID;
        SortVal = goods.SortID;
        Name = goods.Name ?? string.Empty;
        Price = goods.Price;
        GreatValue = goods.DiscountRate;
        CSBootyAwardList? into = BootyList;
        BootyList = ProtoUtil.Copy(goods.BootyList, ref into) ?? new CSBootyAwardList();
        DailyLimitNum = goods.DailyLimitNum;
        HisLimitNum = goods.HisLimitNum;
        ShowPrice1 = goods.ShowPrice1 ?? string.Empty;
        ShowPrice2 = goods.ShowPrice2 ?? string.Empty;
    }

    /// <summary>Sorts offers in place, those with purchases left first, then by sort value.</summary>
    public static void SortLeftFirst(System.Collections.Generic.List<FestivalOffer> offers, Func<FestivalOffer, int> left) => offers.Sort((a, b) =>
    {
        bool la = left(a) > 0, lb = left(b) > 0;
        return la != lb ? lb.CompareTo(la) : a.SortVal.CompareTo(b.SortVal);
    });

    /// <summary>The catalogue goods' offer in a map by goods id, the one held filled again in place.</summary>
    internal static void Keep(System.Collections.Generic.Dictionary<uint, FestivalOffer> offers, CSGoodsInfoEntry goods)
    {
        // PERF: a catalogue like the last one allocates none of its offers or contents again.
        if (offers.TryGetValue(goods.GoodsID, out FestivalOffer? held)) held.Set(goods);
        else offers[goods.GoodsID] = new FestivalOffer(goods);
    }
}
