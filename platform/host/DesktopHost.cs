using Engine.Core;
using Platform.Archives;
using Platform.Sdk;
using Platform.Services;

namespace Platform.Host;

/// <summary>Every desktop host stand-in, built once and handed to the game (one composition root).</summary>
public sealed class DesktopHost : IDisposable
{
    private readonly IPageReader? _pageReader;

    /// <summary>Builds the host over an engine.</summary>
    public DesktopHost(GameEngine engine, DesktopSettings? settings = null, IUrlOpener? urlOpener = null, Action? relaunch = null, IPageReader? pageReader = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Settings = settings ?? new DesktopSettings();
        Library = new DesktopVurLibrary(engine, relaunch);
        Activity = new DesktopHostActivity(Library, Settings);
        LibraryConfig = new DesktopVurLibConfig(Settings);
        Sdk = new DesktopPlatformInterface(engine, Settings);
        CrashReporter = new DesktopCrashReporter(engine);
        Voice = new DesktopVoiceService();
        Gallery = new DesktopGalleryPicker();
        UrlOpener = urlOpener ?? new SystemBrowser();
        _pageReader = pageReader;
        WebView = new DesktopWebView(UrlOpener, pageReader);
        Zip = new DesktopZipReader();
        SevenZip = new DesktopSevenZip(engine.Console);
    }

    /// <summary>Settings in use.</summary>
    public DesktopSettings Settings { get; }

    /// <summary>The host activity.</summary>
    public DesktopHostActivity Activity { get; }

    /// <summary>The platform library object.</summary>
    public DesktopVurLibrary Library { get; }

    /// <summary>The library configuration class.</summary>
    public DesktopVurLibConfig LibraryConfig { get; }

    /// <summary>The publisher SDK's host class.</summary>
    public DesktopPlatformInterface Sdk { get; }

    /// <summary>The crash reporter.</summary>
    public DesktopCrashReporter CrashReporter { get; }

    /// <summary>The (absent) voice service.</summary>
    public DesktopVoiceService Voice { get; }

    /// <summary>The (absent) photo picker.</summary>
    public DesktopGalleryPicker Gallery { get; }

    /// <summary>The address opener.</summary>
    public IUrlOpener UrlOpener { get; }

    /// <summary>The web view.</summary>
    public DesktopWebView WebView { get; }

    /// <summary>The zip reader.</summary>
    public DesktopZipReader Zip { get; }

    /// <summary>The 7z decompressor.</summary>
    public DesktopSevenZip SevenZip { get; }

    /// <inheritdoc />
    public void Dispose()
    {
        WebView.CloseWebView();
        Zip.Dispose();
        (_pageReader as IDisposable)?.Dispose();
    }
}
