using ProtoBase;

namespace VurGame.Host;

/// <summary>The settings of one game-server connection.</summary>
public sealed class NetClientConfig
{
    /// <summary>Bytes of the packet build buffer.</summary>
    public int m_sendBuffSize = 102_400;

    /// <summary>Bytes of the packet receive buffer.</summary>
    public int m_recvBuffSize = 102_400;

    /// <summary>Seconds allowed to each connect attempt.</summary>
    public int connTimeout = 5;

    /// <summary>Connect attempts in all.</summary>
    public int connRetryMaxNum = 3;

    /// <summary>Block-cipher key text used when none was set; a deployment setting, never logged.</summary>
    public string encKey = string.Empty;
}

/// <summary>States of a game-server connection.</summary>
public enum GameClientConnState
{
    StatusInit = 0,
    StatusWaitClose = 1,
    StatusClosed = 2,
    StatusConnect = 3,
    StatusConnectFail = 4,
    StatusConnected = 5,
}

/// <summary>Why a connection failed or closed; the error code of the callbacks.</summary>
public enum GameClientDisconnReason
{
    ReasonUnknown = 0,
    ReasonSocketErr = 1,
    ReasonSvrClose = 2,
    ReasonInvalidPkg = 3,
    ReasonOther = 4,
}

/// <summary>The receiver of a connection's callbacks.</summary>
public interface IGameClientEventHandle
{
    /// <summary>The connect failed.</summary>
    void OnConnectFail(int errCode, string err);

    /// <summary>The connection is up.</summary>
    void OnConnected();

    /// <summary>The connection closed.</summary>
    void OnClosed(int errCode, string err);

    /// <summary>A package arrived: the cursor stands at its first byte and is valid only during the call.</summary>
    bool OnRecvData(PbReadBuf data);
}
