using net;

namespace VurGame.Shared;

/// <summary>
/// The catalogue's goods the festivals own: the anniversary's super gifts (goods type 11), the spring festival's super
/// gifts (13) and its sign-in goods (14).
/// </summary>
public interface IFestivalGoods
{
    void AnnUpdateSuperGiftShopData(CSGoodsInfoEntry goods);

    void SpringUpdateSuperGiftShopData(CSGoodsInfoEntry goods);

    void UpdateSignActShopData(CSGoodsInfoEntry goods);
}
