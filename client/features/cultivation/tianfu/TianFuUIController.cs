using System;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>Opens and closes the talent windows on the talent events.</summary>
public sealed class TianFuUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(ITianFuUI_Event.ShowTianFuUI, new Action(ShowTianFuUI));
        _mgr.EventBus.AddListener(ITianFuUI_Event.ShowTianFuTipsUI, new Action<TianFuInfo>(ShowTianFuTipsUI));
        _mgr.EventBus.AddListener(ITianFuUI_Event.CloseTianFuTipsUI, new Action(CloseTianFuTipsUI));
        _mgr.EventBus.AddListener(ITianFuUI_Event.ShowTianFuSelectEquipUI, new Action<uint>(ShowTianFuSelectEquipUI));
    }

    public void ShowTianFuUI() => _mgr.ShowWindow<TianFuUI>();

    public void ShowTianFuTipsUI(TianFuInfo info) => _mgr.ShowWindow<TianFuTipsUI>()?.Init(info);

    public void CloseTianFuTipsUI() => _mgr.CloseWindow<TianFuTipsUI>();

    public void ShowTianFuSelectEquipUI(uint pos) => _mgr.ShowWindow<TianFuSelectEquipUI>()?.Init(pos);
}
