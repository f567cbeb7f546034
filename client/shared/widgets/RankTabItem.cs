using VurGame.UI;

namespace VurGame.Shared;

/// <summary>A tab of the ranking window.</summary>
public sealed class RankTabItem : SwitchTabItem
{
}
