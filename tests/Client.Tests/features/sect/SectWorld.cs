/*
 * Builds an in-memory client for sect tests and records what it does. The constructor encodes
 * config rows into tables, installs them in the app context, points the static hooks of MenPaiSys
 * at this object's properties and subscribes to the events. A test then changes those properties
 * or pushes packets with InSect, Npcs and Events, which all pass through Push and Deliver to the
 * scripted connection, and reads the outcome from Log, Waits and Confirm. The hooks, the context
 * and the data manager are process-wide, so only one world can be in charge at a time; Dispose
 * logs the role out before it drops the context.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Sect;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// A client without a server over small sect tables: sect 1 "Peak" (leaving costs 1001) with offices 1 to 5 ("o1" …),
/// NPCs 11 to 15 (places 3, 1, 2, 5, 4; 15 a male companion, 14 a female one), donations 1 (5 a day) and 2 (no limit),
/// task 31 (60 s), favour levels 1 to 3 (3 the top; pages 1, 1, 2), talk lines of NPC 11 with weights 0, 5 and 5 and a
/// greeting, five gift rows (items 2001 to 2005, the last one's text malformed), encounter 41 and the parameter row (an hour's cultivation, talks 3 and 3).
/// Tips, the sect's events and the reward window go to one log; a scripted connection takes the requests. The server
/// clock is <see cref="Now"/>. Runs inside a fresh client context.
/// </summary>
internal sealed class SectWorld : IDisposable
{
    /// <summary>
    /// Id of the text row that reads "refused", public so that tests and the table share one
    /// number.
    /// </summary>
    public const int Refused = 77;
    /// <summary>
    /// Created by its initializer, so it exists before the constructor body needs its engine for
    /// the app context.
    /// </summary>
    private readonly HeadlessHost m_host = new();

    public SectWorld(bool expectErrors = false, bool withParams = true, bool secondCompanion = false)
    {
        if (expectErrors) m_host.ExpectError("|");
        BusSetup.EnsureInit();
        // The ids run against the places on purpose: sorted by place the order is 12, 13, 11, 15,
        // 14, so a list left in id order shows up. Only NPC 11 gets function buttons, and those
        // are not in ascending order either.
        var npcs = new List<MenPaiNpcConfig> { Npc(11, 3, funcs: [1, 2, 4, 5, 3]), Npc(12, 1), Npc(13, 2), Npc(14, 5, xialv: 2), Npc(15, 4, xialv: 1) };
        if (secondCompanion)
        {
            // A second male companion, at NPC 11's place.
            npcs.Add(Npc(16, 3, xialv: 1));
        }

        // Each entry pairs a table name with its encoded rows. The NPC list is turned into bytes
        // here, so the optional companion has to be added above.
        var tables = new List<(string, byte[])>
        {
            ("TextConfig", Tables.File(
                new TextConfig { ID = Refused, Content = "refused" },
                new TextConfig { ID = MenPaiNetMsgMgr.UpOfficeSuccText, ArgNum = 1, Content = "now {0}" },
                new TextConfig { ID = MenPaiSys.OfficeUpText, ArgNum = 2, Content = "{0} rose to {1}" },
                new TextConfig { ID = MenPaiSys.TaskFinishText, ArgNum = 2, Content = "{0} did {1}" },
                new TextConfig { ID = MenPaiSys.LeaveCostText, ArgNum = 2, Content = "leave {0} for {1}" },
                new TextConfig { ID = MenPaiSys.LeaveFreeText, ArgNum = 1, Content = "leave {0} free" })),
            ("MenPaiBaseConfig", Tables.File(new MenPaiBaseConfig { MenPaiID = 1, Name = "Peak", NeedGongXian = 1001 })),
            ("MenPaiNpcConfig", Tables.File(npcs.ToArray())),
            ("MenPaiDonateConfig", Tables.File(new MenPaiDonateConfig { DonateType = 1, DailyDonateTimes = 5 }, new MenPaiDonateConfig { DonateType = 2, DailyDonateTimes = 0 })),
            ("MenPaiOfficeConfig", Tables.File(Office(1), Office(2), Office(3), Office(4), Office(5))),
            ("MenPaiTaskConfig", Tables.File(new MenPaiTaskConfig { TaskID = 31, MenPaiID = 1, TaskName = "patrol", TaskTime = 60 })),
            ("MenPaiNpcHaoGanConfig", Tables.File(
                new MenPaiNpcHaoGanConfig { HaoGanDuLv = 1, NeedHaoGanDu = 10, InPage = 1 },
                new MenPaiNpcHaoGanConfig { HaoGanDuLv = 2, NeedHaoGanDu = 10, InPage = 1 },
                new MenPaiNpcHaoGanConfig { HaoGanDuLv = 3, NeedHaoGanDu = 0, InPage = 2 })),
            ("MenPaiTalkConfig", Tables.File(
                new MenPaiTalkConfig { TalkID = 1, MenPaiNpcID = 11, FuncType = 1, Weight = 0, Text = "never" },
                new MenPaiTalkConfig { TalkID = 2, MenPaiNpcID = 11, FuncType = 1, Weight = 5, Text = "second" },
                new MenPaiTalkConfig { TalkID = 3, MenPaiNpcID = 11, FuncType = 1, Weight = 5, Text = "third" },
                new MenPaiTalkConfig { TalkID = 4, MenPaiNpcID = 11, FuncType = 2, Weight = 1, Text = "bow" })),
            ("MenPaiNpcGiftConfig", Tables.File(Gift(2001), Gift(2002), Gift(2003), Gift(2004), Gift(2005))),
            ("MenPaiQiYuConfig", Tables.File(new MenPaiQiYuConfig { QiYuID = 41, NpcID = 11, Dialogue = "a traveller", Options = [new MenPaiQiYuOption { Desc = "help" }, new MenPaiQiYuOption { Desc = "leave" }] })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 2001, Name = "Pill", Quality = 2 })),
        };
        // Without this the parameter table is missing altogether, rather than present with zero
        // values.
        if (withParams) tables.Add(("MenPaiParamConfig", Tables.File(new MenPaiParamConfig { XiuLianTime = 3600, DailyTalkCnt = 3, DailyNpcTalkCnt = 3, DailyShuangXiuCnt = 1, YuanJinHaoGanLevel = 1 })));
        var (util, _, _) = Tables.Reader(tables.ToArray());
        // The connection factory hands out the same scripted connection on every call, so what was
        // sent stays readable through Conn after a reconnect.
        GameAppContext.Current = new GameAppContext(m_host.Engine, new TestBridge())
        {
            Tables = util,
            Params = new ParamConfigMgr(util),
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            CreateConnection = () => Conn,
        };
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        // The hook reads the property on each call, so a test moves the clock just by setting Now.
        MenPaiSys.Now = () => Now;
        VurGame.Shared.Seams.Privileges = Privileges;
        // An item that the test has not set counts as 0.
        MenPaiSys.ItemNum = id => Items.GetValueOrDefault(id);
        // The currency kind is ignored; GongXian stands for whichever is asked about. Against the
        // leaving cost of 1001, 1000 answers false and 1001 answers true.
        MenPaiSys.CurrencyEnough = (_, need) => GongXian >= need;
        MenPaiSys.RoleName = () => "Me";
        MenPaiDataMgr.Instance.Init();
        // A named method rather than a lambda, so that Dispose can take the same handler off the
        // static event.
        GameTips.Shown += Tip;
        // Each plain event adds one fixed word to the log, in the order raised, so a test can
        // check both which events came and their sequence.
        Listen(IMenPaiLogic_Event.OnMenPaiDataChange, "data");
        Listen(IMenPaiLogic_Event.OnMenPaiBaseDataChange, "base");
        Listen(IMenPaiLogic_Event.OnMenPaiDonateDataChange, "donate");
        Listen(IMenPaiLogic_Event.OnMenPaiXiuLianDataChange, "xiulian");
        Listen(IMenPaiLogic_Event.OnMenPaiFengluDataChange, "fenglu");
        Listen(IMenPaiLogic_Event.OnMenPaiTaskDataChange, "task");
        Listen(IMenPaiLogic_Event.OnMenPaiNpcDataChange, "npc");
        Listen(IMenPaiLogic_Event.OnMenPaiEventDataChange, "event");
        Listen(IMenPaiLogic_Event.OnMenPaiGongXianChange, "gongxian");
        // Counted apart from the log, so busy overlays do not disturb the sequences that tests
        // compare.
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, _ => Waits++);
        GameEvent.AddListener<MenPaiRedType>(IMenPaiLogic_Event.OnMenPaiRedChange, t => Log.Add("red " + t));
        // The item comes first and the NPC second, as in "gift 2001 to 11"; the reply itself is
        // not logged.
        GameEvent.AddListener<uint, uint, CSMenPaiSendNpcGiftRes>(IMenPaiLogic_Event.OnSendNpcGiftSucc, (i, n, _) => Log.Add("gift " + i + " to " + n));
        Listen(IMenPaiUI_Event.ShowEnterTipsUI, "enter tips");
        Listen(IMenPaiUI_Event.CloseMenPaiUpOfficeUI, "close office");
        Listen(IMenPaiUI_Event.CloseMenPaiFengluUI, "close salary");
        Listen(IMenPaiUI_Event.UpdateYuanJin, "yuanjin");
        Listen(IMenPaiUI_Event.ShowMenPaiUpOfficeUI, "office window");
        Listen(IMenPaiUI_Event.OnMenPaiEncouterChanged, "encounters");
        GameEvent.AddListener<CSXiaLvShuangXiuRes>(IMenPaiUI_Event.UpdateFinShuangXiu, r => Log.Add("shuangxiu " + r.Result.Ret));
        GameEvent.AddListener<uint>(IMenPaiUI_Event.ShowMenPaiGongFaUI, s => Log.Add("gongfa " + s));
        GameEvent.AddListener<uint>(IMenPaiUI_Event.ShowNpcGiftUI, n => Log.Add("gift window " + n));
        GameEvent.AddListener<ExchangeShopType>(IMenPaiUI_Event.ShowMenPaiExchangeUI, t => Log.Add("exchange " + t));
        // Keeps the whole parameter as well as its text, so a test can reach the rest of the
        // dialog's settings. A later dialog replaces the earlier one.
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, p =>
        {
            Confirm = p;
            Log.Add("confirm " + p.m_content);
        });
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => Log.Add("reward window " + list.AwardItemCnt + " " + exp));
    }

    /// <summary>
    /// Shared row builder, also open to tests: every NPC is in sect 1 with two gifts a day. Without
    /// funcs it gets five zero entries, so the button array keeps its length of five.
    /// </summary>
    public static MenPaiNpcConfig Npc(uint id, int sort, uint xialv = 0, uint[]? funcs = null) => new()
    {
        NpcID = id, MenPaiID = 1, SortID = sort, Name = "n" + id, welcomeText = "hi" + id, XiaLvType = xialv, DailySendGiftCnt = 2, FuncBtn = funcs ?? new uint[5],
    };

    /// <summary>
    /// The contribution needed grows with the level: office 1 needs 100, office 3 needs 300.
    /// </summary>
    private static MenPaiOfficeConfig Office(uint level) => new() { MenPaiID = 1, OfficeLevel = level, OfficeName = "o" + level, NeedGongXian = level * 100, DailyXiuLianCnt = 2 };

    // The last gift row's text is malformed.
    private static MenPaiNpcGiftConfig Gift(uint item) => new() { ItemID = item, HaoGanDu = 5, Text = item == 2005 ? "{2} got" : "{0} got {1}" };

    public ScriptedGameConnection Conn { get; } = new();

    public List<string> Log { get; } = new();

    public long Now { get; set; } = 1_000_000;

    /// <summary>How often the busy overlay was asked for.</summary>
    public int Waits { get; private set; }

    /// <summary>
    /// Contribution that the currency hook compares with a price; it starts at 0, so anything with
    /// a cost is out of reach until a test raises it.
    /// </summary>
    public uint GongXian { get; set; }

    public Dictionary<uint, uint> Items { get; } = new();

    /// <summary>The privileges the sect reads; none held until a test sets one.</summary>
    public SetPrivileges Privileges { get; } = new();

    public ButtonTipTitleConfirmUIParam? Confirm { get; private set; }

    public static MenPaiDataMgr Data => MenPaiDataMgr.Instance;

    private void Tip(string text) => Log.Add("tip " + text);

    /// <summary>
    /// Serves events without arguments; those that carry values are subscribed one by one with
    /// their own text.
    /// </summary>
    private void Listen(int id, string name) => GameEvent.AddListener(id, () => Log.Add(name));

    /// <summary>Delivers a reply to the last request sent (or a push with echo 0).</summary>
    public void Deliver(int cmd, Action<CSPkg> fill, bool push = false) => Conn.Deliver(cmd, push || Conn.Sent.Count == 0 ? 0 : Conn.Sent[^1].Head.Echo, p =>
    {
        // The body for this command has to be created first, since fill writes straight into its
        // members.
        p.Body.create(cmd);
        fill(p);
    });

    /// <summary>Pushes sect data built by <paramref name="fill"/>.</summary>
    public void Push(Action<CSNotifyMenPaiData> fill) => Deliver(CSNotifyMenPaiData.CmdId, p => fill(p.Body.NotifyMenPaiData!), push: true);

    /// <summary>Pushes the player into a sect and office.</summary>
    public void InSect(uint sect = 1, uint office = 1) => Push(m =>
    {
        // Marks the base part as present in a message whose parts each have their own flag; the
        // helpers below set only the flag of the part they fill.
        m.HaveBaseData = 1;
        m.MenPaiBaseData.MenPaiID = sect;
        m.MenPaiBaseData.OfficeLevel = office;
    });

    public static CSMenPaiNpcEntry Entry(uint npc, uint level = 0, uint favour = 0, byte xialv = 0) => new() { MenPaiNpcID = npc, HaoGanDuLv = level, HaoGanDu = favour, IsXiaLv = xialv };

    /// <summary>
    /// Pushes NPC entries, either as the total list or as a partial update, depending on the flag.
    /// Called with no entries it still sends the NPC part, with a count of 0.
    /// </summary>
    public void Npcs(bool total, params CSMenPaiNpcEntry[] entries) => Push(m =>
    {
        m.HaveNpcData = 1;
        m.MenPaiNpcData.IsTotal = (byte)(total ? 1 : 0);
        // The count travels beside the list and has to match the number of slots filled below.
        m.MenPaiNpcData.MenPaiNpcCnt = (uint)entries.Length;
        for (int i = 0; i < entries.Length; i++) m.MenPaiNpcData.MenPaiNpcList[i] = entries[i];
    });

    public static CSMenPaiEventEntry Event(MenPaiEventType type, uint time, uint p1 = 0, uint p2 = 0) => new() { MenPaiEventType = (uint)type, Time = time, Param1 = p1, Param2 = p2 };

    /// <summary>
    /// The same shape as Npcs, for the event feed: entries go out in the order given, so a test can
    /// send times out of order.
    /// </summary>
    public void Events(bool total, params CSMenPaiEventEntry[] events) => Push(m =>
    {
        m.HaveEventData = 1;
        m.MenPaiEventData.IsTotal = (byte)(total ? 1 : 0);
        m.MenPaiEventData.MenPaiEventCnt = (uint)events.Length;
        for (int i = 0; i < events.Length; i++) m.MenPaiEventData.MenPaiEventList[i] = events[i];
    });

    /// <summary>
    /// Turns a list into one comparable string through a chosen number, so items with times 30, 20
    /// and 10 give "30,20,10". An empty list gives an empty string.
    /// </summary>
    public static string Times<T>(IEnumerable<T> items, Func<T, uint> time) => string.Join(",", System.Linq.Enumerable.Select(items, i => time(i).ToString(CultureInfo.InvariantCulture)));

    public void Dispose()
    {
        GameTips.Shown -= Tip;
        // Clears the role's data while the context and its tables are still in place; the host
        // goes last because the context was built on its engine.
        MenPaiDataMgr.Instance.OnRoleLogout();
        GameAppContext.Current = null;
        m_host.Dispose();
    }
}

/// <summary>Privileges a test sets: every privilege answers the same discount, fraction and whole value.</summary>
internal sealed class SetPrivileges : VurGame.Shared.IPrivilegeAnswers
{
    /// <summary>
    /// Starts as not held with a factor of 1, which would leave a price unchanged even if
    /// multiplied in.
    /// </summary>
    public (float Discount, bool Has) Discount { get; set; } = (1f, false);

    public (float Value, bool Has) Fraction { get; set; } = (0f, false);

    public (uint Value, bool Has) Whole { get; set; } = (0, false);

    /// <summary>
    /// The privilege type is ignored here and in the two methods below, so a test cannot tell from
    /// the answer which privilege was asked for.
    /// </summary>
    public (float Value, bool Has) GetPrivilegeFloatVal(int type) => Fraction;

    public (float Discount, bool Has) GetPrivilegeDiscount(int type) => Discount;

    public (uint Value, bool Has) GetPrivilegeUIntVal(int type) => Whole;
}
