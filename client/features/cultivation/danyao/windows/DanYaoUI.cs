/*
 * Hosts the eating and cooking pages behind a tab switcher, which BindMemberProperty creates and
 * gives both pages before it builds the tabs. OnCreate draws the first red points, and events keep
 * them current: pill updates and equipment changes redo both tabs, the cooking event only its own.
 * DanYaoUIController opens the window when the show event is raised.
 */
using VurGame.App;
using VurGame.Battle;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The pill window: the eating page (tab 1) and the cooking page (tab 2) with their red points, and the rules.</summary>
[UILayout("ui/DanYaoUI.json")]
public sealed partial class DanYaoUI : UIWindow
{
    public const int EatingTabText = 20490001;
    public const int CookingTabText = 20490002;
    public const int RuleText = 20490012;

    /// <summary>
    /// Null until BindMemberProperty has run; a red point refresh before that does nothing.
    /// </summary>
    private SwitchPageMgr? m_switchPageMgr;

    public override bool IsFullScreen => true;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfScrollViewRoot, this);
        m_switchPageMgr.BindChildPage<DanYaoEatingPageUI>((int)DanYaoPageType.EatingType, UIMgr?.GetText(EatingTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<DanYaoCookingPageUI>((int)DanYaoPageType.CookingType, UIMgr?.GetText(CookingTabText) ?? string.Empty);
        m_switchPageMgr.CreatTab<DanYaoTabItem>((int)DanYaoPageType.EatingType);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IDanYaoUI_Event.UpdateDanYao, RefreshRed);
        AddUIEvent(IDanYaoUI_Event.RefreshCookingRed, RefreshCookingRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
    }

    /// <summary>
    /// The events only report later changes, so the starting red points are computed here.
    /// </summary>
    protected override void OnCreate() => RefreshRed();

    private void RefreshRed()
    {
        RefreshEatingRed();
        RefreshCookingRed();
    }

    /// <summary>
    /// Uses the same check as the eating page's quick-eat button, so the tab's red point and the
    /// button follow one condition.
    /// </summary>
    public void RefreshEatingRed() => m_switchPageMgr?.SetTabRedNode((int)DanYaoPageType.EatingType, DanYaoDataMgr.Instance.CheckCanEating());

    public void RefreshCookingRed() => m_switchPageMgr?.SetTabRedNode((int)DanYaoPageType.CookingType, DanYaoDataMgr.Instance.CheckCanCooking());

    private void OnClickCloseBtn() => Close();

    /// <summary>
    /// A missing rule text is passed on as an empty string, and without an IBattleUI nothing is
    /// shown.
    /// </summary>
    private void OnClickTipBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);
}

/// <summary>A tab of the pill window.</summary>
public sealed class DanYaoTabItem : SwitchTabItem
{
}

/// <summary>Opens the pill window on its show event.</summary>
public sealed class DanYaoUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    /// <summary>
    /// Registering opens nothing by itself; ShowWindow runs each time the event is raised.
    /// </summary>
    public void RegUIMessage() => _mgr.EventBus.AddListener(IDanYaoUI_Event.ShowDanYaoUI, new System.Action(() => _mgr.ShowWindow<DanYaoUI>()));
}
