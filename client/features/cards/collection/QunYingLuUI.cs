using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The collection window: four pages (chapters, draws, bag, exchange) behind their gates, the page's title, the gold
/// and diamond bar on the draw and exchange pages, and the red points of the chapter and draw tabs.
/// </summary>
[UILayout("ui/QunYingLuUI.json")]
public sealed partial class QunYingLuUI : UIWindow
{
    public const int TitleBase = 20290001;
    public const int ChapterTab = 20290005, WineTab = 20290002, BagTab = 20290003, ChangeTab = 20290004;

    /// <summary>Bits of the gold and diamond items of the currency bar.</summary>
    public const int MoneyMask = (1 << (int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD) | (1 << (int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND);

    private static readonly FuncType[] s_gates = [FuncType.FUNC_TYPE_QXL, FuncType.FUNC_TYPE_JIUSI, FuncType.FUNC_TYPE_QXL, FuncType.FUNC_TYPE_QXL];

    private SwitchPageMgr? m_switchPageMgr;
    private CurrencyDisplayBlock? m_money;

    public override bool IsFullScreen => true;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public string TitleText => m_textTitle.Value;

    public bool MoneyShown => m_rectMoney.Object.ActiveSelf;

    public CurrencyDisplayBlock? Money => m_money;

    /// <summary>The red point of a tab.</summary>
    public bool TabRed(QunYingLuType page) => m_switchPageMgr?.GetTab((int)page)?.RedShown() == true;

    /// <summary>The gate of a page: the draw page is the draws' function, every other page the collection's.</summary>
    public static FuncType GateOf(int page) => page is >= 0 and < 4 ? s_gates[page] : FuncType.FUNC_TYPE_QXL;

    /// <summary>The title text of a page, 0 outside the four.</summary>
    public static int TitleOf(int page) => page is >= 0 and < 4 ? TitleBase + page : 0;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<QunYingChapterUI>((int)QunYingLuType.eQunYingPage, Text(ChapterTab));
        m_switchPageMgr.BindChildPage<QunYingWineUI>((int)QunYingLuType.eQunYingWine, Text(WineTab));
        m_switchPageMgr.BindChildPage<QunYingBagUI>((int)QunYingLuType.eQunYingBag, Text(BagTab));
        m_switchPageMgr.BindChildPage<QunYingChangeUI>((int)QunYingLuType.eQunYingChange, Text(ChangeTab));
        m_switchPageMgr.AddSwitchAction(SwitchAction);
        m_money = CreateWidgetByType<CurrencyDisplayBlock>(m_rectMoney);
        m_money?.SetShowType(MoneyMask);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IQunYingLuUI_Event.UpdateQunYingChapeterData, CheckRedNode);
        AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, CheckRedNode);
        AddUIEvent<CSTakeCardDataRes>(IQunYingLuUI_Event.UpdateTakeCardData, _ => CheckRedNode());
        AddUIEvent<CSTakeCardBaseData>(IQunYingLuUI_Event.UpdateTakeCardDataByType, _ => CheckRedNode());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, CheckRedNode);
    }

    protected override void OnCreate() => m_switchPageMgr?.CreatTab<QunYingTabItem>((int)QunYingLuType.eQunYingPage);

    /// <summary>Switches to a page (its gate may send it back).</summary>
    public void Init(QunYingLuType page) => m_switchPageMgr?.SwichPage((int)page);

    private void SwitchAction(int oldPage, int newPage)
    {
        if (!FuncOpenMgr.Instance.CheckFuncOpen(GateOf(newPage), true))
        {
            if (oldPage != newPage && oldPage != SwitchPageMgr.NoTab) m_switchPageMgr?.SwichPage(oldPage);
            return;
        }

        m_textTitle.Value = Text(TitleOf(newPage));
        m_rectMoney.Object.SetActive(newPage is (int)QunYingLuType.eQunYingWine or (int)QunYingLuType.eQunYingChange);
        CheckRedNode();
    }

    /// <summary>Chapter tab: a bond can be activated; draw tab: a free draw is due or an item draw is possible.</summary>
    public void CheckRedNode()
    {
        if (m_switchPageMgr is null) return;
        QunYingDataMgr data = QunYingDataMgr.Instance;
        m_switchPageMgr.SetTabRedNode((int)QunYingLuType.eQunYingPage, data.IsCanActiveYFUnlockChapter());
        m_switchPageMgr.SetTabRedNode((int)QunYingLuType.eQunYingWine, data.IsCanFreeTakeCard() || data.IsCanUseItemTakeCard());
    }

    private string Text(int id) => id == 0 ? string.Empty : UIMgr?.GetText(id) ?? string.Empty;

    private void OnClickCloseBtn() => Close();
}

/// <summary>A tab of the collection window.</summary>
public sealed class QunYingTabItem : SwitchTabItem
{
}
