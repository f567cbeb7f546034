using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.App;

/// <summary>
/// The charge offers' answers to the level page (growth fund, privilege and lifelong cards, super VIP, first and second
/// charge), what the popup queue's first-charge and daily-gift steps read, their goods from the catalogue, and the login record's last logout that the card hints read.
/// </summary>
public static class OfferHooks
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public static void Set()
    {
        ShopGoodsOwners.HandPrivilegeCardShopData = static g => PrivilegeCardDataMgr.Instance.HandPrivilegeCardShopData(g);
        ShopGoodsOwners.HandCardShopData = static g => ZhongShenCardDataMgr.Instance.HandCardShopData(g);
        Features.Welfare.WelfareNetMgr.PrivilegeCardCfg = static d => PrivilegeCardDataMgr.Instance.HandPrivilegeCardCfg(d);
        Features.Welfare.WelfareNetMgr.PrivilegeCardData = static d => PrivilegeCardDataMgr.Instance.HandPrivilegeCardData(d);
        PrivilegeCardUIItem.TeQuanActAwardReq = static type => Features.Welfare.WelfareNetMgr.Instance.TeQuanActAwardReq(type);
        PrivilegeCardDataMgr.LastLogoutTime = static () => ClientSaveData.Instance.GetSaveData<Features.Login.LoginSaveData>().m_lastLoginTime;
        Features.Welfare.WelfareUIController.ShowFirstCharge = static type => Mgr?.ShowWindow<FirstChargeUI>()?.Init(type);
        ProgressionOwners.OfferPopup = new OfferPopupOwner();

        var answers = LevelPageOwners.Answers;
        answers["GrowthFundDataMgr.CheckIsBuyGrowthFund"] = static () => GrowthFundDataMgr.Instance.CheckIsBuyGrowthFund();
        answers["GrowthFundDataMgr.IsDoneAllFunds"] = static () => GrowthFundDataMgr.Instance.IsDoneAllFunds();
        answers["GrowthFundDataMgr.IsNeedRed"] = static () => GrowthFundDataMgr.Instance.IsNeedRed();
        answers["GrowthFundDataMgr.FirstClickBtnShowRed"] = static () => GrowthFundDataMgr.Instance.FirstClickBtnShowRed();
        answers["PrivilegeCardDataMgr.GetPrivilegeCardList"] = static () => PrivilegeCardDataMgr.Instance.PrivilegeCardCount > 0;
        answers["PrivilegeCardDataMgr.IsNeedRed"] = static () => PrivilegeCardDataMgr.Instance.IsNeedRed();
        answers["ZhongShenCardDataMgr.GetCardActCfgEntries"] = static () => ZhongShenCardDataMgr.Instance.CardActCfgCount > 0;
        answers["ZhongShenCardDataMgr.IsNeedRed"] = static () => ZhongShenCardDataMgr.Instance.IsNeedRed();
        answers["PlayerRankDataMgr.m_consumeRankRedpoint"] = static () => Features.Social.PlayerRankDataMgr.Instance.m_consumeRankRedpoint;
        answers["XiaKeXingDataMgr.HaveBuyXiaKeLing"] = static () => Features.Cards.XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing();
        answers["SuperVipDataMgr.CurVipCfg"] = static () => SuperVipDataMgr.Instance.CurVipCfg is not null;

        var openers = LevelPageOwners.Openers;
        openers["GrowthFundNetMgr.SendLvUpFundCfgReq"] = static () => GrowthFundNetMgr.Instance.SendLvUpFundCfgReq();
        openers["GrowthFundUI"] = static () => Mgr?.ShowWindow<GrowthFundUI>();
        openers["PrivilegeCardUI"] = static () => Mgr?.ShowWindow<PrivilegeCardUI>();
        openers["ZhongShenCardUI"] = static () => Mgr?.ShowWindow<ZhongShenCardUI>();
        openers["ZhongShenCardDataMgr.IsShowRed=false"] = static () => ZhongShenCardDataMgr.Instance.IsShowRed = false;
        openers["IWelfareUI.ShowFirstChargeUI(0)"] = static () => GameEvent.Get<Features.Welfare.IWelfareUI>()?.ShowFirstChargeUI(Features.Welfare.ChargeType.FirstCharge);
        openers["IWelfareUI.ShowFirstChargeUI(1)"] = static () => GameEvent.Get<Features.Welfare.IWelfareUI>()?.ShowFirstChargeUI(Features.Welfare.ChargeType.SecondCharge);
        openers["IPlayerRankUI.ShowConsumptionRankUI"] = static () => GameEvent.Get<Features.Social.IPlayerRankUI>()?.ShowConsumptionRankUI();
        openers["IWelfareUI.ShowSuperVipUI"] = static () => GameEvent.Get<Features.Welfare.IWelfareUI>()?.ShowSuperVipUI();
    }
}
