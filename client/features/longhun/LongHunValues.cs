using System;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.LongHun;

/// <summary>
/// The shown values of a piece's attributes, in single precision: the forge pages' value with the last fixed entry of
/// the level, the tips' value with the sum of them, the tips' comparison, and the forge pages' changes.
/// </summary>
public static class LongHunValues
{
    private static LongHunConfigMgr Cfg => LongHunConfigMgr.Instance;

    /// <summary>The fixed value of an attribute at a level: the last entry of that type (the forge pages).</summary>
    public static float FixedLast(int pos, uint level, int dataType)
    {
        float f = 0f;
        if (Cfg.GetLvFixAttrCfg(pos, level)?.ImpactData is { } list)
        {
            foreach (ResAttrImpactData? e in list)
            {
                if (e is not null && e.DataType == dataType) f = e.Value;
            }
        }

        return f;
    }

    /// <summary>The fixed value of an attribute at a level: all entries of that type summed (the tips).</summary>
    public static float FixedSum(int pos, uint level, int dataType)
    {
        float f = 0f;
        if (Cfg.GetLvFixAttrCfg(pos, level)?.ImpactData is { } list)
        {
            foreach (ResAttrImpactData? e in list)
            {
                if (e is not null && e.DataType == dataType) f += e.Value;
            }
        }

        return f;
    }

    private static float LevelParam(LongHunInfo info) => info.GetEquipPrefixParamConfig?.LevelParam ?? 0f;

    private static float StarRate(LongHunInfo info) => info.GetEquipUpStarLvConfig?.AttrAddRate ?? 0f;

    /// <summary>(1 + LP) × Value + LvAddValue × L.</summary>
    public static float Base(ResAttrLvImpactData e, float lp, uint level) => ((1f + lp) * e.Value) + (e.LvAddValue * level);

    /// <summary>KEPT: the forge pages' value takes the last fixed entry: (1 + R) × (base + F(L)).</summary>
    public static float ForgeValue(LongHunInfo info, ResAttrLvImpactData e, uint level)
        => (1f + StarRate(info)) * (Base(e, LevelParam(info), level) + FixedLast((int)info.EquipPos, level, e.DataType));

    /// <summary>KEPT: the tips' value sums the fixed entries: (1 + R) × (base + ΣF(L)).</summary>
    public static float TipsValue(LongHunInfo info, ResAttrLvImpactData e, uint level)
        => (1f + StarRate(info)) * (Base(e, LevelParam(info), level) + FixedSum((int)info.EquipPos, level, e.DataType));

    /// <summary>
    /// KEPT: the tips' comparison: the own base at the higher level of the two, without its star rate or fixed value,
    /// less the other's base times its star rate; so it can point up with a lower own star rate.
    /// </summary>
    public static float Comparison(LongHunInfo info, ResAttrLvImpactData e, LongHunInfo other, ResAttrLvImpactData o)
        => Base(e, LevelParam(info), Math.Max(info.Level, other.Level)) - (Base(o, LevelParam(other), other.Level) * (1f + StarRate(other)));

    /// <summary>The strengthen page's change for the next level: (1 + R) × (LvAddValue + F(L + 1) − F(L)).</summary>
    public static float StrengthenChange(LongHunInfo info, ResAttrLvImpactData e)
    {
        int pos = (int)info.EquipPos;
        return (1f + StarRate(info)) * (e.LvAddValue + FixedLast(pos, info.Level + 1, e.DataType) - FixedLast(pos, info.Level, e.DataType));
    }

    /// <summary>The step after a quality and prefix: the next prefix up to 4, then the next quality's first.</summary>
    public static (uint Quality, uint Prefix) NextStep(uint quality, int prefix) => prefix <= 3 ? (quality, (uint)Math.Max(0, prefix + 1)) : (quality + 1, 1u);

    /// <summary>The re-forge page's value after the next step: (1 + R) × (F(L) + (1 + LPn) × Value + LvAddValue × L).</summary>
    public static float ReforgeAfter(LongHunInfo info, ResAttrLvImpactData e, float lpNext)
        => (1f + StarRate(info)) * (FixedLast((int)info.EquipPos, info.Level, e.DataType) + ((1f + lpNext) * e.Value) + (e.LvAddValue * info.Level));

    /// <summary>The refine page's value at the next star: (1 + Rn) × (base + F(L)).</summary>
    public static float RefineNext(LongHunInfo info, ResAttrLvImpactData e, float rateNext)
        => (1f + rateNext) * (Base(e, LevelParam(info), info.Level) + FixedLast((int)info.EquipPos, info.Level, e.DataType));

    /// <summary>
    /// The label and percentage of an extra attribute: a move attribute's name and its own flag; else the attribute's
    /// name (with "：" when asked and not empty) and its flag, or with <paramref name="addTypePercent"/> an add type other than 1.
    /// </summary>
    public static (string Name, bool Percent) ExtraLabel(CSExtraAttrEntry e, bool colon, bool addTypePercent = false)
    {
        if (e.ZhaoShiID != 0)
        {
            ZhaoShiAttrConfig? z = ItemConfigMgr.Instance.GetZhaoShiAttrConfig(e.ZhaoShiID);
            return (z?.ZhaoShiName ?? string.Empty, z?.IsShowPercent == 1);
        }

        AttrDataConfig? a = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.AttrID);
        string name = a?.AttrName ?? string.Empty;
        if (colon && name.Length > 0) name += "：";
        return (name, a?.IsShowPercent == 1 || (addTypePercent && e.AddType != 1));
    }

    /// <summary>The label of a base attribute row: its name with "：" when not empty, and whether it shows as a percentage.</summary>
    public static (string Name, bool Percent) BaseLabel(int dataType)
    {
        AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(dataType);
        string name = attr?.AttrName ?? string.Empty;
        return (name.Length > 0 ? name + "：" : name, attr?.IsShowPercent == 1);
    }

    private static string G7(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The tips' engraving condition parts: the name with " +" and the value (×100 with "%" for percentages).</summary>
    public static (string A, string V) SuitParts(ResAttrImpactData? attr)
    {
        if (attr is null) return (string.Empty, string.Empty);
        AttrDataConfig? a = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr.DataType);
        string name = a is null ? string.Empty : a.AttrName + " +";
        bool percent = a?.IsShowPercent == 1 || attr.AddType != 1;
        return (name, percent ? G7(attr.Value * 100f) + "%" : ((long)MathF.Floor(attr.Value)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>An engraving condition's attribute text: the name, "+" and the value (×100 with "%" for percentages); null when not shown.</summary>
    public static string? MingKeAttrText(ResAttrImpactData? attr)
    {
        if (attr is null || attr.DataType == 0 || attr.Value <= 0f) return null;
        AttrDataConfig? a = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr.DataType);
        bool percent = a?.IsShowPercent == 1 || attr.AddType != 1;
        return (a?.AttrName ?? string.Empty) + "+" + (percent ? G7(attr.Value * 100f) + "%" : ((long)MathF.Floor(attr.Value)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A stone's attribute value: below 1 as a percentage, else the floored integer.</summary>
    public static string StoneValue(float v) => VurGame.Shared.StoneHoleItem.ValueText(v);
}

/// <summary>The display name of a dragon-soul piece: prefix, name and engraving joined by "·", empty parts left out.</summary>
public static class LongHunNames
{
    public const string Separator = "·";

    public static string DisplayName(LongHunInfo info)
    {
        string p = info.GetEquipPrefixParamConfig?.PrefixName ?? string.Empty;
        string s = info.GetEquipMingKeSuitConfig?.SuitName ?? string.Empty;
        string name = info.EquipName;
        if (p.Length > 0) name = p + Separator + name;
        if (s.Length > 0) name = name + Separator + s;
        return name;
    }
}

/// <summary>The entries of an extra-attribute record up to its count (none for no record).</summary>
public readonly struct CSExtraAttrDataView(CSExtraAttrData? data)
{
    public int Count => data is null ? 0 : Math.Min(data.ExtraAttrCount, data.ExtraAttrList.Length);

    public CSExtraAttrEntry? this[int i] => data?.ExtraAttrList[i];
}
