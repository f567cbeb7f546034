using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The daily festival gift by clicks from the level page against the embedded peer in a development build: today's
/// goods with its rewards, price and time left; a simulated purchase shows the rewards and closes the window; opened
/// again it shows the gift bought and refuses a second purchase here; each close is kept as the last showing.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DailyGiftRoadTests
{
    [Fact]
    public void Todays_gift_is_bought_once_by_the_purchase_road_and_then_shows_bought()
    {
        string userData = Path.Combine(Path.GetTempPath(), "daily-gift-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(DailyGiftRoadTests), nameof(Road), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static void Road(string userData)
    {
        // The order and the payment go over HTTP, awaited on the client's clock: the waits keep that clock near the
        // wall's (no hold on socket replies), and no request times out while a loaded machine holds the peer back.
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, holdForReplies: true);
        game.HoldClockForReplies = false;
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            HookWiringTests.ReachHome(game);
            VurGame.Features.Progression.MainLevelPage level = game.LevelPage();
            WelfareDataMgr data = WelfareDataMgr.Instance;
            game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_DAILY_GIFT_BUT, out var b) && b.Shown, "the daily-gift button");
            Assert.Equal(52001, data.GetDailyBuyActData().TodayGoodID);
            game.Press(level.Buttons[FuncType.FUNC_TYPE_DAILY_GIFT_BUT].RootObject!);
            game.Until(() => game.Window<FestivalActivityGiftUI>() is { Items.Count: 2 }, "the daily gift with its two rewards");
            FestivalActivityGiftUI gift = game.Window<FestivalActivityGiftUI>()!;
            Assert.Equal(GameAppContext.Current!.GetText(FestivalActivityGiftUI.TitleText), gift.RootObject!.Find("bkg/m_textTitle")!.GetComponent<Engine.UI.Text>()!.Value);
            Assert.False(gift.BoughtShown);
            Assert.False(gift.BuyGrey);
            Assert.Contains("6", gift.Price, StringComparison.Ordinal);
            // The activity ends in about three days: more than one day start ahead.
            Assert.True(gift.TimerRunning);
            Assert.StartsWith(GameAppContext.Current!.GetText(FestivalActivityGiftUI.DaysText, "").TrimEnd(), gift.TimeText, StringComparison.Ordinal);

            uint diamonds = DataCenterSys.Instance.CurPlayerData!.Diamond;
            game.UntilChargeOpen();
            game.Click(gift, "bkg/m_btnBuy");
            game.Until(() => game.Window<GetRewardUI>() is not null, "the gift's rewards");
            game.Until(() => game.Window<FestivalActivityGiftUI>() is null, "the window closed after the purchase");
            game.Window<GetRewardUI>()!.Close();
            game.Host.Step(2);
            Assert.Equal(1, data.GetDailyBuyActData().TodayBuy);
            Assert.True(DataCenterSys.Instance.CurPlayerData!.Diamond >= diamonds + 60);
            long closed = WelfareSaves.Actor().m_lastDailyAutoShowTime;
            Assert.InRange(closed, WelfareClock.Now() - 60, WelfareClock.Now());

            // Again: bought, greyed, and a press is refused here.
            game.Press(level.Buttons[FuncType.FUNC_TYPE_DAILY_GIFT_BUT].RootObject!);
            game.Until(() => game.Window<FestivalActivityGiftUI>() is { Items.Count: 2 }, "the daily gift again");
            gift = game.Window<FestivalActivityGiftUI>()!;
            Assert.True(gift.BoughtShown);
            Assert.True(gift.BuyGrey);
            tips.Clear();
            game.Click(gift, "bkg/m_btnBuy");
            game.Host.Step(5);
            Assert.Equal([GameAppContext.Current!.GetText(FestivalActivityGiftUI.BoughtTip)], tips);
            game.Click(gift, "bkg/m_btnClose");
            game.Until(() => game.Window<FestivalActivityGiftUI>() is null, "the window closed");
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }
}
