namespace VurGame.Assets.Update;

/// <summary>What the start-up and the updater ask of the host (the platform library, SDK and crash reporter on desktop).</summary>
public interface IStartupHost
{
    /// <summary>The platform library's platform name; empty on desktop, so "Config.bytes" is read.</summary>
    string GetPlatformName();

    string GetStatisticsName();

    int GetPackageID();

    string GetArchName();

    /// <summary>Network reachability: 0 none, 1 carrier, 2 local-area network.</summary>
    int NetworkReachability { get; }

    void ReportException(string name, string message, string detail);

    void Quit();

    void Restart();

    /// <summary>Opens an http(s) address in the system browser; false for other schemes.</summary>
    bool OpenUrl(string url);
}
