/*
 * Runs idle rewards end to end: a loopback client talks to a started server with the login and
 * local peers attached, and the tests compare the packets and the stored wallet. Time stands still
 * unless a test moves m_now, which the server reads through its clock option. Most tests create a
 * role straight in the store, shift the clock, then log in and read the idle record in the login
 * reply. Fetch then asks for a collection and lists what came back, in order. Amounts follow from
 * two gold a minute, so an hour shows 120.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Progression;

/// <summary>The peer's idle rewards: gold gathered per idle minute up to the most idle time, collected once the interval passed.</summary>
public sealed class IdlePeerTests : IDisposable
{
    /// <summary>
    /// Handed to both the server's BlockKey and the client, so the two ends are set up with the
    /// same value.
    /// </summary>
    private const string Key = "idle-key";
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);
    /// <summary>
    /// A whole second, so Seconds() drops nothing and expected times can be compared exactly.
    /// </summary>
    private DateTimeOffset m_now = DateTimeOffset.FromUnixTimeSeconds(1_700_000_000);

    public IdlePeerTests()
    {
        // The lambda captures the field and not its present value, so a later change of m_now is
        // the server's new time at once.
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        m_peers = LocalPeers.Attach(m_server, m_login);
    }

    /// <summary>
    /// The client goes before the server it is connected to, and the folder last, since the login
    /// peer's data lies in it.
    /// </summary>
    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// At two gold a minute 59 seconds hold no whole minute and pay 0, and 600 seconds pay 10 x 2 =
    /// 20. A day is 1,440 minutes and pays 2,880; 200,000 seconds are 3,333 minutes yet pay the
    /// same, so gathering stops at a day.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u)]
    [InlineData(59u, 0u)]
    [InlineData(600u, 20u)]
    [InlineData(86_400u, 2_880u)]
    [InlineData(200_000u, 2_880u)]
    public void Idle_gold_counts_whole_minutes_up_to_the_most_idle_time(uint seconds, uint gold)
        => Assert.Equal(gold, m_peers.Progression.IdleGold(seconds, m_peers.Progression.Options.IdleGoldPerMinute));

    [Fact]
    public void A_collection_credits_the_gathered_gold_restarts_the_clock_and_a_second_one_waits_for_the_interval()
    {
        Assert.True(m_login.Store.SignIn("idler", "pw", out uint uin, out string loginKey));
        // The creation time passed here is where the idle clock starts, so the hour added next is
        // already gathered at the first login.
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "挂机", 1, Seconds(), out PeerRole? role));
        ulong roleId = role!.RoleId;
        m_now = m_now.AddHours(1);
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, loginKey);
        CSGuaJiData? atLogin = null;
        // Set before the request is sent, so that the handler is in place when the login reply is
        // read.
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSRoleLoginRes.CmdId) atLogin = pkg.Body.RoleLoginRes!.RoleData.GuaJiData;
        };
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = roleId));
        m_client.PumpUntil(() => atLogin is not null, "role login");
        uint now = Seconds();
        // The login only shows the record: the last collection is still the creation time, and the
        // hour stands as one award entry of 60 x 2 gold.
        Assert.Equal((now - 3600, 1, 120), (atLogin!.LastFetchTime, atLogin.BootyList.AwardItemCnt, atLogin.BootyList.AwardItem[0].AwardItemCnt));
        // Read before collecting, so the later checks compare gains and do not depend on what a
        // new role starts with.
        uint gold = m_peers.Items.Bags.Read(roleId, bag => bag.Wallet()).Gold;

        List<string> first = Fetch();
        // The wallet is pushed first, then the idle record with its new start time and no entries,
        // then the reply. The number after x counts award entries, not gold.
        Assert.Equal(new[] { "2021 wallet", $"2021 idle {now} x0", "4501 0 x1" }, first);
        Assert.Equal(gold + 120, m_peers.Items.Bags.Read(roleId, bag => bag.Wallet()).Gold);

        // One second short of the 600 that must pass. The refusal sends no push and must leave the
        // clock alone: one more second is enough, and the ten minutes then pay 20, which makes 140
        // in all.
        m_now = m_now.AddSeconds(599);
        Assert.Equal(new[] { $"4501 {PeerResults.IdleNotReady} x0" }, Fetch());
        m_now = m_now.AddSeconds(1);
        Assert.Equal($"4501 0 x1", Fetch()[^1]);
        Assert.Equal(gold + 140, m_peers.Items.Bags.Read(roleId, bag => bag.Wallet()).Gold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_signed_in_roles_idle_record_follows_the_gathered_gold_with_the_refresh_and_a_collection_pays_it(bool refresh)
    {
        m_peers.Progression.Options.RefreshIdle = refresh;
        Assert.True(m_login.Store.SignIn("waiter", "pw", out uint uin, out string loginKey));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "久等", 1, Seconds(), out PeerRole? role));
        ulong roleId = role!.RoleId;
        m_now = m_now.AddHours(1);
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, loginKey);
        var shown = new List<CSGuaJiData>();
        // Only pushes flagged as carrying idle data are added, so the length of the list is the
        // number of idle records sent.
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSRoleLoginRes.CmdId) shown.Add(pkg.Body.RoleLoginRes!.RoleData.GuaJiData);
            if (pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId && pkg.Body.NotifyRoleDataDirty!.RoleData.HaveGuaJiData == 1) shown.Add(pkg.Body.NotifyRoleDataDirty.RoleData.GuaJiData);
        };
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = roleId));
        m_client.PumpUntil(() => shown.Count == 1, "role login");
        Assert.Equal(120, shown[0].BootyList.AwardItem[0].AwardItemCnt);

        // Fifty-two minutes on: the window's record is sent again with what has gathered since.
        m_now = m_now.AddMinutes(52);
        // By now 60 + 52 = 112 minutes have gathered, which is 224 gold.
        m_server.CheckTimes();
        if (refresh)
        {
            m_client.PumpUntil(() => shown.Count == 2, "the idle record again");
            // The refresh is no collection: the amount grows while the last collection time stays.
            Assert.Equal((shown[0].LastFetchTime, 224), (shown[1].LastFetchTime, shown[1].BootyList.AwardItem[0].AwardItemCnt));
        }

        uint gold = m_peers.Items.Bags.Read(roleId, bag => bag.Wallet()).Gold;
        // Fetch puts its own handler in place of the one above. A record wrongly sent with the
        // refresh off has not been pumped yet, so it would turn up in this list and fail the
        // comparison.
        List<string> fetched = Fetch();
        // Without the refresh the only idle record after the login is the collection's own.
        Assert.Equal([$"2021 idle {Seconds()} x0", "4501 0 x1"], fetched.Where(l => !l.EndsWith("wallet", StringComparison.Ordinal)));
        // The same 224 in both cases: sending the record early neither pays gold nor loses any.
        Assert.Equal(gold + 224, m_peers.Items.Bags.Read(roleId, bag => bag.Wallet()).Gold);
    }

    /// <summary>
    /// Two threads run the time check at the same clock second. The first takes the refresh and is
    /// held up before sending; the second must then wait for it, so that a caller coming back from
    /// the check can count on the record being sent.
    /// </summary>
    [Fact]
    public void A_check_of_the_time_in_a_second_another_check_refreshes_returns_only_after_that_check_sent()
    {
        m_peers.Progression.Options.RefreshIdle = true;
        // With stamina refreshes off, what queues behind the held lane is the idle refresh.
        m_peers.Progression.Options.RefreshStamina = false;
        Assert.True(m_login.Store.SignIn("racer", "pw", out uint uin, out string loginKey));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "竞速", 1, Seconds(), out PeerRole? role));
        m_now = m_now.AddHours(1);
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, loginKey);
        int records = 0;
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSRoleLoginRes.CmdId) records++;
            if (pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId && pkg.Body.NotifyRoleDataDirty!.RoleData.HaveGuaJiData == 1) records++;
        };
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        m_client.PumpUntil(() => records == 1, "role login");

        // A request of the role holds its lane, so the refresh that takes the new second waits to send.
        using var entered = new System.Threading.ManualResetEventSlim();
        using var release = new System.Threading.ManualResetEventSlim();
        // This handler reports that it has started and then blocks, which keeps the role's lane
        // taken until the test releases it.
        m_server.Handlers.Set(CSItemUseReq.CmdId, (_, _) =>
        {
            entered.Set();
            release.Wait();
        });
        Assert.True(m_client.Send(CSItemUseReq.CmdId));
        // The clock may move only once the handler is inside; otherwise a check could send before
        // the lane is held.
        m_client.PumpUntil(() => entered.IsSet, "the request holding the lane");
        m_now = m_now.AddMinutes(52);
        var first = new System.Threading.Thread(m_server.CheckTimes);
        var second = new System.Threading.Thread(m_server.CheckTimes);
        bool waited, returnedEarly;
        try
        {
            first.Start();
            // The second thread starts only after the first is seen queued, so it meets a refresh
            // already under way. A timeout gives false here and is asserted later, once the lane
            // is free.
            waited = System.Threading.SpinWait.SpinUntil(() => m_login.RequestsWaiting > 0, TimeSpan.FromSeconds(30));
            second.Start();
            // Ends on either outcome, the second check counted as waiting or its thread finished;
            // the next line tells which it was.
            System.Threading.SpinWait.SpinUntil(() => m_peers.Progression.IdleRefreshWaiting > 0 || !second.IsAlive, TimeSpan.FromSeconds(30));
            returnedEarly = !second.IsAlive;
        }
        finally
        {
            // In a finally block, so that an exception above cannot leave the handler and both
            // threads blocked.
            release.Set();
        }

        Assert.True(first.Join(TimeSpan.FromSeconds(30)) && second.Join(TimeSpan.FromSeconds(30)), "both checks end");
        Assert.True(waited, "the refresh waits for the lane");
        Assert.False(returnedEarly, "the second check returned before the record it found under way was sent");
        // The count of waiting checks must fall back to zero once the wait is over.
        Assert.Equal(0, m_peers.Progression.IdleRefreshWaiting);
        m_client.PumpUntil(() => records == 2, "the idle record again");
    }

    // The idle clock of a new role starts when it was made: its first record shows only the time it has lived.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(59, 0, 0)]
    [InlineData(20 * 60, 1, 40)]
    [InlineData(80 * 60 + 13, 1, 160)]
    public void A_new_roles_idle_time_counts_from_when_it_was_made(int secondsLived, int lists, int gold)
    {
        Assert.True(m_login.Store.SignIn("newcomer", "pw", out uint uin, out string loginKey));
        // Taken before the clock moves, as the record must give this moment as its last collection
        // time.
        uint made = Seconds();
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "新人", 1, made, out PeerRole? role));
        m_now = m_now.AddSeconds(secondsLived);
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, loginKey);
        CSGuaJiData? atLogin = null;
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSRoleLoginRes.CmdId) atLogin = pkg.Body.RoleLoginRes!.RoleData.GuaJiData;
        };
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        m_client.PumpUntil(() => atLogin is not null, "role login");
        // With no whole minute gathered the list is empty and holds no entry of zero, so the first
        // entry is read only when there is one. For 4,813 seconds it is 80 x 2 = 160, the odd 13
        // seconds dropped.
        int shown = atLogin!.BootyList.AwardItemCnt == 0 ? 0 : atLogin.BootyList.AwardItem[0].AwardItemCnt;
        Assert.Equal((made, lists, gold), (atLogin.LastFetchTime, (int)atLogin.BootyList.AwardItemCnt, shown));
    }

    // A last collection after the clock (a clock set back) shows no gold until the clock passes it.
    [Theory]
    [InlineData(-3600, 1, 120)]
    [InlineData(100, 0, 0)]
    public void The_idle_record_counts_from_the_last_collection_and_nothing_before_it(int lastAfterNow, int lists, int gold)
    {
        Assert.True(m_login.Store.SignIn("returner", "pw", out uint uin, out string loginKey));
        // Made a day earlier, which alone would show 2,880 gold; the expected 120 proves that the
        // stored collection time counts instead.
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "归人", 1, Seconds() - 86_400, out PeerRole? role));
        // The sum is a long, so a negative offset works before the cast. For a time 100 seconds
        // ahead, a plain unsigned subtraction would wrap to a huge idle time and show the full
        // day's gold; the record must be empty.
        m_peers.Progression.Store.SetIdleLastFetch(role!.RoleId, (uint)(Seconds() + lastAfterNow));
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, loginKey);
        CSGuaJiData? atLogin = null;
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSRoleLoginRes.CmdId) atLogin = pkg.Body.RoleLoginRes!.RoleData.GuaJiData;
        };
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role.RoleId));
        m_client.PumpUntil(() => atLogin is not null, "role login");
        int shown = atLogin!.BootyList.AwardItemCnt == 0 ? 0 : atLogin.BootyList.AwardItem[0].AwardItemCnt;
        Assert.Equal((lists, gold), ((int)atLogin.BootyList.AwardItemCnt, shown));
    }

    private uint Seconds() => (uint)m_now.ToUnixTimeSeconds();

    /// <summary>
    /// Collects idle rewards once and returns a line for each packet of interest in order of
    /// arrival. It replaces the client's Inspect handler and pumps until the 4501 reply, so only
    /// what is sent ahead of that reply is sure to be listed.
    /// </summary>
    private List<string> Fetch()
    {
        var seen = new List<string>();
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId)
            {
                CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
                // Idle data is tested first, so a push carrying both kinds is listed as idle; one
                // with neither leaves no line.
                if (data.HaveGuaJiData == 1) seen.Add($"2021 idle {data.GuaJiData.LastFetchTime} x{data.GuaJiData.BootyList.AwardItemCnt}");
                else if (data.HaveBaseData == 1) seen.Add("2021 wallet");
            }

            if (pkg.Head.Cmd == CSFetchGuaJiAwardRes.CmdId) seen.Add("4501 " + pkg.Body.FetchGuaJiAwardRes!.Result.Ret + " x" + pkg.Body.FetchGuaJiAwardRes.BootyList.AwardItemCnt);
        };
        Assert.True(m_client.Send(CSFetchGuaJiAwardReq.CmdId));
        m_client.PumpUntil(() => seen.Any(s => s.StartsWith("4501", StringComparison.Ordinal)), "idle reply");
        return seen;
    }
}
