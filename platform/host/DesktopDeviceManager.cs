using System.Globalization;
using Engine.Storage;

namespace Platform.Host;

/// <summary>The device manager of the platform library, on a PC.</summary>
public sealed class DesktopDeviceManager
{
    private readonly DeviceInfo _device;
    private readonly string _userData;

    /// <summary>Makes the device manager over the engine's device information.</summary>
    public DesktopDeviceManager(DeviceInfo device, string userDataFolder)
    {
        _device = device;
        _userData = userDataFolder;
    }

    /// <summary>The persisted device GUID.</summary>
    public string GetDeviceID() => _device.UniqueId;

    /// <summary>A short memory summary from the runtime.</summary>
    public string GetMemoryInfo()
    {
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture, $"heap:{GC.GetTotalMemory(false) / (1024 * 1024)}MB committed:{gc.TotalCommittedBytes / (1024 * 1024)}MB available:{gc.TotalAvailableMemoryBytes / (1024 * 1024)}MB");
    }

    /// <summary>A PC screen has no notch.</summary>
    public bool HasNotchInScreen() => false;

    /// <summary>Free bytes on the drive of the user data folder (0 when unknown).</summary>
    public long GetStorageFreeSpaceSize()
    {
        try { return new DriveInfo(Path.GetPathRoot(Path.GetFullPath(_userData))!).AvailableFreeSpace; }
        catch (Exception ex) when (ex is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
