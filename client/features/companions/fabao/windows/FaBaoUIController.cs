using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>Opens the magic-treasure window on its show event.</summary>
public sealed class FaBaoUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener(IFaBaoUI_Event.ShowFaBaoUI, ShowFaBaoUI);

    public static void ShowFaBaoUI() => Mgr?.ShowWindow<FaBaoUI>();
}
