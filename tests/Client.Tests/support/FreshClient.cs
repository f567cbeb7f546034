using System;

namespace Client.Tests.Support;

/// <summary>
/// Runs a static test method against a fresh copy of the client assembly (and of this one, and of the test's own when it
/// is another client test project), so process-wide slots and once-only guards start as they do at process start.
/// </summary>
public static class FreshClient
{
    public static void Run(Type type, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        string? own = type.Assembly.GetName().Name;
        TestSupport.FreshContext.Run(type, method, name => name is "Client" or "Client.Tests" || name == own, args);
    }
}
