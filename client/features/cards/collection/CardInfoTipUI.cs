/*
 * Shows one card in detail and offers the way to resolving it. Init looks the card up in
 * QunYingDataMgr, fills the picture, then grows the skill and bond lists from hidden templates
 * through CardLists.Resize and gives each row its id. The rows look up their own names and texts
 * in the tables. Font sizes, spacing and positions differ for Vietnamese and English, and the
 * layouts are rebuilt last because they depend on the filled texts. Init can run again on the same
 * window, which reuses the picture and rows.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using ResDef;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// A card's detail window: picture, name, biography, its skills and the bonds it joins with how many are activated,
/// and the button that leads to resolving the card (hidden when the card came from a reward).
/// </summary>
[UILayout("ui/CardInfoTipUI.json")]
public sealed partial class CardInfoTipUI : UIWindow
{
    public const float EnCountX = 177f;

    private readonly List<CardInfoTipUISkillItem?> m_skillItems = new();
    private readonly List<CardInfoTipUIYuanfenItem?> m_yuanfenItems = new();
    private CardEntry? m_curCardEntry;
    private CardItem? m_CardItem;
    private GridLayoutGroup m_gridLayoutGroup = null!;

    public CardEntry? Card => m_curCardEntry;

    public CardItem? Picture => m_CardItem;

    public string TitleText => m_textTitle.Value;

    public string DescText => m_textDesc.Value;

    public string YuanfenCountText => m_textYuanfenCount.Value;

    public bool ResolveShown => m_btnResolve.Object.ActiveSelf;

    public IEnumerable<CardInfoTipUISkillItem> Skills => CardLists.Shown(m_skillItems);

    public IEnumerable<CardInfoTipUIYuanfenItem> Yuanfens => CardLists.Shown(m_yuanfenItems);

    public GridLayoutGroup YuanfenGrid => m_gridLayoutGroup;

    public Vector2 YuanfenCountPosition => m_textYuanfenCount.Rect!.AnchoredPosition;

    protected override void BindMemberProperty()
    {
        // The templates are hidden so that just their copies appear; Resize shows each copy it
        // needs.
        m_goSkill.SetActive(false);
        m_goYuanfen.SetActive(false);
        m_gridLayoutGroup = m_gridYuanfen;
    }

    /// <summary>Fills the window with a card of the card set, or closes it.</summary>
    public void Init(uint cardId)
    {
        // An unknown id closes the window before any field is touched, so Card keeps its earlier
        // value.
        if (QunYingDataMgr.Instance.GetCardEntryById(cardId) is not { } card)
        {
            Close();
            return;
        }

        m_curCardEntry = card;
        // The picture widget is made on the first call and refilled afterwards. SetIcon switches
        // the name plate on, so SetNameUnActive has to follow it each time.
        m_CardItem ??= CreateWidgetByType<CardItem>(m_tfCard);
        m_CardItem?.SetIcon(card);
        m_CardItem?.SetNameUnActive();

        // Resize never shortens the list: going from 4 skills to 2 hides the last two rows and
        // keeps them for reuse. The loop therefore runs to the card's count, not the list's.
        CardLists.Resize(this, m_skillItems, card.CardSkillList.Count, m_goSkill);
        for (int i = 0; i < card.CardSkillList.Count; i++) m_skillItems[i]?.SetValue(card.CardSkillList[i]);

        ResLanguageType? lang = CardTexts.Language;
        if (lang is ResLanguageType.RES_LANGUAGE_TYPE_VN or ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            m_gridLayoutGroup.CellSize = new Vector2(220, 30);
            m_gridLayoutGroup.Spacing = lang == ResLanguageType.RES_LANGUAGE_TYPE_VN ? new Vector2(5, 5) : new Vector2(5, 15);
        }

        int n = card.CardYuanFenList.Count;
        CardLists.Resize(this, m_yuanfenItems, n, m_goYuanfen);
        // In Vietnamese each bond name but the last gets a comma: with 3 bonds, rows 0 and 1 have
        // one and row 2 does not.
        for (int i = 0; i < n; i++) m_yuanfenItems[i]?.SetValue(card.CardYuanFenList[i], lang == ResLanguageType.RES_LANGUAGE_TYPE_VN && i < n - 1);

        CardConfig row = card.m_cardBaseConfig;
        m_textTitle.Value = row.CardName ?? string.Empty;
        m_textTitle.Color = UICommonCfg.GetQualityColor(row.Quality);
        m_textDesc.Value = row.Biography ?? string.Empty;
        // Only X moves; Y stays as the layout file placed it.
        if (lang == ResLanguageType.RES_LANGUAGE_TYPE_EN && m_textYuanfenCount.Rect is { } rt) rt.AnchoredPosition = new Vector2(EnCountX, rt.AnchoredPosition.Y);
        // With 2 of 5 bonds activated this reads "（2/5）" with the 2 in green; with none activated
        // the 0 is white.
        m_textYuanfenCount.Value = "（" + CardTexts.Ratio(card.ActiveYuanfen(QunYingDataMgr.Instance.ActivedYuanFenIds), n) + "）";
        // Rebuilding must come after the rows are filled, since SetValue sets each skill row's
        // height from its text.
        LayoutGroup.ForceRebuildLayoutImmediate(m_tfSkills);
        LayoutGroup.ForceRebuildLayoutImmediate(m_gridYuanfen.Object.GetComponent<RectTransform>());
    }

    public void IsVisibleBtnResolve(bool show) => m_btnResolve.Object.SetActive(show);

    private void OnClickResolveBtn()
    {
        if (m_curCardEntry is { } card) App.GameEvent.Get<IQunYingLuUI>()?.ShowCardResolveUI(card.CardId);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One skill of the card tip: its name and description, the line as tall as the description.</summary>
[UILayout("ui/CardInfoTipUI.json", "m_rectRoot/m_tfSkills/m_goSkill")]
public sealed partial class CardInfoTipUISkillItem : UIWindowWidget
{
    public string NameText => m_textName.Value;

    public string DescText => m_textDesc.Value;

    public void SetValue(uint skillId)
    {
        // A skill without a table row returns early, so a reused row keeps the text it had.
        if (Battle.Windows.BattleWindowTables.Skills?.GetSkillBaseConfig(skillId) is not { } skill) return;
        ResLanguageType? lang = CardTexts.Language;
        if (lang is ResLanguageType.RES_LANGUAGE_TYPE_VN or ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            m_textName.FontSize = 20;
            m_textDesc.FontSize = 18;
            if (m_textName.Rect is { } name) name.AnchoredPosition = new Vector2(name.AnchoredPosition.X, -25);
            if (lang == ResLanguageType.RES_LANGUAGE_TYPE_VN) m_textName.LineSpacing = 0.6f;
        }

        m_textName.Value = skill.SkillName ?? string.Empty;
        m_textDesc.Value = skill.SkillDesc ?? string.Empty;
        // The height is read after the font size and text are set, because both decide how tall
        // the description becomes. The row takes the same height so that the rows below it start
        // under the text.
        float h = m_textDesc.PreferredHeight;
        if (m_textDesc.Rect is { } desc) desc.SizeDelta = new Vector2(desc.SizeDelta.X, h);
        if (transform is { } own) own.SizeDelta = new Vector2(own.SizeDelta.X, h);
    }
}

/// <summary>One bond name of the card tip, green while the bond is activated.</summary>
public sealed class CardInfoTipUIYuanfenItem : UIWindowWidget
{
    public static readonly Engine.Rendering.Color32 ActiveColor = new(0, 255, 0, 255);

    private Text? m_text;
    private Engine.Rendering.Color32 m_templateColor;

    public string TextValue => m_text?.Value ?? string.Empty;

    public Engine.Rendering.Color32 TextColor => m_text?.Color ?? default;

    protected override void BindMemberProperty()
    {
        m_text = RootObject?.GetComponent<Text>();
        // The template's colour is captured before SetValue can paint the text green; it is the
        // colour a bond returns to when inactive.
        m_templateColor = m_text?.Color ?? default;
    }

    public void SetValue(uint yuanfenId, bool comma)
    {
        if (m_text is null || CardConfigMgr.Instance.GetYuanFenCfgById(yuanfenId) is not { } bond) return;
        if (CardTexts.Language is ResLanguageType.RES_LANGUAGE_TYPE_VN or ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            m_text.Wrap = true;
            m_text.FontSize = 20;
        }

        m_text.Value = comma ? (bond.Name ?? string.Empty) + "," : bond.Name ?? string.Empty;
        // Both cases assign a colour because rows are reused: a row left green by one card must
        // turn back for an inactive bond of the next.
        m_text.Color = QunYingDataMgr.Instance.GetQunyingId(yuanfenId) ? ActiveColor : m_templateColor;
    }
}
