/*
 * Answers from the growth fund, card and super VIP singletons and opens their windows through the
 * current UI manager, holding no state itself.
 */
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;
using net;

namespace VurGame.Features.Shop;

/// <summary>The charge offers' answers to the level page's fund, card and super VIP buttons, and the windows they open.</summary>
public sealed class OfferAnswers : IOfferAnswers
{
    /// <summary>
    /// Looked up on each use, so it follows the current context; while null, the Show methods do
    /// nothing.
    /// </summary>
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public bool CheckIsBuyGrowthFund() => GrowthFundDataMgr.Instance.CheckIsBuyGrowthFund();

    public bool IsDoneAllFunds() => GrowthFundDataMgr.Instance.IsDoneAllFunds();

    public bool GrowthFundIsNeedRed() => GrowthFundDataMgr.Instance.IsNeedRed();

    public bool FirstClickBtnShowRed() => GrowthFundDataMgr.Instance.FirstClickBtnShowRed();

    public void SendLvUpFundCfgReq() => GrowthFundNetMgr.Instance.SendLvUpFundCfgReq();

    public void ShowGrowthFundUI() => Mgr?.ShowWindow<GrowthFundUI>();

    public int PrivilegeCardCount => PrivilegeCardDataMgr.Instance.PrivilegeCardCount;

    /// <summary>
    /// With days left of 0, 5 and 3, the second card alone decides: lit until its daily award is
    /// claimed. With no active card, the last logout's date decides.
    /// </summary>
    public bool PrivilegeCardIsNeedRed() => PrivilegeCardDataMgr.Instance.IsNeedRed();

    public void ShowPrivilegeCardUI() => Mgr?.ShowWindow<PrivilegeCardUI>();

    /// <summary>
    /// Replaces the award lists of each card named with copies, leaving its days and claim state
    /// alone.
    /// </summary>
    public void HandPrivilegeCardCfg(CSNotifyTeQuanCardActCfg cfg) => PrivilegeCardDataMgr.Instance.HandPrivilegeCardCfg(cfg);

    /// <summary>
    /// Adds a card for an unknown type, so data may arrive before the configuration.
    /// </summary>
    public void HandPrivilegeCardData(CSNotifyTeQuanCardActData data) => PrivilegeCardDataMgr.Instance.HandPrivilegeCardData(data);

    public int CardActCfgCount => ZhongShenCardDataMgr.Instance.CardActCfgCount;

    public bool ZhongShenCardIsNeedRed() => ZhongShenCardDataMgr.Instance.IsNeedRed();

    public void ShowZhongShenCardUI() => Mgr?.ShowWindow<ZhongShenCardUI>();

    public void ClearZhongShenCardRed() => ZhongShenCardDataMgr.Instance.IsShowRed = false;

    public bool HasCurVipCfg => SuperVipDataMgr.Instance.CurVipCfg is not null;
}
