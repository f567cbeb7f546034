using System;
using System.Threading;

namespace BattleCore.Tests.Runtime;

/// <summary>Runs work on a new thread, one that has run nothing before (its thread-wide pools and rooms empty).</summary>
internal static class FreshThread
{
    public static T Run<T>(Func<T> run)
    {
        T result = default!;
        Exception? failed = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = run();
            }
            catch (Exception e)
            {
                failed = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failed != null) throw new InvalidOperationException("the work failed on its thread", failed);
        return result;
    }
}
