using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the wheel window on its event (the level page's wheel button raises it): the Japan edition for a Japan build.</summary>
public sealed class LuckWheelUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(ILuckWheelUI_Event.ShowLuckWheelUI, static () => Open());
    }

    private static void Open()
    {
        if (GameAppContext.Current?.Area == LocalAreaType.JP) Mgr?.ShowWindow<LuckWheelUI_Japan>();
        else Mgr?.ShowWindow<LuckWheelUI>();
    }
}
