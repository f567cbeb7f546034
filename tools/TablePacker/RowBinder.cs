/*
 * Turns parsed JSON into typed field values by reflection. Bind sends each property to BindArray,
 * to itself for a nested record, or to Scalar, so the recursion follows the shape of the record
 * type. Nested records and arrays are filled in place, so the record must already hold them when
 * it arrives. The where text grows with each step down and gives an error its path. Fields are set
 * as they are reached, so a failure leaves the record partly filled.
 */
using System;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using ProtoBase;

namespace TablePacker;

/// <summary>Fills a record's public fields from a JSON object, by field name.</summary>
public static class RowBinder
{
    /// <summary>Sets every field the object names; fields it leaves out keep their empty values.</summary>
    public static void Bind(ProtoBaseStruct record, JsonElement row, string where)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            throw new TableSourceException(where + ": a row must be a JSON object");
        }

        Type type = record.GetType();
        foreach (JsonProperty property in row.EnumerateObject())
        {
            // The lookup is case-sensitive, and an unknown name is an error, so a misspelt field
            // stops the packing and is not silently dropped.
            FieldInfo? field = type.GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null)
            {
                throw new TableSourceException($"{where}: {type.Name} has no field {property.Name}");
            }

            string at = where + "." + property.Name;
            if (field.FieldType.IsArray)
            {
                BindArray((Array)field.GetValue(record)!, field.FieldType.GetElementType()!, property.Value, at);
            }
            else if (typeof(ProtoBaseStruct).IsAssignableFrom(field.FieldType))
            {
                // A JSON null for a nested record fails the object check of the inner call; leave
                // the property out to keep the record empty.
                Bind((ProtoBaseStruct)field.GetValue(record)!, property.Value, at);
            }
            else
            {
                field.SetValue(record, Scalar(field.FieldType, property.Value, at));
            }
        }
    }

    /// <summary>Fills the leading slots of a fixed array; the slots after them stay empty.</summary>
    private static void BindArray(Array target, Type elementType, JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new TableSourceException(where + ": expected a JSON array");
        }

        int count = value.GetArrayLength();
        // Checked before any slot is written: three elements for a field of length two throw,
        // while one element fills slot 0 only.
        if (count > target.Length)
        {
            throw new TableSourceException($"{where}: {count} elements given, the field holds {target.Length}");
        }

        int i = 0;
        foreach (JsonElement element in value.EnumerateArray())
        {
            string at = where + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (typeof(ProtoBaseStruct).IsAssignableFrom(elementType))
            {
                Bind((ProtoBaseStruct)target.GetValue(i)!, element, at);
            }
            else
            {
                target.SetValue(Scalar(elementType, element, at), i);
            }

            i++;
        }
    }

    /// <summary>A fraction of a core table as the nearest fixed-point raw value (halves away from zero).</summary>
    public static BattleCore.FixedNum FixedFromDecimal(decimal value, string where)
    {
        // Scales by 2^32 in decimal, which holds 0.1 exactly where a double would not: 0.1 becomes
        // 429496729.6 and rounds to 429496730.
        decimal raw = decimal.Round(value * 4294967296m, MidpointRounding.AwayFromZero);
        // The range is tested before the cast, which would throw its own overflow error. Both ends
        // are symmetric, so 2147483648 and -2147483648 are refused alike.
        if (raw > long.MaxValue || raw < long.MinValue + 1)
        {
            throw new TableSourceException($"{where}: {value} does not fit a fixed-point value");
        }

        return BattleCore.FixedNum.FromRaw((long)raw);
    }

    private static object? Scalar(Type type, JsonElement value, string where)
    {
        try
        {
            if (type == typeof(string))
            {
                return value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString(),
                    JsonValueKind.Null => null,
                    _ => throw new TableSourceException(where + ": expected a text"),
                };
            }

            // Gives the raw value directly, with no scaling or rounding: {"raw": 4294967296}
            // equals the plain number 1. It has to come before the number check, which rejects
            // objects.
            if (type == typeof(BattleCore.FixedNum) && value.ValueKind == JsonValueKind.Object && value.TryGetProperty("raw", out JsonElement raw))
            {
                return BattleCore.FixedNum.FromRaw(raw.GetInt64());
            }

            if (value.ValueKind != JsonValueKind.Number)
            {
                throw new TableSourceException(where + ": expected a number");
            }

            if (type == typeof(float))
            {
                return value.GetSingle();
            }

            if (type == typeof(double))
            {
                return value.GetDouble();
            }

            if (type == typeof(BattleCore.FixedNum))
            {
                return FixedFromDecimal(value.GetDecimal(), where);
            }

            // Each arm is boxed as its own type because these types share no common one; without
            // the UInt64 arm the others would widen to long, which an int field refuses.
            return Type.GetTypeCode(type) switch
            {
                TypeCode.Byte => value.GetByte(),
                TypeCode.SByte => value.GetSByte(),
                TypeCode.Int16 => value.GetInt16(),
                TypeCode.UInt16 => value.GetUInt16(),
                TypeCode.Int32 => value.GetInt32(),
                TypeCode.UInt32 => value.GetUInt32(),
                TypeCode.Int64 => value.GetInt64(),
                TypeCode.UInt64 => value.GetUInt64(),
                _ => throw new TableSourceException($"{where}: field type {type.Name} is not supported"),
            };
        }
        catch (FormatException)
        {
            // The getters throw FormatException for a number outside the type, such as 300 for a
            // Byte or 1.5 for an Int32; here it gains the path of the field.
            throw new TableSourceException($"{where}: {value.GetRawText()} does not fit a {type.Name}");
        }
    }
}
