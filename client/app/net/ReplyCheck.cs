using System;
using net;

namespace VurGame.App;

/// <summary>The first steps of a reply handler: the transport check, then the refusal tip.</summary>
public static class ReplyCheck
{
    /// <summary>The reply record, or null when the transport check stops it (after its tip and log line).</summary>
    public static T? Checked<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, T?> body)
        where T : class
        => VurUtil.CheckHaveError(result, pkg, typeof(T)) || pkg is null ? null : body(pkg.Body);

    /// <summary>True, with the result's text shown, when the reply refuses.</summary>
    public static bool Refused(ProtoResult res)
    {
        if (res.Ret == 0) return false;
        GameTips.Show(res);
        return true;
    }
}
