/*
 * Draws the invite and ranking windows, keeps a picture of each and judges it by counting pixels
 * inside rectangles. During the capture a callback runs on each frame: it waits for the player
 * data, answers the login requests and opens the window, and on later frames records where the
 * widgets lie. The checks run after the capture, on the rectangles last recorded. Scripted replies
 * travel through the connection shared with SocialCaptureStart.
 */
using System;
using System.Linq;
using Client.Tests.Features.Social.Friend;
using Client.Tests.Features.Social.Rank;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using static Client.Tests.Support.ShotChecks;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Social.Team;

/// <summary>The invite window and the ranking window in the real window, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamRankCaptureTests
{
    private static void Start(GameEngine engine) => SocialCaptureStart.Start(engine, [], []);

    internal static ScriptedGameConnection Conn => SocialCaptureStart.Conn;

    private static bool Saturated(Color32 c) => ShotChecks.Saturated(c, 60);

    /// <summary>
    /// The spread between the strongest and weakest channel decides: (120, 130, 125) has a spread
    /// of 10 and counts as grey, (200, 150, 60) has 140 and does not. Black and white count as grey
    /// too.
    /// </summary>
    private static bool Greyish(Color32 c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 24;

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_invite_window_draws_an_invitable_friends_button_in_colour_and_a_waiting_friends_button_grey()
        => FreshClient.Run(typeof(TeamRankCaptureTests), nameof(Invite));

    internal static void Invite()
    {
        // Filled by the frame callback below; later frames overwrite earlier ones, so the last
        // recorded position is used.
        RectF ready = default, waiting = default;
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            // While the window is missing the frame is spent on setting it up; once it exists this
            // block is skipped, so the set-up is not repeated.
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<InviteTeammateUI>() is not { } ui)
            {
                // Before the login has delivered the player data there is nothing to build on, so
                // the frame passes.
                if (DataCenterSys.Instance.CurPlayerData is null) return;
                TeamRig.AnswerLoginRequests(Conn);
                SelectChapterDataMgr.Instance.ChangeSelectChpater(1, LevelDifficultType.DifficultElite);
                FriendMgr.Instance.UpdateFriendData(FriendRows.Friends(true, 0, 0, Row(10), Row(14), Row(11, online: false)));
                // Handling an invitation reply for role 14 directly, without a request, is what
                // makes its button the waiting one; role 10 stays invitable.
                TeamSys.Instance.HanldInviteFriendBattleRes(14);
                GameEvent.Get<ITeamUI>()!.ShowInviteTeammateUI();
                return;
            }

            // Inactive rows and rows without a contact are passed over, since they hold no friend
            // to measure.
            foreach (InviteTeammateUIItem row in ui.List!.GetItemList().Where(r => r.RootObject!.ActiveInHierarchy && r.Contact is not null))
            {
                if (row.Contact!.roleId == 10) ready = RectOf(row.RootObject!.Find("m_btnOperate")!);
                if (row.Contact.roleId == 14) waiting = RectOf(row.RootObject!.Find("m_btnOperate")!);
            }
        }), "team-invite.png");

        // A rectangle never recorded has zero width, so a missing button fails here with a clear
        // message before pixels are counted.
        Assert.True(ready.Width > 20 && waiting.Width > 20, $"buttons {ready} {waiting}");
        float area = ready.Width * ready.Height;
        Assert.True(CountIn(shot, ready, Saturated) > area / 3, "the invitable friend's button in its colour " + ready);
        // The plate fills the button's height: no clear rows inside its slices leave a thin bar.
        RectF top = ready with { Height = ready.Height / 5 }, bottom = ready with { Y = ready.Y + ready.Height * 4 / 5, Height = ready.Height / 5 };
        // For a button of 100 by 50 the strips are 100 by 10, and more than 500 of the 1000 pixels
        // in each must be coloured.
        Assert.True(CountIn(shot, top, Saturated) > top.Width * top.Height / 2 && CountIn(shot, bottom, Saturated) > bottom.Width * bottom.Height / 2,
            "the invitable friend's button coloured to its top and bottom " + ready);
        // Up to a tenth of the area may still hold colour; the next check asks that over a third
        // be grey.
        Assert.True(CountIn(shot, waiting, Saturated) < area / 10, "the waiting friend's button without colour " + waiting);
        Assert.True(CountIn(shot, waiting, Greyish) > area / 3, "the waiting friend's button grey " + waiting);
    }

    private static CSOneFriendData Row(ulong role, bool online = true)
    {
        CSOneFriendData row = FriendRows.One(role, online, 1000, 30);
        row.RoleBaseData.Stma = 20;
        return row;
    }

    /// <summary>
    /// Tests that the overlap has no area, so rectangles that merely touch still count as apart.
    /// </summary>
    private static bool Apart(RectF a, RectF b) => a.Intersect(b) is { } o && o.Width * o.Height == 0;

    // The portrait drawn in its slot (the head widget may be larger than the slot).
    private static RectF Portrait(SceneObject slot) => slot.ChildCount > 0 ? RectOf(slot.GetChild(0)) : RectOf(slot);

    private static bool Light(Color32 c) => c.R > 190 && c.G > 190 && c.B > 190;

    [Fact]
    public void The_ranking_window_draws_each_players_row_and_name_over_the_list_and_leaves_the_open_place_without_a_portrait()
        => FreshClient.Run(typeof(TeamRankCaptureTests), nameof(Ranking));

    internal static void Ranking()
    {
        RectF first = default, open = default, list = default, name = default, head = default, selfName = default, selfHead = default;
        // Keeps the scripted reply to a single delivery, since the callback runs again on every
        // frame.
        bool answered = false;
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<PlayerRankUI>() is not { } ui)
            {
                if (DataCenterSys.Instance.CurPlayerData is null) return;
                TeamRig.AnswerLoginRequests(Conn);
                GameEvent.Get<IPlayerRankUI>()!.ShowPlayerRankUI(CSRankIDCommonList.RANKID_PLAYER_LEVEL, true, false);
                return;
            }

            // The reply needs the window's own request for its echo. The frame ends after the
            // delivery, and rows are read from the next one on.
            if (!answered && Conn.Last(CSGetPlayerRankReq.CmdId) is { } asked)
            {
                answered = true;
                Conn.Deliver(CSGetPlayerRankRes.CmdId, asked.Head.Echo, p => RankFixtures.Reply(p, 101, 0, [(801UL, 40), (802UL, 30), (803UL, 20)], 2));
                return;
            }

            // Sorted by index so that rows[0] is the first place and rows[3] the open one,
            // whatever order the list keeps its items in.
            RankPageUIItem[] rows = ui.Page!.List!.GetItemList().Where(r => r.RootObject!.ActiveInHierarchy).OrderBy(r => r.Index).ToArray();
            // Three players and one open place make four rows; with fewer the list is not filled
            // yet and nothing is recorded.
            if (rows.Length < 4) return;
            first = RectOf(rows[0].RootObject!);
            open = RectOf(rows[3].RootObject!);
            list = RectOf(ui.Page.RootObject!);
            name = RectOf(rows[0].RootObject!.Find("m_goPlayer/m_textName")!);
            head = Portrait(rows[0].RootObject!.Find("m_goPlayer/m_tfHead")!);
            // The own row stands outside the list, so its name and portrait are looked up from the
            // window's root.
            SceneObject self = ui.RootObject!.Find("bkg/m_goSelf/m_goPlayer")!;
            selfName = RectOf(self.Find("m_textName")!);
            selfHead = Portrait(self.Find("m_tfHead")!);
        }), "team-ranking.png");

        Assert.True(first.Width > 400 && open.Width > 400, $"rows {first} {open} in {list}");
        // A player's row: its portrait and texts make it far from one flat colour; the open place shows far less.
        int Varied(RectF r) => CountIn(shot, r, c => !WindowCapture.Near(shot.GetPixel((int)(r.X + 4), (int)(r.Y + r.Height / 2)), c, 30));
        // Varied counts pixels unlike a sample taken 4 pixels in from the row's left edge at half
        // height. A row of 600 by 100 needs more than 3000 of them.
        Assert.True(Varied(first) > first.Width * first.Height / 20, "the first player's row drawn " + first);
        // Comparing the two rows with each other avoids a fixed limit for the open place, which
        // may still show some drawing of its own.
        Assert.True(Varied(first) > 2 * Varied(open), "the open place has no portrait or name");

        // The names are white: beside the portrait, never under its light placeholder, and their letters drawn.
        Assert.True(Apart(name, head), $"the row's name {name} clear of its portrait {head}");
        Assert.True(Apart(selfName, selfHead), $"the own name {selfName} clear of its portrait {selfHead}");
        // Light pixels within the name's rectangle stand for its letters; a name placed correctly
        // but left undrawn would pass the overlap checks and fail here.
        Assert.True(CountIn(shot, name, Light) > 30, "the first player's name drawn " + name);
        Assert.True(CountIn(shot, selfName, Light) > 20, "the own name drawn " + selfName);
    }
}
