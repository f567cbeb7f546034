/*
 * Drives the carnival window with clicks and measures what ends up on the screen. Fits signs a rig
 * in on a 576 × 1024 headless host, opens the window through SevenDayHappyRoadTests.Open, then
 * checks the panel, each day with each of its tabs, the thresholds and the last one's preview.
 * Screen turns a scene object into its screen rectangle, Inside compares two such rectangles, and
 * AtDesignedSize looks for shrunken text. The order matters, because each measurement describes
 * whatever the clicks before it selected.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The carnival window on the 576 × 1024 upright screen, opened by clicks from the level page: its panel at scale 1
/// under the currency bar, every day's rows and their award cells inside the list and the panel, no text scaled down,
/// the last threshold's preview inside the panel.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SevenDayHappyLayoutTests
{
    /// <summary>
    /// Leaves 20 of the screen's 576 units free beside the panel. The check allows another half
    /// unit, so a width of 556.5 still passes.
    /// </summary>
    private const float MaxPanelWidth = 556f;

    [Fact]
    public void The_panel_fits_the_upright_screen_at_scale_one_with_every_row_and_award_cell_inside_its_list()
        => ProcessStart.Run(Fits);

    private static RectF Screen(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Each edge may overhang by half a unit, which absorbs rounding in the layout: against a right
    /// edge of 576, 576.4 passes and 576.6 fails. The message gives position and size rounded to
    /// whole units, so a narrow failure can look like a fit.
    /// </summary>
    private static void Inside(RectF inner, RectF outer, string what)
        => Assert.True(inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f,
            $"{what} [{inner.X:0},{inner.Y:0} {inner.Width:0}x{inner.Height:0}] outside [{outer.X:0},{outer.Y:0} {outer.Width:0}x{outer.Height:0}]");

    internal static void Fits()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(576, 1024));
        rig.ReachSignedIn("reveller", "pw");
        // Signing in does not mean the carnival's data has arrived. Waiting for both the current
        // day and day 7's two tasks ensures that the loop below finds its days and tabs filled.
        rig.Until(() => SevenDayHappyDataMgr.Instance.CurDay == 3 && SevenDayHappyDataMgr.Instance.GetTaskIDListByDay(7).Count == 2, "the carnival");
        SevenDayHappyUI window = SevenDayHappyRoadTests.Open(rig);
        rig.Host.Step(2);

        SceneObject root = window.RootObject!;
        RectTransform panel = root.Find("bkg")!.GetComponent<RectTransform>()!;
        // LossyScale includes the scales of the parents, so a shrunken ancestor fails here even
        // when the panel's own scale is 1.
        Assert.Equal(1f, panel.LossyScale, 3);
        Assert.True(panel.CanvasRect.Width <= MaxPanelWidth + 0.5f, "panel width " + panel.CanvasRect.Width);
        RectF bkg = panel.ScreenRect;
        Inside(bkg, new RectF(0, 0, 576, 1024), "the panel");
        RectF bar = Screen(rig.Window<GameMainUI>()!.CurrencyBar!.RootObject!);
        // Y grows downwards, so the panel's top must be at or past the bar's YMax.
        Assert.True(bkg.Y >= bar.YMax - 0.5f, $"the panel's top {bkg.Y:0} under the currency bar's bottom {bar.YMax:0}");
        RectF view = Screen(root.Find("bkg/m_scrollTasks/Viewport")!);
        Inside(view, bkg, "the list");

        for (int day = 1; day <= SevenDayHappyUI.Days; day++)
        {
            Tap(rig, window.DayItems[day - 1].RootObject!);
            // The tabs belong to the day just tapped, so their count is read after that tap.
            for (int tab = 0; tab < window.TabItems.Count; tab++)
            {
                Tap(rig, window.TabItems[tab]!.RootObject!);
                // Steps the host before measuring, so that the rectangles read are those of the
                // tab just tapped.
                rig.Host.Step(2);
                // An empty list would let the loop below pass without measuring anything. The
                // award cells get the same guard.
                Assert.NotEmpty(window.TaskItems);
                foreach (SevenDayHappyUITaskItem? item in window.TaskItems)
                {
                    SceneObject row = item!.RootObject!;
                    string what = $"day {day} task {window.CurSelectTaskID} row {item.m_subTaskID}";
                    RectF r = Screen(row);
                    Inside(r, view, what);
                    SceneObject[] cells = row.Find("m_rectAwards")!.Children.Where(static c => c.ActiveInHierarchy).ToArray();
                    Assert.NotEmpty(cells);
                    foreach (SceneObject cell in cells)
                    {
                        Inside(Screen(cell), r, what + " award cell");
                        // Texts are held to the row and not to their cell, so a label may reach
                        // past its cell as long as it stays in the row.
                        foreach (Text t in cell.GetComponentsInChildren<Text>().Where(static t => t.Object.ActiveInHierarchy))
                        {
                            Inside(Screen(t.Object), r, what + " award cell's " + t.Object.Name);
                        }
                    }
                }

                AtDesignedSize(root, $"day {day} tab {tab}");
            }

            // Every red point is drawn inside its own day or tab, clear of the neighbour's corner.
            var marked = window.DayItems.Select(static d => d.RootObject!).Concat(window.TabItems.Select(static t => t!.RootObject!));
            // The query is lazy and runs here, after the tab loop, so it sees the day's tabs as
            // they stand with the last one selected.
            foreach (SceneObject owner in marked)
            {
                SceneObject red = owner.Find("m_goRedNote")!;
                if (!red.ActiveInHierarchy) continue;
                // Parts of a red point can reach past its root, so the rectangles found in its
                // hierarchy are checked one by one.
                foreach (RectTransform drawn in red.GetComponentsInChildren<RectTransform>())
                {
                    Inside(drawn.ScreenRect, Screen(owner), $"day {day}: the red point of {owner.Name}");
                }
            }
        }

        foreach (SevenDayHappyUITaskRewardItem threshold in window.RewardItems)
        {
            Inside(Screen(threshold.RootObject!), bkg, "threshold " + threshold.m_taskCnt);
        }

        // The last threshold, not reached, previews its awards inside the panel though it stands at the bar's end.
        Tap(rig, window.RewardItems[^1].RootObject!);
        rig.Host.Step(2);
        Assert.True(window.Preview!.Shown);
        Inside(Screen(window.Preview.RootObject!.Find("m_rectPanel")!), bkg, "the threshold's preview");
    }

    // Every shown text of the window at its layout's font size: no scale above it makes it smaller.
    private static void AtDesignedSize(SceneObject root, string when)
    {
        // The 0.999 limit leaves room for float error in multiplied scales, and enlarged text
        // passes. Offenders are collected first so that one failure names them all with their
        // scales.
        List<string> small = root.GetComponentsInChildren<Text>()
            .Where(static t => t.Object.ActiveInHierarchy && t.Object.GetComponent<RectTransform>()!.LossyScale < 0.999f)
            .Select(static t => t.Object.Name + " ×" + t.Object.GetComponent<RectTransform>()!.LossyScale.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.True(small.Count == 0, when + ": texts scaled down: " + string.Join(", ", small));
    }
}
