using VurGame.Host;

namespace VurGame.App;

/// <summary>Process-wide run mode.</summary>
public static class GameRuntime
{
    private static bool s_isSkillEditor;

    /// <summary>Skill-editor mode; kept only on the editor platform.</summary>
    public static bool IsSkillEditor
    {
        get => s_isSkillEditor;
        set => s_isSkillEditor = value && VurPlatform.IsEditorPlatform;
    }
}

/// <summary>Platform flags cached at every logic start.</summary>
public static class VurPlatform
{
    private static bool m_isPcOrEditor;
    private static bool m_isEditor;
    private static bool m_isPc;
    private static bool m_isAndroid;
    private static bool m_isIos;
    private static bool m_isSdk;
    private static bool m_isUseAssetBundle;
    private static bool m_isNotch;
    private static IAppHostBridge? s_bridge;

    public static void Init(IAppHostBridge bridge, bool useAssetBundle) => Init(bridge, useAssetBundle, DVurLib.IsNotchinScreen());

    /// <summary>Caches the flags with the device's notch answer given.</summary>
    public static void Init(IAppHostBridge bridge, bool useAssetBundle, bool notchScreen)
    {
        s_bridge = bridge;
        m_isEditor = bridge.IsEditor;
        m_isPc = bridge.IsPc;
        m_isPcOrEditor = m_isPc || m_isEditor;
        m_isAndroid = DPlatform.IsAndroidPlatform();
        m_isIos = DPlatform.IsIosPlatform();
        m_isUseAssetBundle = useAssetBundle;
        m_isSdk = bridge.IsSDKVersion;
        m_isNotch = notchScreen;
    }

    public static bool IsPcOrEditorPlatform => m_isPcOrEditor;

    public static bool IsEditorPlatform => m_isEditor;

    public static bool IsPcPlatform => m_isPc;

    public static bool IsAndroidPlatform => m_isAndroid;

    public static bool IsIosPlatform => m_isIos;

    public static bool IsSDKVersion => m_isSdk;

    public static bool IsUseAssetBundle => m_isUseAssetBundle;

    /// <summary>Whether the screen has a notch; outside SDK builds the developer switch counts as one too.</summary>
    public static bool IsNotchScreen => m_isSdk ? m_isNotch : m_isNotch || (ClientGm.HasInstance && ClientGm.Instance.debugNotchScreen);

    public static void QuitGame() => s_bridge?.QuitGame();
}
