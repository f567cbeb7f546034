namespace VurGame.Features.Appearance;

/// <summary>Pet grades: quality 1 to 7, within it prefix 1 to 4; the top grade is (7, 4).</summary>
public static class PetGrade
{
    public const uint MaxQuality = 7;
    public const uint MaxPrefix = 4;

    /// <summary>The grade after (q, p): the next prefix, else the next quality's first; never beyond (7, 4).</summary>
    public static (uint Quality, uint Prefix) Next(uint quality, uint prefix)
    {
        (uint q, uint p) = prefix < MaxPrefix ? (quality, prefix + 1) : (quality + 1, 1u);
        return q > MaxQuality ? (MaxQuality, MaxPrefix) : (q, p);
    }

    /// <summary>Whether (q, p) is at or above the grade (curQuality, curPrefix).</summary>
    public static bool AtOrAbove(uint quality, uint prefix, uint curQuality, uint curPrefix)
        => quality > curQuality || (quality == curQuality && prefix >= curPrefix);
}
