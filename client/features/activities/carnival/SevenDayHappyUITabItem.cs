using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>A tab of the chosen day: one task.</summary>
public sealed class SevenDayHappyUITabItem : SwitchTabItem
{
    public int m_curTaskID;
}
