/*
 * Converts fixed-point numbers and vectors to and from JSON. There are two number converters, one
 * for raw integers and one for authored decimals, and the vector converter is given one of them
 * for its three parts. Bad input is reported by throwing JsonException, which SkillDispReader
 * turns into an error text. Decimals are converted with integer arithmetic alone, so the same
 * digits give the same raw value on every machine.
 */
using System;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace BattleCore;

/// <summary>A fixed-point number as its raw 64-bit integer: the packed form.</summary>
internal sealed class FixedRawConverter : JsonConverter<FixedNum>
{
    public override FixedNum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first because TryGetInt64 throws on a token that is not a
        // number. It returns false for a fraction such as 1.5 or a value beyond 64 bits.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out long raw))
            throw new JsonException("a fixed-point value must be a raw 64-bit integer");
        return FixedNum.FromRaw(raw);
    }

    public override void Write(Utf8JsonWriter writer, FixedNum value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value.RawValue);
}

/// <summary>
/// A fixed-point number as authored: a decimal number m / 10^k converted with the fixed-point
/// division (rounding to nearest), or the text "raw:N" for an exact raw value.
/// </summary>
internal sealed class FixedDecimalConverter : JsonConverter<FixedNum>
{
    /// <summary>
    /// Keeps the joined digits within a long: the whole part must fit an int, so the largest input,
    /// 2147483647.999999999, gives the 19-digit mantissa 2147483647999999999, below the limit of
    /// about 9.22e18.
    /// </summary>
    private const int MaxFractionDigits = 9;

    public override FixedNum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            string text = reader.GetString() ?? "";
            // The 4 skips the prefix "raw:". Only a leading sign is allowed, so "raw:-5" gives raw
            // -5, while "raw: 5" and "raw:" end in the exception below.
            if (text.StartsWith("raw:", StringComparison.Ordinal)
                && long.TryParse(text.AsSpan(4), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long raw))
                return FixedNum.FromRaw(raw);
            throw new JsonException($"bad fixed-point text \"{text}\"");
        }
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException("a fixed-point value must be a number or \"raw:N\"");
        // Needs the whole token in ValueSpan. That holds when reading from one span of bytes, as
        // SkillDispReader does; a reader over a split sequence can leave ValueSpan empty.
        return Parse(System.Text.Encoding.UTF8.GetString(reader.ValueSpan));
    }

    /// <summary>
    /// Writes the exact raw value, since a decimal of at most nine places might not lead back to
    /// the same one.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, FixedNum value, JsonSerializerOptions options) =>
        writer.WriteStringValue("raw:" + value.RawValue.ToString(CultureInfo.InvariantCulture));

    /// <summary>Parses "[-]digits[.digits]" into m / 10^k, rounded to the nearest raw step (halves away from zero).</summary>
    internal static FixedNum Parse(string text)
    {
        int dot = text.IndexOf('.');
        string whole = dot < 0 ? text : text.Substring(0, dot);
        string fraction = dot < 0 ? "" : text.Substring(dot + 1);
        if (fraction.Length > MaxFractionDigits || text.IndexOfAny(['e', 'E']) >= 0)
            throw new JsonException($"fixed-point number {text} has more than {MaxFractionDigits} decimals or an exponent");
        // The whole part is parsed only for its range. The number comes from the joined text,
        // which keeps the sign for values between -1 and 0: "-0.5" becomes "-05", so mantissa -5
        // with scale 10.
        if (!int.TryParse(whole, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            || !long.TryParse(whole + fraction, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long mantissa))
            throw new JsonException($"fixed-point number {text} is out of range");
        long scale = 1;
        for (int i = 0; i < fraction.Length; i++) scale *= 10;
        // Widened before the shift, because a mantissa near the top of the long range would lose
        // its high bits in 64.
        Int128 num = (Int128)mantissa << FixedNum.FractionBits;
        Int128 q = num / scale;
        Int128 rem = num % scale;
        // Int128 division drops the fraction and leaves rem with the sign of num, hence Abs. A
        // quotient of -1.5 gives q -1 with rem at half the scale, so q becomes -2.
        if (Int128.Abs(rem) * 2 >= scale) q += mantissa < 0 ? -1 : 1;
        return FixedNum.FromRaw((long)q);
    }
}

/// <summary>A vector as an array of three fixed-point numbers, each read by the given number converter.</summary>
internal sealed class FixedVector3Converter : JsonConverter<FixedVector3>
{
    /// <summary>
    /// Called directly for each part, so a vector takes the same number form as the converter
    /// passed in.
    /// </summary>
    private readonly JsonConverter<FixedNum> _number;

    public FixedVector3Converter(JsonConverter<FixedNum> number) => _number = number;

    public override FixedVector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a vector must be an array [x, y, z]");
        var v = new FixedVector3();
        for (int i = 0; i < 3; i++)
        {
            if (!reader.Read() || reader.TokenType == JsonTokenType.EndArray) throw new JsonException("a vector needs three numbers");
            FixedNum n = _number.Read(ref reader, typeof(FixedNum), options);
            if (i == 0) v.x = n; else if (i == 1) v.y = n; else v.z = n;
        }
        // Consumes the closing bracket, where a converter must leave the reader. A fourth number
        // is refused here; a trailing comma passes if the options allow it.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException("a vector has exactly three numbers");
        return v;
    }

    public override void Write(Utf8JsonWriter writer, FixedVector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        _number.Write(writer, value.x, options);
        _number.Write(writer, value.y, options);
        _number.Write(writer, value.z, options);
        writer.WriteEndArray();
    }
}
