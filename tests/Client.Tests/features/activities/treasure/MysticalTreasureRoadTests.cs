using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The mystical treasure board by clicks from the level page against the embedded peer: an exchange, two finds walking
/// to the peer's cells and showing their rewards once, a find whose reply comes before its push.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MysticalTreasureRoadTests
{
    private static MysticalTreasureDataMgr Data => MysticalTreasureDataMgr.Instance;

    internal static ChapterRoadRig SignedIn(string peerFolder, HeadlessHost? host = null)
    {
        var rig = new ChapterRoadRig(peerFolder, host: host);
        rig.ReachSignedIn("seeker", "pw");
        rig.Until(() => Data.IsConfigNull() && Data.ConfigList!.Count == 10, "the board");
        return rig;
    }

    /// <summary>Home → the level page's treasure button → the board.</summary>
    internal static MysticalTreasureMainUI Open(ChapterRoadRig rig)
    {
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_JIANGHU_ACT].Shown, "the treasure button");
        LuckWheelRoadTests.Tap(rig, level.Buttons[FuncType.FUNC_TYPE_JIANGHU_ACT].RootObject!);
        rig.Until(() => rig.Window<MysticalTreasureMainUI>() is not null, "the board");
        return rig.Window<MysticalTreasureMainUI>()!;
    }

    private static readonly Engine.Rendering.Color32 Red = new(255, 0, 0, 255);
    private static readonly Engine.Rendering.Color32 White = new(255, 255, 255, 255);

    private static (string, Engine.Rendering.Color32) Price(MysticalTreasureMainUI board, int part) => (board.Prices[part]!.Text, board.Prices[part]!.TextColor);

    [Fact]
    public void An_exchange_and_two_finds_walk_to_the_peers_cells_and_show_each_reward_once()
        => ProcessStart.Run(Finds);

    internal static void Finds()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Progression.Ledger!.Settle(LuckWheelRoadTests.Session(rig), role, [], LuckWheelRoadTests.Diamonds(500));
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        // 250 score against 100 a compass: the button's red point.
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_JIANGHU_ACT].RedShown, "the treasure button's red point");

        MysticalTreasureMainUI board = Open(rig);
        Assert.True(board.Filled);
        Assert.Equal(Enumerable.Range(1, 10), board.Cells.Select(c => c!.CellId));
        Assert.True(board.Cells[9]!.BigAwardShown);
        Assert.False(board.Cells[8]!.BigAwardShown);
        Assert.True(board.ExchangeRedShown);
        Assert.Equal(("250", "0", "Find 1"), (board.ScoreText, board.CompassText, board.FindCountText));
        // The find's whole price: 10 diamonds (held) and one compass, red while none is held.
        Assert.Equal(2, board.Prices.Count);
        Assert.Equal((("X10", White), ("X1", Red)), (Price(board, 0), Price(board, 1)));

        // Two exchanges: 50 score left, two compasses, no red point.
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnExchange");
        rig.Until(() => board.CompassText == "1", "the first compass");
        rig.Until(() => Price(board, 1) == ("X1", White), "the compass price held");
        Assert.Equal(("X10", White), Price(board, 0));
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnExchange");
        rig.Until(() => board.CompassText == "2" && board.ScoreText == "50", "the second compass");
        Assert.False(board.ExchangeRedShown);
        Assert.False(level.Buttons[FuncType.FUNC_TYPE_JIANGHU_ACT].RedShown);

        // The first find: the peer's sixth cell.
        rig.Peers.Draws.ForceNext(role, MysticalTreasurePeer.DrawKind, 5);
        uint before = DataCenterSys.Instance.CurPlayerData!.Diamond;
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnFind");
        rig.Until(() => board.IsTurning, "the walk");
        // Every button waits for the walk.
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnClose");
        Assert.NotNull(rig.Window<MysticalTreasureMainUI>());
        rig.Until(() => !board.IsTurning, "the walk's end");
        Assert.Equal(5, board.m_walk.m_pieceList[^1].index);
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the find's reward");
        Assert.True(Data.IsAwardUpdate);
        rig.Window<GetRewardUI>()!.Close();
        Assert.True(board.Cells[5]!.AwardedShown);
        Assert.Equal(("Find 2", "1"), (board.FindCountText, board.CompassText));
        // The first find took what its button showed: 10 diamonds and one of the two compasses, nothing else.
        Assert.Equal(before - 10, DataCenterSys.Instance.CurPlayerData!.Diamond);
        Assert.Equal(1u, DataCenterSys.Instance.CurPlayerData!.GetItemNum(rig.Peers.Treasure.Rules.CompassItem));
        Assert.Equal((("X20", White), ("X1", White)), (Price(board, 0), Price(board, 1)));

        // The second find, with its reply before its push: the walk runs to the cell found before, as the client knows it.
        rig.Peers.Treasure.ReplyBeforePush = true;
        rig.Peers.Draws.ForceNext(role, MysticalTreasurePeer.DrawKind, 9);
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnFind");
        rig.Until(() => board.IsTurning, "the second walk");
        rig.Until(() => !board.IsTurning && rig.Window<GetRewardUI>() is not null, "the second reward");
        Assert.Equal(5, board.m_walk.m_pieceList[^1].index);
        rig.Window<GetRewardUI>()!.Close();
        rig.Until(() => board.FindCountText == "Find 3", "the second push");
        Assert.Equal(new uint[] { 6, 10 }, rig.Peers.Treasure.Found(role));
        Assert.Equal(new uint[] { 6, 10 }, Data.AwardTreasureList!.Select(c => c.CellID));
        // No compass left: the peer refuses and nothing changes.
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnFind");
        rig.Host.Step(5);
        Assert.False(board.IsTurning);
        Assert.Equal(new uint[] { 6, 10 }, rig.Peers.Treasure.Found(role));
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnClose");
        rig.Until(() => rig.Window<MysticalTreasureMainUI>() is null, "the board closed");
    }

    [Fact]
    public void A_first_find_whose_reply_comes_before_its_push_runs_no_walk_and_the_cell_shows_found_on_the_next_opening()
        => ProcessStart.Run(ReplyFirst);

    internal static void ReplyFirst()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Progression.Ledger!.Settle(LuckWheelRoadTests.Session(rig), role, [], LuckWheelRoadTests.Diamonds(500));
        MysticalTreasureMainUI board = Open(rig);
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnExchange");
        rig.Until(() => board.CompassText == "1", "a compass");
        rig.Peers.Treasure.ReplyBeforePush = true;
        rig.Peers.Draws.ForceNext(role, MysticalTreasurePeer.DrawKind, 2);
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnFind");
        rig.Until(() => board.FindCountText == "Find 2", "the push after the reply");
        rig.Host.Step(30);
        Assert.False(board.IsTurning);
        Assert.Null(rig.Window<GetRewardUI>());
        Assert.False(board.Cells[2]!.AwardedShown);
        LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnClose");
        rig.Until(() => rig.Window<MysticalTreasureMainUI>() is null, "closed");
        board = Open(rig);
        Assert.True(board.Cells[2]!.AwardedShown);
        Assert.False(board.IsTurning);
    }

    [Fact]
    public void Past_the_activitys_end_the_peer_refuses_an_exchange_and_a_find_with_the_ended_text_and_nothing_changes()
        => ProcessStart.Run(Ended);

    internal static void Ended()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        MysticalTreasureMainUI board = Open(rig);
        var tips = new System.Collections.Generic.List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            // Eight days on, on the peer's clock, which keeps the client's stepped time.
            System.Func<System.DateTimeOffset> clock = rig.Server!.Options.Clock;
            rig.Server.Options.Clock = () => clock().AddDays(8);
            LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnExchange");
            rig.Until(() => tips.Contains("Expired"), "the exchange refused");
            tips.Clear();
            LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnFind");
            rig.Until(() => tips.Contains("Expired"), "the find refused");
            rig.Host.Step(5);
            Assert.False(board.IsTurning);
            Assert.Equal(("250", "0", "Find 1"), (board.ScoreText, board.CompassText, board.FindCountText));
            Assert.Equal((250u, 0u), rig.Peers!.Treasure.State(role));
            Assert.Empty(rig.Peers.Treasure.Found(role));
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }

    [Fact]
    public void A_find_without_a_compass_shows_the_peers_refusal_and_nothing_changes()
        => ProcessStart.Run(NoCompass);

    internal static void NoCompass()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        MysticalTreasureMainUI board = Open(rig);
        var tips = new System.Collections.Generic.List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            string refusal = rig.Context.GetText(PeerResults.TreasureNoCompass);
            Assert.False(string.IsNullOrEmpty(refusal));
            LuckWheelRoadTests.Tap(rig, board, "bkg/m_btnFind");
            rig.Until(() => tips.Contains(refusal), "the find refused");
            rig.Host.Step(5);
            Assert.False(board.IsTurning);
            Assert.Equal(("0", "Find 1"), (board.CompassText, board.FindCountText));
            Assert.Empty(rig.Peers!.Treasure.Found(role));
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }
}
