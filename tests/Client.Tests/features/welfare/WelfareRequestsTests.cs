/*
 * Drives the welfare network manager against a scripted connection and checks what leaves it and
 * what its answers set off. Each theory hands its row to a static method through ProcessStart.Run,
 * and that method builds its own ScriptedNetWorld. From there a request goes out through
 * WelfareNetMgr.Instance, and the test reads the sent package or feeds back a reply by command id.
 * The manager, GameEvent and GameAppContext.Current are reached statically, so listeners and the
 * area have to be set before the call that depends on them.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare requests as sent, the busy overlay of those that wait, and the answers with a follow-up.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareRequestsTests
{
    /// <summary>
    /// The first string of a row selects a case in Request, and the second must equal, character
    /// for character, what Named builds from the sent body. Requests without arguments expect an
    /// empty text.
    /// </summary>
    [Theory]
    // request → what it names, whether the busy overlay shows until its reply
    [InlineData("daily sign", "day 2", true)]
    [InlineData("total sign", "day 6", true)]
    [InlineData("consume award", "level 4", true)]
    [InlineData("continuous daily", "daily 1 day 5 diamond 6", true)]
    [InlineData("continuous final", "daily 0 day 7 diamond 6", true)]
    [InlineData("level gift", "tier 3", true)]
    [InlineData("festival sign", "day 4", true)]
    [InlineData("festival exchange", "tier 2", true)]
    [InlineData("charge award", "money 600", true)]
    [InlineData("free buy", "item 9", true)]
    [InlineData("privilege award", "type 2", true)]
    [InlineData("bag choice", "bag 3 box 2 booty 11 type 4", true)]
    [InlineData("permanent choice", "bag 3 box 2 booty 12", true)]
    [InlineData("permanent free bag", "bag 8", true)]
    [InlineData("exchange", "id 5 type 1", true)]
    [InlineData("reminder on", "id 5 type 2", true)]
    [InlineData("reminder off", "id 6 type 1", true)]
    [InlineData("carnival task", "task 3 sub 4", true)]
    [InlineData("carnival count", "count 5", true)]
    [InlineData("carnival gift", "task 3 sub 4 gift 7", true)]
    [InlineData("sign-in data", "", true)]
    [InlineData("first charge", "", true)]
    [InlineData("second charge", "", true)]
    [InlineData("island draw", "", false)]
    [InlineData("charge config", "", false)]
    [InlineData("charge data", "", false)]
    [InlineData("bag data", "", false)]
    [InlineData("permanent bag data", "", false)]
    public void A_request_names_what_it_asks_and_the_waiting_ones_show_the_busy_overlay(string request, string named, bool busy)
        => ProcessStart.Run(() => Request(request, named, busy));

    /// <summary>
    /// Sends one request, then checks three things: that a single package left, that its fields
    /// carry the arguments, and how often the overlay event was raised. No reply is given, so the
    /// count covers the sending alone.
    /// </summary>
    internal static void Request(string request, string named, bool busy)
    {
        using var world = new ScriptedNetWorld();
        int waits = 0;
        // Registered before the switch, because an event raised during the send would otherwise go
        // uncounted.
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, _ => waits++);
        WelfareNetMgr net = WelfareNetMgr.Instance;
        switch (request)
        {
            case "daily sign": net.SignInDailyReq(2); break;
            case "total sign": net.SignInTotalReq(6); break;
            case "consume award": net.CumuConsumeAwardReq(4); break;
            // The flag travels as a number: true is expected as "daily 1" and false, in the next
            // case, as "daily 0".
            case "continuous daily": net.LianXuAwardReq(true, 5, 6); break;
            case "continuous final": net.LianXuAwardReq(false, 7, 6); break;
            case "level gift": net.SendLevelLimitGiftBuyReq(3); break;
            case "festival sign": net.SendFestivalSignActSignReq(4); break;
            case "festival exchange": net.SendFestivalExchangeExchangeReq(2); break;
            case "charge award": net.SendGetCumuChargeAwardReq(600); break;
            case "free buy": net.FreeBuyActBuyReq(9); break;
            case "privilege award": net.TeQuanActAwardReq(2); break;
            // The four arguments all differ, so two swapped fields would change the text: 3, 2,
            // 11, 4 must read "bag 3 box 2 booty 11 type 4".
            case "bag choice": net.ChangeCustomBagReq(3, 2, 11, 4); break;
            case "permanent choice": net.ChangePermanentBagReq(3, 2, 12); break;
            case "permanent free bag": net.GetPermanentCustomFreeBagReq(8); break;
            case "exchange": net.MoneyExchangeReq(5, 1); break;
            case "reminder on": net.MoneyExchangeRedOpenReq(5, 2); break;
            case "reminder off": net.MoneyExchangeRedCloseReq(6, 1); break;
            case "carnival task": net.ReqDrawnCarnivalTaskAward(3, 4); break;
            case "carnival count": net.ReqDrawnCarnivalTaskCntAward(5); break;
            case "carnival gift": net.ReqBuyCarnivalGift(3, 4, 7); break;
            case "sign-in data": net.SignInDataReq(); break;
            case "first charge": net.SendFirstChargeGiftAwardReq(); break;
            case "second charge": net.SendSecondChargeGiftAwardReq(); break;
            case "island draw": net.IslandGiftDrawReq(); break;
            case "charge config": net.SendGetCumuChargeConfReq(); break;
            case "charge data": net.SendGetCumuChargeDataReq(); break;
            case "bag data": net.CustomBagDataReq(); break;
            // Takes "permanent bag data" and any name not listed above, so a new row needs its own
            // case.
            default: net.PermanentCustomBagDataReq(); break;
        }

        // Fails on no package as well as on two, and returns the one found.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(named, Named(sent.Body));
        // The count must match exactly: a waiting request that raised the event twice would fail
        // too.
        Assert.Equal(busy ? 1 : 0, waits);
    }

    /// <summary>
    /// Turns a body into text by the first listed request that is not null; a property pattern with
    /// { } matches only a set value. A body with none of them set gives the empty string, which is
    /// what the rows without arguments expect. A new request with arguments needs an arm here and
    /// the same wording in its row.
    /// </summary>
    private static string Named(CSPkgBody b) => b switch
    {
        { DailySignActSignReq: { } r } => $"day {r.SignDay}",
        { SignTotalLoginAwardReq: { } r } => $"day {r.Day}",
        { GetCumuConsumeAwardReq: { } r } => $"level {r.CumuMoneyLevel}",
        { GetLianXuChargeAwardReq: { } r } => $"daily {r.IsDaily} day {r.Day} diamond {r.Diamond}",
        { LevelLimitGiftBuyReq: { } r } => $"tier {r.DangWei}",
        { FestivalSignActSignReq: { } r } => $"day {r.SignDay}",
        { FestivalExchangeExchangeReq: { } r } => $"tier {r.DangWei}",
        { GetCumuChargeAwardReq: { } r } => $"money {r.CumuMoney}",
        { FreeBuyActBuyReq: { } r } => $"item {r.AwardItemID}",
        { TeQuanActAwardReq: { } r } => $"type {r.TeQuanType}",
        { ChangeCustomBagReq: { } r } => $"bag {r.BagID} box {r.ItemBoxID} booty {r.BootyID} type {r.ItemBoxType}",
        { ChangePermanentCustomBagReq: { } r } => $"bag {r.BagID} box {r.ItemBoxID} booty {r.BootyID}",
        { GetPermanentCustomFreeBagReq: { } r } => $"bag {r.BagID}",
        { MoneyExchangeExchangeReq: { } r } => $"id {r.ExchangeID} type {r.ExchangeType}",
        { MoneyExchangeRedNodeOpenReq: { } r } => $"id {r.ExchangeID} type {r.ExchangeType}",
        { MoneyExchangeRedNodeCloseReq: { } r } => $"id {r.ExchangeID} type {r.ExchangeType}",
        { DrawnCarnivalTaskAwardReq: { } r } => $"task {r.TaskID} sub {r.TaskSubID}",
        { DrawnCarnivalTaskCntAwardReq: { } r } => $"count {r.TaskCnt}",
        { BuyCarnivalGiftReq: { } r } => $"task {r.TaskID} sub {r.TaskSubID} gift {r.GiftID}",
        _ => string.Empty,
    };

    /// <summary>
    /// Only the first row meets all three conditions: area TW, day 2, result 0. Each other row
    /// changes just one of them, so a failing row points to the condition that broke.
    /// </summary>
    [Theory]
    // build's area, day signed, the answer's result → publisher notices
    [InlineData(LocalAreaType.TW, 2, 0, 1)]
    [InlineData(LocalAreaType.TW, 1, 0, 0)]
    [InlineData(LocalAreaType.TW, 3, 0, 0)]
    [InlineData(LocalAreaType.TW, 2, 77, 0)]   // refused: no notice
    [InlineData(LocalAreaType.CN, 2, 0, 0)]
    public void A_day_two_sign_in_in_TW_notifies_the_publisher_once_granted(LocalAreaType area, int day, int ret, int notices)
        => ProcessStart.Run(() => DayTwo(area, day, ret, notices));

    /// <summary>
    /// Signs in for the given day, answers with the given result and counts the notices on the test
    /// bridge. The answer is built with a result only, so the day is known solely from the request,
    /// which must therefore come first.
    /// </summary>
    internal static void DayTwo(LocalAreaType area, int day, int ret, int notices)
    {
        using var world = new ScriptedNetWorld();
        // Set before the request, so that both the sending and the answer run under the row's
        // area.
        GameAppContext.Current!.Area = area;
        WelfareNetMgr.Instance.SignInDailyReq(day);
        world.Reply(CSDailySignActSignRes.CmdId, b => b.DailySignActSignRes = new CSDailySignActSignRes { Result = new ProtoResult { Ret = ret } });
        var bridge = (TestBridge)GameAppContext.Current.Bridge;
        // Filtering by code keeps other notices out of the count. The text check that follows
        // covers notices of every code and passes when there are none.
        Assert.Equal(notices, bridge.Notices.FindAll(n => n.Code == WelfareNetMgr.SignInDay2Notice).Count);
        // The notice carries no text.
        Assert.All(bridge.Notices, n => Assert.Equal(string.Empty, n.Text));
    }

    /// <summary>
    /// A granted award expects two log entries in this order and no tip; result 77 expects an empty
    /// log and one tip.
    /// </summary>
    [Theory]
    // the continuous-charge award's result → what shows, in order
    [InlineData(0, new[] { "success", "awards 2" }, 0)]
    [InlineData(77, new string[0], 1)]
    public void A_continuous_charge_award_tells_its_success_before_the_awards_and_a_refusal_only_its_tip(int ret, string[] seen, int tips)
        => ProcessStart.Run(() => Continuous(ret, seen, tips));

    /// <summary>
    /// Requests the award, replies with the row's result and compares the events raised, in order,
    /// with the expected ones.
    /// </summary>
    internal static void Continuous(int ret, string[] seen, int tips)
    {
        using var world = new ScriptedNetWorld();
        // Both listeners write to this one list, which is what makes their relative order
        // checkable; separate counters would lose it.
        var log = new List<string>();
        GameEvent.AddListener(IWelfareUI_Event.GetLianXuAwardSucc, () => log.Add("success"));
        // The suffix makes the flag visible: a true value would log "awards 2 with experience" and
        // fail the granted row, so that row also requires false.
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => log.Add("awards " + list.AwardItemCnt + (exp ? " with experience" : string.Empty)));
        WelfareNetMgr.Instance.LianXuAwardReq(true, 1, 6);
        // The award list is filled in for the refusal too, so the empty log there shows that the
        // result decides, not a missing list.
        world.Reply(CSGetLianXuChargeAwardRes.CmdId, b => b.GetLianXuChargeAwardRes = new CSGetLianXuChargeAwardRes { Result = new ProtoResult { Ret = ret }, BootyAwardList = new CSBootyAwardList { AwardItemCnt = 2 } });
        Assert.Equal(seen, log);
        // Counts all entries in the world's log, so a granted award must leave it empty.
        Assert.Equal(tips, world.Log.Count);
    }
}
