using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// One engraving type of a piece's suit: its title with the worn count out of five and its condition lines, in the
/// own colours when the piece carries this type.
/// </summary>
[UILayout("ui/LongHunMingKeItem.json")]
public sealed partial class LongHunMingKeItem : UIWindowWidget
{
    public const int Conditions = 5;
    public const int ConditionText = 20570018;
    public const int WornPositions = 5;

    private readonly List<EquipProperty?> m_proList = new();

    public string Title => m_textName.Value;

    public Engine.Rendering.Color32 TitleColor => m_textName.Color;

    public IReadOnlyList<EquipProperty?> Lines => m_proList;

    protected override void BindMemberProperty() => m_textCond.Object.SetActive(false);

    /// <summary>The title of an engraving row: prefix, "·", suit name and "(n/5)".</summary>
    public static string TitleOf(LongHunEquipMingKeSuitCfg row, int count)
        => row.PrefixName + LongHunNames.Separator + row.SuitName + string.Format(CultureInfo.InvariantCulture, "({0}/{1})", count, WornPositions);

    public void Init(LongHunInfo? info, LongHunEquipMingKeSuitCfg? row)
    {
        if (info is null || row is null)
        {
            Show(false);
            return;
        }

        Show(true);
        bool own = info.MingKeSuitType != 0 && info.MingKeSuitType == row.MingKeSuitType;
        int count = PlayerLongHunData.Current?.GetMingKeNum(row.MingKeSuitType, row.MingKeSuitID) ?? 0;
        m_textName.Value = TitleOf(row, count);
        m_textName.Color = UICommonCfg.ParseColor(own ? "FF7200" : "CFCFCF");
        FillConditions(this, m_proList, m_gridCond.Object.GetComponent<Engine.UI.RectTransform>(), m_textCond.Object, row, _ => own ? "14E46C" : "CFCFCF");
    }

    /// <summary>The five condition lines of a row, a line hidden where its attribute is not shown, each in the colour given for its count.</summary>
    public static void FillConditions(UIWindowBase owner, List<EquipProperty?> lines, Engine.UI.RectTransform? parent, Engine.Core.SceneObject template, LongHunEquipMingKeSuitCfg row, System.Func<uint, string> colour)
    {
        owner.AdjustIconNum(lines, Conditions, parent, template);
        for (int i = 0; i < Conditions; i++)
        {
            if (lines[i] is not { } line) continue;
            LongHunMingKeSuitActCondEntry? c = i < row.MingKeSuitActiveCondList.Length ? row.MingKeSuitActiveCondList[i] : null;
            string? attr = LongHunValues.MingKeAttrText(c?.Attr);
            line.Show(c is not null && attr is not null);
            if (c is null || attr is null) continue;
            line.ShowProperty(owner.UIMgr?.Texts?.GetText(ConditionText, new object?[] { c.EquipCnt, attr }) ?? string.Empty);
            line.SetColor(UICommonCfg.ParseColor(colour(c.EquipCnt)));
        }
    }
}
