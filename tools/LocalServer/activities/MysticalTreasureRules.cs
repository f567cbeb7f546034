/*
 * Turns a JSON file into the cells, prices and rates that MysticalTreasurePeer plays by. Load
 * fills one instance, which the peer holds and reads on each request; a missing file gives an
 * instance with no cells, and the peer then answers as if the activity were closed. Rules may also
 * be built in code and passed to the peer's constructor, since the lists and setters are public.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>
/// The sample mystical treasure board of data/MysticalTreasure.json: its cells with their weights, the prices, the rates
/// and the goods that stand for a compass.
/// </summary>
public sealed class MysticalTreasureRules
{
    public static string RulesFile => Path.Combine(PeerFiles.Root, "localserver", "MysticalTreasure.json");

    /// <summary>
    /// The position of a cell here is the index the peer's weighted draw returns, so reordering the
    /// file's array changes what a given seed draws.
    /// </summary>
    public List<(CSJiangHuActCellEntry Cell, int Weight)> Cells { get; } = new();

    public List<CSJiangHuActConsumeEntry> Prices { get; } = new();

    public uint RmbToScore { get; set; }

    public uint ScoreToCompass { get; set; }

    public uint StartScore { get; set; }

    /// <summary>The goods an exchange gives and a find's price names; the role's compasses are their bag count.</summary>
    public uint CompassItem { get; set; }

    /// <summary>
    /// Finds count from 1: a role with 2 found cells asks for find 3. The first entry wins if a
    /// number is listed twice; null means no price, which the peer refuses.
    /// </summary>
    public CSJiangHuActConsumeEntry? PriceOf(uint find) => Prices.Find(p => p.FindCnt == find);

    public static MysticalTreasureRules Load(string? file = null)
    {
        file ??= RulesFile;
        var rules = new MysticalTreasureRules();
        if (!File.Exists(file)) return rules;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement root = doc.RootElement;
        // GetProperty throws on an absent name, so a file that exists must carry every field read
        // from here on.
        rules.RmbToScore = root.GetProperty("RmbToScore").GetUInt32();
        rules.ScoreToCompass = root.GetProperty("ScoreToCompass").GetUInt32();
        rules.StartScore = root.GetProperty("StartScore").GetUInt32();
        rules.CompassItem = root.GetProperty("CompassItem").GetUInt32();
        foreach (JsonElement c in root.GetProperty("Cells").EnumerateArray())
        {
            var cell = new CSJiangHuActCellEntry { CellID = c.GetProperty("CellID").GetUInt32(), BootyAwardList = WelfareRules.Award(c.GetProperty("Award")) };
            rules.Cells.Add((cell, c.GetProperty("Weight").GetInt32()));
        }

        foreach (JsonElement p in root.GetProperty("Prices").EnumerateArray())
        {
            rules.Prices.Add(new CSJiangHuActConsumeEntry
            {
                FindCnt = p.GetProperty("Find").GetUInt32(),
                MoneyType = p.GetProperty("MoneyType").GetUInt32(),
                MoneyCnt = p.GetProperty("Money").GetUInt32(),
                ItemID = p.GetProperty("Item").GetUInt32(),
                ItemCnt = p.GetProperty("ItemCnt").GetUInt32(),
            });
        }

        return rules;
    }
}
