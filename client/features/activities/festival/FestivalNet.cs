using System;
using net;
using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>What the festivals' net managers share: a checked push or reply handed on, an award reply shown.</summary>
internal static class FestivalNet
{
    /// <summary>Hands a message's body on when the package came without error and carries it.</summary>
    public static void Take<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, T?> body, Action<T> use)
        where T : class
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(T)) || body(pkg!.Body) is not { } message) return;
        use(message);
    }

    /// <summary>Sends a request whose reply shows its awards, or its refusal's tip.</summary>
    public static void AskAwards<TRes>(CSPkg request, int replyCmd, Func<CSPkgBody, TRes?> body, Func<TRes, (ProtoResult Result, CSBootyAwardList Awards)> awards)
        where TRes : class
        => GameClient.Instance.SendCSMsg(request, replyCmd, (result, pkg) => Take(result, pkg, body, res =>
        {
            (ProtoResult r, CSBootyAwardList a) = awards(res);
            ActivityAwards.Show(r, a);
        }));
}
