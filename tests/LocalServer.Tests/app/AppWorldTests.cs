/*
 * Checks the standalone peer from outside, through a logged-in game client, its exit code and the
 * database it leaves behind. Start prepares a role in the data folder, launches the process on it
 * and returns once the role login is answered; each test then sends its one request or signal. The
 * stop test goes on to read the store after the process has ended, using the role id that Start
 * left in m_role.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using LocalServer.Tests.Load;
using LocalServer.Tests.Login;
using Microsoft.Data.Sqlite;
using net;

namespace LocalServer.Tests.App;

/// <summary>The standalone peer's world: the sample tables' rules packed beside it, developer commands only with --dev.</summary>
[Collection(PeerProcessCollection.Name)]
public sealed class AppWorldTests : IDisposable
{
    private const string Key = "world-key";
    private readonly DataFolder m_data = new();

    public void Dispose() => m_data.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_command_is_taken_only_with_the_dev_option(bool dev)
    {
        string? reply = null;
        using PeerProcess peer = Start(dev, out LoopbackClient client, pkg =>
        {
            if (pkg.Head.Cmd == CSGMRes.CmdId) reply = pkg.Body.GMRes!.msg;
        });
        Assert.True(client.Send(CSGMReq.CmdId, fill: p => p.Body.GMReq!.input = "sl 5"));
        client.PumpUntil(() => reply is not null, "the command's reply");

        if (dev) Assert.NotEqual(GmPeer.OffReply, reply);
        else Assert.Equal(GmPeer.OffReply, reply);
    }

    [Fact]
    public void A_new_role_joins_the_first_sample_sect()
    {
        // Nullable so that the wait can tell "no reply yet" from a result of 0, which means
        // success here.
        int? ret = null;
        using PeerProcess peer = Start(false, out LoopbackClient client, pkg =>
        {
            if (pkg.Head.Cmd == CSJoinMenPaiRes.CmdId) ret = pkg.Body.JoinMenPaiRes!.Result.Ret;
        });
        Assert.True(client.Send(CSJoinMenPaiReq.CmdId, fill: p => p.Body.JoinMenPaiReq!.MenPaiID = 1));
        client.PumpUntil(() => ret is not null, "the join reply");

        Assert.Equal(0, ret);
    }

    // Not INT: a test host started in the background by a script inherits SIGINT ignored, and so does the peer.
    // held: another process (this one) holds peer.db open through the stop, so SQLite's own fold at the last close never runs.
    [Theory]
    [InlineData("TERM", false)]
    [InlineData("HUP", false)]
    [InlineData("TERM", true)]
    public void A_stop_signal_closes_the_sessions_and_leaves_peer_db_alone_holding_the_logout_time(string signal, bool held)
    {
        using PeerProcess peer = Start(false, out LoopbackClient client, _ => { });
        string file = Path.Combine(m_data.Path, PeerStore.FileName);
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep it open past the Dispose below.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        if (held)
        {
            other.Open();
            using SqliteCommand read = other.CreateCommand();
            // SQLite touches the file only when something is read, so Open alone would not make
            // this process a holder. The count above zero also shows that the peer's tables are
            // there.
            read.CommandText = "SELECT count(*) FROM sqlite_master";
            Assert.True(Convert.ToInt64(read.ExecuteScalar(), CultureInfo.InvariantCulture) > 0);
        }

        // Runs the system's kill program, so the test needs a Unix-like platform.
        using (Process kill = Process.Start("kill", ["-" + signal, peer.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();

        // An exit code of 0 shows that the peer handled the signal and ended by itself; a process
        // killed by it would report another code.
        Assert.Equal(0, peer.WaitForExit());
        Assert.Contains(peer.Lines, l => l.EndsWith(": closed", StringComparison.Ordinal));
        string wal = file + "-wal";
        // Either outcome is accepted: the log is gone after SQLite's last close, or it remains
        // with zero length when another connection was open and the peer emptied it itself.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "the store's log was checkpointed");
        other.Dispose();

        // peer.db alone, without its log, holds the stop's last change.
        using var copy = new DataFolder();
        // Only the main file is copied. A change that was still in the log would be missing from
        // the copy, and the check below would read 0.
        File.Copy(file, Path.Combine(copy.Path, PeerStore.FileName));
        using var store = new AccountStore(copy.Path);
        Assert.NotEqual(0u, store.GetRoleById(m_role)!.LastLogoutTime);
    }

    /// <summary>
    /// Set by Start and read after the stop, when the role is looked up in the copied store.
    /// </summary>
    private ulong m_role;

    // A fresh role in the data folder, the peer started on it, the role logged in over a game connection.
    private PeerProcess Start(bool dev, out LoopbackClient client, Action<CSPkg> inspect)
    {
        RaceRole who;
        // The rig is closed before the process starts, so the two don't work on the folder at
        // once.
        using (var rig = new RoleRaceRig(m_data.Path, DateTimeOffset.UtcNow))
        {
            Assert.True(rig.Login.Store.SignIn("tester", "pw", out uint uin, out string key));
            Assert.Equal(0, rig.Login.Store.CreateRole(uin, 1, "tester", 1, 1, out PeerRole? role));
            who = new RaceRole(uin, key, role!.RoleId);
            m_role = role.RoleId;
        }

        string[] args = ["--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", Key];
        PeerProcess peer = PeerProcess.Run(dev ? [.. args, "--dev"] : args);
        client = new LoopbackClient(Key) { Inspect = inspect };
        // A lambda can't capture an out parameter, so the waits below use this local.
        LoopbackClient c = client;
        Assert.True(c.Imp.Connect("127.0.0.1", peer.GamePort));
        c.PumpUntil(() => c.Calls.Count > 0, "connected");
        PeerClients.SendLogin(c, who.Uin, who.Key);
        Assert.True(c.Send(CSRoleLoginReq.CmdId, fill: pkg => pkg.Body.RoleLoginReq!.RoleID = who.Role));
        c.PumpUntil(() => c.Packages.Contains(CSRoleLoginRes.CmdId), "role login");
        // The caller owns the process and disposes it; the client is handed out already logged in.
        return peer;
    }
}
