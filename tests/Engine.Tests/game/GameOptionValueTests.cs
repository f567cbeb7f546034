/*
 * Checks how option values are parsed and how a missing display is reported, at two levels: by
 * direct calls to GameArguments.TryParse and DisplayProbe, and by running the built game through
 * GameProcess and reading its exit code and output. The parser tests write a command line as one
 * string and split it at each space, so two spaces in a row make an empty argument. The probe
 * tests pass in the X server's answer as a function, while the process tests set DISPLAY for the
 * child. A refused option ends the game with code 2, a missing display with code 1.
 */
using Game;
using Engine.Backends.Raylib;
using Engine.Tests.Window;

namespace Engine.Tests.Game;

/// <summary>The options' values: an option is never taken as a value, numbers are in range, the messages name what is wrong.</summary>
public sealed class GameOptionValueTests
{
    /// <summary>
    /// Two leading dashes mark an option, so "--frames -3" is refused as a number out of range, but
    /// "--frames --headless" as a missing value. The leftmost fault is the one reported: "--bogus
    /// --frames 0" names --bogus, while "--frames 0 --bogus" names the 0. The double space in
    /// "--user-data  --dev" gives an empty folder, which is refused like a missing one.
    /// </summary>
    [Theory]
    [InlineData("--user-data --headless", "--user-data needs a folder, not the option --headless")]
    [InlineData("--user-data", "--user-data needs a folder")]
    [InlineData("--screenshot --dev", "--screenshot needs a file, not the option --dev")]
    [InlineData("--input-script --headless", "--input-script needs a file, not the option --headless")]
    [InlineData("--server --server-key k", "--server needs host:port, not the option --server-key")]
    [InlineData("--server-key --dev", "--server-key needs a key, not the option --dev")]
    [InlineData("--frames --headless", "--frames needs a positive number, not the option --headless")]
    [InlineData("--frames 0", "--frames needs a positive number up to 2147483647 (got 0)")]
    [InlineData("--frames 99999999999", "--frames needs a positive number up to 2147483647 (got 99999999999)")]
    [InlineData("--frames -3", "--frames needs a positive number up to 2147483647 (got -3)")]
    [InlineData("--frames NaN", "--frames needs a positive number up to 2147483647 (got NaN)")]
    [InlineData("--size --headless", "--size needs WIDTHxHEIGHT, not the option --headless")]
    [InlineData("--size 10x10", "--size 10x10 is refused: width and height must each be from 64 to 8192")]
    [InlineData("--size 576x9000", "--size 576x9000 is refused: width and height must each be from 64 to 8192")]
    [InlineData("--size 63x600", "--size 63x600 is refused: width and height must each be from 64 to 8192")]
    [InlineData("--size 576", "--size needs WIDTHxHEIGHT, for example 576x1024 (got 576)")]
    [InlineData("--size 5e2x600", "--size needs WIDTHxHEIGHT, for example 576x1024 (got 5e2x600)")]
    [InlineData("--demo-view 3", "--demo-view needs 0, 1 or 2 (got 3)")]
    [InlineData("--demo-view --dev", "--demo-view needs 0, 1 or 2, not the option --dev")]
    [InlineData("--server 127.0.0.1", "--server needs host:port with a port from 1 to 65535 (got 127.0.0.1)")]
    [InlineData("--server 127.0.0.1:70000", "--server needs host:port with a port from 1 to 65535 (got 127.0.0.1:70000)")]
    [InlineData("--server 127.0.0.1:0", "--server needs host:port with a port from 1 to 65535 (got 127.0.0.1:0)")]
    [InlineData("--server 127.0.0.1:1/x", "--server needs host:port with a port from 1 to 65535 (got 127.0.0.1:1/x)")]
    [InlineData("--user-data  --dev", "--user-data needs a folder")]
    [InlineData("--user-data a --user-data b", "--user-data is given more than once")]
    [InlineData("--headless true", "unknown argument: true")]
    [InlineData("--bogus --frames 0", "unknown argument: --bogus")]
    [InlineData("--frames 0 --bogus", "--frames needs a positive number up to 2147483647 (got 0)")]
    [InlineData("--size 640x480 --", "unknown argument: --")]
    public void A_bad_value_is_refused_with_a_message_that_names_it(string args, string expected)
    {
        Assert.False(GameArguments.TryParse(args.Split(' '), offersEditorScenes: false, out _, out string error));
        // The whole message is compared, so any change of wording in the parser must be made in
        // these rows too.
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// A single dash or an @ may begin a folder's name. The size bounds are inclusive, as 64x64 and
    /// 8192x8192 pass, and without --size the window is 576x1024. A repeated --headless is
    /// harmless, whereas a repeated --user-data is refused in the test above.
    /// </summary>
    [Theory]
    [InlineData("--user-data -folder --headless", "-folder", true, 576, 1024)]
    [InlineData("--size 64x64 --user-data u", "u", false, 64, 64)]
    [InlineData("--size 8192x8192", null, false, 8192, 8192)]
    [InlineData("--user-data @u --headless --headless", "@u", true, 576, 1024)]
    [InlineData("--headless --user-data u --size 640x480", "u", true, 640, 480)]
    public void Good_values_are_taken_and_the_next_option_still_counts(string args, string? userData, bool headless, int width, int height)
    {
        // The parser's error doubles as the assertion's message, so a failing row shows why it was
        // refused.
        Assert.True(GameArguments.TryParse(args.Split(' '), offersEditorScenes: false, out GameArguments parsed, out string error), error);
        Assert.Equal((userData, headless, width, height), (parsed.UserData, parsed.Headless, parsed.Width, parsed.Height));
    }

    /// <summary>
    /// A server or key that is not given stays null, and the view falls back to 0. The last row's
    /// double space makes an empty argument, which --server-key takes as its value although
    /// --user-data refuses one; --dev after it is still read as an option.
    /// </summary>
    [Theory]
    [InlineData("--demo-view 0", 0, null, null)]
    [InlineData("--demo-view 2", 2, null, null)]
    [InlineData("--server 127.0.0.1:65535 --demo-view 1", 1, "127.0.0.1:65535", null)]
    [InlineData("--server h:1 --server-key  --dev", 0, "h:1", "")]
    public void A_demo_view_a_server_and_its_key_are_taken_as_written(string args, int demoView, string? server, string? key)
    {
        Assert.True(GameArguments.TryParse(args.Split(' '), offersEditorScenes: false, out GameArguments parsed, out string error), error);
        Assert.Equal((demoView, server, key), (parsed.DemoView, parsed.Server, parsed.ServerKey));
    }

    [Fact]
    public void The_built_game_refuses_an_option_as_a_value_with_exit_code_2()
    {
        // The frame limit keeps the run short should the parser ever accept this line.
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--user-data", "--headless", "--frames", "2");
        Assert.Equal(2, code);
        Assert.Contains("--user-data needs a folder, not the option --headless", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unset, empty or malformed name is no display even when the probe would answer. A local
    /// one (":0", ":99.0" or "unix:1") follows the probe's answer. "remote:0" counts although the
    /// probe says no, because a display on another host is not judged by the local answer.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("", true, false)]
    [InlineData(":0", true, true)]
    [InlineData(":0", false, false)]
    [InlineData(":99.0", true, true)]
    [InlineData("unix:1", false, false)]
    [InlineData("remote:0", false, true)]
    [InlineData("nonsense", true, false)]
    [InlineData(":x", true, false)]
    public void A_display_counts_only_when_set_and_a_local_one_answers(string? display, bool answers, bool expected) =>
        Assert.Equal(expected, DisplayProbe.HasDisplay(display, _ => answers));

    /// <summary>
    /// The number asked for is the display's without its screen, so ":3.0" asks for 3 and names the
    /// socket X3. An asked value of 0 means that the probe must not be called at all, so display 0
    /// itself cannot be a row here.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "no display: DISPLAY is not set")]
    [InlineData("nonsense", 0, "no display: DISPLAY=nonsense is not an X display name (:N or host:N)")]
    [InlineData(":x", 0, "no display: DISPLAY=:x is not an X display name (:N or host:N)")]
    [InlineData(":3.0", 3, "no display: DISPLAY=:3.0 does not answer (no X server on /tmp/.X11-unix/X3)")]
    [InlineData("unix:12", 12, "no display: DISPLAY=unix:12 does not answer (no X server on /tmp/.X11-unix/X12)")]
    public void A_display_that_cannot_open_a_window_is_named_with_its_reason(string? display, int asked, string problem)
    {
        // The probe records each number and always refuses, so every row ends in a problem and the
        // list shows what was asked, and how often.
        var numbers = new List<int>();
        Assert.Equal(problem, DisplayProbe.Problem(display, n => { numbers.Add(n); return false; }));
        Assert.Equal(asked == 0 ? [] : [asked], numbers);
    }

    /// <summary>
    /// No probe is passed, so the real socket is tried; the test relies on no X server running as
    /// display 12345 on this machine.
    /// </summary>
    [Fact]
    public void A_local_display_without_its_server_does_not_answer_on_its_socket()
        => Assert.Equal("no display: DISPLAY=:12345 does not answer (no X server on /tmp/.X11-unix/X12345)", DisplayProbe.Problem(":12345"));

    [Theory]
    [InlineData(null, "no display: DISPLAY is not set")]
    [InlineData(":12345", "no display: DISPLAY=:12345 does not answer (no X server on /tmp/.X11-unix/X12345)")]
    public void Without_a_display_the_game_says_so_and_how_to_run_headless_and_exits_1(string? display, string line)
    {
        // Both variables are given, so that the desktop session the tests run in does not decide
        // the outcome.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), environment, "--frames", "2", "--no-audio");
        Assert.Equal(1, code);
        // The reason must be the first line of the output and nothing may follow it on that line,
        // hence the added line break.
        Assert.StartsWith(line + "\n", output, StringComparison.Ordinal);
        Assert.Contains("--headless", output, StringComparison.Ordinal);
        // The window library's own name would show that the game had gone on to open a window and
        // printed that failure as well.
        Assert.DoesNotContain("GLFW", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_a_headless_run_still_plays()
    {
        // The same environment that stops a windowed run with code 1 must not matter to a headless
        // one.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        string folder = Path.Combine(Path.GetTempPath(), "headless-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(120), environment, "--headless", "--frames", "3", "--no-audio", "--user-data", folder);
            Assert.True(code == 0, output);
        }
        finally
        {
            // The test only names the folder and leaves its creation to the game. If the game
            // stops early there may be none, and deleting it would throw here and hide the real
            // failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
