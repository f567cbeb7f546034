/*
 * Reads the carnival's configuration from a JSON file and keeps it as ready message entries for
 * lookup. Load is the way in: it walks the Tasks, Rows, Thresholds and Icons arrays in file order
 * and fills the matching lists, turning award elements into award lists through
 * WelfareRules.Award. While reading the rows it also builds Counted, an index from an action's
 * name to the rows it advances, which CountedBy answers from without scanning. The four arrays are
 * required when the file exists, so a missing one makes Load throw.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>The sample carnival of data/Carnival.json: tasks by day, their rows, the thresholds and the day icons.</summary>
public sealed class CarnivalRules
{
    public static string RulesFile => Path.Combine(PeerFiles.Root, "localserver", "Carnival.json");

    public List<CSCarnivalTaskCfgEntry> Tasks { get; } = new();

    public List<CSCarnivalSubTaskCfgEntry> Rows { get; } = new();

    public List<CSCarnivalTaskCntAwardEntry> Thresholds { get; } = new();

    public List<CSCarnivalIconCfgEntry> Icons { get; } = new();

    /// <summary>The objective rows each counted action advances (a row's "Counts"), in table order.</summary>
    public Dictionary<string, List<(uint Task, uint Sub)>> Counted { get; } = new();

    /// <summary>The objective rows an action advances; none for an action no row counts.</summary>
    public IReadOnlyList<(uint Task, uint Sub)> CountedBy(string action) => Counted.TryGetValue(action, out List<(uint, uint)>? rows) ? rows : [];

    /// <summary>
    /// The first match of a linear scan, or null when no task has the id. The entry keeps its id as
    /// an int, hence the cast.
    /// </summary>
    public CSCarnivalTaskCfgEntry? Task(uint taskId) => Tasks.Find(t => t.TaskID == (int)taskId);

    /// <summary>
    /// A row is found by the pair, since its TaskSubID is only looked for under the given task;
    /// null when none matches.
    /// </summary>
    public CSCarnivalSubTaskCfgEntry? Row(uint taskId, uint subId) => Rows.Find(r => r.TaskID == taskId && r.TaskSubID == subId);

    public static CarnivalRules Load(string? file = null)
    {
        file ??= RulesFile;
        var rules = new CarnivalRules();
        // Without the file the rules stay empty, so the lookups find nothing instead of failing.
        if (!File.Exists(file)) return rules;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement root = doc.RootElement;
        foreach (JsonElement t in root.GetProperty("Tasks").EnumerateArray())
        {
            rules.Tasks.Add(new CSCarnivalTaskCfgEntry { TaskID = t.GetProperty("TaskID").GetInt32(), TaskTitle = t.GetProperty("TaskTitle").GetString() ?? string.Empty, Days = t.GetProperty("Days").GetInt32() });
        }

        foreach (JsonElement r in root.GetProperty("Rows").EnumerateArray())
        {
            // TaskID, TaskSubID and TaskDesc must be present, whereas a row without MaxProgress
            // gets 0.
            var row = new CSCarnivalSubTaskCfgEntry
            {
                TaskID = r.GetProperty("TaskID").GetUInt32(),
                TaskSubID = r.GetProperty("TaskSubID").GetUInt32(),
                TaskDesc = r.GetProperty("TaskDesc").GetString() ?? string.Empty,
                MaxProgress = r.TryGetProperty("MaxProgress", out JsonElement max) ? max.GetUInt32() : 0,
            };
            if (r.TryGetProperty("Award", out JsonElement award)) row.TaskBootyList = WelfareRules.Award(award);
            if (r.TryGetProperty("Counts", out JsonElement counts) && counts.GetString() is { Length: > 0 } action)
            {
                // A new list is stored and assigned to counted together, so the Add below reaches
                // the dictionary's own list. Rows (1, 1) and (1, 2) counting the same action end
                // up as one list of both pairs.
                if (!rules.Counted.TryGetValue(action, out List<(uint, uint)>? counted)) rules.Counted[action] = counted = new();
                counted.Add((row.TaskID, row.TaskSubID));
            }

            // A row with a Gift must also carry the five fields read below, or the load throws;
            // without a Gift they keep the entry's defaults.
            if (r.TryGetProperty("Gift", out JsonElement gift))
            {
                row.GiftBootyList = WelfareRules.Award(gift);
                row.GiftID = r.GetProperty("GiftID").GetUInt32();
                row.SalePrice = r.GetProperty("SalePrice").GetInt32();
                row.OriPrice = r.GetProperty("OriPrice").GetInt32();
                row.LimitCnt = r.GetProperty("LimitCnt").GetInt32();
                row.MoneyType = r.GetProperty("MoneyType").GetInt32();
            }

            rules.Rows.Add(row);
        }

        foreach (JsonElement c in root.GetProperty("Thresholds").EnumerateArray())
        {
            rules.Thresholds.Add(new CSCarnivalTaskCntAwardEntry { TaskCnt = c.GetProperty("TaskCnt").GetInt32(), BootyList = WelfareRules.Award(c.GetProperty("Award")) });
        }

        foreach (JsonElement i in root.GetProperty("Icons").EnumerateArray())
        {
            rules.Icons.Add(new CSCarnivalIconCfgEntry { Day = i.GetProperty("Day").GetInt32(), IconName = i.GetProperty("IconName").GetString() ?? string.Empty });
        }

        return rules;
    }
}
