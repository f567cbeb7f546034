using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;

namespace Platform.Services;

/// <summary>
/// The crash reporter on a PC: reports are appended as JSON lines to a crash log in the user data folder,
/// with the device extras; nothing is ever sent. Once started it also reports the engine's caught exceptions.
/// </summary>
public sealed class DesktopCrashReporter
{
    private readonly GameEngine _engine;
    private readonly object _gate = new();
    private string _channel = string.Empty;
    private string _version = string.Empty;
    private string _userId = string.Empty;

    /// <summary>Makes the reporter; it does nothing until <see cref="Init"/>.</summary>
    public DesktopCrashReporter(GameEngine engine)
    {
        _engine = engine;
        LogPath = Path.Combine(engine.Paths.PersistentDataPath, "logs", "crash.log");
    }

    /// <summary>The crash log file.</summary>
    public string LogPath { get; }

    /// <summary>Whether <see cref="Init"/> ran.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Starts the reporter once: channel and asset version go into every report.</summary>
    public void Init(string appId, bool debug, string channel, string assetVersion)
    {
        if (IsStarted) return;
        IsStarted = true;
        _channel = channel ?? string.Empty;
        _version = assetVersion ?? string.Empty;
        _engine.Console.ExceptionLogged += OnEntry;
    }

    /// <summary>The user id put into later reports.</summary>
    public void SetUserID(string userId)
    {
        if (IsStarted) _userId = userId ?? string.Empty;
    }

    /// <summary>Appends a report of a handled exception.</summary>
    public void ReportException(string name, string message, string stackTrace)
    {
        if (!IsStarted) return;
        var line = new StringBuilder();
        using (var ms = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.Now.ToString("yy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                w.WriteString("name", name ?? string.Empty);
                w.WriteString("message", message ?? string.Empty);
                w.WriteString("stack", stackTrace ?? string.Empty);
                w.WriteString("channel", _channel);
                w.WriteString("version", _version);
                w.WriteString("user", _userId);
                w.WriteStartObject("extras");
                foreach (var (k, v) in DeviceExtras()) w.WriteString(k, v);
                w.WriteEndObject();
                w.WriteEndObject();
            }

            line.Append(Encoding.UTF8.GetString(ms.ToArray()));
        }

        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
                File.AppendAllText(LogPath, line.Append('\n').ToString(), new UTF8Encoding(false));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The reporter must never take the game down.
            }
        }
    }

    /// <summary>The device data attached to every report.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> DeviceExtras()
    {
        Engine.Storage.DeviceInfo d = _engine.Device;
        string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);
        return
        [
            new("ScreenSolution", string.Create(CultureInfo.InvariantCulture, $"{_engine.Screen.Width}x{_engine.Screen.Height}")),
            new("deviceModel", d.Model),
            new("deviceName", d.Name),
            new("deviceType", d.Type),
            new("deviceUId", d.UniqueId),
            new("gDId", Dec(d.GraphicsDeviceId)),
            new("gDName", d.GraphicsDeviceName),
            new("gDVdr", d.GraphicsDeviceVendor),
            new("gDVer", d.GraphicsDeviceVersion),
            new("gDVdrID", Dec(d.GraphicsDeviceVendorId)),
            new("graphicsMemorySize", Dec(d.GraphicsMemorySize)),
            new("systemMemorySize", Dec(d.SystemMemorySize)),
            new("EngineVersion", d.EngineVersion),
        ];
    }

    private void OnEntry(LogEntry e)
    {
        if (e.Type != LogType.Exception) return;
        int colon = e.Text.IndexOf(':', StringComparison.Ordinal);
        ReportException(colon > 0 ? e.Text[..colon] : "Exception", colon > 0 ? e.Text[(colon + 1)..].Trim() : e.Text, e.Stack);
    }
}
