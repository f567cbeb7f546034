using net;
using VurGame.App;

namespace VurGame.Features.Shop;

/// <summary>The growth fund's messages: the pushes 7100 and 7103, the claim 7101/7102 and the configuration request 7104.</summary>
public sealed class GrowthFundNetMgr : DataCenterModule<GrowthFundNetMgr>
{
    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyLvUpFundData.CmdId, NotifyLvUpFundData);
        c.RegCmdHandle(CSNotifyLvUpFundCfg.CmdId, NotifyLvUpFundCfg);
    }

    private static void NotifyLvUpFundData(CSMsgResult result, CSPkg? pkg)
    {
        if (OfferReplies.Push(result, pkg, static b => b.NotifyLvUpFundData) is { } data) GrowthFundDataMgr.Instance.HandGrowthFundData(data);
    }

    private static void NotifyLvUpFundCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (OfferReplies.Push(result, pkg, static b => b.NotifyLvUpFundCfg) is { } cfg) GrowthFundDataMgr.Instance.HandGrowthFundCfg(cfg);
    }

    /// <summary>Claims a level's award; the claimed set changes only with the next 7100.</summary>
    public void SendLvUpFundAwardReq(uint level)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSLvUpFundAwardReq.CmdId);
        pkg.Body.LvUpFundAwardReq!.Level = level;
        GameClient.Instance.SendCSMsg(pkg, CSLvUpFundAwardRes.CmdId, HandLvUpFundAwardRes, true);
    }

    private static void HandLvUpFundAwardRes(CSMsgResult result, CSPkg? reply)
        => OfferReplies.Granted(result, reply, static b => b.LvUpFundAwardRes, static r => r.Result, static r => r.BootyList);

    /// <summary>Asks the server to push the configuration (7103); no reply handler.</summary>
    public void SendLvUpFundCfgReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSNotifyLvUpFundCfgReq.CmdId));
}
