/*
 * Checks the command table of the game protocol against a reference list of ids and names. The
 * list is parsed once into s_rows, which feeds the per-row theory through Rows and serves the
 * whole-table checks directly. The tests compare it with CSCommandTable and ProtoRegistry, then
 * pack and unpack a package per id. Reply ids are pinned twice, by explicit pairs and by a next-id
 * rule with listed exceptions.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Package;

public class CommandTableTests
{
    /// <summary>
    /// Trimming also drops the carriage return that a split on '\n' alone would leave. An entry
    /// "2001 Foo" becomes (2001, "Foo"), so exactly one space must separate id and name.
    /// </summary>
    private static readonly (int Id, string Name)[] s_rows = CommandRows.Text
        .Split(new[] { ',', '\n' }, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(r => r.Split(' '))
        .Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), p[1]))
        .ToArray();

    public static TheoryData<int, string> Rows()
    {
        var data = new TheoryData<int, string>();
        foreach ((int id, string name) in s_rows)
        {
            data.Add(id, name);
        }

        return data;
    }

    [Fact]
    public void The_table_holds_exactly_the_856_rows_in_53_blocks()
    {
        Assert.Equal(856, s_rows.Length);
        Assert.Equal(856, s_rows.Select(r => r.Name).Distinct().Count());
        // Integer division groups the ids by hundred: 2001 and 2016 both fall in block 20.
        Assert.Equal(53, s_rows.Select(r => r.Id / 100).Distinct().Count());
        Assert.Equal(856, CSCommandTable.Count);
        // The expected side is sorted and the comparison is by position, so Ids must be in
        // ascending order.
        Assert.Equal(s_rows.Select(r => (ushort)r.Id).Order(), CSCommandTable.Ids);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_id_names_its_described_member_and_round_trips_through_a_package(int id, string name)
    {
        Assert.Equal(name, CSCommandTable.GetName(id));
        var pkg = new CSPkg();
        // The id must be set before create, which picks the body member from it.
        pkg.Head.Cmd = (ushort)id;
        pkg.create();
        ProtoBaseStruct? member = pkg.Body.Get(id);
        Assert.NotNull(member);
        Assert.Equal("CS" + name, member.GetType().Name);
        ProtoClassInfo info = Assert.Single(ProtoRegistry.Classes, c => c.Name == "CS" + name && c.Namespace == "net");
        Assert.Equal(id, info.CmdId);

        byte[] first = Wire.Pack(pkg);

        // No member is a stub: every message carries at least one field.
        Assert.True(first.Length > CSPkg.HeadSize, $"CS{name} packs no field");
        var back = new CSPkg();
        Assert.Equal((0, first.Length), Wire.TryUnpack(back, first));
        Assert.Equal(first, Wire.Pack(back));
    }

    [Fact]
    public void Every_described_message_is_a_member_of_the_body()
    {
        var table = s_rows.ToDictionary(r => r.Id, r => "CS" + r.Name);
        var messages = ProtoRegistry.Classes.Where(c => c.CmdId != 0).ToList();
        // GetValueOrDefault gives null for an id without a row, so a stray message fails as a
        // mismatch and not as an exception.
        Assert.All(messages, m => Assert.Equal(m.Name, table.GetValueOrDefault(m.CmdId)));
        Assert.Equal(856, messages.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2000)]
    [InlineData(2011)]
    [InlineData(6404)]
    [InlineData(6411)]
    [InlineData(6421)]
    [InlineData(18205)]
    [InlineData(65535)]
    public void An_id_outside_the_table_has_no_member_and_packs_a_bare_package(int id)
    {
        Assert.Null(CSCommandTable.GetName(id));
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)id;
        pkg.create();
        Assert.Null(pkg.Body.Get(id));
        byte[] bytes = Wire.Pack(pkg);
        // Only the 16-byte head is left, and the reader accepts it with code 0.
        Assert.Equal(16, bytes.Length);
        Assert.Equal((0, 16), Wire.TryUnpack(new CSPkg(), bytes));
    }

    /// <summary>
    /// A reply of 0 means that no reply is named; 2002, itself the reply to 2001, has none.
    /// </summary>
    [Theory]
    [InlineData(4121, 4150)]
    [InlineData(4147, 4101)]
    [InlineData(4160, 4187)]
    [InlineData(6403, 6405)]
    [InlineData(5209, 14010)]
    [InlineData(6613, 6114)]
    [InlineData(10152, 10145)]
    [InlineData(10153, 10146)]
    [InlineData(2001, 2002)]
    [InlineData(2005, 2006)]
    [InlineData(8900, 8901)]
    [InlineData(8902, 8903)]
    [InlineData(7104, 7103)]
    [InlineData(4129, 0)]
    [InlineData(2016, 0)]
    [InlineData(4148, 0)]
    [InlineData(4153, 0)]
    [InlineData(4180, 0)]
    [InlineData(4182, 0)]
    [InlineData(5703, 0)]
    [InlineData(5706, 0)]
    [InlineData(10151, 0)]
    [InlineData(18010, 0)]
    [InlineData(2002, 0)]
    public void A_request_names_its_reply(int request, int reply)
    {
        Assert.Equal(reply, CSCommandTable.GetReplyId(request));
    }

    [Fact]
    public void Every_named_reply_is_in_the_table_and_is_the_next_id_unless_listed()
    {
        // These nine ids are the pairs above whose reply is not request + 1, such as 4147 with
        // 4101. A new pair of that kind must be added in both places.
        var exceptions = new HashSet<int> { 4121, 4147, 4160, 6403, 5209, 6613, 10152, 10153, 7104 };
        foreach ((int id, string name) in s_rows)
        {
            int reply = CSCommandTable.GetReplyId(id);
            if (reply == 0)
            {
                continue;
            }

            Assert.Contains((ushort)reply, CSCommandTable.Ids);
            Assert.True(exceptions.Contains(id) || reply == id + 1, $"{id} {name} is answered by {reply}");
        }
    }
}
