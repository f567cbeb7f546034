using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>Opens the transformation window on its show event.</summary>
public sealed class BianShenUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener(IBianShenUI_Event.ShowBianShenUI, ShowBianShenUI);

    public static void ShowBianShenUI() => Mgr?.ShowWindow<BianShenUI>();
}
