/*
 * Runs a real game server in process with small in-memory tables and checks the order of what a
 * client receives. The constructor starts the server and creates one account and role; LogIn then
 * connects a loopback client whose Inspect callback turns chosen packages into short text lines in
 * a Seen list. The request helpers go through Ask, which returns the lines from one request up to
 * its reply, so a test compares pushes and reply as one sequence. State can also be set or read
 * directly through m_peers, without a package. Durable data lives in m_folder, which outlasts a
 * server restart within a test.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.WuXue;

/// <summary>
/// The martial-arts side of the peer over a small table: the whole record after each role login, learning by sect,
/// fragments and collection, levels within the role level paid in gold or books, the two move slots, pushes before
/// each reply, scripted refusals, the chapter start's moves, the detail reply's record and a restart that keeps all.
/// </summary>
public sealed class WuXuePeerTests : IDisposable
{
    /// <summary>
    /// Given to the server as its BlockKey and to the loopback client, so both ends must keep using
    /// this one constant.
    /// </summary>
    private const string Key = "wuxue-key";
    private const uint Fragment = 7201;
    private const uint Book = 7202;
    /// <summary>
    /// Created by its initializer, before the constructor body runs, because Start needs its path.
    /// </summary>
    private readonly DataFolder m_folder = new();
    /// <summary>
    /// The server, login and peers are not readonly because the restart test replaces all three;
    /// role, uin and key stay valid across that restart.
    /// </summary>
    private GameServer m_server;
    private LoginPeer m_login;
    private LocalPeers m_peers;
    private readonly ulong m_role;
    private readonly uint m_uin;
    private readonly string m_key;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the account, role and folder made here
    /// are not shared between cases. SignIn must come first, since CreateRole needs the uin it
    /// returns.
    /// </summary>
    public WuXuePeerTests()
    {
        (m_server, m_login, m_peers) = Start();
        Assert.True(m_login.Store.SignIn("fighter", "pw", out m_uin, out m_key));
        Assert.Equal(0, m_login.Store.CreateRole(m_uin, 1, "fighter", 1, 1, out PeerRole? role));
        m_role = role!.RoleId;
    }

    /// <summary>
    /// Creates no account or role, so it can run a second time on the same folder; whatever the
    /// second run knows about the role must come from that folder.
    /// </summary>
    private (GameServer, LoginPeer, LocalPeers) Start()
    {
        var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        var level = new LevelPeerOptions { MerchantEventId = 0 };
        // The key is chapter 1 at difficulty 1, the same pair the chapter test sends. A change to
        // one must be made to the other.
        level.Chapters[(1, 1)] = new[] { new PeerStage(1001, 101) };
        return (server, login, LocalPeers.Attach(server, login, new LocalPeersOptions { Level = level, Items = new ItemPeerOptions { Rules = ItemRulesOf() }, Gm = new GmPeerOptions { Enabled = true }, WuXue = Rules() }));
    }

    /// <summary>
    /// The server goes first because its peers keep their data in the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Defines the two goods that Give puts in the bag. The stack limit of 999 is far above the
    /// handful the tests use, so stacking limits play no part in the results.
    /// </summary>
    private static ItemRules ItemRulesOf()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[] { new GoodsConfig { ItemID = Fragment, MaxStack = 999 }, new GoodsConfig { ItemID = Book, MaxStack = 999 } }), "GoodsConfig");
        return new ItemRules(source);
    }

    /// <summary>
    /// Ids are chosen per rule: 202 costs 5 fragments, 401 asks for 201 and 202 with zeros filling
    /// the unused member places, and 104 is the ActiveType 1 art missing from the login record,
    /// which leaves it free to be learned. Only the WuXueType 2 rows are accepted into slots.
    /// </summary>
    private static WuXueRules Rules()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[]
        {
            new WuXueBaseConfig { WuXueID = 101, WuXueType = 1, ActiveType = 1 },
            new WuXueBaseConfig { WuXueID = 102, WuXueType = 1, ActiveType = 1 },
            new WuXueBaseConfig { WuXueID = 103, WuXueType = 3, ActiveType = 1 },
            new WuXueBaseConfig { WuXueID = 104, WuXueType = 1, ActiveType = 1 },
            new WuXueBaseConfig { WuXueID = 201, WuXueType = 2, ActiveType = 1 },
            new WuXueBaseConfig { WuXueID = 202, WuXueType = 2, ActiveType = 2, ActiveCostItemID = (int)Fragment, ActiveCostItemNum = 5 },
            new WuXueBaseConfig { WuXueID = 203, WuXueType = 2, ActiveType = 1 },
            new WuXueBaseConfig { WuXueID = 401, WuXueType = 4, ActiveType = 3, CollectWuXue = [201, 202, 0, 0, 0] },
        }), "WuXueBaseConfig");
        var levels = new List<WuXueLevelUpConfig>();
        // Art 104 gets no level rows here, and 102 gets its own below because it is paid in books.
        foreach (int id in new[] { 101, 103, 201, 202, 203, 401 })
        {
            // Level 2 uses skill + 1 while levels 1 and 3 use skill, so a skill id shows which
            // level row was read: 203 gives 1104 at level 1 and 1105 at level 2.
            int skill = id switch { 201 => 1101, 202 => 1103, 203 => 1104, 401 => 1105, _ => 0 };
            // The price stands on the row of the level being left: 100 here pays for 1 to 2, and
            // 300 on the next row pays for 2 to 3.
            levels.Add(new WuXueLevelUpConfig { ID = id, Level = 1, NeedRoleLevel = 1, LevelUpType = 1, CostGoldNum = 100, SkillID = skill });
            levels.Add(new WuXueLevelUpConfig { ID = id, Level = 2, NeedRoleLevel = 1, LevelUpType = 1, CostGoldNum = 300, SkillID = skill + 1 });
            // The role level is taken from the row being reached, so 10 here blocks the step from
            // 2 to 3. As the last row it has no price, because nothing follows it.
            levels.Add(new WuXueLevelUpConfig { ID = id, Level = 3, NeedRoleLevel = 10, SkillID = skill });
        }

        // Costs 2 books instead of gold, so gold in the wallet cannot pay for this art. Its second
        // row is also its last.
        levels.Add(new WuXueLevelUpConfig { ID = 102, Level = 1, NeedRoleLevel = 1, LevelUpType = 2, CostItemID = (int)Book, CostItemNum = 2 });
        levels.Add(new WuXueLevelUpConfig { ID = 102, Level = 2, NeedRoleLevel = 1 });
        source.Add(ResTableFile.Write(levels.ToArray()), "WuXueLevelUpConfig");
        return new WuXueRules(source);
    }

    /// <summary>What the client sees, in order: "5000 ..." pushes, "bag item=n" for goods in a bag push, "gold n", and "reply code".</summary>
    private sealed class Seen
    {
        /// <summary>
        /// Only appended to, which lets Ask remember a count and later skip everything older.
        /// </summary>
        public List<string> Lines { get; } = new();

        public bool LoggedIn { get; set; }
    }

    /// <summary>
    /// Builds the text that expectations match letter by letter. Only the first WuXueCnt entries
    /// are read, since the count decides how many are valid. A push with slots but no arts gives
    /// two spaces after 5000, as in "5000  slots 1=203".
    /// </summary>
    private static string Describe(CSNotifyWuXueData d)
    {
        string arts = string.Join(",", d.WuXueList.Take((int)d.WuXueCnt).Select(e => e.WuXueID + ":" + e.WuXueLevel));
        // The flag is tested before WuXuePosData is touched, so a push without slot data adds
        // nothing. An expected "5000 201:2" therefore also proves that a level push carries no
        // slots.
        string slots = d.HaveInstallData == 1 ? " slots " + string.Join(",", d.WuXuePosData!.WuXuePosList.Take((int)d.WuXuePosData.WuXueInstallCnt).Select(e => e.Pos + "=" + e.WuXueID)) : string.Empty;
        return "5000 " + (d.IsTotal == 1 ? "whole " : string.Empty) + arts + slots;
    }

    /// <summary>
    /// Returns once the whole record has arrived, so that push is already behind the count Ask
    /// takes for the first request. The caller owns the client and must dispose it.
    /// </summary>
    private (LoopbackClient Client, Seen Seen) LogIn()
    {
        var client = new LoopbackClient(Key);
        var seen = new Seen();
        // Set before connecting so that no package of the login goes by unrecorded. Package types
        // without a case here are ignored.
        client.Inspect = pkg =>
        {
            switch (pkg.Head.Cmd)
            {
                case CSRoleLoginRes.CmdId:
                    seen.LoggedIn = true;
                    seen.Lines.Add("2006");
                    break;
                case CSNotifyWuXueData.CmdId:
                    seen.Lines.Add(Describe(pkg.Body.NotifyWuXueData!));
                    break;
                // Role data sent ahead of the role login reply is skipped, which keeps the login's
                // own bag and gold out of the lines.
                case CSNotifyRoleDataDirty.CmdId when seen.LoggedIn:
                    CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
                    // One package may hold both bag and base data; it then yields the bag line
                    // first and the gold line second, whatever the order inside the package.
                    if (data.HaveBagData == 1) seen.Lines.Add("bag " + string.Join(",", data.BagData.ItemData.Take(data.BagData.ItemCnt).Select(i => i.ItemID + "=" + i.StackCnt)));
                    if (data.HaveBaseData == 1) seen.Lines.Add("gold " + data.BaseData.Gold);
                    break;
                case CSStudyWuXueRes.CmdId: seen.Lines.Add("reply " + pkg.Body.StudyWuXueRes!.Result.Ret); break;
                case CSUpWuXueLvRes.CmdId: seen.Lines.Add("reply " + pkg.Body.UpWuXueLvRes!.Result.Ret); break;
                case CSInstallWuXueRes.CmdId: seen.Lines.Add("reply " + pkg.Body.InstallWuXueRes!.Result.Ret); break;
                case CSUninstallWuXueRes.CmdId: seen.Lines.Add("reply " + pkg.Body.UninstallWuXueRes!.Result.Ret); break;
                case CSGMRes.CmdId: seen.Lines.Add("reply " + pkg.Body.GMRes!.msg); break;
                case CSLevelNotifyEnterStage.CmdId:
                    CSLevelActorBaseData b = pkg.Body.LevelNotifyEnterStage!.PlayerData[0].PlayerData.BaseData;
                    // Each move reads as pos:id/level/skill, cut to the count sent with the list.
                    seen.Lines.Add("stage " + string.Join(",", b.ZhaoShiSkillList.Take(b.ZhaoShiSkillCount).Select(z => $"{z.Pos}:{z.ZhaoShiID}/{z.Level}/{z.SkillID}")));
                    break;
                case CSRoleDetailRes.CmdId:
                    seen.Lines.Add("detail " + Describe(pkg.Body.RoleDetailRes!.RoleData.WuXueData));
                    break;
            }
        };
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, m_uin, m_key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = m_role));
        // The record follows the login reply, so waiting for the reply alone could return too
        // early.
        client.PumpUntil(() => seen.Lines.Any(l => l.StartsWith("5000 whole", StringComparison.Ordinal)), "the login's martial arts");
        return (client, seen);
    }

    // Sends a request and returns what came from it up to its reply.
    private static List<string> Ask(LoopbackClient client, Seen seen, int cmd, Action<CSPkg> fill)
    {
        // Taken before sending, so an earlier reply cannot end the wait. Only commands whose
        // answer is logged as "reply ..." may be passed in; the chapter start and role detail
        // answers are logged differently, so their tests send and wait by themselves.
        int from = seen.Lines.Count;
        Assert.True(client.Send(cmd, fill: fill));
        client.PumpUntil(() => seen.Lines.Skip(from).Any(l => l.StartsWith("reply", StringComparison.Ordinal)), "reply of " + cmd);
        return seen.Lines.Skip(from).ToList();
    }

    private static List<string> Study(LoopbackClient c, Seen s, uint id) => Ask(c, s, CSStudyWuXueReq.CmdId, p => p.Body.StudyWuXueReq!.WuXueID = id);

    private static List<string> LevelUp(LoopbackClient c, Seen s, uint id) => Ask(c, s, CSUpWuXueLvReq.CmdId, p => p.Body.UpWuXueLvReq!.WuXueID = id);

    /// <summary>
    /// The tuple assignment sets both request fields inside a single expression lambda.
    /// </summary>
    private static List<string> Install(LoopbackClient c, Seen s, uint id, byte pos) => Ask(c, s, CSInstallWuXueReq.CmdId, p => (p.Body.InstallWuXueReq!.WuXueID, p.Body.InstallWuXueReq.Pos) = (id, pos));

    private static List<string> Uninstall(LoopbackClient c, Seen s, byte pos) => Ask(c, s, CSUninstallWuXueReq.CmdId, p => p.Body.UninstallWuXueReq!.Pos = pos);

    /// <summary>
    /// Changes the stored bag directly, without a request from the client. Each call puts in a new
    /// item with its own gid, so counts must be summed over the stacks, as the tests do with
    /// GoodsOf.
    /// </summary>
    private void Give(uint itemId, uint count) => m_peers.Items.Bags.Change(m_role, bag =>
    {
        bag.Put(SampleBag.Item(bag.NextGid(), itemId, count, ItemType.ITEM_GOODS));
        return 0;
    });

    [Theory]
    [InlineData("addwuxue 104", new[] { "5000 104:1", "reply addwuxue 104: learned at level 1" }, true)]
    [InlineData("addwuxue 101", new[] { "reply addwuxue: the role already knows 101" }, false)]
    [InlineData("addwuxue 999", new[] { "reply addwuxue: no martial-art row has id 999" }, false)]
    [InlineData("addwuxue", new[] { "reply usage: addwuxue id" }, false)]
    [InlineData("addwuxue 10x", new[] { "reply usage: addwuxue id" }, false)]
    public void The_developer_command_teaches_an_art_at_level_one_pushed_before_its_line_and_changes_nothing_else(string input, string[] expected, bool learned)
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            // The whole list is compared, so a refused command must produce its line and no push
            // at all.
            Assert.Equal(expected, Ask(client, seen, CSGMReq.CmdId, p => p.Body.GMReq!.input = input));
            Assert.Equal(learned, m_peers.WuXue.Arts(m_role).Contains((104u, 1u)));
            // The login seeds five arts; only the first case adds a sixth.
            Assert.Equal(learned ? 6 : 5, m_peers.WuXue.Arts(m_role).Count);
        }
    }

    [Fact]
    public void A_role_login_is_followed_by_the_whole_record_with_the_seeded_arts_and_both_slots()
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            int reply = seen.Lines.IndexOf("2006");
            // The check for reply >= 0 matters: IndexOf gives -1 for a missing reply, and a record
            // found at any index would then pass as coming after it.
            Assert.True(reply >= 0 && seen.Lines.IndexOf("5000 whole 101:1,102:1,103:1,201:1,203:1 slots 1=201,2=203") > reply);
        }
    }

    [Fact]
    public void A_fragment_move_is_learned_for_its_fragments_pushed_before_the_reply_and_refused_while_they_are_short()
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            m_peers.Items.EnsureBag(m_role);
            // 4 fragments are one short of the price of 5.
            Give(Fragment, 4);
            Assert.Equal(["reply " + PeerResults.WuXueFragmentsShort], Study(client, seen, 202));
            // Brings the total to 7; the purchase takes 5 and leaves the 2 counted below.
            Give(Fragment, 3);
            List<string> got = Study(client, seen, 202);
            Assert.Equal("reply 0", got[^1]);
            Assert.Equal("5000 202:1", got[^2]);
            Assert.StartsWith("bag ", got[0], StringComparison.Ordinal);
            Assert.Equal(2, m_peers.Items.Bags.Read(m_role, bag => bag.GoodsOf(Fragment).Sum(s => (int)s.StackCnt)));
            // The 2 fragments left would not pay either, so this answer shows that an art already
            // held is detected before the price is looked at.
            Assert.Equal(["reply " + PeerResults.WuXueLearned], Study(client, seen, 202));
        }
    }

    /// <summary>
    /// Art 201 is already held after login. The complete collection therefore needs only 202 added,
    /// and asking for 201 itself gives the refusal for a held art.
    /// </summary>
    public static TheoryData<string, uint[], uint, int> Learning => new()
    {
        // arts learned first, the art asked for, the answer
        { "a sect art", [], 104, 0 },
        { "a collection of two learned members", [202], 401, 0 },
        { "a collection with a member missing", [], 401, PeerResults.WuXueCollectionIncomplete },
        { "an id without a row", [], 999, PeerResults.WuXueUnknown },
        { "an art held", [], 201, PeerResults.WuXueLearned },
    };

    [Theory]
    [MemberData(nameof(Learning))]
    public void Learning_follows_the_arts_activation(string kase, uint[] first, uint id, int code)
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            // Written straight to the peer, so 202 is held without paying its 5 fragments.
            foreach (uint f in first) m_peers.WuXue.SetArt(m_role, f, 1);
            // Only the last line is checked, because a successful request has its push in front of
            // the reply.
            Assert.Equal("reply " + code, Study(client, seen, id)[^1]);
            // A refusal must not add the art; the one refused case where it is present is the art
            // held from the start.
            Assert.Equal(code == 0 || kase == "an art held", m_peers.WuXue.Arts(m_role).Any(a => a.WuXueId == id));
        }
    }

    // Gold held for 201's first level, which costs 100.
    [Theory]
    [InlineData(100u, 0)]
    [InlineData(99u, PeerResults.WuXueCannotPay)]
    public void A_gold_level_takes_exactly_what_is_held_and_is_refused_one_short(uint gold, int code)
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            // Replaces only the gold through the with expression and leaves the rest of the wallet
            // as it was.
            m_peers.Items.Bags.Change(m_role, bag =>
            {
                bag.SetWallet(bag.Wallet() with { Gold = gold });
                return 0;
            });
            Assert.Equal("reply " + code, LevelUp(client, seen, 201)[^1]);
            // 100 less the price of 100 leaves 0, while a refused 99 must still be 99.
            Assert.Equal(code == 0 ? 0u : gold, m_peers.Items.Bags.Read(m_role, bag => bag.Wallet().Gold));
        }
    }

    [Fact]
    public void A_level_is_paid_in_gold_or_books_within_the_next_levels_role_level_and_stops_at_the_top()
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            // 1000 gold: 100 then 300.
            Assert.Equal(["gold 900", "5000 201:2", "reply 0"], LevelUp(client, seen, 201));
            // 900 gold would cover the price of 300, so it is the role level needed by level 3
            // that refuses.
            Assert.Equal(["reply " + PeerResults.WuXueLevelTooLow], LevelUp(client, seen, 201));
            m_peers.Progression.Progress(null, m_role, level: 10);
            Assert.Equal(["gold 600", "5000 201:3", "reply 0"], LevelUp(client, seen, 201));
            Assert.Equal(["reply " + PeerResults.WuXueAtMax], LevelUp(client, seen, 201));

            // 600 gold remain, yet the level is refused because 102 is paid only in books.
            Assert.Equal(["reply " + PeerResults.WuXueCannotPay], LevelUp(client, seen, 102));
            Give(Book, 2);
            List<string> got = LevelUp(client, seen, 102);
            // The first line is left out of the comparison; the book count below checks the
            // payment instead.
            Assert.Equal(["5000 102:2", "reply 0"], got.Skip(1));
            Assert.Equal(0, m_peers.Items.Bags.Read(m_role, bag => bag.GoodsOf(Book).Sum(s => (int)s.StackCnt)));
            // Art 202 has level rows, but the role has not learned it, and that gives the same
            // code as an unknown id.
            Assert.Equal(["reply " + PeerResults.WuXueUnknown], LevelUp(client, seen, 202));
        }
    }

    [Fact]
    public void Installing_moves_a_move_between_slots_taking_out_empties_one_and_each_change_pushes_both_slots_first()
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            // Login leaves 201 in slot 1 and 203 in slot 2. Moving 203 to slot 1 pushes 201 out
            // and empties slot 2, so a single entry remains.
            Assert.Equal(["5000  slots 1=203", "reply 0"], Install(client, seen, 203, 1));
            Assert.Equal(["5000  slots 1=203,2=201", "reply 0"], Install(client, seen, 201, 2));
            Assert.Equal(["5000  slots 2=201", "reply 0"], Uninstall(client, seen, 1));
            Assert.Equal(["reply " + PeerResults.WuXueSlotEmpty], Uninstall(client, seen, 1));
            Assert.Equal(["reply " + PeerResults.WuXueNotMove], Install(client, seen, 101, 1));
            // Art 202 is of the right type but not learned, and it gets the same answer as 101,
            // which is learned but of another type.
            Assert.Equal(["reply " + PeerResults.WuXueNotMove], Install(client, seen, 202, 1));
            Assert.Equal(["reply " + PeerResults.WuXueBadSlot], Install(client, seen, 203, 3));
            // Makes the peer answer the next install with 77. The slots read below show that such
            // a refusal changes nothing: slot 1 is still empty, read as 0.
            m_peers.Items.RefuseNext(CSInstallWuXueReq.CmdId, 77);
            Assert.Equal(["reply 77"], Install(client, seen, 203, 1));
            Assert.Equal((0u, 201u), (m_peers.WuXue.Slot(m_role, 1), m_peers.WuXue.Slot(m_role, 2)));
        }
    }

    [Fact]
    public void A_chapter_started_after_an_install_carries_the_slots_moves_left_first_with_their_level_skill()
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            // Raises 203 to level 2 so that the stage must show skill 1105; a stage still using
            // level 1 would show 1104.
            LevelUp(client, seen, 203);
            Install(client, seen, 203, 1);
            // Sent without Ask because its outcome is a stage notice, not a logged reply. Slot 2
            // is missing from the expected line because the install moved 203 out of it.
            Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
            client.PumpUntil(() => seen.Lines.Any(l => l.StartsWith("stage", StringComparison.Ordinal)), "stage entered");
            Assert.Equal("stage 1:203/2/1105", seen.Lines.Last(l => l.StartsWith("stage", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_detail_reply_carries_the_roles_arts_and_a_restarted_peer_keeps_them()
    {
        (LoopbackClient client, Seen seen) = LogIn();
        using (client)
        {
            LevelUp(client, seen, 101);
            // Moves 201 from slot 1 to slot 2 and drops 203, so the record differs from the seeded
            // one in its slots as well as in the level of 101.
            Install(client, seen, 201, 2);
            Assert.True(client.Send(CSRoleDetailReq.CmdId, fill: p => p.Body.RoleDetailReq!.RoleID = m_role));
            client.PumpUntil(() => seen.Lines.Any(l => l.StartsWith("detail", StringComparison.Ordinal)), "detail reply");
            Assert.Equal("detail 5000 whole 101:2,102:1,103:1,201:1,203:1 slots 2=201", seen.Lines.Last(l => l.StartsWith("detail", StringComparison.Ordinal)));
        }

        // The old server is closed before a second one starts on the same folder. Assigning the
        // fields makes LogIn and Dispose use the new server, and logging in with the old uin and
        // key shows that the account data was kept too.
        m_server.Dispose();
        (m_server, m_login, m_peers) = Start();
        (LoopbackClient again, Seen after) = LogIn();
        using (again)
        {
            Assert.Contains("5000 whole 101:2,102:1,103:1,201:1,203:1 slots 2=201", after.Lines);
        }
    }
}
