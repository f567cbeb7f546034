using ProtoBase;

namespace VurGame.Host;

/// <summary>The callback types of a connection.</summary>
public static class GameClientEventHandle
{
    /// <summary>The connection is up.</summary>
    public delegate void OnConnected();

    /// <summary>The connect failed with a <see cref="GameClientDisconnReason"/> and a text.</summary>
    public delegate void OnConnectFail(int errCode, string err);

    /// <summary>The connection closed with a <see cref="GameClientDisconnReason"/> and a text.</summary>
    public delegate void OnClosed(int errCode, string err);

    /// <summary>A package arrived; the cursor is valid only during the call.</summary>
    public delegate bool OnRecvData(PbReadBuf data);
}

/// <summary>One connection to the game server.</summary>
public interface IGameClient
{
    /// <summary>Begins a connection.</summary>
    bool Connect(string host, int port);

    /// <summary>Closes it without a callback.</summary>
    void Close();

    /// <summary>Sets the light-cipher key.</summary>
    void SetSimpleEncKey(uint key);

    /// <summary>Sets the block-cipher key text.</summary>
    void SetEncryptKey(string key);

    /// <summary>Frames, enciphers and queues the packed package in <paramref name="buff"/>.</summary>
    bool SendCsMsg(PbWriteBuf buff, bool simpleEnc);

    /// <summary>Sets the connected handler.</summary>
    void RegEventConnected(GameClientEventHandle.OnConnected handler);

    /// <summary>Sets the connect-failed handler.</summary>
    void RegEventConnectFail(GameClientEventHandle.OnConnectFail handler);

    /// <summary>Sets the closed handler.</summary>
    void RegEventClosed(GameClientEventHandle.OnClosed handler);

    /// <summary>Sets the package handler.</summary>
    void RegEventRecvData(GameClientEventHandle.OnRecvData handler);
}

/// <summary>Makes and frees connections.</summary>
public interface IGameClientFactory
{
    /// <summary>A new TCP connection.</summary>
    IGameClient? CreateTcpClient(NetClientConfig config);

    /// <summary>A new KCP connection; none exists here.</summary>
    IGameClient? CreateKcpClient(NetClientConfig config);

    /// <summary>Stops pumping a connection (it is not closed).</summary>
    void FreeClient(IGameClient client);
}
