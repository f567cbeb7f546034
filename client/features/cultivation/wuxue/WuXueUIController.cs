using System;
using net;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// Opens the martial-arts windows on the martial-arts events, and puts the martial-arts page on the home screen with
/// its button's red point and the clearing of that red point's level-up flag when the button opens it.
/// </summary>
public sealed class WuXueUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage()
    {
        HomePages.Makers[GameMainButton.BtnWuXue] = static (owner, parent) => owner.CreateWidgetByType<WuXuePage>(parent);
        HomePages.RedNotes[GameMainButton.BtnWuXue] = WuXuePage.HomeRed;
        HomePages.Opened[GameMainButton.BtnWuXue] = WuXuePage.OpenedFromHome;
        _mgr.EventBus.AddListener(IWuXueUI_Event.ShowWuXueItemDetailUI, new Action<uint>(ShowWuXueItemDetailUI));
        _mgr.EventBus.AddListener(IWuXueUI_Event.ShowWuXueDetailUI, new Action<uint>(ShowWuXueDetailUI));
        _mgr.EventBus.AddListener(IWuXueUI_Event.ShowWuXueZhaoShiUseUI, new Action<WuXueInstallPos>(ShowWuXueZhaoShiUseUI));
        _mgr.EventBus.AddListener(IWuXueUI_Event.CloseWuXueDetailUI, new Action(CloseWuXueDetailUI));
        _mgr.EventBus.AddListener(IWuXueUI_Event.ShowWuXueFromDetailUI, new Action<uint>(ShowWuXueFromDetailUI));
    }

    public void ShowWuXueItemDetailUI(uint wuxueId) => _mgr.ShowWindow<WuXueItemDetailUI>()?.Init(wuxueId);

    public void ShowWuXueDetailUI(uint wuxueId) => _mgr.ShowWindow<WuXueDetailUI>()?.Init(wuxueId);

    public void ShowWuXueZhaoShiUseUI(WuXueInstallPos pos) => _mgr.ShowWindow<WuXueZhaoShiUseUI>()?.Init(pos);

    public void CloseWuXueDetailUI() => _mgr.CloseWindow<WuXueDetailUI>();

    public void ShowWuXueFromDetailUI(uint wuxueId) => _mgr.ShowWindow<WuXueDetailUI>()?.ShowFrom(wuxueId);
}
