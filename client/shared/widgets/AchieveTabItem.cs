using VurGame.UI;

namespace VurGame.Shared;

/// <summary>A tab of the achievement window: selected and unselected captions and a red point.</summary>
public sealed class AchieveTabItem : SwitchTabItem
{
}
