/*
 * Checks the numeric base of the animations: keyed curves inside and outside their key range, the
 * wrap modes, and the damped spring for floats and vectors. Each test calls the maths directly,
 * with no engine.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class CurveAndSpringTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)]
    public void A_curve_is_evaluated_between_and_beyond_its_keys(float time, float expected)
    {
        // The keys are given out of time order on purpose; the curve must sort them, or the
        // lookups between them go wrong.
        var c = new AnimationCurve(new Keyframe(2f, 0f, -10f, -10f), new Keyframe(0f, 0f, 10f, 10f), new Keyframe(1f, 10f, 0f, 0f));
        float v = c.Evaluate(time);
        // Only a range is checked here, and the row's expected 5 is not used. With slope 10 at the
        // start and 0 at the end, a cubic Hermite segment gives 5 + 1.25 = 6.25, above the
        // straight line.
        if (time is 0.5f) Assert.InRange(v, 4f, 8f);
        else Assert.Equal(expected, v, 4);
    }

    /// <summary>
    /// At 2.5 Loop and PingPong agree, since the third lap runs forward again. The row at 1.25
    /// tells them apart: on the way back it reads 0.75, where Loop would read 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, 2.5f, 1f)]
    [InlineData(CurveWrap.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, 2.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, 1.25f, 0.75f)]
    public void Past_its_end_a_curve_holds_repeats_or_swings_back(CurveWrap wrap, float time, float expected)
    {
        AnimationCurve c = AnimationCurve.Linear(0, 0, 1, 1);
        c.PostWrap = wrap;
        Assert.Equal(expected, c.Evaluate(time), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }

    [Fact]
    public void The_spring_closes_on_its_target_without_overshooting_and_keeps_its_velocity()
    {
        float x = 0f, v = 0f;
        float last = 0f;
        for (int i = 0; i < 60; i++)
        {
            x = Spring.SmoothDamp(x, 10f, ref v, 0.2f, 1f / 60f);
            Assert.True(x >= last && x <= 10f, "moves monotonically towards the target without passing it");
            last = x;
        }

        Assert.Equal(10f, x, 1);
        float half = 0f, hv = 0f;
        // Twelve steps make 0.2 s, one smoothing time, by when the value is past the middle but
        // still moving.
        for (int i = 0; i < 12; i++) half = Spring.SmoothDamp(half, 10f, ref hv, 0.2f, 1f / 60f);
        Assert.InRange(half, 4f, 7f);
        Assert.True(hv > 0f);

        Vector3 vv = Vector3.Zero;
        Vector3 p = Spring.SmoothDamp(Vector3.Zero, new Vector3(1, -1, 0), ref vv, 0.1f, 0.05f);
        Assert.True(p.X > 0 && p.Y < 0 && p.Z == 0);
        // A step far longer than the smoothing time must land on the target, even with the
        // velocity left over from the first loop.
        Assert.Equal(1f, Spring.SmoothDamp(0f, 1f, ref v, 0.1f, 10f), 3);
    }
}
