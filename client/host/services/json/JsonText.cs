/*
 * Converts between JSON text and plain .NET values. Read drives a Utf8JsonReader, and ReadValue
 * recurses over its tokens to build the JsonObjectValue and JsonArrayValue containers that JsonImp
 * wraps in DJsonData nodes. In the other direction WriteValue picks the text form by runtime type
 * and recurses through WriteMembers and WriteElements, which append to one shared StringBuilder.
 * No state is kept between calls, and one depth constant bounds both directions.
 */
using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace VurGame.Host;

/// <summary>
/// The JSON reader and writer of the value tree. Reader values: <see cref="JsonObjectValue"/>, <see cref="JsonArrayValue"/>,
/// string, long (a number without a decimal point; 0 when it does not fit or has an exponent without a point),
/// double (a number with a point), bool and null. The writer has no white space between tokens.
/// </summary>
public static class JsonText
{
    /// <summary>
    /// Too deep a text reads as null through the reader's option, while too deep a tree makes
    /// WriteValue throw. Both sides recurse, so without a bound deep input could exhaust the stack.
    /// </summary>
    private const int MaxDepth = 256;

    /// <summary>Reads a JSON text; absent when it is not JSON.</summary>
    public static object? Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            if (!reader.Read()) return null;
            object? value = ReadValue(ref reader);
            // The second Read must find the end of the text: anything but white space after the
            // root value makes the reader throw, which also ends in null.
            return reader.Read() ? null : value;
        }
        catch (JsonException)
        {
            // Malformed, truncated or too deeply nested text ends here. The literal null gives the
            // same result, so a caller cannot tell the two apart.
            return null;
        }
    }

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on that value's last token,
    /// so the caller's next Read lands on the following key, element or closing bracket. The reader
    /// is a struct and must go by ref, or only a copy would advance.
    /// </summary>
    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var obj = new JsonObjectValue();
                // Maps a key to its position in Members, so a repeated key overwrites in place:
                // {"a":1,"b":2,"a":3} gives a=3, then b=2.
                var index = new Dictionary<string, int>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string key = reader.GetString()!;
                    reader.Read();
                    object? v = ReadValue(ref reader);
                    if (index.TryGetValue(key, out int at)) obj.Members[at] = new(key, v);
                    else
                    {
                        index[key] = obj.Members.Count;
                        obj.Members.Add(new(key, v));
                    }
                }

                return obj;
            }

            case JsonTokenType.StartArray:
            {
                var arr = new JsonArrayValue();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) arr.Elements.Add(ReadValue(ref reader));
                return arr;
            }

            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                return ReadNumber(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            default:
                return null;
        }
    }

    private static object ReadNumber(ReadOnlySpan<byte> raw)
    {
        // The point is tested before the exponent, so 1.5e3 becomes the double 1500, while 15e2
        // falls through to the rule below and becomes 0.
        if (raw.IndexOf((byte)'.') >= 0)
        {
            return double.Parse(Encoding.ASCII.GetString(raw), NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        // KEPT: an integer that does not fit, or an exponent without a point, reads as 0.
        if (raw.IndexOfAny((byte)'e', (byte)'E') >= 0) return 0L;
        // -12 gives the long -12; 9223372036854775808 is one past the largest long, so it gives 0.
        return long.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l) ? l : 0L;
    }

    /// <summary>Writes a reader value or a tree node as JSON text.</summary>
    public static string Write(object? value)
    {
        var sb = new StringBuilder();
        WriteValue(sb, value, 0);
        return sb.ToString();
    }

    private static void WriteValue(StringBuilder sb, object? value, int depth)
    {
        // The root is depth 0. A DJsonData at depth 1 has its container written at 2 and its
        // members at 3, so nested nodes use two levels each. The limit also turns a node that
        // contains itself into an exception instead of endless recursion.
        if (depth > MaxDepth) throw new InvalidOperationException("json tree nested too deep");
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                WriteString(sb, s);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case int i:
                sb.Append(i.ToString(CultureInfo.InvariantCulture));
                break;
            case long l:
                sb.Append(l.ToString(CultureInfo.InvariantCulture));
                break;
            case uint u:
                sb.Append(u.ToString(CultureInfo.InvariantCulture));
                break;
            case float f:
                // MEND: a value JSON cannot hold (NaN, infinity) is written as null instead of unreadable text.
                sb.Append(float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "null");
                break;
            case double d:
                sb.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "null");
                break;
            case DJsonData node:
                // An empty node has no container, so it is written as null.
                WriteValue(sb, node.GetJsonDataObject(), depth + 1);
                break;
            case JsonObjectValue obj:
                WriteMembers(sb, obj.Members, depth);
                break;
            // A DJsonData object node hands out its bare member list, which arrives here without a
            // JsonObjectValue around it.
            case List<KeyValuePair<string, object?>> members:
                WriteMembers(sb, members, depth);
                break;
            case JsonArrayValue arr:
                WriteElements(sb, arr.Elements, depth);
                break;
            case List<object?> elements:
                WriteElements(sb, elements, depth);
                break;
            default:
                WriteString(sb, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                break;
        }
    }

    private static void WriteMembers(StringBuilder sb, List<KeyValuePair<string, object?>> members, int depth)
    {
        sb.Append('{');
        for (int i = 0; i < members.Count; i++)
        {
            if (i > 0) sb.Append(',');
            WriteString(sb, members[i].Key);
            sb.Append(':');
            WriteValue(sb, members[i].Value, depth + 1);
        }

        sb.Append('}');
    }

    private static void WriteElements(StringBuilder sb, List<object?> elements, int depth)
    {
        sb.Append('[');
        for (int i = 0; i < elements.Count; i++)
        {
            if (i > 0) sb.Append(',');
            WriteValue(sb, elements[i], depth + 1);
        }

        sb.Append(']');
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c >= 32 && c <= 126) sb.Append(c);
                    else sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }

        sb.Append('"');
    }
}
