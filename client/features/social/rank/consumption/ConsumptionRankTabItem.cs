using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>A tab of the consumption ranking.</summary>
public sealed class ConsumptionRankTabItem : SwitchTabItem
{
}
