/*
 * Plays the home screen against a local server peer and checks what the player sees, what the
 * client sends and what the peer keeps. Each test method hands a static road to ProcessStart.Run;
 * the road builds a rig over a temporary folder, signs in a role, then clicks or calls into
 * windows and waits with rig.Until for the peer's answers. Config tables and request recorders
 * have to be in place before ReachSignedIn, because sign-in already reads the tables and sends
 * requests that are counted later. The roads share only the fixed function rows and the table
 * builder; progress on the peer is made while the home screen is closed, so that its return starts
 * the unlock windows.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;
using ForceGuideType = ResDef.ForceGuideType;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Progression;

/// <summary>The home road against the local peer: login lands home, the gate follows the peer, chapter selection and entering.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProgressionRoadTests
{
    /// <summary>
    /// The numbers decide what is open at sign-in. Rows 1 and 3 are open at once, row 6 asks for 3
    /// and so leaves the shop locked for a new role, and rows 302 and 310 end in 1, 1, so they open
    /// together once the peer passes chapter 1 at difficulty 1.
    /// </summary>
    internal static readonly FuncOpenRow[] PeerFunctions =
    {
        new(1, 1, 0, 0), new(2, 1, 0, 0), new(3, 1, 0, 0), new(301, 1, 0, 0), new(6, 3, 0, 0), new(302, 1, 1, 1), new(310, 1, 1, 1),
    };

    /// <summary>Chapters 1 to 3 at normal and elite difficulty (chapter 2 costs items), the guide chapter, and the function rows.</summary>
    internal static (string, byte[])[] World(bool guides = false)
    {
        // Chapter 0 is in the table but must not turn up in the selection window, which lists
        // chapters 1, 2 and 3 only.
        var chapters = new List<ChapterConfig> { new() { ChapterID = 0, Difficult = 1, ChapterType = 1, Name = "Prologue", StageCount = 1 } };
        for (int d = 1; d <= 2; d++)
        {
            // Chapter 2 alone is paid with items: no stamina, five of item 8002. Chapters 1 and 3
            // cost 5 stamina and no item. This gives the roads both kinds of price: "x5" with the
            // stamina mark for chapter 1, and held against needed, "3/5", for chapter 2.
            for (int c = 1; c <= 3; c++)
            {
                chapters.Add(new ChapterConfig
                {
                    ChapterID = c, Difficult = d, ChapterType = 1, Name = "C" + c + "D" + d, StageCount = 3, StartCostStma = c == 2 ? 0 : 5,
                    StartCostItemID = c == 2 ? 8002 : 0, StartCostItemCnt = c == 2 ? 5 : 0, IsCanSaoDang = (byte)(c == 3 ? 0 : 1), UnlockDesc = "locked " + c,
                });
            }
        }

        // Only functions 302 and 310 have both a row with UseOpenHint here and a peer row that
        // opens on passing chapter 1, so exactly these two are announced. The guide table stays
        // empty unless asked for, which keeps the guide from stepping into the roads that click
        // freely.
        return new[]
        {
            ("ChapterConfig", Tables.File(chapters.ToArray())),
            ("FuncOpenConfig", Tables.File(
                new FuncOpenConfig { FuncID = 1, FuncName = "World", ParentFuncID = 0 },
                new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" },
                new FuncOpenConfig { FuncID = 6, FuncName = "Shop", UseOpenHint = 1, ParentFuncID = 3, OpenTipsDesc = "The shop is open" },
                new FuncOpenConfig { FuncID = 302, FuncName = "Elite", UseOpenHint = 1, ParentFuncID = 3, NotOpenTipsDesc = "Pass chapter 1" },
                new FuncOpenConfig { FuncID = 310, FuncName = "Travels", UseOpenHint = 1, ParentFuncID = 1 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 8002, Name = "Key", IconName_Man = "tick" })),
            ("ForceGuideConfig", guides
                ? Tables.File(new[] { 101u, 102u, 103u, 104u }.Select(id => new ForceGuideConfig { ForceGuideType = 1, SubID = id, NeedGuide = 1, ArrowOffsetX = 100 }).ToArray())
                : Tables.File<ForceGuideConfig>()),
        };
    }

    /// <summary>
    /// The tables are swapped in after the rig is built and before the caller signs in. The caller
    /// owns the rig and disposes it.
    /// </summary>
    internal static LoopbackLoginRoadTests.Rig Rig(string folder, bool guides = false)
    {
        var rig = new LoopbackLoginRoadTests.Rig(folder, progression: new ProgressionPeerOptions { Functions = PeerFunctions });
        rig.Context.Tables = Tables.Reader(World(guides)).Util;
        return rig;
    }

    /// <summary>
    /// Returns a live list that goes on filling as the server receives packages, so call it before
    /// signing in if requests of the sign-in are to be counted. Repeats are kept in order of
    /// arrival, which lets a road check how often a command was sent.
    /// </summary>
    private static List<int> Sent(LoopbackLoginRoadTests.Rig rig, params int[] cmds)
    {
        var sent = new List<int>();
        rig.Server.Received += (_, pkg) =>
        {
            // Commands outside the requested set are dropped. The lock guards the add, since the
            // server may raise the event on another thread than the one driving the client.
            if (cmds.Contains(pkg.Head.Cmd)) lock (sent) sent.Add(pkg.Head.Cmd);
        };
        return sent;
    }

    /// <summary>As a battle would: the home screen closes, the peer moves the role on, and the home screen comes back when both pushes are in.</summary>
    private static void ProgressAway(LoopbackLoginRoadTests.Rig rig, (int, int) passed, System.Func<bool> arrived)
    {
        // Closing the home screen first makes the pushes arrive while it is away. The unlock
        // windows are then started by its return, as the roads expect, and not in the middle of a
        // shown page.
        rig.Context.Ui!.Mgr.CloseWindow<GameMainUI>();
        rig.Host.Step(1);
        // Single also demands that exactly one session is open; with none or two the road stops
        // here with an exception.
        rig.Progression.Progress(rig.Server.Sessions.Single(s => s.IsOpen), DataCenterSys.Instance.CurPlayerData!.roleid, passed: passed);
        // The condition has to cover both the function push and the chapter push. With only one of
        // them in, the home screen could come back before the other unlock is known.
        rig.Until(arrived, "progress pushes");
        rig.Host.Step(2);
        GameEvent.Get<ICommUI>()!.ShowGameMainUI();
    }

    [Fact]
    public void The_advert_button_shows_with_the_peers_records_and_a_confirmed_view_brings_the_reward_and_the_cool_down()
        => ProcessStart.Run(Advert);

    /// <summary>
    /// Function 330 is missing from the shared rows, so this road builds its own rig with that row
    /// appended and sets the tables itself instead of calling Rig.
    /// </summary>
    internal static void Advert()
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, progression: new ProgressionPeerOptions { Functions = PeerFunctions.Append(new FuncOpenRow(330, 1, 0, 0)).ToArray() });
        rig.Context.Tables = Tables.Reader(World()).Util;
        rig.ReachSignedIn("viewer", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        var button = (MainLvPageWatchADBtn)home.LevelPage!.Buttons[FuncType.FUNC_TYPE_WATCH_AD];
        rig.Until(() => button.Shown, "advert records pushed");

        // Never watched: ready after the first mask refresh, with no mask and the red point lit.
        rig.Host.Step(70);
        Assert.Equal((true, 0f, true), (button.CanOpen, button.MaskFill, button.RedShown));
        button.Onclick(button);
        VurGame.UI.ButtonTipTitleConfirmUI dialog = rig.Window<VurGame.UI.ButtonTipTitleConfirmUI>()!;
        rig.Click(dialog, "bkg/BtnGrid/Btn0");
        rig.Until(() => rig.Window<VurGame.Features.Items.GetRewardUI>() is not null, "reward window");

        // The new records start the cool-down: a full mask, no view and no red point.
        rig.Until(() => VurGame.Features.Activities.ADDataMgr.Instance.GetCfgData(1) is { LeftWatchNum: 2 }, "records after the view");
        // The button's state follows its periodic mask refresh and not the arrival of the records,
        // so the host steps on before the values are read.
        rig.Host.Step(70);
        Assert.Equal((false, false), (button.CanOpen, button.RedShown));
        // The cool-down is already running by now, so the fill is checked as a range just below
        // full and not as exactly 1.
        Assert.InRange(button.MaskFill, 0.9f, 1f);
    }

    [Fact]
    public void The_home_screens_own_portrait_opens_the_personal_settings_and_from_them_the_signature_is_changed()
        => ProcessStart.Run(HeadRoad);

    internal static void HeadRoad()
    {
        using var peer = new TempFolder();
        using var rig = Rig(peer.Path);
        rig.ReachSignedIn("header", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        // The portrait reports its full path, while rig.Click wants one relative to the window.
        // Cutting the root's length plus one also drops the slash: with root "A/Home", the path
        // "A/Home/X/Head" is cut at 7 and leaves "X/Head", to which the button's name is added.
        string head = home.LevelPage!.RoleInfo!.Head!.RootObject!.Path;
        rig.Click(home, head[(home.RootObject!.Path.Length + 1)..] + "/m_btnIcon");
        VurGame.Features.Settings.PersonSettingUI settings = rig.Window<VurGame.Features.Settings.PersonSettingUI>()!;
        rig.Host.Step(1);
        rig.Click(settings, "goPersonInfo/m_btnPersonSign");
        VurGame.Features.Settings.JiangHuSignUI sign = rig.Window<VurGame.Features.Settings.JiangHuSignUI>()!;
        sign.InputText = "home road";
        rig.Click(sign, "bkg/m_btnOK");
        // Waits on the player data and not on the input box, which holds the text from the moment
        // it is typed and would prove nothing about the round trip.
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Sign == "home road", "signature stored and pushed back");
    }

    [Fact]
    public void The_role_buttons_new_tag_shows_until_it_is_pressed_and_the_next_press_elsewhere_forgets_the_new_marks()
        => ProcessStart.Run(RoleMarks);

    internal static void RoleMarks()
    {
        using var peer = new TempFolder();
        using var rig = Rig(peer.Path);
        List<int> sent = Sent(rig, CSClearRedNodeReq.CmdId);
        // A request of this road goes unanswered while the client's clock stands: no wait on replies.
        rig.HoldClockForReplies = false;
        rig.ReachSignedIn("marker", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        // The pages are built from the peer's function list, so the bottom bar is used only after
        // all three are there.
        rig.Until(() => home.Pages.Count == 3, "pages of the first list");
        VurGame.Features.Items.PlayerEquipData bag = VurGame.Features.Items.PlayerEquipData.Current!;
        Assert.Equal((false, false, false, false), home.RoleMarks);

        // New equipment: the tag with its new text; pressing the role button clears the button's mark once on the server.
        bag.AddNewEquipItemGid(987_654);
        // The mark is recomputed by hand, because the item was put straight into the bag data and
        // did not come by a push.
        home.SetEquipRedNode();
        Assert.Equal((true, false, true, false), home.RoleMarks);
        rig.Click(home, "BottomBar/BtnRoot/m_btnRole");
        Assert.Equal(-1, bag.GetIsClickEquipBtn());
        rig.Until(() => sent.Count == 1, "red node cleared");
        // Refreshing once more shows that the press changed the stored state. If only the picture
        // had been hidden, the tag would come back here.
        home.SetEquipRedNode();
        Assert.Equal((false, false, false, false), home.RoleMarks);

        // A later press of another button forgets the new marks.
        Assert.NotEmpty(bag.NewEquipItemGidList);
        rig.Click(home, "BottomBar/BtnRoot/m_btnChallenge");
        // The list was still filled after the role button's press, so it is this second press, on
        // a different button, that empties it.
        Assert.Empty(bag.NewEquipItemGidList);
    }

    [Fact]
    public void Login_lands_home_the_elite_tab_opens_with_its_function_a_committed_chapter_shows_and_entering_sends_the_start_request()
        => ProcessStart.Run(HomeAndSelection);

    /// <summary>
    /// Goes from sign-in through a refused tab, an unlock run and a committed chapter to the two
    /// ways of entering. The steps build on each other: elite can only be opened after the peer's
    /// progress, and the last count of selection requests includes the one sent at sign-in.
    /// </summary>
    internal static void HomeAndSelection()
    {
        using var peer = new TempFolder();
        using var rig = Rig(peer.Path);
        List<int> sent = Sent(rig, CSTeamChangeSelectChapterReq.CmdId, CSStartChapterReq.CmdId, CSGuideFuncOpenedReq.CmdId);
        rig.ReachSignedIn("homer", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        MainLevelPage page = home.LevelPage!;
        rig.Until(() => page.ChapterNameText == "1.C1D1", "chapter 1 shown");
        rig.Until(() => home.Pages.Count == 3, "pages of the first list");

        // The level-1 functions give the world and role pages beside the level page, which stays current; the shop is locked.
        Assert.Equal(new[] { (int)GameMainButton.BtnJiangHu, (int)GameMainButton.BtnRole, (int)GameMainButton.BtnChallenge }, home.Pages.Select(p => p.m_type));
        // Index 2 is the challenge page, last of the three in the list above.
        Assert.Equal(2, home.CurIndex);
        Assert.Equal(("sy_img_lock", "sy_btn_juese", "sy_btn_tiaozhan"), (home.IconNameOf(GameMainButton.BtnShop), home.IconNameOf(GameMainButton.BtnRole), home.IconNameOf(GameMainButton.BtnChallenge)));
        // Chapter 1 costs 5 stamina, and none of its 3 stages has been passed yet.
        Assert.Equal(("x5", true, "0/3"), (page.CostText, page.CostIsStamina, page.BestStageText));
        rig.Until(() => SelectChapterDataMgr.Instance.IsInit, "selection set");
        // One selection request has gone out by now; the count of 3 further down starts from it.
        Assert.Equal(1, sent.Count(c => c == CSTeamChangeSelectChapterReq.CmdId));
        Assert.Equal(1, sent.Count(c => c == CSGuideFuncOpenedReq.CmdId));

        // The elite tab stays shut until its function opens.
        rig.Click(home, "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnSelectChapter");
        SelectChapterUI select = rig.Window<SelectChapterUI>()!;
        Assert.Equal(new[] { 1, 2, 3 }, select.Chapters.Select(c => c.ChapterID));
        Assert.Equal(4, select.Cards.Count);
        // The tab refuses by leaving the difficulty as it was and showing the function's
        // NotOpenTipsDesc from the table.
        select.OnClickDiffcultBtn(LevelDifficultType.DifficultElite);
        Assert.Equal(LevelDifficultType.DifficultNormal, select.CurSelectDifficult);
        Assert.Contains("Pass chapter 1", rig.Tips);
        select.Close();

        // The peer passes chapter 1: chapter 2 unlocks, elite and travels open; back home the chapter window, then the
        // two function windows one after the other, in the order they were announced.
        var announced = new List<FuncType>();
        // The listener has to be in place before the progress is made, or the first announcement
        // could be missed.
        GameEvent.AddListener<FuncType>(IFuncOpenUI_Event.ShowFuncOpenUI, t => announced.Add(t));
        ProgressAway(rig, (1, 1), () => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_LV_ELITE) && ActorHelper.GetCurUnlockChapterID(1, 1) == 2);
        rig.Until(() => rig.Window<UnlockNewChapterUI>() is not null, "new chapter window");
        Assert.Equal((2, LevelDifficultType.DifficultNormal), (rig.Window<UnlockNewChapterUI>()!.ChapterId, rig.Window<UnlockNewChapterUI>()!.DifficultType));
        // Both functions are already open on the client here, so the empty list proves that their
        // windows wait for the chapter window to close.
        Assert.Empty(announced);
        rig.Window<UnlockNewChapterUI>()!.Close();
        rig.Until(() => rig.Window<FuncOpenUI>() is not null, "function window");
        Assert.Equal(FuncType.FUNC_TYPE_LV_ELITE, announced[0]);
        // The function window is also absent between the two announcements. Checking the
        // controller as well keeps the wait from ending after the first.
        rig.Until(() => rig.Window<FuncOpenUI>() is null && !UnlockUIController.Instance.IsInProgress, "function windows flown, run over");
        Assert.Equal(new[] { FuncType.FUNC_TYPE_LV_ELITE, FuncType.FUNC_TYPE_YOULI }, announced);
        // The home screen was closed and shown again, so the page fetched earlier belongs to the
        // old window and must be replaced.
        page = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Click(rig.Window<GameMainUI>()!, "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnSelectChapter");
        select = rig.Window<SelectChapterUI>()!;
        select.OnClickDiffcultBtn(LevelDifficultType.DifficultElite);
        Assert.Equal(LevelDifficultType.DifficultElite, select.CurSelectDifficult);
        select.OnClickDiffcultBtn(LevelDifficultType.DifficultNormal);
        // Children count from zero: child 1 is chapter 2, the one the wait below expects to be
        // committed.
        select.Centre.CenterOnChild(1, true);
        Assert.True(select.SelectShown);
        rig.Click(select, "m_rectContainer/m_btnSelect");
        rig.Until(() => page.SelectChapterID == 2 && sent.Count(c => c == CSTeamChangeSelectChapterReq.CmdId) == 3, "chapter 2 committed");
        Assert.Equal(("2.C2D1", false, "3/5"), (page.ChapterNameText, page.CostIsStamina, page.CostText));

        // Entering chapter 2 without its five keys: the record still takes the chapter, the tip shows, nothing is sent.
        rig.Host.Step(10);
        // The earlier refusal left its tip in the list, and the check below compares the whole
        // list.
        rig.Tips.Clear();
        rig.Click(rig.Window<GameMainUI>()!, "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter");
        Assert.Equal(new[] { "id:20040028" }, rig.Tips);
        Assert.Equal((2, 1), (ClientSaveData.Instance.GetSaveData<ActorSaveData>().LastSelectChapterID, ClientSaveData.Instance.GetSaveData<ActorSaveData>().LastSelectDifficult));

        // Chapter 1 costs stamina: entering sends the start request.
        SelectChapterDataMgr.Instance.ChangeSelectChpater(1, LevelDifficultType.DifficultNormal);
        Assert.Equal(1, page.SelectChapterID);
        rig.Click(rig.Window<GameMainUI>()!, "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter");
        rig.Until(() => sent.Contains(CSStartChapterReq.CmdId), "4100 sent");
        Assert.Equal(1, ClientSaveData.Instance.GetSaveData<ActorSaveData>().LastSelectChapterID);
    }

    [Fact]
    public void After_the_greetings_the_elite_guide_walks_by_clicks_from_the_chapter_picture_through_the_elite_tab_to_the_select_button()
        => ProcessStart.Run(EliteGuideWalk);

    internal static void EliteGuideWalk()
    {
        using var peer = new TempFolder();
        using var rig = Rig(peer.Path, guides: true);
        List<int> sent = Sent(rig, CSForceGuideCompleteReq.CmdId, CSTeamChangeSelectChapterReq.CmdId);
        rig.ReachSignedIn("guided", "pw");
        MainLevelPage page = rig.Window<GameMainUI>()!.LevelPage!;
        // The progress must not start before the guide list and the selection are in, since the
        // guide is to be triggered by the return home that follows.
        rig.Until(() => ForceGuideSys.Instance.DataReady && SelectChapterDataMgr.Instance.IsInit, "guide list and selection");
        rig.Host.Step(2);

        // Passing chapter 1 unlocks elite: the new chapter, then the elite function, then the guide.
        ProgressAway(rig, (1, 1), () => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_LV_ELITE) && ActorHelper.GetCurUnlockChapterID(2, 1) == 1);
        page = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => rig.Window<UnlockNewChapterUI>() is not null, "new chapter window");
        Assert.Null(rig.Window<FuncOpenUI>());
        rig.Window<UnlockNewChapterUI>()!.Close();
        rig.Until(() => rig.Window<FuncOpenUI>() is not null, "function window after the chapter window");
        Assert.Equal("Elite", rig.Window<FuncOpenUI>()!.NameText);
        // Clone is the guide's raised copy of the control to press. It is set only once a step has
        // found its target, so it serves as the sign that the step is ready.
        rig.Until(() => rig.Window<ForceGuideUI>()?.Clone is not null, "guide lifts the chapter picture");
        Assert.Null(rig.Window<FuncOpenUI>());

        ForceGuideUI guide = rig.Window<ForceGuideUI>()!;
        rig.Host.Step(1);
        Engine.Rendering.RectF picture = page.SelectChapterButton.Object.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        Engine.Rendering.RectF clone = guide.Clone!.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        Assert.Equal((picture.X, picture.Y, picture.Width, picture.Height), (clone.X, clone.Y, clone.Width, clone.Height), new RectClose());
        // The real button is hidden while its copy stands in for it, and is active again once the
        // step is done.
        Assert.False(page.SelectChapterButton.Object.ActiveSelf);

        // The copy is not part of the home window, so it is clicked through the host by its full
        // path.
        rig.Host.Click(guide.Clone!.Path);
        rig.Until(() => rig.Window<SelectChapterUI>() is not null && guide.Clone is not null, "step 102 on the elite tab");
        Assert.True(page.SelectChapterButton.Object.ActiveSelf);
        Assert.Equal("m_itemElite", guide.Clone!.Name);
        rig.Host.Click(guide.Clone!.Path);
        // Clone may be null between two steps, hence the null-conditional name check.
        rig.Until(() => guide.Clone?.Name == "m_btnSelect", "step 103 on the select button");
        Assert.Equal(LevelDifficultType.DifficultElite, rig.Window<SelectChapterUI>()!.CurSelectDifficult);
        rig.Host.Click(guide.Clone!.Path);
        rig.Until(() => sent.Contains(CSForceGuideCompleteReq.CmdId), "guide reported");
        rig.Until(() => rig.Window<ForceGuideUI>() is null && page.SelectDifficultType == LevelDifficultType.DifficultElite, "guide closed, elite selected");
        Assert.True(ForceGuideSys.Instance.HavePassGuide(ForceGuideType.FORCE_GUIDE_ELITE_DIFF));
        // The check before this one reads the client's own record; this one reads the peer's
        // store, where the guide is kept under its ForceGuideType of 1 from the table.
        rig.Until(() => rig.Progression.Store.Guides(DataCenterSys.Instance.CurPlayerData!.roleid).Contains(1u), "peer keeps the guide");
    }

    /// <summary>
    /// Compares rectangles by their four numbers with a tolerance, as two layouts in floats need
    /// not agree to the last digit.
    /// </summary>
    private sealed class RectClose : IEqualityComparer<(float, float, float, float)>
    {
        /// <summary>
        /// The limit is strict: 10 and 10.4 count as equal, 10 and 10.5 do not.
        /// </summary>
        public bool Equals((float, float, float, float) a, (float, float, float, float) b)
            => System.Math.Abs(a.Item1 - b.Item1) < 0.5f && System.Math.Abs(a.Item2 - b.Item2) < 0.5f && System.Math.Abs(a.Item3 - b.Item3) < 0.5f && System.Math.Abs(a.Item4 - b.Item4) < 0.5f;

        /// <summary>
        /// Values that are equal within a tolerance must still have equal hashes, and only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }

    /// <summary>
    /// The carousel starts on the last page, index 2. 99 units fall short and it returns; 101 turn
    /// it back to index 1; -101 are far enough, but no page follows the last, so it stays on 2.
    /// </summary>
    [Theory]
    [InlineData(99f, 2)]
    [InlineData(101f, 1)]
    [InlineData(-101f, 2)]
    public void A_swipe_past_100_units_turns_the_carousel_and_a_shorter_one_returns(float units, int expectedIndex)
        => ProcessStart.Run(() => Swipe(units, expectedIndex));

    internal static void Swipe(float units, int expectedIndex)
    {
        using var peer = new TempFolder();
        using var rig = Rig(peer.Path);
        rig.ReachSignedIn("swiper", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Until(() => home.Pages.Count == 3 && home.CurIndex == 2, "three pages, the level page current");
        rig.Host.Step(5);
        // The drag itself, as the scroll view hands it on: begin, the content moved by the given units, end.
        Engine.UI.Controls.EventTrigger trigger = home.Content.Object.Parent!.Parent!.GetComponent<Engine.UI.Controls.EventTrigger>()!;
        var e = new Engine.UI.Events.PointerEventData();
        trigger.OnBeginDrag(e);
        // The content is moved by hand because the event object carries no distance. The end of
        // the drag then judges the position it finds.
        home.Content.AnchoredPosition += new System.Numerics.Vector2(units, 0f);
        trigger.OnDrag(e);
        trigger.OnEndDrag(e);
        rig.Until(() => !home.Centre.IsMoving, "carousel at rest");
        Assert.Equal(expectedIndex, home.CurIndex);
        // Page 2 has to be the current page if nothing turned, and the page just left if the
        // carousel did turn.
        Assert.Equal(2, expectedIndex == 2 ? home.CurIndex : home.LastIndex);
    }
}
