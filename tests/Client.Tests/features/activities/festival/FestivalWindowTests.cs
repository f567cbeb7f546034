/*
 * Tests the anniversary and spring festival windows, mostly by tapping through a signed-in client
 * joined to a local peer. Apart from the plain sort test, each test hands its body to
 * ProcessStart.Run, builds a rig on a temporary folder, moves the peer to the schedule's second
 * turn and then signs in. It opens the window, taps a tab and reads the page's fields. Server
 * pushes and windows arrive over later frames, so the bodies wait with rig.Until before they read
 * or tap.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.UI;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>The festival pages' rules: the anniversary's sign-in order by day states, the week card's six listed days and its day 7.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FestivalWindowTests
{
    /// <summary>
    /// In the first row days 2 and 4 are open, day 3 is not yet open, and days 1 and 5 are signed,
    /// which gives 2,4,3,1,5. The last row has one state throughout, so the day number alone
    /// decides.
    /// </summary>
    [Theory]
    // States of days 1 to 5 (1 signed, 2 open to sign, 3 not yet) -> the days in their shown order.
    [InlineData("1,2,3,2,1", "2,4,3,1,5")]
    [InlineData("3,3,2,1,2", "3,5,1,2,4")]
    [InlineData("1,1,1,1,1", "1,2,3,4,5")]
    public void The_sign_in_days_show_the_open_ones_first_and_the_signed_ones_last_each_by_day(string states, string order)
    {
        uint[] state = states.Split(',').Select(uint.Parse).ToArray();
        // Pushed out of day order.
        var days = new List<CSFestivalSignActCfgEntry>(new uint[] { 4, 1, 5, 3, 2 }.Select(d => new CSFestivalSignActCfgEntry { Days = d }));
        // Days count from 1 and the array from 0, hence day - 1. The list starts as 4,1,5,3,2, so
        // a sort that left equal states in their incoming order would fail.
        AnnCelebrationSignInUI.Sort(days, day => state[day - 1]);
        Assert.Equal(order, string.Join(",", days.Select(d => d.Days)));
    }

    /// <summary>
    /// Builds a week card with one entry per day, in the order given; ConfigCnt tells how many
    /// places of ConfigList are filled.
    /// </summary>
    private static CSNotifyXinChunWeekCardCfg WeekCard(uint[] days)
    {
        var cfg = new CSNotifyXinChunWeekCardCfg { BagID = 9001, ConfigCnt = days.Length };
        for (int i = 0; i < days.Length; i++)
        {
            var award = new CSBootyAwardList { AwardItemCnt = 1 };
            // The amount is ten times the day, so an award shows which day it belongs to: day 7
            // carries 70.
            award.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 3, AwardItemCnt = (int)(10 * days[i]) };
            cfg.ConfigList[i] = new CSXinChunWeekCardCfgEntry { Days = days[i], BootyAwardList = award };
        }

        return cfg;
    }

    /// <summary>
    /// In the second row day 7 stands third, so it is among the six listed and is shown apart as
    /// well, while days 5 and 6 come after the sixth place and are not listed.
    /// </summary>
    [Theory]
    // The configuration's days in their order -> the six listed days.
    [InlineData(new uint[] { 1, 2, 3, 4, 5, 6, 7 }, "1,2,3,4,5,6")]
    [InlineData(new uint[] { 3, 1, 7, 2, 8, 4, 5, 6 }, "3,1,7,2,8,4")]
    public void The_week_card_lists_its_first_six_entries_in_order_and_day_7_apart_wherever_it_stands(uint[] days, string listed)
        => ProcessStart.Run(() => Listed(days, listed));

    internal static void Listed(uint[] days, string listed)
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.MoveToTurn(2);
        rig.ReachSignedIn("card-days", "pw");
        SpringActivityUI window = SpringActivityRoadTests.Open(rig);
        Tap(rig, window.Pages!.GetTab((int)SpringActivityPageType.SpringActivitySign)!.RootObject!);
        var sign = (SpringActivitySignPageUI)window.Pages.GetChildPageByName(nameof(SpringActivitySignPageUI))!;
        // The peer's own week card must have arrived first; otherwise it could come later and
        // replace the one pushed below.
        rig.Until(() => sign.Days.Count == 6 && sign.DaySeven!.RootObject!.ActiveSelf, "the peer's week card");

        // The card is handed straight to the data manager and no frame is stepped before the
        // checks, so the page has to refresh within this call.
        SpringActivityDataMgr.Instance.UpdateSignActCfg(WeekCard(days));
        Assert.Equal(listed, string.Join(",", sign.Days.Select(d => d!.Entry!.Days)));
        Assert.All(sign.Days, d => Assert.True(d!.RootObject!.ActiveSelf));
        Assert.Equal(7u, sign.DaySeven!.Entry!.Days);
        // 70 is 10 * 7, which proves that the award belongs to day 7 and not just the day number.
        Assert.Equal(70, sign.DaySeven.Entry.BootyAwardList.AwardItem[0].AwardItemCnt);
        Assert.True(sign.DaySeven.RootObject!.ActiveSelf);
    }

    [Theory]
    // The edition, the language -> the first super gift's price (6, read as hundredths in TW and VN) and whether its
    // discount takes the VN size.
    [InlineData(LocalAreaType.CN, ResLanguageType.RES_LANGUAGE_TYPE_EN, "6", false)]
    [InlineData(LocalAreaType.VN, ResLanguageType.RES_LANGUAGE_TYPE_VN, "0.06", true)]
    [InlineData(LocalAreaType.TW, ResLanguageType.RES_LANGUAGE_TYPE_EN, "0.06", false)]
    [InlineData(LocalAreaType.CN, ResLanguageType.RES_LANGUAGE_TYPE_VN, "6", true)]
    public void The_super_gifts_show_prices_in_hundredths_in_TW_and_VN_and_the_VN_language_sizes_the_discount(LocalAreaType area, ResLanguageType language, string price, bool vnSize)
        => ProcessStart.Run(() => SuperGifts(area, language, price, vnSize));

    /// <summary>
    /// The price follows the edition and the discount's size follows the language. The CN edition
    /// with the VN language tells them apart: the price stays 6 while the VN size is used. In TW
    /// and VN the same 6 becomes 6 / 100 = 0.06.
    /// </summary>
    internal static void SuperGifts(LocalAreaType area, ResLanguageType language, string price, bool vnSize)
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.MoveToTurn(2);
        rig.ReachSignedIn("gift-reader", "pw");
        // Edition and language are switched before the window is opened, so the gift page is first
        // shown under them.
        rig.Context.Area = area;
        rig.Context.Texts!.Localization.CurrentLanguageType = language;
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION].Shown, "the anniversary button");
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION].RootObject!);
        rig.Until(() => rig.Window<AnniversaryCelebrationUI>() is not null, "the anniversary window");
        AnniversaryCelebrationUI window = rig.Window<AnniversaryCelebrationUI>()!;
        Tap(rig, window.Pages!.GetTab(1)!.RootObject!);
        var super = (AnnCelebrationSuperGiftUI)window.Pages.GetChildPageByName(nameof(AnnCelebrationSuperGiftUI))!;
        rig.Until(() => super.Items.Count == 2, "two super gifts");
        AnnCelSuperGiftUIItem first = super.Items[0]!;
        Assert.Equal(1101u, first.Offer!.GoodsID);
        // The expected text is built from the same text id in the current language, so what is
        // tested is the number placed in it, not the wording.
        Assert.Equal(rig.Context.GetText(FestivalText.Price, price), first.PriceText);
        Assert.Equal(vnSize, first.DiscountFontSize == AnnCelebrationSuperGiftUI.VnDiscountFontSize);
        // The discount reads the same in every language: 60 tenths.
        Assert.Equal("6", first.DiscountText);
    }

    /// <summary>
    /// Builds the expected text from the seconds remaining with the general time formatter. It
    /// needs a running GameAppContext, so call it while a rig is alive.
    /// </summary>
    private static string Formatted(int textId, FestivalCountDown count)
        => GameAppContext.Current!.GetText(textId, TimeUtil.GetFormatTime(count.Remaining, FormatTimeType.ChineseDayHourMinSecType, string.Empty));

    [Fact]
    public void The_windows_and_the_word_pages_time_left_read_as_their_formatted_texts_second_by_second()
        => ProcessStart.Run(TimeLeft);

    internal static void TimeLeft()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.MoveToTurn(2);
        rig.ReachSignedIn("time-reader", "pw");
        SpringActivityUI window = SpringActivityRoadTests.Open(rig);
        Tap(rig, window.Pages!.GetTab((int)SpringActivityPageType.SpringActivityCollect)!.RootObject!);
        var words = (SpringActivityCollectPageUI)window.Pages.GetChildPageByName(nameof(SpringActivityCollectPageUI))!;
        // Both counts must be running before the loop, since it compares their texts from the
        // first pass on.
        rig.Until(() => words.CountDown is { Running: true } && window.CountDown is { Running: true }, "both counting down");
        for (int i = 0; i < 3; i++)
        {
            // Taken before the step, so that the check after it can measure exactly one second's
            // fall. The comparison has no tolerance.
            float before = window.CountDown!.Remaining;
            Assert.Equal(Formatted(FestivalText.SpringTimeLeft, window.CountDown), window.LeftTime);
            Assert.Equal(Formatted(FestivalText.TimeLeft, words.CountDown!), words.LeftTime);
            rig.Host.StepSeconds(1.0);
            Assert.Equal(before - 1f, window.CountDown.Remaining);
        }

        // The window must still be counting after three seconds; an ended festival would show this
        // other text.
        Assert.NotEqual(rig.Context.GetText(FestivalText.Ended), window.LeftTime);
    }

    [Fact]
    public void A_limited_gift_asks_for_its_cost_first_and_is_bought_only_on_confirming()
        => ProcessStart.Run(Confirmed);

    internal static void Confirmed()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.MoveToTurn(2);
        rig.ReachSignedIn("confirmer", "pw");
        // The gifts' configuration comes from the peer after sign-in, so it is awaited before the
        // parameters are replaced.
        rig.Until(() => AnnCelebrationDataMgr.Instance.LevelLimitGiftCfgs().Count == 3, "the anniversary");
        // A build that asks before diamonds are spent: the game's parameters with the confirmation switched on.
        var rows = new List<FuncParamConfig>(rig.Context.Tables!.ReadResBin<FuncParamConfig>()!) { new() { FuncID = (int)FuncIdDef.IsOpenConfirmUICostDiamond, FuncVal = 1 } };
        // The new manager holds the table's own rows plus the added one, so the other parameters
        // keep their values. It is in place before the gift is tapped.
        rig.Context.Params = new ParamConfigMgr(Tables.Reader(("FuncParamConfig", Tables.File(rows.ToArray()))).Util);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        // Noted before the first tap, as both the cancelled and the paid balance are measured
        // against it.
        uint diamonds = player.Diamond;

        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION].Shown, "the anniversary button");
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION].RootObject!);
        rig.Until(() => rig.Window<AnniversaryCelebrationUI>() is not null, "the anniversary window");
        AnniversaryCelebrationUI window = rig.Window<AnniversaryCelebrationUI>()!;
        Tap(rig, window.Pages!.GetTab(2)!.RootObject!);
        var gifts = (AnnCelebrationLimitGiftUI)window.Pages.GetChildPageByName(nameof(AnnCelebrationLimitGiftUI))!;
        // Single throws unless exactly one gift has DangWei 2; the peer is asked about the same
        // number below.
        AnnCelLimitGiftUIItem keys = gifts.Items.Single(i => i!.Gift!.DangWei == 2)!;

        // Cancelled: nothing bought.
        Tap(rig, keys.RootObject!.Find("m_btnGet")!);
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the cost's confirmation");
        Assert.Equal(rig.Context.GetText(TextDefine.ID_LABEL_CONFIRM_CONTENT_COST_DIAMOND, 50u), rig.Window<ButtonTipTitleConfirmUI>()!.Param!.m_content);
        // Button 0 cancels and button 1, used further down, confirms.
        Tap(rig, rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[0].Object);
        // The first question must be gone before the gift is tapped again, or the next wait would
        // be met by the old window.
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is null, "the confirmation cancelled");
        // Ten more frames give a purchase sent in spite of the cancel time to show up before the
        // count is checked.
        rig.Host.Step(10);
        Assert.Equal(0u, rig.Peers.Anniversary.Bought(player.roleid, 2));
        Assert.Equal(diamonds, player.Diamond);

        // Confirmed: bought for its 50 diamonds.
        Tap(rig, keys.RootObject!.Find("m_btnGet")!);
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the cost's confirmation again");
        Tap(rig, rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object);
        SevenDayHappyRoadTests.Reward(rig, "the key pack");
        // The payment is awaited on the client's copy of the balance; the peer's own record is
        // then checked for a single purchase.
        rig.Until(() => player.Diamond == diamonds - 50, "the key pack paid");
        Assert.Equal(1u, rig.Peers.Anniversary.Bought(player.roleid, 2));
    }
}
