using System.Diagnostics;
using Engine.Backends.Headless;

namespace Engine.Tests.Backends;

public sealed class HeadlessClockTests
{
    [Fact]
    public void A_stepped_headless_backend_moves_its_clock_by_the_frame_time_and_never_waits()
    {
        var backend = new HeadlessBackend { FrameSeconds = 0.5 };
        for (int i = 0; i < 4; i++) backend.Pace(45);
        Assert.Equal(2.0, backend.Clock.RealSeconds);
    }

    [Fact]
    public void A_real_time_headless_backend_waits_for_each_frame_and_its_clock_follows_the_wall()
    {
        var backend = new HeadlessBackend { RealTime = true };
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < 3; i++) backend.Pace(50);
        double elapsed = wall.Elapsed.TotalSeconds;

        // Three frames of 20 ms each were waited for, and the clock shows no more time than really passed.
        Assert.InRange(backend.Clock.RealSeconds, 0.059, elapsed + 0.001);
    }
}
