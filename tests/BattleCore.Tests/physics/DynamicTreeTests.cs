/*
 * Checks DynamicTree, a balanced binary tree of boxes whose leaves are the added proxies, and the
 * halving used for a box's centre and extents. Small cases fix how leaf boxes are enlarged. Seeded
 * runs of adds and removes then check the whole structure, and compare a reset tree with a new one
 * node by node.
 */
using System.Collections.Generic;
using BattleCore;
using BattleCore.Physics2D;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Physics;

public class DynamicTreeTests
{
    private static AABB Box(int x, int y, int w = 1) => new(V(x, y), V(x + w, y + w));

    [Fact]
    public void Leaves_get_boxes_fattened_by_a_tenth()
    {
        var tree = new DynamicTree<int>();
        int id = tree.AddProxy(Box(0, 0), 5);
        AABB fat = tree.GetFatAABB(id);
        Assert.Equal(V(-N(1, 10), -N(1, 10)), fat.LowerBound);
        Assert.Equal(V(N(1) + N(1, 10), N(1) + N(1, 10)), fat.UpperBound);
        Assert.Equal(5, tree.GetUserData(id));
    }

    [Fact]
    public void A_moved_leaf_is_extended_by_twice_its_displacement()
    {
        var tree = new DynamicTree<int>();
        int id = tree.AddProxy(Box(0, 0), 1);
        // The new box still fits in the enlarged one, so the leaf stays put and the answer is
        // false.
        Assert.False(tree.MoveProxy(id, Box(0, 0), V(0, 0)));
        Assert.True(tree.MoveProxy(id, Box(3, 0), V(-1, 2)));
        AABB fat = tree.GetFatAABB(id);
        // Only the side moved towards is extended. With a displacement of (−1, 2) the lower x
        // becomes 3 − 0.1 − 2 = 0.9, the upper x is just 4.1, and the upper y becomes 1.1 + 4 =
        // 5.1.
        Assert.Equal(N(3) - N(1, 10) - N(2), fat.LowerBound.x);
        Assert.Equal(N(4) + N(1, 10), fat.UpperBound.x);
        Assert.Equal(N(1) + N(1, 10) + N(4), fat.UpperBound.y);
    }

    [Fact]
    public void The_tree_stays_balanced_and_complete_through_many_adds_and_removes()
    {
        var tree = new DynamicTree<int>();
        var random = new FixedRandom(7);
        var live = new List<int>();
        for (int step = 0; step < 600; step++)
        {
            // About one step in three removes a random live leaf, so the tree grows overall while
            // freed nodes come back into use.
            if (live.Count > 0 && random.Range(0, 3) == 0)
            {
                int k = random.Range(0, live.Count);
                tree.RemoveProxy(live[k]);
                live.RemoveAt(k);
            }
            else
            {
                live.Add(tree.AddProxy(Box(random.Range(0, 100), random.Range(0, 100), random.Range(1, 5)), step));
            }
        }

        // Each inner node has two children, so n leaves need n − 1 inner nodes: 3 leaves make 5
        // nodes.
        Assert.Equal(live.Count == 0 ? 0 : 2 * live.Count - 1, tree.NodeCount);
        var seen = new HashSet<int>();
        Check(tree, tree.Root, -1, seen);
        Assert.Equal(new HashSet<int>(live), seen);
        Assert.True(tree.NodeCapacity >= tree.NodeCount);
    }

    /// <summary>Seeded adds and removes; the ids given in order.</summary>
    private static List<int> Churn(DynamicTree<int> tree, int seed, int steps)
    {
        // Leaves to remove are picked by position in the live list, not by id, so the same seed
        // makes the same sequence of calls on different trees.
        var random = new FixedRandom(seed);
        var live = new List<int>();
        var given = new List<int>();
        for (int step = 0; step < steps; step++)
        {
            if (live.Count > 0 && random.Range(0, 3) == 0)
            {
                int k = random.Range(0, live.Count);
                tree.RemoveProxy(live[k]);
                live.RemoveAt(k);
                continue;
            }

            int id = tree.AddProxy(Box(random.Range(0, 100), random.Range(0, 100), random.Range(1, 5)), step);
            live.Add(id);
            given.Add(id);
        }

        return given;
    }

    [Theory]
    [InlineData(5, 40)]
    [InlineData(300, 600)]
    public void A_reset_tree_gives_the_ids_and_shape_a_new_tree_gives(int before, int after)
    {
        var used = new DynamicTree<int>();
        Churn(used, 11, before);
        used.Reset();
        Assert.Equal(DynamicTree<int>.NullNode, used.Root);
        Assert.Equal(0, used.NodeCount);

        var fresh = new DynamicTree<int>();
        // Comparing the ids in order shows that the reset tree hands out nodes just as a new one
        // does, including those reused after removals.
        Assert.Equal(Churn(fresh, 7, after), Churn(used, 7, after));
        Assert.Equal(fresh.Root, used.Root);
        Assert.Equal(fresh.NodeCount, used.NodeCount);
        for (int i = 0; i < fresh.NodeCapacity; i++)
        {
            TreeNode<int> a = fresh.GetNode(i), b = used.GetNode(i);
            // Slots with a negative height are skipped, so what an earlier run left there does not
            // count as a difference.
            if (a.Height < 0) continue;
            Assert.Equal((a.ParentOrNext, a.Child1, a.Child2, a.Height, a.AABB, a.UserData), (b.ParentOrNext, b.Child1, b.Child2, b.Height, b.AABB, b.UserData));
        }
    }

    // Verifies parent links, heights, boxes and balance below a node; collects the leaves.
    private static int Check(DynamicTree<int> tree, int index, int parent, HashSet<int> leaves)
    {
        if (index == DynamicTree<int>.NullNode) return 0;
        TreeNode<int> node = tree.GetNode(index);
        // The root is checked against −1, which the caller passes as its parent.
        Assert.Equal(parent, node.ParentOrNext);
        if (node.IsLeaf)
        {
            Assert.Equal(0, node.Height);
            leaves.Add(index);
            return 0;
        }
        int h1 = Check(tree, node.Child1, index, leaves);
        int h2 = Check(tree, node.Child2, index, leaves);
        Assert.Equal(1 + System.Math.Max(h1, h2), node.Height);
        // Heights of siblings may differ by up to two, so the check asks for a loosely balanced
        // tree, not a strict one.
        Assert.InRange(h1 - h2, -2, 2);
        // An inner box must be exactly the union of its children's; one left stale after a move up
        // or down the tree fails here.
        Assert.Equal(AABB.Combine(tree.GetNode(node.Child1).AABB, tree.GetNode(node.Child2).AABB), node.AABB);
        return node.Height;
    }

    [Theory]
    [InlineData(0L, 1L)]
    [InlineData(3L, -3L)]
    [InlineData(-1L, 1L << 32)]
    [InlineData((3L << 32) + 7, -(5L << 32) - 9)]
    [InlineData(long.MaxValue, long.MinValue)]
    [InlineData(long.MinValue + 1, long.MaxValue - 1)]
    public void Halving_a_box_vector_gives_the_bits_of_the_product_with_a_half(long x, long y)
    {
        var v = new FixedVector2(FixedNum.FromRaw(x), FixedNum.FromRaw(y));
        // Odd and negative raw values are where a shortcut could round differently from the
        // product, and the extremes of long where it could overflow.
        Assert.Equal(Fx.Mul(v, Fx.Half), Fx.Halve(v));
        // A quarter of the raw value keeps the sum and difference of the corners within a long.
        // The upper corner may lie below the lower one, as only the arithmetic is compared.
        var box = new AABB(V(-3, 1), new FixedVector2(FixedNum.FromRaw(x / 4), FixedNum.FromRaw(y / 4)));
        Assert.Equal(Fx.Mul(Fx.Add(box.LowerBound, box.UpperBound), Fx.Half), box.Center);
        Assert.Equal(Fx.Mul(Fx.Sub(box.UpperBound, box.LowerBound), Fx.Half), box.Extents);
    }
}
