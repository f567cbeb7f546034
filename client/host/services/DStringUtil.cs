using System;
using System.Text;

namespace VurGame.Host;

/// <summary>Small text operations: byte counts, surrogate removal, occurrence counts.</summary>
public static class DStringUtil
{
    /// <summary>The text's length in bytes in the default text encoding (UTF-8 here).</summary>
    public static int GetByteCount(string? text) => string.IsNullOrEmpty(text) ? 0 : Encoding.UTF8.GetByteCount(text);

    /// <summary>Removes every UTF-16 surrogate code unit; true when it removed any.</summary>
    public static bool RemoveSurrogate(ref string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var sb = new StringBuilder(text);
        bool removed = false;
        for (int i = sb.Length - 1; i >= 0; i--)
        {
            if (!char.IsSurrogate(sb[i])) continue;
            sb.Remove(i, 1);
            removed = true;
        }

        if (removed) text = sb.ToString();
        return removed;
    }

    /// <summary>The text's length minus its length after every occurrence of <paramref name="search"/> is removed.</summary>
    public static int GetStringSearchCount(string? text, string? search)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(search)) return 0;
        return text.Length - text.Replace(search, string.Empty, StringComparison.Ordinal).Length;
    }
}

/// <summary>The bits of a float.</summary>
public static class DBitConverter
{
    /// <summary>The float with the same 32 bits.</summary>
    public static float IntBitsToFloat(int bits) => BitConverter.Int32BitsToSingle(bits);

    /// <summary>The integer with the float's 32 bits.</summary>
    public static int FloatToIntBits(float value) => BitConverter.SingleToInt32Bits(value);
}
