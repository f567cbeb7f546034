/*
 * Exposes the static VurLib and SDKLib calls, plus a web view, as one object behind three
 * interfaces, so callers can depend on an interface and not on the statics. The bridge keeps no
 * platform state of its own: fallbacks, cached answers and logging live in the static classes, and
 * a host bound later through VurLib.Bind takes effect here too. Its one field is the web view
 * holder, which also supplies the engine used for the screen size.
 */
using Engine.Core;

namespace VurGame.Host;

/// <summary>The one object behind the platform library, web view and asset-layer facades; forwards to <see cref="VurLib"/> and <see cref="SDKLib"/>.</summary>
public sealed class VurLibNative : IVurLib, IWebView, IVurLibNative
{
    private readonly WebViewHolder m_webView;

    /// <summary>A bridge whose web view and screen size come from the engine, when there is one.</summary>
    public VurLibNative(GameEngine? engine) => m_webView = new WebViewHolder(engine);

    private GameEngine? Engine => m_webView.Engine;

    /// <summary>
    /// 0 is also the answer without the platform library, so it does not prove an empty battery.
    /// </summary>
    public int GetBattaryLevel() => VurLib.GetBattaryLevel();

    /// <summary>
    /// Asks the library for a restart and then quits the application; the quit happens even when no
    /// library is there to restart it.
    /// </summary>
    public void RestartApp() => VurLib.RestartApp();

    public string GetDeviceID() => VurLib.GetDeviceID();

    public string? GetMemoryInfo() => VurLib.GetMemoryInfo();

    /// <summary>
    /// The first answer, including false for a missing library or a failed query, is kept until the
    /// next VurLib.Bind.
    /// </summary>
    public bool IsNotchinScreen() => VurLib.IsNotchinScreen();

    /// <summary>
    /// A width of 1218 gives a scale of 2, so x is 66 and w is 1218 - 132 = 1086. Without an engine
    /// both sizes are 0; the float division then gives an infinite scale, and all four results come
    /// out as 0 with no exception.
    /// </summary>
    public void GetIphoneXSafeArea(out float x, out float y, out float w, out float h) =>
        VurLib.GetIphoneXSafeArea(Engine?.Screen.Width ?? 0, Engine?.Screen.Height ?? 0, out x, out y, out w, out h);

    public string GetPackageName() => VurLib.GetPackageName();

    public string GetArchName() => VurLib.GetArchName();

    public string GetLocaleLanguage() => VurLib.GetLocaleLanguage();

    public bool IsSDKVersion() => VurLib.IsSDKVersion();

    /// <summary>
    /// The host's library configuration is asked first; the SDK's name is used only when that one
    /// is null or empty.
    /// </summary>
    public string GetChannelName() => VurLib.GetChannelName();

    public string GetStatisticsName() => SDKLib.GetVurSdkCfg("VurStaticsName");

    public int GetPackageID() => VurLib.GetPackageID();

    public bool Login() => SDKLib.Login();

    public void GameToPlatformLogout() => SDKLib.GameToPlatformLogout();

    public void DealMessage(int type, string message) => SDKLib.DealMessage(type, message);

    public bool ExitGame() => SDKLib.ExitGame();

    public void Pay(string itemId, string platformId, string itemName, string callbackUrl, int count, float price, string extra) =>
        SDKLib.Pay(itemId, platformId, itemName, callbackUrl, count, price, extra);

    public bool SupportSwitchAccount() => SDKLib.SupportSwitchAccount();

    public string GetSdkCountryInfo() => SDKLib.GetSdkCountryInfo();

    public void ReqSpringGameFBAct(int actType, bool isGetAwardBtn) => SDKLib.ReqSpringGameFBAct(actType, isGetAwardBtn);

    /// <summary>
    /// Worked out on the first query together with the voice SDK status, then kept until the next
    /// VurLib.Bind.
    /// </summary>
    public bool HaveNativeGallery() => VurLib.HaveNativeGallery();

    public bool HavePublisherServices() => VurLib.HavePublisherServices();

    public void RequestStoreReivew() => VurLib.RequestStoreReivew();

    public void CallPlatformFunc(string function, string[] args) => SDKLib.CallPlatformFunc(function, args);

    public T? CallPlatformFunc<T>(string function, string[] args) => SDKLib.CallPlatformFunc<T>(function, args);

    public bool IsGiftCentreChannel() => VurLib.IsGiftCentreChannel();

    public void OpenChannelGiftCentre() => VurLib.OpenChannelGiftCentre();

    public bool IsForumChannel() => VurLib.IsForumChannel();

    public void OpenChannelForum() => VurLib.OpenChannelForum();

    /// <summary>
    /// False covers a missing library, a refused copy and an exception alike.
    /// </summary>
    public bool SaveStringToClipboard(string text) => VurLib.SaveStringToClipboard(text);

    public void AddMedia(string path, string mimeType) => VurLib.AddMedia(path, mimeType);

    public void CheckVnGooglePromoRegister() => VurLib.CheckVnGooglePromoRegister();

    public void GetVnPromoRegisterReward() => VurLib.GetVnPromoRegisterReward();

    public bool ManualDownload(string url) => VurLib.ManualDownload(url);

    public long GetStorageFreeSpaceSize() => VurLib.GetStorageFreeSpaceSize();

    public string? GetDataDir() => VurLib.GetDataDir();

    /// <summary>
    /// Answers -1 when no host is bound; otherwise the extractor's own code is passed through.
    /// </summary>
    public int Decompress7zip(string filePath, string extractionPath, bool largeFiles, bool fullPaths, string? entry, byte[]? fileBuffer) =>
        VurLib.Decompress7zip(filePath, extractionPath, largeFiles, fullPaths, entry, fileBuffer);

    /// <summary>
    /// Without the library object the full path is read directly, so the same call also works when
    /// no platform library is present.
    /// </summary>
    public byte[]? LoadStreamAssetFile(string filePath) => VurLib.LoadStreamAssetFile(filePath);

    public string GetPlatformName() => VurLib.GetPlatformName();

    public void OpenWebView(int x, int y, int width, int height, string url) => m_webView.Open(x, y, width, height, url);

    /// <summary>
    /// Takes no rectangle and goes to Load, while the overload above passes position and size to
    /// Open.
    /// </summary>
    public void OpenWebView(string url) => m_webView.Load(url);

    public void CloseWebView() => m_webView.Close();

    public void HideWebView() => m_webView.SetVisible(false);

    public void ShowWebView() => m_webView.SetVisible(true);

    /// <summary>
    /// The argument has no effect; visibility is switched through HideWebView and ShowWebView.
    /// </summary>
    public void UpdateWebViewCanVisible(bool canVisible)
    {
    }
}
