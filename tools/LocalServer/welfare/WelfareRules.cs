/*
 * Turns a JSON rules file into lists of configuration entries held in memory by one WelfareRules
 * object. Load parses the file and walks its top-level sections, filling the small ones inline and
 * passing the larger ones to private helpers, while Award packs reward lines into a fixed-size
 * list for them. A missing file or section leaves its properties at their defaults, so a caller
 * sees empty lists and no error. A section that is present must carry its required keys, or Load
 * throws and returns nothing.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>
/// The welfare families' sample rows (data/Welfare.json): the sign-in cycle, the island board, the festival days and
/// exchange tiers, the free-buy offers and the two editions of custom gift bags.
/// </summary>
public sealed class WelfareRules
{
    /// <summary>
    /// Worked out again from PeerFiles.Root on each read, not fixed when the type is first used.
    /// </summary>
    public static string RulesFile => Path.Combine(PeerFiles.Root, "localserver", "Welfare.json");

    /// <summary>The daily awards of the sign-in cycle, day 1 first.</summary>
    public List<CSBootyAwardList> SignDays { get; } = new();

    /// <summary>The total-days awards: the signed days they need and their awards.</summary>
    public List<(int Day, CSBootyAwardList Award)> SignTotals { get; } = new();

    /// <summary>How long a sign-in cycle runs from a role's first sign-in data.</summary>
    public uint SignCycleSeconds { get; set; } = 30 * 86_400;

    /// <summary>
    /// Stays 0 when the file has no Island section; with the section, LadderPriceID is required.
    /// </summary>
    public int IslandLadderPriceId { get; set; }

    /// <summary>
    /// Kept in file order; loading neither sorts by CellID nor rejects a repeated one.
    /// </summary>
    public List<CSIslandGiftCellCfgEntry> IslandCells { get; } = new();

    /// <summary>
    /// The day number comes from the row's own Days key, not from its position in the list.
    /// </summary>
    public List<CSFestivalSignActCfgEntry> FestivalDays { get; } = new();

    /// <summary>
    /// ConsumeCnt tells how many leading entries of a tier's ConsumeList are filled.
    /// </summary>
    public List<CSFestivalExchangeCfgEntry> FestivalExchanges { get; } = new();

    public List<CSFreeBuyActCfgEntry> FreeBuys { get; } = new();

    /// <summary>The personal custom gift bags (activity 25), in configuration order.</summary>
    public List<BagRule> PersonalBags { get; } = new();

    /// <summary>The permanent custom gift bags (activity 44), in configuration order.</summary>
    public List<BagRule> PermanentBags { get; } = new();

    /// <summary>The money exchange's offers, in configuration order.</summary>
    public List<CSMoneyExchangeCfgEntry> MoneyExchanges { get; } = new();

    /// <summary>The daily festival gift's goods ids, one a peer day in turn.</summary>
    public List<int> DailyGiftGoods { get; } = new();

    public List<CSReturnActLoginAwardCfg> ReturnDays { get; } = new();

    /// <summary>
    /// A gift may carry an award, a goods id, both or neither, see LoadReturn.
    /// </summary>
    public List<CSReturnActAwardCfg> ReturnGifts { get; } = new();

    public string ReturnPrivilegeDesc { get; set; } = string.Empty;

    public float ReturnPrivilegeParam { get; set; }

    /// <summary>How long a returning period runs.</summary>
    public uint ReturnSeconds { get; set; } = 7 * 86_400;

    /// <summary>Days away since its last logout after which a role's login opens a returning period; none: the peer opens none itself.</summary>
    public uint? ReturnAwayDays { get; set; }

    /// <summary>
    /// Builds a fresh object on each call, so edits to the file show up after another Load.
    /// Malformed JSON and missing required keys surface as exceptions to the caller.
    /// </summary>
    public static WelfareRules Load(string? file = null)
    {
        file ??= RulesFile;
        WelfareRules rules = new();
        // Without the file the defaults stand: empty lists, a sign-in cycle of 2,592,000 seconds,
        // a returning period of 604,800 seconds and no ReturnAwayDays.
        if (!File.Exists(file)) return rules;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The document is disposed when Load returns, so values must be copied out as numbers and
        // strings; a JsonElement kept in the rules would throw when read later.
        JsonElement root = doc.RootElement;
        // Key names match by exact case. A section written as null counts as present, and reading
        // its keys then throws, so leave a section out to skip it.
        if (root.TryGetProperty("SignIn", out JsonElement sign))
        {
            // Position is the day here: no day number is read, so reordering the array moves
            // awards to other days.
            foreach (JsonElement day in sign.GetProperty("Days").EnumerateArray()) rules.SignDays.Add(Award(day));
            // These rows name their day, so they may skip days: {"Day":7,"Award":[[1,2,3]]}
            // becomes the pair of 7 and a list with one item.
            foreach (JsonElement t in sign.GetProperty("Totals").EnumerateArray()) rules.SignTotals.Add((t.GetProperty("Day").GetInt32(), Award(t.GetProperty("Award"))));
            // Optional, and given in seconds; the 30-day default stays when the key is absent.
            if (sign.TryGetProperty("CycleSeconds", out JsonElement cycle)) rules.SignCycleSeconds = cycle.GetUInt32();
        }

        if (root.TryGetProperty("Island", out JsonElement island))
        {
            rules.IslandLadderPriceId = island.GetProperty("LadderPriceID").GetInt32();
            foreach (JsonElement c in island.GetProperty("Cells").EnumerateArray())
            {
                // A null Title becomes an empty string, but a missing Title key throws. The same
                // holds for the other required texts read below.
                rules.IslandCells.Add(new CSIslandGiftCellCfgEntry
                {
                    CellID = c.GetProperty("CellID").GetUInt32(),
                    DangWei = c.GetProperty("DangWei").GetUInt32(),
                    Title = c.GetProperty("Title").GetString() ?? string.Empty,
                    BootyList = Award(c.GetProperty("Award")),
                });
            }
        }

        if (root.TryGetProperty("Festival", out JsonElement festival)) LoadFestival(rules, festival);
        if (root.TryGetProperty("Return", out JsonElement ret)) LoadReturn(rules, ret);
        if (root.TryGetProperty("MoneyExchange", out JsonElement money)) LoadMoneyExchange(rules, money);
        if (root.TryGetProperty("DailyGift", out JsonElement daily))
        {
            // A plain array of integers; order and repeats are kept, so a goods id listed twice
            // takes two turns.
            foreach (JsonElement g in daily.EnumerateArray()) rules.DailyGiftGoods.Add(g.GetInt32());
        }

        // One loader serves both editions; the list passed first decides which edition the rows
        // belong to.
        if (root.TryGetProperty("PersonalBags", out JsonElement personal)) BagRule.Load(rules.PersonalBags, personal);
        if (root.TryGetProperty("PermanentBags", out JsonElement permanent)) BagRule.Load(rules.PermanentBags, permanent);
        if (root.TryGetProperty("FreeBuy", out JsonElement free))
        {
            foreach (JsonElement o in free.EnumerateArray())
            {
                // The unsigned reads reject negative numbers with an exception instead of wrapping
                // them into huge prices.
                rules.FreeBuys.Add(new CSFreeBuyActCfgEntry
                {
                    AwardItemID = o.GetProperty("AwardItemID").GetInt32(),
                    MoneyType = o.GetProperty("MoneyType").GetUInt32(),
                    MoneyCnt = o.GetProperty("MoneyCnt").GetUInt32(),
                    FightVal = o.GetProperty("FightVal").GetUInt32(),
                    BootyList = Award(o.GetProperty("Award")),
                });
            }
        }

        return rules;
    }

    private static void LoadReturn(WelfareRules rules, JsonElement ret)
    {
        foreach (JsonElement d in ret.GetProperty("Days").EnumerateArray())
        {
            rules.ReturnDays.Add(new CSReturnActLoginAwardCfg { Days = d.GetProperty("Days").GetUInt32(), BootyList = Award(d.GetProperty("Award")) });
        }

        foreach (JsonElement g in ret.GetProperty("Gifts").EnumerateArray())
        {
            // Award and GoodID are optional independently of one another: a gift without Award
            // gets an empty list, one without GoodID gets 0.
            rules.ReturnGifts.Add(new CSReturnActAwardCfg
            {
                AwardType = (ushort)g.GetProperty("AwardType").GetInt32(),
                AwardName = g.GetProperty("Name").GetString() ?? string.Empty,
                AwardDesc = g.GetProperty("Desc").GetString() ?? string.Empty,
                FreeBootyList = g.TryGetProperty("Award", out JsonElement a) ? Award(a) : new CSBootyAwardList(),
                GoodID = g.TryGetProperty("GoodID", out JsonElement id) ? id.GetUInt32() : 0,
            });
        }

        // Both privilege keys are required as soon as the Return section exists, unlike
        // PeriodSeconds and AwayDays below.
        rules.ReturnPrivilegeDesc = ret.GetProperty("PrivilegeDesc").GetString() ?? string.Empty;
        rules.ReturnPrivilegeParam = ret.GetProperty("PrivilegeParam").GetSingle();
        if (ret.TryGetProperty("PeriodSeconds", out JsonElement period)) rules.ReturnSeconds = period.GetUInt32();
        // Absent and zero differ: no key gives null, while an explicit 0 is kept as a threshold of
        // zero days.
        rules.ReturnAwayDays = ret.TryGetProperty("AwayDays", out JsonElement away) ? away.GetUInt32() : null;
    }

    private static void LoadMoneyExchange(WelfareRules rules, JsonElement money)
    {
        foreach (JsonElement o in money.EnumerateArray())
        {
            CSMoneyExchangeCfgEntry offer = new()
            {
                ExchangeID = o.GetProperty("ExchangeID").GetUInt32(),
                ExchangeType = o.GetProperty("ExchangeType").GetUInt32(),
                ItemID = o.GetProperty("ItemID").GetUInt32(),
                ItemCnt = o.GetProperty("ItemCnt").GetUInt32(),
                ExchangeCnt = o.GetProperty("ExchangeCnt").GetUInt32(),
            };
            // Each line is an [item id, count] pair read by position.
            foreach (JsonElement item in o.GetProperty("Items").EnumerateArray())
            {
                // The target array has a fixed length, so reading stops once it is full and
                // further pairs are left out instead of running past its end.
                if (offer.ConsumeItemCnt >= offer.ConsumeItemList.Length) break;
                // The old count is the index written and the raised count is the number filled, so
                // the two stay in step.
                offer.ConsumeItemList[offer.ConsumeItemCnt++] = new CSMoneyExchangeItemEntry { ItemID = item[0].GetUInt32(), ItemCnt = item[1].GetUInt32() };
            }

            // Currencies follow the same scheme as items, with a counter and a capacity of their
            // own, as [currency type, count] pairs.
            foreach (JsonElement cur in o.GetProperty("Currencies").EnumerateArray())
            {
                if (offer.ConsumeCurrencyCnt >= offer.ConsumeCurrencyList.Length) break;
                offer.ConsumeCurrencyList[offer.ConsumeCurrencyCnt++] = new CSMoneyExchangeCurrencyEntry { CurrencyType = cur[0].GetUInt32(), CurrencyCnt = cur[1].GetUInt32() };
            }

            rules.MoneyExchanges.Add(offer);
        }
    }

    private static void LoadFestival(WelfareRules rules, JsonElement festival)
    {
        foreach (JsonElement d in festival.GetProperty("Days").EnumerateArray())
        {
            rules.FestivalDays.Add(new CSFestivalSignActCfgEntry
            {
                Days = d.GetProperty("Days").GetUInt32(),
                Title = d.GetProperty("Title").GetString() ?? string.Empty,
                BootyAwardList = Award(d.GetProperty("Award")),
            });
        }

        foreach (JsonElement t in festival.GetProperty("Exchange").EnumerateArray())
        {
            // ConsumeCnt is not set here because the loop below counts it up from its starting
            // value of 0.
            CSFestivalExchangeCfgEntry tier = new()
            {
                DangWei = t.GetProperty("DangWei").GetUInt32(),
                ExchangeCnt = t.GetProperty("ExchangeCnt").GetUInt32(),
                BootyAwardList = Award(t.GetProperty("Award")),
            };
            // Pairs of [item id, count]: [[5,2],[6,1]] fills entries 0 and 1 and leaves ConsumeCnt
            // at 2.
            foreach (JsonElement need in t.GetProperty("Consume").EnumerateArray())
            {
                if (tier.ConsumeCnt >= tier.ConsumeList.Length) break;
                tier.ConsumeList[tier.ConsumeCnt++] = new CSFestivalExchangeConsumeEntry { ItemID = need[0].GetUInt32(), ItemCnt = need[1].GetUInt32() };
            }

            rules.FestivalExchanges.Add(tier);
        }
    }

    /// <summary>An award list from [type, id, count] lines.</summary>
    public static CSBootyAwardList Award(JsonElement lines)
    {
        // An empty array gives a list with AwardItemCnt 0, not null. For example [[1,20,3]] gives
        // one item of type 1, id 20 and count 3.
        CSBootyAwardList list = new();
        foreach (JsonElement line in lines.EnumerateArray())
        {
            // Lines beyond the fixed array's length are left out; without this test the write
            // below would throw.
            if (list.AwardItemCnt >= list.AwardItem.Length) break;
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = line[0].GetInt32(), AwardItemID = line[1].GetInt32(), AwardItemCnt = line[2].GetInt32() };
        }

        return list;
    }
}
