using System.Linq;
using VurGame.Features.Welfare;

namespace Client.Tests.Features.Welfare;

/// <summary>The sign-in grid's scroll position and the island page's highlight run, on their own.</summary>
public sealed class WelfareWindowRulesTests
{
    [Theory]
    // signed, daily cells, a daily cell drawable → position, offset for cell 150 and margin 10
    [InlineData(8, 28, false, 1f, 160f)]
    [InlineData(9, 28, true, 2f, 310f)]
    [InlineData(8, 28, true, 2f, 310f)]
    [InlineData(26, 28, false, 3.4f, 520f)]
    [InlineData(0, 28, true, 0f, 0f)]
    [InlineData(0, 7, true, 0f, 0f)]
    [InlineData(4, 7, true, 0f, 0f)]
    public void The_sign_in_grid_scrolls_to_the_signed_row(int signed, int items, bool drawable, float position, float offset)
    {
        float p = SignInScroll.Position(signed, items, drawable);
        Assert.Equal(position, p, 3);
        Assert.Equal(offset, SignInScroll.Offset(p, 150f, 10f), 2);
    }

    [Theory]
    // ring size, won records → steps, fast steps
    [InlineData(8, 0, 13, 7)]
    [InlineData(8, 6, 13, 7)]
    [InlineData(8, 7, 8, 2)]
    [InlineData(1, 0, 8, 2)]
    public void The_island_run_has_13_steps_with_cells_to_spare_and_8_with_one_left(int ring, int won, int steps, int fast)
    {
        var seq = new IslandSequence();
        int wonIndex = ring - 1;
        float r = 0f;
        int first = seq.Start(ring, () => won, wonIndex, i => i < won, () => (r = (r + 0.37f) % 1f));
        Assert.InRange(first, 0, ring - 1);
        Assert.Equal(steps, seq.Steps.Count);
        // The fast steps, then the slow ones (0.005 s, then 0.010 s), then the flashes.
        Assert.All(seq.Steps.Take(fast), s => Assert.Equal(IslandSequence.FastWait, s.Wait));
        Assert.Equal(new[] { 0.005f, 0.010f }, seq.Steps.Skip(fast).Take(2).Select(s => System.MathF.Round(s.Wait, 3)));
        Assert.All(seq.Steps.TakeLast(4), s => Assert.Equal((wonIndex, IslandSequence.FlashWait), (s.Index, s.Wait)));
        // Picks never land on a cell shown won, nor twice running, while others are free.
        if (ring - won >= 2) Assert.All(seq.Steps.Take(steps - 4), s => Assert.True(s.Index >= won));
    }

    [Fact]
    public void The_island_run_plays_at_most_one_step_a_frame_on_a_stepped_clock_and_then_ends()
    {
        var seq = new IslandSequence();
        seq.Start(8, () => 0, 3, _ => false, () => 0.5f);
        int lit = 0;
        int frames = 0;
        bool finished = false;
        while (!finished && frames < 1000)
        {
            // A long frame still plays one step.
            if (seq.Tick(1f, out finished) >= 0) lit++;
            frames++;
        }

        Assert.True(finished);
        Assert.Equal(13, lit);
        Assert.Equal(14, frames);
        Assert.False(seq.Running);
        // Short frames wait for each step's time.
        seq.Start(8, () => 0, 3, _ => false, () => 0.5f);
        Assert.Equal(-1, seq.Tick(0.004f, out _));
        Assert.True(seq.Tick(0.006f, out _) >= 0);
    }

    [Theory]
    // allowed, used → uses label (signed: one use past three reads minus one)
    [InlineData(3u, 0u, "3/3")]
    [InlineData(3u, 2u, "1/3")]
    [InlineData(3u, 3u, "0/3")]
    [InlineData(3u, 4u, "-1/3")]
    [InlineData(0u, 0u, "0/0")]
    public void An_exchange_offer_shows_its_uses_left_with_their_sign(uint allowed, uint used, string label)
        => Assert.Equal(label, ExchangeItem.Times(allowed, used));

    [Theory]
    // banner, on the exchange window → the currency row's height; the art of banners 1 to 5 only
    [InlineData(1u, false, -36.5f, "si_banner_duihuan02")]
    [InlineData(2u, false, -29f, "si_banner_duihuan01")]
    [InlineData(3u, false, -40f, "si_banner_duihuan05")]
    [InlineData(2u, true, -32f, "si_banner_duihuan01")]
    [InlineData(3u, true, -43f, "si_banner_duihuan05")]
    [InlineData(5u, true, -38f, "si_banner_duihuan03")]
    [InlineData(6u, false, -36.5f, null)]
    public void A_banner_places_its_currencies_by_banner_and_place(uint banner, bool onWindow, float y, string? art)
    {
        Assert.Equal(y, ExchangeBankBannerItem.CurrencyY(banner, onWindow));
        Assert.Equal(art, ExchangeBankBannerItem.ArtOf(banner));
    }
}
