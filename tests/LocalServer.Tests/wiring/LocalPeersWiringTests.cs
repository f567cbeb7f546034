using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Wiring;

/// <summary>
/// The hooks between the features of the served world, one world a row: what one feature's event makes the others push
/// or keep, the developer commands of the later features and the schedule's tick.
/// </summary>
public sealed class LocalPeersWiringTests
{
    private const int Stamina = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_STMA;
    private const int Exp = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP;

    internal static string Names(IEnumerable<string> names) => string.Join(",", names);

    internal static string Stages(WiringRig rig) => Names(rig.Peers.Progression.Store.Stages(rig.Role).Select(s => $"{s.Chapter}/{s.Difficult}:{s.Stage}"));

    private static string Spent(WiringRig rig)
        => Names(rig.Peers.Offers.Families.Database.Read(rows => rig.Peers.Offers.Families.Spend(rows, rig.Role)).Select(s => $"{s.Currency}:{s.Amount}"));

    private static string Sect(CSNotifyMenPaiData d)
        => $"base {d.HaveBaseData} donate {d.HaveDonateData} xiulian {d.HaveXiuLianData} fenglu {d.HaveFengLuData} task {d.HaveTaskData} npc {d.HaveNpcData}";

    // What the schedule's turn and the day's turn push: the time, the open list and the data of what opened, the day's
    // counts of the offers, the league, the adverts and the sect.
    private static readonly string[] s_turnPushes = [nameof(CSNotifySvrTime), nameof(CSNotifyActivityOpenConfig), nameof(CSNotifyZhaoCaiActData),
        nameof(CSXinChunWishAwardData), nameof(CSPvpNotifyAwardData), nameof(CSChargeDataRes), nameof(CSNotifyAdData), nameof(CSNotifyMenPaiData)];

    internal static uint StaminaOf(WiringRig rig)
        => rig.Peers.Progression.Stamina.Read(rig.Role, 1, (uint)rig.Server.Options.Clock().ToUnixTimeSeconds()).Stma;

    private static readonly Dictionary<string, Func<WiringRig, string>> s_events = new()
    {
        // A won chapter: passed in the chapter records, the achievements' changes (not the whole list), the task points'
        // and the carnival's progress, then the records pushed and the target gifts the pass reaches.
        ["chapter won"] = rig =>
        {
            List<string> pushed = rig.Pushed(() => Assert.True(rig.Peers.Level.PassChapter(rig.Session, rig.Role, 1, 1)));
            CSAchieveNotifyRes achieve = rig.Last<CSAchieveNotifyRes>();
            return $"{Names(pushed)} | full {achieve.FullList} | {Stages(rig)} | task {rig.Peers.TaskPoints.Records(rig.Role).Find(t => t.TaskId == 101).Progress}"
                + $" | gifts {Names(rig.Peers.TargetGifts.Entries(rig.Role).Select(e => e.Type + ":" + e.TargetParam))}";
        },
        // A play mode's chapter is served and won without passing a story chapter.
        ["mode chapter won"] = rig => $"{rig.Peers.Level.PassChapter(rig.Session, rig.Role, PlayModesPeer.ChapterXy, 1)} | stages {Stages(rig)}",
        // A new day: the charge record, the sign-in and daily gifts, the adverts, the base record and the sect's counts.
        ["day turned"] = rig =>
        {
            rig.Now = rig.Now.AddDays(1);
            List<string> pushed = rig.Pushed(rig.Peers.Offers.TurnDays);
            return $"{Names(pushed)} | {Sect(rig.Last<CSNotifyMenPaiData>())}";
        },
        // The schedule's next turn by command: the time, the open list with the data of what opened.
        ["turn command"] = rig => Names(rig.Pushed(() => rig.Gm("turn")).Where(s_turnPushes.Contains).Distinct()),
        // The clock set to the next turn's start: the time, the schedule's list and what opened, and the day's turn
        // of the offers and the league at once.
        ["clock set"] = rig =>
        {
            DateTimeOffset at = rig.Now.AddSeconds(rig.Peers.PlayModes.SecondsToTurn(2)).ToLocalTime();
            return Names(rig.Pushed(() => rig.Gm("settime " + at.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture))).Where(s_turnPushes.Contains).Distinct());
        },
        // An hour on over midnight (the peer's zone is UTC here) turns the offers' day at once; the league's day
        // turns at its reset hour.
        ["next hour over midnight"] = rig =>
        {
            rig.Now = new DateTimeOffset(2026, 3, 15, 23, 30, 0, TimeSpan.Zero);
            return Names(rig.Pushed(() => rig.Gm("nexthour")).Where(s_turnPushes.Contains).Distinct());
        },
        // A charge in the first turn: the first charge, the wheel, the treasure board and the snatching's tickets.
        ["paid in the first turn"] = rig =>
        {
            (uint wheel, uint score, uint fetch) = (rig.Peers.Wheel.Charged(rig.Role), rig.Peers.Treasure.State(rig.Role).Score, rig.Peers.Snatch.PurseOf(rig.Role).ToFetch);
            string order = rig.Peers.Shop.CreateOrder(rig.Role, 1001)!;
            List<string> pushed = rig.Pushed(() => Assert.Equal(ShopPeer.PayOutcome.Paid, rig.Peers.Shop.CompletePayment(order)));
            return $"first {pushed.Contains(nameof(CSNotifyFirstChargeActData))} | wheel +{rig.Peers.Wheel.Charged(rig.Role) - wheel} | treasure +{rig.Peers.Treasure.State(rig.Role).Score - score}"
                + $" | snatch +{rig.Peers.Snatch.PurseOf(rig.Role).ToFetch - fetch}";
        },
        // A charge in the second turn: the wealth draw's charge and the festival's paid mark.
        ["paid in the second turn"] = rig =>
        {
            rig.Gm("turn");
            string order = rig.Peers.Shop.CreateOrder(rig.Role, 1001)!;
            Assert.Equal(ShopPeer.PayOutcome.Paid, rig.Peers.Shop.CompletePayment(order));
            return $"wealth {rig.Peers.Wealth.State(rig.Role).Charged} | festival paid {rig.Peers.Spring.Charged(rig.Role)}";
        },
        // Today's daily gift and a personal bag paid are the welfare's purchases.
        ["welfare goods paid"] = rig =>
        {
            uint gift = (uint)rig.Peers.Welfare.DailyGiftToday();
            List<string> pushed = rig.Pushed(() =>
            {
                foreach (uint goods in new[] { gift, 8001u, 15002u })
                {
                    Assert.Equal(ShopPeer.PayOutcome.Paid, rig.Peers.Shop.CompletePayment(rig.Peers.Shop.CreateOrder(rig.Role, goods)!));
                }
            });
            return $"daily {gift} {rig.Peers.Welfare.DailyGiftBought(rig.Role)} | bags {Names(pushed.Where(n => n.Contains("BagBuySucc", StringComparison.Ordinal)))}";
        },
        // Diamonds and gold the ledger settles count as the role's spending.
        ["ledger spent"] = rig =>
        {
            rig.Gm("addd 100");
            Assert.Equal(0, rig.Peers.Progression.Ledger!.Settle(rig.Session, rig.Role, [LedgerLine.Diamonds(30)], new CSBootyAwardList()));
            return Spent(rig);
        },
        // So do the diamonds a pushed change of the wallet took.
        ["wallet spent"] = rig =>
        {
            rig.Gm("addd 100");
            BagChange change = rig.Peers.Items.Bags.Change(rig.Role, bag =>
            {
                var c = new BagChange(bag.Wallet());
                c.Wallet = c.Wallet with { Diamond = c.Wallet.Diamond - 40 };
                bag.SetWallet(c.Wallet);
                return c;
            });
            rig.Peers.Items.Push(rig.Session, rig.Role, change);
            return Spent(rig);
        },
        // The leader's accepted chapter change is the team's.
        ["team chapter selected"] = rig =>
        {
            ulong mate = rig.Other("mate");
            rig.Peers.Social.AddTeammate(rig.Role, mate);
            var before = rig.Peers.Social.TeamOf(mate)!.Value;
            CSPkg reply = rig.Ask(CSTeamChangeSelectChapterReq.CmdId, CSTeamChangeSelectChapterRes.CmdId,
                p => (p.Body.TeamChangeSelectChapterReq!.Chapter.ChapterID, p.Body.TeamChangeSelectChapterReq.Chapter.Difficult) = (1, 1));
            var after = rig.Peers.Social.TeamOf(mate)!.Value;
            return $"{reply.Body.TeamChangeSelectChapterRes!.Result.Ret} | team {before.Chapter}/{before.Difficult} to {after.Chapter}/{after.Difficult}";
        },
        // Stamina as a reward is the role's stamina, pushed with its record.
        ["stamina rewarded"] = rig =>
        {
            uint before = StaminaOf(rig);
            var rewards = new CSBootyAwardList { AwardItemCnt = 1 };
            rewards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = Stamina, AwardItemCnt = 6 };
            List<string> pushed = rig.Pushed(() => Assert.Equal(0, rig.Peers.Progression.Ledger!.Settle(rig.Session, rig.Role, [], rewards)));
            return $"+{StaminaOf(rig) - before} | {pushed.Contains(nameof(CSNotifyRoleDataDirty))}";
        },
        // Experience as a reward raises the level; the records, target gifts and achievements follow it.
        ["experience rewarded"] = rig =>
        {
            var rewards = new CSBootyAwardList { AwardItemCnt = 1 };
            rewards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = Exp, AwardItemCnt = 5_000 };
            List<string> pushed = rig.Pushed(() => Assert.Equal(0, rig.Peers.Progression.Ledger!.Settle(rig.Session, rig.Role, [], rewards)));
            return $"level {rig.Login.Store.GetRoleById(rig.Role)!.Level} | {Names(pushed.Where(n => n is nameof(CSAchieveNotifyRes) or nameof(CSNotifyTargetGiftData)).Distinct())}"
                + $" | full {rig.Last<CSAchieveNotifyRes>().FullList}";
        },
        // A level a command grants reaches the achievements' changes as a won chapter does.
        ["level by command"] = rig =>
        {
            List<string> pushed = rig.Pushed(() => rig.Gm("sl 10"));
            return $"{Names(pushed.Where(n => n is nameof(CSAchieveNotifyRes) or nameof(CSNotifyTargetGiftData)).Distinct())} | full {rig.Last<CSAchieveNotifyRes>().FullList}";
        },
        // The later features' commands answer under their own words.
        ["later commands"] = rig => string.Join(" | ", new[] { "addstma 5", "addwuxue 1", "qiyu 1", "xiayi 101 1" }.Select(rig.Gm))
            + " | " + Names(rig.Peers.Gm.Usages.Where(u => u.StartsWith("addwuxue", StringComparison.Ordinal) || u.StartsWith("qiyu", StringComparison.Ordinal) || u.StartsWith("addstma", StringComparison.Ordinal))),
    };

    [Theory]
    [InlineData("chapter won", "CSNotifyRoleDataDirty,CSAchieveNotifyRes,CSNotifyXiaYiTaskData,CSNotifyCarnivalTaskData,CSNotifyRoleDataDirty,CSGuideFuncOpenedRes,CSNotifyTargetGiftData"
        + " | full 0 | 1/1:2 | task 1 | gifts 1:2,2:1")]
    [InlineData("mode chapter won", "True | stages ")]
    [InlineData("day turned", "CSNotifyTeQuanCardActData,CSNotifyLifeLongCardActData,CSNotifyLianXuChargeActData,CSChargeDataRes,CSGetDailySignActDataRes,CSNotifyFestivalSignActData,"
        + "CSNotifyDailyBuyActData,CSNotifyAdData,CSNotifyRoleDataDirty,CSGuideFuncOpenedRes,CSNotifyMenPaiData | base 0 donate 1 xiulian 1 fenglu 1 task 0 npc 1")]
    [InlineData("turn command", "CSNotifySvrTime,CSNotifyActivityOpenConfig,CSNotifyZhaoCaiActData,CSXinChunWishAwardData")]
    [InlineData("clock set", "CSNotifySvrTime,CSNotifyActivityOpenConfig,CSNotifyZhaoCaiActData,CSXinChunWishAwardData,CSChargeDataRes,CSNotifyAdData,CSNotifyMenPaiData,CSPvpNotifyAwardData")]
    [InlineData("next hour over midnight", "CSNotifySvrTime,CSChargeDataRes,CSNotifyAdData,CSNotifyMenPaiData")]
    [InlineData("paid in the first turn", "first True | wheel +60 | treasure +60 | snatch +60")]
    [InlineData("paid in the second turn", "wealth 60 | festival paid True")]
    [InlineData("welfare goods paid", "daily 52001 True | bags CSNotifyCustomBagBuySuccAward,CSNfPermCustomBagBuySuccAward")]
    [InlineData("ledger spent", "3:30")]
    [InlineData("wallet spent", "3:40")]
    [InlineData("team chapter selected", "0 | team 1/2 to 1/1")]
    [InlineData("stamina rewarded", "+6 | True")]
    [InlineData("experience rewarded", "level 10 | CSNotifyTargetGiftData,CSAchieveNotifyRes | full 0")]
    [InlineData("level by command", "CSNotifyTargetGiftData,CSAchieveNotifyRes | full 0")]
    [InlineData("later commands", "pass level 1, stamina 5 | addwuxue: no martial-art row has id 1 | usage: qiyu <role> <id> [seconds] | task 101 progress 1"
        + " | addwuxue id,qiyu role id [seconds],addstma count")]
    public void A_features_event_reaches_the_features_wired_to_it(string hook, string expected)
    {
        using var rig = new WiringRig();
        Assert.Equal(expected, s_events[hook](rig));
    }

    // The server's check of its times ticks the schedule once a second of the peer's clock: crossed boundaries push the
    // open list again (with the data of what opened), and the snatching rounds move on.
    [Theory]
    [InlineData(true, "ten minutes on", "CSNotifyDuoBaoActData / ")]
    [InlineData(true, "to the next turn", "CSNotifyActivityOpenConfig,CSNotifyZhaoCaiActData,CSXinChunWishAwardData / ")]
    [InlineData(false, "ten minutes on", " / ")]
    [InlineData(false, "to the next turn", " / ")]
    public void The_schedule_ticks_on_the_servers_check_of_its_times(bool ticks, string moved, string expected)
    {
        using var rig = new WiringRig();
        rig.Peers.TicksSchedule = ticks;
        // The peer's own clock moves: no command tells the schedule.
        rig.Now = rig.Now.AddSeconds(moved == "ten minutes on" ? 600 : rig.Peers.PlayModes.SecondsToTurn(2));
        string[] kept = [.. s_turnPushes, nameof(CSNotifyDuoBaoActData)];
        // A second check in the same second ticks nothing again.
        Assert.Equal(expected, Names(rig.Pushed(rig.Server.CheckTimes).Where(kept.Contains).Distinct()) + " / " + Names(rig.Pushed(rig.Server.CheckTimes).Where(kept.Contains).Distinct()));
    }
}
