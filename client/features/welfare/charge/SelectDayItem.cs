using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>A tier tab of the continuous-charge page.</summary>
public sealed class SelectDayItem : SwitchTabItem
{
}
