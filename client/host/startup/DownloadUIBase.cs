/*
 * Gives download screens their shared widgets and a restartable polling routine. RegisterScene
 * ties a scene name to a builder that instantiates the layout and attaches the controller made by
 * the subclass factory. OnCreated then looks up the widgets, and the subclass drives them through
 * the Show methods from its StatusRoutine. Title, bar and button may be missing from the layout,
 * in which case calls on them do nothing.
 */
using System;
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layouts;

namespace VurGame.Host.Startup;

/// <summary>A download screen: a status line, a progress bar, the message dialog and one control button.</summary>
public abstract class DownloadUIBase : Component
{
    public const string LayoutPath = "ui/DownloadWindow.json";

    private readonly LayoutInstance m_layout;
    private RoutineHandle? m_statusRoutine;
    private Action? m_ctrlBtnOnClick;

    protected DownloadUIBase(StartupServices services, LayoutInstance layout)
    {
        Services = services;
        m_layout = layout;
    }

    protected StartupServices Services { get; }

    public Text? m_title { get; private set; }

    public Slider? m_process { get; private set; }

    /// <summary>
    /// Null until OnCreated has run, so ShowText must not be called earlier.
    /// </summary>
    public ReleaseConfirmBehaviour m_confirmUI { get; private set; } = null!;

    public SceneObject? m_btn { get; private set; }

    public Text? m_btnText { get; private set; }

    /// <summary>
    /// This and the getters below read the live widgets and fall back to empty text, false or 0
    /// when a widget is missing.
    /// </summary>
    public string TitleText => m_title?.Value ?? "";

    public bool ButtonShown => m_btn?.ActiveSelf ?? false;

    public string ButtonText => m_btnText?.Value ?? "";

    public float Progress => m_process?.Value ?? 0;

    public bool ProgressShown => m_process?.Object.ActiveSelf ?? false;

    /// <summary>Bytes as mebibytes with three decimals and "M".</summary>
    public static string GetDataSizeDisp(long bytes) => (bytes / 1024d / 1024d).ToString("F3", CultureInfo.InvariantCulture) + "M";

    protected override void OnCreated()
    {
        m_title = m_layout.TryFind("Title", out Text? t) ? t : null;
        m_process = m_layout.TryFind("Process", out Slider? p) ? p : null;
        m_confirmUI = new ReleaseConfirmBehaviour(m_layout.FindObject("ConfirmUI"), Services.Texts);
        m_btn = m_layout.Root.Find("CtrlBtn");
        m_btnText = m_btn?.Find("Text")?.GetComponent<Text>();
        // The listener is added once and forwards to m_ctrlBtnOnClick. Screens call ShowCtrlBtn
        // every frame, so adding a listener there would pile up handlers and run the action many
        // times per click.
        m_btn?.GetComponent<Button>()?.OnClick.AddListener(OnCtrlBtnClick);
        m_btn?.SetActive(false);
        m_process?.Object.SetActive(false);
    }

    /// <summary>The screen's logo and background pictures.</summary>
    protected void SetReleaseLogos() => UIReleaseTextureHelper.SetStartupLogos(m_layout.Root);

    public void OnCtrlBtnClick() => m_ctrlBtnOnClick?.Invoke();

    public void ShowCtrlBtn(string label, Action action)
    {
        if (m_btnText is not null)
        {
            m_btnText.Value = label;
        }

        // Replaces the former action, so one button can serve as cancel while running and as retry
        // after a failure.
        m_ctrlBtnOnClick = action;
        m_btn?.SetActive(true);
    }

    public void ShowText(string? text, bool showCancel = false, Action? ok = null, Action? cancel = null)
    {
        // Null or empty text means "no message" and closes the dialog, which is how a polling
        // routine clears an earlier one.
        if (string.IsNullOrEmpty(text))
        {
            m_confirmUI.Hide();
            return;
        }

        m_confirmUI.ShowConfirm(text, showCancel, ok, cancel);
    }

    protected void ShowProgress(float value)
    {
        if (m_process is not null)
        {
            m_process.Object.SetActive(true);
            m_process.Value = value;
        }
    }

    protected void SetTitle(string text)
    {
        if (m_title is not null)
        {
            m_title.Value = text;
        }
    }

    /// <summary>Stops a running status routine and starts it again.</summary>
    protected void RestartStatusRoutine()
    {
        // The old routine is stopped before its handle is overwritten; otherwise two loops could
        // update the same widgets with no handle left to stop the first.
        StopRoutine(m_statusRoutine);
        m_statusRoutine = StartRoutine(StatusRoutine());
    }

    protected abstract IEnumerator StatusRoutine();

    protected void LoadStartupScene() => Engine.Scenes.Load(ZUvazStartup.SceneName);

    /// <summary>Registers a download scene whose controller is made by <paramref name="create"/>.</summary>
    protected static void RegisterScene(GameEngine engine, string sceneName, Func<StartupServices, LayoutInstance, DownloadUIBase> create, Func<StartupServices> services)
    {
        engine.Scenes.Register(sceneName, e =>
        {
            LayoutInstance layout = e.Layouts.Instantiate(LayoutPath);
            // The services delegate is called inside the builder, so the services need not exist
            // yet when the scene is registered.
            layout.Root.AddComponent(create(services(), layout));
        });
    }
}
