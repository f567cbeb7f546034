using System;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>
/// The shop's requests and their replies, and the shop's standing pushes (exchange shop 11501, the refreshable shop's
/// next refresh 4323). A reply's effect uses the request's own values where it needs them.
/// </summary>
public sealed partial class ShopNetMsgMgr : Singleton<ShopNetMsgMgr>
{
    private bool m_inited;
    private CSPkg? m_queryGoodsPkg;
    private CSPkg? m_bossBuyPkg;

    /// <summary>Registers the shop's pushes; once, from the shop data's start.</summary>
    public void Init()
    {
        if (m_inited) return;
        m_inited = true;
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSQueryExchangeShopRes.CmdId, QueryExchangeShopRes);
        client.RegCmdHandle(CSShopRefreshItemNumNotify.CmdId, OnShopRefreshItemNumNotify);
    }

    // The standard check, then a refusal's text; true when the reply's effect should run.
    private static bool Accepted<T>(CSMsgResult result, CSPkg? reply, Func<CSPkgBody, T?> body, Func<T, ProtoResult> outcome, out T res)
        where T : class
    {
        res = null!;
        if (VurUtil.CheckHaveError(result, reply, typeof(T)) || body(reply!.Body) is not T found) return false;
        if (outcome(found).Ret != 0)
        {
            GameTips.Show(outcome(found));
            return false;
        }

        res = found;
        return true;
    }

    /// <summary>
    /// Opens a box (4300); a good reply closes and reopens the open-box window with the contents, the box's row and the
    /// paid-opening count (<paramref name="alreadyBuyNum"/> + 1 after a paid opening, else 0).
    /// </summary>
    public void BuyBoxReq(int boxId, int type, int alreadyBuyNum, bool isUseDiamon)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSBuyBoxReq.CmdId);
        CSBuyBoxReq req = pkg.Body.BuyBoxReq!;
        req.BoxID = boxId;
        req.Type = unchecked((byte)type);
        req.AlreadyBuyNum = alreadyBuyNum;
        GameClient.Instance.SendCSMsg(pkg, CSBuyBoxRes.CmdId, (result, reply) =>
        {
            if (!Accepted(result, reply, static b => b.BuyBoxRes, static r => r.Result, out CSBuyBoxRes res)) return;
            IShopUI? ui = GameEvent.Get<IShopUI>();
            ui?.CloseOpenBoxUI();
            ui?.ShowOpenBoxUI(res.BootyList, ShopConfigMgr.Instance.GetBuyBoxConfig(boxId), isUseDiamon ? alreadyBuyNum + 1 : 0);
        });
    }

    /// <summary>Buys a count of a currency-shop item (4302); a good reply announces the requested id and count and shows the rewards.</summary>
    public void BuyShopItemReq(int shopId, int itemCount)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSBuyShopItemReq.CmdId);
        CSBuyShopItemReq req = pkg.Body.BuyShopItemReq!;
        req.ShopID = shopId;
        req.ItemCount = itemCount;
        GameClient.Instance.SendCSMsg(pkg, CSBuyShopItemRes.CmdId, (result, reply) =>
        {
            if (!Accepted(result, reply, static b => b.BuyShopItemRes, static r => r.Result, out CSBuyShopItemRes res)) return;
            GameEvent.Get<IShopLogicEvent>()?.OnBuyShopItemSucc(shopId, itemCount);
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
        });
    }

    /// <summary>Asks for the goods catalogue (4307); the shop data's standing handler stores it, this handler only reports a refusal.</summary>
    public void QueryGoodsInfoReq()
    {
        // PERF: one request package, sent again under a new echo (it has no field the sender sets).
        CSPkg pkg = ProtoUtil.ReuseCSMsg(ref m_queryGoodsPkg, CSQueryGoodsInfoReq.CmdId);
        // KEPT: a refused catalogue shows its text twice, once from the standing handler and once here.
        GameClient.Instance.SendCSMsg(pkg, CSQueryGoodsInfoRes.CmdId, static (result, reply) =>
            Accepted(result, reply, static b => b.QueryGoodsInfoRes, static r => r.Result, out CSQueryGoodsInfoRes _));
    }

    /// <summary>Buys gold for a number of diamonds (4310); after a good reply the callback runs.</summary>
    public void BuyGoldReq(int needDiamond, Action? onBuyGoldSuccessRes)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQuickBuyGoldReq.CmdId);
        pkg.Body.QuickBuyGoldReq!.Diamond = needDiamond;
        GameClient.Instance.SendCSMsg(pkg, CSQuickBuyGoldRes.CmdId, (result, reply) =>
        {
            if (!Accepted(result, reply, static b => b.QuickBuyGoldRes, static r => r.Result, out CSQuickBuyGoldRes _)) return;
            GameEvent.Get<IShopUI>()?.BuyGoldSuccessRes();
            onBuyGoldSuccessRes?.Invoke();
        });
    }

    /// <summary>Makes the boss-event shop's request and its reply's package ahead (a level with a merchant starts), so that a purchase builds neither.</summary>
    public void PrepareBuyItem()
    {
        ProtoUtil.KeepBlankCSMsg(ref m_bossBuyPkg, CSBossBuyItemReq.CmdId);
        ProtoUtil.PrepareArrival(CSBossBuyItemRes.CmdId);
        m_bossBought ??= BossItemBought;
    }

    // The boss-event shop's reply handler, made once: a lambda's delegate is made the first time it runs.
    private CSMsgDelegate? m_bossBought;

    /// <summary>Buys goods <paramref name="buyIdx"/> of the boss-event shop (4312); a good reply marks it bought and announces it.</summary>
    public void BuyItemReq(int bossEventId, int buyIdx)
    {
        // PERF: the request is kept: both its fields are set before each send, which packs it.
        CSPkg pkg = ProtoUtil.ReuseCSMsg(ref m_bossBuyPkg, CSBossBuyItemReq.CmdId);
        CSBossBuyItemReq req = pkg.Body.BossBuyItemReq!;
        req.BossEventID = bossEventId;
        req.BuyIdx = buyIdx;
        GameClient.Instance.SendCSMsg(pkg, CSBossBuyItemRes.CmdId, m_bossBought ??= BossItemBought);
    }

    // PERF: checked here rather than by Accepted, whose body and result calls would be made at the first reply.
    private static void BossItemBought(CSMsgResult result, CSPkg? reply)
    {
        if (VurUtil.CheckHaveError(result, reply, typeof(CSBossBuyItemRes)) || reply!.Body.BossBuyItemRes is not CSBossBuyItemRes res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        ShopDataMgr.Instance.AddHasBuyIndex(res.BuyIdx);
        GameEvent.Get<IShopUI>()?.BuyItemSuccessRes();
    }

    /// <summary>Asks for a shop type's item list (4314); the reply reaches the shop data's standing handler.</summary>
    public void GetShopItemReq(byte shopType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetShopItemReq.CmdId);
        pkg.Body.GetShopItemReq!.ShopType = shopType;
        GameClient.Instance.SendCSMsg(pkg, CSGetShopItemRes.CmdId, null);
    }

    /// <summary>Buys a gold offer of the gold table (4316).</summary>
    public void BuyGoldReq(int goldId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSBuyGoldReq.CmdId);
        pkg.Body.BuyGoldReq!.GoldID = goldId;
        GameClient.Instance.SendCSMsg(pkg, CSBuyGoldRes.CmdId, static (result, reply) =>
            Accepted(result, reply, static b => b.BuyGoldRes, static r => r.Result, out CSBuyGoldRes _));
    }

    /// <summary>Refreshes a shop's list for its cost (4321); the new list and the next cost come as pushes 4315 and 4323.</summary>
    public void RefreshShopItemReq(int shopType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSShopRefreshItemReq.CmdId);
        pkg.Body.ShopRefreshItemReq!.ShopType = unchecked((byte)shopType);
        GameClient.Instance.SendCSMsg(pkg, CSShopRefreshItemRes.CmdId, static (result, reply) =>
            Accepted(result, reply, static b => b.ShopRefreshItemRes, static r => r.Result, out CSShopRefreshItemRes _));
    }

    /// <summary>Buys stamina (2022); stamina and the day's count change through the role data.</summary>
    public void BuyStmaReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSBuyStmaReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSBuyStmaRes.CmdId, static (result, reply) =>
            Accepted(result, reply, static b => b.BuyStmaRes, static r => r.Result, out CSBuyStmaRes _));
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
        int count = Math.Min(param.Length, req.Param.Length);
        req.ParamCnt = (uint)count;
        Array.Copy(param, req.Param, count);
        GameClient.Instance.SendCSMsg(pkg, CSItemUseRes.CmdId, static (result, reply) =>
        {
            if (!Accepted(result, reply, static b => b.ItemUseRes, static r => r.Result, out CSItemUseRes res)) return;
            GameEvent.Get<IShopUI>()?.UseItemSuccessRes();
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false);
        });
    }

    /// <summary>Asks for an exchange shop's content (11500); the reply reaches the standing handler.</summary>
    public void QueryExchangeShopReq(int type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQueryExchangeShopReq.CmdId);
        pkg.Body.QueryExchangeShopReq!.Type = unchecked((byte)type);
        GameClient.Instance.SendCSMsg(pkg, CSQueryExchangeShopRes.CmdId, null);
    }

    /// <summary>Buys an exchange-shop item (11502); a good reply shows the rewards.</summary>
    public void ExchangeShopBuyReq(uint exchangeShopItemNo, int type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSExchangeShopBuyReq.CmdId);
        CSExchangeShopBuyReq req = pkg.Body.ExchangeShopBuyReq!;
        req.ExchangeShopItemNO = exchangeShopItemNo;
        req.Type = unchecked((byte)type);
        GameClient.Instance.SendCSMsg(pkg, CSExchangeShopBuyRes.CmdId, static (result, reply) =>
        {
            if (!Accepted(result, reply, static b => b.ExchangeShopBuyRes, static r => r.Result, out CSExchangeShopBuyRes res)) return;
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false);
        });
    }

    /// <summary>Refreshes an exchange shop (11504).</summary>
    public void ExchangeShopRefreshReq(int type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSExchangeShopRefreshReq.CmdId);
        pkg.Body.ExchangeShopRefreshReq!.Type = unchecked((byte)type);
        GameClient.Instance.SendCSMsg(pkg, CSExchangeShopRefreshRes.CmdId, static (result, reply) =>
            Accepted(result, reply, static b => b.ExchangeShopRefreshRes, static r => r.Result, out CSExchangeShopRefreshRes _));
    }

    /// <summary>The exchange shop's content, asked for or pushed (11501; it carries no result code).</summary>
    public void QueryExchangeShopRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSQueryExchangeShopRes)) || pkg!.Body.QueryExchangeShopRes is not CSQueryExchangeShopRes res) return;
        GameEvent.Get<IShopLogicEvent>()?.OnExchangeShopChange(res);
    }

    private static void OnShopRefreshItemNumNotify(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSShopRefreshItemNumNotify)) || pkg!.Body.ShopRefreshItemNumNotify is not CSShopRefreshItemNumNotify data) return;
        ShopDataMgr.Instance.UpdateItemRefreshData(data);
        GameEvent.Get<IShopUI>()?.OnRefreshDiscountDataChanged();
    }
}
