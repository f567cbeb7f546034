using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The board window's rules on a signed-in client: the find count and price by the finds made, the exchange red point,
/// a board of another size left empty, buttons refused mid-walk, no timer left by fifty openings, and its picture.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MysticalTreasureWindowTests
{
    private static MysticalTreasureDataMgr Data => MysticalTreasureDataMgr.Instance;

    private static void Push(uint score, uint compass, params uint[] found)
    {
        Data.UpdateTreasureData(MysticalTreasureDataTests.Progress(score, compass, found));
        GameEvent.Get<IMysticalTreasureUI>()?.OnTreasureDataChanged();
    }

    [Fact]
    public void The_find_count_and_price_follow_the_finds_made_and_the_red_point_a_compass_worth_of_score()
        => ProcessStart.Run(Progress);

    internal static void Progress()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = MysticalTreasureRoadTests.SignedIn(peer.Path);
        MysticalTreasureMainUI board = MysticalTreasureRoadTests.Open(rig);
        Push(150, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        Assert.Equal(("Find 10", true, new Vector2(5, 26)), (board.FindCountText, board.PriceShown, board.FindCountPosition));
        Assert.Equal("X100", board.Prices[0]!.Text);
        Assert.True(board.ExchangeRedShown);
        // A push marks no cell: the found marks are set when the board is built and when a walk ends.
        Assert.Equal(0, board.Cells.Count(c => c!.AwardedShown));
        Push(50, 1, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        Assert.Equal(("All treasures found", false, new Vector2(5, 10)), (board.FindCountText, board.PriceShown, board.FindCountPosition));
        Assert.False(board.ExchangeRedShown);
        Assert.Equal("100 score makes a compass; every yuan charged gives 10 score", board.InfoText);
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnClose");
        rig.Until(() => rig.Window<MysticalTreasureMainUI>() is null, "closed");
        board = MysticalTreasureRoadTests.Open(rig);
        Assert.True(board.Cells.All(c => c!.AwardedShown));
        Assert.Equal(("All treasures found", false), (board.FindCountText, board.PriceShown));
    }

    [Fact]
    public void A_board_of_nine_cells_stays_empty_and_its_finds_run_no_walk_but_the_texts_follow()
        => ProcessStart.Run(NineCells);

    internal static void NineCells()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = MysticalTreasureRoadTests.SignedIn(peer.Path);
        Data.UpdateTreasureConfig(MysticalTreasureDataTests.Board(cells: 9));
        MysticalTreasureMainUI board = MysticalTreasureRoadTests.Open(rig);
        Assert.False(board.Filled);
        Assert.All(board.Cells, c => Assert.Equal(0, c!.CellId));
        Data.IsFindTreasure = true;
        Push(250, 0, 3);
        rig.Host.Step(2);
        Assert.False(board.IsTurning);
        Assert.Equal(("Find 2", "250"), (board.FindCountText, board.ScoreText));
    }

    [Fact]
    public void Every_button_is_refused_while_the_walk_runs_and_the_reward_shows_once_at_its_end()
        => ProcessStart.Run(MidWalk);

    internal static void MidWalk()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = MysticalTreasureRoadTests.SignedIn(peer.Path);
        MysticalTreasureMainUI board = MysticalTreasureRoadTests.Open(rig);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            var awards = new net.CSBootyAwardList { AwardItemCnt = 1 };
            awards.AwardItem[0] = new net.CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 77 };
            Data.UpdateBootyAward(awards);
            Data.IsFindTreasure = true;
            Push(250, 0, 10);
            Assert.True(board.IsTurning);
            Assert.False(Data.IsFindTreasure);
            Assert.Equal(9, board.m_walk.m_targetIndex);
            foreach (string button in new[] { "bkg/m_btnInfo", "bkg/m_btnClose", "bkg/m_btnEarn", "bkg/m_btnExchange", "bkg/m_btnFind" })
                LuckWheelRoadTests.Tap(rig, board.RootObject!.Find(button)!);
            Assert.Equal(Enumerable.Repeat("Searching for the treasure", 5), tips.Where(t => t == "Searching for the treasure"));
            Assert.NotNull(rig.Window<MysticalTreasureMainUI>());
            Assert.Null(rig.Window<VurGame.UI.CommonRuleUI>());
            rig.Until(() => !board.IsTurning, "the walk's end");
            Assert.Equal(9, board.m_walk.m_pieceList[^1].index);
            rig.Until(() => rig.Window<GetRewardUI>() is not null, "the reward");
            Assert.True(Data.IsAwardUpdate);
            rig.Window<GetRewardUI>()!.Close();
            // A later push starts no second walk and no second reward.
            Push(250, 0, 10);
            rig.Host.Step(5);
            Assert.False(board.IsTurning);
            Assert.Null(rig.Window<GetRewardUI>());
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }

    [Fact]
    public void Fifty_opens_and_closes_leave_no_timer_or_tween_behind()
        => ProcessStart.Run(OpenClose);

    internal static void OpenClose()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = MysticalTreasureRoadTests.SignedIn(peer.Path);
        MysticalTreasureMainUI first = MysticalTreasureRoadTests.Open(rig);
        LuckWheelRoadTests.Tap(rig, first, "bkg/m_btnClose");
        rig.Until(() => rig.Window<MysticalTreasureMainUI>() is null, "closed");
        int timers = GameTimerMgr.Instance.RunningCount;
        int tweens = rig.Host.Engine.Tweens.Count;
        for (int i = 0; i < 50; i++)
        {
            MysticalTreasureMainUI board = MysticalTreasureRoadTests.Open(rig);
            Assert.True(board.TimerRunning);
            LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnClose");
            rig.Until(() => rig.Window<MysticalTreasureMainUI>() is null, "closed");
        }

        Assert.InRange(GameTimerMgr.Instance.RunningCount, 0, timers);
        Assert.InRange(rig.Host.Engine.Tweens.Count, 0, tweens);
    }

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_board_fits_the_screen_with_its_ten_cells_apart_the_found_ones_darkened_and_the_big_prize_framed_in_gold()
        => ProcessStart.Run(Picture);

    internal static void Picture()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = MysticalTreasureRoadTests.SignedIn(peer.Path, new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        MysticalTreasureMainUI board = MysticalTreasureRoadTests.Open(rig);
        Push(150, 1, 2, 5);
        board.OnTreasureAwardChanged();
        rig.Host.Step(3);
        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "mystical-treasure.png");

        RectF whole = RectOf(board.RootObject!.Find("bkg")!);
        Assert.True(whole.X >= 0 && whole.XMax <= shot.Width && whole.Y >= 0 && whole.YMax <= shot.Height, "the board on the screen " + whole);
        RectF[] cells = board.Cells.Select(c => RectOf(c!.RootObject!)).ToArray();
        for (int i = 0; i < cells.Length; i++)
        {
            Assert.True(cells[i].Width > 50 && cells[i].X >= whole.X && cells[i].XMax <= whole.XMax, "cell " + i + " inside " + cells[i]);
            for (int j = i + 1; j < cells.Length; j++) Assert.True(cells[i].Intersect(cells[j]).Width <= 0 || cells[i].Intersect(cells[j]).Height <= 0, $"cells {i} and {j} apart");
        }

        // The found cells are darkened by their mark: far darker than a cell still hidden.
        static double Light(Texture shot, RectF r)
        {
            double sum = 0;
            int n = 0;
            for (int y = (int)r.Y + 4; y < (int)r.YMax - 4; y++)
            {
                for (int x = (int)r.X + 4; x < (int)r.XMax - 4; x++)
                {
                    Color32 c = shot.GetPixel(x, y);
                    sum += c.R + c.G + c.B;
                    n++;
                }
            }

            return sum / System.Math.Max(1, n);
        }

        Assert.True(board.Cells[1]!.AwardedShown && board.Cells[4]!.AwardedShown && !board.Cells[0]!.AwardedShown);
        Assert.True(Light(shot, cells[1]) < Light(shot, cells[0]) * 0.8, $"found {Light(shot, cells[1])} against hidden {Light(shot, cells[0])}");
        // The big prize's gold frame shows round the last cell's edge.
        RectF big = cells[9];
        RectF edge = big with { Height = 6 };
        int gold = ShotChecks.CountIn(shot, edge, c => WindowCapture.Near(new Color32(0xF5, 0xD7, 0x6E, 255), c, 40));
        Assert.True(gold > edge.Width, $"the gold frame: {gold} of {edge.Width * edge.Height}");
        // The big prize's name reads on the board's own dark colour: neither the frame nor its glow reaches under it.
        RectF name = RectOf(board.Cells[9]!.Reward!.RootObject!.FindDeep("m_textName")!);
        int golden = ShotChecks.CountIn(shot, name, static c => c.R > 150 && c.G > 120 && c.B < 120);
        Assert.True(golden == 0, $"gold under the big prize's name: {golden} of {name.Width * name.Height}");
        RectF plain = cells[0] with { Height = 6 };
        Assert.True(ShotChecks.CountIn(shot, plain, c => WindowCapture.Near(new Color32(0xF5, 0xD7, 0x6E, 255), c, 40)) < plain.Width / 4, "no gold frame round the first cell");
        // The price's two parts lie inside the find button.
        RectF find = RectOf(board.RootObject!.Find("bkg/m_btnFind")!);
        Assert.All(board.Prices, p => Assert.True(RectOf(p!.RootObject!).X >= find.X && RectOf(p.RootObject!).XMax <= find.XMax, "a price part inside the find button"));
        Assert.True(ShotChecks.Covered(shot, board.RootObject!.Find("bkg/m_btnFind")!) > 0.3, "the find button drawn");
        Assert.True(board.ExchangeRedShown);
    }
}
