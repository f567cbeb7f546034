using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Level;

/// <summary>
/// A chapter start is charged as its row says: its stamina (its item then untouched), else its start item, pushed
/// before the reply; a cost not held refuses the start with nothing changed. A won chapter's booty lines follow its
/// gold in the reply and land in the bag.
/// </summary>
public sealed class ChapterStartCostTests : IDisposable
{
    private const string Key = "start-cost-key";
    private const uint Keys = 8002;
    private readonly GameServer m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;

    public ChapterStartCostTests()
    {
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        var progression = new ProgressionPeerOptions
        {
            Booty =
            [
                new BootyRow(9110, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Keys, 2),
                // A line without a count grants nothing and is not listed.
                new BootyRow(9110, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Keys + 1, 0),
                // A chapter whose own reward holds gold as well, as city defence's does.
                new BootyRow(9130, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 500),
                new BootyRow(9130, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Keys, 1),
            ],
        };
        progression.SweepCosts[(1, 1)] = new SweepCost(0, 0, 0, 0, StartCostStma: 6);
        progression.SweepCosts[(2, 1)] = new SweepCost(Keys, 5, 0, 0);
        // Stamina and an item: only the stamina is taken.
        progression.SweepCosts[(1, 2)] = new SweepCost(Keys, 5, 0, 0, StartCostStma: 5);
        progression.ChapterBootyIds[(1, 1)] = 9110;
        progression.ChapterBootyIds[(3, 1)] = 9130;
        var level = new LevelPeerOptions { Checker = new Accepting(), MerchantEventId = 0 };
        level.Chapters[(1, 1)] = new[] { new PeerStage(1001, 101) };
        level.Chapters[(3, 1)] = new[] { new PeerStage(1041, 101) };
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = level, Progression = progression });
    }

    public void Dispose() => m_server.Dispose();

    private sealed class Accepting : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    public static TheoryData<int, int, uint, uint, bool, uint, uint> Cases => new()
    {
        // chapter, difficulty, stamina and keys held → refused?, stamina and keys after
        { 1, 1, 25, 3, false, 19, 3 },
        { 1, 1, 6, 3, false, 0, 3 },
        { 1, 1, 5, 3, true, 5, 3 },
        { 2, 1, 25, 5, false, 25, 0 },
        { 2, 1, 25, 7, false, 25, 2 },
        { 2, 1, 25, 4, true, 25, 4 },
        { 1, 2, 25, 5, false, 20, 5 },
        { 1, 2, 25, 0, false, 20, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_takes_the_rows_cost_before_its_reply_or_is_refused_with_nothing_changed(int chapter, int difficult, uint stamina, uint keys, bool refused, uint staminaAfter, uint keysAfter)
    {
        (ulong roleId, LoopbackClient client, List<string> seen) = LogIn(stamina, keys);
        long spent = 0;
        m_peers.Progression.StaminaSpent += (_, role, n) => { if (role == roleId) System.Threading.Interlocked.Add(ref spent, n); };
        using (client)
        {
            Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (chapter, difficult)));
            client.PumpUntil(() => seen.Any(s => s.StartsWith("4101", StringComparison.Ordinal)), "start reply");
            // The stamina taken is told to the other peers (the task points count it) before the reply.
            Assert.Equal(stamina - staminaAfter, System.Threading.Interlocked.Read(ref spent));

            int reply = seen.FindIndex(s => s.StartsWith("4101", StringComparison.Ordinal));
            Assert.Equal("4101 " + (refused ? PeerResults.CostNotHeld : 0), seen[reply]);
            // What was taken was pushed before the reply; a refusal pushes nothing.
            string[] pushed = seen.Take(reply).ToArray();
            string[] expected = refused ? [] : stamina != staminaAfter ? ["stma " + staminaAfter] : ["keys " + keysAfter];
            Assert.Equal(expected, pushed);
            Assert.Equal(staminaAfter, m_peers.Progression.Stamina.Read(roleId, 1, Now).Stma);
            Assert.Equal(keysAfter, KeysOf(roleId));
            Assert.Equal(!refused, m_peers.Level.Progress.Get(roleId) is not null);
        }
    }

    [Theory]
    // chapter, difficulty → what a refund of its start gives back to a role with 10 stamina and 3 keys, and its push
    // (a bag change lists the stacks it changed: the five keys back)
    [InlineData(1, 1, 16u, 3u, "stma 16")]
    [InlineData(2, 1, 10u, 8u, "keys 5")]
    [InlineData(1, 2, 15u, 3u, "stma 15")]
    [InlineData(3, 1, 10u, 3u, "")]
    // Stamina that cannot hold the refund is left as it was, and nothing is pushed.
    [InlineData(1, 1, uint.MaxValue - 2, 3u, "", uint.MaxValue - 2)]
    public void A_refund_gives_back_what_the_start_took_and_pushes_it(int chapter, int difficult, uint staminaAfter, uint keysAfter, string pushed, uint held = 10)
    {
        (ulong roleId, LoopbackClient client, List<string> seen) = LogIn(held, 3);
        using (client)
        {
            PeerSession session = m_server.Sessions.Single(s => m_login.RoleOf(s) == roleId);
            m_peers.Progression.RefundStart(session, roleId, chapter, difficult);
            // A request's answer after the refund's pushes.
            Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (9, 9)));
            client.PumpUntil(() => seen.Any(s => s.StartsWith("4101", StringComparison.Ordinal)), "start reply");

            Assert.Equal(pushed, string.Join(",", seen.TakeWhile(s => !s.StartsWith("4101", StringComparison.Ordinal))));
            Assert.Equal((staminaAfter, keysAfter), (m_peers.Progression.Stamina.Read(roleId, 1, Now).Stma, KeysOf(roleId)));
        }
    }

    // The result shows a cell a line: gold of the chapter's own reward adds to the chapter's gold line.
    [Theory]
    [InlineData(1, 120, 2u, 5u)]
    [InlineData(3, 620, 1u, 4u)]
    public void A_won_chapter_grants_its_booty_lines_after_its_gold(int chapter, int gold, uint keysWon, uint keysAfter)
    {
        (ulong roleId, LoopbackClient client, List<string> seen) = LogIn(25, 3);
        using (client)
        {
            CSBootyAwardList? awards = null;
            Action<CSPkg>? inspect = client.Inspect;
            client.Inspect = pkg =>
            {
                inspect?.Invoke(pkg);
                if (pkg.Head.Cmd == CSFinChapterRes.CmdId) awards = ProtoCopy(pkg.Body.FinChapterRes!.BootyAwardList);
            };
            Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (chapter, 1)));
            client.PumpUntil(() => seen.Contains("4122"), "stage entered");
            Assert.True(client.Send(CSLevelFinStageReq.CmdId, fill: p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = 101));
            client.PumpUntil(() => seen.Contains("4118"), "stage accepted");
            Assert.True(client.Send(CSFinChapterReq.CmdId));
            client.PumpUntil(() => awards is not null, "chapter reply");

            Assert.Equal(
                [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, gold), ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, (int)Keys, (int)keysWon)],
                awards!.AwardItem.Take(awards.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt)));
            Assert.Equal(keysAfter, KeysOf(roleId));
        }
    }

    [Fact]
    public void The_sample_tables_give_chapter_one_the_keys_chapter_two_asks_beyond_a_new_roles_three()
    {
        ProgressionPeerOptions options = ProgressionTables.Load(System.IO.Path.Combine(TestSupport.RepositoryPaths.Content, "tables"));
        SweepCost two = options.SweepCosts[(2, 1)];
        Assert.Equal((0u, Keys), (two.StartCostStma, two.StartCostItemID));
        Assert.Equal(6u, options.SweepCosts[(1, 1)].StartCostStma);
        uint held = SampleBag.Goods.Where(g => g.ItemId == Keys).Aggregate(0u, (n, g) => n + g.Count);
        uint won = options.BootyOf(1, 1).Where(l => l.ItemId == Keys).Aggregate(0u, (n, l) => n + l.Count);
        Assert.True(held < two.StartCostItemCnt, "a new role alone cannot enter");
        Assert.Equal(two.StartCostItemCnt, held + won);
        // Chapter 2 is served by the level side, as is the elite chapter 1 the guide leads to.
        var level = new LevelPeerOptions();
        Assert.True(level.Chapters.ContainsKey((2, 1)) && level.Chapters.ContainsKey((1, 2)));
        // A new role starts full.
        Assert.Equal(options.Stamina.LimitOf(1), options.Stamina.Start);
    }

    private static uint Now => (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private uint KeysOf(ulong roleId) => m_peers.Items.Bags.Read(roleId, bag => (uint)bag.GoodsOf(Keys).Sum(s => s.StackCnt));

    private static CSBootyAwardList ProtoCopy(CSBootyAwardList list)
    {
        var copy = new CSBootyAwardList { AwardItemCnt = list.AwardItemCnt };
        for (int i = 0; i < list.AwardItemCnt; i++) copy.AwardItem[i] = new CSBootyAwardItem { AwardItemType = list.AwardItem[i].AwardItemType, AwardItemID = list.AwardItem[i].AwardItemID, AwardItemCnt = list.AwardItem[i].AwardItemCnt };
        return copy;
    }

    // A new role with the stamina and keys given, logged in; what it is pushed afterwards: "stma n" for a base record,
    // "keys n" for a bag change with the keys, and the command of the start, stage and chapter replies.
    private (ulong RoleId, LoopbackClient Client, List<string> Seen) LogIn(uint stamina, uint keys)
    {
        Assert.True(m_login.Store.SignIn("starter", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "starter", 1, 1, out PeerRole? role));
        ulong roleId = role!.RoleId;
        m_peers.Items.EnsureBag(roleId);
        m_peers.Items.Bags.Change(roleId, bag =>
        {
            foreach (CSItemData stack in bag.GoodsOf(Keys))
            {
                stack.StackCnt = 0;
                bag.Put(stack);
            }

            if (keys > 0) bag.Put(SampleBag.Item(bag.NextGid(), Keys, keys, ItemType.ITEM_GOODS));
            return 0;
        });
        m_peers.Progression.Stamina.Set(roleId, stamina, Now);

        var client = new LoopbackClient(Key);
        bool loggedIn = false;
        var seen = new List<string>();
        client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSRoleLoginRes.CmdId) loggedIn = true;
            if (!loggedIn) return;
            if (pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId)
            {
                CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
                if (data.HaveBaseData == 1) seen.Add("stma " + data.BaseData.Stma);
                CSItemData[] held = data.HaveBagData == 1 ? data.BagData.ItemData.Take(data.BagData.ItemCnt).Where(i => i.ItemID == Keys).ToArray() : [];
                if (held.Length > 0) seen.Add("keys " + held.Sum(i => i.StackCnt));
            }

            if (pkg.Head.Cmd == CSStartChapterRes.CmdId) seen.Add("4101 " + pkg.Body.StartChapterRes!.Result.Ret);
            if (pkg.Head.Cmd == CSLevelNotifyEnterStage.CmdId) seen.Add("4122");
            if (pkg.Head.Cmd == CSLevelFinStageRes.CmdId) seen.Add("4118");
        };
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = roleId));
        client.PumpUntil(() => loggedIn, "role login");
        return (roleId, client, seen);
    }
}
