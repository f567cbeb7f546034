using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>Opens the world-boss windows on their events, its result window when the world-boss chapter finishes, and its world-page entry.</summary>
public sealed class WorldBossUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowWorldBossMainUI, static show =>
        {
            if (show) Mgr?.ShowWindow<WorldBossMainUI>();
            else Mgr?.CloseWindow<WorldBossMainUI>();
        });
        GameEvent.AddListener(IBattleUI_Event.ShowWorldBossAwardUI, static () => Mgr?.ShowWindow<WorldBossAwardUI>());
        PlayModeResultUI.Route<WorldBossResultUI>(static () => LevelCfgMgr.Instance.WorldBossChapterID);
        FuncEntries.Register(FuncType.FUNC_TYPE_SJG, static () => GameEvent.Get<IBattleUI>()?.ShowWorldBossMainUI(true));
        Shared.FuncOpenMgr.RedNoteOwners[FuncType.FUNC_TYPE_SJG] = static () => BattleSys.Instance.IsEnterWorldBoss;
    }
}
