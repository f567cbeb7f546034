/*
 * Keeps one TCP connection busy in a closed loop: RunAsync first sends m_inFlight batches, then
 * counts whole replies and sends one more batch for each PerBatch of them. Replies are cut by
 * their length field alone and are not deciphered. The owner calls ConnectAsync, then RunAsync,
 * may read Sent and Received from another thread meanwhile, and disposes the client last.
 */
using System;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace Peer.Bench;

/// <summary>
/// One loopback connection that keeps a number of batches of heartbeats in flight (two unless told): a batch is one
/// write of <see cref="PerBatch"/> packets, and the next goes out as soon as a whole batch of replies is in.
/// </summary>
internal sealed class LoadClient : IDisposable
{
    private readonly Socket m_socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly byte[] m_batch;
    private readonly byte[] m_held = new byte[1 << 16];
    private long m_sent;
    private long m_received;

    private readonly int m_inFlight;

    public LoadClient(byte[] batch, int perBatch, int inFlight = 2)
    {
        m_batch = batch;
        PerBatch = perBatch;
        m_inFlight = Math.Max(1, inFlight);
    }

    public int PerBatch { get; }

    /// <summary>Heartbeats written so far.</summary>
    public long Sent => Volatile.Read(ref m_sent);

    /// <summary>Replies read so far.</summary>
    public long Received => Volatile.Read(ref m_received);

    public Task ConnectAsync(int port) => m_socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port));

    public async Task RunAsync(CancellationToken stop)
    {
        try
        {
            for (int i = 0; i < m_inFlight; i++) await SendBatch(stop).ConfigureAwait(false);
            int have = 0;
            long due = PerBatch;
            while (!stop.IsCancellationRequested)
            {
                int n = await m_socket.ReceiveAsync(m_held.AsMemory(have), SocketFlags.None, stop).ConfigureAwait(false);
                if (n == 0) throw new InvalidOperationException("the peer closed the connection");
                have += n;
                int at = 0;
                int replies = 0;
                while (have - at >= 4)
                {
                    // Bytes 2 and 3 hold the length, high byte first, and it covers the whole
                    // packet: 0x00 0x24 means 36 bytes to step over, header included.
                    int length = (m_held[at + 2] << 8) | m_held[at + 3];
                    if (have - at < length) break;
                    at += length;
                    replies++;
                }

                // The cut-off tail moves to the front so the next read appends to it. It is
                // shorter than a 16-bit length, so the 65,536-byte buffer has room left for that
                // read.
                Buffer.BlockCopy(m_held, at, m_held, 0, have - at);
                have -= at;
                long received = Interlocked.Add(ref m_received, replies);
                // One read can complete several batches: with PerBatch 32 and due 32, a total of
                // 70 sends two and leaves due at 96.
                while (received >= due)
                {
                    due += PerBatch;
                    await SendBatch(stop).ConfigureAwait(false);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task SendBatch(CancellationToken stop)
    {
        await m_socket.SendAsync(m_batch, SocketFlags.None, stop).ConfigureAwait(false);
        Interlocked.Add(ref m_sent, PerBatch);
    }

    public void Dispose() => m_socket.Dispose();
}
