/*
 * Loads two festivals' settings from one JSON file into lists of message entries. Load reads the
 * Spring object first and the Anniversary object second, each list in file order, and hands every
 * award element to WelfareRules.Award. The word tiers of both festivals share the Needs helper for
 * the goods they consume, then copy its pairs into their own entry types. Both objects and the
 * properties read from them are required when the file exists; a missing one throws, so no
 * half-filled rules are returned.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>
/// The sample spring festival and anniversary of data/Festivals.json: the wish's options, the week card and its days,
/// the word tiers, the limited gifts and the cumulative gifts; the anniversary's days, super gifts, limited gifts and tiers.
/// </summary>
public sealed class FestivalRules
{
    public static string RulesFile => Path.Combine(PeerFiles.Root, "localserver", "Festivals.json");

    public List<uint> WishOptions { get; } = new();

    /// <summary>
    /// Taken from the card's BagID; it stays 0 when there is no file, and only this class can set
    /// it.
    /// </summary>
    public uint WeekCardGoods { get; private set; }

    public List<CSXinChunWeekCardCfgEntry> WeekCardDays { get; } = new();

    public List<CSXinChunJiziCfgEntry> SpringWords { get; } = new();

    public List<CSXinChunLimitGiftCfgEntry> SpringGifts { get; } = new();

    public List<CSCumuGiftEntryCfg> CumuGifts { get; } = new();

    public List<CSFestivalSignActCfgEntry> AnnDays { get; } = new();

    public List<uint> AnnSuperGifts { get; } = new();

    public List<CSLevelLimitGiftCfgEntry> AnnGifts { get; } = new();

    public List<CSFestivalExchangeCfgEntry> AnnWords { get; } = new();

    /// <summary>
    /// Turns a tier's Consume array into pairs. Each element is itself an array, id first and count
    /// second, so [[101, 2], [102, 1]] gives (101, 2) and (102, 1). An empty array gives an empty
    /// list, but a tier without Consume throws.
    /// </summary>
    private static List<(uint Id, uint Count)> Needs(JsonElement t)
    {
        var list = new List<(uint, uint)>();
        foreach (JsonElement n in t.GetProperty("Consume").EnumerateArray()) list.Add((n[0].GetUInt32(), n[1].GetUInt32()));
        return list;
    }

    public static FestivalRules Load(string? file = null)
    {
        file ??= RulesFile;
        var rules = new FestivalRules();
        // A missing file is not an error: the lists stay empty and the caller still gets a usable
        // object.
        if (!File.Exists(file)) return rules;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement spring = doc.RootElement.GetProperty("Spring");
        foreach (JsonElement id in spring.GetProperty("WishOptions").EnumerateArray()) rules.WishOptions.Add(id.GetUInt32());
        JsonElement card = spring.GetProperty("WeekCard");
        // The card is one object, not an array: a single goods id for the whole card, with its
        // days listed beneath it.
        rules.WeekCardGoods = card.GetProperty("BagID").GetUInt32();
        foreach (JsonElement d in card.GetProperty("Days").EnumerateArray())
        {
            rules.WeekCardDays.Add(new CSXinChunWeekCardCfgEntry { Days = d.GetProperty("Days").GetUInt32(), BootyAwardList = WelfareRules.Award(d.GetProperty("Award")) });
        }

        foreach (JsonElement t in spring.GetProperty("Words").EnumerateArray())
        {
            var tier = new CSXinChunJiziCfgEntry { DangWei = t.GetProperty("DangWei").GetUInt32(), ExchangeCnt = t.GetProperty("ExchangeCnt").GetUInt32(), BootyAwardList = WelfareRules.Award(t.GetProperty("Award")) };
            // ConsumeCnt serves as write index and as final count, so the goods keep their file
            // order. Two pairs fill slots 0 and 1 and leave ConsumeCnt at 2.
            foreach ((uint id, uint count) in Needs(t)) tier.ConsumeList[tier.ConsumeCnt++] = new CSXinChunJiziConsumeEntry { ItemID = id, ItemCnt = count };
            rules.SpringWords.Add(tier);
        }

        foreach (JsonElement g in spring.GetProperty("LimitGifts").EnumerateArray())
        {
            // A spring gift holds only its bag id and purchase limit, unlike the anniversary gifts
            // below, which carry their own price and award.
            rules.SpringGifts.Add(new CSXinChunLimitGiftCfgEntry { BagID = g.GetProperty("BagID").GetUInt32(), MaxBuyCnt = g.GetProperty("MaxBuyCnt").GetUInt32() });
        }

        foreach (JsonElement c in spring.GetProperty("CumuGifts").EnumerateArray())
        {
            rules.CumuGifts.Add(new CSCumuGiftEntryCfg
            {
                Day = c.GetProperty("Day").GetInt32(), CurrencyType = c.GetProperty("CurrencyType").GetInt32(), CurrencyCnt = c.GetProperty("CurrencyCnt").GetInt32(),
                BootyAwardList = WelfareRules.Award(c.GetProperty("Award")),
            });
        }

        JsonElement ann = doc.RootElement.GetProperty("Anniversary");
        foreach (JsonElement d in ann.GetProperty("Days").EnumerateArray())
        {
            // Title must be present, but a JSON null is accepted and becomes an empty string.
            rules.AnnDays.Add(new CSFestivalSignActCfgEntry { Days = d.GetProperty("Days").GetUInt32(), Title = d.GetProperty("Title").GetString() ?? string.Empty, BootyAwardList = WelfareRules.Award(d.GetProperty("Award")) });
        }

        foreach (JsonElement id in ann.GetProperty("SuperGifts").EnumerateArray()) rules.AnnSuperGifts.Add(id.GetUInt32());
        foreach (JsonElement g in ann.GetProperty("LimitGifts").EnumerateArray())
        {
            rules.AnnGifts.Add(new CSLevelLimitGiftCfgEntry
            {
                DangWei = g.GetProperty("DangWei").GetUInt32(), Title = g.GetProperty("Title").GetString() ?? string.Empty, CurrencyType = g.GetProperty("CurrencyType").GetUInt32(),
                CurrencyCnt = g.GetProperty("CurrencyCnt").GetUInt32(), MaxBuyCnt = g.GetProperty("MaxBuyCnt").GetUInt32(), BootyAwardList = WelfareRules.Award(g.GetProperty("Award")),
            });
        }

        foreach (JsonElement t in ann.GetProperty("Words").EnumerateArray())
        {
            var tier = new CSFestivalExchangeCfgEntry { DangWei = t.GetProperty("DangWei").GetUInt32(), ExchangeCnt = t.GetProperty("ExchangeCnt").GetUInt32(), BootyAwardList = WelfareRules.Award(t.GetProperty("Award")) };
            // The same filling as for the spring words, repeated because the two festivals use
            // different entry types for a tier and for its consumed goods.
            foreach ((uint id, uint count) in Needs(t)) tier.ConsumeList[tier.ConsumeCnt++] = new CSFestivalExchangeConsumeEntry { ItemID = id, ItemCnt = count };
            rules.AnnWords.Add(tier);
        }

        return rules;
    }
}
