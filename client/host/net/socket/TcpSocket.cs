using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace VurGame.Host;

/// <summary>
/// An asynchronous TCP client socket with an application send ring and receive ring. Connect, send and receive complete on
/// worker threads, which only fill buffers, set the shared fields and record errors; every event reaches the handlers on the
/// main thread in <see cref="Update"/>.
/// </summary>
public class TcpSocket
{
    /// <summary>Error code of a fault.</summary>
    public const int ErrFault = 10014;

    /// <summary>Error code of a connection the peer shut down.</summary>
    public const int ErrShutdown = 10058;

    /// <summary>Error code of a timed-out connect.</summary>
    public const int ErrTimedOut = 10060;

    private readonly List<SockEventDelegate> m_eventHandler = new();
    private readonly Func<float> m_clock;
    private readonly RingBuffer m_appSendBuff;
    private readonly RingBuffer m_appRecvBuff;

    private Socket? mSocket;
    private string mConnServer = string.Empty;
    private string mConnServerIP = string.Empty;
    private int mConnServerPort;
    private AddressFamily m_family = AddressFamily.InterNetwork;

    // Shared with the completions on worker threads: every access is a full-barrier read or write.
    private int m_eState;
    private int m_iErrorCode;
    private string m_sErrorString = string.Empty;
    private int m_IsSending;
    private int m_IsRecving;
    private CSocketEventParam? m_needNotify;
    private int m_lastConnected;
    private object? m_lastConnectAsyncResult;

    // Owned by the worker while the matching in-flight flag is set, by the main thread otherwise.
    private byte[] m_sockSendBuffer = Array.Empty<byte>();
    private int m_sockSendLen;
    private byte[] m_sockRecvBuffer = Array.Empty<byte>();
    private int m_sockRecvLen;
    private SocketAsyncEventArgs? m_sendArgs;
    private SocketAsyncEventArgs? m_recvArgs;

    private float m_lastConnectTime;
    private int m_currConnectNum;
    private int m_connectRetryMaxNum;
    private int m_connnecTimeout;
    private float m_currTime;

    /// <summary>A socket with rings of the given sizes (a ring of n bytes holds n − 1); time-outs run on <paramref name="realTime"/>.</summary>
    public TcpSocket(int appSendBuffLen, int appRecvBuffLen, Func<float> realTime)
    {
        m_clock = realTime;
        m_appSendBuff = new RingBuffer(appSendBuffLen);
        m_appRecvBuff = new RingBuffer(appRecvBuffLen);
        State = SocketState.StateInit;
        ErrorCode = 0;
        ResetSocket();
    }

    /// <summary>The state.</summary>
    public SocketState State
    {
        get => (SocketState)Volatile.Read(ref m_eState);
        private set => Interlocked.Exchange(ref m_eState, (int)value);
    }

    /// <summary>Whether a socket exists and the system reports it connected.</summary>
    public virtual bool Connected => mSocket is { Connected: true };

    /// <summary>The last error code (0 none).</summary>
    public int LastSockError => ErrorCode;

    /// <summary>The last error text.</summary>
    public string LastErrDesc => Volatile.Read(ref m_sErrorString);

    /// <summary>The number of the current connect attempt, from 1.</summary>
    public int CurrentAttempt => m_currConnectNum;

    /// <summary>Bytes queued in the send ring.</summary>
    public int QueuedSendBytes => m_appSendBuff.GetDataLen();

    /// <summary>Bytes waiting in the receive ring.</summary>
    public int QueuedRecvBytes => m_appRecvBuff.GetDataLen();

    private int ErrorCode
    {
        get => Volatile.Read(ref m_iErrorCode);
        set => Interlocked.Exchange(ref m_iErrorCode, value);
    }

    private bool LastConnected
    {
        get => Volatile.Read(ref m_lastConnected) != 0;
        set => Interlocked.Exchange(ref m_lastConnected, value ? 1 : 0);
    }

    /// <summary>Appends a handler; handlers are called in registration order.</summary>
    public void RegEventHandle(SockEventDelegate handler) => m_eventHandler.Add(handler);

    /// <summary>Begins connecting; false when no attempt could be begun.</summary>
    public virtual bool ConnectSocket(string server, int port, int iTimeout, int retryNum)
    {
        m_currTime = m_clock();
        if (retryNum < 1)
        {
            BLogger.Info("socket connect retry num is zero, set default 1");
            retryNum = 1;
        }

        if (State == SocketState.StateConnecting)
        {
            BLogger.Info("socket is connectting now...");
            return false;
        }

        m_connectRetryMaxNum = retryNum;
        m_connnecTimeout = iTimeout;
        mConnServer = server + ":" + port;
        mConnServerIP = server;
        mConnServerPort = port;
        ResetSocket();

        try
        {
            IPAddress[] all = Resolve(server);
            IPAddress[] use;
            if (Socket.OSSupportsIPv6 && NetUtil.IsHaveIpV6Address(all, out List<IPAddress>? v6))
            {
                use = v6!.ToArray();
                m_family = AddressFamily.InterNetworkV6;
                BLogger.Info("socket use addr ipV6: {0}, IP count:{1} AddressFamily[{2}]", server, use.Length, use[0].AddressFamily);
            }
            else
            {
                m_family = AddressFamily.InterNetwork;
                use = Array.FindAll(all, static a => a.AddressFamily == AddressFamily.InterNetwork);
                if (use.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
            }

            // MEND: the state is set before the connect begins, so a connect that completes at once is not overwritten.
            m_lastConnectTime = m_currTime;
            m_currConnectNum = 1;
            State = SocketState.StateConnecting;
            BeginConnect(use, port);
            BLogger.Info("BeginConnect: {0}:{1}, connect time: {2}", server, port, m_currTime);
            return true;
        }
        catch (SocketException ex)
        {
            BLogger.Error("ConnectSocket failed: {0}", ex.Message);
            RecordError((int)ex.SocketErrorCode, ex.Message);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or ObjectDisposedException)
        {
            RecordError(-1, ex.Message);
        }

        Volatile.Write(ref m_lastConnectAsyncResult, null);
        Deliver(new CSocketEventParam(SocketEventType.EventConnectFail));
        return false;
    }

    /// <summary>Resets the socket: closed, empty rings, no attempt in flight (so no retry follows), no pending event.</summary>
    public virtual void Close() => ResetSocket();

    /// <summary>Shuts both directions down when connected, closes the socket and forgets it.</summary>
    public virtual void Shutdown()
    {
        State = SocketState.StateShutDown;

        // MEND: forgotten before it is closed, so the aborted receive's completion records no error.
        Socket? socket = Interlocked.Exchange(ref mSocket, null);
        if (socket is null) return;
        if (socket.Connected)
        {
            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
            }
        }

        socket.Close();
    }

    /// <summary>The per-frame update: the connect time-out, the pending event, sending and receiving, and the loss of the connection.</summary>
    public virtual void Update()
    {
        m_currTime = m_clock();
        if (CheckConnectTimeout()) return;

        CSocketEventParam? pending = Interlocked.Exchange(ref m_needNotify, null);
        if (pending is not null)
        {
            BLogger.Info("notify socket event: {0}, connect:{1}", pending.type, mConnServer);
            Deliver(pending);
        }

        if (mSocket is { Connected: true } && State != SocketState.StateSocketError)
        {
            SendStep();
            RecvStep();
        }
        else if (State == SocketState.StateSocketError)
        {
            BLogger.Info("socket error: {0}", LastErrDesc);
            Shutdown();
            ErrorCode = 0;
        }

        if (LastConnected && mSocket is not { Connected: true })
        {
            LastConnected = false;
            Interlocked.CompareExchange(ref m_eState, (int)SocketState.StateShutDown, (int)SocketState.StateConnected);
            Deliver(new CSocketEventParam(SocketEventType.EventDisconnected));
        }
    }

    /// <summary>A second chance to send later in the frame.</summary>
    public virtual void LateUpdate()
    {
        if (mSocket is { Connected: true } && State != SocketState.StateSocketError) SendStep();
    }

    /// <summary>Queues bytes; when they do not all fit nothing is queued, a warning is logged and the result is false.</summary>
    public virtual bool Send(byte[] buf, int iOffet, int dataSize)
    {
        int queued = m_appSendBuff.GetDataLen();
        if (dataSize > m_appSendBuff.GetCapacity() - queued)
        {
            BLogger.Warning("socket send buffer overflow, currsize[{0}], SendSize[{1}]", queued, dataSize);
            return false;
        }

        return m_appSendBuff.PushData(buf, iOffet, dataSize);
    }

    /// <summary>Moves up to <paramref name="maxSize"/> received bytes into <paramref name="buf"/>; the count.</summary>
    public virtual int Recv(byte[] buf, int iOffset, int maxSize) => maxSize <= 0 ? 0 : m_appRecvBuff.FetchData(buf, iOffset, maxSize);

    private static IPAddress[] Resolve(string server) =>
        IPAddress.TryParse(server, out IPAddress? literal) ? new[] { literal } : Dns.GetHostAddresses(server);

    private void ResetSocket()
    {
        Socket? old = Interlocked.Exchange(ref mSocket, null);
        old?.Close();
        m_sendArgs?.Dispose();
        m_recvArgs?.Dispose();
        m_sendArgs = null;
        m_recvArgs = null;
        m_sockSendBuffer = new byte[m_appSendBuff.GetCapacity()];
        m_sockRecvBuffer = new byte[m_appRecvBuff.GetCapacity()];
        m_sockSendLen = 0;
        m_sockRecvLen = 0;
        m_appSendBuff.Clear();
        m_appRecvBuff.Clear();
        State = SocketState.StateInit;
        Interlocked.Exchange(ref m_IsSending, 0);
        Interlocked.Exchange(ref m_IsRecving, 0);
        Interlocked.Exchange(ref m_needNotify, null);
        LastConnected = false;
        ErrorCode = 0;
        Volatile.Write(ref m_lastConnectAsyncResult, null);
    }

    private void BeginConnect(IPAddress[] addresses, int port)
    {
        var socket = new Socket(m_family, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        Volatile.Write(ref mSocket, socket);
        var attempt = new object();
        Volatile.Write(ref m_lastConnectAsyncResult, attempt);
        Task connect = socket.ConnectAsync(addresses, port);
        connect.ContinueWith(t => OnConnectCompleted(socket, attempt, t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // Worker thread.
    private void OnConnectCompleted(Socket socket, object attempt, Task task)
    {
        if (!ReferenceEquals(Volatile.Read(ref mSocket), socket) || !ReferenceEquals(Volatile.Read(ref m_lastConnectAsyncResult), attempt)) return;
        Volatile.Write(ref m_lastConnectAsyncResult, null);
        Exception? failure = task.Exception?.GetBaseException();
        if (failure is SocketException se)
        {
            RecordError((int)se.SocketErrorCode, se.Message);
            Interlocked.Exchange(ref m_needNotify, new CSocketEventParam(SocketEventType.EventConnectFail));
            return;
        }

        if (failure is ObjectDisposedException)
        {
            RecordError(ErrTimedOut, "connnect server timeout: " + failure.Message);
            Interlocked.Exchange(ref m_needNotify, new CSocketEventParam(SocketEventType.EventConnectFail));
            return;
        }

        if (failure is null && socket.Connected)
        {
            State = SocketState.StateConnected;
            LastConnected = true;
            Interlocked.Exchange(ref m_needNotify, new CSocketEventParam(SocketEventType.EventConnected));
        }
        else
        {
            State = SocketState.StateShutDown;
            Interlocked.Exchange(ref m_needNotify, new CSocketEventParam(SocketEventType.EventConnectFail));
        }
    }

    // True when a retry was begun (the update ends there).
    private bool CheckConnectTimeout()
    {
        if (m_connnecTimeout <= 0 || Volatile.Read(ref m_lastConnectAsyncResult) is null) return false;
        if (!(m_currTime > m_lastConnectTime + m_connnecTimeout)) return false;

        bool retry = m_currConnectNum < m_connectRetryMaxNum;
        BLogger.Warning("connect timeout: {0} need retry:{1}, last connect time: {2}", m_currTime - m_lastConnectTime, retry, m_lastConnectTime);
        if (retry)
        {
            Retry();
            return true;
        }

        BLogger.Info("connect timeout: {0}", mSocket is { Connected: true });
        ResetSocket();
        Interlocked.Exchange(ref m_needNotify, new CSocketEventParam(SocketEventType.EventConnectFail));
        return false;
    }

    private void Retry()
    {
        m_lastConnectTime = m_currTime;
        ResetSocket();
        m_currConnectNum++;
        try
        {
            // MEND: a retry keeps the address family the first attempt chose, IPv6 as well as IPv4.
            AddressFamily family = m_family;
            IPAddress[] use = Array.FindAll(Resolve(mConnServerIP), a => a.AddressFamily == family);
            if (use.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
            State = SocketState.StateConnecting;
            BeginConnect(use, mConnServerPort);
            BLogger.Info("RetryConnect: {0}:{1} retrynum:{2}", mConnServerIP, mConnServerPort, m_currConnectNum);
        }
        catch (SocketException ex)
        {
            BLogger.Error("ConnectSocket failed: {0}", ex.Message);
            RecordError((int)ex.SocketErrorCode, "timeout : " + ex.Message);
            Volatile.Write(ref m_lastConnectAsyncResult, null);
            Deliver(new CSocketEventParam(SocketEventType.EventConnectFail));
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or ObjectDisposedException)
        {
            RecordError(-1, "timeout: " + ex.Message);
            Volatile.Write(ref m_lastConnectAsyncResult, null);
            Deliver(new CSocketEventParam(SocketEventType.EventConnectFail));
        }
    }

    private void SendStep()
    {
        if (Volatile.Read(ref m_IsSending) != 0 || m_appSendBuff.GetDataLen() == 0) return;
        Socket socket = mSocket!;
        m_sockSendLen = m_appSendBuff.FetchData(m_sockSendBuffer, 0, m_sockSendBuffer.Length);
        SocketAsyncEventArgs args = m_sendArgs ??= NewArgs(socket, OnSendCompleted);
        args.SetBuffer(m_sockSendBuffer, 0, m_sockSendLen);
        Interlocked.Exchange(ref m_IsSending, 1);
        StartSend(socket, args);
    }

    private void StartSend(Socket socket, SocketAsyncEventArgs args)
    {
        try
        {
            if (!socket.SendAsync(args)) OnSendCompleted(socket, args);
        }
        catch (SocketException ex)
        {
            RecordError((int)ex.SocketErrorCode, ex.Message);
        }
        catch (Exception ex) when (ex is ObjectDisposedException or InvalidOperationException or NotSupportedException)
        {
            RecordError(-1, ex.Message);
        }
    }

    // Worker thread, or the main thread when the send completed at once.
    private void OnSendCompleted(object? sender, SocketAsyncEventArgs args)
    {
        var socket = (Socket)args.UserToken!;
        if (Volatile.Read(ref m_IsSending) == 0 || !ReferenceEquals(Volatile.Read(ref mSocket), socket) || m_sockSendLen <= 0) return;
        if (args.SocketError != SocketError.Success)
        {
            RecordError((int)args.SocketError, args.SocketError.ToString());
        }
        else
        {
            int done = args.Offset + args.BytesTransferred;
            if (done < m_sockSendLen && args.BytesTransferred > 0)
            {
                // MEND: a partial send goes on with the rest instead of failing the connection.
                args.SetBuffer(done, m_sockSendLen - done);
                StartSend(socket, args);
                return;
            }

            if (done < m_sockSendLen)
            {
                RecordError(0, string.Format(System.Globalization.CultureInfo.InvariantCulture, "socket send error, send size[{0}] not equal required[{1}]", done, m_sockSendLen));
            }
        }

        m_sockSendLen = 0;
        Interlocked.Exchange(ref m_IsSending, 0);
    }

    private void RecvStep()
    {
        if (mSocket is null || Volatile.Read(ref m_IsRecving) != 0 || State == SocketState.StateSocketError) return;
        if (m_sockRecvLen > 0)
        {
            if (m_sockRecvLen > m_appRecvBuff.GetCapacity() - m_appRecvBuff.GetDataLen())
            {
                BLogger.Warning("app recv buff is overflow");
                return;
            }

            m_appRecvBuff.PushData(m_sockRecvBuffer, 0, m_sockRecvLen);
        }

        m_sockRecvLen = 0;
        Socket socket = mSocket;
        SocketAsyncEventArgs args = m_recvArgs ??= NewArgs(socket, OnRecvCompleted);
        args.SetBuffer(m_sockRecvBuffer, 0, m_sockRecvBuffer.Length);
        Interlocked.Exchange(ref m_IsRecving, 1);
        try
        {
            if (!socket.ReceiveAsync(args)) OnRecvCompleted(socket, args);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or InvalidOperationException or NotSupportedException)
        {
            RecordError(-1, ex.Message);
        }
    }

    // Worker thread, or the main thread when the receive completed at once.
    private void OnRecvCompleted(object? sender, SocketAsyncEventArgs args)
    {
        var socket = (Socket)args.UserToken!;
        if (Volatile.Read(ref m_IsRecving) == 0 || !ReferenceEquals(Volatile.Read(ref mSocket), socket) || m_sockRecvLen != 0) return;
        if (args.SocketError == SocketError.OperationAborted)
        {
            RecordError(ErrFault, args.SocketError.ToString());
        }
        else if (args.SocketError != SocketError.Success)
        {
            RecordError((int)args.SocketError, args.SocketError.ToString());
        }

        int count = args.SocketError == SocketError.Success ? args.BytesTransferred : 0;
        m_sockRecvLen += count;

        // The error is recorded before the flag clears, so the main thread begins no receive on a closed connection.
        if (args.SocketError == SocketError.Success && count == 0) RecordError(ErrShutdown, "close by peer");
        Interlocked.Exchange(ref m_IsRecving, 0);
    }

    private static SocketAsyncEventArgs NewArgs(Socket socket, EventHandler<SocketAsyncEventArgs> completed)
    {
        var args = new SocketAsyncEventArgs { UserToken = socket };
        args.Completed += completed;
        return args;
    }

    private void RecordError(int code, string text)
    {
        // Code and text before the state: the main thread acts on the state.
        string name = Enum.IsDefined(typeof(SocketError), code) ? ((SocketError)code).ToString() : code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Volatile.Write(ref m_sErrorString, "errcode:" + name + ", err: " + text);
        ErrorCode = code;
        State = SocketState.StateSocketError;
    }

    private void Deliver(CSocketEventParam param)
    {
        foreach (SockEventDelegate handler in m_eventHandler.ToArray()) handler(param);
    }
}
