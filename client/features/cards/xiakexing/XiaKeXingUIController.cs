using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>Opens the pass window on its event once a pass state is held; before the first state push nothing opens.</summary>
public sealed class XiaKeXingUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage() => GameEvent.AddListener(IXiaKeXingUI_Event.ShowXiaKeXingMainUI, ShowXiaKeXingMainUI);

    private static void ShowXiaKeXingMainUI()
    {
        if (XiaKeXingDataMgr.Instance.CheckDataValid(true)) Mgr?.ShowWindow<XiaKeXingMainUI>();
    }
}
