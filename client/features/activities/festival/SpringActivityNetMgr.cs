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
        => FestivalNet.Take(result, pkg, static b => b.XinChunWishAwardCfg, static push => Data.UpdateWishCfg(push));

    public static void NotifyFestivalWishData(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.XinChunWishAwardData, static push => Data.UpdateWishData(push));

    public static void NotifyFestivalSignActCfg(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyXinChunWeekCardCfg, static push => Data.UpdateSignActCfg(push));

    public static void NotifyFestivalSignActData(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyXinChunWeekCardData, static push => Data.UpdateSignActData(push));

    public static void NotifyFestivalExchangeCfg(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyXinChunJiziCfg, static push => Data.UpdataFestivalExchangeCfg(push));

    public static void NotifyFestivalExchangeData(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyXinChunJiziData, static push => Data.UpdateFestivalExchangeData(push));

    public static void NotifyXinChunLimitGiftRes(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyXinChunLimitGiftCfg, static push => Data.HandChaoZhiGifts(push));

    /// <summary>A real-money purchase of the event's goods completed: its reward window.</summary>
    public static void NotifyXinChunGiftBuySuccAward(CSMsgResult result, CSPkg? pkg)
        => FestivalNet.Take(result, pkg, static b => b.NotifyXinChunGiftBuySuccAward, static push => GameEvent.Get<ICommUI>()?.ShowGetRewardUI(push.BootyAwardList, false));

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
        => FestivalNet.AskAwards(ProtoUtil.BuildCSMsg(CSReceiveWishAwardReq.CmdId), CSReceiveWishAwardRes.CmdId, static b => b.ReceiveWishAwardRes, static res => (res.Result, res.BootyAwardList));

    public void SpringWisGiftBuyReq(int day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSBuyXinChunWishCumuGiftReq.CmdId);
        pkg.Body.BuyXinChunWishCumuGiftReq!.Day = day;
        FestivalNet.AskAwards(pkg, CSBuyXinChunWishCumuGiftRes.CmdId, static b => b.BuyXinChunWishCumuGiftRes, static res => (res.Result, res.BootyAwardList));
    }

    public void SendFestivalSignActSignReq(int day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSXinChunWeekCardAwardReq.CmdId);
        pkg.Body.XinChunWeekCardAwardReq!.SignDay = day;
        FestivalNet.AskAwards(pkg, CSXinChunWeekCardAwardRes.CmdId, static b => b.XinChunWeekCardAwardRes, static res => (res.Result, res.BootyAwardList));
    }

    public void SendFestivalExchangeExchangeReq(uint tier)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSXinChunJiziExchangeReq.CmdId);
        pkg.Body.XinChunJiziExchangeReq!.DangWei = tier;
        FestivalNet.AskAwards(pkg, CSXinChunJiziExchangeRes.CmdId, static b => b.XinChunJiziExchangeRes, static res => (res.Result, res.BootyAwardList));
    }
}
