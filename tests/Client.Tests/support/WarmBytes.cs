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
}
