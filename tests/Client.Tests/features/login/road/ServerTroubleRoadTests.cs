/*
 * Lets the client meet a server in trouble, with a local server in the same process in place of
 * scripted replies: a store that refuses writes, a port that accepts and says nothing, and
 * heartbeats that stop after the login. Each road builds a Rig on a temporary folder, causes the
 * trouble, waits with rig.Until for the visible effect and, except in the held-clock case, goes on
 * to prove that the client recovers. Silence is the shared way into the heartbeat cases, and Texts
 * supplies the tips that two of the roads look for.
 */
using System;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Features.Login.Road;

/// <summary>The server's own trouble reaches the player under its own name, through the real windows against the local peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ServerTroubleRoadTests
{
    [Fact]
    public void A_store_whose_writes_fail_answers_the_sign_in_with_its_code_and_the_player_reads_the_servers_trouble()
        => ProcessStart.Run(StoreFails);

    /// <summary>
    /// 0 sends nothing after accepting; 2 sends the start of a package head, so the client has data
    /// but no complete package. Both must end in the same time-out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_game_port_that_accepts_and_stays_silent_ends_the_login_wait_with_its_text_and_the_player_can_retry(int headBytes)
        => ProcessStart.Run(() => SilentGamePort(headBytes));

    [Fact]
    public void A_server_that_falls_silent_after_the_login_is_noticed_by_its_missed_heartbeats_and_the_watcher_brings_the_role_back()
        => ProcessStart.Run(SilentAfterLogin);

    [Fact]
    public void A_client_that_holds_for_replies_misses_no_heartbeat_of_a_silent_server_until_the_hold_ends()
        => ProcessStart.Run(HeldAfterLogin);

    internal static void HeldAfterLogin()
    {
        // Declared before the rig, so it is disposed after it and the folder outlives the server
        // that works in it.
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.Host.ExpectError("msg timeout");
        // Game time has to run on while replies are missing, or the waiting under test could not
        // add up.
        rig.HoldClockForReplies = false;
        GameClient.Instance.HoldForReplies = true;
        Silence(rig);

        // Thirty seconds of game time, six times the reply time-out: the beats wait and none is missed.
        rig.Host.StepSeconds(30);
        Assert.Equal((0, true), (GameClient.Instance.HeartBeatMisses, GameClient.Instance.IsEntered));
        // Shows that a request really is outstanding; without it, zero misses could simply mean
        // that nothing had been sent.
        Assert.True(LoginRoadRig.AwaitingReply());
        GameClient.Instance.HoldForReplies = false;
        rig.Until(() => GameClient.Instance.HeartBeatMisses > 0, "a missed heartbeat once the hold ends");
    }

    internal static void SilentAfterLogin()
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.Host.ExpectError("msg timeout");
        rig.HoldClockForReplies = false;
        rig.Host.ExpectError("heat beat detect timeout");
        PeerSession first = Silence(rig);
        rig.Until(() => GameClient.Instance.HeartBeatMisses > 0, "a missed heartbeat");
        // The old session may still be open on the server, so a successful reconnection is
        // recognised by an open session other than the first.
        rig.Until(() => GameClient.Instance.IsEntered && rig.Server.Sessions.Any(s => s.IsOpen && s != first), "reconnected over a new session");
        // A new session alone is not enough: the role must be attached to it. Single also demands
        // that there is just one such session.
        rig.Until(() => rig.Login.RoleOf(rig.Server.Sessions.Single(s => s.IsOpen && s != first)) != 0, "the role logged in again");
        Assert.NotNull(DataCenterSys.Instance.CurPlayerData);
    }

    // Signs a new role in to the home screen, then the server keeps the connection open and answers nothing more of it.
    private static PeerSession Silence(LoopbackLoginRoadTests.Rig rig)
    {
        rig.SignIn("steady", "pw");
        rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "agreement page");
        rig.Click(rig.Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
        MainLoginUI login = rig.Window<MainLoginUI>()!;
        rig.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory");
        rig.Click(login, "Notify/m_btnClose");
        rig.Click(login, "m_btnStart");
        rig.Until(() => rig.Window<InputRoleNameUI>() is { NameText.Length: > 0 }, "role window with a random name");
        rig.Click(rig.Window<InputRoleNameUI>()!, "Frame/m_btnCommit");
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage is not null, "home screen");
        // Waits for one answered heartbeat, so that the misses counted later come from the silence
        // and not from a heartbeat that did not work to begin with.
        rig.Until(() => GameClient.Instance.IsPingValid, "heartbeat reply");

        PeerSession first = rig.Server.Sessions.Single();
        // Fetched before the replacement below, which calls it for other sessions.
        PeerHandler beat = rig.Server.Handlers.Get(net.CSHeatBeatReq.CmdId)!;
        rig.Server.Handlers.Set(net.CSHeatBeatReq.CmdId, (session, request) =>
        {
            // Heartbeats of the first session are swallowed, those of a later one are answered as
            // usual, which the reconnected client needs to stay connected. Handlers of other
            // commands are left as they are.
            if (session != first) beat(session, request);
        });
        return first;
    }

    /// <summary>
    /// The first row's id is the sign-in text base plus the store's result code, the way the client
    /// looks such texts up. The generic row is there so that a wrong fall-back would show up as
    /// "Sign-in error" and fail the test.
    /// </summary>
    private static TextConfigMgr Texts()
    {
        var rows = new[]
        {
            new TextConfig { ID = (uint)(AccountAuthMgr.SignInCodeTextBase + PeerResults.SignInStoreFailed), Content = "The server could not save your sign-in" },
            new TextConfig { ID = (uint)DataCenterSys.ServerNoAnswerText, Content = "The server did not answer" },
            new TextConfig { ID = (uint)TextDefine.ID_ERR_ACC_NOT_DEFINE, ArgNum = 1, Content = "Sign-in error {0}" },
        };
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(rows)));
        return new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
    }

    internal static void StoreFails()
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, texts: Texts());
        rig.Host.ExpectError("auth login failed");
        rig.Host.ExpectError("auth server failed");
        // A full disk as the store meets it: every write is refused.
        rig.Login.Database.Read(rows => rows.Execute("PRAGMA query_only = 1"));

        rig.SignIn("newcomer", "pw");
        rig.Until(() => rig.Tips.Contains("The server could not save your sign-in"), "the store's tip");
        // Neither a network error nor the generic text with a bare code may reach the player.
        Assert.DoesNotContain(rig.Tips, t => t.Contains("NetworkError", StringComparison.Ordinal) || t.StartsWith("Sign-in error", StringComparison.Ordinal));
        Assert.False(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
        // The failed attempt must leave no half-made account behind; the retry then brings the
        // count to exactly 1.
        Assert.Equal(0, rig.Login.Store.AccountCount);

        // Room again: the same sign-in passes.
        rig.Login.Database.Read(rows => rows.Execute("PRAGMA query_only = 0"));
        MainLoginUI login = rig.Window<MainLoginUI>()!;
        rig.Until(() => login.IsAccountPanelShown, "account panel for a retry");
        // The fields still hold the account and password, so the button alone repeats the sign-in.
        rig.Click(login, "SwitchActFrame/m_btnLogin");
        rig.Until(() => DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "signed in once the store takes writes");
        Assert.Equal(1, rig.Login.Store.AccountCount);
    }

    internal static void SilentGamePort(int headBytes)
    {
        using var peer = new TempFolder();
        // Port 0 lets the system choose a free port, which is read from LocalEndpoint further
        // down.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        Socket? held = null;
        // Accepts in the background while the test drives the client. If the listener is disposed
        // before anyone connects, EndAcceptSocket throws ObjectDisposedException, which is
        // swallowed as a normal end.
        silent.BeginAcceptSocket(r =>
        {
            try
            {
                // Kept in a variable outside the callback so that the socket stays open; a closed
                // one would look like a disconnection instead of silence.
                held = silent.EndAcceptSocket(r);
                // Half a package head at most, then nothing.
                if (headBytes > 0) held.Send(new byte[] { 0x32, 0x45 }[..headBytes]);
            }
            catch (ObjectDisposedException)
            {
            }
        }, null);
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, texts: Texts());
        rig.Host.ExpectError("msg timeout");
        rig.HoldClockForReplies = false;
        rig.Host.ExpectError("login request not answered");
        rig.SignIn("patient", "pw");
        rig.Until(() => rig.Window<UserPrivacyUI>() is not null, "agreement page");
        rig.Click(rig.Window<UserPrivacyUI>()!, "imgBottom/m_btnAgree");
        MainLoginUI login = rig.Window<MainLoginUI>()!;
        rig.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory");
        rig.Click(login, "Notify/m_btnClose");
        // The world entry exists once the directory has arrived, and it has to be redirected
        // before the start button uses it. The sign-in itself still goes to the real server.
        DataCenterSys.Instance.DirMgr.GetWorldInfo(1)!.port = ((IPEndPoint)silent.LocalEndpoint).Port;

        rig.Click(login, "m_btnStart");
        rig.Until(() => rig.Tips.Contains("The server did not answer"), "the no-answer tip");
        // The unanswered login must end closed, not half connected, or the second start could not
        // begin afresh.
        Assert.Equal(GameClientStatus.StatusClose, GameClient.Instance.Status);

        // The player tries again against a server that answers.
        DataCenterSys.Instance.DirMgr.GetWorldInfo(1)!.port = rig.Server.Port;
        rig.Click(login, "m_btnStart");
        rig.Until(() => rig.Window<InputRoleNameUI>() is not null, "role window after the retry");
        held?.Dispose();
    }
}
