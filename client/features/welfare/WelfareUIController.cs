using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>Opens the welfare windows on their show events.</summary>
public sealed class WelfareUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
    }
}
