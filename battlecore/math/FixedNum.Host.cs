using System.Globalization;

namespace BattleCore;

// Conversions at the host boundary only: the simulation never holds a float.
public readonly partial struct FixedNum
{
    private const float RawToFloat = 1f / OneRaw;

    /// <summary>From a float: the raw value is truncated toward zero, saturated at the ends of the range.</summary>
    public static FixedNum FromFloat(float value)
    {
        if (float.IsNaN(value)) return Zero;
        float scaled = value * OneRaw;
        if (scaled >= 9.223372E+18f) return MaxValue;
        if (scaled <= -9.223372E+18f) return MinValue;
        return new((long)scaled);
    }

    /// <summary>The value as a single-precision float: raw × 2^-32.</summary>
    public float ToFloat() => RawValue * RawToFloat;

    public static explicit operator FixedNum(float value) => FromFloat(value);
    public static explicit operator float(FixedNum value) => value.ToFloat();

    /// <summary>Log text: the value as a float with 7 significant digits.</summary>
    public override string ToString() => IsNaN ? "NaN" : ToFloat().ToString("G7", CultureInfo.InvariantCulture);
}
