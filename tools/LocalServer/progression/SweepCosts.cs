using System.Collections.Generic;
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
        foreach (JsonElement row in TableRows.Read(path))
        {
            costs[(TableRows.Int(row, "ChapterID"), TableRows.Int(row, "Difficult"))] = new SweepCost(
                TableRows.Count(row, "StartCostItemID"), TableRows.Count(row, "StartCostItemCnt"), TableRows.Count(row, "SaoDangCostItemID"),
                TableRows.Count(row, "SaoDangCostDiamond"), TableRows.Count(row, "StartCostStma"));
        }

        return costs;
    }
}
