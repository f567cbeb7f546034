using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using VurGame.Features.PlayerDetail;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;
using WuXueInstallPos = net.WuXueInstallPos;

namespace Client.Tests.Features.Cultivation;

/// <summary>
/// Two players over loopback on one peer with the sample content, each client in its own load context on its own
/// thread: one activates the fragment move by clicks and puts it in its left slot, then speaks in the world channel;
/// the other clicks the speaker's head in its chat window and reads the new move, in use, in the speaker's details.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXueTwoClientRoadTests
{
    private const uint Fragment = 7201;
    private const uint FallingLeaf = 202;

    [Fact]
    public void A_move_one_player_slots_shows_in_use_in_that_players_details_on_the_other_client()
    {
        using var folder = new TempFolder();
        // The peer's time moves with the clients' frames.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder.Path });
        var tables = new BuiltTables();
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = new LevelPeerOptions(), Progression = ProgressionTables.Load(Path.Combine(RepositoryPaths.BuiltGame, "content", "tables")), Items = new ItemPeerOptions { Rules = new ItemRules(tables) }, WuXue = new WuXueRules(tables) });
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);
        PeerSession SessionOf(ulong role) => server.Sessions.Single(s => login.RoleOf(s) == role);
        // What a player would earn by playing: a level that opens the martial arts, the move's fragments.
        Action<ulong, ushort> setLevel = (role, level) =>
        {
            PeerSession session = SessionOf(role);
            peers.Progression.Progress(session, role, level);
            login.PushBaseData(session, login.Store.GetRoleById(role)!);
            peers.Progression.PushNewFunctions(session, role);
        };
        Action<ulong, uint, uint> give = (role, item, count) =>
        {
            BagChange change = peers.Items.Bags.Change(role, bag =>
            {
                var c = new BagChange(bag.Wallet());
                peers.Items.Grant(bag, c, (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
                return c;
            });
            peers.Items.Push(SessionOf(role), role, change);
        };

        var board = new ConcurrentDictionary<string, string>();
        TwoClientRoads.Run(typeof(WuXueTwoClientRoadTests), http.Base, board, (nameof(Fighter), [setLevel, give]), (nameof(Viewer), []));
        ulong fighter = ulong.Parse(board["fighter:role"], CultureInfo.InvariantCulture);
        Assert.Equal(FallingLeaf, peers.WuXue.Slot(fighter, 1));
        Assert.Equal("Falling Leaf Lv.1", board["viewer:detail"]);
    }

    /// <summary>Learns Falling Leaf from its fragments by clicks, slots it on the left over Thunder Cut, and says so in the world.</summary>
    internal static void Fighter(string httpBase, ConcurrentDictionary<string, string> board, Action<ulong, ushort> setLevel, Action<ulong, uint, uint> give)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.ReachSignedIn("fighter", "pw", "Fighter");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        board["fighter:role"] = player.roleid.ToString(CultureInfo.InvariantCulture);
        setLevel(player.roleid, 20);
        give(player.roleid, Fragment, 5);
        rig.Until(() => player.Level == 20 && player.GetItemNum(Fragment) == 5 && player.WuXueData.DictWuXueInfoMaps.Count > 0, "level, fragments and arts");
        rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();

        // Home → the martial-arts button → the page on its moves: Falling Leaf listed for its fragments.
        WuXuePage page = ChapterRigClicks.OpenMoves(rig);
        rig.Until(() => page.Rows.Any(r => r!.Info?.WuXueID == FallingLeaf), "Falling Leaf listed");
        WuXueItem leaf = page.Rows.First(r => r!.Info?.WuXueID == FallingLeaf)!;
        rig.Until(() => !leaf.ActiveGrey, "its activate button lit");
        ChapterRigClicks.Tap(rig, leaf.RootObject!.Find("m_btnActive")!);
        rig.Until(() => player.WuXueData.CheckIsActive(FallingLeaf), "Falling Leaf learned");

        // The left slot's move-equip window: Falling Leaf over Thunder Cut.
        Assert.Equal("Replace", ChapterRigClicks.SlotLeft(rig, page, FallingLeaf));

        // A world line from the home screen's chat strip.
        TwoClientRoads.Say(rig, TwoClientRoads.OpenChat(rig), "my new move");
        board["fighter:spoke"] = "1";
        TwoClientRoads.Await(rig, board, "viewer:done");
    }

    /// <summary>Opens the fighter's details from its world line and reads the slotted move.</summary>
    internal static void Viewer(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.ReachSignedIn("viewer", "pw", "Viewer");
        TwoClientRoads.Await(rig, board, "fighter:spoke");
        ulong fighter = ulong.Parse(board["fighter:role"], CultureInfo.InvariantCulture);
        ChatUI chat = TwoClientRoads.OpenChat(rig);
        rig.Until(() => chat.MessageList!.ShownRows.Any(r => r.Line.chatText == "my new move"), "the fighter's world line");
        ChatItem row = chat.MessageList!.ShownRows.Single(r => r.Line.chatText == "my new move");
        ChapterRigClicks.Tap(rig, row.OtherItem!.Head!.RootObject!.Find("m_btnIcon")!);
        rig.Until(() => rig.Window<PlayerDetailUI>() is { } d && d.RoleId == fighter && d.ZhaoShi!.IsVisible, "the fighter's details with its moves");
        PlayerDetailUI detail = rig.Window<PlayerDetailUI>()!;

        // The moves the fighter holds: the two in its slots marked in use, Thunder Cut taken out of the left one.
        Assert.Equal(new uint[] { 201, FallingLeaf, 203 }, detail.ZhaoShi!.Items.Select(i => i!.Entry!.WuXueID).Order());
        Assert.Equal(new uint[] { FallingLeaf, 203 }, detail.ZhaoShi.Items.Where(i => i!.InUseShown).Select(i => i!.Entry!.WuXueID).Order());
        Assert.Equal(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT, detail.Data!.WuXueData.GetWuXueInfoByWuXueID(FallingLeaf)!.WuXueInstallPos);
        // The moves sit below the inner arts: the window's list is dragged up until the move's cell is under the finger.
        Engine.Core.SceneObject cell = detail.ZhaoShi.Items.First(i => i!.Entry!.WuXueID == FallingLeaf)!.RootObject!;
        for (int i = 0; i < 10 && !TwoClientRoads.UnderFinger(rig, cell); i++)
        {
            rig.Host.Drag(detail.RootObject!.Find("m_rectRoot/m_scrollView")!.Path, 0f, -150f);
            rig.Host.StepSeconds(0.5);
        }

        ChapterRigClicks.Tap(rig, cell);
        rig.Until(() => rig.Window<WuXueDetailUI>()?.WuXueID == FallingLeaf, "the move's detail");
        board["viewer:detail"] = rig.Window<WuXueDetailUI>()!.NameText;
        board["viewer:done"] = "1";
    }
}
