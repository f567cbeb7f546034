using System;

namespace VurGame.UI;

/// <summary>Opens and closes the loading screen on the common UI events.</summary>
public sealed partial class LoadingUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    /// <inheritdoc />
    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(ICommUI_Event.ShowLoadingUI, new Action<Action?>(ShowLoadingUI));
        _mgr.EventBus.AddListener(ICommUI_Event.CloseLoadingUI, new Action(CloseLoadingUI));
        _mgr.EventBus.AddListener(ICommUI_Event.OnLoadFinish, new Action(OnLoadFinish));
    }

    /// <summary>Opens (or finds) the loading screen and gives it the load action.</summary>
    public void ShowLoadingUI(Action? action) => _mgr.ShowWindow<LoadingUI>()?.Init(action);

    /// <summary>Closes the loading screen at once.</summary>
    public void CloseLoadingUI() => _mgr.CloseWindow<LoadingUI>();

    /// <summary>Closes the loading screen shortly (opening one only to close it when none is open).</summary>
    public void OnLoadFinish() => _mgr.ShowWindow<LoadingUI>()?.FinishLoad();
}
