using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>Facts about the device: a persisted unique id, model, names, memory and the OS culture.</summary>
public sealed class DeviceInfo
{
    private const string IdFile = "device-id";

    internal DeviceInfo(string persistentFolder, string graphicsDeviceName)
    {
        UniqueId = LoadOrCreateId(persistentFolder);
        GraphicsDeviceName = graphicsDeviceName;
        CultureName = ReadCultureName();
    }

    /// <summary>A GUID made once and kept in its own file under the user data folder.</summary>
    public string UniqueId { get; }

    /// <summary>Device model (the OS description on desktop).</summary>
    public string Model => RuntimeInformation.OSDescription;

    /// <summary>Device name (the machine name).</summary>
    public string Name => Environment.MachineName;

    /// <summary>Device type name.</summary>
    public string Type => "Desktop";

    /// <summary>Graphics device name.</summary>
    public string GraphicsDeviceName { get; }

    /// <summary>Graphics vendor (not known on desktop through this engine).</summary>
    public string GraphicsDeviceVendor => string.Empty;

    /// <summary>Graphics API version text.</summary>
    public string GraphicsDeviceVersion => "OpenGL 3.3";

    /// <summary>Graphics device id (0: unknown).</summary>
    public int GraphicsDeviceId => 0;

    /// <summary>Graphics vendor id (0: unknown).</summary>
    public int GraphicsDeviceVendorId => 0;

    /// <summary>Shader capability level (33 for the OpenGL 3.3 core profile the engine asks for).</summary>
    public int GraphicsShaderLevel => 33;

    /// <summary>Simultaneous render targets the graphics API guarantees (8 draw buffers in OpenGL 3.3).</summary>
    public int SupportedRenderTargetCount => 8;

    /// <summary>Whether instanced drawing is available (core in OpenGL 3.3).</summary>
    public bool SupportsInstancing => true;

    /// <summary>Graphics memory in MB (0: unknown).</summary>
    public int GraphicsMemorySize => 0;

    /// <summary>System memory in MB.</summary>
    public int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Managed heap bytes in use.</summary>
    public long ManagedHeapBytes => GC.GetTotalMemory(false);

    /// <summary>Engine version text.</summary>
    public string EngineVersion => typeof(DeviceInfo).Assembly.GetName().Version?.ToString() ?? "1.0.0";

    /// <summary>The OS culture in the "zh-CN" form, read at start-up.</summary>
    public string CultureName { get; }

    private static string LoadOrCreateId(string folder)
    {
        string path = Path.Combine(folder, IdFile);
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out Guid g)) return g.ToString("D");
            }
        }
        catch (IOException) { }

        string id = Guid.NewGuid().ToString("D");
        string tmp = path + ".tmp";
        File.WriteAllText(tmp, id);
        File.Move(tmp, path, overwrite: true);
        return id;
    }

    private static string ReadCultureName()
    {
        // The process runs with invariant globalisation; the OS locale comes from the environment.
        foreach (string v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? s = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrEmpty(s) || s == "C" || s == "POSIX" || s.StartsWith("C.", StringComparison.Ordinal)) continue;
            string lang = s.Split('.', '@')[0].Replace('_', '-');
            if (lang.Length >= 2) return lang;
        }

        string name = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return name.Length > 0 ? name : "en-US";
    }
}
