using VurGame.Features.Social;
using VurGame.UI;

namespace Client.Tests.Features.Social.Chat;

public sealed class ChatPreviewTests
{
    // A code no other test registers; the registry is process-wide and only ever grows.
    private const string Face = "[#preview_face]";

    public static TheoryData<string, string, int> Previews => new()
    {
        // Twelve units show whole; thirteen show eleven and the ellipsis.
        { "abcdefghijkl", "abcdefghijkl", 12 },
        { "abcdefghijklm", "abcdefghijk.....", 13 },
        // A colour pair counts one unit (its closing tag) and the opening tag none.
        { "<color=#FF0000>abcdefghijk</color>", "<color=#FF0000>abcdefghijk</color>", 12 },
        { "<color=#FF0000>abcdefghijkl</color>", "<color=#FF0000>abcdefghijk.....", 13 },
        // A link code counts nothing, an emoticon and an icon one each.
        { "[1|Sword|1|2|3|4]abcdefghijkl", "[1|Sword|1|2|3|4]abcdefghijkl", 12 },
        { Face + "abcdefghijkl", Face + "abcdefghij.....", 13 },
        { "[icon_gold]abcdefghijkl", "[icon_gold]abcdefghij.....", 13 },
        // A bracket without its closing one counts as a letter.
        { "[abcdefghijkl", "[abcdefghij.....", 13 },
        // Tabs count as four spaces, and the cut falls in the expanded text.
        { "\tabcdefghi", "    abcdefg.....", 13 },
        { "ab\t", "ab\t", 6 },
        { string.Empty, string.Empty, 0 },
        // An opening tag with no ">" after it is letters.
        { "<color=ab", "<color=ab", 9 },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void A_preview_counts_units_and_cuts_after_eleven_when_it_holds_more_than_twelve(string text, string preview, int units)
    {
        RichTextCfgHelper.AddExpressData(Face, "chat", "ch_icon_world", 1);
        ChatPreview.ParseText(text, out int count, out _);
        Assert.Equal(units, count);
        Assert.Equal(preview, ChatChannlItem.ParseText(text));
    }

    [Theory]
    [InlineData(1, "1")]
    [InlineData(99, "99")]
    [InlineData(100, "99+")]
    [InlineData(120, "99+")]
    public void A_badge_shows_its_count_up_to_99(int n, string shown) => Assert.Equal(shown, ChatUI.CountText(n));
}
