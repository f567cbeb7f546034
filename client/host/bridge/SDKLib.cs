/*
 * Wraps the publisher SDK of the currently bound host in static calls that tolerate its absence.
 * Most go through Cls, which fetches the SDK object from VurLib.Host and logs when there is none;
 * the wrapper then does nothing or answers a fallback. The platform-object calls take their own
 * route through GetPlatformObj, and the CallPlatformFunc pair also swallows exceptions.
 */
using System;
using Platform.Sdk;

namespace VurGame.Host;

/// <summary>Calls into the publisher SDK's host class and its platform object.</summary>
public static class SDKLib
{
    /// <summary>
    /// Looked up afresh on each call and not cached, so a host bound later through VurLib.Bind is
    /// used at once.
    /// </summary>
    private static DesktopPlatformInterface? Cls()
    {
        DesktopPlatformInterface? cls = VurLib.Host?.Sdk;
        // A desktop host without the publisher SDK is the normal case; no host at all is a wiring fault.
        if (cls is null && VurLib.Host is null) BLogger.Error("GetVurLib failed");
        else if (cls is null) BLogger.Warning("GetVurLib failed");
        return cls;
    }

    /// <summary>The SDK's platform object; logs "GetPlatformObjJO failed" while it cannot be obtained.</summary>
    public static DesktopSdkPlatformObject? GetPlatformObjJO()
    {
        DesktopSdkPlatformObject? obj = VurLib.Host?.Sdk.GetPlatformObj();
        if (obj is null) BLogger.Error("GetPlatformObjJO failed");
        return obj;
    }

    public static string GetVurSdkCfg(string name) => Cls()?.GetVurSdkCfg(name) ?? string.Empty;

    public static string GetChannelName() => Cls()?.getChannelName() ?? string.Empty;

    /// <summary>
    /// A nonzero answer means success here, while ExitGame below treats zero as true; the two tests
    /// must not be unified.
    /// </summary>
    public static bool Login() => Cls() is { } c && c.doSdkLogin() != 0;

    public static void GameToPlatformLogout() => Cls()?.GameToPlatformLogout();

    public static void DealMessage(int type, string message) => Cls()?.DealMessage(type, message ?? string.Empty);

    public static bool ExitGame() => Cls() is { } c && c.ExitGame() == 0;

    /// <summary>The purchase: the platform id is not sent.</summary>
    public static void Pay(string itemId, string platformId, string itemName, string callbackUrl, int count, float price, string extra) =>
        Cls()?.doSdkPay(itemId, itemName, callbackUrl, count, price, extra);

    /// <summary>
    /// The fallback is true, so without an SDK account switching is reported as supported.
    /// </summary>
    public static bool SupportSwitchAccount() => Cls()?.supportSwitchAccount() ?? true;

    public static string GetSdkCountryInfo() => Cls()?.GetSdkCountryInfo() ?? string.Empty;

    public static void ReqSpringGameFBAct(int actType, bool isGetAwardBtn) => Cls()?.ReqSpringGameFBAct(actType, isGetAwardBtn);

    public static void SetListener(string objectName) => Cls()?.SetListener(objectName);

    public static void RequestPermission(string permission) => Cls()?.RequestPermission(permission);

    /// <summary>
    /// Null is passed on, not replaced by empty text, because VurLib.GetLocaleLanguage falls back
    /// to the current culture only on null.
    /// </summary>
    public static string? GetLocalLanguage() => Cls()?.GetLocalLanguage();

    public static void CallPlatformFunc(string function, string[] args)
    {
        try
        {
            VurLib.Host?.Sdk.GetPlatformObj().CallPlatformFunc(function, args);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
        }
    }

    /// <summary>
    /// A missing host and a thrown exception both give default, for example 0 for int or null for
    /// string, so a caller cannot tell failure from a real answer of that value. Running out of
    /// memory still propagates.
    /// </summary>
    public static T? CallPlatformFunc<T>(string function, string[] args)
    {
        try
        {
            return VurLib.Host is { } host ? host.Sdk.GetPlatformObj().CallPlatformFunc<T>(function, args) : default;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return default;
        }
    }
}
