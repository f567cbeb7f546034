using System;
using System.Collections.Generic;
using net;

namespace VurGame.Features.Shop;

/// <summary>
/// Where the catalogue hands the goods types other features own, each slot named after the owner's method. Until
/// an owner sets its slot, the slot keeps the goods it was handed (by goods type, the last catalogue's only), so an
/// owner that lands later finds them in <see cref="Kept"/>.
/// </summary>
public static class ShopGoodsOwners
{
    private static readonly Dictionary<int, List<CSGoodsInfoEntry>> s_kept = new();

    /// <summary>Goods type 7, the privilege cards' entries.</summary>
    public static Action<CSGoodsInfoEntry> HandPrivilegeCardShopData { get; set; } = static g => Keep(7, g);

    /// <summary>Goods type 8, the welfare hub's custom gift bags.</summary>
    public static Action<CSGoodsInfoEntry> HandShopDiyData { get; set; } = static g => Keep(8, g);

    /// <summary>Goods type 10, the lifelong cards' entries.</summary>
    public static Action<CSGoodsInfoEntry> HandCardShopData { get; set; } = static g => Keep(10, g);

    /// <summary>Goods type 11, the anniversary's super gifts.</summary>
    public static Action<CSGoodsInfoEntry> AnnUpdateSuperGiftShopData { get; set; } = static g => Keep(11, g);

    /// <summary>Goods type 13, the spring festival's super gifts.</summary>
    public static Action<CSGoodsInfoEntry> SpringUpdateSuperGiftShopData { get; set; } = static g => Keep(13, g);

    /// <summary>Goods type 14, the spring festival's sign-in goods.</summary>
    public static Action<CSGoodsInfoEntry> UpdateSignActShopData { get; set; } = static g => Keep(14, g);

    /// <summary>Goods type 15, the welfare hub's permanent custom gift bags.</summary>
    public static Action<CSGoodsInfoEntry> HandShopPermanentDiyData { get; set; } = static g => Keep(15, g);

    /// <summary>The goods of a type handed to a slot no owner has set yet, from the last catalogue.</summary>
    public static IReadOnlyList<CSGoodsInfoEntry> Kept(int goodType) => s_kept.TryGetValue(goodType, out List<CSGoodsInfoEntry>? list) ? list : Array.Empty<CSGoodsInfoEntry>();

    /// <summary>A new catalogue starts the kept lists afresh.</summary>
    internal static void BeginCatalogue()
    {
        foreach (List<CSGoodsInfoEntry> list in s_kept.Values) list.Clear();
    }

    /// <summary>Hands one goods to the owner of its type; false for a type the shop keeps itself.</summary>
    internal static bool Hand(CSGoodsInfoEntry goods)
    {
        Action<CSGoodsInfoEntry>? owner = goods.GoodType switch
        {
            7 => HandPrivilegeCardShopData,
            8 => HandShopDiyData,
            10 => HandCardShopData,
            11 => AnnUpdateSuperGiftShopData,
            13 => SpringUpdateSuperGiftShopData,
            14 => UpdateSignActShopData,
            15 => HandShopPermanentDiyData,
            _ => null,
        };
        owner?.Invoke(goods);
        return owner is not null;
    }

    private static void Keep(int goodType, CSGoodsInfoEntry goods)
    {
        if (!s_kept.TryGetValue(goodType, out List<CSGoodsInfoEntry>? list)) s_kept[goodType] = list = new List<CSGoodsInfoEntry>();
        CSGoodsInfoEntry? copy = null;
        if (ProtoUtil.Copy(goods, ref copy) is { } kept) list.Add(kept);
    }
}
