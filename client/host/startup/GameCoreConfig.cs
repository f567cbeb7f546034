namespace VurGame.Host.Startup;

/// <summary>The core switches of the client, with their values at start; the start-up turns bundle mode on.</summary>
public sealed class GameCoreConfig
{
    public bool UseAssetBundle { get; set; }

    public bool RunLuaMode { get; set; }

    public int ResourceMaxAsyncLoadNum { get; set; } = 5;

    public bool EnableResourceAsyncLimit { get; set; } = true;

    public bool DisableWarmupShader { get; set; }

    public bool InitWarmupShader { get; set; } = true;

    public bool UseSmallPackage { get; set; }
}
