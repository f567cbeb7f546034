/*
 * Wires three battle events to the boss skill window through static listeners that look up the UI
 * manager on each event. Show opens the window, while refresh fills it only if GetWindow finds it.
 */
using VurGame.App;
using VurGame.Battle;
using VurGame.UI;

namespace VurGame.Features.PlayModes.BossSkill;

/// <summary>Opens, refreshes and closes the boss modes' opening skill choice on the battle-window events.</summary>
public sealed class BossSkillUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowWorldBossLearnSkill, static (gid, cnt, skills) => Mgr?.ShowWindow<WorldBossLearnSkillUI>()?.Init(gid, cnt, skills, 0));
        // Init prices from row rerand + 1, so the 0 passed on showing selects row 1 and a refresh
        // with 2 selects row 3.
        GameEvent.AddListener<uint, int, int[], int>(IBattleUI_Event.RefreshWorldBossLearnSkill, static (gid, cnt, skills, rerand) => Mgr?.GetWindow<WorldBossLearnSkillUI>()?.Init(gid, cnt, skills, rerand));
        GameEvent.AddListener(IBattleUI_Event.CloseWorldBossLearnSkill, static () => Mgr?.CloseWindow<WorldBossLearnSkillUI>());
    }
}
