using System;
using ProtoBase;

namespace VurGame.Host;

/// <summary>A connection: a <see cref="NetClient"/> over a socket, forwarding its callbacks to one handler of each kind.</summary>
public sealed class GameClientImp : IGameClientEventHandle, IGameClient
{
    private NetClient? m_client;
    private GameClientEventHandle.OnConnected? m_onConnected;
    private GameClientEventHandle.OnClosed? m_onClosed;
    private GameClientEventHandle.OnConnectFail? m_onConnectFail;
    private GameClientEventHandle.OnRecvData? m_onRecvData;

    /// <summary>The connection under this one; absent before <see cref="Create"/>.</summary>
    public NetClient? Client => m_client;

    /// <summary>Makes the connection over a socket with the settings.</summary>
    public void Create(NetClientConfig config, IClientSocket socket) => m_client = new NetClient(this, socket, config);

    /// <inheritdoc />
    public void OnConnectFail(int errCode, string err) => m_onConnectFail?.Invoke(errCode, err);

    /// <inheritdoc />
    public void OnConnected() => m_onConnected?.Invoke();

    /// <inheritdoc />
    public void OnClosed(int errCode, string err) => m_onClosed?.Invoke(errCode, err);

    /// <inheritdoc />
    public bool OnRecvData(PbReadBuf data) => m_onRecvData is { } handler && handler(data);

    /// <inheritdoc />
    public bool Connect(string host, int port) => Net.Connect(host, port);

    /// <inheritdoc />
    public void Close() => Net.CloseClient();

    /// <inheritdoc />
    public void SetSimpleEncKey(uint key) => Net.SetSimpleEncKey(key);

    /// <inheritdoc />
    public void SetEncryptKey(string key) => Net.SetEncryptKey(key);

    /// <inheritdoc />
    public bool SendCsMsg(PbWriteBuf buff, bool simpleEnc) => Net.SendMsg(buff, simpleEnc);

    /// <inheritdoc />
    public void RegEventConnected(GameClientEventHandle.OnConnected handler) => m_onConnected = handler;

    /// <inheritdoc />
    public void RegEventConnectFail(GameClientEventHandle.OnConnectFail handler) => m_onConnectFail = handler;

    /// <inheritdoc />
    public void RegEventClosed(GameClientEventHandle.OnClosed handler) => m_onClosed = handler;

    /// <inheritdoc />
    public void RegEventRecvData(GameClientEventHandle.OnRecvData handler) => m_onRecvData = handler;

    /// <summary>Socket update and packet hand-over.</summary>
    public void Update() => m_client?.Update();

    /// <summary>The late send.</summary>
    public void LateUpdate() => m_client?.LateUpdate();

    private NetClient Net => m_client ?? throw new InvalidOperationException("connection not created");
}
