/*
 * Pins the text hash and the record key built from it, since a change in either would leave saved
 * records unreachable.
 */
using VurGame.App;

namespace Client.Tests.App.Save;

public sealed class SaveKeyTests
{
    /// <summary>
    /// Worked rows: "a" is 97, "ab" is 97 * 31 + 98 = 3105, "abc" is 3105 * 31 + 99 = 96354.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 97)]
    [InlineData("ab", 3105)]
    [InlineData("abc", 96354)]
    [InlineData("/data/app/x", 1671371476)]
    public void The_string_hash_wraps_h_times_31_plus_each_unit(string text, int hash)
        => Assert.Equal(hash, ClientSaveData.GetHashCodeByString(text));

    [Fact]
    public void A_key_is_the_path_hash_the_device_and_the_type_and_a_role_only_for_role_records()
    {
        Assert.Equal("1671371476dev-1LoginSaveData", ClientSaveData.GetDataKey("LoginSaveData", "/data/app/x", "dev-1", null));
        Assert.Equal("1671371476dev-1ActorSaveData42", ClientSaveData.GetDataKey("ActorSaveData", "/data/app/x", "dev-1", 42));
    }
}
