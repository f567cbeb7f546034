using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace LocalServer;

/// <summary>When a function opens: the role's level, and a chapter passed at a difficulty (0: no chapter needed).</summary>
public readonly record struct FuncOpenRow(uint FuncID, int OpenLevel, int OpenDifficult, int OpenChapter);

/// <summary>The function rows the peer opens functions by, read from the function table's source.</summary>
public static class FuncOpenRows
{
    /// <summary>The functions every role has from the start when no table is given.</summary>
    public static IReadOnlyList<FuncOpenRow> Basic { get; } = new FuncOpenRow[]
    {
        new(1, 1, 0, 0), new(2, 1, 0, 0), new(3, 1, 0, 0), new(6, 1, 0, 0), new(219, 1, 0, 0), new(301, 1, 0, 0), new(311, 1, 0, 0),
    };

    /// <summary>Reads "FuncID", "OpenLevel", "OpenDifficult" and "OpenChapter" of every row of a table source file.</summary>
    public static List<FuncOpenRow> Load(string path)
    {
        var rows = new List<FuncOpenRow>();
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
        {
            rows.Add(new FuncOpenRow(row.GetProperty("FuncID").GetUInt32(), Int(row, "OpenLevel"), Int(row, "OpenDifficult"), Int(row, "OpenChapter")));
        }

        return rows;
    }

    private static int Int(JsonElement row, string name) => row.TryGetProperty(name, out JsonElement v) ? v.GetInt32() : 0;
}
