/*
 * Runs a sweep through a real client connection and checks its charges, its gold and the order of
 * the messages sent. NewRole makes a role that has passed the chapter, the test then sets what it
 * holds, and LogInAndSweep logs in, sends one sweep and records the base-record pushes and the
 * reply as short strings. That order matters, because the holdings must be in place before the
 * request goes out. Afterwards the bag or the stamina is read on the server side and compared with
 * the expected rest.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Progression;

/// <summary>The peer's sweep: the start stamina, the start item and a ticket (diamonds without one) charged, the gold credited, pushed before the reply.</summary>
public sealed class SweepPeerTests : IDisposable
{
    private const string Key = "sweep-key";
    private const uint Ticket = 8001, Key8002 = 8002;
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);

    public SweepPeerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        var options = new ProgressionPeerOptions();
        // Start item and count, then ticket item and the diamonds charged when no ticket is held.
        // The key is chapter and difficulty, and the costs are set before the peers are attached.
        options.SweepCosts[(2, 1)] = new SweepCost(Key8002, 5, Ticket, 15);
        options.SweepCosts[(4, 1)] = new SweepCost(0, 0, Ticket, 15);
        // A chapter that costs only stamina, so that the stamina test does not depend on items or
        // diamonds.
        options.SweepCosts[(StaminaChapter, 1)] = new SweepCost(0, 0, 0, 0, StartCostStma: 6);
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = options });
    }

    public void Dispose()
    {
        // Client, then server, then the folder: the connection ends before its server, and the
        // server before the data it works on is removed.
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Row { 2, 2, 7, 0 }: 7 start items less 5 leave 2, one of 2 tickets goes, and no diamonds are
    /// needed. Row { 2, 0, 4, 100 }: one start item short, so the diamonds that would stand in for
    /// the ticket stay at 100. Row { 4, 0, 0, 14 } is one diamond short of 15.
    /// </summary>
    public static TheoryData<int, uint, uint, uint, bool, uint, uint, uint, uint> Cases => new()
    {
        // chapter, tickets, start items, diamonds held → refused?, then tickets, start items, diamonds, gold gained
        { 4, 1, 0, 100, false, 0, 0, 100, 200 },
        { 4, 0, 0, 100, false, 0, 0, 85, 200 },
        { 4, 0, 0, 14, true, 0, 0, 14, 0 },
        { 2, 2, 7, 0, false, 1, 2, 0, 100 },
        { 2, 0, 4, 100, true, 0, 4, 100, 0 },
        { 2, 0, 5, 100, false, 0, 0, 85, 100 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sweep_charges_its_costs_and_credits_its_gold_or_changes_nothing(
        int chapter, uint tickets, uint startItems, uint diamonds, bool refused, uint ticketsAfter, uint startAfter, uint diamondsAfter, uint goldGained)
    {
        (ulong roleId, uint uin, string loginKey) = NewRole(chapter);
        m_peers.Items.Bags.Change(roleId, bag =>
        {
            // Clears tickets and start items the new bag may have come with, so the row's counts
            // are exact.
            foreach (uint id in new[] { Ticket, Key8002 })
            {
                foreach (CSItemData stack in bag.GoodsOf(id))
                {
                    stack.StackCnt = 0;
                    bag.Put(stack);
                }
            }

            // A count of zero adds no stack at all.
            if (tickets > 0) bag.Put(SampleBag.Item(bag.NextGid(), Ticket, tickets, ItemType.ITEM_GOODS));
            if (startItems > 0) bag.Put(SampleBag.Item(bag.NextGid(), Key8002, startItems, ItemType.ITEM_GOODS));
            bag.SetWallet(bag.Wallet() with { Diamond = diamonds });
            return 0;
        });
        // The setup leaves gold as the new role has it, so the gain is measured from this value.
        uint gold = m_peers.Items.Bags.Read(roleId, bag => bag.Wallet()).Gold;

        List<string> seen = LogInAndSweep(roleId, uin, loginKey, chapter, out _);

        // "2021" stands for a role data push with a base record and "4163" for the sweep reply. A
        // paid sweep must give exactly one such push and then the reply; a refused one gives only
        // the reply, with no rewards.
        Assert.Equal(refused ? new[] { $"4163 {PeerResults.CostNotHeld} x0" } : new[] { "2021", "4163 0 x1" }, seen);
        (uint t, uint k, PeerWallet w) = m_peers.Items.Bags.Read(roleId, bag =>
            ((uint)bag.GoodsOf(Ticket).Sum(s => s.StackCnt), (uint)bag.GoodsOf(Key8002).Sum(s => s.StackCnt), bag.Wallet()));
        Assert.Equal((ticketsAfter, startAfter, diamondsAfter, gold + goldGained), (t, k, w.Diamond, w.Gold));
    }

    [Theory]
    [InlineData(25u, false, 19u)]
    [InlineData(6u, false, 0u)]
    [InlineData(5u, true, 5u)]
    public void A_sweep_charges_the_start_stamina_pushed_before_the_reply_or_is_refused(uint stamina, bool refused, uint after)
    {
        (ulong roleId, uint uin, string loginKey) = NewRole(StaminaChapter);
        // Stamped with the present time, so no stamina is due from an earlier moment.
        m_peers.Progression.Stamina.Set(roleId, stamina, Now);
        long spent = 0;
        // The event is raised while the server handles the request, which need not be on the
        // test's thread, hence the interlocked add and read.
        m_peers.Progression.StaminaSpent += (_, role, n) => { if (role == roleId) System.Threading.Interlocked.Add(ref spent, n); };

        List<string> seen = LogInAndSweep(roleId, uin, loginKey, StaminaChapter, out uint? pushedStma);
        // 25 to 19 and 6 to 0 both give 6, the chapter's cost; the refused case gives 5 - 5 = 0.
        // The reply has been seen by now, so the event must come before it.
        Assert.Equal(stamina - after, System.Threading.Interlocked.Read(ref spent));

        Assert.Equal(refused ? $"4163 {PeerResults.CostNotHeld} x0" : "4163 0 x1", seen[^1]);
        // Null means that no base record was pushed before the reply, as a refusal requires.
        Assert.Equal(refused ? null : after, pushedStma);
        Assert.Equal(after, m_peers.Progression.Stamina.Read(roleId, 1, Now).Stma);
    }

    /// <summary>
    /// Differs from chapters 2 and 4, whose costs are items and diamonds, so the entries do not
    /// overwrite one another.
    /// </summary>
    private const int StaminaChapter = 6;

    private uint Now => (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private (ulong RoleId, uint Uin, string LoginKey) NewRole(int passedChapter)
    {
        Assert.True(m_login.Store.SignIn("sweeper", "pw", out uint uin, out string loginKey));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "扫荡", 1, 1, out PeerRole? role));
        ulong roleId = role!.RoleId;
        // Passed on difficulty 1, the same pair that the cost table and the sweep request use.
        m_peers.Progression.Progress(null, roleId, passed: (passedChapter, 1));
        m_peers.Items.EnsureBag(roleId);
        return (roleId, uin, loginKey);
    }

    // The pushes with a base record and the reply of one sweep, and the stamina of the last base record pushed after login.
    private List<string> LogInAndSweep(ulong roleId, uint uin, string loginKey, int chapter, out uint? pushedStma)
    {
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, loginKey);
        bool loggedIn = false;
        // Set before the role login is sent, so the reply cannot be missed. The |= keeps the flag
        // true when other messages follow.
        m_client.Inspect = pkg => loggedIn |= pkg.Head.Cmd == CSRoleLoginRes.CmdId;
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = roleId));
        m_client.PumpUntil(() => loggedIn, "role login");

        var seen = new List<string>();
        // A lambda cannot capture an out parameter, so the handler writes to this local, which is
        // copied out at the end.
        uint? stma = null;
        // Replaces the login handler, so pushes handled up to the login reply are not counted as
        // the sweep's.
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId && pkg.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1)
            {
                seen.Add("2021");
                stma = pkg.Body.NotifyRoleDataDirty.RoleData.BaseData.Stma;
            }

            if (pkg.Head.Cmd == CSLevelSaoDangRes.CmdId) seen.Add("4163 " + pkg.Body.LevelSaoDangRes!.Result.Ret + " x" + pkg.Body.LevelSaoDangRes.BootyList.AwardItemCnt);
        };
        Assert.True(m_client.Send(CSLevelSaoDangReq.CmdId, fill: p => p.Body.LevelSaoDangReq!.Chapter = new ChapterInfo { ChapterID = chapter, Difficult = 1 }));
        // Stops at the reply, so a push is recorded only if it came before it or in the same pump.
        m_client.PumpUntil(() => seen.Any(s => s.StartsWith("4163", StringComparison.Ordinal)), "sweep reply");
        pushedStma = stma;
        return seen;
    }
}
