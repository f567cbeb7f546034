/*
 * Tests ProgressBarAnime, which changes the width of a bar image over time and can run it through
 * several laps. Setup makes an animator that reads its two times from a Clock, so a test moves
 * time by setting fields and then calls Tick. Starting returns an id, by which the animation can
 * be asked about, stopped or continued, and the ending animation calls its callback and leaves the
 * count. Play runs one animation to its end and records the widths and callbacks in a Run for the
 * tests that check the whole course.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.UI;
using Client.Tests.Support;
using TestSupport;
using VurGame.UI;

namespace Client.Tests.UI.Widgets;

/// <summary>Bar animations: the distance of each lap form, wrapping, lap and end callbacks, continuation and stopping.</summary>
public sealed class ProgressBarAnimeTests
{
    /// <summary>
    /// Held as an object because the animator's two time functions read its fields on each call; a
    /// changed field is seen at the next tick. The two times are separate so that one can stand
    /// still while the other runs.
    /// </summary>
    private sealed class Clock
    {
        public float Game;
        public float Unscaled;
    }

    /// <summary>
    /// Widths holds the width after each tick, Calls the lap and end callbacks in the order they
    /// came.
    /// </summary>
    private sealed class Run
    {
        public readonly List<float> Widths = new();
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// The bar starts 50 wide, which is half of the full width of 100 used in these tests. The host
    /// is returned so that the caller can dispose it after the last use of the bar.
    /// </summary>
    private static (ProgressBarAnime Anime, Clock Clock, Image Bar, HeadlessHost Host) Setup(float width = 50f)
    {
        var host = new HeadlessHost();
        var clock = new Clock();
        var anime = new ProgressBarAnime(() => clock.Game, () => clock.Unscaled);
        var o = host.Engine.CreateObject("Bar");
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(width, 12f);
        return (anime, clock, o.AddComponent<Image>(), host);
    }

    private static float W(Image bar) => bar.Rect!.SizeDelta.X;

    /// <summary>
    /// Replaces the image and both callbacks of the given parameters. Both clocks advance together,
    /// so it works for game-time and unscaled animations alike. The limit of 1000 ticks keeps an
    /// animation that never ends from hanging the test.
    /// </summary>
    private static Run Play(ProgressBarAnime anime, Clock clock, Image bar, ProgressBarAnimeParam p, float step)
    {
        var run = new Run();
        p.PBarImage = bar;
        p.CB = id => run.Calls.Add("end");
        p.CBWhenNext = id => run.Calls.Add("lap@" + W(bar));
        uint id = anime.StartProgressBarAnime(p);
        for (int i = 0; i < 1000 && anime.IsRunning(id); i++)
        {
            clock.Unscaled += step;
            clock.Game += step;
            anime.Tick();
            run.Widths.Add(W(bar));
        }

        return run;
    }

    /// <summary>
    /// The distance is (target - begin + count) * width. For two laps from 0.5 to 0.25 that is
    /// (0.25 - 0.5 + 2) * 100 = 175; for one lap backwards from 0.5 to 0.75 it is (0.75 - 0.5 - 1)
    /// * 100 = -75.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0.25f, -25f)]
    [InlineData(2, 0.5f, 0.25f, 175f)]
    [InlineData(1, 0.5f, 0.25f, 75f)]
    [InlineData(-1, 0.5f, 0.75f, -75f)]
    [InlineData(-2, 0.5f, 0.75f, -175f)]
    public void The_distance_follows_the_lap_count(int count, float b, float t, float expected)
        => Assert.Equal(expected, ProgressBarAnime.SumVal(count, b, t, 100f), 3);

    [Fact]
    public void Filling_up_two_laps_wraps_twice_and_ends_at_the_target()
    {
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            // Starting at 50 and travelling 175 gives 225: the bar fills at 100 and at 200, which
            // makes two laps, and 25 remain.
            Run run = Play(anime, clock, bar, new ProgressBarAnimeParam { MaxWidth = 100f, BeginValue = 0.5f, TargetValue = 0.25f, Count = 2, SumTime = 1f, isUnscale = true }, 0.02f);
            Assert.Equal(new[] { "lap", "lap", "end" }, run.Calls.Select(c => c.Split('@')[0]));
            Assert.Equal(25f, W(bar), 3);
            // The running distance goes beyond 100, but the width drawn must stay within the bar.
            Assert.All(run.Widths, w => Assert.InRange(w, 0f, 100f));
            Assert.Equal(0, anime.Count);
        }
    }

    [Fact]
    public void Emptying_one_lap_runs_down_then_jumps_to_full_and_ends_at_the_target()
    {
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            Run run = Play(anime, clock, bar, new ProgressBarAnimeParam { MaxWidth = 100f, BeginValue = 0.5f, TargetValue = 0.75f, Count = -1, SumTime = 1f }, 0.1f);
            Assert.Equal(new[] { "lap", "end" }, run.Calls.Select(c => c.Split('@')[0]));
            // At 7.5 a tick the bar falls from 50 to 5 in six ticks, passes zero and comes back
            // from the full end. The first width above 50 therefore marks the wrap, and the widths
            // before it must only fall.
            int jump = run.Widths.FindIndex(w => w > 50f);
            Assert.True(jump > 0 && run.Widths.Take(jump).SequenceEqual(run.Widths.Take(jump).OrderByDescending(w => w)));
            Assert.Equal(75f, W(bar), 3);
        }
    }

    /// <summary>
    /// Both cases stop on a whole multiple of the width, 100 and 50 + 150 = 200. Reaching the final
    /// end is no lap, so the callbacks number 0 and 1, and the bar must stay at 100 instead of
    /// wrapping to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(0.5f, 1f, 1)]
    public void A_fill_that_ends_exactly_at_the_end_of_the_bar_ends_full_without_an_extra_lap(float begin, float target, int count)
    {
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            Run run = Play(anime, clock, bar, new ProgressBarAnimeParam { MaxWidth = 100f, BeginValue = begin, TargetValue = target, Count = count, SumTime = 0.5f }, 0.1f);
            Assert.Equal(100f, W(bar), 3);
            Assert.Equal(count, run.Calls.Count(c => c.StartsWith("lap", System.StringComparison.Ordinal)));
            Assert.Equal("end", run.Calls[^1]);
        }
    }

    /// <summary>
    /// These also stop on a multiple of the width, but the target is 0, so the last filling does
    /// count as a lap and the bar ends empty. From 0.7 with two laps the distance is 130, which
    /// ends at 200 after two laps. The step of 0.07 does not divide the duration of 0.5, so there
    /// the last tick overshoots the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0.1f)]
    [InlineData(0.3f, 1, 0.1f)]
    [InlineData(0.7f, 2, 0.1f)]
    [InlineData(0.3f, 1, 0.07f)]
    public void A_fill_that_ends_at_the_start_of_a_lap_ends_empty_after_each_of_its_laps(float begin, int count, float step)
    {
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            Run run = Play(anime, clock, bar, new ProgressBarAnimeParam { MaxWidth = 100f, BeginValue = begin, TargetValue = 0f, Count = count, SumTime = 0.5f }, step);
            Assert.Equal(0f, W(bar), 3);
            Assert.Equal(count, run.Calls.Count(c => c.StartsWith("lap", System.StringComparison.Ordinal)));
            Assert.Equal("end", run.Calls[^1]);
        }
    }

    [Fact]
    public void Continuing_keeps_the_id_starts_from_the_current_width_and_adds_the_laps_still_to_go()
    {
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            // The distance is 250 over 10 seconds, so after 1 second the bar is 25 wide and has
            // both laps still ahead.
            uint id = anime.StartProgressBarAnime(new ProgressBarAnimeParam { PBarImage = bar, MaxWidth = 100f, BeginValue = 0f, TargetValue = 0.5f, Count = 2, SumTime = 10f });
            clock.Game = 1f;
            anime.Tick();
            float now = W(bar);
            var laps = new List<uint>();
            var p = new ProgressBarAnimeParam { LastId = id, PBarImage = bar, MaxWidth = 100f, TargetValue = 0.5f, Count = 0, SumTime = 1f, CBWhenNext = laps.Add };
            Assert.Equal(id, anime.StartProgressBarAnime(p));
            // Continuing writes into the parameters passed in: the begin value becomes the current
            // width as a fraction, 0.25, and the count becomes 0 + 2 laps left over.
            Assert.Equal(now / 100f, p.BeginValue, 4);
            Assert.Equal(2, p.Count);
            // Twelve ticks make 1.2 seconds, beyond the duration of 1, so rounding in the summed
            // steps cannot leave the animation unfinished.
            for (int i = 0; i < 12; i++)
            {
                clock.Game += 0.1f;
                anime.Tick();
            }

            Assert.Equal(2, laps.Count);
            Assert.Equal(50f, W(bar), 3);
            Assert.False(anime.IsRunning(id));
        }
    }

    [Fact]
    public void An_end_callback_continuing_its_bar_and_starting_another_keeps_both_and_warm_starts_allocate_nothing()
    {
        // The end callback calls back into the animator while Tick is still running. The ended
        // animation must not be removed after it was continued under its id, and the newly added
        // one must not be lost.
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            var other = host.Engine.CreateObject("Other");
            other.AddComponent<RectTransform>().SizeDelta = new Vector2(0f, 12f);
            Image second = other.AddComponent<Image>();
            var calls = new List<string>();
            uint otherId = 0;
            var continued = new ProgressBarAnimeParam { PBarImage = bar, MaxWidth = 100f, TargetValue = 0.25f, SumTime = 1f, CB = _ => calls.Add("continued end") };
            var started = new ProgressBarAnimeParam { PBarImage = second, MaxWidth = 100f, TargetValue = 1f, SumTime = 1f, CB = _ => calls.Add("other end") };
            // Declared before the start because the callback captures it; by the time the tick
            // runs the callback, the returned id has been stored.
            uint id = 0;
            id = anime.StartProgressBarAnime(new ProgressBarAnimeParam
            {
                PBarImage = bar, MaxWidth = 100f, TargetValue = 1f, SumTime = 0.5f,
                CB = _ =>
                {
                    continued.LastId = id;
                    anime.StartProgressBarAnime(continued);
                    otherId = anime.StartProgressBarAnime(started);
                },
            });
            clock.Game = 0.5f;
            anime.Tick();
            // The first animation ended at 0.5 in this tick, and the two begun by its callback
            // must still be there after it.
            Assert.True(anime.IsRunning(id) && anime.IsRunning(otherId));
            clock.Game = 1.5f;
            anime.Tick();
            Assert.Equal(new[] { "continued end", "other end" }, calls);
            // The continued bar went from 100 down to 25 and the other from 0 to 100, both within
            // the second from 0.5 to 1.5.
            Assert.Equal((25f, 100f, 0), (W(bar), W(second), anime.Count));

            // Ended records are taken again: a whole start-to-end cycle of two bars makes nothing new.
            var a = new ProgressBarAnimeParam { PBarImage = bar, MaxWidth = 100f, TargetValue = 1f, SumTime = 1f };
            var b = new ProgressBarAnimeParam { PBarImage = second, MaxWidth = 100f, TargetValue = 0f, SumTime = 1f };
            // The parameters are created before the count is taken, so only the two starts and the
            // tick are measured. They carry no callbacks, and the jump to 3 passes the end of
            // both.
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            anime.StartProgressBarAnime(a);
            anime.StartProgressBarAnime(b);
            clock.Game = 3f;
            anime.Tick();
            long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal((0L, 0, 100f, 0f), (bytes, anime.Count, W(bar), W(second)));
        }
    }

    [Fact]
    public void An_animator_with_room_for_its_bars_runs_their_first_starts_and_ticks_without_allocating()
    {
        // Another animator runs the paths first; the measured one is new and has only its room.
        var (warm, warmClock, warmBar, warmHost) = Setup();
        // Runs first so that one-time costs of the code paths do not appear in the measurement
        // below.
        using (warmHost) Play(warm, warmClock, warmBar, new ProgressBarAnimeParam { MaxWidth = 100f, TargetValue = 1f, Count = 1 }, 0.25f);
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            // Makes room for the one bar before measuring; the new animator has no ended record
            // that it could take again.
            anime.Reserve(1);
            var p = new ProgressBarAnimeParam { PBarImage = bar, MaxWidth = 100f, BeginValue = 0.5f, TargetValue = 0.25f, Count = 1, SumTime = 1f, isUnscale = true };
            long bytes = WarmBytes.Of(() =>
            {
                uint id = anime.StartProgressBarAnime(p);
                // Four steps of 0.25 reach the duration of 1, and a fifth is allowed. The bar
                // travels 75 from 50 to 125, which is one lap and a width of 25.
                for (int i = 0; i < 5 && anime.IsRunning(id); i++)
                {
                    clock.Unscaled += 0.25f;
                    anime.Tick();
                }
            });
            Assert.Equal((0L, 0, 25f), (bytes, anime.Count, W(bar)));
        }
    }

    [Fact]
    public void A_stopped_animation_goes_at_the_next_tick_without_callbacks_and_the_bar_keeps_its_width()
    {
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            bool called = false;
            uint id = anime.StartProgressBarAnime(new ProgressBarAnimeParam { PBarImage = bar, MaxWidth = 100f, TargetValue = 1f, SumTime = 1f, CB = _ => called = true });
            clock.Game = 0.3f;
            anime.Tick();
            float kept = W(bar);
            anime.StopProgressBarAnime(id);
            // Far past the original end, so an animation still alive would fill the bar to 100 and
            // call back. The width must stay as it was at the stop.
            clock.Game = 5f;
            anime.Tick();
            Assert.False(anime.IsRunning(id));
            Assert.False(called);
            Assert.Equal(kept, W(bar));
        }
    }

    [Fact]
    public void A_zero_duration_or_width_ends_at_the_next_tick_with_its_end_callback_and_an_unknown_id_starts_anew()
    {
        var (anime, _, bar, host) = Setup();
        using (host)
        {
            int ends = 0;
            // A duration of 0 and a width of 0 would each be a divisor in working out progress,
            // and the clock does not move at all here. Both animations must still end in the
            // single tick.
            uint a = anime.StartProgressBarAnime(new ProgressBarAnimeParam { PBarImage = bar, MaxWidth = 100f, SumTime = 0f, CB = _ => ends++ });
            uint b = anime.StartProgressBarAnime(new ProgressBarAnimeParam { LastId = 999, PBarImage = bar, MaxWidth = 0f, CB = _ => ends++ });
            Assert.NotEqual(999u, b);
            // The unknown id 999 is not adopted: the start gets the next id in sequence, one above
            // the first.
            Assert.Equal(a + 1, b);
            anime.Tick();
            Assert.Equal(2, ends);
            Assert.Equal(0, anime.Count);
        }
    }

    [Fact]
    public void Game_time_animations_stand_still_while_time_is_scaled_to_zero_and_unscaled_ones_run()
    {
        var (anime, clock, bar, host) = Setup();
        using (host)
        {
            var other = host.Engine.CreateObject("Other");
            other.AddComponent<RectTransform>().SizeDelta = new Vector2(0f, 12f);
            Image unscaledBar = other.AddComponent<Image>();
            anime.StartProgressBarAnime(new ProgressBarAnimeParam { PBarImage = bar, MaxWidth = 100f, TargetValue = 1f, SumTime = 1f });
            anime.StartProgressBarAnime(new ProgressBarAnimeParam { PBarImage = unscaledBar, MaxWidth = 100f, TargetValue = 1f, SumTime = 1f, isUnscale = true });
            // Only the unscaled time moves. The game-time bar stays at its begin value of 0, to
            // which the start has set it from 50, while the other covers half its way in half its
            // duration.
            clock.Unscaled = 0.5f;
            anime.Tick();
            Assert.Equal((0f, 50f), (W(bar), W(unscaledBar)));
        }
    }
}
