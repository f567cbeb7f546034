using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Threading.Tasks;
using LocalServer.Tests.Load;

namespace LocalServer.Tests.Login;

/// <summary>
/// Sign-ins of many loopback addresses against the peer's HTTP side as the peer builds it, with two password checks at
/// once: what takes a check's turn, what is answered without one, and whose turn comes first.
/// </summary>
public sealed class SignInFloodTests : IDisposable
{
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(60);
    private static readonly IPAddress Honest = IPAddress.Parse("127.0.0.50");
    private readonly List<IDisposable> m_owned = new();
    private long m_now = 1_000_000;

    public void Dispose()
    {
        for (int i = m_owned.Count - 1; i >= 0; i--) m_owned[i].Dispose();
    }

    private (LocalPeers Peers, HttpHost Http) Start(int queue, int perMinute = 30)
    {
        var server = new GameServer(new GameServerOptions()).Start();
        m_owned.Add(server);
        var limits = new SignInLimits { HashesAtOnce = 2, HashQueue = queue, FailedSignInsPerMinute = perMinute, NewAccountsPerMinute = perMinute, Clock = () => m_now };
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, SignIn = limits });
        LocalPeers peers = LocalPeers.Attach(server, login);
        Assert.True(login.Store.SignIn("owner", "right", out _, out _));
        HttpHost http = peers.AddServices(new HttpHost()).Start();
        m_owned.Add(http);
        return (peers, http);
    }

    private async Task<int> Ret(HttpHost http, IPAddress from, string name, string password)
    {
        using HttpClient client = FromAddress.Http(http.Base, from, Guard);
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["uuid"] = name, ["passwd"] = password });
        using HttpResponseMessage reply = await client.PostAsync("login/auth", form);
        using JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("ret").GetInt32();
    }

    [Fact]
    public async Task Sign_in_bodies_sent_a_byte_at_a_time_from_many_addresses_take_no_turn_from_an_honest_sign_in()
    {
        (_, HttpHost http) = Start(queue: 2);
        var slow = new List<Socket>();
        for (int i = 0; i < 8; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            m_owned.Add(socket);
            socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0." + (2 + i)), 0));
            await socket.ConnectAsync(IPAddress.Loopback, http.Port);
            await socket.SendAsync(Encoding.ASCII.GetBytes("POST /login/auth HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 100\r\n\r\nu"), SocketFlags.None);
            slow.Add(socket);
        }

        Assert.Equal(0, await Ret(http, Honest, "owner", "right"));
        Assert.Equal(0, await Ret(http, Honest, "newcomer", "pw"));
    }

    [Fact]
    public async Task A_sign_in_its_counts_refuse_is_answered_at_once_and_an_honest_one_takes_a_flood_s_place_and_the_next_turn()
    {
        (LocalPeers peers, HttpHost http) = Start(queue: 6, perMinute: 1);
        IPAddress guesser = IPAddress.Parse("127.0.0.60"), maker = IPAddress.Parse("127.0.0.61");
        // The guesser's wrong password spends its address's minute and the owner's account's.
        Assert.Equal(PeerResults.SignInWrongPassword, await Ret(http, guesser, "owner", "wrong"));
        Assert.Equal(0, await Ret(http, maker, "made", "pw"));

        // Checks of two flooding addresses run and fill the queue.
        HashTurns turns = peers.Login.Gate.Turns;
        IPAddress x1 = IPAddress.Parse("10.0.0.1"), x2 = IPAddress.Parse("10.0.0.2");
        Assert.True(await turns.Enter(x1, default));
        Assert.True(await turns.Enter(x2, default));
        Task<bool>[] waiting = [.. Enumerable.Range(0, 6).Select(i => turns.Enter(i % 2 == 0 ? x1 : x2, default))];
        Assert.Equal(6, turns.Waiting);

        // Refused by their counts without waiting for a check.
        Assert.Equal(PeerResults.SignInTooOften, await Ret(http, guesser, "owner", "right"));
        Assert.Equal(PeerResults.SignInTooOften, await Ret(http, maker, "another", "pw"));
        Assert.Equal(PeerResults.SignInTooOften, await Ret(http, guesser, "nobody", "pw"));

        // The owner, from an address that has not failed, takes the newest place of an address holding three.
        Task<int> owner = Ret(http, Honest, "owner", "right");
        Task<bool> gave = await Task.WhenAny(waiting).WaitAsync(Guard);
        Assert.False(await gave);
        Assert.Equal(6, turns.Waiting);

        // The next turn goes to the address holding the fewest.
        turns.Leave(x1);
        Assert.Equal(0, await owner.WaitAsync(Guard));
        // Its turn, given back before its answer, went to one flood's sign-in (whose wait ends on the pool's thread).
        await Task.WhenAny(waiting.Where(w => w != gave)).WaitAsync(Guard);
        Assert.Equal(1, waiting.Count(w => w != gave && w.IsCompleted));
    }
}
