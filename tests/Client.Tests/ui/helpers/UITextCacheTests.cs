/*
 * Checks that UITextCache returns the text a fresh conversion would give, and that it hands out
 * the same object again where it keeps one. Equality assertions cover the content, and Assert.Same
 * or a count of format calls covers the keeping. The cache is static, so entries stay from one
 * test case to the next.
 */
using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Helpers;

/// <summary>The texts list cells keep: the same text as made afresh, one object per number, counts kept only in the small range.</summary>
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
    public void Numbers_and_counts_read_as_their_invariant_digits_and_are_made_once(long n, string number, string times)
    {
        Assert.Equal(number, UITextCache.Number(n));
        Assert.Equal(times, UITextCache.Times(n));
        Assert.Same(UITextCache.Number(n), UITextCache.Number(n));
        // Counts are kept only from 0 up to, but not including, SmallNumbers. Outside that range,
        // as for -5, each call makes a new string, while Number still returns the same object.
        bool kept = n is >= 0 and < UITextCache.SmallNumbers;
        Assert.Equal(kept, ReferenceEquals(UITextCache.Times(n), UITextCache.Times(n)));
    }

    [Fact]
    public void Numbers_past_the_kept_count_start_the_cache_afresh_and_still_read_right()
    {
        const long first = 1_000_000;
        // The end is inclusive, so the loop asks for MaxLargeNumbers + 1 different numbers, one
        // more than are kept.
        for (long n = first; n <= first + UITextCache.MaxLargeNumbers; n++) Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), UITextCache.Number(n));
        // The first number was asked for before the limit was passed; it must read right whether
        // it is still kept or made again.
        Assert.Equal("1000000", UITextCache.Number(first));
        Assert.Same(UITextCache.Number(first + UITextCache.MaxLargeNumbers), UITextCache.Number(first + UITextCache.MaxLargeNumbers));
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

    /// <summary>
    /// A text source with one template for every id. It counts its format calls, so a test can tell
    /// a kept text from one made again, and its template can be changed in place.
    /// </summary>
    private sealed class Texts(string template) : IUITextSource
    {
        public string Template { get; set; } = template;

        public int Formats { get; private set; }

        public string GetText(int id) => Template;

        public string GetText(int id, object?[] args)
        {
            Formats++;
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, Template, args);
        }

        public string GetText(net.ProtoResult result) => string.Empty;
    }

    [Theory]
    [InlineData("<color=#fff>{0}</color>", "12", "<color=#fff>12</color>")]
    [InlineData("{0} gold", "50000", "50000 gold")]
    [InlineData("no hole", "7", "no hole")]
    public void A_formatted_text_is_the_sources_own_made_once_and_made_again_when_its_template_changes(string template, string arg, string text)
    {
        var texts = new Texts(template);
        // The cases share this id, each with its own source and template, and each must still
        // format its text once.
        const int id = 987_654;
        Assert.Equal(text, UITextCache.Formatted(texts, id, arg));
        // The second argument is a new string with equal characters, so the match must go by
        // content and not by reference.
        Assert.Same(UITextCache.Formatted(texts, id, arg), UITextCache.Formatted(texts, id, new string(arg.ToCharArray())));
        // Three requests so far, one format call.
        Assert.Equal(1, texts.Formats);

        // Source, id and argument stay the same, so only the changed template can tell the cache
        // that its text is out of date.
        texts.Template = "[" + template + "]";
        Assert.Equal("[" + text + "]", UITextCache.Formatted(texts, id, arg));
        Assert.Equal(2, texts.Formats);
    }
}
