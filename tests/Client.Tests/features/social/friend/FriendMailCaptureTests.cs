/*
 * Opens the friend, add-friend and mail windows in a running client, records where their parts lie
 * on screen, and counts pixels of known colours in the captured picture. Each test method starts
 * its body by name through FreshClient.Run. The body passes WindowCapture a per-frame callback
 * that works in stages: wait for player data, answer the login requests, fill the managers and
 * open the window, then measure on the later frames. The rectangles are kept in locals outside the
 * callback, and the assertions compare them with each other and with the picture afterwards.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Social;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using static Client.Tests.Support.ShotChecks;

namespace Client.Tests.Features.Social.Friend;

/// <summary>The friend window's tabs with their red marks and a mail with rewards, in the real window, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FriendMailCaptureTests
{
    /// <summary>
    /// These five colours must stay equal to what the windows draw. Near allows a small difference,
    /// but a changed window colour would make the counts below fail.
    /// </summary>
    private static readonly Color32 RedMark = new(0xE0, 0x3A, 0x2F, 255);
    private static readonly Color32 SelectedTab = new(0xC9, 0xA2, 0x27, 255);
    private static readonly Color32 OtherTab = new(0x34, 0x49, 0x5E, 255);
    private static readonly Color32 RewardBlock = new(0x26, 0x31, 0x3D, 255);
    private static readonly Color32 ClaimButton = new(0xB9, 0x77, 0x0E, 255);

    /// <summary>
    /// The friend limits the client loads as its FriendConfig table, so the tests do not depend on
    /// the shipped values.
    /// </summary>
    private static readonly FriendConfig Limits = new()
    {
        DailyTiLiMaxCnt = 10, SendTiLiVal = 5, DailyTiLiCntLimit = 20, SendOnePlayerTiLiLimit = 1, FriendCntLimit = 50, BlackCntLimit = 50,
    };

    private static TextConfig T(uint id, string content) => new() { ID = id, Content = content };

    /// <summary>
    /// Starts the client on small tables of its own. The goods 2001 and 2002 are the ones
    /// MailWithRewards attaches, so the ids in both places have to change together.
    /// </summary>
    private static void Start(GameEngine engine) => SocialCaptureStart.Start(engine,
        [
            ("FriendConfig", Tables.File(Limits)),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 2001, Name = "Pill", ItemType = 1, Quality = 3 }, new GoodsConfig { ItemID = 2002, Name = "Ore", ItemType = 1, Quality = 4 })),
        ],
        [
            T(FriendUI.TitleText, "Friends"), T(20200001, "Friends"), T(20200002, "Stamina"), T(20200003, "Requests"), T(20200004, "Blocked"),
            T(MailContentUI.NameText, "Jianghu post"),
        ]);

    /// <summary>
    /// The object must carry a RectTransform; one without it fails here with a null reference and
    /// not later with an empty rectangle.
    /// </summary>
    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Counts the pixels of the rectangle that lie within 24 of the colour. Callers compare the
    /// count with a share of the area, so the checks do not hang on exact glyph or edge pixels.
    /// </summary>
    private static int Near(Texture shot, RectF r, Color32 colour) => CountIn(shot, r, c => WindowCapture.Near(colour, c, 24));

    // The friends given, one stamina gift waiting from role 10 and one application from role 12.
    private static void FillLists(params CSOneFriendData[] friends)
    {
        FriendMgr.Instance.UpdateFriendData(FriendRows.Friends(true, 0, 0, friends));
        // Gifts and applications are sent as whole lists, so they replace whatever the login
        // answers put there.
        var tiLi = new CSFriendTiLiListRes { IsAll = 1, PlayerCnt = 1 };
        tiLi.FriendList[0] = FriendRows.TiLi(10, 1);
        FriendMgr.Instance.UpdateFriendTiLiList(tiLi);
        var apply = new CSFriendApplyListRes { IsAll = 1, ApplyCnt = 1 };
        apply.ApplyList[0] = FriendRows.One(12);
        FriendMgr.Instance.UpdateFriendApplyList(apply);
    }

    [Fact]
    public void The_friend_window_marks_the_stamina_and_application_tabs_red_and_leaves_the_other_two_plain()
        => FreshClient.Run(typeof(FriendMailCaptureTests), nameof(Tabs));

    internal static void Tabs()
    {
        var tabs = new List<RectF>();
        var marks = new List<RectF>();
        var shown = new List<bool>();
        int rows = 0;
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<FriendUI>() is not { } ui)
            {
                // Before the role's data has come there is nothing to fill; returning leaves the
                // work to a later frame.
                if (DataCenterSys.Instance.CurPlayerData is null) return;
                TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
                // The lists are filled before the window is opened, so its first drawing already
                // has rows and marks to show.
                FillLists(FriendRows.One(10), FriendRows.One(11, online: false));
                GameEvent.Get<IFriendUI>()!.ShowFriendUI(FriendUITabType.MyFriend);
                return;
            }

            // The callback runs again on each frame, so the lists are emptied first. Otherwise
            // four tabs would pile up frame after frame, and the count of 4 below would fail.
            tabs.Clear();
            marks.Clear();
            shown.Clear();
            foreach (SwitchTabItem tab in ui.Tabs)
            {
                tabs.Add(RectOf(tab.RootObject!));
                marks.Add(RectOf(tab.RootObject!.Find("m_goRedNote")!));
                shown.Add(tab.RedShown());
            }

            rows = ui.ShownRows.Count;
        }), "friend-tabs.png");

        Assert.Equal(4, tabs.Count);
        // In tab order: friends, stamina, requests, blocked. Only the gift from role 10 and the
        // application from role 12 are waiting, so the middle two are lit.
        Assert.Equal([false, true, true, false], shown);
        Assert.Equal(2, rows);
        // A hidden mark has no place of its own: it would sit where a shown one sits on its tab.
        RectF lit = marks[1];
        float markArea = lit.Width * lit.Height;
        // The limits below are shares of this area; a mark of no size would make them meaningless.
        Assert.True(markArea > 100, "marks " + lit);
        for (int i = 0; i < 4; i++)
        {
            // Moves the lit mark by the distance between the two tabs. With the lit mark at X 150,
            // its tab at 100 and this tab at 300, the place to search is 150 - 100 + 300 = 350.
            if (!shown[i]) marks[i] = lit with { X = lit.X - tabs[1].X + tabs[i].X, Y = lit.Y - tabs[1].Y + tabs[i].Y };
            int red = Near(shot, marks[i], RedMark);
            // The two limits lie far apart on purpose of clarity: for a mark of 400 pixels, more
            // than 133 red ones count as drawn and fewer than 20 as absent.
            if (shown[i]) Assert.True(red > markArea / 3, $"tab {i + 1}'s red mark drawn ({red} of {markArea}) at {marks[i]}");
            else Assert.True(red < markArea / 20, $"tab {i + 1} without a red mark ({red}) at {marks[i]}");
        }

        // The open tab lit, the others plain.
        float tabArea = tabs[0].Width * tabs[0].Height;
        // A third of the tab is enough, as the caption and the red mark cover part of its colour.
        Assert.True(Near(shot, tabs[0], SelectedTab) > tabArea / 3, "the friends tab lit " + tabs[0]);
        Assert.True(tabs.Skip(1).All(t => Near(shot, t, OtherTab) > tabArea / 3), "the other tabs plain");
    }

    // A tab with a row, its page, the row's own button; the page's buttons end where the rows' buttons end, evenly
    // spaced, and the tab row spans the list's rows.
    [Theory]
    [InlineData(nameof(FriendUITabType.MyFriend), "Panel/m_goMyFriendPage", "BtnSend")]
    [InlineData(nameof(FriendUITabType.GetTili), "Panel/m_goGetTiliPage", "BtnTake")]
    [InlineData(nameof(FriendUITabType.ApplyList), "Panel/m_goApplyListPage", "BtnAccept")]
    public void A_friend_tab_s_whole_list_buttons_line_up_with_its_rows_buttons_under_tabs_as_wide_as_the_rows(string tab, string page, string rowButton)
        => FreshClient.Run(typeof(FriendMailCaptureTests), nameof(PageEdges), tab, page, rowButton);

    internal static void PageEdges(string tab, string page, string rowButton)
    {
        // The tab arrives as its name and is turned back into the enum value here; a name that is
        // not a member throws.
        FriendUITabType type = Enum.Parse<FriendUITabType>(tab);
        var buttons = new List<RectF>();
        var tabs = new List<RectF>();
        RectF row = default, own = default;
        Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<FriendUI>() is not { } ui)
            {
                if (DataCenterSys.Instance.CurPlayerData is null) return;
                TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
                FillLists(FriendRows.One(10));
                GameEvent.Get<IFriendUI>()!.ShowFriendUI(type);
                return;
            }

            buttons.Clear();
            foreach (Engine.UI.Controls.Button b in ui.RootObject!.Find(page)!.GetComponentsInChildren<Engine.UI.Controls.Button>())
            {
                buttons.Add(RectOf(b.Object));
            }

            tabs.Clear();
            tabs.AddRange(ui.Tabs.Select(t => RectOf(t.RootObject!)));
            // The row and its button are measured only when a row is shown. Until then both
            // rectangles keep their zero size, which the width check after the capture turns into
            // a clear failure.
            if (ui.ShownRows.FirstOrDefault()?.RootObject is { } first)
            {
                row = RectOf(first);
                own = RectOf(first.Find(rowButton)!);
            }
        }), "friend-page-" + tab + ".png");

        Assert.True(row.Width > 0 && own.Width > 0, "a row with its " + rowButton);
        // The components come in the order of the object tree, not of the screen. Sorting by X
        // makes the last one the rightmost, and neighbours in the list neighbours on the page.
        buttons.Sort((a, b) => a.X.CompareTo(b.X));
        Assert.NotEmpty(buttons);
        Assert.InRange(buttons[^1].XMax - own.XMax, -2f, 2f);
        // The gap between the first two buttons is the measure for the rest. With buttons at 0 to
        // 100, 110 to 210 and 220 to 320, both gaps are 10 and the difference is 0. A page with
        // fewer than three buttons has nothing to compare, and the loop does not run.
        for (int i = 2; i < buttons.Count; i++) Assert.InRange(buttons[i].X - buttons[i - 1].XMax - (buttons[1].X - buttons[0].XMax), -2f, 2f);
        // The first tab's left edge and the last tab's right edge are held to the row's edges,
        // with two pixels allowed for rounding.
        Assert.InRange(tabs[0].X - row.X, -2f, 2f);
        Assert.InRange(tabs[^1].XMax - row.XMax, -2f, 2f);
    }

    // Pixels each side of the close button kept clear of its label.
    private const float LabelMargin = 10f;

    [Theory]
    [InlineData(nameof(FriendUI))]
    [InlineData(nameof(AddFriendUI))]
    public void A_friend_window_lies_on_the_screen_with_its_close_button_in_the_panel_corner_its_label_clear_of_the_edges_and_its_rows_centred(string window)
        => FreshClient.Run(typeof(FriendMailCaptureTests), nameof(CloseCorner), window);

    internal static void CloseCorner(string window)
    {
        RectF panel = default, close = default, below = default, row = default;
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            // Both windows are handled through their common base type, so the measuring below is
            // shared; only the opening, the part beneath the corner and the source of the rows
            // differ.
            UIWindow? ui = window == nameof(FriendUI) ? GameAppContext.Current!.Ui!.Mgr.GetWindow<FriendUI>() : GameAppContext.Current!.Ui!.Mgr.GetWindow<AddFriendUI>();
            if (ui is null)
            {
                if (DataCenterSys.Instance.CurPlayerData is null) return;
                TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
                if (window == nameof(FriendUI))
                {
                    FriendMgr.Instance.UpdateFriendData(FriendRows.Friends(true, 0, 0, FriendRows.One(10)));
                    GameEvent.Get<IFriendUI>()!.ShowFriendUI(FriendUITabType.MyFriend);
                }
                else
                {
                    // The add-friend window lists recommendations, so one is put into the manager
                    // before the window is shown; without it there would be no row to measure.
                    var recommended = new CSFriendRecommendRes { PlayerCnt = 1 };
                    recommended.RecommendFriendList[0] = FriendRows.One(10);
                    FriendMgr.Instance.UpdateFriendReCommend(recommended);
                    GameAppContext.Current.Ui.Mgr.ShowWindow<AddFriendUI>();
                }

                return;
            }

            panel = RectOf(ui.RootObject!.Find("Panel")!);
            close = RectOf(ui.RootObject!.Find("Panel/m_btnClose")!);
            // What stands under the corner: the tab row, or the find button.
            below = RectOf(ui.RootObject!.Find(window == nameof(FriendUI) ? "Panel/m_rectTabs" : "Panel/m_btnFind")!);
            // The add-friend window's Rows can hold empty or hidden entries, so the first visible
            // one is taken.
            SceneObject? first = ui is FriendUI f ? f.ShownRows.FirstOrDefault()?.RootObject : ((AddFriendUI)ui).Rows.FirstOrDefault(r => r is { IsVisible: true })?.RootObject;
            if (first is not null) row = RectOf(first);
        }), "friend-close-" + window + ".png");

        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= shot.Width && panel.YMax <= shot.Height, $"the panel {panel} on the {shot.Width}x{shot.Height} screen");
        // Y grows downwards. The button must lie in the right half and at least 4 pixels inside
        // the top and right edges; the next check limits how low it may reach.
        Assert.True(close.X > panel.X + panel.Width / 2 && close.XMax <= panel.XMax - 4 && close.Y >= panel.Y + 4, $"the close button {close} in the top-right corner of {panel}");
        Assert.True(close.YMax <= below.Y, $"the close button {close} above {below}");
        // The contact row in the middle of the panel.
        Assert.True(row.Width > panel.Width / 2, "a contact row " + row);
        // Left margin minus right margin. In a panel from 100 to 500, a row from 120 to 480 gives
        // 20 - 20 = 0.
        Assert.InRange(row.X - panel.X - (panel.XMax - row.XMax), -3f, 3f);
        // The label: drawn in the middle, none of its light ink in the strips along the button's left and right edges
        // (the button's red has little green or blue).
        var left = new RectF(close.X, close.Y, LabelMargin, close.Height);
        var right = new RectF(close.XMax - LabelMargin, close.Y, LabelMargin, close.Height);
        static bool Ink(Color32 c) => c.G > 150 && c.B > 150;
        // A button with no label would also have clean edge strips, so the label has to be found
        // before the strips are judged.
        Assert.True(CountIn(shot, close, Ink) > 20, "the close button's label " + close);
        Assert.Equal((0, 0), (CountIn(shot, left, Ink), CountIn(shot, right, Ink)));
    }

    [Fact]
    public void A_mail_with_rewards_draws_one_cell_per_reward_in_its_reward_block_and_the_claim_button()
        => FreshClient.Run(typeof(FriendMailCaptureTests), nameof(MailWithRewards));

    internal static void MailWithRewards()
    {
        RectF block = default, claim = default, first = default, second = default;
        int cells = 0;
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<MailContentUI>() is not { } ui)
            {
                if (DataCenterSys.Instance.CurPlayerData is null) return;
                TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
                // The mail is dated 60 before the rig's present time, so it is not one from the
                // future.
                var mail = new CSMailData { MailID = 1, Title = "Pills and ore", Content = "For the road.", SendTime = (uint)TeamRig.Now - 60, SenderName = "Post" };
                // The count and the filled slots must agree, since it is the count that tells how
                // many rewards the mail carries.
                mail.AttachData.AwardItemCnt = 2;
                mail.AttachData.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 2001, AwardItemCnt = 3 };
                mail.AttachData.AwardItem[1] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 2002, AwardItemCnt = 1 };
                // The mail is handed straight to the window, so this test needs no mailbox list
                // and no reply from a peer.
                GameAppContext.Current.Ui.Mgr.ShowWindow<MailContentUI>()!.RefreshData(mail);
                return;
            }

            block = RectOf(ui.RootObject!.Find("Panel/m_goReward")!);
            claim = RectOf(ui.RootObject!.Find("Panel/m_btnGet")!);
            // Reward entries may be empty or switched off; only those active on screen are counted
            // as cells.
            cells = ui.Rewards.Count(r => r?.RootObject is { ActiveInHierarchy: true });
            // With any other number the rectangles are left as they were, and the count check
            // after the capture reports the real cause.
            if (cells == 2)
            {
                first = RectOf(ui.Rewards[0]!.RootObject!);
                second = RectOf(ui.Rewards[1]!.RootObject!);
            }
        }), "mail-rewards.png");

        Assert.Equal(2, cells);
        Assert.True(block.Width > 300, "reward block " + block);
        // Each reward's cell drawn inside the block, side by side, covering the block's own colour there.
        foreach (RectF cell in new[] { first, second })
        {
            // The shared width must equal the cell's own, less one pixel for rounding, so a cell
            // sticking out sideways fails.
            Assert.True(cell.Width > 30 && block.Intersect(cell).Width >= cell.Width - 1, $"cell {cell} in {block}");
            float area = cell.Width * cell.Height;
            // If the cell were not drawn, the block's colour would fill nearly its whole area;
            // less than half shows that something lies over it.
            Assert.True(Near(shot, cell, RewardBlock) < area / 2, "the cell draws over the block " + cell);
        }

        Assert.True(first.Intersect(second).Width == 0, "the cells side by side");
        // The two cells hide part of the block, so a quarter of its area in its own colour is
        // enough.
        Assert.True(Near(shot, block, RewardBlock) > block.Width * block.Height / 4, "the reward block");
        Assert.True(Near(shot, claim, ClaimButton) > claim.Width * claim.Height / 3, "the claim button " + claim);
    }
}
