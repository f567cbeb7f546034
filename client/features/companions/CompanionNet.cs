using System;
using net;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>The request road the three companion families share: send with the busy overlay, read the reply's result.</summary>
internal static class CompanionNet
{
    public static void Send(int cmd, int resCmd, Action<CSPkgBody> fill, CSMsgDelegate handler)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        GameClient.Instance.SendCSMsg(pkg, resCmd, handler, true);
    }

    /// <summary>A transport failure (logged) or a refusal (the server's text as a tip) is not an acceptance.</summary>
    public static bool Accepted<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, ProtoResult?> resultOf)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(T)) || resultOf(pkg!.Body) is not ProtoResult res) return false;
        if (res.Ret == 0) return true;
        GameTips.Show(res);
        return false;
    }
}
