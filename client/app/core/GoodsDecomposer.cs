using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace VurGame.App;

/// <summary>The use window's decomposition of goods, sent by the equipment feature's network manager.</summary>
public sealed class GoodsDecomposer : IGoodsDecomposer
{
    public void ItemDecomposeReq(int itemCnt, uint itemGid) => EquipNetMgr.Instance.ItemDecomposeReq(itemCnt, itemGid);
}
