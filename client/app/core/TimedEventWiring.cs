using net;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>
/// What the timed events answer for other features: the level page's carnival, review, binding and share questions and openers, the carnival's
/// pushes and requests, which the welfare network module receives and sends, and the shop's box for a box advert.
/// </summary>
public static class TimedEventWiring
{
    private static SevenDayHappyDataMgr Carnival => SevenDayHappyDataMgr.Instance;

    public static void Register()
    {
        LevelPageOwners.Answers["SevenDayHappyDataMgr.CheckActivityIsOpen"] = static () => Carnival.CheckActivityIsOpen();
        LevelPageOwners.Answers["SevenDayHappyDataMgr.ShowRed"] = static () => Carnival.ShowRed;
        LevelPageOwners.Openers["SevenDayHappyUI"] = SevenDayHappyUIController.Open;
        LevelPageOwners.Answers["PingLunActNetMgr.CheckPingLunActOpen"] = static () => PingLunActNetMgr.Instance.CheckPingLunActOpen();
        LevelPageOwners.Answers["PingLunActNetMgr.CanGetAward"] = static () => PingLunActNetMgr.Instance.CanGetAward();
        LevelPageOwners.Answers["PingLunActNetMgr.GetAwardTime>=1"] = static () => PingLunActNetMgr.Instance.GetAwardTime >= 1;
        LevelPageOwners.Answers["BindAccountActNetMgr.IsBindActOpen"] = static () => BindAccountActNetMgr.Instance.IsBindActOpen;
        LevelPageOwners.Answers["BindAccountActNetMgr.IsGetAwasrd"] = static () => BindAccountActNetMgr.Instance.IsGetAwasrd();
        LevelPageOwners.Answers["FBActNetMgr.IsFBActOpen"] = static () => FBActNetMgr.Instance.IsFBActOpen;
        LevelPageOwners.Answers["FBActNetMgr.HaveRedNode"] = static () => FBActNetMgr.Instance.HaveRedNode();
        LevelPageOwners.Openers["IPingLunActUI.ShowPingLunActUI"] = static () => GameEvent.Get<IPingLunActUI>()?.ShowPingLunActUI();
        LevelPageOwners.Openers["IBindAccountActUI.ShowBindAccountActUI"] = static () => GameEvent.Get<IBindAccountActUI>()?.ShowBindAccountActUI();
        LevelPageOwners.Openers["IFBActUI.ShowFBActUI"] = static () => GameEvent.Get<IFBActUI>()?.ShowFBActUI();
        LevelPageOwners.Openers["Browser.FacebookPage"] = static () => SocialPage.Open(GameAppContext.Current);
        WelfareNetMgr.SevenDayHappy = new CarnivalPushes();
        SevenDayHappyRequests.DrawTask = static (task, row) => WelfareNetMgr.Instance.ReqDrawnCarnivalTaskAward(task, row);
        SevenDayHappyRequests.DrawTaskCnt = static cnt => WelfareNetMgr.Instance.ReqDrawnCarnivalTaskCntAward(cnt);
        SevenDayHappyRequests.BuyGift = static (task, row, gift) => WelfareNetMgr.Instance.ReqBuyCarnivalGift(task, row, gift);
        LevelPageOwners.Answers["SpringActivityDataMgr.CheckNeedReceive"] = static () => SpringActivityDataMgr.Instance.CheckNeedReceive();
        LevelPageOwners.Answers["SpringActivityDataMgr.IsNeedFestivalSignRed"] = static () => SpringActivityDataMgr.Instance.IsNeedFestivalSignRed();
        LevelPageOwners.Answers["SpringActivityDataMgr.CheckCanGetFestivalExchange"] = static () => SpringActivityDataMgr.Instance.CheckCanGetFestivalExchange();
        LevelPageOwners.Openers["ISpringActivityUI.ShowSpringActivityUI"] = static () => GameEvent.Get<ISpringActivityUI>()?.ShowSpringActivityUI();
        LevelPageOwners.Openers["IAnniversaryCelebrationUI.ShowAnnCelebrationUI(0)"] = static () => GameEvent.Get<IAnniversaryCelebrationUI>()?.ShowAnnCelebrationUI(AnniversaryCelebrationType.AnnCelebration_SignIn);
        LevelPageOwners.Answers["AnnCelebrationDataMgr.IsNeedLevelLimitGiftRed"] = static () => AnnCelebrationDataMgr.Instance.IsNeedLevelLimitGiftRed();
        LevelPageOwners.Answers["AnnCelebrationDataMgr.IsNeedFestivalSignRed"] = static () => AnnCelebrationDataMgr.Instance.IsNeedFestivalSignRed();
        LevelPageOwners.Answers["AnnCelebrationDataMgr.CheckCanGetFestivalExchange"] = static () => AnnCelebrationDataMgr.Instance.CheckCanGetFestivalExchange();
        // The catalogue hands the festivals their goods: 13 the spring gifts, 14 the week card, 11 the anniversary's super gifts.
        ShopGoodsOwners.SpringUpdateSuperGiftShopData = static g => SpringActivityDataMgr.Instance.UpdateSuperGiftShopData(g);
        ShopGoodsOwners.UpdateSignActShopData = static g => SpringActivityDataMgr.Instance.UpdateSignActShopData(g);
        ShopGoodsOwners.AnnUpdateSuperGiftShopData = static g => AnnCelebrationDataMgr.Instance.UpdateSuperGiftShopData(g);
        FestivalShop.RefreshCatalogue = static () => ShopDataMgr.Instance.UpdateDataFromSrv();
        FestivalShop.ChargeRecord = static id => ShopDataMgr.Instance.GetChargeDataEntry(id);
        FestivalShop.Buy = static id => ShopNetMsgMgr.Instance.ChargeCheckReq(id);
        AnnCelebrationDataMgr.LastLogout = static () => (uint)ClientSaveData.Instance.GetSaveData<Features.Login.LoginSaveData>().m_lastLoginTime;
        // A box advert's reward opens the shop's box window with the box of type 3 for the player's level.
        ADNetMgr.AdvertBoxOf = static level => Features.Shop.ShopConfigMgr.Instance.GetBuyBoxConfigByLv(3, level);
    }

    private sealed class CarnivalPushes : ISevenDayHappyData
    {
        public void UpdateTaskData(CSNotifyCarnivalTaskData data) => Carnival.UpdateTaskData(data);

        public void UpdateSubTaskCfg(CSNotifyCarnivalSubTaskCfg cfg) => Carnival.UpdateSubTaskCfg(cfg);

        public void UpdateTaskCfg(CSNotifyCarnivalTaskCfg cfg) => Carnival.UpdateTaskCfg(cfg);

        public void UpdateTaskAwardCfg(CSNotifyCarnivalTaskCntAwardCfg cfg) => Carnival.UpdateTaskAwardCfg(cfg);

        public void UpdateIconCfg(CSNotifyCarnivalIconCfg cfg) => Carnival.UpdateIconCfg(cfg);
    }
}
