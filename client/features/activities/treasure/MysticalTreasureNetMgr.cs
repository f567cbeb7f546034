using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The mystical treasure's pushes (10184, 10185) and its two replies (10181, 10183), handled by command id, and the
/// exchange (10180) and find (10182) requests sent without a reply handler.
/// </summary>
public sealed class MysticalTreasureNetMgr : DataCenterModule<MysticalTreasureNetMgr>
{
    public const int ExchangeDone = 20770007;

    private static MysticalTreasureDataMgr Data => MysticalTreasureDataMgr.Instance;

    private static IMysticalTreasureUI? Ui => GameEvent.Get<IMysticalTreasureUI>();

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyJiangHuActCfg.CmdId, HandleNotifyTreasureCfg);
        c.RegCmdHandle(CSNotifyJiangHuActData.CmdId, HandleNotifyTreasureData);
        c.RegCmdHandle(CSJiangHuActExchangeRes.CmdId, HandleTreasureExchangeRes);
        c.RegCmdHandle(CSJiangHuActFindRes.CmdId, HandleTreasureFindRes);
    }

    public static void HandleNotifyTreasureCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyJiangHuActCfg)) || pkg!.Body.NotifyJiangHuActCfg is not { } push) return;
        Data.UpdateTreasureConfig(push);
        Ui?.CheckActivityOpen();
    }

    public static void HandleNotifyTreasureData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyJiangHuActData)) || pkg!.Body.NotifyJiangHuActData is not { } push) return;
        Data.UpdateTreasureData(push);
        Ui?.OnTreasureDataChanged();
    }

    public static void HandleTreasureExchangeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSJiangHuActExchangeRes)) || pkg!.Body.JiangHuActExchangeRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        GameTips.Show(ExchangeDone);
    }

    public static void HandleTreasureFindRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSJiangHuActFindRes)) || pkg!.Body.JiangHuActFindRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        Data.IsFindTreasure = true;
        Data.UpdateBootyAward(res.BootyAwardList);
        Ui?.OnTreasureFindSuccess();
    }

    public void HandleTreasureExchangeReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSJiangHuActExchangeReq.CmdId);
        pkg.Body.JiangHuActExchangeReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg);
    }

    public void HandleTreasureFindReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSJiangHuActFindReq.CmdId);
        pkg.Body.JiangHuActFindReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg);
    }
}
