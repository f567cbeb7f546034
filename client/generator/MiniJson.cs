/*
 * Reads JSON text by recursive descent into plain objects: dictionaries, lists, strings, doubles,
 * booleans and null. The methods share one cursor, passed by reference; each reader starts on the
 * first character of its element and leaves the cursor just past the last. Value picks the reader
 * and is called back by Obj and Arr for nested values, while Skip moves over blanks and comments
 * between tokens. UiBindingGenerator turns a FormatException thrown here into a build diagnostic.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Client.Generator;

/// <summary>A small JSON reader for layout files: comments and trailing commas are allowed.</summary>
internal static class MiniJson
{
    /// <summary>
    /// A null result is the JSON literal null, not a failure; failures throw.
    /// </summary>
    public static object? Parse(string text)
    {
        int i = 0;
        object? v = Value(text, ref i);
        Skip(text, ref i);
        // Only one top-level value is allowed: "{} x" stops at offset 3 and throws.
        if (i != text.Length) throw new FormatException("unexpected text at offset " + i);
        return v;
    }

    private static object? Value(string s, ref int i)
    {
        Skip(s, ref i);
        if (i >= s.Length) throw new FormatException("unexpected end");
        char c = s[i];
        switch (c)
        {
            case '{': return Obj(s, ref i);
            case '[': return Arr(s, ref i);
            case '"': return Str(s, ref i);
            default:
                // Takes the longest run of word characters, so "-1.5e+3" is read whole and gives
                // -1500. Any other character yields an empty word, which fails below: {"a":}
                // throws at offset 5.
                int start = i;
                while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '-' || s[i] == '+' || s[i] == '.')) i++;
                string word = s.Substring(start, i - start);
                if (word == "true") return true;
                if (word == "false") return false;
                if (word == "null") return null;
                // The invariant culture keeps '.' as the decimal point whatever the locale of the
                // build machine.
                if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
                throw new FormatException("unexpected '" + word + "' at offset " + start);
        }
    }

    private static Dictionary<string, object?> Obj(string s, ref int i)
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal);
        i++;
        while (true)
        {
            Skip(s, ref i);
            if (i >= s.Length) throw new FormatException("unclosed object");
            if (s[i] == '}') { i++; return d; }
            string key = Str(s, ref i);
            Skip(s, ref i);
            if (i >= s.Length || s[i] != ':') throw new FormatException("expected ':' at offset " + i);
            i++;
            // Assigning through the indexer lets a repeated key replace the earlier value, where
            // Add would throw.
            d[key] = Value(s, ref i);
            Skip(s, ref i);
            // Consuming the comma here lets the next round meet '}' directly, which is how a
            // trailing comma passes.
            if (i < s.Length && s[i] == ',') i++;
        }
    }

    private static List<object?> Arr(string s, ref int i)
    {
        var l = new List<object?>();
        i++;
        while (true)
        {
            Skip(s, ref i);
            if (i >= s.Length) throw new FormatException("unclosed array");
            if (s[i] == ']') { i++; return l; }
            l.Add(Value(s, ref i));
            Skip(s, ref i);
            // After "[1," the loop sees ']' and returns; a second comma in a row reaches Value as
            // an empty word and throws.
            if (i < s.Length && s[i] == ',') i++;
        }
    }

    /// <summary>
    /// The caller must make sure the cursor is inside the text, as the first character is read
    /// unchecked. That quote test also rejects unquoted object keys.
    /// </summary>
    private static string Str(string s, ref int i)
    {
        if (s[i] != '"') throw new FormatException("expected a string at offset " + i);
        i++;
        var b = new StringBuilder();
        while (i < s.Length && s[i] != '"')
        {
            char c = s[i++];
            if (c != '\\') { b.Append(c); continue; }
            // A backslash at the very end leaves the loop and ends in the "unclosed string" error.
            if (i >= s.Length) break;
            char e = s[i++];
            switch (e)
            {
                case 'n': b.Append('\n'); break;
                case 't': b.Append('\t'); break;
                case 'r': b.Append('\r'); break;
                case 'b': b.Append('\b'); break;
                case 'f': b.Append('\f'); break;
                case 'u':
                    b.Append((char)int.Parse(s.Substring(i, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                // Covers the escaped quote, backslash and slash; an unknown escape keeps its
                // letter, so \q gives q.
                default: b.Append(e); break;
            }
        }

        if (i >= s.Length) throw new FormatException("unclosed string");
        i++;
        return b.ToString();
    }

    private static void Skip(string s, ref int i)
    {
        while (i < s.Length)
        {
            char c = s[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
                continue;
            }

            if (c == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                // An unclosed comment swallows the rest of the text, leaving the caller at the
                // end.
                i = end < 0 ? s.Length : end + 2;
                continue;
            }

            return;
        }
    }
}
