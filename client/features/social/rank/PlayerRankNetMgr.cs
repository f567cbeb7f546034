using System;
using net;
using VurGame.App;

namespace VurGame.Features.Social;

/// <summary>
/// The ranking request (5300 → 5301) and the consumption ranking's award tiers (push 10112). A reply with a callback
/// goes to its callback, any other to the ranking data (except the XiaYi ranking's, which has windows of its own).
/// </summary>
public sealed class PlayerRankNetMgr : DataCenterModule<PlayerRankNetMgr>
{
    public override void Init()
        => GameClient.Instance.RegCmdHandle(CSNotifyConsumeRankActCfg.CmdId, static (r, p) =>
        {
            if (VurUtil.CheckHaveError(r, p, typeof(CSNotifyConsumeRankActCfg)) || p!.Body.NotifyConsumeRankActCfg is not { } push) return;
            PlayerRankDataMgr.Instance.HandConsumeRankActCfg(push);
        });

    /// <summary>Asks for the top entries of a ranking; the reply reaches <paramref name="callback"/>, or the ranking data without one.</summary>
    public void PlayerRankReq(CSRankIDCommonList rankId, int topCnt, Action<CSGetPlayerRankRes>? callback)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetPlayerRankReq.CmdId);
        CSGetPlayerRankReq req = pkg.Body.GetPlayerRankReq!;
        req.RankTypeID = (int)rankId;
        req.TopCnt = topCnt;
        // MEND: the type and the callback travel with their own request, so two requests in flight each reach their
        // owner; one shared slot would route both replies by the latest request.
        GameClient.Instance.SendCSMsg(pkg, CSGetPlayerRankRes.CmdId, (result, reply) => OnPlayerRankRes(result, reply, rankId, callback));
    }

    private static void OnPlayerRankRes(CSMsgResult result, CSPkg? pkg, CSRankIDCommonList rankId, Action<CSGetPlayerRankRes>? callback)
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

        if (callback is not null)
        {
            callback(res);
            return;
        }

        if (rankId != CSRankIDCommonList.RANKID_PLAYER_XIAYI) PlayerRankDataMgr.Instance.UpdataRankInfo(res);
    }
}
