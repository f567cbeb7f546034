using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.IO;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.SocialRoad;

namespace Client.Tests.Features.Social.Friend;

/// <summary>
/// Two players over loopback on one peer: alpha signs in while bravo is online at level 1, so the recommendations of
/// alpha's login hold bravo online at level 1; the peer raises bravo to 60 and bravo signs out; alpha's add-friend
/// window, opened with no refresh pressed, shows bravo offline at level 60 as the store holds it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FriendRecommendRoadTests
{
    private const ushort BravoLevel = 60;

    [Fact]
    public void The_add_friend_window_shows_the_stores_online_state_and_level_when_it_opens()
    {
        using var folder = new TempFolder();
        string tables = Path.Combine(RepositoryPaths.Content, "tables");
        var board = new ConcurrentDictionary<string, string>();
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        LocalPeers peers = SocialRoad.Attach(server, login, tables);
        peers.Social.Welcome = null;
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);

        var done = new System.Collections.Generic.HashSet<string>();
        SocialRoad.Run(typeof(FriendRecommendRoadTests), http.Base.TrimEnd('/'), board, () =>
        {
            // Alpha rises to 10 (friends open at 6).
            if (board.ContainsKey("alpha:role") && done.Add("alpha"))
            {
                Raise(peers, login, RoleOf(board, "alpha"), 10);
                board["alpha:level"] = "1";
            }

            // Once alpha holds its login's recommendations, bravo rises to 60 on the store and then signs out.
            if (board.ContainsKey("alpha:listed") && done.Add("bravo"))
            {
                ulong role = RoleOf(board, "bravo");
                peers.Progression.Progress(login.SessionOf(role), role, BravoLevel);
                board["bravo:raised"] = "1";
            }

            if (board.ContainsKey("bravo:left") && login.SessionOf(RoleOf(board, "bravo")) is null && done.Add("gone")) board["bravo:gone"] = "1";
        }, nameof(Alpha), nameof(Bravo));
        Assert.Equal("done", board["alpha:done"]);
        ulong bravo = RoleOf(board, "bravo");
        Assert.Equal(BravoLevel, login.Store.GetRoleById(bravo)!.Level);
        Assert.True(login.Store.GetRoleById(bravo)!.LastLogoutTime > 0);
    }

    internal static void Alpha(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        // Bravo is online when alpha signs in.
        rig.Until(() => board.ContainsKey("bravo:role") || board.ContainsKey("failed"), "bravo signed in", TimeSpan.FromMinutes(5));
        SignIn(rig, board, "alpha", "Alpha");
        ulong bravo = RoleOf(board, "bravo");

        // The login's recommendations: bravo online at level 1.
        Until(rig, board, () => FriendMgr.Instance.GetFindData().Any(c => c.roleId == bravo && c.isOnline && c.level == 1), "bravo recommended online at level 1");
        board["alpha:listed"] = "1";
        WaitFor(rig, board, "bravo:gone");

        // Opened with no refresh pressed: bravo offline at level 60.
        FriendUI ui = OpenFriends(rig, board);
        Press(rig, board, ui.RootObject!.Find("Panel/m_goMyFriendPage/m_btnAddFriend")!, "add friends");
        Until(rig, board, () => rig.Window<AddFriendUI>() is not null, "the add-friend window");
        AddFriendUI add = rig.Window<AddFriendUI>()!;
        FriendItem? Shown() => add.Rows.FirstOrDefault(r => r is { IsVisible: true } && r.Data?.roleId == bravo);
        Until(rig, board, () => Shown() is { Data: { isOnline: false } d } && d.level == BravoLevel, "bravo offline at level 60");
        FriendItem row = Shown()!;
        Assert.Equal("Bravo(" + Text(FriendItem.OfflineText) + ")", row.NameText);
        Assert.Equal(("Lv." + BravoLevel.ToString(CultureInfo.InvariantCulture), true), row.Head!.Level);
        board["alpha:done"] = "done";
    }

    internal static void Bravo(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using (var folder = new TempFolder())
        using (var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase))
        {
            rig.ReachSignedIn("bravo", "pw", "Bravo");
            board["bravo:role"] = DataCenterSys.Instance.CurPlayerData!.roleid.ToString(CultureInfo.InvariantCulture);
            WaitFor(rig, board, "bravo:raised");
            GameClient.Instance.Shutdown();
        }

        board["bravo:left"] = "1";
    }
}
