/*
 * Pins the JSON form of ActivitySaveData and how it is read back. The names of the click and skip
 * members end in the activity type's name, so a reader has to settle the type before it can look
 * up the other two. Write and Read go through DJson and call JsonSetup.Ensure first; the tests
 * compare the exact text, the members read from it and the key the record is stored under.
 */
using Client.Tests.Support;
using VurGame.App;
using VurGame.Host;

namespace Client.Tests.Features.Activities;

/// <summary>The device's activity record: members in their order under names built from the writer's type, the type taken only in 1..46, a damaged record read as defaults.</summary>
public sealed class ActivitySaveDataTests
{
    private static string Write(int type, int click, int skip)
    {
        JsonSetup.Ensure();
        var json = new DJsonData();
        new ActivitySaveData { m_activityType = type, m_lastClickTime = click, m_skipAnim = skip }.Serialize(json);
        return DJson.Serialize(json)!;
    }

    /// <summary>
    /// held is the type the record has before reading; it stays in force when the text brings no
    /// usable type.
    /// </summary>
    private static ActivitySaveData Read(string text, int held = ActivitySaveData.NoActivity)
    {
        JsonSetup.Ensure();
        var record = new ActivitySaveData { m_activityType = held };
        record.Deserialize(DJson.Deserialize(text)!);
        return record;
    }

    [Theory]
    [InlineData(15, 1700000000, 0, "{\"last_click_timeACTIVITY_TYPE_ISLAND_GIFT\":1700000000,\"activity_type\":15,\"skip_animACTIVITY_TYPE_ISLAND_GIFT\":0}")]
    [InlineData(17, 0, 1, "{\"last_click_timeACTIVITY_TYPE_YANHUA\":0,\"activity_type\":17,\"skip_animACTIVITY_TYPE_YANHUA\":1}")]
    [InlineData(46, 0, 0, "{\"last_click_timeACTIVITY_TYPE_MAX\":0,\"activity_type\":46,\"skip_animACTIVITY_TYPE_MAX\":0}")]
    // 16 has no member name: its digits.
    [InlineData(16, 5, 2, "{\"last_click_time16\":5,\"activity_type\":16,\"skip_anim16\":2}")]
    public void The_record_writes_click_type_and_skip_in_that_order(int type, int click, int skip, string expected)
    {
        string text = Write(type, click, skip);
        Assert.Equal(expected, text);
        // The click time stands before the type in the text although its name depends on the type,
        // so reading must go by name and not by position.
        ActivitySaveData back = Read(text);
        Assert.Equal((type, click, skip), (back.m_activityType, back.m_lastClickTime, back.m_skipAnim));
    }

    /// <summary>
    /// The held type decides the names whenever the stored one is refused: 47 with 15 held still
    /// finds the island gift's click time, 3. A string, a boolean, a fraction, an array or null in
    /// place of a whole number reads as missing, which leaves the held type or a zero.
    /// </summary>
    [Theory]
    // A fireworks record read by the island gift: the type is 17, the island marks are not there.
    [InlineData("{\"last_click_timeACTIVITY_TYPE_YANHUA\":9,\"activity_type\":17,\"skip_animACTIVITY_TYPE_YANHUA\":1}", 46, 17, 9, 1)]
    // Types outside 1..46 keep the held one and its names.
    [InlineData("{\"activity_type\":47,\"last_click_timeACTIVITY_TYPE_ISLAND_GIFT\":3}", 15, 15, 3, 0)]
    [InlineData("{\"activity_type\":0,\"skip_animACTIVITY_TYPE_MAX\":1}", 46, 46, 0, 1)]
    [InlineData("{\"activity_type\":-3}", 46, 46, 0, 0)]
    // Damaged members read as missing.
    [InlineData("{\"activity_type\":\"17\",\"skip_animACTIVITY_TYPE_MAX\":true,\"last_click_timeACTIVITY_TYPE_MAX\":1.5}", 46, 46, 0, 0)]
    [InlineData("{\"activity_type\":17,\"skip_animACTIVITY_TYPE_YANHUA\":[1],\"last_click_timeACTIVITY_TYPE_YANHUA\":null}", 46, 17, 0, 0)]
    [InlineData("{}", 46, 46, 0, 0)]
    public void Reading_takes_the_type_only_in_its_range_and_damaged_members_as_zero(string text, int held, int type, int click, int skip)
    {
        ActivitySaveData r = Read(text, held);
        Assert.Equal((type, click, skip), (r.m_activityType, r.m_lastClickTime, r.m_skipAnim));
    }

    [Fact]
    public void The_fireworks_mark_is_not_the_island_gifts()
    {
        // The stored 17 lies within the range and is taken, so a reader looking for the island
        // gift's 15 can tell that this record is another activity's.
        ActivitySaveData r = Read(Write(17, 1234, 1));
        Assert.NotEqual(15, r.m_activityType);
        Assert.DoesNotContain("ISLAND", Write(17, 1234, 1), System.StringComparison.Ordinal);
    }

    /// <summary>
    /// The key is a number followed by the device id and the record's name; a null role adds
    /// nothing. The number must be the same in each run, which string.GetHashCode does not promise
    /// in .NET, or records saved earlier would no longer be found.
    /// </summary>
    [Fact]
    public void One_record_a_device_on_the_stable_hash_without_a_role()
        => Assert.Equal("1671371476devActivitySaveData", ClientSaveData.GetDataKey(nameof(ActivitySaveData), "/data/app/x", "dev", null));
}
