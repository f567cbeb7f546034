/*
 * Overlays league options with values from JSON table files. Apply changes the options object it
 * is given and returns that same object. It collects a table's values before it replaces the
 * matching option, so a table without usable rows leaves that option alone. Rows loads a file and
 * Int reads a field from one of its rows.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace LocalServer;

/// <summary>The league's rules read from the table sources: match size, confirmation time, relive ladder and divisions.</summary>
public static class LeagueRows
{
    private const int MatchPlayerCountId = 2;
    private const int ConfirmTimeId = 3;
    private const int FirstSeasonScoreId = 7;
    private const int ReliveLadderId = 8;

    /// <summary>
    /// Applies the tables found in <paramref name="tablesFolder"/> (PvpParamConfig, PvpDivisionConfig, LadderPriceConfig);
    /// a missing table leaves its options as they were.
    /// </summary>
    public static LeaguePeerOptions Apply(LeaguePeerOptions options, string tablesFolder)
    {
        // Keyed by PvpFuncID; a later row with the same id replaces the earlier one.
        Dictionary<int, double> param = new();
        foreach (JsonElement row in Rows(Path.Combine(tablesFolder, "PvpParamConfig.json")))
        {
            param[Int(row, "PvpFuncID")] = row.TryGetProperty("FuncVal", out JsonElement v) ? v.GetDouble() : 0;
        }

        // Parameters are read as the client reads them: truncated toward zero.
        if (param.TryGetValue(MatchPlayerCountId, out double count) && (int)count is >= 1 and <= 6) options.MatchPlayerCount = (int)count;
        // The test is on the truncated value: 0.9 becomes 0 and keeps the earlier setting, 12.7
        // becomes 12.
        if (param.TryGetValue(ConfirmTimeId, out double confirm) && (int)confirm > 0) options.ConfirmSeconds = (int)confirm;
        if (param.TryGetValue(FirstSeasonScoreId, out double score) && (int)score > 0) options.StartScore = (int)score;
        if (param.TryGetValue(ReliveLadderId, out double ladder))
        {
            // Sorted by Num, so file order doesn't matter: Num 2 at 50 followed by Num 1 at 20
            // gives [20, 50]. Gaps in Num close up in the array.
            var prices = new SortedDictionary<int, int>();
            foreach (JsonElement row in Rows(Path.Combine(tablesFolder, "LadderPriceConfig.json")))
            {
                if (Int(row, "PriceID") == (int)ladder) prices[Int(row, "Num")] = Int(row, "CurrencyNum");
            }

            if (prices.Count > 0) options.RelivePrices = new List<int>(prices.Values).ToArray();
        }

        var divisions = new List<PeerDivision>();
        foreach (JsonElement row in Rows(Path.Combine(tablesFolder, "PvpDivisionConfig.json")))
        {
            divisions.Add(new PeerDivision(Int(row, "DivisionID"), Int(row, "MinScore"), Int(row, "MaxScore"), Int(row, "MinRank"), Int(row, "MaxRank")));
        }

        if (divisions.Count > 0)
        {
            // The list is refilled in place, so holders of this list see the new divisions.
            options.Divisions.Clear();
            options.Divisions.AddRange(divisions);
        }

        return options;
    }

    private static IEnumerable<JsonElement> Rows(string path)
    {
        // A missing file yields no rows, but malformed JSON or a root that isn't an array throws.
        if (!File.Exists(path)) return Array.Empty<JsonElement>();
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var rows = new List<JsonElement>();
        // Cloned because the elements would become unusable once the document is disposed on
        // return.
        foreach (JsonElement row in doc.RootElement.EnumerateArray()) rows.Add(row.Clone());
        return rows;
    }

    /// <summary>
    /// An absent field reads as 0; going through double accepts a number written as 3.0.
    /// </summary>
    private static int Int(JsonElement row, string name) => row.TryGetProperty(name, out JsonElement v) ? (int)v.GetDouble() : 0;
}
