using System.Globalization;
using VurGame.Host.Startup;

namespace VurGame.Host;

/// <summary>Platform queries: which platform the client runs on, quitting, vibration.</summary>
public interface IPlatform
{
    void Quit();

    bool IsEditorPlatform();

    bool IsPcPlatform();

    bool IsPcOrEditorPlatform();

    bool IsAndroidPlatform();

    bool IsIosPlatform();

    void Vibrate();
}

/// <summary>The desktop: a PC, not an editor; quitting marks the library finished first; no vibration.</summary>
public sealed class PlatformImp : IPlatform
{
    public void Quit() => VurLib.DoQuit();

    public bool IsEditorPlatform() => false;

    public bool IsPcPlatform() => true;

    public bool IsPcOrEditorPlatform() => true;

    public bool IsAndroidPlatform() => false;

    public bool IsIosPlatform() => false;

    public void Vibrate()
    {
    }
}

/// <summary>Facade of <see cref="IPlatform"/> (false and nothing while empty), with the version-check address.</summary>
public sealed class DPlatform : BaseClsTemplate<IPlatform>
{
    private DPlatform()
    {
    }

    /// <summary>The core configuration read by <see cref="IsUseAssetBundle"/>.</summary>
    public static GameCoreConfig? CoreConfig { get; set; }

    /// <summary>The local configuration the version-check address is built from.</summary>
    public static BaseConfigInfo? Config { get; set; }

    public static void QuitGame() => Imp?.Quit();

    public static bool IsEditorPlatform() => Imp?.IsEditorPlatform() ?? false;

    public static bool IsPcPlatform() => Imp?.IsPcPlatform() ?? false;

    public static bool IsPcOrEditorPlatform() => Imp?.IsPcOrEditorPlatform() ?? false;

    public static bool IsAndroidPlatform() => Imp?.IsAndroidPlatform() ?? false;

    public static bool IsIosPlatform() => Imp?.IsIosPlatform() ?? false;

    public static void Vibrate() => Imp?.Vibrate();

    public static bool IsUseAssetBundle() => CoreConfig?.UseAssetBundle ?? false;

    /// <summary>The version-check address of the local configuration (values as they are, not escaped).</summary>
    public static string GetCheckVersionUrl(bool repairClient)
    {
        BaseConfigInfo? c = Config;
        return CheckVersionUrl(c?.VerCheckUrl ?? string.Empty, c?.PlatformName ?? string.Empty, DVurLib.GetStatisticsName(), c?.Version ?? string.Empty, c?.IsAssetLua ?? false, c?.CltStage ?? 0, repairClient, DVurLib.GetPackageID());
    }

    /// <summary>"{0}?channel={1}&amp;real_channel={2}&amp;ver={3}&amp;lua={4}&amp;stage={5}&amp;repairClient={6}&amp;pid={7}".</summary>
    public static string CheckVersionUrl(string url, string channel, string realChannel, string version, bool isAssetLua, int stage, bool repairClient, int packageId) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}?channel={1}&real_channel={2}&ver={3}&lua={4}&stage={5}&repairClient={6}&pid={7}",
            url,
            channel,
            realChannel,
            version,
            isAssetLua ? 1 : 0,
            stage,
            repairClient ? "1" : "0",
            packageId);
}
