/*
 * Runs the sign-in's special cases against the scripted services: refused sign-ins, refused names,
 * the back key, quitting and a refused reconnection. The Cases table maps a readable name to its
 * road; CaseNames feeds the names to the theory and RunCase looks the road up again. ReachSignedIn
 * and ReachRoleWindow bring a client to the two usual starting points, and Auth decides which
 * accounts are let in. The roads share static state such as GameTips.Shown and
 * GameAppContext.Current, and the xunit collection keeps its tests from running in parallel.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Input;
using Engine.Net;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.Host;
using VurGame.UI;
using static Client.Tests.Features.Login.Road.ScriptedLoginRoadTests;

namespace Client.Tests.Features.Login.Road;

/// <summary>The sign-in road's cases as a new player met them, each through the real windows against scripted services.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SignInRoadCaseTests
{
    /// <summary>
    /// The first three codes are taken from the local server's own constants, so the scripted
    /// refusals use the numbers that server would send.
    /// </summary>
    private const int WrongPassword = LocalServer.PeerResults.SignInWrongPassword;
    private const int NoAccountName = LocalServer.PeerResults.SignInNoName;
    private const int LoginRefused = LocalServer.PeerResults.NotLoggedIn;
    private const int NameTaken = 2301;
    private const int NoRandomName = 2302;

    /// <summary>
    /// Sign-in codes are looked up at the text base plus the code, the other refusals directly
    /// under their code. Code 77 is left without a row on purpose, so that the generic row 20080027
    /// must show it as "Sign-in error 77".
    /// </summary>
    private static readonly TextConfig[] Texts =
    {
        new() { ID = AccountAuthMgr.SignInCodeTextBase + WrongPassword, Content = "Wrong account name or password" },
        new() { ID = AccountAuthMgr.SignInCodeTextBase + NoAccountName, Content = "Please enter an account name" },
        new() { ID = LoginRefused, Content = "The sign-in is no longer valid" },
        new() { ID = 20080027, ArgNum = 1, Content = "Sign-in error {0}" },
        new() { ID = 20080022, Content = "Quit the game?" },
        new() { ID = NameTaken, Content = "That name is taken" },
        new() { ID = NoRandomName, Content = "No names left to draw" },
    };

    /// <summary>
    /// The key is both the test's displayed name and the way to its road, so it has to be unique.
    /// </summary>
    private static readonly Dictionary<string, Action> Cases = new()
    {
        ["a wrong password leaves the saved sign-in and says why"] = () => FailedSignInKeepsTheSaved("alice", "bad", "Wrong account name or password"),
        ["an empty account name leaves the saved sign-in and says why"] = () => FailedSignInKeepsTheSaved("", "x", "Please enter an account name"),
        ["a code without a text still shows the generic text with it"] = () => FailedSignInKeepsTheSaved("bob", "x", "Sign-in error 77"),
        ["the back key on the signed-in view asks to quit, and closing that returns to the view"] = BackKeyOnTheSignedInView,
        ["a refused reconnection login shows its text and leads to signing in again"] = RefusedReconnection,
        ["a refused random name shows its text and a refused role name keeps the role window"] = RefusedNames,
        ["quitting before the world is entered quits at once"] = static () => Quit("outside"),
        ["quitting in the world logs out first and quits on the answer"] = static () => Quit("answered"),
        ["quitting in the world quits when the logout goes unanswered"] = static () => Quit("unanswered"),
    };

    /// <summary>
    /// Hands the runner plain strings and leaves the delegates in the table.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Sign_in_road(string name) => ProcessStart.Run(() => RunCase(name));

    /// <summary>
    /// An unknown name throws KeyNotFoundException and so fails the test.
    /// </summary>
    internal static void RunCase(string name) => Cases[name]();

    // alice/good signs in; any other pair is refused with the code its name asks for.
    private static string Auth(string url, WebForm? form)
    {
        string user = form?.Field("uuid") ?? string.Empty;
        string pwd = form?.Field("passwd") ?? string.Empty;
        // The order matters: an empty name is refused whatever the password, and bob gets 77
        // before any password is looked at. For example alice/bad passes the first two checks,
        // fails the third and ends as WrongPassword.
        int ret = user.Length == 0 ? NoAccountName : user == "bob" ? 77 : user == "alice" && pwd == "good" ? 0 : WrongPassword;
        return ret == 0 ? AuthOk : "{\"ret\":" + ret + ",\"info\":\"refused\"}";
    }

    private static void Retype(HeadlessHost host, string field, string text)
    {
        host.Click(PathOf(Window<MainLoginUI>()) + "/SwitchActFrame/" + field);
        // Empties the field one character at a time; twelve presses cover the "alice" and "good"
        // typed before, and text longer than that would leave a remainder.
        for (int i = 0; i < 12; i++) host.Press(Key.Backspace);
        host.Type(text);
    }

    /// <summary>
    /// Saves a good sign-in first, then fails with the given pair and checks that the saved one is
    /// still there, in memory and in the store, and still works.
    /// </summary>
    private static void FailedSignInKeepsTheSaved(string user, string pwd, string tip)
    {
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        var (host, _, _, _, log) = Start(Auth, Texts);
        using (host)
        using (log)
        {
            SignIn(host, "alice", "good");
            Assert.True(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
            QuickAuthSaveData saved = ClientSaveData.Instance.GetSaveData<QuickAuthSaveData>();
            Assert.Equal(("alice", "good"), (saved.m_uuid, saved.m_pwd));
            Assert.Equal(("alice", "good"), Stored(saved.m_configName));

            host.Click(PathOf(Window<UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
            host.Step(2);
            host.Click(PathOf(Window<MainLoginUI>()) + "/Notify/m_btnClose");
            // Brings the player back to the account panel with the saved sign-in left in place,
            // which is the state a second attempt starts from.
            DataCenterSys.Instance.AuthMgr.OnPlatformLogout();
            host.StepSeconds(0.7);
            Assert.True(Window<MainLoginUI>().IsAccountPanelShown);

            // With an empty user this just clears the field, which is how the case without an
            // account name is made.
            Retype(host, "m_inputUser", user);
            Retype(host, "m_inputPwd", pwd);
            host.Click(PathOf(Window<MainLoginUI>()) + "/SwitchActFrame/m_btnLogin");
            host.Step(3);

            Assert.False(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
            // The last tip counts, since the steps before may have shown others.
            Assert.Equal(tip, tips[^1]);
            saved = ClientSaveData.Instance.GetSaveData<QuickAuthSaveData>();
            Assert.Equal(("alice", "good"), (saved.m_uuid, saved.m_pwd));
            Assert.Equal(("alice", "good"), Stored(saved.m_configName));

            // The next start signs in with the saved, working sign-in.
            DataCenterSys.Instance.AuthMgr.RequestAuth(saved.m_uuid, saved.m_pwd);
            host.Step(3);
            Assert.True(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
        }

        // Each mention of tips.Add makes a new delegate, but delegates with the same target and
        // method are equal, so this removes the one added above.
        GameTips.Shown -= tips.Add;
    }

    // The remembered sign-in as a later start reads it back from the protected store.
    private static (string Uuid, string Pwd) Stored(string key)
    {
        // A new record is filled from the store, so the result cannot come from the copy the
        // running client holds in memory.
        var record = new QuickAuthSaveData();
        record.Init(key, ProtectedDataStore.For(GameAppContext.Current!));
        return (record.m_uuid, record.m_pwd);
    }

    // Signs in, enters the world and logs the role in: the home screen is all the player has.
    internal static void ReachSignedIn(HeadlessHost host, ScriptedGameConnection conn)
    {
        SignIn(host, "alice", "good");
        host.Click(PathOf(Window<UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
        host.Step(2);
        MainLoginUI login = Window<MainLoginUI>();
        host.Click(PathOf(login) + "/Notify/m_btnClose");
        host.Click(PathOf(login) + "/m_btnStart");
        conn.RaiseConnected();
        // IsHaveRole 1 together with a role id skips role creation, so the role login's answer
        // 2006 can be delivered straight afterwards.
        conn.Deliver(2002, 0, p =>
        {
            p.Body.ActLoginRes!.UinInfo.Uin = 1001;
            p.Body.ActLoginRes.UinInfo.RoleID = 9001;
            p.Body.ActLoginRes.IsHaveRole = 1;
        });
        conn.Deliver(2006, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Li Bai", Level = 3, IsFinGuide = 1 };
        });
        host.StepSeconds(0.5);
        Assert.NotNull(Window<GameMainUI>());
        Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<MainLoginUI>());
    }

    /// <summary>
    /// Takes the role window through three refusals in turn: the random name by the server, the
    /// empty name by the client and the chosen name by the server.
    /// </summary>
    private static void RefusedNames()
    {
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        var (host, conn, _, bridge, log) = Start(Auth, Texts);
        using (host)
        using (log)
        {
            InputRoleNameUI create = ReachRoleWindow(host, conn);
            CSPkg draw = conn.Last(2014)!;
            // The refusal carries a name all the same; the empty NameText below proves that the
            // result code is looked at before the name.
            conn.Deliver(2015, draw.Head.Echo, static p =>
            {
                p.Body.QueryRandNameRes!.Result.Ret = NoRandomName;
                p.Body.QueryRandNameRes.Name = "Du Fu";
            });
            Assert.Equal(("No names left to draw", string.Empty), (tips[^1], create.NameText));

            // The empty name is refused on the client with its tip.
            host.Click(PathOf(create) + "/Frame/m_btnCommit");
            // No 2003 request may have gone out. The tip shows as a bare id because Texts has no
            // row for 20080011.
            Assert.Equal(("id:20080011", null), (tips[^1], conn.Last(2003)));

            host.Click(PathOf(create) + "/Frame/m_inputName");
            host.Type("Li Bai");
            host.Click(PathOf(create) + "/Frame/m_btnCommit");
            CSPkg createReq = conn.Last(2003)!;
            // Role id and name are filled in although the result is a refusal, so a client that
            // ignored the code would go on to log the role in.
            conn.Deliver(2004, createReq.Head.Echo, static p =>
            {
                p.Body.RoleCreateRes!.Result.Ret = NameTaken;
                p.Body.RoleCreateRes.RoleID = 9001;
                p.Body.RoleCreateRes.RoleName = "Li Bai";
            });
            host.Step(2);
            Assert.Equal("That name is taken", tips[^1]);
            Assert.Null(conn.Last(2005));
            // These notices follow a successful creation in NewcomerRoad, so a refused one must
            // not send them.
            Assert.DoesNotContain(bridge.Notices, static n => n.Code is 15 or 11);
            // The very same window object has to be there still, not a newly opened one.
            Assert.Same(create, Window<InputRoleNameUI>());
        }

        GameTips.Shown -= tips.Add;
    }

    // Signs in and enters the world of an account without a role: the role window is open.
    internal static InputRoleNameUI ReachRoleWindow(HeadlessHost host, ScriptedGameConnection conn, LocalAreaType area = LocalAreaType.CN)
    {
        SignIn(host, "alice", "good");
        host.Click(PathOf(Window<UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
        host.Step(2);
        host.Click(PathOf(Window<MainLoginUI>()) + "/Notify/m_btnClose");
        host.Click(PathOf(Window<MainLoginUI>()) + "/m_btnStart");
        conn.RaiseConnected();
        // Set before the 2002 reply that opens the role window, so that the window is created
        // under the requested area.
        GameAppContext.Current!.Area = area;
        conn.Deliver(2002, 0, static p => p.Body.ActLoginRes!.IsHaveRole = 0);
        host.Step(2);
        return Window<InputRoleNameUI>();
    }

    // outside: signed in, not entered; answered and unanswered: in the world, the logout answered or left to its time-out.
    private static void Quit(string road)
    {
        var (host, conn, _, bridge, log) = Start(Auth, Texts);
        using (host)
        using (log)
        {
            if (road == "outside") SignIn(host, "alice", "good");
            else ReachSignedIn(host, conn);
            // The connection may have been closed before, so the end of the road compares with
            // this count and not with zero.
            int closes = conn.Closes;
            var tips = new List<string>();
            // Listens during the exit call alone; tips from signing in do not belong to the check
            // below.
            GameTips.Shown += tips.Add;
            SDKCallback.OnExit(false);
            GameTips.Shown -= tips.Add;
            host.Step(1);
            // Outside the world the expected pair is one quit and no logout request; in the world
            // it is no quit yet and a 2007 on its way.
            Assert.Equal((road == "outside" ? 1 : 0, road != "outside"), (bridge.Quits, conn.Last(2007) is not null));
            // Quitting outside the world tries no logout: no "disconnected" tip on the way out.
            Assert.Empty(tips);
            Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<NotEnoughConfirmUI>());
            if (road == "outside") return;

            // The answer carries the request's echo. Without an answer the clock is moved one
            // second past the dispatcher's time-out, and the quit must come all the same.
            if (road == "answered") conn.Deliver(2008, conn.Last(2007)!.Head.Echo, static p => p.Body.ActLogoutRes!.GameReason = 6);
            else host.StepSeconds(GameClient.Instance.Dispatcher.Timeout + 1f);
            host.Step(1);
            // Exactly one quit: neither the answer nor the time-out may cause a second.
            Assert.Equal(1, bridge.Quits);
            Assert.True(conn.Closes > closes);
        }
    }

    private static void BackKeyOnTheSignedInView()
    {
        var (host, conn, _, _, log) = Start(Auth, Texts);
        using (host)
        using (log)
        {
            ReachSignedIn(host, conn);
            UIManager mgr = GameAppContext.Current!.Ui!.Mgr;

            SDKCallback.OnBackBtnClick();
            host.Step(2);
            Assert.NotNull(mgr.GetWindow<GameMainUI>());
            NotEnoughConfirmUI quit = Window<NotEnoughConfirmUI>();
            Assert.Equal("Quit the game?", quit.RootObject!.Find("m_contentBg/m_textContent")!.GetComponent<Engine.UI.Text>()!.Value);

            // The back key again closes the question, not the view.
            SDKCallback.OnBackBtnClick();
            host.Step(2);
            Assert.Null(mgr.GetWindow<NotEnoughConfirmUI>());
            Assert.NotNull(mgr.GetWindow<GameMainUI>());

            // So does the question's own close button.
            SDKCallback.OnBackBtnClick();
            host.Step(2);
            host.Click(PathOf(Window<NotEnoughConfirmUI>()) + "/m_btnClose");
            host.Step(2);
            Assert.Null(mgr.GetWindow<NotEnoughConfirmUI>());
            Assert.NotNull(mgr.GetWindow<GameMainUI>());
            // With the question gone the home screen must be on top again, not merely open.
            Assert.Equal(mgr.GetWindow<GameMainUI>(), mgr.GetCurTopWindow());
        }
    }

    private static void RefusedReconnection()
    {
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        var (host, conn, http, _, log) = Start(Auth, Texts);
        using (host)
        using (log)
        {
            ReachSignedIn(host, conn);

            // The connection drops; the watcher reconnects and the restarted server refuses the reconnection's login.
            conn.RaiseClosed(2);
            host.Step(2);
            // The same scripted connection is used again, so the first connect and the automatic
            // one add up to 2.
            Assert.Equal(2, conn.Connects.Count);
            conn.RaiseConnected();
            // The 1 tells the server that this login continues an earlier one; the refusal below
            // answers just that.
            Assert.Equal(1, conn.Last(2001)!.Body.ActLoginReq!.Reconnect);
            conn.Deliver(2002, 0, p => p.Body.ActLoginRes!.Result.Ret = LoginRefused);
            Assert.Equal("The sign-in is no longer valid", tips[^1]);

            // Back to signing in: the main login window, a fresh sign-in with the saved account, and no more automatic attempts.
            int signIns = http.Requests.Count(r => r.Url.EndsWith("/auth", StringComparison.Ordinal));
            host.StepSeconds(1);
            Assert.NotNull(Window<MainLoginUI>());
            Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<GameMainUI>());
            Assert.Equal(signIns + 1, http.Requests.Count(r => r.Url.EndsWith("/auth", StringComparison.Ordinal)));
            Assert.True(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
            // Leaves time for further reconnection attempts to show; the count must stay at 2.
            host.StepSeconds(20);
            Assert.Equal(2, conn.Connects.Count);
            Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<Tip_NetDisconn>());
            // A tip with this wording would mean that a text id was missing from the table.
            Assert.DoesNotContain(tips, t => t.Contains("not in textConf", StringComparison.Ordinal));

            // Starting again is a first login, not a reconnection.
            host.Click(PathOf(Window<MainLoginUI>()) + "/Notify/m_btnClose");
            host.Click(PathOf(Window<MainLoginUI>()) + "/m_btnStart");
            Assert.Equal(3, conn.Connects.Count);
            conn.RaiseConnected();
            // The refused reconnection must leave no trace: the third connect logs in with the
            // mark back at 0.
            Assert.Equal(0, conn.Last(2001)!.Body.ActLoginReq!.Reconnect);
        }

        GameTips.Shown -= tips.Add;
    }
}
