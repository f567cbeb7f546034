using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The older level-up choice: three scroll columns under a title and a prompt. Nothing opens it and it has no fill of its
/// own; while open it holds a single-player battle and it closes on a learned skill or with the other event windows.
/// </summary>
[UILayout("ui/LevelUpRandomSkillUI.json")]
public sealed partial class LevelUpRandomSkillUI : BattleEventWindow
{
    protected override void RegisterEvent() => AddUIEvent(IBattleUI_Event.OnLearnSkillSuccess, Close);
}
