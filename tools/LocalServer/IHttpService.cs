using System.Net;

namespace LocalServer;

/// <summary>One service of the peer's HTTP side (versions, assets, accounts …), tried in the order added.</summary>
public interface IHttpService
{
    /// <summary>Answers the request and returns true when it is this service's; false leaves it to the next one.</summary>
    bool TryHandle(HttpListenerContext context);
}
