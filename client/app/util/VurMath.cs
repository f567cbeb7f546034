using System;

namespace VurGame.App;

/// <summary>Float helpers of the logic layer.</summary>
public static class VurMath
{
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Min is tested first, so a range with min above max gives min below min and max otherwise.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float Lerp(float a, float b, float t) => ((b - a) * Clamp01(t)) + a;

    public static int CeilToInt(float f) => ToInt(MathF.Ceiling(f));

    public static int FloorToInt(float f) => ToInt(MathF.Floor(f));

    private static int ToInt(float whole)
    {
        if (float.IsNaN(whole)) return 0;
        if (whole >= 2147483648f) return int.MaxValue;
        if (whole <= -2147483648f) return int.MinValue;
        return (int)whole;
    }
}
