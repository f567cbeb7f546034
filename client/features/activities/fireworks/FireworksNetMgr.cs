using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The fireworks pushes (10090, 10092, 10093, 10098, 10103) handed to the fireworks data, and the count (10091),
/// stage reward (10094), draw (10096), pack (10099) and task (10101) requests.
/// </summary>
public sealed class FireworksNetMgr : DataCenterModule<FireworksNetMgr>
{
    private static FireworksDataMgr Data => FireworksDataMgr.Instance;

    private static IFireworksUI? Ui => GameEvent.Get<IFireworksUI>();

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyYanHuaActCfg.CmdId, HandleFireworksActCfg);
        c.RegCmdHandle(CSQueryYanHuaActSvrItemCntRes.CmdId, QueryYanHuaActSvrItemCntRes);
        c.RegCmdHandle(CSNotifyPlayerGetYanHuaItemCnt.CmdId, NotifyPlayerGetYanHuaItemCnt);
        c.RegCmdHandle(CSNotifyPlayerStageBootyRecord.CmdId, NotifyPlayerStageBootyRecord);
        c.RegCmdHandle(CSNotifyGetYanHuaItemCondition.CmdId, NotifyGetYanHuaItemCondition);
    }

    public static void HandleFireworksActCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyYanHuaActCfg))) return;
        Data.UpdateFireworksActCfg(pkg!.Body.NotifyYanHuaActCfg);
    }

    public static void QueryYanHuaActSvrItemCntRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSQueryYanHuaActSvrItemCntRes)) || pkg!.Body.QueryYanHuaActSvrItemCntRes is not { } res) return;
        Data.UpdateTotalItemCnt(res.SvrTotalItemCnt);
    }

    public static void NotifyPlayerGetYanHuaItemCnt(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyPlayerGetYanHuaItemCnt)) || pkg!.Body.NotifyPlayerGetYanHuaItemCnt is not { } push) return;
        Data.UpdateTotalItemCnt(push.SvrTotalItemCnt);
        Data.UpdatePlayerItemCnt(unchecked((uint)push.PlayerGetItemCnt));
    }

    public static void NotifyPlayerStageBootyRecord(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyPlayerStageBootyRecord))) return;
        Data.UpdatePlayerBootyRecord(pkg!.Body.NotifyPlayerStageBootyRecord);
    }

    public static void NotifyGetYanHuaItemCondition(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyGetYanHuaItemCondition))) return;
        Data.UpdateFireworksItemConData(pkg!.Body.NotifyGetYanHuaItemCondition);
    }

    // A refused reply shows its text and opens no reward window.
    private static bool Refused(ProtoResult result)
    {
        if (result.Ret == 0) return false;
        GameTips.Show(result);
        return true;
    }

    public static void YanHuaActStageAwardRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSYanHuaActStageAwardRes)) || pkg!.Body.YanHuaActStageAwardRes is not { } res || Refused(res.Result)) return;
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
    }

    public static void YanHuaActChouJiangRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSYanHuaActChouJiangRes)) || pkg!.Body.YanHuaActChouJiangRes is not { } res || Refused(res.Result)) return;
        Ui?.ChouJiangSuccess(res);
    }

    public static void YanHuaActBuyItemRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSYanHuaActBuyItemRes)) || pkg!.Body.YanHuaActBuyItemRes is not { } res || Refused(res.Result)) return;
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
    }

    public static void YanHuaActGetItemRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSYanHuaActGetItemRes)) || pkg!.Body.YanHuaActGetItemRes is not { } res || Refused(res.Result)) return;
        Ui?.FireworksDataChange();
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
    }

    public void QueryYanHuaActSvrItemCntReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQueryYanHuaActSvrItemCntReq.CmdId);
        pkg.Body.QueryYanHuaActSvrItemCntReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg);
    }

    public void YanHuaActStageAwardReq(uint stage)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSYanHuaActStageAwardReq.CmdId);
        pkg.Body.YanHuaActStageAwardReq!.Stage = stage;
        GameClient.Instance.SendCSMsg(pkg, CSYanHuaActStageAwardRes.CmdId, YanHuaActStageAwardRes);
    }

    public void YanHuaActChouJiangReq(uint count)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSYanHuaActChouJiangReq.CmdId);
        pkg.Body.YanHuaActChouJiangReq!.ChouJiangCnt = count;
        GameClient.Instance.SendCSMsg(pkg, CSYanHuaActChouJiangRes.CmdId, YanHuaActChouJiangRes);
    }

    public void YanHuaActBuyItemReq(uint buyCnt)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSYanHuaActBuyItemReq.CmdId);
        pkg.Body.YanHuaActBuyItemReq!.BuyItemCnt = buyCnt;
        GameClient.Instance.SendCSMsg(pkg, CSYanHuaActBuyItemRes.CmdId, YanHuaActBuyItemRes);
    }

    public void YanHuaActGetItemReq(bool total, uint getType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSYanHuaActGetItemReq.CmdId);
        CSYanHuaActGetItemReq req = pkg.Body.YanHuaActGetItemReq!;
        req.Total = total ? (byte)1 : (byte)0;
        req.GetType = total ? 0 : getType;
        GameClient.Instance.SendCSMsg(pkg, CSYanHuaActGetItemRes.CmdId, YanHuaActGetItemRes);
    }
}
