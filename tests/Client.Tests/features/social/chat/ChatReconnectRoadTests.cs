/*
 * Replaces the server twice under a client that stays running, and checks that the world channel
 * then holds one greeting and the player's line. Reconnected signs in, says "hello", then starts
 * each new server on the old port and data folder and waits for the client to come back by itself.
 * World reads the channel's texts from the ChatSys singleton.
 */
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Chat;

/// <summary>The peer restarted under a signed-in player: the reconnection's login lists the chat it sends once.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatReconnectRoadTests
{
    [Fact]
    public void A_reconnection_lists_the_greeting_and_the_kept_lines_once()
        => ProcessStart.Run(Reconnected);

    internal static void Reconnected()
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.Host.ExpectError("UpdateOnReconnectAuto timeout");
        rig.Host.ExpectError("Client connect failed");
        _ = new ChatPeer(rig.Login, rig.Items, rig.Social, new ChatPeerOptions { Greeting = "welcome" });
        rig.ReachSignedIn("returning", "pw");
        rig.Until(() => World().Contains("welcome"), "the greeting");
        ChatSys.Instance.SendChatMsgReq(new ChatMsgParam(CS_CHAT_TYPE.CS_CHAT_WORLD, "hello"));
        rig.Until(() => World().Contains("hello"), "the own line");
        // Role and port are read before the first stop: the role id later shows whose session is
        // back, and the new server must listen where the client reconnects.
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        int port = rig.Server.Port;
        GameServer current = rig.Server;

        // Twice: each reconnection's login sends the greeting and then the kept lines again.
        for (int restart = 0; restart < 2; restart++)
        {
            current.Dispose();
            var again = new GameServer(new GameServerOptions { Port = port, BlockKey = "loop-key" }).Start();
            current = again;
            var login = new LoginPeer(again, new LoginPeerOptions { DataFolder = peer.Path });
            string greeting = "welcome back " + restart;
            LocalPeers.Attach(again, login).Chat.Options.Greeting = greeting;
            rig.Until(() => GameClient.Instance.IsEntered && again.Sessions.Any(s => s.IsOpen && login.RoleOf(s) == role), "role logged in again");
            rig.Until(() => World().Contains(greeting), "the greeting again");
            // The extra frames give a repeated line time to arrive; the exact comparison then
            // rejects a second "hello" or, on the second restart, a leftover "welcome back 0".
            rig.Host.Step(30);
            Assert.Equal([greeting, "hello"], World());
        }

        current.Dispose();
    }

    private static string[] World() => ChatSys.Instance.GetChatData((int)CS_CHAT_TYPE.CS_CHAT_WORLD).Select(l => l.chatText).ToArray();
}
