using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The spiritual-root window: the spirit-pool page (tab 0) and the soul page (tab 1) with their red points.</summary>
[UILayout("ui/LingGenSysUI.json")]
public sealed partial class LingGenSysUI : UIWindow
{
    public const int PoolTab = 0;
    public const int SoulTab = 1;
    public const int PoolTabText = 20630001;
    public const int SoulTabText = 20630002;

    private SwitchPageMgr? m_switchPageMgr;

    public override bool IsFullScreen => true;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfContent, this);
        m_switchPageMgr.BindChildPage<LingChiPage>(PoolTab, UIMgr?.GetText(PoolTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<LingGenPage>(SoulTab, UIMgr?.GetText(SoulTabText) ?? string.Empty);
        m_switchPageMgr.CreatTab<LingGenTabItem>(PoolTab);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ISoulLogic_Event.OnSoulDataChange, RefreshRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        AddUIEvent(ILingGenUI_Event.UpdateLingGenData, RefreshRed);
    }

    protected override void OnCreate() => RefreshRed();

    private void OnClickBackBtn() => Close();

    public void RefreshRed()
    {
        m_switchPageMgr?.SetTabRedNode(PoolTab, LingGenSysMgr.Instance.IsNeedRed());
        m_switchPageMgr?.SetTabRedNode(SoulTab, LingGenSysMgr.Instance.CheckSoulPageRedPoint());
    }
}

/// <summary>A tab of the spiritual-root window.</summary>
public sealed class LingGenTabItem : SwitchTabItem
{
}
