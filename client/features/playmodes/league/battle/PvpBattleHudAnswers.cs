using Engine.UI;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The league's panel on the battle display's PvP node and whether its level-up choice is shown.</summary>
public sealed class PvpBattleHudAnswers(UIManager mgr) : IPvpBattleHud
{
    public bool PvpLevelUpChoiceShown => mgr.GetWindow<PvpLevelUpRandomSkillUI>() is { IsVisible: true };

    public UIWindowWidget? CreatePvpWidget(UIWindow hud, RectTransform node) => hud.CreateWidgetByResPath<BattleMainPvpWidget>("UI/" + nameof(BattleMainPvpWidget), node);
}
