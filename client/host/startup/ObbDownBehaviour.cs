/*
 * Shows the state of the expansion-file downloader and lets the player steer it. OnStart asks the
 * downloader to begin and, unless the answer is 0, starts StatusRoutine, which reads the state
 * once a frame and picks the text, the button and the button's handler. The handlers go through
 * Act, which passes the command on and starts the routine afresh. Completion loads the start-up
 * scene, which then runs its own checks from the top.
 */
using System;
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI.Layouts;
using VurGame.Assets.Update;

namespace VurGame.Host.Startup;

/// <summary>The expansion-file download screen: drives the platform's downloader by its state every frame.</summary>
public sealed class ObbDownBehaviour : DownloadUIBase
{
    public const string SceneName = "Scene_obbdownload";

    private readonly IObbInterface m_obbImp;

    private ObbDownBehaviour(StartupServices services, LayoutInstance layout)
        : base(services, layout) => m_obbImp = services.Obb.GetObbInterface();

    public static void Register(GameEngine engine, Func<StartupServices> services)
        => RegisterScene(engine, SceneName, (s, l) => new ObbDownBehaviour(s, l), services);

    protected override void OnStart()
    {
        SetReleaseLogos();
        // An answer of 0 shows a fixed text and starts no polling; any other answer hands the
        // screen over to StatusRoutine.
        if (m_obbImp.StartDownLoadObb() == 0)
        {
            ShowText(Services.Texts.GetText(1038));
            return;
        }

        RestartStatusRoutine();
    }

    public void OnStartDownloadClick() => Act(() => m_obbImp.StartDownLoadObb());

    public void OnResumeDownloadClick() => Act(() => m_obbImp.ContinueDownLoadObb(false));

    /// <summary>
    /// Passes true where the plain resume passes false; StatusRoutine binds this handler only in
    /// the two states that wait for permission to use cellular data.
    /// </summary>
    public void OnResumeDownloadClickOnCell() => Act(() => m_obbImp.ContinueDownLoadObb(true));

    public void OnPauseDownloadClick() => Act(m_obbImp.PauseDownload);

    public void OnCompleteDownloadClick() => LoadStartupScene();

    private void Act(Action call)
    {
        // The command goes first and the routine is restarted after it. The idle state ends the
        // routine, so without the restart a press on Start would leave the download running with a
        // frozen screen.
        call();
        RestartStatusRoutine();
    }

    protected override IEnumerator StatusRoutine()
    {
        yield return null;
        while (true)
        {
            ObbDownloadState state = m_obbImp.GetState();
            switch (state)
            {
                case ObbDownloadState.STATE_IDLE:
                    ShowText(m_obbImp.GetStateString(state));
                    ShowCtrlBtn(Services.Texts.GetText(1040), OnStartDownloadClick);
                    // Polling stops here because idle changes only when the player presses the
                    // button, and Act starts it again.
                    yield break;
                case ObbDownloadState.STATE_FETCHING_URL:
                case ObbDownloadState.STATE_CONNECTING:
                    ShowText(m_obbImp.GetStateString(state));
                    ShowCtrlBtn(Services.Texts.GetText(1043), OnPauseDownloadClick);
                    break;
                case ObbDownloadState.STATE_DOWNLOADING:
                    ShowBar(true);
                    ShowCtrlBtn(Services.Texts.GetText(1043), OnPauseDownloadClick);
                    break;
                case ObbDownloadState.STATE_COMPLETED:
                    ShowText(m_obbImp.GetStateString(state));
                    // Without detail, the bar and percentage are brought up to date while the
                    // completed text set just above stays.
                    ShowBar(false);
                    LoadStartupScene();
                    yield break;
                case ObbDownloadState.STATE_PAUSED_NETWORK_UNAVAILABLE:
                case ObbDownloadState.STATE_PAUSED_BY_REQUEST:
                case ObbDownloadState.STATE_PAUSED_ROAMING:
                    ShowText(m_obbImp.GetStateString(state));
                    ShowCtrlBtn(Services.Texts.GetText(1042), OnResumeDownloadClick);
                    break;
                case ObbDownloadState.STATE_PAUSED_WIFI_DISABLED_NEED_CELLULAR_PERMISSION:
                case ObbDownloadState.STATE_PAUSED_NEED_CELLULAR_PERMISSION:
                    ShowText(m_obbImp.GetStateString(state));
                    ShowCtrlBtn(Services.Texts.GetText(1042), OnResumeDownloadClickOnCell);
                    break;
                // This range follows the numeric order of the enum and includes both ends, so
                // moving or inserting members there changes which states get this button.
                case >= ObbDownloadState.STATE_PAUSED_NETWORK_SETUP_FAILURE and <= ObbDownloadState.STATE_FAILED:
                    ShowText(m_obbImp.GetStateString(state));
                    ShowCtrlBtn(Services.Texts.GetText(1041), OnResumeDownloadClick);
                    break;
                default:
                    ShowText(m_obbImp.GetStateString(state));
                    ShowCtrlBtn(Services.Texts.GetText(1041), OnResumeDownloadClick);
                    // KEPT: the warning's text as the system logs it.
                    Services.Assets.Log.Warning("invvalid obb download state: {0}", ((int)state).ToString(CultureInfo.InvariantCulture));
                    break;
            }

            yield return null;
        }
    }

    private void ShowBar(bool detail)
    {
        ObbDownloadProgress? p = m_obbImp.GetProgress();
        long total = p?.mOverallTotal ?? 0;
        long done = p?.mOverallProgress ?? 0;
        // A missing progress object or a total below 1 gives 0, which avoids a division by zero.
        // The cast to float comes before the division: 50 of 200 gives 0.25, shown as 25%.
        float value = total < 1 ? 0 : (float)done / total;
        ShowProgress(value);
        SetTitle(string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(value * 100)));
        if (detail)
        {
            ShowText(Services.Texts.GetText(1039, GetDataSizeDisp(done), GetDataSizeDisp(total), p?.mCurrentSpeed ?? 0));
        }
    }
}
