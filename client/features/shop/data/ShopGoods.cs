using net;
using VurGame.Shared;

namespace VurGame.Features.Shop;

/// <summary>The shop's goods, catalogue request, purchase and sweep privilege, as other features read them.</summary>
public sealed class ShopGoods : IShopGoods
{
    public (int Val, bool Held) SweepPrivilege =>
        PrivilegeDataMgr.Instance.GetPrivilegeData((int)ResDef.PrivilegeType.PRIVILEGE_SAODANG) is { } e ? ((int)e.Val, true) : (0, false);

    public GiftBagData? TargetGiftGoods(uint goodsId) => ShopDataMgr.Instance.GetTargetGiftBagDatas(goodsId);

    public GiftBagData? SuperValueGift(uint goodsId) => ShopDataMgr.Instance.GetChaoZhiGiftBagDatas(goodsId);

    public CSChargeDataEntry? Purchases(uint goodsId) => ShopDataMgr.Instance.GetChargeDataEntry(goodsId);

    public void RefreshCatalogue() => ShopDataMgr.Instance.UpdateDataFromSrv();

    public void ChargeCheck(uint goodsId) => ShopNetMsgMgr.Instance.ChargeCheckReq(goodsId);
}
