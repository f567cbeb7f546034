using System;

namespace VurGame.Battle.Flow;

/// <summary>The stick's arithmetic: the knob clamped to a radius, a dead zone per axis tested on the unclamped offset.</summary>
public sealed class TouchStick
{
    public float BtnDist { get; set; } = 50f;

    public float MinForward { get; set; } = 10f;

    public float MinBack { get; set; } = 10f;

    public float MinSide { get; set; } = 10f;

    /// <summary>The knob's offset (clamped to <see cref="BtnDist"/>) and the screen direction of a finger offset.</summary>
    public (float KnobX, float KnobY, float DirX, float DirY) Evaluate(float offsetX, float offsetY)
    {
        float cx = offsetX, cy = offsetY;
        float len = MathF.Sqrt(cx * cx + cy * cy);
        if (len > BtnDist)
        {
            cx = cx / len * BtnDist;
            cy = cy / len * BtnDist;
        }

        float dx = 0f, dy = 0f;
        // KEPT: the dead zone tests the unclamped offset per axis; the direction keeps the clamped length.
        if (offsetY >= MinForward || offsetY <= -MinBack) dy = cy;
        if (offsetX <= -MinSide || offsetX >= MinSide) dx = cx;
        return (cx, cy, dx, dy);
    }

    /// <summary>The arrow's turn: the angle between up and the offset, 360 − angle when the offset points right.</summary>
    public static float ArrowAngle(float x, float y)
    {
        float len = MathF.Sqrt(x * x + y * y);
        if (len < 1e-6f) return 0f;
        float angle = MathF.Acos(Math.Clamp(y / len, -1f, 1f)) * 180f / MathF.PI;
        return x > 0 ? 360f - angle : angle;
    }
}
