using System.Collections.Generic;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Shared;
using static Client.Tests.Features.Activities.SnatchFixture;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The snatching windows' rules on a signed-in client: the entry window's limits, a cell's countdown turning into its
/// progress, the entry guard, the records rows, the numbers window, fifty openings leaving no timer, and a picture.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SnatchTreasureWindowTests
{
    private static uint Now => (uint)ActivityDataMgr.Now();

    private static void Push(params CSDuoBaoActCellDataEntry[] cells) => Data.UpdateActData(Cells(cells));

    private static void Tickets(uint n) => DataCenterSys.Instance.CurPlayerData!.UpdateDuoBaoTicket(n);

    private static TreasureEnterUI Enter(ChapterRoadRig rig, SnatchTreasureUI window, int index)
    {
        LuckWheelRoadTests.Tap(rig, window.Cells[index]!.RootObject!.Find("m_goCurRound/m_btnEnterSnatch")!);
        rig.Until(() => rig.Window<TreasureEnterUI>() is not null, "the entry window");
        return rig.Window<TreasureEnterUI>()!;
    }

    [Theory]
    [InlineData(0u, 50u, 5u, 5u, 10u, 10u, 10u)]
    [InlineData(5u, 50u, 1u, 1u, 5u, 5u, 5u)]
    [InlineData(0u, 3u, 5u, 5u, 3u, 5u, 3u)]
    [InlineData(0u, 0u, 5u, 5u, 5u, 5u, 5u)]
    public void The_entry_window_picks_within_the_cells_limits_and_the_players_tickets(uint mine, uint held, uint buy, uint min, uint max, uint afterMax, uint afterAdd)
        => ProcessStart.Run(() => Limits(mine, held, buy, min, max, afterMax, afterAdd));

    internal static void Limits(uint mine, uint held, uint buy, uint min, uint max, uint afterMax, uint afterAdd)
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SnatchTreasureRoadTests.SignedIn(peer.Path);
        SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
        Data.UpdateActCfg(CellSettings(Cell(9, min: 5, max: 20, total: 100)));
        Push(Running(9, tickets: 90 + mine, mine: mine));
        Tickets(held);
        TreasureEnterUI enter = Enter(rig, window, 0);
        Assert.Equal((buy, min, max), (enter.BuyNum, enter.MinNum, enter.MaxNum));
        enter.ClickMax();
        Assert.Equal(afterMax, enter.BuyNum);
        enter.ClickAdd();
        Assert.Equal(afterAdd, enter.BuyNum);
        enter.BuyNum = 1;
        Assert.Equal(min, enter.BuyNum);
        enter.ClickSubtract();
        Assert.Equal(min, enter.BuyNum);
        Assert.Equal(min.ToString(System.Globalization.CultureInfo.InvariantCulture), enter.Texts.Buy);
    }

    [Theory]
    [InlineData(3u, false)]
    [InlineData(0u, true)]
    public void An_entry_outside_the_limits_or_without_tickets_sends_nothing(uint held, bool shortfall)
        => ProcessStart.Run(() => NotSent(held, shortfall));

    internal static void NotSent(uint held, bool shortfall)
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SnatchTreasureRoadTests.SignedIn(peer.Path);
        SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
        Data.UpdateActCfg(CellSettings(Cell(2, min: 5, max: 20, total: 20)));
        Push(Running(2));
        Tickets(held);
        TreasureEnterUI enter = Enter(rig, window, 0);
        Assert.Equal(5u, enter.BuyNum);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            enter.ClickEnter();
            rig.Host.Step(5);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }

        Assert.Null(rig.Window<TreasureResultUI>());
        Assert.Empty(rig.Peers!.Snatch.Numbers(2, 1));
        Assert.Equal(shortfall, tips.Count > 0);
    }

    [Fact]
    public void A_picked_count_above_a_most_lowered_by_others_follows_it_and_is_sent()
        => ProcessStart.Run(FollowsMost);

    internal static void FollowsMost()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SnatchTreasureRoadTests.SignedIn(peer.Path);
        SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
        TreasureEnterUI enter = Enter(rig, window, 1);
        uint cellId = enter.Entry!.CellID;
        enter.ClickMax();
        Assert.Equal(20u, enter.BuyNum);
        // Another role takes three numbers: the most falls to seventeen and the picked count with it.
        Push(Running(cellId, tickets: 3));
        Assert.Equal((17u, 17u, "17"), (enter.BuyNum, enter.MaxNum, enter.Texts.Buy));
        enter.ClickEnter();
        rig.Until(() => rig.Window<TreasureResultUI>() is not null, "the result");
        Assert.Equal(17, rig.Peers!.Snatch.Numbers(cellId, 1).Count);
    }

    [Fact]
    public void A_full_round_tips_and_a_cell_at_its_most_refuses_the_entry_window_one_below_opens_it()
        => ProcessStart.Run(Guard);

    internal static void Guard()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SnatchTreasureRoadTests.SignedIn(peer.Path);
        SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
        Data.UpdateActCfg(CellSettings(Cell(2, min: 5, max: 20, total: 20)));
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            Push(Running(2, tickets: 20, mine: 20));
            // The row's title names the prize; its icon shows no name line of its own under it.
            Assert.False(window.Cells[0]!.Reward!.NameShown);
            LuckWheelRoadTests.Tap(rig, window.Cells[0]!.RootObject!.Find("m_goCurRound/m_btnEnterSnatch")!);
            Assert.Equal(["No more tickets can go into this round"], tips);
            Assert.Null(rig.Window<TreasureEnterUI>());
            // One below the most: the window opens, its cost line with the ticket's picture; the round is full, so its entry tips the same.
            Push(Running(2, tickets: 20, mine: 19));
            TreasureEnterUI enter = Enter(rig, window, 0);
            Assert.Equal(SnatchTreasureUI.ChargeTicketIcon, enter.RootObject!.Find("bkg/CostLine/CostIcon")!.GetComponent<Image>()!.Sprite?.Name);
            Assert.Equal(0u, enter.MaxNum);
            enter.ClickEnter();
            Assert.Equal(2, tips.Count(t => t == "No more tickets can go into this round"));
            // Tickets above the round's total: the bar is full. The cell leaving the running cells closes the window.
            Assert.Equal(1f, window.Cells[0]!.ProgressValue);
            Push(Running(3));
            rig.Until(() => rig.Window<TreasureEnterUI>() is null, "the entry window closed");
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }

    [Fact]
    public void A_cell_shows_its_last_winner_for_five_ticks_and_then_its_progress_without_a_push()
        => ProcessStart.Run(CountDown);

    internal static void CountDown()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SnatchTreasureRoadTests.SignedIn(peer.Path);
        SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
        Data.UpdateActCfg(CellSettings(Cell(2, total: 20, round: 5)));
        Push(Running(2, round: 6, tickets: 8, awardTime: 0, nextRound: Now + 5, winner: "Feng", world: 77));
        SnatchTreasureItem cell = window.Cells[0]!;
        Assert.True(cell.NextRoundShown && !cell.CurRoundShown && cell.TimerRunning, $"the winner panel {cell.NextRoundShown} {cell.CurRoundShown} {cell.TimerRunning}");
        // A server not in the directory gives an empty name.
        Assert.Equal(("Last winner: [] Feng", "Rounds left: 4"), (cell.WinnerText, cell.RoundText));
        Assert.False(cell.DrawnShown);
        // The ticks follow the server's seconds.
        int start = ActivityDataMgr.Now();
        int passed = 0;
        System.Func<int> clock = ActivityDataMgr.Now;
        ActivityDataMgr.Now = () => start + passed;
        try
        {
            for (int i = 0; i < 4; i++)
            {
                passed++;
                cell.UpdateTime();
                Assert.True(cell.NextRoundShown, "tick " + (i + 1));
            }

            Assert.EndsWith("01", cell.CountDownText);
            passed++;
            cell.UpdateTime();
        }
        finally
        {
            ActivityDataMgr.Now = clock;
        }

        Assert.True(cell.CurRoundShown && !cell.NextRoundShown && !cell.TimerRunning, $"the progress panel {cell.NextRoundShown} {cell.CurRoundShown} {cell.TimerRunning}");
        Assert.Equal(("8/20", 0.4f), (cell.ProgressText, cell.ProgressValue));
    }

    [Fact]
    public void Every_number_of_a_long_entry_scrolls_into_view_in_the_result_and_the_numbers_window()
        => ProcessStart.Run(LongEntry);

    internal static void LongEntry()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SnatchTreasureRoadTests.SignedIn(peer.Path);
        SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
        TreasureEnterUI enter = Enter(rig, window, 1);
        enter.ClickMax();
        Assert.Equal(20u, enter.BuyNum);
        enter.ClickEnter();
        rig.Until(() => rig.Window<TreasureResultUI>() is not null, "the result");
        TreasureResultUI result = rig.Window<TreasureResultUI>()!;
        Assert.Equal(20, result.Numbers.Count);
        ScrollsToLast(rig, result, result.Numbers);
        result.Close();

        CsDuoBaoPlayerRecordEntry round = Round(2, true, 1, true, Enumerable.Range(101, 20).ToArray());
        round.AwardNum = 120;
        MyTreasureNumUI numbers = rig.Context.Ui!.Mgr.ShowWindow<MyTreasureNumUI>()!;
        numbers.Init(round);
        ScrollsToLast(rig, numbers, numbers.Numbers);
        Assert.True(numbers.Numbers[^1]!.PrizeShown);
    }

    // The last number lies below the grid's view at first; a drag up over the view brings it wholly inside.
    private static void ScrollsToLast(ChapterRoadRig rig, VurGame.UI.UIWindow window, IReadOnlyList<TreasureNumItem?> numbers)
    {
        rig.Host.Step(2);
        SceneObject view = window.RootObject!.Find("bkg/m_goBottom/m_scrollNums/Viewport")!;
        RectF port = RectOf(view);
        RectF Last() => RectOf(numbers[^1]!.RootObject!);
        Assert.True(Last().YMax > port.YMax, $"the last number {Last()} within the view {port} before any drag");
        rig.Host.Drag(view.Path, 0, -400, frames: 10);
        rig.Host.StepSeconds(1.0);
        RectF last = Last();
        Assert.True(last.Y >= port.Y && last.YMax <= port.YMax, $"the last number {last} outside the view {port} after the drag");
    }

    [Fact]
    public void The_record_rows_show_the_rounds_state_and_the_numbers_window_marks_only_the_winning_number()
        => ProcessStart.Run(Records);

    internal static void Records()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SnatchTreasureRoadTests.SignedIn(peer.Path);
        SnatchTreasureRoadTests.Open(rig);
        Data.UpdateActCfg(CellSettings(Cell(2, rewards: 3, round: 3, total: 20)));
        CsDuoBaoPlayerRecordEntry open = Round(2, false, 4, false, 101, 102, 103);
        open.AwardNum = 102;
        open.TotalTicketNum = 12;
        Data.UpdateActSvrRecord(new CSNotifyDuoBaoActRecord { RecordCnt = 1, RecordList = { [0] = new CsDuoBaoRecordEntry { CellID = 2, Round = 3, AwardNum = 10007, AwardRoleName = "Long", AwardWorldID = 1 } } });
        Data.UpdateActPlayerRecord(Rounds(Round(2, true, 3, true), open));
        rig.Until(() => rig.Window<TreasureRecordUI>() is not null, "the records");
        TreasureRecordPageUI page = rig.Window<TreasureRecordUI>()!.Page!;
        Assert.Equal([("Round 1 (2 left)", "12/20", true), ("Round 3 (0 left)", "Won", false)], page.Rows.Select(r => (r!.Texts.Round, r.Texts.State, r.MyNumShown)));
        Assert.All(page.Rows, r => Assert.Equal(3, r!.Rewards.Count));
        rig.Host.Step(2);
        AssertCellsInsideRows(page);
        page.Rows[0]!.ClickMyNum();
        rig.Until(() => rig.Window<MyTreasureNumUI>() is not null, "the numbers");
        Assert.Equal([("101", false), ("102", true), ("103", false)], rig.Window<MyTreasureNumUI>()!.Numbers.Select(n => (n!.Number, n.PrizeShown)));
        rig.Window<MyTreasureNumUI>()!.Close();
        LuckWheelRoadTests.Tap(rig, rig.Window<TreasureRecordUI>()!.Pages!.GetTab(1)!.RootObject!);
        TreasureRecordPageItem winner = Assert.Single(page.Rows)!;
        Assert.Equal(("Round 3 (0 left)", "Drawn", "10007", "[本地 Local] Long"), winner.Texts);
        Assert.True(winner.PrizeShown && !winner.MyNumShown);
        rig.Host.Step(2);
        AssertCellsInsideRows(page);
    }

    // Each prize cell and the name under it lie inside their own row, so no row covers the next row's texts, and left
    // of the winner's texts and the numbers button.
    private static void AssertCellsInsideRows(TreasureRecordPageUI page)
    {
        foreach (TreasureRecordPageItem? row in page.Rows)
        {
            RectF box = RectOf(row!.RootObject!);
            SceneObject[] right = [row.RootObject!.Find("m_goPrize/AwardLabel")!, row.RootObject!.Find("m_goPrize/m_textWinner")!, row.RootObject!.Find("m_btnMyNum")!];
            foreach (RewardItemEx? cell in row.Rewards)
            {
                foreach (SceneObject part in new[] { cell!.RootObject!, cell.RootObject!.Find("ani/m_textName")! })
                {
                    RectF r = RectOf(part);
                    Assert.True(r.Y >= box.Y && r.YMax <= box.YMax && r.X >= box.X && r.XMax <= box.XMax, $"{part.Name} {r} outside its row {box}");
                    Assert.All(right.Where(static o => o.ActiveInHierarchy), o => Assert.True(r.XMax <= RectOf(o).X, $"{part.Name} {r} over {o.Name} {RectOf(o)}"));
                }
            }
        }
    }

    [Fact]
    public void Fifty_opens_and_closes_leave_no_timer_behind()
        => ProcessStart.Run(OpenClose);

    internal static void OpenClose()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SnatchTreasureRoadTests.SignedIn(peer.Path);
        int timers = GameTimerMgr.Instance.RunningCount;
        int tweens = rig.Host.Engine.Tweens.Count;
        for (int i = 0; i < 50; i++)
        {
            SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
            // The window's countdown and the paused cell's.
            Assert.True(window.TimerRunning && window.Cells[0]!.TimerRunning);
            LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnClose");
            rig.Until(() => rig.Window<SnatchTreasureUI>() is null, "closed");
        }

        Assert.InRange(GameTimerMgr.Instance.RunningCount, 0, timers);
        Assert.InRange(rig.Host.Engine.Tweens.Count, 0, tweens);
    }

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    // A signed-in client whose window backend takes screenshots.
    private static ChapterRoadRig Drawn(string peer) => SnatchTreasureRoadTests.SignedIn(peer, host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));

    [Fact]
    public void The_window_fits_the_screen_with_a_counting_cells_gold_bar_filled_to_its_tickets()
        => ProcessStart.Run(Picture);

    internal static void Picture()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Drawn(peer.Path);
        SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
        Data.UpdateActCfg(CellSettings(Cell(1, total: 5), Cell(2, total: 20), Cell(3, total: 100)));
        Push(Running(1, awardTime: Now, nextRound: Now + 120, winner: "Feng", world: 1), Running(2, tickets: 15), Running(3, tickets: 0));
        rig.Host.Step(3);
        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "snatch-treasure.png");
        RectF whole = RectOf(window.RootObject!.Find("m_rectContainer/bkg")!);
        Assert.True(whole.X >= 0 && whole.XMax <= shot.Width && whole.Y >= 0 && whole.YMax <= shot.Height, "the window on the screen " + whole);
        var gold = new Color32(0xF5, 0xD7, 0x6E, 255);
        RectF bar = RectOf(window.Cells[1]!.RootObject!.Find("m_goCurRound/m_sliderProgress")!);
        RectF left = bar with { Width = bar.Width * 0.7f };
        RectF right = bar with { X = bar.X + bar.Width * 0.8f, Width = bar.Width * 0.2f };
        Assert.True(ShotChecks.CountIn(shot, left, c => WindowCapture.Near(gold, c, 40)) > left.Width * left.Height * 0.5, "three quarters filled");
        Assert.True(ShotChecks.CountIn(shot, right, c => WindowCapture.Near(gold, c, 40)) < right.Width * right.Height * 0.2, "the last fifth empty");
        RectF empty = RectOf(window.Cells[2]!.RootObject!.Find("m_goCurRound/m_sliderProgress")!);
        Assert.True(ShotChecks.CountIn(shot, empty, c => WindowCapture.Near(gold, c, 40)) < empty.Width * empty.Height * 0.1, "an empty round's bar");
        // The paused cell shows its winner panel and no bar.
        Assert.False(window.Cells[0]!.CurRoundShown);
        Assert.True(ShotChecks.Covered(shot, window.RootObject!.Find("m_rectContainer/bkg/m_btnGet")!) > 0.3, "the fetch button drawn");
        // The points' own token beside their count: a crimson face in a gold rim, not a plain coin.
        RectF point = RectOf(window.RootObject!.Find("m_rectContainer/bkg/m_imgPoint")!);
        float room = point.Width * point.Height;
        Assert.True(ShotChecks.CountIn(shot, point, c => WindowCapture.Near(new Color32(165, 35, 45, 255), c, 40)) > room / 4, "the points token's face " + point);
        Assert.True(ShotChecks.CountIn(shot, point, c => WindowCapture.Near(new Color32(235, 190, 70, 255), c, 40)) > room / 10, "the points token's rim " + point);
    }

    [Fact]
    public void The_entry_and_its_result_each_dim_the_window_behind_them_once()
        => ProcessStart.Run(Dimmed);

    internal static void Dimmed()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Drawn(peer.Path);
        SnatchTreasureUI window = SnatchTreasureRoadTests.Open(rig);
        var backend = (SteppedWindowBackend)rig.Host.WindowBackend!;
        rig.Host.Step(3);
        SceneObject title = window.RootObject!.Find("m_rectContainer/bkg/m_imgTitle")!;
        long open = ShotChecks.Light(backend.Screenshot(), RectOf(title));
        TreasureEnterUI enter = Enter(rig, window, 1);
        rig.Host.Step(3);
        Assert.True(ShotChecks.Light(backend.Screenshot(), RectOf(title)) * 10 >= open, "the snatching window behind the entry");
        LuckWheelRoadTests.Tap(rig, enter, "bkg/m_btnEnter");
        rig.Until(() => rig.Window<TreasureResultUI>() is not null, "the result");
        rig.Host.Step(3);
        Texture result = Keep(backend.Screenshot(), "snatch-entered.png");
        // The entry's red close button in sight, dimmed, above the result.
        RectF close = RectOf(enter.RootObject!.Find("bkg/m_btnClose")!), over = RectOf(rig.Window<TreasureResultUI>()!.RootObject!.Find("bkg")!);
        Assert.True(close.YMax <= over.Y, $"the entry's close button down to {close.YMax}, the result from {over.Y}");
        Assert.True(ShotChecks.CountIn(result, close, c => c.R >= 12 && c.R >= 2 * c.G + 4) > close.Width * close.Height / 2, "the entry window behind the result " + close);
    }
}
