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
using VurGame.Shared;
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

    [Fact]
    public void Another_player_sees_the_fighting_pets_and_the_wing_in_the_details_and_the_pets_tip()
    {
        using var folder = new TempFolder();
        // The peer's time moves with the clients' frames.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder.Path });
        var tables = new BuiltTables();
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = new LevelPeerOptions(), Progression = ProgressionTables.Load(Path.Combine(RepositoryPaths.BuiltGame, "content", "tables")), Items = new ItemPeerOptions { Rules = new ItemRules(tables) }, Pets = new PetRules(tables) });
        // The wing's tables of the sample content (the peer reads its own folder's by default).
        peers.Wing.Tables = MountTables.Wing(tables);
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);
        // The level a player would reach by playing, which opens the pets and both fight slots.
        Action<ulong, ushort> setLevel = (role, level) =>
        {
            PeerSession session = server.Sessions.Single(s => login.RoleOf(s) == role);
            peers.Progression.Progress(session, role, level);
            login.PushBaseData(session, login.Store.GetRoleById(role)!);
            peers.Progression.PushNewFunctions(session, role);
        };

        var board = new ConcurrentDictionary<string, string>();
        TwoClientRoads.Run(typeof(PetTwoClientRoadTests), http.Base, board, (nameof(Keeper), [setLevel]), (nameof(Viewer), []));
        ulong keeper = ulong.Parse(board["keeper:role"], CultureInfo.InvariantCulture);
        Assert.Equal((1u, 2u), peers.Pets.Slots(keeper));
        Assert.Equal(((ISocialSources)peers).WingOf(keeper).GetValueOrDefault().ToString(CultureInfo.InvariantCulture), board["viewer:wing"]);
        Assert.Equal("Varied·Peerless·Cloud Crane Lv.3", board["viewer:tip"]);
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
        for (int i = 0; i < 4 && !TwoClientRoads.UnderFinger(rig, button); i++)
        {
            TwoClientRoads.Tap(rig, page.RootObject!.Find("FuncNode/m_btnRight")!);
            rig.Host.StepSeconds(0.5);
        }

        TwoClientRoads.Tap(rig, button);
        rig.Until(() => rig.Window<PetUI>() is not null, "the pet window");
        rig.Host.Step(2);
        PetUI ui = rig.Window<PetUI>()!;
        // The pets started idle behind the closed slots of level 1: the fox to slot 1 first, then the crane beside it.
        TwoClientRoads.Tap(rig, PetRoadTests.Cell(ui, 1).RootObject!);
        rig.Until(() => rig.Window<PetTipUI>() is not null, "the fox's tip");
        rig.Host.Step(1);
        rig.Click(rig.Window<PetTipUI>()!, "m_rectRoot/m_goBtn/m_btnFight");
        rig.Until(() => player.PetData.m_firstFightPetGID == 1 && rig.Window<PetTipUI>() is null, "the fox in the first slot");
        rig.Host.Step(2);
        TwoClientRoads.Tap(rig, PetRoadTests.Cell(ui, 2).RootObject!);
        rig.Until(() => rig.Window<PetTipUI>() is not null, "the crane's tip");
        rig.Host.Step(1);
        rig.Click(rig.Window<PetTipUI>()!, "m_rectRoot/m_goBtn/m_btnFight");
        rig.Until(() => player.PetData.m_secondFightPetGID == 2, "the crane in the second slot");
        rig.Click(ui, "m_rectContainer/m_btnClose");
        rig.Until(() => rig.Window<PetUI>() is null, "the pet window closed");

        TwoClientRoads.Say(rig, TwoClientRoads.OpenChat(rig), Line);
        board["keeper:spoke"] = "1";
        TwoClientRoads.Await(rig, board, "viewer:done");
    }

    /// <summary>Opens the keeper's details from its world line: the pets, the wing on the model, the crane's tip.</summary>
    internal static void Viewer(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.ReachSignedIn("viewer", "pw", "Viewer");
        TwoClientRoads.Await(rig, board, "keeper:spoke");
        ulong keeper = ulong.Parse(board["keeper:role"], CultureInfo.InvariantCulture);
        ChatUI chat = TwoClientRoads.OpenChat(rig);
        rig.Until(() => chat.MessageList!.ShownRows.Any(r => r.Line.chatText == Line), "the keeper's world line");
        ChatItem row = chat.MessageList!.ShownRows.Single(r => r.Line.chatText == Line);
        TwoClientRoads.Tap(rig, row.OtherItem!.Head!.RootObject!.Find("m_btnIcon")!);
        rig.Until(() => rig.Window<PlayerDetailUI>() is { } d && d.RoleId == keeper && d.Pets!.IsVisible, "the keeper's details with its pets");
        rig.Host.Step(3);
        PlayerDetailUI detail = rig.Window<PlayerDetailUI>()!;

        // The four pets in pet order: the rare fox, the varied crane, the tortoises by prefix; both fighters marked.
        Assert.Equal(new uint[] { 1, 2, 4, 3 }, detail.Pets!.Slots.Select(s => s!.Pet!.PetGID));
        Assert.Equal(new[] { true, true, false, false }, detail.Pets.Slots.Select(s => s!.FightShown));
        Assert.Equal((1u, 2u), (detail.Data!.PetData.m_firstFightPetGID, detail.Data!.PetData.m_secondFightPetGID));
        // The worn wing on the keeper's model.
        Assert.NotEqual(0u, detail.Data!.WingFashionID);
        Assert.NotNull(detail.EquipInfo!.Model!.GetModelGo(ModelType.WingModelType));
        board["viewer:wing"] = detail.Data.WingFashionID.ToString(CultureInfo.InvariantCulture);

        // The crane's cell sits below the model: the window's list is dragged up until it is under the finger.
        Engine.Core.SceneObject cell = detail.Pets.Slots[1]!.RootObject!;
        for (int i = 0; i < 10 && !TwoClientRoads.UnderFinger(rig, cell); i++)
        {
            rig.Host.Drag(detail.RootObject!.Find("m_rectRoot/m_scrollView")!.Path, 0f, -150f);
            rig.Host.StepSeconds(0.5);
        }

        TwoClientRoads.Tap(rig, cell);
        rig.Until(() => rig.Window<PetTipUI>() is not null, "the crane's tip");
        PetTipUI tip = rig.Window<PetTipUI>()!;
        Assert.Equal(2u, tip.Pet!.PetGID);
        Assert.False(tip.ButtonsShown);
        board["viewer:tip"] = tip.NameText + " " + tip.LevelText;
        board["viewer:done"] = "1";
    }
}
