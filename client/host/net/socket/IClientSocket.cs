namespace VurGame.Host;

/// <summary>The socket under a game-server connection.</summary>
public interface IClientSocket
{
    /// <summary>Whether a connection is up.</summary>
    bool IsConnected();

    /// <summary>The last error code (0 none).</summary>
    int LastSockError();

    /// <summary>The last error text.</summary>
    string LastErrDesc();

    /// <summary>Adds a handler of the socket's events.</summary>
    void RegEventHandle(ClientSocketEventDelegate handler);

    /// <summary>Begins connecting with a time-out per attempt and a number of attempts; false when no attempt could begin.</summary>
    bool Connect(string server, int port, int iTimeout, int retryNum);

    /// <summary>Forgets the connection, its bytes and any attempt; no event follows.</summary>
    void Close();

    /// <summary>Shuts the connection down.</summary>
    void Shutdown();

    /// <summary>Queues bytes to send; false (nothing queued) when they do not all fit.</summary>
    bool Send(byte[] data, int offset, int len);

    /// <summary>Takes up to <paramref name="maxSize"/> received bytes; the count taken.</summary>
    int Recv(byte[] buf, int iOffset, int maxSize);

    /// <summary>The per-frame update: events, sending and receiving.</summary>
    void Update();

    /// <summary>A second chance to send later in the frame.</summary>
    void LateUpdate();
}
