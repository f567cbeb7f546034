using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Gm;

/// <summary>
/// The developer commands against a loopback client: each changes the role's store and pushes what changed before
/// its one reply line; with developer commands off (the default, a release game) every text is refused and nothing changes.
/// </summary>
public sealed partial class GmPeerTests : IDisposable
{
    private const string Key = "gm-key";
    private const uint Pill = 2001, Key8002 = 8002, Sword = 5001, GoldItem = 1001, XiuWeiItem = 1006, StaminaItem = 1003, ExpItem = 1004,
        QiYuanItem = 1014, QiHunItem = 1015, LongShiItem = 1017, CrystalItem = 1023;
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);
    private readonly ulong m_role;

    public GmPeerTests() : this(enabled: true)
    {
    }

    private GmPeerTests(bool enabled)
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        var progression = new ProgressionPeerOptions
        {
            LevelExp = static l => l < 10 ? (uint)l * 100 : 0,
            Functions = [new FuncOpenRow(11, OpenLevel: 5, OpenChapter: 0, OpenDifficult: 0), new FuncOpenRow(12, OpenLevel: 1, OpenChapter: 2, OpenDifficult: 1)],
            NewRolesFinishGuide = false,
            TargetGifts = TargetGiftPeer.Sample,
            Achievements = [new AchieveRow(1, AchieveRows.RoleLevel, 5, 0)],
        };
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = progression, Items = new ItemPeerOptions { Rules = Rules() }, Gm = new GmPeerOptions { Enabled = enabled, MaxLevel = 10 } });
        Assert.True(m_login.Store.SignIn("tester", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "tester", 1, 1, out PeerRole? role));
        m_role = role!.RoleId;
        m_client.ConnectTo(m_server);
        Exchange(CSActLoginReq.CmdId, CSActLoginRes.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (uin, key, 1));
        Exchange(CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = m_role);
        // The pushes that follow a role login come before the answer to the next request: none is taken for a command's.
        Exchange(CSHeatBeatReq.CmdId, CSHeatBeatRes.CmdId);
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    private static ItemRules Rules()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[]
        {
            new GoodsConfig { ItemID = Pill, MaxStack = 10 }, new GoodsConfig { ItemID = Key8002, MaxStack = 99 },
            new GoodsConfig { ItemID = GoldItem, ItemType = 1, MaxStack = 99_999_999 }, new GoodsConfig { ItemID = XiuWeiItem, ItemType = 1, MaxStack = 99_999_999 },
            new GoodsConfig { ItemID = StaminaItem, ItemType = 1, MaxStack = 99_999_999 }, new GoodsConfig { ItemID = ExpItem, ItemType = 1, MaxStack = 99_999_999 },
            new GoodsConfig { ItemID = QiYuanItem, ItemType = 1, MaxStack = 99_999_999 }, new GoodsConfig { ItemID = QiHunItem, ItemType = 1, MaxStack = 99_999_999 },
            new GoodsConfig { ItemID = LongShiItem, ItemType = 1, MaxStack = 99_999_999 }, new GoodsConfig { ItemID = CrystalItem, ItemType = 1, MaxStack = 99_999_999 },
        }), "GoodsConfig");
        source.Add(ResTableFile.Write(new[]
        {
            new CurrencyTypeConfig { CurrencyType = (uint)ResDef.CurrencyType.CURRENCY_GOLD, BootyType = (uint)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemId = GoldItem },
            new CurrencyTypeConfig { CurrencyType = (uint)ResDef.CurrencyType.CURRENCY_XIUWEI, BootyType = (uint)ResDef.BootyItemType.BOOTY_ITEM_TYPE_XIUWEI, ItemId = XiuWeiItem },
            new CurrencyTypeConfig { CurrencyType = (uint)ResDef.CurrencyType.CURRENCY_STMA, BootyType = (uint)ResDef.BootyItemType.BOOTY_ITEM_TYPE_STMA, ItemId = StaminaItem },
            new CurrencyTypeConfig { CurrencyType = (uint)ResDef.CurrencyType.CURRENCY_EXP, BootyType = (uint)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, ItemId = ExpItem },
            new CurrencyTypeConfig { CurrencyType = (uint)ResDef.CurrencyType.CURRENCY_QIYUANZHENQI, BootyType = (uint)ResDef.BootyItemType.BOOTY_ITEM_TYPE_QIYUAN_ZHENQI, ItemId = QiYuanItem },
            new CurrencyTypeConfig { CurrencyType = (uint)ResDef.CurrencyType.CURRENCY_QIHUNZHENQI, BootyType = (uint)ResDef.BootyItemType.BOOTY_ITEM_TYPE_QIHUN_ZHENQI, ItemId = QiHunItem },
            new CurrencyTypeConfig { CurrencyType = (uint)ResDef.CurrencyType.CURRENCY_LONGSHI, BootyType = (uint)ResDef.BootyItemType.BOOTY_ITEM_TYPE_LONGSHI, ItemId = LongShiItem },
            new CurrencyTypeConfig { CurrencyType = (uint)ResDef.CurrencyType.CURRENCY_SPIRIT_CRYSTAL, BootyType = (uint)ResDef.BootyItemType.BOOTY_ITEM_TYPE_SPIRIT_CRYSTAL, ItemId = CrystalItem },
        }), "CurrencyTypeConfig");
        source.Add(ResTableFile.Write(new[] { new EquipConfig { ItemID = Sword } }), "EquipConfig");
        return new ItemRules(source);
    }

    /// <summary>What one received package said, read as it arrived (the client reuses its package object).</summary>
    private sealed record Seen(int Cmd, string Msg, (uint Gold, uint Diamond, byte FinGuide)? Base, uint[]? BagCounts, uint[]? Guides, (uint Stma, ushort Level, uint Exp)? Role = null);

    private static Seen Describe(CSPkg pkg)
    {
        CSRoleData? data = pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId ? pkg.Body.NotifyRoleDataDirty!.RoleData : null;
        CSForceGuideNotify? guides = pkg.Head.Cmd == CSForceGuideNotify.CmdId ? pkg.Body.ForceGuideNotify : null;
        return new Seen(pkg.Head.Cmd, pkg.Head.Cmd == CSGMRes.CmdId ? pkg.Body.GMRes!.msg ?? string.Empty : string.Empty,
            data is { HaveBaseData: 1 } ? (data.BaseData.Gold, data.BaseData.Diamond, data.BaseData.IsFinGuide) : null,
            data is { HaveBagData: 1 } ? data.BagData.ItemData.Take(data.BagData.ItemCnt).Select(i => i.StackCnt).ToArray() : null,
            guides?.ForceGuideList.Take(guides.ForceGuideCnt).ToArray(),
            data is { HaveBaseData: 1 } ? (data.BaseData.Stma, data.BaseData.Level, data.BaseData.Exp) : null);
    }

    private List<Seen> Exchange(int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        var seen = new List<Seen>();
        bool done = false;
        m_client.Inspect = pkg =>
        {
            seen.Add(Describe(pkg));
            if (pkg.Head.Cmd == replyCmd) done = true;
        };
        Assert.True(m_client.Send(cmd, fill: fill));
        m_client.PumpUntil(() => done, "reply " + replyCmd);
        m_client.Inspect = null;
        return seen;
    }

    /// <summary>The reply line of a command and the packages pushed before it.</summary>
    private (string Reply, List<Seen> Pushes) Gm(string text)
    {
        List<Seen> seen = Exchange(CSGMReq.CmdId, CSGMRes.CmdId, p => p.Body.GMReq!.input = text);
        return (seen[^1].Msg, seen.Take(seen.Count - 1).ToList());
    }

    private PeerWallet Wallet => m_peers.Items.Bags.Read(m_role, bag => bag.Wallet());

    private long Held(uint itemId) => m_peers.Items.Bags.Read(m_role, bag => bag.GoodsOf(itemId).Sum(s => (long)s.StackCnt));

    [Theory]
    [InlineData("addg 500", 1500u, 100u, 50u, 0u)]
    [InlineData("addd 40", 1000u, 140u, 50u, 0u)]
    [InlineData("addmoney 2 7", 1007u, 100u, 50u, 0u)]
    [InlineData("addmoney 3 9999999", 1000u, 10_000_099u, 50u, 0u)]
    [InlineData("addmoney 8 25", 1000u, 100u, 75u, 0u)]
    [InlineData("addyin 12", 1000u, 100u, 50u, 12u)]
    [InlineData("addmoney 12 3", 1000u, 100u, 50u, 3u)]
    public void Currency_commands_credit_the_wallet_and_push_it_before_the_reply(string text, uint gold, uint diamond, uint qihun, uint yin)
    {
        (string reply, List<Seen> pushes) = Gm(text);
        Assert.Equal(new PeerWallet(gold, diamond, qihun, yin), Wallet);
        Assert.StartsWith(text.Split(' ')[0], reply, StringComparison.Ordinal);
        Assert.Contains("gold " + gold, reply, StringComparison.Ordinal);
        int cmd = qihun != 50 ? CSNotifyEquipQiHun.CmdId : yin != 0 ? CSNotifyPlayerSuiJiaoYin.CmdId : CSNotifyRoleDataDirty.CmdId;
        Assert.Contains(pushes, p => p.Cmd == cmd);
        if (cmd == CSNotifyRoleDataDirty.CmdId)
        {
            var pushed = pushes.Last(p => p.Cmd == cmd).Base!.Value;
            Assert.Equal((gold, diamond), (pushed.Gold, pushed.Diamond));
        }
    }

    [Fact]
    public void The_panels_money_commands_credit_the_wallet_and_count_as_no_spending()
    {
        foreach (string text in new[] { "addg 9999999", "addd 9999999", "addyin 9999999", "addmoney 8 9999999", "addmoney 3 980", "addmoney 2 50" })
        {
            Gm(text);
        }

        Assert.Equal(new PeerWallet(10_001_049, 10_001_079, 10_000_049, 9_999_999), Wallet);
        Assert.Empty(m_peers.Offers.Families.Database.Read(rows => m_peers.Offers.Families.Spend(rows, m_role)));
    }

    [Theory]
    [InlineData("addg", "usage: addg count")]
    [InlineData("addg -5", "usage: addg count")]
    [InlineData("addg 0", "usage: addg count")]
    [InlineData("addg 4294967295", "addg: the amount would pass the most a value holds; nothing changed")]
    [InlineData("addmoney 5 100", "addmoney: this peer keeps no currency of kind 5 (it keeps 2 gold, 3 diamonds, 8 equipment soul, 10 experience, 12 silver pieces)")]
    [InlineData("addpvpmoney 9999999", "addpvpmoney: this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)")]
    [InlineData("additem 777 1", "additem: no goods or equipment row has id 777")]
    [InlineData("additem 2001 x", "usage: additem item-id [count]")]
    [InlineData("sl abc", "usage: sl level")]
    [InlineData("finchapter 99", "finchapter: the last chapter is 5")]
    [InlineData("flyaway 3", "unknown command: flyaway (help lists the commands)")]
    [InlineData("   ", "empty command (help lists the commands)")]
    [InlineData("addd 4294967295", "addd: the amount would pass the most a value holds; nothing changed")]
    [InlineData("addmoney 8 4294967295", "addmoney: the amount would pass the most a value holds; nothing changed")]
    [InlineData("addd", "usage: addd count")]
    [InlineData("addyin", "usage: addyin count")]
    [InlineData("addmoney", "usage: addmoney kind count")]
    [InlineData("addexp", "usage: addexp count")]
    [InlineData("addexp 0", "usage: addexp count")]
    [InlineData("additem 0", "usage: additem item-id [count]")]
    [InlineData("additem 2001 0", "usage: additem item-id [count]")]
    [InlineData("additem 5001 101", "additem: at most 100 pieces of equipment at once")]
    [InlineData("sl 0", "usage: sl level")]
    [InlineData("finchapter 0", "usage: finchapter chapter-id [difficulty]")]
    [InlineData("finchapter 1 0", "usage: finchapter chapter-id [difficulty]")]
    [InlineData("finchapter 1 4", "usage: finchapter chapter-id [difficulty]")]
    [InlineData("learnskill 5", "learnskill: this peer keeps no skills")]
    [InlineData("addcountrymoney 1", "addcountrymoney: this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)")]
    [InlineData("addwarmerit 1", "addwarmerit: this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)")]
    [InlineData("addbinddiamond 1", "addbinddiamond: this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)")]
    [InlineData("addexploit 1", "addexploit: this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)")]
    [InlineData("addguildmoney 1", "addguildmoney: this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)")]
    [InlineData("addguildcontribute 1", "addguildcontribute: this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)")]
    [InlineData("adddouqi 1", "adddouqi: this peer keeps no such currency (it keeps gold, diamonds, equipment soul and silver pieces)")]
    public void A_bad_command_is_answered_and_changes_nothing(string text, string expected)
    {
        PeerWallet before = Wallet;
        Assert.Equal(expected, Gm(text).Reply);
        Assert.Equal(before, Wallet);
        Assert.Equal(1, m_login.Store.GetRoleById(m_role)!.Level);
    }

    [Fact]
    public void A_currency_s_own_item_gives_the_currency_and_cultivation_points_reach_the_realm_record()
    {
        (string reply, List<Seen> pushes) = Gm("additem 1006 99999");
        Assert.Equal("additem 1006 99999: given as the currency it stands for", reply);
        Assert.Equal(0, Held(XiuWeiItem));
        Assert.Equal(SampleHeroState.XiuWei + 99_999, m_peers.HeroState.State(m_role).XiuWei);
        Assert.Contains(pushes, p => p.Cmd == CSJingJieDataNotify.CmdId);

        // A reward of the cultivation kind adds to the same record.
        BagChange change = m_peers.Items.Bags.Change(m_role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            Assert.True(m_peers.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_XIUWEI, 0, 1));
            return c;
        });
        Assert.Equal([(int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_XIUWEI], change.Kept);
        Assert.Equal(SampleHeroState.XiuWei + 100_000, m_peers.HeroState.State(m_role).XiuWei);

        Assert.Equal("additem 1001 5: given as the currency it stands for", Gm("additem 1001 5").Reply);
        Assert.Equal((1005u, 0L), (Wallet.Gold, Held(GoldItem)));
    }

    // Stamina starts full at 100; experience levels up at 100 a level times the level; the other counts start at their samples'.
    [Theory]
    [InlineData(StaminaItem, 30u, CSNotifyRoleDataDirty.CmdId, "stamina 130, level 1, exp 0")]
    [InlineData(ExpItem, 250u, CSNotifyRoleDataDirty.CmdId, "stamina 100, level 2, exp 150")]
    [InlineData(QiYuanItem, 40u, CSNotifyQiYuanZhenQi.CmdId, "qiyuan 540, qihun 300")]
    [InlineData(QiHunItem, 40u, CSNotifyQiHunZhenQi.CmdId, "qiyuan 500, qihun 340")]
    [InlineData(LongShiItem, 40u, CSNotifyLongHunLongShi.CmdId, "longshi 40")]
    [InlineData(CrystalItem, 40u, CSNotifyFaBaoSpiritBagData.CmdId, "crystal 2040")]
    public void A_currency_s_own_item_given_as_goods_reaches_the_count_it_stands_for_and_its_push(uint item, uint count, int pushCmd, string held)
    {
        (string reply, List<Seen> pushes) = Gm("additem " + item + " " + count);
        Assert.Equal("additem " + item + " " + count + ": given as the currency it stands for", reply);
        Assert.Equal(0, Held(item));
        Assert.Equal(held, CountOf(item));
        Assert.Contains(pushes, p => p.Cmd == pushCmd);
        if (item is StaminaItem or ExpItem) Assert.Equal(held, Line(pushes.Last(p => p.Role is not null).Role!.Value));
    }

    private string CountOf(uint item)
    {
        PeerRole role = m_login.Store.GetRoleById(m_role)!;
        (uint qiYuan, uint qiHun) = m_peers.TianFu.Purse(m_role);
        return item switch
        {
            StaminaItem or ExpItem => Line((m_peers.Progression.Stamina.Read(m_role, role.Level, 0).Stma, role.Level, m_peers.Progression.Store.Exp(m_role))),
            QiYuanItem or QiHunItem => "qiyuan " + qiYuan + ", qihun " + qiHun,
            LongShiItem => "longshi " + m_peers.LongHun.LongShi(m_role),
            _ => "crystal " + m_peers.Companions.Crystal(m_role),
        };
    }

    private static string Line((uint Stma, ushort Level, uint Exp) r) => "stamina " + r.Stma + ", level " + r.Level + ", exp " + r.Exp;

    [Fact]
    public void Items_go_onto_their_stacks_equipment_comes_as_new_pieces_and_clearbag_empties_the_bag_but_not_the_worn_set()
    {
        Assert.Equal("additem 8002 2: the bag holds 5", Gm("additem 8002 2").Reply);
        Assert.Equal(5, Held(Key8002));
        Assert.Equal("additem 2001 12: the bag holds 17", Gm("additem 2001 12").Reply);
        Assert.Equal(new[] { 10u, 7u }, m_peers.Items.Bags.Read(m_role, bag => bag.GoodsOf(Pill).Select(s => s.StackCnt).ToArray()));
        int pieces = m_peers.Items.Bags.Read(m_role, bag => bag.Bag().Count(i => i.ItemID == Sword));
        (string reply, List<Seen> pushes) = Gm("additem 5001");
        Assert.Equal("additem 5001 1: 1 piece(s) of equipment added", reply);
        Assert.Equal(pieces + 1, m_peers.Items.Bags.Read(m_role, bag => bag.Bag().Count(i => i.ItemID == Sword)));
        Assert.Contains(pushes, p => p.Cmd == CSNotifyRoleDataDirty.CmdId && p.BagCounts is not null);

        int worn = m_peers.Items.Bags.Read(m_role, bag => bag.Worn().Count);
        int bagged = m_peers.Items.Bags.Read(m_role, bag => bag.Bag().Count);
        (reply, pushes) = Gm("clearbag");
        Assert.Equal("clearbag: " + bagged + " entries removed", reply);
        Assert.Equal((0, worn), m_peers.Items.Bags.Read(m_role, bag => (bag.Bag().Count, bag.Worn().Count)));
        uint[] pushed = pushes.Last(p => p.BagCounts is not null).BagCounts!;
        Assert.Equal(Enumerable.Repeat(0u, bagged), pushed);
    }

    [Fact]
    public void Experience_raises_the_level_the_level_command_stops_at_the_last_level_and_functions_open_with_them()
    {
        Assert.Equal("addexp: level 2, experience 50", Gm("addexp 150").Reply);
        Assert.Equal("addmoney: level 3, experience 100", Gm("addmoney 10 250").Reply);
        Assert.DoesNotContain(11u, m_peers.Progression.Store.Funcs(m_role));
        (string reply, List<Seen> pushes) = Gm("sl 100");
        Assert.Equal("sl: level 10, experience 100 (the last level is 10)", reply);
        Assert.Equal(10, m_login.Store.GetRoleById(m_role)!.Level);
        Assert.Contains(11u, m_peers.Progression.Store.Funcs(m_role));
        Assert.Contains(pushes, p => p.Cmd == CSGuideFuncOpenedRes.CmdId);

        // A chapter's function opens when the chapter after it is unlocked.
        Assert.DoesNotContain(12u, m_peers.Progression.Store.Funcs(m_role));
        Assert.StartsWith("finchapter 2: passed", Gm("finchapter 2").Reply, StringComparison.Ordinal);
        Assert.Contains(12u, m_peers.Progression.Store.Funcs(m_role));
        Assert.Equal(3, m_peers.Progression.Store.Progress(m_role).Unlocked[0]);
    }

    [Theory]
    // A command, the level it leaves: the level feat's progress, pushed before the command's reply.
    [InlineData("sl 7", 7)]
    [InlineData("addexp 150", 2)]
    // Experience's own item, given as the currency it stands for.
    [InlineData("additem 1004 250", 2)]
    public void A_level_a_command_or_an_experience_reward_grants_reaches_the_achievements_before_the_reply(string text, int level)
    {
        (_, List<Seen> pushes) = Gm(text);
        Assert.Equal((level, false), m_peers.Achieve.Entries(m_role)[1]);
        Assert.Contains(pushes, p => p.Cmd == CSAchieveNotifyRes.CmdId);
    }

    [Theory]
    [InlineData("sl 2", TargetGiftPeer.LevelType, 2u, 7102u)]
    [InlineData("addexp 150", TargetGiftPeer.LevelType, 2u, 7102u)]
    [InlineData("sl 7", TargetGiftPeer.LevelType, 5u, 7105u)]
    [InlineData("sl 10", TargetGiftPeer.LevelType, 10u, 7110u)]
    [InlineData("finchapter 1", TargetGiftPeer.ChapterType, 1u, 7201u)]
    public void A_level_or_chapter_a_command_grants_reaches_its_target_gift_pushed_before_the_reply(string text, uint type, uint target, uint goods)
    {
        Assert.Empty(m_peers.TargetGifts.Entries(m_role));
        (_, List<Seen> pushes) = Gm(text);
        CSTargetGiftEntry entry = Assert.Single(m_peers.TargetGifts.Entries(m_role));
        Assert.Equal((type, target, goods, 0u), (entry.Type, entry.TargetParam, entry.GoodID, entry.BuyTime));
        Assert.Contains(pushes, p => p.Cmd == CSNotifyTargetGiftData.CmdId);
    }

    [Fact]
    public void Passguide_finishes_the_novice_guide_and_every_forced_guide_and_pushes_both()
    {
        Assert.False(m_peers.Progression.Store.Progress(m_role).FinGuide);
        (string reply, List<Seen> pushes) = Gm("passguide");
        Assert.Equal("passguide: the novice guide and every forced guide are finished", reply);
        Assert.True(m_peers.Progression.Store.Progress(m_role).FinGuide);
        // The role login's own guide push may still arrive after its reply: the command's push is the last one.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (uint)i), pushes.Last(p => p.Cmd == CSForceGuideNotify.CmdId).Guides!.Order());
        Assert.Equal(1, pushes.Last(p => p.Base is not null).Base!.Value.FinGuide);
    }

    [Fact]
    public void The_time_commands_move_the_server_clock_and_settime_alone_restores_it()
    {
        long before = m_server.Options.Clock().ToUnixTimeSeconds();
        Gm("nexthour");
        Assert.InRange(m_server.Options.Clock().ToUnixTimeSeconds() - before, 3600, 3610);
        string at = DateTime.Now.AddDays(1).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.StartsWith("server time: ", Gm("settime " + at).Reply, StringComparison.Ordinal);
        Assert.InRange(m_server.Options.Clock().ToUnixTimeSeconds() - before, 86_390, 86_410);
        Assert.Equal("usage: settime [yyyy-MM-dd HH:mm:ss]", Gm("settime tomorrow").Reply);
        Assert.StartsWith("server time restored", Gm("settime").Reply, StringComparison.Ordinal);
        Assert.InRange(m_server.Options.Clock().ToUnixTimeSeconds() - before, 0, 10);
    }

    [Fact]
    public void Help_lists_every_command_with_its_arguments()
    {
        string reply = Gm("help").Reply;
        Assert.StartsWith("server commands:", reply, StringComparison.Ordinal);
        Assert.Equal("server commands: " + string.Join("; ", m_peers.Gm.Usages), reply);
        Assert.Equal(31, m_peers.Gm.Usages.Count());
        Assert.Contains("haogan npc level", reply, StringComparison.Ordinal);
        Assert.Contains("xiayi task count", reply, StringComparison.Ordinal);
        Assert.Contains("sysmsg text", reply, StringComparison.Ordinal);
        Assert.Contains("mail role item count", reply, StringComparison.Ordinal);
        Assert.Contains("additem item-id [count]", reply, StringComparison.Ordinal);
        Assert.Contains("turn [n]", reply, StringComparison.Ordinal);
    }

    [Fact]
    public void With_developer_commands_off_every_text_is_refused_and_nothing_changes()
    {
        using var off = new GmPeerTests(enabled: false);
        foreach (string text in new[] { "addg 500", "additem 2001 3", "sl 10", "passguide", "help", "seetime" })
        {
            Assert.Equal(GmPeer.OffReply, off.Gm(text).Reply);
        }

        Assert.Equal(SampleBag.Wallet, off.Wallet);
        Assert.Equal(1, off.m_login.Store.GetRoleById(off.m_role)!.Level);
        Assert.False(off.m_peers.Progression.Store.Progress(off.m_role).FinGuide);
        Assert.Equal(6, off.m_peers.Gm.Received.Count);
    }
}
