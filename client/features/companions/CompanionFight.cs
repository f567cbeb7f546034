using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>The client's fight sums over table attributes: the attribute's fight weight (1 without its row) × value.</summary>
public static class CompanionFight
{
    /// <summary>Adds weight × value of each entry with a type and a value above 0, in order, in single precision.</summary>
    public static float Add(float sum, ResAttrImpactData?[] attrs, float scale = 1f)
    {
        System.ArgumentNullException.ThrowIfNull(attrs);
        foreach (ResAttrImpactData? a in attrs)
        {
            if (a is null || a.DataType == 0 || !(a.Value > 0f)) continue;
            sum += Weight(a.DataType) * (a.Value * scale);
        }

        return sum;
    }

    public static float Weight(int attrType) => AttrDataConfigMgr.Instance.FindAttrDataConfig(attrType)?.FightValWeight ?? 1f;
}
