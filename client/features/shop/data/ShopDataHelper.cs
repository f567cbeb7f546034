using net;

namespace VurGame.Features.Shop;

/// <summary>The price and limit rules of one currency-shop item.</summary>
public static class ShopDataHelper
{
    /// <summary>
    /// The price after the discount in tenths: <c>CurrencyNum * 0.1f * Discount</c> in single precision, each product
    /// rounded to float in that order, then rounded up; the full price without a discount, 0 for no item.
    /// </summary>
    public static int GetFinalPrice(CSOneShopItemData? item)
    {
        if (item is null) return 0;
        if (item.Discount == 0) return item.CurrencyNum;

        // KEPT: single precision, as the server prices it; (26, 5) costs 14 because 26 * 0.1f is a little above 2.6.
        float tenth = item.CurrencyNum * 0.1f;
        float price = tenth * item.Discount;
        return (int)System.MathF.Ceiling(price);
    }

    public static bool IsFree(CSOneShopItemData? item) => GetFinalPrice(item) == 0;

    /// <summary>Free, and unlimited or with a purchase left.</summary>
    public static bool CanGetFreeItem(CSOneShopItemData? item)
        => item is not null && IsFree(item) && (item.ItemCount == 0 || item.ItemCount - item.BuyItemCount > 0);

    public static bool IsSoldOut(CSOneShopItemData item) => item.ItemCount != 0 && item.ItemCount - item.BuyItemCount < 1;

    /// <summary>Purchases left, −1 for an unlimited item.</summary>
    public static int GetLeftNum(CSOneShopItemData item) => item.ItemCount == 0 ? -1 : item.ItemCount - item.BuyItemCount;
}
