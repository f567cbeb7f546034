using ResDef;
using VurGame.Features.Items;

namespace VurGame.Features.Equip;

/// <summary>The tip's attribute numbers, in single precision.</summary>
public static class EquipTipValues
{
    private static ItemConfigMgr Cfg => ItemConfigMgr.Instance;

    private static float LevelParam(GoodsInfo piece) => piece.GetEquipPrefixParamConfig?.LevelParam ?? 0f;

    private static float ReforgeParam(GoodsInfo piece) => piece.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f;

    private static float StarRate(GoodsInfo piece) => piece.GetEquipUpStarLvConfig?.AttrAddRate ?? 0f;

    /// <summary>Base entry i of a piece as shown: its prefix, level and fixed-level part, raised by its star rate.</summary>
    public static float BaseValue(GoodsInfo piece, ResAttrLvImpactData entry)
    {
        float fix = 0f;
        if (Cfg.GetEquipLvFixAttrConfig(piece.EquipPos, piece.Level) is { } row)
        {
            foreach (ResAttrImpactData e in row.ImpactData)
            {
                if (e is not null && e.DataType == entry.DataType) fix += e.Value;
            }
        }

        float b = (entry.Value * (1f + LevelParam(piece))) + (entry.LvAddValue * piece.Level) + fix;
        return b * (1f + StarRate(piece));
    }

    /// <summary>
    /// The change of base entry i against the worn piece's entry i. KEPT: the bag piece counts at the higher of the two
    /// levels without its fixed-level and star parts, while the worn piece's star rate is counted.
    /// </summary>
    public static float BaseChange(GoodsInfo piece, ResAttrLvImpactData entry, GoodsInfo worn, ResAttrLvImpactData wornEntry)
    {
        float mine = (entry.Value * (1f + LevelParam(piece))) + (entry.LvAddValue * System.Math.Max(piece.Level, worn.Level));
        float theirs = ((wornEntry.Value * (1f + LevelParam(worn))) + (wornEntry.LvAddValue * worn.Level)) * (1f + StarRate(worn));
        return mine - theirs;
    }

    /// <summary>An extra attribute's value with the piece's reforge factor.</summary>
    public static float ExtraValue(GoodsInfo piece, float attrValue) => attrValue * (1f + ReforgeParam(piece));

    /// <summary>The change of an extra attribute against a matching entry of the worn piece.</summary>
    public static float ExtraChange(GoodsInfo piece, float attrValue, GoodsInfo worn, float wornValue)
        => ExtraValue(piece, attrValue) - ((1f + ReforgeParam(worn)) * wornValue);
}
