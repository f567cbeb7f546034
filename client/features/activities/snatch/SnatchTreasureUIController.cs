using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>Opens the snatching windows: the main window of an edition, an entry's result and the records.</summary>
public sealed class SnatchTreasureUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<FuncType>(ISnatchTreasureUI_Event.ShowSnatchTreasureUI, static type => Mgr?.ShowWindow<SnatchTreasureUI>()?.Init(type));
        GameEvent.AddListener<CSDuoBaoActInputRes>(ISnatchTreasureUI_Event.ShowTreasureResultUI, static res => Mgr?.ShowWindow<TreasureResultUI>()?.Init(res));
        GameEvent.AddListener(ISnatchTreasureUI_Event.ShowTreasureRecordUI, static () => Mgr?.ShowWindow<TreasureRecordUI>());
    }
}
