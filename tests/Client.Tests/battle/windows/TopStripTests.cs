/*
 * Shows or hides the boss and time parts of the battle window, lets some frames pass, and compares
 * HudContext's strip bottom with the screen rectangle of the part expected to be lowest.
 */
using System;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using VurGame.Battle.Presentation.Hud;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>The battle window's top strip, below which the fighters' bars are drawn, ends at the foot of its lowest shown part.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TopStripTests
{
    /// <summary>
    /// With both parts shown the time part is the lowest, and with neither the pause button sets
    /// the edge.
    /// </summary>
    [Theory]
    [InlineData(false, false, "m_rectContainer/m_btnPause")]
    [InlineData(true, false, "m_rectContainer/m_goBoss")]
    [InlineData(false, true, "m_rectContainer/m_goTime")]
    [InlineData(true, true, "m_rectContainer/m_goTime")]
    public void The_strip_ends_at_its_lowest_shown_part(bool boss, bool timer, string lowest)
        => ProcessStart.Run(() => BattleWindowContext.Run([], (f, _) =>
        {
            BattleMainUI hud = f.Mgr.ShowWindow<BattleMainUI>()!;
            SceneObject root = hud.RootObject!;
            root.Find("m_rectContainer/m_goBoss")!.SetActive(boss);
            root.Find("m_rectContainer/m_goTime")!.SetActive(timer);
            // The strip is read only after 0.1 s, which is six frames with their timer passes, so
            // the HUD can take in the changed parts.
            TimedFrames.Seconds(f, 0.1);
            Engine.Rendering.RectF r = root.Find(lowest)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal(r.Y + r.Height, HudContext.Current.TopStripBottom, 1);
        }, timers: true));
}
