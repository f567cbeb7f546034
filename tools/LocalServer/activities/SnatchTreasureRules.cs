/*
 * Reads the settings of a ticket-based prize activity from a JSON file into one plain object. Load
 * creates the instance, fills its numbers first and its lists after, and returns it. A missing
 * file yields an object with empty lists and the property defaults, while a file that exists must
 * hold every property Load asks for, because GetProperty throws on an absent name.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>The sample treasure snatching of data/SnatchTreasure.json: the prize cells, which run and come next, the rates and times.</summary>
public sealed class SnatchTreasureRules
{
    public static string RulesFile => Path.Combine(PeerFiles.Root, "localserver", "SnatchTreasure.json");

    public List<CSDuoBaoActCfgEntry> Cells { get; } = new();

    public List<uint> Running { get; } = new();

    public List<int> Next { get; } = new();

    public List<string> SimNames { get; } = new();

    public uint Paused { get; set; }

    public string PausedWinner { get; set; } = string.Empty;

    public uint RmbToTicket { get; set; }

    public uint DiamondToTicket { get; set; }

    public uint StartTickets { get; set; }

    public uint PauseSeconds { get; set; } = 300;

    public uint SimTicketSeconds { get; set; } = 600;

    /// <summary>
    /// Scans the list in file order, so the first of two cells with the same id wins; an unknown id
    /// gives null.
    /// </summary>
    public CSDuoBaoActCfgEntry? Cell(uint cellId) => Cells.Find(c => c.CellID == cellId);

    public static SnatchTreasureRules Load(string? file = null)
    {
        file ??= RulesFile;
        var rules = new SnatchTreasureRules();
        // With no file the result has PauseSeconds 300, SimTicketSeconds 600, the other numbers 0
        // and empty lists.
        if (!File.Exists(file)) return rules;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement root = doc.RootElement;
        rules.RmbToTicket = root.GetProperty("RmbToTicket").GetUInt32();
        rules.DiamondToTicket = root.GetProperty("DiamondToTicket").GetUInt32();
        rules.StartTickets = root.GetProperty("StartTickets").GetUInt32();
        rules.PauseSeconds = root.GetProperty("PauseSeconds").GetUInt32();
        // A 0 in the file is raised to 1, so the loaded interval is at least one second.
        rules.SimTicketSeconds = System.Math.Max(1u, root.GetProperty("SimTicketSeconds").GetUInt32());
        rules.Paused = root.GetProperty("Paused").GetUInt32();
        // A JSON null becomes an empty string; a missing property still throws.
        rules.PausedWinner = root.GetProperty("PausedWinner").GetString() ?? string.Empty;
        foreach (JsonElement n in root.GetProperty("SimNames").EnumerateArray()) rules.SimNames.Add(n.GetString() ?? string.Empty);
        foreach (JsonElement c in root.GetProperty("Cells").EnumerateArray())
        {
            rules.Cells.Add(new CSDuoBaoActCfgEntry
            {
                CellID = c.GetProperty("CellID").GetUInt32(),
                BootyList = WelfareRules.Award(c.GetProperty("Award")),
                Round = c.GetProperty("Round").GetUInt32(),
                TotalTicketNum = c.GetProperty("Total").GetUInt32(),
                MinTicketNum = c.GetProperty("Min").GetUInt32(),
                MaxTicketNum = c.GetProperty("Max").GetUInt32(),
            });
        }

        foreach (JsonElement r in root.GetProperty("Running").EnumerateArray()) rules.Running.Add(r.GetUInt32());
        // Read as signed numbers, unlike Running, so a negative entry loads here but would throw
        // there.
        foreach (JsonElement r in root.GetProperty("Next").EnumerateArray()) rules.Next.Add(r.GetInt32());
        return rules;
    }
}
