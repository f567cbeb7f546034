using System;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace BattleCore;

/// <summary>
/// The battle's fixed-point number: a signed 64-bit raw value with 32 fraction bits.
/// Multiplication floors the exact product, division rounds to nearest and saturates,
/// division by zero gives -1.0.
/// </summary>
public readonly partial struct FixedNum : IEquatable<FixedNum>, IComparable<FixedNum>
{
    public const int FractionBits = 32;
    public const long OneRaw = 1L << FractionBits;

    /// <summary>The raw value: the number times 2^32.</summary>
    public readonly long RawValue;

    private FixedNum(long raw) => RawValue = raw;

    public static FixedNum FromRaw(long raw) => new(raw);

    public static readonly FixedNum Zero = new(0);
    public static readonly FixedNum One = new(OneRaw);
    public static readonly FixedNum MinusOne = new(-OneRaw);
    public static readonly FixedNum Two = new(2 * OneRaw);
    /// <summary>The smallest step, raw 1.</summary>
    public static readonly FixedNum Epsilon = new(1);
    public static readonly FixedNum MaxValue = new(long.MaxValue);
    public static readonly FixedNum MinValue = new(long.MinValue + 1);
    /// <summary>The not-set mark, tested by raw value.</summary>
    public static readonly FixedNum NaN = new(long.MinValue);

    // The decimal constants are quotients of the fixed-point division, not nearest raw values.
    public static readonly FixedNum Tenth = One / 10;
    public static readonly FixedNum Hundredth = One / 100;
    public static readonly FixedNum Thousandth = One / 1000;
    public static readonly FixedNum TenThousandth = One / 10000;
    public static readonly FixedNum HundredThousandth = One / 100000;
    public static readonly FixedNum Millionth = One / 1000000;

    /// <summary>π, the nearest raw value.</summary>
    public static readonly FixedNum Pi = new(13493037705L);
    public static readonly FixedNum HalfPi = new(6746518852L);
    public static readonly FixedNum TwoPi = new(26986075409L);
    /// <summary>Degrees to radians: π divided by 180.</summary>
    public static readonly FixedNum Deg2Rad = Pi / 180;
    /// <summary>Radians to degrees: 180 divided by π.</summary>
    public static readonly FixedNum Rad2Deg = FromInt(180) / Pi;

    public bool IsNaN => RawValue == long.MinValue;

    public static FixedNum FromInt(int value) => new((long)value << FractionBits);

    /// <summary>An integer value; outside the range of the format it saturates.</summary>
    public static FixedNum FromLong(long value)
    {
        if (value > int.MaxValue) return MaxValue;
        if (value < int.MinValue) return MinValue;
        return new(value << FractionBits);
    }

    /// <summary>The value as a whole number, floored (the raw value shifted right by 32).</summary>
    public int AsInt() => (int)(RawValue >> FractionBits);

    public long AsLong() => RawValue >> FractionBits;

    public static implicit operator FixedNum(int value) => FromInt(value);
    public static explicit operator int(FixedNum value) => value.AsInt();

    public static FixedNum operator +(FixedNum a, FixedNum b) => new(a.RawValue + b.RawValue);
    public static FixedNum operator -(FixedNum a, FixedNum b) => new(a.RawValue - b.RawValue);
    public static FixedNum operator -(FixedNum a) => new(-a.RawValue);

    public static FixedNum operator *(FixedNum a, FixedNum b) => new(MulRaw(a.RawValue, b.RawValue));
    public static FixedNum operator /(FixedNum a, FixedNum b) => new(DivRaw(a.RawValue, b.RawValue));
    public static FixedNum operator %(FixedNum a, FixedNum b) => b.RawValue == 0 ? Zero : new(a.RawValue % b.RawValue);

    public static bool operator ==(FixedNum a, FixedNum b) => a.RawValue == b.RawValue;
    public static bool operator !=(FixedNum a, FixedNum b) => a.RawValue != b.RawValue;
    public static bool operator <(FixedNum a, FixedNum b) => a.RawValue < b.RawValue;
    public static bool operator >(FixedNum a, FixedNum b) => a.RawValue > b.RawValue;
    public static bool operator <=(FixedNum a, FixedNum b) => a.RawValue <= b.RawValue;
    public static bool operator >=(FixedNum a, FixedNum b) => a.RawValue >= b.RawValue;

    /// <summary>Exactly <c>a * One</c>: the value itself, but for the not-set mark, which saturates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static FixedNum TimesOne(FixedNum a) => a.RawValue == long.MinValue ? MinValue : a;

    /// <summary>Floor of the exact 128-bit product, saturated to the raw range.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static long MulRaw(long a, long b)
    {
        if (!Bmi2.X64.IsSupported) return MulRawPortable(a, b);
        // PERF: the signed high half from the unsigned one, without 128-bit arithmetic.
        long high = (long)Bmi2.X64.MultiplyNoFlags((ulong)a, (ulong)b) - ((a >> 63) & b) - ((b >> 63) & a);
        ulong low = unchecked((ulong)a * (ulong)b);
        long result = (high << FractionBits) | (long)(low >> FractionBits);
        // The shifted product fits when the high half is the sign extension of the result (a 32-bit value) and is
        // not the lowest raw value. PERF: a high half above the lowest 32-bit value fits at once.
        if ((ulong)(high + int.MaxValue) < uint.MaxValue) return result;
        if (high == int.MinValue && result != long.MinValue) return result;
        return high < 0 ? long.MinValue + 1 : long.MaxValue;
    }

    /// <summary>Exactly <c>a * a</c>. PERF: the product of the magnitude with itself needs no sign steps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static FixedNum Square(FixedNum a)
    {
        if (!Bmi2.X64.IsSupported) return a * a;
        long v = a.RawValue, sign = v >> 63;
        ulong m = unchecked((ulong)((v ^ sign) - sign));
        ulong high = Bmi2.X64.MultiplyNoFlags(m, m);
        if (high > int.MaxValue) return new(long.MaxValue);
        return new((long)((high << FractionBits) | (unchecked(m * m) >> FractionBits)));
    }

    internal static long MulRawPortable(long a, long b)
    {
        Int128 product = (Int128)a * b;
        return Saturate(product >> FractionBits);
    }

    /// <summary>Exact quotient rounded to nearest (halves away from zero), saturated; by zero -1.0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static long DivRaw(long a, long b)
    {
        if (!X86Base.X64.IsSupported) return DivRawPortable(a, b);
        if (b == 0) return -OneRaw;
        // PERF: a zero numerator (the height of a level vector) is its own quotient.
        if (a == 0) return 0;
        // PERF: one hardware 128-by-64 division of the magnitudes; the quotient fits 64 bits when the
        // numerator's high half is below the divisor, else it saturates anyway. Signs, magnitudes and
        // the rounding step are taken without branches (the signs of directions are not predictable).
        long sa = a >> 63, sb = b >> 63, sign = sa ^ sb;
        ulong ua = unchecked((ulong)((a ^ sa) - sa));
        ulong ub = unchecked((ulong)((b ^ sb) - sb));
        ulong high = ua >> FractionBits;
        if (high >= ub) return sign != 0 ? long.MinValue + 1 : long.MaxValue;
#pragma warning disable SYSLIB5004 // the 128-by-64 division instruction; the portable path stays for other machines
        (ulong q, ulong rem) = X86Base.X64.DivRem(ua << FractionBits, high, ub);
#pragma warning restore SYSLIB5004
        // Halves and more round up; a quotient of all ones stays (it saturates below).
        q += (rem >= ub - rem ? 1UL : 0UL) & (q != ulong.MaxValue ? 1UL : 0UL);
        if (q > long.MaxValue) return sign != 0 ? long.MinValue + 1 : long.MaxValue;
        return ((long)q ^ sign) - sign;
    }

    /// <summary>
    /// Exactly <c>a / b</c>. PERF: a divisor of exactly one (the length of most vectors already of unit length)
    /// gives the dividend itself without the division; only the not-set mark's quotient by one differs from it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static FixedNum DivNearOne(FixedNum a, FixedNum b) =>
        b.RawValue == OneRaw && a.RawValue != long.MinValue ? a : new(DivRaw(a.RawValue, b.RawValue));

    /// <summary>
    /// Exactly <c>a / FromInt(m)</c> for a whole m from 2 up: the quotient of the raw value by m,
    /// rounded to nearest with halves away from zero (the 2^32 scales cancel, and no quotient by 2 or
    /// more can saturate). PERF: with a constant m the division becomes a multiplication.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static FixedNum DivByWhole(FixedNum a, int m)
    {
        long v = a.RawValue;
        ulong magnitude = v < 0 ? unchecked((ulong)-v) : (ulong)v;
        ulong q = magnitude / (ulong)m;
        ulong rem = magnitude - q * (ulong)m;
        if (rem * 2 >= (ulong)m) q++;
        return new(v < 0 ? -(long)q : (long)q);
    }

    internal static long DivRawPortable(long a, long b)
    {
        if (b == 0) return -OneRaw;
        Int128 num = (Int128)a << FractionBits;
        (Int128 q, Int128 rem) = Int128.DivRem(num, b);
        if (rem != 0)
        {
            Int128 absRem = Int128.Abs(rem);
            Int128 absB = Int128.Abs((Int128)b);
            if (absRem * 2 >= absB)
            {
                bool negative = (a < 0) != (b < 0);
                q += negative ? -1 : 1;
            }
        }
        return Saturate(q);
    }

    private static long Saturate(Int128 value)
    {
        if (value > long.MaxValue) return long.MaxValue;
        if (value < long.MinValue + 1) return long.MinValue + 1;
        return (long)value;
    }

    public static FixedNum Abs(FixedNum a) => a.RawValue < 0 ? new(-a.RawValue) : a;
    public static FixedNum Min(FixedNum a, FixedNum b) => a.RawValue <= b.RawValue ? a : b;
    public static FixedNum Max(FixedNum a, FixedNum b) => a.RawValue >= b.RawValue ? a : b;
    public static FixedNum Clamp(FixedNum value, FixedNum min, FixedNum max) => value < min ? min : value > max ? max : value;
    public static FixedNum Clamp01(FixedNum value) => Clamp(value, Zero, One);
    public static int Sign(FixedNum a) => a.RawValue > 0 ? 1 : a.RawValue < 0 ? -1 : 0;

    public static FixedNum Floor(FixedNum a) => new(a.RawValue & ~(OneRaw - 1));
    public static FixedNum Ceiling(FixedNum a) => -Floor(-a);

    /// <summary>Nearest whole value; a value exactly halfway goes to the even one.</summary>
    public static FixedNum Round(FixedNum a)
    {
        long floor = a.RawValue >> FractionBits;
        long frac = a.RawValue & (OneRaw - 1);
        const long half = OneRaw / 2;
        if (frac > half || (frac == half && (floor & 1) != 0)) floor++;
        return new(floor << FractionBits);
    }

    /// <summary>Nearest whole number as an integer; halves go to even.</summary>
    public static int RoundToInt(FixedNum a) => Round(a).AsInt();

    public bool Equals(FixedNum other) => RawValue == other.RawValue;
    public override bool Equals(object? obj) => obj is FixedNum other && Equals(other);
    public override int GetHashCode() => RawValue.GetHashCode();
    public int CompareTo(FixedNum other) => RawValue.CompareTo(other.RawValue);
}
