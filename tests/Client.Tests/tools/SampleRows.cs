/*
 * Builds JSON text for a record by reflecting over its public instance fields and deriving values
 * from a running counter. Write emits an object and WriteValue a single value, calling each other
 * for nested records, with the counter passed by reference so numbering continues across levels.
 * The instance passed in supplies only the shape, namely array lengths and nested records; its
 * scalar values are ignored.
 */
using System;
using System.Globalization;
using System.Reflection;
using System.Text;
using ProtoBase;

namespace Client.Tests.Tools;

/// <summary>A JSON row that gives every field of a record a distinct, non-zero value.</summary>
public static class SampleRows
{
    public static string Json(ProtoBaseStruct empty, int seed)
    {
        var sb = new StringBuilder();
        // Seed 2 starts at 2000, so the first value uses 2001. Seeds keep separate counter ranges
        // while a record uses fewer than 1000 numbers.
        int counter = seed * 1000;
        Write(sb, empty, ref counter);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, ProtoBaseStruct record, ref int counter)
    {
        sb.Append('{');
        bool first = true;
        foreach (FieldInfo field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            sb.Append('"').Append(field.Name).Append("\":");
            object? value = field.GetValue(record);
            // An empty array gives []. A null array falls to the other branch and ends in
            // NotSupportedException, as a null nested record does.
            if (value is Array array)
            {
                sb.Append('[');
                for (int i = 0; i < array.Length; i++)
                {
                    if (i > 0)
                    {
                        sb.Append(',');
                    }

                    WriteValue(sb, field.FieldType.GetElementType()!, array.GetValue(i), ref counter);
                }

                sb.Append(']');
            }
            else
            {
                WriteValue(sb, field.FieldType, value, ref counter);
            }
        }

        sb.Append('}');
    }

    private static void WriteValue(StringBuilder sb, Type type, object? value, ref int counter)
    {
        // A nested record uses up a number itself: if it takes 2001, its first field gets 2002.
        counter++;
        if (value is ProtoBaseStruct nested)
        {
            Write(sb, nested, ref counter);
            return;
        }

        CultureInfo inv = CultureInfo.InvariantCulture;
        // Remainder plus one keeps narrow types in range and off zero: 2001 gives Byte 2, UInt16
        // 2002 and Int16 -2002.
        int n = counter;
        sb.Append(Type.GetTypeCode(type) switch
        {
            TypeCode.String => "\"t" + (n % 100000).ToString(inv) + "中\"",
            TypeCode.Byte => (n % 250 + 1).ToString(inv),
            TypeCode.Int16 => (-(n % 30000) - 1).ToString(inv),
            TypeCode.UInt16 => (n % 60000 + 1).ToString(inv),
            TypeCode.Int32 => (-n * 7 - 1).ToString(inv),
            TypeCode.UInt32 => ((uint)n * 100003u + 1).ToString(inv),
            TypeCode.Int64 => (-(long)n * 1_000_000_007L).ToString(inv),
            TypeCode.UInt64 => ((ulong)n * 1_000_000_007UL).ToString(inv),
            TypeCode.Single => (n + 0.25f).ToString("R", inv),
            TypeCode.Double => (n + 0.5).ToString("R", inv),
            _ => throw new NotSupportedException(type.Name),
        });
    }
}
