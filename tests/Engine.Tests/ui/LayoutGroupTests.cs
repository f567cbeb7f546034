/*
 * Checks where the row, column and grid layout groups put their children, by comparing screen
 * rectangles. Setup builds the same 300 by 200 group each time, with the group component and the
 * number of children as its variables, and runs two frames so that positions are settled before a
 * test reads them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// The host comes back alive because the scene belongs to it; each caller disposes it with a
    /// using block.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Group) Setup(string group, int children)
    {
        var host = new HeadlessHost(400, 400);
        // Widths grow by 10 with the index, 40, 50, 60 and so on, so that a wrong order or a
        // skipped child shows in the positions.
        string kids = string.Join(",", Enumerable.Range(0, children).Select(i => "{ \"name\": \"C" + i + "\", \"rect\": { \"size\": [" + (40 + 10 * i) + ", 30] }, \"components\": [ { \"type\": \"Image\" } ] }"));
        host.Engine.Layouts.InstantiateText("g", """
            { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
              "children": [ { "name": "G", "rect": { "size": [300, 200] }, "components": [ GROUP ], "children": [ KIDS ] } ] }
            """.Replace("GROUP", group).Replace("KIDS", kids));
        host.Step(2);
        return (host, host.Find("Root/G"));
    }

    private static RectF Rect(SceneObject g, int i) => g.GetChild(i).GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void A_row_places_children_side_by_side_and_closes_up_at_once_when_one_hides()
    {
        (HeadlessHost host, SceneObject g) = Setup("""{ "type": "HorizontalLayoutGroup", "spacing": 5, "paddingLeftRight": [10, 0], "paddingTopBottom": [8, 0] }""", 3);
        using (host)
        {
            RectF gr = g.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal(gr.X + 10, Rect(g, 0).X, 2);
            Assert.Equal(gr.Y + 8, Rect(g, 0).Y, 2);
            Assert.Equal(Rect(g, 0).XMax + 5, Rect(g, 1).X, 2);
            Assert.Equal(Rect(g, 1).XMax + 5, Rect(g, 2).X, 2);

            g.GetChild(1).SetActive(false);
            // Rebuilds the group without running a frame; the Refresh after it brings the screen
            // rectangles up to date for the next check.
            LayoutGroup.ForceRebuildLayoutImmediate(g.GetComponent<RectTransform>());
            host.Engine.Ui.Refresh();
            Assert.Equal(Rect(g, 0).XMax + 5, Rect(g, 2).X, 2);
            // The hidden child's width of 50 and one gap drop out, leaving 115 by 38 with the left
            // and top padding included.
            Assert.Equal(new Vector2(10 + 40 + 5 + 60, 8 + 30), g.GetComponent<HorizontalLayoutGroup>()!.ContentSize);
        }
    }

    [Fact]
    public void A_centred_column_stacks_children_from_the_middle()
    {
        (HeadlessHost host, SceneObject g) = Setup("""{ "type": "VerticalLayoutGroup", "spacing": 10, "childAlignment": "MiddleCenter" }""", 2);
        using (host)
        {
            RectF gr = g.GetComponent<RectTransform>()!.ScreenRect;
            // Two heights of 30 and one gap of 10 make 70, so the column starts 65 below the
            // group's top.
            Assert.Equal(gr.Y + (200 - 70) / 2f, Rect(g, 0).Y, 2);
            Assert.Equal(Rect(g, 0).YMax + 10, Rect(g, 1).Y, 2);
            Assert.Equal(gr.CenterX, Rect(g, 1).CenterX, 2);
        }
    }

    [Fact]
    public void A_grid_fills_rows_of_its_column_count_with_cells_of_one_size()
    {
        (HeadlessHost host, SceneObject g) = Setup("""{ "type": "GridLayoutGroup", "cellSize": [50, 40], "spacing": [4, 6], "columns": 2 }""", 5);
        using (host)
        {
            // The cell size replaces the child's own: the fifth child was created 80 by 30.
            Assert.Equal(new Vector2(50, 40), g.GetChild(4).GetComponent<RectTransform>()!.SizeDelta);
            Assert.Equal(Rect(g, 0).X, Rect(g, 2).X, 2);
            Assert.Equal(Rect(g, 0).XMax + 4, Rect(g, 1).X, 2);
            Assert.Equal(Rect(g, 0).YMax + 6, Rect(g, 2).Y, 2);
            // Five cells in two columns make rows of 2, 2 and 1.
            Assert.Equal(Rect(g, 2).YMax + 6, Rect(g, 4).Y, 2);
        }
    }
}
