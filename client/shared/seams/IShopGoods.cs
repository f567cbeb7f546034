using System;
using net;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>What other features read of the shop: its goods, its catalogue request, its purchases and privileges, its currency offers.</summary>
public interface IShopGoods
{
    /// <summary>The sweep privilege: its value (per ten thousand) and whether it is held.</summary>
    (int Val, bool Held) SweepPrivilege { get; }

    /// <summary>The catalogue's goods of a target-gift offer, or none.</summary>
    GiftBagData? TargetGiftGoods(uint goodsId);

    /// <summary>The catalogue's super-value gift of a goods id, or none.</summary>
    GiftBagData? SuperValueGift(uint goodsId);

    /// <summary>The role's purchases of goods (today and in all), or none before the first.</summary>
    CSChargeDataEntry? Purchases(uint goodsId);

    /// <summary>The catalogue's goods of an id, or none.</summary>
    CSGoodsInfoEntry? GetGoodInfo(uint goodsId);

    /// <summary>The catalogue's returning-player gift (goods type 9) of an id, or none.</summary>
    CSGoodsInfoEntry? GetReturnGift(uint goodsId);

    /// <summary>Whether the shop has none of an item left to sell (none listed, or its stock used up).</summary>
    bool ShopItemSoldOut(uint itemId);

    /// <summary>The box row of a box type for a role level, or none.</summary>
    ResDef.BuyBoxConfig? GetBuyBoxConfigByLv(int boxType, uint level);

    /// <summary>Asks the server for the catalogue again.</summary>
    void RefreshCatalogue();

    /// <summary>Starts the real-money purchase of goods, with the server's check first.</summary>
    void ChargeCheck(uint goodsId);

    /// <summary>Starts the real-money purchase of goods without the server's check.</summary>
    void RequestCharge(uint goodsId);

    /// <summary>Opens the stamina purchase.</summary>
    void ShowBuyStamina();

    /// <summary>Opens the quick diamond purchase.</summary>
    void ShowQuickBuy();

    /// <summary>Opens the buy window of the first shop item selling an item; with <paramref name="showTip"/> a sold-out one says so.</summary>
    void ShowShopBuyGoodsUIById(int itemId, bool showTip);

    /// <summary>Offers to make up a shortage as <paramref name="param"/> says.</summary>
    void ShowNotEnoughConfirm(NotEnoughConfirmParam param);

    /// <summary>Buys gold with diamonds (the quick gold purchase); <paramref name="onBought"/> runs when it succeeds.</summary>
    void BuyGold(int diamonds, Action? onBought);
}
