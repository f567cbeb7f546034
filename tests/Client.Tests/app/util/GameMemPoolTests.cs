/*
 * Checks how the object pool reuses, limits and prepares its idle objects. A probe counts the hook
 * calls that Alloc and Free make on it, and IdleCount shows how many objects wait for reuse. Two
 * tests also measure allocated bytes, to show that handing out prepared objects and taking objects
 * back cost no memory.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Util;

[Collection(ProcessStatics.Name)]
public sealed class GameMemPoolTests
{
    private sealed class Probe : IMemPoolObject
    {
        public int Inits;
        public int Destroys;

        public void InitFromPool() => Inits++;

        public void Destroy() => Destroys++;
    }

    [Fact]
    public void The_last_object_freed_is_handed_out_first_with_its_hooks_called()
    {
        var pool = new GameMemPool();
        Probe a = pool.Alloc<Probe>();
        Probe b = pool.Alloc<Probe>();
        pool.Free(a);
        pool.Free(b);
        pool.Free(null);
        Assert.Same(b, pool.Alloc<Probe>());
        Assert.Same(a, pool.Alloc<Probe>());
        // The hooks ran on Alloc, on Free and on the second Alloc, which gives two inits and one
        // destroy.
        Assert.Equal((2, 1), (a.Inits, a.Destroys));
        Assert.NotSame(a, pool.Alloc<Probe>());
    }

    [Fact]
    public void A_pool_keeps_at_most_201_idle_objects_and_logs_each_one_dropped()
    {
        using var log = new LogCapture();
        var pool = new GameMemPool();
        Probe[] made = Enumerable.Range(0, 205).Select(_ => pool.Alloc<Probe>()).ToArray();
        foreach (Probe p in made) pool.Free(p);
        Assert.Equal(201, pool.IdleCount<Probe>());
        // 205 freed less 201 kept leaves 4 dropped, each with its own log entry. Dropped objects
        // still get their Destroy call.
        Assert.Equal(4, log.At(DLogLevel.ERROR).Count(m => m == "MemPool is full for type: Probe, count:201"));
        Assert.All(made, p => Assert.Equal(1, p.Destroys));
    }

    [Fact]
    public void An_empty_pool_grown_by_a_block_readies_and_hands_out_the_block_before_making_more()
    {
        var pool = new GameMemPool();
        // A block of 8 leaves 7 idle, as one is handed out at once.
        Probe first = pool.AllocGrowing<Probe>(8);
        Assert.Equal(7, pool.IdleCount<Probe>());
        Assert.Equal(0, WarmBytes.Of(() =>
        {
            for (int i = 0; i < 7; i++) Assert.NotSame(first, pool.AllocGrowing<Probe>(8));
        }));
        Assert.Equal(0, pool.IdleCount<Probe>());
        // Preparing the block runs both hooks once, and handing the object out adds the second
        // init.
        Assert.Equal((2, 1), (first.Inits, first.Destroys));
        pool.AllocGrowing<Probe>(8);
        Assert.Equal(7, pool.IdleCount<Probe>());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(37)]
    [InlineData(GameMemPool.MaxIdle + 1)]
    public void Every_object_made_is_taken_back_without_growing_the_idle_list(int count)
    {
        var pool = new GameMemPool();
        pool.Reserve<Probe>(1);
        Probe[] held = Enumerable.Range(0, count).Select(_ => pool.Alloc<Probe>()).ToArray();
        // Only the freeing is measured, so room for the objects must already exist by then,
        // although just one was reserved.
        long bytes = WarmBytes.Of(() =>
        {
            foreach (Probe p in held) pool.Free(p);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(System.Math.Min(count, GameMemPool.MaxIdle + 1), pool.IdleCount<Probe>());
    }
}
