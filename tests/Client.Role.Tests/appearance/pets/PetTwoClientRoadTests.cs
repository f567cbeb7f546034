using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Presentation.Models;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;
using VurGame.Features.PlayerDetail;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.UI;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// Two players over loopback on one peer with the sample content, each client in its own load context on its own
/// thread: the keeper sends its crane to the second fight slot by clicks and speaks in the world channel; the viewer
/// opens the keeper's details from that line, sees its pets with both fighting ones marked and its worn wing on the
/// model, and opens the crane's tip without actions.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetTwoClientRoadTests
{
    private const string Line = "my crane fights now";
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(120);

    [Fact]
    public void Another_player_sees_the_fighting_pets_and_the_wing_in_the_details_and_the_pets_tip()
    {
        using var folder = new TempFolder();
        using var server = new GameServer(new GameServerOptions { BlockKey = "loop-key" }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        var tables = new BuiltTables();
        LocalPeers peers = LocalPeers.Attach(server, login, new LevelPeerOptions(), ProgressionTables.Load(Path.Combine(RepositoryPaths.BuiltGame, "content", "tables")),
            new ItemPeerOptions { Rules = new ItemRules(tables) }, pets: new PetRules(tables));
        // The wing's tables of the sample content (the peer reads its own folder's by default).
        peers.Wing.Tables = MountTables.Wing(tables);
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        // The level a player would reach by playing, which opens the pets and both fight slots.
        Action<ulong, ushort> setLevel = (role, level) =>
        {
            PeerSession session = server.Sessions.Single(s => login.RoleOf(s) == role);
            peers.Progression.Progress(session, role, level);
            login.PushBaseData(session, login.Store.GetRoleById(role)!);
            peers.Progression.PushNewFunctions(session, role);
        };

        var board = new ConcurrentDictionary<string, string>();
        var errors = new ConcurrentQueue<Exception>();
        Thread Client(string method, params object[] extra) => new(() =>
        {
            try
            {
                FreshContext.Run(typeof(PetTwoClientRoadTests), method, FreshContext.OwnAssembly, [http.Base.TrimEnd('/'), board, .. extra]);
            }
            catch (Exception e)
            {
                errors.Enqueue(e);
                board["failed"] = method;
            }
        }) { IsBackground = true, Name = "pet client " + method };

        Thread[] clients = [Client(nameof(Keeper), setLevel), Client(nameof(Viewer))];
        foreach (Thread t in clients) t.Start();
        foreach (Thread t in clients) Assert.True(t.Join(TimeSpan.FromSeconds(240)), "client finished");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));
        ulong keeper = ulong.Parse(board["keeper:role"], CultureInfo.InvariantCulture);
        Assert.Equal((1u, 2u), peers.Pets.Slots(keeper));
        Assert.Equal(peers.Social.WingOf!(keeper).ToString(CultureInfo.InvariantCulture), board["viewer:wing"]);
        Assert.Equal("Varied·Peerless·Cloud Crane Lv.3", board["viewer:tip"]);
    }

    private static void Await(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, string key)
    {
        rig.Host.StepUntilReal(() => board.ContainsKey(key) || board.ContainsKey("failed"), Wait, key, TimeSpan.FromSeconds(1));
        if (!board.ContainsKey(key)) throw new InvalidOperationException("the other client failed before " + key);
    }

    private static bool UnderFinger(ChapterRoadRig rig, Engine.Core.SceneObject obj)
    {
        (float x, float y) = HeadlessHost.ScreenCenter(obj);
        for (Engine.Core.SceneObject? o = rig.Host.Engine.Ui.Events.Raycast(x, y); o is not null; o = o.Parent)
        {
            if (o == obj) return true;
        }

        return false;
    }

    private static void Tap(ChapterRoadRig rig, Engine.Core.SceneObject obj)
    {
        rig.Until(() => rig.Window<WaitingUI>() is null, "busy overlay gone");
        rig.Host.Click(obj);
        rig.Host.Step(2);
    }

    private static ChatUI OpenChat(ChapterRoadRig rig)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Click(home, "m_homeChat/" + home.HomeChat!.RootObject!.Name);
        rig.Until(() => rig.Window<ChatUI>() is not null, "chat window");
        rig.Host.Step(2);
        return rig.Window<ChatUI>()!;
    }

    /// <summary>Home → the role page → its pet button → the crane's tip → fight, into the free second slot; then a world line.</summary>
    internal static void Keeper(string httpBase, ConcurrentDictionary<string, string> board, Action<ulong, ushort> setLevel)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.ReachSignedIn("keeper", "pw", "Keeper");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        board["keeper:role"] = player.roleid.ToString(CultureInfo.InvariantCulture);
        setLevel(player.roleid, 20);
        rig.Until(() => player.Level == 20 && player.PetData.GetPetCnt() == 4, "level 20 and the pets of the login");
        rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();

        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnRole));
        rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();
        var page = (EquipPage)home.GetChildPage(GameMainButton.BtnRole)!;
        page.ShowFuncBtns();
        Engine.Core.SceneObject button = page.FuncBtns[(int)EquipBtnType.Pet]!.RootObject!;
        for (int i = 0; i < 4 && !UnderFinger(rig, button); i++)
        {
            Tap(rig, page.RootObject!.Find("FuncNode/m_btnRight")!);
            rig.Host.StepSeconds(0.5);
        }

        Tap(rig, button);
        rig.Until(() => rig.Window<PetUI>() is not null, "the pet window");
        rig.Host.Step(2);
        PetUI ui = rig.Window<PetUI>()!;
        Tap(rig, PetRoadTests.Cell(ui, 2).RootObject!);
        rig.Until(() => rig.Window<PetTipUI>() is not null, "the crane's tip");
        rig.Host.Step(1);
        rig.Click(rig.Window<PetTipUI>()!, "m_rectRoot/m_goBtn/m_btnFight");
        rig.Until(() => player.PetData.m_secondFightPetGID == 2, "the crane in the second slot");
        rig.Click(ui, "m_rectContainer/m_btnClose");
        rig.Until(() => rig.Window<PetUI>() is null, "the pet window closed");

        ChatUI chat = OpenChat(rig);
        string bar = "m_rectContent/m_rectInput/" + chat.InputBar!.RootObject!.Name;
        rig.Click(chat, bar + "/m_inputChat");
        rig.Host.Type(Line);
        rig.Click(chat, bar + "/m_btnSend");
        rig.Until(() => chat.MessageList!.ShownRows.Any(r => r.Line.chatText == Line), "the own world line");
        board["keeper:spoke"] = "1";
        Await(rig, board, "viewer:done");
    }

    /// <summary>Opens the keeper's details from its world line: the pets, the wing on the model, the crane's tip.</summary>
    internal static void Viewer(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.ReachSignedIn("viewer", "pw", "Viewer");
        Await(rig, board, "keeper:spoke");
        ulong keeper = ulong.Parse(board["keeper:role"], CultureInfo.InvariantCulture);
        ChatUI chat = OpenChat(rig);
        rig.Until(() => chat.MessageList!.ShownRows.Any(r => r.Line.chatText == Line), "the keeper's world line");
        ChatItem row = chat.MessageList!.ShownRows.Single(r => r.Line.chatText == Line);
        Tap(rig, row.OtherItem!.Head!.RootObject!.Find("m_btnIcon")!);
        rig.Until(() => rig.Window<PlayerDetailUI>() is { } d && d.RoleId == keeper && d.Pets!.IsVisible, "the keeper's details with its pets");
        rig.Host.Step(3);
        PlayerDetailUI detail = rig.Window<PlayerDetailUI>()!;

        // The four pets in pet order: the rare fox, the varied crane, the tortoises by prefix; both fighters marked.
        Assert.Equal(new uint[] { 1, 2, 4, 3 }, detail.Pets!.Slots.Select(s => s!.Pet!.PetGID));
        Assert.Equal(new[] { true, true, false, false }, detail.Pets.Slots.Select(s => s!.FightShown));
        Assert.Equal((1u, 2u), (detail.Data!.PetData.m_firstFightPetGID, detail.Data.PetData.m_secondFightPetGID));
        // The worn wing on the keeper's model.
        Assert.NotEqual(0u, detail.Data.WingFashionID);
        Assert.NotNull(detail.EquipInfo!.Model!.GetModelGo(ModelType.WingModelType));
        board["viewer:wing"] = detail.Data.WingFashionID.ToString(CultureInfo.InvariantCulture);

        // The crane's cell sits below the model: the window's list is dragged up until it is under the finger.
        Engine.Core.SceneObject cell = detail.Pets.Slots[1]!.RootObject!;
        for (int i = 0; i < 10 && !UnderFinger(rig, cell); i++)
        {
            rig.Host.Drag(detail.RootObject!.Find("m_rectRoot/m_scrollView")!.Path, 0f, -150f);
            rig.Host.StepSeconds(0.5);
        }

        Tap(rig, cell);
        rig.Until(() => rig.Window<PetTipUI>() is not null, "the crane's tip");
        PetTipUI tip = rig.Window<PetTipUI>()!;
        Assert.Equal(2u, tip.Pet!.PetGID);
        Assert.False(tip.ButtonsShown);
        board["viewer:tip"] = tip.NameText + " " + tip.LevelText;
        board["viewer:done"] = "1";
    }
}
