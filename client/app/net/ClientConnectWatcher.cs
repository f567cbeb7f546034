/*
 * Runs a small state machine that re-establishes a dropped game connection, advanced by the Update
 * call in GameClient.OnUpdate. While watching is enabled and the client is not entered, the
 * initial status leads to Decide, which starts a timed attempt through GameClient.Reconnect or
 * opens the dialog. Success is noticed by polling IsEntered, and a timed-out attempt goes back to
 * the initial status with its count kept. A static version check runs beside the attempts and can
 * raise a dialog of its own.
 */
using System;
using VurGame.Config;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.App;

public enum ClientConnectWatcherStatus
{
    /// <summary>
    /// Serves both as rest while the client is entered and as the decision point: the next enabled
    /// Update without an entered client calls Decide.
    /// </summary>
    StatusInit = 0,
    StatusReconnectAuto = 1,
    StatusReconnectConfirm = 2,
    StatusWaitExit = 3,
}

/// <summary>Brings a lost connection back: N + 1 automatic attempts, each timed, then the disconnection dialog.</summary>
public sealed class ClientConnectWatcher
{
    private readonly GameClient m_client;
    private ClientConnectWatcherStatus m_status;
    /// <summary>
    /// Moment of the last real status change; setting the same status again does not restart it.
    /// </summary>
    private float m_statusTime;
    /// <summary>
    /// Goes up on automatic attempts and on dialog openings, not on attempts started from the
    /// dialog.
    /// </summary>
    private int m_reconnetCnt;
    private int m_disconnectReason;
    private bool m_enable;

    /// <summary>
    /// GameClient passes itself here from its own constructor, before its connection and dispatcher
    /// exist, so the client may only be stored, not used.
    /// </summary>
    public ClientConnectWatcher(GameClient client, Func<float>? unscaledNow = null)
    {
        m_client = client;
        UnscaledNow = unscaledNow ?? (static () => GameTime.unscaledTime);
        m_statusTime = UnscaledNow();
    }

    /// <summary>The unscaled clock the attempts are timed by: the frame snapshot unless another is given.</summary>
    public Func<float> UnscaledNow { get; set; }

    public ClientConnectWatcherStatus Status => m_status;

    public int ReconnectCount => m_reconnetCnt;

    public bool Enable
    {
        get => m_enable;
        set
        {
            // Setting the same value again must not touch a running attempt or its count; only a
            // real change starts over.
            if (m_enable == value)
            {
                return;
            }

            m_enable = value;
            SetStatus(ClientConnectWatcherStatus.StatusInit);
            m_reconnetCnt = 0;
        }
    }

    /// <summary>
    /// GameClient.Reconnect calls this before connecting. An attempt from the dialog thereby
    /// becomes a timed one, while an automatic attempt is already in that status and keeps its
    /// start time.
    /// </summary>
    public void OnReConnect()
    {
        if (m_status == ClientConnectWatcherStatus.StatusReconnectConfirm)
        {
            SetStatus(ClientConnectWatcherStatus.StatusReconnectAuto);
        }
    }

    public void Update()
    {
        if (!m_enable)
        {
            return;
        }

        if (m_client.IsEntered)
        {
            if (m_status == ClientConnectWatcherStatus.StatusReconnectAuto)
            {
                SetStatus(ClientConnectWatcherStatus.StatusInit);
                m_reconnetCnt = 0;
            }

            return;
        }

        // The confirm status has no case, so nothing more happens until the player answers and the
        // dialog is not opened again each frame.
        switch (m_status)
        {
            case ClientConnectWatcherStatus.StatusReconnectAuto:
                // A time-out of 10 gives 12 seconds; a missing one reads as 5 and gives 6.
                float limit = 1.2f * Param(FuncIdDef.GameClientMsgTimeout);
                if (UnscaledNow() > m_statusTime + limit)
                {
                    BLogger.Error("UpdateOnReconnectAuto timeout: {0}", limit);
                    SetStatus(ClientConnectWatcherStatus.StatusInit);
                }

                break;
            case ClientConnectWatcherStatus.StatusInit:
                Decide();
                break;
        }
    }

    private void Decide()
    {
        int n = GameAppContext.Current?.GetIntParam(FuncIdDef.GameClientAutoReconnectCount) ?? 0;
        // With n = 2, counts 0, 1 and 2 start attempts and 3 opens the dialog. The count then
        // stays above n, so a failed attempt from the dialog leads straight back to it.
        if (m_reconnetCnt > n)
        {
            SetStatus(ClientConnectWatcherStatus.StatusReconnectConfirm);
            m_reconnetCnt++;
            GameEvent.Get<ICommUI>()?.FinWaitUI(GameClient.ConnectWaitKey);
            GameAppContext.Current?.Dialogs.ShowNetDisconnect(m_disconnectReason, OnDialogReconnect, OnDialogRelogin);
            return;
        }

        if (m_reconnetCnt == 0)
        {
            // Read before Reconnect, because Connect clears LastNetErrCode; later attempts leave
            // it alone, so the dialog shows the reason of the first loss.
            m_disconnectReason = m_client.LastNetErrCode;
        }

        // Set before Reconnect so that a failure reported during the call already counts as a
        // watched reconnection in GameClient.
        SetStatus(ClientConnectWatcherStatus.StatusReconnectAuto);
        m_reconnetCnt++;
        CheckClientVersion();
        m_client.Reconnect();
    }

    private void OnDialogReconnect()
    {
        CheckClientVersion();
        m_client.Reconnect();
    }

    private static void OnDialogRelogin() => DataCenterSys.Instance.AuthMgr.OnPlatformLogout();

    private void SetStatus(ClientConnectWatcherStatus status)
    {
        if (m_status != status)
        {
            m_status = status;
            m_statusTime = UnscaledNow();
        }
    }

    private static float Param(FuncIdDef id)
    {
        float value = GameAppContext.Current?.GetFloatParam(id) ?? 0f;
        // A missing time-out reads as the dispatcher's own default.
        return value > 0f ? value : 5f;
    }

    /// <summary>Asks the version server whether the client is current; an outdated client is offered quit or restart.</summary>
    public static void CheckClientVersion()
    {
        GameAppContext? context = GameAppContext.Current;
        if (context is null || !VurPlatform.IsUseAssetBundle || string.IsNullOrEmpty(context.CheckVersionUrl))
        {
            return;
        }

        DHttpRequest.Request(context.CheckVersionUrl, (result, text) => OnVersionAnswer(context, result, text), 0f, false);
    }

    /// <summary>Offers quit or restart when the answer asks for an update: any "update" but 0.</summary>
    public static void OnVersionAnswer(GameAppContext context, int result, string? text)
    {
        // A failed or empty answer is dropped silently, so an unreachable version server does not
        // disturb the reconnection.
        if (result != (int)CSMsgResult.NoError || string.IsNullOrEmpty(text))
        {
            return;
        }

        DJsonData? json = DJson.Deserialize(text);
        if (json is null)
        {
            DLogger.Error("Deserialize json [{0}] failed", text);
            return;
        }

        if (json.GetIntDataByKey("update") == 0)
        {
            return;
        }

        context.Dialogs.ShowTipTitleConfirm(
            context.GetText(TextDefine.ID_LABEL_COMM_TIP),
            context.GetText(TextDefine.ID_ERR_VERSION_NEED_RELOGIN_GAME),
            true,
            new DialogButton("ty_btn01_orange", context.GetText(TextDefine.ID_LABEL_COMM_CANCEL), VurPlatform.QuitGame),
            new DialogButton("button_erji_lv", context.GetText(TextDefine.ID_LABEL_COMM_CONFIRM), context.Bridge.RestartApp));
    }
}
