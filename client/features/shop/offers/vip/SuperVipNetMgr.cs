using net;
using VurGame.App;

namespace VurGame.Features.Shop;

/// <summary>The super-VIP service's push 10068 into its data.</summary>
public sealed class SuperVipNetMgr : DataCenterModule<SuperVipNetMgr>
{
    public override void Init() => GameClient.Instance.RegCmdHandle(CSNotifyVipServiceCfg.CmdId, NotifyVipServiceCfg);

    private static void NotifyVipServiceCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (OfferReplies.Push(result, pkg, static b => b.NotifyVipServiceCfg) is { } cfg) SuperVipDataMgr.Instance.HandSurperVipData(cfg);
    }
}
