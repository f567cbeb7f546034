using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The item window's tabs.</summary>
public enum FireworksGetGoodsType
{
    None = 0,
    ActiveType = 1,
    BuyGoodsType = 2,
}

/// <summary>The fireworks item window: the task page with its take-all button and the pack page, each filled when first shown.</summary>
[UILayout("ui/FireworksGetGoodsUI.json")]
public sealed partial class FireworksGetGoodsUI : UIWindow
{
    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public FireworksActivePageUI? TaskPage => m_switchPageMgr?.GetChildPageByName(nameof(FireworksActivePageUI)) as FireworksActivePageUI;

    public FireworksBuyGoodsPageUI? PackPage => m_switchPageMgr?.GetChildPageByName(nameof(FireworksBuyGoodsPageUI)) as FireworksBuyGoodsPageUI;

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);

    protected override void OnCreate()
    {
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<FireworksActivePageUI>((int)FireworksGetGoodsType.ActiveType, FireworksText.Of(FireworksText.TaskTab));
        m_switchPageMgr.BindChildPage<FireworksBuyGoodsPageUI>((int)FireworksGetGoodsType.BuyGoodsType, FireworksText.Of(FireworksText.PackTab));
        m_switchPageMgr.CreatTab<FireworksTabItem>((int)FireworksGetGoodsType.ActiveType);
        RefreshRed();
    }

    public void Refresh() => RefreshRed();

    public void RefreshRed() => m_switchPageMgr?.SetTabRedNode((int)FireworksGetGoodsType.ActiveType, FireworksDataMgr.Instance.CheckCanGetItem());

    private void OnClickCloseBtn() => Close();
}
