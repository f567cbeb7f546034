using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Net;
using LocalServer;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;

namespace Game;

/// <summary>
/// A GET answered by a peer's HTTP service within this process: the request the host would have handed it (method,
/// host, path, query), its reply taken from memory; a request no service takes is a 404, a service that throws a 500.
/// </summary>
internal static class InProcessAnswer
{
    public static async Task<LocalReply> Get(IHttpService service, Uri address, CancellationToken cancel)
    {
        var context = new DefaultHttpContext { RequestAborted = cancel };
        HttpRequest request = context.Request;
        request.Method = HttpMethods.Get;
        request.Scheme = address.Scheme;
        request.Host = HostString.FromUriComponent(address);
        request.Path = PathString.FromUriComponent(address);
        request.QueryString = QueryString.FromUriComponent(address);
        using var body = new MemoryStream();
        context.Response.Body = body;
        try
        {
            if (!await service.TryHandle(context).ConfigureAwait(false)) context.Response.StatusCode = StatusCodes.Status404NotFound;
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            return Reply(StatusCodes.Status500InternalServerError, []);
        }

        return Reply(context.Response.StatusCode, body.ToArray());
    }

    private static LocalReply Reply(int status, byte[] body) => new(status, ReasonPhrases.GetReasonPhrase(status), body);
}
