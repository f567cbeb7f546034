/*
 * Checks the numbering rules of sixteen message blocks against ProtoRegistry, with exceptions held
 * in two small tables. FileCases turns the block names into theory cases, and Messages fetches the
 * registered messages of one block. The theory works within a block, while the final fact joins
 * all blocks to find ids that clash between them.
 */
using System.Collections.Generic;
using System.Linq;
using ProtoBase;

namespace Protocol.Tests.Messages;

/// <summary>Command ids, directions and reply ids of the item to head blocks.</summary>
public class CoreBlockHeadTests
{
    private static readonly string[] Files =
    {
        "item", "equip", "shop", "charge", "guaji", "rednode", "guide", "exchangeshop",
        "menpai", "menpaiactivity", "menpainpc", "wxdungeon", "mail", "chat", "friend", "head",
    };

    // Requests not answered by the id one higher.
    private static readonly Dictionary<int, int> OtherReplies = new() { [8900] = 8901, [8902] = 8903, [18010] = 0 };

    // Messages the client neither sends nor handles: no direction is stated.
    private static readonly int[] Undirected = { 18007, 18008, 18009 };

    /// <summary>
    /// Builds the path from the bare block name, so "mail" selects "messages/mail.fields". Classes
    /// with command id 0 are dropped, as they would otherwise count as duplicates of one another.
    /// </summary>
    private static IEnumerable<ProtoClassInfo> Messages(string file) =>
        ProtoRegistry.Classes.Where(c => c.File == $"messages/{file}.fields" && c.CmdId != 0);

    public static TheoryData<string> FileCases
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (string file in Files)
            {
                data.Add(file);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(FileCases))]
    public void Every_request_names_its_reply_and_no_other_message_does(string file)
    {
        List<ProtoClassInfo> messages = Messages(file).ToList();
        Assert.NotEmpty(messages);
        // Holds ids of this block only, so a reply defined in another block does not count as
        // found.
        var ids = messages.Select(m => m.CmdId).ToHashSet();
        foreach (ProtoClassInfo m in messages)
        {
            if (m.Direction == "request")
            {
                // Without an entry in OtherReplies the reply is the next id. Request 18010 is
                // listed with 0, so it must name no reply and the lookup in ids is skipped.
                int expected = OtherReplies.TryGetValue(m.CmdId, out int other) ? other : m.CmdId + 1;
                Assert.True(expected == m.ReplyId, $"{m.Name} ({m.CmdId}) names reply {m.ReplyId}, expected {expected}");
                Assert.True(expected == 0 || ids.Contains(expected), $"{m.Name}: reply {expected} is not in the block");
            }
            else
            {
                Assert.True(m.ReplyId == 0, $"{m.Name} ({m.CmdId}) is a {m.Direction} and names a reply");
                bool undirected = Undirected.Contains(m.CmdId);
                // Works both ways: a listed id must have an empty direction, and an unlisted one
                // must state a direction.
                Assert.True(undirected == (m.Direction.Length == 0), $"{m.Name} ({m.CmdId}) has direction '{m.Direction}'");
            }
        }
    }

    [Fact]
    public void No_command_id_is_used_twice()
    {
        // Grouping across blocks catches two files that use the same id, which the theory above
        // cannot see.
        var duplicates = Files.SelectMany(Messages).GroupBy(m => m.CmdId).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }
}
