using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace LocalServer;

/// <summary>The chapters the level side serves, read from the table sources the client's chapter and stage tables are packed from.</summary>
public static class LevelTables
{
    /// <summary>The table sources beside the program (the game's own content), as the other sample rules are read.</summary>
    public static string BesideProgram => Path.Combine(PeerFiles.Root, "content", "tables");

    /// <summary>
    /// Every normal chapter row but the guide's (chapter 0): its stages are its level rows at its difficulty in table
    /// order, each on the first map of its map group, as the client picks them. Empty without the tables.
    /// </summary>
    public static Dictionary<(int Chapter, int Difficult), PeerStage[]> Chapters(string tables)
    {
        var maps = new Dictionary<int, int>();
        foreach (JsonElement g in TableRows.Read(Path.Combine(tables, "LevelMapGroupConfig.json"))) maps.TryAdd(TableRows.Int(g, "GroupID"), TableRows.Int(g, "MapID"));
        var stages = new Dictionary<(int, int), List<PeerStage>>();
        foreach (JsonElement l in TableRows.Read(Path.Combine(tables, "LevelBaseConfig.json")))
        {
            var key = (TableRows.Int(l, "ChapterID"), TableRows.Int(l, "Difficult"));
            if (!stages.TryGetValue(key, out List<PeerStage>? list)) stages[key] = list = new List<PeerStage>();
            list.Add(new PeerStage(TableRows.Count(l, "LevelID"), maps.GetValueOrDefault(TableRows.Int(l, "LevelGroupID"))));
        }

        var chapters = new Dictionary<(int, int), PeerStage[]>();
        foreach (JsonElement c in TableRows.Read(Path.Combine(tables, "ChapterConfig.json")))
        {
            var key = (TableRows.Int(c, "ChapterID"), TableRows.Int(c, "Difficult"));
            // Chapter 0 is the novice guide's, which new roles start with finished.
            if (TableRows.Int(c, "ChapterType") != NormalChapterType || key.Item1 == 0 || !stages.TryGetValue(key, out List<PeerStage>? list)) continue;
            chapters[key] = list.ToArray();
        }

        return chapters;
    }

    private const int NormalChapterType = 1;
}
