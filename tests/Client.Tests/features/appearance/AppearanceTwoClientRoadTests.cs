/*
 * Runs one server with its local peers and two game clients in the same process, then checks the
 * outcome on both sides. The test thread starts the clients, joins them and reads the peers' own
 * records. The clients coordinate through string keys on a shared board: bravo:ready lets alpha
 * speak, alpha:spoke lets bravo look, and bravo:done lets alpha leave. Alpha writes alpha:role
 * right after sign-in, well before alpha:spoke, so bravo can read it without a separate wait.
 */
using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.UI;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.PlayerDetail;
using VurGame.Features.Social;
using VurGame.UI;
using static Client.Tests.Features.Social.Chat.ChatRoadTests;

namespace Client.Tests.Features.Appearance;

/// <summary>
/// Two players over loopback on one peer, each client in its own load context on its own thread: alpha buys and wears
/// the scholar robe and the gold frame and says a world line; bravo opens alpha's details from that line by clicks and
/// sees the worn robe among the appearances and the gold frame around the portrait.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AppearanceTwoClientRoadTests
{
    private const uint Robe = 8005, GoldFrame = 2003;
    private const string Line = "look at my robe";

    [Fact]
    public void Another_player_sees_the_worn_cloth_fashion_and_the_head_frame_in_the_detail_window()
    {
        using var folder = new TempFolder();
        // The peer's time moves with the clients' frames.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = new LevelPeerOptions(), Items = new ItemPeerOptions { Rules = new ItemRules(new BuiltTables()) }, Gm = new GmPeerOptions { Enabled = true }, Head = new HeadPeerOptions { Rules = new HeadRules(new BuiltTables()) } });
        peers.Fashion.Rules = new FashionRules(new BuiltTables());
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);
        // Values are plain text because the clients live in separate load contexts, where a game
        // type loaded twice counts as two different types. Numbers are therefore written and
        // parsed with the invariant culture.
        var board = new ConcurrentDictionary<string, string>();
        var errors = new ConcurrentQueue<Exception>();
        Thread Client(string method) => new(() =>
        {
            try
            {
                // The method goes by name, so that it can be looked up in the client's own copy of
                // this assembly; a delegate would stay bound to this context's copy.
                FreshContext.Run(typeof(AppearanceTwoClientRoadTests), method, FreshContext.OwnAssembly, http.Base.TrimEnd('/'), board);
            }
            catch (Exception e)
            {
                // An exception that escaped a thread's start method would end the whole test
                // process, so it is queued here and reported after the joins.
                errors.Enqueue(e);
                board["failed"] = method;
            }
        }) { IsBackground = true, Name = "appearance client " + method };

        Thread[] clients = [Client(nameof(Alpha)), Client(nameof(Bravo))];
        foreach (Thread t in clients) t.Start();
        // The limit applies to each join, so bravo's fifteen minutes start only once alpha has
        // ended. The threads are background ones, so a client that hangs cannot keep the process
        // alive.
        foreach (Thread t in clients) Assert.True(t.Join(TimeSpan.FromMinutes(15)), "client finished");
        // Checked before the board is read: a failed bravo leaves no bravo:done key, and the
        // lookup would then throw and hide the real cause.
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));
        Assert.Equal("done", board["bravo:done"]);
        ulong alpha = ulong.Parse(board["alpha:role"], CultureInfo.InvariantCulture);
        // These two checks read the peers' state, which shows that the purchases and the wearing
        // reached the server and not only the clients' own data.
        Assert.Contains(peers.Fashion.ActiveOf(alpha), e => e.FashionId == Robe && e.Worn);
        Assert.Equal(GoldFrame, peers.Head.WornOf(alpha).Frame);
    }

    internal static void Alpha(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.Host.ExpectError("input : addg");
        rig.ReachSignedIn("alpha", "pw", "Alpha");
        PlayerData self = DataCenterSys.Instance.CurPlayerData!;
        board["alpha:role"] = self.roleid.ToString(CultureInfo.InvariantCulture);

        // Gold from the developer command, then the robe bought and worn, the gold frame bought and worn.
        ClientGm.ExcuteGM("addg 20000");
        // Requests are answered over later frames, so each step waits for its effect in the
        // client's data before the next depends on it: gold before buying, owning before wearing.
        Until(rig, board, () => self.Gold >= 20000, "the gold");
        FashionNetMgr.Instance.ActiveFashionReq(Robe);
        Until(rig, board, () => self.FashionData.GetFashionInfoByFashionId(Robe)?.IsActive == true, "the robe bought");
        Until(rig, board, () => rig.Window<FashionActiveUI>() is not null, "the activation window");
        rig.Click(rig.Window<FashionActiveUI>()!, "m_btnMask");
        Until(rig, board, () => rig.Window<FashionActiveUI>() is null, "the activation window closed");
        FashionNetMgr.Instance.WearFashionReq(Robe);
        Until(rig, board, () => self.FashionData.GetWearingClothFashion() == Robe, "the robe worn");
        HeadNetMgr.Instance.SendUnlockHeadFrameReq(GoldFrame);
        Until(rig, board, () => HeadDataMgr.Instance.ListHeadFrame.Any(c => c.m_id == GoldFrame && c.IsActive), "the frame bought");
        HeadNetMgr.Instance.SendSetHeadFrameReq(GoldFrame);
        Until(rig, board, () => self.HeadInfo.HeadFrameiD == (int)GoldFrame, "the frame worn");

        // A world line by the chat window, for bravo to click.
        WaitFor(rig, board, "bravo:ready");
        // Bravo is already signed in here, so the line is said while there is a second client to
        // receive it.
        ChatUI ui = OpenByStrip(rig);
        Say(rig, ui, Line);
        // Waiting for the line to come back means alpha:spoke is set only after the peer has
        // handled it.
        Until(rig, board, () => Shows(ui, Line), "the own world line back from the peer");
        board["alpha:spoke"] = "1";
        // Alpha stays connected until bravo has finished looking at the details.
        WaitFor(rig, board, "bravo:done");
        GameClient.Instance.Shutdown();
    }

    internal static void Bravo(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.ReachSignedIn("bravo", "pw", "Bravo");
        board["bravo:ready"] = "1";
        WaitFor(rig, board, "alpha:spoke");
        ulong alpha = ulong.Parse(board["alpha:role"], CultureInfo.InvariantCulture);

        // Alpha's line in the chat window; its head opens the details.
        ChatUI ui = OpenByStrip(rig);
        Until(rig, board, () => Shows(ui, Line), "alpha's line");
        // Single also asserts that the line is shown exactly once; none or a duplicate throws.
        var row = ui.MessageList!.ShownRows.Single(r => r.Line.chatText == Line);
        rig.Host.Click(row.OtherItem!.Head!.RootObject!.Find("m_btnIcon")!);
        // The window alone is not enough: its appearance part must exist and its role id must be
        // alpha's.
        Until(rig, board, () => rig.Window<PlayerDetailUI>() is { RoleId: var id, Appearance: not null } && id == alpha, "alpha's detail window");
        rig.Host.Step(3);
        PlayerDetailUI detail = rig.Window<PlayerDetailUI>()!;

        // The cloth panel lists the robe, marked worn; the portrait wears the gold frame's picture.
        PlayerAppearancePanel cloth = detail.Appearance!.Panels[0]!;
        Assert.True(cloth.RootObject!.ActiveSelf);
        // The null checks let the search pass over empty slots and items without a fashion.
        AppearanceItem robe = cloth.Items.Single(i => i?.Fashion?.FashionID == Robe)!;
        Assert.True(robe.WornShown);
        Assert.True(detail.Data!.FashionData.GetWearingClothFashion() == Robe);
        Image frame = detail.BaseInfo!.Head!.RootObject!.FindDeep("m_imgFrame")!.GetComponent<Image>()!;
        // The picture's number differs from the frame's id: frame 2003 is drawn with
        // headframe_2002, so the name cannot be built from GoldFrame.
        Assert.Equal("headframe_2002", frame.Sprite?.Name);
        Assert.Equal((int)GoldFrame, detail.Data!.HeadInfo.HeadFrameiD);
        // Set only after every check above has passed; the test thread requires this value, and
        // alpha waits for the key.
        board["bravo:done"] = "done";
        GameClient.Instance.Shutdown();
    }
}
