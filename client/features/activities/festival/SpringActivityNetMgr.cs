using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The spring festival's eight pushes, its four configuration requests sent without a reply handler, and its six
/// requests whose replies show the reward window or the refusal's tip.
/// </summary>
public sealed class SpringActivityNetMgr : DataCenterModule<SpringActivityNetMgr>
{
    private static SpringActivityDataMgr Data => SpringActivityDataMgr.Instance;

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSXinChunWishAwardCfg.CmdId, NotifyFestivalWishCfg);
        c.RegCmdHandle(CSXinChunWishAwardData.CmdId, NotifyFestivalWishData);
        c.RegCmdHandle(CSNotifyXinChunWeekCardCfg.CmdId, NotifyFestivalSignActCfg);
        c.RegCmdHandle(CSNotifyXinChunWeekCardData.CmdId, NotifyFestivalSignActData);
        c.RegCmdHandle(CSNotifyXinChunJiziCfg.CmdId, NotifyFestivalExchangeCfg);
        c.RegCmdHandle(CSNotifyXinChunJiziData.CmdId, NotifyFestivalExchangeData);
        c.RegCmdHandle(CSNotifyXinChunLimitGiftCfg.CmdId, NotifyXinChunLimitGiftRes);
        c.RegCmdHandle(CSNotifyXinChunGiftBuySuccAward.CmdId, NotifyXinChunGiftBuySuccAward);
    }

    public static void NotifyFestivalWishCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSXinChunWishAwardCfg)) || pkg!.Body.XinChunWishAwardCfg is not { } push) return;
        Data.UpdateWishCfg(push);
    }

    public static void NotifyFestivalWishData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSXinChunWishAwardData)) || pkg!.Body.XinChunWishAwardData is not { } push) return;
        Data.UpdateWishData(push);
    }

    public static void NotifyFestivalSignActCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyXinChunWeekCardCfg)) || pkg!.Body.NotifyXinChunWeekCardCfg is not { } push) return;
        Data.UpdateSignActCfg(push);
    }

    public static void NotifyFestivalSignActData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyXinChunWeekCardData)) || pkg!.Body.NotifyXinChunWeekCardData is not { } push) return;
        Data.UpdateSignActData(push);
    }

    public static void NotifyFestivalExchangeCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyXinChunJiziCfg)) || pkg!.Body.NotifyXinChunJiziCfg is not { } push) return;
        Data.UpdataFestivalExchangeCfg(push);
    }

    public static void NotifyFestivalExchangeData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyXinChunJiziData)) || pkg!.Body.NotifyXinChunJiziData is not { } push) return;
        Data.UpdateFestivalExchangeData(push);
    }

    public static void NotifyXinChunLimitGiftRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyXinChunLimitGiftCfg)) || pkg!.Body.NotifyXinChunLimitGiftCfg is not { } push) return;
        Data.HandChaoZhiGifts(push);
    }

    /// <summary>A real-money purchase of the event's goods completed: its reward window.</summary>
    public static void NotifyXinChunGiftBuySuccAward(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyXinChunGiftBuySuccAward)) || pkg!.Body.NotifyXinChunGiftBuySuccAward is not { } push) return;
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(push.BootyAwardList, false);
    }

    public void XinChunWishAwardCfgReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSXinChunWishAwardCfgReq.CmdId));

    public void XinChunFestivalSignActCfgReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSXinChunWeekCardCfgReq.CmdId));

    public void XinChunJiziCfgReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSXinChunJiziCfgReq.CmdId));

    public void XinChunLimitGiftCfgReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSXinChunLimitGiftCfgReq.CmdId));

    public void SpringWisCumuGiftCfgReq()
        => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSXinChunWishCumuGiftCfgReq.CmdId), CSXinChunWishCumuGiftCfgRes.CmdId, SpringWisGiftCfgRes, false);

    private static void SpringWisGiftCfgRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSXinChunWishCumuGiftCfgRes)) || pkg!.Body.XinChunWishCumuGiftCfgRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        Data.UpdateWishGiftCfg(res);
    }

    /// <summary>Wishes for the chosen booty ids on a day; the new state comes by the wish-data push.</summary>
    public void SpringWishChangeReq(IReadOnlyList<uint> bootyIds, int day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSChangeWishAwardReq.CmdId);
        CSChangeWishAwardReq req = pkg.Body.ChangeWishAwardReq!;
        req.Day = day;
        req.BootyCnt = System.Math.Min(bootyIds.Count, req.BootyList.Length);
        for (int i = 0; i < req.BootyCnt; i++) req.BootyList[i] = new BootyEntry { BootyID = bootyIds[i] };
        GameClient.Instance.SendCSMsg(pkg, CSChangeWishAwardRes.CmdId, SpringWishChangeRes);
    }

    private static void SpringWishChangeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSChangeWishAwardRes)) || pkg!.Body.ChangeWishAwardRes is not { } res) return;
        if (res.Result.Ret != 0) GameTips.Show(res.Result);
    }

    public void SpringWishRecRewardReq()
        => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSReceiveWishAwardReq.CmdId), CSReceiveWishAwardRes.CmdId, SpringWishRecRewardRes);

    private static void SpringWishRecRewardRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSReceiveWishAwardRes)) || pkg!.Body.ReceiveWishAwardRes is not { } res) return;
        ActivityAwards.Show(res.Result, res.BootyAwardList);
    }

    public void SpringWisGiftBuyReq(int day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSBuyXinChunWishCumuGiftReq.CmdId);
        pkg.Body.BuyXinChunWishCumuGiftReq!.Day = day;
        GameClient.Instance.SendCSMsg(pkg, CSBuyXinChunWishCumuGiftRes.CmdId, SpringWisGiftBuyRes);
    }

    private static void SpringWisGiftBuyRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSBuyXinChunWishCumuGiftRes)) || pkg!.Body.BuyXinChunWishCumuGiftRes is not { } res) return;
        ActivityAwards.Show(res.Result, res.BootyAwardList);
    }

    public void SendFestivalSignActSignReq(int day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSXinChunWeekCardAwardReq.CmdId);
        pkg.Body.XinChunWeekCardAwardReq!.SignDay = day;
        GameClient.Instance.SendCSMsg(pkg, CSXinChunWeekCardAwardRes.CmdId, HandFestivalSignActSignRes);
    }

    private static void HandFestivalSignActSignRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSXinChunWeekCardAwardRes)) || pkg!.Body.XinChunWeekCardAwardRes is not { } res) return;
        ActivityAwards.Show(res.Result, res.BootyAwardList);
    }

    public void SendFestivalExchangeExchangeReq(uint tier)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSXinChunJiziExchangeReq.CmdId);
        pkg.Body.XinChunJiziExchangeReq!.DangWei = tier;
        GameClient.Instance.SendCSMsg(pkg, CSXinChunJiziExchangeRes.CmdId, HandFestivalExchangeExchangeRes);
    }

    private static void HandFestivalExchangeExchangeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSXinChunJiziExchangeRes)) || pkg!.Body.XinChunJiziExchangeRes is not { } res) return;
        ActivityAwards.Show(res.Result, res.BootyAwardList);
    }
}
