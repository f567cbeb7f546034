/*
 * Exercises the carnival through real requests from a loopback client and through direct calls on
 * the server's CarnivalPeer. SignIn creates an account and role in the store, fills the wallet and
 * logs in; Connect records a copy of every package in m_seen. Draw, Buy and Threshold go through
 * Ask, which returns the packages seen from the request up to its reply, so tests can check order
 * as well as content. Progress feeds objectives on the server side. The tests move m_now to change
 * the carnival day, and task ids follow day × 10 + 1 for objectives and day × 10 + 2 for gifts.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;
using TestSupport;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The seven-day carnival on the peer's scriptable clock: the login pushes, the day following the clock, objective
/// draws after progress, free and priced gifts within their limits, thresholds of completed objectives, each granted
/// once with the bag change and a change set before the reply.
/// </summary>
public sealed class CarnivalPeerTests : IDisposable
{
    private const string Key = "carnival-key";
    private readonly DataFolder m_data = new();
    private GameServer m_server = null!;
    private LoginPeer m_login = null!;
    private LocalPeers m_peers = null!;
    private LoopbackClient m_client = new(Key);
    private readonly List<CSPkg> m_seen = new();
    /// <summary>
    /// The server's clock reads this field at each call, so setting it moves the server's time at
    /// once. The start falls on the third day of the carnival, which many expectations below rest
    /// on.
    /// </summary>
    private DateTimeOffset m_now = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);
    private ulong m_roleId;
    private uint m_uin;
    private string m_key = string.Empty;

    /// <summary>
    /// The server runs from construction on, but no client is connected until a test calls SignIn.
    /// </summary>
    public CarnivalPeerTests() => Start();

    private void Start()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_data.Path });
        string tables = Path.Combine(RepositoryPaths.Content, "tables");
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = ProgressionTables.Load(tables), Shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(tables), Development = true } });
    }

    /// <summary>
    /// The data folder goes last, after the server that keeps its data there has been stopped.
    /// </summary>
    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_data.Dispose();
    }

    private CarnivalPeer Carnival => m_peers.Carnival;

    /// <summary>
    /// Found by role, so it works only after the role login; Single fails the test if no session,
    /// or more than one, holds the role.
    /// </summary>
    private PeerSession Session => m_server.Sessions.Single(s => m_login.RoleOf(s) == m_roleId);

    /// <summary>
    /// Account, role and wallet are written straight to the server's stores before the client
    /// connects, so this preparation leaves no packages in m_seen.
    /// </summary>
    private void SignIn(string name = "reveller", uint diamonds = 1000)
    {
        Assert.True(m_login.Store.SignIn(name, "pw", out m_uin, out m_key));
        Assert.Equal(0, m_login.Store.CreateRole(m_uin, 1, name, 1, 1, out PeerRole? role));
        m_roleId = role!.RoleId;
        m_peers.Items.EnsureBag(m_roleId);
        m_peers.Items.Bags.Change(m_roleId, bag => { bag.SetWallet(bag.Wallet() with { Diamond = diamonds }); return 0; });
        Connect();
    }

    private void Connect()
    {
        m_client.Inspect = pkg =>
        {
            // Packing and unpacking gives m_seen an object of its own, which stays as received
            // whatever happens to pkg after this callback.
            byte[] bytes = PeerSession.Pack(pkg);
            var copy = new CSPkg();
            Assert.Equal(0, copy.unpack(new ProtoBase.PbReadBuf(bytes, bytes.Length), 1, new ProtoBase.PbStack()));
            m_seen.Add(copy);
        };
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, m_uin, m_key);
        // Looks through the whole of m_seen, so the list must hold no earlier login; otherwise the
        // wait would end at once on the old reply.
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = m_roleId));
        // This push is taken as the mark that the login's pushes are in. The tests that read them
        // straight after SignIn depend on it arriving after the carnival's.
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSShopRefreshItemNumNotify.CmdId), "the login's pushes");
    }

    private List<CSPkg> Ask(int cmd, int reply, Action<CSPkg> fill)
    {
        // Remembering the position first keeps replies to earlier requests from ending the wait.
        // Callers take the last element as the reply and the ones before it as what the server
        // pushed on the way.
        int from = m_seen.Count;
        Assert.True(m_client.Send(cmd, fill: fill));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == reply), "reply " + reply);
        return m_seen.Skip(from).ToList();
    }

    private List<CSPkg> Draw(uint task, uint sub) => Ask(CSDrawnCarnivalTaskAwardReq.CmdId, CSDrawnCarnivalTaskAwardRes.CmdId, p =>
    {
        p.Body.DrawnCarnivalTaskAwardReq!.TaskID = task;
        p.Body.DrawnCarnivalTaskAwardReq.TaskSubID = sub;
    });

    private List<CSPkg> Buy(uint task, uint sub, int gift) => Ask(CSBuyCarnivalGiftReq.CmdId, CSBuyCarnivalGiftRes.CmdId, p =>
    {
        p.Body.BuyCarnivalGiftReq!.GiftID = gift;
        p.Body.BuyCarnivalGiftReq.TaskID = task;
        p.Body.BuyCarnivalGiftReq.TaskSubID = sub;
    });

    private List<CSPkg> Threshold(int cnt) => Ask(CSDrawnCarnivalTaskCntAwardReq.CmdId, CSDrawnCarnivalTaskCntAwardRes.CmdId, p => p.Body.DrawnCarnivalTaskCntAwardReq!.TaskCnt = cnt);

    /// <summary>Adds progress and waits for its change set.</summary>
    private void Progress(uint task, uint sub, int amount)
    {
        // Only packages after this position count, so an earlier change set cannot end the wait.
        // The method suits objective rows alone, since AddProgress returns false for others and
        // the assertion would fail.
        int from = m_seen.Count;
        Assert.True(Carnival.AddProgress(Session, m_roleId, task, sub, amount));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyCarnivalTaskData.CmdId), "the progress");
    }

    private static int[] Cmds(IEnumerable<CSPkg> seen) => seen.Select(p => (int)p.Head.Cmd).ToArray();

    /// <summary>
    /// The balance on the server, independent of what the client has been told.
    /// </summary>
    private uint Diamonds() => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Diamond);

    /// <summary>
    /// Expects exactly one change set in the list, so callers pass the packages of a single action,
    /// or m_seen right after a login.
    /// </summary>
    private static CSNotifyCarnivalTaskData Change(List<CSPkg> seen) => seen.Single(p => p.Head.Cmd == CSNotifyCarnivalTaskData.CmdId).Body.NotifyCarnivalTaskData!;

    [Fact]
    public void A_login_pushes_the_tasks_rows_thresholds_icons_and_the_whole_progress_on_the_clocks_day()
    {
        SignIn();
        int[] carnival = [10233, 10232, 10234, 10241, 10231];
        // Filtering keeps the order of arrival, so this checks the sequence of the five pushes and
        // that none comes twice.
        Assert.Equal(carnival, Cmds(m_seen).Where(carnival.Contains));
        Assert.Equal(14, m_seen.Single(p => p.Head.Cmd == 10233).Body.NotifyCarnivalTaskCfg!.CfgCnt);
        Assert.Equal(28, m_seen.Single(p => p.Head.Cmd == 10232).Body.NotifyCarnivalSubTaskCfg!.CfgCnt);
        CSNotifyCarnivalTaskCntAwardCfg thresholds = m_seen.Single(p => p.Head.Cmd == 10234).Body.NotifyCarnivalTaskCntAwardCfg!;
        Assert.Equal([5, 10, 20], thresholds.CfgList.Take(thresholds.CfgCnt).Select(t => t.TaskCnt));
        CSNotifyCarnivalTaskData data = Change(m_seen);
        // The login push is marked as the full list and names day 3; a new role has no rows and no
        // completed objectives in it.
        Assert.Equal((1, 3u, 0, 0), (data.FullList, data.ActDayIdx, data.TaskCnt, data.TaskProgressCnt));
        Assert.True(data.ActOpenTime < m_now.ToUnixTimeSeconds() && m_now.ToUnixTimeSeconds() < data.ActEndTime);
        // The window is seven whole days long and, by the check above, contains the present
        // moment.
        Assert.Equal(7u * 86400, data.ActEndTime - data.ActOpenTime);
    }

    [Fact]
    public void An_objective_is_drawn_once_after_its_progress_completes_it_with_the_bag_and_a_change_set_first()
    {
        SignIn();
        // With no progress the row cannot be drawn.
        Assert.Equal(CarnivalPeer.NotReached, Draw(11, 2)[^1].Body.DrawnCarnivalTaskAwardRes!.Result.Ret);
        Progress(11, 2, 2);
        // The row needs 3, so 2 leaves it incomplete: no completion time and not drawn.
        Assert.Equal((2, 0u, false), Carnival.Record(m_roleId, 11, 2));
        Assert.Equal(CarnivalPeer.NotReached, Draw(11, 2)[^1].Body.DrawnCarnivalTaskAwardRes!.Result.Ret);
        Progress(11, 2, 5);
        // 2 + 5 would be 7, but progress stops at the row's maximum of 3.
        Assert.Equal(3, Carnival.Record(m_roleId, 11, 2).Progress);

        List<CSPkg> seen = Draw(11, 2);
        // The order matters: the bag change, then the carnival change set, then the reply, so the
        // client already has the new state when it handles the result.
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, 10231, 10236], Cmds(seen));
        CSDrawnCarnivalTaskAwardRes res = seen[^1].Body.DrawnCarnivalTaskAwardRes!;
        Assert.Equal((0, 2), (res.Result.Ret, res.BootyAwardList.AwardItemCnt));
        CSNotifyCarnivalTaskData change = Change(seen);
        // Not a full list: it holds the one drawn row, together with the total of completed
        // objectives.
        Assert.Equal((0, 1, 1), (change.FullList, change.TaskCnt, change.TaskProgressCnt));
        Assert.Equal((11u, 2u, (byte)1), (change.TaskList[0].TaskID, change.TaskList[0].TaskSubID, change.TaskList[0].HaveDrawn));
        // The draw added 20 to the 1000 diamonds at sign-in, and the refused attempts before it
        // added nothing.
        Assert.Equal(1020u, Diamonds());
        // A resent claim is refused and grants nothing.
        Assert.Equal(CarnivalPeer.NotReached, Draw(11, 2)[^1].Body.DrawnCarnivalTaskAwardRes!.Result.Ret);
        Assert.Equal(1020u, Diamonds());
        // A gift row is no objective.
        Assert.Equal(PeerResults.ChoiceNotOffered, Draw(12, 1)[^1].Body.DrawnCarnivalTaskAwardRes!.Result.Ret);
    }

    [Fact]
    public void A_free_gift_is_taken_once_a_priced_one_paid_to_its_limit_and_a_later_days_waits_for_the_clock()
    {
        SignIn();
        List<CSPkg> seen = Buy(12, 1, 121);
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, 10231, 10240], Cmds(seen));
        Assert.Equal(0, seen[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        CSNotifyCarnivalTaskData change = Change(seen);
        Assert.Equal((1, 121u, 1u), (change.GiftCnt, change.GiftRecord[0].GiftID, change.GiftRecord[0].BuyCnt));
        // The free gift has a limit of one, so the second request is sold out and the count stays
        // at 1.
        Assert.Equal(CarnivalPeer.SoldOut, Buy(12, 1, 121)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        Assert.Equal(1u, Carnival.Bought(m_roleId, 121));

        Assert.Equal(0, Buy(12, 2, 122)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        Assert.Equal(0, Buy(12, 2, 122)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        // Gift 122 may be bought twice; the third request meets the limit.
        Assert.Equal(CarnivalPeer.SoldOut, Buy(12, 2, 122)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        // The purchases cost 120 diamonds together, and the one that was sold out took nothing.
        Assert.Equal(1000u - 120, Diamonds());
        // A wrong gift id for the row is refused.
        Assert.Equal(PeerResults.ChoiceNotOffered, Buy(32, 1, 999)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);

        // Day 4's gift: refused on day 3, taken the next day.
        Assert.Equal(PeerResults.ChoiceNotOffered, Buy(42, 1, 421)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        m_now = m_now.AddDays(1);
        // One day on from day 3. The same request refused just before now succeeds, with no new
        // login needed.
        Assert.Equal(4u, Carnival.Day());
        Assert.Equal(0, Buy(42, 1, 421)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
    }

    [Fact]
    public void A_threshold_opens_at_its_count_of_completed_objectives_and_is_granted_once()
    {
        SignIn();
        // Days 1 and 2 give tasks 11 and 21. Row 1 of each needs 1 and row 2 needs 3, so the loop
        // completes 2 × 2 = 4 objectives.
        for (uint day = 1; day <= 2; day++)
        {
            Progress(day * 10 + 1, 1, 1);
            Progress(day * 10 + 1, 2, 3);
        }

        Assert.Equal(4, Carnival.Completed(m_roleId));
        // Four completed objectives are one short of the first threshold; the row added next makes
        // five.
        Assert.Equal(CarnivalPeer.NotReached, Threshold(5)[^1].Body.DrawnCarnivalTaskCntAwardRes!.Result.Ret);
        Progress(31, 1, 1);
        List<CSPkg> seen = Threshold(5);
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, 10231, 10238], Cmds(seen));
        CSNotifyCarnivalTaskData change = Change(seen);
        // The change set carries the drawn threshold and the unchanged total of five: drawing a
        // threshold does not use up the objectives.
        Assert.Equal((1u, 5u, (byte)1, 5), (change.AwardCnt, change.AwardRecord[0].TaskCnt, change.AwardRecord[0].HaveDrawn, change.TaskProgressCnt));
        Assert.Equal(CarnivalPeer.NotReached, Threshold(5)[^1].Body.DrawnCarnivalTaskCntAwardRes!.Result.Ret);
        // The thresholds are 5, 10 and 20, so 7 is refused as not offered and not as unreached.
        Assert.Equal(PeerResults.ChoiceNotOffered, Threshold(7)[^1].Body.DrawnCarnivalTaskCntAwardRes!.Result.Ret);
        Assert.Equal([5u], Carnival.DrawnThresholds(m_roleId));
    }

    [Fact]
    public void Each_won_chapter_advances_the_objectives_of_the_days_opened_so_far_in_one_change_set()
    {
        SignIn();
        // Day 3 of the clock: the chapter and battle rows of days 1 to 3 count, day 4's waits.
        int from = m_seen.Count;
        // Goes through the level peer, so it also covers the way a won chapter reaches the
        // carnival.
        Assert.True(m_peers.Level.PassChapter(Session, m_roleId, 1, 1));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyCarnivalTaskData.CmdId), "the carnival's change set");
        CSNotifyCarnivalTaskData change = Change(m_seen.Skip(from).ToList());
        // One win moves both rows of each opened day, six in all. Row 1 is complete at 1/1, which
        // gives the three completed objectives checked below, while row 2 stands at 1/3.
        Assert.Equal(["11.1 1/1", "11.2 1/3", "21.1 1/1", "21.2 1/3", "31.1 1/1", "31.2 1/3"],
            change.TaskList.Take(change.TaskCnt).Select(t => $"{t.TaskID}.{t.TaskSubID} {t.Progress}/{t.ProgressMax}"));
        Assert.Equal((0, 3), (change.FullList, change.TaskProgressCnt));
        // Day 4 has not opened on the clock, so the win is not counted for it.
        Assert.Equal(0, Carnival.Record(m_roleId, 41, 1).Progress);

        for (int won = 2; won <= 4; won++) Assert.True(m_peers.Level.PassChapter(Session, m_roleId, 1, 1));
        // Four wins in all, yet row 1 stays at its maximum of 1 and row 2 at 3.
        Assert.Equal((1, 3, 3), (Carnival.Record(m_roleId, 11, 1).Progress, Carnival.Record(m_roleId, 11, 2).Progress, Carnival.Record(m_roleId, 31, 2).Progress));
        // Two rows on each of three opened days make six.
        Assert.Equal(6, Carnival.Completed(m_roleId));
        Assert.Equal(0, Draw(11, 2)[^1].Body.DrawnCarnivalTaskAwardRes!.Result.Ret);
    }

    private void LogInAgain()
    {
        // The old client goes before the list is cleared, and the list is cleared before Connect,
        // whose waits would otherwise be met by the first login's packages.
        m_client.Dispose();
        m_client = new LoopbackClient(Key);
        m_seen.Clear();
        Connect();
    }

    /// <summary>A request and its reply on the peer's clock: what the peer pushed before it has arrived.</summary>
    private List<CSPkg> RoundTrip() => Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });

    [Fact]
    public void A_login_pushes_each_tasks_title_each_rows_description_and_the_icons_of_the_rules()
    {
        SignIn();
        CSNotifyCarnivalTaskCfg tasks = m_seen.Single(p => p.Head.Cmd == 10233).Body.NotifyCarnivalTaskCfg!;
        // Compares the pushed tasks with the server's own rules in order. The push's array is cut
        // to its count, as the slots after it are not entries.
        Assert.Equal(Carnival.Rules.Tasks.Select(t => (t.TaskID, t.TaskTitle, t.Days)), tasks.CfgList.Take(tasks.CfgCnt).Select(t => (t.TaskID, t.TaskTitle, t.Days)));
        Assert.Equal("Day 1 goals", tasks.CfgList[0].TaskTitle);
        CSNotifyCarnivalSubTaskCfg rows = m_seen.Single(p => p.Head.Cmd == 10232).Body.NotifyCarnivalSubTaskCfg!;
        Assert.All(rows.CfgList.Take(rows.CfgCnt), r => Assert.NotEqual(string.Empty, r.TaskDesc));
        Assert.Equal(Carnival.Rules.Rows.Select(r => r.TaskDesc), rows.CfgList.Take(rows.CfgCnt).Select(r => r.TaskDesc));
        CSNotifyCarnivalIconCfg icons = m_seen.Single(p => p.Head.Cmd == 10241).Body.NotifyCarnivalIconCfg!;
        // One icon for each of the seven days, in day order.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], icons.CfgList.Take(icons.CfgCnt).Select(i => i.Day));
        Assert.Equal(Carnival.Rules.Icons.Select(i => i.IconName), icons.CfgList.Take(icons.CfgCnt).Select(i => i.IconName));
        Assert.All(icons.CfgList.Take(icons.CfgCnt), i => Assert.NotEqual(string.Empty, i.IconName));
    }

    [Fact]
    public void A_later_logins_whole_state_holds_each_recorded_row_its_first_completion_and_draw_the_gifts_bought_and_thresholds_drawn()
    {
        SignIn();
        // Row 1 of days 1 to 3, then row 2 of days 1 and 2, make the five completed objectives the
        // first threshold needs.
        for (uint day = 1; day <= 3; day++) Progress(day * 10 + 1, 1, 1);
        Progress(11, 2, 3);
        Progress(21, 2, 3);
        uint completed = Carnival.Record(m_roleId, 11, 1).Completed;
        Assert.Equal(0, Draw(11, 1)[^1].Body.DrawnCarnivalTaskAwardRes!.Result.Ret);
        Assert.Equal(0, Threshold(5)[^1].Body.DrawnCarnivalTaskCntAwardRes!.Result.Ret);
        Assert.Equal(0, Buy(12, 2, 122)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        m_now = m_now.AddMinutes(5);
        Progress(11, 1, 1);
        // More progress on a completed and drawn row, five minutes later, changes neither its
        // progress nor its completion time, nor does it open the row again.
        Assert.Equal((1, completed, true), Carnival.Record(m_roleId, 11, 1));

        LogInAgain();
        // Valid because LogInAgain emptied m_seen, so the second login's push is the only one in
        // it.
        CSNotifyCarnivalTaskData all = Change(m_seen);
        Assert.Equal(((byte)1, 5), (all.FullList, all.TaskProgressCnt));
        // Sorted before comparing, so the test does not depend on the order in which the rows are
        // pushed. The two rows of day 3 and later without progress are not expected, apart from
        // 31.1.
        Assert.Equal(["11.1 1/1 drawn", "11.2 3/3", "21.1 1/1", "21.2 3/3", "31.1 1/1"],
            all.TaskList.Take(all.TaskCnt).Select(t => $"{t.TaskID}.{t.TaskSubID} {t.Progress}/{t.ProgressMax}" + (t.HaveDrawn == 1 ? " drawn" : string.Empty)).Order());
        // The completion time sent after the new login is the one recorded at the first
        // completion.
        Assert.Equal(completed, all.TaskList.Take(all.TaskCnt).Single(t => t.TaskID == 11 && t.TaskSubID == 1).CompleteTime);
        Assert.NotEqual(0u, completed);
        Assert.Equal([(122u, 1u)], all.GiftRecord.Take(all.GiftCnt).Select(g => (g.GiftID, g.BuyCnt)));
        Assert.Equal([(5u, (byte)1)], all.AwardRecord.Take((int)all.AwardCnt).Select(a => (a.TaskCnt, a.HaveDrawn)));
    }

    [Fact]
    public void A_claims_change_set_names_only_what_it_changed()
    {
        SignIn();
        for (uint day = 1; day <= 3; day++)
        {
            Progress(day * 10 + 1, 1, 1);
            Progress(day * 10 + 1, 2, 3);
        }

        // Bought before the threshold is drawn, so that the next change set could show it by
        // mistake; GiftCnt 0 proves it does not.
        Assert.Equal(0, Buy(12, 1, 121)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        CSNotifyCarnivalTaskData change = Change(Threshold(5));
        Assert.Equal(((byte)0, 0, 0), (change.FullList, change.TaskCnt, change.GiftCnt));
        change = Change(Buy(12, 2, 122));
        // The threshold drawn just before is left out in turn, and the gift list names 122 without
        // the earlier 121.
        Assert.Equal(((byte)0, 0, 0u), (change.FullList, change.TaskCnt, change.AwardCnt));
        Assert.Equal([(122u, 1u)], change.GiftRecord.Take(change.GiftCnt).Select(g => (g.GiftID, g.BuyCnt)));
    }

    // The counted action's amount, whether the carnival is open, whether the role's session is given and the action; the
    // progress of the first day's row after it and whether a change set came.
    [Theory]
    [InlineData(1, true, true, CarnivalPeer.ChapterWon, 1, true)]
    [InlineData(0, true, true, CarnivalPeer.ChapterWon, 0, false)]
    [InlineData(-2, true, true, CarnivalPeer.ChapterWon, 0, false)]
    [InlineData(1, false, true, CarnivalPeer.ChapterWon, 0, false)]
    [InlineData(1, true, false, CarnivalPeer.ChapterWon, 1, false)]
    [InlineData(1, true, true, "Nothing", 0, false)]
    public void A_counted_action_advances_only_while_open_by_a_positive_amount_and_its_change_set_goes_to_a_session(int amount, bool open, bool session, string action, int progress, bool pushed)
    {
        SignIn();
        // Taking the carnival's rows out of the schedule closes it for the role that is already
        // signed in.
        if (!open) m_peers.PlayModes.Options.Activities = m_peers.PlayModes.Options.Activities.Where(a => a.ActivityType != CarnivalPeer.Activity).ToList();
        int from = m_seen.Count;
        Carnival.OnAction(session ? Session : null, m_roleId, action, amount);
        // A push that must not come cannot be waited for. After a later request has been answered,
        // a push sent before it would already have been seen.
        RoundTrip();
        // Row 11.2 is read because it needs 3, so one counted action shows as 1 without reaching
        // the limit. Without a session the progress is kept but no push is sent.
        Assert.Equal((progress, pushed), (Carnival.Record(m_roleId, 11, 2).Progress, m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyCarnivalTaskData.CmdId)));
    }

    [Fact]
    public void Progress_added_without_a_session_is_kept_and_pushes_nothing()
    {
        SignIn();
        int from = m_seen.Count;
        Assert.True(Carnival.AddProgress(null, m_roleId, 11, 2, 2));
        RoundTrip();
        Assert.Equal(2, Carnival.Record(m_roleId, 11, 2).Progress);
        // The round trip gave such a push time to arrive, so its absence here means something.
        Assert.DoesNotContain(m_seen.Skip(from), p => p.Head.Cmd == CSNotifyCarnivalTaskData.CmdId);
    }

    [Theory]
    [InlineData(CSDrawnCarnivalTaskAwardReq.CmdId, CSDrawnCarnivalTaskAwardRes.CmdId)]
    [InlineData(CSDrawnCarnivalTaskCntAwardReq.CmdId, CSDrawnCarnivalTaskCntAwardRes.CmdId)]
    [InlineData(CSBuyCarnivalGiftReq.CmdId, CSBuyCarnivalGiftRes.CmdId)]
    public void A_claim_before_a_role_login_or_once_closed_is_refused_and_grants_nothing(int cmd, int reply)
    {
        // A reply fills one of the three bodies, so the first that is not null gives the result
        // and the same check serves all three requests.
        static int Ret(CSPkg p) => p.Body.DrawnCarnivalTaskAwardRes?.Result.Ret ?? p.Body.DrawnCarnivalTaskCntAwardRes?.Result.Ret ?? p.Body.BuyCarnivalGiftRes!.Result.Ret;
        // One filler for the three requests: it sets the fields of whichever body the package has,
        // with values that name a row, threshold or gift that can be claimed.
        Action<CSPkg> fill = p =>
        {
            if (p.Body.DrawnCarnivalTaskAwardReq is { } d) (d.TaskID, d.TaskSubID) = (11, 1);
            if (p.Body.DrawnCarnivalTaskCntAwardReq is { } t) t.TaskCnt = 5;
            if (p.Body.BuyCarnivalGiftReq is { } b) (b.TaskID, b.TaskSubID, b.GiftID) = (12, 1, 121);
        };
        SignIn();
        // Completes six objectives, so the draw of 11.1 and the threshold of 5 are both earned.
        // The refusal at the end then comes from the closed carnival and not from missing
        // progress.
        for (uint day = 1; day <= 3; day++)
        {
            Progress(day * 10 + 1, 1, 1);
            Progress(day * 10 + 1, 2, 3);
        }

        // A second account without a role gets as far as the account login, which is the state the
        // first half needs. The role signed in above stays connected.
        Assert.True(m_login.Store.SignIn("no-role-yet", "pw", out uint uin, out string key));
        var early = new List<CSPkg>();
        using (var client = new LoopbackClient(Key))
        {
            client.Inspect = p =>
            {
                lock (early) early.Add(p);
            };
            client.ConnectTo(m_server);
            PeerClients.SendLogin(client, uin, key);
            client.PumpUntil(() => early.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "signed in");
            Assert.True(client.Send(cmd, fill: fill));
            client.PumpUntil(() => early.Any(p => p.Head.Cmd == reply), "reply " + reply);
            Assert.Equal(PeerResults.NotLoggedIn, Ret(early.Last(p => p.Head.Cmd == reply)));
        }

        m_peers.PlayModes.Options.Activities = m_peers.PlayModes.Options.Activities.Where(a => a.ActivityType != CarnivalPeer.Activity).ToList();
        uint diamonds = Diamonds();
        Assert.Equal(CarnivalPeer.ActivityClosed, Ret(Ask(cmd, reply, fill)[^1]));
        // The reply code alone would not show that nothing was granted, so the wallet, the row,
        // the gift and the thresholds are all checked. They also cover the early request, which
        // must not have touched this role.
        Assert.Equal((diamonds, false, 0u, 0u), (Diamonds(), Carnival.Record(m_roleId, 11, 1).Drawn, Carnival.Bought(m_roleId, 121), (uint)Carnival.DrawnThresholds(m_roleId).Count));
    }

    // A claim of goods into a bag without room: refused, and the claim stays open.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_claim_whose_goods_find_no_room_is_refused_and_left_open(bool draw)
    {
        SignIn();
        // Completes the row first, so that the full bag is the one thing in the way of the draw.
        Progress(11, 2, 3);
        // Puts new stacks in until the bag reaches its limit, each under its own gid so that it
        // takes a place of its own.
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            while (bag.BagCount < ItemPeer.BagLimit) bag.Put(SampleBag.Item(bag.NextGid(), 2002, 999, ItemType.ITEM_GOODS));
            return 0;
        });
        uint diamonds = Diamonds();
        int ret = draw ? Draw(11, 2)[^1].Body.DrawnCarnivalTaskAwardRes!.Result.Ret : Buy(12, 1, 121)[^1].Body.BuyCarnivalGiftRes!.Result.Ret;
        Assert.Equal(PeerResults.BagFull, ret);
        // The diamonds are unchanged, the row is not marked drawn and the gift is not counted as
        // bought, so the same claim can be made again once there is room.
        Assert.Equal((diamonds, false, 0u), (Diamonds(), Carnival.Record(m_roleId, 11, 2).Drawn, Carnival.Bought(m_roleId, 121)));
    }

    [Fact]
    public void Progress_counts_only_on_an_objective_row_and_its_change_set_names_that_row()
    {
        SignIn();
        // Row 12.1 exists but is a gift, and 99.1 is not in the rules; both are turned away with
        // false and leave no record.
        Assert.False(Carnival.AddProgress(Session, m_roleId, 12, 1, 1));
        Assert.False(Carnival.AddProgress(Session, m_roleId, 99, 1, 1));
        Assert.Equal(default, Carnival.Record(m_roleId, 12, 1));
        // Skips the login's full list, which Change would otherwise find next to the new change
        // set.
        int from = m_seen.Count;
        Progress(11, 2, 1);
        CSNotifyCarnivalTaskData change = Change(m_seen.Skip(from).ToList());
        Assert.Equal(((byte)0, 1, 11u, 2u), (change.FullList, change.TaskCnt, change.TaskList[0].TaskID, change.TaskList[0].TaskSubID));
    }

    [Theory]
    // An objective row (no gift, gift id 0) and a row the rules do not hold.
    [InlineData(11u, 1u)]
    [InlineData(19u, 1u)]
    public void A_purchase_of_a_row_without_a_gift_is_refused_and_takes_nothing(uint task, uint sub)
    {
        SignIn();
        uint diamonds = Diamonds();
        // Gift id 0 equals the id of a row that has no gift, so a match of ids alone must not let
        // the purchase through.
        Assert.Equal(PeerResults.ChoiceNotOffered, Buy(task, sub, 0)[^1].Body.BuyCarnivalGiftRes!.Result.Ret);
        // No diamonds are taken, and no purchase is recorded under gift id 0.
        Assert.Equal((diamonds, 0u), (Diamonds(), Carnival.Bought(m_roleId, 0)));
    }
}
