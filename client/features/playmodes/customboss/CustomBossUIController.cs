/*
 * Connects the custom-boss events to their windows and the chapter's end to the result window. Mgr
 * is looked up at each event instead of once at registration, so an event raised without a current
 * UI does nothing.
 */
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>Opens the custom-boss windows on their events and its result window when the custom-boss chapter finishes.</summary>
public sealed class CustomBossUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(ICustomBossUI_Event.ShowCustomBossUI, static () => Mgr?.ShowWindow<CustomBossMainUI>());
        GameEvent.AddListener(ICustomBossUI_Event.ShowCustomBossAwardUI, static () => Mgr?.ShowWindow<CustomBossAwardUI>());
        GameEvent.AddListener(ICustomBossUI_Event.ShowCustomBossHistoyUI, static () => Mgr?.ShowWindow<CustomBossHistoryUI>());
        // The chapter ID is passed as a function, so it is not read at this point.
        PlayModeResultUI.Route<CustomBossResultUI>(static () => LevelCfgMgr.Instance.CustomBossChapterID);
    }
}
