/*
 * Checks how WelfareRules.Load turns JSON text into rules: Read writes the text to a file in the
 * test's own folder and loads it, and the tests compare the rows that come out. Lines flattens an
 * award list to a short string, so a whole list is checked in one comparison, order included. One
 * test needs no file and asks a BoxRule directly for its fixed content.
 */
using System;
using System.IO;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Welfare;

/// <summary>
/// The welfare rules as the peer reads them from a file: whole rows of each family, the optional keys' defaults, and
/// no file at all.
/// </summary>
public sealed class WelfareRulesRowsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a file that
    /// another one wrote; Dispose gives the folder up afterwards.
    /// </summary>
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// Each call overwrites the same Welfare.json, so the rules returned come from the text of that
    /// call alone.
    /// </summary>
    private WelfareRules Read(string json)
    {
        string file = Path.Combine(m_folder.Path, "Welfare.json");
        File.WriteAllText(file, json);
        return WelfareRules.Load(file);
    }

    // An award list as "type:id:count" lines.
    private static string Lines(CSBootyAwardList list) => string.Join(" ", list.AwardItem.Take(list.AwardItemCnt).Select(a => a.AwardItemType + ":" + a.AwardItemID + ":" + a.AwardItemCnt));

    [Fact]
    public void Without_a_file_every_family_is_empty_and_without_their_keys_the_periods_keep_their_defaults()
    {
        // Nothing writes none.json, so Load is given a path without a file and has to return empty
        // rules instead of throwing.
        WelfareRules rules = WelfareRules.Load(Path.Combine(m_folder.Path, "none.json"));
        Assert.Equal((0, 0, 0, 0, 0, 0), (rules.SignDays.Count, rules.IslandCells.Count, rules.FestivalDays.Count, rules.ReturnDays.Count, rules.DailyGiftGoods.Count, rules.FreeBuys.Count));
        // The defaults are 30 days (2,592,000 seconds) for the sign-in cycle and 7 days (604,800
        // seconds) for the return period. The days away have no default number: null says that
        // none was given.
        Assert.Equal((30u * 86_400, 7u * 86_400, (uint?)null, ""), (rules.SignCycleSeconds, rules.ReturnSeconds, rules.ReturnAwayDays, rules.ReturnPrivilegeDesc));
        // A sign-in cycle without its length keeps the default.
        Assert.Equal(30u * 86_400, Read("{ \"SignIn\": { \"Days\": [[[4, 0, 1]]], \"Totals\": [] } }").SignCycleSeconds);
    }

    /// <summary>
    /// Has neither GoodID nor Award, which must load as goods 0 and an empty award list.
    /// </summary>
    private const string FreeGift = "{ \"AwardType\": 1, \"Name\": \"Free\", \"Desc\": \"d\" }";

    /// <summary>
    /// Its two award triples come out of Lines as "4:0:10 1:2001:2", in the order written.
    /// </summary>
    private const string PaidGift = "{ \"AwardType\": 2, \"Name\": \"Paid\", \"Desc\": \"d\", \"GoodID\": 61, \"Award\": [[4, 0, 10], [1, 2001, 2]] }";

    [Theory]
    // The return family's optional keys and its gift; the period, the days away that make a role returning (-1: none),
    // the gift's type, goods
    // and award lines.
    [InlineData("", FreeGift, 7 * 86_400, -1, 1, 0u, "")]
    [InlineData(", \"AwayDays\": 0, \"PeriodSeconds\": 3600", FreeGift, 3600, 0, 1, 0u, "")]
    [InlineData(", \"AwayDays\": 7", PaidGift, 7 * 86_400, 7, 2, 61u, "4:0:10 1:2001:2")]
    public void A_return_family_reads_its_optional_period_days_away_and_gift_goods(string keys, string gift, int period, int awayDays, int type, uint goods, string lines)
    {
        // The optional keys are spliced in behind PrivilegeParam, so a row that gives any must
        // begin them with a comma; an empty string leaves the JSON valid.
        WelfareRules rules = Read("{ \"Return\": { \"Days\": [{ \"Days\": 2, \"Award\": [[3, 0, 20]] }], \"Gifts\": [" + gift + "], "
            + "\"PrivilegeDesc\": \"more\", \"PrivilegeParam\": 0.25" + keys + " } }");
        // A row's -1 becomes null here. A written 0 stays 0, so a threshold of zero days is kept
        // apart from no threshold.
        Assert.Equal(((uint)period, awayDays < 0 ? null : (uint?)awayDays), (rules.ReturnSeconds, rules.ReturnAwayDays));
        CSReturnActAwardCfg g = rules.ReturnGifts.Single();
        Assert.Equal(((ushort)type, type == 1 ? "Free" : "Paid", "d", goods, lines), (g.AwardType, g.AwardName, g.AwardDesc, g.GoodID, Lines(g.FreeBootyList)));
        Assert.Equal((2u, "3:0:20"), (rules.ReturnDays.Single().Days, Lines(rules.ReturnDays.Single().BootyList)));
        // 0.25 has an exact binary form, so the float can be compared without a tolerance.
        Assert.Equal(("more", 0.25f), (rules.ReturnPrivilegeDesc, rules.ReturnPrivilegeParam));
    }

    [Fact]
    public void A_fixed_box_without_contents_holds_none()
    {
        // An empty list gives 0 and does not throw; with the contents 8 and 9 the next line
        // expects 9, the later entry.
        Assert.Equal(0u, new BoxRule(1, 0, []).FixedContent);
        Assert.Equal(9u, new BoxRule(1, 0, [(8u, new CSBootyAwardList()), (9u, new CSBootyAwardList())]).FixedContent);
    }

    [Fact]
    public void Each_family_reads_its_whole_rows()
    {
        // The text has a comment line and a comma after its last family, neither of which strict
        // JSON allows, so the loader must accept both. Days under SignIn nests three deep: the
        // days, the award lines of a day, and the three numbers of a line.
        WelfareRules rules = Read("""
            // a comment, as the sample has
            {
              "SignIn": { "Days": [[[4, 0, 1000]], [[1, 2001, 2], [3, 0, 5]]], "Totals": [{ "Day": 3, "Award": [[3, 0, 30]] }], "CycleSeconds": 3600 },
              "Island": { "LadderPriceID": 501, "Cells": [{ "CellID": 7, "DangWei": 3, "Title": "Box", "Award": [[1, 4001, 1]] }] },
              "Festival": {
                "Days": [{ "Days": 2, "Title": "Day 2", "Award": [[1, 2801, 3]] }],
                "Exchange": [{ "DangWei": 4, "ExchangeCnt": 2, "Consume": [[2801, 5], [2802, 1]], "Award": [[3, 0, 50]] }]
              },
              "MoneyExchange": [{ "ExchangeType": 2, "ExchangeID": 3, "ItemID": 3001, "ItemCnt": 4, "ExchangeCnt": 5, "Items": [[2801, 1]], "Currencies": [[2, 100], [3, 7]] }],
              "DailyGift": [52001, 52002],
              "FreeBuy": [{ "AwardItemID": 3001, "MoneyType": 2, "MoneyCnt": 300, "FightVal": 120, "Award": [[1, 3001, 1]] }],
            }
            """);
        // The days keep the order of the file, and the second one keeps both of its award lines.
        Assert.Equal(["4:0:1000", "1:2001:2 3:0:5"], rules.SignDays.Select(Lines));
        Assert.Equal((3, "3:0:30"), (rules.SignTotals.Single().Day, Lines(rules.SignTotals.Single().Award)));
        Assert.Equal(3600u, rules.SignCycleSeconds);

        CSIslandGiftCellCfgEntry cell = rules.IslandCells.Single();
        // The ladder price is given once for the whole family, beside the cells, so it is read
        // from the rules and not from the cell.
        Assert.Equal((501, 7u, 3u, "Box", "1:4001:1"), (rules.IslandLadderPriceId, cell.CellID, cell.DangWei, cell.Title, Lines(cell.BootyList)));

        CSFestivalSignActCfgEntry day = rules.FestivalDays.Single();
        Assert.Equal((2u, "Day 2", "1:2801:3"), (day.Days, day.Title, Lines(day.BootyAwardList)));
        CSFestivalExchangeCfgEntry tier = rules.FestivalExchanges.Single();
        Assert.Equal((4u, 2u, "3:0:50"), (tier.DangWei, tier.ExchangeCnt, Lines(tier.BootyAwardList)));
        // Each pair is an item and its count: [2801, 5] asks for five of item 2801. ConsumeCnt
        // limits how many entries are read.
        Assert.Equal([(2801u, 5u), (2802u, 1u)], tier.ConsumeList.Take((int)tier.ConsumeCnt).Select(c => (c.ItemID, c.ItemCnt)));

        CSMoneyExchangeCfgEntry offer = rules.MoneyExchanges.Single();
        Assert.Equal((2u, 3u, 3001u, 4u, 5u), (offer.ExchangeType, offer.ExchangeID, offer.ItemID, offer.ItemCnt, offer.ExchangeCnt));
        // Items and currencies are separate lists with a count of their own, so one item next to
        // two currencies must not mix up the lengths.
        Assert.Equal([(2801u, 1u)], offer.ConsumeItemList.Take((int)offer.ConsumeItemCnt).Select(c => (c.ItemID, c.ItemCnt)));
        Assert.Equal([(2u, 100u), (3u, 7u)], offer.ConsumeCurrencyList.Take((int)offer.ConsumeCurrencyCnt).Select(c => (c.CurrencyType, c.CurrencyCnt)));

        Assert.Equal([52001, 52002], rules.DailyGiftGoods);
        CSFreeBuyActCfgEntry free = rules.FreeBuys.Single();
        Assert.Equal((3001, 2u, 300u, 120u, "1:3001:1"), (free.AwardItemID, free.MoneyType, free.MoneyCnt, free.FightVal, Lines(free.BootyList)));
        // The file exists but has no Return key; a family left out loads as empty while the others
        // are read in full.
        Assert.Empty(rules.ReturnDays);
    }
}
