/*
 * Plays treasure snatching end to end: a headless client is signed in to an embedded peer, the
 * test taps its buttons and reads the windows, the client data and the peer's own state. SignedIn
 * prepares the rig with one of the two editions and Open walks from the level page to the window;
 * each scenario starts with these two. Taps are answered over later frames, so steps wait with
 * Until before they read. Time, draws and earned tickets are driven by hand on the peer, which
 * makes the expected numbers exact.
 */
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Activities;

/// <summary>
/// Treasure snatching by clicks from the level page against the embedded peer: the charge edition's entry, its result
/// and numbers, a round filled on the peer's clock and won, the records, a fetch; the consume edition's window; the end.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SnatchTreasureRoadTests
{
    private static SnatchTreasureDataMgr Data => SnatchTreasureDataMgr.Instance;

    /// <summary>
    /// Edition 1 is what the peer offers as it stands; another value is written into its activity
    /// options. Returns only when the three running cells and the 50 starting tickets are there,
    /// which the counts in the scenarios build on. The caller disposes the rig.
    /// </summary>
    internal static ChapterRoadRig SignedIn(string peerFolder, int edition = 1, string user = "snatcher", HeadlessHost? host = null, bool shopTables = false)
    {
        var rig = new ChapterRoadRig(peerFolder, host: host, shopTables: shopTables);
        if (edition != 1)
        {
            var rows = rig.Peers!.PlayModes.Options.Activities;
            int i = rows.FindIndex(r => r.ActivityType == SnatchTreasurePeer.Activity);
            // The with expression makes a changed copy, which has to be put back into the list,
            // and before sign-in so that the client meets the new edition from the start.
            rows[i] = rows[i] with { ActivityTypeParam = edition };
        }

        rig.ReachSignedIn(user, "pw");
        rig.Until(() => Data.GetCurCellDataEntries().Count == 3 && DataCenterSys.Instance.CurPlayerData!.DuoBaoTicket == 50, "the running cells");
        return rig;
    }

    /// <summary>Home → the level page's snatching button of an edition → the window.</summary>
    internal static SnatchTreasureUI Open(ChapterRoadRig rig, FuncType func = FuncType.FUNC_CHAREG_SNATCH_TREASURE)
    {
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[func].Shown, "the snatching button");
        LuckWheelRoadTests.Tap(rig, level.Buttons[func].RootObject!);
        rig.Until(() => rig.Window<SnatchTreasureUI>() is not null, "the snatching window");
        return rig.Window<SnatchTreasureUI>()!;
    }

    [Fact]
    public void An_entry_a_round_won_on_the_peers_clock_the_records_and_a_fetch_by_clicks()
        => ProcessStart.Run(Charge);

    internal static void Charge()
    {
        // Declared before the rig, so it is disposed after it: the peer's folder outlasts the
        // peer.
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        Assert.False(level.Buttons[FuncType.FUNC_CONSUM_SNATCH_TREASURE].Shown);
        SnatchTreasureUI window = Open(rig);
        Assert.True(window.IsCharge);
        // The three texts are tickets owned, snatch points and tickets waiting to be fetched.
        Assert.Equal(("50", "0", "0"), window.Counts);
        Assert.Equal(("db_slogan_cz", "icon_dbq", "icon_dbq"), window.Sprites);
        Assert.Equal("Every yuan charged gives 10 snatch tickets", window.TipText);
        Assert.Equal(3, window.Cells.Count);
        // The coming cell's two rewards.
        Assert.Equal(2, window.Rewards.Count);
        // The first cell is between rounds, so it shows the last winner and the wait for the next
        // round in place of an entry.
        SnatchTreasureItem paused = window.Cells[0]!;
        Assert.True(paused.NextRoundShown && !paused.CurRoundShown && paused.DrawnShown);
        Assert.Equal("Last winner: [本地 Local] 云中鹤 Crane", paused.WinnerText);

        // Enter five tickets into the second cell: the least of an entry there.
        SnatchTreasureItem cell = window.Cells[1]!;
        Assert.Equal(("0/20", "Rounds left: 4"), (cell.ProgressText, cell.RoundText));
        LuckWheelRoadTests.Tap(rig, cell.RootObject!.Find("m_goCurRound/m_btnEnterSnatch")!);
        rig.Until(() => rig.Window<TreasureEnterUI>() is not null, "the entry window");
        TreasureEnterUI enter = rig.Window<TreasureEnterUI>()!;
        // Number chosen, least and most: the window opens on the least, so a plain tap on enter
        // buys five.
        Assert.Equal((5u, 5u, 20u), (enter.BuyNum, enter.MinNum, enter.MaxNum));
        LuckWheelRoadTests.Tap(rig, enter, "bkg/m_btnEnter");
        rig.Until(() => rig.Window<TreasureResultUI>() is not null, "the result");
        TreasureResultUI result = rig.Window<TreasureResultUI>()!;
        Assert.Equal("Snatch points earned: 5", result.PointText);
        // Five tickets give five consecutive numbers starting at 10001; the third, 10003, is the
        // one made to win later.
        Assert.Equal(["10001", "10002", "10003", "10004", "10005"], result.Numbers.Select(n => n!.Number));
        // The numbers are named: a caption under the points and over the grid's first row.
        Engine.Core.SceneObject caption = result.RootObject!.Find("bkg/NumsCaption")!;
        Assert.Equal("我的号码 My numbers", caption.GetComponent<Engine.UI.Text>()!.Value);
        rig.Host.Step();
        Engine.Rendering.RectF named = caption.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Engine.Rendering.RectF points = result.RootObject.Find("bkg/m_textPoint")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Engine.Rendering.RectF first = result.Numbers[0]!.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        // Top to bottom the order is points, caption, first number; shared edges are allowed.
        Assert.True(points.YMax <= named.Y && named.YMax <= first.Y, points + " / " + named + " / " + first);
        // Entering five leaves 50 - 5 = 45 tickets, earns one point per ticket and moves the cell
        // to 5 of 20. The entry window's upper limit then drops to 20 - 5 = 15. These counts come
        // by pushes of their own, apart from the result, hence the wait.
        rig.Until(() => window.Counts == ("45", "5", "0") && cell.ProgressText == "5/20", "the pushes after the entry");
        // The entry window follows its cell: holding five, the least is one.
        Assert.Equal((1u, 1u, 15u), (enter.BuyNum, enter.MinNum, enter.MaxNum));
        result.Close();
        // The entry window stays open behind the result for another entry.
        Assert.Same(enter, rig.Window<TreasureEnterUI>());

        // The peer's clock runs on: simulated roles fill the round and the player's third number wins.
        rig.Peers!.Snatch.Draws.ForceNext(0, SnatchTreasurePeer.DrawKindOf(2), 2);
        // The present clock is captured first, because a lambda reading Options.Clock would call
        // itself without end.
        System.Func<System.DateTimeOffset> clock = rig.Server!.Options.Clock;
        // Adds 600 * 21 = 12600 seconds, three and a half hours, to a clock that keeps running.
        rig.Server.Options.Clock = () => clock().AddSeconds(600 * 21);
        // Read before the tick, since the prize is checked as a difference of 5000.
        uint gold = DataCenterSys.Instance.CurPlayerData!.Gold;
        // The draw forced above has to be in place by now: index 2 picks the player's third
        // number, counted from zero.
        rig.Peers.Snatch.Tick();
        rig.Until(() => cell.DrawnShown && cell.NextRoundShown, "the drawn round");
        // The entry window left open closes with its drawn round: nothing is left to enter.
        Assert.Null(rig.Window<TreasureEnterUI>());
        string me = DataCenterSys.Instance.CurPlayerData!.roleName;
        Assert.Equal("Last winner: [本地 Local] " + me, cell.WinnerText);
        Assert.True(cell.TimerRunning);
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Gold == gold + 5000, "the prize");

        // The records: the won round, and the server's winners.
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnMyTreasure");
        // The window may open before the server's winners arrive; waiting for both keeps the tab
        // check below from reading an empty list.
        rig.Until(() => rig.Window<TreasureRecordUI>() is not null && Data.GetSvrRecordEntries().Count > 0, "the records");
        TreasureRecordPageUI page = rig.Window<TreasureRecordUI>()!.Page!;
        TreasureRecordPageItem mine = Assert.Single(page.Rows)!;
        Assert.Equal(("Round 1 (4 left)", "Won"), (mine.Texts.Round, mine.Texts.State));
        Assert.False(mine.MyNumShown);
        // The second tab reuses the object held in page, which is why its type and rows can be
        // read again without looking the window up.
        LuckWheelRoadTests.Tap(rig, rig.Window<TreasureRecordUI>()!.Pages!.GetTab(1)!.RootObject!);
        Assert.Equal(TreasureRecordType.AllSvrTreasureRecordType, page.RecordType);
        Assert.Contains(page.Rows, r => r!.Texts.AwardNum == "10003" && r.Texts.Winner == "[本地 Local] " + me);
        rig.Window<TreasureRecordUI>()!.Close();

        // Tickets earned wait to be fetched: the red points, then the fetch, granted once.
        rig.Peers.Snatch.AddToFetch(LuckWheelRoadTests.Session(rig), role, 7);
        rig.Until(() => window.RedShown && level.Buttons[FuncType.FUNC_CHAREG_SNATCH_TREASURE].RedShown, "the red points");
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnGet");
        // 45 + 7 = 52 tickets; the 5 points are untouched by a fetch.
        rig.Until(() => window.Counts == ("52", "5", "0") && !window.RedShown, "the fetched tickets");
        Assert.False(level.Buttons[FuncType.FUNC_CHAREG_SNATCH_TREASURE].RedShown);
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnClose");
        rig.Until(() => rig.Window<SnatchTreasureUI>() is null, "closed");
    }

    [Fact]
    public void The_points_shop_lists_its_goods_and_sells_one_for_the_points_an_entry_earned()
        => ProcessStart.Run(PointsShop);

    internal static void PointsShop()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path, shopTables: true);
        // This object is held through the whole scenario, so the later waits depend on it being
        // updated in place.
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        SnatchTreasureUI window = Open(rig);
        LuckWheelRoadTests.Tap(rig, window.Cells[1]!.RootObject!.Find("m_goCurRound/m_btnEnterSnatch")!);
        rig.Until(() => rig.Window<TreasureEnterUI>() is not null, "the entry window");
        LuckWheelRoadTests.Tap(rig, rig.Window<TreasureEnterUI>()!, "bkg/m_btnEnter");
        // Entering the least, five tickets, earns five points, just the price of the first good.
        rig.Until(() => rig.Window<TreasureResultUI>() is not null && player.DuoBaoPoint == 5, "five points earned");
        rig.Window<TreasureResultUI>()!.Close();
        rig.Window<TreasureEnterUI>()!.Close();

        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnScoreShop");
        rig.Until(() => rig.Window<VurGame.Features.Sect.MenPaiExchangeUI>() is not null, "the points shop");
        var shop = rig.Window<VurGame.Features.Sect.MenPaiExchangeUI>()!;
        rig.Until(() => shop.Items.Count(i => i?.RootObject?.ActiveSelf == true) == 3, "the points shop's goods");
        Assert.Equal(net.ExchangeShopType.EXCHANGE_SHOP_SNATCH_TREASURE, shop.ShopType);
        Assert.Equal(["Healing Pill", "Sweep Ticket", "Attack Stone I"], shop.Items.Select(i => i!.NameText));
        Assert.Equal("5", shop.CurrencyText);

        // Counted before the purchase because the player may already own pills.
        uint pills = ActorHelper.GetItemNum(2002);
        LuckWheelRoadTests.Tap(rig, shop.Items[0]!.RootObject!.Find("Exchange")!);
        FireworksRoadTests.Reward(rig, "the pills bought");
        rig.Until(() => player.DuoBaoPoint == 0 && shop.CurrencyText == "0", "the points paid");
        // One exchange hands over two pills for the five points.
        Assert.Equal(pills + 2, ActorHelper.GetItemNum(2002));
        // The peer keeps its own balance; it must agree with the zero shown on the client.
        Assert.Equal(0u, rig.Peers!.Snatch.PurseOf(player.roleid).Point);
    }

    [Fact]
    public void The_consume_edition_opens_from_its_own_button_with_its_texts_and_icons()
        => ProcessStart.Run(Consume);

    internal static void Consume()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path, edition: 2);
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        SnatchTreasureUI window = Open(rig, FuncType.FUNC_CONSUM_SNATCH_TREASURE);
        Assert.False(level.Buttons[FuncType.FUNC_CHAREG_SNATCH_TREASURE].Shown);
        Assert.False(window.IsCharge);
        Assert.Equal(("db_slogan", "icon_xfq", "icon_xfq"), window.Sprites);
        Assert.Equal("Every 100 diamonds spent give a snatch ticket", window.TipText);
        Assert.StartsWith("Ends in ", window.TimeText);
        Assert.True(window.TimerRunning);
    }

    [Fact]
    public void The_consume_editions_tickets_from_diamonds_spent_are_fetched_by_clicks_once()
        => ProcessStart.Run(ConsumeFetch);

    internal static void ConsumeFetch()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path, edition: 2);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        SnatchTreasureUI window = Open(rig, FuncType.FUNC_CONSUM_SNATCH_TREASURE);
        Assert.Equal(("50", "0", "0"), window.Counts);
        // 250 diamonds spent elsewhere on the peer: two tickets wait, the 50 left over count towards the next.
        rig.Peers!.Progression.Ledger!.Settle(LuckWheelRoadTests.Session(rig), role, [], LuckWheelRoadTests.Diamonds(1000));
        // The settlement before this one only grants 1000 diamonds, so that the 250 can be paid;
        // this one grants nothing back. At 100 diamonds a ticket, 250 gives 2.
        rig.Peers.Progression.Ledger.Settle(LuckWheelRoadTests.Session(rig), role, [LedgerLine.Diamonds(250)], new net.CSBootyAwardList());
        rig.Until(() => window.Counts.Fetch == "2" && window.RedShown && level.Buttons[FuncType.FUNC_CONSUM_SNATCH_TREASURE].RedShown, "two tickets to fetch");
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnGet");
        rig.Until(() => window.Counts == ("52", "0", "0") && !window.RedShown, "the fetched tickets");
        Assert.False(level.Buttons[FuncType.FUNC_CONSUM_SNATCH_TREASURE].RedShown);
        // A second fetch finds nothing and grants nothing.
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnGet");
        // Nothing is expected to change, so there is no condition to wait on; five steps give a
        // wrong grant time to show.
        rig.Host.Step(5);
        Assert.Equal("52", window.Counts.Ticket);
    }

    [Fact]
    public void Past_the_end_the_peer_refuses_an_entry_with_the_ended_text_and_no_result_opens()
        => ProcessStart.Run(Ended);

    internal static void Ended()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        SnatchTreasureUI window = Open(rig);
        var tips = new System.Collections.Generic.List<string>();
        // The event is static, so the finally block takes the handler off even when a check fails.
        GameTips.Shown += tips.Add;
        try
        {
            LuckWheelRoadTests.Tap(rig, window.Cells[2]!.RootObject!.Find("m_goCurRound/m_btnEnterSnatch")!);
            rig.Until(() => rig.Window<TreasureEnterUI>() is not null, "the entry window");
            System.Func<System.DateTimeOffset> clock = rig.Server!.Options.Clock;
            // The clock jumps nine days only after the entry window is open, so the client still
            // offers the entry and the refusal comes from the peer.
            rig.Server.Options.Clock = () => clock().AddDays(9);
            LuckWheelRoadTests.Tap(rig, rig.Window<TreasureEnterUI>()!, "bkg/m_btnEnter");
            rig.Until(() => tips.Contains("Expired"), "the entry refused");
            rig.Host.Step(5);
            Assert.Null(rig.Window<TreasureResultUI>());
            Assert.Equal("50", window.Counts.Ticket);
            // The refusal must leave no trace on the peer either: no number given out for cell 3
            // in round 1.
            Assert.Empty(rig.Peers!.Snatch.Numbers(3, 1));
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }
}
