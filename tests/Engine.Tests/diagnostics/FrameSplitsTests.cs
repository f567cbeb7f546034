/*
 * Verifies that allocated bytes are charged to the frame pass that made them. A component
 * allocates a fixed array in its late update, and the other passes checked must report zero.
 */
using Engine.Core;
using Engine.Diagnostics;
using TestSupport;

namespace Engine.Tests.Diagnostics;

public sealed class FrameSplitsTests
{
    private sealed class LateAllocator : Component
    {
        public object? Kept;

        /// <summary>
        /// The array header comes on top of the 1000 bytes, hence the range of 1000 to 1100 below.
        /// </summary>
        protected override void OnLateUpdate() => Kept = new byte[1000];
    }

    [Fact]
    public void The_bytes_a_pass_allocates_are_counted_in_that_pass()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("A").AddComponent(new LateAllocator());
        // Steps past start-up allocations before measuring begins.
        host.Step(3);
        var splits = new FrameSplits();
        host.Engine.Splits = splits;
        host.Step(4);
        host.Engine.Splits = null;

        Assert.Equal(4, splits.Frames);
        Assert.InRange(splits.MeanBytes(FramePass.LateUpdate), 1000, 1100);
        Assert.Equal(0, splits.MeanBytes(FramePass.Update));
        Assert.Equal(0, splits.MeanBytes(FramePass.Animation));
    }
}
