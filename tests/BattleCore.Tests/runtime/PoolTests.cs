/*
 * Pins down how four small containers reuse or walk their contents: a pool with hooks, a list of
 * lists, a linked list and a plain data pool. Each test builds its own containers, so nothing
 * carries over from one to another.
 */
using System.Collections.Generic;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class PoolTests
{
    /// <summary>
    /// Counts its hook calls, which shows that Alloc runs InitFromPool on new objects as well as
    /// reused ones.
    /// </summary>
    private sealed class Pooled : FMemPoolObject
    {
        public int Inits;
        public int Destroys;
        public void InitFromPool() => Inits++;
        public void Destroy() => Destroys++;
    }

    private sealed class Node : FLinkNode<Node>
    {
    }

    [Fact]
    public void A_freed_object_comes_back_with_its_hooks_called_and_clearing_makes_new_ones()
    {
        var pools = new FMemPoolMgr();
        FMemPool<Pooled> pool = pools.Get<Pooled>();
        Assert.Same(pool, pools.Get<Pooled>());
        Pooled a = pool.Alloc();
        Assert.Equal(1, a.Inits);
        pool.Free(a);
        // Freeing null does nothing: the Destroy count below stays at one.
        pool.Free(null);
        Assert.Equal(1, a.Destroys);
        Assert.Same(a, pool.Alloc());
        Assert.Equal(2, a.Inits);
        pool.Free(a);
        // The object is lying free at this point, so getting another one next proves that the pool
        // was emptied.
        pools.ClearAllPool();
        Assert.NotSame(a, pool.Alloc());
    }

    [Fact]
    public void A_multi_list_walks_its_lists_in_order()
    {
        var multi = new FMultiList<int>();
        Assert.Equal(0, multi.Count);
        Assert.True(multi.IsEmpty);
        multi.AddList(new List<int> { 1 });
        Assert.False(multi.IsEmpty);
        multi.Clear();
        multi.AddList(new List<int> { 1, 2 });
        // The empty list in the middle makes MoveNext step over it, from 2 straight to 3.
        multi.AddList(new List<int>());
        multi.AddList(new List<int> { 3, 4, 5 });
        var seen = new List<int>();
        while (multi.MoveNext()) seen.Add(multi.Current);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen);
        Assert.Equal(5, multi.Count);
        Assert.False(multi.MoveNext());
        multi.Clear();
        Assert.Equal(0, multi.Count);
    }

    [Fact]
    public void Removing_the_only_node_of_a_linked_list_empties_it()
    {
        var list = new FLinkList<Node>();
        Assert.True(list.IsEmpty);
        var a = new Node();
        var b = new Node();
        list.AddTail(a);
        list.AddTail(b);
        list.Remove(a);
        Assert.Same(b, list.m_head);
        Assert.False(list.IsEmpty);
        // By now b is both head and tail, so both ends must be cleared.
        list.Remove(b);
        Assert.True(list.IsEmpty);
        Assert.Null(list.m_head);
        Assert.Null(list.m_tail);
        Assert.Null(b.m_prev);
    }

    [Fact]
    public void A_data_pool_hands_back_the_last_record()
    {
        var pool = new FDataPool<List<int>>();
        var r = new List<int>();
        var q = new List<int>();
        // Last in, first out: q was freed after r and returns first. The third Alloc finds the
        // pool empty.
        pool.Free(r);
        pool.Free(q);
        Assert.Same(q, pool.Alloc());
        Assert.Same(r, pool.Alloc());
        Assert.NotSame(r, pool.Alloc());
    }
}
