using System;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.UI;
using static Client.Tests.Features.Cards.TaskPointsPushes;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Cards;

/// <summary>The task road in the real window: the point bar at its share, the rows' points in the total's mark, a reached box's red node, the road tab alone red, a box's content tip.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaYiCaptureTests
{
    private static bool Green(Color32 c) => c.G > c.R + 30 && c.G > c.B + 20;

    [Fact]
    public void The_road_draws_the_points_share_a_reached_boxs_red_node_and_the_tip_of_an_unreached_box()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        XiaYiRoadPage? road = null;
        int settled = 0;
        // Shot on a clock of a sixtieth a frame, once the rig's sign-in tip has closed and the box tip stands.
        Texture shot = Keep(WindowCapture.CaptureSeries(engine => CardWindowRig.Build(engine), (_, _) =>
        {
            if (road is null)
            {
                Phase("open");
                XiaYiDataMgr data = XiaYiDataMgr.Instance;
                data.UpdateXiaYiTaskCfg(Steps((11, 1, 1), (21, 2, 2)));
                data.UpdateXiaYiTaskData(Tasks(true, (11, 3, 5, 0), (21, 1, 0, 0)));
                data.UpdateXiaYiReward(Boxes(250, (100, 5, 1), (200, 6, 0), (400, 0, 0)));
                XiaYiUI ui = GameAppContext.Current!.Ui!.Mgr.ShowWindow<XiaYiUI>()!;
                road = (XiaYiRoadPage)ui.Pages!.GetChildPageByName(nameof(XiaYiRoadPage))!;
                return false;
            }

            if (settled == 0) road.Boxes[2]!.BoxButton.OnClick.Invoke();
            settled = GameAppContext.Current!.Ui!.Mgr.GetWindow<TipUI>() is null ? settled + 1 : 0;
            return settled > 10;
        }, 1, steppedClock: true)[0], "xiayi-road.png");

        // The point bar: 250 of 400 drawn in green across its middle.
        RectF bar = road!.RootObject!.Find("BoxPanel/m_sliderProgress")!.GetComponent<RectTransform>()!.ScreenRect;
        RectF mid = new(bar.X, bar.Y + (bar.Height / 2) - 2, bar.Width, 4);
        double drawn = ShotChecks.CountIn(shot, mid, Green) / (double)(mid.Width * 4);
        Assert.True(Math.Abs(drawn - 0.625) < 0.06, $"the bar covers {drawn:P0}");
        // The reached box's red node; only the road tab is red.
        XiaYiBoxItem reached = road.Boxes[1]!;
        Assert.True(ShotChecks.Covered(shot, reached.RootObject!.Find("m_goRed")!) > 0.6, "the reached box's red node");
        XiaYiUI ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<XiaYiUI>()!;
        Assert.Equal([true, false, false], new[] { XiaYiUI.RoadTab, XiaYiUI.RankTab, XiaYiUI.RewardTab }.Select(t => ShotChecks.Covered(shot, ui.Pages!.GetTab(t)!.RootObject!.Find("m_goRedNote")!) > 0.6));
        // Each row's points are drawn in the point total's mark: a yellow square (no coin, read as gold) filled but for
        // the character of the points' name.
        SceneObject total = road.RootObject.Find("BoxPanel/m_imgPoint")!;
        var ground = new Color32(245, 215, 110, 255);
        double own = ShotChecks.Covered(shot, total, ground);
        Assert.True(own is > 0.5 and < 0.93, $"the total's ground covers {own:P0}");
        foreach (XiaYiRoadItem row in road.Rows.Take(2).Select(r => r!))
        {
            SceneObject icon = row.RootObject!.Find("m_imgIcon")!;
            Assert.Equal(total.GetComponent<Image>()!.Sprite?.Name, icon.GetComponent<Image>()!.Sprite?.Name);
            double covered = ShotChecks.Covered(shot, icon, ground);
            Assert.True(Math.Abs(covered - own) < 0.1, $"a row's points mark covers {covered:P0} of its square in the total's colour, the total {own:P0}");
        }

        // The tip's panel drawn in its own dark colour, its arrow over it.
        XiaYiBoxTip tip = road.Tip!;
        Assert.True(tip.RootObject!.ActiveSelf);
        double panel = ShotChecks.Covered(shot, tip.RootObject.Find("m_rectPanel")!);
        Assert.True(panel > 0.4, $"the tip's panel covers {panel:P0} of its rectangle");
        Assert.Equal(XiaYiBoxTip.PanelXOf(tip.PanelX), tip.PanelX);
    }
}
