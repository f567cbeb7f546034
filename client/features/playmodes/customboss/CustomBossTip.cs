using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>The main window's marquee: each line crosses from x 550 to −550 at 150 units a second, the lines cycling.</summary>
[UILayout("ui/CustomBossMainUI.json", "m_rectContainer/m_itemTip")]
public sealed partial class CustomBossTip : MarqueeLine
{
    protected override Text Line => m_textTip;

    protected override float BeginX => 550f;

    protected override float LeftX => -550f;
}
