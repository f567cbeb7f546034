using System;
using System.Buffers;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using net;
using ProtoBase;

namespace LocalServer;

/// <summary>
/// One client connection of the peer: cuts, deciphers and checks its packets, answers them from the handler table.
/// PERF: small packets are read straight into the session's own 256 bytes; past them an idle session holds no buffer,
/// one is taken from the shared pool when bytes arrive, grown only as far as a package needs and given back once every
/// package held is dispatched.
/// </summary>
public sealed class PeerSession : IDisposable
{
    private const int MaxPackageLength = 65_535;

    private readonly TcpClient m_tcp;
    private readonly NetworkStream m_stream;
    private readonly uint[] m_blockKey;
    private const int FirstBuffer = 1024;

    // The session's own first read buffer: small packets are read straight into it, with no empty read to wait first.
    private const int SmallRead = 256;

    // A read that fills its buffer doubles the next one up to this, so one read takes every pending package.
    private const int MaxReadBuffer = 64 * 1024;

    [ThreadStatic]
    private static PbWriteBuf? t_packBuffer;

    [ThreadStatic]
    private static PbStack? t_packStack;

    // The session whose received packages this thread is dispatching: its replies wait for the end of the batch.
    [ThreadStatic]
    private static PeerSession? t_dispatching;

    /// <summary>Whether this thread is dispatching a session's received packages.</summary>
    internal static bool DispatchingOnThisThread => t_dispatching is not null;

    private readonly object m_sendLock = new();
    private readonly CSPkg m_request = new();
    private readonly byte[] m_small = new byte[SmallRead];
    private readonly CSPkg m_reusedReply = new();
    private readonly PbStack m_stack = new();
    private readonly PbReadBuf m_read = new();
    private readonly LogRing<ushort> m_receivedSeqs;
    private ushort m_sendSeq;

    // Packets framed and not yet written (under m_sendLock); the buffer comes from the shared pool and goes back once written.
    private byte[]? m_out;
    private int m_outCount;
    private int m_closed;
    private long m_lastByte;
    private readonly long m_opened;

    // While the session's thread dispatches, the bytes behind its read wait in the socket: no package is late meanwhile.
    private int m_dispatchingNow;

    // The bytes of the read being dispatched, still in the socket (see PeekReads).
    private int m_peeked;
    private bool m_loggedIn;
    private long m_packageBegun;
    private long m_bytesReceived;
    private int m_readSize = FirstBuffer;

    // When the packages being dispatched were read (the monotonic clock), and the server time of their replies once asked.
    private long m_readStamp;
    private long m_readServerTime = -1;

    internal PeerSession(GameServer server, TcpClient tcp, int id, IPAddress? address)
    {
        Server = server;
        Id = id;
        Address = address;
        m_opened = m_lastByte = server.Options.Ticks();
        m_tcp = tcp;
        m_tcp.NoDelay = true;
        m_stream = tcp.GetStream();
        m_blockKey = NetPacket.KeyWords(server.Options.BlockKey);
        m_receivedSeqs = new LogRing<ushort>(server.Options.SeqRecordCapacity);
        m_opened = m_lastByte = server.Options.Ticks();
    }

    /// <summary>The client's address.</summary>
    public IPAddress? Address { get; }

    /// <summary>The peer this session belongs to.</summary>
    public GameServer Server { get; }

    /// <summary>The session's number, from 1.</summary>
    public int Id { get; }

    /// <summary>The bytes read from the connection so far, counted once each read's times are stamped.</summary>
    public long BytesReceived => Interlocked.Read(ref m_bytesReceived);

    /// <summary>Whether the connection is still open.</summary>
    public bool IsOpen => Volatile.Read(ref m_closed) == 0;

    /// <summary>The cipher of the packets this session sends.</summary>
    public NetPacketCipher SendCipher { get; set; }

    /// <summary>The sequence numbers of the latest packets received, in order (at most <see cref="GameServerOptions.SeqRecordCapacity"/>).</summary>
    public IReadOnlyList<ushort> ReceivedSeqs => m_receivedSeqs.ToArray();

    /// <summary>A package of a command with the server's time in its head.</summary>
    public CSPkg NewPackage(int cmd)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.create();
        pkg.Head.SvrTime = (uint)Server.Options.Clock().ToUnixTimeSeconds();
        return pkg;
    }

    /// <summary>A package answering a request: it carries the request's echo number.</summary>
    public CSPkg NewReply(CSPkg request, int cmd)
    {
        CSPkg pkg = NewPackage(cmd);
        pkg.Head.Echo = request.Head.Echo;
        return pkg;
    }

    /// <summary>
    /// The session's one reused reply package, its head set as <see cref="NewReply"/> sets it but with the server time of
    /// the read the request came in (the clock is read once a read). Only for a handler on the session's own thread that
    /// sets every field of the member and sends it at once: the member keeps its last values, and the package is the same
    /// object at the next call.
    /// </summary>
    public CSPkg ReusedReply(CSPkg request, int cmd)
    {
        CSPkg pkg = m_reusedReply;
        pkg.Head.Cmd = (ushort)cmd;
        pkg.create();
        pkg.Head.Echo = request.Head.Echo;
        pkg.Head.SvrTime = ReadServerTime();
        return pkg;
    }

    // The server time of the read being dispatched, taken at its first ask; outside a dispatch the clock's own.
    private uint ReadServerTime()
    {
        if (!ReferenceEquals(t_dispatching, this)) return (uint)Server.Options.Clock().ToUnixTimeSeconds();
        if (m_readServerTime < 0) m_readServerTime = (uint)Server.Options.Clock().ToUnixTimeSeconds();
        return (uint)m_readServerTime;
    }

    /// <summary>Packs a package into bytes (its head's length and version filled in).</summary>
    public static byte[] Pack(CSPkg pkg) => PackToBuffer(pkg).ToArray();

    // Packs into this thread's buffer: the bytes stay valid until the thread packs again.
    private static ReadOnlySpan<byte> PackToBuffer(CSPkg pkg)
    {
        PbWriteBuf buf = t_packBuffer ??= new PbWriteBuf(MaxPackageLength);
        buf.clearUsedData();
        int ret = pkg.pack(buf, 1, t_packStack ??= new PbStack());
        if (ret != 0) throw new InvalidOperationException("pack of command " + pkg.Head.Cmd + " failed: " + ret);
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize());
    }

    /// <summary>Frames, enciphers and writes one package.</summary>
    public void Send(CSPkg pkg)
    {
        ReadOnlySpan<byte> package = PackToBuffer(pkg);
        // Inside a request the package waits for the request's commit.
        if (RequestScope.Hold(this, package, SendCipher)) return;
        SendPacked(package, SendCipher);
    }

    // Frames a packed package and writes it (at the end of the read on the thread that dispatches this session).
    internal void SendPacked(ReadOnlySpan<byte> package, NetPacketCipher cipher)
    {
        lock (m_sendLock) Frame(package, cipher);
        Written();
    }

    /// <summary>Frames every package and writes them all in one write.</summary>
    public void SendBatch(IEnumerable<CSPkg> packages, NetPacketCipher? cipher = null)
    {
        NetPacketCipher with = cipher ?? SendCipher;
        if (RequestScope.Holding)
        {
            int mark = RequestScope.Mark;
            try
            {
                foreach (CSPkg pkg in packages) RequestScope.Hold(this, PackToBuffer(pkg), with);
            }
            catch
            {
                RequestScope.Truncate(mark);
                throw;
            }

            return;
        }

        lock (m_sendLock)
        {
            (int count, ushort seq) = (m_outCount, m_sendSeq);
            try
            {
                foreach (CSPkg pkg in packages) Frame(PackToBuffer(pkg), with);
            }
            catch
            {
                // All or nothing, as one write: the packages framed before the failure are dropped.
                (m_outCount, m_sendSeq) = (count, seq);
                throw;
            }
        }

        Written();
    }

    /// <summary>Frames packed packages with a cipher and writes them all in one write.</summary>
    public void SendPackages(IReadOnlyList<byte[]> packages, NetPacketCipher cipher)
    {
        if (RequestScope.Holding)
        {
            for (int i = 0; i < packages.Count; i++) RequestScope.Hold(this, packages[i], cipher);
            return;
        }

        lock (m_sendLock)
        {
            (int count, ushort seq) = (m_outCount, m_sendSeq);
            try
            {
                for (int i = 0; i < packages.Count; i++) Frame(packages[i], cipher);
            }
            catch
            {
                (m_outCount, m_sendSeq) = (count, seq);
                throw;
            }
        }

        Written();
    }

    /// <summary>Writes bytes as they are (for malformed packets), after the packets framed before them.</summary>
    public void SendRaw(byte[] bytes) => SendRaw(bytes.AsSpan());

    /// <summary>Writes bytes as they are, after the packets framed before them.</summary>
    public void SendRaw(ReadOnlySpan<byte> bytes)
    {
        if (!IsOpen) return;
        if (RequestScope.Hold(this, bytes, default, raw: true)) return;
        try
        {
            lock (m_sendLock)
            {
                WriteOut(always: false);
                m_stream.Write(bytes);
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException)
        {
            Close();
        }
    }

    // Frames one package behind those not yet written (the caller holds m_sendLock); a packet's padding is zeros. PERF: the
    // packets stay plain until written, so the write enciphers them all at once.
    private void Frame(ReadOnlySpan<byte> package, NetPacketCipher cipher)
    {
        int length = NetPacket.PacketLength(cipher, package.Length);
        if (length > NetPacket.MaxPacketLength) throw new InvalidOperationException("package of " + package.Length + " bytes cannot be framed");
        Room(length);
        Span<byte> dest = m_out.AsSpan(m_outCount, length);
        dest[(NetPacket.SecPkgPartLen + package.Length)..].Clear();
        int built = NetPacket.BuildPlain(cipher, package, dest, m_sendSeq);
        if (built < 0) throw new InvalidOperationException("package of " + package.Length + " bytes cannot be framed");
        m_sendSeq++;
        m_outCount += built;
    }

    private void Room(int length)
    {
        if (m_out is null)
        {
            m_out = ArrayPool<byte>.Shared.Rent(Math.Max(FirstBuffer, length));
            return;
        }

        if (m_outCount + length <= m_out.Length) return;
        byte[] bigger = ArrayPool<byte>.Shared.Rent(Math.Max(m_outCount + length, m_out.Length * 2));
        Buffer.BlockCopy(m_out, 0, bigger, 0, m_outCount);
        ArrayPool<byte>.Shared.Return(m_out);
        m_out = bigger;
    }

    // PERF: while this thread dispatches the session's own packages, their replies go out in one write at the batch's end.
    private void Written()
    {
        if (!ReferenceEquals(t_dispatching, this)) Flush();
    }

    /// <summary>Writes the packets framed so far.</summary>
    private void Flush()
    {
        try
        {
            lock (m_sendLock) WriteOut(always: false);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException)
        {
            Close();
        }
    }

    // Writes and empties what is held (the caller holds m_sendLock); a closed session drops it unless always.
    private void WriteOut(bool always)
    {
        byte[]? held = m_out;
        if (held is null) return;
        int count = m_outCount;
        m_out = null;
        m_outCount = 0;
        try
        {
            if (count > 0 && (always || IsOpen))
            {
                NetPacket.EncipherAll(held.AsSpan(0, count), m_blockKey, Server.Options.LightKey);
                m_stream.Write(held, 0, count);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(held);
        }
    }

    /// <summary>Closes the connection.</summary>
    public void Close()
    {
        // Inside a request the close follows the request's commit and its sends.
        if (IsOpen && RequestScope.HoldClose(this)) return;
        if (Interlocked.Exchange(ref m_closed, 1) != 0) return;
        if (ReferenceEquals(t_dispatching, this))
        {
            // A handler that answers and then closes: its answer still goes out first.
            try
            {
                lock (m_sendLock) WriteOut(always: true);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException)
            {
            }
        }

        try
        {
            DropPeeked();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException)
        {
        }

        m_tcp.Close();
        Server.OnSessionClosed(this);
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    /// <summary>Ends what the peer sends at once (the client sees the end); <see cref="Close"/> follows with the rest.</summary>
    internal void Cut()
    {
        try
        {
            m_tcp.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception ex) when (ex is ObjectDisposedException or SocketException)
        {
        }
    }

    /// <summary>Whether the session's account login succeeded (set by the login side).</summary>
    public bool IsLoggedIn
    {
        get => Volatile.Read(ref m_loggedIn);
        internal set => Volatile.Write(ref m_loggedIn, value);
    }

    /// <summary>Why the session is due to close at <paramref name="now"/> (milliseconds of the tick clock), or null.</summary>
    internal string? LateFor(long now, long packageTimeout, long idleTimeout, long loginTimeout)
    {
        if (!IsLoggedIn && now - m_opened > loginTimeout) return "no account login within " + loginTimeout + " ms";
        long begun = Interlocked.Read(ref m_packageBegun);
        // MEND: a package is judged only once the reader has taken what the socket holds; behind a long dispatch its
        // rest may be waiting there.
        if (begun != 0 && now - begun > packageTimeout && Volatile.Read(ref m_dispatchingNow) == 0 && !BytesWaiting())
        {
            return "package not whole within " + packageTimeout + " ms";
        }

        return now - Interlocked.Read(ref m_lastByte) > idleTimeout ? "idle for " + idleTimeout + " ms" : null;
    }

    private bool BytesWaiting()
    {
        try
        {
            return m_tcp.Available > 0;
        }
        catch (Exception ex) when (ex is ObjectDisposedException or SocketException)
        {
            return false;
        }
    }

    internal async Task RunAsync(CancellationToken stop)
    {
        int limit = Server.Options.ReceiveBufferSize;
        byte[]? held = null;
        int count = 0;
        try
        {
            while (IsOpen && !stop.IsCancellationRequested)
            {
                if (held is null && m_readSize <= FirstBuffer)
                {
                    // PERF: a session of small packets reads into its own small buffer: the empty read before a
                    // pooled one costs a receive and a wake-up of its own for each packet that arrives alone.
                    held = m_small;
                }
                else if (held is null)
                {
                    // Waits for bytes without a buffer.
                    await m_stream.ReadAsync(Memory<byte>.Empty, stop).ConfigureAwait(false);
                    held = ArrayPool<byte>.Shared.Rent(m_readSize);
                }

                int n = PeekReads
                    ? await m_tcp.Client.ReceiveAsync(held.AsMemory(count), SocketFlags.Peek, stop).ConfigureAwait(false)
                    : await m_stream.ReadAsync(held.AsMemory(count), stop).ConfigureAwait(false);
                if (n == 0) break;
                if (PeekReads) Volatile.Write(ref m_peeked, n);
                count += n;
                m_readStamp = Stopwatch.GetTimestamp();
                m_readServerTime = -1;
                // A read that fills the small buffer moves the session to pooled reads, from twice the first size.
                if (count == held.Length && m_readSize < MaxReadBuffer) m_readSize = Math.Min(MaxReadBuffer, Math.Max(2 * FirstBuffer, held.Length * 2));
                long now = Server.Options.Ticks();
                Interlocked.Exchange(ref m_lastByte, now);
                if (Interlocked.Read(ref m_packageBegun) == 0) Interlocked.Exchange(ref m_packageBegun, now);
                Interlocked.Add(ref m_bytesReceived, n);
                int used = 0;
                bool dispatched = false;
                // PERF: every whole packet of the read is deciphered at once before the first is dispatched.
                int deciphered = NetPacket.DecipherAll(held.AsSpan(0, count), limit, m_blockKey, Server.Options.LightKey);
                t_dispatching = this;
                Volatile.Write(ref m_dispatchingNow, 1);
                try
                {
                    while (true)
                    {
                        Span<byte> rest = held.AsSpan(used, count - used);
                        NetPacketCut cut = used < deciphered ? NetPacket.CutDeciphered(rest, limit) : NetPacket.Cut(rest, limit, m_blockKey, Server.Options.LightKey);
                        if (cut.Status == NetPacketStatus.NeedMore)
                        {
                            dispatched = used > 0;
                            held = Room(held, used, ref count, Math.Max(cut.Length, m_readSize));
                            used = 0;
                            break;
                        }

                        if (cut.Status != NetPacketStatus.Packet)
                        {
                            Server.Refusals.Refused("invalid packet (" + cut.Status + ")", "session " + Id + ": invalid packet (" + cut.Status + ", length " + cut.Length + "), closing");
                            Close();
                            return;
                        }

                        Dispatch(held, used, cut);
                        used += cut.Length;
                    }
                }
                finally
                {
                    t_dispatching = null;
                }

                // The replies of every package of this read go out in one write.
                Flush();
                DropPeeked();
                Volatile.Write(ref m_dispatchingNow, 0);

                if (count == 0)
                {
                    GiveBack(held);
                    held = null;
                    Interlocked.Exchange(ref m_packageBegun, 0);
                }
                else if (dispatched)
                {
                    // The bytes left begin the next package: its time starts now, not at its first byte's read.
                    Interlocked.Exchange(ref m_packageBegun, Server.Options.Ticks());
                }
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException or OperationCanceledException)
        {
        }
        finally
        {
            if (held is not null) GiveBack(held);
        }

        Close();
    }

    // PERF: reading a read's bytes empties the socket, and the kernel then acknowledges two or more small segments at
    // once, an ACK of its own (a fifth of the peer's CPU a heartbeat on loopback). A peek leaves them in the socket: the
    // ACK rides on the replies' write, and the bytes are dropped after it without a copy (MSG_TRUNC, Linux only).
    private static readonly bool PeekReads = OperatingSystem.IsLinux();

    // Written to by no one: MSG_TRUNC drops a stream socket's bytes without copying them.
    private static readonly byte[] s_dropped = new byte[MaxReadBuffer];

    // Takes the bytes peeked and dispatched off the socket, once: by the session's loop after the replies' write, or by
    // a close before it (a socket closed with bytes unread sends a reset, not an end).
    private void DropPeeked()
    {
        int n = Interlocked.Exchange(ref m_peeked, 0);
        while (n > 0)
        {
            int dropped = m_tcp.Client.Receive(s_dropped, 0, Math.Min(n, s_dropped.Length), SocketFlags.Truncated);
            if (dropped <= 0) throw new IOException("the connection closed");
            n -= dropped;
        }
    }

    // Moves the bytes not yet dispatched to the front and makes room for the package begun and the next read.
    private byte[] Room(byte[] held, int used, ref int count, int room)
    {
        count -= used;
        if (used > 0) Buffer.BlockCopy(held, used, held, 0, count);
        int need = Math.Max(room, count + 1);
        if (need <= held.Length && count < held.Length) return held;
        byte[] bigger = ArrayPool<byte>.Shared.Rent(Math.Max(need, held.Length * 2));
        Buffer.BlockCopy(held, 0, bigger, 0, count);
        GiveBack(held);
        return bigger;
    }

    private void GiveBack(byte[] held)
    {
        if (!ReferenceEquals(held, m_small)) ArrayPool<byte>.Shared.Return(held);
    }

    private static readonly PeerHandler s_receive = Receive;

    // A received package: its event, then its handler.
    private static void Receive(PeerSession session, CSPkg request)
    {
        session.Server.OnReceived(session, request);
        ushort cmd = request.Head.Cmd;
        if (session.Server.Handlers.Get(cmd) is { } handler)
        {
            handler(session, request);
            return;
        }

        // MEND: a request no handler takes went unanswered, and the client waited out its time-out.
        if (session.Server.Handlers.IsSilenced(cmd)) return;
        string what = CSCommandTable.GetName(cmd) ?? "command " + cmd;
        if (UnservedRequests.Refuse(session, request)) session.Server.Refusals.Refused("requests no handler takes", "session " + session.Id + ": " + what + " refused");
        else session.Server.Refusals.Refused("packages no handler takes", "session " + session.Id + ": " + what + " left unanswered (it has no reply)");
    }

    private void Dispatch(byte[] held, int at, NetPacketCut cut)
    {
        // A closed session's requests are refused: the packages left of its last read are not run.
        if (!IsOpen) return;
        ushort seq = (ushort)((held[at + 8] << 8) | held[at + 9]);
        m_receivedSeqs.Add(seq);
        m_read.set(held, at + cut.Length);
        m_read.setUsedSize(at + NetPacket.SecPkgPartLen);
        PbReadBuf read = m_read;
        int ret = m_request.unpack(read, 1, m_stack);
        ushort cmd = m_request.Head.Cmd;
        if (ret != 0)
        {
            Server.WriteUnpackFailed(Id, cmd, cut.Cmd, seq, ret);
            // MEND: a request that did not unpack was dropped, and its client waited out its time-out.
            string what = (CSCommandTable.GetName(cmd) ?? "command " + cmd) + " (unpack " + ret + ")";
            if (UnservedRequests.Unreadable(this, m_request, ret)) Server.Refusals.Refused("requests that do not unpack", "session " + Id + ": " + what + " refused");
            else Server.Refusals.Refused("packages that do not unpack", "session " + Id + ": " + what + " dropped (it has no reply)");
            return;
        }

        Server.WriteReceived(Id, cmd, seq, m_readStamp);
        try
        {
            // The received event's listeners change the store too: they run inside the request with its handler.
            if (Server.RequestRunner is { } runner) runner(this, m_request, s_receive);
            else Receive(this, m_request);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Server.Write("session " + Id + ": handler of " + (CSCommandTable.GetName(cmd) ?? "unknown") + " failed: " + ex.Message);
        }
    }
}
