/*
 * Checks the registered message heads of the listed description files: each request must name its
 * expected reply, and no message id may occur twice. Both theories get one row a file, pick that
 * file's classes from ProtoRegistry and then search the whole registry, so a clash with a class
 * from another file is found too.
 */
using System.Collections.Generic;
using System.Linq;
using ProtoBase;

namespace Protocol.Tests.Messages;

/// <summary>The message heads of the progression and activity push descriptions.</summary>
public class ProgressionHeadTests
{
    private static readonly string[] Files =
    {
        "fabao", "bianshen", "spirit", "longhun", "soul", "fashion", "wuxue", "horse", "wing", "talent",
        "lingchi", "jingmai", "fiveelem", "jingjie", "danyao", "pet", "permanentbag", "turntable", "yanhua",
        "privilege", "xiakexing", "springfestival",
    };

    /// <summary>
    /// Requests whose reply is not their own id plus one, keyed by request id.
    /// </summary>
    private static readonly Dictionary<int, int> OtherReplies = new() { [6613] = 6114 };

    public static TheoryData<string> FileNames
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (string f in Files)
            {
                data.Add(f);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void Every_request_names_the_reply_that_answers_it(string file)
    {
        // Classes with id 0 are left out, as they would all match one another in a search by id.
        ProtoClassInfo[] messages = ProtoRegistry.Classes.Where(c => c.File == $"messages/{file}.fields" && c.CmdId != 0).ToArray();
        // A misspelt file name selects nothing, and the loop below would then pass without
        // checking a thing.
        Assert.NotEmpty(messages);
        foreach (ProtoClassInfo req in messages.Where(c => c.Direction == "request"))
        {
            int expected = OtherReplies.TryGetValue(req.CmdId, out int other) ? other : req.CmdId + 1;
            Assert.True(expected == req.ReplyId, $"{req.Name} answered by {req.ReplyId}");
            // Fails both when no class has the expected id and when several do.
            ProtoClassInfo reply = Assert.Single(ProtoRegistry.Classes, c => c.CmdId == expected);
            Assert.Equal("reply", reply.Direction);
        }
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void No_other_message_shares_an_id(string file)
    {
        foreach (ProtoClassInfo msg in ProtoRegistry.Classes.Where(c => c.File == $"messages/{file}.fields" && c.CmdId != 0))
        {
            Assert.Single(ProtoRegistry.Classes, c => c.CmdId == msg.CmdId);
        }
    }
}
