using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using net;

namespace LocalServer.Tests.Login;

/// <summary>
/// The whole local peer (every feature, its sample tables) over a data folder with one account and role, on a fixed
/// clock, and what the race tests do with it: several connections of the role at once, one after another, and the
/// store's every row read through a connection of its own.
/// </summary>
public sealed class RoleRaceRig : IDisposable
{
    public const string Key = "race-key";

    public RoleRaceRig(string folder, DateTimeOffset now)
    {
        Folder = folder;
        Server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => now }).Start();
        Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
        Peers = LocalPeers.Attach(Server, Login);
    }

    public string Folder { get; }

    public GameServer Server { get; }

    public LoginPeer Login { get; }

    public LocalPeers Peers { get; }

    /// <summary>Makes the account and role of a fresh folder: (uin, login key, role).</summary>
    public (uint Uin, string LoginKey, ulong Role) MakeRole()
    {
        Assert.True(Login.Store.SignIn("racer", "pw", out uint uin, out string key));
        Assert.Equal(0, Login.Store.CreateRole(uin, 1, "racer", 1, 1, out PeerRole? role));
        return (uin, key, role!.RoleId);
    }

    /// <summary>A client connected and its account and role login sent (not yet answered).</summary>
    public LoopbackClient LogIn(uint uin, string key, ulong role)
    {
        var client = new LoopbackClient(Key);
        client.ConnectTo(Server);
        PeerClients.SendLogin(client, uin, key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role));
        return client;
    }

    public void Dispose() => Server.Dispose();

    /// <summary>
    /// Sends a heartbeat and reads until its answer, so the requests the client sent before it have run; false when the
    /// peer closed the connection instead.
    /// </summary>
    public static bool Barrier(LoopbackClient client)
    {
        int before = client.Packages.Count(p => p == CSHeatBeatRes.CmdId);
        if (!Closed(client)) client.Send(CSHeatBeatReq.CmdId);
        client.PumpUntil(() => Closed(client) || client.Packages.Count(p => p == CSHeatBeatRes.CmdId) > before, "heartbeat");
        return !Closed(client);
    }

    /// <summary>
    /// One request's race from a template store: the states of the same request sent one after another from the last of
    /// several logged-in connections (the state before the first, after each), and the state after every connection
    /// logged in and sent it <paramref name="eachSends"/> times before any answer was read; with the peer's log and the
    /// answers <paramref name="replyCmd"/> the connection holding the role got.
    /// </summary>
    public static RaceOutcome Race(string template, DateTimeOffset now, RaceRole who, int cmd, Action<CSPkg> fill, int replyCmd = 0, int connections = 4, int eachSends = 2)
    {
        using DataFolder oneByOne = new(), atOnce = new();
        CopyStore(template, oneByOne.Path);
        CopyStore(template, atOnce.Path);
        var states = new List<string>();
        using (var rig = new RoleRaceRig(oneByOne.Path, now))
        {
            var clients = new List<LoopbackClient>();
            for (int i = 0; i < connections; i++)
            {
                LoopbackClient c = rig.LogIn(who.Uin, who.Key, who.Role);
                c.PumpUntil(() => c.Packages.Contains(CSRoleLoginRes.CmdId), "role login");
                clients.Add(c);
            }

            LoopbackClient last = clients[^1];
            // The pushes after the login are in before the first state is read.
            Barrier(last);
            states.Add(Rows(rig.Login.Database));
            for (int i = 0; i < connections * eachSends; i++)
            {
                Assert.True(last.Send(cmd, fill: fill));
                Barrier(last);
                states.Add(Rows(rig.Login.Database));
            }

            foreach (LoopbackClient c in clients) c.Dispose();
        }

        var log = new List<string>();
        int replies;
        using (var rig = new RoleRaceRig(atOnce.Path, now))
        {
            var clients = Enumerable.Range(0, connections).Select(_ =>
            {
                var c = new LoopbackClient(Key);
                c.ConnectTo(rig.Server);
                return c;
            }).ToList();
            foreach (LoopbackClient c in clients)
            {
                PeerClients.SendLogin(c, who.Uin, who.Key);
                Assert.True(c.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = who.Role));
                for (int i = 0; i < eachSends; i++) Assert.True(c.Send(cmd, fill: fill));
                Assert.True(c.Send(CSHeatBeatReq.CmdId));
            }

            // Each connection has its requests run, or is ended by a later login.
            PumpAll(clients, c => Closed(c) || c.Packages.Contains(CSHeatBeatRes.CmdId), "the requests at once");
            // A connection whose requests ran before a later login ended it may not have read its close yet (the close
            // follows that login's commit, which the last heartbeat's answer follows): a second heartbeat on each reads
            // either its answer, on the connection holding the role, or that close.
            foreach (LoopbackClient c in clients) Barrier(c);
            // The connection whose login came last holds the role.
            LoopbackClient holder = Assert.Single(clients, c => !Closed(c));
            replies = replyCmd == 0 ? 0 : holder.Packages.Count(p => p == replyCmd);
            log.AddRange(rig.Server.Log);
            foreach (LoopbackClient c in clients) c.Dispose();
        }

        return new RaceOutcome(states, Rows(atOnce.Path), log, replies);
    }

    /// <summary>The tables whose rows differ, for a message.</summary>
    public static string Differences(string expected, string actual)
    {
        string[] e = expected.Split('\n'), a = actual.Split('\n');
        return string.Join("\n", a.Except(e).Take(6).Select(l => l.Length > 400 ? l[..400] : l));
    }

    /// <summary>Every row of every table of a store folder, as text in a fixed order.</summary>
    public static string Rows(string folder)
    {
        using var store = new PeerStore(folder);
        return Rows(store);
    }

    /// <summary>Every row of every table of a store (inside a change: as the change has them), as text in a fixed order.</summary>
    public static string Rows(PeerStore store) =>
        store.Read(rows =>
        {
            var text = new StringBuilder();
            foreach (string table in rows.List("SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name", r => r.GetString(0)))
            {
                List<string> lines = rows.List("SELECT * FROM " + table, r =>
                {
                    var line = new StringBuilder();
                    for (int i = 0; i < r.FieldCount; i++) line.Append(r.IsDBNull(i) ? "null" : Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture)).Append('|');
                    return line.ToString();
                });
                lines.Sort(StringComparer.Ordinal);
                text.Append(table).Append(": ").AppendJoin(" ; ", lines).Append('\n');
            }

            return text.ToString();
        });

    /// <summary>Copies a stopped peer's folder (its store) to another.</summary>
    public static void CopyStore(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, PeerStore.FileName + "*")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>Pumps every client until each holds: reads them all in turn.</summary>
    public static void PumpAll(IReadOnlyList<LoopbackClient> clients, Func<LoopbackClient, bool> done, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!clients.All(done))
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("not reached within 20 s: " + what);
            foreach (LoopbackClient client in clients) client.Frame();
            System.Threading.Thread.Sleep(1);
        }
    }

    public static bool Closed(LoopbackClient client) => client.Calls.Any(c => c.StartsWith("closed", StringComparison.Ordinal));
}

/// <summary>The account and role a race logs in: (uin, login key, role).</summary>
public sealed record RaceRole(uint Uin, string Key, ulong Role);

/// <summary>
/// What a race left: the states of the requests one after another (before the first, after each), the state after the
/// requests at once, the peer's log of that run and the answers the connection that held the role got.
/// </summary>
public sealed record RaceOutcome(List<string> States, string AtOnce, List<string> Log, int HolderReplies)
{
    /// <summary>Whether the requests at once left a state of the same requests one after another.</summary>
    public bool AtOnceIsAState => States.Contains(AtOnce);
}

