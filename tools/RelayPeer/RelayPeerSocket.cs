/*
 * Wraps one non-blocking UDP socket bound to loopback and turns datagrams into relay packages and
 * back. Static builders fill packages for the login, ready, re-ready and frame messages; Send
 * packs one and sends it, while Poll drains and unpacks what has arrived. Each direction works in
 * a buffer kept by the instance and copies the bytes out before handing them on. The buffers have
 * no lock, so two calls to Poll must not overlap, nor two calls to Send.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using BattleCore;
using BattleCore.Relay;
using ProtoBase;

namespace RelayPeer;

/// <summary>One datagram the peer received: its bytes, its sender and the package read from it.</summary>
public sealed record ReceivedPackage(byte[] Bytes, IPEndPoint Sender, CSRelayPkg Package)
{
    public byte Cmd => Package.Head.Cmd;
}

/// <summary>
/// The server end of the relay protocol on a loopback UDP port: receives and parses packages and
/// sends the server's messages, exactly as they go on the wire.
/// </summary>
public sealed class RelayPeerSocket : IDisposable
{
    private readonly Socket m_socket;
    /// <summary>
    /// Larger than the biggest UDP payload over IPv4 (65,507 bytes), so a received datagram is not
    /// cut short.
    /// </summary>
    private readonly byte[] m_recv = new byte[65536];
    private readonly byte[] m_send = new byte[65536];

    /// <summary>
    /// Port 0 lets the system pick a free port; the Port property then tells which one it is.
    /// </summary>
    public RelayPeerSocket(int port = 0)
    {
        m_socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        m_socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        m_socket.Blocking = false;
    }

    public int Port => ((IPEndPoint)m_socket.LocalEndPoint!).Port;

    /// <summary>Every datagram waiting now.</summary>
    public List<ReceivedPackage> Poll()
    {
        var list = new List<ReceivedPackage>();
        // Available is read again after each datagram, so those that arrive during the drain are
        // returned too.
        while (m_socket.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int len = m_socket.ReceiveFrom(m_recv, ref from);
            // The copy is needed because the next ReceiveFrom overwrites m_recv, while the record
            // keeps its bytes.
            byte[] bytes = m_recv.AsSpan(0, len).ToArray();
            var pkg = new CSRelayPkg();
            pkg.unpack(new PbReadBuf(bytes, bytes.Length), 1, new PbStack());
            list.Add(new ReceivedPackage(bytes, (IPEndPoint)from, pkg));
        }
        return list;
    }

    /// <summary>Packs and sends a package; returns its bytes.</summary>
    public byte[] Send(CSRelayPkg pkg, IPEndPoint to)
    {
        var buf = new PbWriteBuf(m_send, m_send.Length);
        int ret = pkg.pack(buf, 1, new PbStack());
        // A nonzero result from pack throws before anything is sent.
        if (ret != 0) throw new InvalidOperationException($"relay package {pkg.Head.Cmd} does not pack: {ret}");
        // Only the used part of the buffer goes out, and the copy stays valid after the next Send
        // reuses m_send.
        byte[] bytes = m_send.AsSpan(0, buf.getUsedSize()).ToArray();
        SendRaw(bytes, to);
        return bytes;
    }

    public void SendRaw(byte[] bytes, IPEndPoint to) => m_socket.SendTo(bytes, to);

    /// <summary>
    /// RelayRoom passes ret 0 for success, 1 when the request names another room and 2 when the
    /// role gets no place. Its refusals give no players, so PlayerCount is 0.
    /// </summary>
    public static CSRelayPkg LoginResult(uint ret, uint roomId, uint roomSeq, byte slowMode, params (ulong Role, byte PlayId)[] players)
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(2);
        CSRelayLoginRoomRes res = pkg.Body.RelayLoginRoomRes!;
        res.Ret = ret;
        SetRoom(res.RoomInfo, roomId, roomSeq);
        res.SlowMode = slowMode;
        FillPlayers(res.AllPlayerInfo, players);
        return pkg;
    }

    /// <summary>
    /// RelayRoom passes status 3 once all expected players are ready with a known endpoint and 2
    /// before that. It echoes the client's own frame beside the number of frames made so far.
    /// </summary>
    public static CSRelayPkg ReadyResult(uint ret, uint roomId, uint roomSeq, int status, uint clientFrame, uint serverFrame,
        params (ulong Role, byte PlayId)[] players)
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(7);
        CSRelayReadyBattleRes res = pkg.Body.ReadyBattleRes!;
        res.Ret = ret;
        SetRoom(res.RoomInfo, roomId, roomSeq);
        res.Status = status;
        res.ClientFrameId = clientFrame;
        res.ServerFrameId = serverFrame;
        FillPlayers(res.AllPlayerInfo, players);
        return pkg;
    }

    /// <summary>
    /// RelayRoom.Finish sends this with status 6 to end the battle.
    /// </summary>
    public static CSRelayPkg NeedReReady(uint roomId, uint roomSeq, int status)
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(9);
        CSRelayNotifyNeedReReady n = pkg.Body.RelayNotifyNeedReReady!;
        SetRoom(n.RoomInfo, roomId, roomSeq);
        n.Status = status;
        return pkg;
    }

    /// <summary>A broadcast of frames, each given as its id and the commands per room player.</summary>
    public static CSRelayPkg Broadcast(uint roomId, uint roomSeq, uint serverFrame,
        IReadOnlyList<(uint Frame, IReadOnlyList<(byte Player, IReadOnlyList<BattleFrameCmd> Cmds)> Players)> frames)
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(4);
        CSRelayBroadcastFrameData b = pkg.Body.RelayBroadcastFrameData!;
        SetRoom(b.RoomInfo, roomId, roomSeq);
        b.SvrFrameId = serverFrame;
        b.FrameCount = (byte)frames.Count;
        // Entries of FrameList are filled in place, not created, so the frames must fit its
        // length; the same holds for the players and commands inside each frame.
        for (int f = 0; f < frames.Count; f++)
        {
            CSRelaySyncOneFrameData frame = b.FrameList[f];
            frame.FrameID = frames[f].Frame;
            frame.PlayerCount = (byte)frames[f].Players.Count;
            for (int p = 0; p < frames[f].Players.Count; p++)
            {
                CSRelayOnePlayerFrameCmd cmds = frame.PlayerFrameData[p];
                cmds.PlayerID = frames[f].Players[p].Player;
                cmds.FrameCmdCount = (byte)frames[f].Players[p].Cmds.Count;
                for (int c = 0; c < cmds.FrameCmdCount; c++)
                {
                    FProtoUtil.Copy(frames[f].Players[p].Cmds[c], cmds.FrameCmdData[c]);
                }
            }
        }
        return pkg;
    }

    /// <summary>
    /// RelayRoom.Tick calls this too, for the broadcast package it fills itself.
    /// </summary>
    public static void SetRoom(CSRelayRoomInfo info, uint roomId, uint roomSeq)
    {
        info.RoomID = roomId;
        info.RoomSeq = roomSeq;
    }

    /// <summary>
    /// Entries keep the order of the array; an empty array sets the count to 0 and touches no
    /// entry.
    /// </summary>
    private static void FillPlayers(CSRelayRoomAllPlayerInfo all, (ulong Role, byte PlayId)[] players)
    {
        all.PlayerCount = (byte)players.Length;
        for (int i = 0; i < players.Length; i++)
        {
            all.PlayerInfo[i].RoleID = players[i].Role;
            all.PlayerInfo[i].PlayId = players[i].PlayId;
        }
    }

    /// <summary>
    /// Frees the port. RelayRoomHost calls it under its room lock, so its loop is not using the
    /// socket at that moment.
    /// </summary>
    public void Dispose() => m_socket.Dispose();
}
