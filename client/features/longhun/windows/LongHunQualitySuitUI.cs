/*
 * Draws one of two tabs, each with a current column, a next column, and texts that stand in when a
 * column has nothing to show. Clicking a tab, or OnCreate, ends in SwitchTab, which sets the
 * tab-specific star and name objects and then calls ShowQuality or ShowRefine. Both read
 * PlayerLongHunData.Current afresh, look their rows up through LongHunConfigMgr or the piece
 * itself, and pass the row's impacts to ShowLines. The two tabs share the same columns, texts and
 * line lists, so each draw method must set the visibility of whatever the other may have changed.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>The suit window's tabs.</summary>
public enum EnumLongHunSuitUITabType
{
    TYPE_NONE = 0,
    TYPE_QUALITY = 1,
    TYPE_CUI_LIAN = 2,
}

/// <summary>
/// The two set bonuses of the five worn dragon-soul pieces and the next step of each: the quality suit (by the lowest
/// grade and quality) and the refine suit (by the wake-up stage of the piece with the fewest stars).
/// </summary>
[UILayout("ui/LongHunQualitySuitUI.json")]
public sealed partial class LongHunQualitySuitUI : UIWindow
{
    public const int QualityTabText = 20100077;
    public const int CuiLianTabText = 20570009;
    public const int NeedFiveText = 20570010;
    public const int NeedStarsText = 20570011;
    public const int SuitNameText = 20570012;
    public const int SuitText = 20100075;
    public const int MaxStarText = 20100078;
    public const int MaxQualityText = 20100079;

    /// <summary>
    /// Holds the tabs whose widget could be created; a tab that failed to load has no entry and is
    /// skipped when the highlight moves.
    /// </summary>
    private readonly Dictionary<EnumLongHunSuitUITabType, SwitchTabItem> m_tabDic = new();
    /// <summary>
    /// Both tabs fill this list and m_nextProList. When no suit is active the list is left alone,
    /// so it can still hold the lines of an earlier draw; read it together with Shows("current").
    /// </summary>
    private readonly List<EquipProTipItem?> m_curProList = new();
    private readonly List<EquipProTipItem?> m_nextProList = new();

    public EnumLongHunSuitUITabType Tab { get; private set; }

    public IReadOnlyList<EquipProTipItem?> CurrentLines => m_curProList;

    public IReadOnlyList<EquipProTipItem?> NextLines => m_nextProList;

    public string ConditionText => m_textCondition.Value;

    public string MaxText => m_textMax.Value;

    public string CurrentQualityName => m_textCurQualityName.Value;

    public string NextQualityName => m_textNextQualityName.Value;

    /// <summary>The keys of the quality suit shown: the current (when active) and the next row.</summary>
    public (uint PinJie, uint Quality)? CurrentKey { get; private set; }

    /// <summary>
    /// Set on each quality draw, even when the table has no row for it; in that case the key is the
    /// one that was looked up and missed. The refine tab does not touch it.
    /// </summary>
    public (uint PinJie, uint Quality) NextKey { get; private set; }

    /// <summary>Which part shows: "condition", "current", "next", "max".</summary>
    public bool Shows(string part) => (part switch
    {
        "condition" => m_textCondition.Object,
        "current" => m_goCurPro,
        "next" => m_goNextPro,
        "max" => m_goMax,
        _ => null,
    })?.ActiveSelf == true;

    /// <summary>
    /// Makes one widget per tab under its node and records it by type. To add a tab, extend this
    /// array, give the type its branch in SwitchTab, and add it to the enum.
    /// </summary>
    protected override void BindMemberProperty()
    {
        foreach ((EnumLongHunSuitUITabType type, Engine.Core.SceneObject obj, int text) in new[]
        {
            (EnumLongHunSuitUITabType.TYPE_QUALITY, m_goTabQuality, QualityTabText),
            (EnumLongHunSuitUITabType.TYPE_CUI_LIAN, m_goTabCuiLian, CuiLianTabText),
        })
        {
            if (CreateWidgetByResPath<SwitchTabItem>("UI/DecomposeTabItem", obj.GetComponent<Engine.UI.RectTransform>()) is not { } tab) continue;
            tab.UpdateTabName(UIMgr?.GetText(text) ?? string.Empty);
            // The tab type travels as the click's event parameter and comes back boxed in
            // EventParam1; anything that is not a tab type falls back to TYPE_NONE, which selects
            // no tab.
            tab.BindClickEvent(t => SwitchTab(t.EventParam1 is EnumLongHunSuitUITabType k ? k : EnumLongHunSuitUITabType.TYPE_NONE), type);
            tab.CreateDefaultRedNote();
            tab.SetRedNote(false);
            m_tabDic[type] = tab;
        }
    }

    /// <summary>
    /// The first draw. SwitchTab highlights the tabs found in m_tabDic, so BindMemberProperty has
    /// to have run by now.
    /// </summary>
    protected override void OnCreate() => SwitchTab(EnumLongHunSuitUITabType.TYPE_QUALITY);

    private void OnClickCloseBtn() => Close();

    /// <summary>
    /// Formats a text by id. Without a UI manager or its text table the result is an empty string,
    /// so callers can assign it directly.
    /// </summary>
    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    /// <summary>
    /// Redraws from current data even when the same tab is chosen again, so it also serves as a
    /// refresh. TYPE_NONE hides the star and quality-name objects and unlights the tabs, but leaves
    /// the columns as they were.
    /// </summary>
    public void SwitchTab(EnumLongHunSuitUITabType type)
    {
        Tab = type;
        bool refine = type == EnumLongHunSuitUITabType.TYPE_CUI_LIAN;
        bool quality = type == EnumLongHunSuitUITabType.TYPE_QUALITY;
        // These toggles come before the draw methods because ShowRefine hides the star images
        // again when a column has no row; run afterwards, they would bring those images back.
        m_imgCurStar.Object.SetActive(refine);
        m_imgNextStar.Object.SetActive(refine);
        m_textCurStarName.Object.SetActive(refine);
        m_textNextStarName.Object.SetActive(refine);
        m_textCurQualityName.Object.SetActive(quality);
        m_textNextQualityName.Object.SetActive(quality);
        foreach ((EnumLongHunSuitUITabType key, SwitchTabItem tab) in m_tabDic) tab.SetState(key == type);
        if (quality) ShowQuality();
        else if (refine) ShowRefine();
    }

    /// <summary>
    /// Wraps the combined grade and quality name in the suit name text, so the current and next
    /// headings read alike.
    /// </summary>
    private string QualityName(uint pinJie, uint quality) => Text(SuitNameText, UICommonCfg.GetGradeQualityName(pinJie, (int)quality));

    /// <summary>
    /// Looks up the suit by the lowest grade and lowest quality worn: one weak piece holds the
    /// whole suit down. With no player data the count and quality are 0 and the grade is the
    /// minimum, so the condition text shows.
    /// </summary>
    private void ShowQuality()
    {
        PlayerLongHunData? d = PlayerLongHunData.Current;
        int n = d?.GetEquippedCount() ?? 0;
        uint q = d?.GetEquippedMinQuality() ?? 0;
        uint g = d?.GetEquippedMinPinJie() ?? PlayerLongHunData.M_MIN_PINJIE;
        LongHunEquipQualitySuitConfig? row = LongHunConfigMgr.Instance.GetQualitySuitCfg(g, q);
        // Two conditions: five worn pieces and a table row for their lowest grade and quality.
        // Because active implies that row is not null, the later row! uses depend on this line.
        bool active = n >= 5 && row is not null;
        CurrentKey = active ? (g, q) : null;
        m_goCurPro.SetActive(active);
        m_textCondition.Object.SetActive(!active);
        if (!active) m_textCondition.Value = Text(NeedFiveText);
        else
        {
            m_textCurQualityName.Value = QualityName(g, q);
            m_textCurQualityName.Color = UICommonCfg.GetQualityColor((int)q);
            ShowLines(m_curProList, m_goCurPro, row!.ImpactData, null, false);
        }

        // The next step keeps the grade and raises the quality by one, with 2 as the lowest
        // target. Qualities 0 and 1 both lead to 2, and 4 leads to 5.
        uint ng = System.Math.Max(g, PlayerLongHunData.M_MIN_PINJIE);
        uint nq = System.Math.Max(q + 1, 2);
        NextKey = (ng, nq);
        // A missing row for the next quality is how the end of the suit is recognised; the maximum
        // text then replaces the next column.
        if (LongHunConfigMgr.Instance.GetQualitySuitCfg(ng, nq) is { } next)
        {
            m_goMax.SetActive(false);
            m_textNextQualityName.Value = QualityName(ng, nq);
            m_textNextQualityName.Color = UICommonCfg.GetQualityColor((int)nq);
            // The active row's impacts go along as the base of comparison, so each next line can
            // show its change. Without an active suit there is no base and null is passed.
            ShowLines(m_nextProList, m_goNextPro, next.ImpactData, active ? row!.ImpactData : null, true);
        }
        else
        {
            m_textMax.Value = Text(MaxQualityText);
            m_goMax.SetActive(true);
            m_goNextPro.SetActive(false);
        }
    }

    /// <summary>
    /// The worn piece with the fewest stars picks the suit row, so the whole set counts as far as
    /// its weakest piece. The condition text is filled up front and shown when fewer than five
    /// pieces are worn or that piece has no suit row.
    /// </summary>
    private void ShowRefine()
    {
        PlayerLongHunData? d = PlayerLongHunData.Current;
        m_textCondition.Value = Text(NeedStarsText);
        LongHunInfo? e = d?.GetMinStarLvInfo();
        LongHunEquipStarLvSuitConfig? s = e?.GetEquipStarLvSuitConfig;
        bool active = (d?.GetEquippedCount() ?? 0) >= 5 && s is not null;
        m_goCurPro.SetActive(active);
        // SwitchTab has just switched this image on for the refine tab; it goes off again here
        // when there is no current suit to picture.
        m_imgCurStar.Object.SetActive(active);
        m_textCondition.Object.SetActive(!active);
        if (active)
        {
            m_imgNextStar.Object.SetActive(true);
            m_textCurStep.Value = s!.WakeUpStep.ToString(CultureInfo.InvariantCulture);
            UICommonCfg.SetSprite(m_imgCurStar, UICommonCfg.GetLongHunStarImageName((int)s.WakeUpLv));
            m_textCurStarName.Value = (s.SuitName ?? string.Empty) + Text(SuitText);
            ShowLines(m_curProList, m_goCurPro, s.ImpactData, null, false);
        }

        // Without a piece, next is 0 and no lookup is made, so t stays null and the e! in the test
        // below is not reached.
        uint next = e?.EquipNextWakeUpStarLv ?? 0;
        LongHunEquipStarLvSuitConfig? t = e is null ? null : LongHunConfigMgr.Instance.GetStarLvSuitCfg(next);
        // A next level equal to the present one means there is no further step, even though its
        // row exists. With both at 30, for example, t is found but the maximum text is shown.
        if (t is not null && next != e!.EquipWakeUpStarLv)
        {
            m_imgNextStar.Object.SetActive(true);
            m_textNextStep.Value = t.WakeUpStep.ToString(CultureInfo.InvariantCulture);
            UICommonCfg.SetSprite(m_imgNextStar, UICommonCfg.GetLongHunStarImageName((int)t.WakeUpLv));
            m_goMax.SetActive(false);
            m_textNextStarName.Value = (t.SuitName ?? string.Empty) + Text(SuitText);
            ShowLines(m_nextProList, m_goNextPro, t.ImpactData, active ? s!.ImpactData : null, true);
        }
        else
        {
            m_textMax.Value = Text(MaxStarText);
            m_goMax.SetActive(true);
            // Undoes the activation made by SwitchTab or by the active branch above, so no star
            // stays beside the maximum text.
            m_imgNextStar.Object.SetActive(false);
            m_goNextPro.SetActive(false);
        }
    }

    // A next line marks and shows its change over the current suit's entry of the same attribute.
    private void ShowLines(List<EquipProTipItem?> lines, Engine.Core.SceneObject column, ResAttrImpactData?[]? list, ResAttrImpactData?[]? current, bool next)
        => SuitAttrLines.Show(this, lines, column, list, current, next, static (d, next) => (next && d != 0f, next && d != 0f));
}
