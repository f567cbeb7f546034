/*
 * Fills the wing suit window when it is created. InitData takes the suit level from WingDataMgr
 * and reads the table row of that level and of the one above; InitCur and InitNext then show or
 * hide their halves and fill the attribute lines through Lines and Param. InitData has to run
 * first, because both halves work from the fields it sets.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>The wing's soul suit: the current suit's attributes (or its condition) and the next suit's with their gains.</summary>
[UILayout("ui/WingAccessorySuitUI.json")]
public sealed partial class WingAccessorySuitUI : UIWindow
{
    private readonly List<EquipProTipItem?> m_curProList = new();
    private readonly List<EquipProTipItem?> m_nextProList = new();
    private uint m_curLevel;
    private WingAccessorySuitConfig? m_curWingSuitCfg;
    private WingAccessorySuitConfig? m_nextWingSuitCfg;

    public uint CurLevel => m_curLevel;

    public IReadOnlyList<EquipProTipItem?> CurLines => m_curProList;

    public IReadOnlyList<EquipProTipItem?> NextLines => m_nextProList;

    /// <summary>Which of the current section, the condition, the next section and the top marker show.</summary>
    public (bool Cur, bool Condition, bool Next, bool Max) Sections => (m_rectCurSuit.Object.ActiveSelf, m_textCondition.Object.ActiveSelf,
        m_goNext.ActiveSelf, m_goMax.ActiveSelf);

    public (string CurLevel, string CurName, string NextLevel, string NextName) Texts => (m_textCurLevel.Value, m_textCurName.Value, m_textNextLevel.Value, m_textNextName.Value);

    protected override void OnCreate()
    {
        FindChildObject("Panel/m_rectCurSuit/m_itemCurProperty")?.SetActive(false);
        FindChildObject("Panel/m_goNext/m_rectNextSuit/m_itemNextProperty")?.SetActive(false);
        InitData();
        InitCur();
        InitNext();
    }

    private void InitData()
    {
        m_curLevel = WingDataMgr.Instance.GetCurWingSuitLevel();
        m_curWingSuitCfg = WingCfgMgr.Instance.GetWingSuitCfgByLevel(m_curLevel);
        // Null when the table has no row one level up, which InitNext takes as the top and answers
        // with the max marker.
        m_nextWingSuitCfg = WingCfgMgr.Instance.GetWingSuitCfgByLevel(m_curLevel + 1);
    }

    private void InitCur()
    {
        // Level 1 is also what GetCurWingSuitLevel gives while a non-awake soul has no record, so
        // it counts as no suit yet: the condition text shows even if the table has a row for level
        // 1.
        bool shown = m_curLevel >= 2 && m_curWingSuitCfg is not null;
        m_textCurLevel.Object.SetActive(shown);
        m_textCurName.Object.SetActive(shown);
        m_rectCurSuit.Object.SetActive(shown);
        m_textCondition.Object.SetActive(!shown);
        if (!shown) return;
        m_textCurLevel.Value = "Lv" + m_curWingSuitCfg!.AccessoryLv.ToString(CultureInfo.InvariantCulture);
        m_textCurName.Value = m_curWingSuitCfg.SuitName ?? string.Empty;
        Lines(m_curProList, m_rectCurSuit, m_curWingSuitCfg.AttrList, null);
    }

    private void InitNext()
    {
        bool shown = m_nextWingSuitCfg is not null;
        m_goNext.SetActive(shown);
        m_goMax.SetActive(!shown);
        if (!shown) return;
        m_textNextLevel.Value = "Lv" + m_nextWingSuitCfg!.AccessoryLv.ToString(CultureInfo.InvariantCulture);
        m_textNextName.Value = m_nextWingSuitCfg.SuitName ?? string.Empty;
        // The current row is compared even when its own section is hidden at level 1. Without a
        // current row the empty array leaves every change at 0, so no gain shows.
        Lines(m_nextProList, m_rectNextSuit, m_nextWingSuitCfg.AttrList, m_curWingSuitCfg?.AttrList ?? System.Array.Empty<ResAttrImpactData>());
    }

    private void Lines(List<EquipProTipItem?> lines, Engine.UI.RectTransform parent, ResAttrImpactData[]? list, ResAttrImpactData[]? compare)
    {
        int count = list?.Length ?? 0;
        // Has to come before the loop, which reads lines by the same index as the attributes.
        AdjustIconNum(lines, count, parent);
        for (int i = 0; i < count; i++)
        {
            if (lines[i] is not { } line) continue;
            ResAttrImpactData impact = list![i];
            // Kind 0 marks an unused slot. Its line is hidden but keeps its place, so lines[i]
            // stays paired with list[i].
            if (impact.DataType == 0)
            {
                line.RootObject?.SetActive(false);
                continue;
            }

            // Switched on again because an earlier fill may have hidden this line.
            line.RootObject?.SetActive(true);
            line.Init(Param(impact, compare));
        }
    }

    /// <summary>A suit line; against a compared suit the gain over its last impact of the same kind, shown when not 0.</summary>
    public static EquipProTipItemParam Param(ResAttrImpactData impact, ResAttrImpactData[]? compare)
    {
        System.ArgumentNullException.ThrowIfNull(impact);
        // A kind without a definition still gives a line, with an empty name and a plain,
        // non-percent value.
        AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impact.DataType);
        float change = 0f;
        bool found = false;
        if (compare is not null)
        {
            foreach (ResAttrImpactData c in compare)
            {
                if (c.DataType != impact.DataType) continue;
                // For 120 against 100 the change is 20 and shows as a gain; for 80 against 100 it
                // is -20, still shown but with the rise flag false. A kind the compared suit lacks
                // keeps change 0, so its line shows the value alone.
                change = impact.Value - c.Value;
                found = true;
            }
        }

        return new EquipProTipItemParam(def?.AttrName ?? string.Empty, impact.Value, change, found && change > 0f, def?.IsShowPercent == 1,
            isShowAdd: true, isShowChangeVal: compare is not null && change != 0f, autoSetArrowIcon: true, autoChangeColor: false, isIntType: true);
    }

    private void OnClickCloseBtn() => Close();
}
