using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>A tab of the consumption ranking.</summary>
public sealed class ConsumptionRankTabItem : SwitchTabItem
{
}
