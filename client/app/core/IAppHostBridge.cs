namespace VurGame.App;

/// <summary>What the application core asks of the host: device identity, publisher notices, the crash reporter, the process.</summary>
public interface IAppHostBridge
{
    bool IsSDKVersion { get; }

    bool IsEditor { get; }

    bool IsPc { get; }

    string GetDeviceID();

    string GetChannelName();

    string GetStatisticsName();

    /// <summary>A numbered notice to the publisher SDK.</summary>
    void DealMessage(int code, string text);

    void SetCrashUserID(string userId);

    void ReportException(string name, string message, string stack);

    /// <summary>0 none, 1 local-area network, 2 carrier data.</summary>
    int GetNetworkReachability();

    /// <summary>Opens a web page over the window, margins in screen pixels from the bottom left.</summary>
    bool OpenWebView(string url, int left, int top, int right, int bottom);

    void CloseWebView();

    void QuitGame();

    void RestartApp();

    /// <summary>The build's package id, which picks the platform product id of a goods; 0 without the SDK.</summary>
    int GetPackageID() => 0;

    /// <summary>Hands an order to the publisher's payment; nothing without the SDK.</summary>
    void Pay(string itemId, string platformId, string itemName, string callbackUrl, int count, float price, string extra)
    {
    }

    /// <summary>Opens an absolute http or https address in the system browser; false for anything else or when nothing opened.</summary>
    bool OpenUrl(string url) => false;
}
