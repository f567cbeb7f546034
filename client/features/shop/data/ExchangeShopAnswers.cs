/*
 * Lets other features reach the exchange shops through IExchangeShop: the three requests pass
 * straight to ShopNetMsgMgr, while the refresh cost is read from ShopConfigMgr without a request.
 */
using ResDef;
using VurGame.Shared;

namespace VurGame.Features.Shop;

/// <summary>The exchange shops' requests and refresh costs other features' exchange windows use.</summary>
public sealed class ExchangeShopAnswers : IExchangeShop
{
    public void QueryExchangeShopReq(int shopType) => ShopNetMsgMgr.Instance.QueryExchangeShopReq(shopType);

    public void ExchangeShopBuyReq(uint itemNo, int shopType) => ShopNetMsgMgr.Instance.ExchangeShopBuyReq(itemNo, shopType);

    public void ExchangeShopRefreshReq(int shopType) => ShopNetMsgMgr.Instance.ExchangeShopRefreshReq(shopType);

    /// <summary>
    /// Null means no config row for that shop type and refresh count, which differs from a row
    /// costing 0.
    /// </summary>
    public (CurrencyType Currency, uint Cost)? RefreshCost(int shopType, uint refreshCount)
        => ShopConfigMgr.Instance.GetExchangeShopRefrshCfg(shopType, refreshCount) is { } row ? ((CurrencyType)row.CurrencyType, row.CostCount) : null;
}
