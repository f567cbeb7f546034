using System.Collections.Generic;
using System.Text.Json;
using net;

namespace LocalServer;

/// <summary>One custom gift bag of the sample: its id (also its goods id), name, price (0 free), purchase limit and boxes.</summary>
public sealed record BagRule(uint BagID, string Name, uint Price, int Limit, List<BoxRule> Boxes)
{
    public BoxRule? Box(uint boxId) => Boxes.Find(b => b.ItemBoxID == boxId);

    /// <summary>The bags of a JSON array: [{ "BagID", "Name", "Price", "Limit", "Boxes": [{ "Box", "Type", "Contents": [{ "ID", "Award" }] }] }].</summary>
    public static void Load(List<BagRule> into, JsonElement bags)
    {
        foreach (JsonElement b in bags.EnumerateArray())
        {
            List<BoxRule> boxes = new();
            foreach (JsonElement x in b.GetProperty("Boxes").EnumerateArray())
            {
                List<(uint, CSBootyAwardList)> contents = new();
                foreach (JsonElement c in x.GetProperty("Contents").EnumerateArray()) contents.Add((c.GetProperty("ID").GetUInt32(), WelfareRules.Award(c.GetProperty("Award"))));
                boxes.Add(new BoxRule(x.GetProperty("Box").GetUInt32(), x.GetProperty("Type").GetInt32(), contents));
            }

            into.Add(new BagRule(b.GetProperty("BagID").GetUInt32(), b.GetProperty("Name").GetString() ?? string.Empty, b.GetProperty("Price").GetUInt32(), b.GetProperty("Limit").GetInt32(), boxes));
        }
    }
}

/// <summary>One box of a bag: 0 a fixed box holding its last content, 1 a box whose content the player picks.</summary>
public sealed record BoxRule(uint ItemBoxID, int ItemBoxType, List<(uint BootyID, CSBootyAwardList Award)> Contents)
{
    public bool Fixed => ItemBoxType == 0;

    public CSBootyAwardList? Content(uint bootyId) => Contents.Find(c => c.BootyID == bootyId) is { Award: not null } c ? c.Award : null;

    /// <summary>A fixed box's content: its last one.</summary>
    public uint FixedContent => Contents.Count == 0 ? 0 : Contents[^1].BootyID;
}
