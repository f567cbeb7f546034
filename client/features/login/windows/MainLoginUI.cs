/*
 * Runs the login window: it shows the selected world, starts the sign-in or the world entry, and
 * holds the account panel, the notice panel and the agreement strip. BindMemberProperty reads the
 * agreement state, which MayStart tests for both the start button and the automatic start timer
 * before either reaches LoginSys. Answers return as the events bound in RegisterEvent, which
 * update the server line and open or hide the panels. A notice is dropped while the account panel
 * is open, and an agreement page while either panel is.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.Host.Startup;
using VurGame.UI;

namespace VurGame.Features.Login;

/// <summary>The first window: the selected server, the start button, the account and notice panels, the agreement strip.</summary>
[UILayout("ui/MainLoginUI.json")]
public sealed partial class MainLoginUI : UIWindow
{
    private AccountLoginWidget? m_accountLogin;
    private LoginNotifyWidget? m_notifyWidget;
    /// <summary>
    /// Holds the pending one-time start; null once it has fired or the window is destroyed.
    /// </summary>
    private GameTimer? m_autoLoginTimer;
    /// <summary>
    /// The player's current answer. It counts only while m_stripShown is true; without the strip
    /// MayStart ignores it.
    /// </summary>
    private bool m_agreedUserPrivcy;
    private bool m_stripShown;

    /// <summary>The sound id of the login music.</summary>
    public const int LoginMusicId = 1;

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>
    /// Makes the back key ask to quit: LoginSys does not close a fixed window.
    /// </summary>
    public override bool IsFixedUI() => true;

    public bool IsAccountPanelShown => m_accountLogin?.IsVisible ?? false;

    public bool IsNotifyShown => m_notifyWidget?.IsVisible ?? false;

    public bool IsServerButtonShown => m_btnSelectSrv.Object.ActiveSelf;

    public string ServerName => m_textSrvName.Value;

    public string ServerState => m_textSrvState.Value;

    public string VersionText => m_textVersion.Value;

    public bool IsAutoLoginPending => !GameTimer.IsNull(m_autoLoginTimer);

    protected override void BindMemberProperty()
    {
        // Stays hidden until OnLoadDirSuccess, since there is no loaded server list to choose from
        // before that.
        m_btnSelectSrv.Object.SetActive(false);
        m_btnSwitchAccount.Object.SetActive(true);
        m_accountLogin = CreateWidget<AccountLoginWidget>("SwitchActFrame", false);
        m_notifyWidget = CreateWidget<LoginNotifyWidget>("Notify", false);
        SceneObject? strip = FindChildObject("userPrivcy");
        if (strip is not null)
        {
            m_agreedUserPrivcy = LoginSys.IsAgreeUserPrivacy();
            m_stripShown = LoginSys.CheckNeedUserPrivacy();
            strip.SetActive(m_stripShown);
            if (m_stripShown)
            {
                // Set before the listener is added, so showing the stored answer does not write it
                // back to the preferences.
                m_toggle.IsOn = m_agreedUserPrivcy;
                m_toggle.OnValueChanged.AddListener(OnAgreeChanged);
            }
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILoginUI_Event.OnLoadDirSuccess, OnLoadDirSuccess);
        AddUIEvent(ILoginUI_Event.OnCurrDirChanged, RefreshSrvInfo);
        AddUIEvent<string, string>(ILoginUI_Event.ShowNotifyUI, OnShowNotify);
        AddUIEvent(ILoginUI_Event.OnAuthFailed, OnAuthFailed);
        AddUIEvent(ILoginUI_Event.OnAuthLogout, OnAuthLogout);
        AddUIEvent<string, string>(ILoginUI_Event.ShowUserPrivacyUI, OnShowUserPrivacy);
        AddUIEvent<bool>(ILoginUI_Event.SetAgreeUserPrivacy, OnSetAgree);
    }

    /// <summary>Common-effect ids of the loading ring, the background, the logo and the start button.</summary>
    public const uint EffectLoadingRw = 44;
    public const uint EffectLoadingBg = 45;
    public const uint EffectLoadingLogo = 46;
    public const uint EffectLoadingStart = 47;

    private UIEffectHelper? m_effects;
    /// <summary>
    /// Holds only effects that were really made, so the loops that hide and destroy them need no
    /// null test.
    /// </summary>
    private readonly List<SceneObject> m_bgEffectList = new();
    private SceneObject? m_goLogo;
    private SceneObject? m_effStart;

    /// <summary>The background effects, the logo effect and the start-button effect made at creation.</summary>
    public IReadOnlyList<SceneObject> BackgroundEffects => m_bgEffectList;

    public SceneObject? LogoEffect => m_goLogo;

    public SceneObject? StartEffect => m_effStart;

    protected override void OnCreate()
    {
        CreateEffects();
        RefreshSrvInfo();
        // With a session already entered, no automatic start is scheduled.
        if (!GameClient.Instance.IsEntered)
        {
            m_autoLoginTimer = GameTimerMgr.Instance.CreateOnceTimer("auto login", 0.2f, OnAutoLoginTimer);
        }

        ShowVersion();
        // Must follow CreateEffects, because it hides the effects made there.
        ShowReleaseTextures();
        LocalizationManager? loc = UIMgr?.Services.Get<LocalizationManager>();
        if (loc is { NeedTranslate: true })
        {
            FindChildObject("imgBottom")?.SetActive(false);
        }

        // Shown only for Vietnamese; without a localization manager the comparison is false and
        // the object is hidden.
        FindChildObject("m_goTwelveAdd")?.SetActive(loc?.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_VN);
    }

    private void CreateEffects()
    {
        // Without a manager no effects exist. The fields stay null and the list empty, which the
        // later code accepts.
        if (UIMgr is not { } mgr)
        {
            return;
        }

        m_effects = new UIEffectHelper(mgr);
        if (m_effects.CreateUIEffectGoById(EffectLoadingRw, FindChildObject("ImgBg/m_tfLoadingEffRw")) is { } rw)
        {
            m_bgEffectList.Add(rw);
        }

        if (m_effects.CreateUIEffectGoById(EffectLoadingBg, FindChildObject("ImgBg/m_tfLoadingEffBg")) is { } bg)
        {
            m_bgEffectList.Add(bg);
        }

        m_goLogo = m_effects.CreateUIEffectGoById(EffectLoadingLogo, FindChildObject("m_tfLoadingEffLogo"));
        m_effStart = m_effects.CreateUIEffectGoById(EffectLoadingStart, FindChildObject("m_btnStart/m_tfLoadingEffStart"));
    }

    /// <summary>The release logo and background pictures, when packaged, replace the logo effect and the background effects.</summary>
    private void ShowReleaseTextures()
    {
        // The effect is hidden only when the picture was really set; otherwise the logo effect
        // stays as it is.
        if (FindChildComponent<Image>("m_imgLogo") is { } logo && UIReleaseTextureHelper.SetReleaseLogo(logo, "logo", true))
        {
            logo.Object.SetActive(true);
            m_goLogo?.SetActive(false);
        }

        if (FindChildComponent<Image>("ImgBg/m_imgBg") is { } background && UIReleaseTextureHelper.SetReleaseLogo(background, "login", false))
        {
            background.Object.SetActive(true);
            foreach (SceneObject effect in m_bgEffectList)
            {
                effect.SetActive(false);
            }
        }
    }

    protected override void OnVisible()
    {
        if (Audio.AudioSys.HasInstance)
        {
            PlayLoginMusic(Audio.AudioSys.GameMgr, ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams);
        }
    }

    /// <summary>The login music, muted unless the saved music switch is 1, at the saved volumes.</summary>
    public static void PlayLoginMusic(Audio.AudioMgr audio, int[] settings)
    {
        // The music is started first and then stopped if the switch is off, because the stop acts
        // on music already playing. The volumes are applied in both cases. The settings array must
        // reach at least IndexMusicOn.
        audio.PlayUiBgm(LoginMusicId);
        if (settings[SystemSaveData.IndexMusicOn] != 1)
        {
            audio.StopOrStartAllBgm(true);
        }

        audio.InitVolume(settings);
    }

    protected override void OnDestroy()
    {
        // A pending start must not fire on a destroyed window.
        if (!GameTimer.IsNull(m_autoLoginTimer))
        {
            GameTimerMgr.Instance.DestroyTimer(m_autoLoginTimer);
        }

        m_autoLoginTimer = null;
        // The notice page lives in the host's web view, not in this window, so it has to be closed
        // separately.
        GameAppContext.Current?.Bridge.CloseWebView();
        // The effects are destroyed before the list and fields are cleared, as these are the
        // references the helper needs.
        foreach (SceneObject go in m_bgEffectList)
        {
            m_effects?.DestroyGoUiEffect(go);
        }

        m_effects?.DestroyGoUiEffect(m_goLogo);
        m_effects?.DestroyGoUiEffect(m_effStart);
        m_bgEffectList.Clear();
        m_goLogo = null;
        m_effStart = null;
    }

    public void ShowAuthUI() => m_accountLogin?.Show(true);

    public void RefreshSrvInfo()
    {
        WorldDirMgr dir = DataCenterSys.Instance.DirMgr;
        // When the selected world is unknown, the old name, state and colour stay on screen.
        if (dir.GetWorldInfo(dir.SelectWorldId) is not WorldInfo world)
        {
            return;
        }

        m_textSrvState.Value = world.StateText;
        // Hot is tested first, so a hot world is orange even when it is not running. Green needs
        // both open and running; an open world that is stopped is grey.
        m_imgSrvState.Color = world.IsHot ? new Engine.Rendering.Color32(230, 126, 34, 255)
            : world.IsOpen && world.IsRun ? new Engine.Rendering.Color32(60, 179, 113, 255) : new Engine.Rendering.Color32(160, 160, 160, 255);
        m_textSrvName.Value = world.name;
    }

    public void ShowVersion() => m_textVersion.Value = GameAppContext.Current?.Version ?? string.Empty;

    public void OnAutoLogin() => LoginSys.Instance.OnAutoLogin();

    public void StartAuth() => LoginSys.Instance.StartAuth();

    // MEND: the automatic start honours the user-agreement check like the start button.
    private void OnAutoLoginTimer()
    {
        // The timer has just fired, so the reference is dropped and OnDestroy does not destroy a
        // spent timer. If the agreement is missing, this ends without a tip, unlike the start
        // button.
        m_autoLoginTimer = null;
        if (MayStart())
        {
            OnAutoLogin();
        }
    }

    /// <summary>
    /// False in one case only: the strip is shown and not agreed to.
    /// </summary>
    private bool MayStart() => !m_stripShown || m_agreedUserPrivcy;

    private void OnClickStartBtn()
    {
        if (MayStart())
        {
            OnAutoLogin();
        }
        else
        {
            GameTips.Show(TextDefine.ID_TIPS_AGREE_USER_AND_PRIVACY_AGREEMENT);
        }
    }

    private void OnClickSelectSrvBtn() => UIMgr?.ShowWindow<ServerSelectorUI>();

    private void OnClickSwitchAccountBtn() => DataCenterSys.Instance.AuthMgr.OnPlatformLogout();

    private void OnClickNotifyBtn()
    {
        // With the account panel open, OnShowNotify would drop the reply, so the request is not
        // made.
        if (!IsAccountPanelShown)
        {
            LoginSys.Instance.LoadNotify();
        }
    }

    private void OnClickYonghuBtn() => RequestAgreementPage(null);

    // MEND: the privacy button asks for the privacy page (as the SDK's view takes "yinsi"), not the user agreement again.
    private void OnClickYinsiBtn() => RequestAgreementPage(LoginSys.PrivacyPageType);

    private static void RequestAgreementPage(string? type)
    {
        // In editions that need no agreement the two page buttons do nothing.
        if (LoginSys.CheckNeedUserPrivacy())
        {
            LoginSys.Instance.LoadUserPrivacy(type);
        }
    }

    /// <summary>
    /// Changes the field and the saved preference together, so MayStart and the next launch see the
    /// same answer.
    /// </summary>
    private void OnAgreeChanged(bool isOn)
    {
        m_agreedUserPrivcy = isOn;
        LoginSys.SetAgreeUserPrivacy(isOn);
    }

    private void OnLoadDirSuccess()
    {
        DLogger.Debug("dir load success from event");
        // The server line is brought up to date before the select button appears.
        RefreshSrvInfo();
        m_btnSelectSrv.Object.SetActive(true);
    }

    private void OnShowNotify(string title, string url)
    {
        // Tested on arrival as well as on the click, because the panel may have opened while the
        // request was under way.
        if (!IsAccountPanelShown)
        {
            m_notifyWidget?.ShowNotify(title, url);
        }
    }

    private void OnShowUserPrivacy(string title, string url)
    {
        if (!IsAccountPanelShown && !IsNotifyShown)
        {
            UIMgr?.ShowWindow<UserPrivacyUI>()?.Init(title, url);
        }
    }

    private void OnAuthFailed()
    {
        // Only builds without the SDK bring up this panel after a failure; SDK builds do not use
        // it here.
        if (!VurPlatform.IsSDKVersion)
        {
            ShowAuthUI();
        }
    }

    private void OnAuthLogout()
    {
        // Hidden again until the next successful directory load.
        m_btnSelectSrv.Object.SetActive(false);
        if (!VurPlatform.IsSDKVersion && !IsNotifyShown)
        {
            ShowAuthUI();
        }
    }

    private void OnSetAgree(bool agree)
    {
        // Set directly, because without the strip the toggle has no listener that would do it.
        m_agreedUserPrivcy = agree;
        if (m_stripShown)
        {
            m_toggle.IsOn = agree;
        }
    }
}

/// <summary>The account-name and password panel of builds without the SDK.</summary>
[UILayout("ui/MainLoginUI.json", "SwitchActFrame")]
public sealed partial class AccountLoginWidget : UIWindowWidget
{
    protected override void BindMemberProperty()
    {
        // Fills in the saved sign-in, the same data that StartAuth tries first.
        QuickAuthSaveData saved = ClientSaveData.Instance.GetSaveData<QuickAuthSaveData>();
        m_inputUser.Text = saved.m_uuid;
        m_inputPwd.Text = saved.m_pwd;
    }

    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.OnAuthSuccess, OnAuthSuccess);

    /// <summary>
    /// Passes remember: true, which StartAuth leaves out when it signs in with the saved data.
    /// </summary>
    private void OnClickLoginBtn() => DataCenterSys.Instance.AuthMgr.RequestAuth(m_inputUser.Text, m_inputPwd.Text, remember: true);

    private void OnClickCloseBtn() => Show(false);

    /// <summary>
    /// Closes on the event, so the panel also goes away when the sign-in succeeded by another
    /// route.
    /// </summary>
    private void OnAuthSuccess() => Show(false);
}

/// <summary>The login notice panel: its title and page address.</summary>
[UILayout("ui/MainLoginUI.json", "Notify")]
public sealed partial class LoginNotifyWidget : UIWindowWidget
{
    public string Title => m_textTitle.Value;

    public void ShowNotify(string title, string url)
    {
        m_textTitle.Value = title;
        m_textUrl.Value = url;
        // Shown before the area is measured, since the web view is placed over the address line of
        // this panel.
        Show(true);

        // The page opens through the web view over the address line's area, as the notice widget does.
        (int left, int top, int right, int bottom) = WebViewInsets.Of(m_textUrl.Object);
        WebViewPanel.PlaceIn(m_textUrl.Object);
        // Closes a page left from an earlier notice before the new one opens.
        DWebView.CloseWebView();
        DWebView.OpenWebView(left, top, right, bottom, url);
    }

    private void OnClickCloseBtn()
    {
        // Hiding the panel alone would leave the page on screen, as the web view is opened and
        // closed separately.
        DWebView.CloseWebView();
        Show(false);
    }
}
