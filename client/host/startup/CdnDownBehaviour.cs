/*
 * Drives the content-package download screen by polling the downloader instead of receiving events
 * from it. OnStart starts the download and, if that succeeds, the status routine, which reads the
 * download info once per frame and updates the dialog, bar, title and button. Success loads the
 * start-up scene and failure ends the routine, after which a retry has to start a new one.
 */
using System;
using System.Collections;
using Engine.Core;
using Engine.UI.Layouts;
using VurGame.Assets.Update;

namespace VurGame.Host.Startup;

/// <summary>The content-package download screen: starts the download, shows it every frame, returns to the start-up when done.</summary>
public sealed class CdnDownBehaviour : DownloadUIBase
{
    public const string SceneName = "Scene_cdndownload";

    private CdnDownBehaviour(StartupServices services, LayoutInstance layout)
        : base(services, layout)
    {
    }

    public static void Register(GameEngine engine, Func<StartupServices> services)
        => RegisterScene(engine, SceneName, (s, l) => new CdnDownBehaviour(s, l), services);

    protected override void OnStart()
    {
        if (!Services.Cdn.StartDownload())
        {
            Services.Assets.Log.Warning("CdnDownMgr StartDownload failed");
            return;
        }

        RestartStatusRoutine();
    }

    /// <summary>Releases the downloader; nothing calls it while the process lives (the download worker is shared).</summary>
    public void FreeResources()
    {
        if (Services.Config.enableCdnSplitMode)
        {
            Services.Cdn.FreeResources();
        }
    }

    public void onRetryDownloadClick()
    {
        if (Services.Cdn.StartDownload())
        {
            // After a failure the old routine has ended, but a retry from the pending dialog finds
            // it still running; restarting covers both and keeps a single polling loop.
            RestartStatusRoutine();
        }
    }

    /// <summary>
    /// Changes nothing on the screen itself; the routine shows the outcome once the polled status
    /// changes.
    /// </summary>
    public void OnCancelDownloadClick() => Services.Cdn.CancelDownload();

    protected override IEnumerator StatusRoutine()
    {
        yield return null;
        while (true)
        {
            DownloadInfo info = Services.Cdn.GetDownloadInfo();
            switch (info.Status)
            {
                case HttpDownloadStatus.STATUS_PENDING:
                    ShowText(Services.Cdn.GetStatusText(info), false, onRetryDownloadClick, null);
                    ShowCtrlBtn(Services.Texts.GetText(1052), OnCancelDownloadClick);
                    break;
                case HttpDownloadStatus.STATUS_RUNNING:
                    ShowText("");
                    // A total below 1 shows 0 and avoids dividing by zero; 512 of 2048 bytes gives
                    // 0.25.
                    ShowProgress(info.TotalSize < 1 ? 0 : (float)info.DownloadedSize / info.TotalSize);
                    SetTitle(Services.Texts.GetText(1051, GetDataSizeDisp(info.DownloadedSize), GetDataSizeDisp(info.TotalSize), info.Speed));
                    ShowCtrlBtn(Services.Texts.GetText(1052), OnCancelDownloadClick);
                    break;
                case HttpDownloadStatus.STATUS_SUCCESSFUL:
                    ShowProgress(1);
                    LoadStartupScene();
                    yield break;
                case HttpDownloadStatus.STATUS_FAILED:
                    ShowText(Services.Cdn.GetStatusText(info), false, onRetryDownloadClick, null);
                    ShowCtrlBtn(Services.Texts.GetText(1041), onRetryDownloadClick);
                    // Polling stops here, so the failure dialog and the retry button stay until a
                    // click restarts the download.
                    yield break;
            }

            yield return null;
        }
    }
}
