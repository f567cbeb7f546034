using System.Collections.Generic;
using net;
using VurGame.Shared;

namespace VurGame.Features.Shop;

/// <summary>
/// Where the catalogue hands the goods types other owners keep: the shop's own cards, and the welfare hub's and the
/// festivals' goods through their seams. Goods whose seam owner has not landed wait in <see cref="Kept"/>.
/// </summary>
public static class ShopGoodsOwners
{
    /// <summary>The goods of a type handed to a seam no owner has set yet, from the last catalogue.</summary>
    public static IReadOnlyList<CSGoodsInfoEntry> Kept(int goodType) => UnownedGoods.Kept(goodType);

    /// <summary>A new catalogue starts the kept lists afresh.</summary>
    internal static void BeginCatalogue() => UnownedGoods.Clear();

    /// <summary>Hands one goods to the owner of its type; false for a type the shop keeps itself.</summary>
    internal static bool Hand(CSGoodsInfoEntry goods)
    {
        switch (goods.GoodType)
        {
            case 7:
                PrivilegeCardDataMgr.Instance.HandPrivilegeCardShopData(goods);
                return true;
            case 8:
                Seams.WelfareGoods.HandShopDiyData(goods);
                return true;
            case 10:
                ZhongShenCardDataMgr.Instance.HandCardShopData(goods);
                return true;
            case 11:
                Seams.FestivalGoods.AnnUpdateSuperGiftShopData(goods);
                return true;
            case 13:
                Seams.FestivalGoods.SpringUpdateSuperGiftShopData(goods);
                return true;
            case 14:
                Seams.FestivalGoods.UpdateSignActShopData(goods);
                return true;
            case 15:
                Seams.WelfareGoods.HandShopPermanentDiyData(goods);
                return true;
            default:
                return false;
        }
    }
}
