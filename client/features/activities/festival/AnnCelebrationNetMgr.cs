using net;
using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>The anniversary's seven pushes (10166 to 10176) and its sign, buy and exchange requests with their replies.</summary>
public sealed class AnnCelebrationNetMgr : DataCenterModule<AnnCelebrationNetMgr>
{
    private static AnnCelebrationDataMgr Data => AnnCelebrationDataMgr.Instance;

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyAnniFestivalSignActCfg.CmdId, NotifyFestivalSignActCfg);
        c.RegCmdHandle(CSNotifyAnniFestivalSignActData.CmdId, NotifyFestivalSignActData);
        c.RegCmdHandle(CSNotifyAnniLevelLimitGiftCfg.CmdId, NotifyLevelLimitGiftCfg);
        c.RegCmdHandle(CSNotifyAnniLevelLimitGiftData.CmdId, NotifyLevelLimitGiftData);
        c.RegCmdHandle(CSAnniFestivalExchangeCfg.CmdId, NotifyFestivalExchangeCfg);
        c.RegCmdHandle(CSAnniFestivalExchangeData.CmdId, NotifyFestivalExchangeData);
        c.RegCmdHandle(CSNotifyAnniChaoZhiLiBaoActCfg.CmdId, NotifyChaoZhiGifts);
    }

    public static void NotifyFestivalSignActCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyAnniFestivalSignActCfg)) || pkg!.Body.NotifyAnniFestivalSignActCfg is not { } push) return;
        Data.UpdateFestivalSignActCfg(push);
    }

    public static void NotifyFestivalSignActData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyAnniFestivalSignActData)) || pkg!.Body.NotifyAnniFestivalSignActData is not { } push) return;
        Data.UpdateFestivalSignActData(push);
    }

    public static void NotifyLevelLimitGiftCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyAnniLevelLimitGiftCfg)) || pkg!.Body.NotifyAnniLevelLimitGiftCfg is not { } push) return;
        Data.UpdataLevelLimitGiftRes(push);
    }

    public static void NotifyLevelLimitGiftData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyAnniLevelLimitGiftData)) || pkg!.Body.NotifyAnniLevelLimitGiftData is not { } push) return;
        Data.HandLevelLimitGiftData(push);
    }

    public static void NotifyFestivalExchangeCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSAnniFestivalExchangeCfg)) || pkg!.Body.AnniFestivalExchangeCfg is not { } push) return;
        Data.UpdataFestivalExchangeCfg(push);
    }

    public static void NotifyFestivalExchangeData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSAnniFestivalExchangeData)) || pkg!.Body.AnniFestivalExchangeData is not { } push) return;
        Data.UpdateFestivalExchangeData(push);
    }

    public static void NotifyChaoZhiGifts(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyAnniChaoZhiLiBaoActCfg)) || pkg!.Body.NotifyAnniChaoZhiLiBaoActCfg is not { } push) return;
        Data.HandChaoZhiGifts(push);
    }

    public void SendFestivalSignActSignReq(int day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSAnniFestivalSignActSignReq.CmdId);
        pkg.Body.AnniFestivalSignActSignReq!.SignDay = day;
        GameClient.Instance.SendCSMsg(pkg, CSAnniFestivalSignActSignRes.CmdId, OnSignRes);
    }

    private static void OnSignRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSAnniFestivalSignActSignRes)) || pkg!.Body.AnniFestivalSignActSignRes is not { } res) return;
        ActivityAwards.Show(res.Result, res.BootyAwardList);
    }

    public void SendLevelLimitGiftBuyReq(uint tier)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSAnniLevelLimitGiftBuyReq.CmdId);
        pkg.Body.AnniLevelLimitGiftBuyReq!.DangWei = tier;
        GameClient.Instance.SendCSMsg(pkg, CSAnniLevelLimitGiftBuyRes.CmdId, OnBuyRes);
    }

    private static void OnBuyRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSAnniLevelLimitGiftBuyRes)) || pkg!.Body.AnniLevelLimitGiftBuyRes is not { } res) return;
        ActivityAwards.Show(res.Result, res.BootyAwardList);
    }

    public void SendFestivalExchangeExchangeReq(uint tier)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSAnniFestivalExchangeReq.CmdId);
        pkg.Body.AnniFestivalExchangeReq!.DangWei = tier;
        GameClient.Instance.SendCSMsg(pkg, CSAnniFestivalExchangeRes.CmdId, OnExchangeRes);
    }

    private static void OnExchangeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSAnniFestivalExchangeRes)) || pkg!.Body.AnniFestivalExchangeRes is not { } res) return;
        ActivityAwards.Show(res.Result, res.BootyAwardList);
    }
}
