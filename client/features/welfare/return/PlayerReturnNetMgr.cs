using System;
using net;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Welfare;

/// <summary>The returning-player messages: the two pushes, the free-gift and login-day claims and their answers.</summary>
public sealed class PlayerReturnNetMgr : DataCenterModule<PlayerReturnNetMgr>
{
    private static PlayerReturnDataMgr Data => PlayerReturnDataMgr.Instance;

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyReturnActCfg.CmdId, (r, p) =>
        {
            if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyReturnActCfg)) && p!.Body.NotifyReturnActCfg is { } cfg) Data.HandleServerCfg(cfg);
        });
        c.RegCmdHandle(CSNotifyReturnActData.CmdId, (r, p) =>
        {
            if (!VurUtil.CheckHaveError(r, p, typeof(CSNotifyReturnActData)) && p!.Body.NotifyReturnActData is { } data) Data.HandleServerData(data);
        });
        c.RegCmdHandle(CSReturnActFetchFreeBootyRes.CmdId, Award(typeof(CSReturnActFetchFreeBootyRes), p => p.Body.ReturnActFetchFreeBootyRes is { } m ? (m.Result, m.BootyList) : null, PlayerReturnDataMgr.HandleGetFreeBoxRes));
        c.RegCmdHandle(CSReturnActFetchDailyBootyRes.CmdId, Award(typeof(CSReturnActFetchDailyBootyRes), p => p.Body.ReturnActFetchDailyBootyRes is { } m ? (m.Result, m.BootyList) : null, PlayerReturnDataMgr.HandleGetDailyGiftRes));
    }

    public void SendFreeBoxReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSReturnActFetchFreeBootyReq.CmdId));

    public void SendDailyGiftReq(uint days)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSReturnActFetchDailyBootyReq.CmdId);
        pkg.Body.ReturnActFetchDailyBootyReq!.Days = unchecked((ushort)days);
        GameClient.Instance.SendCSMsg(pkg);
    }

    private static CSMsgDelegate Award(Type type, Func<CSPkg, (ProtoResult Result, CSBootyAwardList List)?> read, Action<CSBootyAwardList> show) => (r, p) =>
    {
        if (VurUtil.CheckHaveError(r, p, type) || read(p!) is not { } reply) return;
        if (reply.Result.Ret != 0)
        {
            GameTips.Show(reply.Result);
            return;
        }

        show(reply.List);
    };
}
