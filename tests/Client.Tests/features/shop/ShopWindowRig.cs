using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Shop;

/// <summary>
/// A signed-out game for the shop windows: shop types 1 (function 1, closed), 4 and 5 (functions 2 and 3, open), the
/// home screen's shop page (function 6, open),
/// goods rows 101 to 120 and the goods of three currencies with their currency rows, a box ladder of steps 1 to 3 and a box
/// of it opened with keys, the window texts, the tips and catalogue requests recorded.
/// </summary>
internal sealed class ShopWindowRig : IDisposable
{
    public const int Ladder = 7;

    public const int KeyBox = 21;

    private readonly LogCapture m_log = new();

    public HeadlessHost Host { get; } = new();

    public List<string> Log { get; } = new();

    private static TextConfig T(int id, short args, string content) => new() { ID = (uint)id, ArgNum = args, Content = content };

    public ShopWindowRig(ResLanguageType language = ResLanguageType.RES_LANGUAGE_TYPE_CH, LocalAreaType area = LocalAreaType.CN)
        : this(null, false, language, area)
    {
    }

    /// <summary>
    /// A rig whose requests go to the given connection, signed in to the server (status entered); with
    /// <paramref name="askDiamonds"/> the game asks before diamonds are spent.
    /// </summary>
    public ShopWindowRig(IGameConnection? connection, bool askDiamonds, ResLanguageType language = ResLanguageType.RES_LANGUAGE_TYPE_CH, LocalAreaType area = LocalAreaType.CN)
    {
        // The start-up's log lines reach the engine's console before the capture takes over; errors after it fail the test.
        Host.ExpectError("|");
        Build(Host.Engine, language, area, connection, askDiamonds);
        if (connection is not null) GameClient.Instance.Status = GameClientStatus.StatusEnter;
        DLogger.SetLogHandler(m_log);
        GameTips.Shown += t => Log.Add("tip " + t);
        Host.Step(2);
    }

    /// <summary>Starts the game on an engine with the rig's tables, language and edition.</summary>
    public static void Build(GameEngine engine, ResLanguageType language = ResLanguageType.RES_LANGUAGE_TYPE_CH, LocalAreaType area = LocalAreaType.CN, IGameConnection? connection = null, bool askDiamonds = false)
    {
        JsonSetup.Ensure();
        var asking = askDiamonds
            ? new[] { T(20010073, 1, "spend {0}?"), T(20010074, 0, "Diamonds"), T(20010001, 0, "OK"), T(20010002, 0, "Cancel"), T(20010063, 0, "once"), T(20070008, 1, "Buy {0}?"), T(20010015, 1, "{0} gold"), T(20070016, 0, "Odds"), T(20070015, 0, "one in ten") }
            : Array.Empty<TextConfig>();
        var texts = new[]
        {
            T(20070002, 1, "free in {0}"), T(20070003, 0, "Diamonds"), T(20070004, 0, "Gold"), T(20070005, 0, "Best"), T(20070006, 1, "¥{0}"),
            T(20070007, 1, "{0} sold out"), T(20070009, 1, "{0}"), T(20070010, 0, "Left"), T(20070011, 0, "No limit"), T(20070012, 0, "Sold out"),
            T(20010060, 1, "ok:{0}"), T(20010061, 1, "short:{0}"), T(20010011, 0, " d "), T(20010012, 0, " h "), T(20010013, 0, " min"), T(20010047, 0, " s"), T(20010016, 1, "{0}"), T(20010014, 1, "{0}"), T(20070014, 0, "元"),
            T(20450001, 0, "Claimed"),
        }.Concat(asking).ToArray();
        var goods = Enumerable.Range(101, 20).Select(id => new GoodsConfig { ItemID = (uint)id, Name = "goods " + id, FuncDesc = "what goods " + id + " does when used, told at some length so that it wraps", ItemType = 1, Quality = 2 })
            .Concat(new[] { (1001u, "gold"), (1002u, "diamond"), (1005u, "menpai_gongxian") }.Select(c => new GoodsConfig { ItemID = c.Item1, Name = c.Item2, IconName_Man = c.Item2, ItemType = 1, Quality = 3 })).ToArray();
        var shops = new[]
        {
            new ShopTypeConfig { ShopType = 1, ShopName = "Closed", FuncID = 1 },
            new ShopTypeConfig { ShopType = 4, ShopName = "Discount", FuncID = 2 },
            new ShopTypeConfig { ShopType = 5, ShopName = "Mystery", FuncID = 3 },
        };
        var ladder = new[] { 1, 2, 3 }.Select(n => new LadderPriceConfig { PriceID = Ladder, Num = n, CurrencyType = (int)CurrencyType.CURRENCY_DIAMOND, CurrencyNum = 10 * n }).ToArray();
        var functions = new[] { 1u, 2u, 3u, 6u, 333u }.Select(f => new FuncOpenConfig { FuncID = f, FuncName = "f" + f }).ToArray();
        var chapters = Enumerable.Range(1, 3).Select(c => new ChapterConfig { ChapterID = c, Difficult = 1, ChapterType = 1, Name = "C" + c, IconName = "func_open_302", StageCount = 3, StartCostStma = 5 }).ToArray();
        var (util, _, _) = Tables.Reader(
            ("ChapterConfig", Tables.File(chapters)), ("TextConfig", Tables.File(texts)), ("GoodsConfig", Tables.File(goods)), ("ShopTypeConfig", Tables.File(shops)),
            ("LadderPriceConfig", Tables.File(ladder)), ("FuncOpenConfig", Tables.File(functions)),
            // A box opened with three of goods 106, bought on the rig's ladder otherwise.
            ("BuyBoxConfig", Tables.File(new BuyBoxConfig { BoxID = KeyBox, BoxType = 2, levelMin = 1, levelMax = 60, LadderPriceID = Ladder, CostItemID = 106, CostItemCount = 3, FreeRefreshInterval = 600 })),
            // Gold offers: four in range at level 0, four at level 1.
            ("ShopGoldConfig", Tables.File(
                new ShopGoldConfig { GoldID = 1, Name = "sack 1", ShopItemType = 1, levelMin = 0, levelMax = 60, CurrencyType = 3, CurrencyNum = 10, ItemCount = 1000 },
                new ShopGoldConfig { GoldID = 2, Name = "sack 2", ShopItemType = 1, levelMin = 0, levelMax = 60, CurrencyType = 3, CurrencyNum = 20, ItemCount = 2000 },
                new ShopGoldConfig { GoldID = 3, Name = "sack 3", ShopItemType = 1, levelMin = 1, levelMax = 60, CurrencyType = 3, CurrencyNum = 30, ItemCount = 3000 },
                new ShopGoldConfig { GoldID = 4, Name = "sack 4", ShopItemType = 2, levelMin = 0, levelMax = 60, CurrencyType = 3, CurrencyNum = 40, ItemCount = 4000 },
                new ShopGoldConfig { GoldID = 5, Name = "sack 5", ShopItemType = 1, levelMin = 0, levelMax = 0, CurrencyType = 3, CurrencyNum = 50, ItemCount = 5000 },
                new ShopGoldConfig { GoldID = 6, Name = "sack 6", ShopItemType = 1, levelMin = 0, levelMax = 60, CurrencyType = 3, CurrencyNum = 60, ItemCount = 6000 })),
            ("CurrencyTypeConfig", Tables.File(new CurrencyTypeConfig { CurrencyType = 2, BootyType = 4, ItemId = 1001, Icon = "gold" },
                new CurrencyTypeConfig { CurrencyType = 3, BootyType = 3, ItemId = 1002, Icon = "diamond" },
                new CurrencyTypeConfig { CurrencyType = 5, BootyType = 13, ItemId = 1005, Icon = "menpai_gongxian" },
                // The first and the last currency type, with icons of their own and no goods.
                new CurrencyTypeConfig { CurrencyType = 1, BootyType = 5, Icon = "stamina" },
                new CurrencyTypeConfig { CurrencyType = 23, BootyType = 30, Icon = "gold" })),
            ("FuncParamConfig", Tables.File(
                new FuncParamConfig { FuncID = (int)FuncIdDef.BuyStmaNum, FuncVal = 60 },
                new FuncParamConfig { FuncID = (int)FuncIdDef.BuyStmaPrice, FuncVal = 50 },
                new FuncParamConfig { FuncID = (int)FuncIdDef.DailyBuyStmaMaxCount, FuncVal = 5 },
                new FuncParamConfig { FuncID = (int)FuncIdDef.IsOpenConfirmUICostDiamond, FuncVal = askDiamonds ? 1 : 0 })),
            ("SoundBaseConfig", Tables.File(
                new SoundBaseConfig { SoundID = 258, SoundName = "Media/Sound/box_open", Volume = 0.9f, MaxPlayNumOnce = 1 },
                new SoundBaseConfig { SoundID = 259, PlayerMode = 3, SoundName = "Media/Sound/door_loop", Volume = 0.4f, MaxPlayNumOnce = 1 },
                new SoundBaseConfig { SoundID = 240, SoundName = "Media/Sound/chapter", Volume = 0.9f, MaxPlayNumOnce = 1 })),
            // The open-box window's sound from the window sounds table; its edition's own window has no row.
            ("SoundUIConfig", Tables.File(new SoundUIConfig { UIName = "ShopOpenBoxUI", SoundID = 240 })));
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus()),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
            Area = area,
            CreateConnection = () => connection,
        };
        LogicDriver.Start(engine, context);
        context.Texts = new TextConfigMgr(util, new LocalizationManager(util, area));
        context.Texts.Localization.CurrentLanguageType = language;
        TimeUtil.Texts = context.Texts;
        UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(context.Texts));
        // Currency icons through the currency table, as the game's start registers them.
        VurGame.Features.Items.ItemCurrencyLookups.Register(context.Ui.Services);
        var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = 3 };
        open.FuncOpenedList[0] = 2;
        open.FuncOpenedList[1] = 3;
        open.FuncOpenedList[2] = 6;
        FuncOpenMgr.Instance.CheckOpenList(open);
        // The shop's forced guide counts as passed: its rules window would stand over the shop.
        if (Seams.Guides is not ShopGuidePassed) Seams.Guides = new ShopGuidePassed(Seams.Guides);
    }

    public UIManager Mgr => GameAppContext.Current!.Ui!.Mgr;

    /// <summary>A widget of the shop windows made under an odds window, drawn without its window.</summary>
    public T Widget<T>()
        where T : UIWindowWidget, new()
    {
        ShopChanceUI owner = Mgr.GetWindow<ShopChanceUI>() ?? Mgr.ShowWindow<ShopChanceUI>()!;
        return owner.CreateWidgetByType<T>(owner.transform!)!;
    }

    /// <summary>The idle rewards' button, open or closed: the gold offers follow the unlocked chapter only when open.</summary>
    public static void IdleRewards(bool open) => Seams.IdleRewards = new Idle(open);

    private sealed class Idle(bool open) : IIdleRewardAnswers
    {
        public bool GetGuaJiBtnIsOpen() => open;
    }

    public static CSOneShopItemData Item(uint shopId, uint itemId, int currency = (int)CurrencyType.CURRENCY_DIAMOND, int price = 30, int discount = 0, int limit = 0, int bought = 0)
        => new() { ShopID = shopId, ItemID = itemId, CurrencyType = currency, CurrencyNum = price, Discount = discount, ItemCount = limit, BuyItemCount = bought, ItemCnt = 1 };

    /// <summary>Delivers a shop's list as the server's 4315 does.</summary>
    public static void ShopList(byte shopType, params CSOneShopItemData[] items)
    {
        var res = new CSGetShopItemRes { ShopType = shopType, ShopItemCount = items.Length };
        for (int i = 0; i < items.Length; i++) res.ShopItemList[i] = items[i];
        var pkg = new CSPkg();
        pkg.Body.GetShopItemRes = res;
        ShopDataMgr.Instance.UpdateShopItemData(CSMsgResult.NoError, pkg);
    }

    /// <summary>A catalogue of diamond packs (goods type 1) with the given prices, delivered as 4308 is.</summary>
    public static void DiamondPacks(params int[] prices)
    {
        var res = new CSQueryGoodsInfoRes { GoodsCount = (uint)prices.Length };
        for (int i = 0; i < prices.Length; i++)
        {
            res.GoodsList[i] = new CSGoodsInfoEntry { GoodsID = (uint)(500 + i), SortID = i, Name = "pack " + i, Price = prices[i], GoodType = 1, Param1 = prices[i] * 10 };
        }

        ShopDataMgr.Instance.UpdateData(res);
    }

    /// <summary>Signs a role in as the server's 2006 does: level 30 with the given diamonds, stamina purchases of the day and held goods.</summary>
    public void SignIn(uint diamonds, int stmaBought = 0, (uint Id, uint Count) held = default)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        pkg.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
        pkg.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = 30, Diamond = diamonds, DailyBuyStmaCount = stmaBought, IsFinGuide = 1 };
        if (held.Count > 0)
        {
            CSRoleData data = pkg.Body.RoleLoginRes.RoleData;
            data.HaveBagData = 1;
            data.BagData = new CSBagData { IsAll = 1, ItemCnt = 1 };
            data.BagData.ItemData[0] = new CSItemData { ItemGID = 1, ItemID = held.Id, StackCnt = held.Count, ItemType = (byte)ItemType.ITEM_GOODS };
        }

        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSRoleLoginRes.CmdId, CSMsgResult.NoError, pkg);
        // No scene loads behind this login: its loading window would cover the windows under test.
        Mgr.CloseWindow("LoadingUI");
        Host.Step(2);
    }

    /// <summary>Fails on any error the game logged, then stops the host.</summary>
    public void Dispose()
    {
        // The rig has sound rows but no sound files.
        string[] errors = m_log.At(DLogLevel.ERROR).Where(static e => !e.StartsWith("load audio clip failed", StringComparison.Ordinal)).ToArray();
        Host.Dispose();
        m_log.Dispose();
        Assert.Empty(errors);
    }

    /// <summary>The role's guides with the shop's counted as finished.</summary>
    private sealed class ShopGuidePassed(IGuideAnswers guides) : IGuideAnswers
    {
        public bool HavePassGuide(ResDef.ForceGuideType type) => type == ResDef.ForceGuideType.FORCE_GUIDE_SHOP || guides.HavePassGuide(type);

        public void PassGuide(ResDef.ForceGuideType type) => guides.PassGuide(type);
    }
}
