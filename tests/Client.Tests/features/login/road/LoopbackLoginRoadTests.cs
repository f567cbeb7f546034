/*
 * Runs the client against a peer in the same process over real loopback connections, and checks
 * the login road by its windows, tips and the peer's own state. Rig builds the peer services, the
 * HTTP host and the client in that order, because the client's platform text carries the HTTP
 * address. The scenarios then sign in, wait with Until and click by object path. Client state is
 * reached through static instances such as DataCenterSys.Instance and GameClient.Instance, so a
 * scenario keeps one rig alive at a time and disposes it at the end.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.Features.Login.Road;

/// <summary>The login road over real loopback TCP and HTTP against the local peer, driving the real windows.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LoopbackLoginRoadTests
{
    [Fact]
    public void A_newcomer_plays_the_whole_road_and_the_role_survives_a_restart_of_the_peer()
        => ProcessStart.Run(WholeRoad);

    [Fact]
    public void The_agreement_notice_and_privacy_pages_are_local_pages_with_their_titles()
        => ProcessStart.Run(LocalPages);

    [Fact]
    public void An_unreachable_server_shows_its_tip_and_the_player_can_retry()
        => ProcessStart.Run(UnreachableServer);

    [Fact]
    public void A_failed_directory_opens_the_retry_dialog_whose_button_fetches_again()
        => ProcessStart.Run(DirectoryRetry);

    /// <summary>
    /// Owns both ends of the connection, so a scenario can act as the player through windows and as
    /// the server through the peer properties. The base class supplies the sign-in, click and wait
    /// helpers.
    /// </summary>
    internal sealed class Rig : LoginRoadRig, IDisposable
    {
        /// <summary>
        /// The optional arguments vary one aspect of the setup each. The peer's data goes to
        /// peerFolder, which the caller owns, so it can outlive the rig and be opened again.
        /// </summary>
        public Rig(string peerFolder, HeadlessHost? host = null, int? worldPort = null, bool development = false, bool showFps = true, ProgressionPeerOptions? progression = null, ItemPeerOptions? items = null,
            TextConfigMgr? texts = null, HeadPeerOptions? head = null, Platform.Host.IPageReader? pages = null)
            : base(host ?? new HeadlessHost())
        {
            Host.ExpectError("|");
            Host.ExpectError("Client closed");
            // The same key goes into the server options and into the platform text the client
            // loads, so both ends agree on it.
            string key = "loop-key";
            var options = new GameServerOptions { BlockKey = key };
            StepPeerClocks(options);
            // Started first because the services below are built on the server or on Login.
            Server = new GameServer(options).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = peerFolder, PagesFolder = Path.Combine(RepositoryPaths.Content, "web") });
            Progression = new ProgressionPeer(Login, progression);
            Items = new ItemPeer(Login, items);
            // One ledger over Items is shared by the settings, welfare, cards and advert peers, so
            // it has to exist before them.
            var ledger = new RoleLedger(Items);
            // The lambda reads Progression when experience is granted, and that property has been
            // set a few lines above.
            Settings = new SettingsPeer(Login, ledger: ledger, grantExp: (session, role, exp) => Progression.Progress(session, role, exp: exp));
            Fashion = new FashionPeer(Login, Items);
            // The peer takes developer commands exactly when the client is a development build.
            Gm = new GmPeer(Server, new GmPeerOptions { Enabled = development }, Login, Items, Progression);
            Head = new HeadPeer(Login, Items, head);
            // A role login asks for its friends and its sign-in record; the real peer answers both.
            Social = new SocialPeer(Login, Items);
            Welfare = new WelfarePeer(Login, ledger, static _ => false, static (_, _) => null);
            // A role login asks for its hero cards' draw records too.
            Cards = new CardsPeer(Login, Items, ledger, new PeerDraws(Login.Database), CardTables.Load(new VurGame.Config.FolderConfigSource(PeerFiles.Root)));
            // The home page's advert button shows with the advert records of a role login.
            Adverts = new AdvertPeer(Login, ledger);
            LoginHttp = new LoginHttpService(Login);
            Images = Server.Own(new ImageHttpService(Login.Store, null));
            // Has to be running before the platform text is composed, since that text contains its
            // base address.
            Http = new HttpHost().Add(LoginHttp).Add(Images).Start();
            // The trailing slash is trimmed because the paths added to the base start with one;
            // keeping it would put two in a row.
            string info = LoginHttpService.PlatformInfo(Http.Base.TrimEnd('/'), "dev", key, "dev");
            // Any worldPort value sends the directory request to a path named dir-unreachable; the
            // number itself is just kept in UnreachablePort. Replace changes nothing when the
            // quoted text does not match exactly, so this string has to follow the form
            // PlatformInfo writes.
            if (worldPort is int port)
            {
                info = info.Replace("\"DirPath\":\"" + Http.Base.TrimEnd('/') + "/login/dir\"", "\"DirPath\":\"" + Http.Base.TrimEnd('/') + "/login/dir-unreachable\"");
                UnreachablePort = port;
            }

            Desktop = new Platform.Host.DesktopHost(Host.Engine, urlOpener: new NoUrlOpener(), pageReader: pages);
            GameAppRoot.InitHost(Host.Engine, Desktop, null);
            // A small in-memory table stands in for the parameter configuration, so the client's
            // ParamConfigMgr sees these rows and no others.
            var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(
                new ResDef.FuncParamConfig { FuncID = 502, FuncVal = 1 }, new ResDef.FuncParamConfig { FuncID = 503, FuncVal = 2 },
                new ResDef.FuncParamConfig { FuncID = 504, FuncVal = 1 }, new ResDef.FuncParamConfig { FuncID = 505, FuncVal = 3 },
                new ResDef.FuncParamConfig { FuncID = 33, FuncVal = 14 }, new ResDef.FuncParamConfig { FuncID = 17, FuncVal = 10 },
                new ResDef.FuncParamConfig { FuncID = 176, FuncVal = 1 })));
            Bridge = new TestBridge();
            // Without texts the UI gets no text source. The scenarios that expect tips in the form
            // id:20080019 leave texts out.
            var ui = new UISys(Host.Engine, new GameEventBus(), texts: texts is null ? null : new TextConfigUITexts(texts));
            Context = new GameAppContext(Host.Engine, Bridge)
            {
                Ui = ui,
                Params = new ParamConfigMgr(util),
                CreateConnection = static () => TransportConnection.Create(),
                LoadTextResource = path => path == PlatformConfigMgr.ResourcePath ? info : null,
                PlatformName = "dev",
                UserDataFolder = Host.UserDataFolder,
                DevelopmentBuild = development,
                ShowFps = showFps,
                Texts = texts,
            };
            Context.Dialogs = new Client.Tests.Features.Shop.PayingDialogs(new UiAppDialogs(ui));
            // Subscribed before the client starts, so tips raised during its start are collected
            // too. The event is static and would keep this rig's list alive, which is why Dispose
            // takes the handler off.
            GameTips.Shown += Tips.Add;
            LogicDriver.Start(Host.Engine, Context);
            Log = new LogCapture();
            // Two frames let the started client run before a scenario touches it.
            Host.Step(2);
        }

        public Platform.Host.DesktopHost Desktop { get; }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public SocialPeer Social { get; }

        public WelfarePeer Welfare { get; }

        public CardsPeer Cards { get; }

        public AdvertPeer Adverts { get; }

        public SettingsPeer Settings { get; }

        public ProgressionPeer Progression { get; }

        public GmPeer Gm { get; }

        public FashionPeer Fashion { get; }

        public ItemPeer Items { get; }

        public HeadPeer Head { get; }

        public ImageHttpService Images { get; }

        public HttpHost Http { get; }

        public LoginHttpService LoginHttp { get; }

        public TestBridge Bridge { get; }

        public GameAppContext Context { get; }

        public LogCapture Log { get; }

        /// <summary>
        /// Stays 0 unless worldPort was given.
        /// </summary>
        public int UnreachablePort { get; }

        public System.Collections.Generic.List<string> Tips { get; } = new();

        /// <summary>
        /// Still null while the base constructor runs, because Context is assigned near the end of
        /// this one.
        /// </summary>
        protected override GameAppContext Client => Context;

        /// <summary>
        /// Built anew at each read from the last 30 log messages and the tips so far, followed by
        /// the base text, so it describes the moment it is asked for.
        /// </summary>
        protected override string WaitDiagnostics => "\nlog:\n" + string.Join("\n", Log.Messages.TakeLast(30)) + "\ntips: " + string.Join(" | ", Tips) + base.WaitDiagnostics;

        /// <summary>
        /// Takes the static handler off first, then closes the network side before the client's.
        /// Host goes last because Desktop was built on its engine.
        /// </summary>
        public void Dispose()
        {
            GameTips.Shown -= Tips.Add;
            Log.Dispose();
            Http.Dispose();
            Server.Dispose();
            Desktop.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// One long run in which the later steps rely on the earlier ones: first login, heartbeat,
    /// dropped connection, kick, refused password, and finally the stored account read from disk.
    /// </summary>
    internal static void WholeRoad()
    {
        using var peer = new TempFolder();
        // Declared outside the rig's block because it is compared after the rig is gone.
        string roleName;
        using (var rig = new Rig(peer.Path))
        {
            rig.SignIn("newcomer", "s3cret pass");
            rig.Until(() => DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "authenticated");
            rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "agreement page");
            rig.Click(rig.Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
            MainLoginUI login = rig.Window<MainLoginUI>()!;
            rig.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
            rig.Click(login, "Notify/m_btnClose");

            // The server list shows the peer's world; choosing it closes the list.
            rig.Click(login, "m_btnSelectSrv");
            ServerSelectorUI list = rig.Window<ServerSelectorUI>()!;
            rig.Host.Step(3);
            Assert.Equal("本地 Local", list.AllItems[0].SvrName);
            rig.Click(list, "AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList/" + list.AllItems[0].RootObject!.Name);
            Assert.Null(rig.Window<ServerSelectorUI>());

            rig.Click(login, "m_btnStart");
            rig.Until(() => rig.Window<InputRoleNameUI>() is { NameText.Length: > 0 }, "role window with a random name");
            InputRoleNameUI create = rig.Window<InputRoleNameUI>()!;
            // The client is already in the entered state while the role is still unnamed, so being
            // entered does not imply having a role.
            Assert.Equal(GameClientStatus.StatusEnter, GameClient.Instance.Status);
            rig.Click(create, "Frame/m_btnCommit");
            rig.Until(() => rig.Window<GameMainUI>()?.LevelPage is not null, "home screen");
            MainLevelPage home = rig.Window<GameMainUI>()!.LevelPage!;
            Assert.Equal(create.NameText, home.RoleNameText);
            Assert.Equal("Lv.1", home.RoleLevelText);
            roleName = DataCenterSys.Instance.CurPlayerData!.roleName;

            // Heartbeats are answered; the time push reached its handler at connect.
            rig.Until(() => GameClient.Instance.IsPingValid, "heartbeat reply");
            Assert.NotEqual(0, TimeUtil.ServerTime);

            // The peer closes the connection: the watcher brings it back and logs the role in again.
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            // Kept so that the new session can be told from the one about to close.
            PeerSession first = rig.Server.Sessions.Single();
            first.Close();
            // Both ends must agree: the client is entered again and the server has an open session
            // other than the first. Checking the client alone could pass on its state from before
            // the drop.
            rig.Until(() => GameClient.Instance.IsEntered && rig.Server.Sessions.Any(s => s.IsOpen && s != first), "reconnected");
            Assert.Contains(rig.Tips, t => t == "id:20080020");
            // The new connection is up before its role login completes, so the role is waited for
            // separately. Single throws if two sessions are open at once.
            rig.Until(() => rig.Login.RoleOf(rig.Server.Sessions.Single(s => s.IsOpen)) != 0, "role login again");
            // Compared by reference: a reconnect has to keep the existing player object, so
            // holders of it stay valid.
            Assert.Same(player, DataCenterSys.Instance.CurPlayerData);

            // Kicked out by the server: back to the main login window.
            rig.Login.KickOut(rig.Server.Sessions.Single(s => s.IsOpen), 6);
            // The login window and the cleared player data are awaited together, since either
            // could come first.
            rig.Until(() => rig.Window<MainLoginUI>() is not null && DataCenterSys.Instance.CurPlayerData is null, "kicked out");
            Assert.False(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);

            // The account panel is back; a wrong password is refused with its tip and the panel stays for a retry.
            MainLoginUI again = rig.Window<MainLoginUI>()!;
            rig.Until(() => again.IsAccountPanelShown, "account panel after logout");
            // Emptied so that the refusal tip found below must come from this attempt.
            rig.Tips.Clear();
            rig.Click(again, "SwitchActFrame/m_inputPwd");
            // Typed into the field just clicked. Whether the field was empty or still held the old
            // password, the result differs from the right one.
            rig.Host.Type("-wrong");
            rig.Click(again, "SwitchActFrame/m_btnLogin");
            rig.Until(() => rig.Tips.Contains("id:20080027"), "refusal tip");
            Assert.True(rig.Window<MainLoginUI>()!.IsAccountPanelShown);
            Assert.False(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
            // Signing in with an unknown name creates an account, as newcomer did above; a wrong
            // password for a known name must not add a second.
            Assert.Equal(1, rig.Login.Store.AccountCount);
            Assert.True(File.Exists(Path.Combine(peer.Path, PeerStore.FileName)));
        }

        // A new peer over the same folder knows the account and its role: sign-in goes straight to the role.
        using var store = new AccountStore(peer.Path, TestSupport.TestPeer.PasswordRounds);
        Assert.True(store.SignIn("newcomer", "s3cret pass", out uint uin, out _));
        Assert.Equal(roleName, Assert.Single(store.RolesOf(uin)).Name);
    }

    /// <summary>
    /// Compares the four edges with a tolerance of one unit. Left edges at 100 and 100.6 match,
    /// while 100 and 101.5 do not, even if the widths are equal.
    /// </summary>
    private static bool Near(Engine.Rendering.RectF a, Engine.Rendering.RectF b)
        => Math.Abs(a.X - b.X) <= 1f && Math.Abs(a.Y - b.Y) <= 1f && Math.Abs(a.XMax - b.XMax) <= 1f && Math.Abs(a.YMax - b.YMax) <= 1f;

    // The page the web view stand-in was asked to show: fetched, its title must be the window's title.
    private static string PageTitle(string url)
    {
        using var http = new System.Net.Http.HttpClient();
        string html = http.GetStringAsync(new Uri(url)).GetAwaiter().GetResult();
        var match = System.Text.RegularExpressions.Regex.Match(html, "<title>(.*?)</title>");
        return match.Success ? match.Groups[1].Value : "(no title) " + html;
    }

    /// <summary>
    /// Checks the agreement, notice and privacy pages by fetching the addresses the client asked
    /// for. The agreement and privacy addresses come from the bridge, the notice's from the desktop
    /// web view.
    /// </summary>
    internal static void LocalPages()
    {
        using var peer = new TempFolder();
        using var rig = new Rig(peer.Path, pages: new Platform.Host.HttpPageReader());
        rig.SignIn("reader", "pw");
        rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "agreement page");
        UserPrivacyUI agreement = rig.Window<UserPrivacyUI>()!;
        Assert.Equal("用户协议 User agreement", agreement.Title);
        Assert.Equal(agreement.Title, PageTitle(rig.Bridge.WebViewAddress));

        rig.Click(agreement, "imgBottom/m_btnAgree");
        MainLoginUI login = rig.Window<MainLoginUI>()!;
        rig.Until(() => login.IsNotifyShown, "notice");
        Assert.EndsWith("/notice.html", rig.Desktop.WebView.Address, StringComparison.Ordinal);
        Assert.Equal("公告 Notice", PageTitle(rig.Desktop.WebView.Address));

        // The page's text is shown over the notice's text area, and its button opens the page in the browser.
        rig.Until(() => rig.Desktop.WebView.State == Platform.Services.DesktopWebView.PageState.Shown, "the notice page read");
        // The state turns to Shown when the page is read; one more frame puts it into the draw
        // list examined below.
        rig.Host.Step(1);
        Engine.Rendering.RectF area = login.RootObject!.FindDeep("m_textUrl")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Engine.Rendering.DrawCommand[] drawn = rig.Host.Engine.DrawList.Commands.ToArray();
        // Selects by the owner's name. A command without an owner gives null and is left out.
        static bool OfPanel(Engine.Rendering.DrawCommand c) => c.Owner?.Name == WebViewPanel.ObjectName;
        Assert.True(drawn.Any(c => c.Kind == Engine.Rendering.DrawKind.Rect && OfPanel(c) && Near(c.Rect, area)), $"no box over {area}; margins {rig.Desktop.WebView.Margins}; boxes " + string.Join(" ", drawn.Where(OfPanel).Select(c => c.Kind + ":" + c.Rect)));
        // The panel's text may be spread over several draw commands, so they are joined before
        // searching. The second check makes sure the markup was not drawn as text.
        string text = string.Concat(drawn.Where(c => c.Kind == Engine.Rendering.DrawKind.Text && OfPanel(c)).Select(c => c.Text));
        Assert.Contains("Welcome to the world of Wuxia.", text, StringComparison.Ordinal);
        Assert.DoesNotContain("<p>", text, StringComparison.Ordinal);
        Engine.Rendering.RectF button = WebViewPanel.ButtonRect(WebViewPanel.Area(rig.Desktop.WebView, rig.Host.Engine.Screen.Width, rig.Host.Engine.Screen.Height));
        // A raw touch at the button's centre, since the button is found by its computed rectangle
        // and not by an object path.
        rig.Host.Backend.TouchBegin(0, button.CenterX, button.CenterY);
        rig.Host.Step();
        rig.Host.Backend.TouchEnd(0, button.CenterX, button.CenterY);
        rig.Host.Step();
        Assert.Equal([rig.Desktop.WebView.Address], ((NoUrlOpener)rig.Desktop.UrlOpener).Asked);
        rig.Click(login, "Notify/m_btnClose");
        rig.Host.Step(1);
        // Closing the notice must also remove the panel's button text from the next frame, or the
        // page would stay on screen without its window.
        Assert.DoesNotContain(rig.Host.Engine.DrawList.Commands.ToArray(), c => c.Kind == Engine.Rendering.DrawKind.Text && c.Text == WebViewPanel.OpenText);

        rig.Click(login, "userPrivcy/m_btnYinsi");
        rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "privacy page");
        UserPrivacyUI privacy = rig.Window<UserPrivacyUI>()!;
        Assert.Equal("隐私政策 Privacy policy", privacy.Title);
        Assert.Equal(privacy.Title, PageTitle(rig.Bridge.WebViewAddress));
        rig.Click(privacy, "topBg/m_btnClose");

        rig.Click(login, "userPrivcy/m_btnYonghu");
        rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "agreement page again");
        Assert.Equal("用户协议 User agreement", rig.Window<UserPrivacyUI>()!.Title);
    }

    /// <summary>
    /// Makes the connection fail by changing the client's copy of the world's port, then restores
    /// it and tries again with the same login window.
    /// </summary>
    internal static void UnreachableServer()
    {
        using var peer = new TempFolder();
        // Bound and never listening: the connect is refused, and no other socket takes the port meanwhile.
        using var bound = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        // Port 0 lets the system pick a free one, which is read back on the next line.
        bound.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        int deadPort = ((System.Net.IPEndPoint)bound.LocalEndPoint!).Port;
        using (var rig = new Rig(peer.Path))
        {
            rig.SignIn("wanderer", "pw");
            rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "agreement page");
            rig.Click(rig.Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
            MainLoginUI login = rig.Window<MainLoginUI>()!;
            rig.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory");
            rig.Click(login, "Notify/m_btnClose");
            // Changed only after the directory has arrived, because that is where the entry comes
            // from. The rest of the road still reaches the running peer.
            DataCenterSys.Instance.DirMgr.GetWorldInfo(1)!.port = deadPort;

            rig.Click(login, "m_btnStart");
            rig.Until(() => rig.Tips.Contains("id:20080019"), "connect failure tip");
            // The failed attempt must end closed, not stay connecting, before the next click on
            // start.
            Assert.Equal(GameClientStatus.StatusClose, GameClient.Instance.Status);

            // The player retries once the server is back.
            DataCenterSys.Instance.DirMgr.GetWorldInfo(1)!.port = rig.Server.Port;
            rig.Click(login, "m_btnStart");
            rig.Until(() => rig.Window<InputRoleNameUI>() is not null, "role window after retry");
        }
    }

    /// <summary>
    /// A non-null worldPort makes the directory fetch fail from the start, so the dialog appears in
    /// place of the server button.
    /// </summary>
    internal static void DirectoryRetry()
    {
        using var peer = new TempFolder();
        using (var rig = new Rig(peer.Path, worldPort: 1))
        {
            rig.SignIn("wanderer", "pw");
            rig.Until(() => rig.Window<NotEnoughConfirmUI>() is not null, "directory failure dialog");
            UIWindow dialog = rig.Window<NotEnoughConfirmUI>()!;
            // Reads the text at a path inside the dialog and throws if the object or its Text is
            // missing.
            string Txt(string p) => dialog.RootObject!.Find(p)!.GetComponent<Engine.UI.Text>()!.Value;
            Assert.Equal(("id:20080013", "id:20080014", "id:20080015"), (Txt("m_textTitle"), Txt("m_contentBg/m_textContent"), Txt("m_btnComfirm/m_textConfirm")));
            // The failure message belongs in the dialog and must not appear as a tip as well.
            Assert.DoesNotContain(rig.Tips, t => t == "id:20080014");

            rig.Host.Step(1);
            rig.Click(dialog, "m_btnComfirm");
            // Checked directly after the click: were the old dialog still open, the wait below
            // would succeed at once and prove nothing about a second fetch.
            Assert.Null(rig.Window<NotEnoughConfirmUI>());

            // Only a second failed fetch opens the dialog again.
            rig.Until(() => rig.Window<NotEnoughConfirmUI>() is not null, "second failure dialog");
        }
    }
}

/// <summary>
/// Records addresses without starting a browser, so tests can count how often a page's button took
/// effect.
/// </summary>
internal sealed class NoUrlOpener : Platform.Host.IUrlOpener
{
    /// <summary>The addresses the game asked to open, in order.</summary>
    public System.Collections.Generic.List<string> Asked { get; } = new();

    /// <summary>
    /// Reports failure after recording, so the caller is told that nothing was opened while the
    /// test still sees the request.
    /// </summary>
    public bool Open(string url)
    {
        Asked.Add(url);
        return false;
    }
}
