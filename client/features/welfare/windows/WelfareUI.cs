/*
 * Builds the window's tabs from TabOrder in OnCreate and binds them to a SwitchPageMgr, which
 * knows each page by the numeric value of its WelfareType. The list of bound tabs and the page
 * manager are the shared state: OnCreate fills both, and Init and the event handlers work on them.
 * Init needs OnCreate to have run, and closes the window otherwise. Later changes arrive through
 * the events of RegisterEvent, whose handlers carry no red state but ask WelfareDataMgr again
 * through RedOf.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The welfare window: one tab per welfare activity open when it is made, bound once in a fixed order, each with the
/// red point of its family; an activity opening or closing later adds or takes no tab.
/// </summary>
[UILayout("ui/WelfareUI.json")]
public sealed partial class WelfareUI : UIWindow
{
    /// <summary>The tabs in binding order: activity, tab, page and caption; the permanent bags need a bag too.</summary>
    public static readonly (int Activity, WelfareType Tab, string Page, int Caption)[] TabOrder =
    [
        (WelfareActivity.FestivalExchange, WelfareType.Welfare_CollectWords, "CollectWordsUI", 20260011),
        (WelfareActivity.ChargeGift, WelfareType.Welfare_TotalCharge, "TotalChargGiftUI", 20260010),
        (WelfareActivity.ConsumeGift, WelfareType.Welfare_LimitTimeCharge, "LimitChargUI", 20260001),
        (WelfareActivity.LianXuCharge, WelfareType.Welfare_LianXuCharge, "LianXuChargeUI", 20360004),
        (WelfareActivity.LevelLimitGift, WelfareType.Welfare_SuperGift, "SuperGiftUI", 20260005),
        (WelfareActivity.ChaoZhiLiBao, WelfareType.Welfare_SuperCashGift, "SuperCashGiftUI", 20260018),
        (WelfareActivity.FestivalSign, WelfareType.Welfare_ContinueLogin, "ContinuouLoginUI", 20260009),
        (WelfareActivity.IslandGift, WelfareType.Welfare_IslandGift, "IslandGiftUI", 20260012),
        (WelfareActivity.MoneyExchange, WelfareType.Welfare_ExchangeBank, "ExchangeBankUI", 20750001),
        (WelfareActivity.PermanentCustomBag, WelfareType.Welfare_PermanentGift, "PermanentDiyUI", 20820001),
    ];

    /// <summary>
    /// Null until OnCreate has run; Init and Red both test for that.
    /// </summary>
    private SwitchPageMgr? m_switchPageMgr;
    /// <summary>
    /// Holds only the tabs that passed the checks in OnCreate, in TabOrder's order.
    /// </summary>
    private readonly List<WelfareType> m_tabs = new();

    /// <summary>
    /// A view of the live list, not a copy, so a caller that keeps it sees it emptied by OnDestroy.
    /// </summary>
    public IReadOnlyList<WelfareType> Tabs => m_tabs;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    /// <summary>
    /// A negative CurrentChildID means no selection and gives null; zero counts as a real id, since
    /// ids are enum values cast to int.
    /// </summary>
    public WelfareType? Selected => m_switchPageMgr is { CurrentChildID: >= 0 } m ? (WelfareType)m.CurrentChildID : null;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    protected override void OnCreate()
    {
        // The two rectangles are members bound from the layout by the generated ScriptGenerator,
        // so that has to run before this line.
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        foreach ((int activity, WelfareType tab, string page, int caption) in TabOrder)
        {
            // The Contains test keeps page ids unique: if two rows named the same tab, the first
            // open one would win.
            if (m_tabs.Contains(tab) || !WelfareClock.IsOpen(activity)) continue;
            if (tab == WelfareType.Welfare_PermanentGift && !Data.PermanentGiftOpen()) continue;
            // A page name without a maker drops the row silently, and the tab stays out of m_tabs,
            // so Init cannot select it.
            if (!WelfarePages.Makers.TryGetValue(page, out System.Func<ChildPageBase>? make)) continue;
            m_switchPageMgr.BindChildPage((int)tab, page, make, UIMgr?.GetText(caption) ?? string.Empty);
            m_tabs.Add(tab);
        }

        // Comes after the loop because the starting tab is the first one bound: with
        // FestivalExchange closed and ChargeGift open, that is Welfare_TotalCharge. With nothing
        // open no tab is created.
        if (m_tabs.Count > 0) m_switchPageMgr.CreatTab<WelfareTabItem>((int)m_tabs[0]);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdataLimitChargeData, () => Red(WelfareType.Welfare_LimitTimeCharge));
        AddUIEvent(IWelfareUI_Event.RefreshLianXuCharge, () => Red(WelfareType.Welfare_LianXuCharge));
        AddUIEvent(IWelfareUI_Event.GetLianXuAwardSucc, () => Red(WelfareType.Welfare_LianXuCharge));
        AddUIEvent<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, f =>
        {
            // Only the activity function matters here; its opening rechecks two tabs, others are
            // left as they are.
            if (f != FuncType.FUNC_TYPE_ACTIVITY) return;
            Red(WelfareType.Welfare_SuperGift);
            Red(WelfareType.Welfare_PermanentGift);
        });
        AddUIEvent(IWelfareUI_Event.UpdataFestivalSignData, () => Red(WelfareType.Welfare_ContinueLogin));
        AddUIEvent(IWelfareUI_Event.UpdataTotalChargeData, () => Red(WelfareType.Welfare_TotalCharge));
        AddUIEvent(IWelfareUI_Event.UpdataCollectWordData, () => Red(WelfareType.Welfare_CollectWords));
        // A red point is computed only when Red is called, so an equipment change needs its own
        // entry beside the tab's data event.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => Red(WelfareType.Welfare_CollectWords));
        AddUIEvent(IWelfareUI_Event.RefreshIslandGiftRed, () => Red(WelfareType.Welfare_IslandGift));
        AddUIEvent(IWelfareUI_Event.UpdateIslandGiftData, () => Red(WelfareType.Welfare_IslandGift));
        AddUIEvent(IWelfareUI_Event.OnExchangeBankRedStateChanged, () => Red(WelfareType.Welfare_ExchangeBank));
        AddUIEvent(IWelfareUI_Event.UpdatePermanentGift, () => Red(WelfareType.Welfare_PermanentGift));
    }

    protected override void OnDestroy() => m_tabs.Clear();

    /// <summary>Selects a tab the window has (else the selection stays) and sets every tab's red point.</summary>
    public void Init(WelfareType type)
    {
        // Without a page manager there is nothing to select or mark, so the window closes itself.
        if (m_switchPageMgr is null)
        {
            Close();
            return;
        }

        if (m_tabs.Contains(type)) m_switchPageMgr.SwichPage((int)type);
        // Walks TabOrder and not m_tabs, so SetTabRedNode also receives the ids of tabs that were
        // not bound, as it can from the event handlers.
        foreach ((_, WelfareType tab, _, _) in TabOrder) Red(tab);
    }

    /// <summary>The red point a tab shows: its family's query; the super-value tab has none.</summary>
    public static bool RedOf(WelfareType tab) => tab switch
    {
        WelfareType.Welfare_LimitTimeCharge => Data.IsHavaDoneActive(),
        WelfareType.Welfare_LianXuCharge => Data.CheckLianXuRedNode(),
        WelfareType.Welfare_SuperGift => Data.IsNeedLevelLimitGiftRed(),
        WelfareType.Welfare_ContinueLogin => Data.IsNeedFestivalSignRed(),
        WelfareType.Welfare_TotalCharge => Data.CheckIsCanGetChargeEntry(),
        WelfareType.Welfare_CollectWords => Data.CheckCanGetFestivalExchange(),
        WelfareType.Welfare_IslandGift => Data.CheckCanOperateIslandGift(),
        WelfareType.Welfare_ExchangeBank => Data.CheckExchangeBankTotalRedNode(),
        WelfareType.Welfare_PermanentGift => Data.IsNeedPermanentGiftRed(),
        _ => false,
    };

    /// <summary>
    /// With no page manager the null-conditional call skips its arguments too, so RedOf is not
    /// queried.
    /// </summary>
    private void Red(WelfareType tab) => m_switchPageMgr?.SetTabRedNode((int)tab, RedOf(tab));

    /// <summary>
    /// Wired by name: for a node m_btnClose the binding generator looks for exactly
    /// OnClickCloseBtn, and omits the listener without an error if the method is renamed.
    /// </summary>
    private void OnClickCloseBtn() => Close();
}
