using System;
using System.Globalization;
using Engine.Core;
using Platform.Host;
using Platform.Sdk;

namespace VurGame.Host;

/// <summary>
/// Every call into the platform library's host objects. On the desktop the host is <see cref="DesktopHost"/>, bound once by
/// the composition root; without a host every call answers its fallback and logs "GetVurLib failed".
/// </summary>
public static class VurLib
{
    /// <summary>The channel under which the gift-centre SDK runs; a build setting (no desktop edition has one).</summary>
    public const string GIFT_CENTRE_CHANNEL_NAME = "";

    public const string PELRA_CHANNEL_NAME = "pelra";

    public const string VN_CHANNEL_NAME = "vn";

    private static DesktopHost? s_host;
    private static GameEngine? s_engine;
    private static bool _initNotchinScreen;
    private static bool _isNotchinScreen;
    private static bool _inited;
    private static bool _haveVoiceImSdk;
    private static bool _haveNativeGallery;

    /// <summary>The host bound; absent outside the game.</summary>
    public static DesktopHost? Host => s_host;

    /// <summary>The host activity.</summary>
    public static DesktopHostActivity? HostActivity => s_host?.Activity;

    /// <summary>Binds the host and the engine; a new binding forgets the answers kept from the old one.</summary>
    public static void Bind(DesktopHost? host, GameEngine? engine)
    {
        s_host = host;
        s_engine = engine;
        _initNotchinScreen = _isNotchinScreen = _inited = _haveVoiceImSdk = _haveNativeGallery = false;
    }

    /// <summary>The library object; logs "GetVurLib failed" while it cannot be obtained.</summary>
    public static DesktopVurLibrary? GetVurLibJO()
    {
        DesktopVurLibrary? lib = s_host?.Activity.GetVurLib();
        // A host without the platform library is the desktop's normal case; no host at all is a wiring fault.
        if (lib is null && s_host is null) BLogger.Error("GetVurLib failed");
        else if (lib is null) BLogger.Warning("GetVurLib failed");
        return lib;
    }

    public static int GetBattaryLevel() => GetVurLibJO()?.GetBatteryLevel() ?? 0;

    public static void RestartApp()
    {
        GetVurLibJO()?.RestartApp(1000);
        DoQuit();
    }

    public static string GetDeviceID() => GetVurLibJO() is { } lib ? lib.GetDeviceMgr().GetDeviceID() : s_engine?.Device.UniqueId ?? string.Empty;

    public static string? GetMemoryInfo()
    {
        DesktopVurLibrary? lib = GetVurLibJO();
        if (lib is null) return null;
        try
        {
            return lib.GetDeviceMgr().GetMemoryInfo();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            BLogger.Warning("call vurlib GetMemoryInfo failed: " + ex.Message);
            return null;
        }
    }

    public static bool IsNotchinScreen()
    {
        if (_initNotchinScreen) return _isNotchinScreen;
        _initNotchinScreen = true;
        DesktopVurLibrary? lib = GetVurLibJO();
        if (lib is null) return false;
        try
        {
            _isNotchinScreen = lib.GetDeviceMgr().HasNotchInScreen();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            BLogger.Error(ex.Message);
        }

        return _isNotchinScreen;
    }

    /// <summary>The safe area of a notched screen: pure arithmetic on the screen size in pixels.</summary>
    public static void GetIphoneXSafeArea(int screenWidth, int screenHeight, out float x, out float y, out float w, out float h)
    {
        float k = 2436f / screenWidth;
        x = 132f / k;
        y = 0;
        w = screenWidth - (264f / k);
        h = screenHeight;
    }

    public static string GetPackageName()
    {
        try
        {
            return s_host?.Activity.getPackageName() ?? string.Empty;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return string.Empty;
        }
    }

    public static string GetArchName()
    {
        try
        {
            return GetVurLibJO()?.GetArchName() ?? string.Empty;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return string.Empty;
        }
    }

    public static string GetLocaleLanguage()
    {
        try
        {
            return SDKLib.GetLocalLanguage() ?? CultureInfo.CurrentCulture.Name;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return CultureInfo.CurrentCulture.Name;
        }
    }

    public static bool IsSDKVersion() => GetVurLibJO()?.IsSDKVersion() ?? false;

    public static string GetChannelName()
    {
        string? name = s_host?.LibraryConfig.GetChannelName();
        return string.IsNullOrEmpty(name) ? SDKLib.GetChannelName() : name;
    }

    public static int GetPackageID() => GetVurLibJO()?.GetPackageID() ?? 0;

    public static bool HaveVoiceImSdk()
    {
        InitSDKStatus();
        return _haveVoiceImSdk;
    }

    public static bool HaveNativeGallery()
    {
        InitSDKStatus();
        return _haveNativeGallery;
    }

    public static bool HavePublisherServices() => s_host?.Sdk.PublisherServicesAvailable ?? false;

    public static void RequestStoreReivew()
    {
        try
        {
            SDKLib.GetPlatformObjJO()?.RequestStoreReview();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
        }
    }

    public static bool IsGiftCentreChannel() => GIFT_CENTRE_CHANNEL_NAME.Length > 0 && IsSDKVersion() && SDKLib.GetChannelName() == GIFT_CENTRE_CHANNEL_NAME;

    public static void OpenChannelGiftCentre()
    {
        // No gift-centre class exists on the desktop: the channel test above is never true here.
        if (IsGiftCentreChannel()) BLogger.Warning("gift centre is not available on this platform");
    }

    public static bool IsForumChannel() => IsSDKVersion() && SDKLib.GetChannelName() == PELRA_CHANNEL_NAME && DesktopHostClasses.Exists("com.vurnet.thirdPlatform.ThirdPlatform");

    public static void OpenChannelForum()
    {
        if (IsForumChannel()) BLogger.Warning("forum is not available on this platform");
    }

    public static bool SaveStringToClipboard(string text)
    {
        DesktopVurLibrary? lib = GetVurLibJO();
        if (lib is null) return false;
        try
        {
            // MEND: the library's own answer, so a refused copy is not reported as done.
            return lib.SaveStringToClipboard(text);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return false;
        }
    }

    public static void AddMedia(string path, string mimeType) => GetVurLibJO()?.addMedia(path, mimeType);

    public static void CheckVnGooglePromoRegister()
    {
        if (IsSDKVersion() && SDKLib.GetChannelName() == VN_CHANNEL_NAME && !DesktopHostClasses.Exists("com.vurnet.thirdPlatform.ThirdPlatform"))
        {
            BLogger.Warning("promotion check is not available on this platform");
        }
    }

    public static void GetVnPromoRegisterReward()
    {
        if (IsSDKVersion() && SDKLib.GetChannelName() == VN_CHANNEL_NAME && !DesktopHostClasses.Exists("com.vurnet.thirdPlatform.ThirdPlatform"))
        {
            BLogger.Warning("promotion reward is not available on this platform");
        }
    }

    public static bool ManualDownload(string url) => GetVurLibJO()?.ManualDownload(url) ?? false;

    public static long GetStorageFreeSpaceSize() => GetVurLibJO()?.GetDeviceMgr().GetStorageFreeSpaceSize() ?? 0;

    public static string? GetDataDir() => GetVurLibJO()?.GetDataDir();

    public static int Decompress7zip(string filePath, string extractionPath, bool largeFiles, bool fullPaths, string? entry, byte[]? fileBuffer) =>
        s_host?.SevenZip.Decompress7zip(filePath, extractionPath, largeFiles, fullPaths, entry, fileBuffer) ?? -1;

    /// <summary>
    /// Bytes of a packaged streaming file: the streaming folder and "/" are removed from the path and the host is asked for the
    /// rest; without the library object the path is read as it is.
    /// </summary>
    public static byte[]? LoadStreamAssetFile(string filePath)
    {
        string relative = filePath;
        string? streaming = s_engine?.Paths.StreamingAssetsPath;
        if (!string.IsNullOrEmpty(streaming)) relative = relative.Replace(streaming.Replace('\\', '/') + "/", string.Empty, StringComparison.Ordinal);
        DesktopVurLibrary? lib = GetVurLibJO();
        if (lib is not null) return lib.LoadStreamAssetFile(relative);
        return Assets.Vfs.XFileUtil.ReadFile(filePath, out _);
    }

    /// <summary>The text of a packaged streaming file, or the empty text.</summary>
    public static string LoadStreamAssetTextFile(string filePath) => LoadStreamAssetFile(filePath) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : string.Empty;

    public static string GetPlatformName() => s_host?.LibraryConfig.GetPlatformName() ?? string.Empty;

    /// <summary>No IPv6 host mapping is made on this platform.</summary>
    public static string GetIpV6Host(string host, int port) => string.Empty;

    /// <summary>Marks the library as finishing, then quits the application.</summary>
    public static void DoQuit()
    {
        try
        {
            if (s_host is not null) s_host.Library.IsFinish = true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
        }

        s_engine?.Quit();
    }

    private static void InitSDKStatus()
    {
        if (_inited) return;
        _haveVoiceImSdk = s_host?.Voice.IsAvailable ?? false;
        _haveNativeGallery = s_host is not null && DesktopHostClasses.Exists("com.yasirkula.unity.NativeGallery");
        _inited = true;
    }
}
