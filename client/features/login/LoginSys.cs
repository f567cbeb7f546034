/*
 * Carries the player from sign-in to a logged-in role, and handles notices, agreement pages and
 * quitting on the way. The constructor subscribes to the login events and SDK callbacks, so the
 * singleton must exist before they fire. OnAutoLogin first leads to authentication; its success
 * event loads the world directory and starts a repeating refresh, and a later OnAutoLogin enters
 * the selected world. OnActLoginOK then stops the refresh and either logs the role in or opens
 * role creation. LoginShareData sends the creation request and goes straight on to the role login
 * when it succeeds.
 */
using System;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.Shared;

namespace VurGame.Features.Login;

/// <summary>Drives the road from an unauthenticated start to a logged-in role, and back out.</summary>
public sealed class LoginSys : Singleton<LoginSys>
{
    /// <summary>
    /// Both keys name values already stored on players' devices; changing one would make the saved
    /// answer unreadable and the player count as new.
    /// </summary>
    public const string KeyFirstOpenUserPrivacy = "IsFirstOpenUserPrivacy";
    public const string KeyAgreeUserPrivacy = "SetAgreeUserPrivacy";

    /// <summary>
    /// Set only by StartCheckSvrTimer and cleared only by StopCheckSvrTimer, so at most one refresh
    /// loop belongs to this object.
    /// </summary>
    private GameTimer? m_refreshSvrTimer;

    public LoginSys()
    {
        // These subscriptions are not undone in this class; constructing a second instance would
        // run each handler twice per event.
        GameEvent.AddListener(ILoginUI_Event.OnAuthSuccess, OnAuthSuccess);
        GameEvent.AddListener(ILoginUI_Event.OnAuthFailed, OnAuthFailed);
        GameEvent.AddListener(ILoginUI_Event.OnAuthLogout, OnAuthLogout);
        GameEvent.AddListener<bool, ulong>(ILoginUI_Event.OnAccountLoginOK, OnActLoginOK);
        GameEvent.AddListener(ILoginUI_Event.OnLoadDirSuccess, OnLoadDirSuccess);
        SDKCallback.LoginSuccessAction += OnSDKLoginSuccess;
        SDKCallback.LoginCancelAction += OnSDKLoginCancel;
        SDKCallback.GameLogoutAction += OnGameLogout;
        SDKCallback.ExitAction += OnExit;
        SDKCallback.BackBtnClickAction += BackBtnOnClick;
        SDKCallback.UpgradeAction += OnUpgrade;
        SDKCallback.CheckVnGooglePromoRegisterAction += OnCheckVnGooglePromoRegister;
    }

    /// <summary>The SDK's sign-in message: a JSON object of texts, sent on to authentication; anything else is refused.</summary>
    public void OnSDKLoginSuccess(string text)
    {
        string? failure = null;
        DJsonData? json = null;
        try
        {
            json = DJson.Deserialize(text);
            // Anything but an object leaves keys null, and an empty object gives a count of 0; the
            // test below refuses both.
            System.Collections.Generic.List<string>? keys = json is { } j && j.IsTableType() ? j.GetDictKeyList() : null;
            if (keys is not { Count: > 0 })
            {
                failure = "the login message is not an object with keys";
            }
            else
            {
                // The values are read only to prove that they are texts. One that cannot be cast
                // throws here, inside the try, instead of later during authentication.
                foreach (string key in keys)
                {
                    _ = json!.GetStringDataByKey(key);
                }
            }
        }
        catch (System.InvalidCastException ex)
        {
            failure = ex.Message;
        }

        if (failure is not null)
        {
            // The message itself may hold credentials: only the failure is logged and reported.
            DLogger.Warning("sdk login message unreadable: {0}", failure);
            DCrashReport.ReportException("AuthFailed", failure, System.Environment.StackTrace);
            return;
        }

        // json is not null here: failure stays null only when keys were read from it.
        Auth.RequestAuth(json!);
    }

    public void OnSDKLoginCancel(string text)
    {
        GameTips.Show((int)TextDefine.ID_TIPS_PLATFORM_AUTH_FAIL, text);
        StopCheckSvrTimer();
    }

    /// <summary>
    /// Stopping the timer here as well as in OnAuthLogout does no harm, since StopCheckSvrTimer
    /// accepts an absent timer.
    /// </summary>
    public void OnGameLogout()
    {
        Auth.OnPlatformLogout();
        StopCheckSvrTimer();
    }

    public void OnUpgrade() => GameAppContext.Current?.Bridge.DealMessage(22, string.Empty);

    public void OnCheckVnGooglePromoRegister(bool hasPromo) => GameEvent.Get<ILoginUI>()?.CheckVnGooglePromoRegister(hasPromo);

    public bool IsRefreshTimerRunning => !GameTimer.IsNull(m_refreshSvrTimer);

    private static WorldDirMgr Dir => DataCenterSys.Instance.DirMgr;

    private static AccountAuthMgr Auth => DataCenterSys.Instance.AuthMgr;

    /// <summary>The start action: sign in, or enter the selected world.</summary>
    public void OnAutoLogin()
    {
        // The checks run in a fixed order: signed in, world known, version fitting, world running.
        // The first that fails ends the attempt, and the player has to start again afterwards.
        if (!Auth.IsAuthSuccess)
        {
            StartAuth();
            return;
        }

        WorldInfo? world = Dir.GetWorldInfo(Dir.SelectWorldId);
        // Without data for the selected world the start does nothing and shows no message.
        if (world is null)
        {
            return;
        }

        // Three outcomes: an info with an update type asks for the switch and stops; an info with
        // None goes on to the run check; no info at all leads to the test for whether this version
        // may enter other worlds.
        if (Dir.CheckNeedGrayUpdate(world.world_id) is GrayVerInfo gray)
        {
            if (gray.update != GrayVerInfo.None)
            {
                AskVersionSwitch(gray, "up");
                return;
            }
        }
        else if (Dir.IsForbidEnterOtherWorld())
        {
            AskVersionSwitch(Dir.GetCurrGrayDownVerInfo(), "down");
            return;
        }

        if (world.IsRun)
        {
            DataCenterSys.Instance.StartLoginGame();
        }
        else
        {
            // A stopped world is not entered; the player is told the reason instead.
            RequestServerStopReason(world.world_id);
        }
    }

    /// <summary>Without the SDK: the saved sign-in, or the account panel.</summary>
    public void StartAuth()
    {
        QuickAuthSaveData saved = ClientSaveData.Instance.GetSaveData<QuickAuthSaveData>();
        // Only the saved account name decides; the saved password is sent as it is, even when
        // empty.
        if (!string.IsNullOrEmpty(saved.m_uuid))
        {
            Auth.RequestAuth(saved.m_uuid, saved.m_pwd);
        }
        else
        {
            GameEvent.Mgr.GetDispatcher().Send(ILoginUI_Event.ShowAuthUI);
        }
    }

    /// <summary>Sends the staged-release switch back to the start-up scene (set by the start-up).</summary>
    public static Action<GrayVerInfo>? StartGrayVersion { get; set; }

    /// <summary>
    /// Turns a version info into a dialog, a tip or a log line. The way picks the dialog text: "up"
    /// asks to move to the staged version, any other value to return to the old one.
    /// </summary>
    private static void AskVersionSwitch(GrayVerInfo info, string way)
    {
        DLogger.Error("gray update: {0}", info.update);
        GameAppContext? context = GameAppContext.Current;
        if (info.update is GrayVerInfo.AssetUpdate or GrayVerInfo.ProgramUpdate)
        {
            TextDefine content = way == "up" ? TextDefine.ID_TIPS_GRAY_UPDATE_CONTENT : TextDefine.ID_TIPS_GRAY_UPDATE_OLD_CONTENT;
            // Nothing switches until the player confirms; without an app context no dialog appears
            // and the call ends here.
            context?.Dialogs.ShowConfirm(context.GetText(TextDefine.ID_LABEL_COMM_TIP), context.GetText(content),
                context.GetText(TextDefine.ID_LABEL_COMM_CONFIRM), () =>
                {
                    DLogger.Warning("start gray {0} version: {1}", way, info.asseturl);
                    StartGrayVersion?.Invoke(info);
                    context.Ui?.Mgr.CloseAllWindow(true);
                });
        }
        else if (info.update == GrayVerInfo.Error)
        {
            GameTips.Show(info.err);
        }
        else
        {
            DLogger.Warning("invalid update type: {0}", info.update);
        }
    }

    public void OnAuthSuccess()
    {
        // The player gets either the agreement page or the notice, not both. The directory load
        // and the timer below run in both cases.
        if (IsFirstOpenUserPrivacy() && CheckNeedUserPrivacy())
        {
            LoadUserPrivacy();
        }
        else
        {
            LoadNotify();
        }

        // Loads at once instead of waiting for the first tick of the refresh timer.
        Dir.LoadDir(true);
        StartCheckSvrTimer();
    }

    public void OnAuthFailed() => StopCheckSvrTimer();

    public void OnAuthLogout() => StopCheckSvrTimer();

    /// <summary>
    /// Continues after the account login on the chosen world. The role id is used only when
    /// haveRole is true; otherwise role creation opens.
    /// </summary>
    public void OnActLoginOK(bool haveRole, ulong roleID)
    {
        // The world has been chosen by now, so the directory no longer needs refreshing.
        StopCheckSvrTimer();
        if (haveRole)
        {
            LoginShareData.Instance.ReqRoleLogin(roleID);
        }
        else
        {
            GameEvent.Get<ILoginUI>()?.ShowCreateRoleUI();
        }
    }

    private static void OnLoadDirSuccess()
    {
    }

    public void StartCheckSvrTimer()
    {
        // Stops any running loop first, so signing in repeatedly does not pile up timers.
        StopCheckSvrTimer();
        m_refreshSvrTimer = GameTimerMgr.Instance.CreateLoopTimer("loginSys", 120f, RefreshSvr);
    }

    public void StopCheckSvrTimer()
    {
        if (!GameTimer.IsNull(m_refreshSvrTimer))
        {
            GameTimerMgr.Instance.DestroyTimer(m_refreshSvrTimer);
        }

        // Cleared even when there was nothing to destroy, so IsRefreshTimerRunning gives false
        // after each stop.
        m_refreshSvrTimer = null;
    }

    public void RefreshSvr() => Dir.LoadDir(false);

    /// <summary>
    /// The stored number is the reverse of the answer: 0, a missing value or missing preferences
    /// all mean first open. SetFirstOpenUserPrivacy(false) stores 1, after which this gives false.
    /// </summary>
    public static bool IsFirstOpenUserPrivacy() => Prefs()?.GetInt(KeyFirstOpenUserPrivacy) is null or 0;

    public static void SetFirstOpenUserPrivacy(bool first) => SetPref(KeyFirstOpenUserPrivacy, first ? 0 : 1);

    /// <summary>
    /// Only a stored 1 counts as agreement; missing preferences count as not agreed.
    /// </summary>
    public static bool IsAgreeUserPrivacy() => Prefs()?.GetInt(KeyAgreeUserPrivacy) == 1;

    public static void SetAgreeUserPrivacy(bool agree) => SetPref(KeyAgreeUserPrivacy, agree ? 1 : 0);

    /// <summary>
    /// The order of the tests matters. The area comes first, so a Japanese build on a PC gives
    /// false although other PC builds give true. Elsewhere, builds without the SDK need no
    /// agreement, and SDK builds need it only on the two named platforms.
    /// </summary>
    public static bool CheckNeedUserPrivacy()
    {
        GameAppContext? context = GameAppContext.Current;
        // Without an app context the area counts as CN, so the decision falls to the platform
        // tests below.
        LocalAreaType area = context?.Area ?? LocalAreaType.CN;
        if (area is LocalAreaType.TW or LocalAreaType.JP or LocalAreaType.VN)
        {
            return false;
        }

        if (VurPlatform.IsPcOrEditorPlatform)
        {
            return true;
        }

        if (!VurPlatform.IsSDKVersion)
        {
            return false;
        }

        return context?.PlatformName is "zider" or "tumeki";
    }

    /// <summary>The page type the privacy button asks for.</summary>
    public const string PrivacyPageType = "yinsi";

    /// <summary>Fetches the user agreement, or with <paramref name="type"/> another page of the same service ("type" parameter).</summary>
    public void LoadUserPrivacy(string? type = null)
    {
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.UserPrivacyPath ?? string.Empty);
        // Without a type the parameter is left out, and the service answers with the user
        // agreement.
        if (type is not null) url.AddParam("type", type);
        DHttpRequest.Request(url.UrlFullPath, ShowAgreementReply, 0f, true);
    }

    /// <summary>Shows a fetched agreement or legal page ("title", "content_url"); a failed fetch is silent, a bad reply is logged.</summary>
    public static void ShowAgreementReply(int result, string? text)
    {
        // Compared with the integer form of CSMsgResult because the HTTP callback delivers a plain
        // number.
        if (result != (int)CSMsgResult.NoError)
        {
            return;
        }

        if (DJson.Deserialize(text) is not DJsonData json)
        {
            DLogger.Error("parse json failed: {0}", text ?? string.Empty);
            return;
        }

        // The address is required, the title is not: a missing title becomes an empty string,
        // while a missing address ends the call.
        string? url = json.GetStringDataByKey("content_url");
        if (string.IsNullOrEmpty(url))
        {
            DLogger.Error("url is null ");
            return;
        }

        // Only raises the event. The receiving windows decide whether to open the page, for
        // example MainLoginUI drops it while one of its panels is open.
        GameEvent.Get<ILoginUI>()?.ShowUserPrivacyUI(json.GetStringDataByKey("title") ?? string.Empty, url);
    }

    /// <summary>
    /// Fetches the notices for this channel and version and shows the first one. The reply must be
    /// an object whose "list" is an array of objects with "title" and "url". A failed fetch ends
    /// silently, a reply of another shape is logged.
    /// </summary>
    public void LoadNotify()
    {
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.NoticeUrl);
        url.AddParam("cid", GameAppContext.Current?.Bridge.GetChannelName());
        url.AddParam("ver", GameAppContext.Current?.Version);
        DHttpRequest.Request(url.UrlFullPath, (result, text) =>
        {
            if (result != (int)CSMsgResult.NoError)
            {
                return;
            }

            if (DJson.Deserialize(text) is not DJsonData json)
            {
                DLogger.Error("parse json failed: {0}", text ?? string.Empty);
                return;
            }

            if (json.GetJsonDataByKey("list") is not DJsonData list)
            {
                DLogger.Error("no list");
                return;
            }

            // The count is tested first, so index 0 is read only from a list that has an entry.
            if (list.ArrayCount() == 0 || list.GetJsonDataByIndex(0) is not DJsonData first)
            {
                DLogger.Error("公告数组为空");
                return;
            }

            GameEvent.Get<ILoginUI>()?.ShowNotifyUI(first.GetStringDataByKey("title") ?? string.Empty, first.GetStringDataByKey("url") ?? string.Empty);
        }, 0f, true);
    }

    public void RequestServerStopReason(int worldId)
    {
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.StopReasonPath);
        // The invariant culture keeps the number in the address independent of the device's
        // language settings.
        url.AddParam("worldid", worldId.ToString(CultureInfo.InvariantCulture));
        DHttpRequest.Request(url.UrlFullPath, (result, text) =>
        {
            // A failed request and an unreadable reply both become null, so one branch shows the
            // general "server down" tip for either.
            DJsonData? json = result == (int)CSMsgResult.NoError ? DJson.Deserialize(text) : null;
            if (json is null)
            {
                GameTips.Show(TextDefine.ID_TEXT_SELECT_SERVER_DOWN);
                return;
            }

            GameTips.Show(json.GetStringDataByKey("stop_reason") ?? string.Empty);
        }, 0f, true);
    }

    /// <summary>
    /// With showDialog false the game quits without asking; otherwise DoQuit runs only after the
    /// player confirms.
    /// </summary>
    public void OnExit(bool showDialog)
    {
        if (!showDialog)
        {
            DoQuit();
            return;
        }

        GameAppContext? context = GameAppContext.Current;
        context?.Dialogs.ShowConfirm(context.GetText(TextDefine.ID_LABEL_COMM_TIP), context.GetText(TextDefine.ID_LABEL_LOGIN_EXIT_GAME),
            context.GetText(TextDefine.ID_LABEL_COMM_CONFIRM), DoQuit);
    }

    public void DoQuit()
    {
        GameClient client = GameClient.Instance;
        // Without an entered session there is nobody to log out from, so the game closes at once.
        // Otherwise message 2007 goes out and HandleLogoutRes finishes the job.
        if (!client.IsEntered)
        {
            VurPlatform.QuitGame();
            return;
        }

        // MEND: quitting never waits on the logout reply; a failure or time-out of 2008 quits as well.
        client.SendCSMsg(ProtoUtil.BuildCSMsg(2007), 2008, HandleLogoutRes);
    }

    /// <summary>
    /// Ends the game whatever the result; an error or missing package is only logged. The client is
    /// shut down before the platform is told to quit.
    /// </summary>
    public void HandleLogoutRes(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg is null)
        {
            DLogger.Error("logout reply failed: {0}", result);
        }

        GameClient.Instance.Shutdown();
        VurPlatform.QuitGame();
    }

    /// <summary>The back key: close the top window when it may be closed, else ask to quit.</summary>
    public void BackBtnOnClick()
    {
        // The key is offered to the top window first. Only if that does not use it up does the
        // SDK's exit run, or, in builds without the SDK, the game's own question.
        if (CheckCloseCurTopUIWindow())
        {
            return;
        }

        if (VurPlatform.IsSDKVersion)
        {
            DVurLib.ExitGame();
            return;
        }

        OnExit(true);
    }

    /// <summary>
    /// Gives true when the key has been used up and false when the caller should go on to quitting.
    /// </summary>
    public static bool CheckCloseCurTopUIWindow()
    {
        VurGame.UI.UIManager? mgr = GameAppContext.Current?.Ui?.Mgr;
        VurGame.UI.UIWindow? top = mgr?.GetCurTopWindow();
        if (mgr is null || top is null)
        {
            return false;
        }

        // Comes before the fixed-window test, so the home feature can handle the key for a fixed
        // window too.
        if (Seams.Home.HomeBackKey(top))
        {
            return true;
        }

        // Fixed windows such as MainLoginUI stay open, and false sends the back key on to
        // quitting.
        if (top.IsFixedUI())
        {
            return false;
        }

        mgr.CloseWindow(top);
        return true;
    }

    private static Engine.Storage.Preferences? Prefs() => GameAppContext.Current?.Engine.Prefs;

    /// <summary>
    /// Without preferences the value is dropped silently. Otherwise it is saved at once, so the
    /// answer does not depend on a later save.
    /// </summary>
    private static void SetPref(string key, int value)
    {
        Engine.Storage.Preferences? prefs = Prefs();
        if (prefs is null)
        {
            return;
        }

        prefs.SetInt(key, value);
        prefs.Save();
    }
}

/// <summary>Sends the role-creation, random-name and role-login requests.</summary>
public sealed class LoginShareData : Singleton<LoginShareData>
{
    public void ReqRandomName(net.RoleBodyType bodyType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2014);
        // Relies on BuildCSMsg having made the request body that belongs to message 2014;
        // RequestCreate does the same with 2003.
        pkg.Body.QueryRandNameReq!.BodyType = (byte)bodyType;
        GameClient.Instance.SendCSMsg(pkg, 2015, HandleRandomNameRes);
    }

    /// <summary>
    /// Sends the name unchecked; InputRoleNameUI runs CheckRoleName before it calls this.
    /// </summary>
    public void RequestCreate(net.RoleBodyType bodyType, string roleName)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2003);
        pkg.Body.RoleCreateReq!.BodyType = (byte)bodyType;
        pkg.Body.RoleCreateReq.RoleName = roleName;
        GameClient.Instance.SendCSMsg(pkg, 2004, HandleRoleCreateRes);
    }

    public void ReqRoleLogin(ulong roleID) => DataCenterSys.Instance.ReconnectRoleLogin(roleID);

    private static void HandleRandomNameRes(CSMsgResult result, CSPkg? pkg)
    {
        // CheckHaveError must run first: the pkg! after it relies on a missing package having been
        // caught there.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSQueryRandNameRes)) || pkg!.Body.QueryRandNameRes is not CSQueryRandNameRes res)
        {
            return;
        }

        // A non-zero Ret is the server's refusal: its message is shown and the name in the input
        // field stays as it was.
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        GameEvent.Get<ILoginUI>()?.UpdateRandomName(res.Name ?? string.Empty);
    }

    /// <summary>
    /// Handles the creation reply in three steps: drop a failed or foreign package, show a refusal,
    /// or report the new role to the host and log it in.
    /// </summary>
    private void HandleRoleCreateRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSRoleCreateRes)) || pkg!.Body.RoleCreateRes is not CSRoleCreateRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        // The host gets the role's name, creation time and id before message 11 and before the
        // login starts. A missing bridge skips the reports but not the login.
        IAppHostBridge? bridge = GameAppContext.Current?.Bridge;
        bridge?.DealMessage(4, res.RoleName ?? string.Empty);
        bridge?.DealMessage(15, res.CreateTime.ToString(CultureInfo.InvariantCulture));
        bridge?.DealMessage(3, res.RoleID.ToString(CultureInfo.InvariantCulture));
        bridge?.DealMessage(11, string.Empty);
        ReqRoleLogin(res.RoleID);
    }
}
