/*
 * Shows one chapter, chosen by the id that Init stores; Refresh looks the chapter up again by that
 * id each time, so Init has to run first. Refresh sorts the bonds, gives one to each row, and each
 * row in turn fills its own lists of cards and attribute lines. Tapping the activate button only
 * sends a request; the rows change when UpdateQunYingChapeterData runs Refresh again. Language
 * decides the row height, the title and which of two line containers a bond uses.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using ResDef;
using VurGame.Config;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The bond window of one chapter: each bond with its cards (held over needed), attributes and points and its
/// activate button, not activated first; and the chapter's completion attributes, lit once every bond is activated.
/// </summary>
[UILayout("ui/QunYingLevelInfoUI.json")]
public sealed partial class QunYingLevelInfoUI : UIWindow
{
    /// <summary>
    /// Row height for English and Vietnamese; other languages keep the height set in the layout.
    /// </summary>
    public const float WideItemHeight = 260f;
    public static readonly Color32 LitTitle = new(255, 255, 255, 255);
    public static readonly Color32 DimTitle = new(178, 178, 178, 255);

    private uint m_CurChapterId;
    private readonly List<QunYingLevelInfoItem?> m_qunYingLevelInfoItems = new();
    private readonly List<QunYingLevelInfoTextItem?> m_InfoTextItems = new();

    public override bool IsFullScreen => true;

    public uint ChapterId => m_CurChapterId;

    public string TitleText => m_textTitle.Value;

    public Color32 ChapterAttrTitleColor => m_textChapterAttrTitle.Color;

    public IEnumerable<QunYingLevelInfoItem> Bonds => CardLists.Shown(m_qunYingLevelInfoItems);

    public IEnumerable<QunYingLevelInfoTextItem> ChapterAttrs => CardLists.Shown(m_InfoTextItems);

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_goBondItem.SetActive(false);
        m_goChapterAttr.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IQunYingLuUI_Event.UpdateQunYingChapeterData, Refresh);

    public void Init(uint chapterId)
    {
        m_CurChapterId = chapterId;
        Refresh();
    }

    public void Refresh()
    {
        // An id that the data manager does not know leaves nothing to show, so the window closes
        // itself. This also covers a chapter that is gone by the time of a later update.
        if (QunYingDataMgr.Instance.GetQunyingChapterDataById(m_CurChapterId) is not { } chapter)
        {
            Close();
            return;
        }

        m_textTitle.Value = chapter.m_cardChapterConfig.ChapterName ?? string.Empty;
        List<QunyingChapterEntry> bonds = chapter.YuanfenDataList;
        // Has to come before the rows are filled, because row i simply takes bond i.
        CardLists.StableSort(bonds);
        if (CardTexts.Language is ResLanguageType.RES_LANGUAGE_TYPE_EN or ResLanguageType.RES_LANGUAGE_TYPE_VN && m_goBondItem.GetComponent<RectTransform>() is { } tpl)
        {
            // The template is changed before Resize, so that rows made from it start out with the
            // greater height. Only the height is replaced; the width stays.
            tpl.SizeDelta = new Vector2(tpl.SizeDelta.X, WideItemHeight);
        }

        CardLists.Resize(this, m_qunYingLevelInfoItems, bonds.Count, m_goBondItem);
        for (int i = 0; i < bonds.Count; i++) m_qunYingLevelInfoItems[i]?.SetValue(bonds[i]);
        CardLists.FitHeight(m_tfBondList);

        // Worked out once and used for both the attribute lines and their title, so they light up
        // together.
        bool all = chapter.IsActivedAll();
        CardLists.Resize(this, m_InfoTextItems, chapter.resAttrImpactDatas.Count, m_goChapterAttr);
        for (int i = 0; i < chapter.resAttrImpactDatas.Count; i++) m_InfoTextItems[i]?.SetText(chapter.resAttrImpactDatas[i], false, all);
        LayoutGroup.ForceRebuildLayoutImmediate(m_tfChapterAttr);
        m_textChapterAttrTitle.Color = all ? LitTitle : DimTitle;
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One bond: its name (with its cards' names outside English and Vietnamese), cards, lines and buttons.</summary>
[UILayout("ui/QunYingLevelInfoUI.json", "m_rectContainer/m_scrollBond/Viewport/m_tfBondList/m_goBondItem")]
public sealed partial class QunYingLevelInfoItem : UIWindowWidget
{
    public const int ScoreText = 20290009, NotDoneTip = 20290010;

    private QunyingChapterEntry? m_CurQunyingChapter;
    private readonly List<QunYingCardItem?> qunYingCardItems = new();
    /// <summary>
    /// Lines made from m_goLine, for all languages but English and Vietnamese; m_enLines holds
    /// those made from m_goLineEn. The lists are kept apart because a row stays tied to the
    /// template it was made from.
    /// </summary>
    private readonly List<QunYingLevelInfoTextItem?> qunYingLevelInfoTextItems = new();
    private readonly List<QunYingLevelInfoTextItem?> m_enLines = new();

    public QunyingChapterEntry? Bond => m_CurQunyingChapter;

    public string TitleText => m_textTitle.Value;

    public IEnumerable<QunYingCardItem> Cards => CardLists.Shown(qunYingCardItems);

    /// <summary>
    /// Picks the list by the container that SetValue last switched on, so it follows what is on
    /// screen and not the current language setting.
    /// </summary>
    public IEnumerable<QunYingLevelInfoTextItem> Lines => CardLists.Shown(m_tfAttrEn.Object.ActiveSelf ? m_enLines : qunYingLevelInfoTextItems);

    /// <summary>Activate button shown and greyed, activated mark shown.</summary>
    public (bool Button, bool Grey, bool Actived) Look => (m_btnActive.Object.ActiveSelf, m_btnActive.Object.GetComponent<UIImageGray>() is { Gray: true }, m_goActived.ActiveSelf);

    public Engine.Core.SceneObject ActiveButton => m_btnActive.Object;

    protected override void BindMemberProperty()
    {
        m_goCard.SetActive(false);
        m_goLine.SetActive(false);
        m_goLineEn.SetActive(false);
    }

    public void SetValue(QunyingChapterEntry bond)
    {
        m_CurQunyingChapter = bond;
        m_btnActive.Object.SetActive(!bond.isActive);
        // Grey is only a look: an unfinished bond's button still takes taps, and OnClickActiveBtn
        // answers them with a tip.
        if (m_btnActive.Object.GetComponent<Image>() is { } img) UISpriteHelper.SetGray(img, !bond.IsDone);
        m_goActived.SetActive(bond.isActive);

        CardLists.Resize(this, qunYingCardItems, bond.m_CardEntries.Count, m_goCard);
        var names = new List<string>();
        // SetCardId does two jobs here: it fills the card row and returns the name for the title.
        // A missing card adds an empty name, so the names keep the order and number of the cards.
        for (int i = 0; i < bond.m_CardEntries.Count; i++) names.Add(qunYingCardItems[i]?.SetCardId(bond.m_CardEntries[i]) ?? string.Empty);
        LayoutGroup.ForceRebuildLayoutImmediate(m_tfCards);

        bool wide = CardTexts.Language is ResLanguageType.RES_LANGUAGE_TYPE_EN or ResLanguageType.RES_LANGUAGE_TYPE_VN;
        m_tfAttrEn.Object.SetActive(wide);
        m_tfAttr.Object.SetActive(!wide);
        string name = bond.m_baseConfig.Name ?? string.Empty;
        // A bond X with cards A and B reads "X(A、B)", or just "X" in English and Vietnamese.
        m_textTitle.Value = wide ? name : name + "(" + string.Join("、", names) + ")";
        List<QunYingLevelInfoTextItem?> lines = wide ? m_enLines : qunYingLevelInfoTextItems;
        Engine.Core.SceneObject template = wide ? m_goLineEn : m_goLine;
        int n = bond.resAttrImpactDatas.Count;
        // One row more than there are attributes, the last being for the score: two attributes
        // give three rows, with the score at index 2. A bond without attributes still shows its
        // score at index 0.
        CardLists.Resize(this, lines, n + 1, template);
        for (int i = 0; i < n; i++) lines[i]?.SetText(bond.resAttrImpactDatas[i], true, true);
        lines[n]?.SetText(CardTexts.Text(ScoreText), bond.m_baseConfig.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), true, true);
        // Only the container in use is laid out, after its texts have been fitted.
        LayoutGroup.ForceRebuildLayoutImmediate(wide ? m_tfAttrEn : m_tfAttr);
    }

    private void OnClickActiveBtn()
    {
        // The pattern fails both for a row without a bond and for a bond that is not done, so
        // either case shows the tip and sends nothing.
        if (m_CurQunyingChapter is not { IsDone: true } bond)
        {
            GameTips.Show(NotDoneTip);
            return;
        }

        QunYingNetMgr.Instance.SendCardActivateReq(bond.YuanfenId);
    }
}

/// <summary>One line of the bond window, from a title and value or from an attribute: green when lit, grey otherwise.</summary>
public sealed class QunYingLevelInfoTextItem : UIWindowWidget
{
    private Text? m_text;

    public string TextValue => m_text?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_text = RootObject?.GetComponent<Text>();
        // The lines are coloured by tags inside the string, which would appear as plain characters
        // if rich text were off.
        if (m_text is not null) m_text.RichText = true;
    }

    /// <summary>
    /// When lit, only the plus sign and value are coloured and the title keeps the label's own
    /// colour; otherwise the whole line is grey. With fit the label is narrowed or widened to its
    /// text, which must already be set.
    /// </summary>
    public void SetText(string title, string value, bool fit, bool lit)
    {
        if (m_text is null) return;
        m_text.Value = lit ? title + "<color=#2FFF00>+" + value + "</color>" : "<color=#B5B5B5>" + title + "+" + value + "</color>";
        if (fit && m_text.Rect is { } rt) rt.SizeDelta = new Vector2(m_text.PreferredWidth, rt.SizeDelta.Y);
    }

    /// <summary>
    /// Resolves the attribute's name and value, then hands over to the overload above. An unknown
    /// attribute id returns early and leaves the line as it was.
    /// </summary>
    public void SetText(ResAttrImpactData attr, bool fit, bool lit)
    {
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr.DataType) is not { } def) return;
        // The flag is false only when AddType is 1 and IsShowPercent is not 1; any other pair
        // makes it true.
        SetText(def.AttrName ?? string.Empty, CardTexts.AttrValue(attr, attr.AddType != 1 || def.IsShowPercent == 1), fit, lit);
    }
}

/// <summary>One needed card of a bond: its picture with copies held over needed; a touch opens its tip.</summary>
public sealed class QunYingCardItem : UIWindowWidget
{
    private CardEntry? m_carddata;
    private CardItem? m_carditem;

    public CardEntry? Card => m_carddata;

    public CardItem? Picture => m_carditem;

    protected override void OnCreate()
    {
        if (RootObject?.GetComponent<Engine.UI.Controls.Button>() is { } b) b.OnClick.AddListener(ClickCard);
    }

    /// <summary>Shows the needed card and returns its name, empty when the card set lacks it.</summary>
    public string SetCardId(YuanFenNeedCardEntry need)
    {
        // May be null. The null is stored as well, so a reused row forgets its earlier card and a
        // tap on it does nothing.
        CardEntry? card = QunYingDataMgr.Instance.GetCardEntryById(need.CardID);
        m_carddata = card;
        // Made on the first call only; later calls put the new card and count into the same
        // picture.
        m_carditem ??= CreateWidgetByType<CardItem>(transform);
        if (m_carditem?.transform is { } rt) rt.AnchoredPosition = Vector2.Zero;

        m_carditem?.SetHadNum(card, need.NeedCnt);
        return card?.m_cardBaseConfig.CardName ?? string.Empty;
    }

    public void ClickCard()
    {
        if (m_carddata is { } card) GameEvent.Get<IQunYingLuUI>()?.ShowCardInfoTipUI(card.CardId, true);
    }
}
