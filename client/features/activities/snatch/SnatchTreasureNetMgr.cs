using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// Treasure snatching's pushes (10142, 10143) and requests: the state (10151, answered by pushes), an entry (10147),
/// a fetch (10149), the player's rounds (10152, answered by 10145) and the server's winners (10153, answered by 10146).
/// </summary>
public sealed class SnatchTreasureNetMgr : DataCenterModule<SnatchTreasureNetMgr>
{
    private static SnatchTreasureDataMgr Data => SnatchTreasureDataMgr.Instance;

    private static ISnatchTreasureUI? Ui => GameEvent.Get<ISnatchTreasureUI>();

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyDuoBaoActCfg.CmdId, NotifyConsumeRankActCfg);
        c.RegCmdHandle(CSNotifyDuoBaoActData.CmdId, NotifyDuoBaoActData);
    }

    public static void NotifyConsumeRankActCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyDuoBaoActCfg))) return;
        Data.UpdateActCfg(pkg!.Body.NotifyDuoBaoActCfg);
    }

    public static void NotifyDuoBaoActData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyDuoBaoActData))) return;
        Data.UpdateActData(pkg!.Body.NotifyDuoBaoActData);
    }

    public static void NotifyDuoBaoActPlayerRecord(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyDuoBaoActPlayerRecord))) return;
        Data.UpdateActPlayerRecord(pkg!.Body.NotifyDuoBaoActPlayerRecord);
    }

    public static void NotifyDuoBaoActRecord(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyDuoBaoActRecord))) return;
        Data.UpdateActSvrRecord(pkg!.Body.NotifyDuoBaoActRecord);
    }

    public static void DuoBaoActInputRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSDuoBaoActInputRes)) || pkg!.Body.DuoBaoActInputRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        Ui?.ShowTreasureResultUI(res);
    }

    public static void DuoBaoActFetchTicketRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSDuoBaoActFetchTicketRes)) || pkg!.Body.DuoBaoActFetchTicketRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        Ui?.OnSnatchTreasureDataChange();
    }

    public void DuoBaoActDataReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDuoBaoActDataReq.CmdId);
        pkg.Body.DuoBaoActDataReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg);
    }

    public void DuoBaoActInputReq(uint cellId, uint ticketNum)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDuoBaoActInputReq.CmdId);
        CSDuoBaoActInputReq req = pkg.Body.DuoBaoActInputReq!;
        req.CellID = cellId;
        req.TicketNum = ticketNum;
        GameClient.Instance.SendCSMsg(pkg, CSDuoBaoActInputRes.CmdId, DuoBaoActInputRes);
    }

    public void DuoBaoActFetchTicketReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDuoBaoActFetchTicketReq.CmdId);
        pkg.Body.DuoBaoActFetchTicketReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg, CSDuoBaoActFetchTicketRes.CmdId, DuoBaoActFetchTicketRes);
    }

    public void DuoBaoActPlayerRecordReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDuoBaoActPlayerRecordReq.CmdId);
        pkg.Body.DuoBaoActPlayerRecordReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg, CSNotifyDuoBaoActPlayerRecord.CmdId, NotifyDuoBaoActPlayerRecord);
    }

    public void DuoBaoActRecordReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSDuoBaoActRecordReq.CmdId);
        pkg.Body.DuoBaoActRecordReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg, CSNotifyDuoBaoActRecord.CmdId, NotifyDuoBaoActRecord);
    }
}
