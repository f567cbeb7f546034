using Engine.Net;

namespace VurGame.Host;

/// <summary>HTTP requests of the client outside the asset downloads.</summary>
public interface IHttpRequest
{
    /// <summary>A POST of the form, or a GET when the form is absent; the outcome reaches <paramref name="callback"/> on the main thread.</summary>
    void Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog);
}

/// <summary>Facade of <see cref="IHttpRequest"/>; while no implementation is registered a request does nothing and never calls back.</summary>
public sealed class DHttpRequest : BaseClsTemplate<IHttpRequest>
{
    /// <summary>The completion handler: a result code (0 no error with the reply text, 1 network error, 4 time-out) and the text.</summary>
    public delegate void CallBack(int result, string? text);

    private DHttpRequest()
    {
    }

    /// <summary>A GET.</summary>
    public static void Request(string url, CallBack? callback, float timeout, bool recordLog) => Imp?.Request(url, null, callback, timeout, recordLog);

    /// <summary>A POST of the form, or a GET when the form is absent.</summary>
    public static void Request(string url, WebForm? form, CallBack? callback, float timeout, bool recordLog) => Imp?.Request(url, form, callback, timeout, recordLog);
}
