using net;

namespace VurGame.Shared;

/// <summary>What other features read of the shop: its goods, its catalogue request, its purchase and privileges.</summary>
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

    /// <summary>Asks the server for the catalogue again.</summary>
    void RefreshCatalogue();

    /// <summary>Starts the real-money purchase of goods.</summary>
    void ChargeCheck(uint goodsId);
}
