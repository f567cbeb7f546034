using net;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The martial-arts requests: learn or activate 5001, level up 5003, install a move in a slot 5005, take it out 5007.
/// A refusal shows the server's text; the activation and level-up results are raised after refusals too. The push
/// (5000) is the data centre's.
/// </summary>
public sealed class WuXueNetMgr : Singleton<WuXueNetMgr>
{
    public void StudyWuXueReq(uint wuxueId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSStudyWuXueReq.CmdId);
        pkg.Body.StudyWuXueReq!.WuXueID = wuxueId;
        GameClient.Instance.SendCSMsg(pkg, CSStudyWuXueRes.CmdId, StudyWuXueRes, true);
    }

    public void UpWuXueLvReq(uint wuxueId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSUpWuXueLvReq.CmdId);
        pkg.Body.UpWuXueLvReq!.WuXueID = wuxueId;
        GameClient.Instance.SendCSMsg(pkg, CSUpWuXueLvRes.CmdId, UpWuXueLvRes, true);
    }

    /// <summary>Installs a move in a slot; <paramref name="exchangeId"/> is the move it replaces (0 for none), taken out on success.</summary>
    public void InstallWuXueReq(uint wuxueId, WuXueInstallPos pos, uint exchangeId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSInstallWuXueReq.CmdId);
        CSInstallWuXueReq req = pkg.Body.InstallWuXueReq!;
        req.WuXueID = wuxueId;
        req.Pos = (byte)pos;
        GameClient.Instance.SendCSMsg(pkg, CSInstallWuXueRes.CmdId, (r, p) => InstallWuXueRes(r, p, exchangeId), true);
    }

    public void UnInstallWuXueReq(WuXueInstallPos pos)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSUninstallWuXueReq.CmdId);
        pkg.Body.UninstallWuXueReq!.Pos = (byte)pos;
        GameClient.Instance.SendCSMsg(pkg, CSUninstallWuXueRes.CmdId, UnInstallWuXueRes, true);
    }

    // The reply's result, its refusal shown; none after a transport failure or a missing package.
    private static ProtoResult? Result(CSMsgResult result, CSPkg? pkg, System.Type type)
    {
        if (VurUtil.CheckHaveError(result, pkg, type) || pkg!.Body.Get(pkg.Head.Cmd) is not { } body) return null;
        ProtoResult? res = body switch
        {
            CSStudyWuXueRes r => r.Result,
            CSUpWuXueLvRes r => r.Result,
            CSInstallWuXueRes r => r.Result,
            CSUninstallWuXueRes r => r.Result,
            _ => null,
        };
        if (res is { Ret: not 0 }) GameTips.Show(res);
        return res;
    }

    private void StudyWuXueRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Result(result, pkg, typeof(CSStudyWuXueRes)) is not { } res) return;
        GameEvent.Get<IWuXueUI>()?.WuXueActiveResult(res.Ret == 0);
    }

    private void UpWuXueLvRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Result(result, pkg, typeof(CSUpWuXueLvRes)) is not { } res) return;
        GameEvent.Get<IWuXueUI>()?.WuXueLvUpResult(res.Ret == 0);
    }

    private static void InstallWuXueRes(CSMsgResult result, CSPkg? pkg, uint exchangeId)
    {
        if (Result(result, pkg, typeof(CSInstallWuXueRes)) is not { Ret: 0 }) return;
        if (exchangeId != 0 && DataCenterSys.Instance.CurPlayerData?.WuXueData.GetWuXueInfoByWuXueID(exchangeId) is { } replaced)
        {
            replaced.UpdatePos(WuXueInstallPos.WUXUE_INSTALL_POS_NONE);
        }

        GameEvent.Get<IWuXueUI>()?.InstallZhaoShiSuccess();
    }

    private void UnInstallWuXueRes(CSMsgResult result, CSPkg? pkg) => Result(result, pkg, typeof(CSUninstallWuXueRes));
}
