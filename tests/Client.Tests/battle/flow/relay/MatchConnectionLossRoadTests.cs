using System.Linq;
using Client.Tests.Support;
using LocalServer;
using net;
using RelayPeer;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.Battle.Flow.Relay;

/// <summary>
/// A match over a real relay room whose link is lost ("Try again?" open), and then the game server goes down: one
/// window of the loss shows at a time, the server's first, and the match's comes back with the connection.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MatchConnectionLossRoadTests
{
    [Fact]
    public void The_servers_loss_hides_the_matchs_try_again_keeps_its_dialog_above_tips_and_brings_the_match_back_with_the_connection()
        => ProcessStart.Run(ServerLostDuringTryAgain);

    internal static void ServerLostDuringTryAgain()
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path);
        // The room ticks by the player's relay frames; while it is silent on purpose it paces no one.
        using var relay = new RelayRoomHost(clock: () => rig.RelaySeconds);
        RelayRoom? opened = null;
        rig.PaceRelay(() => opened?.Paused == true ? double.PositiveInfinity : relay.TickedSeconds);
        rig.Host.ExpectError("battle room status");
        rig.Host.ExpectError("UpdateOnReconnectAuto timeout");
        rig.Host.ExpectError("Client connect failed");
        rig.ReachSignedIn("match", "pw", "hero match");
        string tryAgain = rig.Context.GetText(20040013), reconnecting = rig.Context.GetText(TextDefine.ID_TIPS_RECONNECTING);
        ulong role = BattleSys.LoggedInRoleId;
        (int port, uint roomId, uint roomSeq, RelayRoom room) = relay.Open([role]);
        opened = room;
        PvpRelayRoadTests.SendEnter(rig.Server!.Sessions.Single(), PvpRelayRoadTests.EnterPush(rig.Peers!.Level, rig.Login!, [role], port, roomId, roomSeq));
        // Frames from the room: the match is under way (its window is idle before it starts too), so the link's silence
        // below is a lost link, not a start that never came.
        rig.Until(() => BattleSys.Instance.IsPvp && rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle
            && RelayBattleUIController.Current?.CurrStatus == RelayBattleUICtrlStatus.RelayUiIdle && BattleCoreSys.Instance.GetFrameID() > 30, "relay battle running");

        // The relay link goes quiet: the match asks "Try again?".
        room.Paused = true;
        rig.Until(() => RelayBattleUIController.Current?.CurrStatus == RelayBattleUICtrlStatus.RelayOffline, "the match's offline dialog");
        Assert.Equal(tryAgain, rig.Window<ButtonTipTitleConfirmUI>()?.Param?.m_content);

        // The game server goes down: the match's dialog stands aside and the server's path shows alone.
        ClientConnectWatcher watcher = GameClient.Instance.Watcher;
        float now = 1000f;
        watcher.UnscaledNow = () => now;
        rig.Server.Dispose();
        rig.Until(() => watcher.Status == ClientConnectWatcherStatus.StatusReconnectAuto, "first automatic attempt");
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is null, "the match's dialog set aside");
        rig.Host.Step(90);
        Assert.True(rig.Window<WaitingUI>() is { ElementsShown: true, FuncID: GameClient.ConnectWaitKey }, "reconnecting overlay");
        Assert.Equal(RelayBattleUICtrlStatus.RelayUiIdle, RelayBattleUIController.Current!.CurrStatus);

        // Three timed attempts (two allowed after the first), then the server's dialog, alone.
        float limit = 1.2f * GameAppContext.Current!.GetFloatParam(FuncIdDef.GameClientMsgTimeout) + 0.01f;
        // Each attempt's refusal comes from the socket's thread: it is waited for before the watcher's clock moves past
        // the attempt, as a player's attempt ends long before its time-out.
        for (int attempt = 2; attempt <= 3; attempt++)
        {
            rig.Until(() => GameClient.Instance.Status == GameClientStatus.StatusClose, "automatic attempt " + (attempt - 1) + " refused");
            now += limit;
            int expected = attempt;
            rig.Until(() => watcher.ReconnectCount == expected, "automatic attempt " + attempt);
            Assert.Null(rig.Window<Tip_NetDisconn>());
        }

        rig.Until(() => GameClient.Instance.Status == GameClientStatus.StatusClose, "automatic attempt 3 refused");
        now += limit;
        rig.Until(() => rig.Window<Tip_NetDisconn>() is not null, "the server's dialog");
        rig.Host.Step(2);
        Tip_NetDisconn dialog = rig.Window<Tip_NetDisconn>()!;
        Assert.True(dialog.ContentShown);
        Assert.Null(rig.Window<WaitingUI>());
        Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());

        // A tip asked for while the dialog is open goes under it; the attempts' own ends raise none.
        int tips = rig.Tips.Count;
        string closed = rig.Context.GetText(TextDefine.ID_TIPS_CONNECTED_CLOSE);
        GameTips.Show(TextDefine.ID_TIPS_CONNECTED_CLOSE);
        rig.Host.Step(2);
        TipUI tip = rig.Window<TipUI>()!;
        Assert.Equal(closed, tip.CurrentText);
        Assert.True(dialog.SortingOrder > tip.SortingOrder, $"dialog {dialog.SortingOrder} over tip {tip.SortingOrder}");

        // The player's Reconnect while the server is still down: "Reconnecting…" shows for the whole timed attempt,
        // the match's dialog stays aside, and the server's dialog comes back.
        rig.Host.Step(90);
        rig.Click(dialog, "m_goContanier/m_btnReconnect");
        rig.Host.Step(2);
        Assert.Null(rig.Window<Tip_NetDisconn>());
        Assert.Equal(ClientConnectWatcherStatus.StatusReconnectAuto, watcher.Status);
        rig.Until(() => GameClient.Instance.Status == GameClientStatus.StatusClose, "the player's attempt refused");
        rig.Host.Step(90);
        Assert.True(rig.Window<WaitingUI>() is { ElementsShown: true } w && w.TipText == reconnecting, "reconnecting overlay during the player's attempt");
        Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());
        now += limit;
        rig.Until(() => rig.Window<Tip_NetDisconn>() is not null, "the server's dialog again");
        rig.Host.Step(120);
        Assert.Null(rig.Window<WaitingUI>());
        Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());
        Assert.Equal([closed], rig.Tips.Skip(tips));

        // The server is back: the player's Reconnect signs in again and the match's question returns; its retry resumes the battle.
        rig.RestartPeer();
        rig.Click(rig.Window<Tip_NetDisconn>()!, "m_goContanier/m_btnReconnect");
        rig.Until(() => GameClient.Instance.IsEntered, "signed in again");
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>()?.Param?.m_content == tryAgain, "the match's dialog back");
        Assert.Null(rig.Window<Tip_NetDisconn>());
        room.Paused = false;
        // The sign-in's follow-up requests each show the wait overlay for a moment: the dialog is pressed once none has
        // been out for a while, as a player's tap lands when the overlay has gone.
        int quiet = 0;
        rig.Until(() => (quiet = rig.Window<WaitingUI>() is null && !Client.Tests.Features.Login.Road.LoginRoadRig.AwaitingReply() ? quiet + 1 : 0) >= 30, "no overlay or reply out over the match's dialog");
        rig.Host.Click(rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object.Path);
        rig.Until(() => RelayBattleUIController.Current?.CurrStatus == RelayBattleUICtrlStatus.RelayUiIdle && rig.Window<ButtonTipTitleConfirmUI>() is null, "the battle resumed");
    }
}
