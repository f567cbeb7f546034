/*
 * Checks the task-points window against a headless host. The bodies that need a window run inside
 * ProcessStart.Run, create a CardWindowRig, push messages into the shared XiaYiDataMgr, open the
 * window with Open and read what its pages show. The data manager, the area in GameAppContext and
 * Seams.Ranks are shared through statics, so a body sets them up after its rig exists and before
 * it opens the window; later pushes then test updates of open pages. Page switches tabs and steps
 * the host before the page is read. Ranking builds replies, Places limits the ranking's length and
 * Fits measures the shown texts.
 */
using System.Linq;
using System.Numerics;
using Client.Tests.Support;
using Engine.Rendering;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cards;
using VurGame.UI;
using static Client.Tests.Features.Cards.TaskPointsPushes;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The task-points window headless: countdown, task rows, the box strip and its tip, the ranking and the rank awards,
/// and the window in the EN and VN editions with their texts.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaYiWindowTests
{
    /// <summary>
    /// Opens the window through its event interface, as a caller in the game would, and steps the
    /// host before looking it up. A window that failed to open comes back as null here and fails at
    /// its first use in the test.
    /// </summary>
    private static XiaYiUI Open(CardWindowRig rig)
    {
        GameEvent.Get<IXiaYiUI>()!.ShowXiaYiUI();
        rig.Host.Step(2);
        return rig.Mgr.GetWindow<XiaYiUI>()!;
    }

    /// <summary>
    /// The tab index and T must stand for the same page. The page is looked up by T's type name, so
    /// a mismatched pair would switch to one page and return another.
    /// </summary>
    private static T Page<T>(XiaYiUI ui, int tab, CardWindowRig rig)
        where T : ChildPageBase
    {
        ui.Pages!.SwichPage(tab);
        rig.Host.Step(2);
        return (T)ui.Pages.GetChildPageByName(typeof(T).Name)!;
    }

    [Theory]
    [InlineData("open", "Left 0d00h01m30s", true)]
    [InlineData("lingering", "Lingers 0d00h01m30s", true)]
    [InlineData("none", "Ended", false)]
    public void The_countdown_runs_to_the_end_or_through_the_lingering_and_without_an_entry_shows_the_ended_text(string phase, string text, bool running)
        => ProcessStart.Run(() => Countdown(phase, text, running));

    internal static void Countdown(string phase, string text, bool running)
    {
        using var rig = new CardWindowRig();
        Phase(phase);
        XiaYiUI ui = Open(rig);
        // Both running phases are set up with 90 seconds left, which the text shows as 01m30s.
        // Without an entry the timer is off and the seconds read 0.
        Assert.Equal((text, running, running ? 90f : 0f), (ui.TimeText, ui.TimerRunning, ui.SecondsLeft));
        if (!running) return;
        // One call takes one second off, 90 to 89, so the text ends in 01m29s. Only the end is
        // compared because the two running phases begin with different words.
        ui.UpdateTime();
        Assert.EndsWith("01m29s", ui.TimeText, System.StringComparison.Ordinal);
    }

    [Fact]
    public void The_road_shows_one_row_a_chain_claimable_first_with_its_caption_red_node_and_button_and_a_taken_one_without_a_button()
        => ProcessStart.Run(Rows);

    internal static void Rows()
    {
        using var rig = new CardWindowRig();
        Phase("open");
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        // Four steps in three chains: the page must fold them into three rows, one for each chain.
        data.UpdateXiaYiTaskCfg(Steps((11, 1, 1), (12, 1, 1), (21, 2, 2), (31, 3, 3)));
        // Chain 1 fully taken (11 then 12), 21 completed and waiting, 31 at 1 of 3.
        data.UpdateXiaYiTaskData(Tasks(true, (11, 3, 5, 1), (12, 3, 5, 1), (21, 3, 5, 0), (31, 1, 0, 0)));
        XiaYiUI ui = Open(rig);
        var road = (XiaYiRoadPage)ui.Pages!.GetChildPageByName(nameof(XiaYiRoadPage))!;
        XiaYiRoadItem[] rows = road.Rows.Select(r => r!).ToArray();
        // The order is claimable (21), unfinished (31), taken (12). The finished chain is
        // represented by its last step, 12, and step 11 gets no row.
        Assert.Equal([21u, 31u, 12u], rows.Select(r => r.Entry!.TaskID));
        Assert.Equal((true, false, "Claim", true, false), rows[0].Look);
        Assert.Equal((true, true, "Not done", false, false), rows[1].Look);
        Assert.False(rows[2].Look.Button);
        Assert.True(rows[2].Look.Taken);
        Assert.Equal(("task 31", "X10", "1/3"), (rows[1].Desc, rows[1].PointText, rows[1].ProgressText));
        // One of three is 0.3333, compared to four decimals because the value is a float.
        Assert.Equal(1f / 3f, rows[1].Progress, 4);
        // Task 21 waiting to be claimed is enough to light the red point on the road's tab.
        Assert.True(ui.Pages.GetTab(XiaYiUI.RoadTab)!.RedShown());

        // The incomplete row sends nothing (the rig is not connected: a send would show the connection tip).
        int tips = rig.Tips.Count;
        rows[1].GetButton.OnClick.Invoke();
        Assert.Equal(tips, rig.Tips.Count);
        // The claimable row does try to send, and without a connection that attempt shows up as
        // exactly one more tip.
        rows[0].GetButton.OnClick.Invoke();
        Assert.Equal(tips + 1, rig.Tips.Count);

        // Once taken (the next push), the row goes last and the red point goes out.
        data.UpdateXiaYiTaskData(Tasks(false, (21, 3, 5, 1)));
        // The push named only task 21 and was not marked as total, so 31 and 12 keep their earlier
        // state. No host step comes between the push and this check: the open page has to reorder
        // its rows during the push itself.
        Assert.Equal([31u, 12u, 21u], road.Rows.Select(r => r!.Entry!.TaskID));
        Assert.False(ui.Pages.GetTab(XiaYiUI.RoadTab)!.RedShown());
    }

    [Fact]
    public void Boxes_of_100_200_and_400_take_112_5_112_5_and_225_of_450_and_the_strip_starts_at_80_less_the_first_boxs_share()
        => ProcessStart.Run(Strip);

    internal static void Strip()
    {
        using var rig = new CardWindowRig();
        Phase("open");
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        // 150 points lie between the first threshold and the second. The first box is already
        // taken and the other two are out of reach.
        data.UpdateXiaYiReward(Boxes(150, (100, 5, 1), (200, 0, 0), (400, 0, 0)));
        XiaYiUI ui = Open(rig);
        var road = (XiaYiRoadPage)ui.Pages!.GetChildPageByName(nameof(XiaYiRoadPage))!;
        // A box's width is its share of 450 by the points since the previous threshold: 100/400
        // and 100/400 give 112.5 each, 200/400 gives 225. The three add up to 450 again.
        Assert.Equal([112.5f, 112.5f, 225f], road.Boxes.Select(b => b!.RootObject!.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.X));
        // 80 less the first box's 112.5 puts the strip at -32.5.
        Assert.Equal(80f - 112.5f, road.StripX);
        // The bar measures against the last threshold: 150/400 = 0.375.
        Assert.Equal(("150", 0.375f), (road.PointText, road.Progress));
        Assert.Equal([XiaYiBoxItem.OpenedSprite, XiaYiBoxItem.ClosedSprite, XiaYiBoxItem.ClosedSprite], road.Boxes.Select(b => b!.Picture));
        // The first value goes with the opened picture and the second is the red node. At 150
        // points the box of 200 has neither.
        Assert.Equal([(true, false), (false, false), (false, false)], road.Boxes.Select(b => b!.Look));

        // A box below its threshold shows its content in the tip instead of a request.
        int tips = rig.Tips.Count;
        road.Boxes[2]!.BoxButton.OnClick.Invoke();
        Assert.Equal(tips, rig.Tips.Count);
        Assert.True(road.Tip!.RootObject!.ActiveSelf);
        Assert.Single(road.Tip.Items);
        // PanelXOf leaves a value within -160 to 160 unchanged, so equality here proves that the
        // panel was already limited, without the test knowing where the box lies.
        Assert.Equal(XiaYiBoxTip.PanelXOf(road.Tip.PanelX), road.Tip.PanelX);

        // Reached: a red node, and a tap claims.
        data.UpdateXiaYiReward(Boxes(250, (100, 5, 1), (200, 6, 0), (400, 0, 0)));
        // 250 points pass the threshold of 200 but not 400, so the second box becomes claimable
        // without being opened. As with the rows, the page has to follow the push without a host
        // step.
        Assert.Equal((false, true), road.Boxes[1]!.Look);
        road.Boxes[1]!.BoxButton.OnClick.Invoke();
        Assert.Equal(tips + 1, rig.Tips.Count);
    }

    /// <summary>
    /// The arrow changes at exactly 160: at 159 it stays at 0 and the panel follows to 159, while
    /// at 160 it jumps to 60 and the panel stops. On the left only the panel is limited: -200 gives
    /// an arrow of 0 and a panel at -160.
    /// </summary>
    [Theory]
    [InlineData(170f, 60f, 160f)]
    [InlineData(160f, 60f, 160f)]
    [InlineData(159f, 0f, 159f)]
    [InlineData(-200f, 0f, -160f)]
    [InlineData(0f, 0f, 0f)]
    public void The_tips_arrow_moves_right_from_160_and_its_panel_stays_within_160_either_side(float x, float arrow, float panel)
        => Assert.Equal((arrow, panel), (XiaYiBoxTip.ArrowXOf(x), XiaYiBoxTip.PanelXOf(x)));

    /// <summary>
    /// Builds a reply for ranking 115, the one Places answers for. Rows are taken in the order
    /// given and not sorted by points. A self rank of 0 stands for unranked, and the player's own
    /// points are 7 in every reply.
    /// </summary>
    private static CSGetPlayerRankRes Ranking(ushort self, params (ulong Role, string Name, int Points)[] rows)
    {
        var res = new CSGetPlayerRankRes { RankTypeID = 115 };
        foreach (var (role, name, points) in rows)
        {
            var entry = new CSPlayerRankData { SpecParamCnt = 1 };
            entry.SpecParam[0] = points;
            entry.BaseData.RoleID = role;
            entry.BaseData.RoleName = name;
            // RankCnt is both the next free index and, after the loop, the number of rows.
            res.RankList[res.RankCnt++] = entry;
        }

        res.SelfData.Ranking = self;
        res.SelfData.SpecParamCnt = 1;
        res.SelfData.SpecParam[0] = 7;
        return res;
    }

    [Fact]
    public void A_short_ranking_ends_with_a_placeholder_the_unranked_self_row_says_so_and_a_second_reply_replaces_the_rows()
        => ProcessStart.Run(Rank);

    internal static void Rank()
    {
        using var rig = new CardWindowRig();
        // The ranking's configuration shows three places.
        VurGame.Shared.Seams.Ranks = new Places(VurGame.Shared.Seams.Ranks, 3);
        XiaYiUI ui = Open(rig);
        XiaYiRankPage page = Page<XiaYiRankPage>(ui, XiaYiUI.RankTab, rig);
        page.RefreshRankData(Ranking(0, (7, "Ann", 300), (8, "Bo", 200)));
        rig.Host.Step(2);
        // Two players under a limit of three places give three items, the last one being the
        // placeholder.
        Assert.Equal(3, page.ItemCount);
        // Sorted by Index so that the checks do not depend on the order in which the list keeps
        // its items.
        XiaYiRankItem[] shown = page.List!.GetItemList().OrderBy(i => i.Index).ToArray();
        Assert.Equal(("Ann", "300", (true, false, false, true, false)), (shown[0].NameText, shown[0].ValueText, shown[0].Look));
        Assert.Equal((false, true, null), (shown[2].Look.Parts, shown[2].Look.Empty, shown[2].Player));
        XiaYiRankItem self = page.Self!;
        // The points come from the reply's self data. The reply carries no name for the player, so
        // "Me" has to come from elsewhere in the client.
        Assert.Equal(("Unranked", "Me", "7", "No sect"), (self.NoRankLabel, self.NameText, self.ValueText, self.SectLabel));
        Assert.True(self.Look.NoRank);

        // MEND: the second reply's order is the one shown, and a player gone from it is gone from the page.
        page.RefreshRankData(Ranking(2, (9, "Cy", 500), (7, "Ann", 400), (10, "Di", 100)));
        rig.Host.Step(2);
        // Rows is the page's data and GetItemList holds the items on display, so both are checked:
        // an item left with its old player would pass the first check and fail the second.
        Assert.Equal(["Cy", "Ann", "Di"], page.Rows.Select(r => r.BaseData.RoleName));
        // Three players fill the three places, so the count stays at 3 but the placeholder is
        // gone.
        Assert.Equal(3, page.ItemCount);
        Assert.Equal(["Cy", "Ann", "Di"], page.List!.GetItemList().Where(i => i.Player is not null).OrderBy(i => i.Index).Select(i => i.NameText));
        // Rank 2 is shown as a medal and not as a number, and the unranked mark from the first
        // reply must be cleared on the same item.
        Assert.Equal((true, false, false), (self.Look.Medal, self.Look.Number, self.Look.NoRank));
    }

    [Theory]
    [InlineData(LocalAreaType.CN, true)]
    [InlineData(LocalAreaType.KR, false)]
    [InlineData(LocalAreaType.VN, false)]
    public void Rank_bands_show_a_single_places_badge_or_first_last_and_their_label_except_in_KR_and_VN(LocalAreaType area, bool label)
        => ProcessStart.Run(() => Bands(area, label));

    internal static void Bands(LocalAreaType area, bool label)
    {
        using var rig = new CardWindowRig();
        // The area is chosen before the window opens, so that the award page is filled under it.
        GameAppContext.Current!.Area = area;
        var push = new CSXiaYiRankAwardConfigNotify { ConfigCnt = 3 };
        // The three bands cover one place with its own medal, one place below the medals, and a
        // real range that starts at 4.
        push.ConfigList[0] = new CSXiaYiRankAwardEntry { MinRank = 1, MaxRank = 1 };
        push.ConfigList[1] = new CSXiaYiRankAwardEntry { MinRank = 5, MaxRank = 5 };
        push.ConfigList[2] = new CSXiaYiRankAwardEntry { MinRank = 4, MaxRank = 20 };
        push.ConfigList[2].BootyAwardList.AwardItemCnt = 2;
        XiaYiDataMgr.Instance.UpdateXiaYiRankReward(push);
        XiaYiUI ui = Open(rig);
        XiaYiRewardPage page = Page<XiaYiRewardPage>(ui, XiaYiUI.RewardTab, rig);
        XiaYiRewardItem[] bands = page.Items.Select(i => i!).ToArray();
        Assert.Equal([UICommonCfg.GetRankImg(1), UICommonCfg.GetRankImg(5), null], bands.Select(b => b.Badge));
        // Places 4 and 5 share one picture. The band 4-20 could therefore have had a badge by its
        // first place; that it has none shows that only a band with equal ends gets one.
        Assert.Equal(UICommonCfg.GetRankImg(4), UICommonCfg.GetRankImg(5));
        Assert.Equal(("4-20", 2), (bands[2].BandText, bands[2].Awards.Count));
        Assert.Equal((false, true, label), bands[2].Look);
        Assert.Equal((true, false), (bands[1].Look.Medal, bands[1].Look.Band));
    }

    // The window's texts in English as the game ships them, and in Vietnamese.
    private static readonly string[] English =
        ["Tasks", "Ranking", "Rank awards", "Time left: {0}", "Ended; shown for {0}", "Expired", "{0} d {1} h {2} min {3} s", "Claim", "Not reached", "Not ranked", "Sect: {0}", "None"];

    /// <summary>
    /// Same positions as the English list; the tests pick a text by its index and never by its
    /// wording.
    /// </summary>
    private static readonly string[] Vietnamese =
        ["Đường hiệp nghĩa", "Xếp hạng", "Thưởng xếp hạng", "Thời gian còn: {0}", "Đã kết thúc, còn hiện {0}", "Đã hết hạn", "{0} ngày {1} giờ {2} phút {3} giây", "Nhận", "Chưa đạt", "Chưa xếp hạng", "Môn phái: {0}", "Không có"];

    /// <summary>
    /// The id at each index belongs to the text at the same index in both lists, so the three
    /// arrays must keep equal length and order. Edition relies on these positions: 0 to 2 are the
    /// tabs, 3 the countdown, 6 the duration inside it, 7 and 8 the buttons, 9 and 11 the self row.
    /// </summary>
    private static readonly int[] Ids = [20620001, 20620002, 20620003, 20620004, 20460015, 20260003, 20010059, 20220005, 20220006, 20250011, 20250012, 20010003];

    // At rest the list shows whole rows only: the four rivals, the player and the placeholder of the sample all fit,
    // and a longer list starts its next row at the list's bottom edge, not half under it.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    public void At_rest_the_ranking_shows_each_row_whole_or_not_at_all(int ranked)
        => ProcessStart.Run(() => WholeRows(ranked));

    internal static void WholeRows(int ranked)
    {
        using var rig = new CardWindowRig();
        // A limit of 20 is above every tested count, so a placeholder always follows the players.
        VurGame.Shared.Seams.Ranks = new Places(VurGame.Shared.Seams.Ranks, 20);
        XiaYiUI ui = Open(rig);
        XiaYiRankPage page = Page<XiaYiRankPage>(ui, XiaYiUI.RankTab, rig);
        // Points fall from 599 downwards, so the rows arrive in rank order.
        page.RefreshRankData(Ranking(0, Enumerable.Range(1, ranked).Select(i => ((ulong)i, "P" + i, 600 - i)).ToArray()));
        rig.Host.Step(5);
        RectF view = page.RootObject!.Find("m_scrollRank/Viewport")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var cut = new System.Collections.Generic.List<string>();
        int whole = 0;
        // Items that are not active in the hierarchy are left out, since they are not on display.
        foreach (XiaYiRankItem item in page.List!.GetItemList().Where(i => i.RootObject!.ActiveInHierarchy))
        {
            RectF r = item.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            // Half a unit is allowed for rounding. With a view from 100 to 400, a row from 350 to
            // 400 is inside and one from 400 to 450 is outside; a row from 380 to 430 is neither
            // and counts as cut.
            bool inside = r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f, outside = r.Y >= view.YMax - 0.5f || r.YMax <= view.Y + 0.5f;
            if (inside) whole++;
            else if (!outside) cut.Add($"row {item.Index} {r} in {view}");
        }

        Assert.True(cut.Count == 0, string.Join("; ", cut));
        // Without this count a list showing nothing would pass. The placeholder adds one and the
        // view holds six rows: 4 players give 5, 5 give 6, and 8 give 9 rows of which 6 are seen.
        Assert.Equal(System.Math.Min(ranked + 1, 6), whole);
    }

    [Theory]
    [InlineData(LocalAreaType.US, ResLanguageType.RES_LANGUAGE_TYPE_EN)]
    [InlineData(LocalAreaType.VN, ResLanguageType.RES_LANGUAGE_TYPE_VN)]
    public void In_the_EN_and_VN_editions_every_page_shows_the_editions_texts_and_each_text_fits_its_place_on_the_screen(LocalAreaType area, ResLanguageType language)
        => ProcessStart.Run(() => Edition(area, language));

    internal static void Edition(LocalAreaType area, ResLanguageType language)
    {
        string[] words = area == LocalAreaType.VN ? Vietnamese : English;
        // ArgNum is counted from the opening braces, so the duration text gets 4 and "Ranking"
        // gets 0.
        TextConfig[] texts = Ids.Select((id, i) => new TextConfig { ID = (uint)id, ArgNum = (short)words[i].Count(c => c == '{'), Content = words[i] }).ToArray();
        using var rig = new CardWindowRig(language, texts);
        GameAppContext.Current!.Area = area;
        Phase("open");
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        data.UpdateXiaYiTaskCfg(Steps((11, 1, 1), (21, 2, 2), (31, 3, 3)));
        // One task of each kind: 11 can be claimed, 21 is unfinished and 31 is taken. This puts
        // both button captions on the page, and the taken row has no button.
        data.UpdateXiaYiTaskData(Tasks(true, (11, 3, 5, 0), (21, 1, 0, 0), (31, 3, 5, 1)));
        data.UpdateXiaYiReward(Boxes(150, (100, 5, 0), (200, 0, 0), (400, 0, 0)));
        var bands = new CSXiaYiRankAwardConfigNotify { ConfigCnt = 2 };
        bands.ConfigList[0] = new CSXiaYiRankAwardEntry { MinRank = 1, MaxRank = 1 };
        bands.ConfigList[1] = new CSXiaYiRankAwardEntry { MinRank = 4, MaxRank = 20 };
        data.UpdateXiaYiRankReward(bands);
        VurGame.Shared.Seams.Ranks = new Places(VurGame.Shared.Seams.Ranks, 3);
        XiaYiUI ui = Open(rig);

        // The tabs and the countdown in the edition's words.
        Assert.Equal(words[..3], Enumerable.Range(0, 3).Select(t => Caption(ui.Pages!.GetTab(t)!.RootObject!)));
        // The duration is formatted first and then put into the countdown text, in English "Time
        // left: 0 d 00 h 01 min 30 s". Days are not padded; hours, minutes and seconds have two
        // digits.
        Assert.Equal(words[3].Replace("{0}", string.Format(System.Globalization.CultureInfo.InvariantCulture, words[6], 0, "00", "01", "30"), System.StringComparison.Ordinal), ui.TimeText);
        var road = (XiaYiRoadPage)ui.Pages!.GetChildPageByName(nameof(XiaYiRoadPage))!;
        Assert.Equal([words[7], words[8]], road.Rows.Where(r => r!.Look.Button).Select(r => r!.Look.Caption));
        // Fits sees only active texts, so it has to run while the page in question is the one
        // shown.
        Fits(rig, ui, "the road");

        XiaYiRankPage rank = Page<XiaYiRankPage>(ui, XiaYiUI.RankTab, rig);
        var res = new CSGetPlayerRankRes { RankTypeID = 115, RankCnt = 1 };
        res.RankList[0] = new CSPlayerRankData { SpecParamCnt = 1 };
        res.RankList[0].SpecParam[0] = 300;
        res.RankList[0].BaseData.RoleID = 7;
        res.RankList[0].BaseData.RoleName = "Ann";
        // The self rank is left at 0 and no sect is set, which brings up the texts for unranked
        // and for no sect.
        res.SelfData.SpecParamCnt = 1;
        rank.RefreshRankData(res);
        rig.Host.Step(2);
        Assert.Equal((words[9], words[11]), (rank.Self!.NoRankLabel, rank.Self.SectLabel));
        Fits(rig, ui, "the ranking");

        XiaYiRewardPage awards = Page<XiaYiRewardPage>(ui, XiaYiUI.RewardTab, rig);
        // Item 1 is the range 4-20. Its label is shown in the US edition and left out in VN.
        Assert.Equal(area != LocalAreaType.VN, awards.Items[1]!.Look.RankLabel);
        Fits(rig, ui, "the rank awards");
    }

    /// <summary>
    /// Distinct folds several active text nodes with the same words into one caption. Nodes with
    /// different words give "a|b", which matches no expected text.
    /// </summary>
    private static string Caption(Engine.Core.SceneObject tab)
        => string.Join("|", tab.GetComponentsInChildren<Engine.UI.Text>(includeInactive: false).Select(t => t.Value).Where(v => v.Length > 0).Distinct());

    // Every shown text of the window on the screen and within its own place: its one line as wide as its width at most,
    // or its wrapped lines as tall as its height.
    private static void Fits(CardWindowRig rig, XiaYiUI ui, string what)
    {
        float width = rig.Host.Backend.ScreenWidth, height = rig.Host.Backend.ScreenHeight;
        var faults = new System.Collections.Generic.List<string>();
        foreach (Engine.UI.Text t in ui.RootObject!.GetComponentsInChildren<Engine.UI.Text>(includeInactive: false))
        {
            // Empty or hidden texts and texts without a rectangle take no room on the screen and
            // are skipped.
            if (t.Value.Length == 0 || !t.Object.ActiveInHierarchy || t.Rect is not { } rt) continue;
            RectF r = rt.ScreenRect;
            if (r.X < -0.5f || r.XMax > width + 0.5f || r.Y < -0.5f || r.YMax > height + 0.5f) faults.Add($"{t.Object.Path} \"{t.Value}\" off the screen {r}");
            Vector2 size = rt.Size;
            // A text that does not wrap can only overflow sideways and a wrapped one only
            // downwards, so each is measured in one direction, with half a unit for rounding.
            if (!t.Wrap && t.PreferredWidth > size.X + 0.5f) faults.Add($"{t.Object.Path} \"{t.Value}\" {t.PreferredWidth} wide in {size.X}");
            if (t.Wrap && t.PreferredHeight > size.Y + 0.5f) faults.Add($"{t.Object.Path} \"{t.Value}\" {t.PreferredHeight} tall in {size.Y}");
        }

        // Faults are collected before failing, so that one run names every text that does not fit.
        Assert.True(faults.Count == 0, what + ": " + string.Join("; ", faults));
    }

    /// <summary>The rankings with the task-points ranking (115) configured to show a number of places.</summary>
    private sealed class Places(VurGame.Shared.IRankAnswers ranks, int shown) : VurGame.Shared.IRankAnswers
    {
        /// <summary>
        /// The requests go straight to the wrapped service; only the maximum below is answered
        /// here.
        /// </summary>
        public CSSelfInfo? GetCurTypeSelfInfo(CSRankIDCommonList rankId) => ranks.GetCurTypeSelfInfo(rankId);

        public void PlayerRankReq(CSRankIDCommonList rankId, int topCnt, System.Action<CSGetPlayerRankRes>? callback) => ranks.PlayerRankReq(rankId, topCnt, callback);

        public void RequestXiangYangData() => ranks.RequestXiangYangData();

        /// <summary>
        /// The wrapped service is not asked: a ranking other than 115 gets 0, so a test that needs
        /// another ranking's length has to add it here.
        /// </summary>
        public int GetRankMaxShow(uint rankId) => rankId == 115 ? shown : 0;
    }
}
