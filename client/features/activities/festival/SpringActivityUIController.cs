using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the spring-festival window on its show event (the level page's spring button raises it).</summary>
public sealed class SpringActivityUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener(ISpringActivityUI_Event.ShowSpringActivityUI, ShowSpringActUI);

    private static void ShowSpringActUI() => Mgr?.ShowWindow<SpringActivityUI>();
}
