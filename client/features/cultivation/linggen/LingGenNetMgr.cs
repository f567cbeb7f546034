using net;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The spiritual-root messages: the whole-state and energy pushes handed to <see cref="LingGenSysMgr"/>, and the pool
/// and element level-up requests. A refusal shows the server's result as a tip; the new state arrives by push 5800.
/// </summary>
public sealed class LingGenNetMgr : DataCenterModule<LingGenNetMgr>
{
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSNotifyPlayerLingChiData.CmdId, NotifyPlayerLingChiData);
        client.RegCmdHandle(CSNotifyPlayerLingQiData.CmdId, NotifyPlayerLingQiData);
    }

    private static void NotifyPlayerLingChiData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyPlayerLingChiData)) || pkg!.Body.NotifyPlayerLingChiData is not { } data) return;
        LingGenSysMgr.Instance.HandLingChiData(data);
    }

    private static void NotifyPlayerLingQiData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyPlayerLingQiData)) || pkg!.Body.NotifyPlayerLingQiData is not { } data) return;
        LingGenSysMgr.Instance.HandLingQiCount(data);
    }

    public void PlayerUpLingChiReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPlayerUpLingChiReq.CmdId);
        pkg.Body.PlayerUpLingChiReq!.Reserve = 0;
        GameClient.Instance.SendCSMsg(pkg, CSPlayerUpLingChiRes.CmdId, PlayerUpLingChiRes, true);
    }

    /// <summary>Raises an element one level, an ordinary step or a breakthrough alike; a success plays the element's effects.</summary>
    public void PlayerUpLingChiFiveEleReq(int type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPlayerUpLingChiFiveEleReq.CmdId);
        pkg.Body.PlayerUpLingChiFiveEleReq!.FiveEleType = type;
        GameClient.Instance.SendCSMsg(pkg, CSPlayerUpLingChiFiveEleRes.CmdId, (result, reply) => PlayerUpLingChiFiveEleRes(result, reply, type), true);
    }

    private static void PlayerUpLingChiRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSPlayerUpLingChiRes)) || pkg!.Body.PlayerUpLingChiRes?.Result is not { } res) return;
        if (res.Ret != 0) GameTips.Show(res);
    }

    private static void PlayerUpLingChiFiveEleRes(CSMsgResult result, CSPkg? pkg, int type)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSPlayerUpLingChiFiveEleRes)) || pkg!.Body.PlayerUpLingChiFiveEleRes?.Result is not { } res) return;
        if (res.Ret != 0) GameTips.Show(res);
        else GameEvent.Get<ILingGenUI>()?.LingGenLvUpSuccess(type);
    }
}
