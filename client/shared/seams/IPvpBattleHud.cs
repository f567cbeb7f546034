using Engine.UI;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>The league's part of the battle display: its panel on the PvP node and its level-up choice, which pauses the battle.</summary>
public interface IPvpBattleHud
{
    /// <summary>Whether the PvP level-up random-skill window is shown.</summary>
    bool PvpLevelUpChoiceShown { get; }

    /// <summary>Makes the league's panel on the display's PvP node; none leaves the node empty.</summary>
    UIWindowWidget? CreatePvpWidget(UIWindow hud, RectTransform node);
}
