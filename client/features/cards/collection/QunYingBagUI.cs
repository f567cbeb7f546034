using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The bag page: every card, held first, on six tabs of one page type (all, then qualities 6 to 2), and a toggle
/// that shows held cards only (shared parameter 0 of the tab pages).
/// </summary>
[UILayout("ui/QunYingBagUI.json")]
public sealed partial class QunYingBagUI : ChildPageBase
{
    public const int AllTab = 20180036;

    /// <summary>The tab pages in order, each its quality (0 for all) and caption.</summary>
    public static readonly (int Quality, int Caption)[] Tabs = [(0, AllTab), (6, 20010058), (5, 20010057), (4, 20010056), (3, 20010055), (2, 20010054)];

    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public Engine.UI.Controls.Toggle HeldOnly => m_toggleHad;

    /// <summary>The tab page of a quality once shown.</summary>
    public QunYingBagUIPage? Page(int quality) => m_switchPageMgr?.GetChildPageByName(QunYingBagUIPage.NameOf(quality)) as QunYingBagUIPage;

    protected override void BindMemberProperty()
    {
        m_toggleHad.OnValueChanged.AddListener(OnToggleHadCardChange);
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        foreach ((int quality, int caption) in Tabs)
        {
            int q = quality;
            m_switchPageMgr.BindChildPage(q, QunYingBagUIPage.NameOf(q), static () => new QunYingBagUIPage(), UIMgr?.GetText(caption) ?? string.Empty, nameof(QunYingBagUIPage));
        }

        m_switchPageMgr.SetShareParam(0, m_toggleHad.IsOn);
    }

    protected override void OnCreate() => m_switchPageMgr?.CreatTab<QunYingBagTabItem>(0);

    public void OnToggleHadCardChange(bool on)
    {
        m_switchPageMgr?.SetShareParam(0, on);
        m_switchPageMgr?.RefreshCurrentChildPage();
    }
}

/// <summary>A quality tab of the bag.</summary>
public sealed class QunYingBagTabItem : SwitchTabItem
{
}

/// <summary>One tab page of the bag: the cards of its quality (all on page 0), held first.</summary>
[UILayout("ui/QunYingBagUIPage.json")]
public sealed partial class QunYingBagUIPage : ChildPageBase
{
    private readonly List<QunYingBagItem?> m_QunYingBagItems = new();
    private int m_count;

    public int type { get; private set; }

    /// <summary>The name each tab page is bound under; all are made from this one layout.</summary>
    public static string NameOf(int quality) => quality == 0 ? nameof(QunYingBagUIPage) : nameof(QunYingBagUIPage) + "#" + quality.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public IEnumerable<QunYingBagItem> ShownItems => CardLists.Shown(m_QunYingBagItems);

    public IReadOnlyList<QunYingBagItem?> Items => m_QunYingBagItems;

    private bool HeldOnly => ShareData1 is true;

    protected override void BindMemberProperty() => m_goBagItem.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, Refresh);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        type = newShowType;
        Refresh();
    }

    public void Refresh()
    {
        List<CardEntry> cards = QunYingDataMgr.Instance.CardList;
        CardLists.StableSort(cards);
        CardLists.Resize(this, m_QunYingBagItems, cards.Count, m_goBagItem);
        m_count = cards.Count;
        bool flag = HeldOnly;
        for (int i = 0; i < cards.Count; i++)
        {
            if (m_QunYingBagItems[i] is not { } item) continue;
            item.SetCard(cards[i], flag);
            if (type != 0) item.SetColorQualityActive(type, flag);
        }

        CardLists.FitHeight(m_tfBagList);
    }

    public override void RefreshCurrentChildPage()
    {
        bool flag = HeldOnly;
        for (int i = 0; i < m_count && i < m_QunYingBagItems.Count; i++) m_QunYingBagItems[i]?.SetActive(type, flag);

        CardLists.FitHeight(m_tfBagList);
    }
}

/// <summary>One card of the bag; a touch opens its tip with the resolve button.</summary>
public sealed class QunYingBagItem : UIWindowWidget
{
    private CardEntry? m_carddata;
    private CardItem? m_CardItem;

    public CardEntry? Card => m_carddata;

    public CardItem? Picture => m_CardItem;

    protected override void OnCreate()
    {
        if (RootObject?.GetComponent<Engine.UI.Controls.Button>() is { } b) b.OnClick.AddListener(ClickCard);
    }

    public void SetCard(CardEntry card, bool heldOnly)
    {
        m_carddata = card;
        if (m_CardItem is null)
        {
            m_CardItem = CreateWidgetByType<CardItem>(transform);
            if (m_CardItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        m_CardItem?.SetValue(card);
        SetActive(card.m_cardBaseConfig.Quality, heldOnly);
    }

    /// <summary>On the all page (quality 0) or the card's own quality: shown unless only held cards are asked and it is not held.</summary>
    public void SetActive(int quality, bool heldOnly)
    {
        if (m_carddata is not { } card) return;
        if (quality == 0 || quality == card.m_cardBaseConfig.Quality) RootObject?.SetActive(!heldOnly || card.isHave);
    }

    /// <summary>On a quality page: a card of another quality is hidden; one of the page's quality follows the held-only rule.</summary>
    public void SetColorQualityActive(int quality, bool heldOnly)
    {
        if (m_carddata is not { } card) return;
        if (quality != card.m_cardBaseConfig.Quality || card.isHave == heldOnly) RootObject?.SetActive(quality == card.m_cardBaseConfig.Quality);
    }

    public void ClickCard()
    {
        if (m_carddata is { } card) GameEvent.Get<IQunYingLuUI>()?.ShowCardInfoTipUI(card.CardId, true);
    }
}
