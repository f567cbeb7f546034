using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace LocalServer;

/// <summary>The rows of a table source (a JSON array with comments) as the peer reads them; none without the file.</summary>
public static class TableRows
{
    public static List<JsonElement> Read(string path)
    {
        var rows = new List<JsonElement>();
        if (!File.Exists(path)) return rows;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (JsonElement row in doc.RootElement.EnumerateArray()) rows.Add(row.Clone());
        return rows;
    }

    /// <summary>An integer field, 0 when missing or not an integer.</summary>
    public static int Int(JsonElement row, string name) => row.TryGetProperty(name, out JsonElement v) && v.TryGetInt32(out int n) ? n : 0;

    /// <summary>A count field; below 1 means none.</summary>
    public static uint Count(JsonElement row, string name) => (uint)System.Math.Max(0, Int(row, name));

    /// <summary>The experience of a won chapter (its base experience) by chapter and difficulty.</summary>
    public static Dictionary<(int Chapter, int Difficult), uint> ChapterExp(string chapterTable) => ChapterCounts(chapterTable, "BaseExp");

    /// <summary>The idle gold a minute each chapter row gives the role that has unlocked it.</summary>
    public static Dictionary<(int Chapter, int Difficult), uint> ChapterIdleGold(string chapterTable) => ChapterCounts(chapterTable, "GuaJiGoldValue");

    // A count field of each chapter row by chapter and difficulty.
    private static Dictionary<(int Chapter, int Difficult), uint> ChapterCounts(string chapterTable, string field)
    {
        var counts = new Dictionary<(int, int), uint>();
        foreach (JsonElement row in Read(chapterTable)) counts[(Int(row, "ChapterID"), Int(row, "Difficult"))] = Count(row, field);
        return counts;
    }

    /// <summary>The highest level of the level table (1 when it has no rows).</summary>
    public static int MaxLevel(string expTable)
    {
        int max = 1;
        foreach (JsonElement row in Read(expTable)) max = System.Math.Max(max, Int(row, "Level"));
        return max;
    }

    /// <summary>The reward id of each chapter row (its booty id).</summary>
    public static Dictionary<(int Chapter, int Difficult), uint> ChapterBooty(string chapterTable) => ChapterCounts(chapterTable, "BootyID");

    /// <summary>The experience from each level to the next; 0 for a level without a row or without a next level's row.</summary>
    public static System.Func<int, uint> LevelExp(string expTable)
    {
        var need = new Dictionary<int, uint>();
        foreach (JsonElement row in Read(expTable)) need[Int(row, "Level")] = Count(row, "Exp");
        // MEND: the last row's experience led to a level the table has no row of (61 of 60), which the game cannot show.
        return level => need.ContainsKey(level + 1) && need.TryGetValue(level, out uint n) ? n : 0;
    }
}
