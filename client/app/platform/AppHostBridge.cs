using VurGame.Host;

namespace VurGame.App;

/// <summary>The application core's host bridge over the platform library, SDK, crash-report, web-view and platform facades.</summary>
public sealed class AppHostBridge : IAppHostBridge
{
    private readonly System.Func<int> m_reachability;

    /// <summary>A bridge whose network reachability comes from <paramref name="reachability"/> (0 none, 1 local network, 2 carrier).</summary>
    public AppHostBridge(System.Func<int> reachability) => m_reachability = reachability;

    public bool IsSDKVersion => DVurLib.IsSDKVersion();

    public bool IsEditor => DPlatform.IsEditorPlatform();

    public bool IsPc => DPlatform.IsPcPlatform();

    public string GetDeviceID() => DVurLib.GetDeviceID();

    public string GetChannelName() => DVurLib.GetChannelName();

    public string GetStatisticsName() => DVurLib.GetStatisticsName();

    public void DealMessage(int code, string text) => DVurLib.DealMessage(code, text);

    public void SetCrashUserID(string userId) => DCrashReport.SetUserID(userId);

    public void ReportException(string name, string message, string stack) => DCrashReport.ReportException(name, message, stack);

    public int GetNetworkReachability() => m_reachability();

    public bool OpenWebView(string url, int left, int top, int right, int bottom)
    {
        if (!System.Uri.TryCreate(url, System.UriKind.Absolute, out System.Uri? address) || (address.Scheme != System.Uri.UriSchemeHttp && address.Scheme != System.Uri.UriSchemeHttps)) return false;
        DWebView.OpenWebView(left, top, right, bottom, url);
        return true;
    }

    public void CloseWebView() => DWebView.CloseWebView();

    public void QuitGame() => DPlatform.QuitGame();

    public void RestartApp() => DVurLib.RestartApp();

    public int GetPackageID() => DVurLib.GetPackageID();

    public void Pay(string itemId, string platformId, string itemName, string callbackUrl, int count, float price, string extra)
        => DVurLib.Pay(itemId, platformId, itemName, callbackUrl, count, price, extra);
}
