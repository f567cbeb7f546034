/*
 * Passes a catalogue entry from the shop to the data manager of the festival that keeps it;
 * sign-in goods go to the spring manager, though the method's name mentions no festival.
 */
using net;
using VurGame.Shared;

namespace VurGame.Features.Activities;

/// <summary>The festivals' goods from the shop's catalogue.</summary>
public sealed class FestivalGoodsAnswers : IFestivalGoods
{
    public void AnnUpdateSuperGiftShopData(CSGoodsInfoEntry goods) => AnnCelebrationDataMgr.Instance.UpdateSuperGiftShopData(goods);

    public void SpringUpdateSuperGiftShopData(CSGoodsInfoEntry goods) => SpringActivityDataMgr.Instance.UpdateSuperGiftShopData(goods);

    public void UpdateSignActShopData(CSGoodsInfoEntry goods) => SpringActivityDataMgr.Instance.UpdateSignActShopData(goods);
}
