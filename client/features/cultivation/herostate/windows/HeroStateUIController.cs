using System;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>Opens and closes the realm window on its show event.</summary>
public sealed class HeroStateUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage() => _mgr.EventBus.AddListener(IHeroStateUI_Event.ShowHeroStateUI, new Action<bool>(ShowHeroStateUI));

    private void ShowHeroStateUI(bool isShow)
    {
        if (isShow) _mgr.ShowWindow<HeroStateUI>();
        else _mgr.CloseWindow<HeroStateUI>();
    }
}
