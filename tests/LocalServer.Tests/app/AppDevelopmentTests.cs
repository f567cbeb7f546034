/*
 * Writes an account and a role straight into a data folder, then starts the peer process on that
 * folder and logs the role in over a game connection. One developer command is sent, and its reply
 * is compared with the refusal text GmPeer.OffReply. The role must be stored before the process
 * starts, because the login uses the id and key taken from that store.
 */
using System;
using net;
using LocalServer.Tests.Load;
using LocalServer.Tests.Login;

namespace LocalServer.Tests.App;

/// <summary>The standalone peer takes developer commands only when started with --dev.</summary>
[Collection(PeerProcessCollection.Name)]
public sealed class AppDevelopmentTests : IDisposable
{
    private const string Key = "dev-key";
    private readonly DataFolder m_data = new();

    public void Dispose() => m_data.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_command_is_taken_only_with_the_dev_option(bool dev)
    {
        RaceRole who;
        // The block closes the rig before the peer process opens the same folder; only the ids and
        // the key are carried out of it.
        using (var rig = new RoleRaceRig(m_data.Path, DateTimeOffset.UtcNow))
        {
            Assert.True(rig.Login.Store.SignIn("tester", "pw", out uint uin, out string key));
            Assert.Equal(0, rig.Login.Store.CreateRole(uin, 1, "tester", 1, 1, out PeerRole? role));
            who = new RaceRole(uin, key, role!.RoleId);
        }

        // Port 0 lets the system choose both ports, so the client has to ask peer.GamePort for the
        // real one.
        string[] args = ["--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", Key];
        using PeerProcess peer = PeerProcess.Run(dev ? [.. args, "--dev"] : args);
        var client = new LoopbackClient(Key);
        string? reply = null;
        // Set before connecting, so the reply is caught whenever it is pumped; the text stays null
        // until then, which is what the last wait looks at.
        client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSGMRes.CmdId) reply = pkg.Body.GMRes!.msg;
        };
        Assert.True(client.Imp.Connect("127.0.0.1", peer.GamePort));
        client.PumpUntil(() => client.Calls.Count > 0, "connected");
        PeerClients.SendLogin(client, who.Uin, who.Key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: pkg => pkg.Body.RoleLoginReq!.RoleID = who.Role));
        client.PumpUntil(() => client.Packages.Contains(CSRoleLoginRes.CmdId), "role login");
        Assert.True(client.Send(CSGMReq.CmdId, fill: p => p.Body.GMReq!.input = "sl 5"));
        client.PumpUntil(() => reply is not null, "the command's reply");

        // With --dev the test asks only for a reply other than the refusal; it doesn't check that
        // the level changed.
        if (dev) Assert.NotEqual(GmPeer.OffReply, reply);
        else Assert.Equal(GmPeer.OffReply, reply);
    }
}
