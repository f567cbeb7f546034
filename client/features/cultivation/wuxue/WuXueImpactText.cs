using System;
using System.Globalization;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>
/// How the martial-arts windows write an attribute impact: a percentage (value × 100, seven significant digits,
/// then "%") for attributes shown as percentages or not added flat, else the value floored to an integer.
/// </summary>
public static class WuXueImpactText
{
    private const byte FlatAdd = 1;

    /// <summary>The unsigned value text.</summary>
    public static string Value(ResAttrImpactData impact) => Value(impact, AttrDataConfigMgr.Instance.FindAttrDataConfig(impact.DataType));

    public static string Value(ResAttrImpactData impact, AttrDataConfig? attr)
    {
        if ((attr is not null && attr.IsShowPercent == 1) || impact.AddType != FlatAdd)
        {
            float percent = impact.Value * 100f;
            return percent.ToString("G7", CultureInfo.InvariantCulture) + "%";
        }

        return ((long)MathF.Floor(impact.Value)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The signed value text: " +" before a value above 0, " " otherwise.</summary>
    public static string Signed(ResAttrImpactData impact) => Signed(impact, AttrDataConfigMgr.Instance.FindAttrDataConfig(impact.DataType));

    public static string Signed(ResAttrImpactData impact, AttrDataConfig? attr) => (impact.Value > 0 ? " +" : " ") + Value(impact, attr);

    /// <summary>The attribute's name, empty without its row.</summary>
    public static string Name(int attrId) => AttrDataConfigMgr.Instance.FindAttrDataConfig(attrId)?.AttrName ?? string.Empty;
}
