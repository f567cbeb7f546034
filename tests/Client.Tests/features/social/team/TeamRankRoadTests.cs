using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.PlayerDetail;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Social.SocialRoad;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Social.Team;

/// <summary>
/// Two players on one peer over loopback, by clicks: alpha picks an elite chapter and invites bravo from the online list;
/// bravo lets the first invitation run out (the peer's clock passes its end, bravo's answer timer refuses it once), then
/// accepts the next from the level page's invitation button; both see the team, bravo urges, alpha changes the chapter
/// and kicks bravo from the detail window; both roles show in the level and fight rankings. Then the friend window's own
/// presses: bravo black-listed from its ranking row's details and unblocked on the black-list tab, the add-friend window's
/// refresh, an accepted application and the friend tab's delete with its confirmation.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamRankRoadTests
{
    private const string Path = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/";

    [Fact]
    public void Alpha_invites_bravo_one_invitation_runs_out_the_next_is_accepted_urged_moved_and_kicked_and_both_are_ranked()
    {
        using var folder = new TempFolder();
        string tables = System.IO.Path.Combine(RepositoryPaths.Content, "tables");
        var board = new ConcurrentDictionary<string, string>();
        long shift = 0;
        int refusals = 0;
        // The peer's clock moves only by the road's step: an invitation runs out when the road says, however long a
        // loaded machine takes over the clients' clicks.
        DateTimeOffset start = DateTimeOffset.UtcNow;
        // Its time-outs tick by the clients' frames.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.DriveTicks(new GameServerOptions { BlockKey = "loop-key", Clock = () => start.AddSeconds(Interlocked.Read(ref shift)) })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        var built = new VurGame.Config.FolderConfigSource(RepositoryPaths.BuiltGame);
        // The equipment tables give the worn sample pieces their fight value.
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = new LevelPeerOptions(), Progression = ProgressionTables.Load(tables), Items = new ItemPeerOptions { Rules = new ItemRules(built) }, Equip = new EquipRules(built) });
        SocialSample.Apply(peers.Social, login, tables);
        server.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == CSRefuseInviteBattleReq.CmdId) Interlocked.Increment(ref refusals);
            if (pkg.Head.Cmd == CSFriendRecommendReq.CmdId) board.AddOrUpdate("peer:recommendations", "1", (_, n) => (int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        };
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);

        // The peer's side: each role rises to level 10 past normal and elite chapter 1; the first invitation's end passes.
        var done = new HashSet<string>();
        Run(typeof(TeamRankRoadTests), http.Base.TrimEnd('/'), board, () =>
        {
            foreach (string who in new[] { "alpha", "bravo" })
            {
                if (board.TryGetValue(who + ":role", out _) && done.Add(who + ":level"))
                {
                    ulong role = RoleOf(board, who);
                    PeerSession session = login.SessionOf(role)!;
                    // The forced guides are not this road's: each role has walked them.
                    peers.Progression.PassAllGuides(session, role);
                    peers.Progression.Progress(session, role, 10, passed: (1, 1));
                    peers.Progression.Progress(session, role, passed: (1, 2));
                    board[who + ":level"] = "1";
                }
            }

            if (board.ContainsKey("bravo:first") && done.Add("clock"))
            {
                ulong alpha = RoleOf(board, "alpha"), bravo = RoleOf(board, "bravo");
                bool before = peers.Social.HasInvitation(alpha, bravo);
                Interlocked.Add(ref shift, peers.Social.InviteAnswerSeconds + 1);
                board["peer:expired"] = before && !peers.Social.HasInvitation(alpha, bravo) ? "yes" : "no";
            }
        }, nameof(Alpha), nameof(Bravo));
        Assert.Equal("done", board["alpha:done"]);
        Assert.Equal("done", board["bravo:done"]);
        Assert.Equal("yes", board["peer:expired"]);
        Assert.Equal(1, refusals);
        Assert.Null(peers.Social.TeamOf(RoleOf(board, "alpha")));
        Assert.False(peers.Social.AreFriends(RoleOf(board, "alpha"), RoleOf(board, "bravo")) || peers.Social.AreFriends(RoleOf(board, "bravo"), RoleOf(board, "alpha")));
        Assert.False(peers.Social.IsBlackListed(RoleOf(board, "alpha"), RoleOf(board, "bravo")));
    }

    private static bool EliteOpen() => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_LV_ELITE) && ActorHelper.GetCurUnlockChapterID(2, 1) == 2;

    private static MainLevelPage LevelPage(ChapterRoadRig rig, ConcurrentDictionary<string, string> board)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnChallenge))!, "the level page");
        rig.Host.StepSeconds(1.0);
        return home.LevelPage!;
    }

    // The chapter window from the level page's picture: the elite tab, the card of that chapter, the select button.
    private static void SelectElite(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, int chapter)
    {
        Press(rig, board, rig.Window<GameMainUI>()!.RootObject!.Find(Path + "m_btnSelectChapter")!, "the chapter picture");
        Until(rig, board, () => rig.Window<SelectChapterUI>() is not null, "the chapter window");
        SelectChapterUI select = rig.Window<SelectChapterUI>()!;
        rig.Host.Step(2);
        Press(rig, board, select.EliteTab, "the elite tab");
        Assert.Equal(LevelDifficultType.DifficultElite, select.CurSelectDifficult);
        select.Centre.CenterOnChild(select.Chapters.ToList().FindIndex(c => c.ChapterID == chapter), true);
        rig.Host.StepSeconds(0.5);
        Press(rig, board, select.SelectButton.Object, "select");
        Until(rig, board, () => rig.Window<SelectChapterUI>() is null, "the chapter window closed");
    }

    private static List<InviteTeammateUIItem> Rows(InviteTeammateUI ui)
        => ui.List!.GetItemList().Where(r => r.RootObject!.ActiveInHierarchy && r.Contact is not null).ToList();

    internal static void Alpha(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        SignIn(rig, board, "alpha", "Alpha", EliteOpen);
        WaitFor(rig, board, "bravo:ready");
        ulong bravo = RoleOf(board, "bravo");

        // Elite chapter 2 on the level page: the team slot with its plus mark opens the invite window.
        MainLevelPage page = LevelPage(rig, board);
        SelectElite(rig, board, 2);
        Until(rig, board, () => page.SelectChapterID == 2 && page.SelectDifficultType == LevelDifficultType.DifficultElite && page.MakeTeam!.State == TeamUIState.NotWaiting, "elite chapter 2 with the team slot");
        Press(rig, board, page.MakeTeam!.RootObject!.Find("m_btnInvite")!, "the team slot");
        Until(rig, board, () => rig.Window<InviteTeammateUI>() is not null, "the invite window");
        InviteTeammateUI invite = rig.Window<InviteTeammateUI>()!;
        rig.Host.Step(2);
        Press(rig, board, invite.RootObject!.Find("bkg/OnlineTabNode/m_btnOnlineTab")!, "the online tab");
        Until(rig, board, () => Rows(invite).Any(r => r.Contact!.roleId == bravo && r.State == InviteTeammateUIState.eInvite), "bravo invitable online");
        Press(rig, board, Rows(invite).First(r => r.Contact!.roleId == bravo).RootObject!.Find("m_btnOperate")!, "invite bravo");
        Until(rig, board, () => page.MakeTeam!.State == TeamUIState.Waiting, "the slot waiting");
        board["alpha:invited"] = "1";

        // Bravo's answer time runs out: the refusal names bravo and the slot takes invitations again.
        Until(rig, board, () => rig.Tips.Contains(Text(20270014, "Bravo")), "the refusal tip");
        Until(rig, board, () => page.MakeTeam!.State == TeamUIState.NotWaiting, "the slot free again");
        Until(rig, board, () => Rows(invite).Any(r => r.Contact!.roleId == bravo && r.State == InviteTeammateUIState.eInvite), "bravo invitable again");
        Press(rig, board, Rows(invite).First(r => r.Contact!.roleId == bravo).RootObject!.Find("m_btnOperate")!, "invite bravo again");
        board["alpha:invited2"] = "1";

        // Bravo accepts: the invite window closes and the slot shows bravo beside alpha, the leader.
        Until(rig, board, () => TeamSys.Instance.IsTeammate(bravo) && rig.Window<InviteTeammateUI>() is null, "the team");
        Until(rig, board, () => page.MakeTeam!.State == TeamUIState.haveTeam, "the slot in a team");
        Assert.Equal((true, true, false), (page.MakeTeam!.Shown.Name, page.MakeTeam.Shown.SelfCaptain, page.MakeTeam.Shown.MateCaptain));
        board["alpha:team"] = "1";

        // Bravo urges; alpha moves the team to elite chapter 1.
        Until(rig, board, () => rig.Tips.Contains(Text(20270013)), "the urge tip");
        SelectElite(rig, board, 1);
        Until(rig, board, () => TeamSys.Instance.GetTargetChapterInfo().ChapterID == 1 && page.SelectChapterID == 1, "the team on chapter 1");
        board["alpha:moved"] = "1";

        // The teammate's portrait opens the detail window, whose kick ends the team.
        WaitFor(rig, board, "bravo:moved");
        Press(rig, board, page.MakeTeam!.RootObject!.Find("m_btnInvite")!, "the teammate's portrait");
        Until(rig, board, () => rig.Window<PlayerDetailUI>() is { KickShown: true }, "the detail window with its kick");
        Press(rig, board, Login.Road.HomeRoads.ButtonNamed(rig.Window<PlayerDetailUI>()!.RootObject!, "m_btnKick"), "kick");
        Until(rig, board, () => !TeamSys.Instance.IsInTeam && rig.Window<PlayerDetailUI>() is null, "the team gone");
        Until(rig, board, () => page.MakeTeam!.State == TeamUIState.NotWaiting, "the slot free");
        board["alpha:kicked"] = "1";

        // The rank button: both roles in the level ranking and, by the selector, in the fight ranking.
        Press(rig, board, page.Buttons[FuncType.FUNC_TYPE_RANK].RootObject!, "the rank button");
        Until(rig, board, () => rig.Window<PlayerRankUI>() is not null, "the ranking window");
        PlayerRankUI ranks = rig.Window<PlayerRankUI>()!;
        bool Ranked(params string[] names) => ranks.Page?.List?.GetItemList().Where(r => r.RootObject!.ActiveInHierarchy && r.Player is not null)
            .Select(r => r.NameText).Intersect(names).Count() == names.Length;
        Until(rig, board, () => ranks.CurType == CSRankIDCommonList.RANKID_PLAYER_LEVEL && Ranked("Alpha", "Bravo"), "both in the level ranking");
        Press(rig, board, ranks.RootObject!.Find("bkg/m_goSelector/m_btnSelector")!, "the selector");
        Press(rig, board, ranks.Pages!.GetTab(102)!.RootObject!, "the fight tab");
        Until(rig, board, () => ranks.CurType == CSRankIDCommonList.RANKID_PLAYER_FIGHT && Ranked("Alpha", "Bravo"), "both in the fight ranking");

        // Bravo's row opens its details, whose black-list button blocks bravo.
        RankPageUIItem bravoRow = ranks.Page!.List!.GetItemList().First(r => r.RootObject!.ActiveInHierarchy && r.Player?.BaseData.RoleID == bravo);
        Press(rig, board, bravoRow.RootObject!, "bravo's ranking row");
        Until(rig, board, () => rig.Window<PlayerDetailUI>() is { RootObject: not null }, "bravo's details");
        Press(rig, board, Login.Road.HomeRoads.ButtonNamed(rig.Window<PlayerDetailUI>()!.RootObject!, "m_btnBlack"), "black-list");
        Until(rig, board, () => FriendMgr.Instance.IsBlack(bravo), "bravo black-listed");
        Press(rig, board, Login.Road.HomeRoads.ButtonNamed(rig.Window<PlayerDetailUI>()!.RootObject!, "m_btnClose"), "close the details");
        Press(rig, board, ranks.RootObject!.Find("bkg/m_btnClose")!, "close the rankings");

        // The friend window's black-list tab: its delete unblocks bravo at once.
        FriendUI friends = OpenFriends(rig, board);
        Press(rig, board, friends.Tabs[3].RootObject!, "the black-list tab");
        FriendItem blocked = Row(rig, board, friends, bravo);
        Assert.True(blocked.Shows("BtnDelete"));
        Press(rig, board, blocked.RootObject!.Find("BtnDelete")!, "unblock");
        Until(rig, board, () => !FriendMgr.Instance.IsBlack(bravo) && friends.Empty == (true, Text(20200010)), "the empty black list");

        // The add-friend window's refresh asks again for recommendations; bravo is among them and gets an application.
        Press(rig, board, friends.Tabs[0].RootObject!, "the friend tab");
        Press(rig, board, friends.RootObject!.Find("Panel/m_goMyFriendPage/m_btnAddFriend")!, "add friends");
        Until(rig, board, () => rig.Window<AddFriendUI>() is not null, "the add-friend window");
        AddFriendUI add = rig.Window<AddFriendUI>()!;
        int Recommendations() => board.TryGetValue("peer:recommendations", out string? n) ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 0;
        int asked = Recommendations();
        Press(rig, board, add.RootObject!.Find("Panel/m_btnRefresh")!, "refresh");
        Until(rig, board, () => Recommendations() > asked && add.Rows.Any(r => r is { IsVisible: true } && r.Data?.roleId == bravo), "bravo recommended");
        Press(rig, board, add.Rows.First(r => r is { IsVisible: true } && r.Data?.roleId == bravo)!.RootObject!.Find("BtnAdd")!, "apply to bravo");
        Until(rig, board, () => rig.Tips.Contains(Text(FriendNetMsgMgr.FriendAddSuccessText)), "the application tip");
        Press(rig, board, add.RootObject!.Find("Panel/m_btnClose")!, "close add friends");
        board["alpha:applied"] = "1";

        // Bravo accepts; the friend tab's delete mode and its confirmation end the friendship.
        FriendItem friend = Row(rig, board, friends, bravo);
        Assert.False(friend.Shows("BtnDelete"));
        Press(rig, board, friends.RootObject!.Find("Panel/m_goMyFriendPage/m_btnToggleDelete")!, "delete mode");
        friend = Row(rig, board, friends, bravo, r => r.Shows("BtnDelete"));
        Press(rig, board, friend.RootObject!.Find("BtnDelete")!, "delete bravo");
        Until(rig, board, () => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the delete confirmation");
        rig.Host.Step(1);
        Press(rig, board, rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object, "confirm");
        Until(rig, board, () => !FriendMgr.Instance.IsFriend(bravo) && friends.Empty == (true, Text(20200011)), "bravo no longer a friend");
        board["alpha:done"] = "done";
        WaitFor(rig, board, "bravo:done");
    }

    internal static void Bravo(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        SignIn(rig, board, "bravo", "Bravo", EliteOpen);
        MainLevelPage page = LevelPage(rig, board);
        board["bravo:ready"] = "1";
        // Alpha may still be signing in on a busy machine.
        WaitFor(rig, board, "alpha:role");
        ulong alpha = RoleOf(board, "alpha");

        // The first invitation shows on the level page's invitation button; bravo lets its answer time run out.
        Until(rig, board, () => page.TeamInviteShown && TeamSys.Instance.GetAllInviteList().Count == 1, "the invitation button");
        TeamInviteData first = TeamSys.Instance.GetAllInviteList()[0];
        Assert.Equal((alpha, 2, LevelDifficultType.DifficultElite), (first.RoleId, first.ChapterId, first.Difficult));
        // The peer's clock moves only once alpha has seen its slot waiting.
        WaitFor(rig, board, "alpha:invited");
        board["bravo:first"] = "1";
        WaitFor(rig, board, "peer:expired");
        rig.Host.StepSeconds(GameAppContext.Current!.GetIntParam(VurGame.Config.FuncIdDef.TeamInviteRespondTime) + 1);
        // Gone by time (alpha's next invitation may already be in: then it is another one).
        Until(rig, board, () => TeamSys.Instance.GetAllInviteList() is var left && (left.Count == 0 && !page.TeamInviteShown || left.Count == 1 && left[0] != first), "the invitation gone by time");

        // The next invitation is accepted from the invitations window.
        WaitFor(rig, board, "alpha:invited2");
        Until(rig, board, () => page.TeamInviteShown, "the second invitation");
        Press(rig, board, Login.Road.HomeRoads.ButtonNamed(page.RootObject!, "m_btnTeamInvite"), "the invitation button");
        Until(rig, board, () => rig.Window<TeamInviteInfoUI>() is not null, "the invitations window");
        TeamInviteInfoUI infos = rig.Window<TeamInviteInfoUI>()!;
        rig.Host.Step(2);
        TeamInviteInfoUIItem row = infos.List!.GetItemList().First(r => r.RootObject!.ActiveInHierarchy && r.InviterId == alpha);
        Assert.Equal("Alpha", row.NameText);
        Press(rig, board, row.RootObject!.Find("m_btnAccept")!, "accept");
        Until(rig, board, () => TeamSys.Instance.IsTeammate(alpha) && rig.Window<TeamInviteInfoUI>() is null, "the team");
        Until(rig, board, () => page.MakeTeam!.State == TeamUIState.haveTeam && page.SelectChapterID == 2, "the slot in a team on the team's chapter");
        Assert.Equal((false, true), (page.MakeTeam!.Shown.SelfCaptain, page.MakeTeam.Shown.MateCaptain));

        // The member urges the leader, then follows the leader's chapter.
        WaitFor(rig, board, "alpha:team");
        Press(rig, board, page.RootObject!.Find("m_goTeammate/m_btnUrge")!, "urge");
        WaitFor(rig, board, "alpha:moved");
        Until(rig, board, () => page.SelectChapterID == 1 && page.SelectDifficultType == LevelDifficultType.DifficultElite, "the leader's chapter");
        board["bravo:moved"] = "1";

        // Kicked: the team is gone here too.
        WaitFor(rig, board, "alpha:kicked");
        Until(rig, board, () => !TeamSys.Instance.IsInTeam, "out of the team");

        // Alpha's application is accepted on the applications tab; alpha's delete then ends the friendship here too.
        FriendUI friends = OpenFriends(rig, board);
        WaitFor(rig, board, "alpha:applied");
        Until(rig, board, () => friends.Tabs[2].RedShown(), "the applications tab's red mark");
        Press(rig, board, friends.Tabs[2].RootObject!, "the applications tab");
        Press(rig, board, Row(rig, board, friends, alpha).RootObject!.Find("BtnAccept")!, "accept alpha");
        Until(rig, board, () => FriendMgr.Instance.IsFriend(alpha), "alpha a friend");
        WaitFor(rig, board, "alpha:done");
        Until(rig, board, () => !FriendMgr.Instance.IsFriend(alpha), "alpha gone from the friends");
        board["bravo:done"] = "done";
    }
}
