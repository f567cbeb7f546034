using System;
using net;
using VurGame.App;

namespace VurGame.Features.Social;

/// <summary>
/// The ranking request (5300 → 5301) as the play modes use it; the social feature's own ranking windows come later and
/// keep this entry.
/// </summary>
public sealed class PlayerRankNetMgr : Singleton<PlayerRankNetMgr>
{
    /// <summary>Asks for the top entries of a ranking; a reply without a refusal reaches <paramref name="callback"/>.</summary>
    public void PlayerRankReq(CSRankIDCommonList rankId, int topCnt, Action<CSGetPlayerRankRes>? callback)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetPlayerRankReq.CmdId);
        CSGetPlayerRankReq req = pkg.Body.GetPlayerRankReq!;
        req.RankTypeID = (int)rankId;
        req.TopCnt = topCnt;
        GameClient.Instance.SendCSMsg(pkg, CSGetPlayerRankRes.CmdId, (result, reply) => OnPlayerRankRes(result, reply, callback));
    }

    private static void OnPlayerRankRes(CSMsgResult result, CSPkg? pkg, Action<CSGetPlayerRankRes>? callback)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSGetPlayerRankRes)) || pkg!.Body.GetPlayerRankRes is not CSGetPlayerRankRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        callback?.Invoke(res);
    }
}
