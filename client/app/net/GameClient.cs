using System;
using System.Globalization;
using net;
using ProtoBase;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.App;

/// <summary>Status of the game connection; only <see cref="StatusEnter"/> lets ordinary requests through.</summary>
public enum GameClientStatus
{
    StatusInit = 0,
    StatusReconnect = 1,
    StatusClose = 2,
    StatusLogin = 3,
    StatusEnter = 4,
}

/// <summary>The game logic's side of the server connection: send gate, heartbeat, receive path, reconnect hooks.</summary>
public sealed class GameClient : Singleton<GameClient>
{
    public const uint ConnectWaitKey = 1000002;
    private const int HeartBeatReq = 2009;
    private const int HeartBeatRes = 2010;
    private const int MagicFull = 0x3243;
    private const int MagicMini = 0x3244;
    // MEND: a missing heartbeat interval or miss limit falls back to these instead of every frame / at once.
    private const float DefaultHeartBeat = 5f;
    private const int DefaultMissLimit = 2;

    private readonly IGameConnection? m_connect;
    private GameClientStatus m_status;
    private readonly PbWriteBuf m_sendBuff = new(102400);
    private readonly PbStack m_pbStack = new();
    private readonly MsgDispatcher m_dispatcher;
    private readonly CSMiniPkgHead m_csMiniPkgHead = new();
    private float m_lastLogDisconnectErrTime;
    private int m_lastNetErrCode;
    private float m_lastHbTime;
    private float m_heartBeatDurTime = DefaultHeartBeat;
    private int m_heatBeatTimeoutMaxCount = DefaultMissLimit;
    private int m_heatBeatTimeoutNum;
    private int m_ping = -1;
    private readonly ClientConnectWatcher m_connectWatcher;
    private string m_lastHost = string.Empty;
    private int m_lastPort;
    private readonly CSMsgDelegate m_heartBeatHandler;
    private CSPkg? m_heartBeatPkg;

    public GameClient()
    {
        GameAppContext? context = GameAppContext.Current;
        m_connectWatcher = new ClientConnectWatcher(this);
        m_heartBeatHandler = OnHeartBeatRes;
        // PERF: the heartbeat's package and its reply's are made with the client, not at the first beat in a frame.
        ProtoUtil.KeepBlankCSMsg(ref m_heartBeatPkg, HeartBeatReq);
        ProtoUtil.PrepareArrival(HeartBeatRes);
        if (context?.Params is ParamConfigMgr param)
        {
            float interval = param.GetFloatParam(FuncIdDef.GameClientHeatBeatDurTime);
            int misses = param.GetIntParam(FuncIdDef.GameClientHeatBeatRetryCount);
            m_heartBeatDurTime = interval > 0f ? interval : DefaultHeartBeat;
            m_heatBeatTimeoutMaxCount = misses > 0 ? misses : DefaultMissLimit;
        }

        DLogger.Info("Heatbeat timeout: {0}s, max timeout count: {1}", m_heartBeatDurTime, m_heatBeatTimeoutMaxCount);
        m_connect = context?.CreateConnection();
        if (m_connect is not null)
        {
            m_connect.RegEventConnected(OnConnected);
            m_connect.RegEventConnectFail(OnConnectFail);
            m_connect.RegEventClosed(OnClosed);
            m_connect.RegEventRecvData(OnRecvData);
        }

        m_dispatcher = new MsgDispatcher();
        HoldForReplies = context?.HoldForReplies == true;
        float timeout = context?.GetFloatParam(FuncIdDef.GameClientMsgTimeout) ?? 0f;
        if (timeout > 0f)
        {
            m_dispatcher.SetTimeout(timeout);
        }

        DLogger.Warning("GameClient timeout: {0}", m_dispatcher.Timeout);
        if (VurPlatform.IsPcOrEditorPlatform && context is not null)
        {
            context.Engine.Console.ExceptionLogged += OnEngineLog;
        }
    }

    public GameClientStatus Status
    {
        get => m_status;
        set => m_status = value;
    }

    public bool IsEntered => m_status == GameClientStatus.StatusEnter;

    public bool IsNetworkOkAndLogined => m_status == GameClientStatus.StatusEnter;

    /// <summary>A signed-in connection is lost and the watcher brings it back (its overlay, then its dialog); no client is made where none exists.</summary>
    public static bool IsConnectionLost => HasInstance && Instance.m_connectWatcher.Enable && !Instance.IsEntered;

    public int LastNetErrCode => m_lastNetErrCode;

    public int Ping => IsPingValid ? m_ping / 4 : 0;

    public bool IsPingValid => m_status == GameClientStatus.StatusEnter && m_ping >= 0;

    public MsgDispatcher Dispatcher => m_dispatcher;

    /// <summary>Whether no request times out while its reply is awaited over an open connection (test runs; see <see cref="GameAppContext.HoldForReplies"/>).</summary>
    public bool HoldForReplies { get; set; }

    public ClientConnectWatcher Watcher => m_connectWatcher;

    public float HeartBeatInterval => m_heartBeatDurTime;

    public int HeartBeatMisses => m_heatBeatTimeoutNum;

    public string LastHost => m_lastHost;

    public int LastPort => m_lastPort;

    // MEND: the heartbeat runs on the live clock: a frame's snapshot is as old as the frame is long.
    private static float Now => GameTime.realtimeSinceStartup;

    public int GetNetworkType() => GameAppContext.Current?.Bridge.GetNetworkReachability() ?? 0;

    public bool Connect(string host, int port, bool reconnect)
    {
        m_lastLogDisconnectErrTime = 0f;
        m_lastNetErrCode = 0;
        m_lastHbTime = 0f;
        m_heatBeatTimeoutNum = 0;
        m_ping = -1;
        if (reconnect)
        {
            GameEvent.Get<ICommUI>()?.ShowWaitUITip(ConnectWaitKey, GameAppContext.Current?.GetText(TextDefine.ID_TIPS_RECONNECTING) ?? string.Empty);
        }
        else
        {
            SetWatchReconnect(false);
            GameEvent.Get<ICommUI>()?.ShowWaitUI(ConnectWaitKey);
        }

        m_lastHost = host;
        m_lastPort = port;
        m_status = reconnect ? GameClientStatus.StatusReconnect : GameClientStatus.StatusInit;
        return m_connect?.Connect(host, port) ?? false;
    }

    public void Reconnect()
    {
        if (string.IsNullOrEmpty(m_lastHost) || m_lastPort < 1)
        {
            GameTips.Show("Invalid reconnect param");
            return;
        }

        m_connectWatcher.OnReConnect();
        Connect(m_lastHost, m_lastPort, true);
    }

    public void Shutdown()
    {
        m_connect?.Close();
        m_status = GameClientStatus.StatusInit;
    }

    public void SetEncryptKey(string key) => m_connect?.SetEncryptKey(key);

    public void SetSimpleEncKey(uint key) => m_connect?.SetSimpleEncKey(key);

    public void SetWatchReconnect(bool needWatch) => m_connectWatcher.Enable = needWatch;

    public void RegCmdHandle(int cmdId, CSMsgDelegate handler) => m_dispatcher.RegCmdHandle(cmdId, handler);

    public void RmvCmdHandle(int cmdId, CSMsgDelegate handler) => m_dispatcher.RmvCmdHandle(cmdId, handler);

    public bool SendCSMsg(CSPkg reqPkg) => IsStatusCanSendMsg(reqPkg.Head.Cmd) && DoSendData(reqPkg);

    public bool SendCSMsg(CSPkg reqPkg, int resCmd, CSMsgDelegate? resHandler, bool needShowWaitUI = true)
    {
        if (!IsStatusCanSendMsg(reqPkg.Head.Cmd))
        {
            return false;
        }

        if (!DoSendData(reqPkg))
        {
            resHandler?.Invoke(CSMsgResult.InternalError, null);
            m_dispatcher.NotifyCmdError(resCmd, CSMsgResult.InternalError);
            return false;
        }

        // MEND: a request the command table marks as awaiting no reply holds no echo slot and no time-out.
        if (resHandler is null || AwaitsNoReply(reqPkg.Head.Cmd))
        {
            return true;
        }

        uint echo = reqPkg.Head.Echo;
        m_dispatcher.RegSeqHandle(echo, resCmd, resHandler);
        if (needShowWaitUI && echo != 0 && WaitingCmd.IsWaittingCmd(resCmd))
        {
            GameEvent.Get<ICommUI>()?.ShowWaitUI(echo);
        }

        return true;
    }

    /// <summary>A request of the command table that names no reply.</summary>
    public static bool AwaitsNoReply(int cmd)
        => CSCommandTable.GetReplyId(cmd) == 0 && CSCommandTable.GetDirection(cmd) == "request";

    /// <summary>Per frame: reply time-outs, heartbeat, the miss rule, the reconnect watcher.</summary>
    public void OnUpdate()
    {
        // A test run's hold: over an open connection a late reply still comes, so nothing times out meanwhile.
        if (!(HoldForReplies && m_status is GameClientStatus.StatusLogin or GameClientStatus.StatusEnter)) m_dispatcher.Update();
        float now = Now;
        if (m_status == GameClientStatus.StatusEnter && now > m_lastHbTime + m_heartBeatDurTime)
        {
            m_lastHbTime = now;
            // PERF: one heartbeat package, sent again under a new echo.
            CSPkg req = ProtoUtil.ReuseCSMsg(ref m_heartBeatPkg, HeartBeatReq);
            req.Body.HeatBeatReq!.HeatEchoTime = now;
            SendCSMsg(req, HeartBeatRes, m_heartBeatHandler);
        }

        if (m_heatBeatTimeoutNum >= m_heatBeatTimeoutMaxCount)
        {
            Shutdown();
            m_heatBeatTimeoutNum = 0;
            m_status = GameClientStatus.StatusClose;
            DLogger.Error("heat beat detect timeout");
        }

        m_connectWatcher.Update();
    }

    private bool IsStatusCanSendMsg(int cmdId)
    {
        if (m_status == GameClientStatus.StatusEnter || (m_status == GameClientStatus.StatusLogin && cmdId == 2001))
        {
            return true;
        }

        float now = Now;
        if (now > m_lastLogDisconnectErrTime + 5f)
        {
            DLogger.Error("GameClient not connected, send msg failed, CmdId[{0}]", cmdId);
            m_lastLogDisconnectErrTime = now;
        }

        GameTips.Show(TextDefine.ID_ERR_NETWORKD_DISCONNECT);
        return false;
    }

    private bool DoSendData(CSPkg reqPkg)
    {
        m_pbStack.Clear();
        m_sendBuff.clearUsedData();
        int ret = reqPkg.pack(m_sendBuff, 1, m_pbStack);
        if (ret != 0)
        {
            DLogger.Log(DLogLevel.FATAL, "pkg encode failed, CmdId[{0}] Err[{1}] Stack[{2}]", reqPkg.Head.Cmd, ret, m_pbStack.TrackStack());
            return false;
        }

        if (IsTrafficLogged(reqPkg.Head.Cmd))
        {
            DLogger.Debug("[c-s] CmdId[{0}]\n{1}", reqPkg.Head.Cmd, string.Empty);
        }

        return m_connect?.SendCsMsg(m_sendBuff, false) ?? false;
    }

    private static bool IsTrafficLogged(int cmd)
        => DLogger.IsSetLevel((uint)DLogLevel.DEBUG) && cmd != 2009 && cmd != 2010 && cmd != 4307 && cmd != 4308;

    private bool OnRecvData(PbReadBuf reader)
    {
        int start = reader.getUsedSize();
        m_pbStack.Clear();
        if (m_csMiniPkgHead.unpack(reader, 1, m_pbStack) != 0)
        {
            DLogger.Log(DLogLevel.FATAL, "unpack proto head failed, pkg len: {0}", reader.getTotalSize() - start);
            return false;
        }

        m_heatBeatTimeoutNum = 0;
        reader.setUsedSize(start);
        switch (m_csMiniPkgHead.Magic)
        {
            case MagicFull:
                if (ProtoUtil.UnpackCSMsg(reader) is CSPkg pkg)
                {
                    if (IsTrafficLogged(pkg.Head.Cmd))
                    {
                        DLogger.Debug("[s-c] Recv CmdId[{0}]\n{1}", pkg.Head.Cmd, string.Empty);
                    }

                    m_dispatcher.NotifyMsg(pkg);
                }

                break;
            case MagicMini:
                if (ProtoUtil.UnpackCSMiniMsg(reader) is CSMiniPkg mini)
                {
                    if (IsTrafficLogged(mini.Head.Cmd))
                    {
                        DLogger.Debug("[s-c] Recv Mini CmdId[{0}]\n{1}", mini.Head.Cmd, string.Empty);
                    }

                    m_dispatcher.NotifyMiniMsg(mini);
                }

                break;
            default:
                DLogger.Log(DLogLevel.FATAL, "unpack proto failed, invalid magic {0}", m_csMiniPkgHead.Magic);
                return false;
        }

        return true;
    }

    private void OnConnected()
    {
        GameEvent.Get<ICommUI>()?.FinWaitUI(ConnectWaitKey);
        GameClientStatus was = m_status;
        m_status = GameClientStatus.StatusLogin;
        // The first connection's account login is sent here too; the flag says whether it is a reconnection.
        DataCenterSys.Instance.OnServerConnected(was == GameClientStatus.StatusReconnect);
    }

    private void OnConnectFail(int reason, string text)
    {
        // MEND: a watched reconnection that fails keeps its "reconnecting" overlay and shows no tip: the watcher
        // times the attempt and then tries again or opens its dialog, which closes the overlay.
        if (!IsWatchedReconnect)
        {
            GameTips.Show(TextDefine.ID_TIPS_LOGIN_SVR_FAILED);
            GameEvent.Get<ICommUI>()?.FinWaitUI(ConnectWaitKey);
        }

        DLogger.Error("Client connect failed: {0},{1}", reason, text);
        m_status = GameClientStatus.StatusClose;
        m_lastNetErrCode = reason;
    }

    private void OnClosed(int reason, string text)
    {
        if (!IsWatchedReconnect)
        {
            GameTips.Show(TextDefine.ID_TIPS_CONNECTED_CLOSE);
            GameEvent.Get<ICommUI>()?.FinWaitUI(0);
        }

        DLogger.Error("Client closed: {0}, err:{1}", reason, text);
        m_status = GameClientStatus.StatusClose;
        m_lastNetErrCode = reason;
    }

    // An attempt of the reconnect watcher (automatic or the dialog's) that it still times, or the late end of one it
    // gave up on while its dialog is open: the watcher's overlay or dialog speaks for the loss.
    private bool IsWatchedReconnect
        => m_connectWatcher.Status == ClientConnectWatcherStatus.StatusReconnectConfirm
            || (m_status == GameClientStatus.StatusReconnect && m_connectWatcher.Status == ClientConnectWatcherStatus.StatusReconnectAuto);

    private void OnHeartBeatRes(CSMsgResult result, CSPkg? msg)
    {
        if (result == CSMsgResult.NoError && msg?.Body.HeatBeatRes is CSHeatBeatRes res)
        {
            m_heatBeatTimeoutNum = 0;
            m_ping = (int)((Now - res.HeatEchoTime) * 1000f);
        }
        else if (result == CSMsgResult.MsgTimeOut)
        {
            m_heatBeatTimeoutNum++;
            DLogger.Warning("heat beat timeout: {0}", m_heatBeatTimeoutNum);
        }
    }

    private static void OnEngineLog(Engine.Diagnostics.LogEntry entry)
    {
        if (entry.Type == Engine.Diagnostics.LogType.Exception)
        {
            GameAppContext.Current?.Dialogs.ShowLogUI(string.Format(CultureInfo.InvariantCulture, "客户端报错，请截图发群 \n#内容#：---{0} \n#位置#：---{1}", entry.Text, entry.Stack));
        }
    }
}
