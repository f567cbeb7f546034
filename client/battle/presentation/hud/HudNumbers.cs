using System.Globalization;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>Texts of numbers shown over actors.</summary>
public static class HudNumbers
{
    // PERF: the texts of numbers below 100,000 are made once; bars and hits refreshed every frame then make none.
    private static readonly string?[] s_numbers = new string?[100_000];

    /// <summary>The decimal text of a number.</summary>
    public static string Text(long value)
    {
        if (value < 0 || value >= s_numbers.Length) return value.ToString(CultureInfo.InvariantCulture);
        return s_numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
