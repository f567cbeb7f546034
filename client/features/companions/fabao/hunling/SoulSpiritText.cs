using System.Globalization;

namespace VurGame.Features.Companions;

/// <summary>How the soul-spirit windows write numbers: a single-precision value in seven significant digits ("30", not "30.000002").</summary>
public static class SoulSpiritText
{
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A value as a percentage: times 100 with "%".</summary>
    public static string Percent(float value) => Number(value * 100f) + "%";
}
