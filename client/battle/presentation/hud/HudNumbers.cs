using System.Globalization;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>Texts of numbers shown over actors.</summary>
public static class HudNumbers
{
    /// <summary>Numbers below this have their texts made together at first use.</summary>
    public const int MadeAtOnce = 10_000;

    // PERF: the texts of numbers below 100,000 are made once: those below 10,000 (a stage's health and hits) all at
    // first use, so that a health bar reaching a number for the first time in a fight makes none; the others as they come.
    private static readonly string?[] s_numbers = Make();

    /// <summary>The decimal text of a number.</summary>
    public static string Text(long value)
    {
        if (value < 0 || value >= s_numbers.Length) return value.ToString(CultureInfo.InvariantCulture);
        return s_numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    private static string?[] Make()
    {
        var texts = new string?[100_000];
        for (int i = 0; i < MadeAtOnce; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
