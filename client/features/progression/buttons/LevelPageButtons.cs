/*
 * Holds the rules of the level page's feature buttons in three lists, and All hands them out with
 * the name of their row. A rule carries delegates instead of values, so its shown, red and tap
 * answers are worked out from the seams and the platform each time they are called. The small
 * helpers shorten the activity tests, and the private red and tap methods hold cases too long for
 * a lambda. A shown rule receives the function gate as its argument; one that discards it, such as
 * the anniversary button's, does not depend on that gate.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Host;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>The 41 feature buttons of the level page in their three rows, with their shown, red and tap rules.</summary>
public static class LevelPageButtons
{
    /// <summary>
    /// Asks the seam at each call and keeps no copy, so a rule follows the activity's present
    /// state. Where one button fronts several activities the calls are joined with ||: the
    /// anniversary button shows while any of 31 to 34 is open. Where two buttons take turns a
    /// progress test is added: with 5 and 27 both open and both gates passed, the first-charge
    /// button shows until HaveDrawFirCharge turns true, which hides it and lets the second-charge
    /// button show until its own reward is drawn.
    /// </summary>
    private static bool Open(int n) => Seams.OpenActivities.IsActivtyOpen(n);

    /// <summary>
    /// The rules use this test by itself, not joined with Open or Lingering for the same number. It
    /// decides the cellar button by 43, the spring button by any of 39 to 42, and the seven-day
    /// button by 45. Of these three only the seven-day rule also needs the function gate and a
    /// further check of its own.
    /// </summary>
    private static bool Grace(int n) => Seams.OpenActivities.IsActivtyOpenAndDelay(n);

    /// <summary>
    /// Each use is paired through || with Open for the same number, as in Open(17) || Lingering(17)
    /// of the fireworks rule, so the button stays in either state. The function gate is still
    /// required there: with f false, neither state shows the button. A new rule that used this test
    /// alone would be hidden while the activity is merely open.
    /// </summary>
    private static bool Lingering(int n) => Seams.OpenActivities.IsActivityDelayDisappear(n);

    /// <summary>
    /// Activity 26 serves both snatch buttons, and its parameter tells which one shows: 1 for the
    /// charge button, 2 for the consumption button. The flag given to ActivityParam goes with the
    /// state tested beside it, true for lingering and false for open, so the two states can carry
    /// different parameters. If 26 lingers with 2 while it is open with 1, Snatch(1) holds by the
    /// second half and Snatch(2) by the first, and both buttons pass. With neither state both are
    /// hidden, and &amp;&amp; keeps the parameter from being read.
    /// </summary>
    private static bool Snatch(int param)
        => (Lingering(26) && Seams.OpenActivities.ActivityParam(26, true) == param) || (Open(26) && Seams.OpenActivities.ActivityParam(26, false) == param);

    /// <summary>
    /// False when there is no context or no texts, because a null language never equals the
    /// Vietnamese one; the web-charge, bind-phone and link-page buttons then stay hidden. It is
    /// read at each check, so these rules follow the current language, unlike the promotion button,
    /// which keeps the answer it got when it was created.
    /// </summary>
    private static bool IsVn => GameAppContext.Current?.Texts?.Localization.CurrentLanguageType == Config.ResLanguageType.RES_LANGUAGE_TYPE_VN;

    // MEND: review, binding and share are earned only through the publisher's services; where they are absent the
    // actions say so and the award can never be earned, so their red points stay off.
    private static bool ServiceRed(bool red) => red && DVurLib.HavePublisherServices();

    /// <summary>
    /// Lets a table entry be one expression without naming the record type. Events and flags are
    /// not parameters here: an entry adds them through a with expression, which copies the record
    /// and sets its init-only properties. An entry without one keeps empty Checks and Reds and all
    /// flags false. Entries written with new make the same kind of object, so both forms can stand
    /// in one list.
    /// </summary>
    private static LevelPageButtonRule R(string name, FuncType type, System.Func<bool, bool> shown, System.Func<bool>? red, System.Action tap, bool glow = false)
        => new(name, type, shown, red, tap, glow);

    /// <summary>Row m_tfTopLeftAchorsH2, 16 buttons.</summary>
    public static IReadOnlyList<LevelPageButtonRule> TopLeft { get; } = new[]
    {
        R("MainLvXiaKeXingBtn", FuncType.FUNC_TYPE_XIA_KE_XING, f => f && Seams.Cards.IsXiaKeXingOpen(), () => Seams.Cards.GetFristCanGet() != -1, static () => GameEvent.Get<Cards.IXiaKeXingUI>()?.ShowXiaKeXingMainUI(), glow: true) with { GlowJpOnly = true, Checks = [Cards.IXiaKeXingLogic_Event.OnXiaKeXingDataChange], Reds = [Cards.IXiaKeXingLogic_Event.OnXiaKeXingDataChange] },
        R("MainLvPageXiaYiBtn", FuncType.FUNC_TYPE_XIAYI, f => f && (Open(23) || Lingering(23)), () => Seams.Cards.XiaYiCheckCanOperate(), static () => GameEvent.Get<Cards.IXiaYiUI>()?.ShowXiaYiUI()) with { Reds = [Cards.IXiaYiUI_Event.UpdateXiaYiData] },
        R("MainLvPageTeHuiShopBtn", FuncType.FUNC_TYPE_TEHUI_SHOP, f => f, null, static () => GameEvent.Get<Shop.IShopUI>()?.ShowShopUI(4)),
        R("MainLvPingLunBtn", FuncType.FUNC_TYPE_PINGLUN_ACT, f => f && Seams.Activities.CheckPingLunActOpen() && Seams.Activities.PingLunGetAwardTime < 1, () => ServiceRed(Seams.Activities.PingLunCanGetAward()), static () => GameEvent.Get<Activities.IPingLunActUI>()?.ShowPingLunActUI()) with { Checks = [Activities.IPingLunActUI_Event.RefreshPingLunActUI] },
        R("MainLvBindAccountBtn", FuncType.FUNC_TYPE_BIND_ACCOUNT, f => f && Seams.Activities.IsBindActOpen && !Seams.Activities.BindIsGetAwasrd(), () => ServiceRed(!Seams.Activities.BindIsGetAwasrd()), static () => GameEvent.Get<Activities.IBindAccountActUI>()?.ShowBindAccountActUI()) with { Checks = [Activities.IBindAccountActUI_Event.RefreshBindAccountActUI] },
        new LevelPageButtonRule("MainLvPageFBActBtn", FuncType.FUNC_TYPE_FB_ACT, f => f && Seams.Activities.IsFBActOpen, () => ServiceRed(Seams.Activities.FBActHaveRedNode()), FBActTap) with { Checks = [Activities.IFBActUI_Event.RefreshFBActUI] },
        new("MainLvPageWatchADBtn", FuncType.FUNC_TYPE_WATCH_AD, f => f, null, static () => { }),
        new LevelPageButtonRule("MainLvPagePrivilegeCardBtn", FuncType.FUNC_TYPE_TEQUAN_CARD, f => f && Seams.Offers.PrivilegeCardCount > 0, () => Seams.Offers.PrivilegeCardIsNeedRed(), static () => CatalogueThen(Seams.Offers.ShowPrivilegeCardUI), Glow: true) with { Checks = [Welfare.IWelfareUI_Event.UpdatePrivilegeCard] },
        new LevelPageButtonRule("MainLvPageZSCardBtn", FuncType.FUNC_TYPE_LIFELONG_CARD, f => f && Seams.Offers.CardActCfgCount > 0, () => Seams.Offers.ZhongShenCardIsNeedRed(), ZSCardTap, Glow: true) with { Checks = [Welfare.IWelfareUI_Event.UpdateZhongShenCard] },
        R("MainLvPageChargeSnatchTreasureBtn", FuncType.FUNC_CHAREG_SNATCH_TREASURE, f => f && Snatch(1), () => Seams.Activities.SnatchTreasureCheckCanOperate(), static () => GameEvent.Get<Activities.ISnatchTreasureUI>()?.ShowSnatchTreasureUI(FuncType.FUNC_CHAREG_SNATCH_TREASURE)) with { Reds = [Activities.ISnatchTreasureUI_Event.OnSnatchTreasureDataChange] },
        R("MainLvPageConsumSnatchTreasureBtn", FuncType.FUNC_CONSUM_SNATCH_TREASURE, f => f && Snatch(2), () => Seams.Activities.SnatchTreasureCheckCanOperate(), static () => GameEvent.Get<Activities.ISnatchTreasureUI>()?.ShowSnatchTreasureUI(FuncType.FUNC_CONSUM_SNATCH_TREASURE)) with { Reds = [Activities.ISnatchTreasureUI_Event.OnSnatchTreasureDataChange] },
        R("MainLvPageAnnCelebrationBtn", FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION, _ => Open(31) || Open(32) || Open(33) || Open(34),
            () => Seams.Festivals.AnnIsNeedLevelLimitGiftRed() || Seams.Festivals.AnnIsNeedFestivalSignRed() || Seams.Festivals.AnnCheckCanGetFestivalExchange(), static () => GameEvent.Get<Activities.IAnniversaryCelebrationUI>()?.ShowAnnCelebrationUI(Activities.AnniversaryCelebrationType.AnnCelebration_SignIn), glow: true) with { Reds = [Activities.IAnniversaryCelebrationUI_Event.UpdateAnnCelebrationData, Welfare.IWelfareUI_Event.UpdataFestivalSignData, Welfare.IWelfareUI_Event.UpdataCollectWordData, IActorLogicEvent_Event.OnMainPlayerEquipChange] },
        R("MainLvPageCustomBossBtn", FuncType.FUNC_TYPE_CUSTOM_BOSS, f => f && (Open(36) || Lingering(36)), () => Seams.PlayModes.CustomBossIsCanGetAll(), static () => GameEvent.Get<PlayModes.ICustomBossUI>()?.ShowCustomBossUI()) with { Reds = [PlayModes.ICustomBossUI_Event.RefreshAwardUIData] },
        R("MainLvDailyGiftBuyBtn", FuncType.FUNC_TYPE_DAILY_GIFT_BUT, _ => Seams.Welfare.CheckDailyBuyGiftOpen(), null, static () => GameEvent.Get<Welfare.IWelfareUI>()?.ShowDailyGiftUI()),
        R("MainLvMysticalTreasureBtn", FuncType.FUNC_TYPE_JIANGHU_ACT, f => f && Open(37) && Seams.Activities.MysticalTreasureIsConfigNull(), () => Seams.Activities.MysticalTreasureEntranceRedPointCheck(), static () => GameEvent.Get<Welfare.IWelfareUI>()?.ShowMysticalTreasureUI()) with { Reds = [Activities.IMysticalTreasureUI_Event.OnTreasureDataChanged, IActorLogicEvent_Event.OnMainPlayerEquipChange], RedOnCurrency = true },
        R("MainLvPageFiveElementCellarBtn", FuncType.FUNC_TYPE_WUXINGDUNGEON, _ => Grace(43), () => Seams.PlayModes.FiveElementCellarIsNeedRed(), static () => GameEvent.Get<PlayModes.IFiveElementCellarUI>()?.ShowFiveElementCellarUI(), glow: true) with { Reds = [PlayModes.IFiveElementCellarUI_Event.FiveElementCellarDataChange] },
    };

    /// <summary>Row m_tfTopRightAchorsH, 4 buttons.</summary>
    public static IReadOnlyList<LevelPageButtonRule> TopRight { get; } = new[]
    {
        R("MainLvPageSignBtn", FuncType.FUNC_TYPE_SIGN, f => f && Open(3) && !Seams.Welfare.IsSignInEnd(), () => Seams.Welfare.IsCanSignIn(), static () => GameEvent.Get<Welfare.IWelfareUI>()?.ShowSignInUI()) with { Reds = [Welfare.IWelfareUI_Event.SignInSucc] },
        R("MainLvPageActivityBtn", FuncType.FUNC_TYPE_ACTIVITY, _ => Open(2) || Open(6) || Open(7) || Open(8) || Open(9) || Open(10) || Open(15) || Open(18) || Open(38) || Open(44), ActivityRed, static () => GameEvent.Get<Welfare.IWelfareUI>()?.ShowWelfareUI(Welfare.WelfareType.Welfare_LimitTimeCharge), glow: true) with { Reds = [Welfare.IWelfareUI_Event.UpdataLimitChargeData, Welfare.IWelfareUI_Event.RefreshLianXuCharge, Welfare.IWelfareUI_Event.GetLianXuAwardSucc, Welfare.IWelfareUI_Event.UpdataFestivalSignData, Welfare.IWelfareUI_Event.UpdataCollectWordData, IActorLogicEvent_Event.OnMainPlayerEquipChange, Welfare.IWelfareUI_Event.RefreshIslandGiftRed, Welfare.IWelfareUI_Event.UpdateIslandGiftData, Welfare.IWelfareUI_Event.OnExchangeBankRedStateChanged, Welfare.IWelfareUI_Event.UpdatePermanentGift] },
        R("MainLvPageRankBtn", FuncType.FUNC_TYPE_RANK, f => f, null, static () => GameEvent.Get<Social.IPlayerRankUI>()?.ShowPlayerRankUI(net.CSRankIDCommonList.RANKID_PLAYER_LEVEL, true, false)),
        R("MainLvPageMailBtn", FuncType.FUNC_TYPE_MAIL, f => f, () => Seams.Social.GetUnReadMailCnt() > 0, static () => Seams.Social.ShowMailUI()) with { Reds = [Social.IMailUI_Event.UpdateMail] },
    };

    /// <summary>Row m_tfTopRightAchorsH2, 21 buttons.</summary>
    public static IReadOnlyList<LevelPageButtonRule> TopRight2 { get; } = new[]
    {
        R("MainLvPageOldPlayerReturnBtn", FuncType.FUNC_TYPE_PLAYER_RETURN, f => f && Open(28) && Seams.Welfare.PlayerReturnRunning(), () => Seams.Welfare.PlayerReturnEntryRedPointState(), static () => GameEvent.Get<Welfare.IPlayerReturnUI>()?.ShowPlayerReturnUI(), glow: true) with { CheckKeepsRed = true, Checks = [Welfare.IPlayerReturnUI_Event.CheckEntryOpen, Welfare.IPlayerReturnUI_Event.CheckEntryClose], Reds = [Welfare.IPlayerReturnUI_Event.CheckEntryRedDot] },
        new("MainLvPageVnIosWebChargeBtn", FuncType.FUNC_TYPE_VN_WEB_CHARGE, f => f && IsVn && !Host.DPlatform.IsIosPlatform(), null,
            static () => GameAppContext.Current?.Bridge.DealMessage(40, TimeUtil.GetServerSeconds().ToString(CultureInfo.InvariantCulture))),
        // Shown, red point and tap are the promotion button's own (the host's answer).
        new("MainLvPageVnGooglePromoRegister", FuncType.FUNC_TYPE_VN_GOOGLE_PROMO_REGISTER, static _ => false, null, static () => { }),
        new("MainLvPageVnBindPhone", FuncType.FUNC_TYPE_VN_BIND_PHONE, f => f && IsVn, null, static () => GameAppContext.Current?.Bridge.DealMessage(1000, "{\"CustomDataType\":\"VnBindPhone\"}")),
        new("MainLvPageVnPaiLianBtn", FuncType.FUNC_TYPE_VN_PAI_LIAN, f => f && IsVn, null, static () => VnPaiLian.OpenPage()),
        R("MainLvPageSuperVipGiftBtn", FuncType.FUNC_TYPE_SUPER_VIP, f => f && Open(14) && Seams.Offers.HasCurVipCfg, null, static () => GameEvent.Get<Welfare.IWelfareUI>()?.ShowSuperVipUI()),
        new("MainLvPageGiftCentreBtn", FuncType.FUNC_TYPE_GIFT_CENTRE, f => Host.DVurLib.IsGiftCentreChannel() && f && Open(11), null, static () => { if (Host.DVurLib.IsGiftCentreChannel()) Host.DVurLib.OpenChannelGiftCentre(); }),
        new("MainLvPagePelraForumBtn", FuncType.FUNC_TYPE_PELRA_FORUM, f => Host.DVurLib.IsForumChannel() && f && Open(13), null, static () => { if (Host.DVurLib.IsForumChannel()) Host.DVurLib.OpenChannelForum(); }),
        R("MainLvPageFirstChargeBtn", FuncType.FUNC_TYPE_FIRST_CHARGE, f => f && Open(5) && !Seams.Welfare.HaveDrawFirCharge(), () => Open(5) && !Seams.Welfare.HaveDrawFirCharge() && Seams.Welfare.CheckIsHaveCharge(), static () => GameEvent.Get<Welfare.IWelfareUI>()?.ShowFirstChargeUI(Welfare.ChargeType.FirstCharge), glow: true) with { Checks = [Welfare.IWelfareUI_Event.RefreshFirstCharge, Shop.IShopLogicEvent_Event.OnChargeDataChange] },
        R("MainLvPageSecondChargeBtn", FuncType.FUNC_TYPE_SECOND_CHARGE, f => f && Open(27) && Seams.Welfare.HaveDrawFirCharge() && !Seams.Welfare.HaveDrawSecondCharge(), () => Open(27) && Seams.Welfare.CheckSecondChargeRed(), static () => GameEvent.Get<Welfare.IWelfareUI>()?.ShowFirstChargeUI(Welfare.ChargeType.SecondCharge), glow: true) with { Checks = [Welfare.IWelfareUI_Event.RefreshFirstCharge, Welfare.IWelfareUI_Event.RefreshSecondCharge, Shop.IShopLogicEvent_Event.OnChargeDataChange] },
        R("MainLvPageWheelBtn", FuncType.FUNC_TYPE_WHEEL, f => f && Open(4), () => Seams.Activities.LuckWheelCheckBoxCanGet() || Seams.Activities.LuckWheelIsFreeTurnWheel(), static () => GameEvent.Get<Activities.ILuckWheelUI>()?.ShowLuckWheelUI()) with { Reds = [Activities.ILuckWheelUI_Event.ReFreshTableCellData, Activities.ILuckWheelUI_Event.ReFreshBoxData] },
        R("MainLvPageFireworksBtn", FuncType.FUNC_TYPE_FIREWORKS_CELEBRATION, f => f && (Open(17) || Lingering(17)), () => Seams.Activities.FireworksCheckCanOperate(), static () => GameEvent.Get<Activities.IFireworksUI>()?.ShowFireworksUI()) with { Checks = [IActorLogicEvent_Event.OnMainPlayerEquipChange, Activities.IFireworksUI_Event.FireworksDataChange] },
        new("MainLvPageNaverBtn", FuncType.FUNC_TYPE_NAVER, f => f, null, static () => GameAppContext.Current?.Bridge.DealMessage(32, string.Empty)),
        R("MainLvPageZhaoCaiBtn", FuncType.FUNC_TYPE_ZHAOCAI, f => f && Open(20), () => Seams.Activities.WealthActIsNeedRedPoint(), static () => GameEvent.Get<Activities.IWealthActUI>()?.ShowWealthActUI()) with { Reds = [Activities.IWealthActUI_Event.RefreshWealthActUIData] },
        new LevelPageButtonRule("MainLvPageGrowthFundBtn", FuncType.FUNC_TYPE_GROWTH_FUND, f => !Seams.Offers.IsDoneAllFunds() && f, GrowthFundRed, GrowthFundTap, Glow: true) with { Checks = [Activities.IWealthActUI_Event.RefreshGrowthFundData], Reds = [Activities.IWealthActUI_Event.RefreshGrowthFundData, IActorLogicEvent_Event.OnMainPlayerLevelChange] },
        R("MainLvPageConsumptionRankBtn", FuncType.FUNC_TYPE_COST_RANK, f => f && (Open(21) || Lingering(21)), () => Seams.Social.ConsumeRankRedpoint, static () => GameEvent.Get<Social.IPlayerRankUI>()?.ShowConsumptionRankUI()),
        R("MainLvPageFreeBuyBtn", FuncType.FUNC_TYPE_FREE_BUY, f => f && Open(22), () => Seams.Welfare.FreeBuyNeedRed(), static () => Seams.Welfare.ShowFreeBuyUI()) with { Reds = [Welfare.IWelfareUI_Event.UpdateFreeBuyData] },
        R("MainLvPagePersonalDiyBtn", FuncType.FUNC_TYPE_PERSONAL_DIY, f => f && Open(25) && Seams.Welfare.PerosonalGiftOpen(), () => Seams.Welfare.IsNeedPersonalGiftRed(), static () => Seams.Welfare.ShowPersonalDiyUI()) with { Checks = [Welfare.IWelfareUI_Event.UpdatePeraonalGift] },
        new LevelPageButtonRule("MainLvPageQuestionBtn", FuncType.FUNC_TYPE_QUESTIONNAIRE, f => Open(29) && !Seams.Welfare.IsDoneQuestionAward() && Questionnaire.Cfg() is not null && f, () => Seams.Welfare.IsShowQuestionRed, Questionnaire.Tap) with { Checks = [Welfare.IWelfareUI_Event.UpdateQuestuionData] },
        R("MainLvPageSpringActivityBtn", FuncType.FUNC_TYPE_SPRINGFESTIVAL, _ => Grace(41) || Grace(42) || Grace(40) || Grace(39),
            () => Seams.Festivals.SpringCheckNeedReceive() || Seams.Festivals.SpringIsNeedFestivalSignRed() || Seams.Festivals.SpringCheckCanGetFestivalExchange(), static () => GameEvent.Get<Activities.ISpringActivityUI>()?.ShowSpringActivityUI(), glow: true) with { Reds = [Activities.ISpringActivityUI_Event.SpringActivityDataChange, Welfare.IWelfareUI_Event.UpdataFestivalSignData, Welfare.IWelfareUI_Event.UpdataCollectWordData, IActorLogicEvent_Event.OnMainPlayerEquipChange] },
        R("MainLvPageSevenDayBtn", FuncType.FUNC_TYPE_CUSTOM_SEVEN_DAY, f => f && Grace(45) && Seams.Activities.SevenDayCheckActivityIsOpen(), () => Seams.Activities.SevenDayShowRed, static () => Seams.Activities.ShowSevenDayHappyUI()) with { Checks = [Welfare.IWelfareUI_Event.CheckSevenDayEntrance], Reds = [Welfare.IWelfareUI_Event.OnSevenDayDataChange] },
    };

    /// <summary>
    /// Runs lazily and in a fixed order: the 16 top-left rules, the 4 top-right ones, then the 21
    /// of the second top-right row, each in its list's order. The lists are built once for the
    /// class, so every walk yields the same rule objects. Walking calls none of their delegates;
    /// that is left to the caller. A rule does not know its row: the list it stands in decides the
    /// row string it is paired with, so moving an entry between lists moves it to another row.
    /// </summary>
    public static IEnumerable<(string Row, LevelPageButtonRule Rule)> All()
    {
        foreach (LevelPageButtonRule r in TopLeft) yield return ("m_tfTopLeftAchorsH2", r);
        foreach (LevelPageButtonRule r in TopRight) yield return ("m_tfTopRightAchorsH", r);
        foreach (LevelPageButtonRule r in TopRight2) yield return ("m_tfTopRightAchorsH2", r);
    }

    // Lit at the first test that holds.
    private static bool ActivityRed()
        => (Seams.Welfare.IsHavaDoneActive() && Open(2)) || (Seams.Welfare.CheckLianXuRedNode() && Open(6)) || Seams.Welfare.IsNeedLevelLimitGiftRed()
           || Seams.Welfare.IsNeedFestivalSignRed() || Seams.Welfare.CheckCanGetFestivalExchange() || Seams.Welfare.CheckIsCanGetChargeEntry()
           || Seams.Welfare.CheckCanOperateIslandGift() || Seams.Welfare.CheckExchangeBankTotalRedNode() || Seams.Welfare.IsNeedPermanentGiftRed();

    /// <summary>Not bought: lit on a new day until tapped that day; bought: the unclaimed rewards.</summary>
    private static bool GrowthFundRed()
    {
        // Once the fund is bought this test fails at its first half and the daily reminder is not
        // asked. If the fund is not bought and the reminder holds, the point is lit at once and
        // the rewards are not looked at.
        if (!Seams.Offers.CheckIsBuyGrowthFund() && Seams.Offers.FirstClickBtnShowRed()) return true;
        // Reached in two cases: the fund is bought, or it is not bought and the reminder is
        // already spent. In both, the seam's own answer decides.
        return Seams.Offers.GrowthFundIsNeedRed();
    }

    // The card and fund windows ask for the goods catalogue again before they open.
    private static void CatalogueThen(System.Action window)
    {
        // Comes before the window so that the request is already made when the window opens. No
        // reply is awaited here: the window is called as soon as this call returns, so it may open
        // before new goods arrive.
        Seams.Shop.RefreshCatalogue();
        window();
    }

    /// <summary>
    /// The tap has a method of its own because it does more than open a window: it also clears the
    /// card's red state.
    /// </summary>
    private static void ZSCardTap()
    {
        CatalogueThen(Seams.Offers.ShowZhongShenCardUI);
        // Cleared after the show call, so the mark is still set while that call runs. The clearing
        // does not depend on a purchase; a tap is enough.
        Seams.Offers.ClearZhongShenCardRed();
    }

    /// <summary>
    /// Four steps at each tap, bought or not: ask for the fund configuration, refresh the
    /// catalogue, open the window, and record the time of the tap.
    /// </summary>
    private static void GrowthFundTap()
    {
        // Sent before the window is opened, again without waiting for the reply.
        Seams.Offers.SendLvUpFundCfgReq();
        CatalogueThen(Seams.Offers.ShowGrowthFundUI);
        ActorSaveData save = ClientSaveData.Instance.GetSaveData<ActorSaveData>();
        // Taken from GetSvrLocalSec, whereas the link page's stamp uses GetServerSeconds. Whoever
        // compares this value with the present must read the same clock.
        save.m_lastGrowthFundClickTime = TimeUtil.GetSvrLocalSec();
        // The field is set on the save object first and written by this call, the same order as in
        // VnPaiLian.OpenPage.
        save.Save();
    }

    /// <summary>
    /// Chooses by area between two targets: the page behind ShowFacebookPage for INDO, and the
    /// activity window for the others.
    /// </summary>
    private static void FBActTap()
    {
        // Without a context the area is null, which does not equal INDO, so the tap goes on to the
        // window event.
        if (GameAppContext.Current?.Area == Config.LocalAreaType.INDO)
        {
            Seams.Activities.ShowFacebookPage();
            // Keeps the activity window from opening on top of the page.
            return;
        }

        // Goes through the event interface like most taps in the lists; when no interface is
        // found, the tap does nothing.
        GameEvent.Get<Activities.IFBActUI>()?.ShowFBActUI();
    }
}
