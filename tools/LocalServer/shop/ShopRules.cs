using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>A treasure box of one role-level range.</summary>
public readonly record struct BoxRow(int BoxID, int BoxType, int LevelMin, int LevelMax, int LadderPriceID, uint FreeRefreshInterval, uint BootyID, uint CostItemID, uint CostItemCount);

/// <summary>The price of the n-th purchase of a ladder.</summary>
public readonly record struct LadderRow(int PriceID, int Num, int CurrencyType, uint CurrencyNum);

/// <summary>A gold-shop offer: gold (kind 1) or an item (kind 2) for a price.</summary>
public readonly record struct GoldRow(int GoldID, int CurrencyType, uint CurrencyNum, int ShopItemType, uint ItemID, uint ItemCount, int LevelMin, int LevelMax);

/// <summary>The cost of one paid refresh of a shop.</summary>
public readonly record struct RefreshRow(int ShopType, uint RefreshNum, uint CostCount, int CurrencyType);

/// <summary>An exchange-shop item of the pool.</summary>
public readonly record struct ExchangeRow(uint ShopItemNO, int ShopType, uint ItemID, uint ItemCount, int CurrencyType, uint CurrencyCount, uint BuyLimitCnt);

/// <summary>The shop tables the peer prices and grants by, read from the tables' sources.</summary>
public sealed class ShopRules
{
    public List<BoxRow> Boxes { get; set; } = new();

    public List<LadderRow> Ladders { get; set; } = new();

    public List<GoldRow> Gold { get; set; } = new();

    public List<RefreshRow> Refreshes { get; set; } = new();

    public List<ExchangeRow> Exchange { get; set; } = new();

    /// <summary>The shop types whose lists a role is sent, in table order.</summary>
    public List<int> ShopTypes { get; set; } = new();

    public Dictionary<uint, List<(int Kind, int ItemId, int Count)>> Booty { get; set; } = new();

    /// <summary>Stamina a purchase gives, its diamond price and the purchases a day (parameters 36, 37, 68).</summary>
    public (uint Stamina, uint Price, int Daily) StaminaBuy { get; set; } = (60, 50, 5);

    public static ShopRules Load(string tables)
    {
        var rules = new ShopRules();
        foreach (JsonElement r in Rows(tables, "BuyBoxConfig"))
        {
            rules.Boxes.Add(new BoxRow(I(r, "BoxID"), I(r, "BoxType"), I(r, "levelMin"), I(r, "levelMax"), I(r, "LadderPriceID"), C(r, "FreeRefreshInterval"),
                C(r, "BootyID"), C(r, "CostItemID"), C(r, "CostItemCount")));
        }

        foreach (JsonElement r in Rows(tables, "LadderPriceConfig")) rules.Ladders.Add(new LadderRow(I(r, "PriceID"), I(r, "Num"), I(r, "CurrencyType"), C(r, "CurrencyNum")));
        foreach (JsonElement r in Rows(tables, "ShopGoldConfig"))
        {
            rules.Gold.Add(new GoldRow(I(r, "GoldID"), I(r, "CurrencyType"), C(r, "CurrencyNum"), I(r, "ShopItemType"), C(r, "ItemID"), C(r, "ItemCount"), I(r, "levelMin"), I(r, "levelMax")));
        }

        foreach (JsonElement r in Rows(tables, "ExchangeShopRefreshConfig")) rules.Refreshes.Add(new RefreshRow(I(r, "ShopType"), C(r, "RefreshNum"), C(r, "CostCount"), I(r, "CurrencyType")));
        foreach (JsonElement r in Rows(tables, "ExchangeShopItemConfig"))
        {
            rules.Exchange.Add(new ExchangeRow(C(r, "ShopItemNO"), I(r, "ShopType"), C(r, "ItemID"), C(r, "ItemCount"), I(r, "CurrencyType"), C(r, "CurrencyCount"), C(r, "BuyLimitCnt")));
        }

        foreach (JsonElement r in Rows(tables, "ShopTypeConfig")) rules.ShopTypes.Add(I(r, "ShopType"));
        foreach (JsonElement r in Rows(tables, "BootyConfig"))
        {
            uint id = C(r, "BootyID");
            if (!rules.Booty.TryGetValue(id, out var lines)) rules.Booty[id] = lines = new();
            lines.Add((I(r, "ItemType"), I(r, "ItemID"), I(r, "ItemCnt")));
        }

        Dictionary<int, double> p = StaminaRules.FuncParams(tables);
        rules.StaminaBuy = ((uint)Get(p, 36, 60), (uint)Get(p, 37, 50), (int)Get(p, 68, 5));
        return rules;
    }

    /// <summary>The first box row of a type whose level range holds the level.</summary>
    public BoxRow? BoxOf(int boxType, uint level)
    {
        foreach (BoxRow row in Boxes)
        {
            if (row.BoxType == boxType && row.LevelMin <= level && row.LevelMax >= level) return row;
        }

        return null;
    }

    /// <summary>The ladder row of a purchase number (a number above the largest step uses the largest); none when missing.</summary>
    public LadderRow? LadderOf(int priceId, int num)
    {
        int max = int.MinValue;
        foreach (LadderRow row in Ladders)
        {
            if (row.PriceID == priceId && row.Num > max) max = row.Num;
        }

        if (max != int.MinValue && num > max) num = max;
        foreach (LadderRow row in Ladders)
        {
            if (row.PriceID == priceId && row.Num == num) return row;
        }

        return null;
    }

    /// <summary>
    /// The cost of a refresh number of a shop; beyond the table the last row's. KEPT: the table's last row, of whichever
    /// shop, as the client prices the refresh it shows.
    /// </summary>
    public RefreshRow? RefreshOf(int shopType, uint refreshNum)
    {
        foreach (RefreshRow row in Refreshes)
        {
            if (row.ShopType == shopType && row.RefreshNum == refreshNum) return row;
        }

        return Refreshes.Count > 0 ? Refreshes[^1] : null;
    }

    /// <summary>A reward id's lines as a reward list (every line given).</summary>
    public CSBootyAwardList BootyList(uint bootyId)
    {
        var list = new CSBootyAwardList();
        if (!Booty.TryGetValue(bootyId, out var lines)) return list;
        foreach ((int kind, int itemId, int count) in lines)
        {
            if (list.AwardItemCnt >= list.AwardItem.Length) break;
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = itemId, AwardItemCnt = count };
        }

        return list;
    }

    /// <summary>A price as a ledger cost: gold, diamonds, or a kind the ledger refuses.</summary>
    public static LedgerLine CostOf(int currencyType, uint count) => currencyType switch
    {
        (int)CurrencyType.CURRENCY_GOLD => new LedgerLine((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, count),
        (int)CurrencyType.CURRENCY_DIAMOND => LedgerLine.Diamonds(count),
        _ => LedgerLine.Currency(currencyType, count),
    };

    /// <summary>The first row a test accepts, or none (a list's own search answers an empty row for none).</summary>
    public static T? First<T>(List<T> rows, System.Predicate<T> match)
        where T : struct
    {
        int at = rows.FindIndex(match);
        return at < 0 ? null : rows[at];
    }

    private static double Get(Dictionary<int, double> p, int id, double fallback) => p.TryGetValue(id, out double v) ? v : fallback;

    private static List<JsonElement> Rows(string tables, string name) => TableRows.Read(Path.Combine(tables, name + ".json"));

    private static int I(JsonElement r, string name) => TableRows.Int(r, name);

    private static uint C(JsonElement r, string name) => TableRows.Count(r, name);
}
