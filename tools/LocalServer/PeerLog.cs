using System;
using System.Collections.Generic;
using System.Threading;
using net;

namespace LocalServer;

/// <summary>
/// The peer's latest log lines. PERF: a package's line is kept as its raw fields and formatted only when the log is
/// read, and adding takes no lock: each record claims the next number and writes its own slot, so sessions on
/// different threads never wait on one another.
/// </summary>
internal sealed class PeerLog
{
    private enum Kind : byte
    {
        Line,
        Received,
        UnpackFailed,
    }

    // One record; Stamp is its number once written, minus its number while being written, 0 before the first.
    private sealed class Slot
    {
        public long Stamp;
        public Kind Kind;
        public string? Line;
        public int Session;
        public ushort NameCmd;
        public ushort Cmd;
        public ushort Seq;
        public int Ret;
    }

    private readonly Slot[] m_slots;
    private long m_added;

    public PeerLog(int capacity)
    {
        m_slots = new Slot[Math.Max(1, capacity)];
        for (int i = 0; i < m_slots.Length; i++) m_slots[i] = new Slot();
    }

    /// <summary>A line as it stands.</summary>
    public void Add(string line) => Put(Kind.Line, line, 0, 0, 0, 0, 0);

    /// <summary>A package received and decoded.</summary>
    public void Received(int session, ushort cmd, ushort seq) => Put(Kind.Received, null, session, cmd, cmd, seq, 0);

    /// <summary>A package whose decoding failed: the command the package object names, the packet's command, the code.</summary>
    public void UnpackFailed(int session, ushort nameCmd, ushort packetCmd, ushort seq, int ret) => Put(Kind.UnpackFailed, null, session, nameCmd, packetCmd, seq, ret);

    /// <summary>The line of a received package.</summary>
    public static string ReceivedLine(int session, ushort cmd, ushort seq) => Format(Kind.Received, session, cmd, cmd, seq, 0);

    /// <summary>The line of a package whose decoding failed.</summary>
    public static string UnpackFailedLine(int session, ushort nameCmd, ushort packetCmd, ushort seq, int ret) => Format(Kind.UnpackFailed, session, nameCmd, packetCmd, seq, ret);

    /// <summary>The lines held, oldest first.</summary>
    public string[] Lines()
    {
        long last = Volatile.Read(ref m_added);
        long first = Math.Max(1, last - m_slots.Length + 1);
        var lines = new List<string>((int)(last - first + 1));
        for (long n = first; n <= last; n++)
        {
            if (Read(n) is { } line) lines.Add(line);
        }

        return lines.ToArray();
    }

    private void Put(Kind kind, string? line, int session, ushort nameCmd, ushort cmd, ushort seq, int ret)
    {
        long n = Interlocked.Increment(ref m_added);
        Slot slot = m_slots[(n - 1) % m_slots.Length];
        var spin = new SpinWait();
        while (true)
        {
            long stamp = Volatile.Read(ref slot.Stamp);
            // A newer record already holds the slot: this one has fallen out of the log.
            if (Math.Abs(stamp) > n) return;
            if (stamp >= 0 && Interlocked.CompareExchange(ref slot.Stamp, -n, stamp) == stamp) break;
            spin.SpinOnce();
        }

        slot.Kind = kind;
        slot.Line = line;
        slot.Session = session;
        slot.NameCmd = nameCmd;
        slot.Cmd = cmd;
        slot.Seq = seq;
        slot.Ret = ret;
        Volatile.Write(ref slot.Stamp, n);
    }

    // Record n, or null when a newer one took its slot; waits out a writer that has claimed it but not finished.
    private string? Read(long n)
    {
        Slot slot = m_slots[(n - 1) % m_slots.Length];
        var spin = new SpinWait();
        while (true)
        {
            long stamp = Volatile.Read(ref slot.Stamp);
            if (Math.Abs(stamp) > n) return null;
            if (stamp == n)
            {
                (Kind kind, string? line, int session, ushort nameCmd, ushort cmd, ushort seq, int ret) =
                    (slot.Kind, slot.Line, slot.Session, slot.NameCmd, slot.Cmd, slot.Seq, slot.Ret);
                Interlocked.MemoryBarrier();
                if (Volatile.Read(ref slot.Stamp) != n) return null;
                return kind == Kind.Line ? line : Format(kind, session, nameCmd, cmd, seq, ret);
            }

            spin.SpinOnce();
        }
    }

    private static string Format(Kind kind, int session, ushort nameCmd, ushort cmd, ushort seq, int ret)
    {
        string head = "session " + session + ": recv " + (CSCommandTable.GetName(nameCmd) ?? "unknown") + " (" + cmd + ") seq " + seq;
        return kind == Kind.UnpackFailed ? head + " unpack failed: " + ret : head;
    }
}
