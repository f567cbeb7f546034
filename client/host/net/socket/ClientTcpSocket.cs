/*
 * Adapts a TcpSocket to IClientSocket: calls go straight to the inner socket, and events come back
 * through OnSocketEvent, hooked once in the constructor, to the handlers chained in m_eventHandle.
 * Sent bytes wait in a ring until Update or LateUpdate, and received bytes enter theirs in Update,
 * so Update must run each frame. A Connect that fails while starting raises its event before
 * returning false, so handlers belong first.
 */
using System;
using System.Threading;

namespace VurGame.Host;

/// <summary>An <see cref="IClientSocket"/> over a <see cref="TcpSocket"/> with rings of 102,400 bytes.</summary>
public sealed class ClientTcpSocket : IClientSocket
{
    /// <summary>Bytes of each ring (one less can be held).</summary>
    public const int RingSize = 102_400;

    private readonly TcpSocket m_socket;
    /// <summary>
    /// Null while no handler is registered; the chain is immutable and replaced whole, so a reader
    /// needs no lock.
    /// </summary>
    private ClientSocketEventDelegate? m_eventHandle;

    /// <summary>A socket whose time-outs run on <paramref name="realTime"/> (real seconds since start).</summary>
    public ClientTcpSocket(Func<float> realTime)
    {
        m_socket = new TcpSocket(RingSize, RingSize, realTime);
        m_socket.RegEventHandle(OnSocketEvent);
    }

    /// <summary>The socket under this one.</summary>
    public TcpSocket Socket => m_socket;

    /// <inheritdoc />
    public bool IsConnected() => m_socket.Connected;

    /// <inheritdoc />
    public int LastSockError() => m_socket.LastSockError;

    /// <inheritdoc />
    public string LastErrDesc() => m_socket.LastErrDesc;

    /// <inheritdoc />
    public void RegEventHandle(ClientSocketEventDelegate handler)
    {
        ClientSocketEventDelegate? seen = m_eventHandle;
        while (true)
        {
            var combined = (ClientSocketEventDelegate)Delegate.Combine(seen, handler);
            ClientSocketEventDelegate? before = Interlocked.CompareExchange(ref m_eventHandle, combined, seen);
            // Compared by reference, as CompareExchange does; delegate equality could report
            // success for an equal chain that was not swapped.
            if (ReferenceEquals(before, seen)) return;
            // Another thread won: adding B to A while C is added yields A+C here, and the next
            // pass stores A+C+B.
            seen = before;
        }
    }

    /// <summary>Removes a handler.</summary>
    public void UnregEventHandle(ClientSocketEventDelegate handler)
    {
        ClientSocketEventDelegate? seen = m_eventHandle;
        while (true)
        {
            // Remove takes out the last match only, so a handler registered twice stays once;
            // removing the sole handler gives null.
            var rest = (ClientSocketEventDelegate?)Delegate.Remove(seen, handler);
            ClientSocketEventDelegate? before = Interlocked.CompareExchange(ref m_eventHandle, rest, seen);
            if (ReferenceEquals(before, seen)) return;
            seen = before;
        }
    }

    /// <inheritdoc />
    public bool Connect(string server, int port, int iTimeout, int retryNum) => m_socket.ConnectSocket(server, port, iTimeout, retryNum);

    /// <inheritdoc />
    public void Close() => m_socket.Close();

    /// <inheritdoc />
    public void Shutdown() => m_socket.Shutdown();

    /// <inheritdoc />
    public bool Send(byte[] data, int offset, int len) => m_socket.Send(data, offset, len);

    /// <inheritdoc />
    public int Recv(byte[] buf, int iOffset, int maxSize) => m_socket.Recv(buf, iOffset, maxSize);

    /// <inheritdoc />
    public void Update() => m_socket.Update();

    /// <inheritdoc />
    public void LateUpdate() => m_socket.LateUpdate();

    private void OnSocketEvent(CSocketEventParam param)
    {
        if (param.type is < SocketEventType.EventConnected or > SocketEventType.EventDisconnected) return;
        // The cast relies on both enums sharing numbers, such as 1 for EventConnectFail. Handlers
        // changed during the call count from the next event.
        Volatile.Read(ref m_eventHandle)?.Invoke((ClientSocketEventType)(int)param.type);
    }
}
