/*
 * Drives the client's login from the account panel to the home screen with its network replaced by
 * scripts: web requests are answered by ScriptedHttp routes, game packages by the test through
 * conn.Deliver. Start builds the host, the services and the app context and starts the logic.
 * SignIn then works the account panel, and the roads go on by clicking window nodes, delivering
 * replies and stepping the host so that the windows catch up. The helpers find their windows
 * through the static GameAppContext.Current, so Start has to run before them.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.Features.Login.Road;

/// <summary>The login road against a scripted connection and scripted web services, through the real windows.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ScriptedLoginRoadTests
{
    /// <summary>
    /// The entry's Name equals the PlatformName that Start sets, and the path at the end of its
    /// service addresses matches the routes registered there. EncKey is expected on the connection
    /// later.
    /// </summary>
    private const string PlatformJson = """
        {"EncKey":"enc-key","Platform":[{"Name":"dev","AuthPath":"http://svc/auth","DirPath":"http://svc/dir","DirChannelName":"dev",
         "NoticePath":"http://svc/notice","UserPrivacyPath":"http://svc/privacy","StopReasonPath":"http://svc/stop"}]}
        """;

    /// <summary>
    /// A ret of 0 means success. The uin, authtime, loginkey and channelname given here come back
    /// in the 2001 login request, where NewcomerRoad compares them one by one.
    /// </summary>
    internal const string AuthOk = "{\"ret\":0,\"info\":\"\",\"uin\":1001,\"authtime\":77,\"loginkey\":\"lk\",\"channelname\":\"dev\",\"channeltype\":1}";

    /// <summary>
    /// One open world. Its id, address and port are what the client must connect to and remember as
    /// the last server.
    /// </summary>
    private const string Dir = """
        {"world_list":[{"world_id":1,"world_name":"Peach Garden","state":"open|run|new","conn_ip":"127.0.0.1","conn_port":4000}]}
        """;

    [Fact]
    public void A_newcomer_signs_in_creates_a_role_and_reaches_the_signed_in_view()
        => ProcessStart.Run(NewcomerRoad);

    [Fact]
    public void A_wrong_password_shows_its_tip_and_leaves_the_account_panel_open()
        => ProcessStart.Run(WrongPasswordRoad);

    // The agreement's and the notice's replies: a page opens only for a readable one, with its title and address (empty
    // when absent); a failed fetch is silent and a bad body logged.
    [Theory]
    [InlineData("privacy", "{\"title\":\"Agreement\",\"content_url\":\"http://svc/page\"}", "Agreement|http://svc/page", null)]
    [InlineData("privacy", "{\"content_url\":\"http://svc/page\"}", "|http://svc/page", null)]
    [InlineData("privacy", "fail", null, null)]
    [InlineData("privacy", "not json", null, "parse json failed")]
    [InlineData("privacy", "{\"title\":\"Agreement\"}", null, "url is null")]
    [InlineData("privacy", "{\"title\":\"Agreement\",\"content_url\":\"\"}", null, "url is null")]
    [InlineData("notice", "{\"list\":[{\"title\":\"News\",\"url\":\"http://svc/news\"}]}", "News|http://svc/news", null)]
    [InlineData("notice", "{\"list\":[{\"id\":\"7\"}]}", "|", null)]
    [InlineData("notice", "fail", null, null)]
    [InlineData("notice", "not json", null, "parse json failed")]
    [InlineData("notice", "{\"title\":\"News\"}", null, "no list")]
    [InlineData("notice", "{\"list\":[]}", null, "公告数组为空")]
    public void The_agreement_and_the_notice_open_only_for_a_readable_reply(string page, string reply, string? opened, string? error)
        => ProcessStart.Run(() =>
        {
            bool shown = opened is not null;
            var (host, _, http, _, log) = Start(AuthOk);
            using (host)
            using (log)
            {
                var pages = new System.Collections.Generic.List<string>();
                GameEvent.AddListener<string, string>(page == "notice" ? ILoginUI_Event.ShowNotifyUI : ILoginUI_Event.ShowUserPrivacyUI, (t, u) => pages.Add(t + "|" + u));
                // Replaces the good reply that Start registered for this page, and has to do so
                // before SignIn sets off the requests. "fail" becomes code 1 without a body, any
                // other reply code 0 with the text as it stands.
                http.Route("/" + page, (_, _) => reply == "fail" ? (1, null) : (0, reply));
                SignIn(host, "alice", "good");
                if (page == "notice")
                {
                    // The notice is fetched after the agreement is accepted, so this case needs
                    // one more click and two steps than the agreement's case.
                    host.Click(PathOf(Window<UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
                    host.Step(2);
                    Assert.Equal(shown, Window<MainLoginUI>().IsNotifyShown);
                }
                else
                {
                    Assert.Equal(shown, GameAppContext.Current!.Ui!.Mgr.GetWindow<UserPrivacyUI>() is not null);
                }

                // Picks out the messages these two pages can log and ignores other errors. The
                // Chinese text says that the notice array is empty.
                string[] errors = log.At(DLogLevel.ERROR).Where(m => m.StartsWith("parse json failed", System.StringComparison.Ordinal)
                    || m.StartsWith("url is null", System.StringComparison.Ordinal) || m is "no list" or "公告数组为空").ToArray();
                // Parse errors carry further detail after their prefix and are cut down to it, the
                // rest lose trailing blanks. Comparing whole sequences also proves that a good
                // reply logs none of these and a bad one logs exactly one.
                Assert.Equal(error is null ? [] : [error], errors.Select(m => m.StartsWith("parse", System.StringComparison.Ordinal) ? "parse json failed" : m.TrimEnd()));
                // A single expected entry means the page was announced once, not merely at least
                // once.
                Assert.Equal(opened is null ? [] : [opened], pages);
            }
        });

    /// <summary>
    /// Shorthand for tests in which the account and password do not matter: every sign-in gets the
    /// same reply, and there is no text table.
    /// </summary>
    private static (HeadlessHost Host, ScriptedGameConnection Conn, ScriptedHttp Http, TestBridge Bridge, LogCapture Log) Start(string authReply)
        => Start((_, _) => authReply);

    /// <summary>A client on the headless host over the scripted services; <paramref name="texts"/> rows make its text table.</summary>
    internal static (HeadlessHost Host, ScriptedGameConnection Conn, ScriptedHttp Http, TestBridge Bridge, LogCapture Log) Start(
        System.Func<string, Engine.Net.WebForm?, string> auth, params TextConfig[] texts)
    {
        var host = new HeadlessHost();
        host.ExpectError("|");
        JsonSetup.Ensure();
        // The auth route calls the delegate for each request, so a reply can depend on the
        // submitted form; the other routes return fixed bodies that a test may replace later.
        var http = new ScriptedHttp(host.Engine)
            .Route("/auth", (url, form) => (0, auth(url, form)))
            .Route("/dir", (_, _) => (0, Dir))
            .Route("/privacy", (_, _) => (0, "{\"title\":\"Agreement\",\"content_url\":\"http://svc/page\"}"))
            .Route("/notice", (_, _) => (0, "{\"list\":[{\"title\":\"News\",\"url\":\"http://svc/news\"}]}"));
        // The client finds its web access through this registration, so it has to be in place
        // before the logic starts.
        BaseClsTemplate<IHttpRequest>.RegistImp(http);
        var conn = new ScriptedGameConnection();
        var bridge = new TestBridge();
        var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(
            new FuncParamConfig { FuncID = 502, FuncVal = 5 }, new FuncParamConfig { FuncID = 503, FuncVal = 2 },
            new FuncParamConfig { FuncID = 504, FuncVal = 1 }, new FuncParamConfig { FuncID = 505, FuncVal = 5 },
            new FuncParamConfig { FuncID = 33, FuncVal = 12 }, new FuncParamConfig { FuncID = 17, FuncVal = 10 })),
            ("TextConfig", Tables.File(texts)));
        // CreateConnection hands out the same object each time, so a reconnection is recorded on
        // the conn the test already holds and its Connects list grows. Resources other than the
        // platform configuration are reported as absent with null.
        var context = new GameAppContext(host.Engine, bridge)
        {
            Ui = new UISys(host.Engine, new GameEventBus()),
            Params = new ParamConfigMgr(util),
            Texts = texts.Length == 0 ? null : new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            CreateConnection = () => conn,
            LoadTextResource = path => path == PlatformConfigMgr.ResourcePath ? PlatformJson : null,
            PlatformName = "dev",
            Version = "1.0.0",
            UserDataFolder = host.UserDataFolder,
        };
        // Set after the initializer because it needs the finished context's Ui, and before the
        // logic starts.
        context.Dialogs = new UiAppDialogs(context.Ui);
        LogicDriver.Start(host.Engine, context);
        var log = new LogCapture();
        host.Step(2);
        // The caller owns host and log. With the nested using blocks the log is disposed first and
        // the host after it.
        return (host, conn, http, bridge, log);
    }

    internal static string PathOf(UIWindow w) => w.RootObject!.Path;

    /// <summary>
    /// Needs the main login window open with its account panel still closed. It does not check the
    /// outcome, since refused sign-ins come through here too; the caller asserts that.
    /// </summary>
    internal static void SignIn(HeadlessHost host, string user, string pwd)
    {
        MainLoginUI login = Window<MainLoginUI>();
        // Gives an automatic start time to show itself; asserting at once would prove nothing.
        host.StepSeconds(0.3);
        // The automatic start waits for the agreement on desktop: nothing was requested.
        Assert.False(login.IsAccountPanelShown);
        // The agreement has to be ticked before the start button, which then opens the account
        // panel instead of connecting.
        host.Click(PathOf(login) + "/userPrivcy/m_toggle");
        host.Click(PathOf(login) + "/m_btnStart");
        Assert.True(login.IsAccountPanelShown);
        // The click puts the focus on the field, and the typed text goes to whatever has the
        // focus.
        host.Click(PathOf(login) + "/SwitchActFrame/m_inputUser");
        host.Type(user);
        host.Click(PathOf(login) + "/SwitchActFrame/m_inputPwd");
        host.Type(pwd);
        host.Click(PathOf(login) + "/SwitchActFrame/m_btnLogin");
        // Lets the auth reply and the requests that follow from it be handled before the caller
        // looks at the result.
        host.Step(3);
    }

    /// <summary>
    /// For windows that must be open: a missing one fails the test with its type name. Where a
    /// window is expected to be gone, the tests ask the manager directly and check for null.
    /// </summary>
    internal static T Window<T>()
        where T : UIWindow
        => GameAppContext.Current!.Ui!.Mgr.GetWindow<T>() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " is not open");

    internal static void NewcomerRoad()
    {
        var (host, conn, http, bridge, log) = Start(AuthOk);
        using (host)
        using (log)
        {
            SignIn(host, "alice", "p@ss word");

            (string url, Engine.Net.WebForm? form) = http.Requests.First(r => r.Url.StartsWith("http://svc/auth", System.StringComparison.Ordinal));
            // The address is compared whole, so nothing of the account or password may have been
            // appended to it; a form has to come along instead.
            Assert.Equal("http://svc/auth", url);
            Assert.NotNull(form);
            Assert.True(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
            Assert.NotNull(GameAppContext.Current!.Ui!.Mgr.GetWindow<UserPrivacyUI>());
            host.Click(PathOf(Window<UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
            Assert.Equal(1, host.Engine.Prefs.GetInt(LoginSys.KeyAgreeUserPrivacy));

            MainLoginUI login = Window<MainLoginUI>();
            Assert.True(login.IsServerButtonShown);
            Assert.Equal("Peach Garden", login.ServerName);
            // Agreeing the first time brings the login notice, which the player closes.
            host.Step(2);
            Assert.True(login.IsNotifyShown);
            // Single also proves that the notice was requested just once. The prefix match is
            // needed because this address carries a query.
            string notice = http.Requests.Single(r => r.Url.StartsWith("http://svc/notice", System.StringComparison.Ordinal)).Url;
            // Splitting at '?' and '&' leaves the bare address at index 0, so indexes 1 and 2 are
            // the first two parameters, here the channel and the version given to the context.
            Assert.Equal(("cid=dev", "ver=1.0.0"), (notice.Split('?', '&')[1], notice.Split('?', '&')[2]));
            host.Click(PathOf(login) + "/Notify/m_btnClose");
            host.Click(PathOf(login) + "/m_btnStart");

            // Address and port come from the directory reply, the key from the platform
            // configuration.
            Assert.Equal(("127.0.0.1", 4000), conn.Connects.Single());
            Assert.Equal("enc-key", conn.EncryptKey);
            // Set before the connection is raised, because the login request is built at that
            // moment and must already carry the 7.
            DataCenterSys.BattleVersion = 7;
            conn.RaiseConnected();
            CSActLoginReq actLogin = conn.Last(2001)!.Body.ActLoginReq!;
            // The first four values repeat the auth reply, the 1 is the world's id from the
            // directory, and the final 0 marks a first login as opposed to a reconnection.
            Assert.Equal((1001u, "lk", 77, "dev", 1, (byte)0), (actLogin.Uin, actLogin.LoginKey, actLogin.AuthTime, actLogin.ChannelName, actLogin.SvrID, actLogin.Reconnect));
            Assert.Equal((7, (byte)1), (actLogin.BattleVersion, actLogin.NetworkType));
            // The server is remembered as soon as the login request is out; no answer has been
            // delivered yet.
            Assert.Equal(1, ClientSaveData.Instance.GetSaveData<LoginSaveData>().m_lastLoginSvrId);

            // IsHaveRole 0 sends the player to role creation. The key set here must reach the
            // connection while the package is being delivered, as it is checked before the next
            // step.
            conn.Deliver(2002, 0, p =>
            {
                CSActLoginRes res = p.Body.ActLoginRes!;
                res.UinInfo.Uin = 1001;
                res.IsHaveRole = 0;
                res.SimpleEncKey = 0xABCD;
                res.SvrOpenTime = 5;
            });
            Assert.Equal(GameClientStatus.StatusEnter, GameClient.Instance.Status);
            Assert.Equal(0xABCDu, conn.SimpleKey);
            host.Step(2);
            InputRoleNameUI create = Window<InputRoleNameUI>();
            CSPkg randomReq = conn.Last(2014)!;
            Assert.Equal((byte)net.RoleBodyType.ROLE_BODY_MALE, randomReq.Body.QueryRandNameReq!.BodyType);
            // The reply repeats the echo of the request it answers; packages the server sends
            // unasked use 0.
            conn.Deliver(2015, randomReq.Head.Echo, p => p.Body.QueryRandNameRes!.Name = "Li Bai");
            Assert.Equal("Li Bai", create.NameText);

            host.Click(PathOf(create) + "/Frame/m_btnCommit");
            CSPkg createReq = conn.Last(2003)!;
            Assert.Equal("Li Bai", createReq.Body.RoleCreateReq!.RoleName);
            conn.Deliver(2004, createReq.Head.Echo, p =>
            {
                p.Body.RoleCreateRes!.RoleID = 9001;
                p.Body.RoleCreateRes.RoleName = "Li Bai";
                p.Body.RoleCreateRes.CreateTime = 55;
            });
            // The id from the creation reply is used at once for the role login, with no step or
            // click between.
            Assert.Equal(9001UL, conn.Last(2005)!.Body.RoleLoginReq!.RoleID);
            // Checks the order as well as the values: name, creation time 55 and role id 9001 come
            // from the creation reply. Take(4) leaves out later notices with the same codes.
            Assert.Equal(new[] { (4, "Li Bai"), (15, "55"), (3, "9001"), (11, "") }, bridge.Notices.Where(n => n.Code is 4 or 15 or 3 or 11).Take(4));

            // HaveBaseData marks BaseData as filled in. The 123 has to turn up in the saved login
            // data, and level 3 as "Lv.3" on the home screen.
            conn.Deliver(2006, 0, p =>
            {
                CSRoleLoginRes res = p.Body.RoleLoginRes!;
                res.LastLogoutTime = 123;
                res.RoleData.HaveBaseData = 1;
                res.RoleData.BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Li Bai", Level = 3, Gold = 50, IsFinGuide = 1 };
            });
            // The loading screen covers the entry for its start delay.
            Assert.NotNull(GameAppContext.Current!.Ui!.Mgr.GetWindow<LoadingUI>());
            host.StepSeconds(0.3);
            Assert.Equal(("Li Bai", 3u), (DataCenterSys.Instance.CurPlayerData!.roleName, DataCenterSys.Instance.CurPlayerData.Level));
            // Both login windows must be closed by now, not just hidden behind the home screen.
            Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<MainLoginUI>());
            Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<InputRoleNameUI>());
            MainLevelPage home = Window<GameMainUI>().LevelPage!;
            Assert.Equal(("Li Bai", "Lv.3"), (home.RoleNameText, home.RoleLevelText));
            Assert.Equal(123, ClientSaveData.Instance.GetSaveData<LoginSaveData>().m_lastLoginTime);

            // Heartbeats go out while entered; a push is handled by its module.
            host.StepSeconds(5.5);
            CSPkg beat = conn.Last(2009)!;
            Assert.NotNull(beat);
            conn.Deliver(2028, 0, p =>
            {
                p.Body.NotifySvrTime!.SvrTime = 1_700_000_000;
                p.Body.NotifySvrTime.tz_minuteswest = 28_800;
            });
            // The offset is taken over unconverted: 28_800 goes in and 28_800 is read back.
            Assert.Equal(28_800, TimeUtil.ServerTimeGreenwich);

            // The server ends the login: back to the main login window.
            conn.Deliver(2008, 0, p => p.Body.ActLogoutRes!.GameReason = 6);
            host.Step(2);
            Assert.Null(DataCenterSys.Instance.CurPlayerData);
            Assert.NotNull(GameAppContext.Current!.Ui!.Mgr.GetWindow<MainLoginUI>());
            Assert.False(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
        }
    }

    internal static void WrongPasswordRoad()
    {
        // Subscribed before Start so that no tip of the whole road is missed.
        var tips = new System.Collections.Generic.List<string>();
        GameTips.Shown += tips.Add;
        var (host, conn, _, _, log) = Start("{\"ret\":1,\"info\":\"wrong password\"}");
        using (host)
        using (log)
        {
            SignIn(host, "alice", "bad");

            Assert.False(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
            // Start got no text rows, so there is no text table and the tip appears as its bare
            // id.
            Assert.Contains("id:20080027", tips);
            Assert.True(Window<MainLoginUI>().IsAccountPanelShown);
            // A refused sign-in must not go on to open a game connection.
            Assert.Empty(conn.Connects);
        }
    }
}
