using net;
using VurGame.App;

namespace VurGame.Features.Shop;

/// <summary>The shop's requests to the server.</summary>
public sealed class ShopNetMsgMgr : Singleton<ShopNetMsgMgr>
{
    /// <summary>Buys gold for a number of diamonds (4310); after a good reply the callback runs.</summary>
    public void BuyGoldReq(int needDiamond, System.Action? onBuyGoldSuccessRes)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQuickBuyGoldReq.CmdId);
        pkg.Body.QuickBuyGoldReq!.Diamond = needDiamond;
        GameClient.Instance.SendCSMsg(pkg, CSQuickBuyGoldRes.CmdId, (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSQuickBuyGoldRes)) || reply!.Body.QuickBuyGoldRes is not CSQuickBuyGoldRes res)
            {
                return;
            }

            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            GameEvent.Get<IShopUI>()?.BuyGoldSuccessRes();
            onBuyGoldSuccessRes?.Invoke();
        });
    }
}
