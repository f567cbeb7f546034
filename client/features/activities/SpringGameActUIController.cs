using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the share, store-review and account-binding windows on their show events; nothing else opens them.</summary>
public sealed class SpringGameActUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IFBActUI_Event.ShowFBActUI, static () => Mgr?.ShowWindow<FBActUI>());
        GameEvent.AddListener(IPingLunActUI_Event.ShowPingLunActUI, static () => Mgr?.ShowWindow<PingLunActUI>());
        GameEvent.AddListener(IBindAccountActUI_Event.ShowBindAccountActUI, static () => Mgr?.ShowWindow<BindAccountActUI>());
    }
}
