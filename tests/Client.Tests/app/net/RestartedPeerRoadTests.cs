using System;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using VurGame.App;

namespace Client.Tests.App.Net;

/// <summary>The peer stopped under a signed-in player and started again on its port over its data folder.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RestartedPeerRoadTests
{
    [Fact]
    public void A_restarted_peer_takes_the_reconnection_login_and_the_role_is_logged_in_again()
        => ProcessStart.Run(Restarted);

    internal static void Restarted()
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.Host.ExpectError("UpdateOnReconnectAuto timeout");
        rig.Host.ExpectError("Client connect failed");
        rig.ReachSignedIn("returning", "pw");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        int port = rig.Server.Port;

        // The peer goes away (its store closes with it) and comes back on the same port over the same folder.
        rig.Server.Dispose();
        using var again = new GameServer(new GameServerOptions { Port = port, BlockKey = "loop-key" }).Start();
        var login = new LoginPeer(again, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = peer.Path });
        LocalPeers.Attach(again, login);

        rig.Until(() => GameClient.Instance.IsEntered && again.Sessions.Any(s => s.IsOpen && login.RoleOf(s) == player.roleid), "role logged in again on the restarted peer");
        Assert.Same(player, DataCenterSys.Instance.CurPlayerData);
        Assert.Null(rig.Window<VurGame.UI.Tip_NetDisconn>());
    }
}
