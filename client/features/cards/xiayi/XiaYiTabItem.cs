using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>A tab of the task-points window.</summary>
public sealed class XiaYiTabItem : SwitchTabItem
{
}
