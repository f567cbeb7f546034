using System.Linq;
using Engine.Rendering;
using TestSupport;
using VurGame.Host;

namespace Client.Tests.Host.App;

public sealed class DiagnosticsTests
{
    [Theory]
    [InlineData("bgm", "1", "2")]
    [InlineData("a key whose line is longer than its first buffer", "12345", "")]
    [InlineData("", "", "x")]
    public void A_debug_keys_line_in_characters_reads_as_its_string_form_and_follows_its_value(string name, string value, string next)
    {
        var key = new VurGame.App.ActorCmptDebugKeyInfo { m_name = name, val = value };
        Assert.Equal(name + ": " + value, key.LineChars.ToString());
        Assert.Equal(name + ": " + value, key.Line);
        key.val = next;
        Assert.Equal(name + ": " + next, key.LineChars.ToString());
        Assert.Equal(name + ": " + next, key.Line);
    }

    [Theory]
    [InlineData(44.96f, 1, "45.0Q(0-0-45)M(C12)A(3)GP(1-2-3-4)dev")]
    [InlineData(20f, 0, "20Q(0-0-45)M(C12)A(3)GP(1-2-3-4)dev")]
    [InlineData(1.5f, 15, "1.5000000000Q(0-0-45)M(C12)A(3)GP(1-2-3-4)dev")]
    [InlineData(1.5f, -3, "2Q(0-0-45)M(C12)A(3)GP(1-2-3-4)dev")]
    public void The_rate_line_has_its_exact_form(float rate, int decimals, string line) =>
        Assert.Equal(line, FPSBehaviour.FormatLine(rate, decimals, 0, 0, 45, "C12", "A(3)", "GP(1-2-3-4)", "dev"));

    [Theory]
    [InlineData(20f, false)]
    [InlineData(20.1f, true)]
    [InlineData(5f, false)]
    public void A_rate_above_20_is_grey_and_otherwise_red(float rate, bool grey) =>
        Assert.Equal(grey ? new Color32(128, 128, 128, 255) : new Color32(255, 0, 0, 255), FPSBehaviour.RateColor(rate));

    [Fact]
    public void The_display_measures_the_unscaled_rate_even_while_paused_and_draws_it()
    {
        using var host = new HeadlessHost();
        host.Engine.Time.TimeScale = 0;
        FPSBehaviour fps = host.Engine.CreateObject("fps").AddComponent<FPSBehaviour>();
        fps.SetCustomShowText("x");
        host.Engine.Time.TargetFrameRate = 45;
        host.StepSeconds(1.2);
        Assert.StartsWith("60.0Q(2-0-45)M(C", fps.Line);
        Assert.EndsWith("GP(0-0-0-0)x", fps.Line);
        Assert.Equal(new Color32(128, 128, 128, 255), fps.LineColor);
        Assert.Contains(host.Backend.LastFrame.Commands.ToArray(), c => Glyphs(c) == fps.Line + "/2");

        // The quality figure follows the engine's level.
        host.Engine.Quality.DecreaseLevel();
        host.StepSeconds(1.2);
        Assert.StartsWith("60.0Q(1-0-45)M(C", fps.Line);
    }

    [Fact]
    public void The_panel_and_the_debug_board_allocate_nothing_a_frame_once_their_texts_stand()
    {
        using var host = new HeadlessHost();
        FPSBehaviour fps = host.Engine.CreateObject("fps").AddComponent<FPSBehaviour>();
        fps.SetCustomShowText("B:0");
        var board = fps.Object.AddComponent<VurGame.App.ActorDebugerBehaviour>();
        board.SetDebugInfo("AudioMgr", "AudioMgr_bgm", "1");
        host.Engine.Time.TargetFrameRate = 45;
        // The line is measured twice a second: the frames in between and the measurements whose text is unchanged.
        // (The heap's size is in the line: a frame whose measurement changed the text may make the new one.)
        host.StepSeconds(2);
        // The least of up to three passes: the runtime's shared cast cache, grown by whichever thread finds it full,
        // lands in one pass now and then beside other tests (about 6 KB); the frames' own bytes would show in every pass.
        string line = fps.Line;
        long least = long.MaxValue;
        for (int pass = 0; pass < 3 && least > 0; pass++)
        {
            long bytes = 0;
            int same = 0;
            for (int i = 0; i < 180; i++)
            {
                long before = System.GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long made = System.GC.GetAllocatedBytesForCurrentThread() - before;
                if (!ReferenceEquals(line, fps.Line))
                {
                    line = fps.Line;
                    continue;
                }

                bytes += made;
                same++;
            }

            Assert.True(same > 150, same + " frames kept the line");
            least = System.Math.Min(least, bytes);
        }

        Assert.Equal(0, least);
        // Drawn as characters: the glyphs, a space having none.
        Assert.Contains(host.Backend.LastFrame.Commands.ToArray(), c => Glyphs(c) == "AudioMgr_bgm:1");
        Assert.Contains(host.Backend.LastFrame.Commands.ToArray(), c => Glyphs(c) == fps.Line + "/2");

        // A changed figure shows at the next measurement.
        board.SetDebugInfo("AudioMgr", "AudioMgr_bgm", "2");
        fps.SetCustomShowText("B:30");
        host.StepSeconds(1.2);
        Assert.EndsWith("GP(0-0-0-0)B:30", fps.Line);
        Assert.Contains(host.Backend.LastFrame.Commands.ToArray(), c => Glyphs(c) == "AudioMgr_bgm:2");
    }

    [Fact]
    public void A_changed_line_is_drawn_without_a_string_while_nobody_reads_it()
    {
        using var host = new HeadlessHost();
        FPSBehaviour fps = host.Engine.CreateObject("fps").AddComponent<FPSBehaviour>();
        string[] customs = ["B:0", "B:1", "B:2", "B:3", "B:4", "B:5"];
        fps.SetCustomShowText("B:9");
        host.Engine.Time.TargetFrameRate = 45;
        host.StepSeconds(2);
        // One round of the same texts first: a code point or a line length met for the first time may grow the font's
        // code point cache or the label's layout once. A longer line with every digit first: the rate and the managed
        // megabytes in the line change with the machine (a digit not drawn yet, a figure one digit longer).
        fps.SetCustomShowText("B:0123456789-0123456789");
        host.StepSeconds(0.6);
        foreach (string custom in customs)
        {
            fps.SetCustomShowText(custom);
            host.StepSeconds(0.6);
        }

        // The least of up to three passes: the runtime's shared cast cache, grown by whichever thread finds it full,
        // lands in one pass now and then beside other tests (about 6 KB); the line's own bytes would show in every pass.
        long least = long.MaxValue;
        for (int pass = 0; pass < 3 && least > 0; pass++)
        {
            long bytes = 0;
            foreach (string custom in customs)
            {
                fps.SetCustomShowText(custom);
                long before = System.GC.GetAllocatedBytesForCurrentThread();
                host.StepSeconds(0.6);
                bytes += System.GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.Contains(host.Backend.LastFrame.Commands.ToArray(), c => Glyphs(c).EndsWith("GP(0-0-0-0)" + custom + "/2", System.StringComparison.Ordinal));
            }

            least = System.Math.Min(least, bytes);
        }

        Assert.Equal(0, least);
        Assert.EndsWith("GP(0-0-0-0)B:5", fps.Line);
    }

    // The characters a text command draws (spaces are not drawn).
    private static string Glyphs(DrawCommand c)
        => c.Kind == DrawKind.Text && c.TextLayout is { } layout ? new string(layout.Glyphs.Select(g => (char)g.Codepoint).ToArray()) : string.Empty;

    [Fact]
    public void The_display_window_follows_a_drag()
    {
        using var host = new HeadlessHost();
        FPSBehaviour fps = host.Engine.CreateObject("fps").AddComponent<FPSBehaviour>();
        host.Step(2);
        // It starts in the strip along the bottom edge, beside the build label in the corner.
        Engine.Rendering.RectF start = fps.startRect;
        Assert.Equal((29f, host.Engine.Screen.Height - 9f, 9f), (start.X, start.Y, start.Height));
        host.Backend.TouchBegin(0, start.X + 10, start.Y + 4);
        host.Step();
        host.Backend.TouchMove(0, start.X + 110, start.Y - 196);
        host.Step();
        host.Backend.TouchEnd(0, start.X + 110, start.Y - 196);
        host.Step();
        Assert.Equal((start.X + 100f, start.Y - 200f), (fps.startRect.X, fps.startRect.Y));
    }

    [Fact]
    public void Sample_levels_beyond_the_profile_level_are_not_taken()
    {
        BProfiler.SetProfileLevel(2);
        BProfiler.BeginSample("a");
        BProfiler.BeginSample("b");
        BProfiler.BeginFirstSample("c");
        Assert.Equal((3, 2), (BProfiler.CurrLevel, BProfiler.SampleLevel));
        BProfiler.EndFirstSample();
        Assert.Equal((2, 2), (BProfiler.CurrLevel, BProfiler.SampleLevel));
        BProfiler.EndSample();
        BProfiler.EndSample();
        Assert.Equal((0, 0), (BProfiler.CurrLevel, BProfiler.SampleLevel));
        BProfiler.SetProfileLevel(-1);
    }
}
