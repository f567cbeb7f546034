using System;

namespace Client.Tests.Support;

/// <summary>
/// The bytes a warm path allocates on this thread, counted after a full collection: a collection drops the runtime's
/// own caches (a type's name, the maker behind <c>new T()</c>), as other threads' collections do at any time on a
/// loaded machine, so a path that leans on them allocates here every time instead of now and then.
/// </summary>
public static class WarmBytes
{
    public static long Of(Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The least of <paramref name="tries"/> counts of <see cref="Of"/>: a path's own bytes show in every count, while a
    /// table the runtime shares across the process (its cast cache, grown by whichever thread finds it full) lands in
    /// one count now and then when other tests run beside this one.
    /// </summary>
    public static long Least(Action run, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++) least = Math.Min(least, Of(run));
        return least;
    }
}
