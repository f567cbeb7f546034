namespace VurGame.Features.Cultivation;

/// <summary>The spiritual root's effects and titles by element type; any type outside wood to earth looks like metal.</summary>
public static class LingGenLooks
{
    public const uint CenterEffect = 63;

    /// <summary>The element tip's title text of metal; wood to earth follow it.</summary>
    public const int TipTitleText = 20630006;

    public static uint IdleEffect(int type) => type switch { 2 => 70, 3 => 73, 4 => 64, 5 => 76, _ => 67 };

    public static uint HitEffect(int type) => type switch { 2 => 72, 3 => 75, 4 => 66, 5 => 78, _ => 69 };

    public static uint FlyEffect(int type) => type switch { 2 => 71, 3 => 74, 4 => 65, 5 => 77, _ => 68 };

    /// <summary>The fly effect's turn about the screen axis so that it points at the element's widget.</summary>
    public static float FlyAngle(int type) => 72f - (72f * type);

    /// <summary>The tip's title text of an element, 0 for none.</summary>
    public static int TipTitle(int type) => type is >= 1 and <= 5 ? TipTitleText + type - 1 : 0;

    /// <summary>A number in red while short (below its need), else in green.</summary>
    public static string Colored(long value, bool shortOf)
        => (shortOf ? "<color=#FF7A6B>" : "<color=#0AE600>") + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>";

    /// <summary>An owned count against its need: "owned/need", the owned part red while short.</summary>
    public static string OwnedOf(long owned, long need)
        => Colored(owned, owned < need) + "/" + need.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
