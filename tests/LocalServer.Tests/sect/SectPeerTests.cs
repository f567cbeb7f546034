/*
 * Turns the peer's traffic into short text lines and compares them with the expected ones, order
 * included. Send passes a request to the rig, Describe renders an arriving package as a line or
 * drops it, and ResultOf supplies the code for reply lines, so a test sees pushes and reply in one
 * list. Rules, Arts and Goods build small tables, and the nested Peer starts a server over them.
 * The static s_now is the shared clock: the constructor resets it, the server reads it and tests
 * move it. A test calls LogIn before its requests, as the peer refuses a session without a role.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Sect;

/// <summary>
/// The sect side of the peer against a loopback client on a moved clock: joining and leaving with its cost, donations
/// within the day's limits, one office at a time, the salary once a day, cultivation and tasks by their times, gifts and
/// talks raising favour, companions and dual cultivation, encounters, each change pushed before its reply, and a
/// restart that keeps it all.
/// </summary>
public sealed partial class SectPeerTests : IDisposable
{
    /// <summary>
    /// Handed to the rig and, as BlockKey, to the server; both sides have to use the same one.
    /// </summary>
    private const string Key = "sect-key";
    /// <summary>
    /// A fixed start keeps the expected timestamps constant. It lies 21 hours before the next day
    /// start, so a test can move the clock by some hours and stay within one day's counts.
    /// </summary>
    private const uint Start = 1_800_000_000;
    /// <summary>
    /// Static because the server's Clock delegate is a static lambda and cannot capture the test
    /// instance. xUnit runs the tests of one class one after another, so they do not move the clock
    /// under each other; running them in parallel would break the times.
    /// </summary>
    private static uint s_now;

    private readonly RolePeerRig<Peer> m_rig;

    public SectPeerTests()
    {
        // Set before the rig is made, since the peers its factory builds read this clock. xUnit
        // creates a new instance for each test case, so a case begins at Start however far the
        // last one moved the time.
        s_now = Start;
        m_rig = new(Key, "sect", folder => new Peer(folder), Describe);
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Sect 1 (offices 1 to 3, rises cost 0, 10, 20; leaving 15), a locked sect 2, sect 3 of offices 3 and 2 and sect 4
    /// without offices; NPCs 11 (leader), 12 (a male companion, talent 7) and 21 of sect 2; donation 1 (100 gold for 10,
    /// twice a day), 2 (10 diamonds for 5, no limit); cultivation at office 1 by oneself for 5 gold, taught for 10 diamonds;
    /// tasks 31 (60 s, office 2) and 32 (60 s); favour levels 1 (10), 2 (10), 3 (top); talk lines of weight 0 and 5; gifts
    /// 2001 (6 favour), 2002, 3001 and 4001 (the fourth row, not givable); the sect art 101 taught from office 2.
    /// </summary>
    private static SectRules Rules()
    {
        // Each table is stored under its config's name, which is how SectRules finds it. Columns
        // left out keep their default, and tests lean on that. A fresh set is built on each call,
        // so a test that edits Rules changes just the peer that holds it.
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[]
        {
            new MenPaiBaseConfig { MenPaiID = 1, Name = "one", NeedGongXian = 15 },
            new MenPaiBaseConfig { MenPaiID = 2, Name = "two", IsLocked = 1 },
            new MenPaiBaseConfig { MenPaiID = 3, Name = "three" },
            new MenPaiBaseConfig { MenPaiID = 4, Name = "four" },
        }), "MenPaiBaseConfig");
        // NPC 12 leads to its dual-cultivation reward in two steps: ShuangXiuTianFu 7 names a
        // talent row, whose BootyID 904 names 2 diamonds. NPC 11 has no XiaLvType, so it refuses
        // companions. NPC 21 belongs to the locked sect 2 and serves as a foreign NPC for a role
        // of sect 1.
        t.Add(ResTableFile.Write(new[]
        {
            new MenPaiNpcConfig { NpcID = 11, MenPaiID = 1, SortID = 1, DailySendGiftCnt = 2 },
            new MenPaiNpcConfig { NpcID = 12, MenPaiID = 1, SortID = 2, DailySendGiftCnt = 2, XiaLvType = 1, ShuangXiuTianFu = 7 },
            new MenPaiNpcConfig { NpcID = 21, MenPaiID = 2, SortID = 1 },
        }), "MenPaiNpcConfig");
        // MoneyType 2 takes gold and 3 takes diamonds. A DailyDonateTimes of 0 means no daily
        // limit, not that no donation is allowed.
        t.Add(ResTableFile.Write(new[]
        {
            new MenPaiDonateConfig { DonateType = 1, MoneyType = 2, MoneyCnt = 100, AddGongXian = 10, DailyDonateTimes = 2 },
            new MenPaiDonateConfig { DonateType = 2, MoneyType = 3, MoneyCnt = 10, AddGongXian = 5, DailyDonateTimes = 0 },
        }), "MenPaiDonateConfig");
        // NeedGongXian is charged for leaving the office whose row carries it: going from 1 to 2
        // costs 0, from 2 to 3 costs 10. Office 3's 20 is not charged, as sect 1 has no office 4
        // to rise to. Sect 3's rows stand in descending order, so that its lowest office is not
        // its first row; keep that order.
        t.Add(ResTableFile.Write(new[]
        {
            new MenPaiOfficeConfig { MenPaiID = 1, OfficeLevel = 1, NeedGongXian = 0, DailyFengLuBootyID = 901, DailyXiuLianCnt = 1, SelfXiuLianMoneyType = 2, SelfXiuLianMoneyCnt = 5, TeachXiuLianMoneyType = 3, TeachXiuLianMoneyCnt = 10 },
            new MenPaiOfficeConfig { MenPaiID = 1, OfficeLevel = 2, NeedGongXian = 10, DailyFengLuBootyID = 901, DailyXiuLianCnt = 2, SelfXiuLianMoneyType = 2 },
            new MenPaiOfficeConfig { MenPaiID = 1, OfficeLevel = 3, NeedGongXian = 20, DailyFengLuBootyID = 901, DailyXiuLianCnt = 2, SelfXiuLianMoneyType = 2 },
            new MenPaiOfficeConfig { MenPaiID = 3, OfficeLevel = 3 },
            new MenPaiOfficeConfig { MenPaiID = 3, OfficeLevel = 2 },
        }), "MenPaiOfficeConfig");
        t.Add(ResTableFile.Write(new[] { new MenPaiTaskConfig { TaskID = 31, MenPaiID = 1, MinOffice = 2, TaskTime = 60, BootyID = 902 }, new MenPaiTaskConfig { TaskID = 32, MenPaiID = 1, MinOffice = 1, TaskTime = 60, BootyID = 902 } }), "MenPaiTaskConfig");
        // Row numbers run one ahead of favour levels: row 1 holds the need for leaving level 0,
        // row 2 the need for leaving level 1, and row 3, with a need of 0, marks level 2 as the
        // top. With 6 favour held, 6 more make 12, which pays 10 and gives level 1 with 2.
        t.Add(ResTableFile.Write(new[]
        {
            new MenPaiNpcHaoGanConfig { HaoGanDuLv = 1, NeedHaoGanDu = 10 },
            new MenPaiNpcHaoGanConfig { HaoGanDuLv = 2, NeedHaoGanDu = 10 },
            new MenPaiNpcHaoGanConfig { HaoGanDuLv = 3, NeedHaoGanDu = 0 },
        }), "MenPaiNpcHaoGanConfig");
        // FuncType 1 lines answer a talk and FuncType 2 lines a greeting. The line of weight 0
        // carries 99 favour, so drawing it by mistake would show in the favour numbers as well as
        // in the text.
        t.Add(ResTableFile.Write(new[]
        {
            new MenPaiTalkConfig { TalkID = 1, MenPaiNpcID = 11, FuncType = 1, Weight = 0, Text = "never", HaoGanDu = 99 },
            new MenPaiTalkConfig { TalkID = 2, MenPaiNpcID = 11, FuncType = 1, Weight = 5, Text = "hello", HaoGanDu = 3 },
            new MenPaiTalkConfig { TalkID = 3, MenPaiNpcID = 11, FuncType = 2, Weight = 5, Text = "bow", HaoGanDu = 1 },
        }), "MenPaiTalkConfig");
        // Position counts here: the first three rows can be given, so moving 4001 up, or adding a
        // row ahead of the others, changes what the gift tests expect.
        t.Add(ResTableFile.Write(new[]
        {
            new MenPaiNpcGiftConfig { ItemID = 2001, HaoGanDu = 6, BootyID = 903 }, new MenPaiNpcGiftConfig { ItemID = 2002, HaoGanDu = 1 },
            new MenPaiNpcGiftConfig { ItemID = 3001, HaoGanDu = 1 }, new MenPaiNpcGiftConfig { ItemID = 4001, HaoGanDu = 1 },
        }), "MenPaiNpcGiftConfig");
        t.Add(ResTableFile.Write(new[] { new MenPaiWuXueConfig { WuXueID = 101, MenPaiID = 1, NeedOffice = 2 } }), "MenPaiWuXueConfig");
        t.Add(ResTableFile.Write(new[] { new MenPaiNpcTianFuConfig { TianFuID = 7, BootyID = 904 } }), "MenPaiNpcTianFuConfig");
        // Becomes option 2, behind a blank option 1. Choosing it takes 50 gold, gives NPC 11 4
        // favour and pays booty 903, which is 1 gold, so a role with 1000 gold ends with 951.
        var option = new MenPaiQiYuOption { NeedMoneyType = 2, NeedMoneyCnt = 50, HaoGanDu = 4, BootyID = 903 };
        t.Add(ResTableFile.Write(new[] { new MenPaiQiYuConfig { QiYuID = 41, NpcID = 11, Options = [new MenPaiQiYuOption(), option] } }), "MenPaiQiYuConfig");
        // XiaLvMinHaoGanLevel is the least favour level at which an NPC becomes a companion, and
        // YuanJinHaoGanLevel the level a dismissed one falls below. Both are 1, so a companion
        // sent away lands at level 0 and has to gain a level before accepting again.
        t.Add(ResTableFile.Write(new[] { new MenPaiParamConfig { XiuLianTime = 3600, XiaLvMinHaoGanLevel = 1, YuanJinHaoGanLevel = 1, DailyShuangXiuCnt = 1, DailyTalkCnt = 2, DailyNpcTalkCnt = 3 } }), "MenPaiParamConfig");
        // 18000 seconds are five hours, which puts the start of the peer's day at 05:00.
        t.Add(ResTableFile.Write(new[] { new FuncParamConfig { FuncID = 1, FuncVal = 18000 } }), "FuncParamConfig");
        // One row is enough, because the test role is at level 1. The expected gains of 7, 20 and
        // 9 points are read from here.
        t.Add(ResTableFile.Write(new[] { new PlayerExpConfig { Level = 1, SelfXiuLianAddXiuWei = 7, TeachXiuLianAddXiuWei = 20, ShuangXiuXiuWei = 9 } }), "PlayerExpConfig");
        return new SectRules(t);
    }

    /// <summary>Arts 101 (a new role's) and 104, both learned as sect arts.</summary>
    private static WuXueRules Arts()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[] { new WuXueBaseConfig { WuXueID = 101, WuXueType = 1, ActiveType = 1 }, new WuXueBaseConfig { WuXueID = 104, WuXueType = 1, ActiveType = 1 } }), "WuXueBaseConfig");
        return new WuXueRules(t);
    }

    /// <summary>
    /// Rows that share a BootyID form one reward list: 906 pays 2 gold and 4 diamonds. 905 pairs a
    /// line of count 0 with one of 3 gold, to show the empty line being left out. 902 pays goods,
    /// so a finished task leaves gold and diamonds as they were.
    /// </summary>
    private static ItemRules Goods()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[] { new GoodsConfig { ItemID = 2001, MaxStack = 999 }, new GoodsConfig { ItemID = 2002, MaxStack = 999 } }), "GoodsConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new BootyConfig { BootyID = 901, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemCnt = 30 },
            new BootyConfig { BootyID = 902, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, ItemID = 2002, ItemCnt = 1 },
            new BootyConfig { BootyID = 903, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemCnt = 1 },
            new BootyConfig { BootyID = 904, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, ItemCnt = 2 },
            new BootyConfig { BootyID = 905, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, ItemID = 2002, ItemCnt = 0 },
            new BootyConfig { BootyID = 905, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemCnt = 3 },
            new BootyConfig { BootyID = 906, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemCnt = 2 },
            new BootyConfig { BootyID = 906, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, ItemCnt = 4 },
        }), "BootyConfig");
        return new ItemRules(t);
    }

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            // Each step needs the one before: the login peer is built on the started server, and
            // the features attach to both. The clock lambda reads s_now anew on each call, so a
            // test's change takes effect without a restart.
            Server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = static () => DateTimeOffset.FromUnixTimeSeconds(s_now) }).Start();
            // The folder comes from the rig and holds the store; a peer built on the same folder
            // finds the roles and sect rows of the one before it.
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = Goods() }, Sect = Rules(), WuXue = Arts() });
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public SectPeer Sect => Features.Sect;

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Gives for example 12:1/2x g2 s, which is NPC 12 at level 1 with 2 favour, a companion, given
    /// two gifts today. The s means that dual cultivation with this NPC is still open today: it
    /// appears with the companion and goes once the day's turn is taken.
    /// </summary>
    private static string Npc(CSMenPaiNpcEntry e) => e.MenPaiNpcID + ":" + e.HaoGanDuLv + "/" + e.HaoGanDu + (e.IsXiaLv == 1 ? "x" : "") + (e.TodaySendGiftCnt > 0 ? " g" + e.TodaySendGiftCnt : "") + (e.TodayShuangXiu > 0 ? " s" : "");

    /// <summary>
    /// Numbers of the replies that Describe renders as number and code. Keep it in step with
    /// ResultOf: a number added here alone would fall into that switch's last arm, which reads the
    /// encounter reply and so the wrong member of the body.
    /// </summary>
    private static readonly HashSet<int> Replies = new()
    {
        CSJoinMenPaiRes.CmdId, CSLeaveMenPaiRes.CmdId, CSMenPaiDonateRes.CmdId, CSMenPaiUpOfficeRes.CmdId, CSMenPaiGetOfficeAwardRes.CmdId, CSMenPaiStartXiuLianRes.CmdId,
        CSMenPaiFinishXiuLianRes.CmdId, CSMenPaiStartTaskRes.CmdId, CSMenPaiFinishTaskRes.CmdId, CSMenPaiSendNpcGiftRes.CmdId, CSMenPaiNpcTalkRes.CmdId, CSMenPaiNpcQingAnRes.CmdId,
        CSMakeXiaLvRes.CmdId, CSXiaLvShuangXiuRes.CmdId, CSXiaLvRmvRes.CmdId, CSMenPaiQiYuSelectRes.CmdId, CSStudyWuXueRes.CmdId,
    };

    /// <summary>
    /// Returns null for a package the tests do not look at, which keeps it out of the compared
    /// lists. What is rendered here decides what an exact comparison can notice, so giving a
    /// further package a line lengthens the lists of the tests that receive it.
    /// </summary>
    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        int cmd = pkg.Head.Cmd;
        // A part is added where its Have flag is 1, so the line shows which parts a push carried
        // as well as their values: 4800 base 1/2; events 1:1,2:2 carried two. Lists are cut to
        // their count field. An empty list leaves its label with a trailing space, which the
        // expected texts contain.
        if (cmd == CSNotifyMenPaiData.CmdId)
        {
            CSNotifyMenPaiData d = b.NotifyMenPaiData!;
            var parts = new List<string>();
            if (d.HaveBaseData == 1) parts.Add("base " + d.MenPaiBaseData.MenPaiID + "/" + d.MenPaiBaseData.OfficeLevel);
            if (d.HaveDonateData == 1) parts.Add("donate " + string.Join(",", d.MenPaiDonateData.MenPaiDonateList.Take((int)d.MenPaiDonateData.DonateRecordCnt).Select(e => e.DonateType + "x" + e.TodayDonateCnt)));
            if (d.HaveXiuLianData == 1) parts.Add("xiulian " + d.MenPaiXiuLianData.StartXiuLianTime + " t" + d.MenPaiXiuLianData.XiuLianType + " n" + d.MenPaiXiuLianData.TodayXiuLianCnt);
            if (d.HaveFengLuData == 1) parts.Add("fenglu " + d.MenPaiFengluData.TodayFenglu);
            if (d.HaveTaskData == 1) parts.Add("task " + d.MenPaiTaskData.TaskID);
            if (d.HaveNpcData == 1)
            {
                CSMenPaiNpcData n = d.MenPaiNpcData;
                parts.Add("npcs " + string.Join(",", n.MenPaiNpcList.Take((int)n.MenPaiNpcCnt).Select(Npc)) + " talk " + n.TodayTalkCnt + " qingan " + n.TodayQingAnCnt + " shuangxiu " + n.TodayShuangXiuCnt);
            }

            if (d.HaveEventData == 1) parts.Add("events " + string.Join(",", d.MenPaiEventData.MenPaiEventList.Take((int)d.MenPaiEventData.MenPaiEventCnt).Select(e => e.MenPaiEventType + ":" + e.Param1)));
            if (d.HaveShuangXiuRecordData == 1) parts.Add("records " + string.Join(",", d.ShuangXiuRecordData.ShuangXiuRecordList.Take((int)d.ShuangXiuRecordData.ShuangXiuRecordCnt).Select(e => e.MenPaiNpcID + ":" + e.XiuWei)));
            return "4800 " + string.Join("; ", parts);
        }

        if (cmd == CSNotifyMenPaiGongXian.CmdId) return "4821 " + b.NotifyMenPaiGongXian!.GongXian;
        if (cmd == CSJingJieDataNotify.CmdId) return "12300 xiuwei " + b.JingJieDataNotify!.XiuWei;
        if (cmd == CSNotifyMenPaiQiYu.CmdId) return "4832 " + string.Join(",", b.NotifyMenPaiQiYu!.QiYuList.Take((int)b.NotifyMenPaiQiYu.QiYuCnt).Select(q => q.QiYuID + "@" + q.ExpiredTime));
        // Without base data this gives a bare 2021, which Send filters out; with it, the line
        // names the gold and diamonds held after the change.
        if (cmd == CSNotifyRoleDataDirty.CmdId)
        {
            CSRoleData d = b.NotifyRoleDataDirty!.RoleData;
            return "2021" + (d.HaveBaseData == 1 ? " gold " + d.BaseData.Gold + " diamond " + d.BaseData.Diamond : string.Empty);
        }

        if (cmd == CSGetPlayerRankRes.CmdId)
        {
            CSGetPlayerRankRes r = b.GetPlayerRankRes!;
            return "5301 " + string.Join(",", r.RankList.Take(r.RankCnt).Select(e => e.BaseData.RoleName + ":" + e.BaseData.MenPaiID));
        }

        if (Replies.Contains(cmd)) return cmd + " ret " + ResultOf(b, cmd);
        return null;
    }

    /// <summary>
    /// Describe calls this after finding the number in Replies. The null-forgiving marks rest on
    /// that, as the member read is the one belonging to the package's number. The last arm serves
    /// CSMenPaiQiYuSelectRes.
    /// </summary>
    private static int ResultOf(CSPkgBody b, int cmd) => cmd switch
    {
        CSJoinMenPaiRes.CmdId => b.JoinMenPaiRes!.Result.Ret,
        CSLeaveMenPaiRes.CmdId => b.LeaveMenPaiRes!.Result.Ret,
        CSMenPaiDonateRes.CmdId => b.MenPaiDonateRes!.Result.Ret,
        CSMenPaiUpOfficeRes.CmdId => b.MenPaiUpOfficeRes!.Result.Ret,
        CSMenPaiGetOfficeAwardRes.CmdId => b.MenPaiGetOfficeAwardRes!.Result.Ret,
        CSMenPaiStartXiuLianRes.CmdId => b.MenPaiStartXiuLianRes!.Result.Ret,
        CSMenPaiFinishXiuLianRes.CmdId => b.MenPaiFinishXiuLianRes!.Result.Ret,
        CSMenPaiStartTaskRes.CmdId => b.MenPaiStartTaskRes!.Result.Ret,
        CSMenPaiFinishTaskRes.CmdId => b.MenPaiFinishTaskRes!.Result.Ret,
        CSMenPaiSendNpcGiftRes.CmdId => b.MenPaiSendNpcGiftRes!.Result.Ret,
        CSMenPaiNpcTalkRes.CmdId => b.MenPaiNpcTalkRes!.Result.Ret,
        CSMenPaiNpcQingAnRes.CmdId => b.MenPaiNpcQingAnRes!.Result.Ret,
        CSMakeXiaLvRes.CmdId => b.MakeXiaLvRes!.Result.Ret,
        CSXiaLvShuangXiuRes.CmdId => b.XiaLvShuangXiuRes!.Result.Ret,
        CSXiaLvRmvRes.CmdId => b.XiaLvRmvRes!.Result.Ret,
        CSStudyWuXueRes.CmdId => b.StudyWuXueRes!.Result.Ret,
        _ => b.MenPaiQiYuSelectRes!.Result.Ret,
    };

    /// <summary>
    /// Lines stand in order of arrival and end with the reply, so tests read the reply as [^1] and
    /// the push just before it as [^2]. The reply's number is the request's plus one. Dropping 2021
    /// lines without gold keeps role-data pushes that carry no money out of the exact comparisons.
    /// </summary>
    private List<string> Send(int cmd, Action<CSPkgBody>? fill = null)
        => m_rig.Exchange(cmd, cmd + 1, p => fill?.Invoke(p.Body)).FindAll(l => !l.StartsWith("2021", StringComparison.Ordinal) || l.Contains("gold", StringComparison.Ordinal));

    private List<string> Join(uint sect) => Send(CSJoinMenPaiReq.CmdId, b => b.JoinMenPaiReq!.MenPaiID = sect);

    private List<string> Donate(byte kind) => Send(CSMenPaiDonateReq.CmdId, b => b.MenPaiDonateReq!.DonateType = kind);

    /// <summary>
    /// Waits for the encounter push, by which time the contribution and sect pushes have come in.
    /// Stopping at an earlier line could leave login pushes to turn up among the lines of the first
    /// request.
    /// </summary>
    private void LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("4832", StringComparison.Ordinal)));

    /// <summary>
    /// A role without a sect shows as sect 0 at office 1. The two spaces after npcs are not a slip:
    /// the list between the label and the talk count is empty.
    /// </summary>
    [Fact]
    public void A_role_login_pushes_the_whole_sect_state_and_its_encounters()
    {
        List<string> seen = m_rig.LogIn(s => s.Any(l => l.StartsWith("4832", StringComparison.Ordinal)));
        Assert.Contains("4800 base 0/1; donate ; xiulian 0 t0 n0; fenglu 0; task 0; npcs  talk 0 qingan 0 shuangxiu 0; events ; records ", seen);
        Assert.Contains("4832 ", seen);
        Assert.Contains("4821 0", seen);
    }

    /// <summary>
    /// Donations of 10 and 5 make the 15. IndexOf gives -1 for a missing line, which the lower
    /// bound of 0 catches; the upper bound is the first sect push, so a contribution sent after it
    /// fails.
    /// </summary>
    [Fact]
    public void The_next_login_pushes_the_held_contribution_before_the_sect_data()
    {
        LogIn();
        Join(1);
        Donate(1);
        Donate(2);
        m_rig.Restart();
        List<string> seen = m_rig.LogIn(s => s.Any(l => l.StartsWith("4832", StringComparison.Ordinal)));
        int pushed = seen.IndexOf("4821 15");
        Assert.InRange(pushed, 0, seen.FindIndex(l => l.StartsWith("4800", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The 350 points are written into the sect's own column to imitate such a store. The first
    /// login moves them to the realm and leaves 0 behind; the second must show the same sum, where
    /// points left in the column would be added again.
    /// </summary>
    [Fact]
    public void Cultivation_a_store_from_before_kept_with_the_sect_goes_to_the_realm_once_at_the_next_login()
    {
        LogIn();
        Join(1);
        m_rig.Peer.Login.Database.Change(rows => rows.Execute("UPDATE sect_roles SET xiuwei = 350 WHERE role_id = $r", ("$r", (long)m_rig.Role)));
        for (int login = 0; login < 2; login++)
        {
            m_rig.Restart();
            List<string> seen = m_rig.LogIn(s => s.Any(l => l.StartsWith("4832", StringComparison.Ordinal)));
            Assert.Equal("12300 xiuwei " + (SampleHeroState.XiuWei + 350), seen.FindLast(l => l.StartsWith("12300", StringComparison.Ordinal)));
            Assert.Equal((0u, SampleHeroState.XiuWei + 350), (m_rig.Peer.Sect.State(m_rig.Role).XiuWei, m_rig.Peer.Features.HeroState.State(m_rig.Role).XiuWei));
        }
    }

    /// <summary>
    /// Refusals are compared as whole lists, so they must push nothing. Sect 9 has no row and is
    /// told apart from the locked sect 2. The welcome event reads 1:1, its type and then its first
    /// parameter. Joining again is refused even for the sect the role is in.
    /// </summary>
    [Fact]
    public void Joining_pushes_the_sect_with_its_npcs_and_welcome_event_before_the_reply_and_a_locked_or_second_sect_is_refused()
    {
        LogIn();
        Assert.Equal(["4802 ret " + PeerResults.SectLocked], Join(2));
        Assert.Equal(["4802 ret " + PeerResults.SectUnknown], Join(9));
        Assert.Equal(
            ["4800 base 1/1; donate ; xiulian 0 t0 n0; fenglu 0; task 0; npcs 11:0/0,12:0/0 talk 0 qingan 0 shuangxiu 0; events 1:1; records ", "4802 ret 0"],
            Join(1));
        Assert.Equal(["4802 ret " + PeerResults.SectAlreadyMember], Join(1));
    }

    // Every ranking's line of the role names the sect the sect push names, whichever peer keeps the ranking.
    [Theory]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_LEVEL)]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_XY)]
    public void A_rank_line_of_a_role_names_the_sect_it_joined(CSRankIDCommonList rank)
    {
        // The XY best gives the role a result to rank, so that both rankings have a line for it.
        // Each ranking is asked before and after joining, so a sect number kept from the first
        // answer would still show 0 the second time.
        LogIn();
        m_rig.Peer.Features.PlayModes.SetXyBest(m_rig.Role, 4);
        List<string> Ranking() => m_rig.Exchange(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)rank, 50));
        Assert.Equal(["5301 行者:0"], Ranking());
        Assert.Contains("4800 base 1/1", Join(1)[0]);
        Assert.Equal(["5301 行者:1"], Ranking());
    }

    [Fact]
    public void Donations_pay_their_price_for_contribution_within_the_days_limit_and_a_new_day_starts_at_the_day_start()
    {
        LogIn();
        Join(1);
        Assert.Equal(["2021 gold 900 diamond 100", "4821 10", "4800 donate 1x1", "4806 ret 0"], Donate(1));
        Donate(1);
        Assert.Equal(["4806 ret " + PeerResults.SectDailyUsed], Donate(1));
        // The unlimited kind goes on while the diamonds last.
        for (int i = 0; i < 10; i++) Assert.Equal("4806 ret 0", Donate(2)[^1]);
        // Ten donations at 10 diamonds emptied the 100 held, so the eleventh fails on its price
        // and not on a limit.
        Assert.Equal(["4806 ret " + PeerResults.CostNotHeld], Donate(2));
        // 1_800_000_000 is 08:00 UTC: the day turns at 05:00 the next morning, not at midnight.
        s_now = Start + 21 * 3600 - 1;
        Assert.Equal("4806 ret " + PeerResults.SectDailyUsed, Donate(1)[^1]);
        s_now = Start + 21 * 3600;
        // Gold went from 1000 to 900 and 800, and is 700 now. The 80 contribution is 20 from the
        // first day's two gold donations, 50 from the ten in diamonds and 10 from this one. The
        // push lists kind 1 once and kind 2 not at all, so the old day's counts are gone for both.
        Assert.Equal(["2021 gold 700 diamond 0", "4821 80", "4800 donate 1x1", "4806 ret 0"], Donate(1));
    }

    /// <summary>
    /// The role has no contribution at first, yet rises to office 2, because leaving office 1 is
    /// free. One donation of 10 then pays exactly for leaving office 2, and the push shows 0 left.
    /// Office 4 has no row and gets the same answer as a skipped office.
    /// </summary>
    [Fact]
    public void Offices_rise_one_at_a_time_paid_with_the_left_offices_contribution()
    {
        LogIn();
        Join(1);
        List<string> Up(uint to) => Send(CSMenPaiUpOfficeReq.CmdId, b => b.MenPaiUpOfficeReq!.DesOfficeLv = to);
        Assert.Equal(["4808 ret " + PeerResults.SectOfficeStep], Up(3));
        Assert.Equal(["4800 base 1/2; events 1:1,2:2", "4808 ret 0"], Up(2));
        // Rising from office 2 costs its 10.
        Assert.Equal(["4808 ret " + PeerResults.CostNotHeld], Up(3));
        Donate(1);
        Assert.Equal(["4821 0", "4800 base 1/3; events 1:1,2:2,2:3", "4808 ret 0"], Up(3));
        Assert.Equal(["4808 ret " + PeerResults.SectOfficeStep], Up(4));
    }

    /// <summary>
    /// A role outside the sect and a member below the office get the same code. The rise to office
    /// 2 is free, so no donation is needed before the gate opens.
    /// </summary>
    [Fact]
    public void A_sects_art_is_learned_only_inside_that_sect_from_the_office_it_names()
    {
        LogIn();
        List<string> Study(uint id) => Send(CSStudyWuXueReq.CmdId, b => b.StudyWuXueReq!.WuXueID = id);
        Assert.Equal(["5002 ret " + PeerResults.SectWuXueOffice], Study(101));
        Join(1);
        Assert.Equal(["5002 ret " + PeerResults.SectWuXueOffice], Study(101));
        Send(CSMenPaiUpOfficeReq.CmdId, b => b.MenPaiUpOfficeReq!.DesOfficeLv = 2);
        // Past the sect's gate the martial arts' own rules answer: a new role knows the art already.
        Assert.Equal(["5002 ret " + PeerResults.WuXueLearned], Study(101));
        // An art no sect teaches is not the sect's to refuse.
        Assert.Equal("5002 ret 0", Study(104)[^1]);
    }

    [Fact]
    public void The_salary_is_taken_once_a_day_and_cultivation_and_tasks_end_by_the_peers_clock()
    {
        LogIn();
        Join(1);
        Assert.Equal(["2021 gold 1030 diamond 100", "4800 fenglu 1", "4810 ret 0"], Send(CSMenPaiGetOfficeAwardReq.CmdId));
        Assert.Equal(["4810 ret " + PeerResults.SectDailyUsed], Send(CSMenPaiGetOfficeAwardReq.CmdId));
        // Cultivation: taught costs 10 diamonds; one a day at office 1; it ends after an hour.
        List<string> StartXl(byte type) => Send(CSMenPaiStartXiuLianReq.CmdId, b => b.MenPaiStartXiuLianReq!.XiuLianType = type);
        Assert.Equal(["2021 gold 1030 diamond 90", "4800 xiulian " + Start + " t2 n1", "4812 ret 0"], StartXl(2));
        // The day's one cultivation is already counted, yet the answer is busy: a running
        // cultivation is reported ahead of the day's limit. After the finish, the same request
        // gets the limit's answer.
        Assert.Equal(["4812 ret " + PeerResults.SectBusy], StartXl(1));
        s_now = Start + 3599;
        Assert.Equal(["4814 ret " + PeerResults.SectNotReady], Send(CSMenPaiFinishXiuLianReq.CmdId));
        s_now = Start + 3600;
        // The taught gain (20) is the realm's cultivation points, the count a practice spends, pushed with the realm.
        Assert.Equal(["12300 xiuwei " + (SampleHeroState.XiuWei + 20), "4800 xiulian 0 t2 n1", "4814 ret 0"], Send(CSMenPaiFinishXiuLianReq.CmdId));
        // The sect's own count stays 0, so the points are held once, in the hero state.
        Assert.Equal((0u, SampleHeroState.XiuWei + 20), (m_rig.Peer.Sect.State(m_rig.Role).XiuWei, m_rig.Peer.Features.HeroState.State(m_rig.Role).XiuWei));
        Assert.Equal(["4812 ret " + PeerResults.SectDailyUsed], StartXl(1));
        // The task needs office 2 and 60 seconds.
        List<string> StartTask() => Send(CSMenPaiStartTaskReq.CmdId, b => b.MenPaiStartTaskReq!.TaskID = 31);
        List<string> FinishTask() => Send(CSMenPaiFinishTaskReq.CmdId, b => b.MenPaiFinishTaskReq!.TaskID = 31);
        Assert.Equal(["4816 ret " + PeerResults.SectOfficeStep], StartTask());
        Send(CSMenPaiUpOfficeReq.CmdId, b => b.MenPaiUpOfficeReq!.DesOfficeLv = 2);
        Assert.Equal(["4800 task 31", "4816 ret 0"], StartTask());
        // The running task again is refused; another one gives it up and runs from now.
        Assert.Equal(["4816 ret " + PeerResults.SectBusy], StartTask());
        s_now += 30;
        Assert.Equal(["4800 task 32", "4816 ret 0"], Send(CSMenPaiStartTaskReq.CmdId, b => b.MenPaiStartTaskReq!.TaskID = 32));
        Assert.Equal((32u, (uint)s_now), (m_rig.Peer.Sect.State(m_rig.Role).TaskId, m_rig.Peer.Sect.State(m_rig.Role).TaskStart));
        Assert.Equal(["4800 task 31", "4816 ret 0"], StartTask());
        // Task 31 was first started 30 seconds earlier. Had that start been kept, 89 seconds would
        // have passed and the finish would succeed; counted from the second start it is 59, one
        // short.
        s_now += 59;
        Assert.Equal(["4818 ret " + PeerResults.SectNotReady], FinishTask());
        s_now += 1;
        // The feed gained one event, 3:31, so the two runs given up on the way left none. The 2021
        // lines are filtered out because the check is on the sect's push and the reply.
        Assert.Equal(["4800 task 0; events 1:1,2:2,3:31", "4818 ret 0"], FinishTask().FindAll(l => !l.StartsWith("2021", StringComparison.Ordinal)));
    }

    [Fact]
    public void Gifts_and_talks_raise_favour_level_by_level_a_companion_dual_cultivates_once_a_day_and_a_removal_drops_its_favour()
    {
        LogIn();
        Join(1);
        List<string> Gift(uint npc) => Send(CSMenPaiSendNpcGiftReq.CmdId, b => (b.MenPaiSendNpcGiftReq!.ItemID, b.MenPaiSendNpcGiftReq.MenPaiNpcID) = (2001, npc));
        Assert.Equal(["4820 ret " + PeerResults.SectNotMember], Gift(21));
        Assert.Equal("4800 npcs 11:0/0,12:0/6 g1 talk 0 qingan 0 shuangxiu 0; events 1:1,6:12", Gift(12)[^2]);
        Assert.Equal("4800 npcs 11:0/0,12:1/2 g2 talk 0 qingan 0 shuangxiu 0; events 1:1,6:12,6:12", Gift(12)[^2]);
        Assert.Equal(["4820 ret " + PeerResults.SectDailyUsed], Gift(12));
        // Only the line of weight 5 is ever said: 3 favour each; two talks a day, one greeting.
        List<string> Talk() => Send(CSMenPaiNpcTalkReq.CmdId, b => b.MenPaiNpcTalkReq!.MenPaiNpcID = 11);
        Assert.Equal("4800 npcs 11:0/3,12:1/2 g2 talk 1 qingan 0 shuangxiu 0; events 1:1,6:12,6:12,4:2", Talk()[^2]);
        Talk();
        Assert.Equal(["4823 ret " + PeerResults.SectDailyUsed], Talk());
        Assert.Equal("4825 ret 0", Send(CSMenPaiNpcQingAnReq.CmdId, b => b.MenPaiNpcQingAnReq!.MenPaiNpcID = 11)[^1]);
        Assert.Equal(["4825 ret " + PeerResults.SectDailyUsed], Send(CSMenPaiNpcQingAnReq.CmdId, b => b.MenPaiNpcQingAnReq!.MenPaiNpcID = 11));
        // NPC 11 takes no companion (type 0); NPC 12 at level 1 takes the male role.
        List<string> Make(uint npc) => Send(CSMakeXiaLvReq.CmdId, b => b.MakeXiaLvReq!.MenPaiNpcID = npc);
        Assert.Equal(["4827 ret " + PeerResults.SectCompanionRefused], Make(11));
        // NPC 11's 7 favour is two talks of 3 and one greeting of 1. NPC 12's 1/2 comes from two
        // gifts of 6: 12 less the need of 10.
        Assert.Equal(["4800 npcs 11:0/7,12:1/2x g2 s talk 2 qingan 1 shuangxiu 0", "4827 ret 0"], Make(12));
        List<string> Dual() => Send(CSXiaLvShuangXiuReq.CmdId, b => b.XiaLvShuangXiuReq!.MenPaiNpcID = 12);
        // The talent's gold and diamonds, and the dual gain (9) in the realm's count that the record names.
        Assert.Equal(["2021 gold 1002 diamond 102", "12300 xiuwei " + (SampleHeroState.XiuWei + 9), "4800 npcs 11:0/7,12:1/2x g2 talk 2 qingan 1 shuangxiu 1; records 12:9", "4829 ret 0"], Dual());
        Assert.Equal(["4829 ret " + PeerResults.SectDailyUsed], Dual());
        // Level 1 is not below the parameter row's 1, so the favour drops to 0/0. The day's gift
        // and dual-cultivation counts stay, so sending a companion away does not renew them.
        Assert.Equal(["4800 npcs 11:0/7,12:0/0 g2 talk 2 qingan 1 shuangxiu 1", "4831 ret 0"], Send(CSXiaLvRmvReq.CmdId, b => b.XiaLvRmvReq!.MenPaiNpcID = 12));
        // The day's limit is used up as well, but the missing companion is the refusal given.
        Assert.Equal(["4829 ret " + PeerResults.SectCompanionRefused], Dual());
    }

    [Fact]
    public void The_developer_favour_text_sets_a_level_of_an_npc_of_the_roles_sect_pushed_at_once_and_the_companion_follows()
    {
        LogIn();
        PeerSession session = m_rig.Peer.Server.Sessions.Single(s => m_rig.Peer.Login.RoleOf(s) == m_rig.Role);
        string Haogan(params string[] args) => m_rig.Peer.Sect.FavourCommand(session, args);
        Assert.Equal("haogan: join a sect first", Haogan("12", "1"));
        Join(1);
        Assert.Equal("usage: haogan <npc> <level>", Haogan("12"));
        Assert.Equal("usage: haogan <npc> <level>", Haogan("x", "1"));
        Assert.Equal("haogan: 21 is no NPC of the role's sect", Haogan("21", "1"));
        // Three favour rows give the levels 0 to 2, so 3 is the first unknown one.
        Assert.Equal("haogan: no favour level 3", Haogan("12", "3"));
        var pushed = new List<string>();
        // The command is called on the peer and not sent by the client, so there is no reply to
        // wait for. The hook collects the pushed lines while PumpUntil reads packages, and is
        // taken off before the next Send.
        m_rig.Client.Inspect = p => { if (Describe(p) is { } l) pushed.Add(l); };
        // The answer goes on with the level's name, so just its start is compared.
        Assert.StartsWith("favour of 12 set to level 2", Haogan("12", "2"), StringComparison.Ordinal);
        m_rig.Client.PumpUntil(() => pushed.Count > 0, "favour push");
        Assert.Equal(["4800 npcs 11:0/0,12:2/0 talk 0 qingan 0 shuangxiu 0"], pushed);
        m_rig.Client.Inspect = null;
        Assert.Equal("4827 ret 0", Send(CSMakeXiaLvReq.CmdId, b => b.MakeXiaLvReq!.MenPaiNpcID = 12)[^1]);
    }

    [Fact]
    public void An_offered_encounter_is_answered_once_paid_and_an_expired_one_is_refused()
    {
        LogIn();
        Join(1);
        var pushed = new List<string>();
        m_rig.Client.Inspect = p => { if (Describe(p) is { } l) pushed.Add(l); };
        Assert.True(m_rig.Peer.Sect.OfferEncounter(m_rig.Role, 41, 100));
        m_rig.Client.PumpUntil(() => pushed.Count > 0, "encounter push");
        Assert.Equal(["4832 41@" + (Start + 100)], pushed);
        List<string> Answer(uint option) => Send(CSMenPaiQiYuSelectReq.CmdId, b => (b.MenPaiQiYuSelectReq!.QiYuID, b.MenPaiQiYuSelectReq.OptionID) = (41, option));
        // An option that does not exist gets the answer of a closed encounter but does not close
        // it: option 2 still works on the next line.
        Assert.Equal(["4834 ret " + PeerResults.SectEncounterClosed], Answer(3));
        Assert.Equal(["2021 gold 951 diamond 100", "4800 npcs 11:0/4,12:0/0 talk 0 qingan 0 shuangxiu 0", "4832 ", "4834 ret 0"], Answer(2));
        Assert.Equal(["4834 ret " + PeerResults.SectEncounterClosed], Answer(2));
        // An answered encounter can be offered again. The clock has not moved since the first
        // offer, so the end is once more Start + 100, and the step of 100 lands exactly on it: an
        // offer is open while the time is less than its end.
        m_rig.Peer.Sect.OfferEncounter(m_rig.Role, 41, 100);
        s_now += 100;
        // The new offer's push arrives first; at its end second it is closed.
        Assert.Equal(["4832 41@" + (Start + 100), "4834 ret " + PeerResults.SectEncounterClosed], Answer(1));
        Assert.False(m_rig.Peer.Sect.OfferEncounter(m_rig.Role, 99));
    }

    /// <summary>
    /// The first 10 contribution do not cover the price of 15; the second donation makes 20 and
    /// leaves 5. The restart keeps the day's donation and gift counts, so it does not renew a
    /// limit. The push on leaving still shows donate 1x2, so that count outlasts membership, while
    /// the NPCs and events go.
    /// </summary>
    [Fact]
    public void Leaving_costs_the_sects_contribution_and_a_restart_keeps_the_sect_its_favour_and_the_days_counts()
    {
        LogIn();
        Join(1);
        Donate(1);
        Send(CSMenPaiSendNpcGiftReq.CmdId, b => (b.MenPaiSendNpcGiftReq!.ItemID, b.MenPaiSendNpcGiftReq.MenPaiNpcID) = (2001, 12));
        Assert.Equal(["4804 ret " + PeerResults.CostNotHeld], Send(CSLeaveMenPaiReq.CmdId));
        m_rig.Restart();
        List<string> seen = m_rig.LogIn(s => s.Any(l => l.StartsWith("4832", StringComparison.Ordinal)));
        Assert.Contains("4800 base 1/1; donate 1x1; xiulian 0 t0 n0; fenglu 0; task 0; npcs 11:0/0,12:0/6 g1 talk 0 qingan 0 shuangxiu 0; events 1:1,6:12; records ", seen);
        Donate(1);
        Assert.Equal(["4821 5", "4800 base 0/1; donate 1x2; xiulian 0 t0 n0; fenglu 0; task 0; npcs  talk 0 qingan 0 shuangxiu 0; events ; records ", "4804 ret 0"], Send(CSLeaveMenPaiReq.CmdId));
        Assert.Equal(0u, m_rig.Peer.Sect.State(m_rig.Role).MenPaiId);
    }
}
