/*
 * Checks the saved list of roles that have seen the controls hint, held as comma-separated ids
 * under one JSON key. One test reads handwritten text, the other goes through Serialize and
 * Deserialize.
 */
using VurGame.Battle.Windows;
using VurGame.Host;

namespace Client.Tests.Battle.Windows;

/// <summary>The record of the roles that have seen the controls hint: kept across a save, a bad part skipped.</summary>
public sealed class BattleHintSaveDataTests
{
    /// <summary>
    /// Repeated ids collapse to one, and the full ulong range is accepted. In "17,x,-3,,20" the
    /// letter, the negative number and the empty part drop out, leaving 17 and 20.
    /// </summary>
    [Theory]
    [InlineData("", new ulong[0])]
    [InlineData("17", new ulong[] { 17 })]
    [InlineData("17,18446744073709551615,17", new ulong[] { 17, ulong.MaxValue })]
    [InlineData("17,x,-3,,20", new ulong[] { 17, 20 })]
    public void The_seen_roles_are_read_from_the_record_and_a_bad_part_is_skipped(string text, ulong[] roles)
    {
        var json = new DJsonData();
        json.AddDictData("ControlsHintSeenRoles", text);
        var record = new BattleHintSaveData();
        record.Deserialize(json);
        Assert.Equal(roles, record.SeenRoles);
    }

    [Fact]
    public void A_role_marked_seen_is_kept_through_a_write_and_read_and_another_role_is_not()
    {
        var record = new BattleHintSaveData();
        record.MarkSeen(42);
        record.MarkSeen(42);
        var json = new DJsonData();
        record.Serialize(json);
        // A new record is read, so its content can only come from the JSON.
        var again = new BattleHintSaveData();
        again.Deserialize(json);
        Assert.True(again.HasSeen(42));
        Assert.False(again.HasSeen(43));
        Assert.Single(again.SeenRoles);
    }
}
