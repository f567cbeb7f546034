using System;
using System.Globalization;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The attribute texts of the fashion windows.</summary>
public static class FashionAttrText
{
    /// <summary>Whether an impact is left out of a line: no attribute, or a value of at most 0.</summary>
    public static bool Hidden(ResAttrImpactData? impact) => impact is null || impact.DataType == 0 || impact.Value <= 0f;

    /// <summary>The attribute's name; empty without its row.</summary>
    public static string Name(ResAttrImpactData impact)
        => AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impact.DataType)?.AttrName ?? string.Empty;

    /// <summary>The floor of an absolute value, else the value × 100 in shortest form and "%".</summary>
    public static string Value(float value, bool percent)
        => percent ? (value * 100f).ToString(CultureInfo.InvariantCulture) + "%" : ((long)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>A list item's line: the name, " +" and the value (a percent unless the add type is 1).</summary>
    public static string ItemLine(ResAttrImpactData impact)
    {
        ArgumentNullException.ThrowIfNull(impact);
        return Name(impact) + " +" + Value(impact.Value, impact.AddType != (byte)ActorAttrAddType.ABSOLUTE_VAL);
    }

    /// <summary>A tip's value: "+" above 0, else "-", then the magnitude, a percent unless absolute and not shown as percent.</summary>
    public static string SignedValue(ResAttrImpactData impact)
    {
        ArgumentNullException.ThrowIfNull(impact);
        bool percent = impact.AddType != (byte)ActorAttrAddType.ABSOLUTE_VAL
            || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impact.DataType)?.IsShowPercent == 1;
        return (impact.Value > 0f ? "+" : "-") + Value(MathF.Abs(impact.Value), percent);
    }
}
