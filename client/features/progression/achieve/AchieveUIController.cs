/*
 * Registers the listener that opens the achievement window, finding the window manager anew each
 * time the event is raised.
 */
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>Opens the achievement window on its event.</summary>
public sealed class AchieveUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener(IAchieveUI_Event.ShowAchieveUI, static () => Mgr?.ShowWindow<AchieveUI>());
}
