using System;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>One service of the peer's HTTP side (versions, assets, accounts …), tried in the order added.</summary>
public interface IHttpService
{
    /// <summary>Answers the request and returns true when it is this service's; false leaves it to the next one.</summary>
    Task<bool> TryHandle(HttpContext context);

    /// <summary>The body cap of a request this service takes with a cap of its own (null: the host's).</summary>
    long? MaxBodyBytes(HttpRequest request) => null;

    /// <summary>The answer body of a request of this service refused for its size (null: the status alone).</summary>
    ReadOnlyMemory<byte>? TooLargeBody(HttpRequest request) => null;
}
