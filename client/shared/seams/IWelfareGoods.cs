using net;

namespace VurGame.Shared;

/// <summary>The catalogue's goods the welfare hub owns: its custom gift bags (goods type 8) and permanent ones (15).</summary>
public interface IWelfareGoods
{
    void HandShopDiyData(CSGoodsInfoEntry goods);

    void HandShopPermanentDiyData(CSGoodsInfoEntry goods);
}
