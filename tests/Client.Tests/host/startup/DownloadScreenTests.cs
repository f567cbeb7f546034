/*
 * Tests the download screen through a probe subclass, and the two release confirm dialogs built
 * straight on their layout objects. OpenProbe registers the probe's scene, loads it, steps one
 * frame and takes the component from the scene's root; tests then call the screen and read its
 * state back. The dialog tests open no scene: they instantiate a layout in a headless host, wrap
 * one child object in a dialog and press buttons through Click. Texts supplies the start-up text
 * table from memory, so the label words are fixed by each test.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layouts;
using ResDef;
using TestSupport;
using VurGame.Assets;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

/// <summary>The download screen's parts and the release dialogs over their own layouts.</summary>
public sealed class DownloadScreenTests
{
    /// <summary>A download screen whose status routine only counts its frames.</summary>
    private sealed class ProbeScreen : DownloadUIBase
    {
        public const string SceneName = "Scene_downloadprobe";

        private ProbeScreen(StartupServices services, LayoutInstance layout)
            : base(services, layout)
        {
        }

        public int Frames { get; set; }

        /// <summary>
        /// The constructor is private to the probe, so the factory passed here is how a test gets
        /// one: the engine calls it with the services and the layout when the scene is loaded.
        /// </summary>
        public static void Register(GameEngine engine, Func<StartupServices> services)
            => RegisterScene(engine, SceneName, (s, l) => new ProbeScreen(s, l), services);

        public void SetProgress(float value) => ShowProgress(value);

        public void SetTitleText(string text) => SetTitle(text);

        public void Restart() => RestartStatusRoutine();

        /// <summary>
        /// Never ends and adds one to Frames on each resume, so Frames counts how often a frame
        /// reached the routine. Two copies running side by side would count twice a frame.
        /// </summary>
        protected override IEnumerator StatusRoutine()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }

    private static ProbeScreen OpenProbe(StartupWorld w)
    {
        // The scene must be registered before Load can find it by name. A failed load stops at the
        // assertion, and one frame is stepped before the component is looked up on the root.
        ProbeScreen.Register(w.Host.Engine, () => w.Root.Services);
        Assert.True(w.Host.Engine.Scenes.Load(ProbeScreen.SceneName));
        w.Host.Step();
        return w.Host.Engine.Scenes.FindRoot("DownloadWindow")!.GetComponent<ProbeScreen>()!;
    }

    /// <summary>
    /// Invokes the button's listeners directly, with no pointer input and no frame step, so the
    /// effects can be asserted on the next line. A wrong path ends in a null reference exception.
    /// </summary>
    private static void Click(SceneObject root, string path) => root.Find(path)!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Builds a text manager holding just the given rows; with no arguments the table has no rows,
    /// which suits tests that don't look at labels.
    /// </summary>
    private static StartupTextConfigMgr Texts(params (uint Id, string Text)[] rows)
    {
        var log = new RecordingLog();
        var table = new List<HostTextConfig>();
        foreach ((uint id, string text) in rows) table.Add(new HostTextConfig { ID = id, Content = text });
        // The table goes into the second source while the first stays empty, so the lookup has to
        // fall through to the built-in one.
        var builtIn = new MemorySource().Add(StartupTextConfigMgr.TablePath, Tables.File(table.ToArray()));
        return new StartupTextConfigMgr(new StartupResBinUtil(new MemorySource(), builtIn, log), log);
    }

    [Fact]
    public void The_screen_keeps_its_bar_and_button_hidden_until_shown_and_its_button_acts()
    {
        using var w = new StartupWorld();
        ProbeScreen screen = OpenProbe(w);
        SceneObject root = w.Host.Engine.Scenes.FindRoot("DownloadWindow")!;

        Assert.False(screen.ProgressShown);
        Assert.False(screen.ButtonShown);

        screen.SetProgress(0.25f);
        screen.SetTitleText("12%");
        int clicks = 0;
        screen.ShowCtrlBtn("Pause", () => clicks++);
        Click(root, "CtrlBtn");

        Assert.True(screen.ProgressShown);
        Assert.Equal(0.25f, screen.Progress);
        // The title is kept apart from the bar: a value of 0.25 leaves the text \"12%\" as it was
        // set, both on the screen and in the Text component under Title.
        Assert.Equal("12%", screen.TitleText);
        Assert.Equal("12%", root.Find("Title")!.GetComponent<Text>()!.Value);
        Assert.True(screen.ButtonShown);
        Assert.Equal("Pause", screen.ButtonText);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_text_hides_the_screens_dialog(string? empty)
    {
        using var w = new StartupWorld();
        ProbeScreen screen = OpenProbe(w);
        screen.ShowText("Downloading", true);
        Assert.True(screen.m_confirmUI.IsShown);
        Assert.True(screen.m_confirmUI.CancelShown);

        // Null and the empty string take the same path: the dialog is hidden, but its last content
        // stays, so Content must not be read as a sign that it is showing.
        screen.ShowText(empty);

        Assert.False(screen.m_confirmUI.IsShown);
        Assert.Equal("Downloading", screen.m_confirmUI.Content);
    }

    [Fact]
    public void A_status_routine_started_again_runs_once_a_frame()
    {
        using var w = new StartupWorld();
        ProbeScreen screen = OpenProbe(w);
        screen.Restart();
        w.Host.Step();
        screen.Restart();
        screen.Restart();
        // Cleared after the last restart, so frames counted by the earlier routines, or during the
        // restarts themselves, don't enter the result.
        screen.Frames = 0;

        w.Host.Step(4);

        // One live routine gives 4 counts for 4 steps, and the range allows one extra resume. If
        // the three restarts had left older routines running, two copies would already give about
        // 8.
        Assert.InRange(screen.Frames, 4, 5);
    }

    [Theory]
    [InlineData("GoButton/ButtonConfirm", "ok")]
    [InlineData("GoButton/ButtonCancel", "cancel")]
    public void A_dialog_button_clicked_hides_the_dialog_then_runs_its_own_action(string button, string action)
    {
        using var host = new HeadlessHost();
        LayoutInstance layout = host.Engine.Layouts.Instantiate(DownloadUIBase.LayoutPath);
        SceneObject root = layout.FindObject("ConfirmUI");
        var dialog = new ReleaseConfirmBehaviour(root, Texts());
        var ran = new List<string>();
        // Starts as true so that an action that never runs fails the check below. Each callback
        // overwrites it with the root's state at that moment, which proves the dialog was hidden
        // before the action ran, not after.
        bool shownWhenRun = true;
        dialog.ShowConfirm("Retry?", true, () => { ran.Add("ok"); shownWhenRun = root.ActiveSelf; }, () => { ran.Add("cancel"); shownWhenRun = root.ActiveSelf; });

        Click(root, button);

        // Comparing the whole list also shows that the other button's action did not run and that
        // this one ran once.
        Assert.Equal(new[] { action }, ran);
        Assert.False(shownWhenRun);
        Assert.False(dialog.IsShown);
    }

    [Theory]
    [InlineData("GoButton/ButtonConfirm", "ok")]
    [InlineData("GoButton/ButtonHelp", "help")]
    public void A_help_dialog_button_clicked_runs_its_action_and_the_dialog_stays(string button, string action)
    {
        using var host = new HeadlessHost();
        LayoutInstance layout = host.Engine.Layouts.Instantiate(ZUvazStartup.LayoutPath);
        SceneObject root = layout.FindObject("ConfirmUIIos");
        var dialog = new ReleaseConfirmBehaviourIos(root, Texts());
        var ran = new List<string>();
        dialog.ShowConfirm("Update", () => ran.Add("ok"), () => ran.Add("help"));

        Click(root, button);

        Assert.Equal(new[] { action }, ran);
        // Unlike the confirm dialog above, this one leaves hiding to its caller, so both the
        // window and its content survive the click.
        Assert.True(dialog.IsShown);
        Assert.Equal("Update", dialog.Content);
    }

    [Theory]
    [InlineData(DownloadUIBase.LayoutPath, "ConfirmUI", "GoButton/ButtonCancel/Title")]
    [InlineData(ZUvazStartup.LayoutPath, "ConfirmUIIos", "GoButton/ButtonHelp/Title")]
    public void A_dialog_label_whose_text_is_empty_or_missing_keeps_the_layouts_word(string layoutPath, string dialogPath, string named)
    {
        using var host = new HeadlessHost();
        LayoutInstance layout = host.Engine.Layouts.Instantiate(layoutPath);
        SceneObject root = layout.FindObject(dialogPath);
        // The layout's own words are read before the dialog is made, because its constructor
        // writes the labels.
        string okWord = root.Find("GoButton/ButtonConfirm/Title")!.GetComponent<Text>()!.Value;
        string titleWord = root.Find("Panel/Title")!.GetComponent<Text>()!.Value;
        // Row 1044 exists but is empty, so the OK label keeps its layout word. Rows 1045 and 1047
        // hold the same word, so one expected value serves the second button of either dialog.
        StartupTextConfigMgr texts = Texts((1044, ""), (1045, "Back"), (1047, "Back"));

        if (dialogPath == "ConfirmUI") _ = new ReleaseConfirmBehaviour(root, texts);
        else _ = new ReleaseConfirmBehaviourIos(root, texts);

        Assert.Equal(okWord, root.Find("GoButton/ButtonConfirm/Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(titleWord, root.Find("Panel/Title")!.GetComponent<Text>()!.Value);
        Assert.Equal("Back", root.Find(named)!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(DownloadUIBase.LayoutPath, "ConfirmUI")]
    [InlineData(ZUvazStartup.LayoutPath, "ConfirmUIIos")]
    public void A_dialogs_ok_label_takes_its_start_up_text_over_the_layouts_word(string layoutPath, string dialogPath)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.Layouts.Instantiate(layoutPath).FindObject(dialogPath);
        // With a filled row 1044 the same label now changes, the counterpart of the empty row in
        // the test above.
        StartupTextConfigMgr texts = Texts((1044, "Go"));

        if (dialogPath == "ConfirmUI") _ = new ReleaseConfirmBehaviour(root, texts);
        else _ = new ReleaseConfirmBehaviourIos(root, texts);

        Assert.Equal("Go", root.Find("GoButton/ButtonConfirm/Title")!.GetComponent<Text>()!.Value);
    }
}
