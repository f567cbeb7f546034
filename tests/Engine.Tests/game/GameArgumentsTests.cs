using Game;
using Engine.Tests.Window;

namespace Engine.Tests.Game;

/// <summary>The executable's switches for the editor scenes, which only debug builds offer.</summary>
public sealed class GameArgumentsTests
{
    [Theory]
    [InlineData(new[] { "--skill-editor" }, "Skill")]
    [InlineData(new[] { "--level-editor" }, "Level")]
    [InlineData(new[] { "--headless", "--skill-editor", "--skill-editor", "--frames", "3" }, "Skill")]
    [InlineData(new[] { "--dev" }, "None")]
    public void A_debug_build_offers_the_editor_scenes(string[] args, string expected)
    {
        Assert.True(GameArguments.TryParse(args, offersEditorScenes: true, out GameArguments parsed, out string error), error);
        Assert.Equal(expected, parsed.Editor.ToString());
    }

    [Theory]
    [InlineData(new[] { "--skill-editor", "--level-editor" }, "--skill-editor and --level-editor exclude each other")]
    [InlineData(new[] { "--level-editor", "--demo3d" }, "an editor scene and --demo3d exclude each other")]
    public void A_debug_build_refuses_editor_scenes_that_exclude_each_other(string[] args, string expected)
    {
        Assert.False(GameArguments.TryParse(args, offersEditorScenes: true, out _, out string error));
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_input_script_plays_into_the_window_or_a_headless_run_and_a_bad_line_stops_the_game_before_it_starts(bool headless)
    {
        string[] options = headless ? ["--headless", "--no-audio"] : ["--no-audio"];
        Assert.True(GameArguments.TryParse([.. options, "--input-script", "s.txt"], offersEditorScenes: false, out GameArguments parsed, out string error), error);
        Assert.Equal(("s.txt", headless), (parsed.InputScript, parsed.Headless));
        string script = Path.Combine(Path.GetTempPath(), "bad-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, "wait MainLoginUI\nwalk north\n");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), [.. options, "--input-script", script]);
        File.Delete(script);
        Assert.Equal(2, code);
        Assert.Contains("input script line 2: unknown command 'walk'", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--skill-editor")]
    [InlineData("--level-editor")]
    public void A_release_build_does_not_offer_the_editor_scenes(string option)
    {
        Assert.False(GameArguments.TryParse(new[] { "--headless", option }, offersEditorScenes: false, out _, out string error));
        Assert.Equal("unknown argument: " + option, error);
        Assert.DoesNotContain(option, GameArguments.UsageOf(offersEditorScenes: false), StringComparison.Ordinal);
        Assert.Contains(option, GameArguments.UsageOf(offersEditorScenes: true), StringComparison.Ordinal);
    }

    [Fact]
    public void The_built_game_offers_the_editor_scenes_exactly_when_it_is_a_debug_build()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--skill-editor", "--frames", "2", "--no-audio");
#if DEBUG
        Assert.True(code == 0, output);
#else
        Assert.Equal(2, code);
        Assert.Contains("unknown argument: --skill-editor", output, StringComparison.Ordinal);
#endif
    }

    private static string[] OptionsIn(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"--[a-z0-9-]+").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_help_explains_every_option_of_the_usage_line_and_each_one_parses(bool offersEditorScenes)
    {
        string help = GameArguments.HelpOf(offersEditorScenes);
        string[] usage = OptionsIn(GameArguments.UsageOf(offersEditorScenes));
        string[] explained = help.Split('\n').Skip(1).SelectMany(OptionsIn).Where(o => o != "--help").ToArray();
        Assert.Equal(usage, explained.Distinct().Order(StringComparer.Ordinal));
        var values = new Dictionary<string, string[]>
        {
            ["--frames"] = ["3"], ["--screenshot"] = ["a.png"], ["--user-data"] = ["u"], ["--size"] = ["640x480"],
            ["--demo-view"] = ["1"], ["--server"] = ["127.0.0.1:1"], ["--server-key"] = ["k"],
            ["--input-script"] = ["s.txt", "--headless"], ["--stepped"] = ["--headless"],
        };
        foreach (string option in usage)
        {
            string[] args = [option, .. values.GetValueOrDefault(option, [])];
            Assert.True(GameArguments.TryParse(args, offersEditorScenes, out _, out string error), option + ": " + error);
        }
    }

    [Fact]
    public void The_usage_line_names_each_option_with_its_value_in_command_line_order()
        => Assert.StartsWith("usage: Game [--server host:port] [--server-key TEXT] [--user-data folder] [--dev] [--headless] [--frames N] ",
            GameArguments.UsageOf(offersEditorScenes: false), StringComparison.Ordinal);

    [Theory]
    [InlineData("--help")]
    [InlineData("--dev -h")]
    [InlineData("--no-such-option --help")]
    public void Help_is_asked_for_wherever_it_stands(string args) => Assert.True(GameArguments.AsksForHelp(args.Split(' ')));

    [Theory]
    [InlineData(new[] { "--stepped" }, false)]
    [InlineData(new[] { "--stepped", "--headless" }, true)]
    public void A_stepped_clock_is_for_a_headless_run_only(string[] args, bool taken)
    {
        Assert.Equal(taken, GameArguments.TryParse(args, offersEditorScenes: false, out GameArguments parsed, out string error));
        Assert.Equal(taken ? string.Empty : "--stepped needs --headless", error);
        Assert.Equal(taken, parsed.Stepped);
    }

    [Fact]
    public void The_readmes_name_every_option_of_the_help()
    {
        string readme = File.ReadAllText(Path.Combine(TestSupport.RepositoryPaths.Root, "README.md"))
            + File.ReadAllText(Path.Combine(TestSupport.RepositoryPaths.Root, "game", "README.md"));
        string[] unnamed = OptionsIn(GameArguments.HelpOf(offersEditorScenes: true)).Except(OptionsIn(readme)).Where(o => o != "--help").ToArray();
        Assert.Empty(unnamed);
    }
}
