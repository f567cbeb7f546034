namespace LocalServer.Tests;

/// <summary>Every feature's peer with its default options over a data folder, on a game port with its block key.</summary>
public sealed class WorldPeer : IRolePeer
{
    public WorldPeer(string folder, string key)
    {
        Server = new GameServer(new GameServerOptions { BlockKey = key }).Start();
        Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
        Features = LocalPeers.Attach(Server, Login);
    }

    public GameServer Server { get; }

    public LoginPeer Login { get; }

    public LocalPeers Features { get; }

    public void Dispose() => Server.Dispose();
}
