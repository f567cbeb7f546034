using System;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The claim replies of the charge offers: the common check, a refusal's text as a tip, else the awards shown.</summary>
internal static class OfferReplies
{
    /// <summary>Handles a claim reply; true when it was granted.</summary>
    public static bool Granted<T>(CSMsgResult result, CSPkg? reply, Func<CSPkgBody, T?> body, Func<T, ProtoResult> outcome, Func<T, CSBootyAwardList> awards)
        where T : class
    {
        if (VurUtil.CheckHaveError(result, reply, typeof(T)) || body(reply!.Body) is not T res) return false;
        if (outcome(res).Ret != 0)
        {
            GameTips.Show(outcome(res));
            return false;
        }

        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards(res), false);
        return true;
    }

    /// <summary>A push's body after the common check, or null.</summary>
    public static T? Push<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, T?> body)
        where T : class
        => VurUtil.CheckHaveError(result, pkg, typeof(T)) ? null : body(pkg!.Body);
}
