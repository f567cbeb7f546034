using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The talent window: the collect page (tab 1) and the talent page (tab 2), the currency bar (diamonds and both
/// talent currencies), the rules button and both tabs' red points. Destroying it clears the record list and the
/// auto-refine choice.
/// </summary>
[UILayout("ui/TianFuUI.json")]
public sealed partial class TianFuUI : UIWindow
{
    public const int CurrencyMask = 400;
    public const int RuleText = 20500008;

    private SwitchPageMgr? m_switchPageMgr;
    private CurrencyDisplayBlock? m_currency;

    public override bool IsFullScreen => true;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public CurrencyDisplayBlock? Currency => m_currency;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfScrollViewRoot, this);
        m_switchPageMgr.BindChildPage<QiYuanPageUI>((int)TianFuPageType.QiYuanType, UIMgr?.GetText(TianFuInfo.QiYuanTypeNameText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<TianFuPageUI>((int)TianFuPageType.TianFuType, UIMgr?.GetText(20500009) ?? string.Empty);
        m_switchPageMgr.CreatTab<TianFuTabItem>((int)TianFuPageType.QiYuanType);
        m_currency = CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer);
        m_currency?.SetShowType(CurrencyMask);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ITianFuUI_Event.UpdateTianFuData, RefreshRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
    }

    protected override void OnCreate() => RefreshRed();

    protected override void OnDestroy()
    {
        TianFuDataMgr.Instance.ClearRecordTianFuInfo();
        TianFuDataMgr.Instance.m_curChooseQuality = 0;
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickTipBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);

    private void RefreshRed()
    {
        RefreshQiYuanRed();
        RefreshTianFuRed();
    }

    public void RefreshQiYuanRed() => m_switchPageMgr?.SetTabRedNode((int)TianFuPageType.QiYuanType, TianFuDataMgr.Instance.CheckQiYuanPageRed());

    public void RefreshTianFuRed() => m_switchPageMgr?.SetTabRedNode((int)TianFuPageType.TianFuType, TianFuDataMgr.Instance.CheckQiHunPageRed());
}

/// <summary>A tab of the talent window.</summary>
public sealed class TianFuTabItem : SwitchTabItem
{
}
