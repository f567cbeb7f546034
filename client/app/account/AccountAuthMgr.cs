/*
 * Sends sign-in requests to the authentication service, turns the JSON reply into the current
 * account, and tears the session down at logout. Both RequestAuth overloads end in HandleAuthRes,
 * which closes the wait overlay, has ParseAuthResult read the body, stores the outcome in
 * m_currObj and informs the login UI and the host bridge. IsAuthSuccess is derived from that
 * field, so the field is set before listeners are told. Logout goes from OnPlatformLogout through
 * a short timer to OnLogoutSuccess, which clears the account and shuts the connection.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Net;
using net;
using VurGame.Config;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.App;

/// <summary>Turns a sign-in into an authenticated account, and logs the account out.</summary>
public sealed partial class AccountAuthMgr
{
    /// <summary>
    /// Null before the first parsed reply and after logout. It also holds refused answers, with a
    /// ret other than 0, so a value here does not by itself mean signed in.
    /// </summary>
    private AuthAccountObject? m_currObj;
    /// <summary>
    /// The pending delayed logout, kept so that a repeated request or a direct OnLogoutSuccess can
    /// cancel it.
    /// </summary>
    private GameTimer? m_autoTimer;

    /// <summary>The text of the sign-in service's code N (1 to 999) is the text of this id plus N, where the table has one.</summary>
    public const int SignInCodeTextBase = 20089000;

    public AuthAccountObject? CurrAuthAccount => m_currObj;

    /// <summary>
    /// Test this rather than CurrAuthAccount for null, since a refused reply leaves an object there
    /// too.
    /// </summary>
    public bool IsAuthSuccess => m_currObj is not null && m_currObj.ret == 0;

    /// <summary>
    /// Account sign-in of a build without the SDK. With <paramref name="remember"/> the name and password become the saved
    /// sign-in once this sign-in succeeds (MEND: a failed one leaves the saved, working sign-in as it was).
    /// </summary>
    public void RequestAuth(string uuid, string passwd, bool remember = false)
    {
        // HandleAuthRes takes the overlay down with this same key; a different key on either side
        // would leave it standing.
        GameEvent.Get<ICommUI>()?.ShowWaitUI(WaitOverlay.ConnectKey);
        // MEND: the credentials travel in the body of a POST, never in the address.
        var form = new WebForm();
        form.AddField("uuid", uuid ?? string.Empty);
        form.AddField("passwd", passwd ?? string.Empty);
        DHttpRequest.Request(PlatformConfigMgr.Instance.AuthUrl ?? string.Empty, form, (r, t) =>
        {
            HandleAuthRes((CSMsgResult)r, t);
            if (remember && IsAuthSuccess) Remember(uuid ?? string.Empty, passwd ?? string.Empty);
        }, 0f, true);
    }

    private static void Remember(string uuid, string passwd)
    {
        QuickAuthSaveData saved = ClientSaveData.Instance.GetSaveData<QuickAuthSaveData>();
        saved.m_uuid = uuid;
        saved.m_pwd = passwd;
        saved.Save();
    }

    /// <summary>SDK sign-in: every key of the SDK's login message, then the device parameters.</summary>
    public void RequestAuth(DJsonData sdkLogin)
    {
        GameEvent.Get<ICommUI>()?.ShowWaitUI(WaitOverlay.ConnectKey);
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.AuthUrl);
        // A message without a key list counts as an empty one, and the request then carries the
        // device parameters alone.
        foreach (string key in sdkLogin.GetDictKeyList() ?? new System.Collections.Generic.List<string>())
        {
            url.AddParam(key, sdkLogin.GetStringDataByKey(key));
        }

        IAppHostBridge? bridge = GameAppContext.Current?.Bridge;
        // Without an app context the bridge is null, and these three parameters are added with
        // null values rather than left out.
        url.AddParam("device_id", bridge?.GetDeviceID());
        url.AddParam("channel_type", bridge?.GetChannelName());
        url.AddParam("statistics_name", bridge?.GetStatisticsName());
        DHttpRequest.Request(url.UrlFullPath, (r, t) => HandleAuthRes((CSMsgResult)r, t), 0f, false);
    }

    /// <summary>
    /// Ends in one of three ways: the request itself failed, the service answered with ret 0, or
    /// the reply was refused or unreadable. Each way calls OnAuthResult before OnAuthSuccess or
    /// OnAuthFailed, and then sends the bridge 20 for success or 23 for failure.
    /// </summary>
    public void HandleAuthRes(CSMsgResult result, string? body)
    {
        GameEvent.Get<ICommUI>()?.FinWaitUI(WaitOverlay.ConnectKey);
        ILoginUI? login = GameEvent.Get<ILoginUI>();
        IAppHostBridge? bridge = GameAppContext.Current?.Bridge;
        if (result != CSMsgResult.NoError)
        {
            DLogger.Error("auth request failed, Url:{0}, error: {1}", PlatformConfigMgr.Instance.AuthUrl ?? string.Empty, result);
            login?.OnAuthResult(result, null);
            login?.OnAuthFailed();
            bridge?.DealMessage(23, string.Empty);
            GameTips.Show((GameAppContext.Current?.GetText(TextDefine.ID_TIPS_AUTH_ERROR) ?? string.Empty) + "[" + result + "]");
            return;
        }

        // Stored before any listener is called, so code that reads CurrAuthAccount or
        // IsAuthSuccess from OnAuthResult or OnAuthSuccess already sees this account.
        m_currObj = ParseAuthResult(body ?? string.Empty);
        if (m_currObj is not null && m_currObj.ret == 0)
        {
            login?.OnAuthResult(CSMsgResult.NoError, m_currObj);
            login?.OnAuthSuccess();
            bridge?.DealMessage(20, body ?? string.Empty);
            return;
        }

        ShowAuthResultError(m_currObj);
        DLogger.Error("auth login failed, Ret:{0}", m_currObj?.ret ?? -2);
        // The UI receives InternalError and no account whatever the service's code was; the code
        // itself reaches the player only through ShowAuthResultError.
        login?.OnAuthResult(CSMsgResult.InternalError, null);
        login?.OnAuthFailed();
        bridge?.DealMessage(23, string.Empty);
    }

    /// <summary>
    /// Group 1 keeps everything up to the value's opening quote and group 2 the closing quote, so
    /// replacing with $1***$2 turns "loginkey": "abc" into "loginkey": "***" and leaves the rest of
    /// the text alone.
    /// </summary>
    [GeneratedRegex("(\"loginkey\"\\s*:\\s*\")[^\"]*(\")")]
    private static partial Regex LoginKeyRegex();

    /// <summary>
    /// Gives null when the body is not a JSON object, and otherwise an object whose ret tells the
    /// outcome: 0 for a complete account, the service's own code when that is not 0, or a local
    /// code. The local codes are -2 for a malformed reply, -3 for a missing uin, authtime or
    /// loginkey, -4 for channelname and -5 for channeltype.
    /// </summary>
    public static AuthAccountObject? ParseAuthResult(string body)
    {
        DLogger.Debug("auth reply: {0}", LoginKeyRegex().Replace(body, "$1***$2"));
        DJsonData? json = DJson.Deserialize(body);
        if (json is null || !json.IsTableType())
        {
            DLogger.Error("parse json failed: {0}", Masked(body));
            return null;
        }

        int code;
        try
        {
            if (!json.ContainsKey("ret") || !json.ContainsKey("info"))
            {
                code = -2;
            }
            else
            {
                int ret = json.GetIntDataByKey("ret");
                if (ret != 0)
                {
                    // A refusal needs no account members, so it returns before they are checked,
                    // carrying ret alone.
                    DLogger.Error("auth server failed, Ret[{0}] Info[{1}]", ret, json.GetStringDataByKey("info") ?? string.Empty);
                    return new AuthAccountObject { ret = ret };
                }

                // The first failing test decides: a reply lacking both loginkey and channeltype
                // gives -3, not -5.
                code = !json.ContainsKey("uin") || !json.ContainsKey("authtime") || !json.ContainsKey("loginkey") ? -3
                    : !json.ContainsKey("channelname") ? -4
                    : !json.ContainsKey("channeltype") ? -5
                    : 0;
                if (code == 0)
                {
                    uint createtime = 0;
                    string? created = json.GetStringDataByKey("createtime");
                    // createtime may be absent and then stays 0. When present it must be plain
                    // digits that fit a uint: NumberStyles.None refuses signs and spaces, so "-1"
                    // makes the whole reply malformed with -2.
                    if (created is not null && !uint.TryParse(created, NumberStyles.None, CultureInfo.InvariantCulture, out createtime))
                    {
                        code = -2;
                    }
                    else
                    {
                        // uin and authtime are read as 64-bit values and cut to their low 32 bits
                        // without an overflow error, so 4294967301 would become 5. is_bind_guest
                        // and regionid are read without a presence check, unlike the members
                        // tested above.
                        return new AuthAccountObject
                        {
                            ret = 0,
                            uin = unchecked((uint)json.GetInt64DataByKey("uin")),
                            authtime = unchecked((uint)json.GetInt64DataByKey("authtime")),
                            loginkey = json.GetStringDataByKey("loginkey") ?? string.Empty,
                            channelname = json.GetStringDataByKey("channelname") ?? string.Empty,
                            channeltype = json.GetIntDataByKey("channeltype"),
                            createtime = createtime,
                            isbind = json.GetIntDataByKey("is_bind_guest") == 1,
                            regionid = json.GetIntDataByKey("regionid"),
                        };
                    }
                }
            }
        }
        catch (JsonCastException)
        {
            // A member of the wrong kind makes the reply malformed.
            code = -2;
        }

        // Reached only with a local code from -2 to -5; success and the service's own refusals
        // have already returned.
        DLogger.Error("Deserialize auth json [{0}] failed", Masked(body));
        return new AuthAccountObject { ret = code };
    }

    // MEND: the login key never reaches the log, not even in a malformed reply.
    private static string Masked(string body) => LoginKeyRegex().Replace(body, "$1***$2");

    /// <summary>
    /// Shows the player one tip for a failed answer and nothing for ret 0. The fixed codes 6 to 9
    /// are matched first, so they keep their own texts even if the table has an entry for them.
    /// </summary>
    public static void ShowAuthResultError(AuthAccountObject? answer)
    {
        if (answer is null)
        {
            GameTips.Show("auth login failed, Ret:-2");
            return;
        }

        switch (answer.ret)
        {
            case 0:
                return;
            case 6:
                GameTips.Show(TextDefine.ID_ERR_ACC_FORBIDDEN);
                break;
            case 7:
                GameTips.Show(TextDefine.ID_ERR_ACC_BIND_FAILED_ALREADYHAVE);
                break;
            case 8:
                GameTips.Show(TextDefine.ID_ERR_ACC_GUEST_NOT_FOUND);
                break;
            case 9:
                GameTips.Show(TextDefine.ID_ERR_ACC_WX_TOKEN_EXPIRE);
                break;
            // MEND: a code with its own text (at SignInCodeTextBase + code) shows that text; only an unknown code shows the generic text with the number.
            case > 0 and < 1000 when GameAppContext.Current?.Texts?.HasText(SignInCodeTextBase + answer.ret) == true:
                // Code 12, for example, shows text 20089012.
                GameTips.Show(SignInCodeTextBase + answer.ret);
                break;
            // Takes the negative local codes, codes from 1000 up, and codes below 1000 that have
            // no text in the table.
            default:
                GameTips.Show((int)TextDefine.ID_ERR_ACC_NOT_DEFINE, answer.ret);
                break;
        }
    }

    /// <summary>
    /// Does nothing without a successful sign-in or in the skill editor. The account stays signed
    /// in until the timer fires, so a second call during the wait passes this check again.
    /// </summary>
    public void OnPlatformLogout()
    {
        if (!IsAuthSuccess || GameRuntime.IsSkillEditor)
        {
            return;
        }

        if (GameClient.Instance.IsEntered)
        {
            GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(2007));
        }

        // Cancels the earlier wait, so repeated calls restart the half second instead of queuing
        // several logouts. The connection is shut only when the timer fires, after the message
        // above has been sent.
        GameTimerMgr.Instance.DestroyTimer(m_autoTimer);
        m_autoTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("Auth auto logout", 0.5f, OnLogoutSuccess);
    }

    /// <summary>
    /// Runs from the timer or by a direct call; destroying the timer first keeps a pending one from
    /// logging out a second time.
    /// </summary>
    public void OnLogoutSuccess()
    {
        // Switched off ahead of the Shutdown below, so that closing the connection on purpose is
        // not followed by a reconnect.
        GameClient.Instance.SetWatchReconnect(false);
        GameTimerMgr.Instance.DestroyTimer(m_autoTimer);
        m_autoTimer = null;
        DataCenterSys.Instance.CleanClientData();
        DataCenterSys.Instance.CurrAccount.Reset();
        m_currObj = null;
        GameClient.Instance.Shutdown();
        // Comes last, so listeners find the account gone, the client data cleaned and the
        // connection shut.
        GameEvent.Get<ILoginUI>()?.OnAuthLogout();
    }
}
