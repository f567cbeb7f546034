using System;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.Host.Startup;

/// <summary>The build's local configuration ("Config.bytes"): channel, versions, version-check address, stage, area, packages.</summary>
public sealed class BaseConfigInfo
{
    public string? PlatformName { get; private set; }

    public string? VerCheckUrl { get; private set; }

    /// <summary>A version-check address that replaces the configured one (the embedded local peer's real port).</summary>
    public string? VerCheckUrlOverride { get; set; }

    /// <summary>
    /// Asked for the replacing address when the configuration is read and no <see cref="VerCheckUrlOverride"/> is set:
    /// a peer still starting answers once it listens; null keeps the configured address.
    /// </summary>
    public Func<string?>? VerCheckUrlOverrideSource { get; set; }

    public string? AppVer { get; private set; }

    public int CltStage { get; private set; }

    public string? CrashReportAppID { get; private set; }

    public bool CrashReportDebug { get; private set; }

    public bool CrashReportDisable { get; private set; }

    public bool showFps { get; private set; } = true;

    public int obbVer { get; private set; }

    public int obbSize { get; private set; }

    public LocalAreaType LocalAreaType { get; private set; } = LocalAreaType.CN;

    public string? cdnUrl { get; private set; }

    public string? cdnVer { get; private set; }

    public int cdnSize { get; private set; }

    public uint cdnCrc { get; private set; }

    /// <summary>The asset version from the local root index.</summary>
    public string AbVersion { get; set; } = "";

    public bool IsAssetLua { get; set; }

    public string Version => string.IsNullOrEmpty(AbVersion) ? AppVer ?? "" : (AppVer ?? "") + "." + AbVersion;

    /// <summary>Desktop: the expansion-file mode stays off whatever the file says ("obb_ver" 0 in the packaged file).</summary>
    public bool enableObbSplitMode => obbVer > 0;

    public bool enableCdnSplitMode => cdnSize > 0;

    /// <summary>
    /// Parses the configuration text. A key of the wrong JSON type or an unknown area name is a packaging
    /// error: the start-up fails with the key named.
    /// </summary>
    public bool Init(string platformName, string text, out string? error)
    {
        error = null;
        DJsonData? json = new JsonImp().Deserialize(text);
        if (json is null || !json.IsTableType())
        {
            error = "parse config json error";
            return false;
        }

        try
        {
            PlatformName = string.IsNullOrEmpty(platformName) ? json.GetStringDataByKey("channel") : platformName;
            VerCheckUrl = VerCheckUrlOverride ?? VerCheckUrlOverrideSource?.Invoke() ?? json.GetStringDataByKey("verurl");
            AppVer = json.GetStringDataByKey("version");
            CltStage = unchecked((int)json.GetInt64DataByKey("stage"));
            CrashReportAppID = json.GetStringDataByKey("crashreport_appid");
            CrashReportDebug = json.GetInt64DataByKey("crashreport_debug") == 1;
            CrashReportDisable = json.GetInt64DataByKey("disable_crashreport") == 1;
            showFps = !json.ContainsKey("hide_fps") || json.GetInt64DataByKey("hide_fps") == 0;
            obbVer = unchecked((int)json.GetInt64DataByKey("obb_ver"));
            obbSize = unchecked((int)json.GetInt64DataByKey("obb_size"));
            LocalAreaType = LocalAreaType.CN;
            string? area = json.GetStringDataByKey("local_area_name");
            if (!string.IsNullOrEmpty(area))
            {
                if (!Enum.TryParse(area, ignoreCase: false, out LocalAreaType parsed) || !Enum.IsDefined(parsed) || int.TryParse(area, out _))
                {
                    error = "unknown local_area_name: " + area;
                    return false;
                }

                LocalAreaType = parsed;
            }

            cdnUrl = json.GetStringDataByKey("cdn_url");
            cdnVer = json.GetStringDataByKey("cdn_ver");
            cdnSize = unchecked((int)json.GetInt64DataByKey("cdn_size"));
            cdnCrc = unchecked((uint)json.GetInt64DataByKey("cdn_crc"));
            return true;
        }
        catch (InvalidCastException ex)
        {
            error = "config key of the wrong type: " + ex.Message;
            return false;
        }
    }
}
