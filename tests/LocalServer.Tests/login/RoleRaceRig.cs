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
        Login = new LoginPeer(Server, new LoginPeerOptions { DataFolder = folder });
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

    /// <summary>Every row of every table of a store folder, as text in a fixed order.</summary>
    public static string Rows(string folder)
    {
        using var store = new PeerStore(folder);
        return store.Read(rows =>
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
    }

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
