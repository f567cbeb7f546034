/*
 * Registers six cultivation buttons for the role page, one per FuncType. Gated receives the same
 * type again, an action that opens the feature's window, and two red-point checks. The delegates
 * capture nothing and look up the singletons or the current player each time they run, so a red
 * point follows the data as it stands at that moment.
 */
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Cultivation;

/// <summary>The role page's realm, pill, talent, meridian, spiritual-root and token buttons.</summary>
public static class CultivationRolePage
{
    public static void Register()
    {
        // IsOpen stands first in the second check, so a closed function yields false without
        // asking HeroSateData; the first check leaves the gate out.
        RolePageButton.Register(FuncType.FUNC_TYPE_JINGJIE, RolePageButton.Gated(FuncType.FUNC_TYPE_JINGJIE,
            static () => GameEvent.Get<IHeroStateUI>()?.ShowHeroStateUI(true),
            static () => HeroSateData.Instance.NeedRed(), static () => RolePageButton.IsOpen(FuncType.FUNC_TYPE_JINGJIE) && HeroSateData.Instance.NeedRed()));
        // Both checks are the same CheckCanOperate call, with no IsOpen test in this entry.
        RolePageButton.Register(FuncType.FUNC_TYPE_DAN_YAO, RolePageButton.Gated(FuncType.FUNC_TYPE_DAN_YAO,
            static () => GameEvent.Get<IDanYaoUI>()?.ShowDanYaoUI(),
            static () => DanYaoDataMgr.Instance.CheckCanOperate(), static () => DanYaoDataMgr.Instance.CheckCanOperate()));
        RolePageButton.Register(FuncType.FUNC_TYPE_TIAN_FU, RolePageButton.Gated(FuncType.FUNC_TYPE_TIAN_FU,
            static () => GameEvent.Get<ITianFuUI>()?.ShowTianFuUI(),
            static () => TianFuDataMgr.Instance.CheckCanOperate(), static () => RolePageButton.IsOpen(FuncType.FUNC_TYPE_TIAN_FU) && TianFuDataMgr.Instance.CheckCanOperate()));
        RolePageButton.Register(FuncType.FUNC_TYPE_JING_MAI, RolePageButton.Gated(FuncType.FUNC_TYPE_JING_MAI,
            static () => GameEvent.Get<IJingMaiSysUI>()?.ShowJingMaiSysUI(),
            static () => JingMaiSys.Instance.NeedRed(), static () => RolePageButton.IsOpen(FuncType.FUNC_TYPE_JING_MAI) && JingMaiSys.Instance.NeedRed()));
        // Opened straight through the window manager, where the other entries go through an event
        // interface.
        RolePageButton.Register(FuncType.FUNC_TYPE_LINGGEN, RolePageButton.Gated(FuncType.FUNC_TYPE_LINGGEN,
            static () => GameAppContext.Current?.Ui?.Mgr.ShowWindow<LingGenSysUI>(),
            LingGenRed, static () => RolePageButton.IsOpen(FuncType.FUNC_TYPE_LINGGEN) && LingGenRed()));
        // Without a current player, WuXingLingRed compares null with true and gives false, so the
        // red point stays off.
        RolePageButton.Register(FuncType.FUNC_TYPE_FIVE_ELEM_TOKEN, RolePageButton.Gated(FuncType.FUNC_TYPE_FIVE_ELEM_TOKEN,
            static () => GameEvent.Get<IWuXingLingUI>()?.ShowWuXingLingUI(),
            WuXingLingRed, static () => RolePageButton.IsOpen(FuncType.FUNC_TYPE_FIVE_ELEM_TOKEN) && WuXingLingRed()));
    }

    // The pool or an element can be raised, or else a spiritual-root soul can be fed.
    private static bool LingGenRed() => LingGenSysMgr.Instance.IsNeedRed() || LingGenSysMgr.Instance.CheckSoulPageRedPoint();

    // Some element's next step can be paid now (the token rules ask no gate).
    private static bool WuXingLingRed() => DataCenterSys.Instance.CurPlayerData?.WuXingLingData.CheckWuXingLingRed() == true;
}
