/*
 * Drives the head-setting window of a signed-in role and checks its lists, cells, texts and
 * buttons through the window's own objects. WindowRig packs the tables, signs the role in and
 * opens the window, waiting for the peer's head info. Many of the tests then replace that info
 * with Mixed through Reply, switch pages with Tab, click a cell with Select and read the window's
 * Buttons, Selection or page items. The order matters: a reply applied before Open has finished
 * would be overwritten by the peer's own. HeadDataMgr and GameEvent are static state, and each
 * test method builds and disposes a rig of its own.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Appearance.Head.HeadDataMgrTests;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The head-setting window of a signed-in role: its tabs' lists and order, the cells' states, the preview's texts and the buttons by choice.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadSettingUITests
{
    /// <summary>Heads 1001 (any), 1002 (male), 1003 (female), 1004 (any, 200 diamonds), 1005 (any, 3 of item 9001); frames 2001 (free),
    /// 2002 (1 of item 9002, listed only while obtainable), 2003 (gold 100, 7200 s), 2004 (free, 5399 s), 2005 (500 diamonds);
    /// chat frames 3001 (own default), 3002 (others' default), 3003 (gold 100); and the texts the window shows.</summary>
    internal static (string Name, byte[] Bytes)[] WindowTables() => new[]
    {
        ("HeadConfig", Tables.File(
            new HeadConfig { HeadID = 1001, Sex = 0, Name = "Plain", Icon = "head_1001_m", Desc = "plain head" },
            new HeadConfig { HeadID = 1002, Sex = 1, Name = "Male", Icon = "head_1001_m" },
            new HeadConfig { HeadID = 1003, Sex = 2, Name = "Female", Icon = "head_1001_f" },
            new HeadConfig { HeadID = 1004, Sex = 0, Name = "Hat", Icon = "head_1002", ActiveType = 1, ActiveCondition = Cond(3, 200) },
            new HeadConfig { HeadID = 1005, Sex = 0, Name = "Jade", Icon = "head_1002", ActiveType = 2, ActiveCondition = Cond(9001, 3), ActiveDesc = "needs jade" })),
        ("HeadFrameConfig", Tables.File(
            new HeadFrameConfig { HeadFrameID = 2001, Name = "Plain Frame", Icon = "headframe_2001", Desc = "plain frame" },
            new HeadFrameConfig { HeadFrameID = 2002, Name = "Jade Frame", Icon = "headframe_2002", ActiveType = 2, ActiveCondition = Cond(9002, 1), ShowType = 1, ActiveDesc = "needs a jade frame" },
            new HeadFrameConfig { HeadFrameID = 2003, Name = "Gold Frame", Icon = "headframe_2002", ValidTime = 7200, ActiveType = 1, ActiveCondition = Cond(2, 100) },
            new HeadFrameConfig { HeadFrameID = 2004, Name = "Brief Frame", Icon = "headframe_2001", ValidTime = 5399 },
            new HeadFrameConfig { HeadFrameID = 2005, Name = "Dear Frame", Icon = "headframe_2002", ActiveType = 1, ActiveCondition = Cond(3, 500) })),
        ("ChatFrameConfig", Tables.File(
            new ChatFrameConfig { ChatFrameID = 3001, Name = "Own", Icon = "headframe_2001", SelfDefaultFrame = 1 },
            new ChatFrameConfig { ChatFrameID = 3002, Name = "Others", Icon = "headframe_2001", SelfDefaultFrame = 0 },
            new ChatFrameConfig { ChatFrameID = 3003, Name = "Jade Bubble", Icon = "headframe_2002", ActiveType = 1, ActiveCondition = Cond(2, 100) })),
        ("TextConfig", Tables.File(
            new TextConfig { ID = 20340014, ArgNum = 1, Content = "Lasts {0} hours" },
            new TextConfig { ID = 20340015, Content = "Permanent" },
            new TextConfig { ID = 20340006, Content = "Under review" },
            new TextConfig { ID = 20340007, Content = "In use" },
            new TextConfig { ID = 20340018, Content = "Not accepted" },
            new TextConfig { ID = 20340010, Content = "Heads" },
            new TextConfig { ID = 20340011, Content = "Frames" },
            new TextConfig { ID = 20340020, Content = "Bubbles" },
            new TextConfig { ID = 20340009, ArgNum = 3, Content = "Pay {0} {1} for {2}?" })),
    };

    /// <summary>
    /// A signed-in role on a loopback peer with its own temporary folder, together with the steps
    /// the tests share. Its window calls advance the host after acting, so a test can read the
    /// result at once.
    /// </summary>
    internal sealed class WindowRig : IDisposable
    {
        private readonly TempFolder m_peer = new();
        /// <summary>
        /// Goes up at each UpdateHeadInfo event. Open compares it with an earlier value to tell a
        /// new reply from an old one.
        /// </summary>
        private int m_refreshes;

        /// <summary>
        /// Tables, area and sprite helper are set before the sign-in, so they are in place for
        /// whatever the sign-in and the window read. The texts are built for CN whatever area is
        /// passed; only the context takes the given area.
        /// </summary>
        public WindowRig(LocalAreaType area = LocalAreaType.CN, (string Name, byte[] Bytes)[]? files = null)
        {
            files ??= WindowTables();
            var (tables, _, _) = Tables.Reader(files);
            Texts = new TextConfigMgr(tables, new LocalizationManager(tables, LocalAreaType.CN));
            Rig = new LoopbackLoginRoadTests.Rig(m_peer.Path, texts: Texts);
            Rig.Context.Tables = HeadChoiceRoleTests.RoleTables(files);
            Rig.Context.Area = area;
            UICommonCfg.Init(new UISpriteHelper(Rig.Host.Engine), null);
            Rig.ReachSignedIn("headsetter", "pw");
            // Drops the tips of the sign-in, so a later look at Tips sees only what the test
            // itself caused.
            Rig.Tips.Clear();
            // The player data exists only once the role is signed in, so this cannot move above
            // ReachSignedIn.
            Body = (byte)DataCenterSys.Instance.CurPlayerData!.BodyType;
            GameEvent.AddListener(IHeadSettingUI_Event.UpdateHeadInfo, () => m_refreshes++);
        }

        public LoopbackLoginRoadTests.Rig Rig { get; }

        public TextConfigMgr Texts { get; }

        public byte Body { get; }

        /// <summary>Opens the window and waits for the peer's head info.</summary>
        public HeadSettingUI Open()
        {
            // Taken before the window is asked for, so that a second opening waits for its own
            // reply and is not satisfied by the first one's.
            int before = m_refreshes;
            GameEvent.Get<IHeadSettingUI>()!.ShowHeadSettingUI();
            Rig.Until(() => m_refreshes > before, "the head info of the window's opening");
            Rig.Host.Step(1);
            return Rig.Window<HeadSettingUI>()!;
        }

        /// <summary>Applies a head info as if the server sent it.</summary>
        public void Reply(CSGetHeadInfoRes res)
        {
            // Goes straight to the data manager without the peer, so a test can set states such as
            // a refused photo directly. The step after it lets the window take up the change.
            HeadDataMgr.Instance.UpdataPlayerHeadInfo(res);
            Rig.Host.Step(1);
        }

        public void Tab(HeadSettingUI window, HeadUIType tab)
        {
            // Switches by page index without a click; the values of HeadUIType serve as the
            // indices.
            window.Pages!.SwichPage((int)tab);
            Rig.Host.Step(1);
        }

        public void Select(HeadSettingItem cell)
        {
            // Presses the cell's real button, so the selection goes through the same click
            // handling a player would use.
            Rig.Press(cell.RootObject!.Find("m_btnClickHead")!);
            Rig.Host.Step(1);
        }

        public void Dispose()
        {
            // The rig's peer works on the temporary folder, so it has to be closed before the
            // folder is removed.
            Rig.Dispose();
            m_peer.Dispose();
        }
    }

    /// <summary>
    /// Single makes a missing or doubled id fail here. Photos and frames go by their plain ids,
    /// while a head's id carries the HeadID in its upper 32 bits.
    /// </summary>
    private static HeadSettingItem Cell(IEnumerable<HeadSettingItem?> cells, ulong id) => cells.Single(c => c!.Choice!.m_id == id)!;

    // Photos 77 (awaiting), 78 (verified), 79 (not accepted), 80 (verified, worn); heads 1001 and 1005 owned; the timed frames owned.
    private static CSGetHeadInfoRes Mixed(byte body, ulong photo = 80, uint headId = 0, int photos = 4)
    {
        // Heads and photos are given out of id order, so a list that merely kept the reply's order
        // would fail the order test. With photos at 4 the entry 81 is left off, and 5 takes it in.
        // A headId of 0 means the photo is worn, and the sex sent is then 0 as well. Frame 2004
        // starts now, so its 5399 seconds are still to run.
        CSGetHeadInfoRes res = HeadDataMgrTests.Reply(
            heads: new[] { (1005u, (byte)0, 1u, 0u), (1001u, (byte)0, 1u, 0u) },
            frames: new[] { (2001u, 1u, 0u), (2004u, 1u, (uint)TimeUtil.GetServerSeconds()) },
            chats: new[] { (3001u, 1u), (3002u, 1u) },
            photos: new[] { (80ul, "u/80.png"), (79ul, "u/79.png"), (78ul, "u/78.png"), (77ul, "u/77.png"), (81ul, "u/81.png") }.Take(photos).ToArray(),
            headId: headId, sex: headId == 0 ? (byte)0 : body, photo: photo);
        for (int i = 0; i < res.PhotoCnt; i++)
        {
            // Photo 77 gets 0 (awaiting), 79 gets 2 (not accepted), and 78, 80 and 81 get 1
            // (verified).
            res.PhotoList[i].IsVerified = res.PhotoList[i].GID switch { 77 => 0, 79 => 2, _ => 1 };
        }

        return res;
    }

    [Fact]
    public void The_head_tab_lists_the_worn_photo_then_owned_heads_then_verified_photos_then_the_rest_by_id_in_the_data_managers_own_list()
        => ProcessStart.Run(HeadTabOrder);

    internal static void HeadTabOrder()
    {
        using var w = new WindowRig();
        HeadSettingUI window = w.Open();
        w.Reply(Mixed(w.Body));
        HeadSettingPage page = window.Page<HeadSettingPage>()!;
        // Only the head of the role's own body type is expected: 1002 for body 1, otherwise 1003.
        // The head of the other sex is left out of the list altogether.
        ulong other = Key(w.Body == 1 ? 1002u : 1003u, w.Body);
        // 80 is worn, 1001 and 1005 are owned, 78 is verified, and the rest follow by id. The
        // photos 77 and 79 come before the heads there because a head's id is shifted up by 32
        // bits and so is far larger than a photo's.
        ulong[] expected = { 80, Key(1001, 0), Key(1005, 0), 78, 77, 79, other, Key(1004, 0) };
        Assert.Equal(expected, page.Items.Select(c => c!.Choice!.m_id));
        // The list sorted is the data manager's own.
        Assert.Equal(expected, HeadDataMgr.Instance.GetPlayerIconList().Select(c => c.m_id));
        // The worn photo is marked and previewed; its label says it is in use.
        Assert.Equal(new[] { true }, page.Items.Where(c => c!.Selected).Select(c => c!.Choice!.m_id == 80));
        Assert.Equal((true, "In use"), (Cell(page.Items, 80).Label.Shown, Cell(page.Items, 80).Label.Text));
        // Awaiting and refused photos are dimmed with their labels; a verified photo not worn shows neither.
        Assert.Equal(((true, false), true, "Under review"), (Cell(page.Items, 77).Dimmed, Cell(page.Items, 77).Label.Shown, Cell(page.Items, 77).Label.Text));
        Assert.Equal(((true, false), "Not accepted"), (Cell(page.Items, 79).Dimmed, Cell(page.Items, 79).Label.Text));
        Assert.Equal(((false, false), false), (Cell(page.Items, 78).Dimmed, Cell(page.Items, 78).Label.Shown));
        // A head not owned is dimmed and locked; the lock is a padlock picture, not a bare square.
        Assert.Equal((true, true), Cell(page.Items, Key(1004, 0)).Dimmed);
        Assert.Equal(HeadSettingItem.LockSprite, Cell(page.Items, Key(1004, 0)).RootObject!.Find("m_imgMask/m_goLock")!.GetComponent<Engine.UI.Image>()!.Sprite?.Name);

        // Clicking a cell marks it alone and previews it.
        w.Select(Cell(page.Items, 78));
        Assert.Equal(new ulong[] { 78 }, page.Items.Where(c => c!.Selected).Select(c => c!.Choice!.m_id));
        Assert.Equal(78ul, window.Selection.Head!.m_id);
    }

    /// <summary>
    /// The first row shows the button, and each other row changes one thing from it: a fifth photo,
    /// the frame tab or the area KR.
    /// </summary>
    [Theory]
    [InlineData(4, HeadUIType.Head_IconPage, LocalAreaType.CN, true)]
    [InlineData(5, HeadUIType.Head_IconPage, LocalAreaType.CN, false)]
    [InlineData(4, HeadUIType.head_BorderPage, LocalAreaType.CN, false)]
    [InlineData(4, HeadUIType.Head_IconPage, LocalAreaType.KR, false)]
    public void The_upload_button_follows_the_last_cell_below_five_photos_on_the_head_tab_outside_KR(int photos, HeadUIType tab, LocalAreaType area, bool shown)
        => ProcessStart.Run(() => Upload(photos, tab, area, shown));

    internal static void Upload(int photos, HeadUIType tab, LocalAreaType area, bool shown)
    {
        using var w = new WindowRig(area);
        HeadSettingUI window = w.Open();
        w.Reply(Mixed(w.Body, photos: photos));
        w.Tab(window, tab);
        HeadSettingPage page = window.Page<HeadSettingPage>()!;
        Assert.Equal(tab, page.PageType);
        Assert.Equal(shown, page.UploadShown);
        // The cells and the upload button share one parent. The button must be its last child in
        // every row, also where it is hidden.
        Engine.Core.SceneObject content = page.Items[0]!.RootObject!.Parent!;
        Assert.Equal("m_btnUpload", content.Children[^1].Name);
    }

    /// <summary>
    /// 7200 seconds are exactly 2 hours. 5399 seconds are one second short of an hour and a half
    /// and read as 1. Frame 2001 has no ValidTime and so reads as permanent.
    /// </summary>
    [Theory]
    [InlineData(2003u, "Lasts 2 hours")]
    [InlineData(2004u, "Lasts 1 hours")]
    [InlineData(2001u, "Permanent")]
    public void The_time_limit_reads_whole_hours_truncated_or_permanent(uint frame, string limit)
        => ProcessStart.Run(() => TimeLimit(frame, limit));

    internal static void TimeLimit(uint frame, string limit)
    {
        using var w = new WindowRig();
        HeadSettingUI window = w.Open();
        w.Tab(window, HeadUIType.head_BorderPage);
        // Hands the manager's own entry to the window without a click. No mixed reply is applied,
        // as the limit comes from the frame's row and does not need the frame to be owned.
        window.SelectHeadItem(HeadDataMgr.Instance.ListHeadFrame.Single(c => c.m_id == frame));
        Assert.Equal((true, limit), window.TimeLimit);
    }

    // Selections on the head tab (after the mixed reply, photo 80 worn) and on the frame tab (frame 2001 worn).
    [Theory]
    [InlineData(HeadUIType.Head_IconPage, 77ul, true, false, false)]
    [InlineData(HeadUIType.Head_IconPage, 78ul, true, true, false)]
    [InlineData(HeadUIType.Head_IconPage, 80ul, true, false, false)]
    [InlineData(HeadUIType.Head_IconPage, 1004ul << 32, false, false, true)]
    [InlineData(HeadUIType.Head_IconPage, 1001ul << 32, false, true, false)]
    [InlineData(HeadUIType.head_BorderPage, 2001ul, false, false, false)]
    [InlineData(HeadUIType.head_BorderPage, 2004ul, false, true, false)]
    [InlineData(HeadUIType.head_BorderPage, 2003ul, false, false, true)]
    public void The_buttons_follow_the_selected_choice(HeadUIType tab, ulong id, bool delete, bool wear, bool unlock)
        => ProcessStart.Run(() => Buttons(tab, id, delete, wear, unlock));

    /// <summary>
    /// The flags stand in the order delete, wear, unlock. Photo 77 awaits review and can only be
    /// deleted, 78 is verified and can also be worn, and 80 is worn already, so wear goes. Head
    /// 1004 is not owned but has a price, which leaves unlock alone. Frame 2001 is worn and offers
    /// nothing, since a frame has no delete.
    /// </summary>
    internal static void Buttons(HeadUIType tab, ulong id, bool delete, bool wear, bool unlock)
    {
        using var w = new WindowRig();
        HeadSettingUI window = w.Open();
        w.Reply(Mixed(w.Body));
        w.Tab(window, tab);
        HeadSettingPage page = window.Page<HeadSettingPage>()!;
        w.Select(Cell(page.Items, id));
        Assert.Equal((delete, wear, unlock), window.Buttons);
    }

    [Fact]
    public void Before_the_first_head_info_comes_the_portrait_shows_the_roles_own_head_and_frame()
        => ProcessStart.Run(BeforeFirstInfo);

    internal static void BeforeFirstInfo()
    {
        // The role wears the default head of its body type, which has a row here, and the default frame.
        (string Name, byte[] Bytes)[] files = WindowTables();
        // Relies on HeadConfig being the first entry of WindowTables. Both rows have the id 1001
        // and differ only in sex and icon, so the right portrait needs the body type as well as
        // the id.
        files[0] = ("HeadConfig", Tables.File(
            new HeadConfig { HeadID = 1001, Sex = 1, Name = "Swordsman", Icon = "head_1001_m" },
            new HeadConfig { HeadID = 1001, Sex = 2, Name = "Swordswoman", Icon = "head_1001_f" }));
        using var w = new WindowRig(files: files);
        // The test holds only while no head info has arrived; an earlier one would hide what the
        // portrait draws by itself.
        Assert.Null(HeadDataMgr.Instance.HeadInfoRes);
        // Shows the window directly, because Open would wait for the very reply this test has to
        // come before. The portrait is read with no host step in between.
        GameEvent.Get<IHeadSettingUI>()!.ShowHeadSettingUI();
        PlayerHeadItem portrait = w.Rig.Window<HeadSettingUI>()!.Preview!;
        string? Sprite(string image) => portrait.RootObject!.FindDeep(image)!.GetComponent<Engine.UI.Image>()!.Sprite?.Name;
        Assert.Equal((w.Body == 2 ? "head_1001_f" : "head_1001_m", "headframe_2001", false), (Sprite("m_imgIcon"), Sprite("m_imgFrame"), portrait.Level.Shown));

        // The reply then draws the worn choices as before.
        w.Rig.Until(() => HeadDataMgr.Instance.HeadInfoRes is not null, "the head info of the window's opening");
        w.Rig.Host.Step(1);
        // The id joins the head and the body: 1001 in the upper 32 bits and the body type in the
        // lower ones, so body 1 gives 4299262263297.
        Assert.Equal((1001ul << 32) | w.Body, w.Rig.Window<HeadSettingUI>()!.Selection.Head!.m_id);
    }

    [Fact]
    public void An_owned_timed_frame_that_has_run_out_offers_no_wear_and_a_tab_switch_resets_every_selection_to_the_worn_choices()
        => ProcessStart.Run(RunOutAndReset);

    internal static void RunOutAndReset()
    {
        using var w = new WindowRig();
        HeadSettingUI window = w.Open();
        CSGetHeadInfoRes res = Mixed(w.Body);
        // Entry 1 of the frame list is 2004, valid for 5399 seconds. Starting it exactly that long
        // ago leaves no time, so the frame is still marked owned but has run out.
        res.HeadFrameList[1].ActiveTime = (uint)TimeUtil.GetServerSeconds() - 5399;
        w.Reply(res);
        w.Tab(window, HeadUIType.head_BorderPage);
        HeadSettingPage page = window.Page<HeadSettingPage>()!;
        w.Select(Cell(page.Items, 2004));
        Assert.Equal((false, false, false), window.Buttons);

        // Frame 2004 is still selected here and photo 78 is selected next. The switch to the
        // bubbles must bring both back to the worn 2001 and 80.
        w.Tab(window, HeadUIType.Head_IconPage);
        w.Select(Cell(page.Items, 78));
        w.Tab(window, HeadUIType.Chat_IconPage);
        Assert.Equal((80ul, 2001ul, 3001ul), (window.Selection.Head!.m_id, window.Selection.Frame!.m_id, window.Selection.Chat!.m_id));
    }

    [Fact]
    public void The_bubble_tab_lists_the_own_default_first_and_never_the_others_default()
        => ProcessStart.Run(Bubbles);

    internal static void Bubbles()
    {
        using var w = new WindowRig();
        HeadSettingUI window = w.Open();
        w.Reply(Mixed(w.Body));
        w.Tab(window, HeadUIType.Chat_IconPage);
        ChatSettingPage page = window.Page<ChatSettingPage>()!;
        // Mixed marks 3002 as owned too, so it is not missing for want of ownership.
        Assert.Equal(new ulong[] { 3001, 3003 }, page.Items.Select(c => c!.Choice!.m_id));
        Assert.True(page.Items[0]!.Selected);
        Assert.Equal((true, true), page.Items[1]!.Dimmed);
        // Each bubble is drawn inside its own cell, and a locked one's lock keeps off its name: bubbles wider than a head's
        // cell ran over its edge into the next cell, and the lock sat on "Jade Bubble".
        foreach (HeadSettingItem cell in page.Items.Select(c => c!))
        {
            Engine.Rendering.RectF box = Screen(cell.RootObject!), bubble = Screen(cell.RootObject!.FindDeep("m_imgFrame")!);
            Assert.True(bubble.X >= box.X && bubble.XMax <= box.XMax && bubble.Y >= box.Y && bubble.YMax <= box.YMax, cell.Choice!.m_id + ": " + bubble + " in " + box);
        }

        Engine.Rendering.RectF name = Screen(page.Items[1]!.RootObject!.FindDeep("m_textName")!), lockMark = Screen(page.Items[1]!.RootObject!.FindDeep("m_goLock")!);
        // Two boxes overlap only if they do so on both axes, hence the four conditions joined.
        // Boxes that merely touch at an edge pass.
        Assert.False(name.X < lockMark.XMax && lockMark.X < name.XMax && name.Y < lockMark.YMax && lockMark.Y < name.YMax, lockMark + " on " + name);
        // The others' default bubble, once worn, is still left out; the own one stays first among the rest as owned.
        CSGetHeadInfoRes res = Mixed(w.Body);
        // Fills the slot after the last used one and raises the count with it, since the count
        // tells how many entries of the list are valid.
        res.ChatFrameList[res.ChatFrameCnt++] = new CSChatFrameEntry { ChatFrameID = 3003, IsActive = 1 };
        res.ChatFrameID = 3003;
        w.Reply(res);
        // Bubble 3003 is now owned and worn, so it moves from second place to first, and 3001
        // follows as owned. 3002 is still owned and still not listed.
        Assert.Equal(new ulong[] { 3003, 3001 }, page.Items.Select(c => c!.Choice!.m_id));
        Assert.Equal(new[] { "Heads", "Frames", "Bubbles" }, new[] { 0, 1, 2 }.Select(t => Caption(window, t)));
    }

    private static Engine.Rendering.RectF Screen(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    private static string Caption(HeadSettingUI window, int tab)
        => window.Pages!.GetTab(tab)!.RootObject!.Find("SelectNode/SelectText")!.GetComponent<Engine.UI.Text>()!.Value;

    [Theory]
    [InlineData(HeadUIType.Head_IconPage, 1004ul << 32, false)]
    [InlineData(HeadUIType.head_BorderPage, 2005ul, true)]
    public void Buying_with_too_little_currency_asks_nothing_and_only_a_frame_shows_the_shortfall(HeadUIType tab, ulong id, bool shortfallShown)
        => ProcessStart.Run(() => Short(tab, id, shortfallShown));

    /// <summary>
    /// Head 1004 costs 200 diamonds and frame 2005 costs 500, both more than the role has. The two
    /// tabs part in what follows the click: no tip for the head, a tip for the frame.
    /// </summary>
    internal static void Short(HeadUIType tab, ulong id, bool shortfallShown)
    {
        using var w = new WindowRig();
        // A request of this road goes unanswered while the client's clock stands: no wait on replies.
        w.Rig.HoldClockForReplies = false;
        HeadSettingUI window = w.Open();
        w.Reply(Mixed(w.Body));
        w.Tab(window, tab);
        w.Select(Cell(window.Page<HeadSettingPage>()!.Items, id));
        // Unlock is offered even when the price cannot be paid, so the shortfall is found only at
        // the click.
        Assert.True(window.Buttons.Unlock);
        w.Rig.Click(window, "headSetting/m_btnUnLock");
        // Nothing is expected to open, so there is no event to wait for; two steps give a
        // confirmation the chance to appear.
        w.Rig.Host.Step(2);
        Assert.Null(w.Rig.Window<ButtonTipTitleConfirmUI>());
        Assert.Equal(shortfallShown, w.Rig.Tips.Count > 0);
    }
}
