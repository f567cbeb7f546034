using net;
using VurGame.App;
using VurGame.UI;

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

    /// <summary>
    /// Uses a count of a bag stack (4007) with the use's parameters (none for a plain use, the chosen reward's item for a
    /// choice box); a good reply announces the use and shows its rewards, a refusal shows its text.
    /// </summary>
    public void ItemUseReq(uint itemGid, uint itemNum, uint itemId, int[] param)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSItemUseReq.CmdId);
        CSItemUseReq req = pkg.Body.ItemUseReq!;
        req.ItemGID = itemGid;
        req.ItemNum = itemNum;
        req.ItemID = itemId;
        int count = System.Math.Min(param.Length, req.Param.Length);
        req.ParamCnt = (uint)count;
        System.Array.Copy(param, req.Param, count);
        GameClient.Instance.SendCSMsg(pkg, CSItemUseRes.CmdId, (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSItemUseRes)) || reply!.Body.ItemUseRes is not CSItemUseRes res)
            {
                return;
            }

            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            GameEvent.Get<IShopUI>()?.UseItemSuccessRes();
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false);
        });
    }

    /// <summary>Buys goods <paramref name="buyIdx"/> of an in-level merchant (4312); a good reply marks it bought and announces it.</summary>
    public void BuyItemReq(int bossEventId, int buyIdx)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSBossBuyItemReq.CmdId);
        CSBossBuyItemReq req = pkg.Body.BossBuyItemReq!;
        req.BossEventID = bossEventId;
        req.BuyIdx = buyIdx;
        GameClient.Instance.SendCSMsg(pkg, CSBossBuyItemRes.CmdId, static (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSBossBuyItemRes)) || reply!.Body.BossBuyItemRes is not CSBossBuyItemRes res)
            {
                return;
            }

            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            ShopDataMgr.Instance.AddBossShopBuyIdx(res.BuyIdx);
            GameEvent.Get<IShopUI>()?.BuyItemSuccessRes();
        });
    }
}
