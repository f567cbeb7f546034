using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The wealth draw's pushes (10108 stage, 10109 draws, 10117 stage table) and the input request (10110, reply 10111).</summary>
public sealed class WealthActNetMgr : DataCenterModule<WealthActNetMgr>
{
    private static WealthActDataMgr Data => WealthActDataMgr.Instance;

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyZhaoCaiActData.CmdId, NotifyZhaoCaiActData);
        c.RegCmdHandle(CSNotifyZhaoCaiActRecords.CmdId, NotifyZhaoCaiActRecords);
        c.RegCmdHandle(CSNotifyZhaoCaiActCfg.CmdId, NotifyZhaoCaiActCfg);
    }

    public static void NotifyZhaoCaiActData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyZhaoCaiActData))) return;
        Data.HandZhaoCaiData(pkg!.Body.NotifyZhaoCaiActData);
    }

    public static void NotifyZhaoCaiActRecords(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyZhaoCaiActRecords))) return;
        Data.HandZhaoCaiActRecord(pkg!.Body.NotifyZhaoCaiActRecords);
    }

    public static void NotifyZhaoCaiActCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyZhaoCaiActCfg))) return;
        Data.HandZhaoCaiActCfg(pkg!.Body.NotifyZhaoCaiActCfg);
    }

    public void SendZhaoCaiActInputReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSZhaoCaiActInputReq.CmdId);
        pkg.Body.ZhaoCaiActInputReq!.Reserved = 0;
        GameClient.Instance.SendCSMsg(pkg, CSZhaoCaiActInputRes.CmdId, HandZhaoCaiActInputRes);
    }

    /// <summary>A refusal shows its text; a win shows the amount won back in the reply's currency.</summary>
    public static void HandZhaoCaiActInputRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSZhaoCaiActInputRes)) || pkg!.Body.ZhaoCaiActInputRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        if (ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)res.MoneyType) is not { } cfg) return;
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)cfg.BootyType, AwardItemID = 0, AwardItemCnt = (int)res.MoneyCnt };
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list, false);
    }
}
