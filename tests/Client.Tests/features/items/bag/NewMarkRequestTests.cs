using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Items;
using static Client.Tests.Features.Items.ItemWorld;

namespace Client.Tests.Features.Items.Bag;

/// <summary>The red-node requests the bag sends for its new-equipment marks, over a signed-in role.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NewMarkRequestTests
{
    // Steps, split by ";": "all <gids>" a whole-set record and "add <gids>" a change record (gids below 50 are swords,
    // the others jade), "mark <gid>", "drop <gid>", "drop all". Sent: "+type:param" records, "-type:param" clears.
    public static TheoryData<string, string, string> Steps => new()
    {
        { "new equipment records its node, then the button's", "add 10", "+1:10 +2:1" },
        { "goods are never marked", "add 60", "" },
        { "a whole set marks nothing", "all 10 60", "" },
        { "a piece already held is not marked again", "all 10;mark 10;add 10", "" },
        { "each new piece of one record", "add 10 11", "+1:10 +2:1 +1:11 +2:1" },
        { "a marked piece clears its node", "add 10;drop 10", "+1:10 +2:1 -1:10" },
        { "an unmarked piece clears nothing", "add 10;drop 11", "+1:10 +2:1" },
        { "all marks clear in list order", "add 11 10;drop all", "+1:11 +2:1 +1:10 +2:1 -1:11 -1:10" },
        { "a GID past the signed range travels as its bits", "mark 4026531841;drop 4026531841", "+1:-268435455 +2:1 -1:-268435455" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_marks_record_and_clear_their_nodes_on_the_server(string why, string steps, string sent)
        => ProcessStart.Run(() => Requests(why, steps, sent));

    internal static void Requests(string why, string steps, string sent)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = PlayModeWorld.Start(conn, new Dictionary<int, string>(), TableFiles());
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            CSRoleData d = p.Body.RoleLoginRes!.RoleData;
            d.HaveBaseData = 1;
            d.BaseData = new CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = 5, IsFinGuide = 1 };
        });
        world.Step();
        PlayerEquipData data = DataCenterSys.Instance.CurPlayerData!.EquipData;
        int before = conn.Sent.Count;
        foreach (string step in steps.Split(';'))
        {
            string[] words = step.Split(' ');
            switch (words[0])
            {
                case "all" or "add":
                    CSItemData[] items = words.Skip(1).Select(uint.Parse).Select(g => g < 50 ? EquipRecord(g, Sword) : GoodsRecord(g, Jade, 1)).ToArray();
                    var bag = new CSBagData { IsAll = words[0] == "all" ? (byte)1 : (byte)0, ItemCnt = items.Length };
                    items.CopyTo(bag.ItemData, 0);
                    data.UpdateBagItemData(bag, false);
                    break;
                case "mark": data.AddNewEquipItemGid(uint.Parse(words[1])); break;
                case "drop" when words[1] == "all": data.RemoveAllNewEquipItemGid(); break;
                default: data.RemoveNewEquipItemGid(uint.Parse(words[1])); break;
            }
        }

        string shown = string.Join(" ", conn.Sent.Skip(before).Select(p => p.Body.Get(p.Head.Cmd) switch
        {
            CSRecordRedNodeReq r => $"+{r.RedNodeType}:{r.RedNodeParam}",
            CSClearRedNodeReq c => $"-{c.RedNodeType}:{c.RedNodeParam}",
            _ => "?" + p.Head.Cmd,
        }));
        Assert.True(sent == shown, why + ": " + shown);
    }
}
