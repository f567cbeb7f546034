/*
 * Feeds the league's secondary windows with made-up server data and checks the rows, texts,
 * rectangles and requests that come out. The test methods hand their bodies to ProcessStart.Run,
 * except the daily title theory, which calls its function directly. A body starts a PlayModeWorld,
 * gives data to PvpDataMgr or delivers it over a scripted connection, opens the window and reads
 * it back. Rectangles are read after the host has been stepped. PvpDataMgr and GameEvent are
 * reached statically, so the class joins the process-state collection, whose tests do not run in
 * parallel with one another.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;
using VurGame.App;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The league's secondary windows headless: zone rows, history rows, division texts, result rows, tip and claims.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LeagueListWindowTests
{
    [Fact]
    public void Five_worlds_make_three_rows_with_the_last_second_slot_hidden()
        => ProcessStart.Run(Zone);

    /// <summary>
    /// A row holds two worlds, so five worlds need three rows and leave the sixth slot without one.
    /// </summary>
    internal static void Zone()
    {
        using var world = PlayModeWorld.Start(LeagueWindowTests.Texts, LeagueWindowTests.LeagueTables());
        var area = new CSPvpNotifyAreaInfo { AreaID = 3, WorldCnt = 5 };
        // The ids come out of order on purpose: the ascending list expected below can then only
        // come from the window's own sorting, not from the order of arrival.
        int[] ids = [9, 2, 7, 4, 5];
        for (int i = 0; i < ids.Length; i++) area.WorldList[i].WorldID = ids[i];
        PvpDataMgr.Instance.HandPvpAreaInfoRes(area);
        PvpZoneUI ui = world.Mgr.ShowWindow<PvpZoneUI>()!;
        Assert.Equal(3, ui.Rows.Count);
        // Flattens the rows left slot first, which is reading order, and drops inactive slots, so
        // one comparison covers both the sorting and the filling of the rows.
        Assert.Equal(["2", "4", "5", "7", "9"], ui.Rows.SelectMany(r => new[] { r!.GetItem(0), r.GetItem(1) })
            .Where(i => i!.RootObject!.ActiveSelf).Select(i => i!.Name));
        // The empty slot's object still exists and is only inactive; the check reaches it through
        // GetItem(1) of the last row.
        Assert.False(ui.Rows[2]!.GetItem(1)!.RootObject!.ActiveSelf);
    }

    [Fact]
    public void History_rows_show_the_medal_or_place_and_the_score_before_with_its_change_under_headings()
        => ProcessStart.Run(History);

    /// <summary>
    /// The pushed score is the one after the battle, and the row has to work back to the one before
    /// it.
    /// </summary>
    internal static void History()
    {
        using var world = PlayModeWorld.Start(LeagueWindowTests.Texts, LeagueWindowTests.LeagueTables());
        // The count tells how many entries of HisBattleDataList are in use, so it must match the
        // entries filled below.
        var stats = new CSPvpNotifyStatisticData { WinCnt = 4, HisBattleDataCnt = 2 };
        (stats.HisBattleDataList[0].Rank, stats.HisBattleDataList[0].Score, stats.HisBattleDataList[0].ScoreDelta) = (2, 1230, 30);
        (stats.HisBattleDataList[1].Rank, stats.HisBattleDataList[1].Score, stats.HisBattleDataList[1].ScoreDelta) = (5, 1185, -15);
        PvpDataMgr.Instance.HandPvpNotifyStatisticData(stats);
        PvpFightHistoryUI ui = world.Mgr.ShowWindow<PvpFightHistoryUI>()!;
        Assert.False(ui.NoData);
        // Score before is Score minus ScoreDelta: 1230 - 30 = 1200 here and 1185 + 15 = 1200 in
        // the next row. Rank 2 gets a medal and an empty place text, rank 5 the number without a
        // medal. The gain carries a plus and the green tag; the loss stays untagged.
        Assert.Equal((true, "", "1200 (<color=#30AB6D>+30</color>)"), (ui.Items[0]!.Medal, ui.Items[0]!.Place, ui.Items[0]!.ScoreText));
        Assert.Equal((false, "5", "1200 (-15)"), (ui.Items[1]!.Medal, ui.Items[1]!.Place, ui.Items[1]!.ScoreText));

        // A heading stands over each column of the rows, above the first row and clear of the totals.
        world.Host.Step(2);
        Engine.Core.SceneObject frame = ui.RootObject!.Find("Frame")!, row = ui.Items[0]!.RootObject!;
        Engine.Rendering.RectF first = Box(row), totals = Box(frame.Find("Stats")!);
        // Each pair names a heading under Header and the node of a row that it labels. Renaming
        // either node in the layout makes Find come back empty and breaks the loop, so the two
        // names have to be kept in step with the window.
        foreach ((string heading, string column) in new[] { ("RankHeading", "m_imgRankQs"), ("KillHeading", "m_textSkillCount"),
            ("DeathHeading", "m_textDiedCount"), ("ScoreHeading", "m_textJiFen") })
        {
            Engine.Core.SceneObject h = frame.Find("Header/" + heading)!;
            Engine.Rendering.RectF top = Box(h), cell = Box(row.Find(column)!);
            Assert.NotEqual(string.Empty, h.GetComponent<Engine.UI.Text>()!.Value);
            // The 1f is a tolerance of one unit between the two centres, which catches a column
            // that was moved without its heading.
            Assert.Equal(cell.CenterX, top.CenterX, 1f);
            Assert.True(top.YMax <= first.Y && top.Y >= totals.YMax, $"{heading} between the totals and the first row");
        }
    }

    /// <summary>
    /// Measures in screen space, while Rect below measures in canvas space; a rectangle from one
    /// should not be compared with one from the other. An object without a RectTransform fails with
    /// a null reference.
    /// </summary>
    private static Engine.Rendering.RectF Box(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    /// <summary>
    /// With both rank bounds 0 the text gives the score range, 100-199. Once a rank bound is set,
    /// only the lower score is named: 0 and 10 read as the top 10, 4 and 10 as a span of places,
    /// and 1 and 1 as a single place. A MinRank of -1 gives null rather than an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "score 100-199")]
    [InlineData(0, 10, "score 100, top 10")]
    [InlineData(4, 10, "score 100, places 4-10")]
    [InlineData(1, 1, "score 100, place 1")]
    [InlineData(-1, 0, null)]
    public void A_division_is_described_by_its_ranking_bounds(int minRank, int maxRank, string? text)
        => ProcessStart.Run(() => Division(minRank, maxRank, text));

    internal static void Division(int minRank, int maxRank, string? text)
    {
        // Nothing is read from the world here; it is started for its texts and must stay alive
        // while Describe runs.
        using var world = PlayModeWorld.Start(LeagueWindowTests.Texts);
        Assert.Equal(text, PvpDuaWeiUI.Describe(new PvpDivisionConfig { MinScore = 100, MaxScore = 199, MinRank = minRank, MaxRank = maxRank }));
    }

    [Fact]
    public void The_result_lists_rows_by_rank_with_both_score_forms_and_the_own_badge()
        => ProcessStart.Run(Result);

    /// <summary>
    /// Runs in the order of a real match: the enter push brings names and scores, then the result
    /// brings ranks and changes, and the window joins the two by role id.
    /// </summary>
    internal static void Result()
    {
        var conn = new ScriptedGameConnection();
        // The effect table gets a single row, so the scale of 1.5 checked on the top leaves can
        // only come from it.
        using var world = PlayModeWorld.Start(conn, LeagueWindowTests.Texts, [.. LeagueWindowTests.LeagueTables(),
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 60, EffectPath = "Effect/UI/PvpLeavesTop", Scale = 1.5f }))]);
        // Registered before the result event opens the window, so that the effect row can be found
        // when the leaves are made.
        world.Context.Ui!.Services.Set(new VurGame.Config.CommonEffectConfigMgr(world.Context.Tables!));
        conn.Deliver(CSPvpNotifyEnterBattle.CmdId, 0, p =>
        {
            CSPvpNotifyEnterBattle m = p.Body.PvpNotifyEnterBattle!;
            // One player in the push against two in the result below: role 22 is left out so that
            // its row has no entry to take a name, score or division from.
            m.PlayerCnt = 1;
            (m.PlayerData[0].RoleBaseShowData.RoleID, m.PlayerData[0].RoleBaseShowData.RoleName, m.PlayerData[0].Score, m.PlayerData[0].DivisionID) = (21, "Ann", 1200, 3);
            m.PlayerData[0].RoleBaseShowData.Level = 12;
        });
        var res = new CSPvpBattleFinRes();
        res.StatisticResult.PlayerCount = 2;
        (res.StatisticResult.PlayerData[0].RoleID, res.StatisticResult.PlayerData[0].Rank, res.StatisticResult.PlayerData[0].ScoreDelta) = (22, 10, 0);
        (res.StatisticResult.PlayerData[1].RoleID, res.StatisticResult.PlayerData[1].Rank, res.StatisticResult.PlayerData[1].ScoreDelta) = (21, 1, 30);
        GameEvent.Get<IPvpUI>()!.ShowBattleResultUIPvp(res);
        PvpBattleResultUI ui = world.Window<PvpBattleResultUI>();
        // The result lists role 22 with rank 10 before role 21 with rank 1, so this order shows
        // that the rows are sorted by rank.
        Assert.Equal([21ul, 22ul], ui.Rows.Select(r => r.RoleID));
        // Unlike in the history, the pushed 1200 already is the score before the battle and is
        // shown without subtracting the 30. The number beside the name is not the raw rank: rank 1
        // gives 1, but rank 10 in the next check gives 4.
        Assert.Equal(("1200 (<color=#30AB6D>+30</color>)", (1, "Ann"), "div3", true), (ui.Items[0]!.ScoreText, ui.Items[0]!.NameShown, ui.Items[0]!.Division, ui.Items[0]!.Badged));
        // A role missing from the enter push: no name or division, the score from 0.
        Assert.Equal(("0 (0)", (4, ""), false), (ui.Items[1]!.ScoreText, ui.Items[1]!.NameShown, ui.Items[1]!.Badged));
        Assert.Equal("wlmz_js_icon_00", ui.Badge);
        // The top leaves at their row's scale; the bottom effect has no row and is skipped.
        Engine.Core.SceneObject top = Assert.Single(ui.RootObject!.Find("m_tfZhuYeNodeTop")!.Children);
        Assert.Equal(1.5f, top.GetComponent<Engine.UI.RectTransform>()!.Scale.X, 3);
        Assert.Empty(ui.RootObject!.Find("m_tfZhuYeNodeBot")!.Children);
        // Heads: made on each row's holder; the role of the enter push shows with its level.
        Assert.All(ui.Items, i => Assert.Same(i!.RootObject!.Find("m_itemPlayerHead"), i.Head!.RootObject!.Parent));
        Assert.Contains("12", ui.Items[0]!.Head!.Level.Text, System.StringComparison.Ordinal);
    }

    // The row reads the standing of the enter push (score and division when the battle began) with the change, even
    // when the award push of the new standing came first.
    [Theory]
    [InlineData(1000, 2, -15, 1, "1000 (-15)", "Silver")]
    [InlineData(1000, 2, 30, 2, "1000 (<color=#30AB6D>+30</color>)", "Silver")]
    [InlineData(1090, 2, 30, 3, "1090 (<color=#30AB6D>+30</color>)", "Silver")]
    [InlineData(1000, 1, 0, 1, "1000 (0)", "Bronze")]
    public void A_result_row_shows_the_standing_when_the_battle_began(int score, int division, int delta, int divisionAfter, string scoreText, string shown)
        => ProcessStart.Run(() => Standing(score, division, delta, divisionAfter, scoreText, shown));

    internal static void Standing(int score, int division, int delta, int divisionAfter, string scoreText, string shown)
    {
        var conn = new ScriptedGameConnection();
        (int Id, string Name, int Min, int Max)[] divisions = [(1, "Bronze", 0, 999), (2, "Silver", 1000, 1099), (3, "Gold", 1100, 1199)];
        // The ranges adjoin, so one battle can cross a border: 1090 + 30 = 1120 falls into Gold,
        // and 1000 - 15 = 985 into Bronze.
        using var world = PlayModeWorld.Start(conn, LeagueWindowTests.Texts, [("PvpDivisionConfig", Tables.File(divisions
            .Select(d => new PvpDivisionConfig { DivisionID = d.Id, Name = d.Name, MinScore = d.Min, MaxScore = d.Max }).ToArray()))]);
        conn.Deliver(CSPvpNotifyEnterBattle.CmdId, 0, p =>
        {
            CSPvpNotifyEnterBattle m = p.Body.PvpNotifyEnterBattle!;
            m.PlayerCnt = 1;
            (m.PlayerData[0].RoleBaseShowData.RoleID, m.PlayerData[0].Score, m.PlayerData[0].DivisionID) = (21, score, division);
        });
        // Stores the new standing before the result arrives. With 1000 and -15 the manager now
        // holds 985 and division 1, yet the row must read "1000 (-15)" and Silver; a row built
        // from the manager's current standing would fail here.
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { Score = score + delta, DivisionID = divisionAfter });
        var res = new CSPvpBattleFinRes();
        res.StatisticResult.PlayerCount = 1;
        (res.StatisticResult.PlayerData[0].RoleID, res.StatisticResult.PlayerData[0].Rank, res.StatisticResult.PlayerData[0].ScoreDelta) = (21, 1, delta);
        GameEvent.Get<IPvpUI>()!.ShowBattleResultUIPvp(res);
        PvpBattleResultUIItem row = world.Window<PvpBattleResultUI>().Items[0]!;
        Assert.Equal((scoreText, shown), (row.ScoreText, row.Division));
    }

    [Fact]
    public void A_full_team_of_result_rows_holds_each_portrait_name_and_figures_inside_its_row_above_the_buttons()
        => ProcessStart.Run(FullResult);

    /// <summary>
    /// Judges the layout by what was really drawn: it collects the rectangles of the last frame's
    /// draw commands and compares them with the rows' own rectangles.
    /// </summary>
    internal static void FullResult()
    {
        var conn = new ScriptedGameConnection();
        using var world = PlayModeWorld.Start(conn, LeagueWindowTests.Texts, LeagueWindowTests.LeagueTables());
        const int Team = 6;
        conn.Deliver(CSPvpNotifyEnterBattle.CmdId, 0, p =>
        {
            CSPvpNotifyEnterBattle m = p.Body.PvpNotifyEnterBattle!;
            m.PlayerCnt = Team;
            for (int i = 0; i < Team; i++)
            {
                (m.PlayerData[i].RoleBaseShowData.RoleID, m.PlayerData[i].RoleBaseShowData.RoleName, m.PlayerData[i].Score, m.PlayerData[i].DivisionID) = (31ul + (ulong)i, "Wanderer " + i, 1200, 3);
                m.PlayerData[i].RoleBaseShowData.Level = 40;
            }
        });
        var res = new CSPvpBattleFinRes();
        res.StatisticResult.PlayerCount = Team;
        // Ranks rise with the index, so row i of the window belongs to player i and the loops
        // below can use one index for both. The changes run 30, 20, 10, 0, -10, -20, which puts
        // gains, no change and losses into the measured figures.
        for (int i = 0; i < Team; i++) (res.StatisticResult.PlayerData[i].RoleID, res.StatisticResult.PlayerData[i].Rank, res.StatisticResult.PlayerData[i].ScoreDelta) = (31ul + (ulong)i, i + 1, 30 - 10 * i);
        GameEvent.Get<IPvpUI>()!.ShowBattleResultUIPvp(res);
        PvpBattleResultUI ui = world.Window<PvpBattleResultUI>();
        world.Host.Step(2);

        // What each row draws (its portrait's frame and level, its badge or place, name, division and figures) lies in
        // the row's own rectangle, and the portrait clear of the badge beside it.
        var rows = ui.Items.Select(static i => i!.RootObject!).ToArray();
        // Keyed by the drawing object; if an object issues several commands, the last rectangle
        // replaces the earlier ones.
        var boxes = new System.Collections.Generic.Dictionary<Engine.Core.SceneObject, Engine.Rendering.RectF>();
        foreach (Engine.Rendering.DrawCommand c in world.Host.Backend.LastFrame.Commands)
        {
            // Keeps a command if its owner is a row or lies below one and is still active.
            // Commands without an owner, and those of the rest of the window, are left out, since
            // they may well lie outside the rows.
            if (c.Owner is { } o && System.Array.Find(rows, r => Under(o, r)) is { } row && o.ActiveInHierarchy) boxes[o] = c.Rect;
        }

        Engine.Rendering.RectF back = ui.RootObject!.Find("m_btnBack")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        for (int i = 0; i < rows.Length; i++)
        {
            Engine.Rendering.RectF cell = rows[i].GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            // Each drawn part may overstep its row by one unit on any side, which leaves room for
            // rounding but not for a misplaced part.
            foreach ((Engine.Core.SceneObject o, Engine.Rendering.RectF box) in boxes.Where(b => Under(b.Key, rows[i])))
            {
                Assert.True(box.X >= cell.X - 1 && box.Y >= cell.Y - 1 && box.XMax <= cell.XMax + 1 && box.YMax <= cell.YMax + 1,
                    $"row {i + 1}: {o.Name} {box} outside {cell}");
            }

            // Y grows downwards, so the row's YMax is its lower edge and has to stay at or above
            // the top of the back button.
            Assert.True(cell.YMax <= back.Y, $"row {i + 1} {cell} over the buttons {back}");
            // The first row has none above it; from the second on, a row must start where the one
            // before has ended or lower.
            if (i > 0) Assert.True(cell.Y >= rows[i - 1].GetComponent<Engine.UI.RectTransform>()!.ScreenRect.YMax, $"row {i + 1} over row {i}");
            // Indexing boxes directly also proves that the frame was drawn: an object without a
            // draw command has no entry, and the lookup throws. Children[0] is the head placed on
            // the row's holder.
            Engine.Rendering.RectF frame = boxes[rows[i].Find("m_itemPlayerHead")!.Children[0].Find("m_imgFrame")!];
            // Ranks 1 to 3, i of 0 to 2, draw a medal image and later ranks the plain place, so
            // the node to compare changes at i = 3.
            Engine.Core.SceneObject rank = rows[i].Find(i < 3 ? "m_imgRankQs" : "m_imgRankNormal")!;
            Assert.True(frame.Intersect(boxes[rank]).Width <= 0, $"row {i + 1}: the portrait {frame} over the place {boxes[rank]}");
        }
    }

    /// <summary>
    /// Climbs the parents from the object itself, so an object counts as being under itself and a
    /// row's own background is measured with its parts. It ends with false once the root's parent
    /// is null.
    /// </summary>
    private static bool Under(Engine.Core.SceneObject o, Engine.Core.SceneObject ancestor)
    {
        for (Engine.Core.SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }

        return false;
    }

    /// <summary>
    /// The values 2 and 3 fill {0} and {1}. "Bad {2} and {" cannot be formatted with two values, as
    /// index 2 is out of range and the last brace stays open; the name has to come back unchanged
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Fight {0}/{1}", "Fight 2/3")]
    [InlineData("No placeholder", "No placeholder")]
    [InlineData("Bad {2} and {", "Bad {2} and {")]
    public void A_daily_title_is_its_name_formatted_or_as_it_is(string name, string title)
        => Assert.Equal(title, LeagueRewards.DailyTitle(name, 2, 3));

    [Fact]
    public void The_tip_waits_off_the_screen_counts_only_pulled_out_and_its_cancel_keeps_it_until_matching_stops()
        => ProcessStart.Run(Tip);

    /// <summary>
    /// Follows one match search by the clock. The tip opens on status 1 and closes on status 3, and
    /// the tenths in the steps keep the readings away from the change of a second.
    /// </summary>
    internal static void Tip()
    {
        var conn = new ScriptedGameConnection();
        using var world = PlayModeWorld.Start(conn, LeagueWindowTests.Texts, LeagueWindowTests.LeagueTables());
        WuLinMengZhuMainUI league = world.Mgr.ShowWindow<WuLinMengZhuMainUI>()!;
        conn.Deliver(CSNotifyMatchPlayerStatus.CmdId, 0, p => p.Body.NotifyMatchPlayerStatus!.Status = 1);
        PvpMatchTipUI tip = world.Window<PvpMatchTipUI>();
        // Lets 3.3 seconds pass with the tip pushed in, so that the first time read after pulling
        // it out must already include them.
        world.Host.StepSeconds(3.3);
        // A null path measures the tip's root, which stands for the whole screen in the checks
        // below.
        Engine.Rendering.RectF screen = Rect(tip, null), champion = Rect(league, "m_tfContent/Champion");

        // Pushed in: past the right edge, only the state button in the margin beside the league's panels; its time is
        // not kept up while nobody can read it.
        Assert.Equal((false, PvpMatchTipUI.IconHidden, "00 : 00"), (tip.IsShow, tip.StateIcon, tip.TimeText));
        // The last argument is a number of decimal places, not a tolerance: the positions must
        // agree when rounded to one decimal.
        Assert.Equal(PvpMatchTipUI.HiddenX, tip.LocalX, 1);
        Assert.True(Rect(tip, "Root/m_tfMatchingNode").X >= screen.XMax - 0.5f, "the panel is off the screen");
        Engine.Rendering.RectF state = Rect(tip, "Root/m_tfMatchingNode/m_btnShowState");
        Assert.True(state.X >= champion.XMax && state.XMax <= screen.XMax + 0.5f, "the state button in the margin: " + state + " / " + champion);

        // Pulled out: on the screen, clear of the champion's name and the vacant seat's text, counting at once.
        world.Click(tip, "Root/m_tfMatchingNode/m_btnShowState");
        // Gives the panel time to reach ShownX before its place is compared; read too early, it
        // could still be on its way.
        world.Host.StepSeconds(0.3);
        Assert.Equal((true, PvpMatchTipUI.IconShown), (tip.IsShow, tip.StateIcon));
        Assert.Equal(PvpMatchTipUI.ShownX, tip.LocalX, 1);
        Engine.Rendering.RectF panel = Rect(tip, "Root/m_tfMatchingNode");
        Assert.True(panel.X > screen.X && panel.XMax <= screen.XMax, "the panel on the screen: " + panel);
        foreach (string text in new[] { "m_tfContent/Champion/TopTitle", "m_tfContent/Champion/m_textTopName", "m_tfContent/Champion/m_goNoPlayer/NoneText", "m_tfContent/m_textTitle", "m_tfContent/m_textLeftTime" })
        {
            Assert.False(Meet(panel, Rect(league, text)), "the pulled-out tip over " + text);
        }

        // 3.3 + 0.3 = 3.6 seconds since matching began, shown as whole seconds: the time spent
        // pushed in counts, though the text did not follow it. Two seconds later it is 5.6, hence
        // "00 : 05".
        Assert.Equal("00 : 03", tip.TimeText);
        world.Host.StepSeconds(2);
        Assert.Equal("00 : 05", tip.TimeText);

        // Pushed in again, it keeps the last time it showed.
        world.Click(tip, "Root/m_tfMatchingNode/m_btnShowState");
        world.Host.StepSeconds(2);
        // The search is now 7.6 seconds old, but the text stays at the 5 it had when the panel was
        // pushed in.
        Assert.Equal((false, PvpMatchTipUI.IconHidden, "00 : 05"), (tip.IsShow, tip.StateIcon, tip.TimeText));
        Assert.Equal(PvpMatchTipUI.HiddenX, tip.LocalX, 1);

        world.Click(tip, "Root/m_tfMatchingNode/m_btnCancelMatch");
        // Cancelling only sends the request. The window has to survive it, because the matching
        // ends with the status push below and not with the click.
        Assert.Equal(1, conn.Sent.Count(p => p.Head.Cmd == CSPvpCancelMatchReq.CmdId));
        Assert.NotNull(world.Mgr.GetWindow<PvpMatchTipUI>());
        conn.Deliver(CSNotifyMatchPlayerStatus.CmdId, 0, p => p.Body.NotifyMatchPlayerStatus!.Status = 3);
        Assert.Null(world.Mgr.GetWindow<PvpMatchTipUI>());
    }

    [Fact]
    public void The_award_buttons_red_dot_lies_inside_it_clear_of_the_zone_button()
        => ProcessStart.Run(AwardDot);

    internal static void AwardDot()
    {
        using var world = PlayModeWorld.Start(LeagueWindowTests.Texts, LeagueWindowTests.LeagueTables());
        WuLinMengZhuMainUI league = world.Mgr.ShowWindow<WuLinMengZhuMainUI>()!;
        // No award data is given here, so the dot is switched on by hand; the test concerns its
        // place, not when it shows.
        league.RootObject!.Find("m_tfContent/m_btnAward/m_tfAwardPoint")!.SetActive(true);
        world.Step();
        Engine.Rendering.RectF dot = Rect(league, "m_tfContent/m_btnAward/m_tfAwardPoint"), award = Rect(league, "m_tfContent/m_btnAward");
        // No tolerance here: even a part of a unit outside the award button fails.
        Assert.True(dot.X >= award.X && dot.XMax <= award.XMax && dot.Y >= award.Y && dot.YMax <= award.YMax, dot + " in " + award);
        foreach (string other in new[] { "m_tfContent/m_btnMatchZone", "m_tfContent/m_btnFightHis" })
        {
            Assert.False(Meet(dot, Rect(league, other)), "the red dot over " + other);
        }
    }

    /// <summary>
    /// Two boxes meet if they share more than half a unit in both directions. Boxes that merely
    /// touch along an edge share a width or height of 0 and do not count.
    /// </summary>
    private static bool Meet(Engine.Rendering.RectF a, Engine.Rendering.RectF b) => a.Intersect(b) is { Width: > 0.5f, Height: > 0.5f };

    /// <summary>
    /// Takes the node at the path, or the window's root for null, in canvas space. A path that does
    /// not exist ends in a null reference, so a renamed node fails the test instead of passing
    /// unnoticed.
    /// </summary>
    private static Engine.Rendering.RectF Rect(VurGame.UI.UIWindowBase window, string? path)
        => (path is null ? window.RootObject! : window.RootObject!.Find(path)!).GetComponent<Engine.UI.RectTransform>()!.CanvasRect;

    /// <summary>
    /// Writes into the entries the list already has and sets the count to match, since the entries
    /// past the count are not rewards. There must be no more items than the list has entries.
    /// </summary>
    private static void Rewards(CSBootyAwardList list, params (ResDef.BootyItemType Type, int Count)[] items)
    {
        list.AwardItemCnt = items.Length;
        for (int i = 0; i < items.Length; i++) (list.AwardItem[i].AwardItemType, list.AwardItem[i].AwardItemCnt) = ((int)items[i].Type, items[i].Count);
    }

    /// <summary>
    /// Raises the button's click event itself instead of tapping the screen, so no hit test comes
    /// between. For a row that cannot be claimed, the refusal must therefore lie in the click's
    /// handling.
    /// </summary>
    private static void Get(VurGame.UI.UIWindowWidget item) => item.RootObject!.Find("m_btnGet")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();

    [Fact]
    public void Award_claims_send_their_kind_and_key_only_when_claimable()
        => ProcessStart.Run(Claims);

    /// <summary>
    /// Sets up one award past its threshold, one short of it, a reached division and a finished
    /// daily task, then presses their buttons and compares all the claims sent at the end.
    /// </summary>
    internal static void Claims()
    {
        var conn = new ScriptedGameConnection();
        using var world = PlayModeWorld.Start(conn, LeagueWindowTests.Texts, LeagueWindowTests.LeagueTables());
        var cfg = new CSPvpNotifyAwardCfg { DivisionCfgCnt = 1, SeasonBattleCfgCnt = 2, DailyCfgCnt = 1 };
        cfg.DivisionCfgList[0].DivisionID = 3;
        cfg.SeasonBattleCfgList[0].SeasonBattleNum = 20;
        cfg.SeasonBattleCfgList[1].SeasonBattleNum = 40;
        (cfg.DailyCfgList[0].PvpDailyFuncID, cfg.DailyCfgList[0].FuncVal, cfg.DailyCfgList[0].FuncName) = (1, 3, "Fight {0}/{1}");
        Rewards(cfg.SeasonBattleCfgList[0].BootyAwardList, (ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 100), (ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 5));
        Rewards(cfg.DivisionCfgList[0].BootyAwardList, (ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 30));
        // Two rewards of the same type are listed on purpose: they must stay two cells, x50 and
        // x60, and not be added up.
        Rewards(cfg.DailyCfgList[0].BootyAwardList, (ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 50), (ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 60), (ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 1));
        PvpDataMgr.Instance.HandPvpAwardRes(cfg);
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { SeasonBattleNum = 35, BestDivisionID = 4, DailyBattleNum = 3 });
        PvpAwardUI award = world.Mgr.ShowWindow<PvpAwardUI>()!;
        // A progress past the threshold fills the bar.
        Assert.Equal(("35/20", 1f, true), (award.Items[0]!.Progress, award.Items[0]!.ProgressValue, award.Items[0]!.IsCanGet));
        // 35 battles reach the threshold of 20 but not that of 40.
        Assert.False(award.Items[1]!.IsCanGet);
        // Reward cells, one per reward with its count; a row without rewards has none.
        Assert.Equal(["x100", "x5"], award.Items[0]!.Rewards.Select(c => c!.NumText));
        Assert.Empty(award.Items[1]!.Rewards);
        // The unreached row is pressed first; if it sent anything, its claim would head the list
        // compared at the end.
        Get(award.Items[1]!);
        Get(award.Items[0]!);
        award.SelectTab(PvpAwardUIType.eDuwanWeiAward);
        // Items follows the selected tab, so the same property now gives the division rows and has
        // to be read anew after SelectTab.
        Assert.Equal("reach div3", award.Items[0]!.Title);
        Assert.Equal(["x30"], award.Items[0]!.Rewards.Select(c => c!.NumText));
        Get(award.Items[0]!);
        world.Mgr.ShowWindow<PvpDailyAwardUI>();
        PvpDailyAwardUI daily = world.Window<PvpDailyAwardUI>();
        Assert.Equal(("Fight 3/3", true), (daily.Items[0]!.Title, daily.Items[0]!.IsCanGet));
        Assert.Equal(["x50", "x60", "x1"], daily.Items[0]!.Rewards.Select(c => c!.NumText));
        Assert.All(daily.Items[0]!.Rewards, c => Assert.Same(daily.Items[0]!.RootObject!.Find("m_rectRewards"), c!.RootObject!.Parent));
        world.Click(daily, "Frame/m_btnQuickGet");
        // Turns the claim requests into short texts in the order they were sent, so that one
        // comparison checks kind, key, value and order together. Other requests on the connection
        // are passed over.
        string[] sent = conn.Sent.Where(p => p.Head.Cmd is CSPvpGetAwardReq.CmdId or CSPvpAllAwardReq.CmdId).Select(p => p.Head.Cmd == CSPvpGetAwardReq.CmdId
            ? "get " + p.Body.PvpGetAwardReq!.AwardType + "/" + p.Body.PvpGetAwardReq.AwardParam + "/" + p.Body.PvpGetAwardReq.AwardParamValue
            : "all " + string.Join(",", p.Body.PvpAllAwardReq!.AwardTypeList.Take(p.Body.PvpAllAwardReq.AwardTypeCnt))).ToArray();
        // The parts are kind, key and value: kind 3 with 20 battles, kind 2 with division 3, and
        // the daily window's claim-all with kind 1 alone.
        Assert.Equal(["get 3/20/0", "get 2/3/0", "all 1"], sent);
    }

    [Fact]
    public void Each_claim_button_and_claimed_mark_reads_on_one_line_in_both_award_windows()
        => ProcessStart.Run(ClaimLabels);

    /// <summary>
    /// Measures the labels with the shipped English words, because whether a label fits depends on
    /// its real length and the test texts would prove nothing.
    /// </summary>
    internal static void ClaimLabels()
    {
        // The shipped words of the button's two states.
        var texts = new System.Collections.Generic.Dictionary<int, string>(LeagueWindowTests.Texts)
        {
            [20220005] = ShippedText(20220005), [20220006] = ShippedText(20220006),
        };
        using var world = PlayModeWorld.Start(null, texts, windowTexts: true, LeagueWindowTests.LeagueTables());
        var cfg = new CSPvpNotifyAwardCfg { SeasonBattleCfgCnt = 3, DailyCfgCnt = 3 };
        // Gives battle thresholds of 10, 20 and 30 and daily ones of 1, 2 and 3, so that the
        // progress set below puts one row of each window into each state.
        for (int i = 0; i < 3; i++)
        {
            cfg.SeasonBattleCfgList[i].SeasonBattleNum = (uint)(i + 1) * 10;
            (cfg.DailyCfgList[i].PvpDailyFuncID, cfg.DailyCfgList[i].FuncVal, cfg.DailyCfgList[i].FuncName) = (1, (uint)(i + 1), "Fight {0}/{1}");
        }

        PvpDataMgr.Instance.HandPvpAwardRes(cfg);
        // Claimed, claimable and not reached, in both windows.
        var data = new CSPvpNotifyAwardData { SeasonBattleNum = 20, DailyBattleNum = 2, SeasonBattleDataCnt = 1, DailyDataCnt = 1 };
        // With 20 battles done and the award for 10 already taken, the rows are claimed, claimable
        // and not reached; the daily rows get the same from a progress of 2 and the claimed value
        // 1.
        data.SeasonBattleDataList[0].SeasonBattleNum = 10;
        (data.DailyDataList[0].FuncID, data.DailyDataList[0].FuncValue) = (1, 1);
        PvpDataMgr.Instance.HandPvpAwarGetInfo(data);
        PvpAwardUI award = world.Mgr.ShowWindow<PvpAwardUI>()!;
        world.Mgr.ShowWindow<PvpDailyAwardUI>();
        world.Step();
        var faults = new System.Collections.Generic.List<string>();
        var states = new System.Collections.Generic.HashSet<string>();
        // Joins the rows of both windows into one sequence; OfType also drops null entries.
        foreach (VurGame.UI.UIWindowWidget item in award.Items.Concat<VurGame.UI.UIWindowWidget?>(world.Window<PvpDailyAwardUI>().Items).OfType<VurGame.UI.UIWindowWidget>())
        {
            foreach (string path in new[] { "m_btnGet/m_textGet", "m_goAwarded" })
            {
                // A row may lack one of the two labels or keep it hidden, so only a label that can
                // be seen is measured.
                Engine.UI.Text? label = item.RootObject!.Find(path)?.GetComponent<Engine.UI.Text>();
                if (label is null || !label.Object.ActiveInHierarchy) continue;
                states.Add(label.Value);
                float room = label.Rect!.Size.X;
                // Too wide a label is noted rather than asserted at once, so a single run reports
                // all of them with their widths. Half a unit of excess is let through.
                if (label.PreferredWidth > room + 0.5f) faults.Add($"{item.RootObject!.Path}/{path} \"{label.Value}\" {label.PreferredWidth:0} wide in {room:0}");
            }
        }

        // Guards against passing on nothing: if the paths no longer matched, the loop would skip
        // every label and find no fault. Three different texts show that all three states were
        // seen.
        Assert.Equal(3, states.Count);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A text of the shipped English table.
    private static string ShippedText(int id)
    {
        // Parses the whole table on each call and takes the first entry with the id; First throws
        // if there is none. The returned string is separate from the document, which is disposed
        // on leaving.
        using var doc = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(System.IO.Path.Combine(TestSupport.RepositoryPaths.Content, "tables", "lang", "en", "TextConfig.json")));
        return doc.RootElement.EnumerateArray().First(r => r.GetProperty("ID").GetInt32() == id).GetProperty("Content").GetString()!;
    }

    [Fact]
    public void The_award_window_switches_its_two_pages_by_achievement_tabs_and_claim_all_is_disabled_with_nothing_to_claim()
        => ProcessStart.Run(AwardTabs);

    /// <summary>
    /// Walks one open window through its states, so the order matters: later steps rely on the
    /// award data, the tab and the page object left by earlier ones.
    /// </summary>
    internal static void AwardTabs()
    {
        var conn = new ScriptedGameConnection();
        using var world = PlayModeWorld.Start(conn, LeagueWindowTests.Texts, LeagueWindowTests.LeagueTables());
        var cfg = new CSPvpNotifyAwardCfg { DivisionCfgCnt = 1, SeasonBattleCfgCnt = 1, SeasonDivisionCfgCnt = 2 };
        cfg.DivisionCfgList[0].DivisionID = 3;
        cfg.SeasonBattleCfgList[0].SeasonBattleNum = 5;
        (cfg.SeasonDivisionCfgList[0].DivisionID, cfg.SeasonDivisionCfgList[1].DivisionID) = (2, 1);
        PvpDataMgr.Instance.HandPvpAwardRes(cfg);
        PvpAwardUI award = world.Mgr.ShowWindow<PvpAwardUI>()!;
        SwitchPageMgr pages = award.Pages!;
        Assert.IsType<AchieveTabItem>(pages.GetTab(0));
        Assert.Equal((PvpAwardUIType.eHuoYueAward, PvpAwardUIType.eHuoYueAward), (award.Tab, award.AwardPage!.AwardType));
        Assert.Equal("5", award.Items.Single()!.Key.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Nothing claimable: no tab red point, claim-all grey and disabled: a real tap sends nothing.
        Assert.Equal((false, false, false), (pages.GetTab(0)!.RedShown(), pages.GetTab(1)!.RedShown(), pages.GetTab(2)!.RedShown()));
        // The three flags are shown, enabled and grey, in that order.
        Assert.Equal((true, false, true), award.QuickGet);
        world.Step();
        // Taps through the host at the button's place on the screen, unlike Get, so the disabled
        // state is really put to the test.
        world.Host.Click(award.RootObject!.Find("Frame/m_goBtnNode/m_btnQuickGet")!);
        Assert.DoesNotContain(conn.Sent, p => p.Head.Cmd == CSPvpAllAwardReq.CmdId);

        // The division award is reached: its tab's red point, claim-all enabled; a tap asks for kinds 2 and 3.
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { BestDivisionID = 3, DivisionID = 3 });
        // Best division 3 reaches the award for division 3, while the battle count is still 0 of
        // 5, so only the second tab gets its red point.
        Assert.Equal((false, true), (pages.GetTab(0)!.RedShown(), pages.GetTab(1)!.RedShown()));
        Assert.Equal((true, true, false), award.QuickGet);
        world.Step();
        world.Host.Click(award.RootObject!.Find("Frame/m_goBtnNode/m_btnQuickGet")!);
        // The tap made while the button was grey is covered too, since a request from it would
        // make two.
        CSPkg all = Assert.Single(conn.Sent, p => p.Head.Cmd == CSPvpAllAwardReq.CmdId);
        // One request names both kinds of this window, although only the division award can be
        // claimed at this point.
        Assert.Equal([2, 3], all.Body.PvpAllAwardReq!.AwardTypeList.Take(all.Body.PvpAllAwardReq.AwardTypeCnt).Select(t => (int)t));
        // The reply carries the request's own Echo, where the pushes in these tests pass 0.
        conn.Deliver(CSPvpAllAwardRes.CmdId, all.Head.Echo, p => p.Body.PvpAllAwardRes!.Result.Ret = 1);
        world.Step();

        // Tab 1 by a tap on it: the same page object refills with the division award.
        PvpAwardPageUI page = award.AwardPage!;
        world.Host.Click(pages.GetTab(1)!.RootObject!);
        Assert.Same(page, award.AwardPage);
        // The row can still be claimed: no award data marking division 3 as taken has been handed
        // over since the claim-all.
        Assert.Equal((PvpAwardUIType.eDuwanWeiAward, 3u, true), (page.AwardType, award.Items.Single()!.Key, award.Items.Single()!.IsCanGet));

        // Tab 2: the season page (division ascending, the own division marked) at its place, claim-all hidden.
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { BestDivisionID = 3, DivisionID = 2 });
        world.Host.Click(pages.GetTab(2)!.RootObject!);
        Assert.Equal((false, true, false), (page.RootObject!.ActiveSelf, award.SeasonPage!.RootObject!.ActiveSelf, award.QuickGet.Shown));
        // The divisions were given as 2, 1 and are shown as 1, 2, so the own division 2 is marked
        // in the second row.
        Assert.Equal([false, true], award.SeasonItems.Select(i => i!.IsCurrent));
        Assert.Equal(PvpAwardShowPageUI.ShownPosition, award.SeasonPage.RootObject!.Transform.LocalPosition);
        // Going back shows claim-all again and refills the hidden page, which was only inactive,
        // with the battle awards.
        world.Host.Click(pages.GetTab(0)!.RootObject!);
        Assert.Equal((true, PvpAwardUIType.eHuoYueAward), (award.QuickGet.Shown, page.AwardType));

        // The daily window's claim-all likewise, with no daily award claimable.
        Assert.Equal((false, true), world.Mgr.ShowWindow<PvpDailyAwardUI>()!.QuickGet);
    }
}
