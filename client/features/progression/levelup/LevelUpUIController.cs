using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>Opens the level-up window when a battle raised the level and closes it with the result window.</summary>
public sealed class LevelUpUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<uint, uint>(ILevelUpUI_Event.ShowLevelUpUI, static (oldLevel, newLevel) => Mgr?.ShowWindow<LevelUpUI>()?.InitUI(oldLevel, newLevel));
        GameEvent.AddListener(ILevelUpUI_Event.CloseLevelUpUI, static () => Mgr?.CloseWindow<LevelUpUI>());
        GameEvent.AddListener(ILevelUpUI_Event.BuildLevelUpUI, static () => Mgr?.BuildKept<LevelUpUI>());
    }
}
