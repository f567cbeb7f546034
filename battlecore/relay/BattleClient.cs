/*
 * Drives the connection as a state machine that Update advances once per host frame. Connect opens
 * the socket, after a name lookup if needed, and sends the login; its answer leads to
 * StatusConnected, where Update sends nothing until a caller starts the handshake with
 * SendReadyBattleData. From StatusWaitBattle the server's answer leads to StatusBattle or, when
 * far behind, to StatusWaitTraceReady, and missing frames lead back to StatusWaitBattle. A
 * re-ready that stays unanswered ends in StatusOffline, which TryReReadyFromOffline can leave.
 * Nearly every status change passes through SetStatus, whose time stamp the time-outs measure
 * from.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using ProtoBase;
using VurGame;

namespace BattleCore.Relay;

/// <summary>
/// A relay battle's connection: room login, the ready handshake, command uploads with the
/// acknowledgement of received frames, broadcast frames into the received-frame queue, time-outs.
/// Polled on the host's main thread; times are host real time.
/// </summary>
public sealed partial class BattleClient
{
    private const int SendBufferSize = 2048;
    private const uint RoomMismatchCode = 20040018;

    private readonly BattleNetStat m_sendStat = new();
    private readonly BattleNetStat m_recvStat = new();
    private readonly BattleClientConfig m_config = new();
    private bool m_slowMode;
    /// <summary>
    /// One buffer serves every send, and a package that does not fit its 2048 bytes cannot be
    /// packed.
    /// </summary>
    private readonly byte[] m_sendBuff = new byte[SendBufferSize];
    private UdpSocket? m_socket;
    private IPEndPoint? m_serverEndPoint;
    /// <summary>
    /// A RoomID of 0 means no room, and HasRoom is false then even with an open socket.
    /// </summary>
    private readonly CSRelayRoomInfo m_roomInfo = new();
    private ulong m_roleId;
    private byte m_playerId;
    private BattleClientStatus m_status;
    /// <summary>
    /// Time of the last status change, moved forward also by a login resend and by
    /// RefreshStatusTime.
    /// </summary>
    private float m_statusTime;
    private float m_lastRecvFrameTime;
    private float m_connectTimeout = 2f;
    private int m_connectRetryCount;
    /// <summary>
    /// Set by the first accepted ready answer and kept until Close. It tells a re-ready, which has
    /// a time limit, from the first try, which has none.
    /// </summary>
    private bool m_onceReadyed;
    private bool m_waitOtherReady;
    private float m_lastSendReadyBattleTime;
    private Action<ClientSocketEventType, int>? m_eventHandle;
    /// <summary>
    /// Shared by packing and unpacking, each of which clears it before starting.
    /// </summary>
    private readonly PbStack m_pbStack = new();
    private readonly PbWriteBuf m_sendProtoBuf = new();
    private readonly PbReadBuf m_readProtoBuf = new();
    private readonly List<uint> m_toRelayFrameList = new();
    private RelayFrameDataSet? m_frameDataSet;
    private float m_syncMinDurTime = 0.03f;
    private BattleClientFinishReason m_finishReason;
    private readonly CSRelayOnePlayerFrameCmd m_oneFrameData = new();
    private float m_lastSendThisFrameTime;
    private float m_lastLogErr;
    /// <summary>
    /// Indexed by the command byte, so 256 slots cover every value. A reused package keeps the
    /// fields of its last use, so a sender has to set each field it relies on.
    /// </summary>
    private readonly CSRelayPkg?[] m_cachePkg = new CSRelayPkg?[256];
    private readonly CSRelayPkgHead m_pkgHead = new();
    // MEND: a host name is resolved off the frame; the login goes out when the answer is in.
    private Task<IPAddress[]>? m_resolving;
    private int m_port;

    public BattleClientConfig Config => m_config;
    public BattleClientStatus Status => m_status;
    public bool SlowMode => m_slowMode;
    public BattleClientFinishReason FinishReason => m_finishReason;
    public byte PlayerId => m_playerId;
    public BattleNetStat SendStat => m_sendStat;
    public BattleNetStat RecvStat => m_recvStat;

    /// <summary>The local port of the socket, 0 without one.</summary>
    public int LocalPort => m_socket?.LocalPort ?? 0;

    public bool IsOfflined => m_status == BattleClientStatus.StatusOffline;
    public bool IsFirstTryReady => m_status == BattleClientStatus.StatusWaitBattle && !m_onceReadyed;
    public bool IsOfflineAndAutoConnecting => m_status == BattleClientStatus.StatusWaitBattle && m_onceReadyed;
    public bool IsWaitOtherReady => m_status == BattleClientStatus.StatusWaitBattle && m_waitOtherReady;

    private bool HasRoom => m_socket != null && m_roomInfo.RoomID != 0;
    /// <summary>
    /// Relies on the numeric order of BattleClientStatus: StatusConnected to StatusBattle are the
    /// values 2 to 5. CanReReadyStatus below reaches one further, to StatusOffline.
    /// </summary>
    public bool IsConnected => HasRoom && m_status >= BattleClientStatus.StatusConnected && m_status <= BattleClientStatus.StatusBattle;
    public bool CanReReadyStatus => HasRoom && m_status >= BattleClientStatus.StatusConnected && m_status <= BattleClientStatus.StatusOffline;
    public bool IsReady => HasRoom && m_status == BattleClientStatus.StatusBattle;
    public bool IsTraceReady => HasRoom && m_status == BattleClientStatus.StatusWaitTraceReady;

    /// <summary>
    /// Needs BattleCoreMgr.HostDriver to be set before the client is used.
    /// </summary>
    private static float Now => BattleCoreMgr.HostDriver!.GetHostRealTime();

    /// <summary>
    /// Handlers add up and survive Close; a handler registered twice is called twice.
    /// </summary>
    public void RegEventHandle(Action<ClientSocketEventType, int> handler) => m_eventHandle += handler;

    /// <summary>
    /// Drops the event handlers only; the socket is released by Close.
    /// </summary>
    public void Destroy() => m_eventHandle = null;

    /// <summary>
    /// Postpones the login and re-ready time-outs, which count from this time.
    /// </summary>
    public void RefreshStatusTime() => m_statusTime = Now;

    private void SetStatus(BattleClientStatus status)
    {
        // Setting the current status again must not touch m_statusTime: each ready resend passes
        // through here, and would otherwise keep pushing the re-ready time-out away.
        if (status == m_status) return;
        BattleClientStatus old = m_status;
        m_status = status;
        m_statusTime = Now;
        // Commands and frame ids gathered in battle are void once it is left, so they cannot leak
        // into the battle after a re-ready.
        if (old == BattleClientStatus.StatusBattle)
        {
            m_oneFrameData.FrameCmdCount = 0;
            m_toRelayFrameList.Clear();
        }
        BLogger.Warning("battle client status: {0}, time:{1}", status, m_statusTime);
    }

    public void Finish(BattleClientFinishReason finshReason)
    {
        // The status alone changes here; the socket stays open until Close.
        m_finishReason = finshReason;
        SetStatus(BattleClientStatus.StatusFinish);
    }

    public bool CheckNeedFinishBattle(int svrRoomStatus)
    {
        // Room statuses 2 to 5 are those HandleReadyRes accepts; any other one ends the battle.
        if (svrRoomStatus >= 2 && svrRoomStatus <= 5) return false;
        Finish(BattleClientFinishReason.SvrRoomStatusFinish);
        return true;
    }

    /// <summary>
    /// Starts a connection; true when the login request went out, or, for a host name, when its
    /// resolution has started (the login follows from <see cref="Update"/>).
    /// </summary>
    public bool Connect(float syncMinDurTime, RelayFrameDataSet relaySourceData, string server, int port,
        uint roomId, uint roomSeq, ulong roleId, float timeout)
    {
        BLogger.Warning("start battle connect: {0}:{1}, sync durTime:{2}", server, port, syncMinDurTime);
        // Must come before the assignments below, because Close clears the frame queue and the
        // room id. It also abandons a lookup still running from an earlier call.
        Close(false);
        m_sendStat.Reset();
        m_recvStat.Reset();
        m_frameDataSet = relaySourceData;
        m_syncMinDurTime = syncMinDurTime;
        if (string.IsNullOrEmpty(server))
        {
            BLogger.Error("invalid server address");
            return false;
        }
        m_connectTimeout = timeout;
        m_roleId = roleId;
        m_roomInfo.RoomID = roomId;
        m_roomInfo.RoomSeq = roomSeq;
        m_port = port;
        // A literal address needs no lookup, so the login goes out within this call.
        if (IPAddress.TryParse(server, out IPAddress? literal))
        {
            return OpenAndLogin(new[] { literal }, server);
        }
        try
        {
            m_resolving = Dns.GetHostAddressesAsync(server);
        }
        catch (ArgumentException e)
        {
            BLogger.Warning("GetEndPoint failed: {0}:{1} {2}", server, port, e.Message);
            return false;
        }
        m_connectRetryCount = 0;
        SetStatus(BattleClientStatus.StatusConnecting);
        return true;
    }

    private bool OpenAndLogin(IPAddress[] resolved, string server)
    {
        // This check only logs; NetUtil.GetEndPoint picks the address to use.
        if (NetUtil.IsHaveIpV6Address(resolved, out IPAddress[] v6) && Socket.OSSupportsIPv6)
        {
            BLogger.Error("socket use addr ipV6: {0}, IP count:{1} AddressFamily[{2}]", server, v6.Length, v6[0].AddressFamily);
        }
        m_serverEndPoint = NetUtil.GetEndPoint(resolved, m_port);
        if (m_serverEndPoint == null)
        {
            BLogger.Warning("GetEndPoint failed: {0}:{1}", server, m_port);
            return false;
        }
        BLogger.Warning("connect relay server: {0}:{1}", server, m_port);
        var socket = new UdpSocket();
        if (!socket.Create(m_serverEndPoint.Address, 0))
        {
            BLogger.Warning("socket create error");
            return false;
        }
        m_socket = socket;
        // The receive handler, the server address it filters by and the status its login answer
        // requires are all in place before the login is sent.
        socket.HandleRead(HandleUdpPkg);
        SetStatus(BattleClientStatus.StatusConnecting);
        m_connectRetryCount = 0;
        return SendLogin();
    }

    private void FinishResolving()
    {
        // Polled from Update instead of awaited, so the socket is opened and the event raised on
        // the host's main thread.
        Task<IPAddress[]> task = m_resolving!;
        if (!task.IsCompleted) return;
        // Cleared first, so that a finished lookup is used once.
        m_resolving = null;
        // A failed or cancelled lookup becomes an empty list, which avoids the exception that
        // Result would throw.
        IPAddress[] resolved = task.IsCompletedSuccessfully ? task.Result : Array.Empty<IPAddress>();
        if (!OpenAndLogin(resolved, m_serverEndPoint?.ToString() ?? "relay"))
        {
            m_eventHandle?.Invoke(ClientSocketEventType.EventConnectFail, 0);
            Close(false);
        }
    }

    /// <summary>
    /// Builds the request from the stored room and role, so the first login and each retry carry
    /// the same data.
    /// </summary>
    private bool SendLogin()
    {
        CSRelayPkg pkg = BuildCsPkg(1);
        CSRelayLoginRoomReq req = pkg.Body.RelayLoginRoomReq!;
        req.RoomInfo.RoomID = m_roomInfo.RoomID;
        req.RoomInfo.RoomSeq = m_roomInfo.RoomSeq;
        req.RoleID = m_roleId;
        return SendCmdData(pkg);
    }

    /// <summary>The reusable package of a command, created on first use.</summary>
    private CSRelayPkg BuildCsPkg(byte cmd) => m_cachePkg[cmd] ??= FProtoUtil.CreateRelayPkg(cmd);

    /// <summary>
    /// Packs into the shared buffer and sends only the used part. True means the socket took the
    /// datagram, not that the server received it; lost logins and ready requests are covered by the
    /// resends in Update.
    /// </summary>
    private bool SendCmdData(CSRelayPkg pkg)
    {
        m_sendProtoBuf.set(m_sendBuff, SendBufferSize);
        m_pbStack.Clear();
        int ret = pkg.pack(m_sendProtoBuf, 1, m_pbStack);
        if (ret != 0)
        {
            BLogger.Error("pack msg failed, CmdID[{0}] Error[{1}]", pkg.Head.Cmd, ret);
            return false;
        }
        if (m_socket == null || m_serverEndPoint == null || !m_socket.SendTo(m_serverEndPoint, m_sendBuff, 0, m_sendProtoBuf.getUsedSize()))
        {
            BLogger.Warning("m_socket.SendTo failed, CmdID[{0}]", pkg.Head.Cmd);
            return false;
        }
        // Counted after a successful send, so refused packages do not enter the statistics.
        m_sendStat.ReportSize(m_sendProtoBuf.getUsedSize(), Now);
        return true;
    }

    public void Close(bool peerClose)
    {
        m_resolving = null;
        if (m_socket != null)
        {
            // Logged before the room id and status are reset, as the line reads both.
            BLogger.Error("close battle connect, peerClose: {0}, ConnId[{1}] IsConnected[{2}]", peerClose, m_roomInfo.RoomID, IsConnected);
            m_socket.Close();
            m_socket.HandleRead(null);
            m_socket = null;
        }
        m_roomInfo.RoomID = 0;
        m_playerId = 0;
        // FinishReason is cleared along with the status, so it has to be read before closing.
        // Statistics and event handlers are kept.
        SetStatus(BattleClientStatus.StatusInit);
        m_toRelayFrameList.Clear();
        m_frameDataSet = null;
        m_lastSendThisFrameTime = 0;
        m_lastSendReadyBattleTime = 0;
        m_finishReason = BattleClientFinishReason.NoReason;
        m_onceReadyed = false;
        m_waitOtherReady = false;
        m_slowMode = false;
    }

    /// <summary>The per-host-frame work: receive, upload, time-outs, ready resends, login retries.</summary>
    public void Update()
    {
        if (m_resolving != null) FinishResolving();
        // Receiving comes before the time-outs, so a frame that has just arrived renews
        // m_lastRecvFrameTime before it is compared.
        m_socket?.Update();
        float now = Now;
        switch (m_status)
        {
            case BattleClientStatus.StatusWaitTraceReady:
            case BattleClientStatus.StatusBattle:
                CheckFlush(now);
                // With the default settings, more than two seconds without an accepted broadcast
                // restart the ready handshake.
                if (now > m_lastRecvFrameTime + m_config.OfflineTimeout) PrepareReReady();
                break;
            case BattleClientStatus.StatusWaitBattle:
                // The limit runs from entering StatusWaitBattle, not from the last resend. With
                // the defaults, a re-ready begun at 100 s is resent about every 0.2 s and goes
                // offline once 102 s has passed.
                if (m_onceReadyed && now > m_statusTime + m_config.ReReadyTimeout)
                {
                    SetStatus(BattleClientStatus.StatusOffline);
                }
                else if (now > m_lastSendReadyBattleTime + m_config.SendReadyIntervalTime)
                {
                    SendReadyBattleData(m_frameDataSet?.RecvedRunFrameId ?? 0);
                }
                break;
            case BattleClientStatus.StatusConnecting:
                // While a lookup runs there is no socket to resend on, so the time-out waits for
                // it.
                if (m_resolving == null && now > m_statusTime + m_connectTimeout) RetryLogin(now);
                break;
        }
    }

    private void RetryLogin(float now)
    {
        BLogger.Warning("connect to client timeout: {0}, max timeout:{1}", now - m_statusTime, m_connectTimeout);
        // With a retry count of 3 and a time-out of 2 s, a login sent at 0 s is resent just after
        // 2, 4 and 6 s. Just after 8 s the time-out event is raised and the client closes.
        if (m_connectRetryCount < m_config.ConnectRetryCount)
        {
            BLogger.Warning("resend connect request: {0}", m_connectRetryCount);
            // Written directly, because SetStatus would ignore the unchanged status and leave the
            // old time.
            m_statusTime = now;
            SendLogin();
            m_connectRetryCount++;
            return;
        }
        m_eventHandle?.Invoke(ClientSocketEventType.EventConnectTimeout, 0);
        Close(false);
    }

    private void PrepareReReady()
    {
        SetStatus(BattleClientStatus.StatusWaitBattle);
        // SetStatus empties this list only when leaving StatusBattle, so it is emptied here for
        // the way out of catch-up.
        m_toRelayFrameList.Clear();
        // Makes the ready request due at the next Update instead of after the resend interval.
        m_lastSendReadyBattleTime = 0;
        m_waitOtherReady = false;
    }

    /// <summary>Polls the socket once more, late in the host frame.</summary>
    public void LatePoll() => m_socket?.Update();

    /// <summary>
    /// Used for the first ready request, the resends and the return from offline. The frame id is
    /// the last one received, from which the server judges how far behind this client is.
    /// </summary>
    public bool SendReadyBattleData(uint frameId)
    {
        if (!CanReReadyStatus)
        {
            BLogger.Error("not connected, send failed");
            return false;
        }
        // Coming from StatusOffline or StatusConnected this restarts m_statusTime; on a resend it
        // changes nothing.
        SetStatus(BattleClientStatus.StatusWaitBattle);
        m_lastSendReadyBattleTime = Now;
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(6);
        CSRelayReadyBattleReq req = pkg.Body.ReadyBattleReq!;
        req.RoomInfo.RoomID = m_roomInfo.RoomID;
        req.RoomInfo.RoomSeq = m_roomInfo.RoomSeq;
        req.RoomPlayerID = m_playerId;
        req.ClientFrameId = frameId;
        return SendCmdData(pkg);
    }

    public void TryReReadyFromOffline()
    {
        // A successful return opens a fresh re-ready window; without an answer Update goes offline
        // again.
        if (m_status != BattleClientStatus.StatusOffline) return;
        SendReadyBattleData(m_frameDataSet?.RecvedRunFrameId ?? 0);
    }
}
