using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Content;
using Engine.Core;

namespace Platform.Host;

/// <summary>
/// The platform library object on a PC, answering the host methods the bridge calls by their names
/// ("GetBatteryLevel", "RestartApp", "GetDeviceMgr", …) with a desktop behaviour chosen for each.
/// </summary>
public sealed class DesktopVurLibrary
{
    private readonly GameEngine _engine;
    private readonly DesktopDeviceManager _deviceManager;
    private readonly Action _relaunch;

    /// <summary>Makes the library; <paramref name="relaunch"/> starts a new copy of the game (default: the running executable).</summary>
    public DesktopVurLibrary(GameEngine engine, Action? relaunch = null)
    {
        _engine = engine;
        _deviceManager = new DesktopDeviceManager(engine.Device, engine.Paths.PersistentDataPath);
        _relaunch = relaunch ?? RelaunchSelf;
    }

    /// <summary>Whether the quit flag of the library class was set.</summary>
    public bool IsFinish { get; set; }

    /// <summary>A PC reports a full battery.</summary>
    public int GetBatteryLevel() => 100;

    /// <summary>Relaunches the executable, then quits this one. The delay is not needed on a PC.</summary>
    public void RestartApp(int delayMilliseconds)
    {
        try { _relaunch(); }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _engine.Console.LogError("restart failed: " + ex.Message);
        }

        IsFinish = true;
        _engine.Quit();
    }

    /// <summary>The device manager.</summary>
    public DesktopDeviceManager GetDeviceMgr() => _deviceManager;

    /// <summary>The process architecture ("X64", "Arm64", …).</summary>
    public string GetArchName() => RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>Always false: the desktop build has no publisher SDK.</summary>
    public bool IsSDKVersion() => false;

    /// <summary>Product index 0.</summary>
    public int GetPackageID() => 0;

    /// <summary>Puts text on the system clipboard; true when set.</summary>
    public bool SaveStringToClipboard(string text) => _engine.Backend.SetClipboardText(text ?? string.Empty);

    /// <summary>No media library on a PC: nothing happens.</summary>
    public void addMedia(string path, string mimeType) { }

    /// <summary>No program download on a PC.</summary>
    public bool ManualDownload(string url) => false;

    /// <summary>The external data folder: data path + "/../data".</summary>
    public string GetDataDir() => Path.GetFullPath(Path.Combine(_engine.Paths.DataPath, "..", "data")).Replace('\\', '/');

    /// <summary>Bytes of a packaged streaming file by path relative to the streaming folder; absent when missing or unsafe.</summary>
    public byte[]? LoadStreamAssetFile(string relativePath)
    {
        string? full = SafePath.Combine(_engine.Paths.StreamingAssetsPath, relativePath);
        if (full is null)
        {
            _engine.Console.LogError("refused streaming path");
            return null;
        }

        try { return File.ReadAllBytes(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>No program download state on a PC.</summary>
    public string GetDownloadStateData(string url) => string.Empty;

    /// <summary>No program download on a PC.</summary>
    public bool StartDownloadProg(string url) => false;

    /// <summary>No package install on a PC.</summary>
    public bool InstallApk(string url) => false;

    private static void RelaunchSelf()
    {
        string? exe = Environment.ProcessPath;
        if (exe is null) return;
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
        string[] args = Environment.GetCommandLineArgs();
        // A framework-dependent run goes through "dotnet Game.dll": keep the dll argument.
        for (int i = Path.GetFileNameWithoutExtension(exe) == "dotnet" ? 0 : 1; i < args.Length; i++) psi.ArgumentList.Add(args[i]);
        Process.Start(psi)?.Dispose();
    }
}

/// <summary>The host activity on a PC: hands out the library object and the package name.</summary>
public sealed class DesktopHostActivity
{
    private readonly DesktopVurLibrary _library;
    private readonly DesktopSettings _settings;

    /// <summary>Makes the activity.</summary>
    public DesktopHostActivity(DesktopVurLibrary library, DesktopSettings settings)
    {
        _library = library;
        _settings = settings;
    }

    /// <summary>The library object (always present on desktop).</summary>
    public DesktopVurLibrary GetVurLib() => _library;

    /// <summary>The package name build constant.</summary>
    public string getPackageName() => _settings.PackageName;
}

/// <summary>The library configuration class on a PC.</summary>
public sealed class DesktopVurLibConfig
{
    private readonly DesktopSettings _settings;

    /// <summary>Makes the configuration.</summary>
    public DesktopVurLibConfig(DesktopSettings settings) => _settings = settings;

    /// <summary>The local configuration's channel.</summary>
    public string GetChannelName() => _settings.ChannelName;

    /// <summary>Empty on desktop, so the plain configuration file name is used.</summary>
    public string GetPlatformName() => string.Empty;
}

/// <summary>Which optional host classes exist: on a PC neither the voice SDK nor the gallery plug-in does.</summary>
public static class DesktopHostClasses
{
    /// <summary>Whether a host class can be resolved (never on desktop).</summary>
    public static bool Exists(string className) => false;
}
