/*
 * Gives static access to the platform library, the web view and the asset layer's native library
 * object, so callers need no reference to an implementation. DVurLib and DWebView look up Imp on
 * each call: if it is null, a void call is dropped and a query returns a fixed fallback. A caller
 * therefore can't tell a missing implementation from a real answer of the same value. VurLibUtil
 * is separate: it holds one reference that is set by hand and may be null.
 */
using VurGame.Config;

namespace VurGame.Host;

/// <summary>Facade of <see cref="IVurLib"/>; neutral answers while no implementation is registered.</summary>
public sealed class DVurLib : BaseClsTemplate<IVurLib>
{
    private DVurLib()
    {
    }

    /// <summary>The build's area, read by <see cref="NeedShowUserPrivcy"/>.</summary>
    public static LocalAreaType Area { get; set; } = LocalAreaType.CN;

    /// <summary>
    /// Reports a full battery without an implementation, so a low-battery check does not trigger.
    /// </summary>
    public static int GetBattaryLevel() => Imp?.GetBattaryLevel() ?? 100;

    public static void RestartApp() => Imp?.RestartApp();

    public static string GetDeviceID() => Imp?.GetDeviceID() ?? string.Empty;

    /// <summary>
    /// The pattern match keeps two cases apart: an implementation's null is passed on as null,
    /// while a missing implementation gives an empty string. A plain ?? would merge them.
    /// </summary>
    public static string? GetMemoryInfo() => Imp is { } imp ? imp.GetMemoryInfo() : string.Empty;

    public static bool IsNotchinScreen() => Imp?.IsNotchinScreen() ?? false;

    public static void GetIphoneXSafeArea(out float x, out float y, out float w, out float h)
    {
        // Zeroed first because the call below is skipped without an implementation, and out
        // parameters must be assigned on every path. The caller then gets 0, 0, 0, 0, a width and
        // height it must not lay out against.
        x = y = w = h = 0;
        Imp?.GetIphoneXSafeArea(out x, out y, out w, out h);
    }

    public static string GetPackageName() => Imp?.GetPackageName() ?? string.Empty;

    public static string GetArchName() => Imp?.GetArchName() ?? string.Empty;

    public static string GetLocaleLanguage() => Imp?.GetLocaleLanguage() ?? string.Empty;

    public static bool IsSDKVersion() => Imp?.IsSDKVersion() ?? false;

    public static string GetChannelName() => Imp?.GetChannelName() ?? string.Empty;

    /// <summary>
    /// Also fills real_channel in DPlatform's version-check address, which is left blank when this
    /// is empty.
    /// </summary>
    public static string GetStatisticsName() => Imp?.GetStatisticsName() ?? string.Empty;

    /// <summary>
    /// Also sent as pid in the version-check address, so without an implementation the query ends
    /// in pid=0.
    /// </summary>
    public static int GetPackageID() => Imp?.GetPackageID() ?? 0;

    public static bool Login() => Imp?.Login() ?? false;

    public static void GameToPlatformLogout() => Imp?.GameToPlatformLogout();

    public static void DealMessage(int type, string message) => Imp?.DealMessage(type, message);

    public static bool ExitGame() => Imp?.ExitGame() ?? false;

    public static void Pay(string itemId, string platformId, string itemName, string callbackUrl, int count, float price, string extra) =>
        Imp?.Pay(itemId, platformId, itemName, callbackUrl, count, price, extra);

    /// <summary>
    /// Falls back to true, unlike the other yes-or-no queries here, which answer false.
    /// </summary>
    public static bool SupportSwitchAccount() => Imp?.SupportSwitchAccount() ?? true;

    public static string GetSdkCountryInfo() => Imp?.GetSdkCountryInfo() ?? string.Empty;

    public static void ReqSpringGameFBAct(int actType, bool isGetAwardBtn) => Imp?.ReqSpringGameFBAct(actType, isGetAwardBtn);

    public static bool HaveNativeGallery() => Imp?.HaveNativeGallery() ?? false;

    public static bool HavePublisherServices() => Imp?.HavePublisherServices() ?? false;

    public static void RequestStoreReivew() => Imp?.RequestStoreReivew();

    public static void CallPlatformFunc(string function, string[] args) => Imp?.CallPlatformFunc(function, args);

    /// <summary>
    /// T has no constraint, so ?. with ?? can't express the fallback; the pattern match returns
    /// default instead: false for bool, 0 for int, null for a reference type. NeedShowUserPrivcy
    /// tests Imp itself before using the bool form.
    /// </summary>
    public static T? CallPlatformFunc<T>(string function, string[] args) => Imp is { } imp ? imp.CallPlatformFunc<T>(function, args) : default;

    public static bool IsGiftCentreChannel() => Imp?.IsGiftCentreChannel() ?? false;

    public static void OpenChannelGiftCentre() => Imp?.OpenChannelGiftCentre();

    public static bool IsForumChannel() => Imp?.IsForumChannel() ?? false;

    public static void OpenChannelForum() => Imp?.OpenChannelForum();

    public static bool SaveStringToClipboard(string text) => Imp?.SaveStringToClipboard(text) ?? false;

    public static void AddMedia(string path, string mimeType) => Imp?.AddMedia(path, mimeType);

    public static void CheckVnGooglePromoRegister() => Imp?.CheckVnGooglePromoRegister();

    public static void GetVnPromoRegisterReward() => Imp?.GetVnPromoRegisterReward();

    /// <summary>False in the TW edition and without an implementation; otherwise the SDK's answer.</summary>
    public static bool NeedShowUserPrivcy() => Area != LocalAreaType.TW && Imp is { } imp && imp.CallPlatformFunc<bool>("NeedShowUserPrivcy", System.Array.Empty<string>());

    /// <summary>Shows the user agreement ("user") or the privacy policy ("yinsi").</summary>
    public static void ShowUserPrivcyView(string type) => CallPlatformFunc("ShowUserPrivcyView", new[] { type, "false", string.Empty });
}

/// <summary>Facade of <see cref="IWebView"/>; nothing happens while no implementation is registered.</summary>
public sealed class DWebView : BaseClsTemplate<IWebView>
{
    private DWebView()
    {
    }

    public static void OpenWebView(int x, int y, int width, int height, string url) => Imp?.OpenWebView(x, y, width, height, url);

    public static void OpenWebView(string url) => Imp?.OpenWebView(url);

    public static void CloseWebView() => Imp?.CloseWebView();

    public static void HideWebView() => Imp?.HideWebView();

    public static void ShowWebView() => Imp?.ShowWebView();

    public static void UpdateWebViewCanVisible(bool canVisible) => Imp?.UpdateWebViewCanVisible(canVisible);
}

/// <summary>Holds the platform library object the asset layer uses.</summary>
public static class VurLibUtil
{
    /// <summary>
    /// Independent of DVurLib's Imp: registering one does not set the other.
    /// </summary>
    private static IVurLibNative? m_vurLibNative;

    public static void SetVurLib(IVurLibNative? lib) => m_vurLibNative = lib;

    /// <summary>
    /// Null until SetVurLib has been given an object, and again after it is given null, so callers
    /// have to check.
    /// </summary>
    public static IVurLibNative? GetVurLib() => m_vurLibNative;
}
