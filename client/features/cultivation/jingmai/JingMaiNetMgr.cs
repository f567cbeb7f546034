using System;
using net;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The meridian messages: the state and energy pushes handed to <see cref="JingMaiSys"/> (each raising
/// <c>RefreshJingMaiData</c>), and the opening and cultivation requests. A refusal shows the server's result as a
/// tip; a cultivation's success shows its own tip, an opening's nothing (the pushes carry the new state).
/// </summary>
public sealed class JingMaiNetMgr : DataCenterModule<JingMaiNetMgr>
{
    /// <summary>The tip of a raised extra level.</summary>
    public const int ExtraLvUpText = 20510005;

    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSNotifyJingMaiData.CmdId, NotifyJingMaiData);
        client.RegCmdHandle(CSNotifyMaiLuo.CmdId, NotifyMaiLuoData);
    }

    private static void Refresh() => GameEvent.Get<IJingMaiSysUI>()?.RefreshJingMaiData();

    private static void NotifyJingMaiData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyJingMaiData)) || pkg!.Body.NotifyJingMaiData is not { } data) return;
        JingMaiSys.Instance.HandJingMaiData(data);
        Refresh();
    }

    private static void NotifyMaiLuoData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyMaiLuo)) || pkg!.Body.NotifyMaiLuo is not { } data) return;
        JingMaiSys.Instance.HandNotifyMaiLuo(data);
        Refresh();
    }

    public void SendJingMaiLvUpReq(uint times)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSJingMaiLvUpReq.CmdId);
        pkg.Body.JingMaiLvUpReq!.Times = times;
        GameClient.Instance.SendCSMsg(pkg, CSJingMaiLvUpRes.CmdId, HandJingMaiLvUpRes, true);
    }

    public void SendJingMaiExtraLvUpReq(uint id)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSJingMaiExtraLvUpReq.CmdId);
        pkg.Body.JingMaiExtraLvUpReq!.JingMaiID = id;
        GameClient.Instance.SendCSMsg(pkg, CSJingMaiExtraLvUpRes.CmdId, HandJingMaiExtraLvUpRes, true);
    }

    private static void HandJingMaiLvUpRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSJingMaiLvUpRes)) || pkg!.Body.JingMaiLvUpRes?.Result is not { } res) return;
        if (res.Ret != 0) GameTips.Show(res);
    }

    private static void HandJingMaiExtraLvUpRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSJingMaiExtraLvUpRes)) || pkg!.Body.JingMaiExtraLvUpRes?.Result is not { } res) return;
        if (res.Ret != 0) GameTips.Show(res);
        else GameTips.Show(ExtraLvUpText);
    }
}
