/*
 * Checks which types ByteCounting.Counts reports as reaching an allocation counter. Each small
 * class below reaches one by a different route, such as a direct call, a lambda, a helper or a
 * call whose target is open, and one reaches none. The test passes them as types and calls none of
 * their methods, so their shape matters and not their results.
 */
using System;
using TestSupport;

namespace Client.Tests.Support;

/// <summary>Which test classes wait for unloaded fresh contexts to go before they run: those that count bytes.</summary>
public sealed class ByteCountingTests
{
    [Theory]
    [InlineData(typeof(CountsOnItsThread), true)]
    [InlineData(typeof(CountsWarmBytes), true)]
    [InlineData(typeof(CountsInALambda), true)]
    [InlineData(typeof(CountsThroughAHelper), true)]
    [InlineData(typeof(CountsFrames), true)]
    [InlineData(typeof(CountsBehindAnAbstractCall), true)]
    [InlineData(typeof(CountsBehindAVirtualCall), true)]
    [InlineData(typeof(CountsNothing), false)]
    public void A_class_counts_bytes_when_its_code_or_the_test_code_it_calls_reaches_a_counter(Type type, bool counts)
        => Assert.Equal(counts, ByteCounting.Counts(type));
}

internal static class CountsOnItsThread
{
    internal static long Run() => GC.GetAllocatedBytesForCurrentThread();
}

internal static class CountsWarmBytes
{
    internal static long Run() => WarmBytes.Of(static () => { });
}

internal static class CountsInALambda
{
    /// <summary>
    /// The counter is read in the lambda's own compiled method; Run only returns the delegate, so
    /// its body alone does not show the call.
    /// </summary>
    internal static Func<long> Run() => static () => GC.GetAllocatedBytesForCurrentThread();
}

internal static class CountingHelper
{
    /// <summary>
    /// The counter is per thread, so only what the action allocates on the calling thread is in the
    /// difference.
    /// </summary>
    internal static long Count(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

internal static class CountsThroughAHelper
{
    internal static long Run() => CountingHelper.Count(static () => { });
}

internal static class CountsFrames
{
    internal static object Run() => new Engine.Diagnostics.FrameSplits();
}

internal abstract class SomeRig
{
    /// <summary>
    /// There is no body to follow, yet a class calling this is expected to count.
    /// </summary>
    public abstract long Measure();
}

internal static class CountsBehindAnAbstractCall
{
    internal static long Run(SomeRig rig) => rig.Measure();
}

internal class BaseRig
{
    /// <summary>
    /// This body counts nothing, but an override could, so a caller is still expected to count.
    /// </summary>
    public virtual long Measure() => 0;
}

internal static class CountsBehindAVirtualCall
{
    internal static long Run(BaseRig rig) => rig.Measure();
}

internal static class CountsNothing
{
    /// <summary>
    /// The one case expected false: it calls only ordinary library methods, so an answer of true
    /// for everything would fail.
    /// </summary>
    internal static string Run(int n) => string.Concat(Environment.NewLine, n.ToString(System.Globalization.CultureInfo.InvariantCulture), Math.Max(n, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
