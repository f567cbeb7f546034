using ProtoBase;

namespace VurGame.App;

/// <summary>The transport connection as the game connection uses it; its events arrive on the main thread.</summary>
public interface IGameConnection
{
    bool Connect(string host, int port);

    void Close();

    void SetEncryptKey(string key);

    void SetSimpleEncKey(uint key);

    bool SendCsMsg(PbWriteBuf buff, bool simpleEnc);

    void RegEventConnected(System.Action handler);

    void RegEventConnectFail(System.Action<int, string> handler);

    void RegEventClosed(System.Action<int, string> handler);

    /// <summary>A package arrived; the reader stands at its first byte.</summary>
    void RegEventRecvData(System.Func<PbReadBuf, bool> handler);
}

/// <summary>The transport's failure reasons.</summary>
public enum GameClientDisconnReason
{
    ReasonUnknown = 0,
    ReasonSocketErr = 1,
    ReasonSvrClose = 2,
    ReasonInvalidPkg = 3,
    ReasonOther = 4,
}
