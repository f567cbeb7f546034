using System;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

/// <summary>Opens the stand-in battle windows on the battle events; the transition screen runs its action at once.</summary>
public sealed class BattleUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IBattleUI_Event.ShowBattleMainUI, static () => Mgr?.ShowWindow<BattleMainUI>());
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, static leave =>
        {
            Mgr?.CloseWindow<BattleReliveUI>();
            Mgr?.CloseWindow<BattlePauseUI>();
            if (leave) Mgr?.CloseWindow<BattleMainUI>();
        });
        GameEvent.AddListener<CSFinChapterRes>(IBattleUI_Event.ShowBattleResultUI, static res => Mgr?.ShowWindow<BattleResultUI>()?.Init(res));
        GameEvent.AddListener(IBattleUI_Event.CloseBattleResultUI, static () => Mgr?.CloseWindow<BattleResultUI>());
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowReliveUI, static _ => Mgr?.ShowWindow<BattleReliveUI>());
        GameEvent.AddListener(IBattleUI_Event.CloseReliveUI, static () => Mgr?.CloseWindow<BattleReliveUI>());
        GameEvent.AddListener(IBattleUI_Event.ShowPauseUI, static () => Mgr?.ShowWindow<BattlePauseUI>());
        // Until the transition screen exists, moving from stage to stage runs its action at once.
        GameEvent.AddListener<Action?>(ICommUI_Event.ShowFadeUI, static action => action?.Invoke());
    }
}
