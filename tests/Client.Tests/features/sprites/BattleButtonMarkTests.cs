using Xunit;

namespace Client.Tests.Features.Sprites;

/// <summary>A battle-page button whose picture is its only label carries a drawn mark, not one flat colour.</summary>
public sealed class BattleButtonMarkTests
{
    [Theory]
    // The emoji page's button, alone at the window's edge over the battlefield: a face.
    [InlineData("zd_btn_emoji")]
    public void A_battle_buttons_picture_carries_a_mark(string sprite)
    {
        double share = CurrencyIconMarkTests.MarkShare(sprite);
        Assert.True(share is > 0.05 and < 0.6, sprite + ": " + share.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " of it marked");
    }
}
