using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using Engine.Core;
using Engine.UI;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The exchange bank against the embedded peer, its windows opened by their show events: each banner counts down to
/// the end of its exchange type's activity entry; a reminder switched on is kept by the server, and at the next start the
/// affordable reminded offer lights its banner until the banner is opened. Each offer of a banner's window shows its
/// goods in a reward cell: frame, icon and count.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ExchangeBankTests
{
    [Fact]
    public void Banners_count_down_to_their_types_ends_and_a_kept_reminder_lights_its_banner_at_the_next_start()
    {
        string userData = Path.Combine(Path.GetTempPath(), "exchange-bank-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(ExchangeBankTests), nameof(CountDownAndRemind), FreshContext.OwnAssembly, userData);
            FreshContext.Run(typeof(ExchangeBankTests), nameof(NextStart), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    [Fact]
    public void Each_offer_of_the_exchange_window_shows_its_goods_frame_icon_and_count()
    {
        string userData = Path.Combine(Path.GetTempPath(), "exchange-goods-" + Guid.NewGuid().ToString("N"));
        try
        {
            FreshContext.Run(typeof(ExchangeBankTests), nameof(GoodsCells), FreshContext.OwnAssembly, userData);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static void GoodsCells(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHome(game, "trader");
        ExchangeBankUI bank = OpenBank(game);
        // Each banner says what it opens, clear of its amounts and its count-down; a tap on the word opens it.
        foreach (ExchangeBankBannerItem? banner in bank.Rows)
        {
            Assert.Equal((true, "Exchange"), (banner!.EnterShown, banner.EnterLabel));
            Engine.Rendering.RectF enter = RectOf(banner.RootObject!, "m_goEnter");
            Engine.Rendering.RectF whole = RectOf(banner.RootObject!, "");
            Assert.True(enter.X >= whole.X && enter.Y >= whole.Y && enter.XMax <= whole.XMax && enter.YMax <= whole.YMax, enter + " in " + whole);
            Assert.False(Overlap(enter, RectOf(banner.RootObject!, "m_textTime")), "the word over the count-down");
            Assert.All(banner.Currencies, c => Assert.False(Overlap(enter, c!.RootObject!.GetComponent<RectTransform>()!.CanvasRect), "the word over an amount"));
        }

        game.Until(() => game.Window<LoadingUI>() is not { RootObject.ActiveInHierarchy: true }, "the loading screen gone");
        game.Host.Click(bank.Rows[0]!.RootObject!.Find("m_goEnter")!);
        game.Until(() => game.Window<ExchangeMainUI>() is { Rows.Count: 2 }, "the exchange window");
        game.Host.Step(2);
        Assert.False(game.Window<ExchangeMainUI>()!.Banner!.EnterShown, "the window's own banner offers itself");
        foreach (ExchangeItem? row in game.Window<ExchangeMainUI>()!.Rows)
        {
            net.CSMoneyExchangeCfgEntry offer = row!.Offer!;
            Assert.True(ItemConfigData.GetItemConifgData(offer.ItemID) is not null, $"offer {offer.ExchangeID}'s goods {offer.ItemID} is configured");
            Assert.True(row.Icon is { RootObject.ActiveInHierarchy: true }, $"offer {offer.ExchangeID} has a goods cell");
            SceneObject cell = row.Icon!.RootObject!;
            // The cell sits in the row's icon node and is drawn at a size.
            Assert.Same(row.RootObject!.FindDeep("m_rectIcon"), cell.Parent);
            Assert.True(cell.GetComponent<RectTransform>()!.CanvasRect.Width > 0, "the cell has a size");
            Assert.Equal(ItemConfigData.GetItemConifgData(offer.ItemID)!.IconName, SpriteOf(cell, "m_imgIcon"));
            Assert.False(string.IsNullOrEmpty(SpriteOf(cell, "m_imgQuality")), "the cell shows its quality frame");
            Assert.Equal("x" + offer.ItemCnt, row.Icon.NumText);
            // The row names the goods; the cell's own name would hang below the row.
            Assert.False(cell.FindDeep("m_textName") is { ActiveInHierarchy: true }, "the cell's own name is hidden");
        }
    }

    private static bool Overlap(Engine.Rendering.RectF a, Engine.Rendering.RectF b)
        => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Engine.Rendering.RectF RectOf(SceneObject root, string path)
        => (path.Length == 0 ? root : root.Find(path)!).GetComponent<RectTransform>()!.CanvasRect;

    private static string? SpriteOf(SceneObject cell, string name)
        => cell.FindDeep(name)?.GetComponent<Image>() is { Object.ActiveInHierarchy: true } image ? image.Sprite?.Name : null;

    private static string Left(double seconds)
        => GameAppContext.Current!.GetText(ExchangeBankBannerItem.TimeText, TimeUtil.GetFormatTime(seconds, FormatTimeType.ChineseDayHourMinSecType, " : "));

    private static ExchangeBankUI OpenBank(GameRestartRoadTests.GameRun game)
    {
        GameEvent.Get<IWelfareUI>()!.ShowWelfareUI(WelfareType.Welfare_ExchangeBank);
        game.Until(() => game.Window<WelfareUI>() is { Selected: WelfareType.Welfare_ExchangeBank }, "the exchange bank tab");
        var bank = (ExchangeBankUI)game.Window<WelfareUI>()!.Pages!.GetChildPageByName("ExchangeBankUI")!;
        game.Until(() => bank.Rows.Count == 2, "the two banners");
        return bank;
    }

    internal static void CountDownAndRemind(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHome(game, "banker");
        WelfareDataMgr data = WelfareDataMgr.Instance;
        game.Until(() => data.GetBannerEntries() is { Count: 2 }, "the exchange types");
        // Each type's end is its own activity entry's: a week for type 1, five days for type 2.
        uint[] ends = data.GetBannerEntries()!.Select(b => b.EndTime).ToArray();
        Assert.Equal([ActivityDataMgr.Instance.GetExchangeBankActivityEntry(1)!.EndTime, ActivityDataMgr.Instance.GetExchangeBankActivityEntry(2)!.EndTime], ends);
        Assert.Equal(2u * 86_400, ends[0] - ends[1]);

        ExchangeBankUI bank = OpenBank(game);
        ExchangeBankBannerItem first = bank.Rows[0]!;
        Assert.True(first.TimeShown && first.TimerRunning && bank.Rows[1]!.TimerRunning);
        long left = ends[0] - WelfareClock.Now();
        Assert.Contains(first.TimeLabel, new[] { Left(left), Left(left - 1) });
        Assert.InRange(left, 604_800 - 300, 604_800 + 3600);
        // Each tick one second less, read from no clock.
        string before = first.TimeLabel;
        first.UpdateTime();
        first.UpdateTime();
        Assert.NotEqual(before, first.TimeLabel);
        Assert.True(first.TimerRunning);
        Assert.False(data.CheckExchangeBankTotalRedNode());

        // The reminder of type 1's first offer, switched on by the player, is kept by the server; no red in this login.
        first.OnClickBanner();
        game.Until(() => game.Window<ExchangeMainUI>() is { Rows.Count: 2 }, "the exchange window");
        ExchangeMainUI exchange = game.Window<ExchangeMainUI>()!;
        Assert.False(exchange.Rows[0]!.Remind);
        game.Press(exchange.Rows[0]!.RootObject!.Find("m_toggleRemind")!);
        game.Until(() => data.IsItemClickExchangeTips(1, 1), "the reminder kept");
        Assert.False(data.CheckExchangeBankTotalRedNode());
        exchange.Close();
        game.Host.Step(2);
    }

    internal static void NextStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHomeAgain(game);
        WelfareDataMgr data = WelfareDataMgr.Instance;
        game.Until(() => data.CheckExchangeBankTotalRedNode(), "the reminded offer's red");
        Assert.True(data.OnBannerShowRedPoint(1));
        Assert.False(data.OnBannerShowRedPoint(2));

        ExchangeBankUI bank = OpenBank(game);
        Assert.Equal((true, false), (bank.Rows[0]!.RedShown, bank.Rows[1]!.RedShown));
        Assert.True(WelfareUI.RedOf(WelfareType.Welfare_ExchangeBank));
        // Opening the banner clears its red; the switch shows the kept reminder.
        bank.Rows[0]!.OnClickBanner();
        game.Until(() => game.Window<ExchangeMainUI>() is { Rows.Count: 2 }, "the exchange window");
        Assert.True(game.Window<ExchangeMainUI>()!.Rows[0]!.Remind);
        Assert.False(bank.Rows[0]!.RedShown);
        Assert.False(data.CheckExchangeBankTotalRedNode());
    }
}
