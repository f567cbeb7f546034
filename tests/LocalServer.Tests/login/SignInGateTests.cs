/*
 * The tests drive a SignInGate with a clock they step by hand, so windows of one and ten minutes
 * are checked to the millisecond without waiting. TryBegin holds a failure in advance when it lets
 * a try through, and Passed gives it back after a right password; a try without Passed therefore
 * counts as failed. SignedIn teaches the gate an address the account is known to use. The last
 * test takes the same limits through the HTTP sign-in service.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Text.Json;
using System.Threading.Tasks;

namespace LocalServer.Tests.Login;

/// <summary>Failed sign-ins and new accounts counted in the last minute of a stepped clock, per address and per account.</summary>
public sealed class SignInGateTests
{
    private static readonly IPAddress A = IPAddress.Parse("127.0.0.2"), B = IPAddress.Parse("127.0.0.3");

    /// <summary>
    /// Milliseconds. The gate's Clock reads this field on each call, so a change here takes effect
    /// at the next try.
    /// </summary>
    private long m_now = 1_000_000;

    private SignInGate Gate(int perMinute = 30) =>
        new(new SignInLimits { FailedSignInsPerMinute = perMinute, NewAccountsPerMinute = perMinute, Clock = () => m_now });

    /// <summary>
    /// The paces keep all thirty tries within one minute: at 1,900 ms the last falls at 55,100 ms
    /// and the clock then stands at 57,000. Each try names another account, so only the address's
    /// own count fills up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    [InlineData(1_900)]
    public void Thirty_failures_of_one_address_in_a_minute_refuse_the_next_whatever_their_pace(int paceMs)
    {
        SignInGate gate = Gate();
        long first = m_now;
        for (int i = 0; i < 30; i++)
        {
            Assert.True(gate.TryBegin(A, "victim" + i), "failure " + (i + 1));
            m_now += paceMs;
        }

        Assert.False(gate.TryBegin(A, "another"));
        Assert.True(gate.TryBegin(B, "another"), "another address has its own share");
        m_now = first + 59_999;
        Assert.False(gate.TryBegin(A, "another"));
        // Exactly 60,000 ms old is out of the window, 59,999 is still in. At the slowest pace only
        // the first failure has left, so this also shows that the refused tries above were not
        // counted.
        m_now = first + 60_000;
        Assert.True(gate.TryBegin(A, "another"), "the first failure left the window");
    }

    private static IPAddress At(int third, int fourth) => IPAddress.Parse("127.0." + third + "." + fourth);

    [Fact]
    public void Past_an_account_s_thirty_failures_its_own_address_keeps_its_try_and_strangers_share_three_in_ten_minutes()
    {
        // No limit for strangers is set here, so the three tries in ten minutes are the default of
        // SignInLimits.
        SignInGate gate = Gate();
        gate.SignedIn(A, "victim");
        long first = m_now;
        for (int i = 0; i < 30; i++)
        {
            Assert.True(gate.TryBegin(At(1, i + 1), "victim"));
            m_now += 500;
        }

        Assert.False(gate.TryBegin(At(1, 1), "victim"), "an address that failed waits for the account's minute");
        // Lets B fail at another account, so its refusal at the victim comes from its own failure
        // and not from spent stranger tries.
        Assert.True(gate.TryBegin(B, "other"));
        Assert.False(gate.TryBegin(B, "victim"), "nor one that failed at another account");
        for (int i = 0; i < 3; i++) Assert.True(gate.TryBegin(At(2, i + 1), "victim"), "stranger " + (i + 1) + " without a failure");
        Assert.False(gate.TryBegin(At(2, 9), "victim"), "the strangers' tries are spent");
        Assert.True(gate.TryBegin(A, "victim"), "the owner's address keeps its try");
        // Gives back the failure held by the try above, so A counts as clean again; the next try
        // is not passed and so uses A up.
        gate.Passed(A, "victim");
        Assert.True(gate.TryBegin(A, "victim"), "and again after a right password");
        Assert.False(gate.TryBegin(A, "victim"), "but not once it failed");

        // A new minute: the account's share again; once it is spent, strangers wait for the ten minutes' end.
        m_now = first + 75_000;
        // The strangers' tries were made at 15,000 ms, so at 75,000 they have left the minute but
        // not the ten minutes. The account's thirty are free again, while the strangers' three are
        // not.
        for (int i = 0; i < 30; i++) Assert.True(gate.TryBegin(At(3, i + 1), "victim"));
        Assert.False(gate.TryBegin(At(4, 1), "victim"));
        m_now = first + 15_000 + 599_999;
        // Spends the account's minute once more just before the limit, so that 1 ms later only a
        // returned stranger's try can let an address in.
        for (int i = 0; i < 30; i++) Assert.True(gate.TryBegin(At(5, i + 1), "victim"));
        Assert.False(gate.TryBegin(At(4, 2), "victim"));
        m_now = first + 15_000 + 600_000;
        Assert.True(gate.TryBegin(At(4, 3), "victim"), "the first stranger's try left the window");
    }

    [Fact]
    public void Two_hundred_rotating_addresses_guess_at_most_thirty_three_times_a_minute_while_the_owner_signs_in()
    {
        SignInGate gate = Gate();
        gate.SignedIn(A, "owner");
        var perMinute = new int[10];
        // The owner tries every 50 steps, 120 times in all, and each of those tries must get
        // through.
        int owner = 0, ownerThrough = 0;
        // A guess every 100 ms from the next of 200 addresses, each coming back every 20 s; the owner every 5 s, right.
        for (int step = 0; step < 6_000; step++)
        {
            // 6,000 steps of 100 ms make ten minutes, and step / 600 is the minute from 0 to 9.
            if (gate.TryBegin(At(1, 1 + (step % 200)), "owner")) perMinute[step / 600]++;
            if (step % 50 == 0)
            {
                owner++;
                if (gate.TryBegin(A, "owner"))
                {
                    gate.Passed(A, "owner");
                    ownerThrough++;
                }
            }

            m_now += 100;
        }

        Assert.Equal(owner, ownerThrough);
        // Thirty from the account's share and three from the strangers'. Those three come back
        // only after ten minutes, so they can raise the total from 300 to no more than 303.
        Assert.Equal(33, perMinute[0]);
        Assert.All(perMinute, n => Assert.InRange(n, 30, 33));
        Assert.InRange(perMinute.Sum(), 300, 303);
    }

    [Fact]
    public void A_sign_in_that_did_not_fail_gives_its_held_failure_back()
    {
        // With a share of 2, the third of the ten right sign-ins would already be refused if
        // Passed gave nothing back.
        SignInGate gate = Gate(2);
        for (int i = 0; i < 10; i++)
        {
            Assert.True(gate.TryBegin(A, "right"));
            gate.Passed(A, "right");
        }

        Assert.True(gate.TryBegin(A, "wrong"));
        Assert.True(gate.TryBegin(A, "wrong"));
        Assert.False(gate.TryBegin(A, "wrong"));
    }

    [Fact]
    public void New_accounts_of_one_address_stop_at_the_minute_s_share_whatever_their_pace()
    {
        // Accounts are made at 0, 15,000 and 30,000 ms. At 45,000 all three still count; at 60,000
        // the first has left. The refused call at 45,000 must not count, or the last one would
        // fail.
        SignInGate gate = Gate(3);
        for (int i = 0; i < 3; i++)
        {
            // Asking whether one is left takes none.
            Assert.True(gate.CanCreate(A));
            Assert.True(gate.CanCreate(A));
            Assert.True(gate.MayCreate(A));
            m_now += 15_000;
        }

        Assert.False(gate.CanCreate(A));
        Assert.False(gate.MayCreate(A));
        m_now += 15_000;
        Assert.True(gate.MayCreate(A));
    }

    [Fact]
    public void An_account_knows_its_newest_eight_addresses_and_a_refused_try_keeps_the_address_s_share()
    {
        var gate = new SignInGate(new SignInLimits { FailedSignInsPerMinute = 1, StrangerTries = 1, Clock = () => m_now });
        // Nine addresses for eight places: the first is pushed out and the second is now the
        // oldest one known.
        for (int i = 1; i <= 9; i++) gate.SignedIn(At(1, i), "owner");
        Assert.True(gate.TryBegin(At(2, 1), "owner"), "the account's own share");
        Assert.True(gate.TryBegin(At(2, 2), "owner"), "the strangers' one try");
        Assert.False(gate.TryBegin(At(1, 1), "owner"), "the oldest of nine is a stranger again");
        Assert.True(gate.TryBegin(At(1, 2), "owner"), "the eight newest keep their try");
        // With one failure allowed per address, this passes only if the refusal two lines up left
        // no failure on the address.
        Assert.True(gate.TryBegin(At(1, 1), "another"), "the refused address's failure was not kept");
    }

    [Theory]
    // addresses the owner signed in from, in order → whether the first is still one the account knows
    [InlineData("1 2 3 4 5 6 7 8", true)]
    [InlineData("1 2 3 4 5 6 7 8 9", false)]
    [InlineData("1 2 3 2 4 5 6 7 8", true)]
    [InlineData("1 2 1 3 4 5 6 7 8 9", true)]
    public void A_sign_in_again_from_a_known_address_makes_it_the_newest_once(string from, bool known)
    {
        var gate = new SignInGate(new SignInLimits { FailedSignInsPerMinute = 1, StrangerTries = 1, Clock = () => m_now });
        // A repeat moves an address to the newest place without taking a second one. In "1 2 3 2 4
        // 5 6 7 8" there are eight addresses, so 1 stays; in "1 2 1 3 4 5 6 7 8 9" there are nine,
        // but 2 is then the oldest and drops out instead of 1.
        foreach (string n in from.Split(' ')) gate.SignedIn(At(1, int.Parse(n)), "owner");
        Assert.True(gate.TryBegin(At(2, 1), "owner"), "the account's own share");
        Assert.True(gate.TryBegin(At(2, 2), "owner"), "the strangers' one try");
        Assert.Equal(known, gate.TryBegin(At(1, 1), "owner"));
    }

    [Fact]
    public async Task Over_http_wrong_passwords_past_the_share_answer_try_later_even_when_sent_at_once()
    {
        using var server = new GameServer(new GameServerOptions()).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, SignIn = new SignInLimits { FailedSignInsPerMinute = 3, Clock = () => m_now } });
        // Made through the store and not over HTTP, so the account exists before the gate has
        // counted anything.
        Assert.True(login.Store.SignIn("victim", "right", out _, out _));
        using HttpHost http = new HttpHost().Add(new LoginHttpService(login)).Start();
        using var client = new HttpClient { BaseAddress = new Uri(http.Base) };

        // The clock stands still and all eight share one address and one account. Exactly three
        // may reach the password check, which works only if the failure is held before the check
        // and not after it.
        int[] together = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Ret(client, "victim", "wrong")));
        Assert.Equal(3, together.Count(r => r == PeerResults.SignInWrongPassword));
        Assert.Equal(5, together.Count(r => r == PeerResults.SignInTooOften));
        // Even the right password is refused while the address's three failures are in the window.
        Assert.Equal(PeerResults.SignInTooOften, await Ret(client, "victim", "right"));

        m_now += 60_000;
        Assert.Equal(0, await Ret(client, "victim", "right"));
        Assert.Equal(PeerResults.SignInWrongPassword, await Ret(client, "victim", "wrong"));
    }

    /// <summary>
    /// Returns the number in the reply's "ret" field, 0 for a sign-in that passed; a reply without
    /// that field throws and fails the test.
    /// </summary>
    private static async Task<int> Ret(HttpClient client, string name, string password)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["uuid"] = name, ["passwd"] = password });
        using HttpResponseMessage reply = await client.PostAsync("login/auth", form);
        using JsonDocument json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("ret").GetInt32();
    }
}
