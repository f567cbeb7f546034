using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Helpers;

/// <summary>The texts list cells keep: the same text as made afresh, one object per small number, none kept past the range.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UITextCacheTests
{
    [Theory]
    [InlineData(0L, "0", "x0")]
    [InlineData(7L, "7", "x7")]
    [InlineData(9_999L, "9999", "x9999")]
    [InlineData(10_000L, "10000", "x10000")]
    [InlineData(-5L, "-5", "x-5")]
    [InlineData(4_294_967_295L, "4294967295", "x4294967295")]
    public void Numbers_and_counts_read_as_their_invariant_digits_and_small_ones_are_made_once(long n, string number, string times)
    {
        Assert.Equal(number, UITextCache.Number(n));
        Assert.Equal(times, UITextCache.Times(n));
        bool kept = n is >= 0 and < UITextCache.SmallNumbers;
        Assert.Equal(kept, ReferenceEquals(UITextCache.Number(n), UITextCache.Number(n)));
        Assert.Equal(kept, ReferenceEquals(UITextCache.Times(n), UITextCache.Times(n)));
    }

    [Theory]
    [InlineData("Pill", 1)]
    [InlineData("Pill", 4)]
    [InlineData("Treasure Key", 2)]
    public void A_coloured_name_is_the_tag_the_common_colours_write_and_is_kept(string name, int quality)
    {
        Assert.Equal(UICommonCfg.GetColorDesc(name, quality), UITextCache.ColoredName(name, quality));
        Assert.Same(UITextCache.ColoredName(name, quality), UITextCache.ColoredName(name, quality));
    }
}
