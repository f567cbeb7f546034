using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using VurGame.App;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.App.Net;

/// <summary>The reconnect watcher over real loopback against a peer that accepts and then never answers the account login.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ClientConnectWatcherRoadTests
{
    [Fact]
    public void A_silent_server_gets_two_timed_attempts_then_the_disconnect_dialog_whose_reconnect_tries_again()
        => ProcessStart.Run(SilentServer);

    [Fact]
    public void The_dialogs_reconnect_against_a_server_still_down_shows_reconnecting_until_the_dialog_comes_back_with_no_tip_over_it()
        => ProcessStart.Run(ServerDown);

    internal static void ServerDown()
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.Host.ExpectError("UpdateOnReconnectAuto timeout");
        rig.Host.ExpectError("Client connect failed");
        rig.Host.ExpectError("Client closed");
        rig.ReachSignedIn("stranded", "pw");
        ClientConnectWatcher watcher = GameClient.Instance.Watcher;
        float now = 1000f;
        watcher.UnscaledNow = () => now;

        rig.Server.Dispose();
        rig.Until(() => watcher.Status == ClientConnectWatcherStatus.StatusReconnectAuto, "first automatic attempt");
        rig.Until(() => GameClient.Instance.Status == GameClientStatus.StatusClose, "the attempt refused");
        // The refused attempt keeps saying it reconnects while the watcher times it.
        rig.Host.Step(90);
        Assert.True(rig.Window<WaitingUI>() is { ElementsShown: true }, "reconnecting overlay during the automatic attempt");
        now += 3.61f;
        rig.Until(() => watcher.ReconnectCount == 2, "second automatic attempt");
        now += 3.61f;
        rig.Until(() => rig.Window<Tip_NetDisconn>() is not null, "disconnect dialog");
        rig.Host.Step(1);
        Assert.Null(rig.Window<WaitingUI>());

        // The player's reconnect while the server is still down: "reconnecting" until the dialog is back, no tip over either.
        int tips = rig.Tips.Count;
        rig.Click(rig.Window<Tip_NetDisconn>()!, "m_goContanier/m_btnReconnect");
        rig.Until(() => GameClient.Instance.Status == GameClientStatus.StatusClose, "the player's attempt refused");
        rig.Host.Step(90);
        Assert.Null(rig.Window<Tip_NetDisconn>());
        Assert.True(rig.Window<WaitingUI>() is { ElementsShown: true } w && w.TipText.Length > 0, "reconnecting overlay during the player's attempt");
        now += 3.61f;
        rig.Until(() => rig.Window<Tip_NetDisconn>() is not null, "dialog again");
        rig.Host.Step(1);
        Assert.Null(rig.Window<WaitingUI>());
        Assert.Equal(tips, rig.Tips.Count);
    }

    internal static void SilentServer()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            rig.Host.ExpectError("UpdateOnReconnectAuto timeout");
            // The server falls silent on purpose: its requests time out.
            rig.HoldClockForReplies = false;
            rig.ReachSignedIn("watcher", "pw");
            ClientConnectWatcher watcher = GameClient.Instance.Watcher;
            Assert.True(watcher.Enable);

            // The test owns the watcher's clock; 504 = 1 allows two automatic attempts, 505 = 3 times each at 3.6 s.
            float now = 1000f;
            watcher.UnscaledNow = () => now;
            var logins = new List<byte>();
            rig.Server.Received += (_, pkg) =>
            {
                if (pkg.Head.Cmd == 2001)
                {
                    lock (logins) logins.Add(pkg.Body.ActLoginReq!.Reconnect);
                }
            };
            int Logins()
            {
                lock (logins) return logins.Count;
            }

            rig.Server.Handlers.Remove(2001);
            rig.Server.Sessions.Single().Close();

            rig.Until(() => Logins() == 1, "first automatic attempt reaches the peer");
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectAuto, 1), (watcher.Status, watcher.ReconnectCount));
            Assert.NotEqual(GameClientStatus.StatusEnter, GameClient.Instance.Status);

            // Exactly at the limit the attempt still runs; only strictly past it does the next one start.
            now += 3.6f;
            rig.Host.Step(10);
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectAuto, 1, 1), (watcher.Status, watcher.ReconnectCount, Logins()));
            now += 0.01f;
            rig.Until(() => Logins() == 2, "second automatic attempt");
            Assert.Equal(2, watcher.ReconnectCount);
            Assert.Null(rig.Window<Tip_NetDisconn>());

            // The second attempt times out too: no third automatic attempt, the dialog instead.
            now += 3.61f;
            rig.Until(() => rig.Window<Tip_NetDisconn>() is not null, "disconnect dialog");
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectConfirm, 3), (watcher.Status, watcher.ReconnectCount));
            now += 60f;
            rig.Host.Step(20);
            Assert.Equal(2, Logins());
            Assert.Equal(ClientConnectWatcherStatus.StatusReconnectConfirm, watcher.Status);

            // The player's reconnect is one more attempt, timed like the automatic ones, and its failure reopens the dialog.
            rig.Host.Step(1);
            rig.Click(rig.Window<Tip_NetDisconn>()!, "m_goContanier/m_btnReconnect");
            rig.Until(() => Logins() == 3, "the player's attempt");
            Assert.Equal(ClientConnectWatcherStatus.StatusReconnectAuto, watcher.Status);
            now += 3.61f;
            rig.Until(() => rig.Window<Tip_NetDisconn>() is not null, "dialog again");
            Assert.Equal(ClientConnectWatcherStatus.StatusReconnectConfirm, watcher.Status);
            lock (logins) Assert.All(logins, r => Assert.Equal((byte)1, r));
        }
    }
}
