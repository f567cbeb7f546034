using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace LocalServer;

/// <summary>An achievement as the peer counts it: its behaviour type (1 chapters passed at normal difficulty, 2 role level), goal and reward.</summary>
public readonly record struct AchieveRow(uint ID, int BehaviorType, int MaxProgress, uint BootyID);

/// <summary>One fixed reward line of a reward id.</summary>
public readonly record struct BootyRow(uint BootyID, int ItemType, int ItemID, int ItemCnt);

/// <summary>The achievement and reward rows the peer reads from the tables' sources.</summary>
public static class AchieveRows
{
    public const int ChaptersPassed = 1;
    public const int RoleLevel = 2;

    /// <summary>"ID", "Behavior.Type", "MaxProgress" and "BootyID" of every row of an achievement table source.</summary>
    public static List<AchieveRow> Load(string path)
    {
        var rows = new List<AchieveRow>();
        foreach (JsonElement row in Rows(path))
        {
            int type = row.TryGetProperty("Behavior", out JsonElement b) ? Int(b, "Type") : 0;
            rows.Add(new AchieveRow(row.GetProperty("ID").GetUInt32(), type, Int(row, "MaxProgress"), (uint)Int(row, "BootyID")));
        }

        return rows;
    }

    /// <summary>The reward lines of a reward table source.</summary>
    public static List<BootyRow> LoadBooty(string path)
    {
        var rows = new List<BootyRow>();
        foreach (JsonElement row in Rows(path))
        {
            rows.Add(new BootyRow((uint)Int(row, "BootyID"), Int(row, "ItemType"), Int(row, "ItemID"), Int(row, "ItemCnt")));
        }

        return rows;
    }

    private static List<JsonElement> Rows(string path)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var list = new List<JsonElement>();
        foreach (JsonElement row in doc.RootElement.EnumerateArray()) list.Add(row.Clone());
        return list;
    }

    private static int Int(JsonElement row, string name) => row.TryGetProperty(name, out JsonElement v) ? v.GetInt32() : 0;
}
