/*
 * Loads the settings of the fireworks event from a JSON file and copies them into the
 * configuration message for a client. Load builds one object and fills its lists in file order;
 * Fill later adds those lists to the message, as far as its fixed arrays have room. The order of
 * Stages matters, because a stage is looked up by its place in the list. Draw weights are kept
 * beside the cells and don't go into the message.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>The sample fireworks event of data/Fireworks.json: the item, stages, weighted cells, tasks and packs.</summary>
public sealed class FireworksRules
{
    public static string RulesFile => Path.Combine(PeerFiles.Root, "localserver", "Fireworks.json");

    public uint ItemId { get; set; }

    public uint Multi { get; set; }

    public uint ServerBase { get; set; }

    public List<CSYanHuaActStageBootyCfgEntry> Stages { get; } = new();

    /// <summary>
    /// The weight is paired with the cell because the cell entry sent to clients isn't given it;
    /// Fill discards it.
    /// </summary>
    public List<(CSYanHuaActCellEntry Cell, int Weight)> Cells { get; } = new();

    public List<CSYanHuaActGetItemCfgEntry> Tasks { get; } = new();

    public List<CSYanHuaBuyItemCfgEntry> Packs { get; } = new();

    /// <summary>
    /// Stage numbers start at 1: with three stages, 1 gives Stages[0] and 3 gives Stages[2], while
    /// 0 and 4 give null.
    /// </summary>
    public CSYanHuaActStageBootyCfgEntry? Stage(uint stage) => stage >= 1 && stage <= Stages.Count ? Stages[(int)stage - 1] : null;

    /// <summary>Writes the activity's configuration push: the parameters, stages, pool cells, tasks and packs.</summary>
    public void Fill(CSNotifyYanHuaActCfg c)
    {
        c.YanHuaActParamCfg = new CSYanHuaActParamCfg { YanHuaItemID = ItemId, ChouJiangMulCnt = Multi };
        foreach (CSYanHuaActStageBootyCfgEntry s in Stages)
        {
            // The message's count doubles as the next free index, so filling continues from
            // whatever count it already holds, and entries past the array's length are dropped.
            if (c.StageBootyCfgCnt < c.StageBootyCfgList.Length) c.StageBootyCfgList[c.StageBootyCfgCnt++] = s;
        }

        foreach ((CSYanHuaActCellEntry cell, _) in Cells)
        {
            if (c.CellCnt < c.YanHuaActCellList.Length) c.YanHuaActCellList[c.CellCnt++] = cell;
        }

        foreach (CSYanHuaActGetItemCfgEntry t in Tasks)
        {
            if (c.GetItemTypeCnt < c.GetItemCfgList.Length) c.GetItemCfgList[c.GetItemTypeCnt++] = t;
        }

        foreach (CSYanHuaBuyItemCfgEntry p in Packs)
        {
            if (c.BuyItemCfgCnt < c.BuyItemCfgList.Length) c.BuyItemCfgList[c.BuyItemCfgCnt++] = p;
        }
    }

    public static FireworksRules Load(string? file = null)
    {
        file ??= RulesFile;
        var rules = new FireworksRules();
        // A missing file gives rules with zero values and empty lists, not an error.
        if (!File.Exists(file)) return rules;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement root = doc.RootElement;
        // From here each property is required: GetProperty throws if the name is absent, so a
        // partly written file fails to load as a whole.
        rules.ItemId = root.GetProperty("ItemID").GetUInt32();
        rules.Multi = root.GetProperty("Multi").GetUInt32();
        rules.ServerBase = root.GetProperty("ServerBase").GetUInt32();
        foreach (JsonElement s in root.GetProperty("Stages").EnumerateArray())
        {
            // File order decides the stage number, so moving an entry renumbers the stages after
            // it.
            rules.Stages.Add(new CSYanHuaActStageBootyCfgEntry { SvrTarget = s.GetProperty("Svr").GetUInt32(), PersonalTarget = s.GetProperty("Personal").GetUInt32(), BootyList = WelfareRules.Award(s.GetProperty("Award")) });
        }

        foreach (JsonElement c in root.GetProperty("Cells").EnumerateArray())
        {
            var cell = new CSYanHuaActCellEntry { CellID = c.GetProperty("CellID").GetUInt32(), ShowRate = c.GetProperty("ShowRate").GetString() ?? string.Empty, BootyList = WelfareRules.Award(c.GetProperty("Award")) };
            rules.Cells.Add((cell, c.GetProperty("Weight").GetInt32()));
        }

        foreach (JsonElement t in root.GetProperty("Tasks").EnumerateArray())
        {
            rules.Tasks.Add(new CSYanHuaActGetItemCfgEntry { GetType = t.GetProperty("Type").GetUInt32(), Param = t.GetProperty("Param").GetUInt32(), ItemCnt = t.GetProperty("Items").GetUInt32(), Desc = t.GetProperty("Desc").GetString() ?? string.Empty });
        }

        foreach (JsonElement p in root.GetProperty("Packs").EnumerateArray())
        {
            rules.Packs.Add(new CSYanHuaBuyItemCfgEntry { BuyCnt = p.GetProperty("BuyCnt").GetUInt32(), MoneyType = p.GetProperty("MoneyType").GetUInt32(), MoneyCnt = p.GetProperty("Money").GetUInt32() });
        }

        return rules;
    }
}
