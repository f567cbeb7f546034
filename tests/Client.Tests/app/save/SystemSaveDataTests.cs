/*
 * Exercises SystemSaveData through an in-memory SingleRecordStore: Init reads the stored JSON into
 * settingParams, and Save writes the array back as one comma-joined text. The rows fix what
 * incomplete or malformed text turns into, and which values count as a switch being on.
 */
using Client.Tests.Support;
using VurGame.App;
using VurGame.Host;

namespace Client.Tests.App.Save;

public sealed class SystemSaveDataTests
{
    public SystemSaveDataTests() => JsonSetup.Ensure();

    private static SystemSaveData Load(string? stored)
    {
        var store = new SingleRecordStore { Text = stored };
        var record = new SystemSaveData();
        record.Init("k", store);
        return record;
    }

    /// <summary>
    /// Short text is padded with zeros, not with the defaults: "1,0" gives 1,0,0,0,0. One part that
    /// is not an integer, as in "1,x,1,50,50", discards the whole text and keeps 1,1,1,50,50.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 1, 1, 1, 50, 50 })]
    [InlineData("{}", new[] { 1, 1, 1, 50, 50 })]
    [InlineData("{\"settingParams\":\"\"}", new[] { 1, 1, 1, 50, 50 })]
    [InlineData("{\"settingParams\":\"1,0\"}", new[] { 1, 0, 0, 0, 0 })]
    [InlineData("{\"settingParams\":\"0,1,0,33,100\"}", new[] { 0, 1, 0, 33, 100 })]
    [InlineData("{\"settingParams\":\"1,1,1,50,50,7\"}", new[] { 1, 1, 1, 50, 50, 7 })]
    [InlineData("{\"settingParams\":\"1,x,1,50,50\"}", new[] { 1, 1, 1, 50, 50 })]
    [InlineData("{\"settingParams\":\"1,,1\"}", new[] { 1, 1, 1, 50, 50 })]
    public void A_stored_text_reads_as_its_integers_padded_to_five_with_zeros_or_keeps_the_defaults(string? stored, int[] expected)
        => Assert.Equal(expected, Load(stored).settingParams);

    /// <summary>
    /// The sixth value survives a load and save, and the padding zeros are written out: "-1,0"
    /// becomes "-1,0,0,0,0".
    /// </summary>
    [Theory]
    [InlineData(null, "{\"settingParams\":\"1,1,1,50,50\"}")]
    [InlineData("{\"settingParams\":\"1,1,1,50,50,7\"}", "{\"settingParams\":\"1,1,1,50,50,7\"}")]
    [InlineData("{\"settingParams\":\"-1,0\"}", "{\"settingParams\":\"-1,0,0,0,0\"}")]
    public void Saving_writes_every_value_joined_by_commas(string? stored, string written)
    {
        var store = new SingleRecordStore { Text = stored };
        var record = new SystemSaveData();
        record.Init("k", store);
        record.Save();
        Assert.Equal(written, store.Text);
    }

    /// <summary>
    /// Music is the second value and sound the third, so "1,2,0,50,50" has music on at 2 and sound
    /// off.
    /// </summary>
    [Theory]
    [InlineData("{\"settingParams\":\"1,2,0,50,50\"}", true, false)]
    [InlineData("{\"settingParams\":\"1,0,3,50,50\"}", false, true)]
    public void A_switch_above_zero_counts_as_on(string stored, bool music, bool sound)
    {
        SystemSaveData record = Load(stored);
        Assert.Equal((music, sound), (record.IsMusicOn, record.IsSoundOn));
    }
}
