/*
 * Fills the sect's static delegates with lambdas that forward to the shop's privilege data and
 * network messages. The shop singletons are reached only when a delegate is called, not during
 * registration, and a second registration just replaces the delegates.
 */
using VurGame.Features.Sect;
using VurGame.Features.Shop;

namespace VurGame.App;

/// <summary>What the sect asks of other features: the shop's privileges, and its exchange-shop requests.</summary>
public static class SectWiring
{
    public static void Register()
    {
        // Tuple elements are evaluated left to right, so the call has set the out variable before
        // the second element reads it; the order must stay value first, flag second.
        MenPaiDataMgr.PrivilegeUIntVal = static type => (PrivilegeDataMgr.Instance.GetPrivilegeUIntVal((int)type, out bool has), has);
        MenPaiSys.PrivilegeFloatVal = static type => (PrivilegeDataMgr.Instance.GetPrivilegeFloatVal((int)type, out bool has), has);
        MenPaiSys.PrivilegeDiscount = static type => (PrivilegeDataMgr.Instance.GetPrivilegeDiscount((int)type, out bool has), has);
        MenPaiExchangeShop.Query = static type => ShopNetMsgMgr.Instance.QueryExchangeShopReq((int)type);
        MenPaiExchangeShop.Buy = static (no, type) => ShopNetMsgMgr.Instance.ExchangeShopBuyReq(no, (int)type);
    }
}
