using System.Collections.Generic;
using VurGame.App;

namespace Client.Tests.Support;

/// <summary>A host bridge that records the publisher notices and process requests.</summary>
public sealed class TestBridge : IAppHostBridge
{
    public List<(int Code, string Text)> Notices { get; } = new();

    public int Quits { get; private set; }

    public bool IsSDKVersion { get; set; }

    public bool IsEditor { get; set; }

    public bool IsPc { get; set; } = true;

    public string GetDeviceID() => "device-1";

    public string GetChannelName() => "dev";

    public string GetStatisticsName() => "stats";

    public void DealMessage(int code, string text) => Notices.Add((code, text));

    public void SetCrashUserID(string userId) => Notices.Add((-1, userId));

    public void ReportException(string name, string message, string stack)
    {
    }

    public int GetNetworkReachability() => 1;

    /// <summary>The address the last web view was opened on.</summary>
    public string WebViewAddress { get; private set; } = string.Empty;

    public bool OpenWebView(string url, int left, int top, int right, int bottom)
    {
        WebViewAddress = url;
        return true;
    }

    public void CloseWebView()
    {
    }

    public void QuitGame() => Quits++;

    /// <summary>The package id the build answers.</summary>
    public int PackageId { get; set; }

    public int GetPackageID() => PackageId;

    /// <summary>The payments handed to the publisher SDK, in order.</summary>
    public List<(string ItemId, string PlatformId, string Name, string CallbackUrl, int Count, float Price, string Extra)> Payments { get; } = new();

    public void Pay(string itemId, string platformId, string itemName, string callbackUrl, int count, float price, string extra)
        => Payments.Add((itemId, platformId, itemName, callbackUrl, count, price, extra));

    /// <summary>The addresses opened in the system browser, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void RestartApp()
    {
    }
}
