using net;
using VurGame.App;

namespace VurGame.Features.Shop;

/// <summary>The lifelong cards' pushes 10162 and 10163 and the claim 10164/10165.</summary>
public sealed class ZhongShenCardNetMgr : DataCenterModule<ZhongShenCardNetMgr>
{
    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyLifeLongCardActCfg.CmdId, NotifyLifeLongCardActCfg);
        c.RegCmdHandle(CSNotifyLifeLongCardActData.CmdId, NotifyLifeLongCardActData);
    }

    private static void NotifyLifeLongCardActCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (OfferReplies.Push(result, pkg, static b => b.NotifyLifeLongCardActCfg) is { } cfg) ZhongShenCardDataMgr.Instance.HandCardCfgs(cfg);
    }

    private static void NotifyLifeLongCardActData(CSMsgResult result, CSPkg? pkg)
    {
        if (OfferReplies.Push(result, pkg, static b => b.NotifyLifeLongCardActData) is { } data) ZhongShenCardDataMgr.Instance.HandCardData(data);
    }

    /// <summary>Claims what a card has pending; its state changes only with the next 10163.</summary>
    public void LifeLongActAwardReq(uint cardType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSLifeLongActAwardReq.CmdId);
        pkg.Body.LifeLongActAwardReq!.CardType = cardType;
        GameClient.Instance.SendCSMsg(pkg, CSLifeLongActAwardRes.CmdId, LifeLongActAwardRes, true);
    }

    private static void LifeLongActAwardRes(CSMsgResult result, CSPkg? reply)
        => OfferReplies.Granted(result, reply, static b => b.LifeLongActAwardRes, static r => r.Result, static r => r.BootyList);
}
