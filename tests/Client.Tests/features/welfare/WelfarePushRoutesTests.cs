/*
 * Delivers welfare messages by command id on a scripted connection and checks that the held data
 * or a replaceable owner takes them and that the expected window event is raised. The theory and
 * fact methods only hand their work to an internal static method run through ProcessStart.Run.
 * There a ScriptedNetWorld is built, WelfareNetMgr is initialised, listeners are added where
 * events matter, and only then is the message delivered, since an event raised before its listener
 * exists would not be counted. Managers, seams and GameEvent are reached statically, so the class
 * joins the process-state collection, whose test classes xUnit does not run in parallel with one
 * another.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace Client.Tests.Features.Welfare;

/// <summary>Each welfare push taken off a scripted connection reaches its owner, which tells its windows.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfarePushRoutesTests
{
    /// <summary>
    /// A row pairs a key of Pushes with the name of a field of IWelfareUI_Event, both matched by
    /// exact spelling, so a word like UpdatePeraonalGift has to follow the field. "exchange data"
    /// has two rows because that one push raises two events and a case listens to just one.
    /// </summary>
    [Theory]
    // push → the windows' event it raises
    [InlineData("sign-in data", "SignInSucc")]
    [InlineData("consume config", "UpdataLimitChargeData")]
    [InlineData("consume data", "UpdataLimitChargeData")]
    [InlineData("first charge config", "RefreshFirstCharge")]
    [InlineData("first charge data", "RefreshFirstCharge")]
    [InlineData("second charge config", "RefreshSecondCharge")]
    [InlineData("second charge data", "RefreshSecondCharge")]
    [InlineData("continuous config", "RefreshLianXuCharge")]
    [InlineData("continuous data", "RefreshLianXuCharge")]
    [InlineData("continuous awards", "RefreshLianXuCharge")]
    [InlineData("level gift config", "UpdataLevelLimitGift")]
    [InlineData("level gift data", "UpdataLevelLimitGift")]
    [InlineData("festival sign config", "UpdataFestivalSignData")]
    [InlineData("festival sign data", "UpdataFestivalSignData")]
    [InlineData("festival exchange config", "UpdataCollectWordData")]
    [InlineData("festival exchange data", "UpdataCollectWordData")]
    [InlineData("total charge config", "UpdataTotalChargeData")]
    [InlineData("total charge data", "UpdataTotalChargeData")]
    [InlineData("island config", "UpdateIslandGiftData")]
    [InlineData("free buy config", "UpdateFreeBuyData")]
    [InlineData("free buy data", "UpdateFreeBuyData")]
    [InlineData("bag config", "UpdatePeraonalGift")]
    [InlineData("bag data", "UpdatePeraonalGift")]
    [InlineData("permanent bag config", "UpdatePermanentGift")]
    [InlineData("permanent bag data", "UpdatePermanentGift")]
    [InlineData("questionnaire config", "UpdateQuestuionData")]
    [InlineData("questionnaire data", "UpdateQuestuionData")]
    [InlineData("daily buy data", "DailyBuyGiftDataChange")]
    [InlineData("exchange data", "OnExchangeDataChanged")]
    [InlineData("exchange data", "OnExchangeBankRedStateChanged")]
    [InlineData("privilege card config", "UpdatePrivilegeCard")]
    [InlineData("privilege card data", "UpdatePrivilegeCard")]
    public void A_push_reaches_its_data_which_tells_the_windows(string push, string told)
        => ProcessStart.Run(() => Told(push, told));

    /// <summary>
    /// Finds the event id by name, counts how often it is raised, and delivers the message that
    /// Pushes builds for the row. It checks the event and not the stored data. For "bag data" the
    /// command is CSCustomBagDataRes.CmdId, the event is UpdatePeraonalGift, and the count must go
    /// from 0 to 1.
    /// </summary>
    internal static void Told(string push, string told)
    {
        using var world = new ScriptedNetWorld();
        // Set ahead of Init and the delivery, so that code asking Seams.Offers while it handles a
        // push gets these answers.
        Seams.Offers = new OfferAnswers();
        WelfareNetMgr.Instance.Init();
        // GetField without flags finds public static fields, and GetValue(null) reads one without
        // an instance. The cast unboxes, so the field must hold an int. A name that matches no
        // field gives null, and the case then ends in a NullReferenceException, because the ! only
        // quiets the compiler.
        int id = (int)typeof(IWelfareUI_Event).GetField(told)!.GetValue(null)!;
        int count = 0;
        GameEvent.AddListener(id, () => count++);
        (int cmd, Action<CSPkgBody> fill) = Pushes[push];
        // The fill runs against the body of the package being delivered and sets the one field
        // that belongs to cmd, so the two halves of a Pushes entry must name the same message.
        world.Conn.Deliver(cmd, 0, p => fill(p.Body));
        // Exactly 1 is demanded: 0 means the push was not routed or told nobody, and 2 means a
        // single push raised the event twice.
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_island_pushes_the_super_value_list_and_an_exchange_type_enter_their_data()
        => ProcessStart.Run(IslandAndSuperValue);

    /// <summary>
    /// Covers messages whose effect is read back from WelfareDataMgr, with numbers that differ from
    /// one another (3, 5, 9) so that a value landing in the wrong place shows up. The four
    /// deliveries share one world, and the checks wait until the last has been handled.
    /// </summary>
    internal static void IslandAndSuperValue()
    {
        using var world = new ScriptedNetWorld();
        WelfareNetMgr.Instance.Init();
        WelfareDataMgr data = WelfareDataMgr.Instance;
        var drawn = new List<uint>();
        // This event carries the draw reply itself, so the listener is typed and records the cell
        // it was given. That proves the windows receive the reply's content and not just a signal.
        GameEvent.AddListener<CSIslandGiftDrawRes>(IWelfareUI_Event.SendTruningGiftData, r => drawn.Add(r.HitCellID));
        world.Conn.Deliver(CSNotifyIslandGiftData.CmdId, 0, p => p.Body.NotifyIslandGiftData = new CSNotifyIslandGiftData { TotalDrawCnt = 3 });
        world.Conn.Deliver(CSIslandGiftDrawRes.CmdId, 0, p => p.Body.IslandGiftDrawRes = new CSIslandGiftDrawRes { HitCellID = 5 });
        world.Conn.Deliver(CSNotifyChaoZhiLiBaoActCfg.CmdId, 0, p =>
        {
            p.Body.NotifyChaoZhiLiBaoActCfg = new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = 1 };
            // The list is a preallocated array filled by index, and GoodCnt says how many leading
            // entries count. With GoodCnt 1 the ids read back must be [9] and nothing from the
            // unused slots.
            p.Body.NotifyChaoZhiLiBaoActCfg.GoodIDList[0] = 9;
        });
        world.Conn.Deliver(CSNotifyMoneyExchangeCfg.CmdId, 0, p => p.Body.NotifyMoneyExchangeCfg = new CSNotifyMoneyExchangeCfg { ExchangeType = 3 });
        Assert.Equal(3u, data.GetIslandGiftTotalDrawCnt());
        Assert.Equal(5u, data.CurIslandGiftDrawRes!.HitCellID);
        Assert.Equal([5u], drawn);
        Assert.Equal([9u], data.GetChaozhiGiftIds());
        Assert.NotNull(data.GetExchangeListByType(3));
        // Type 4 was not pushed and must give null, which shows that the hit on type 3 comes from
        // the pushed config and not from a lookup that answers for whatever it is asked.
        Assert.Null(data.GetExchangeListByType(4));
    }

    [Theory]
    // carnival push → what its owner was handed, the windows' event
    [InlineData("task data", "OnSevenDayDataChange")]
    [InlineData("sub-task config", "OnSevenDaySubTaskCfgChange")]
    [InlineData("task config", "OnSevenDayTaskCfgChange")]
    [InlineData("count award config", "OnSevenDayTaskCntAwardCfgChange")]
    [InlineData("icon config", "OnSevenDayIconCfgChange")]
    public void A_carnival_push_goes_to_the_carnival_and_tells_the_windows(string push, string told)
        => ProcessStart.Run(() => Carnival(push, told));

    /// <summary>
    /// Swaps in a recording owner, then checks both who was handed the message and how often the
    /// event was raised. The last switch arm catches whatever word is left, so a misspelled push
    /// would deliver the icon config and fail on Handed. The cast in the first arm gives the switch
    /// its tuple type, which the bare lambdas in the other arms cannot do alone.
    /// </summary>
    internal static void Carnival(string push, string told)
    {
        using var world = new ScriptedNetWorld();
        var owner = new CarnivalOwner();
        // SevenDayHappy is static on WelfareNetMgr and is filled before Init and the delivery, so
        // the push lands in this recorder.
        WelfareNetMgr.SevenDayHappy = owner;
        WelfareNetMgr.Instance.Init();
        int id = (int)typeof(IWelfareUI_Event).GetField(told)!.GetValue(null)!;
        int count = 0;
        GameEvent.AddListener(id, () => count++);
        (int cmd, Action<CSPkgBody> fill) = push switch
        {
            "task data" => (CSNotifyCarnivalTaskData.CmdId, (Action<CSPkgBody>)(b => b.NotifyCarnivalTaskData = new CSNotifyCarnivalTaskData())),
            "sub-task config" => (CSNotifyCarnivalSubTaskCfg.CmdId, b => b.NotifyCarnivalSubTaskCfg = new CSNotifyCarnivalSubTaskCfg()),
            "task config" => (CSNotifyCarnivalTaskCfg.CmdId, b => b.NotifyCarnivalTaskCfg = new CSNotifyCarnivalTaskCfg()),
            "count award config" => (CSNotifyCarnivalTaskCntAwardCfg.CmdId, b => b.NotifyCarnivalTaskCntAwardCfg = new CSNotifyCarnivalTaskCntAwardCfg()),
            _ => (CSNotifyCarnivalIconCfg.CmdId, b => b.NotifyCarnivalIconCfg = new CSNotifyCarnivalIconCfg()),
        };
        world.Conn.Deliver(cmd, 0, p => fill(p.Body));
        // Comparing whole lists demands one hand-over through the right method. A task config
        // passed to UpdateSubTaskCfg would give ["sub-task config"] and fail.
        Assert.Equal([push], owner.Handed);
        Assert.Equal(1, count);
    }

    [Theory]
    // reply, result → tips shown
    [InlineData("open", 0, 0)]
    [InlineData("open", 77, 1)]
    [InlineData("close", 0, 0)]
    [InlineData("close", 77, 1)]
    public void A_refused_exchange_reminder_reply_shows_its_tip(string reply, int ret, int tips)
        => ProcessStart.Run(() => Reminder(reply, ret, tips));

    /// <summary>
    /// Delivers an open or a close reply that differs only in Ret and counts what reaches the
    /// world's log. A Ret of 0 must leave the log empty, and 77 must add one tip. A word other than
    /// "open" takes the close branch.
    /// </summary>
    internal static void Reminder(string reply, int ret, int tips)
    {
        using var world = new ScriptedNetWorld();
        WelfareNetMgr.Instance.Init();
        var result = new ProtoResult { Ret = ret };
        if (reply == "open") world.Conn.Deliver(CSMoneyExchangeRedNodeOpenRes.CmdId, 0, p => p.Body.MoneyExchangeRedNodeOpenRes = new CSMoneyExchangeRedNodeOpenRes { Result = result });
        else world.Conn.Deliver(CSMoneyExchangeRedNodeCloseRes.CmdId, 0, p => p.Body.MoneyExchangeRedNodeCloseRes = new CSMoneyExchangeRedNodeCloseRes { Result = result });
        // The count takes in the whole log of a world built for this case, so an unrelated entry
        // would fail it too.
        Assert.Equal(tips, world.Log.Count);
    }

    /// <summary>
    /// Maps the words of the first theory to a command id and a fill that creates its message. The
    /// fills run only on delivery, so each case gets a fresh message, while a missing key throws
    /// KeyNotFoundException. Messages are left empty, which means handling must cope with zero
    /// entries and still raise the event. The two bag data replies also carry a ProtoResult,
    /// because their handling depends on the result: a refused one enters nothing. A new theory row
    /// needs its key here.
    /// </summary>
    private static readonly Dictionary<string, (int Cmd, Action<CSPkgBody> Fill)> Pushes = new()
    {
        ["sign-in data"] = (CSGetDailySignActDataRes.CmdId, b => b.GetDailySignActDataRes = new CSGetDailySignActDataRes()),
        ["consume config"] = (CSGetCumuConsumeConfRes.CmdId, b => b.GetCumuConsumeConfRes = new CSGetCumuConsumeConfRes()),
        ["consume data"] = (CSGetCumuConsumeDataRes.CmdId, b => b.GetCumuConsumeDataRes = new CSGetCumuConsumeDataRes()),
        ["first charge config"] = (CSNotifyFirstChargeActCfg.CmdId, b => b.NotifyFirstChargeActCfg = new CSNotifyFirstChargeActCfg()),
        ["first charge data"] = (CSNotifyFirstChargeActData.CmdId, b => b.NotifyFirstChargeActData = new CSNotifyFirstChargeActData()),
        ["second charge config"] = (CSNotifySecondChargeActCfg.CmdId, b => b.NotifySecondChargeActCfg = new CSNotifySecondChargeActCfg()),
        ["second charge data"] = (CSNotifySecondChargeActData.CmdId, b => b.NotifySecondChargeActData = new CSNotifySecondChargeActData()),
        ["continuous config"] = (CSNotifyLianXuChargeActCfg.CmdId, b => b.NotifyLianXuChargeActCfg = new CSNotifyLianXuChargeActCfg()),
        ["continuous data"] = (CSNotifyLianXuChargeActData.CmdId, b => b.NotifyLianXuChargeActData = new CSNotifyLianXuChargeActData()),
        ["continuous awards"] = (CSNotifyLianXuChargeAwardData.CmdId, b => b.NotifyLianXuChargeAwardData = new CSNotifyLianXuChargeAwardData()),
        ["level gift config"] = (CSNotifyLevelLimitGiftCfg.CmdId, b => b.NotifyLevelLimitGiftCfg = new CSNotifyLevelLimitGiftCfg()),
        ["level gift data"] = (CSNotifyLevelLimitGiftData.CmdId, b => b.NotifyLevelLimitGiftData = new CSNotifyLevelLimitGiftData()),
        ["festival sign config"] = (CSNotifyFestivalSignActCfg.CmdId, b => b.NotifyFestivalSignActCfg = new CSNotifyFestivalSignActCfg()),
        ["festival sign data"] = (CSNotifyFestivalSignActData.CmdId, b => b.NotifyFestivalSignActData = new CSNotifyFestivalSignActData()),
        ["festival exchange config"] = (CSNotifyFestivalExchangeCfg.CmdId, b => b.NotifyFestivalExchangeCfg = new CSNotifyFestivalExchangeCfg()),
        ["festival exchange data"] = (CSNotifyFestivalExchangeData.CmdId, b => b.NotifyFestivalExchangeData = new CSNotifyFestivalExchangeData()),
        ["total charge config"] = (CSGetCumuChargeConfRes.CmdId, b => b.GetCumuChargeConfRes = new CSGetCumuChargeConfRes()),
        ["total charge data"] = (CSGetCumuChargeDataRes.CmdId, b => b.GetCumuChargeDataRes = new CSGetCumuChargeDataRes()),
        ["island config"] = (CSNotifyIslandGiftCfg.CmdId, b => b.NotifyIslandGiftCfg = new CSNotifyIslandGiftCfg()),
        ["free buy config"] = (CSNotifyFreeBuyActCfg.CmdId, b => b.NotifyFreeBuyActCfg = new CSNotifyFreeBuyActCfg()),
        ["free buy data"] = (CSNotifyFreeBuyActData.CmdId, b => b.NotifyFreeBuyActData = new CSNotifyFreeBuyActData()),
        ["bag config"] = (CSNotifyCustomBagConfig.CmdId, b => b.NotifyCustomBagConfig = new CSNotifyCustomBagConfig()),
        ["bag data"] = (CSCustomBagDataRes.CmdId, b => b.CustomBagDataRes = new CSCustomBagDataRes { Result = new ProtoResult() }),
        ["permanent bag config"] = (CSNotifyPermanentCustomBagCfg.CmdId, b => b.NotifyPermanentCustomBagCfg = new CSNotifyPermanentCustomBagCfg()),
        ["permanent bag data"] = (CSPermanentCustomBagDataRes.CmdId, b => b.PermanentCustomBagDataRes = new CSPermanentCustomBagDataRes { Result = new ProtoResult() }),
        ["questionnaire config"] = (CSQuestionnaireCfg.CmdId, b => b.QuestionnaireCfg = new CSQuestionnaireCfg()),
        ["questionnaire data"] = (CSQuestionnaireData.CmdId, b => b.QuestionnaireData = new CSQuestionnaireData()),
        ["daily buy data"] = (CSNotifyDailyBuyActData.CmdId, b => b.NotifyDailyBuyActData = new CSNotifyDailyBuyActData()),
        ["exchange data"] = (CSNotifyMoneyExchangeData.CmdId, b => b.NotifyMoneyExchangeData = new CSNotifyMoneyExchangeData()),
        ["privilege card config"] = (CSNotifyTeQuanCardActCfg.CmdId, b => b.NotifyTeQuanCardActCfg = new CSNotifyTeQuanCardActCfg()),
        ["privilege card data"] = (CSNotifyTeQuanCardActData.CmdId, b => b.NotifyTeQuanCardActData = new CSNotifyTeQuanCardActData()),
    };

    /// <summary>
    /// Stands in for the carnival's data owner. Each method adds the word that the theory uses for
    /// that message, so the expected list is simply the row's push word, and the words must stay
    /// the same in both places.
    /// </summary>
    private sealed class CarnivalOwner : ISevenDayHappyData
    {
        /// <summary>
        /// Keeps order and repeats, so a message handed over twice would show as two entries.
        /// </summary>
        public List<string> Handed { get; } = new();

        public void UpdateTaskData(CSNotifyCarnivalTaskData data) => Handed.Add("task data");

        public void UpdateSubTaskCfg(CSNotifyCarnivalSubTaskCfg cfg) => Handed.Add("sub-task config");

        public void UpdateTaskCfg(CSNotifyCarnivalTaskCfg cfg) => Handed.Add("task config");

        /// <summary>
        /// Named for the task award, yet its message is the count award config, and the recorded
        /// word follows the message type.
        /// </summary>
        public void UpdateTaskAwardCfg(CSNotifyCarnivalTaskCntAwardCfg cfg) => Handed.Add("count award config");

        public void UpdateIconCfg(CSNotifyCarnivalIconCfg cfg) => Handed.Add("icon config");
    }
}
