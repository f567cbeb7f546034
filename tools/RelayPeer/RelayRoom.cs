using System;
using System.Threading;
using System.Collections.Generic;
using System.Net;
using BattleCore;
using BattleCore.Relay;

namespace RelayPeer;

/// <summary>
/// A relay room for local play: players log in, get ready, upload commands; every tick makes one
/// frame of everyone's commands and sends each player the frames it has not acknowledged (at most
/// ten per broadcast).
/// </summary>
public sealed class RelayRoom
{
    private sealed class Player
    {
        public ulong Role;
        public byte PlayId;
        public IPEndPoint? EndPoint;
        public bool Ready;
        // Answered that the room runs: only such a player is sent frames (one still waiting refuses them, with an error).
        public bool Started;
        public uint Acked;
        public readonly List<BattleFrameCmd> Pending = new();
    }

    private const int MaxFramesPerBroadcast = 10;
    private const int MaxCmdsPerPlayer = 8;

    private readonly RelayPeerSocket m_socket;
    private readonly uint m_roomId;
    private readonly uint m_roomSeq;
    private readonly int m_expectedPlayers;
    private readonly List<Player> m_players = new();
    private readonly List<CSRelaySyncOneFrameData> m_frames = new();

    public RelayRoom(RelayPeerSocket socket, uint roomId, uint roomSeq, int expectedPlayers)
    {
        m_socket = socket;
        m_roomId = roomId;
        m_roomSeq = roomSeq;
        m_expectedPlayers = expectedPlayers;
    }

    /// <summary>
    /// A room made by the game server for known roles: every player's id is fixed from the start, so that the first
    /// to log in already learns the others and maps their commands.
    /// </summary>
    public RelayRoom(RelayPeerSocket socket, uint roomId, uint roomSeq, IReadOnlyList<ulong> roles)
        : this(socket, roomId, roomSeq, roles.Count)
    {
        m_fixedRoles = true;
        for (int i = 0; i < roles.Count; i++) m_players.Add(new Player { Role = roles[i], PlayId = (byte)(i + 1) });
    }

    private readonly bool m_fixedRoles;

    public uint ServerFrameId => (uint)m_frames.Count;

    private readonly object m_made = new();

    /// <summary>
    /// Blocks until the room has made at least the given frames (true), or until the guard runs out or the token is
    /// cancelled (false): a watcher waits on the frames themselves, not on the clock.
    /// </summary>
    public bool WaitForFrames(uint frames, TimeSpan guard, CancellationToken stop = default)
    {
        long end = Environment.TickCount64 + (long)guard.TotalMilliseconds;
        using CancellationTokenRegistration wake = stop.Register(() =>
        {
            lock (m_made) Monitor.PulseAll(m_made);
        });
        lock (m_made)
        {
            while (ServerFrameId < frames && !stop.IsCancellationRequested)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(m_made, (int)Math.Min(left, int.MaxValue));
            }

            return ServerFrameId >= frames;
        }
    }

    public uint RoomId => m_roomId;

    /// <summary>Frames after which the room ends its battle and tells every player; 0 never ends.</summary>
    public uint FinishAfterFrames { get; set; }

    /// <summary>While set, the room drops what arrives and makes and sends nothing (a lost link, as the players see it).</summary>
    public bool Paused { get; set; }

    public bool Finished { get; private set; }

    public bool Running => m_players.Count == m_expectedPlayers && m_players.TrueForAll(p => p.Ready && p.EndPoint is not null);

    /// <summary>Handles every waiting datagram.</summary>
    public void Receive()
    {
        foreach (ReceivedPackage got in m_socket.Poll())
        {
            if (Paused) continue;
            switch (got.Cmd)
            {
                case 1:
                    OnLogin(got.Package.Body.RelayLoginRoomReq!, got.Sender);
                    break;
                case 6:
                    OnReady(got.Package.Body.ReadyBattleReq!, got.Sender);
                    break;
                case 3:
                    OnSync(got.Package.Body.RelaySyncFrameDataReq!, got.Sender);
                    break;
            }
        }
    }

    private bool SameRoom(CSRelayRoomInfo info) => info.RoomID == m_roomId && info.RoomSeq == m_roomSeq;

    private Player? Find(IPEndPoint from) => m_players.Find(p => from.Equals(p.EndPoint));

    private (ulong, byte)[] PlayerList() => m_players.ConvertAll(p => (p.Role, p.PlayId)).ToArray();

    private void OnLogin(CSRelayLoginRoomReq req, IPEndPoint from)
    {
        if (!SameRoom(req.RoomInfo))
        {
            m_socket.Send(RelayPeerSocket.LoginResult(1, req.RoomInfo.RoomID, req.RoomInfo.RoomSeq, 0), from);
            return;
        }
        Player? p = m_players.Find(x => x.Role == req.RoleID);
        if (p == null)
        {
            if (m_fixedRoles || m_players.Count >= m_expectedPlayers)
            {
                m_socket.Send(RelayPeerSocket.LoginResult(2, m_roomId, m_roomSeq, 0), from);
                return;
            }
            p = new Player { Role = req.RoleID, PlayId = (byte)(m_players.Count + 1) };
            m_players.Add(p);
        }
        p.EndPoint = from;
        p.Started = false;
        m_socket.Send(RelayPeerSocket.LoginResult(0, m_roomId, m_roomSeq, 0, PlayerList()), from);
    }

    private void OnReady(CSRelayReadyBattleReq req, IPEndPoint from)
    {
        Player? p = Find(from);
        if (p == null || !SameRoom(req.RoomInfo)) return;
        p.Ready = true;
        p.Acked = req.ClientFrameId;
        int status = Running ? 3 : 2;
        p.Started = status == 3;
        m_socket.Send(RelayPeerSocket.ReadyResult(0, m_roomId, m_roomSeq, status, req.ClientFrameId, ServerFrameId, PlayerList()), from);
    }

    private void OnSync(CSRelaySyncFrameDataReq req, IPEndPoint from)
    {
        Player? p = Find(from);
        if (p == null || !SameRoom(req.RoomInfo)) return;
        if (req.RevClientFrameID > p.Acked) p.Acked = req.RevClientFrameID;
        // MEND: the uploads that reach the room within one frame are folded, not appended: appended, a move of an earlier
        // upload ran beside the later stop-move and skill of the same player, and stopped the skill in the frame it began;
        // a frame filled with repeated stop-moves dropped the commands after them.
        for (int i = 0; i < req.FrameData.FrameCmdCount; i++)
        {
            BattleFrameCmd? copy = FProtoUtil.Copy(req.FrameData.FrameCmdData[i]);
            if (copy != null) PendingCmds.Add(p.Pending, copy, MaxCmdsPerPlayer);
        }
    }

    /// <summary>Ends the room's battle and tells every player (the room status after the battle: they leave their running state).</summary>
    public void Finish()
    {
        if (Finished) return;
        Finished = true;
        foreach (Player p in m_players)
        {
            if (p.EndPoint is not null) m_socket.Send(RelayPeerSocket.NeedReReady(m_roomId, m_roomSeq, 6), p.EndPoint);
        }
    }

    /// <summary>Makes the next frame of the uploaded commands and broadcasts; nothing before everyone is ready.</summary>
    public void Tick()
    {
        if (!Running || Paused || Finished) return;
        if (FinishAfterFrames > 0 && m_frames.Count >= FinishAfterFrames)
        {
            Finish();
            return;
        }

        var frame = new CSRelaySyncOneFrameData { FrameID = (uint)m_frames.Count + 1 };
        int withCmds = 0;
        foreach (Player p in m_players)
        {
            if (p.Pending.Count == 0) continue;
            CSRelayOnePlayerFrameCmd cmds = frame.PlayerFrameData[withCmds++];
            cmds.PlayerID = p.PlayId;
            cmds.FrameCmdCount = (byte)p.Pending.Count;
            for (int c = 0; c < p.Pending.Count; c++) FProtoUtil.Copy(p.Pending[c], cmds.FrameCmdData[c]);
            p.Pending.Clear();
        }
        frame.PlayerCount = (byte)withCmds;
        lock (m_made)
        {
            m_frames.Add(frame);
            Monitor.PulseAll(m_made);
        }

        foreach (Player p in m_players)
        {
            if (p.EndPoint is null || !p.Started) continue;
            CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(4);
            CSRelayBroadcastFrameData b = pkg.Body.RelayBroadcastFrameData!;
            RelayPeerSocket.SetRoom(b.RoomInfo, m_roomId, m_roomSeq);
            b.SvrFrameId = ServerFrameId;
            int first = (int)p.Acked;
            int count = m_frames.Count - first;
            if (count > MaxFramesPerBroadcast) count = MaxFramesPerBroadcast;
            b.FrameCount = (byte)count;
            for (int i = 0; i < count; i++) FProtoUtil.Copy(m_frames[first + i], b.FrameList[i]);
            m_socket.Send(pkg, p.EndPoint);
        }
    }
}
