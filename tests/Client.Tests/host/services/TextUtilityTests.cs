/*
 * Pins the exact results of small stateless helpers for paths, zero-terminated bytes, hashing,
 * regular expressions, string clean-up and bit conversion. The cases concentrate on null, empty
 * and non-ASCII input, where the results are easiest to change by accident.
 */
using VurGame.Host;

namespace Client.Tests.Host.Services;

public sealed class TextUtilityTests
{
    /// <summary>
    /// Backslashes become slashes, everything through the first "Resources/" is cut, then the
    /// extension goes. A path without that marker keeps its dots, as "UI/a.b.c" shows. Both helpers
    /// must agree on each case.
    /// </summary>
    [Theory]
    [InlineData("Assets\\Resources\\UI\\Main.bytes", "UI/Main")]
    [InlineData("UI/a.b.c", "UI/a.b.c")]
    [InlineData("x/Resources/y/Resources/z.txt", "y/Resources/z")]
    [InlineData("Resources/noext", "noext")]
    [InlineData("Resources/.cfg", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Resource_paths_become_resource_keys(string? path, string key)
    {
        Assert.Equal(key, CommHelper.FormatResourcePath(path));
        Assert.Equal(key, CommHelper.NormalFilePath(path));
    }

    /// <summary>
    /// The length counts bytes, not characters: 0x61 0xC3 0xA9 gives 3 but decodes to two
    /// characters. Without a zero the whole array is used.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x61, 0x62, 0, 0x63, 0x64 }, 2, "ab")]
    [InlineData(new byte[] { 0x61, 0xC3, 0xA9 }, 3, "a\u00e9")]
    [InlineData(new byte[0], 0, "")]
    [InlineData(new byte[] { 0, 0x61 }, 0, "")]
    public void Zero_terminated_bytes_decode_up_to_the_first_zero(byte[] bytes, int length, string text)
    {
        Assert.Equal(length, StringUtility.strlen(bytes));
        Assert.Equal(text, StringUtility.UTF8BytesToString(bytes));
    }

    /// <summary>
    /// Null gives a null string, unlike an empty array, which gives "".
    /// </summary>
    [Fact]
    public void A_missing_array_has_no_text()
    {
        Assert.Equal(0, StringUtility.strlen(null));
        Assert.Null(StringUtility.UTF8BytesToString(null));
    }

    /// <summary>
    /// Each step multiplies by 31 and adds the next UTF-16 unit: "ab" is 97 * 31 + 98 = 3105. The
    /// long path runs past the int range, so it covers overflow too.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 97)]
    [InlineData("ab", 3105)]
    [InlineData("\u00e9\u9f99", 233 * 31 + 0x9f99)]
    [InlineData("/data/user/0/com.game/files", 507_530_484)]
    public void The_string_hash_is_the_stable_31_hash(string text, int hash) => Assert.Equal(hash, DEngineUtil.GetHashCodeByString(text));

    [Fact]
    public void Regex_groups_of_the_first_match_come_whole_match_first()
    {
        Assert.Equal(new[] { "ab", "a", "b" }, DEngineUtil.GetRegexMatchGroups("(a)(b)", "xaby"));
        // No match still yields one empty string per group, here the whole match plus two, so
        // callers can index the result.
        Assert.Equal(new[] { "", "", "" }, DEngineUtil.GetRegexMatchGroups("(a)(b)", "xyz"));
        Assert.Equal(new[] { "<cid=12>gold</cid>", "12", "gold" }, DEngineUtil.GetRegexMatchGroups("<cid=([0-9]*)>(.*?)</cid>", "get <cid=12>gold</cid> now <cid=3>x</cid>"));
    }

    [Fact]
    public void Surrogates_are_removed_and_reported()
    {
        // The emoji is a surrogate pair, two UTF-16 units, and both must go.
        string text = "hi\U0001F600!";
        Assert.True(DStringUtil.RemoveSurrogate(ref text));
        Assert.Equal("hi!", text);
        string plain = "plain";
        Assert.False(DStringUtil.RemoveSurrogate(ref plain));
        Assert.Equal("plain", plain);
    }

    /// <summary>
    /// The result is characters removed, not occurrences: "ab" occurs twice in "abab" and gives 4.
    /// An empty search gives 0.
    /// </summary>
    [Theory]
    [InlineData("a b c", " ", 2)]
    [InlineData("abab", "ab", 4)]
    [InlineData("abc", "", 0)]
    public void Search_counts_are_the_removed_length(string text, string search, int count) => Assert.Equal(count, DStringUtil.GetStringSearchCount(text, search));

    [Fact]
    public void Byte_lengths_bits_and_guids()
    {
        // UTF-8 needs 1 + 2 + 3 bytes for these three characters.
        Assert.Equal(6, DEngineUtil.GetUtf8Len("a\u00e9\u9f99"));
        Assert.Equal(6, DStringUtil.GetByteCount("\u9f99\u9f99"));
        Assert.Equal(3, DEngineUtil.GetCsBytesLen(new byte[3]));
        // Reinterprets the bits rather than converting the number: 1.5 has sign 0, exponent 127
        // and fraction one half.
        Assert.Equal(0x3FC00000, DBitConverter.FloatToIntBits(1.5f));
        Assert.Equal(1.5f, DBitConverter.IntBitsToFloat(0x3FC00000));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", DEngineUtil.GetGuidString());
    }
}
