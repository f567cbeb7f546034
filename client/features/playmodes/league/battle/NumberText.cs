using System.Globalization;

namespace VurGame.Features.PlayModes.League;

/// <summary>PERF: the texts of small counts, made once, so that HUD refreshes do not allocate.</summary>
public static class NumberText
{
    private static readonly string[] s_small = Make(1000);

    public static string Of(int value) => value >= 0 && value < s_small.Length ? s_small[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
