/*
 * Shows the draw rules in a tabbed window and, where the language allows it, a table of draw
 * chances. The window binds its pages first and then creates the tabs with the rule page as the
 * starting one. The chance page flattens both draw kinds into one list of title, header and
 * content entries and hands each entry to a row widget, which shows the matching part of its
 * layout. Destroying the rule page also marks the guide as passed, which stops the draw page from
 * opening this window by itself.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>The draw rules window: the rule text, and (outside Vietnamese) the chance table of both draw kinds.</summary>
[UILayout("ui/WinePropertyDetailUI.json")]
public sealed partial class WinePropertyDetailUI : UIWindow
{
    public const int RuleTab = 20560009, ChanceTab = 20290026;
    /// <summary>
    /// Keys under which the pages are bound; they start at 1, and CreatTab must be given one that
    /// is bound in each language.
    /// </summary>
    public const int RulePage = 1, ChancePage = 2;

    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    protected override void BindMemberProperty()
    {
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<WineRulePage>(RulePage, UIMgr?.GetText(RuleTab) ?? string.Empty);
        // A null language counts as not Vietnamese, so the chance page is bound then too.
        if (CardTexts.Language != Config.ResLanguageType.RES_LANGUAGE_TYPE_VN) m_switchPageMgr.BindChildPage<WinePropertyChildPage>(ChancePage, UIMgr?.GetText(ChanceTab) ?? string.Empty);
    }

    /// <summary>
    /// Runs after BindMemberProperty because the tabs are made from the pages bound there. The rule
    /// page is the one bound in every language, so it is the start page.
    /// </summary>
    protected override void OnCreate() => m_switchPageMgr?.CreatTab<AchieveTabItem>(RulePage);

    private void OnClickCloseBtn() => Close();
}

/// <summary>The rule text; closing it passes the draw page's forced guide.</summary>
[UILayout("ui/WineRulePage.json")]
public sealed partial class WineRulePage : ChildPageBase
{
    public const int RuleText = 20560010;

    public string RuleLabel => m_textRule.Value;

    protected override void OnCreate() => m_textRule.Value = CardTexts.Text(RuleText);

    /// <summary>
    /// Tied to the page's end and not to its opening, so QunYingWineUI.OnVisible keeps showing the
    /// rules until they have been closed once.
    /// </summary>
    protected override void OnDestroy() => Seams.Guides.PassGuide(ForceGuideType.FORCE_GUIDE_QUNYINGWINE);
}

/// <summary>The row kinds of the chance table.</summary>
public enum PropertyUIType
{
    eTitle = 0,
    eHeader = 1,
    eContent = 2,
}

/// <summary>The chance table: per draw kind a title, a header and its probability rows, low kind first.</summary>
[UILayout("ui/WinePropertyChildPage.json")]
public sealed partial class WinePropertyChildPage : ChildPageBase
{
    /// <summary>
    /// Row widgets by position, sized by CardLists.Resize; an entry may be null, so users of the
    /// list have to allow for that.
    /// </summary>
    private readonly List<WinePropertyChildPageItem?> m_rows = new();

    public IEnumerable<WinePropertyChildPageItem> Rows => CardLists.Shown(m_rows);

    /// <summary>
    /// The row object serves only as the template for the list, so it is hidden itself.
    /// </summary>
    protected override void BindMemberProperty() => m_goRow.SetActive(false);

    protected override void OnCreate()
    {
        CardConfigMgr cfg = CardConfigMgr.Instance;
        // A kind without probability lines gets an empty list, so its title and header still
        // appear with no content below them.
        List<TakeCardProbabilityConfig> low = cfg.GetCardProbabilityList(TakeCardType.TAKE_CARD_TYPE_LOW) ?? new();
        List<TakeCardProbabilityConfig> high = cfg.GetCardProbabilityList(TakeCardType.TAKE_CARD_TYPE_HIGH) ?? new();
        var rows = new List<(PropertyUIType, TakeCardType, TakeCardProbabilityConfig?)>();
        // The order of this span is the order on screen. With 3 low and 2 high lines the table has
        // (2 + 3) + (2 + 2) = 9 rows.
        foreach ((TakeCardType kind, List<TakeCardProbabilityConfig> lines) in (System.ReadOnlySpan<(TakeCardType, List<TakeCardProbabilityConfig>)>)[(TakeCardType.TAKE_CARD_TYPE_LOW, low), (TakeCardType.TAKE_CARD_TYPE_HIGH, high)])
        {
            rows.Add((PropertyUIType.eTitle, kind, null));
            rows.Add((PropertyUIType.eHeader, kind, null));
            foreach (TakeCardProbabilityConfig line in lines) rows.Add((PropertyUIType.eContent, kind, line));
        }

        // Brings the widget list to the row count first, since the loop below indexes it by the
        // same positions.
        CardLists.Resize(this, m_rows, rows.Count, m_goRow);
        for (int i = 0; i < rows.Count; i++) m_rows[i]?.SetValue(rows[i].Item1, rows[i].Item2, rows[i].Item3);
        // Comes last because the height depends on the filled rows.
        CardLists.FitHeight(m_tfRows);
    }
}

/// <summary>One row of the chance table: a title, a header of six cells or a content row of six cells.</summary>
[UILayout("ui/WinePropertyChildPage.json", "m_scrollRows/Viewport/m_tfRows/m_goRow")]
public sealed partial class WinePropertyChildPageItem : UIWindowWidget
{
    /// <summary>
    /// The high kind's title is the id after LowTitle, 20290024, so the two texts must stay
    /// adjacent.
    /// </summary>
    public const int LowTitle = 20290023, HeaderFirst = 20290025;

    /// <summary>
    /// Header and content cells live under different parents, so each has its own list; a list
    /// stays empty until the row is first used as that kind.
    /// </summary>
    private readonly List<PropertyChildPageTextItem?> m_headList = new();
    private readonly List<PropertyChildPageTextItem?> m_contentList = new();

    public PropertyUIType Kind { get; private set; }

    public string TitleText => m_textTitle.Value;

    public IEnumerable<string> Cells
    {
        get
        {
            // Every kind except the header reads the content list, so a row that has only ever
            // been a title yields no cells.
            foreach (PropertyChildPageTextItem c in CardLists.Shown(Kind == PropertyUIType.eHeader ? m_headList : m_contentList)) yield return c.Label?.Value ?? string.Empty;
        }
    }

    public void SetValue(PropertyUIType kind, TakeCardType drawKind, TakeCardProbabilityConfig? row)
    {
        Kind = kind;
        // The three parts are switched together so that a widget given another kind does not keep
        // its former part visible.
        m_textTitle.Object.SetActive(kind == PropertyUIType.eTitle);
        m_tfHeader.Object.SetActive(kind == PropertyUIType.eHeader);
        m_tfContent.Object.SetActive(kind == PropertyUIType.eContent);
        switch (kind)
        {
            case PropertyUIType.eTitle:
                m_textTitle.Value = CardTexts.Text(drawKind == TakeCardType.TAKE_CARD_TYPE_LOW ? LowTitle : LowTitle + 1);
                break;
            case PropertyUIType.eHeader:
                // Creates the six cells first; the indexing that follows would fail on an empty
                // list.
                Cells6(m_headList, m_tfHeader);
                m_headList[0]?.SetValue(CardTexts.Text(HeaderFirst), ColorQuality.COLOR_BAI);
                // Qualities 2 to 6 go to cells 1 to 5, because cell 0 holds the first heading.
                // Quality 2, for example, lands in cell 1.
                for (int q = 2; q <= 6; q++) m_headList[q - 1]?.SetValue(UICommonCfg.GetColorName(q), (ColorQuality)q);
                break;
            // A content row without data shows its part but gets no cells filled.
            case PropertyUIType.eContent when row is not null:
                Cells6(m_contentList, m_tfContent);
                m_contentList[0]?.SetValue(row.ChapterName ?? string.Empty, ColorQuality.COLOR_BAI);
                // Entry i goes to cell i + 1 and so stands under the heading of quality i + 2. The
                // row must supply at least five entries; a null one becomes an empty text.
                for (int i = 0; i < 5; i++) m_contentList[i + 1]?.SetValue(row.QualityProList[i] ?? string.Empty, ColorQuality.COLOR_BAI);
                break;
        }
    }

    /// <summary>
    /// Tops the list up to six cells under the given parent. Calling it again adds none, so
    /// SetValue can run repeatedly on one widget.
    /// </summary>
    private void Cells6(List<PropertyChildPageTextItem?> list, Engine.UI.RectTransform parent)
    {
        while (list.Count < 6) list.Add(CreateWidgetByTemplate<PropertyChildPageTextItem>(m_goCell, parent, true));
        // Hidden only after the copies are made, so the template does not appear as an extra cell.
        m_goCell.SetActive(false);
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(parent);
    }
}
