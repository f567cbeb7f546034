/*
 * Lists the league divisions with the condition for entering each. PvpDuaWeiUI builds its rows
 * once at creation from PvpConfigMgr's division list, and each PvpDuaWeiItem calls back to the
 * static PvpDuaWeiUI.Describe for its text. No events are registered, so the rows stay as built
 * until the window closes.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>Every division with its entry condition, ascending.</summary>
[UILayout("ui/PvpDuaWeiUI.json")]
public sealed partial class PvpDuaWeiUI : UIWindow
{
    private readonly List<PvpDuaWeiItem?> m_items = new();

    public IReadOnlyList<PvpDuaWeiItem?> Items => m_items;

    protected override void OnCreate()
    {
        List<PvpDivisionConfig> list = PvpConfigMgr.Instance.GetPvpDivisionList();
        AdjustIconNum(m_items, list.Count, m_tfContent, FindChildObject("Frame/m_tfContent/m_itemDuanwei"));
        for (int i = 0; i < list.Count; i++) m_items[i]?.SetValue(list[i]);
    }

    private void OnClickCloseBtn() => Close();

    /// <summary>The description of a division by its ranking bounds; null where the template's text stays.</summary>
    public static string? Describe(PvpDivisionConfig d)
    {
        // With no app context the text becomes an empty string, not null, so a matched case still
        // overwrites the row's template text.
        GameAppContext? ctx = GameAppContext.Current;
        string Text(TextDefine id, params object[] args) => ctx?.GetText(id, args) ?? string.Empty;
        // The rank bounds choose the text, with 0 meaning no bound on that side: (0, 0) gives the
        // score range, (0, 100) score and lowest place, (2, 10) score and a span of places, (1, 1)
        // score and a single place. A pair such as (5, 0) matches none and gives null.
        return (d.MinRank, d.MaxRank) switch
        {
            (0, 0) => Text(TextDefine.ID_LABEL_PVP_DUANWEI_SCORE1, d.MinScore, d.MaxScore),
            (0, >= 1) => Text(TextDefine.ID_LABEL_PVP_DUANWEI_SCORE2, d.MinScore, d.MaxRank),
            ( >= 1, >= 1) when d.MaxRank != d.MinRank => Text(TextDefine.ID_LABEL_PVP_DUANWEI_SCORE3, d.MinScore, d.MinRank, d.MaxRank),
            (not 0, _) when d.MaxRank == d.MinRank => Text(TextDefine.ID_LABEL_PVP_DUANWEI_SCORE4, d.MinScore, d.MinRank),
            _ => null,
        };
    }
}

/// <summary>One division: icon, name and its condition.</summary>
[UILayout("ui/PvpDuaWeiUI.json", "Frame/m_tfContent/m_itemDuanwei")]
public sealed partial class PvpDuaWeiItem : UIEventItem<PvpDuaWeiItem>
{
    public string Desc => m_textDesc.Value;

    public void SetValue(PvpDivisionConfig d)
    {
        UICommonCfg.SetSprite(m_imgDuanwei, d.Icon ?? string.Empty);
        m_textDuanwei.Value = d.Name ?? string.Empty;
        // A null description leaves the layout's own text in place.
        if (PvpDuaWeiUI.Describe(d) is string desc) m_textDesc.Value = desc;
    }
}
