/*
 * Checks two ways of meeting a missing display: TestDisplay.Require given a display that does not
 * answer, and a RaylibBackend used after Dispose. Both must end in a managed exception. The second
 * test needs a working display, so it calls Require without a name before it opens a window.
 */
using Engine.Backends.Raylib;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Window;

/// <summary>What a window test and the window backend do without a display, or once the window is gone.</summary>
[Collection("Window")]
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, "no display: DISPLAY is not set")]
    [InlineData(":12345", "no display: DISPLAY=:12345 does not answer (no X server on /tmp/.X11-unix/X12345)")]
    [InlineData("nonsense", "no display: DISPLAY=nonsense is not an X display name (:N or host:N)")]
    public void A_window_test_on_a_display_that_does_not_answer_fails_with_one_line_naming_it(string? display, string problem)
    {
        var ex = Assert.Throws<NoDisplayException>(() => TestDisplay.Require(display));
        Assert.Equal("window test without a display: " + problem + " (run ./test.sh, or dotnet test under xvfb-run -a)", ex.Message);
    }

    [Fact]
    public void A_closed_window_refuses_to_draw_or_be_read_instead_of_calling_gl_without_a_context()
    {
        TestDisplay.Require();
        var window = new RaylibBackend(new WindowOptions { Width = 64, Height = 64, Resizable = false, Audio = false });
        // Drawing an empty list first shows that the window works, so the refusals below come from
        // closing it.
        window.Render(new DrawList());
        window.Dispose();
        // A second Dispose must pass without an exception.
        window.Dispose();

        Assert.Equal("the window is closed: nothing can be drawn or read", Assert.Throws<InvalidOperationException>(() => window.Render(new DrawList())).Message);
        Assert.Throws<InvalidOperationException>(() => window.CaptureScreen(Path.Combine(Path.GetTempPath(), "closed.png")));
    }
}
