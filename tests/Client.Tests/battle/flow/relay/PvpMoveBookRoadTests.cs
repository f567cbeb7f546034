using System;
using System.Collections.Concurrent;
using System.Linq;
using System.Threading;
using BattleCore;
using Client.Tests.Support;
using LocalServer;
using RelayPeer;
using TestSupport;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow.Relay;

/// <summary>
/// The arena's move buttons over loopback: they start empty, as the battle's move slots do; a move book of the arena's
/// waves, walked to by the stick and collected, puts its move on a button; a tap on it sends the move through the relay
/// room, the hero plays the move's skill, and the used move leaves its slot and its button.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PvpMoveBookRoadTests
{
    private const uint RoomFrames = 3000;

    [Fact]
    public void A_collected_move_book_fills_a_move_button_and_its_tap_uses_the_move_through_the_room()
    {
        using var folder = new TempFolder();
        var relayClocks = new ConcurrentDictionary<string, double>();
        using var relay = new RelayRoomHost(clock: SteppedRelayClock.Slowest(relayClocks, 1)) { FinishAfterFrames = RoomFrames };
        Func<double> ticked = () => relay.TickedSeconds;
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestPeer.PasswordRounds, DataFolder = folder.Path });
        LocalPeers peers = LocalPeers.Attach(server, login);
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);
        var sessions = new ConcurrentDictionary<ulong, PeerSession>();
        login.RoleLoggedIn += (session, role) => sessions[role.RoleId] = session;
        var results = new ConcurrentDictionary<string, string>();
        using var signedIn = new CountdownEvent(1);
        Exception? failure = null;
        var client = new Thread(() =>
        {
            try
            {
                FreshContext.Run(typeof(PvpMoveBookRoadTests), nameof(Fighter), FreshContext.OwnAssembly, http.Base.TrimEnd('/'), signedIn, results,
                    ticked, (Action<double>)(seconds => relayClocks["solo"] = seconds));
            }
            catch (Exception e)
            {
                failure = e;
                if (signedIn.CurrentCount > 0) signedIn.Signal();
            }
        }) { IsBackground = true, Name = "pvp move book client" };
        client.Start();
        Assert.True(signedIn.Wait(TwoClientRoads.Wait), "signed in");
        Assert.Null(failure);
        ulong role = ulong.Parse(results["role"], System.Globalization.CultureInfo.InvariantCulture);
        (int port, uint roomId, uint roomSeq, _) = relay.Open([role]);
        PvpRelayRoadTests.SendEnter(sessions[role], PvpRelayRoadTests.EnterPush(peers.Level, login, [role], port, roomId, roomSeq));
        Assert.True(client.Join(TimeSpan.FromMinutes(15)), "client finished");
        Assert.True(failure is null, failure?.ToString());
        Assert.Equal("empty", results["start"]);
        Assert.Equal("used", results["tap"]);
    }

    internal static void Fighter(string httpBase, CountdownEvent signedIn, ConcurrentDictionary<string, string> results, Func<double> roomTicked, Action<double> relaySeconds)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.PaceRelay(roomTicked, relaySeconds);
        rig.Host.ExpectError("battle room status");
        rig.ReachSignedIn("solo", "pw", "hero solo");
        results["role"] = BattleSys.LoggedInRoleId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        signedIn.Signal();
        rig.Until(() => BattleSys.Instance.IsPvp && rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle, "relay battle entered");
        rig.Until(() => rig.Window<BattleMainUI>() is { LeftSkill: not null }, "the head-up display");
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        rig.StepFrame();
        results["start"] = hud.LeftSkill!.EmptyShown && hud.RightSkill!.EmptyShown ? "empty" : "held " + hud.LeftSkill.SkillId;

        // The stick leads the hero to the nearest move book of the waves, which bring books at 20 s and again later;
        // the room's end comes at 100 s.
        var logic = (BattleCore.Level.BattleModeLevelLogic)BattleCoreSys.Instance.CurrBattle!.Context.logic!;
        BattleSkillItem filled = MoveBookWalk.ToFilledButton(rig, hud, logic, () => BattleCoreSys.Instance.GetFrameID() >= RoomFrames - 30);
        uint skill = (uint)filled.SkillId;
        Assert.True(filled.IconShown && !filled.EmptyShown, "the button shows its move");
        // A tap sends the move through the room; its command run on the hero uses the move up and empties its slot.
        ActorEntity me = BattleSys.Instance.GetMainPlayerEntity()!;
        rig.Host.Click(filled.RootObject!);
        BattlePvpPlayerInfo info = logic.GetBattleLogicData().m_battlePvpLevelData.GetPlayerBattleInfo(BattleSys.LoggedInRoleId)!;
        rig.Until(() => !info.CurEquipZhaoShi.Any(z => z.m_skillID == skill), "the move used");
        // The released stick sent nothing into the tap's frame that stops the skill: the hero plays it.
        Assert.True(me.CurrState == ActorStateID.Skill && me.SkillCaster?.CurrPlayData?.m_skillId == skill,
            $"the move's skill plays: frame {BattleCoreSys.Instance.GetFrameID()}, state {me.CurrState}, playing {me.SkillCaster?.CurrPlayData?.m_skillId}");
        rig.StepFrame();
        Assert.True(filled.EmptyShown, "the used move's button is empty again");
        results["tap"] = "used";
    }
}
