using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>A tab of the ranking window.</summary>
public sealed class RankTabItem : SwitchTabItem
{
}
