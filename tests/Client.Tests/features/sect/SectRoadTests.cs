using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The sect by clicks from the home screen against the loopback peer with the sample content's tables on both sides:
/// the sect button shows the join page (its rules first), a card joins, the enter tips play and the main page follows
/// with its NPCs, feed and red marks; a restart of the peer keeps the sect.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectRoadTests
{
    internal sealed class Road : IDisposable
    {
        private readonly TempFolder m_peer = new();
        private readonly TempFolder m_tables = new();

        /// <param name="tables">Table sources (file name, text) packed over the sample's, for a road on other rows.</param>
        public Road(ushort level = 20, HeadlessHost? host = null, (string File, string Json)[]? tables = null)
        {
            string packed = Path.Combine(m_tables.Path, "Config", "ResBin");
            TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), packed, "en");
            if (tables is { Length: > 0 })
            {
                using var over = new TempFolder();
                foreach ((string file, string json) in tables) File.WriteAllText(Path.Combine(over.Path, file), json);
                TablePacker.Packer.PackFolder(over.Path, packed, "en");
            }

            var source = new FolderConfigSource(m_tables.Path);
            var util = new ResBinUtil(source, BLoggerConfigLog.Instance);
            Rig = new LoopbackLoginRoadTests.Rig(m_peer.Path, host: host,
                progression: new ProgressionPeerOptions { Functions = FuncOpenRows.Load(Path.Combine(RepositoryPaths.Content, "tables", "FuncOpenConfig.json")) },
                items: new ItemPeerOptions { Rules = new ItemRules(source) },
                texts: new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.US)));
            Sect = new SectPeer(Rig.Login, Rig.Items, new RoleLedger(Rig.Items), new SectRules(source),
                unlockedChapterOf: role => Rig.Progression.Store.Progress(role).Unlocked is { Length: > 0 } u ? u[0] : 0);
            WuXue = new WuXuePeer(Rig.Login, Rig.Items, new WuXueRules(source), Sect.WuXueGate);
            // The realm keeps the cultivation points the sect's cultivations give.
            HeroState = new HeroStatePeer(Rig.Login, Rig.Items);
            UICommonCfg.Init(new UISpriteHelper(Rig.Host.Engine), Rig.Context.Ui!.Mgr.Texts);
            Rig.Context.Ui!.Mgr.Services.Set(new CommonEffectConfigMgr(util));
            Rig.Context.Tables = util;
            Rig.Context.Params = new ParamConfigMgr(util);
            Rig.ReachSignedIn("disciple", "pw");
            RoleId = DataCenterSys.Instance.CurPlayerData!.roleid;
            Session = Rig.Server.Sessions.Single(s => Rig.Login.RoleOf(s) == RoleId);
            Rig.Progression.Progress(Session, RoleId, level);
            Rig.Login.PushBaseData(Session, Rig.Login.Store.GetRoleById(RoleId)!);
            Rig.Progression.PushNewFunctions(Session, RoleId);
            Rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Level == level, "level " + level);
            Rig.Host.StepSeconds(1.0);
            Rig.CloseFunctionNotices();
            Home = Rig.Window<GameMainUI>()!;
        }

        public LoopbackLoginRoadTests.Rig Rig { get; }

        public SectPeer Sect { get; }

        public WuXuePeer WuXue { get; }

        public HeroStatePeer HeroState { get; }

        public ulong RoleId { get; }

        public PeerSession Session { get; }

        public GameMainUI Home { get; }

        public MenPaiPage? Page => Home.GetChildPage(GameMainButton.BtnMenPai) as MenPaiPage;

        public void Click(UIWindowBase widget, string path = "")
        {
            Rig.Until(() => Rig.Window<WaitingUI>() is null, "busy overlay gone");
            if (path.Length == 0) Rig.Host.Click(widget.RootObject!);
            else Rig.Host.Click(widget.RootObject!.Find(path) ?? throw new InvalidOperationException(path + " not under " + widget.RootObject.Path));
            Rig.Host.Step(2);
        }

        /// <summary>From the home screen: the sect button, its rules closed when they open by themselves.</summary>
        public MenPaiPage OpenPage()
        {
            Rig.Click(Home, GameMainButtons.PathOf(GameMainButton.BtnMenPai));
            Rig.Host.StepSeconds(1.0);
            if (Rig.Window<CommonRuleUI>() is { } rules)
            {
                Rig.Click(rules, "m_rectRoot/m_btnClose");
                Rig.Host.Step(2);
            }

            return Page!;
        }

        /// <summary>
        /// From the home screen: the sect page, its first card joined, until the main page shows; both clocks first
        /// moved to 06:00 server-local, an hour past the sect's day start, so the road's clock moves stay in one day.
        /// </summary>
        public MenPaiMainUI JoinFirst()
        {
            MoveClockTo(6 * 3600);
            MenPaiPage page = OpenPage();
            Click(page.JoinPage!.Cards[0]!);
            Rig.Until(() => page.MainPage is { } m && m.RootObject!.ActiveSelf, "the main page");
            return page.MainPage!;
        }

        /// <summary>From the home screen: the world page's companions place, its rules closed; the companions window.</summary>
        public XiaLvMainUI OpenCompanions()
        {
            Rig.Click(Home, GameMainButtons.PathOf(GameMainButton.BtnJiangHu));
            Rig.Host.StepSeconds(1.0);
            var world = (JiangHuPage)Home.GetChildPage(GameMainButton.BtnJiangHu)!;
            Click(world.Items.Single(i => i.GetFuncType() == ResDef.FuncType.FUNC_TYPE_HONGYAN));
            XiaLvMainUI window = Rig.Window<XiaLvMainUI>()!;
            Rig.Until(() => Rig.Window<CommonRuleUI>() is not null, "the companion rules");
            Click(Rig.Window<CommonRuleUI>()!, "m_rectRoot/m_btnClose");
            return window;
        }

        /// <summary>
        /// Moves the peer's clock on and sets the client's server clock to it, as a time push would. From then on the
        /// peer's clock runs with the client's stepped frames, so the two agree however slowly a loaded machine steps.
        /// </summary>
        public void MoveClock(long seconds)
        {
            DateTimeOffset at = Rig.Server.Options.Clock().AddSeconds(seconds);
            Engine.Core.SteppedClock frames = Rig.Host.Backend.SteppedClock;
            double from = frames.RealSeconds;
            Rig.Server.Options.Clock = () => at.AddSeconds(frames.RealSeconds - from);
            TimeUtil.SetServerTime((ulong)Rig.Server.Options.Clock().ToUnixTimeSeconds(), TimeUtil.ServerTimeGreenwich);
            Rig.Host.StepSeconds(1.1);
        }

        /// <summary>Stands the peer's clock where it is while the client's runs on.</summary>
        public void HoldPeerClock()
        {
            DateTimeOffset at = Rig.Server.Options.Clock();
            Rig.Server.Options.Clock = () => at;
        }

        /// <summary>Moves both clocks forward to the next given second of the server-local day.</summary>
        public void MoveClockTo(int localSecondOfDay)
        {
            long local = Rig.Server.Options.Clock().ToUnixTimeSeconds() + Rig.Server.Options.ZoneOffset;
            long delta = ((localSecondOfDay - (local % 86_400)) + 86_400) % 86_400;
            if (delta != 0) MoveClock(delta);
        }

        /// <summary>Puts goods in the role's bag on the peer and pushes the change.</summary>
        public void Give(uint itemId, uint count)
        {
            BagChange change = Rig.Items.Bags.Change(RoleId, bag =>
            {
                var c = new BagChange(bag.Wallet());
                Rig.Items.Grant(bag, c, (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, itemId, count);
                return c;
            });
            Rig.Items.Push(Session, RoleId, change);
            Rig.Until(() => DataCenterSys.Instance.CurPlayerData!.GetItemNum(itemId) >= count, "goods " + itemId);
        }

        public void Dispose()
        {
            Rig.Dispose();
            m_tables.Dispose();
            m_peer.Dispose();
        }
    }

    [Fact]
    public void A_sect_with_a_sixth_disciple_shows_the_five_of_the_lowest_places_and_welcomes_from_all_six()
        => ProcessStart.Run(SixthDiscipleRoad);

    internal static void SixthDiscipleRoad()
    {
        // The sample's NPC rows with a sixth for the first sect, placed between the third and the fourth.
        string source = string.Join('\n', File.ReadAllLines(Path.Combine(RepositoryPaths.Content, "tables", "MenPaiNpcConfig.json")).Where(static l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
        var rows = System.Text.Json.Nodes.JsonNode.Parse(source)!.AsArray();
        foreach (System.Text.Json.Nodes.JsonNode? row in rows)
        {
            if ((uint)row!["MenPaiID"]! == 1 && (uint)row["SortID"]! >= 4) row["SortID"] = (uint)row["SortID"]! + 1;
        }

        rows.Add(new System.Text.Json.Nodes.JsonObject { ["NpcID"] = 106, ["Name"] = "Young Bai", ["welcomeText"] = "Hello!", ["MenPaiID"] = 1, ["SortID"] = 4 });
        using var road = new Road(tables: [("MenPaiNpcConfig.json", rows.ToJsonString())]);
        MenPaiMainUI main = road.JoinFirst();
        road.Rig.Host.StepSeconds(3.5);
        Assert.Equal(["Master Qingyun", "Elder Song", "Sister Lan", "Young Bai", "Brother Hu"], main.Npcs.Select(static n => n!.NameText));
        Assert.Equal(["Master Qingyun", "Elder Song", "Sister Lan", "Young Bai", "Brother Hu", "Aunt Mei"], main.Lines.Select(static l => l!.TextValue.Split(':')[0]));
    }

    [Fact]
    public void A_new_role_joins_a_sect_from_the_home_carousel_and_sees_its_main_page_with_npcs_feed_and_salary_mark()
        => ProcessStart.Run(JoinRoad);

    internal static void JoinRoad()
    {
        using var road = new Road();
        MenPaiPage page = road.OpenPage();
        MenPaiJoinUI join = page.JoinPage!;
        Assert.Null(page.MainPage);
        // The locked sect is never listed; both open ones are.
        Assert.Equal([1u, 2u], join.Cards.Select(c => c!.MenPaiId));
        Assert.All(join.Cards, c => Assert.False(c!.LockShown));
        // Each sect's name stands clear of its emblem, which keeps its square shape.
        road.Rig.Host.Step(1);
        foreach (MenPaiJoinUIItem? card in join.Cards)
        {
            Engine.Rendering.DrawList frame = road.Rig.Host.Backend.LastFrame;
            Engine.Rendering.DrawCommand name = frame.Commands.ToArray().Last(c => c.Owner == card!.RootObject!.Find("Name") && c.Kind == Engine.Rendering.DrawKind.Text);
            Engine.Rendering.RectF emblem = card!.RootObject!.Find("Bg")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.True(TextCover.Ink(name).Intersect(emblem) is not { Width: > 0, Height: > 0 }, card.NameText + " over its emblem");
            Assert.Equal(emblem.Width, emblem.Height, 1f);
        }

        road.Click(join.Cards[0]!);
        road.Rig.Until(() => road.Rig.Window<MenPaiEnterTipsUI>() is not null, "the enter tips");
        road.Rig.Until(() => page.MainPage is { } main && main.RootObject!.ActiveSelf, "the main page");
        MenPaiMainUI mainPage = page.MainPage!;
        Assert.False(join.RootObject!.ActiveSelf);
        // The joined banner stands clear of the disciples, their names, the feed and the page's buttons.
        road.Rig.Host.Step(1);
        Engine.Rendering.RectF banner = road.Rig.Window<MenPaiEnterTipsUI>()!.RootObject!.Find("Effect")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        foreach (Engine.UI.RectTransform part in mainPage.RootObject!.GetComponentsInChildren<Engine.UI.RectTransform>().Where(static r => r.Object.ActiveInHierarchy && (r.Object.GetComponent<Engine.UI.Text>() is not null || r.Object.GetComponent<Engine.UI.Controls.Button>() is not null)))
        {
            Assert.True(banner.Intersect(part.ScreenRect) is not { Width: > 0, Height: > 0 }, "the joined banner over " + part.Object.Path);
        }

        Assert.Equal("Azure Peak", mainPage.SectName);
        Assert.Equal(5, mainPage.Npcs.Count(n => n!.NpcId != 0));
        // The NPC row reads from the left in the sect's order: its five lowest places, the leader first.
        road.Rig.Host.Step(1);
        string[] byPlace = road.Sect.Rules.Npcs.Where(static n => n.MenPaiID == 1).OrderBy(static n => n.SortID).Select(static n => n.Name!).ToArray();
        string[] leftToRight = mainPage.Npcs.OrderBy(static n => n!.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.X).Select(static n => n!.NameText).ToArray();
        Assert.Equal(byPlace.Take(MenPaiMainUI.NpcSlots), leftToRight);
        // The joining lines: one welcome from each disciple, and only from those the page shows.
        Assert.Equal(leftToRight, mainPage.Lines.Select(static l => l!.TextValue.Split(':')[0]));
        road.Rig.Until(() => mainPage.FengluRedShown, "the salary mark");
        Assert.True(road.Home.RedShown(GameMainButton.BtnMenPai));
        // The salary: taken once, the window closes by itself and its mark goes out; the button then only tips.
        road.Click(mainPage, "m_btnFenglu");
        MenPaiFengluUI salary = road.Rig.Window<MenPaiFengluUI>()!;
        Assert.Equal(("Disciple", "500"), (salary.OfficeText, salary.CountText(0)));
        road.Click(salary, "bkg/m_btnGet");
        road.Rig.Until(() => road.Rig.Window<MenPaiFengluUI>() is null && !mainPage.FengluRedShown, "the salary taken");
        road.Rig.Tips.Clear();
        road.Click(mainPage, "m_btnFenglu");
        Assert.Equal(["Today's salary has been taken"], road.Rig.Tips);
        Assert.Null(road.Rig.Window<MenPaiFengluUI>());
        // Donating: gold three times a day for 10 contribution, the count pushed back; the fourth is the server's refusal.
        road.Click(mainPage, "m_btnDonate");
        MenPaiDonateUI donate = road.Rig.Window<MenPaiDonateUI>()!;
        MenPaiDonateUIItem gold = donate.Cells[0]!;
        Assert.Equal(("3", "+10"), (gold.LeftCount, gold.GainText));
        Assert.Equal(string.Empty, donate.Cells[1]!.LeftCount);
        road.Click(donate, "bkg/Cell1/Donate");
        road.Rig.Until(() => mainPage.GongXianText == "10" && gold.LeftCount == "2", "the donation's pushes");
        road.Click(donate, "bkg/Cell1/Donate");
        road.Click(donate, "bkg/Cell1/Donate");
        road.Rig.Until(() => gold.LeftCount == "0", "three donations");
        road.Rig.Tips.Clear();
        road.Click(donate, "bkg/Cell1/Donate");
        road.Rig.Until(() => road.Rig.Tips.Contains("Today's count is used up"), "the refusal");
        Assert.Equal("30", mainPage.GongXianText);
        road.Click(donate, "bkg/m_btnClose");
        // The enter tips close after their three seconds.
        road.Rig.Host.StepSeconds(3.5);
        Assert.Null(road.Rig.Window<MenPaiEnterTipsUI>());
        Assert.Equal(1u, road.Sect.State(road.RoleId).MenPaiId);
    }

    [Fact]
    public void A_second_join_keeps_the_enter_tips_until_the_delay_after_it_and_the_exchange_window_lists_only_its_own_shop()
        => ProcessStart.Run(TipsAndShop);

    internal static void TipsAndShop()
    {
        using var road = new Road();
        MenPaiPage page = road.OpenPage();
        road.Click(page.JoinPage!.Cards[0]!);
        road.Rig.Until(() => road.Rig.Window<MenPaiEnterTipsUI>() is not null, "the enter tips");
        // Joins at 0 and 2 with a delay of 3: closed at 5, not before.
        road.Rig.Host.StepSeconds(2.0);
        GameEvent.Get<IMenPaiUI>()!.ShowEnterTipsUI();
        road.Rig.Host.StepSeconds(2.8);
        Assert.NotNull(road.Rig.Window<MenPaiEnterTipsUI>());
        road.Rig.Host.StepSeconds(0.4);
        Assert.Null(road.Rig.Window<MenPaiEnterTipsUI>());

        var asked = new System.Collections.Generic.List<string>();
        Seams.ExchangeShop = new AskedExchange(asked);
        GameEvent.Get<IMenPaiUI>()!.ShowMenPaiExchangeUI(ExchangeShopType.EXCHANGE_SHOP_FENJIE);
        road.Rig.Host.Step(2);
        MenPaiExchangeUI shop = road.Rig.Window<MenPaiExchangeUI>()!;
        Assert.Equal(["query EXCHANGE_SHOP_FENJIE"], asked);
        static CSQueryExchangeShopRes Shop(byte type, params (uint No, int Currency, uint Bought)[] items)
        {
            var res = new CSQueryExchangeShopRes { Type = type };
            CSExchangeShopAllItemData all = res.ExchangeShopData.AllItemData;
            foreach ((uint no, int currency, uint bought) in items)
            {
                all.ExchangeShopItemData[all.ExchangeShopItemCnt++] = new CSExchangeShopItemData
                {
                    ExchangeShopItemNO = no, ItemID = 2001, ItemCnt = 1, CurrencyType = (byte)currency, CurrencyCount = 0, BuyCnt = bought, BuyLimitCnt = 5,
                };
            }

            return res;
        }

        var logic = GameEvent.Get<VurGame.Features.Shop.IShopLogicEvent>()!;
        logic.OnExchangeShopChange(Shop(4, (3, 12, 0), (1, 12, 5), (2, 99, 0)));
        road.Rig.Host.Step(2);
        // The decomposition shop is sorted by number.
        Assert.Equal([1u, 2u, 3u], shop.Items.Select(i => i!.ShopItemNo));
        // MEND: another shop's push leaves the shown list alone.
        logic.OnExchangeShopChange(Shop(2, (9, 5, 0)));
        road.Rig.Host.Step(2);
        Assert.Equal([1u, 2u, 3u], shop.Items.Select(i => i!.ShopItemNo));
        // Bought out: grey, 0 left, a click tips and sends nothing; a price outside the four currencies sends nothing either.
        Assert.False(shop.Items[0]!.HaveCnt);
        road.Rig.Tips.Clear();
        shop.Items[0]!.OnClickExchangeBtn();
        Assert.Equal(["Sold out"], road.Rig.Tips);
        shop.Items[1]!.OnClickExchangeBtn();
        shop.Items[2]!.OnClickExchangeBtn();
        Assert.Equal(["query EXCHANGE_SHOP_FENJIE", "buy 3 EXCHANGE_SHOP_FENJIE"], asked);
        // The currency line follows its own currency's change event while the window stays open.
        VurGame.App.DataCenterSys.Instance.CurPlayerData!.UpdateSuiJiaoYin(77);
        road.Rig.Host.Step(1);
        Assert.Equal("77", shop.CurrencyText);
    }

    /// <summary>An exchange shop that records what it is asked.</summary>
    private sealed class AskedExchange(System.Collections.Generic.List<string> asked) : IExchangeShop
    {
        public void QueryExchangeShopReq(int shopType) => asked.Add("query " + (ExchangeShopType)shopType);

        public void ExchangeShopBuyReq(uint itemNo, int shopType) => asked.Add("buy " + itemNo + " " + (ExchangeShopType)shopType);

        public void ExchangeShopRefreshReq(int shopType) => asked.Add("refresh " + (ExchangeShopType)shopType);

        public (ResDef.CurrencyType Currency, uint Cost)? RefreshCost(int shopType, uint refreshCount) => null;
    }
}
