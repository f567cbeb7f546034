using System.Linq;
using System.Text.RegularExpressions;
using LocalServer;
using net;

namespace LocalServer.Tests.Gm;

// The developer commands' words and edges: each command's usage in the help, the answers on a connection without a
// role, the level and chapter limits at exactly their top, equipment at exactly its most, the clock's text.
public sealed partial class GmPeerTests
{
    [Theory]
    [InlineData("help")]
    [InlineData("seetime")]
    [InlineData("settime [yyyy-MM-dd HH:mm:ss]")]
    [InlineData("nexthour")]
    [InlineData("addg count")]
    [InlineData("addd count")]
    [InlineData("addyin count")]
    [InlineData("addmoney kind count")]
    [InlineData("clearbag")]
    [InlineData("addexp count")]
    [InlineData("sl level")]
    [InlineData("finchapter chapter-id [difficulty]")]
    [InlineData("passguide")]
    [InlineData("addpvpmoney count")]
    [InlineData("learnskill id")]
    public void The_help_names_each_command_with_its_arguments(string usage) => Assert.Contains(usage, m_peers.Gm.Usages);

    [Theory]
    [InlineData("addg 5")]
    [InlineData("additem 2001")]
    [InlineData("clearbag")]
    [InlineData("addexp 5")]
    [InlineData("sl 2")]
    [InlineData("finchapter 1")]
    [InlineData("passguide")]
    public void A_command_that_changes_a_role_is_refused_on_a_connection_without_one(string text)
    {
        using var other = new LoopbackClient(Key);
        other.ConnectTo(m_server);
        // The client's connect can complete before the server's accept has made its session.
        other.PumpUntil(() => m_server.Sessions.Any(s => m_login.RoleOf(s) == 0), "the server's session of the connection");
        PeerSession session = m_server.Sessions.Single(s => m_login.RoleOf(s) == 0);
        Assert.Equal(text.Split(' ')[0] + ": no role is logged in on this connection", m_peers.Gm.Answer(session, text));
    }

    [Theory]
    [InlineData("sl 9", "sl: level 9, experience 0")]
    [InlineData("sl 10", "sl: level 10, experience 0")]
    [InlineData("sl 11", "sl: level 10, experience 0 (the last level is 10)")]
    [InlineData("additem 5001 100", "additem 5001 100: 100 piece(s) of equipment added")]
    [InlineData("finchapter 5", "finchapter 5: passed; functions reached: ")]
    [InlineData("finchapter 1 1", "finchapter 1: passed; functions reached: ")]
    [InlineData("finchapter 1 3", "finchapter 1: passed; functions reached: ")]
    public void A_command_at_exactly_its_limit_is_taken(string text, string reply)
        => Assert.StartsWith(reply, Gm(text).Reply, System.StringComparison.Ordinal);

    [Fact]
    public void Added_equipment_is_equipment_in_the_bag()
    {
        Gm("additem 5001 2");
        Assert.All(m_peers.Items.Bags.Read(m_role, bag => bag.Bag().Where(i => i.ItemID == Sword).ToList()), i => Assert.Equal((byte)ItemType.ITEM_EQUIP, i.ItemType));
    }

    [Fact]
    public void Seetime_answers_the_server_clock_to_the_second_in_utc()
        => Assert.Matches(new Regex(@"^server time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC$"), Gm("seetime").Reply);
}
