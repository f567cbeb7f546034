/*
 * Holds a pair of floats that callers change in place. Lengths are summed and rooted in double and
 * narrowed to float last, so magnitude stays finite for large components whose squares would
 * overflow a float.
 */
using System;
using System.Globalization;

namespace VurGame.App;

/// <summary>A mutable float pair with magnitudes taken in double precision.</summary>
public sealed class VurVector2
{
    private const float ZeroSqrMagnitude = 1e-7f;
    private const float MinNormalizeMagnitude = 1e-6f;

    public float x;
    public float y;

    public VurVector2()
    {
    }

    public VurVector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public float sqrMagnitude => (float)SqrSum();

    public float magnitude => (float)Math.Sqrt(SqrSum());

    public void SetZero()
    {
        x = 0f;
        y = 0f;
    }

    public void Set(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    /// <summary>
    /// Compares the squared length: (0.0003, 0) gives 9e-8 and counts as zero.
    /// </summary>
    public bool IsZero() => sqrMagnitude <= ZeroSqrMagnitude;

    public void Div(float value)
    {
        x /= value;
        y /= value;
    }

    public void Normalize()
    {
        float length = magnitude;
        // A shorter vector stays as it is, which avoids dividing by zero; (3, 4) becomes (0.6,
        // 0.8).
        if (length >= MinNormalizeMagnitude) Div(length);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);

    private double SqrSum() => ((double)x * x) + ((double)y * y);
}
