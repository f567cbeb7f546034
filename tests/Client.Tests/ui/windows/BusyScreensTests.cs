/*
 * Checks the screens that cover the game while it is busy: the waiting overlay, the loading screen
 * and the disconnect dialog. Controllers open and close them through the fixture's window manager,
 * and the tests advance simulated time to just before and just after each deadline. The overlay
 * also tracks the request keys that raised it, so tests pair the show calls with replies. The
 * disconnect dialog reports its buttons to a recorder registered as a service.
 */
using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

public sealed class BusyScreensTests
{
    [Fact]
    public void A_reply_within_a_second_closes_the_overlay_before_its_spinner_shows_but_input_was_blocked()
    {
        using var f = new UIFixture();
        var c = new WaittingUIController(f.Mgr);
        c.ShowWaitUI(5);
        WaitingUI w = f.Mgr.GetWindow<WaitingUI>()!;
        f.Seconds(0.5);
        Assert.False(w.ElementsShown);
        // Input is blocked from the start: a raycast already hits the modal sprite although the
        // spinner and text are still hidden.
        Assert.Equal("ModalSprite", f.Engine.Ui.Events.Raycast(288, 512)!.Name);
        c.FinWaitUI(5);
        Assert.Null(f.Mgr.GetWindow<WaitingUI>());
    }

    [Fact]
    public void The_spinner_and_default_text_show_after_a_second_and_the_spinner_turns_on_unscaled_time()
    {
        using var f = new UIFixture();
        // With scaled time stopped, the spinner can only appear and turn if both run on unscaled
        // time.
        f.Engine.Time.TimeScale = 0f;
        new WaittingUIController(f.Mgr).ShowWaitUI(5);
        WaitingUI w = f.Mgr.GetWindow<WaitingUI>()!;
        Assert.Equal("请稍候 Please wait…", w.TipText);
        f.Seconds(1.1);
        Assert.True(w.ElementsShown);
        float r = w.RootObject!.Find("Container_UI/Sprite_RotIcon")!.GetComponent<Engine.UI.RectTransform>()!.Rotation;
        Assert.InRange(r, -720f, -1f);
    }

    [Fact]
    public void Every_request_that_raised_the_overlay_keeps_it_up_until_its_own_reply()
    {
        using var f = new UIFixture();
        var c = new WaittingUIController(f.Mgr);
        c.ShowWaitUITip(1, "first");
        c.ShowWaitUITip(2, "second");
        WaitingUI w = f.Mgr.GetWindow<WaitingUI>()!;
        // The newest request supplies the key and text shown. When its reply arrives the key falls
        // back to 1, which is still pending.
        Assert.Equal((2u, "second"), (w.FuncID, w.TipText));
        c.FinWaitUI(2);
        Assert.False(w.IsDestroyed);
        Assert.Equal(1u, w.FuncID);
        // No request used key 9, so this reply must leave the overlay open.
        c.FinWaitUI(9);
        Assert.False(w.IsDestroyed);
        c.FinWaitUI(1);
        Assert.True(w.IsDestroyed);
    }

    [Theory]
    [InlineData(5u, true)]
    [InlineData(WaitingUI.RelayBattleKey, false)]
    public void The_overlay_closes_itself_ten_seconds_after_it_became_visible_except_for_the_relay_battle(uint key, bool closes)
    {
        using var f = new UIFixture();
        var c = new WaittingUIController(f.Mgr);
        c.ShowWaitUI(key);
        WaitingUI w = f.Mgr.GetWindow<WaitingUI>()!;
        f.Seconds(6);
        // Asking again with the same key must not restart the countdown. The checks fall at 6 +
        // 3.9 = 9.9 seconds and at 10.1; a restart would move the close to 16.
        c.ShowWaitUI(key);
        f.Seconds(3.9);
        Assert.False(w.IsDestroyed);
        f.Seconds(0.2);
        Assert.Equal(closes, w.IsDestroyed);
        // Key 0 closes the overlay whatever is pending, which is how the relay battle case ends.
        // In the other case the overlay is already gone, and the call must cope with that.
        c.FinWaitUI(0);
        Assert.True(w.IsDestroyed);
    }

    [Fact]
    public void The_overlay_opened_again_after_its_close_starts_over_hidden_with_its_default_text_and_blocks_input_again()
    {
        using var f = new UIFixture();
        var c = new WaittingUIController(f.Mgr);
        c.ShowWaitUITip(1, "first");
        c.ShowWaitUITip(2, "second");
        WaitingUI w = f.Mgr.GetWindow<WaitingUI>()!;
        f.Seconds(1.5);
        Assert.True(w.ElementsShown);
        // Two requests are pending and neither is answered by key; 0 drops both, so neither may
        // turn up in the next overlay's pending keys.
        c.FinWaitUI(0);
        Assert.Null(f.Mgr.GetWindow<WaitingUI>());
        // The raycast may hit nothing once the overlay is gone, hence the null-conditional access;
        // null also passes the check.
        Assert.NotEqual("ModalSprite", f.Engine.Ui.Events.Raycast(288, 512)?.Name);

        c.ShowWaitUI(3);
        WaitingUI again = f.Mgr.GetWindow<WaitingUI>()!;
        Assert.Equal((3u, "请稍候 Please wait…", false), (again.FuncID, again.TipText, again.ElementsShown));
        Assert.Equal(new[] { 3u }, again.PendingKeys);
        Assert.Equal("ModalSprite", f.Engine.Ui.Events.Raycast(288, 512)!.Name);
        f.Seconds(0.5);
        Assert.False(again.ElementsShown);
        f.Seconds(0.6);
        Assert.True(again.ElementsShown);
        // The reopened overlay has now lived 0.5 + 0.6 + 9.0 = 10.1 seconds, so its ten seconds
        // count from the reopening.
        f.Seconds(9.0);
        Assert.Null(f.Mgr.GetWindow<WaitingUI>());
    }

    [Fact]
    public void The_load_action_runs_after_a_fifth_of_a_second_unscaled_and_the_screen_closes_after_the_finish()
    {
        using var f = new UIFixture();
        f.Engine.Time.TimeScale = 0f;
        var c = new LoadingUIController(f.Mgr);
        int loads = 0;
        c.ShowLoadingUI(() => loads++);
        // The checks at 0.15 and 0.25 seconds lie on either side of the 0.2 second delay, with
        // game time stopped.
        f.Seconds(0.15);
        Assert.Equal(0, loads);
        f.Seconds(0.1);
        Assert.Equal(1, loads);
        c.OnLoadFinish();
        // The finish does not close the screen at once: it is still there after 0.05 seconds and
        // gone after 0.15.
        f.Seconds(0.05);
        Assert.NotNull(f.Mgr.GetWindow<LoadingUI>());
        f.Seconds(0.1);
        Assert.Null(f.Mgr.GetWindow<LoadingUI>());
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Closing_the_loading_screen_early_cancels_its_load_action()
    {
        using var f = new UIFixture();
        var c = new LoadingUIController(f.Mgr);
        int loads = 0;
        c.ShowLoadingUI(() => loads++);
        // Closed before the 0.2 second delay has passed, so the pending action must be dropped
        // along with the screen.
        c.CloseLoadingUI();
        f.Seconds(0.5);
        Assert.Equal(0, loads);
    }

    [Fact]
    public void The_disconnected_dialog_stays_hidden_while_a_loading_screen_exists_and_its_buttons_reconnect_or_log_out()
    {
        using var f = new UIFixture();
        var actions = new RecordingDisconnect();
        f.Mgr.Services.Set<IDisconnectActions>(actions);
        var loading = new LoadingUIController(f.Mgr);
        loading.ShowLoadingUI(null);
        Tip_NetDisconn d = f.Mgr.ShowWindow<Tip_NetDisconn>()!;
        d.SetErrCode(3);
        // The dialog exists but keeps its content hidden while the loading screen is up; a frame
        // runs before each check so that it can notice the change.
        f.Frame();
        Assert.False(d.ContentShown);
        loading.CloseLoadingUI();
        f.Frame();
        Assert.True(d.ContentShown);

        f.Host.Click("UIRoot/Canvas/Tip_NetDisconn/m_goContanier/m_btnReconnect");
        // Reconnecting checks the client version first, then reconnects; the joined string pins
        // that order.
        Assert.Equal("check,reconnect", string.Join(",", actions.Calls));
        Assert.True(d.IsDestroyed);

        f.Mgr.ShowWindow<Tip_NetDisconn>();
        f.Frame();
        f.Host.Click("UIRoot/Canvas/Tip_NetDisconn/m_goContanier/m_btnRelogin");
        // The recorder is shared by both dialogs, so the earlier entries remain and logging out
        // adds just one, with no version check.
        Assert.Equal("check,reconnect,logout", string.Join(",", actions.Calls));
        Assert.Null(f.Mgr.GetWindow<Tip_NetDisconn>());
    }

    private sealed class RecordingDisconnect : IDisconnectActions
    {
        public System.Collections.Generic.List<string> Calls { get; } = new();

        public void CheckClientVersion() => Calls.Add("check");

        public void Reconnect() => Calls.Add("reconnect");

        public void Logout() => Calls.Add("logout");
    }
}
