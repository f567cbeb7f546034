using System;
using System.Threading.Tasks;

namespace LocalServer.Tests;

/// <summary>Waits for a condition of a peer serving on other threads.</summary>
public static class Polls
{
    /// <summary>Polls <paramref name="condition"/> (a last guard only: each condition holds within milliseconds).</summary>
    public static async Task Until(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("not reached: " + what);
            await Task.Delay(2);
        }
    }
}
