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
}
