using net;
using VurGame.Shared;

namespace VurGame.Features.Sect;

/// <summary>The shop system's exchange-shop requests the exchange window sends, through the exchange shop's seam.</summary>
public static class MenPaiExchangeShop
{
    /// <summary>Asks for a shop's items (11500); the reply reaches the shop's handler and its change event.</summary>
    public static void Query(ExchangeShopType type) => Seams.ExchangeShop.QueryExchangeShopReq((int)type);

    /// <summary>Buys one item of a shop (11502).</summary>
    public static void Buy(uint itemNo, ExchangeShopType type) => Seams.ExchangeShop.ExchangeShopBuyReq(itemNo, (int)type);

    /// <summary>The shop a price currency buys in: 5 the sect's, 11 merit, 12 decomposition, 21 treasure snatching; none else.</summary>
    public static ExchangeShopType? ShopOfCurrency(int currency) => currency switch
    {
        (int)ResDef.CurrencyType.CURRENCY_MENPAI_GONGXIAN => ExchangeShopType.EXCHANGE_SHOP_MENPAI,
        (int)ResDef.CurrencyType.CURRENCY_MERIT => ExchangeShopType.EXCHANGE_SHOP_MERIT,
        (int)ResDef.CurrencyType.CURRENCY_SUIJIAOYIN => ExchangeShopType.EXCHANGE_SHOP_FENJIE,
        (int)ResDef.CurrencyType.CURRENCY_DUOBAO_POINT => ExchangeShopType.EXCHANGE_SHOP_SNATCH_TREASURE,
        _ => null,
    };

    /// <summary>The currency a served shop shows: 5, 11, 12 or 21; none for another type.</summary>
    public static ResDef.CurrencyType? CurrencyOfShop(ExchangeShopType type) => type switch
    {
        ExchangeShopType.EXCHANGE_SHOP_MENPAI => ResDef.CurrencyType.CURRENCY_MENPAI_GONGXIAN,
        ExchangeShopType.EXCHANGE_SHOP_MERIT => ResDef.CurrencyType.CURRENCY_MERIT,
        ExchangeShopType.EXCHANGE_SHOP_FENJIE => ResDef.CurrencyType.CURRENCY_SUIJIAOYIN,
        ExchangeShopType.EXCHANGE_SHOP_SNATCH_TREASURE => ResDef.CurrencyType.CURRENCY_DUOBAO_POINT,
        _ => null,
    };
}
