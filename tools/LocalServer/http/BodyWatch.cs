/*
 * Passes a request body through while counting its bytes, and runs a callback once when the body
 * is complete. Both read paths hand their byte count to Counted, which spots the end and calls
 * Whole. The stream is read-only and forward-only, so seeking, writing and length queries throw.
 */
using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer;

/// <summary>A request's body as it is read, telling once when it has come whole (its length read, or its end).</summary>
internal sealed class BodyWatch(Stream inner, long? length, Action whole) : Stream
{
    private long m_read;
    private int m_whole;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        int n = await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        return Counted(n, buffer.Length);
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override int Read(byte[] buffer, int offset, int count) => Counted(inner.Read(buffer, offset, count), count);

    private int Counted(int n, int asked)
    {
        m_read += n;
        // A zero read means the end only when bytes were asked for, as an empty buffer also gives
        // 0. With length 10, reads of 6 and 4 tell at the second; with a null length the
        // comparison is false, so only the zero read tells.
        if ((n == 0 && asked > 0) || m_read >= length) Whole();
        return n;
    }

    private void Whole()
    {
        // Exchange returns the old value, so further reads at the end find 1 and skip the
        // callback.
        if (Interlocked.Exchange(ref m_whole, 1) == 0) whole();
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
