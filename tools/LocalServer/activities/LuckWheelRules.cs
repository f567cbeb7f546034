/*
 * Holds the wheels' settings, read from a JSON file, and works out how many charge-wheel turns a
 * charged sum is worth. Load fills the wheels, then the optional ladder, starting sum and charge
 * rate. Each wheel keeps its cells with their weights and its boxes, all marked with the wheel's
 * type. EarnedTurns reads only the ladder and depends on its rungs being in rising order.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>One sample wheel: its draw settings, its cells with their weights, and its boxes.</summary>
public sealed class WheelRow
{
    public CSTurnTableParamCfgEntry Param { get; init; } = new();

    /// <summary>
    /// The place in this list is what a drawn index refers to, so cells and weights must stay
    /// paired.
    /// </summary>
    public List<(CSTurnTableCellEntry Cell, int Weight)> Cells { get; } = new();

    public List<CSTurnTableBoxBootyCfgEntry> Boxes { get; } = new();
}

/// <summary>The sample wheels of data/LuckWheel.json, the charge ladder and what every role has charged.</summary>
public sealed class LuckWheelRules
{
    public static string RulesFile => Path.Combine(PeerFiles.Root, "localserver", "LuckWheel.json");

    public List<WheelRow> Wheels { get; } = new();

    public CSGetNotifyChargeTurnTableCfg Ladder { get; } = new();

    /// <summary>
    /// The sum assumed for a role with nothing stored, not a total that payments change.
    /// </summary>
    public uint Charged { get; set; }

    /// <summary>Diamonds a paid yuan adds to what a role has charged.</summary>
    public uint ChargeRate { get; set; }

    /// <summary>
    /// Gives the first wheel of that type, or null when none matches.
    /// </summary>
    public WheelRow? Wheel(uint type) => Wheels.Find(w => w.Param.TurnTableType == type);

    /// <summary>Charge-wheel turns a charged sum earns: the last rung reached, one more each whole unit beyond the start.</summary>
    public uint EarnedTurns(uint charged)
    {
        uint turns = 0;
        for (int i = 0; i < Ladder.CfgCnt; i++)
        {
            // Each rung reached replaces the turns of the one before, so rungs must rise. With
            // rungs 100 for 1 turn and 500 for 3, a sum of 300 gives 1 and 600 gives 3.
            if (charged >= Ladder.ChargeTurnTableCfgList[i].BuyDiamondVal) turns = Ladder.ChargeTurnTableCfgList[i].TurnCnt;
        }

        // A zero unit or start switches the repeating part off, which also prevents a division by
        // zero.
        if (Ladder.CircleUnit != 0 && Ladder.StartCircleBuyDiamondVal != 0 && charged >= Ladder.StartCircleBuyDiamondVal)
        {
            // Whole units only: with start 1000 and unit 200, a sum of 1450 adds 2 turns, and
            // exactly 1000 adds none.
            turns += (charged - Ladder.StartCircleBuyDiamondVal) / Ladder.CircleUnit;
        }

        return turns;
    }

    public static LuckWheelRules Load(string? file = null)
    {
        file ??= RulesFile;
        var rules = new LuckWheelRules();
        // Without the file there are no wheels, and PushOpen then sends nothing.
        if (!File.Exists(file)) return rules;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement root = doc.RootElement;
        foreach (JsonElement w in root.GetProperty("Wheels").EnumerateArray())
        {
            // Copied into the parameters and every cell and box, since clients get these in lists
            // that mix the wheels.
            uint type = w.GetProperty("Type").GetUInt32();
            var row = new WheelRow
            {
                Param = new CSTurnTableParamCfgEntry
                {
                    TurnTableType = type,
                    MultyTurnCnt = w.GetProperty("Multy").GetUInt32(),
                    CostMoneyType = w.GetProperty("CostType").GetUInt32(),
                    CostMoneyCntOnce = w.GetProperty("CostCnt").GetUInt32(),
                    CostMoneyCntMulty = w.GetProperty("CostMulty").GetUInt32(),
                    FreeInterval = w.GetProperty("FreeInterval").GetInt32(),
                },
            };
            foreach (JsonElement c in w.GetProperty("Cells").EnumerateArray())
            {
                var cell = new CSTurnTableCellEntry { TurnTableType = type, CellID = c.GetProperty("CellID").GetUInt32(), ShowRate = c.GetProperty("ShowRate").GetString() ?? string.Empty, BootyList = WelfareRules.Award(c.GetProperty("Award")) };
                row.Cells.Add((cell, c.GetProperty("Weight").GetInt32()));
            }

            foreach (JsonElement b in w.GetProperty("Boxes").EnumerateArray())
            {
                row.Boxes.Add(new CSTurnTableBoxBootyCfgEntry { TurnTableType = type, NeedTurnCnt = b.GetProperty("Need").GetUInt32(), BootyList = WelfareRules.Award(b.GetProperty("Award")) });
            }

            rules.Wheels.Add(row);
        }

        // The ladder may be left out, which leaves no rungs and so no earned turns; if present, it
        // must have Rungs, Start and Unit.
        if (root.TryGetProperty("Ladder", out JsonElement ladder))
        {
            foreach (JsonElement r in ladder.GetProperty("Rungs").EnumerateArray())
            {
                if (rules.Ladder.CfgCnt >= rules.Ladder.ChargeTurnTableCfgList.Length) break;
                // A rung is an array of diamonds, then turns: [500, 3] means 3 turns from 500
                // diamonds.
                rules.Ladder.ChargeTurnTableCfgList[rules.Ladder.CfgCnt++] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = r[0].GetUInt32(), TurnCnt = r[1].GetUInt32() };
            }

            rules.Ladder.StartCircleBuyDiamondVal = ladder.GetProperty("Start").GetUInt32();
            rules.Ladder.CircleUnit = ladder.GetProperty("Unit").GetUInt32();
        }

        if (root.TryGetProperty("Charged", out JsonElement charged)) rules.Charged = charged.GetUInt32();
        // If left out, the rate stays 0 and paid orders add nothing to the ladder.
        if (root.TryGetProperty("ChargeRate", out JsonElement rate)) rules.ChargeRate = rate.GetUInt32();
        return rules;
    }
}
