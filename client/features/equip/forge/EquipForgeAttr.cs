using ResDef;
using VurGame.Features.Items;

namespace VurGame.Features.Equip;

/// <summary>The forge window's attribute panel modes.</summary>
public enum EquipForgeAttrMode
{
    LevelUp,
    UpStar,
    ReForge,
}

/// <summary>One line of the forge window's attribute panel: the shown value and the change, in single precision.</summary>
public readonly record struct EquipForgeAttrLine(float Value, float Change, bool ChangeShown, float ArrowAngle);

/// <summary>
/// The forge window's attribute panel: B = Value·(1 + P) + LvAdd·L, F(l) the fixed attribute at level l,
/// shown (1 + S)(B + F(L)), and the change of each mode.
/// </summary>
public static class EquipForgeAttr
{
    private static ItemConfigMgr Cfg => ItemConfigMgr.Instance;

    /// <summary>The fixed attribute of a type at a level: the last entry of that type in the row of (position, level); 0 without.</summary>
    public static float Fix(GoodsInfo piece, short dataType, uint level)
    {
        float v = 0f;
        if (Cfg.GetEquipLvFixAttrConfig(piece.EquipPos, level) is { } row)
        {
            foreach (ResAttrImpactData e in row.ImpactData)
            {
                if (e is not null && e.DataType == dataType) v = e.Value;
            }
        }

        return v;
    }

    /// <summary>The prefix after a piece's: the next of its quality up to prefix 3, else prefix 1 of the next quality.</summary>
    public static (int Quality, int Prefix) NextPrefix(int quality, int prefix) => prefix <= 3 ? (quality, prefix + 1) : (quality + 1, 1);

    /// <summary>Whether no prefix row follows the piece's.</summary>
    public static bool IsMaxQualityAndPrefix(GoodsInfo piece)
    {
        (int q, int p) = NextPrefix(piece.EquipQuality, piece.EquipPrefix);
        return Cfg.GetEquipPrefixParamCfg(q, p) is null;
    }

    public static EquipForgeAttrLine Line(GoodsInfo piece, ResAttrLvImpactData entry, EquipForgeAttrMode mode)
    {
        uint l = piece.Level;
        float s = piece.GetEquipUpStarLvConfig?.AttrAddRate ?? 0f;
        float sNext = piece.GetNextEquipUpStarLvConfig?.AttrAddRate ?? 0f;
        float p = piece.GetEquipPrefixParamConfig?.LevelParam ?? 0f;
        float b = (entry.Value * (1f + p)) + (entry.LvAddValue * l);
        float f = Fix(piece, entry.DataType, l);
        float shown = (1f + s) * (b + f);
        switch (mode)
        {
            case EquipForgeAttrMode.LevelUp:
                return new(shown, (Fix(piece, entry.DataType, l + 1) + entry.LvAddValue - f) * (1f + s), !piece.IsMaxEquipLv, 0f);
            case EquipForgeAttrMode.UpStar:
                return new(shown, (b + f) * (1f + sNext), !piece.IsMaxEquipStar, -90f);
            default:
                (int q, int np) = NextPrefix(piece.EquipQuality, piece.EquipPrefix);
                if (Cfg.GetEquipPrefixParamCfg(q, np) is { } next)
                {
                    return new(shown, (f + (entry.Value * (1f + next.LevelParam)) + (entry.LvAddValue * l)) * (1f + s), true, -90f);
                }

                return new(shown, f * (1f + s), false, -90f);
        }
    }
}
