using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>A tier tab of the continuous-charge page.</summary>
public sealed class SelectDayItem : SwitchTabItem
{
}
