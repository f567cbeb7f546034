/*
 * Answers the logic's platform questions on the desktop build, mostly by forwarding to the engine
 * or a desktop host service. GameAppRoot.CreateContext makes one for each context, and
 * GameLogicMain passes it to VurPlatform.Init, which caches the SDK, editor and PC flags for later
 * checks. The two references and the editor flag are fixed at construction.
 */
using System.Net.NetworkInformation;
using Engine.Core;
using Platform.Host;

namespace VurGame.App;

/// <summary>The host bridge of the desktop build: no SDK, the desktop host's services.</summary>
public sealed class DesktopAppBridge : IAppHostBridge
{
    private readonly GameEngine m_engine;
    private readonly DesktopHost m_host;
    private readonly bool m_isEditor;

    /// <param name="isEditor">The editor scenes run as this build's editor platform.</param>
    public DesktopAppBridge(GameEngine engine, DesktopHost host, bool isEditor = false)
    {
        m_engine = engine;
        m_host = host;
        m_isEditor = isEditor;
    }

    public bool IsSDKVersion => m_host.Library.IsSDKVersion();

    public bool IsEditor => m_isEditor;

    /// <summary>
    /// Also true in the editor scenes, so with this bridge VurPlatform.IsPcOrEditorPlatform holds
    /// whatever the editor flag says.
    /// </summary>
    public bool IsPc => true;

    public string GetDeviceID() => m_engine.Device.UniqueId;

    public string GetChannelName() => m_host.LibraryConfig.GetChannelName();

    public string GetStatisticsName() => m_host.Sdk.GetVurSdkCfg("VurStaticsName");

    public void DealMessage(int code, string text) => m_host.Sdk.DealMessage(code, text);

    public void SetCrashUserID(string userId) => m_host.CrashReporter.SetUserID(userId);

    public void ReportException(string name, string message, string stack) => m_host.CrashReporter.ReportException(name, message, stack);

    /// <summary>
    /// 1 means some network interface is up, not that a server can be reached; 0 means none is.
    /// </summary>
    public int GetNetworkReachability() => NetworkInterface.GetIsNetworkAvailable() ? 1 : 0;

    public bool OpenWebView(string url, int left, int top, int right, int bottom) => m_host.WebView.OpenWebView(left, top, right, bottom, url);

    public void CloseWebView() => m_host.WebView.CloseWebView();

    public void QuitGame() => m_engine.Quit();

    public void RestartApp() => m_host.Library.RestartApp(0);

    public int GetPackageID() => m_host.Library.GetPackageID();

    public bool OpenUrl(string url) => m_host.UrlOpener.Open(url);
}
