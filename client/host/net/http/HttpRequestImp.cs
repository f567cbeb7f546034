using Engine.Net;

namespace VurGame.Host;

/// <summary>The HTTP service: hands every request to the <see cref="HttpConnection"/> singleton.</summary>
public sealed class HttpRequestImp : IHttpRequest
{
    /// <inheritdoc />
    public void Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        HttpConnection.Instance?.Request(url, form, callback, timeout, recordLog);
}
