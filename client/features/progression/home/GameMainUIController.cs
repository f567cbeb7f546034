using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>Shows the home screen (then announces it) and closes it on the common events.</summary>
public sealed class GameMainUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(ICommUI_Event.ShowGameMainUI, static () =>
        {
            Mgr?.ShowWindow<GameMainUI>();
            GameEvent.Get<ICommUI>()?.MainUIShowed();
        });
        GameEvent.AddListener(ICommUI_Event.CloseGameMainUI, static () => Mgr?.CloseWindow<GameMainUI>());
    }
}
