using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>A tab of the head-setting window: selected and unselected captions and a red point.</summary>
public sealed class HeadTabItem : SwitchTabItem
{
}
