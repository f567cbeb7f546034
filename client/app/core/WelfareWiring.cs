using System;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>
/// What the welfare data answers for other features: the level page's questions by owner name, the shop's charge
/// test and its custom-bag goods, the questionnaire's configuration and the daily gift's end time.
/// </summary>
public static class WelfareWiring
{
    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    public static void Register()
    {
        (string Name, Func<bool> Answer)[] answers =
        [
            ("WelfareDataMgr.IsSignInEnd", static () => Data.IsSignInEnd()),
            ("WelfareDataMgr.IsCanSignIn", static () => Data.IsCanSignIn(false)),
            ("WelfareDataMgr.HaveDrawFirCharge", static () => Data.HaveDrawFirCharge()),
            ("WelfareDataMgr.CheckIsHaveCharge", static () => Data.CheckIsHaveCharge()),
            ("WelfareDataMgr.HaveDrawSecondCharge", static () => Data.HaveDrawSecondCharge()),
            ("WelfareDataMgr.CheckSecondChargeRed", static () => Data.CheckSecondChargeRed()),
            ("WelfareDataMgr.FreeBuyNeedRed", static () => Data.FreeBuyNeedRed()),
            ("WelfareDataMgr.PerosonalGiftOpen", static () => Data.PerosonalGiftOpen()),
            ("WelfareDataMgr.IsNeedPersonalGiftRed", static () => Data.IsNeedPersonalGiftRed()),
            ("WelfareDataMgr.IsDoneQuestionAward", static () => Data.IsDoneQuestionAward()),
            ("WelfareDataMgr.IsShowQuestionRed", static () => Data.IsShowQuestionRed),
            ("WelfareDataMgr.CheckDailyBuyGiftOpen", static () => Data.CheckDailyBuyGiftOpen()),
            ("WelfareDataMgr.IsHavaDoneActive", static () => Data.IsHavaDoneActive()),
            ("WelfareDataMgr.CheckLianXuRedNode", static () => Data.CheckLianXuRedNode()),
            ("WelfareDataMgr.IsNeedLevelLimitGiftRed", static () => Data.IsNeedLevelLimitGiftRed()),
            ("WelfareDataMgr.IsNeedFestivalSignRed", static () => Data.IsNeedFestivalSignRed()),
            ("WelfareDataMgr.CheckCanGetFestivalExchange", static () => Data.CheckCanGetFestivalExchange()),
            ("WelfareDataMgr.CheckIsCanGetChargeEntry", static () => Data.CheckIsCanGetChargeEntry()),
            ("WelfareDataMgr.CheckCanOperateIslandGift", static () => Data.CheckCanOperateIslandGift()),
            ("WelfareDataMgr.CheckExchangeBankTotalRedNode", static () => Data.CheckExchangeBankTotalRedNode()),
            ("WelfareDataMgr.IsNeedPermanentGiftRed", static () => Data.IsNeedPermanentGiftRed()),
        ];
        foreach ((string name, Func<bool> answer) in answers) LevelPageOwners.Answers[name] = answer;
        LevelPageOwners.Answers["PlayerReturnDataMgr.Running"] = static () => PlayerReturnDataMgr.Instance.Running();
        LevelPageOwners.Answers["PlayerReturnDataMgr.CheckEntryRedPointState"] = static () => PlayerReturnDataMgr.Instance.CheckEntryRedPointState();
        LevelPageOwners.Openers["IPlayerReturnUI.ShowPlayerReturnUI"] = static () => GameEvent.Get<IPlayerReturnUI>()?.ShowPlayerReturnUI();
        GiftBoxItem.Goods = static id => ShopDataMgr.Instance.GetReturnGiftData(9).Find(g => g.GoodsID == id) is { } g ? (g.Price, g.ShowPrice1, g.ShowPrice2, g.BootyList) : null;
        GiftBoxItem.Buy = static id => ShopNetMsgMgr.Instance.ChargeCheckReq(id);
        PlayerReturnUI.RefreshShop = static () => ShopDataMgr.Instance.UpdateDataFromSrv();
        ReturnGiftPage.ShopDataChange = IShopLogicEvent_Event.OnShopDataChange;
        LevelPageOwners.Openers["WelfareDataMgr.ClearQuestionRed"] = static () => Data.IsShowQuestionRed = false;
        Questionnaire.Cfg = static () => Data.GetQuestionnaireCfg() is { } cfg ? (cfg.Title ?? string.Empty, cfg.Url ?? string.Empty) : null;
        MainLvDailyGiftBuyBtn.EntryEndTime = static () => Data.GetDailyActivityOpenEntry()?.EndTime;
        ChargeMgr.CheckIsHaveCharge = static () => Data.CheckIsHaveCharge();
        ShopGoodsOwners.HandShopDiyData = static g => Data.HandShopDiyData(g);
        ShopGoodsOwners.HandShopPermanentDiyData = static g => Data.HandShopPermanentDiyData(g);
        IslandGiftUI.LadderPrice = static (id, num) => LadderPriceCfgMgr.Instance.GetLadderPriceCfg(id, num) is { } step
            ? ((ResDef.CurrencyType)step.CurrencyType, (uint)step.CurrencyNum)
            : null;
        WelfareUIController.ShowWebPage = static (title, url) => GameAppContext.Current?.Ui?.Mgr.ShowWindow<Features.Login.UserPrivacyUI>()?.Init(title, url);
        LevelPageOwners.Openers["IWelfareUI.ShowSignInUI"] = static () => GameEvent.Get<IWelfareUI>()?.ShowSignInUI();
        ExChangeGiftUI.SendCode = static code => Features.Settings.SettingNetMgr.Instance.ExchangeGiftReq(code);
        Features.Settings.PersonSettingLinks.IsChannelGiftOpen = static () => Features.Activities.ActivityDataMgr.Instance.IsActivtyOpen(WelfareActivity.ChannelGift);
        Features.Settings.PersonSettingLinks.ShowGiftCode = static () => GameAppContext.Current?.Ui?.Mgr.ShowWindow<ExChangeGiftUI>();
        LevelPageOwners.Openers["IWelfareUI.ShowDailyGiftUI"] = static () => GameEvent.Get<IWelfareUI>()?.ShowDailyGiftUI();
        WelfareShop.GoodInfo = static id => ShopDataMgr.Instance.GetGoodInfo(id);
        WelfareShop.Refresh = static () => ShopDataMgr.Instance.UpdateDataFromSrv();
        WelfareShop.ChargeCheck = static id => ShopNetMsgMgr.Instance.ChargeCheckReq(id);
        WelfareShop.RequestCharge = static id => ShopNetMsgMgr.Instance.RequestCharge(id);
        WelfareShop.ShopDataChange = IShopLogicEvent_Event.OnShopDataChange;
        WelfareShop.ChargeDataChange = IShopLogicEvent_Event.OnChargeDataChange;
        LevelPageOwners.Openers["PersonalDiyUI"] = static () => GameAppContext.Current?.Ui?.Mgr.ShowWindow<PersonalDiyUI>();
        LevelPageOwners.Openers["FreeBuyUI"] = static () => GameAppContext.Current?.Ui?.Mgr.ShowWindow<FreeBuyUI>();
        LevelPageOwners.Openers["IWelfareUI.ShowWelfareUI(0)"] = static () => GameEvent.Get<IWelfareUI>()?.ShowWelfareUI(WelfareType.Welfare_LimitTimeCharge);
    }
}
