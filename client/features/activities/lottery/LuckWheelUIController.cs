using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the wheel window on its event (the level page's wheel button raises it).</summary>
public sealed class LuckWheelUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(ILuckWheelUI_Event.ShowLuckWheelUI, static () => Open());
    }

    private static void Open() => Mgr?.ShowWindow<LuckWheelUI>();
}
