using net;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>The token messages: push 7600 into the player's token data (then the change event), and the level-up request.</summary>
public sealed class WuXingLingNetMgr : DataCenterModule<WuXingLingNetMgr>
{
    public override void Init() => GameClient.Instance.RegCmdHandle(CSNotifyFiveElemTokenData.CmdId, NotifyFiveElemTokenData);

    private static void NotifyFiveElemTokenData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyFiveElemTokenData)) || pkg!.Body.NotifyFiveElemTokenData is not { } data) return;
        DataCenterSys.Instance.CurPlayerData?.UpdateWuXingLingData(data);
        GameEvent.Get<IWuXingLingUI>()?.OnWuXingLingDataChange();
    }

    public void ReqFiveElemTokenUpLevel(int type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSFiveElemTokenUpLevelReq.CmdId);
        pkg.Body.FiveElemTokenUpLevelReq!.Type = type;
        GameClient.Instance.SendCSMsg(pkg, CSFiveElemTokenUpLevelRes.CmdId, HandleFiveElemTokenUpLevel, true);
    }

    private static void HandleFiveElemTokenUpLevel(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSFiveElemTokenUpLevelRes)) || pkg!.Body.FiveElemTokenUpLevelRes?.Result is not { } res) return;
        if (res.Ret != 0) GameTips.Show(res);
    }
}
