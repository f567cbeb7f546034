using System;
using System.Collections.Generic;
using System.IO;

namespace LocalServer;

/// <summary>The progression options the game's peer reads from a folder of table sources.</summary>
public static class ProgressionTables
{
    /// <summary>Functions, stamina, idle rewards, sweeps, chapter and level experience and achievements by the tables there.</summary>
    public static ProgressionPeerOptions Load(string tables)
    {
        string table = Path.Combine(tables, "FuncOpenConfig.json");
        // Chapter 0 is not playable here yet: new roles start with the novice guide finished.
        var options = new ProgressionPeerOptions { NewRolesFinishGuide = true, TargetGifts = TargetGiftPeer.Sample, Stamina = StaminaRules.Load(tables) };
        options.LevelExp = TableRows.LevelExp(Path.Combine(tables, "PlayerExpConfig.json"));
        Dictionary<int, double> parameters = StaminaRules.FuncParams(tables);
        if (parameters.TryGetValue(10, out double interval)) options.IdleFetchInterval = (uint)Math.Max(0, interval);
        if (parameters.TryGetValue(12, out double maxTime)) options.IdleMaxTime = (uint)Math.Max(0, maxTime);
        if (File.Exists(table))
        {
            options.Functions = FuncOpenRows.Load(table);
        }

        if (File.Exists(Path.Combine(tables, "ChapterConfig.json")))
        {
            options.SweepCosts = SweepCosts.Load(Path.Combine(tables, "ChapterConfig.json"));
            options.ChapterExp = TableRows.ChapterExp(Path.Combine(tables, "ChapterConfig.json"));
            options.ChapterBootyIds = TableRows.ChapterBooty(Path.Combine(tables, "ChapterConfig.json"));
            options.ChapterIdleGold = TableRows.ChapterIdleGold(Path.Combine(tables, "ChapterConfig.json"));
        }

        if (File.Exists(Path.Combine(tables, "AchieveBaseConfig.json")) && File.Exists(Path.Combine(tables, "BootyConfig.json")))
        {
            options.Achievements = AchieveRows.Load(Path.Combine(tables, "AchieveBaseConfig.json"));
            options.Booty = AchieveRows.LoadBooty(Path.Combine(tables, "BootyConfig.json"));
        }

        return options;
    }
}
