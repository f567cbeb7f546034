using System.Collections.Generic;
using System.Linq;
using Bench.Shared;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>The level page's 41 feature buttons: rows, shown and red rules against scripted owners, and the timed buttons.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelPageButtonTests
{
    [Fact]
    public void The_rows_hold_16_4_and_21_buttons_each_keyed_by_its_own_function()
    {
        Assert.Equal((16, 4, 21), (LevelPageButtons.TopLeft.Count, LevelPageButtons.TopRight.Count, LevelPageButtons.TopRight2.Count));
        List<LevelPageButtonRule> all = LevelPageButtons.All().Select(r => r.Rule).ToList();
        Assert.Equal(41, all.Select(r => r.Type).Distinct().Count());
        Assert.Equal("MainLvXiaKeXingBtn", all[0].Name);
        Assert.Equal("MainLvPageSignBtn", all[16].Name);
        Assert.Equal("MainLvPageSevenDayBtn", all[^1].Name);
    }

    // name, F, owner members answering true, open activities, lingering activities, shown, red lit.
    public static TheoryData<string, bool, string[], int[], int[], bool, bool> Rows => new()
    {
        { "MainLvPageMailBtn", true, new string[0], new int[0], new int[0], true, false },
        { "MainLvPageMailBtn", true, new[] { nameof(ISocialAnswers.GetUnReadMailCnt) }, new int[0], new int[0], true, true },
        { "MainLvPageMailBtn", false, new[] { nameof(ISocialAnswers.GetUnReadMailCnt) }, new int[0], new int[0], false, false },
        { "MainLvPageRankBtn", true, new string[0], new int[0], new int[0], true, false },
        { "MainLvPageTeHuiShopBtn", true, new string[0], new int[0], new int[0], true, false },
        { "MainLvPageSuperVipGiftBtn", true, new[] { nameof(IOfferAnswers.HasCurVipCfg) }, new[] { 14 }, new int[0], true, false },
        { "MainLvPageAnnCelebrationBtn", false, new[] { nameof(IFestivalAnswers.AnnIsNeedFestivalSignRed) }, new[] { 33 }, new int[0], true, true },
        { "MainLvPageCustomBossBtn", true, new[] { nameof(IPlayModeAnswers.CustomBossIsCanGetAll) }, new int[0], new[] { 36 }, true, true },
        { "MainLvPageCustomBossBtn", true, new string[0], new int[0], new int[0], false, false },
        { "MainLvPageConsumptionRankBtn", true, new string[0], new int[0], new[] { 21 }, true, false },
        { "MainLvPageFirstChargeBtn", true, new[] { nameof(IWelfareAnswers.CheckIsHaveCharge) }, new[] { 5 }, new int[0], true, true },
        { "MainLvPageFirstChargeBtn", true, new[] { nameof(IWelfareAnswers.HaveDrawFirCharge) }, new[] { 5, 27 }, new int[0], false, false },
        { "MainLvPageSecondChargeBtn", true, new[] { nameof(IWelfareAnswers.HaveDrawFirCharge) }, new[] { 5, 27 }, new int[0], true, false },
        { "MainLvPageSecondChargeBtn", true, new string[0], new[] { 27 }, new int[0], false, false },
        { "MainLvPageSignBtn", true, new[] { nameof(IWelfareAnswers.IsSignInEnd) }, new[] { 3 }, new int[0], false, false },
        { "MainLvPageActivityBtn", false, new[] { nameof(IWelfareAnswers.IsHavaDoneActive) }, new[] { 2 }, new int[0], true, true },
        { "MainLvPageActivityBtn", false, new[] { nameof(IWelfareAnswers.IsHavaDoneActive) }, new[] { 6 }, new int[0], true, false },
        { "MainLvPageNaverBtn", true, new string[0], new int[0], new int[0], true, false },
        { "MainLvPageGiftCentreBtn", true, new string[0], new[] { 11 }, new int[0], false, false },
        { "MainLvPageVnBindPhone", true, new string[0], new int[0], new int[0], false, false },
        { "MainLvPageXiaYiBtn", true, new[] { nameof(ICardAnswers.XiaYiCheckCanOperate) }, new int[0], new[] { 23 }, true, true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_button_shows_and_lights_by_its_owners(string name, bool f, string[] owners, int[] open, int[] lingering, bool shown, bool red)
        => ProcessStart.Run(() => Rule(name, f, owners, open, lingering, shown, red));

    internal static void Rule(string name, bool f, string[] owners, int[] open, int[] lingering, bool shown, bool red)
    {
        new ScriptedAnswers { Says = owners.Contains }.Install();
        new ScriptedActivities { Open = open.Contains, Lingering = lingering.Contains }.Install();
        LevelPageButtonRule rule = LevelPageButtons.All().Single(r => r.Rule.Name == name).Rule;
        Assert.Equal(shown, rule.Shown(f));
        Assert.Equal(red, shown && rule.Red?.Invoke() == true);
    }

    private const string Tip = "tip";

    // button → what its tap does with its owners there, and without them (the seam's stand-in).
    public static TheoryData<string, string[], string[]> Taps => new()
    {
        { "MainLvPageMailBtn", [nameof(ISocialAnswers.ShowMailUI)], [Tip] },
        { "MainLvPageRankBtn", ["ShowPlayerRankUI(RANKID_PLAYER_LEVEL, True, False)"], ["ShowPlayerRankUI(RANKID_PLAYER_LEVEL, True, False)"] },
        { "MainLvPageTeHuiShopBtn", ["ShowShopUI(4)"], ["ShowShopUI(4)"] },
        { "MainLvPageActivityBtn", ["ShowWelfareUI(Welfare_LimitTimeCharge)"], ["ShowWelfareUI(Welfare_LimitTimeCharge)"] },
        { "MainLvPageSecondChargeBtn", ["ShowFirstChargeUI(SecondCharge)"], ["ShowFirstChargeUI(SecondCharge)"] },
        { "MainLvPageChargeSnatchTreasureBtn", ["ShowSnatchTreasureUI(FUNC_CHAREG_SNATCH_TREASURE)"], ["ShowSnatchTreasureUI(FUNC_CHAREG_SNATCH_TREASURE)"] },
        { "MainLvPageConsumSnatchTreasureBtn", ["ShowSnatchTreasureUI(FUNC_CONSUM_SNATCH_TREASURE)"], ["ShowSnatchTreasureUI(FUNC_CONSUM_SNATCH_TREASURE)"] },
        { "MainLvPageFiveElementCellarBtn", ["ShowFiveElementCellarUI()"], ["ShowFiveElementCellarUI()"] },
        { "MainLvPageFBActBtn", ["ShowFBActUI()"], ["ShowFBActUI()"] },
        { "MainLvPageFreeBuyBtn", [nameof(IWelfareAnswers.ShowFreeBuyUI)], [Tip] },
        { "MainLvPageSevenDayBtn", [nameof(IActivityAnswers.ShowSevenDayHappyUI)], [Tip] },
        // The card and fund windows ask the shop for a fresh catalogue before they open; the fund asks for its configuration first.
        { "MainLvPageGrowthFundBtn", [nameof(IOfferAnswers.SendLvUpFundCfgReq), "catalogue", nameof(IOfferAnswers.ShowGrowthFundUI)], ["catalogue", Tip] },
        { "MainLvPagePrivilegeCardBtn", ["catalogue", nameof(IOfferAnswers.ShowPrivilegeCardUI)], ["catalogue", Tip] },
        { "MainLvPageZSCardBtn", ["catalogue", nameof(IOfferAnswers.ShowZhongShenCardUI), nameof(IOfferAnswers.ClearZhongShenCardRed)], ["catalogue", Tip] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_raises_its_windows_event_or_asks_its_owner_and_without_the_owner_says_it_is_to_come(string name, string[] owned, string[] unowned)
        => ProcessStart.Run(() => Tap(name, owned, unowned));

    internal static void Tap(string name, string[] owned, string[] unowned)
    {
        var (host, _) = Page(1000);
        using (host)
        {
            var log = new List<string>();
            GameTips.Shown += t =>
            {
                if (t == HomePlaceholderPage.ComingSoon) log.Add(Tip);
            };
            GameEvent.AddListener<CSRankIDCommonList, bool, bool>(VurGame.Features.Social.IPlayerRankUI_Event.ShowPlayerRankUI, (t, change, init) => log.Add($"ShowPlayerRankUI({t}, {change}, {init})"));
            GameEvent.AddListener<int>(VurGame.Features.Shop.IShopUI_Event.ShowShopUI, t => log.Add($"ShowShopUI({t})"));
            GameEvent.AddListener<VurGame.Features.Welfare.WelfareType>(VurGame.Features.Welfare.IWelfareUI_Event.ShowWelfareUI, t => log.Add($"ShowWelfareUI({t})"));
            GameEvent.AddListener<VurGame.Features.Welfare.ChargeType>(VurGame.Features.Welfare.IWelfareUI_Event.ShowFirstChargeUI, t => log.Add($"ShowFirstChargeUI({t})"));
            GameEvent.AddListener<FuncType>(VurGame.Features.Activities.ISnatchTreasureUI_Event.ShowSnatchTreasureUI, t => log.Add($"ShowSnatchTreasureUI({t})"));
            GameEvent.AddListener(VurGame.Features.PlayModes.IFiveElementCellarUI_Event.ShowFiveElementCellarUI, () => log.Add("ShowFiveElementCellarUI()"));
            GameEvent.AddListener(VurGame.Features.Activities.IFBActUI_Event.ShowFBActUI, () => log.Add("ShowFBActUI()"));
            Seams.Shop = new FakeShop { Log = log.Add };
            LevelPageButtonRule rule = LevelPageButtons.All().Single(r => r.Rule.Name == name).Rule;
            ScriptedAnswers.InstallNobody();
            rule.Tap();
            Assert.Equal(unowned, log);

            log.Clear();
            new ScriptedAnswers { Did = log.Add }.Install();
            rule.Tap();
            Assert.Equal(owned, log);
        }
    }

    public static TheoryData<string, string, string, bool, bool> Subscriptions => new()
    {
        // button, owner answer that turns true, event raised → newly shown, red point
        { "MainLvPageMailBtn", nameof(ISocialAnswers.GetUnReadMailCnt), "IMailUI.UpdateMail", false, true },
        { "MainLvPageXiaYiBtn", nameof(ICardAnswers.XiaYiCheckCanOperate), "IXiaYiUI.UpdateXiaYiData", false, true },
        { "MainLvPageFBActBtn", nameof(IActivityAnswers.IsFBActOpen), "IFBActUI.RefreshFBActUI", true, false },
        { "MainLvPageCustomBossBtn", nameof(IPlayModeAnswers.CustomBossIsCanGetAll), "ICustomBossUI.RefreshAwardUIData", false, true },
        { "MainLvXiaKeXingBtn", nameof(ICardAnswers.IsXiaKeXingOpen), "IXiaKeXingLogic.OnXiaKeXingDataChange", true, false },
        { "MainLvPageGrowthFundBtn", nameof(IOfferAnswers.GrowthFundIsNeedRed), "IActorLogicEvent.OnMainPlayerLevelChange", false, true },
        { "MainLvPageRankBtn", "nobody", "IActorLogicEvent.OnMainPlayerLevelChange", false, false },
    };

    [Theory]
    [MemberData(nameof(Subscriptions))]
    public void A_buttons_own_events_check_it_again_or_refresh_its_red_point(string name, string owner, string raised, bool newlyShown, bool red)
        => ProcessStart.Run(() => Subscription(name, owner, raised, newlyShown, red));

    // Event ids are made in the client's own context: the case names its event and this side looks the id up.
    internal static void Subscription(string name, string owner, string raised, bool newlyShown, bool red)
    {
        int eventId = raised switch
        {
            "IMailUI.UpdateMail" => VurGame.Features.Social.IMailUI_Event.UpdateMail,
            "IXiaYiUI.UpdateXiaYiData" => VurGame.Features.Cards.IXiaYiUI_Event.UpdateXiaYiData,
            "IFBActUI.RefreshFBActUI" => VurGame.Features.Activities.IFBActUI_Event.RefreshFBActUI,
            "ICustomBossUI.RefreshAwardUIData" => VurGame.Features.PlayModes.ICustomBossUI_Event.RefreshAwardUIData,
            "IXiaKeXingLogic.OnXiaKeXingDataChange" => VurGame.Features.Cards.IXiaKeXingLogic_Event.OnXiaKeXingDataChange,
            _ => IActorLogicEvent_Event.OnMainPlayerLevelChange,
        };
        var (host, page) = Page(1000);
        using (host)
        {
            // A bought growth fund's red point follows the unclaimed rewards only.
            var yes = new HashSet<string> { nameof(IOfferAnswers.CheckIsBuyGrowthFund) };
            new ScriptedAnswers { Says = yes.Contains }.Install();
            LevelPageButtonRule rule = LevelPageButtons.All().Single(r => r.Rule.Name == name).Rule;
            MainLevelPageBtnBase button = page.Buttons[rule.Type];
            button.CheckFuncOpen();
            bool shownBefore = button.Shown;
            yes.Add(owner);
            GameEvent.Mgr.GetDispatcher().Send(eventId);
            Assert.Equal((newlyShown, red), (button.Shown && !shownBefore, button.RedShown));
        }
    }

    [Fact]
    public void The_mystical_treasures_red_point_follows_currency_changes()
        => ProcessStart.Run(TreasureCurrency);

    internal static void TreasureCurrency()
    {
        var (host, page) = Page(1000);
        using (host)
        {
            MainLevelPageBtnBase button = page.Buttons[FuncType.FUNC_TYPE_JIANGHU_ACT];
            var yes = new HashSet<string>();
            new ScriptedAnswers { Says = yes.Contains }.Install();
            GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_GOLD, 1, 2);
            Assert.False(button.RedShown);
            yes.Add(nameof(IActivityAnswers.MysticalTreasureEntranceRedPointCheck));
            GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_GOLD, 1, 2);
            Assert.True(button.RedShown);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_promotion_button_shows_in_vietnamese_once_the_host_reports_a_reward_and_asks_before_taking_it(bool vietnamese, bool shown)
        => ProcessStart.Run(() => Promotion(vietnamese, shown));

    internal static void Promotion(bool vietnamese, bool shown)
    {
        var (host, page) = Page(1000, vietnamese ? VurGame.Config.LocalAreaType.VN : VurGame.Config.LocalAreaType.CN);
        using (host)
        {
            var asked = new List<VurGame.UI.NotEnoughConfirmParam>();
            GameEvent.AddListener<VurGame.UI.NotEnoughConfirmParam>(VurGame.Features.Shop.IShopUI_Event.ShowNotEnoughConfirmUI, asked.Add);
            var button = (MainLvPageVnGooglePromoRegister)page.Buttons[FuncType.FUNC_TYPE_VN_GOOGLE_PROMO_REGISTER];
            Assert.False(button.Shown);
            GameEvent.Get<VurGame.App.ILoginUI>()!.CheckVnGooglePromoRegister(true);
            Assert.Equal((shown, false), (button.Shown, button.RedShown));
            button.Onclick(button);
            Assert.Equal(vietnamese ? 1 : 0, asked.Count);
            if (vietnamese) Assert.Equal(("id:20010029", "id:20080057", "id:20010001"), (asked[0].m_title, asked[0].m_content, asked[0].BtnText));
        }
    }

    [Theory]
    [InlineData(1, 1, true, false)]
    [InlineData(2, 1, true, true)]
    [InlineData(1, 2, true, true)]
    [InlineData(2, 2, false, true)]
    public void Charge_and_consumption_snatching_share_type_26_and_the_entries_parameter_decides(int runningParam, int lingeringParam, bool charge, bool consume)
        => ProcessStart.Run(() => Snatch(runningParam, lingeringParam, charge, consume));

    internal static void Snatch(int runningParam, int lingeringParam, bool charge, bool consume)
    {
        new ScriptedActivities { Open = static n => n == 26, Lingering = static n => n == 26, Param = (_, lingering) => lingering ? lingeringParam : runningParam }.Install();
        Assert.Equal(charge, LevelPageButtons.All().Single(r => r.Rule.Type == FuncType.FUNC_CHAREG_SNATCH_TREASURE).Rule.Shown(true));
        Assert.Equal(consume, LevelPageButtons.All().Single(r => r.Rule.Type == FuncType.FUNC_CONSUM_SNATCH_TREASURE).Rule.Shown(true));
    }

    [Theory]
    // fund bought, a new day since the button's last tap, a reward claimable → the growth-fund button's red point
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, true)]
    public void The_growth_fund_is_lit_once_a_day_before_the_buy_and_by_its_claims_after(bool bought, bool newDay, bool claimable, bool red)
        => ProcessStart.Run(() => GrowthFund(bought, newDay, claimable, red));

    internal static void GrowthFund(bool bought, bool newDay, bool claimable, bool red)
    {
        var yes = new HashSet<string>();
        if (bought) yes.Add(nameof(IOfferAnswers.CheckIsBuyGrowthFund));
        if (newDay) yes.Add(nameof(IOfferAnswers.FirstClickBtnShowRed));
        if (claimable) yes.Add(nameof(IOfferAnswers.GrowthFundIsNeedRed));
        new ScriptedAnswers { Says = yes.Contains }.Install();
        Assert.Equal(red, LevelPageButtons.All().Single(r => r.Rule.Type == FuncType.FUNC_TYPE_GROWTH_FUND).Rule.Red!());
    }

    // A home screen whose level page has the advert, daily-gift and link-page functions open, the server clock at a time.
    private static (TestSupport.HeadlessHost Host, MainLevelPage Page) Page(uint now, VurGame.Config.LocalAreaType area = VurGame.Config.LocalAreaType.CN)
    {
        var host = new TestSupport.HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [3, 330, 347, 327, 309, 313, 318, 325, 329, 336, 346, 348],
            [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }, new FuncOpenConfig { FuncID = 330, FuncName = "Adverts" }]);
        GameAppContext ctx = GameAppContext.Current!;
        ctx.Texts = new VurGame.Config.TextConfigMgr(ctx.Tables!, new VurGame.Config.LocalizationManager(ctx.Tables!, area));
        TimeUtil.RealTime = static () => 0f;
        TimeUtil.SetServerTime(now, 0);
        GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(2);
        return (host, home.LevelPage!);
    }

    [Theory]
    // server time → mask, view possible, red point lit
    [InlineData(1180u, 0.4f, false, false)]
    [InlineData(1300u, 0f, false, false)]
    [InlineData(1301u, 0f, true, true)]
    public void The_advert_mask_falls_from_the_last_view_over_the_cool_down_and_the_view_opens_after_it(uint now, float mask, bool canOpen, bool red)
        => ProcessStart.Run(() => AdvertMask(now, mask, canOpen, red));

    internal static void AdvertMask(uint now, float mask, bool canOpen, bool red)
    {
        var (host, page) = Page(now);
        using (host)
        {
            var log = new List<string>();
            GameTips.Shown += t => log.Add(t);
            Seams.Adverts = new OneAdvert(new CSAdTypeDataEntry { AdType = 1, LastWatchTime = 1000, NextInterval = 300, LeftWatchNum = 2, IsActive = 1 });
            var button = (MainLvPageWatchADBtn)page.Buttons[FuncType.FUNC_TYPE_WATCH_AD];
            button.CheckFuncOpen();
            button.RefreshMask();
            Assert.Equal((true, canOpen, red), (button.Shown, button.CanOpen, button.RedShown));
            Assert.Equal(mask, button.MaskFill, 5);
            button.Onclick(button);
            Assert.Equal(canOpen, GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.UI.ButtonTipTitleConfirmUI>() is not null);
            Assert.Equal(canOpen ? 0 : 1, log.Count);
        }
    }

    [Fact]
    public void The_daily_gift_count_down_shows_its_first_second_twice_then_falls_each_second()
        => ProcessStart.Run(DailyGiftTicks);

    internal static void DailyGiftTicks()
    {
        var (host, page) = Page(50_000);
        using (host)
        {
            new ScriptedAnswers { Says = static n => n == nameof(IWelfareAnswers.CheckDailyBuyGiftOpen), DailyGiftEnd = static () => 50_000 + 3725 }.Install();
            MainLevelPageBtnBase button = page.Buttons[FuncType.FUNC_TYPE_DAILY_GIFT_BUT];
            button.CheckFuncOpen();
            var texts = new List<string> { button.TimeText };
            for (int i = 0; i < 2; i++)
            {
                host.StepSeconds(i == 0 ? 1.5 : 1.0);
                texts.Add(button.TimeText);
            }

            Assert.Equal(new[] { "01:02:05", "01:02:05", "01:02:04" }, texts);
            Assert.Equal((true, false), (button.TimeShown, button.RedShown));
        }
    }

    [Fact]
    public void A_pushed_server_clock_moves_the_daily_gift_count_down()
        => ProcessStart.Run(DailyGiftClockMoved);

    internal static void DailyGiftClockMoved()
    {
        var (host, page) = Page(50_000);
        using (host)
        {
            new ScriptedAnswers { Says = static n => n == nameof(IWelfareAnswers.CheckDailyBuyGiftOpen), DailyGiftEnd = static () => 50_000 + 3725 }.Install();
            MainLevelPageBtnBase button = page.Buttons[FuncType.FUNC_TYPE_DAILY_GIFT_BUT];
            button.CheckFuncOpen();
            Assert.Equal("01:02:05", button.TimeText);
            // The server's clock an hour on, as a developer clock command pushes it.
            CSPkg push = ProtoUtil.BuildCSMsg(CSNotifySvrTime.CmdId);
            push.Body.NotifySvrTime!.SvrTime = 50_000 + 3600;
            GameClient.Instance.Dispatcher.NotifyMsg(push);
            host.Step();
            Assert.Equal("00:02:05", button.TimeText);
        }
    }

    [Theory]
    // last opening, check time → opened, stored last opening
    [InlineData(10_000, 11_799, false, 10_000)]
    [InlineData(10_000, 11_800, true, 11_800)]
    public void The_link_page_opens_by_itself_only_after_1800_seconds(int last, int now, bool opened, int stored)
        => ProcessStart.Run(() => LinkPage(last, now, opened, stored));

    internal static void LinkPage(int last, int now, bool opened, int stored)
    {
        var (host, _) = Page((uint)now);
        using (host)
        {
            var bridge = (Client.Tests.Support.TestBridge)GameAppContext.Current!.Bridge;
            VurGame.App.VnPaiLianSaveData save = ClientSaveData.Instance.GetSaveData<VurGame.App.VnPaiLianSaveData>();
            save.m_vnLastClickTime = last;
            bridge.Notices.Clear();
            VnPaiLian.CheckAutoOpen();
            Assert.Equal(opened, bridge.Notices.Contains((1000, "{\"CustomDataType\":\"VnPaiLian\"}")));
            Assert.Equal(stored, save.m_vnLastClickTime);
            // Checked again at once, it stays shut.
            bridge.Notices.Clear();
            VnPaiLian.CheckAutoOpen();
            Assert.Empty(bridge.Notices);
        }
    }

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "01:01:01")] // KEPT: a day or more shows only the hours within the day
    [InlineData(1, "00:00:01")]
    public void The_daily_gift_count_down_drops_whole_days(long seconds, string text)
        => Assert.Equal(text, MainLvDailyGiftBuyBtn.Format(seconds));

    [Theory]
    [InlineData(1000u, 300u, 2, 1300u)]
    [InlineData(1000u, 300u, 0, 1u)]
    [InlineData(1000u, 0u, 2, 0u)]
    public void The_next_advert_time_is_the_last_view_plus_the_cool_down(uint last, uint interval, int left, uint expected)
    {
        Assert.Equal(expected, MainLvPageWatchADBtn.NextTime(new CSAdTypeDataEntry { LastWatchTime = last, NextInterval = interval, LeftWatchNum = left, IsActive = 1 }));
        Assert.Equal(0u, MainLvPageWatchADBtn.NextTime(null));
    }

    [Theory]
    [InlineData("https://q.example/form?id=", true)]
    [InlineData("http://q.example/", true)]
    [InlineData("javascript:alert(1)//", false)]
    [InlineData("file:///etc/passwd#", false)]
    [InlineData("q.example/form", false)]
    public void The_questionnaire_opens_only_web_addresses_built_from_the_role_and_world(string url, bool opens)
    {
        string address = Questionnaire.Address(url, 12345678901UL, 7);
        Assert.EndsWith("12345678901;7", address);
        Assert.Equal(opens, Questionnaire.IsWebAddress(address));
    }

    /// <summary>The advert records of one advert type.</summary>
    private sealed class OneAdvert(CSAdTypeDataEntry entry) : IAdvertAnswers
    {
        public CSAdTypeDataEntry? GetCfgData(int adType) => adType == entry.AdType ? entry : null;

        public void GuangGaoFanLiReq(int adType)
        {
        }
    }
}
