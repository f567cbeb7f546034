using VurGame.Shared;

namespace VurGame.Features.Shop;

/// <summary>The item use the bag's windows and the equipment tips send, through the shop's network module.</summary>
public sealed class ItemUseAnswers : IItemUse
{
    public void ItemUseReq(uint itemGid, uint itemNum, uint itemId, int[] param) => ShopNetMsgMgr.Instance.ItemUseReq(itemGid, itemNum, itemId, param);
}
