/*
 * Takes in datagrams from the relay server and builds the uploads that answer them. HandleUdpPkg,
 * which OpenAndLogin hangs on the socket, decodes a datagram in two passes and hands its body to
 * the handler of its command; the handlers then move the client's status or feed the frame queue.
 * In the other direction, SendFrameCmdData gathers local commands in m_oneFrameData, and
 * CheckFlush, called from Update, sends them together with the newest received frame id. Both
 * directions share m_toRelayFrameList: a broadcast fills it and an upload empties it.
 */
using System.Net;
using VurGame;

namespace BattleCore.Relay;

public sealed partial class BattleClient
{
    /// <summary>
    /// Upper bound on the pending batch, which holds at most one command of a type.
    /// </summary>
    private const int FrameCmdTypeCount = 8;

    private void HandleUdpPkg(byte[] data, int dataLen, IPEndPoint endPoint)
    {
        // Datagrams from another address or port are dropped before they are counted or parsed.
        if (m_serverEndPoint == null || !m_serverEndPoint.Equals(endPoint)) return;
        m_recvStat.ReportSize(dataLen, Now);
        // The first pass reads only the head, because the command in it decides which package type
        // must decode the body. The buffer is then set again, so that the second pass starts at
        // byte 0 and reads the head once more as part of the whole package.
        m_readProtoBuf.set(data, dataLen);
        m_pbStack.Clear();
        int ret = m_pkgHead.unpack(m_readProtoBuf, 1, m_pbStack);
        if (ret != 0)
        {
            BLogger.Warning("unpack udp data failed: {0}", ret);
            return;
        }
        if (m_pkgHead.Magic != 66)
        {
            BLogger.Warning("unpack udp magic failed: {0}", m_pkgHead.Magic);
            return;
        }
        // The package is the cached one of its command, so the next datagram of the same command
        // is unpacked into the same object.
        CSRelayPkg pkg = BuildCsPkg(m_pkgHead.Cmd);
        m_readProtoBuf.set(data, dataLen);
        if (!CSRelayPkg.IsComplete(m_readProtoBuf)) return;
        ret = pkg.unpack(m_readProtoBuf, 1, m_pbStack);
        if (ret != 0)
        {
            BLogger.Warning("unpack udp data failed: {0}, cmd: {1}", ret, m_pkgHead.Cmd);
            return;
        }
        switch (m_pkgHead.Cmd)
        {
            case 2:
                HandleConnectAck(pkg.Body.RelayLoginRoomRes!);
                break;
            case 4:
                HandleBroadcast(pkg.Body.RelayBroadcastFrameData!);
                break;
            case 7:
                HandleReadyRes(pkg.Body.ReadyBattleRes!);
                break;
            case 9:
                HandleNotifyReReady(pkg.Body.RelayNotifyNeedReReady!);
                break;
        }
    }

    /// <summary>
    /// Both the id and the sequence must match, so a message for another run of the same room id is
    /// refused.
    /// </summary>
    private bool CompareRoomInfo(CSRelayRoomInfo info)
    {
        if (info.RoomID == m_roomInfo.RoomID && info.RoomSeq == m_roomInfo.RoomSeq) return true;
        BLogger.Warning("CompareRoomInfo failed, roomId:[{0}][{1}] SeqID:[{2}][{3}]", m_roomInfo.RoomID, info.RoomID, m_roomInfo.RoomSeq, info.RoomSeq);
        return false;
    }

    private void HandleConnectAck(CSRelayLoginRoomRes res)
    {
        // A repeated login answer ends here, since the first good one has already left
        // StatusConnecting.
        if (m_status != BattleClientStatus.StatusConnecting)
        {
            BLogger.Error("HandleConnectAck failed, invalid client status: {0}", m_status);
            return;
        }
        // A refusal raises the event but leaves the status at StatusConnecting, so the login
        // retries in Update go on unless the handler closes the client.
        if (res.Ret != 0)
        {
            BLogger.Warning("connect kcp result failed: {0}", res.Ret);
            m_eventHandle?.Invoke(ClientSocketEventType.EventConnectFail, unchecked((int)res.Ret));
            return;
        }
        if (!CompareRoomInfo(res.RoomInfo))
        {
            BLogger.Warning("connect relay failed, check room info error");
            m_eventHandle?.Invoke(ClientSocketEventType.EventConnectFail, unchecked((int)RoomMismatchCode));
            return;
        }
        m_slowMode = res.SlowMode != 0;
        CSRelayRoomAllPlayerInfo players = res.AllPlayerInfo;
        // The server lists players by role; the entry with our role gives the room player id that
        // later requests carry. Without a match the id stays 0, as Close left it.
        for (int i = 0; i < players.PlayerCount; i++)
        {
            if (players.PlayerInfo[i].RoleID == m_roleId)
            {
                m_playerId = players.PlayerInfo[i].PlayId;
                break;
            }
        }
        m_frameDataSet?.UpdateListPlayer(players.PlayerCount, players.PlayerInfo);
        // Player id, slow mode and player list are in place before the status change and the
        // event, so a handler may read them or send the ready request at once.
        SetStatus(BattleClientStatus.StatusConnected);
        m_eventHandle?.Invoke(ClientSocketEventType.EventConnected, 0);
        BLogger.Info("relay connected ok....");
    }

    private void HandleReadyRes(CSRelayReadyBattleRes res)
    {
        // Ready requests are resent, so several answers can arrive; those after the first accepted
        // one find another status and are ignored.
        if (m_status != BattleClientStatus.StatusWaitBattle) return;
        if (res.Ret != 0)
        {
            m_finishReason = BattleClientFinishReason.SvrRoomReadyError;
            SetStatus(BattleClientStatus.StatusFinish);
            return;
        }
        if (!CompareRoomInfo(res.RoomInfo))
        {
            BLogger.Error("handle ready result failed, compare room info failed");
            return;
        }
        switch (res.Status)
        {
            case 2:
                // The status stays StatusWaitBattle, so Update goes on resending the ready
                // request.
                m_waitOtherReady = true;
                return;
            case 3:
            case 5:
                uint latest = m_frameDataSet?.RecvedRunFrameId ?? 0;
                // The server cannot resume from a frame this client has not received; the answer
                // is dropped and the next resend asks again.
                if (res.ClientFrameId > latest)
                {
                    BLogger.Error("invalid ready res clientId[{0}], latest client[{1}]", res.ClientFrameId, latest);
                    return;
                }
                // Chooses between live play and catch-up by the distance to the server. With the
                // default 50 and client frame 100, server frame 150 gives StatusBattle and 151
                // gives StatusWaitTraceReady. The sum is made in ulong so that a large frame id
                // cannot wrap.
                bool close = (ulong)res.ClientFrameId + (ulong)m_config.EnterWaitReadyStatusFrameCount >= res.ServerFrameId;
                SetStatus(close ? BattleClientStatus.StatusBattle : BattleClientStatus.StatusWaitTraceReady);
                m_onceReadyed = true;
                // Restarts the offline time-out; otherwise the time of the last frame before the
                // interruption could trigger a new re-ready at once.
                m_lastRecvFrameTime = Now;
                return;
            case 4:
                return;
            default:
                m_finishReason = BattleClientFinishReason.SvrRoomStatusFinish;
                SetStatus(BattleClientStatus.StatusFinish);
                BLogger.Error("battle room status invaid: {0}", res.Status);
                return;
        }
    }

    private void HandleNotifyReReady(CSRelayNotifyNeedReReady notify)
    {
        if (!CompareRoomInfo(notify.RoomInfo))
        {
            BLogger.Error("handle notify ready failed, compare room info failed");
            return;
        }
        // A room status outside the running range finishes the client; otherwise only a client in
        // StatusBattle goes back to the ready handshake.
        if (CheckNeedFinishBattle(notify.Status)) return;
        if (m_status == BattleClientStatus.StatusBattle) PrepareReReady();
    }

    private void HandleBroadcast(CSRelayBroadcastFrameData data)
    {
        if (!IsReady && !IsTraceReady)
        {
            BLogger.Error("client not ready, refuse frame data");
            return;
        }
        if (!CompareRoomInfo(data.RoomInfo))
        {
            BLogger.Error("invlaid broadcast room info");
            return;
        }
        m_recvStat.ReportOnePkgFrameCount(data.FrameCount);
        m_lastRecvFrameTime = Now;
        RelayFrameDataSet? queue = m_frameDataSet;
        // Catch-up ends once the frame being run is near the server's. With the default 20 and run
        // frame 100, server frame 119 switches to StatusBattle and 120 does not yet. This limit is
        // lower than the one for entering catch-up, so the status does not flip back and forth.
        if (m_status == BattleClientStatus.StatusWaitTraceReady && queue != null
            && (ulong)data.SvrFrameId < (ulong)queue.ClientRunFrameId + (ulong)m_config.RecoveryReadyStatusFrameCount)
        {
            SetStatus(BattleClientStatus.StatusBattle);
        }
        for (int i = 0; i < data.FrameCount; i++)
        {
            CSRelaySyncOneFrameData frame = data.FrameList[i];
            // Only the number of ids is used later: it makes an upload due even without commands,
            // and feeds the send statistics.
            if (!m_toRelayFrameList.Contains(frame.FrameID)) m_toRelayFrameList.Add(frame.FrameID);
            queue?.ProcessFrameData(frame);
        }
        if (queue != null) queue.SvrFrameId = data.SvrFrameId;
    }

    /// <summary>Adds a local command to the pending batch: one per type, move and stop-move exclusive.</summary>
    public bool SendFrameCmdData(BattleFrameCmd cmdData)
    {
        if (!IsReady)
        {
            // Refused silently during catch-up; in other statuses the error is logged at most once
            // in five seconds, as the held move is offered each host frame.
            if (m_status == BattleClientStatus.StatusWaitTraceReady) return false;
            float now = Now;
            if (now > m_lastLogErr + 5f)
            {
                m_lastLogErr = now;
                BLogger.Error("not ready, send failed, status: {0}", m_status);
            }
            return false;
        }
        if (cmdData.Type == (byte)FrameCmdType.FRAME_CMD_STOP_MOVE) RemovePending((byte)FrameCmdType.FRAME_CMD_MOVE);
        else if (cmdData.Type == (byte)FrameCmdType.FRAME_CMD_MOVE) RemovePending((byte)FrameCmdType.FRAME_CMD_STOP_MOVE);
        CSRelayOnePlayerFrameCmd batch = m_oneFrameData;
        // A command of a type already pending overwrites it in place and keeps its position: move
        // 30, skill, move 90 leaves move 90, skill. A stop-move after that leaves skill,
        // stop-move.
        for (int i = 0; i < batch.FrameCmdCount; i++)
        {
            if (batch.FrameCmdData[i].Type != cmdData.Type) continue;
            FProtoUtil.Copy(cmdData, batch.FrameCmdData[i]);
            return true;
        }
        if (batch.FrameCmdCount >= FrameCmdTypeCount) return false;
        if (FProtoUtil.Copy(cmdData, batch.FrameCmdData[batch.FrameCmdCount]) != null) batch.FrameCmdCount++;
        return true;
    }

    private void RemovePending(byte type)
    {
        CSRelayOnePlayerFrameCmd batch = m_oneFrameData;
        for (int i = 0; i < batch.FrameCmdCount; i++)
        {
            if (batch.FrameCmdData[i].Type != type) continue;
            // Keep the order of the others: shift the later entries down, the freed record goes last.
            BattleFrameCmd freed = batch.FrameCmdData[i];
            for (int j = i; j < batch.FrameCmdCount - 1; j++) batch.FrameCmdData[j] = batch.FrameCmdData[j + 1];
            // The removed record is put back behind the others, because a shift alone would leave
            // two slots sharing one object, and a later copy into one would change both. Removing
            // A from A, B, C gives B, C, A with a count of 2.
            batch.FrameCmdData[batch.FrameCmdCount - 1] = freed;
            batch.FrameCmdCount--;
            return;
        }
    }

    /// <summary>The pending batch, in the order its types were first added.</summary>
    public CSRelayOnePlayerFrameCmd PendingCommands => m_oneFrameData;

    private void CheckFlush(float now)
    {
        // Limits uploads to one per m_syncMinDurTime; what arrives in between waits and goes out
        // together.
        if (now < m_lastSendThisFrameTime + m_syncMinDurTime) return;
        if (m_oneFrameData.FrameCmdCount == 0 && m_toRelayFrameList.Count == 0) return;
        m_sendStat.ReportOnePkgFrameCount(m_toRelayFrameList.Count);
        DoFlushFrameCmdToSvr(now);
    }

    private void DoFlushFrameCmdToSvr(float now)
    {
        m_lastSendThisFrameTime = now;
        CSRelayPkg pkg = BuildCsPkg(3);
        CSRelaySyncFrameDataReq req = pkg.Body.RelaySyncFrameDataReq!;
        req.RoomInfo.RoomID = m_roomInfo.RoomID;
        req.RoomInfo.RoomSeq = m_roomInfo.RoomSeq;
        req.RoomPlayerID = m_playerId;
        req.ClientRunFrameID = 0;
        // The acknowledgement is this single frame id, not the list of ids.
        req.RevClientFrameID = m_frameDataSet?.RecvedRunFrameId ?? 0;
        FProtoUtil.Copy(m_oneFrameData, req.FrameData);
        req.FrameData.PlayerID = 0;
        SendCmdData(pkg);
        // Emptied whatever the send returned, so a command is put into one upload only.
        m_oneFrameData.FrameCmdCount = 0;
        m_toRelayFrameList.Clear();
    }
}
