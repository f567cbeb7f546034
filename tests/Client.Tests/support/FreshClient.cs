using System;

namespace Client.Tests.Support;

/// <summary>
/// Runs a static test method against a fresh copy of the client assembly (and of this one), so process-wide slots and
/// once-only guards start as they do at process start.
/// </summary>
public static class FreshClient
{
    public static void Run(Type type, string method, params object?[] args)
        => TestSupport.FreshContext.Run(type, method, static name => name is "Client" or "Client.Tests", args);
}
