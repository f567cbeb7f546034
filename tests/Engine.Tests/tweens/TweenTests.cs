/*
 * Runs tweens on a headless host frame by frame and checks their values, completion calls, pooling
 * and restarts. A test gets a host and an object from Setup, starts a tween through the engine's
 * tween manager, and moves time on with Step. The expected numbers fit steps of 1/60 s with one
 * step that adds no time, so 31 steps stand for half a second. Waits for an end run well past it,
 * to catch values that overshoot and completions that fire twice. Some tests also count allocated
 * bytes around a single call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// The caller owns the host and must dispose it, which also fails the test if an unexpected
    /// error was logged. The rectangle is added here because the moves, scales and turns on this
    /// object are read back from it.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Obj, RectTransform Rect) Setup()
    {
        var host = new HeadlessHost();
        SceneObject obj = host.Engine.CreateObject("T");
        return (host, obj, obj.AddComponent<RectTransform>());
    }

    [Fact]
    public void A_linear_move_reaches_its_end_on_time_and_completes_once()
    {
        (HeadlessHost host, SceneObject obj, RectTransform rt) = Setup();
        using (host)
        {
            int done = 0;
            host.Engine.Tweens.MoveLocalX(obj, 60f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
            host.Step(31);
            // Half of the 1 s has passed, so a linear move to 60 stands at 30.
            Assert.Equal(30f, rt.AnchoredPosition.X, 1);
            // Only about 30 more steps are needed; the surplus shows that the value stops exactly
            // at 60, the callback is not repeated and the manager lets the tween go.
            host.Step(40);
            Assert.Equal(60f, rt.AnchoredPosition.X);
            Assert.Equal(1, done);
            Assert.Equal(0, host.Engine.Tweens.Count);
        }
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        (HeadlessHost host, SceneObject obj, _) = Setup();
        using (host)
        {
            int steps = 0, done = 0;
            Tween t = host.Engine.Tweens.Value(obj, 0f, 1f, 1f, _ => steps++).OnComplete(() => done++);
            host.Step(10);
            int before = steps;
            obj.Destroy();
            host.Step(100);
            // No further step callback after the owner is gone, and being destroyed does not count
            // as completing.
            Assert.Equal(before, steps);
            Assert.Equal(0, done);
            Assert.False(t.IsActive);
        }
    }

    [Theory]
    [InlineData(true, 1f, 1)]
    [InlineData(false, 0.5f, 0)]
    public void Killing_by_id_with_or_without_completion(bool complete, float expectedEnd, int expectedDone)
    {
        (HeadlessHost host, SceneObject obj, _) = Setup();
        using (host)
        {
            float v = 0f;
            int done = 0;
            host.Engine.Tweens.Value(obj, 0f, 1f, 2f, x => v = x).SetEase(Ease.Linear).SetId(42).OnComplete(() => done++);
            // 61 steps are 1 s of the 2 s, so the value is about 0.5 when the kill comes.
            host.Step(61);
            // Kill returns how many tweens it ended. With completion the value jumps to its end of
            // 1 and the callback runs; without it the value stays at 0.5 and the callback is
            // dropped.
            Assert.Equal(1, host.Engine.Tweens.Kill(42, complete));
            Assert.Equal(expectedEnd, v, 1);
            Assert.Equal(expectedDone, done);
            // Steps past the tween's natural end, to show that the killed tween neither resumes
            // nor completes a second time.
            host.Step(200);
            Assert.Equal(expectedDone, done);
        }
    }

    [Fact]
    public void Ping_pong_loops_come_to_rest_at_the_start_after_an_even_count()
    {
        (HeadlessHost host, SceneObject obj, RectTransform rt) = Setup();
        using (host)
        {
            // Two loops of 0.5 s are one trip out and one back, so the tween lasts 1 s and ends at
            // its starting scale of 1, not at 2.
            host.Engine.Tweens.Scale(obj, new Vector3(2f, 2f, 1f), 0.5f).SetLoops(2, LoopType.PingPong);
            // Just short of the turning point at 0.5 s, where the scale is close to 2.
            host.Step(29);
            Assert.True(rt.Scale.X > 1.9f);
            host.Step(40);
            Assert.Equal(Vector2.One, rt.Scale);
        }
    }

    [Fact]
    public void A_start_given_to_a_scale_or_turn_lands_on_the_rectangle_the_tween_drives()
    {
        (HeadlessHost host, SceneObject obj, RectTransform rt) = Setup();
        using (host)
        {
            host.Engine.Tweens.Scale(obj, new Vector3(0.4f, 0.4f, 1f), Vector3.One, 1f).SetEase(Ease.Linear);
            host.Engine.Tweens.RotateZ(obj, 2520f, 30f, 1f).SetEase(Ease.Linear);
            // The given starts are applied at the call itself, before any step, so the object does
            // not show its old scale or turn for a frame.
            Assert.Equal(new Vector2(0.4f, 0.4f), rt.Scale);
            Assert.Equal(2520f, rt.Rotation);
            host.Step(30);
            Assert.InRange(rt.Scale.X, 0.6f, 0.8f);
            // About half-way from 2520 to 30 is 1275. The angle is not reduced to a single turn,
            // so the full seven turns are run.
            Assert.InRange(rt.Rotation, 1100f, 1500f);
            host.Step(40);
            Assert.Equal(Vector2.One, rt.Scale);
            Assert.Equal(30f, rt.Rotation);
        }
    }

    [Fact]
    public void Unscaled_tweens_and_delayed_calls_run_while_the_time_scale_is_zero_and_scaled_ones_wait()
    {
        (HeadlessHost host, SceneObject obj, RectTransform rt) = Setup();
        using (host)
        {
            host.Engine.Time.TimeScale = 0f;
            bool unscaledCall = false, scaledCall = false;
            host.Engine.Tweens.RotateZ(obj, -720f, 0.6f).SetUnscaled().SetEase(Ease.Linear).SetLoops(-1);
            host.Engine.Tweens.Delay(0.2f, () => unscaledCall = true).SetUnscaled();
            host.Engine.Tweens.Delay(0.2f, () => scaledCall = true);
            // About 0.3 s of unscaled time: past the 0.2 s delays and half-way through the 0.6 s
            // turn.
            host.Step(19);
            Assert.True(unscaledCall);
            Assert.False(scaledCall);
            Assert.InRange(rt.Rotation, -720f, -200f);
            // Now about 0.9 s, beyond the first loop, and the angle still lies within the range of
            // one loop.
            host.Step(36);
            Assert.InRange(rt.Rotation, -720f, 0f);
            // The unscaled call has run and left; the endless turn and the scaled call, still
            // waiting, remain.
            Assert.Equal(3 - 1, host.Engine.Tweens.Count);
        }
    }

    [Fact]
    public void Alpha_fades_a_graphic_and_eases_follow_their_curves()
    {
        (HeadlessHost host, SceneObject obj, _) = Setup();
        using (host)
        {
            Image img = obj.AddComponent<Image>();
            host.Engine.Tweens.Alpha(img, 0f, 0.1f);
            host.Step(8);
            Assert.Equal(0, img.Color.A);
        }

        // Both out curves are one minus a power of the time left: at 0.5 that gives 1 - 0.5^2 =
        // 0.75 and 1 - 0.5^4 = 0.9375.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f));
        Assert.Equal(0.9375f, Easing.Evaluate(Ease.OutQuart, 0.5f));
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Linear, 0.5f));
    }

    /// <summary>
    /// The ways a tween can end. A recycled one must return to the pool after each of them, while
    /// only Completing runs its callback.
    /// </summary>
    public enum EndBy
    {
        Completing,
        Killing,
        OwnerDestroyed,
    }

    [Theory]
    [InlineData(EndBy.Completing, true, 1)]
    [InlineData(EndBy.Killing, true, 1)]
    [InlineData(EndBy.OwnerDestroyed, true, 1)]
    [InlineData(EndBy.Completing, false, 0)]
    [InlineData(EndBy.Killing, false, 0)]
    public void An_ended_recycled_tween_is_handed_back_and_started_again_as_new(EndBy end, bool recycled, int pooled)
    {
        (HeadlessHost host, SceneObject obj, RectTransform rt) = Setup();
        using (host)
        {
            SceneObject other = host.Engine.CreateObject("U");
            RectTransform otherRt = other.AddComponent<RectTransform>();
            int done = 0;
            // Sets ease, id, loops, delay, unscaled time and a callback, so that a setting left
            // over in a reused tween would show in the checks below.
            Tween first = host.Engine.Tweens.MoveLocalX(obj, 60f, 0.1f).SetEase(Ease.Linear).SetId(7).SetLoops(3).SetDelay(0.5f)
                .SetUnscaled().OnComplete(() => done++);
            // Handing back is opt-in: without this call the ended tween stays out of the pool, and
            // the next one is a different instance.
            if (recycled) first.Recycle();
            host.Step();
            switch (end)
            {
                case EndBy.Completing:
                    // The delay and three loops take 0.5 + 3 * 0.1 = 0.8 s, well within 200 steps.
                    // The callback runs once for the whole tween, not once per loop.
                    host.Step(200);
                    break;
                case EndBy.Killing:
                    first.Kill();
                    // The pool is read only after one more step, here and in the destroyed case,
                    // which gives the manager a frame to take the ended tween out.
                    host.Step();
                    break;
                default:
                    obj.Destroy();
                    host.Step();
                    break;
            }

            Assert.Equal(pooled, host.Engine.Tweens.Pooled);
            Assert.Equal(end == EndBy.Completing ? 1 : 0, done);

            // Whatever it is made from, the next tween keeps none of the first one's settings.
            Tween next = host.Engine.Tweens.MoveLocalX(other, 30f, 1f);
            // The same instance comes back exactly when it was recycled. It is started on the
            // second object because the first may be destroyed by now.
            Assert.Equal(recycled, ReferenceEquals(first, next));
            Assert.Same(other, next.Owner);
            Assert.Equal(0, next.TweenId);
            Assert.False(next.IsUnscaled);
            Assert.True(next.IsActive);
            // Zero in each case: the pooled tween has been taken out again, or there was none.
            Assert.Equal(0, host.Engine.Tweens.Pooled);
            host.Step(31);
            // Half-way a quadratic out curve gives 0.75 * 30 = 22.5. A leftover linear ease would
            // give 15, and a leftover delay would still hold it near 0.
            Assert.True(otherRt.AnchoredPosition.X is > 20f and < 25f, $"half-way on the default ease: {otherRt.AnchoredPosition.X}");
            host.Step(40);
            Assert.Equal(30f, otherRt.AnchoredPosition.X);
            // Unchanged from before the second tween ended, so the first one's callback was not
            // carried over.
            Assert.Equal(end == EndBy.Completing ? 1 : 0, done);
        }
    }

    [Fact]
    public void A_completion_with_a_value_gets_the_value_its_tween_was_given()
    {
        (HeadlessHost host, SceneObject obj, _) = Setup();
        using (host)
        {
            var got = new List<int>();
            // One delegate serves both tweens, so the values 3 and 5 have to be held by the tweens
            // themselves. The shorter tween ends first, which fixes the order of the list.
            Action<int> kept = got.Add;
            host.Engine.Tweens.Scale(obj, Vector3.One, 0.1f).OnComplete(kept, 3).Recycle();
            host.Engine.Tweens.Scale(obj, Vector3.One, 0.2f).OnComplete(kept, 5).Recycle();
            host.Step(30);
            Assert.Equal([3, 5], got);
        }
    }

    /// <summary>
    /// The cases restart a tween that is still running, one killed with no step since, and one
    /// killed five steps earlier.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_kept_tween_restarted_runs_again_from_its_start(bool killFirst, bool stepBetween)
    {
        (HeadlessHost host, SceneObject obj, RectTransform rt) = Setup();
        using (host)
        {
            int done = 0;
            Tween t = host.Engine.Tweens.MoveLocalX(obj, 60f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
            host.Step(31);
            if (killFirst) t.Kill();
            if (stepBetween) host.Step(5);
            Assert.Same(t, host.Engine.Tweens.Restart(t));
            Assert.True(t.IsActive);
            // Counted once, even when the restart comes while the manager may still hold the tween
            // from its first run.
            Assert.Equal(1, host.Engine.Tweens.Count);
            host.Step(31);
            // Back to about 30, so the move runs again from the original start of 0. Had the start
            // been read anew at 30, half-way would be 45.
            Assert.True(rt.AnchoredPosition.X is > 25f and < 35f, $"half-way again: {rt.AnchoredPosition.X}");
            host.Step(40);
            Assert.Equal(60f, rt.AnchoredPosition.X);
            // One completion over both runs: neither the kill nor the restart fires the callback.
            Assert.Equal(1, done);
            Assert.Equal(0, host.Engine.Tweens.Count);
            // This tween was never marked with Recycle, so its end leaves the pool empty and the
            // caller's reference stays its own.
            Assert.Equal(0, host.Engine.Tweens.Pooled);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_kept_value_tween_restarted_over_new_values_runs_from_the_new_start_to_the_new_end_on_the_new_time_without_allocating(bool killFirst, bool stepBetween)
    {
        (HeadlessHost host, SceneObject obj, _) = Setup();
        using (host)
        {
            float got = -1f;
            // Made once, before the counting, so that creating the delegate is not taken for a
            // cost of the restart.
            Action<float> onStep = v => got = v;
            Tween t = host.Engine.Tweens.Value(obj, 0f, 1f, 1f, onStep).SetEase(Ease.Linear);
            host.Step(31);
            Assert.Equal(0.5f, got, 1);
            // The least of the rounds: the runtime's shared cast cache, grown by whichever thread finds it full, lands
            // in one round now and then (6.9-7.9 KB); a restart's own bytes would show in every round.
            long least = long.MaxValue;
            // The first round can meet a tween still in motion; the later rounds restart one that
            // has already ended.
            for (int round = 0; round < 3; round++)
            {
                if (killFirst) t.Kill();
                if (stepBetween) host.Step(5);
                long before = GC.GetAllocatedBytesForCurrentThread();
                Assert.Same(t, host.Engine.Tweens.Restart(t, 10f, 20f, 2f));
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
                host.Step(61);
                // About 1 s of the new 2 s: half-way from 10 to 20. The old duration of 1 s would
                // already have brought it to 20.
                Assert.Equal(15f, got, 0);
                host.Step(70);
                Assert.Equal(20f, got);
                Assert.False(t.IsActive);
            }

            Assert.Equal(0, least);
        }
    }

    [Fact]
    public void A_recycled_tween_cannot_be_restarted_nor_a_moving_one_given_values()
    {
        (HeadlessHost host, SceneObject obj, _) = Setup();
        using (host)
        {
            Tween t = host.Engine.Tweens.MoveLocalX(obj, 60f, 1f).Recycle();
            // A recycled tween goes back to the pool and may be serving another caller, so
            // restarting it through an old reference is refused.
            Assert.Throws<InvalidOperationException>(() => host.Engine.Tweens.Restart(t));
            Tween move = host.Engine.Tweens.MoveLocalX(obj, 60f, 1f);
            // The overload with a start and an end takes plain floats, which fit a value tween but
            // not a move, so it throws even though this tween is not recycled.
            Assert.Throws<InvalidOperationException>(() => host.Engine.Tweens.Restart(move, 0f, 1f, 1f));
        }
    }

    [Fact]
    public void A_world_move_from_the_pool_makes_nothing_and_runs_from_where_the_object_was_to_its_target()
    {
        (HeadlessHost host, SceneObject obj, _) = Setup();
        using (host)
        {
            SceneObject plain = host.Engine.CreateObject("Plain");
            plain.Transform.Position = new Vector3(10f, 0f, -4f);
            // Puts one tween in the pool ahead of time; without it the move below would have to
            // create one inside the measured span.
            host.Engine.Tweens.Reserve(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Engine.Tweens.Move(plain, new Vector3(30f, 20f, 0f), 1f).SetEase(Ease.Linear).Recycle();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            host.Step(31);
            // Half-way between (10, 0, -4) and (30, 20, 0) is (20, 10, -2), so the start was read
            // from the object's position when the tween was made.
            Assert.Equal(20f, plain.Transform.Position.X, 0);
            Assert.Equal(10f, plain.Transform.Position.Y, 0);
            Assert.Equal(-2f, plain.Transform.Position.Z, 0);
            host.Step(40);
            Assert.Equal(new Vector3(30f, 20f, 0f), plain.Transform.Position);
            // The reserved tween is back in the pool after its run, ready for the next one.
            Assert.Equal(1, host.Engine.Tweens.Pooled);
        }
    }
}
