using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using net;

namespace LocalServer;

/// <summary>
/// The peer's latest log lines. PERF: a package's line is kept as its raw fields and formatted only when the log is
/// read, and adding shares nothing between threads: each thread writes its own ring of the latest lines, stamped with
/// the monotonic clock (a read's packages with the read's one stamp), and a read merges the rings in stamp order and keeps
/// the latest.
/// </summary>
internal sealed class PeerLog
{
    private enum Kind : byte
    {
        Line,
        Received,
        UnpackFailed,
    }

    // One record; Number is its number in its ring once written, minus it while being written, 0 before the first.
    private struct Slot
    {
        public long Number;
        public long Stamp;
        public string? Line;
        public int Session;
        public int Ret;
        public ushort NameCmd;
        public ushort Cmd;
        public ushort Seq;
        public Kind Kind;
    }

    // The ring of one thread: only that thread writes it; it grows up to the log's capacity.
    private sealed class Ring(int size)
    {
        public Slot[] Slots = new Slot[size];
        public long Added;
        public long Stamp;
    }

    [ThreadStatic]
    private static PeerLog? t_log;

    [ThreadStatic]
    private static Ring? t_ring;

    private readonly int m_capacity;
    private readonly ConcurrentDictionary<int, Ring> m_rings = new();

    public PeerLog(int capacity) => m_capacity = Math.Max(1, capacity);

    /// <summary>A line as it stands.</summary>
    public void Add(string line) => Put(Kind.Line, line, 0, 0, 0, 0, 0, Stopwatch.GetTimestamp());

    /// <summary>A package received and decoded, stamped with the time its read came back (<see cref="Stopwatch.GetTimestamp"/>).</summary>
    public void Received(int session, ushort cmd, ushort seq, long stamp) => Put(Kind.Received, null, session, cmd, cmd, seq, 0, stamp);

    /// <summary>A package whose decoding failed: the command the package object names, the packet's command, the code.</summary>
    public void UnpackFailed(int session, ushort nameCmd, ushort packetCmd, ushort seq, int ret) => Put(Kind.UnpackFailed, null, session, nameCmd, packetCmd, seq, ret, Stopwatch.GetTimestamp());

    /// <summary>The line of a received package.</summary>
    public static string ReceivedLine(int session, ushort cmd, ushort seq) => Format(Kind.Received, session, cmd, cmd, seq, 0);

    /// <summary>The line of a package whose decoding failed.</summary>
    public static string UnpackFailedLine(int session, ushort nameCmd, ushort packetCmd, ushort seq, int ret) => Format(Kind.UnpackFailed, session, nameCmd, packetCmd, seq, ret);

    /// <summary>The lines held, oldest first.</summary>
    public string[] Lines()
    {
        var all = new List<(long Stamp, int Ring, long Number, Slot Slot)>();
        int r = 0;
        foreach (Ring ring in m_rings.Values)
        {
            long last = Volatile.Read(ref ring.Added);
            Slot[] slots = Volatile.Read(ref ring.Slots);
            for (long n = Math.Max(1, last - slots.Length + 1); n <= last; n++)
            {
                if (Read(slots, n) is { } slot) all.Add((slot.Stamp, r, n, slot));
            }

            r++;
        }

        // A thread's own lines keep their order however close their stamps.
        all.Sort(static (a, b) => a.Stamp != b.Stamp ? a.Stamp.CompareTo(b.Stamp) : a.Ring != b.Ring ? a.Ring.CompareTo(b.Ring) : a.Number.CompareTo(b.Number));
        int first = Math.Max(0, all.Count - m_capacity);
        var lines = new string[all.Count - first];
        for (int i = first; i < all.Count; i++)
        {
            Slot s = all[i].Slot;
            lines[i - first] = s.Kind == Kind.Line ? s.Line! : Format(s.Kind, s.Session, s.NameCmd, s.Cmd, s.Seq, s.Ret);
        }

        return lines;
    }

    private Ring Mine()
    {
        if (ReferenceEquals(t_log, this)) return t_ring!;
        Ring ring = m_rings.GetOrAdd(Environment.CurrentManagedThreadId, static (_, capacity) => new Ring(Math.Min(16, capacity)), m_capacity);
        (t_log, t_ring) = (this, ring);
        return ring;
    }

    // A record is never stamped before the one written before it in its ring: a read's packages share the read's stamp
    // and a line their handlers write between them stays between them.
    private void Put(Kind kind, string? line, int session, ushort nameCmd, ushort cmd, ushort seq, int ret, long stamp)
    {
        Ring ring = Mine();
        stamp = Math.Max(stamp, ring.Stamp);
        ring.Stamp = stamp;
        long n = ring.Added + 1;
        Slot[] slots = ring.Slots;
        if (n > slots.Length && slots.Length < m_capacity)
        {
            // Grown by the writer alone; a reader still holding the old array reads what it held.
            var bigger = new Slot[Math.Min(m_capacity, slots.Length * 2)];
            for (long k = Math.Max(1, n - slots.Length); k < n; k++) bigger[(k - 1) % bigger.Length] = slots[(k - 1) % slots.Length];
            Volatile.Write(ref ring.Slots, bigger);
            slots = bigger;
        }

        ref Slot slot = ref slots[(n - 1) % slots.Length];
        Volatile.Write(ref slot.Number, -n);
        Interlocked.MemoryBarrier();
        slot.Stamp = stamp;
        slot.Kind = kind;
        slot.Line = line;
        slot.Session = session;
        slot.NameCmd = nameCmd;
        slot.Cmd = cmd;
        slot.Seq = seq;
        slot.Ret = ret;
        Volatile.Write(ref slot.Number, n);
        Volatile.Write(ref ring.Added, n);
    }

    // Record n of a ring, or null when its writer is on it or a newer one took its slot.
    private static Slot? Read(Slot[] slots, long n)
    {
        ref Slot slot = ref slots[(n - 1) % slots.Length];
        if (Volatile.Read(ref slot.Number) != n) return null;
        Slot copy = slot;
        Interlocked.MemoryBarrier();
        return Volatile.Read(ref slot.Number) == n ? copy : null;
    }

    private static string Format(Kind kind, int session, ushort nameCmd, ushort cmd, ushort seq, int ret)
    {
        string head = "session " + session + ": recv " + (CSCommandTable.GetName(nameCmd) ?? "unknown") + " (" + cmd + ") seq " + seq;
        return kind == Kind.UnpackFailed ? head + " unpack failed: " + ret : head;
    }
}
