using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>Opens the task-points window on its event, with no test.</summary>
public sealed class XiaYiUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(IXiaYiUI_Event.ShowXiaYiUI, ShowXiaYiUI);

    private static void ShowXiaYiUI() => GameAppContext.Current?.Ui?.Mgr.ShowWindow<XiaYiUI>();
}
