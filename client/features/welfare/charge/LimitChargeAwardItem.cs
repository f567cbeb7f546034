using VurGame.Features.Items;

namespace VurGame.Features.Welfare;

/// <summary>The reward cell of the charge-offer pages: it keeps its award and opens the award's item tip when pressed.</summary>
public sealed class LimitChargeAwardItem : BootyAwardItem
{
}
