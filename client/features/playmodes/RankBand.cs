using System.Globalization;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.PlayModes;

/// <summary>A reward band of the modes' rank rewards: the badge of a single place, else the range "min-max".</summary>
public static class RankBand
{
    /// <summary>Shows the band; the badge's sprite for a single place, else empty.</summary>
    public static string Show(Image badge, SceneObject rangeNode, Text rangeText, int min, int max)
    {
        bool single = min == max;
        badge.Object.SetActive(single);
        rangeNode.SetActive(!single);
        if (!single)
        {
            rangeText.Value = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", min, max);
            return string.Empty;
        }

        string sprite = UICommonCfg.GetRankImg(min);
        UICommonCfg.SetSprite(badge, sprite);
        return sprite;
    }
}
