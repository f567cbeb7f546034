using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>The texts of a formation row: its condition, its first attribute's bonus and the share each place gives.</summary>
public static class SpiritFormatText
{
    public const int CondText = 20780001;
    public const int AddText = 20780002;
    public const int ShareText = 20780003;

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    /// <summary>The places, the stars and the quality's colour name the formation asks for.</summary>
    public static string Condition(SpiritFormatConfig row)
    {
        System.ArgumentNullException.ThrowIfNull(row);
        return Text(CondText, row.RequiredSpiritCnt, row.RequiredStarLv, UICommonCfg.GetColorName((int)row.RequiredQuality));
    }

    /// <summary>
    /// The first attribute's bonus: × 100 with "%" for a percentage attribute or an add type other than 1; an absolute
    /// amount is shown as it stands. Empty without an attribute.
    /// </summary>
    public static string Addition(SpiritFormatConfig row)
    {
        System.ArgumentNullException.ThrowIfNull(row);
        if (row.AttrList.Length == 0 || row.AttrList[0] is not { } a) return string.Empty;
        AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(a.DataType);
        bool percent = attr?.IsShowPercent == 1 || a.AddType != 1;
        string value = percent ? EquipDesItem.General(a.Value * 100f) + "%" : EquipDesItem.General(a.Value);
        return Text(AddText, value, attr?.AttrName ?? string.Empty);
    }

    /// <summary>The share of each member's level attributes the formation gives, × 100 with "%".</summary>
    public static string Share(SpiritFormatConfig? row) => Text(ShareText, EquipDesItem.General((row?.GiveAttrPercent ?? 0f) * 100f) + "%");
}
