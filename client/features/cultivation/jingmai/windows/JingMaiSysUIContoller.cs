using System;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>Opens the meridian window, the point detail and the rule window on the meridian events.</summary>
public sealed class JingMaiSysUIContoller(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(IJingMaiSysUI_Event.ShowJingMaiSysUI, new Action(() => _mgr.ShowWindow<JingMaiSysUI>()));
        _mgr.EventBus.AddListener(IJingMaiSysUI_Event.ShowJingMaiDetail, new Action<uint>(id => _mgr.ShowWindow<JingMaiTipsUI>()?.Init(id)));
        _mgr.EventBus.AddListener(IJingMaiSysUI_Event.ShowJingMaiRule, new Action(() => _mgr.ShowWindow<JingMaiRuleUI>()));
    }
}
