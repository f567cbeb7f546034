/*
 * Steps the reconnect watcher frame by frame over a scripted connection and a clock the test
 * moves, so time limits can be hit exactly. Each test builds a Rig, which starts signed in with
 * the watcher on, then loses the connection or drives the client directly. One frame moves a
 * timed-out attempt to StatusInit, and the following one starts the next attempt or opens the
 * dialog. Tips, overlay events and dialogs land in the Rig's lists, which the assertions read. The
 * client is the static GameClient.Instance, so Rigs must not overlap.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.App.Net;

/// <summary>
/// The reconnect watcher over a scripted connection, its clock owned by the test: when it tries again, when it gives
/// up and opens the dialog, and what a late end of an attempt does.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ClientConnectWatcherTests
{
    /// <summary>
    /// With one extra attempt and frames every 0.5 s, the first attempt starts at 1000 and ends at
    /// 1006.5, the second runs from 1007 to 1013.5, and the dialog opens at 1014.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_server_that_stays_away_gets_one_attempt_more_than_the_allowed_extra_ones_then_the_dialog(int extra, int attempts)
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(extra, 5f);
            rig.Lose(11);
            rig.PlayUntilDialog();

            Assert.Equal(attempts, rig.Attempts);
            // The count is raised once more on the way to the dialog, so it ends one above the
            // attempts really made.
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectConfirm, attempts + 1), (rig.Watcher.Status, rig.Watcher.ReconnectCount));
            Assert.True(GameClient.IsConnectionLost);
            // Each attempt says it reconnects; the dialog closes that overlay.
            Assert.Equal(attempts, rig.Waits.Count(w => w == "tip:1000002:id:" + (int)TextDefine.ID_TIPS_RECONNECTING));
            Assert.Equal("fin:1000002", rig.Waits[^1]);

            // While the dialog is open nothing more is tried.
            rig.Play(60f);
            Assert.Equal((attempts, 1), (rig.Attempts, rig.Dialogs.Count));
        });

    /// <summary>
    /// The limit is 1.2 times the configured time-out: 5 gives 6 and 2.5 gives 3. Zero, a negative
    /// value and a missing row (null) all give the 6 s that 5 would.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f)]
    [InlineData(2.5f, 3f)]
    [InlineData(0f, 6f)]
    [InlineData(-2f, 6f)]
    [InlineData(null, 6f)]
    public void An_attempt_runs_until_strictly_past_its_limit_of_one_and_a_fifth_message_time_outs(float? timeout, float limit)
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(1, timeout);
            rig.Lose(11);
            rig.Frame();
            Assert.Equal(1, rig.Attempts);
            // A refusal at once does not start the next attempt early.
            rig.Conn.RaiseConnectFail(22);

            // The attempt began at 1000, so this is exactly the limit. Two frames are run because
            // a retry would take two, one to end the attempt and one to start the next.
            rig.Now = 1000f + limit;
            rig.Frame();
            rig.Frame();
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectAuto, 1), (rig.Watcher.Status, rig.Attempts));

            rig.Now += 0.01f;
            rig.Frame();
            Assert.Equal(ClientConnectWatcherStatus.StatusInit, rig.Watcher.Status);
            rig.Frame();
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectAuto, 2), (rig.Watcher.Status, rig.Attempts));
        });

    /// <summary>
    /// Three different codes are raised, 11 for the loss, 22 for a refused attempt and 33 for a
    /// closed one, so the dialog's reason shows which was kept.
    /// </summary>
    [Fact]
    public void The_dialog_gives_the_reason_of_the_first_loss_not_of_a_later_attempt()
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(1, 5f);
            rig.Lose(11);
            rig.Frame();
            rig.Conn.RaiseConnectFail(22);
            rig.PassLimit();
            Assert.Equal(2, rig.Attempts);
            rig.Conn.RaiseClosed(33);

            rig.PlayUntilDialog();

            Assert.Equal(11, rig.Dialogs.Single().Reason);
        });

    [Fact]
    public void A_reconnection_that_enters_resets_the_count_so_a_later_loss_gets_every_attempt_again()
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(1, 5f);
            rig.Lose(11);
            rig.Frame();
            rig.PassLimit();
            Assert.Equal(2, rig.Watcher.ReconnectCount);

            // Connected, the overlay closes and the account login is awaited; only its entry ends the attempt.
            rig.Conn.RaiseConnected();
            Assert.Equal((GameClientStatus.StatusLogin, "fin:1000002"), (rig.Client.Status, rig.Waits[^1]));
            rig.Frame();
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectAuto, 2), (rig.Watcher.Status, rig.Watcher.ReconnectCount));
            // Entry is set by hand, as no login is exchanged here; the next frame sees it and
            // resets the watcher.
            rig.Client.Status = GameClientStatus.StatusEnter;
            rig.Frame();
            Assert.Equal((ClientConnectWatcherStatus.StatusInit, 0), (rig.Watcher.Status, rig.Watcher.ReconnectCount));
            Assert.False(GameClient.IsConnectionLost);

            rig.Lose(44);
            rig.PlayUntilDialog();
            // Two attempts before the entry and two after it. A count left at 2 would have opened
            // the dialog with no further attempt.
            Assert.Equal(4, rig.Attempts);
            Assert.Equal(44, rig.Dialogs.Single().Reason);
        });

    /// <summary>
    /// No extra attempts are allowed, so a single timed-out attempt opens the dialog and leaves the
    /// count at 2.
    /// </summary>
    [Fact]
    public void An_entry_that_comes_while_the_dialog_is_open_changes_nothing_and_the_players_reconnect_is_timed_again()
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(0, 5f);
            rig.Lose(11);
            rig.PlayUntilDialog();
            Assert.Equal(1, rig.Attempts);

            // The late end of the attempt the watcher gave up on: no tip over the dialog, the dialog stays the watcher's state.
            int tips = rig.Tips.Count;
            rig.Conn.RaiseConnectFail(22);
            rig.Client.Status = GameClientStatus.StatusEnter;
            rig.Play(10f);
            Assert.Equal(tips, rig.Tips.Count);
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectConfirm, 2), (rig.Watcher.Status, rig.Watcher.ReconnectCount));

            // The dialog's reconnect is one more attempt with the same limit; its failure opens the dialog again.
            rig.Client.Status = GameClientStatus.StatusClose;
            // The new limit runs from the moment of the click, not from the earlier attempt, so
            // that time is kept.
            float asked = rig.Now;
            rig.Dialogs.Single().Reconnect();
            // The attempt is made inside the callback itself; no frame has run since the click.
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectAuto, 2), (rig.Watcher.Status, rig.Attempts));
            rig.Conn.RaiseConnectFail(22);
            Assert.Equal(tips, rig.Tips.Count);
            rig.Now = asked + 6f;
            rig.Frame();
            Assert.Single(rig.Dialogs);
            rig.Now += 0.01f;
            rig.Frame();
            // The frame before ended the attempt; this one finds none left and opens the second
            // dialog.
            rig.Frame();
            Assert.Equal(2, rig.Dialogs.Count);
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectConfirm, 3, 2), (rig.Watcher.Status, rig.Watcher.ReconnectCount, rig.Attempts));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_the_watcher_on_again_keeps_its_attempt_and_switching_it_off_stops_every_attempt(bool byFirstConnection)
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(1, 5f);
            rig.Lose(11);
            rig.Frame();
            rig.Client.SetWatchReconnect(true);
            Assert.Equal((ClientConnectWatcherStatus.StatusReconnectAuto, 1), (rig.Watcher.Status, rig.Watcher.ReconnectCount));
            // Three seconds is half the 6 s limit, so the attempt must still be running.
            rig.Now += 3f;
            rig.Frame();
            Assert.Equal(ClientConnectWatcherStatus.StatusReconnectAuto, rig.Watcher.Status);

            // Logout switches it off; so does a first connection (a new sign-in), which then fails on its own.
            if (byFirstConnection)
            {
                rig.Client.Connect("peer", 7000, false);
                rig.Conn.RaiseConnectFail(22);
            }
            else
            {
                rig.Client.SetWatchReconnect(false);
            }

            Assert.Equal((ClientConnectWatcherStatus.StatusInit, 0), (rig.Watcher.Status, rig.Watcher.ReconnectCount));
            rig.Play(60f);
            // Attempts counts each connection after the Rig's first, so the new sign-in makes it 2
            // although the watcher made only one.
            Assert.Equal((byFirstConnection ? 2 : 1, 0), (rig.Attempts, rig.Dialogs.Count));
            Assert.False(GameClient.IsConnectionLost);
        });

    [Theory]
    [InlineData(false, GameClientStatus.StatusInit, "show:1000002")]
    [InlineData(true, GameClientStatus.StatusReconnect, "tip:1000002:id:20080052")]
    public void A_connection_says_whether_it_reconnects_in_its_state_and_its_overlay(bool reconnect, GameClientStatus status, string overlay)
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(1, 5f);
            // The Rig's own first connection has already logged its overlay, which would otherwise
            // come first in the list.
            rig.Waits.Clear();
            rig.Client.Connect("peer", 7000, reconnect);
            Assert.Equal(status, rig.Client.Status);
            Assert.Equal([overlay], rig.Waits);
        });

    /// <summary>
    /// Reconnect takes no arguments and uses the host and port of the last Connect, here the one
    /// made in the Rig's constructor. A rejected one shows a tip, makes no connection and leaves
    /// the client in StatusEnter.
    /// </summary>
    [Theory]
    [InlineData("", 7000, false)]
    [InlineData("peer", 0, false)]
    [InlineData("peer", -1, false)]
    [InlineData("peer", 1, true)]
    public void A_reconnect_needs_a_last_host_and_a_port_of_at_least_one(string host, int port, bool connects)
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(1, 5f, host, port);
            rig.Client.Reconnect();
            Assert.Equal(connects ? 2 : 1, rig.Conn.Connects.Count);
            Assert.Equal(connects ? [] : ["Invalid reconnect param"], rig.Tips);
            Assert.Equal(connects ? GameClientStatus.StatusReconnect : GameClientStatus.StatusEnter, rig.Client.Status);
        });

    /// <summary>
    /// A tip of 0 means none is expected. An end the watcher times also leaves the overlay alone,
    /// since the attempt still counts as running; the state and the error code are set in all four
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true, false, (int)TextDefine.ID_TIPS_LOGIN_SVR_FAILED)]
    [InlineData(false, false, (int)TextDefine.ID_TIPS_CONNECTED_CLOSE)]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 0)]
    public void A_failure_or_close_shows_its_tip_unless_it_ends_an_attempt_the_watcher_times(bool refused, bool watched, int tip)
        => ProcessStart.Run(() =>
        {
            using var rig = new Rig(1, 5f);
            if (watched)
            {
                rig.Lose(11);
                rig.Frame();
            }
            else
            {
                // A first connection switches the watcher off, so how it ends is not the watcher's
                // to handle.
                rig.Client.Connect("peer", 7000, false);
            }

            rig.Tips.Clear();
            rig.Waits.Clear();
            if (refused) rig.Conn.RaiseConnectFail(22);
            else rig.Conn.RaiseClosed(22);

            Assert.Equal(tip == 0 ? [] : ["id:" + tip], rig.Tips);
            Assert.Equal(tip == 0 ? [] : [refused ? "fin:1000002" : "fin:0"], rig.Waits);
            Assert.Equal((GameClientStatus.StatusClose, 22), (rig.Client.Status, rig.Client.LastNetErrCode));
        });

    /// <summary>
    /// Holds one signed-in client with its tables, connection and clock, and records what the
    /// player would see. Time moves only when a test or a helper changes Now.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly HeadlessHost m_host = new();

        public Rig(int extraAttempts, float? timeout, string host = "peer", int port = 7000)
        {
            m_host.ExpectError("|");
            BusSetup.EnsureInit();
            var rows = new List<FuncParamConfig> { new() { FuncID = (int)FuncIdDef.GameClientAutoReconnectCount, FuncVal = extraAttempts } };
            // A null time-out adds no row at all, which is how a missing setting is tested.
            if (timeout is float t) rows.Add(new() { FuncID = (int)FuncIdDef.GameClientMsgTimeout, FuncVal = t });
            var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(rows.ToArray())));
            // The context supplies the connection and the settings, so it is put in place before
            // the first Connect below. CreateConnection hands out the same Conn whenever it is
            // called, which keeps the connects of a test in one list.
            GameAppContext.Current = new GameAppContext(m_host.Engine, new TestBridge())
            {
                Params = new ParamConfigMgr(util),
                Dialogs = new RecordingDialogs(Dialogs),
                CreateConnection = () => Conn,
            };
            GameTips.Shown += Tips.Add;
            GameEvent.AddListener<uint, string>(ICommUI_Event.ShowWaitUITip, (echo, text) => Waits.Add("tip:" + echo + ":" + text));
            GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, echo => Waits.Add("show:" + echo));
            GameEvent.AddListener<uint>(ICommUI_Event.FinWaitUI, echo => Waits.Add("fin:" + echo));
            // The delegate reads the property at each call, so a change to Now takes effect at the
            // next frame.
            Watcher.UnscaledNow = () => Now;

            // Signed in: the first connection made, entered, the watcher switched on.
            Client.Connect(host, port, false);
            Client.Status = GameClientStatus.StatusEnter;
            Client.SetWatchReconnect(true);
        }

        public float Now { get; set; } = 1000f;

        public ScriptedGameConnection Conn { get; } = new();

        public GameClient Client => GameClient.Instance;

        public ClientConnectWatcher Watcher => Client.Watcher;

        public List<string> Tips { get; } = new();

        public List<string> Waits { get; } = new();

        /// <summary>
        /// The reconnect callback is kept with the reason, so a test can press the dialog's button
        /// by calling it.
        /// </summary>
        public List<(int Reason, Action Reconnect)> Dialogs { get; } = new();

        /// <summary>Reconnections made since the first connection.</summary>
        public int Attempts => Conn.Connects.Count - 1;

        public void Lose(int reason) => Conn.RaiseClosed(reason);

        /// <summary>
        /// Calls the watcher directly, so no other part of the client moves on with the frame.
        /// </summary>
        public void Frame() => Watcher.Update();

        /// <summary>The attempt's 6 s limit passes and the next frame decides again.</summary>
        public void PassLimit()
        {
            // Only enough for limits under 6.5 s, as with the 5 s time-out. The first frame ends
            // the attempt and the second starts the next one or opens the dialog.
            Now += 6.5f;
            Frame();
            Frame();
        }

        public void Play(float seconds)
        {
            // Runs a frame every 0.5 s, the first at the current time and none at the end time: 60
            // s makes 120 frames.
            for (float end = Now + seconds; Now < end; Now += 0.5f) Frame();
        }

        public void PlayUntilDialog()
        {
            // Now also moves on after the frame that opened the dialog, so it ends 0.5 s past the
            // opening.
            for (int frame = 0; Dialogs.Count == 0; frame++, Now += 0.5f)
            {
                // 200 frames are 100 s, far beyond the three 6 s attempts of the longest case, so
                // a watcher that never gives up fails here and does not loop for ever.
                Assert.True(frame < 200, "the dialog never came");
                Frame();
            }
        }

        public void Dispose()
        {
            // Shown is static and would go on filling this list; a delegate made again from the
            // same list and method compares equal, so this removes the one added.
            GameTips.Shown -= Tips.Add;
            GameAppContext.Current = null;
            m_host.Dispose();
        }
    }

    /// <summary>
    /// Adds to the list it is given, which is the Rig's own Dialogs; only the disconnect dialog is
    /// recorded, and the others do nothing.
    /// </summary>
    private sealed class RecordingDialogs(List<(int Reason, Action Reconnect)> shown) : IAppDialogs
    {
        public void ShowConfirm(string title, string content, string button, Action? confirm)
        {
        }

        public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons)
        {
        }

        public void ShowNetDisconnect(int reason, Action reconnect, Action relogin) => shown.Add((reason, reconnect));

        public void ShowLogUI(string text)
        {
        }
    }
}
