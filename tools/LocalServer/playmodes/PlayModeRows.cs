using System.Collections.Generic;
using System.IO;
using System.Linq;
using static LocalServer.TableRows;

namespace LocalServer;

/// <summary>
/// The play modes' prices, counts and day start as the sample tables give them: the day-reset parameter 1, the ladder rows that the parameters name (city
/// defence's re-roll 62, purchase 206 and token 149, the world boss's purchase 165 and re-roll 177, the custom boss's re-roll 13
/// of its own table, the cellar's re-roll 11 of its own), the cellar's explore items (1 a floor, 16 bought for 15
/// diamonds) and the world-boss fight's drop list (its levels' world-boss reward rows); a missing table keeps the
/// defaults, which are the sample's.
/// </summary>
public static class PlayModeRows
{
    public static void Apply(PlayModesPeer modes, string tablesFolder)
    {
        var ladders = new Dictionary<int, SortedDictionary<int, uint>>();
        foreach (var row in Read(Path.Combine(tablesFolder, "LadderPriceConfig.json")))
        {
            int id = Int(row, "PriceID");
            if (!ladders.TryGetValue(id, out SortedDictionary<int, uint>? prices)) ladders[id] = prices = new SortedDictionary<int, uint>();
            prices[Int(row, "Num")] = (uint)System.Math.Max(0, Int(row, "CurrencyNum"));
        }

        Dictionary<int, int> common = Params(tablesFolder, "FuncParamConfig.json");
        Dictionary<int, int> custom = Params(tablesFolder, "CustomBossParamConfig.json");
        Dictionary<int, int> cellar = Params(tablesFolder, "WuXingDungeonParamConfig.json");
        uint[]? Ladder(Dictionary<int, int> param, int id) => param.TryGetValue(id, out int price) && ladders.TryGetValue(price, out var rows) ? rows.Values.ToArray() : null;

        if (Ladder(common, 62) is { } xyReroll) modes.RerollPrices[PlayModesPeer.ChapterXy] = xyReroll;
        if (Ladder(common, 177) is { } wbReroll) modes.RerollPrices[PlayModesPeer.ChapterWorldBoss] = wbReroll;
        if (Ladder(custom, 13) is { } cbReroll) modes.RerollPrices[PlayModesPeer.ChapterCustomBoss] = cbReroll;
        if (Ladder(cellar, 11) is { } wxReroll) modes.RerollPrices[PlayModesPeer.ChapterCellar] = wxReroll;
        if (Ladder(common, 165) is { } wbBuy) modes.WorldBoss.BuyPrices = wbBuy;
        if (Ladder(common, 206) is { } xyBuy) modes.XyBuyPrices = xyBuy;
        if (common.TryGetValue(149, out int token) && token > 0) modes.XyTokenId = (uint)token;
        if (common.TryGetValue(1, out int dayStart) && dayStart is >= 0 and < 86_400) modes.DayResetTime = dayStart;
        if (cellar.TryGetValue(1, out int initItems)) modes.Cellar.InitItems = initItems;
        if (cellar.TryGetValue(16, out int buyItems)) modes.Cellar.BuyItems = buyItems;
        if (cellar.TryGetValue(15, out int buyPrice)) modes.Cellar.BuyDiamonds = (uint)System.Math.Max(0, buyPrice);

        var dropIds = Read(Path.Combine(tablesFolder, "LevelBaseConfig.json")).Where(r => Int(r, "ChapterID") == PlayModesPeer.ChapterWorldBoss)
            .Select(r => (uint)Int(r, "WorldBossBootyID")).Where(id => id != 0).ToHashSet();
        (int, uint, uint)[] drops = Read(Path.Combine(tablesFolder, "BootyConfig.json")).Where(b => dropIds.Contains((uint)Int(b, "BootyID")) && Count(b, "ItemCnt") > 0)
            .Select(b => (Int(b, "ItemType"), unchecked((uint)Int(b, "ItemID")), Count(b, "ItemCnt"))).ToArray();
        if (drops.Length > 0) modes.WorldBoss.FightDrops = drops;
    }

    private static Dictionary<int, int> Params(string folder, string file)
    {
        var values = new Dictionary<int, int>();
        foreach (var row in Read(Path.Combine(folder, file))) values[Int(row, "FuncID")] = Int(row, "FuncVal");
        return values;
    }
}
