using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;

namespace RelayPeer;

/// <summary>
/// Relay rooms on loopback for a local game server: each room on its own free UDP port, all pumped by one thread that
/// receives continuously and makes frames at the room rate. The thread starts with the first room. The rate is kept on
/// the wall's clock unless another is given (a test's stepped one).
/// </summary>
public sealed class RelayRoomHost : IDisposable
{
    private readonly object m_lock = new();
    private readonly List<(RelayPeerSocket Socket, RelayRoom Room)> m_rooms = new();
    private readonly int m_fps;
    private readonly Func<double>? m_clock;
    private long m_tickedMicros;
    private Thread? m_thread;
    private volatile bool m_stop;
    private uint m_nextRoom;

    /// <param name="clock">Seconds on the clock the rooms tick by, read as it moves; none is the wall's.</param>
    public RelayRoomHost(int fps = 30, Func<double>? clock = null)
    {
        m_fps = Math.Max(1, fps);
        m_clock = clock;
    }

    /// <summary>Seconds, from the rooms' start, of the last tick made: how far the rooms have gone on their clock.</summary>
    public double TickedSeconds => Interlocked.Read(ref m_tickedMicros) / 1e6;

    /// <summary>Frames after which new rooms end their battle; 0 never ends.</summary>
    public uint FinishAfterFrames { get; set; }

    /// <summary>The address players reach the rooms at.</summary>
    public string Host => "127.0.0.1";

    /// <summary>Rooms open now.</summary>
    public int RoomCount
    {
        get
        {
            lock (m_lock) return m_rooms.Count;
        }
    }

    /// <summary>A new room for the roles of a battle (at most six): its port, id and sequence.</summary>
    public (int Port, uint RoomId, uint RoomSeq, RelayRoom Room) Open(IReadOnlyList<ulong> roles)
    {
        if (roles.Count is < 1 or > 6) throw new ArgumentOutOfRangeException(nameof(roles), "a room holds 1 to 6 players");
        ObjectDisposedException.ThrowIf(m_stop, this);
        var socket = new RelayPeerSocket();
        lock (m_lock)
        {
            uint id = ++m_nextRoom;
            var room = new RelayRoom(socket, id, 1, roles) { FinishAfterFrames = FinishAfterFrames };
            m_rooms.Add((socket, room));
            if (m_thread is null)
            {
                m_thread = new Thread(Loop) { IsBackground = true, Name = "relay rooms" };
                m_thread.Start();
            }

            return (socket.Port, id, 1, room);
        }
    }

    /// <summary>A new room for the roles of a battle: its port, id and sequence.</summary>
    public (int Port, uint RoomId, uint RoomSeq) OpenRoom(IReadOnlyList<ulong> roles)
    {
        (int port, uint id, uint seq, RelayRoom _) = Open(roles);
        return (port, id, seq);
    }

    /// <summary>Ends a room's battle for the players still in it (it stays open until closed); nothing for a room not open.</summary>
    public void Finish(uint roomId)
    {
        lock (m_lock)
        {
            m_rooms.Find(r => r.Room.RoomId == roomId).Room?.Finish();
        }
    }

    /// <summary>Closes a room and frees its port; nothing for a room not open.</summary>
    public void Close(uint roomId)
    {
        lock (m_lock)
        {
            int i = m_rooms.FindIndex(r => r.Room.RoomId == roomId);
            if (i < 0) return;
            m_rooms[i].Socket.Dispose();
            m_rooms.RemoveAt(i);
        }
    }

    private void Loop()
    {
        var wall = Stopwatch.StartNew();
        Func<double> clock = m_clock ?? (() => wall.Elapsed.TotalSeconds);
        double start = clock();
        double frame = 1.0 / m_fps;
        long ticks = 0;
        while (!m_stop)
        {
            // A stepped clock that no player holds back any more (infinite) makes no ticks.
            double now = clock();
            bool tick = !double.IsInfinity(now) && now - start >= (ticks + 1) * frame;
            if (tick) ticks++;
            lock (m_lock)
            {
                foreach ((RelayPeerSocket _, RelayRoom room) in m_rooms)
                {
                    try
                    {
                        room.Receive();
                        if (tick) room.Tick();
                    }
                    catch (System.Net.Sockets.SocketException e)
                    {
                        Console.Error.WriteLine("relay room: " + e.Message);
                    }
                }
            }

            if (tick)
            {
                Interlocked.Exchange(ref m_tickedMicros, (long)(ticks * frame * 1e6));
                // A stepped clock far ahead makes its ticks at once, one a turn.
                if (m_clock is not null) continue;
            }

            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        m_stop = true;
        m_thread?.Join();
        lock (m_lock)
        {
            foreach ((RelayPeerSocket socket, RelayRoom _) in m_rooms) socket.Dispose();
            m_rooms.Clear();
        }
    }
}
