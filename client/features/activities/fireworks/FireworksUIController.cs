using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the fireworks windows: the main window, its item window and its chance window.</summary>
public sealed class FireworksUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IFireworksUI_Event.ShowFireworksGetGoodsUI, static () => Mgr?.ShowWindow<FireworksGetGoodsUI>());
        GameEvent.AddListener(IFireworksUI_Event.ShowFireworksChanceUI, static () => Mgr?.ShowWindow<FireworksChanceUI>());
        GameEvent.AddListener(IFireworksUI_Event.ShowFireworksUI, static () => Mgr?.ShowWindow<FireworksUI>());
    }
}
