using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Welfare;

/// <summary>The money exchange's answers: what the player can pay, what is left, the reminder switch and the banners.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MoneyExchangeRulesTests
{
    private const uint Type = 2;

    // Exchange 1 takes 3 of item 601 and 50 of currency 2; exchange 2 (listed twice, the last counts) takes 1 of item 602.
    private static CSNotifyMoneyExchangeCfg Cfg(uint allowed = 2)
    {
        var cfg = new CSNotifyMoneyExchangeCfg { ExchangeType = Type, ConfigCnt = 3 };
        cfg.ConfigList[0] = new CSMoneyExchangeCfgEntry { ExchangeID = 1, ExchangeType = Type, ExchangeCnt = allowed, ConsumeItemCnt = 1, ConsumeCurrencyCnt = 1 };
        cfg.ConfigList[0].ConsumeItemList[0] = new CSMoneyExchangeItemEntry { ItemID = 601, ItemCnt = 3 };
        cfg.ConfigList[0].ConsumeCurrencyList[0] = new CSMoneyExchangeCurrencyEntry { CurrencyType = 2, CurrencyCnt = 50 };
        cfg.ConfigList[1] = new CSMoneyExchangeCfgEntry { ExchangeID = 2, ExchangeType = Type, ExchangeCnt = 1, ConsumeItemCnt = 1 };
        cfg.ConfigList[1].ConsumeItemList[0] = new CSMoneyExchangeItemEntry { ItemID = 603, ItemCnt = 9 };
        cfg.ConfigList[2] = new CSMoneyExchangeCfgEntry { ExchangeID = 2, ExchangeType = Type, ExchangeCnt = 1, ConsumeItemCnt = 1 };
        cfg.ConfigList[2].ConsumeItemList[0] = new CSMoneyExchangeItemEntry { ItemID = 602, ItemCnt = 1 };
        return cfg;
    }

    [Theory]
    // id, type, items 601 / 602 held, currency 2 held → can pay
    [InlineData(1u, Type, 3u, 0u, 50u, true)]     // each exactly what it takes
    [InlineData(1u, Type, 2u, 0u, 50u, false)]
    [InlineData(1u, Type, 3u, 0u, 49u, false)]
    [InlineData(2u, Type, 0u, 1u, 0u, true)]      // the last entry of the id decides
    [InlineData(2u, Type, 0u, 0u, 0u, false)]
    [InlineData(3u, Type, 9u, 9u, 99u, false)]    // no entry of the id
    [InlineData(1u, 5u, 9u, 9u, 99u, false)]      // no configuration of the type
    public void An_exchange_is_affordable_when_every_item_and_currency_it_takes_is_held(uint id, uint type, uint held601, uint held602, uint money, bool can)
        => ProcessStart.Run(() => AffordCase(id, type, held601, held602, money, can));

    internal static void AffordCase(uint id, uint type, uint held601, uint held602, uint money, bool can)
    {
        Clock(Noon);
        Bag[601] = held601;
        Bag[602] = held602;
        VurGame.Features.Welfare.WelfareClock.HeldMoney = c => c == (CurrencyType)2 ? money : 0;
        Data.UpdateMoneyExchangeCfg(Cfg());
        Assert.Equal(can, Data.IsExchangeConditionReach(id, type));
    }

    [Theory]
    // data rows (id:done:remind), allowed for exchange 1 → exchanges done of 1, some left, reminder shown
    [InlineData("", 2u, 0u, true, false)]              // no data at all: some left
    [InlineData("2:0:1", 2u, 0u, true, false)]         // data without a row of the id: none done
    [InlineData("2:0:1", 0u, 0u, false, false)]        // none done of none allowed: none left
    [InlineData("1:1:1", 2u, 1u, true, true)]
    [InlineData("1:2:0", 2u, 2u, false, false)]        // done equal to allowed
    [InlineData("1:3:0", 2u, 3u, false, false)]        // done past allowed
    [InlineData("1:0:1,1:2:0", 2u, 2u, false, true)]   // the last row counts the done, the first the reminder
    public void The_exchanges_left_and_the_reminder_follow_the_rows_of_the_exchange(string rows, uint allowed, uint done, bool left, bool remind)
        => ProcessStart.Run(() => LeftCase(rows, allowed, done, left, remind));

    internal static void LeftCase(string rows, uint allowed, uint done, bool left, bool remind)
    {
        Clock(Noon);
        Data.UpdateMoneyExchangeCfg(Cfg(allowed));
        if (rows.Length > 0)
        {
            uint[][] parsed = rows.Split(',').Select(r => r.Split(':').Select(uint.Parse).ToArray()).ToArray();
            var data = new CSNotifyMoneyExchangeData { ItemCnt = (uint)parsed.Length };
            for (int i = 0; i < parsed.Length; i++) data.ItemList[i] = new CSMoneyExchangeDataEntry { ExchangeID = parsed[i][0], ExchangeType = Type, ExchangeCnt = parsed[i][1], IsRemind = parsed[i][2] };
            Data.UpdateMoneyExchangeData(data);
        }

        Assert.Equal((done, left, remind), (Data.GetItemExchangeNum(1, Type), Data.IsExchangeItemEnough(1, Type), Data.IsItemClickExchangeTips(Type, 1)));
        // Another type's rows are not this type's; a type without configuration has some left.
        Assert.Equal((0u, false, true), (Data.GetItemExchangeNum(1, Type + 1), Data.IsItemClickExchangeTips(Type + 1, 1), Data.IsExchangeItemEnough(1, Type + 1)));
    }

    [Fact]
    public void Banners_come_by_type_with_the_icons_of_their_widest_entry_and_their_activitys_end()
        => ProcessStart.Run(Banners);

    internal static void Banners()
    {
        Clock(Noon);
        Assert.Null(Data.GetBannerEntries());
        var other = new CSNotifyMoneyExchangeCfg { ExchangeType = 1, ConfigCnt = 1 };
        other.ConfigList[0] = new CSMoneyExchangeCfgEntry { ExchangeID = 1, ExchangeType = 1, ConsumeCurrencyCnt = 2 };
        other.ConfigList[0].ConsumeCurrencyList[0] = new CSMoneyExchangeCurrencyEntry { CurrencyType = 3, CurrencyCnt = 1 };
        other.ConfigList[0].ConsumeCurrencyList[1] = new CSMoneyExchangeCurrencyEntry { CurrencyType = 3, CurrencyCnt = 5 };
        Data.UpdateMoneyExchangeCfg(Cfg());
        Data.UpdateMoneyExchangeCfg(other);
        var push = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        push.ActivityList[0] = new CSActivityOpenEntry { ActivityType = 38, ActivityTypeParam = (int)Type, OpenTime = (uint)Noon - 60, EndTime = (uint)Noon + 600 };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        VurGame.Shared.ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        var banners = Data.GetBannerEntries()!;
        // Type 1's one entry shows its currency once; type 2's first entry (two icons) is wider than the later ones.
        Assert.Equal(new uint[] { 1, Type }, banners.Select(b => b.BannerId));
        Assert.Equal(new uint[] { 3 }, banners[0].ExchangeIconList);
        Assert.Equal(new uint[] { 601, 2 }, banners[1].ExchangeIconList);
        Assert.Equal((0u, (uint)Noon + 600), (banners[0].EndTime, banners[1].EndTime));
        Assert.Equal(new uint[] { 1, 2, 2 }, Data.GetExchangeListByType(Type)!.Select(e => e.ExchangeID));
        Assert.Null(Data.GetExchangeListByType(7));
    }

    [Theory]
    // entries' items and currencies (item ids, "$" currency types) → the banner's icons
    [InlineData("601,602", "603,604", new uint[] { 601, 602 })]     // as wide as the first: the first stays
    [InlineData("601", "602,603,$2", new uint[] { 602, 603, 2 })]   // wider by its items and currency together
    [InlineData("601,602", "$2", new uint[] { 601, 602 })]
    public void A_banner_shows_the_icons_of_its_first_widest_entry(string first, string second, uint[] icons)
        => ProcessStart.Run(() => Widest(first, second, icons));

    internal static void Widest(string first, string second, uint[] icons)
    {
        Clock(Noon);
        var cfg = new CSNotifyMoneyExchangeCfg { ExchangeType = Type, ConfigCnt = 2 };
        cfg.ConfigList[0] = Entry(1, first);
        cfg.ConfigList[1] = Entry(2, second);
        Data.UpdateMoneyExchangeCfg(cfg);
        Assert.Equal(icons, Data.GetExchangeBannerById(Type)!.ExchangeIconList);
    }

    private static CSMoneyExchangeCfgEntry Entry(uint id, string takes)
    {
        var e = new CSMoneyExchangeCfgEntry { ExchangeID = id, ExchangeType = Type, ExchangeCnt = 1 };
        foreach (string t in takes.Split(','))
        {
            if (t.StartsWith('$')) e.ConsumeCurrencyList[e.ConsumeCurrencyCnt++] = new CSMoneyExchangeCurrencyEntry { CurrencyType = uint.Parse(t[1..], System.Globalization.CultureInfo.InvariantCulture), CurrencyCnt = 1 };
            else e.ConsumeItemList[e.ConsumeItemCnt++] = new CSMoneyExchangeItemEntry { ItemID = uint.Parse(t, System.Globalization.CultureInfo.InvariantCulture), ItemCnt = 1 };
        }

        return e;
    }

    [Theory]
    // data rows at the first data (id:remind), items 601 and 602 held → the type's banner red
    [InlineData("1:1", 3u, 1u, true)]
    [InlineData("1:0", 3u, 1u, false)]         // not reminded
    [InlineData("1:1", 2u, 1u, false)]         // reminded but not affordable
    [InlineData("1:1,2:1", 2u, 1u, true)]      // the second reminded one of the type is affordable
    [InlineData("1:1,2:1", 3u, 1u, true)]      // two of one type: one banner entry, cleared together
    public void The_banner_red_list_takes_each_type_once_for_a_reminded_affordable_exchange(string rows, uint held601, uint held602, bool red)
        => ProcessStart.Run(() => RedListCase(rows, held601, held602, red));

    internal static void RedListCase(string rows, uint held601, uint held602, bool red)
    {
        Clock(Noon);
        Bag[601] = held601;
        Bag[602] = held602;
        VurGame.Features.Welfare.WelfareClock.HeldMoney = _ => 50;
        Data.UpdateMoneyExchangeCfg(Cfg());
        uint[][] parsed = rows.Split(',').Select(r => r.Split(':').Select(uint.Parse).ToArray()).ToArray();
        var data = new CSNotifyMoneyExchangeData { ItemCnt = (uint)parsed.Length };
        for (int i = 0; i < parsed.Length; i++) data.ItemList[i] = new CSMoneyExchangeDataEntry { ExchangeID = parsed[i][0], ExchangeType = Type, IsRemind = parsed[i][1] };
        Data.UpdateMoneyExchangeData(data);
        Assert.Equal((red, red), (Data.CheckExchangeBankTotalRedNode(), Data.OnBannerShowRedPoint(Type)));
        int told = 0;
        BusSetup.EnsureInit();
        VurGame.App.GameEvent.AddListener(VurGame.Features.Welfare.IWelfareUI_Event.OnExchangeBankRedStateChanged, () => told++);
        Data.OnClickTipsBanner(Type);
        Assert.False(Data.CheckExchangeBankTotalRedNode());
        Assert.Equal(1, told);
        // A logout drops the configurations too: no banner, nothing to pay for.
        Data.OnRoleLogout();
        Assert.Equal((null, false), (Data.GetBannerEntries(), Data.IsExchangeConditionReach(1, Type)));
    }
}
