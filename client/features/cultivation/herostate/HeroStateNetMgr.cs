using net;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The realm messages: the state push handed to <see cref="HeroSateData"/>, and the practice and the two
/// breakthrough requests. A refusal shows the server's result as a tip; the new state arrives by the push.
/// </summary>
public sealed class HeroStateNetMgr : DataCenterModule<HeroStateNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSJingJieDataNotify.CmdId, HandleNotifyHeroStateData);
    }

    public override void OnRoleLogout() => HeroSateData.Instance.OnRoleLogout();

    private static void HandleNotifyHeroStateData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSJingJieDataNotify)) || pkg!.Body.JingJieDataNotify is not { } data) return;
        HeroSateData.Instance.UpHeroStateData(data);
    }

    public void HeroStatePracticeReq()
        => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSJingJiePracticeReq.CmdId), CSJingJiePracticeRes.CmdId, HeroStatePracticeRes, true);

    public void HeroSamllStateBreakReq()
        => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSJingJieTupoReq.CmdId), CSJingJieTupoRes.CmdId, HeroSmallStateBreakRes, true);

    public void HeroBigStateBreakReq()
        => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSJingJiePojingReq.CmdId), CSJingJiePojingRes.CmdId, HeroBigStateBreakRes, true);

    private static void HeroStatePracticeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Refused(result, pkg, typeof(CSJingJiePracticeRes), pkg?.Body.JingJiePracticeRes?.Result)) return;
        GameEvent.Get<IHeroStateUI>()?.HeroStateAddExp();
    }

    private static void HeroSmallStateBreakRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Refused(result, pkg, typeof(CSJingJieTupoRes), pkg?.Body.JingJieTupoRes?.Result)) return;
        GameEvent.Get<IHeroStateUI>()?.HeroStateBreakSuc();
    }

    private static void HeroBigStateBreakRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Refused(result, pkg, typeof(CSJingJiePojingRes), pkg?.Body.JingJiePojingRes?.Result)) return;
        GameEvent.Get<IHeroStateUI>()?.HeroStateBreakSuc();
    }

    // True when nothing more follows: a transport failure, no result, or a refusal (shown as its tip).
    private static bool Refused(CSMsgResult result, CSPkg? pkg, System.Type type, ProtoResult? res)
    {
        if (VurUtil.CheckHaveError(result, pkg, type) || res is null) return true;
        if (res.Ret == 0) return false;
        GameTips.Show(res);
        return true;
    }
}
