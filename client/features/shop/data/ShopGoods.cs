/*
 * Forwards catalogue reads, purchases and window requests to the shop's data, configuration and
 * network singletons or to the IShopUI event interface, keeping no state itself. Window calls do
 * nothing when no IShopUI is returned.
 */
using System;
using net;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The shop's goods, catalogue request, purchases, sweep privilege and currency offers, as other features read them.</summary>
public sealed class ShopGoods : IShopGoods
{
    /// <summary>
    /// Held tells missing privilege data from a value of 0: no data gives (0, false), data holding
    /// 0 gives (0, true).
    /// </summary>
    public (int Val, bool Held) SweepPrivilege =>
        PrivilegeDataMgr.Instance.GetPrivilegeData((int)ResDef.PrivilegeType.PRIVILEGE_SAODANG) is { } e ? ((int)e.Val, true) : (0, false);

    public GiftBagData? TargetGiftGoods(uint goodsId) => ShopDataMgr.Instance.GetTargetGiftBagDatas(goodsId);

    public GiftBagData? SuperValueGift(uint goodsId) => ShopDataMgr.Instance.GetChaoZhiGiftBagDatas(goodsId);

    public CSChargeDataEntry? Purchases(uint goodsId) => ShopDataMgr.Instance.GetChargeDataEntry(goodsId);

    public CSGoodsInfoEntry? GetGoodInfo(uint goodsId) => ShopDataMgr.Instance.GetGoodInfo(goodsId);

    public CSGoodsInfoEntry? GetReturnGift(uint goodsId) => ShopDataMgr.Instance.GetReturnGiftData(9).Find(g => g.GoodsID == goodsId);

    public bool ShopItemSoldOut(uint itemId) => ShopDataMgr.Instance.ShopItemSoldOut(itemId);

    public ResDef.BuyBoxConfig? GetBuyBoxConfigByLv(int boxType, uint level) => ShopConfigMgr.Instance.GetBuyBoxConfigByLv(boxType, level);

    public void RefreshCatalogue() => ShopDataMgr.Instance.UpdateDataFromSrv();

    /// <summary>
    /// Dropped silently within 2 seconds of the last check sent, whichever goods that was for. An
    /// accepted reply starts the order itself, so callers need not follow with RequestCharge.
    /// </summary>
    public void ChargeCheck(uint goodsId) => ShopNetMsgMgr.Instance.ChargeCheckReq(goodsId);

    /// <summary>
    /// Goes straight to StartCharge, without the server's check or the two-second guard.
    /// </summary>
    public void RequestCharge(uint goodsId) => ShopNetMsgMgr.Instance.RequestCharge(goodsId);

    public void ShowBuyStamina() => GameEvent.Get<IShopUI>()?.ShowBuySTMAUI();

    public void ShowQuickBuy() => GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();

    public void ShowShopBuyGoodsUIById(int itemId, bool showTip) => GameEvent.Get<IShopUI>()?.ShowShopBuyGoodsUIById(itemId, showTip);

    public void ShowNotEnoughConfirm(NotEnoughConfirmParam param) => GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(param);

    /// <summary>
    /// The callback runs only after an accepted reply; a refusal shows its tip instead.
    /// </summary>
    public void BuyGold(int diamonds, Action? onBought) => ShopNetMsgMgr.Instance.BuyGoldReq(diamonds, onBought);
}
