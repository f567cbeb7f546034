using System.IO;
using System.Text.Json;
using TestSupport;

namespace Client.Tests.Host.App;

/// <summary>
/// The runtime settings the processes that run battles are built with, read from their built configuration files:
/// without them a check or replay soon after start runs first-tier code throughout, and the peer's checking workers
/// pause in a collector that starts from one heap.
/// </summary>
public sealed class BattleProcessSettingsTests
{
    [Theory]
    [InlineData("game", "Game", "System.Runtime.TieredCompilation.CallCountingDelayMs", "0")]
    [InlineData("tools/LocalServer.App", "LocalServer.App", "System.Runtime.TieredCompilation.CallCountingDelayMs", "0")]
    [InlineData("tools/LocalServer.App", "LocalServer.App", "System.GC.Server", "true")]
    // The standalone peer keeps the collector's adaptation to its size: without it a flood of connections grows it past
    // its memory limit (an absent setting is the runtime's default).
    [InlineData("tools/LocalServer.App", "LocalServer.App", "System.GC.DynamicAdaptationMode", null)]
    public void A_battle_process_is_built_with_its_setting(string project, string assembly, string setting, string? value)
    {
        // The configuration the tests were built in (the game's output folder names it).
        string configuration = Path.GetFileName(Path.GetDirectoryName(RepositoryPaths.BuiltGame))!;
        string built = Path.Combine(RepositoryPaths.Root, project, "bin", configuration, "net10.0", assembly + ".runtimeconfig.json");
        Assert.True(File.Exists(built), built + " is not built (build Game.slnx)");
        using JsonDocument config = JsonDocument.Parse(File.ReadAllText(built));
        bool set = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties").TryGetProperty(setting, out JsonElement got);
        Assert.True(set == value is not null, setting + (set ? " is set" : " is not set"));
        if (value is not null) Assert.Equal(value, got.ToString().ToLowerInvariant());
    }
}
