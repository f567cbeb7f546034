using LocalServer;

namespace LocalServer.Tests;

public sealed class LogRingTests
{
    [Theory]
    [InlineData(3, 0, new int[0])]
    [InlineData(3, 2, new[] { 1, 2 })]
    [InlineData(3, 3, new[] { 1, 2, 3 })]
    [InlineData(3, 4, new[] { 2, 3, 4 })]
    [InlineData(3, 7, new[] { 5, 6, 7 })]
    [InlineData(0, 2, new[] { 2 })]
    public void The_ring_keeps_the_last_items_oldest_first(int capacity, int adds, int[] held)
    {
        var ring = new LogRing<int>(capacity);
        for (int i = 1; i <= adds; i++) ring.Add(i);

        Assert.Equal(held, ring.ToArray());
        Assert.Equal(System.Math.Max(1, capacity), ring.Capacity);
    }
}
