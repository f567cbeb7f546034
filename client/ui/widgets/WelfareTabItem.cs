namespace VurGame.UI;

/// <summary>The tab of the welfare-style tabbed windows: selected and unselected captions and a red point.</summary>
public sealed class WelfareTabItem : SwitchTabItem
{
}
