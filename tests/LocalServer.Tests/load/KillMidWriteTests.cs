using System;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Linq;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using net;

namespace LocalServer.Tests.Load;

/// <summary>The standalone peer killed in the middle of its writes, again and again: every account and role it confirmed is there afterwards.</summary>
[Collection(PeerProcessCollection.Name)]
public sealed class KillMidWriteTests : IDisposable
{
    private const string Key = "kill-key";
    private readonly DataFolder m_data = new();
    private readonly Xunit.Abstractions.ITestOutputHelper m_output;

    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(2);

    public KillMidWriteTests(Xunit.Abstractions.ITestOutputHelper output) => m_output = output;

    public void Dispose() => m_data.Dispose();

    [Fact]
    public async Task Every_confirmed_account_and_role_survives_a_kill_in_the_middle_of_writing()
    {
        var accounts = new ConcurrentBag<(string Name, uint Uin)>();
        var roles = new ConcurrentBag<(uint Uin, string Name)>();
        for (int round = 0; round < 4; round++)
        {
            // New accounts as fast as the workers make them: the limit of one address is not what this test is about.
            using PeerProcess peer = PeerProcess.Run(["--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", Key, "--new-accounts-per-minute", "1000000"]);
            using var stop = new CancellationTokenSource();
            int r = round;
            Task[] workers = Enumerable.Range(0, 6).Select(w => Task.Run(() => Work(peer, r, w, accounts, roles, stop.Token))).ToArray();

            // Kill once writes are under way: after a few confirmations, at a moment that differs per round. The limits
            // here and in the workers are last guards: a loaded machine may take seconds over a sign-in's hashing.
            var watch = Stopwatch.StartNew();
            while (roles.Count < 3 * (round + 1) && watch.Elapsed < Guard) await Task.Delay(5);
            await Task.Delay(37 * round);
            peer.Kill();
            stop.Cancel();
            await Task.WhenAll(workers);
        }

        Assert.True(roles.Count >= 12, "writes were under way at each kill");
        m_output.WriteLine("confirmed before the kills: " + accounts.Count + " accounts, " + roles.Count + " roles");
        using var store = new AccountStore(m_data.Path);
        Assert.Equal("ok", store.Store.Read(rows => rows.Scalar<string>("PRAGMA integrity_check")));
        foreach ((string name, uint uin) in accounts)
        {
            Assert.Equal(TestSupport.TestPeer.PasswordRounds, store.HashIterationsOf(name));
        }

        foreach ((uint uin, string name) in roles)
        {
            Assert.Equal(name, store.GetRole(uin, 1)?.Name);
        }
    }

    // Signs in new accounts and creates their roles until stopped; records what the peer confirmed.
    private static async Task Work(PeerProcess peer, int round, int worker, ConcurrentBag<(string, uint)> accounts, ConcurrentBag<(uint, string)> roles, CancellationToken stop)
    {
        using var http = new HttpClient { BaseAddress = new Uri(peer.HttpBase), Timeout = Guard };
        for (int i = 0; !stop.IsCancellationRequested; i++)
        {
            string name = "k" + round + "w" + worker + "n" + i;
            (uint Uin, string Key) signIn;
            try
            {
                signIn = await PeerClients.SignIn(http, name, "pw");
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException)
            {
                return;
            }

            accounts.Add((name, signIn.Uin));
            using var client = new LoopbackClient(Key);
            int created = -1;
            client.Inspect = p =>
            {
                if (p.Head.Cmd == CSRoleCreateRes.CmdId) created = p.Body.RoleCreateRes!.Result.Ret;
            };
            if (!client.Imp.Connect("127.0.0.1", peer.GamePort)) return;
            var connecting = Stopwatch.StartNew();
            while (client.Calls.Count == 0 && connecting.Elapsed < Guard)
            {
                client.Frame();
                await Task.Delay(1);
            }

            // The kill may fall between the connection and the request.
            if (!client.Calls.Contains("connected") || !PeerClients.TrySendLogin(client, signIn.Uin, signIn.Key)) return;
            client.Send(CSRoleCreateReq.CmdId, fill: p =>
            {
                p.Body.RoleCreateReq!.RoleName = "r" + name;
                p.Body.RoleCreateReq.BodyType = 1;
            });
            var watch = Stopwatch.StartNew();
            while (created < 0 && !stop.IsCancellationRequested && watch.Elapsed < Guard && !client.Calls.Any(c => c.StartsWith("closed", StringComparison.Ordinal)))
            {
                client.Frame();
                await Task.Delay(1);
            }

            if (created == 0) roles.Add((signIn.Uin, "r" + name));
        }
    }
}
