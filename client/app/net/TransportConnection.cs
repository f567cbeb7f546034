using System;
using ProtoBase;
using VurGame.Host;

namespace VurGame.App;

/// <summary>The host's TCP connection as the game connection uses it.</summary>
public sealed class TransportConnection : IGameConnection
{
    public const int ReceiveBufferSize = 204_800;

    private readonly DClientConnection m_connection;

    public TransportConnection(DClientConnection connection) => m_connection = connection;

    /// <summary>A TCP connection of the registered factory with a 204,800-byte receive buffer; none without a factory.</summary>
    public static TransportConnection? Create()
        => DGameClientFactory.CreateTcpClient(new NetClientConfig { m_recvBuffSize = ReceiveBufferSize }) is DClientConnection c
            ? new TransportConnection(c)
            : null;

    public bool Connect(string host, int port) => m_connection.Connect(host, port);

    public void Close() => m_connection.Close();

    public void SetEncryptKey(string key) => m_connection.SetEncryptKey(key);

    public void SetSimpleEncKey(uint key) => m_connection.SetSimpleEncKey(key);

    public bool SendCsMsg(PbWriteBuf buff, bool simpleEnc) => m_connection.SendCsMsg(buff, simpleEnc);

    public void RegEventConnected(Action handler) => m_connection.RegEventConnected(() => handler());

    public void RegEventConnectFail(Action<int, string> handler) => m_connection.RegEventConnectFail((code, text) => handler(code, text));

    public void RegEventClosed(Action<int, string> handler) => m_connection.RegEventClosed((code, text) => handler(code, text));

    public void RegEventRecvData(Func<PbReadBuf, bool> handler) => m_connection.RegEventRecvData(data => handler(data));
}
