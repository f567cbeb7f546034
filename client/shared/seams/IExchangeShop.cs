using ResDef;

namespace VurGame.Shared;

/// <summary>The shop's exchange shops other features show (the sect's and the collection's): query, purchase, refresh.</summary>
public interface IExchangeShop
{
    /// <summary>Asks for an exchange shop's list.</summary>
    void QueryExchangeShopReq(int shopType);

    /// <summary>Buys one row of an exchange shop.</summary>
    void ExchangeShopBuyReq(uint itemNo, int shopType);

    /// <summary>Asks for a fresh list of an exchange shop.</summary>
    void ExchangeShopRefreshReq(int shopType);

    /// <summary>The currency and cost of an exchange shop's refresh of a number, none without a row.</summary>
    (CurrencyType Currency, uint Cost)? RefreshCost(int shopType, uint refreshCount);
}
