using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the wealth draw's window on its event, with no test.</summary>
public sealed class WealthActUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener(IWealthActUI_Event.ShowWealthActUI, OnShowWealthActUI);

    private static void OnShowWealthActUI() => Mgr?.ShowWindow<WealthActUI>();
}
