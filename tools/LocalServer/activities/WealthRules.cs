/*
 * Holds the stages and charge rate of the wealth draw, read from JSON by Load and written into the
 * client's configuration message by Fill. The order of the Stages list is the order of play,
 * because WealthPeer uses a role's count of finished stages as the index into it. Reordering the
 * file therefore changes which stage a role with saved progress meets next.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>One stage of the wealth draw: its input, the charge that unlocks it, its multiples with their weights.</summary>
public sealed record WealthStage(uint Money, uint MoneyType, int BootyType, uint Required, float Min, float Max, List<(float Multiple, int Weight, string ShowRate)> Ratios);

/// <summary>The sample wealth draw of data/Wealth.json.</summary>
public sealed class WealthRules
{
    public static string RulesFile => Path.Combine(PeerFiles.Root, "localserver", "Wealth.json");

    /// <summary>
    /// Diamonds counted per yuan of a paid order. It stays 0 when no file was found, and orders
    /// then add nothing to the charge total.
    /// </summary>
    public uint ChargeRate { get; set; }

    public List<WealthStage> Stages { get; } = new();

    /// <summary>Writes the activity's configuration push: each stage's price and return multiples.</summary>
    public void Fill(CSNotifyZhaoCaiActCfg c)
    {
        // Stops at the end of the stages or of the message's fixed array, whichever comes first.
        for (int i = 0; i < Stages.Count && c.DangWeiCfgCnt < c.DangWeiCfgList.Length; i++)
        {
            WealthStage s = Stages[i];
            // Stage numbers sent to the client start at 1, so index 0 goes out as 1.
            var e = new CSZhaoCaiActDangWeiCfg { DangWei = (uint)i + 1, MoneyType = s.MoneyType, MoneyCnt = s.Money };
            foreach ((float m, _, string rate) in s.Ratios)
            {
                // The weight is skipped here; the client gets the multiple and the ShowRate text,
                // which the draw itself does not use.
                if (e.RatioCfgCnt < e.RatioCfgList.Length) e.RatioCfgList[e.RatioCfgCnt++] = new CSZhaoCaiActRatioCfgEntry { ReturnMultiple = m, ShowRate = rate };
            }

            c.DangWeiCfgList[c.DangWeiCfgCnt++] = e;
        }
    }

    public static WealthRules Load(string? file = null)
    {
        file ??= RulesFile;
        var rules = new WealthRules();
        // A missing file gives rules without stages, which WealthPeer answers as a closed
        // activity.
        if (!File.Exists(file)) return rules;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement root = doc.RootElement;
        // Every property read here is required: a missing name throws, as does a number that does
        // not fit its type, such as a negative ChargeRate.
        rules.ChargeRate = root.GetProperty("ChargeRate").GetUInt32();
        foreach (JsonElement s in root.GetProperty("Stages").EnumerateArray())
        {
            var ratios = new List<(float, int, string)>();
            // File order is kept, as a picked index refers to it. A null ShowRate becomes an empty
            // string.
            foreach (JsonElement r in s.GetProperty("Ratios").EnumerateArray()) ratios.Add((r.GetProperty("Multiple").GetSingle(), r.GetProperty("Weight").GetInt32(), r.GetProperty("ShowRate").GetString() ?? string.Empty));
            rules.Stages.Add(new WealthStage(s.GetProperty("Money").GetUInt32(), s.GetProperty("MoneyType").GetUInt32(), s.GetProperty("BootyType").GetInt32(), s.GetProperty("Required").GetUInt32(),
                s.GetProperty("Min").GetSingle(), s.GetProperty("Max").GetSingle(), ratios));
        }

        return rules;
    }
}
