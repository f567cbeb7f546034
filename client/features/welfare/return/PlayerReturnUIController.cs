using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>Opens the returning-player window on its show event.</summary>
public sealed class PlayerReturnUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(IPlayerReturnUI_Event.ShowPlayerReturnUI, static () => GameAppContext.Current?.Ui?.Mgr.ShowWindow<PlayerReturnUI>()?.Init());
}
