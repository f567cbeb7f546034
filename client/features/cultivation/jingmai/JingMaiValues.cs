using System;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>The attribute sums and texts of the meridian windows.</summary>
public static class JingMaiValues
{
    /// <summary>The growth of a meridian's extra row, or none.</summary>
    public static float? Growth(uint jingMaiId, uint extraLv) => JingMaiCfgMgr.Instance.GetJingMaiExtraLevelCfgById(jingMaiId, extraLv)?.GrowthFactor;

    /// <summary>A value grown by the extra level of its meridian: value + value × growth.</summary>
    public static float Grown(float value, uint jingMaiId, uint extraLv)
        => Growth(jingMaiId, extraLv) is { } g ? value + (value * g) : value;

    /// <summary>
    /// The sum over every meridian below the given one of its max row's values of the attribute, each grown by the
    /// player's extra level of that meridian; meridians without a max row add nothing.
    /// </summary>
    public static float GetBeforeValue(CSJingMaiEntry jingmai, int type)
    {
        float sum = 0f;
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        for (uint id = 1; id < jingmai.JingMaiID; id++)
        {
            if (cfg.GetJingMaiMaxLevelCfg(id) is not { } max) continue;
            float? growth = JingMaiSys.Instance.GetJingMaiById(id) is { } held ? Growth(id, held.JingMaiExtraLv) : null;
            foreach (ResAttrImpactData a in max.AttrList)
            {
                if (a is null || a.DataType == 0 || a.DataType != type) continue;
                sum += a.Value;
                if (growth is { } g) sum += a.Value * g;
            }
        }

        return sum;
    }

    /// <summary>A percentage (value × 100, at most 7 significant digits, then "%") or the value floored.</summary>
    public static string Text(float value, bool percent)
        => percent ? (value * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%"
            : MathF.Floor(value).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>Whether an attribute shows as a percentage: not added as a plain value, or marked so by its definition.</summary>
    public static bool IsPercent(ResAttrImpactData entry, AttrDataConfig def) => entry.AddType != 1 || def.IsShowPercent == 1;
}
