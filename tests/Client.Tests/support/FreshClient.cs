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
        TestSupport.FreshContext.Run(type, method, Anew(type), args);
    }

    /// <summary>As <see cref="Run"/>, in a context kept to the process's end, where first uses allocate what they do in the game's process.</summary>
    public static void RunKept(Type type, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        TestSupport.FreshContext.RunKept(type, method, Anew(type), args);
    }

    private static Func<string, bool> Anew(Type type)
    {
        string? own = type.Assembly.GetName().Name;
        return name => name is "Client" or "Client.Tests" || name == own;
    }
}
