/*
 * Looks up the carnival window's texts by number through the current app context. Where the
 * context or the lookup gives null, Of returns an empty string and Words the plain digits, so 3
 * becomes "3" and callers never handle null.
 */
using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>The carnival window's texts.</summary>
public static class CarnivalText
{
    public const int EndsIn = 20830003;
    public const int OldPrice = 20830005;
    public const int Rule = 20830006;
    public const int Locked = 20830007;
    public const int Draw = 20460004;
    public const int BuyLeft = 20260007;
    public const int Short = 20230007;
    public const int Reached = 20230006;

    public static string Of(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    /// <summary>A day number in words.</summary>
    public static string Words(int n) => GameAppContext.Current?.Texts?.NumberToChinese(n) ?? n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
