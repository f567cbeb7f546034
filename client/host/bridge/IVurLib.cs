namespace VurGame.Host;

/// <summary>The platform library and publisher SDK as the game logic uses them (behind <see cref="DVurLib"/>).</summary>
public interface IVurLib
{
    int GetBattaryLevel();

    void RestartApp();

    string GetDeviceID();

    string? GetMemoryInfo();

    bool IsNotchinScreen();

    void GetIphoneXSafeArea(out float x, out float y, out float w, out float h);

    string GetPackageName();

    string GetArchName();

    string GetLocaleLanguage();

    bool IsSDKVersion();

    string GetChannelName();

    string GetStatisticsName();

    int GetPackageID();

    bool Login();

    void GameToPlatformLogout();

    void DealMessage(int type, string message);

    bool ExitGame();

    void Pay(string itemId, string platformId, string itemName, string callbackUrl, int count, float price, string extra);

    bool SupportSwitchAccount();

    string GetSdkCountryInfo();

    void ReqSpringGameFBAct(int actType, bool isGetAwardBtn);

    bool HaveNativeGallery();

    /// <summary>Whether the publisher's account binding, store review and sharing exist on this host.</summary>
    bool HavePublisherServices();

    void RequestStoreReivew();

    void CallPlatformFunc(string function, string[] args);

    T? CallPlatformFunc<T>(string function, string[] args);

    bool IsGiftCentreChannel();

    void OpenChannelGiftCentre();

    bool IsForumChannel();

    void OpenChannelForum();

    bool SaveStringToClipboard(string text);

    void AddMedia(string path, string mimeType);

    void CheckVnGooglePromoRegister();

    void GetVnPromoRegisterReward();
}

/// <summary>The platform library as the asset layer uses it (through <see cref="VurLibUtil"/>).</summary>
public interface IVurLibNative
{
    bool ManualDownload(string url);

    long GetStorageFreeSpaceSize();

    string? GetDataDir();

    int Decompress7zip(string filePath, string extractionPath, bool largeFiles, bool fullPaths, string? entry, byte[]? fileBuffer);

    byte[]? LoadStreamAssetFile(string filePath);

    string GetPlatformName();
}

/// <summary>The embedded web view (one at a time).</summary>
public interface IWebView
{
    void OpenWebView(int x, int y, int width, int height, string url);

    void OpenWebView(string url);

    void CloseWebView();

    void HideWebView();

    void ShowWebView();

    void UpdateWebViewCanVisible(bool canVisible);
}
