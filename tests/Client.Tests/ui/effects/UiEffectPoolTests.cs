/*
 * Exercises the static list pool and the counting object pool, above all that an item released
 * twice is refused and not handed out twice.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;
using VurGame.UI;

namespace Client.Tests.UI.Effects;

/// <summary>
/// The list pool is static state, so this class shares a collection whose tests do not run in
/// parallel.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class UiEffectPoolTests
{
    [Fact]
    public void A_list_returned_twice_to_the_pool_is_refused_the_second_time()
    {
        using var log = new LogCapture();
        List<int> a = UiEffectListPool<int>.Get();
        a.Add(7);
        Assert.True(UiEffectListPool<int>.Release(a));
        Assert.False(UiEffectListPool<int>.Release(a));
        Assert.Contains("Internal error. Trying to destroy object that is already released to pool.", log.At(DLogLevel.ERROR));
        List<int> first = UiEffectListPool<int>.Get();
        // Had the second release been stored, this call would return the same list again.
        List<int> second = UiEffectListPool<int>.Get();
        Assert.Same(a, first);
        Assert.Empty(first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void An_object_pool_counts_what_it_made_and_what_is_out_and_runs_its_calls()
    {
        var calls = new List<string>();
        var pool = new UiEffectObjectPool<List<string>>(_ => calls.Add("get"), _ => calls.Add("release"));
        List<string> x = pool.Get(), y = pool.Get();
        Assert.Equal((2, 2, 0), (pool.countAll, pool.countActive, pool.countInactive));
        pool.Release(x);
        pool.Release(y);
        Assert.False(pool.Release(x));
        Assert.Equal((2, 0, 2), (pool.countAll, pool.countActive, pool.countInactive));
        // The item released last comes out first.
        Assert.Same(y, pool.Get());
        // Three Release calls leave two "release" entries: the refused one runs no callback.
        Assert.Equal(new[] { "get", "get", "release", "release", "get" }, calls);
    }
}
