using System;
using System.Collections.Generic;
using net;

namespace VurGame.Shared;

/// <summary>
/// The catalogue's goods handed to a seam whose owner has not landed, by goods type, the last catalogue's only; an owner
/// that lands later finds them here.
/// </summary>
public static class UnownedGoods
{
    private static readonly Dictionary<int, List<CSGoodsInfoEntry>> s_kept = new();

    /// <summary>The goods of a type kept from the last catalogue.</summary>
    public static IReadOnlyList<CSGoodsInfoEntry> Kept(int goodType) => s_kept.TryGetValue(goodType, out List<CSGoodsInfoEntry>? list) ? list : Array.Empty<CSGoodsInfoEntry>();

    /// <summary>A new catalogue starts the kept lists afresh.</summary>
    public static void Clear()
    {
        foreach (List<CSGoodsInfoEntry> list in s_kept.Values) list.Clear();
    }

    /// <summary>Keeps a copy of one goods under its type.</summary>
    public static void Keep(CSGoodsInfoEntry goods)
    {
        if (!s_kept.TryGetValue(goods.GoodType, out List<CSGoodsInfoEntry>? list)) s_kept[goods.GoodType] = list = new List<CSGoodsInfoEntry>();
        CSGoodsInfoEntry? copy = null;
        if (ProtoUtil.Copy(goods, ref copy) is { } kept) list.Add(kept);
    }
}
