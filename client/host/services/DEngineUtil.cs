using System;
using System.Collections.Generic;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Core;

namespace VurGame.Host;

/// <summary>Stateless operations over scene objects, text and numbers.</summary>
public static partial class DEngineUtil
{
    private static readonly TimeSpan RegexTimeout = TimeSpan.FromSeconds(1);

    /// <summary>h = h × 31 + c over the UTF-16 code units, wrapping as a signed 32-bit integer; stable across runs.</summary>
    public static int GetHashCodeByString(string? text)
    {
        int h = 0;
        if (text is null) return h;
        foreach (char c in text) h = unchecked((h * 31) + c);
        return h;
    }

    /// <summary>The groups of the first match, the whole match first; empty texts when nothing matches.</summary>
    public static List<string> GetRegexMatchGroups(string pattern, string input)
    {
        var regex = new Regex(pattern, RegexOptions.CultureInvariant, RegexTimeout);
        Match match;
        try
        {
            match = regex.Match(input ?? string.Empty);
        }
        catch (RegexMatchTimeoutException)
        {
            match = Match.Empty;
        }

        int count = regex.GetGroupNumbers().Length;
        var groups = new List<string>(count);
        for (int i = 0; i < count; i++) groups.Add(match.Success ? match.Groups[i].Value : string.Empty);
        return groups;
    }

    /// <summary>The array's length.</summary>
    public static int GetCsBytesLen(byte[]? bytes) => bytes?.Length ?? 0;

    /// <summary>The text's length in UTF-8 bytes.</summary>
    public static int GetUtf8Len(string? text) => string.IsNullOrEmpty(text) ? 0 : Encoding.UTF8.GetByteCount(text);

    /// <summary>A new random GUID as 8-4-4-4-12 hexadecimal digits.</summary>
    public static string GetGuidString() => Guid.NewGuid().ToString("D");

    /// <summary>Sets the logger's level mask.</summary>
    public static void SetBLogLevel(uint mask) => BLogger.SetLevel(mask);

    /// <summary>Sets the engine's target frame rate.</summary>
    public static void SetFrameRate(GameEngine engine, int rate) => engine.Time.TargetFrameRate = rate;

    /// <summary>A new array of the element type and length.</summary>
    public static T[] CreateTypedArray<T>(int length) => new T[length];

    /// <summary>Copies the components into the out arguments.</summary>
    public static void GetVectorData(float x, float y, float z, out float ox, out float oy, out float oz)
    {
        ox = x;
        oy = y;
        oz = z;
    }

    /// <summary>Copies the components into the out arguments.</summary>
    public static void GetVector2Data(float x, float y, out float ox, out float oy)
    {
        ox = x;
        oy = y;
    }
}
