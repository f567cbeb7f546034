/*
 * Checks which rows a looping list makes and where it places them. InitListView takes a row count
 * and a callback that the list asks for each row; the callback answers with an item, with
 * RowNotMade for a row to be tried again, or with null to end the list. The tests differ mainly in
 * that callback and read the result through ShownItems, ItemTotalCount and row positions.
 */
using System.Linq;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class LoopListViewTests
{
    // A viewport of 300 over a content its layout centres: the rows still start at the viewport's top.
    private const string CentredContent = """
        {
          "name": "Win",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
          "children": [
            { "name": "List", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [100, 100], "size": [200, 300] },
              "components": [ { "type": "ScrollView", "content": "View/Content", "viewport": "View", "movementType": "Clamped" }, { "type": "LoopListView" } ],
              "children": [
                { "name": "View", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                  "components": [ { "type": "Image", "color": "#202020" }, { "type": "RectMask" } ],
                  "children": [
                    { "name": "Row", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "size": [180, 100] }, "components": [ { "type": "Image" } ] },
                    { "name": "Content", "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "size": [0, 0] } }
                  ] }
              ] }
          ]
        }
        """;

    // The list of the layout above, its row template hidden.
    private static (LoopListView View, SceneObject Template) NewList(HeadlessHost host)
    {
        // The template is searched for at any depth under the list, since it sits inside the
        // viewport node, beside the content.
        SceneObject list = host.Engine.Layouts.InstantiateText("list", CentredContent).Root.Find("List")!;
        SceneObject template = list.FindDeep("Row")!;
        template.SetActive(false);
        return (list.GetComponent<LoopListView>()!, template);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(20)]
    public void A_list_starts_at_its_first_row_at_the_viewports_top(int rows)
    {
        using var host = new HeadlessHost();
        (LoopListView view, SceneObject template) = NewList(host);
        // With rows of 100 in a viewport of 300, 2 rows leave it partly empty and 20 overflow it;
        // the first row must start at the top in both cases.
        view.InitListView(rows, (v, i) => i < rows ? v.NewListViewItem(template) : null);
        host.Step(3);

        LoopListItem first = view.GetShownItemByItemIndex(0)!;
        float top = view.Object.FindDeep("View")!.GetComponent<RectTransform>()!.ScreenRect.Y;
        Assert.Equal(top, first.Object.GetComponent<RectTransform>()!.ScreenRect.Y, 1);
        Assert.Equal(0f, view.ScrollRect!.Content!.AnchoredPosition.Y, 1);
    }

    // Five rows of a given count; row 1 cannot be made for its first two asks (its template not ready yet).
    [Fact]
    public void A_row_that_cannot_be_made_hides_no_row_after_it_is_logged_once_and_shows_once_it_can_be_made()
    {
        using var host = new HeadlessHost();
        host.ExpectError("row 1 of 5 could not be made");
        (LoopListView view, SceneObject template) = NewList(host);
        // The check for row 1 comes first in the condition, so asking for other rows does not use
        // up a refusal. The first two asks for row 1 are refused and the third gets an item.
        int refusals = 2;
        view.InitListView(5, (v, i) => i == 1 && refusals-- > 0 ? v.RowNotMade(i) : v.NewListViewItem(template));

        // Read before any frame has run: InitListView alone must have made the rows after the gap.
        Assert.Equal([0, 2, 3, 4], view.ShownItems.Select(static r => r.ItemIndex).Order());
        Assert.Equal(5, view.ItemTotalCount);
        Assert.Single(host.Errors, static e => e.Text.Contains("could not be made", StringComparison.Ordinal));
        host.Step(3);
        Assert.Equal([0, 1, 2, 3, 4], view.ShownItems.Select(static r => r.ItemIndex).Order());
        // The second refusal must not be logged again, so there is still a single error after the
        // retries.
        Assert.Single(host.Errors, static e => e.Text.Contains("could not be made", StringComparison.Ordinal));
        // Each row below the one before it, the late one in its place.
        float[] tops = [.. Enumerable.Range(0, 5).Select(i => view.GetShownItemByItemIndex(i)!.Object.GetComponent<RectTransform>()!.AnchoredPosition.Y)];
        // Anchored Y grows upwards, so each row of 100 lies 100 lower than the last. Row 1 at -100
        // shows that it did not end up behind the rows made before it.
        Assert.Equal([0f, -100f, -200f, -300f, -400f], tops);
    }

    [Fact]
    public void A_row_answered_null_ends_the_list_there_without_an_error()
    {
        using var host = new HeadlessHost();
        (LoopListView view, SceneObject template) = NewList(host);
        view.InitListView(5, (v, i) => i < 3 ? v.NewListViewItem(template) : null);
        host.Step(2);

        // The null for index 3 cuts the announced count from 5 to 3, whereas RowNotMade in the
        // test above leaves the count at 5.
        Assert.Equal(3, view.ItemTotalCount);
        Assert.Equal([0, 1, 2], view.ShownItems.Select(static r => r.ItemIndex).Order());
        Assert.Empty(host.Errors);
    }
}
