using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the carnival window (the level page's carnival button asks for it by name).</summary>
public sealed class SevenDayHappyUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
    }

    public static void Open() => Mgr?.ShowWindow<SevenDayHappyUI>();
}
