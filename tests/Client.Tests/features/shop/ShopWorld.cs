/*
 * Sets up the shop's logic without its windows, so that a test can play the server, the web
 * services, the clock and the player. The constructor fills in-memory tables, installs a
 * GameAppContext and turns shop events and tips into lines of one log. A test then calls the
 * logic, looks at the last packet sent, answers it with Reply or Push, and compares the log; the
 * static helpers skip the connection and write into ShopDataMgr directly. Dialogs are held until
 * the test presses a button. Much of this state belongs to the process, so only one world can be
 * in use at a time, and disposing it fails the test on any error line not announced beforehand.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Shop;
using VurGame.Host;

namespace Client.Tests.Features.Shop;

/// <summary>
/// A shop world over a scripted connection and scripted HTTP: shop types 1, 4, 5, box rows of types 1-3 (type 1 with
/// two level ranges and a key of 3), ladders 401 (1, 2, 5) and 402 (1-3), refresh costs 1-10 of shop 5, the charge
/// texts and the addresses of the order and pay services. Tips, shop events and the publisher notices are logged.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public const string OrderUrl = "http://127.0.0.1:1/shop/order";
    public const string PayUrl = "http://127.0.0.1:1/shop/pay";
    /// <summary>
    /// The goods id that the type 1 boxes take as their cost item, three for an opening.
    /// </summary>
    public const uint Key = 8102;

    private readonly HeadlessHost m_host;

    /// <summary>
    /// Without withAddresses both service addresses are left out, whatever withPayAddress says;
    /// withPayAddress alone leaves only the order address. The area goes into the context, while
    /// the texts are loaded for CN in either case.
    /// </summary>
    public ShopWorld(bool development = false, bool withAddresses = true, LocalAreaType area = LocalAreaType.CN, string[]? webHosts = null, bool withPayAddress = true)
    {
        // The host comes first because the scripted HTTP needs its engine. The log capture is in
        // place before the tables and the context are built.
        m_host = new HeadlessHost();
        Logs = new LogCapture();
        BusSetup.EnsureInit();
        JsonSetup.Ensure();
        Http = new ScriptedHttp(m_host.Engine);
        // Registered as the implementation of IHttpRequest, so code that asks for that interface
        // gets the scripted one and the test decides the answers.
        BaseClsTemplate<IHttpRequest>.RegistImp(Http);
        // The two type 1 boxes differ only in level range: level 29 belongs to box 101 and level
        // 30 to box 102. Ladder 401 has steps 1, 2 and 5 at 50, 80 and 150, leaving 3 and 4
        // without a row of their own. The gold rows include lower bounds of 0 and -5 beside the
        // usual 1. Texts that take arguments must keep ArgNum in line with their placeholders.
        var (util, _, _) = Tables.Reader(
            ("ShopTypeConfig", Tables.File(
                new ShopTypeConfig { ShopType = 1, ShopName = "General", FuncID = 107 },
                new ShopTypeConfig { ShopType = 4, ShopName = "Discount", FuncID = 344 },
                new ShopTypeConfig { ShopType = 5, ShopName = "Mystery", FuncID = 6 })),
            ("BuyBoxConfig", Tables.File(
                new BuyBoxConfig { BoxID = 101, BoxType = 1, levelMin = 1, levelMax = 29, LadderPriceID = 401, CostItemID = (int)Key, CostItemCount = 3 },
                new BuyBoxConfig { BoxID = 102, BoxType = 1, levelMin = 30, levelMax = 60, LadderPriceID = 401, CostItemID = (int)Key, CostItemCount = 3 },
                new BuyBoxConfig { BoxID = 201, BoxType = 2, levelMin = 1, levelMax = 60, LadderPriceID = 402 },
                new BuyBoxConfig { BoxID = 301, BoxType = 3, levelMin = 1, levelMax = 60 })),
            ("LadderPriceConfig", Tables.File(
                new LadderPriceConfig { PriceID = 401, Num = 1, CurrencyType = 3, CurrencyNum = 50 },
                new LadderPriceConfig { PriceID = 401, Num = 2, CurrencyType = 3, CurrencyNum = 80 },
                new LadderPriceConfig { PriceID = 401, Num = 5, CurrencyType = 3, CurrencyNum = 150 })),
            ("ShopGoldConfig", Tables.File(
                new ShopGoldConfig { GoldID = 1, ShopItemType = 1, levelMin = 0, levelMax = 60, CurrencyNum = 10, ItemCount = 1000 },
                new ShopGoldConfig { GoldID = 2, ShopItemType = 1, levelMin = 1, levelMax = 60, CurrencyNum = 50, ItemCount = 5500 },
                new ShopGoldConfig { GoldID = 3, ShopItemType = 2, levelMin = -5, levelMax = 60, ItemID = 2002, ItemCount = 5 })),
            ("ExchangeShopRefreshConfig", Tables.File(RefreshRows())),
            ("TextConfig", Tables.File(
                new TextConfig { ID = 20090001, ArgNum = 1, Content = "net error {0}" },
                new TextConfig { ID = 20090002, Content = "not json" },
                new TextConfig { ID = 20090003, ArgNum = 1, Content = "ret {0}" },
                new TextConfig { ID = 20090004, ArgNum = 1, Content = "empty order {0}" },
                new TextConfig { ID = 20090005, ArgNum = 1, Content = "no goods {0}" },
                new TextConfig { ID = ChargeMgr.PurchaseUnavailableText, Content = "purchases unavailable" },
                new TextConfig { ID = ChargeMgr.LinkUnavailableText, Content = "link unavailable" },
                new TextConfig { ID = ChargeMgr.SimulatedPayAskText, ArgNum = 2, Content = "Pay ¥{0} for {1}?" },
                new TextConfig { ID = ChargeMgr.SimulatedPayFailedText, ArgNum = 1, Content = "payment failed {0}" },
                new TextConfig { ID = ChargeMgr.SimulatedBoughtText, ArgNum = 1, Content = "bought {0}" },
                new TextConfig { ID = ChargeMgr.SimulatedBoughtWithText, ArgNum = 2, Content = "bought {0}: {1}" },
                new TextConfig { ID = 20010001, Content = "OK" },
                new TextConfig { ID = 20010002, Content = "Cancel" },
                new TextConfig { ID = 77, Content = "refused" })));
        Bridge = new TestBridge();
        // CreateConnection hands out the same Conn on every call, so whatever is sent ends up
        // where LastSent looks. LoadTextResource knows only the platform settings and gives null
        // for other paths; the entry's name in that JSON must equal PlatformName, "dev", for its
        // addresses to be picked.
        GameAppContext.Current = new GameAppContext(m_host.Engine, Bridge)
        {
            Tables = util,
            Params = new ParamConfigMgr(util),
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            CreateConnection = () => Conn,
            DevelopmentBuild = development,
            Area = area,
            WebPaymentHosts = webHosts ?? Array.Empty<string>(),
            LoadTextResource = path => path == PlatformConfigMgr.ResourcePath
                ? "{\"EncKey\":\"k\",\"Platform\":[{\"Name\":\"dev\"" + (withAddresses ? ",\"CreateOrderPath\":\"" + OrderUrl + "\"" : string.Empty)
                    + (withAddresses && withPayAddress ? ",\"PayPath\":\"" + PayUrl + "\"" : string.Empty) + "}]}"
                : null,
            PlatformName = "dev",
            Dialogs = Sheets,
        };
        // The client is put into the entered state by hand, with no login exchange over the
        // connection.
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        ShopDataMgr.Instance.Init();
        // The signed-in account is the sign-in's, as the start sets it.
        VurGame.Shared.Seams.Account = new VurGame.Features.Login.AccountAnswers();
        // The delegate reads the property on each call, so a test moves time on by assigning
        // Clock; nothing advances it by itself.
        ShopNetMsgMgr.RealTime = () => Clock;
        // Tips and events share one list, so a test can check their order relative to each other.
        // The wording is compared by tests, for example "bought 5 x2" for item 5 bought twice, so
        // a changed line here breaks them.
        GameTips.Shown += text => Log.Add("tip " + text);
        GameEvent.AddListener(IShopLogicEvent_Event.OnShopDataChange, () => Log.Add("catalogue"));
        GameEvent.AddListener(IShopLogicEvent_Event.OnChargeDataChange, () => Log.Add("charges"));
        GameEvent.AddListener(IShopLogicEvent_Event.OnBuyBoxSrvDataChange, () => Log.Add("boxes"));
        GameEvent.AddListener<int, int>(IShopLogicEvent_Event.OnBuyShopItemSucc, (id, n) => Log.Add($"bought {id} x{n}"));
        GameEvent.AddListener<CSGetShopItemRes>(IShopLogicEvent_Event.OnShopItemChange, r => Log.Add($"shop {r.ShopType} items {r.ShopItemCount}"));
        GameEvent.AddListener<CSQueryExchangeShopRes>(IShopLogicEvent_Event.OnExchangeShopChange, r => Log.Add($"exchange {r.Type}"));
        GameEvent.AddListener(IShopUI_Event.CloseOpenBoxUI, () => Log.Add("close box"));
        // The box row may be null; it is then logged as box 0.
        GameEvent.AddListener<CSBootyAwardList, BuyBoxConfig?, int>(IShopUI_Event.ShowOpenBoxUI, (_, row, n) => Log.Add($"open box {row?.BoxID ?? 0} count {n}"));
        GameEvent.AddListener(IShopUI_Event.BuyGoldSuccessRes, () => Log.Add("gold bought"));
        GameEvent.AddListener(IShopUI_Event.BuyItemSuccessRes, () => Log.Add("boss item bought"));
        GameEvent.AddListener(IShopUI_Event.UseItemSuccessRes, () => Log.Add("used"));
        GameEvent.AddListener(IShopUI_Event.OnRefreshDiscountDataChanged, () => Log.Add("refresh cost"));
    }

    private static ExchangeShopRefreshConfig[] RefreshRows()
    {
        var rows = new List<ExchangeShopRefreshConfig>();
        // The nth refresh costs 10 * n, so the third costs 30 and the tenth 100, and there is no
        // row for an eleventh.
        for (uint n = 1; n <= 10; n++) rows.Add(new ExchangeShopRefreshConfig { ShopType = 5, RefreshNum = n, CostCount = 10 * n, CurrencyType = 3 });
        // A row of another shop with the same refresh number: a lookup that mixed up the shop
        // types could come back with 99 instead of 10.
        rows.Add(new ExchangeShopRefreshConfig { ShopType = 1, RefreshNum = 1, CostCount = 99, CurrencyType = 5 });
        return rows.ToArray();
    }

    public ScriptedGameConnection Conn { get; } = new();

    public LogCapture Logs { get; }

    public IEnumerable<string> Errors => Logs.At(DLogLevel.ERROR);

    public IEnumerable<string> Warnings => Logs.At(DLogLevel.WARNING);

    /// <summary>
    /// Parts of error lines that are allowed. One entry covers any number of matching lines, and an
    /// entry that never matches does not fail the test.
    /// </summary>
    private readonly List<string> m_expected = new();

    /// <summary>An error line holding the text is expected; any other fails the test at the world's end.</summary>
    public void Expect(string containing) => m_expected.Add(containing);

    public ScriptedHttp Http { get; }

    public TestBridge Bridge { get; }

    public HeadlessHost Host => m_host;

    /// <summary>The dialogs asked, each held until the test presses one of its buttons.</summary>
    public AnsweredDialogs Sheets { get; } = new();

    /// <summary>The real-time clock the charge guard reads.</summary>
    public float Clock { get; set; } = 100f;

    public List<string> Log { get; } = new();

    /// <summary>
    /// Throws when nothing has been sent yet, so a test that expected a request fails here.
    /// </summary>
    public CSPkg LastSent => Conn.Sent[^1];

    /// <summary>
    /// Copies the echo of the newest packet, which ties the answer to that request. When two
    /// requests are open, only the later one can be answered this way, so reply before the next one
    /// goes out.
    /// </summary>
    public void Reply(int cmd, Action<CSPkgBody> fill) => Conn.Deliver(cmd, LastSent.Head.Echo, p => fill(p.Body));

    /// <summary>
    /// Echo 0 belongs to no request, as for a message the server sends of its own accord.
    /// </summary>
    public void Push(int cmd, Action<CSPkgBody> fill) => Conn.Deliver(cmd, 0, p => fill(p.Body));

    /// <summary>A goods of the catalogue.</summary>
    public static CSGoodsInfoEntry Goods(uint id, byte type, int price = 6, int sort = 0, string name = "g")
        => new() { GoodsID = id, GoodType = type, Price = price, SortID = sort, Name = name };

    /// <summary>Applies a catalogue of the goods.</summary>
    public static void Catalogue(params CSGoodsInfoEntry[] goods)
    {
        // The count is sent along with the slots, which are written by index into the message's
        // own list, so that list must have room for the goods. Called with no goods, it applies an
        // empty catalogue.
        var res = new CSQueryGoodsInfoRes { GoodsCount = (uint)goods.Length };
        for (int i = 0; i < goods.Length; i++) res.GoodsList[i] = goods[i];
        ShopDataMgr.Instance.UpdateData(res);
    }

    /// <summary>Applies a charge record: (goods id, purchases in total, today).</summary>
    public static void Charges(int rmb, params (uint Id, int Buy, int Today)[] records)
    {
        // A record such as (7, 3, 1) stands for goods 7 bought three times in all, once of them
        // today. The ids are narrowed to int and the count to short, as the message fields
        // require.
        var res = new CSChargeDataRes { Rmb = rmb, DataNum = (short)records.Length };
        for (int i = 0; i < records.Length; i++) res.ChargeData[i] = new CSChargeDataEntry { GoodID = (int)records[i].Id, BuyNum = records[i].Buy, TodayBuyNum = records[i].Today };
        ShopDataMgr.Instance.UpdateChargeData(res);
    }

    /// <summary>A stored shop list.</summary>
    public static void ShopList(byte shopType, params CSOneShopItemData[] items)
    {
        // Wrapped in a whole packet with a NoError result because the manager's handler takes a
        // server reply; the list goes through the same handling as one that came from the server.
        var pkg = new CSPkg();
        pkg.Body.GetShopItemRes = new CSGetShopItemRes { ShopType = shopType, ShopItemCount = items.Length };
        for (int i = 0; i < items.Length; i++) pkg.Body.GetShopItemRes.ShopItemList[i] = items[i];
        ShopDataMgr.Instance.UpdateShopItemData(CSMsgResult.NoError, pkg);
    }

    public void Dispose()
    {
        // The errors are checked last, after the host and the capture are closed, so the captured
        // lines must stay readable after Logs.Dispose. Warnings do not count. In a using block an
        // exception thrown here replaces the one the test itself threw, so an unexpected error
        // line can hide a failed assertion.
        GameAppContext.Current = null;
        m_host.Dispose();
        Logs.Dispose();
        foreach (string error in Errors)
        {
            // The match is ordinal and looks for a part of the line, so upper and lower case
            // matter.
            if (!m_expected.Exists(e => error.Contains(e, StringComparison.Ordinal))) throw new InvalidOperationException("unexpected error logged: " + error);
        }
    }
}

/// <summary>Dialogs that wait for the test: each shown one is kept with its buttons; <see cref="Press"/> answers the last.</summary>
public sealed class AnsweredDialogs : IAppDialogs
{
    /// <summary>
    /// Open dialogs, oldest first. Titles and alignment are dropped, so tests can check only the
    /// content and the buttons.
    /// </summary>
    public List<(string Content, DialogButton[] Buttons)> Shown { get; } = new();

    /// <summary>
    /// A confirm dialog becomes a list of one button, so Press treats both kinds of dialog alike.
    /// The caption is the second argument of DialogButton, the one Press searches by.
    /// </summary>
    public void ShowConfirm(string title, string content, string button, Action? confirm) => Shown.Add((content, [new DialogButton(string.Empty, button, confirm)]));

    public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons) => Shown.Add((content, buttons));

    /// <summary>
    /// Not recorded, and neither callback is run, so a lost connection leaves no dialog to press.
    /// </summary>
    public void ShowNetDisconnect(int reason, Action reconnect, Action relogin)
    {
    }

    public void ShowLogUI(string text)
    {
    }

    /// <summary>Presses the button of that caption on the last dialog shown, which closes it.</summary>
    public void Press(string caption)
    {
        (string _, DialogButton[] buttons) = Shown[^1];
        // Removed before the button's action runs: if the action opens another dialog, that one
        // becomes the last and must not be the one taken away.
        Shown.RemoveAt(Shown.Count - 1);
        // The first button with exactly this caption is used. One without an action just closes
        // the dialog.
        Array.Find(buttons, b => b.Text == caption).Action?.Invoke();
    }
}
