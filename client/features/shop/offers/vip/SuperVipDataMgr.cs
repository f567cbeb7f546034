using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Shop;

/// <summary>The super-VIP service's last pushed configuration (10068); a push makes the home page check its button again.</summary>
public sealed class SuperVipDataMgr : BaseLogicSys<SuperVipDataMgr>
{
    private CSNotifyVipServiceCfg? m_curVipCfg;

    public CSNotifyVipServiceCfg? CurVipCfg => m_curVipCfg;

    public override void OnRoleLogout() => m_curVipCfg = null;

    public void HandSurperVipData(CSNotifyVipServiceCfg cfg)
    {
        CSNotifyVipServiceCfg? copy = null;
        m_curVipCfg = ProtoUtil.Copy(cfg, ref copy);
        GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpen(FuncType.FUNC_TYPE_SUPER_VIP);
    }
}
