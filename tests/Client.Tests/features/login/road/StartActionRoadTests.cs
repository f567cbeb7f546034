/*
 * Presses the login window's start button against scripted replies and checks what follows. A row
 * goes to Start, which calls Road; Road signs in, clears the windows in the way, swaps in a
 * recording Dialogs, presses start and hands what it recorded to a check callback. The callback
 * runs while the host is still alive, so window state has to be read there. The refresh test
 * builds its own host, because it has to step the clock itself. Since the code under test keeps
 * its state in statics, test bodies run inside ProcessStart.Run and static hooks are taken off in
 * a finally.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login.Road;

/// <summary>
/// The start button after sign-in, by what the directory says of the chosen world: enter it, ask to switch versions,
/// show the staged release's error, or fetch and show why the world is down.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StartActionRoadTests
{
    /// <summary>
    /// Filled with Replace and not string.Format, which would choke on the JSON's own braces. The
    /// id 1 is what the rows' "gray_world" lists and the worldid=1 check match against.
    /// </summary>
    private const string World = "{\"world_id\":1,\"world_name\":\"Peach Garden\",\"state\":\"{0}\",\"conn_ip\":\"127.0.0.1\",\"conn_port\":4000}";

    // gray: the "gray_world" list and "gray_update" object as they stand in the reply, or "" for none.
    // stop: the down-reason service's answer, "fail" for a failed fetch.
    // Outcome: "enter", "confirm:<text>" (the dialog's text), "tip:<text>", or "none".
    [Theory]
    [InlineData("open|run|new", "", "", "enter")]
    [InlineData("run|new", "", "", "tip:id:20080018")]
    [InlineData("open", "", "{\"stop_reason\":\"Back at noon\"}", "tip:Back at noon")]
    [InlineData("open", "", "{}", "tip:")]
    [InlineData("open", "", "fail", "tip:id:20080028")]
    [InlineData("open|run", "\"gray_world\":[1],\"gray_update\":{\"update\":1,\"asseturl\":\"a\"}", "", "confirm:id:20080029")]
    [InlineData("open|run", "\"gray_world\":[1],\"gray_update\":{\"update\":2,\"asseturl\":\"a\"}", "", "confirm:id:20080029")]
    [InlineData("open|run", "\"gray_world\":[1],\"gray_update\":{\"update\":3,\"err\":\"Not yet\"}", "", "tip:Not yet")]
    [InlineData("open|run", "\"gray_world\":[1],\"gray_update\":{\"update\":4}", "", "none")]
    [InlineData("open|run", "\"gray_world\":[1],\"gray_update\":{\"update\":0},\"ban_enter_other\":1", "", "enter")]
    [InlineData("open|run", "\"gray_world\":[2],\"gray_update\":{\"update\":1,\"asseturl\":\"a\"},\"ban_enter_other\":1", "", "confirm:id:20080054")]
    [InlineData("open|run", "\"gray_world\":[2],\"gray_update\":{\"update\":1,\"asseturl\":\"a\"},\"ban_enter_other\":2", "", "enter")]
    public void The_start_button_follows_the_worlds_state_and_its_staged_release(string state, string gray, string stop, string outcome)
        => ProcessStart.Run(() => Start(state, gray, stop, outcome));

    /// <summary>
    /// The first row's world is in "gray_world", so the release is handed on with update 2 as it
    /// came. The second row's world is outside the list and barred from entering, so the same
    /// update 2 has to arrive as 1.
    /// </summary>
    [Theory]
    [InlineData("\"gray_world\":[1],\"gray_update\":{\"update\":2,\"asseturl\":\"up-url\"}", "up-url", 2)]
    [InlineData("\"gray_world\":[2],\"gray_update\":{\"update\":2,\"asseturl\":\"down-url\"},\"ban_enter_other\":1", "down-url", 1)]
    public void Confirming_a_version_switch_hands_the_release_to_the_start_up_and_closes_every_window(string gray, string url, int update)
        => ProcessStart.Run(() =>
        {
            var started = new List<GrayVerInfo>();
            // Stands in for the start-up's own handler, so a confirmed switch is only recorded.
            LoginSys.StartGrayVersion = started.Add;
            try
            {
                Road("open|run", gray, "", (dialogs, _, _) =>
                {
                    // Pressing start only asks; the release must not be handed over before the
                    // dialog is confirmed.
                    Assert.Empty(started);
                    // Even the world band, which other clears leave, goes.
                    GameEvent.Get<VurGame.UI.ICommUI>()!.ShowGameWorldTip(new net.CSBroadcastNotifyRes { Msg = "The gates open" });
                    // The band has to be seen open first, or its absence after the confirmation
                    // would prove nothing.
                    Assert.NotNull(GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.UI.GameWorldTip>());
                    // Single also fails if start raised two dialogs. Invoking the recorded action
                    // stands for the player's press of the button.
                    dialogs.Confirms.Single().Confirm!();
                    Assert.Equal((url, update), (started.Single().asseturl, started.Single().update));
                    Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<MainLoginUI>());
                    Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.UI.GameWorldTip>());
                });
            }
            finally
            {
                // The hook is static and would outlive a failed assertion, so it is cleared either
                // way.
                LoginSys.StartGrayVersion = null;
            }
        });

    // Signed in, the directory is fetched again every two minutes until the sign-in ends one way or another.
    [Theory]
    [InlineData("none")]
    [InlineData("auth failed")]
    [InlineData("auth logout")]
    [InlineData("account without a role")]
    [InlineData("sdk cancel")]
    [InlineData("sdk logout")]
    [InlineData("signed in again")]
    public void The_directory_refresh_runs_every_two_minutes_until_the_sign_in_ends(string end) => ProcessStart.Run(() =>
    {
        var (host, _, http, _, log) = ScriptedLoginRoadTests.Start((_, _) => ScriptedLoginRoadTests.AuthOk);
        using (host)
        using (log)
        {
            // World 1 is new and so the sign-in's choice; the player then chooses world 2, which the refreshes keep.
            string two = World.Replace("{0}", "open|run|new", StringComparison.Ordinal) + ","
                + World.Replace("{0}", "open|run", StringComparison.Ordinal).Replace("\"world_id\":1", "\"world_id\":2", StringComparison.Ordinal);
            // Both worlds come back in the same reply each time, so a refresh that chose afresh
            // would go back to world 1.
            http.Route("/dir", (_, _) => (0, "{\"world_list\":[" + two + "]}"));
            ScriptedLoginRoadTests.SignIn(host, "alice", "pw");
            // Counts anew on each call, by prefix, so a query string after /dir does not matter.
            int Dirs() => http.Requests.Count(r => r.Url.StartsWith("http://svc/dir", StringComparison.Ordinal));
            // The sign-in has already fetched the directory, so later counts are taken relative to
            // this one.
            int first = Dirs();
            Assert.Equal(1, DataCenterSys.Instance.DirMgr.SelectWorldId);
            DataCenterSys.Instance.DirMgr.SelectWorldId = 2;
            Assert.True(LoginSys.Instance.IsRefreshTimerRunning);
            // 119 seconds stay short of the two minutes; the next 1.5 make 120.5 and let exactly
            // one refresh through.
            host.StepSeconds(119);
            Assert.Equal(first, Dirs());
            host.StepSeconds(1.5);
            Assert.Equal(first + 1, Dirs());
            Assert.Equal(2, DataCenterSys.Instance.DirMgr.SelectWorldId);

            ILoginUI? events = GameEvent.Get<ILoginUI>();
            // "none" matches no case and leaves the sign-in alone. A misspelt end would match none
            // either, but then expects a stopped timer and fails below.
            switch (end)
            {
                case "auth failed": events!.OnAuthFailed(); break;
                case "auth logout": events!.OnAuthLogout(); break;
                case "account without a role": events!.OnAccountLoginOK(false, 0); break;
                case "sdk cancel": VurGame.Host.SDKCallback.OnLoginCancel("closed"); break;
                case "sdk logout": VurGame.Host.SDKCallback.PlatformToGameLogout(string.Empty); break;
                case "signed in again": events!.OnAuthSuccess(); break;
            }

            // A second sign-in fetches the directory at once and starts the refresh over: one timer, not two.
            int again = end == "signed in again" ? 1 : 0;
            bool runs = end is "none" or "signed in again";
            Assert.Equal(runs, LoginSys.Instance.IsRefreshTimerRunning);
            host.StepSeconds(120.5);
            // Another 120.5 seconds hold one more tick if the timer runs. "none" gives first + 2,
            // "signed in again" first + 2 + 1 for its immediate fetch, and the other ends stay at
            // first + 1.
            Assert.Equal(first + (runs ? 2 : 1) + again, Dirs());

            // The publisher's logout ends the sign-in itself.
            Assert.Equal(end != "sdk logout", DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
        }
    });

    /// <summary>
    /// Reduces what was recorded to one outcome string, looking at connections first, then dialogs,
    /// then tips.
    /// </summary>
    private static void Start(string state, string gray, string stop, string outcome) => Road(state, gray, stop, (dialogs, tips, road) =>
    {
        string seen = road.Connects.Count == 1 ? "enter"
            : dialogs.Confirms.Count == 1 ? "confirm:" + dialogs.Confirms[0].Content
            : tips.Count == 1 ? "tip:" + tips[0]
            : "none";
        Assert.Equal(outcome, seen);
        // Catches a connection made besides a dialog or tip, which the outcome string alone would
        // hide if there were two.
        Assert.Equal(outcome.StartsWith("enter", StringComparison.Ordinal) ? 1 : 0, road.Connects.Count);
        bool asked = road.Requests.Any(r => r.StartsWith("http://svc/stop", StringComparison.Ordinal));
        // An empty stop means the reason must not be asked for at all, as in the "run|new" row,
        // which gets its tip without a fetch.
        Assert.Equal(stop.Length > 0, asked);
        if (asked) Assert.Contains("worldid=1", road.Requests.Single(r => r.StartsWith("http://svc/stop", StringComparison.Ordinal)), StringComparison.Ordinal);
    });

    /// <summary>
    /// Holds copies taken just after the press, so requests made during the check do not show up in
    /// it.
    /// </summary>
    private sealed record RoadSeen(List<(string Host, int Port)> Connects, List<string> Requests);

    private static void Road(string state, string gray, string stop, Action<Dialogs, List<string>, RoadSeen> check)
    {
        var (host, conn, http, _, log) = ScriptedLoginRoadTests.Start((_, _) => ScriptedLoginRoadTests.AuthOk);
        using (host)
        using (log)
        {
            string world = World.Replace("{0}", state, StringComparison.Ordinal);
            // gray goes in as bare members after a comma; with "" the comma is left out too, or
            // the reply would not parse.
            string dir = "{\"world_list\":[" + world + "]" + (gray.Length > 0 ? "," + gray : string.Empty) + "}";
            http.Route("/dir", (_, _) => (0, dir));
            // A failed fetch is a non-zero code with no body; anything else is served as a success
            // with stop as its text.
            http.Route("/stop", (_, _) => stop == "fail" ? (1, null) : (0, stop));

            ScriptedLoginRoadTests.SignIn(host, "alice", "pw");
            MainLoginUI login = ScriptedLoginRoadTests.Window<MainLoginUI>();
            host.Click(ScriptedLoginRoadTests.PathOf(ScriptedLoginRoadTests.Window<UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
            host.Step(2);
            Assert.Equal("Peach Garden", login.ServerName);
            host.Click(ScriptedLoginRoadTests.PathOf(login) + "/Notify/m_btnClose");

            var dialogs = new Dialogs();
            // Put in only after the sign-in, like the tip handler below, so that what the sign-in
            // shows does not count as the start button's outcome.
            GameAppContext.Current!.Dialogs = dialogs;
            var tips = new List<string>();
            GameTips.Shown += tips.Add;
            try
            {
                host.Click(ScriptedLoginRoadTests.PathOf(login) + "/m_btnStart");
                host.Step(2);
                check(dialogs, tips, new RoadSeen(conn.Connects.ToList(), http.Requests.Select(r => r.Url).ToList()));
            }
            finally
            {
                // Delegates over the same list and method compare equal, so this removes the
                // handler added above.
                GameTips.Shown -= tips.Add;
            }
        }
    }

    private sealed class Dialogs : IAppDialogs
    {
        public List<(string Content, Action? Confirm)> Confirms { get; } = new();

        public void ShowConfirm(string title, string content, string button, Action? confirm) => Confirms.Add((content, confirm));

        /// <summary>
        /// Keeps no action, so a test that invokes Confirm needs the dialog to come through
        /// ShowConfirm.
        /// </summary>
        public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons) => Confirms.Add((content, null));

        /// <summary>
        /// Not recorded: a disconnect prompt would leave the outcome at "none".
        /// </summary>
        public void ShowNetDisconnect(int reason, Action reconnect, Action relogin)
        {
        }

        public void ShowLogUI(string text)
        {
        }
    }
}
