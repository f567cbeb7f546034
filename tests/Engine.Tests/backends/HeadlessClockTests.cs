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

    // A wall clock whose waits oversleep as a millisecond sleep does: rounded up, plus a little.
    private sealed class FakeWall
    {
        public double Now;

        public void Sleep(double seconds) => Now += Math.Ceiling(seconds * 1000) / 1000 + 0.0001;
    }

    [Theory]
    [InlineData(45, 0.003)]
    [InlineData(45, 0.0)]
    [InlineData(60, 0.0105)]
    public void Real_time_pacing_keeps_the_frame_rate_whatever_the_waits_round_to(int fps, double workSeconds)
    {
        var wall = new FakeWall();
        var backend = new HeadlessBackend { RealTime = true, WallSeconds = () => wall.Now, Wait = wall.Sleep };
        for (int i = 0; i < fps * 3; i++)
        {
            wall.Now += workSeconds;
            backend.Pace(fps);
        }

        // Three seconds of frames take three seconds, not the sum of rounded-up sleeps.
        Assert.InRange(wall.Now, 3.0, 3.0 + workSeconds + 0.0012);
        Assert.Equal(wall.Now, backend.Clock.RealSeconds, 9);
    }

    [Theory]
    [InlineData(0.0, 5.0)]
    [InlineData(0.2, 20.0)]
    public void A_stepped_backend_with_a_top_speed_runs_at_most_that_many_times_as_fast_as_the_wall(double workSeconds, double wallSeconds)
    {
        var wall = new FakeWall();
        var backend = new HeadlessBackend { FrameSeconds = 0.5, MaxSpeed = 10, WallSeconds = () => wall.Now, Wait = wall.Sleep };
        for (int i = 0; i < 100; i++)
        {
            wall.Now += workSeconds;
            backend.Pace(60);
        }

        // 50 s of frames: 5 s of the wall when the frames cost nothing, the frames' own cost when it is more.
        Assert.Equal(50.0, backend.Clock.RealSeconds, 9);
        Assert.InRange(wall.Now, wallSeconds - 1e-9, wallSeconds + 0.0012);
    }

    [Fact]
    public void A_frame_that_ran_late_is_not_followed_by_a_rush_of_short_frames()
    {
        var wall = new FakeWall();
        var backend = new HeadlessBackend { RealTime = true, WallSeconds = () => wall.Now, Wait = wall.Sleep };
        for (int i = 0; i < 10; i++) backend.Pace(50);
        wall.Now += 0.2;
        backend.Pace(50);
        double afterStall = wall.Now;
        backend.Pace(50);
        Assert.InRange(wall.Now - afterStall, 0.02, 0.0212);
    }
}
