/*
 * Gives the facade tests one object to register under four interfaces, so that a single list shows
 * what reached it through any of them. Methods with a result, returned or through out parameters,
 * give fixed values and leave no line, so a test checks them by the result. The others leave one
 * line built from their arguments, and the gallery pick does both. The expected texts in
 * ServiceFacadeTests repeat these values and formats, so a change here needs the same change
 * there.
 */
using System;
using System.Collections.Generic;
using VurGame.Host;

namespace Client.Tests.Host.Bridge;

/// <summary>
/// A platform library, web view, platform and gallery whose answers all differ from the facades' neutral ones, and which
/// write each call without an answer to <see cref="Calls"/>.
/// </summary>
internal sealed class ScriptedPlatform : IVurLib, IWebView, IPlatform, INativeGallery
{
    /// <summary>
    /// Lines stay in call order, and the facade test joins them with semicolons, so a doubled or
    /// extra call changes the compared text.
    /// </summary>
    public List<string> Calls { get; } = new();

    public int GetBattaryLevel() => 42;

    public void RestartApp() => Calls.Add("restart");

    public string GetDeviceID() => "device";

    public string? GetMemoryInfo() => "memory";

    public bool IsNotchinScreen() => true;

    /// <summary>
    /// Four different numbers, so that a facade which swapped two of the out parameters would not
    /// give "1 2 3 4".
    /// </summary>
    public void GetIphoneXSafeArea(out float x, out float y, out float w, out float h) => (x, y, w, h) = (1, 2, 3, 4);

    public string GetPackageName() => "package";

    public string GetArchName() => "arch";

    public string GetLocaleLanguage() => "xx-YY";

    public bool IsSDKVersion() => true;

    public string GetChannelName() => "channel";

    public string GetStatisticsName() => "statistics";

    public int GetPackageID() => 7;

    public bool Login() => true;

    public void GameToPlatformLogout() => Calls.Add("logout");

    public void DealMessage(int type, string message) => Calls.Add("notice " + type + " " + message);

    public bool ExitGame() => true;

    /// <summary>
    /// The invariant culture keeps the price 6.5 written with a point on a machine whose culture
    /// uses a comma.
    /// </summary>
    public void Pay(string itemId, string platformId, string itemName, string callbackUrl, int count, float price, string extra) =>
        Calls.Add(FormattableString.Invariant($"pay {itemId} {platformId} {itemName} {callbackUrl} {count} {price} {extra}"));

    /// <summary>
    /// False, because the facade without an implementation answers true here; true would not show
    /// which of the two answered.
    /// </summary>
    public bool SupportSwitchAccount() => false;

    public string GetSdkCountryInfo() => "KR|x";

    public void ReqSpringGameFBAct(int actType, bool isGetAwardBtn) => Calls.Add("share " + actType + " " + isGetAwardBtn);

    public bool HaveNativeGallery() => true;

    public bool HavePublisherServices() => true;

    public void RequestStoreReivew() => Calls.Add("review");

    /// <summary>
    /// An empty last argument still leaves its comma, which is why the privacy view row expects
    /// "yinsi,false," at its end.
    /// </summary>
    public void CallPlatformFunc(string function, string[] args) => Calls.Add(function + " " + string.Join(",", args));

    /// <summary>
    /// True only for this one name asked as a bool; another name asked as a bool gives false. The
    /// boxed bool is cast to T, so asking for a string or an int throws InvalidCastException.
    /// </summary>
    public T? CallPlatformFunc<T>(string function, string[] args) => (T?)(object?)(function == "NeedShowUserPrivcy" && typeof(T) == typeof(bool));

    public bool IsGiftCentreChannel() => true;

    public void OpenChannelGiftCentre() => Calls.Add("gift centre");

    public bool IsForumChannel() => true;

    public void OpenChannelForum() => Calls.Add("forum");

    public bool SaveStringToClipboard(string text) => true;

    public void AddMedia(string path, string mimeType) => Calls.Add("media " + path + " " + mimeType);

    public void CheckVnGooglePromoRegister() => Calls.Add("promo check");

    public void GetVnPromoRegisterReward() => Calls.Add("promo reward");

    public void OpenWebView(int x, int y, int width, int height, string url) => Calls.Add($"open {x} {y} {width} {height} {url}");

    /// <summary>
    /// Writes "load" where the overload with a rectangle writes "open", so a test can tell which
    /// overload the facade chose.
    /// </summary>
    public void OpenWebView(string url) => Calls.Add("load " + url);

    public void CloseWebView() => Calls.Add("close");

    public void HideWebView() => Calls.Add("hide");

    public void ShowWebView() => Calls.Add("show");

    public void UpdateWebViewCanVisible(bool canVisible) => Calls.Add("can show " + canVisible);

    public void Quit() => Calls.Add("quit");

    public bool IsEditorPlatform() => true;

    public bool IsPcPlatform() => true;

    public bool IsPcOrEditorPlatform() => true;

    public bool IsAndroidPlatform() => true;

    public bool IsIosPlatform() => true;

    public void Vibrate() => Calls.Add("vibrate");

    public int CheckPermission() => 2;

    public void RequestPermission() => Calls.Add("permission");

    public void GetImageFromGallery(Action<string?> callback, string title, string mimeType, int maxSize)
    {
        Calls.Add("pick " + title + " " + mimeType + " " + maxSize);
        // Answers before returning, so a caller can read the picked path straight after the call.
        callback("picked.png");
    }

    public bool IsMediaPickerBusy() => true;
}
