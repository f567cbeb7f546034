using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>A tab of the mount and wing windows: selected and unselected captions and a red point.</summary>
public sealed class MountTabItem : SwitchTabItem
{
}
