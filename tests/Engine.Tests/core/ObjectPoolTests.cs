/*
 * Exercises ObjectPool with a tiny Item class that counts how often the take and give hooks
 * touched it. Take prefers an idle object and makes one only when none waits, while Give returns
 * whether the pool kept the object. The tests cover the options of the constructor (cap, maker,
 * hooks and refusal of a second give), then Reserve, Adopt and Clear. Two of them measure
 * allocated bytes, since a pool whose storage grows during use would defeat its purpose.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class ObjectPoolTests
{
    private sealed class Item
    {
        public int Takes;
        public int Gives;
    }

    [Fact]
    public void A_given_object_is_handed_out_again_newest_first_and_a_new_one_is_made_only_when_none_waits()
    {
        var pool = new ObjectPool<Item>(make: static () => new Item());
        Item a = pool.Take();
        Item b = pool.Take();
        Assert.Equal(2, pool.MadeCount);

        Assert.True(pool.Give(a));
        Assert.True(pool.Give(b));
        // The idle objects form a stack: a was given first and b last, so b comes out before a.
        // Peeking leaves b in place for the Take that follows.
        Assert.Same(b, pool.PeekIdle());
        Assert.Same(b, pool.Take());
        Assert.Same(a, pool.Take());
        Assert.Equal(0, pool.IdleCount);
        // Both idle objects are out again, so this call has to make the third one.
        Assert.NotSame(a, pool.Take());
        Assert.Equal(3, pool.MadeCount);
    }

    [Fact]
    public void Hooks_run_on_every_take_new_or_idle_and_on_every_give_even_past_the_cap()
    {
        var pool = new ObjectPool<Item>(maxIdle: 1, make: static () => new Item(), onTake: static i => i.Takes++, onGive: static i => i.Gives++);
        Item a = pool.Take();
        Item b = pool.Take();
        Assert.True(pool.Give(a));
        // False means that the pool did not keep b, as its one idle place is taken by a. The give
        // hook has run on b all the same.
        Assert.False(pool.Give(b));
        Assert.Equal((1, 1), (a.Takes, a.Gives));
        Assert.Equal((1, 1), (b.Takes, b.Gives));
        Assert.Equal(1, pool.IdleCount);

        Assert.True(pool.TryTake(out Item? again));
        Assert.Same(a, again);
        Assert.Equal(2, a.Takes);
        // TryTake never falls back on the maker: with nothing idle it returns false, although this
        // pool has one.
        Assert.False(pool.TryTake(out _));
    }

    [Fact]
    public void A_pool_that_refuses_twice_keeps_an_object_once_and_runs_no_hook_for_the_second_give()
    {
        var pool = new ObjectPool<Item>(make: static () => new Item(), onGive: static i => i.Gives++, refuseTwice: true);
        Item a = pool.Take();
        Assert.True(pool.Give(a));
        Assert.False(pool.Give(a));
        // The refused give must not run the hook, which would otherwise reset or count the object
        // twice.
        Assert.Equal(1, a.Gives);
        Assert.Same(a, pool.Take());
        // A new object here shows that a was stored once; stored twice, it would now have two
        // owners.
        Assert.NotSame(a, pool.Take());

        // Taken out again, it may come back again.
        Assert.True(pool.Give(a));
    }

    [Theory]
    [InlineData(10, 5, 5)]
    [InlineData(3, 5, 3)]
    [InlineData(0, 5, 0)]
    public void Reserve_makes_objects_idle_up_to_the_count_within_the_cap_and_runs_no_hook(int cap, int count, int idle)
    {
        var pool = new ObjectPool<Item>(maxIdle: cap, make: static () => new Item(), onTake: static i => i.Takes++);
        pool.Reserve(count);
        // The count is the number wanted idle, not a number to add: with cap 10, reserving 5 twice
        // leaves 5, not 10. With cap 3, both calls stop at 3.
        pool.Reserve(count);
        Assert.Equal(idle, pool.IdleCount);
        Assert.Equal(idle, pool.MadeCount);
        // Reserved objects have not been taken yet, so the take hook must not have touched them.
        // With a cap of 0 there is none to look at.
        if (idle > 0) Assert.Equal(0, pool.PeekIdle()!.Takes);
    }

    [Fact]
    public void Taking_without_a_maker_needs_one_passed_in()
    {
        var pool = new ObjectPool<Item>();
        Assert.Throws<InvalidOperationException>(() => pool.Take());
        Assert.Throws<InvalidOperationException>(() => pool.Reserve(1));
        // A maker passed to the call serves for that call, and its object counts as made just like
        // any other.
        Item made = pool.Take(static () => new Item());
        Assert.Equal(1, pool.MadeCount);
        Assert.True(pool.Give(made));
        // The idle object wins over the maker passed in.
        Assert.Same(made, pool.Take(static () => new Item()));
    }

    [Fact]
    public void An_adopted_object_counts_as_made_so_that_giving_it_back_grows_nothing()
    {
        var pool = new ObjectPool<Item>();
        var made = new Item[8];
        // Adopt counts an object made elsewhere and hands it back still in use, so it is not idle
        // until given.
        for (int i = 0; i < made.Length; i++) made[i] = pool.Adopt(new Item());
        Assert.Equal(8, pool.MadeCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Room for all eight was made while adopting, which is why the gives need no memory of
        // their own.
        for (int i = 0; i < made.Length; i++) pool.Give(made[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(8, pool.IdleCount);
    }

    [Fact]
    public void Clear_drops_the_idle_objects_and_forgets_them_for_the_second_give_check()
    {
        var pool = new ObjectPool<Item>(make: static () => new Item(), refuseTwice: true);
        Item a = pool.Take();
        pool.Give(a);
        pool.Clear();
        Assert.Equal(0, pool.IdleCount);
        // Still remembered as idle, a would be refused as a second give.
        Assert.True(pool.Give(a));
    }

    [Fact]
    public void Taking_and_giving_back_what_the_pool_made_allocates_nothing()
    {
        var pool = new ObjectPool<Item>(maxIdle: 64, make: static () => new Item(), onTake: static i => i.Takes++, onGive: static i => i.Gives++, refuseTwice: true);
        var out_ = new Item[40];
        // One full round before measuring makes the 40 objects and lets the pool's storage reach
        // its size.
        for (int i = 0; i < out_.Length; i++) out_[i] = pool.Take();
        for (int i = 0; i < out_.Length; i++) pool.Give(out_[i]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            // The measured rounds only move the same 40 objects, within the cap of 64, with both
            // hooks and the second-give check switched on.
            for (int i = 0; i < out_.Length; i++) out_[i] = pool.Take();
            for (int i = 0; i < out_.Length; i++) pool.Give(out_[i]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
