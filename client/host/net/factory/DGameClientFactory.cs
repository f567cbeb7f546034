using ProtoBase;

namespace VurGame.Host;

/// <summary>Facade of <see cref="IGameClientFactory"/>: no connection while no factory is registered.</summary>
public sealed class DGameClientFactory : BaseClsTemplate<IGameClientFactory>
{
    private DGameClientFactory()
    {
    }

    /// <summary>A new TCP connection, or none.</summary>
    public static DClientConnection? CreateTcpClient(NetClientConfig config) => Imp?.CreateTcpClient(config) is { } client ? new DClientConnection(client) : null;

    /// <summary>A new KCP connection, or none.</summary>
    public static DClientConnection? CreateKcpClient(NetClientConfig config) => Imp?.CreateKcpClient(config) is { } client ? new DClientConnection(client) : null;

    /// <summary>Hands the connection back to the factory.</summary>
    public static void FreeClient(DClientConnection connect) => Imp?.FreeClient(connect.innerClient);
}

/// <summary>A connection as game logic sees it; every call goes to the wrapped <see cref="IGameClient"/>.</summary>
public sealed class DClientConnection
{
    private readonly IGameClient m_client;

    /// <summary>Wraps a connection.</summary>
    public DClientConnection(IGameClient client) => m_client = client;

    /// <summary>The wrapped connection.</summary>
    public IGameClient innerClient => m_client;

    /// <inheritdoc cref="IGameClient.Connect"/>
    public bool Connect(string host, int port) => m_client.Connect(host, port);

    /// <inheritdoc cref="IGameClient.Close"/>
    public void Close() => m_client.Close();

    /// <inheritdoc cref="IGameClient.SetSimpleEncKey"/>
    public void SetSimpleEncKey(uint key) => m_client.SetSimpleEncKey(key);

    /// <inheritdoc cref="IGameClient.SetEncryptKey"/>
    public void SetEncryptKey(string key) => m_client.SetEncryptKey(key);

    /// <inheritdoc cref="IGameClient.SendCsMsg"/>
    public bool SendCsMsg(PbWriteBuf buff, bool simpleEnc) => m_client.SendCsMsg(buff, simpleEnc);

    /// <inheritdoc cref="IGameClient.RegEventConnected"/>
    public void RegEventConnected(GameClientEventHandle.OnConnected handler) => m_client.RegEventConnected(handler);

    /// <inheritdoc cref="IGameClient.RegEventConnectFail"/>
    public void RegEventConnectFail(GameClientEventHandle.OnConnectFail handler) => m_client.RegEventConnectFail(handler);

    /// <inheritdoc cref="IGameClient.RegEventClosed"/>
    public void RegEventClosed(GameClientEventHandle.OnClosed handler) => m_client.RegEventClosed(handler);

    /// <inheritdoc cref="IGameClient.RegEventRecvData"/>
    public void RegEventRecvData(GameClientEventHandle.OnRecvData handler) => m_client.RegEventRecvData(handler);
}
