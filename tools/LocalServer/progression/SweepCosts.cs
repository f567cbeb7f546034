using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace LocalServer;

/// <summary>What one sweep of a chapter costs: the start item and count, the sweep ticket, the diamonds without a ticket, the start stamina.</summary>
public readonly record struct SweepCost(uint StartCostItemID, uint StartCostItemCnt, uint SaoDangCostItemID, uint SaoDangCostDiamond, uint StartCostStma = 0);

/// <summary>The sweep costs of the chapters, read from the chapter table's source.</summary>
public static class SweepCosts
{
    /// <summary>(chapter, difficulty) → cost of every row of a chapter table source.</summary>
    public static Dictionary<(int Chapter, int Difficult), SweepCost> Load(string path)
    {
        var costs = new Dictionary<(int, int), SweepCost>();
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
        {
            costs[(Int(row, "ChapterID"), Int(row, "Difficult"))] = new SweepCost(
                Count(row, "StartCostItemID"), Count(row, "StartCostItemCnt"), Count(row, "SaoDangCostItemID"), Count(row, "SaoDangCostDiamond"),
                Count(row, "StartCostStma"));
        }

        return costs;
    }

    private static int Int(JsonElement row, string name) => row.TryGetProperty(name, out JsonElement v) ? v.GetInt32() : 0;

    // Counts below 1 mean none.
    private static uint Count(JsonElement row, string name) => (uint)System.Math.Max(0, Int(row, name));
}
