/*
 * Checks the developer tooling of the client: the command panel, the dollar-prefixed local
 * commands, the server commands, the debug overlay and the timer self-test. Each fact passes a
 * static body to ProcessStart.Run, and the body runs inside With, which builds a login rig as a
 * development or release build. Bodies that need a role or the home page sign in first, then act
 * through key presses, clicks or ClientGm and read the result from windows, logs, the draw list or
 * what the server received. Results that cross to the server are awaited with Until, while local
 * ones are read at once or after stepping frames.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Input;
using VurGame.App;
using VurGame.Audio;
using VurGame.Features.Gm;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.Features.Gm;

/// <summary>The developer commands, panel and debug systems exist in development builds only.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DeveloperToolsTests
{
    [Fact]
    public void A_release_build_has_no_debug_system_no_panel_and_no_developer_commands()
        => ProcessStart.Run(Release);

    [Fact]
    public void A_development_build_has_the_debug_object_its_label_board_and_panel_text()
        => ProcessStart.Run(DebugSystem);

    [Fact]
    public void The_development_overlay_leaves_the_home_pages_texts_buttons_and_currency_bar_clear()
        => ProcessStart.Run(OverlayClear);

    [Fact]
    public void Without_the_frame_rate_panel_the_build_label_is_still_drawn()
        => ProcessStart.Run(HiddenFps);

    [Fact]
    public void F1_opens_the_panel_whose_texts_run_locally_or_go_to_the_server_and_show_the_reply()
        => ProcessStart.Run(Panel);

    /// <summary>
    /// Runs the body against a fresh rig. The development flag decides whether the debug tools
    /// exist, and showFps turns off just the frame-rate panel, so HiddenFps can test the label
    /// without it.
    /// </summary>
    private static void With(bool development, Action<LoopbackLoginRoadTests.Rig> body, bool showFps = true)
    {
        using var peer = new TempFolder();
        // The inner block disposes the rig before the temporary folder whose path it holds is
        // removed.
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path, development: development, showFps: showFps))
        {
            body(rig);
        }
    }

    [Fact]
    public void The_server_picker_command_lists_the_directory_selects_a_world_and_closes_on_a_new_sign_in()
        => ProcessStart.Run(ServerPicker);

    internal static void ServerPicker() => With(true, rig =>
    {
        rig.ReachSignedIn("picker", "pw");
        ClientGm.ExcuteGM("$ShowSrvSelect");
        GMServerSelectorUI picker = rig.Window<GMServerSelectorUI>()!;
        Assert.Equal("本地 Local", picker.CurrentServerText);
        Assert.False(picker.IsListShown);
        // The directory offers a single world here, so the list holds one item, and clicking it
        // must select world id 1.
        Assert.Equal(new[] { "item1" }, picker.Items.Select(i => i.Name));
        Assert.Equal("本地 Local", picker.Items[0].Find("Text")!.GetComponent<Engine.UI.Text>()!.Value);
        rig.Host.Step(1);

        rig.Click(picker, "topLeft/ButtonCurSrv");
        Assert.True(picker.IsListShown);
        rig.Click(picker, "topLeft/layout/item1");
        Assert.False(picker.IsListShown);
        Assert.Equal(1, DataCenterSys.Instance.DirMgr.SelectWorldId);

        // Signing in again is imitated by raising the login event directly; the picker has to be
        // gone as soon as the call returns.
        VurGame.App.ILoginUI login = GameEvent.Get<VurGame.App.ILoginUI>()!;
        login.OnAuthSuccess();
        Assert.Null(rig.Window<GMServerSelectorUI>());
    });

    [Fact]
    public void The_client_commands_flip_the_notch_switch_clear_the_agreement_and_set_the_benchmark_count()
        => ProcessStart.Run(ClientCommands);

    /// <summary>
    /// No sign-in happens here, as these commands act on the client alone.
    /// </summary>
    internal static void ClientCommands() => With(true, rig =>
    {
        Assert.False(VurPlatform.IsNotchScreen);
        ClientGm.ExcuteGM("$DebugNScreen");
        Assert.True(VurPlatform.IsNotchScreen);
        Assert.Contains("ClientGm.Instance.debugNotchScreen:True", rig.Log.At(DLogLevel.INFO));
        // The same command a second time flips the switch back, which shows it is a toggle and not
        // a setter.
        ClientGm.ExcuteGM("$DebugNScreen");
        Assert.False(VurPlatform.IsNotchScreen);

        // Agreement is set first so that the clearing has something to undo; afterwards the player
        // counts as not agreed and as opening it for the first time.
        VurGame.Features.Login.LoginSys.SetAgreeUserPrivacy(true);
        ClientGm.ExcuteGM("$clearPrivacy");
        Assert.False(VurGame.Features.Login.LoginSys.IsAgreeUserPrivacy());
        Assert.True(VurGame.Features.Login.LoginSys.IsFirstOpenUserPrivacy());

        ClientGm.ExcuteGM("$snap dump.txt");
        Assert.Contains("not support snap", rig.Log.At(DLogLevel.WARNING));

        // A negative count is stored as given. The unreadable argument that follows keeps -5,
        // where a fallback to 0 would show up as a changed value.
        ClientGm.ExcuteGM("$bt -5");
        Assert.Equal(-5, PerformBenchSys.Instance.m_testCount);
        ClientGm.ExcuteGM("$bt x");
        Assert.Equal(-5, PerformBenchSys.Instance.m_testCount);

        // Both error texts are announced to the host before the command runs, since the self-test
        // logs them on purpose.
        rig.Host.ExpectError("test null");
        rig.Host.ExpectError("corutine");
        ClientGm.ExcuteGM("$testcort");
        Assert.Contains("start test corutine", rig.Log.At(DLogLevel.ERROR));
        // The coroutine's start line appears within the command itself, but the null error needs
        // frames to pass: it is absent now and present after two steps. The end line needs longer
        // still and is there only after a further 0.6 seconds.
        Assert.DoesNotContain(rig.Host.Log, e => e.Text == "test null");
        rig.Host.Step(2);
        Assert.Contains(rig.Host.Log, e => e.Text == "test null");
        Assert.DoesNotContain("end test corutine", rig.Log.At(DLogLevel.ERROR));
        rig.Host.StepSeconds(0.6);
        Assert.Contains("end test corutine", rig.Log.At(DLogLevel.ERROR));

        ClientGm.ExcuteGM("$testlua");
        // The first and last lines of the printed enumeration stand for the whole, running from
        // index 0 to 21.
        Assert.Contains("0: value: DM_NONE", rig.Log.At(DLogLevel.ERROR));
        Assert.Contains("21: value: DM_MAX", rig.Log.At(DLogLevel.ERROR));
    });

    // The novice guide's finished reports (2024) as the peer receives them.
    private static System.Collections.Generic.List<int> FinGuideSent(LoopbackLoginRoadTests.Rig rig)
    {
        // Counts only reports that arrive after this call, so subscribe before the action under
        // test. The returned list keeps growing for the life of the rig, which is why a second
        // report is awaited as a count of 2.
        var sent = new System.Collections.Generic.List<int>();
        rig.Server.Received += (_, pkg) =>
        {
            // Additions take the list's lock so that receive callbacks cannot alter it at the same
            // time.
            if (pkg.Head.Cmd == net.CSFinGuideReq.CmdId) lock (sent) sent.Add(pkg.Head.Cmd);
        };
        return sent;
    }

    [Fact]
    public void The_guide_command_starts_a_guide_without_its_tests_and_the_skip_button_reports_the_novice_guide()
        => ProcessStart.Run(GuideCommands);

    internal static void GuideCommands() => With(true, rig =>
    {
        rig.ReachSignedIn("guider", "pw");
        System.Collections.Generic.List<int> sent = FinGuideSent(rig);

        GameEvent.Get<ICommUI>()!.ShowGmPannel();
        GMPanel panel = rig.Window<GMPanel>()!;
        // Without an id the command answers with its usage line and leaves the panel open; only a
        // guide that really starts closes it.
        ClientGm.ExcuteGM("$testguide");
        Assert.Contains("testguide id", panel.ResultText);
        Assert.NotNull(rig.Window<GMPanel>());

        // The guide is not finished nor switched on by any table row: the command starts it all the same and closes the panel.
        VurGame.Features.Progression.ForceGuideLogicBase logic = VurGame.Features.Progression.ForceGuideSys.Instance.GetForceGuideLogic(ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF)!;
        // The ordinary route refuses this guide, so the guide window found below must come from
        // the command.
        Assert.False(VurGame.Features.Progression.ForceGuideSys.Instance.TryStartForceGuide(ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF));
        ClientGm.ExcuteGM("$testguide 1");
        Assert.Null(rig.Window<GMPanel>());
        Assert.NotNull(rig.Window<VurGame.Features.Progression.ForceGuideUI>());
        Assert.Equal(102u, logic.NextID);
        // The guide is closed before the panel is reopened, so the skip button is tested here with
        // no guide running; PanelOverGuide covers the two together.
        rig.Context.Ui!.Mgr.CloseWindow<VurGame.Features.Progression.ForceGuideUI>();

        // The skip button of the panel's right list sends the finished report of the novice guide.
        GameEvent.Get<ICommUI>()!.ShowGmPannel();
        panel = rig.Window<GMPanel>()!;
        rig.Host.Step(1);
        rig.Click(panel, "center/RightQuickList/Button5");
        rig.Until(() => sent.Count == 1, "2024 sent");
    });

    [Fact]
    public void The_panel_stays_over_a_forced_guide_so_its_buttons_answer_and_its_pickers_show_over_it()
        => ProcessStart.Run(PanelOverGuide);

    internal static void PanelOverGuide() => With(true, rig =>
    {
        rig.ReachSignedIn("guided", "pw");
        System.Collections.Generic.List<int> sent = FinGuideSent(rig);

        // A guide that starts while the panel is open (chapters unlocked from it, say) goes under the panel.
        GameEvent.Get<ICommUI>()!.ShowGmPannel();
        GMPanel panel = rig.Window<GMPanel>()!;
        // Starts the guide directly instead of by command, because the command would close the
        // panel whose order is being compared.
        VurGame.Features.Progression.ForceGuideSys.Instance.StartForceGuideForGM(ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF);
        rig.Host.Step(2);
        VurGame.Features.Progression.ForceGuideUI guide = rig.Window<VurGame.Features.Progression.ForceGuideUI>()!;
        Assert.True(panel.SortingOrder > guide.SortingOrder, $"guide {guide.SortingOrder} over the panel {panel.SortingOrder}");

        // The guide's mask does not take the panel's taps: the skip button reports the novice guide.
        rig.Click(panel, "center/RightQuickList/Button5");
        rig.Until(() => sent.Count == 1, "2024 sent");

        // A picker the panel opens shows over the panel.
        rig.Click(panel, "center/LeftQuickList/Button6");
        GMGoodsUI goods = rig.Window<GMGoodsUI>()!;
        Assert.True(goods.SortingOrder > panel.SortingOrder, $"picker {goods.SortingOrder} under the panel {panel.SortingOrder}");
        goods.Close();

        // Opened again over the running guide, the panel is on top again; closed, the guide is back for the player.
        panel.Close();
        rig.Host.Step(1);
        GameEvent.Get<ICommUI>()!.ShowGmPannel();
        panel = rig.Window<GMPanel>()!;
        rig.Host.Step(1);
        Assert.True(panel.SortingOrder > guide.SortingOrder, $"guide {guide.SortingOrder} over the reopened panel {panel.SortingOrder}");
        rig.Click(panel, "center/RightQuickList/Button5");
        rig.Until(() => sent.Count == 2, "2024 sent again");
        panel.Close();
        rig.Host.Step(1);
        // The same window instance is still open, so closing the panel neither ended the guide nor
        // restarted it.
        Assert.Same(guide, rig.Window<VurGame.Features.Progression.ForceGuideUI>());
    });

    [Fact]
    public void The_timer_self_test_counts_every_kind_of_timer_and_reports_each_miscount()
        => ProcessStart.Run(TimerSelfTest);

    /// <summary>
    /// Runs the timer cases to their end and compares each case's call count with its expected one.
    /// Both possible verdicts are announced as expected errors up front, and the assertions then
    /// decide which one must have been logged.
    /// </summary>
    internal static void TimerSelfTest() => With(true, rig =>
    {
        rig.Host.ExpectError("unit test passed");
        rig.Host.ExpectError("test error");
        var lines = new System.Collections.Generic.List<string>();
        // Panel output is redirected into a list, so the lines can be read without opening a
        // panel.
        GmCmdHandle.PanelText = lines.Add;
        ClientGm.ExcuteGM("$ut_timer");
        // Goes past the killer at 13.1 s so that all counts are final. A 1 s wait stretched by one
        // frame lasts 46/45 s, about 1.022 s, which puts the twelfth call near 12.27 s and a
        // thirteenth near 13.29 s, too late to count.
        rig.Host.StepSeconds(14.2);
        // Timers re-arm from the frame they fire on, so at 45 frames a second the 1 s timer drifts past the 13.1 s
        // killer after 12 calls and the self-test reports exactly that; every other case meets its count.
        Assert.Equal(new[] { "1/0: 12 of 13" }, TimerUTest.LastCases.Where(c => c.m_runCount != c.m_expectCount)
            .Select(c => c.m_interval.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + c.m_testId + ": " + c.m_runCount + " of " + c.m_expectCount));
        Assert.Contains("test error: 1, run count:12, expect count:13", rig.Log.At(DLogLevel.ERROR));
        Assert.DoesNotContain("unit test passed", rig.Log.At(DLogLevel.ERROR));
        // Cases with an id above 0 must have lost their timer by the end; those with id 0 are left
        // out of this check.
        Assert.All(TimerUTest.LastCases.Where(c => c.m_testId > 0), c => Assert.True(GameTimer.IsNull(c.m_timer)));
        Assert.Equal(2, lines.Count(l => l == "killer timer"));
        // Only the start of each line is compared, because the digits after it depend on the frame
        // on which the timer fired.
        Assert.Contains(lines, l => l.StartsWith("tick from 4  at time:4.0", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("tick from 1.2  at time:1.2", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("once update from :13, frame count: ", StringComparison.Ordinal));
    });

    internal static void OverlayClear() => With(true, rig =>
    {
        rig.ReachSignedIn("overlay", "pw");
        // Creating the effect group first gives the debug board its entry for it, so the overlay
        // is measured with that line present.
        AudioSys.GameMgr.GetGroup(AudioEffectGroupType.UIEffect);
        rig.Host.Step(3);
        // Overlay boxes are recognised by being plain rectangles at the highest possible sorting
        // order.
        Engine.Rendering.RectF[] overlay = rig.Host.Engine.DrawList.Commands.ToArray()
            .Where(c => c.Kind == Engine.Rendering.DrawKind.Rect && c.SortingOrder == int.MaxValue).Select(c => c.Rect).ToArray();
        // The build label, the frame-rate panel and the debug board's three lines, in one strip along the bottom edge.
        Assert.Equal(5, overlay.Length);
        // The strip is 9 units high: on a screen 720 high, the boxes must lie between 711 and 720.
        float top = rig.Host.Engine.Screen.Height - 9f;
        Assert.All(overlay, box => Assert.True(box.Y >= top && box.YMax <= rig.Host.Engine.Screen.Height && box.XMax <= rig.Host.Engine.Screen.Width, "outside the strip: " + box));

        VurGame.Features.Progression.GameMainUI home = rig.Window<VurGame.Features.Progression.GameMainUI>()!;
        // Gathers the visible buttons of both kinds and the texts that are not empty, since a
        // blank text cannot be covered. The currency bar is added by hand as one whole rectangle.
        var shown = home.RootObject!.GetComponentsInChildren<Engine.Core.Component>()
            .Where(c => c.Object.ActiveInHierarchy && (c is Engine.UI.Controls.Button or VurGame.UI.VurButton || c is Engine.UI.Text { Value.Length: > 0 }))
            .Select(c => (Name: c.Object.Name, Rect: c.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect))
            .Append(("currency bar", home.CurrencyBar!.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect)).ToArray();
        // Guards the loops below, which would pass without checking anything if the page had
        // yielded no controls.
        Assert.True(shown.Length > 40, "the home page's controls were read");
        foreach (Engine.Rendering.RectF box in overlay)
        {
            foreach ((string name, Engine.Rendering.RectF rect) in shown)
            {
                // Two rectangles overlap when they do so on both axes by more than half a unit. A
                // box ending at 100 and a control starting at 99.6 merely touch, as 99.6 is not
                // below 99.5.
                bool over = box.X < rect.XMax - 0.5f && rect.X < box.XMax - 0.5f && box.Y < rect.YMax - 0.5f && rect.Y < box.YMax - 0.5f;
                Assert.False(over, $"overlay {box} over {name} {rect}");
            }
        }
    });

    /// <summary>
    /// Looks for a rectangle equal to the label's in all four values, for example (2, 711, 24, 9)
    /// on a screen 720 high, so moving or resizing the label means changing this too.
    /// </summary>
    private static bool LabelDrawn(LoopbackLoginRoadTests.Rig rig)
    {
        Engine.Core.ScreenInfo screen = rig.Host.Engine.Screen;
        var label = new Engine.Rendering.RectF(2f, screen.Height - 9f, 24f, 9f);
        return rig.Host.Engine.DrawList.Commands.ToArray().Any(c => c.Kind == Engine.Rendering.DrawKind.Rect && c.Rect == label);
    }

    internal static void Release() => With(false, rig =>
    {
        // The absence is checked before and again after F1 and the panel event, so that neither of
        // them may create the debug system on demand.
        Assert.False(DebugSys.HasInstance);
        Assert.False(ClientGm.HasInstance);
        Assert.Null(rig.Host.Engine.Scenes.FindRoot(DebugSys.DebugGoName));
        Assert.DoesNotContain(rig.Context.Ui!.Controllers, c => c is GmUIController);
        rig.Host.Press(Key.F1);
        // The call is conditional because no panel controller is registered in this build, and the
        // interface may have no one behind it.
        GameEvent.Get<ICommUI>()?.ShowGmPannel();
        rig.Host.Step(2);
        Assert.Null(rig.Window<GMPanel>());
        Assert.False(DebugSys.HasInstance);
    });

    internal static void DebugSystem() => With(true, rig =>
    {
        Assert.True(DebugSys.HasInstance);
        Engine.Core.SceneObject go = rig.Host.Engine.Scenes.FindRoot(DebugSys.DebugGoName)!;
        Assert.NotNull(go.GetComponent<FPSBehaviour>());
        Assert.NotNull(go.GetComponent<DebugOnGuiBehaviour>());
        Assert.Equal("De|Re", DebugSys.BuildLabel());
        Assert.Equal("B:0", DebugSys.Instance.LastPanelText);

        // The audio manager publishes its counts every frame; a group appears once it exists.
        AudioSys.GameMgr.GetGroup(AudioEffectGroupType.UIEffect);
        rig.Host.Step(2);
        ActorDebugerBehaviour board = DebugSys.Instance.GetGlobalDebug()!;
        Assert.Equal("0", board.GetDebugInfo("AudioSys", "Game_bgm"));
        Assert.Equal("0", board.GetDebugInfo("AudioSys", "GameUIEffect"));

        // Writing a key twice must replace its value: the group keeps a single entry, k, which
        // reads 2.
        DebugSys.SetGlobalDebug("g", "k", "1");
        DebugSys.SetGlobalDebug("g", "k", "2");
        Assert.Equal(new[] { "k" }, board.m_cmptInfo.Single(c => c.m_name == "g").m_info.Select(k => k.m_name));
        Assert.Equal("2", board.GetDebugInfo("g", "k"));

        // The label is a box beside the frame-rate panel drawn on every pass.
        Assert.True(LabelDrawn(rig));
    });

    internal static void HiddenFps() => With(true, rig =>
    {
        // The debug object itself still exists; it only lacks the frame-rate component, so the
        // panel text stays empty after frames have run.
        Engine.Core.SceneObject go = rig.Host.Engine.Scenes.FindRoot(DebugSys.DebugGoName)!;
        Assert.Null(go.GetComponent<FPSBehaviour>());
        Assert.False(DebugSys.Instance.IsFpsPanelOpen);
        rig.Host.Step(2);
        Assert.Equal(string.Empty, DebugSys.Instance.LastPanelText);
        Assert.True(LabelDrawn(rig));
    }, showFps: false);

    [Fact]
    public void Help_and_the_attribute_button_show_their_output_inside_the_box_and_every_button_carries_english()
        => ProcessStart.Run(PanelOutput);

    internal static void PanelOutput() => With(true, rig =>
    {
        rig.ReachSignedIn("helper", "pw");
        rig.Host.Press(Key.F1);
        GMPanel panel = rig.Window<GMPanel>()!;
        rig.Host.Step(2);

        // Every quick button names its action in English beside the Chinese.
        foreach (string column in new[] { "center/LeftQuickList", "center/RightQuickList" })
        {
            foreach (Engine.Core.SceneObject button in panel.RootObject!.Find(column)!.Children.Where(c => c.ActiveSelf))
            {
                string label = button.Find("Text")!.GetComponent<Engine.UI.Text>()!.Value;
                // The label must open with a character outside basic Latin and later hold a space
                // followed by a Latin letter, digit or plus sign. A label in English alone fails
                // on its first character.
                Assert.Matches(@"^\P{IsBasicLatin}.* [A-Za-z0-9+]", label);
            }
        }

        // Hands the text to the panel's submit handler directly, without typing it; a local
        // command's answer can be read straight away.
        panel.OnEndEditor("$help");
        Assert.Contains("local commands ($word): gc snap", panel.ResultText, StringComparison.Ordinal);
        Assert.Contains(" help ", panel.ResultText, StringComparison.Ordinal);

        // Outside a battle the attribute button shows the role's attributes.
        rig.Click(panel, "center/RightQuickList/" + panel.RootObject!.Find("center/RightQuickList")!.Children
            .First(c => c.ActiveSelf && c.Find("Text")!.GetComponent<Engine.UI.Text>()!.Value.StartsWith("查看属性", StringComparison.Ordinal)).Name);
        Assert.Contains("role HP ", panel.ResultText, StringComparison.Ordinal);

        // The server's help, then many more lines: the newest stay, and the text never grows past its box.
        ClientGm.ExcuteGM("help");
        rig.Until(() => panel.ResultText.Contains("server commands: ", StringComparison.Ordinal), "the server's help");
        for (int i = 0; i < 40; i++) panel.ShowText("line " + i);
        Engine.UI.Text result = panel.RootObject!.Find("center/Panel/TextDisplay")!.GetComponent<Engine.UI.Text>()!;
        Assert.True(result.PreferredHeight <= result.Rect!.Size.Y, result.PreferredHeight + " > " + result.Rect.Size.Y);
        Assert.EndsWith("line 39", panel.ResultText, StringComparison.Ordinal);
        Assert.DoesNotContain("line 0\r", panel.ResultText, StringComparison.Ordinal);
    });

    internal static void Panel() => With(true, rig =>
    {
        rig.ReachSignedIn("developer", "pw");
        rig.Host.Press(Key.F1);
        GMPanel panel = rig.Window<GMPanel>()!;
        Assert.NotNull(panel);
        Assert.Equal(GMPanel.LogOpenLabel, panel.LogLabel);

        // A server command goes out as 2012 and the peer's 2013 lands in the result area.
        rig.Host.Step(1);
        rig.Host.Type("seetime");
        rig.Host.Press(Key.Enter);
        rig.Until(() => panel.ResultText.Contains("server time: ", StringComparison.Ordinal), "server reply in the panel");
        Assert.Equal("seetime", Assert.Single(rig.Gm.Received));

        // A local command runs here and writes to the panel; nothing reaches the server.
        panel.OnEndEditor("$bt 0\n   \n");
        Assert.Equal(0, PerformBenchSys.Instance.m_testCount);
        Assert.EndsWith("\r\ncurr: 0", panel.ResultText, StringComparison.Ordinal);
        // Frames are run before counting again, so that a command wrongly sent to the server would
        // have time to arrive.
        rig.Host.Step(5);
        Assert.Single(rig.Gm.Received);
        Assert.Equal(new[] { "$bt 0\n   \n", "seetime" }, ClientGm.Instance.History);

        // The up-arrow walks the history from the newest, then starts again.
        rig.Host.Press(Key.Up);
        Assert.Equal("$bt 0\n   \n", panel.InputText);
        rig.Host.Press(Key.Up);
        Assert.Equal("seetime", panel.InputText);
        // With two entries in the history, the third press wraps round to the newest.
        rig.Host.Press(Key.Up);
        Assert.Equal("$bt 0\n   \n", panel.InputText);

        // The log switch closes the logger's mask and relabels itself; again opens it.
        rig.Click(panel, ItemPickerTests.QuickButton(panel, GMPanel.LogOpenLabel));
        Assert.Equal((GMPanel.LogClosedLabel, 20u, true), (panel.LogLabel, DLogger.Level, GMPanel.IsCloseLog));
        rig.Click(panel, ItemPickerTests.QuickButton(panel, GMPanel.LogClosedLabel));
        Assert.Equal((GMPanel.LogOpenLabel, 31u, false), (panel.LogLabel, DLogger.Level, GMPanel.IsCloseLog));

        // Closing removes the 2013 handler: a later reply is shown nowhere.
        rig.Click(panel, "center/BtnClose");
        Assert.Null(rig.Window<GMPanel>());
        // Commands do not depend on an open panel: this one still reaches the server, raising its
        // count from one to two.
        ClientGm.ExcuteGM("seetime");
        rig.Until(() => rig.Gm.Received.Count == 2, "second server command");
    });
}
