namespace VurGame.App;

/// <summary>How a server or web exchange ended.</summary>
public enum CSMsgResult
{
    NoError = 0,
    NetworkError = 1,
    InternalError = 2,
    MsgTimeOut = 3,
    PingTimeOut = 4,
}
