using System;
using net;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The reply step the mount, wing, soul and pet requests share: the standard check, then a refusal's text.</summary>
internal static class ResultReply
{
    /// <summary>The reply when it passed the check and was not refused; null otherwise (after its tip).</summary>
    public static T? Accepted<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, T?> reply, Func<T, ProtoResult> resultOf)
        where T : class
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(T)) || reply(pkg!.Body) is not T res)
        {
            return null;
        }

        ProtoResult ret = resultOf(res);
        if (ret.Ret != 0)
        {
            GameTips.Show(ret);
            return null;
        }

        return res;
    }

    /// <summary>Builds a request of a command, fills it and sends it waiting for its reply.</summary>
    public static bool Send(int cmd, int resCmd, CSMsgDelegate handler, Action<CSPkgBody>? fill = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill?.Invoke(pkg.Body);
        return GameClient.Instance.SendCSMsg(pkg, resCmd, handler, true);
    }
}
