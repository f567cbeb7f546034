using VurGame.App;

namespace Bench.Shared;

/// <summary>A host bridge of a window bench: a desktop without a publisher SDK, whose calls do nothing.</summary>
public sealed class NoBridge : IAppHostBridge
{
    public bool IsSDKVersion => false;

    public bool IsEditor => false;

    public bool IsPc => true;

    public string GetDeviceID() => "bench";

    public string GetChannelName() => "dev";

    public string GetStatisticsName() => "dev";

    public void DealMessage(int code, string text)
    {
    }

    public void SetCrashUserID(string userId)
    {
    }

    public void ReportException(string name, string message, string stack)
    {
    }

    public int GetNetworkReachability() => 1;

    public bool OpenWebView(string url, int left, int top, int right, int bottom) => false;

    public void CloseWebView()
    {
    }

    public void QuitGame()
    {
    }

    public void RestartApp()
    {
    }
}
