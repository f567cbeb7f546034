/*
 * Checks VurUtil.RandomItem with scripted draws and with its default random source, and SetLayer
 * on a small object tree in a headless engine. The scripted source makes each weighted pick
 * predictable, so the expected items can be worked out from the weights by hand.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using TestSupport;
using VurGame.App;

namespace Client.Tests.App.Util;

[Collection(ProcessStatics.Name)]
public sealed class VurUtilTests
{
    /// <summary>
    /// Plays back the given numbers as a random source with an exclusive upper bound. An empty
    /// range answers min without using up a number; a draw outside its range or beyond the script
    /// fails the test.
    /// </summary>
    private static System.Func<int, int, int> Draws(params int[] values)
    {
        var queue = new Queue<int>(values);
        return (min, max) =>
        {
            if (max <= min) return min;
            int r = queue.Dequeue();
            Assert.InRange(r, min, max - 1);
            return r;
        };
    }

    /// <summary>
    /// A draw picks the first item whose running total exceeds it. Weights 1, 2, 3 total 1, 3, 6,
    /// so draw 0 takes item 0; the rest then total 2, 5, so draw 2 takes item 2. With the old
    /// totals 3, 6 it would have taken item 1.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 1, 1, 1 }, 2u, false, new[] { 1, 0 }, new[] { 1, 0 })]
    [InlineData(new uint[] { 1, 1, 1 }, 2u, false, new[] { 1, 1 }, new[] { 1, 2 })]
    [InlineData(new uint[] { 0, 5 }, 3u, true, new[] { 0, 4, 2 }, new[] { 1, 1, 1 })]
    [InlineData(new uint[] { 2, 3 }, 3u, false, new[] { 4, 0 }, new[] { 1, 0 })]
    [InlineData(new uint[] { 0, 0 }, 2u, false, new[] { 0, 0 }, new int[0])]
    // The totals after a taken item go down by its weight.
    [InlineData(new uint[] { 1, 2, 3 }, 2u, false, new[] { 0, 2 }, new[] { 0, 2 })]
    public void A_weighted_draw_follows_the_running_totals_and_takes_items_out_without_put_back(uint[] weights, uint count, bool putBack, int[] draws, int[] expected)
    {
        int[] items = Enumerable.Range(0, weights.Length).ToArray();

        List<int> got = VurUtil.RandomItem(items, count, i => weights[i], putBack, Draws(draws));

        Assert.Equal(expected, got);
    }

    [Fact]
    public void Without_put_back_every_draw_of_the_engine_random_returns_distinct_items()
    {
        int[] items = { 0, 1, 2 };
        for (int run = 0; run < 50; run++)
        {
            // Five are asked for but three exist, so the draw ends when the items run out.
            List<int> got = VurUtil.RandomItem(items, 5, _ => 1u);
            Assert.Equal(3, got.Count);
            Assert.Equal(3, got.Distinct().Count());
        }
    }

    /// <summary>
    /// A child layer of 0 makes the descendants take the root's layer.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 8, 8)]
    public void SetLayer_puts_the_root_on_the_layer_and_every_descendant_on_the_child_layer(int layer, int childLayer, int descendants)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("root");
        SceneObject child = host.Engine.CreateObject("child", root);
        SceneObject grandchild = host.Engine.CreateObject("grandchild", child);

        VurUtil.SetLayer(root.Transform, layer, childLayer);
        // A null transform must be accepted without throwing.
        VurUtil.SetLayer(null, 3);

        Assert.Equal(layer, root.Layer);
        Assert.Equal(descendants, child.Layer);
        Assert.Equal(descendants, grandchild.Layer);
    }
}
