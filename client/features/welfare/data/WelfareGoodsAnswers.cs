using net;
using VurGame.Shared;

namespace VurGame.Features.Welfare;

/// <summary>The welfare hub's custom gift bags from the shop's catalogue.</summary>
public sealed class WelfareGoodsAnswers : IWelfareGoods
{
    public void HandShopDiyData(CSGoodsInfoEntry goods) => WelfareDataMgr.Instance.HandShopDiyData(goods);

    public void HandShopPermanentDiyData(CSGoodsInfoEntry goods) => WelfareDataMgr.Instance.HandShopPermanentDiyData(goods);
}
