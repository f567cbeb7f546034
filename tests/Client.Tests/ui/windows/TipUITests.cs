using System.Collections.Generic;
using Client.Tests.Support;
using Engine.UI;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

public sealed class TipUITests
{
    [Fact]
    public void Three_tips_show_one_after_another_on_unscaled_time_while_the_game_is_paused()
    {
        using var f = new UIFixture();
        f.Engine.Time.TimeScale = 0f;
        f.Frame();
        float start = f.Engine.Time.UnscaledTime;
        f.Mgr.ShowTipMsg("one");
        f.Mgr.ShowTipMsg("two");
        f.Mgr.ShowTipMsg("three");
        TipUI tip = f.Mgr.GetWindow<TipUI>()!;
        Assert.Equal("one", tip.CurrentText);

        var changes = new List<(string Text, float At)>();
        string last = tip.CurrentText;
        while (f.Mgr.GetWindow<TipUI>() is not null)
        {
            f.Frame();
            Assert.True(f.Engine.Time.UnscaledTime - start < 4f, "the tip window never closed");
            if (tip.IsDestroyed) break;
            if (tip.CurrentText != last) changes.Add((last = tip.CurrentText, f.Engine.Time.UnscaledTime - start));
        }

        float closedAt = f.Engine.Time.UnscaledTime - start;
        Assert.Equal(new[] { "", "two", "", "three" }, changes.ConvertAll(c => c.Text));
        Assert.InRange(changes[0].At, 1.0f, 1.0f + 2 / 60f);
        Assert.InRange(changes[1].At, 1.2f, 1.2f + 3 / 60f);
        Assert.InRange(closedAt, 3.4f, 3.4f + 5 / 60f);
        Assert.Equal(0f, f.Engine.Time.Time);
    }

    [Fact]
    public void A_tip_window_closed_with_lines_waiting_opens_again_with_only_the_new_line_shown_for_its_whole_second()
    {
        using var f = new UIFixture();
        f.Mgr.ShowTipMsg("one");
        f.Mgr.ShowTipMsg("two");
        f.Seconds(0.5);
        f.Mgr.CloseWindow<TipUI>();
        Assert.Null(f.Mgr.GetWindow<TipUI>());
        f.Seconds(0.7);

        f.Mgr.ShowTipMsg("three");
        TipUI tip = f.Mgr.GetWindow<TipUI>()!;
        Assert.False(tip.IsDestroyed);
        Assert.Equal(("three", TipUIStatus.Show), (tip.CurrentText, tip.Status));
        Assert.Empty(tip.Waiting);
        f.Seconds(0.9);
        Assert.Equal("three", tip.CurrentText);
        f.Seconds(0.2);
        Assert.Null(f.Mgr.GetWindow<TipUI>());
    }

    [Theory]
    [InlineData("one line", false)]
    [InlineData("A long tip that wraps: its words run past the width of the band onto a second line", true)]
    public void The_band_keeps_its_height_for_one_line_and_grows_around_a_wrapped_one_until_the_gap(string text, bool grows)
    {
        using var f = new UIFixture();
        f.Mgr.ShowTipMsg(text);
        f.Mgr.ShowTipMsg("next");
        TipUI tip = f.Mgr.GetWindow<TipUI>()!;
        Text line = tip.RootObject!.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal(grows, tip.BandHeight > 64f);
        Assert.True(tip.BandHeight >= line.PreferredHeight + TipUI.BandPadding || !grows, "band " + tip.BandHeight + " for " + line.PreferredHeight);
        f.Seconds(1.1);
        Assert.Equal((string.Empty, 64f), (tip.CurrentText, tip.BandHeight));
    }

    [Fact]
    public void A_text_already_waiting_is_dropped_but_a_text_on_screen_can_queue_again()
    {
        using var f = new UIFixture();
        f.Mgr.ShowTipMsg("same");
        f.Mgr.ShowTipMsg("other");
        f.Mgr.ShowTipMsg("other");
        TipUI tip = f.Mgr.GetWindow<TipUI>()!;
        Assert.Equal(new[] { "other" }, tip.Waiting);
        f.Mgr.ShowTipMsg("same");
        Assert.Equal(new[] { "other", "same" }, tip.Waiting);
    }

    [Fact]
    public void The_tip_window_sits_on_the_top_stack_without_a_mask_and_a_format_text_is_shown_as_written()
    {
        using var f = new UIFixture();
        f.Mgr.ShowTipMsg("{0} {bad");
        TipUI tip = f.Mgr.GetWindow<TipUI>()!;
        Assert.Equal("{0} {bad", tip.CurrentText);
        Assert.Equal(2000, tip.SortingOrder);
        Assert.DoesNotContain(tip.RootObject!.Children, c => c.Name == "ModalSprite");
        f.Mgr.ShowErrTips("{0} broken {", 1);
        Assert.Equal(new[] { "{0} broken {" }, tip.Waiting);
    }
}
