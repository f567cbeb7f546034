using System;
using System.Collections.Generic;

namespace Platform.Host;

/// <summary>Settings the desktop stand-ins read.</summary>
public sealed class DesktopSettings
{
    /// <summary>Development-build switch (developer features); off by default.</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>Channel name of the local configuration.</summary>
    public string ChannelName { get; init; } = "pc";

    /// <summary>Statistics name; empty uses the channel name.</summary>
    public string StatisticsName { get; init; } = string.Empty;

    /// <summary>Package name build constant.</summary>
    public string PackageName { get; init; } = "com.wuxia.desktop";

    /// <summary>Area name of the build, first field of the SDK country text.</summary>
    public string AreaName { get; init; } = "CN";

    /// <summary>Hosts whose https pages a purchase may open in the system browser as its payment page; none by default.</summary>
    public IReadOnlyList<string> WebPaymentHosts { get; init; } = Array.Empty<string>();

    /// <summary>The https address of the game's social-network page, opened from the level page in the INDO edition; none by default.</summary>
    public string SocialPageUrl { get; init; } = string.Empty;
}
