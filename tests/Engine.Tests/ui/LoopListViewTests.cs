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

    [Theory]
    [InlineData(2)]
    [InlineData(20)]
    public void A_list_starts_at_its_first_row_at_the_viewports_top(int rows)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.Layouts.InstantiateText("list", CentredContent).Root;
        SceneObject list = root.Find("List")!;
        SceneObject template = list.FindDeep("Row")!;
        template.SetActive(false);
        LoopListView view = list.GetComponent<LoopListView>()!;
        view.InitListView(rows, (v, i) => i < rows ? v.NewListViewItem(template) : null);
        host.Step(3);

        LoopListItem first = view.GetShownItemByItemIndex(0)!;
        float top = list.FindDeep("View")!.GetComponent<RectTransform>()!.ScreenRect.Y;
        Assert.Equal(top, first.Object.GetComponent<RectTransform>()!.ScreenRect.Y, 1);
        Assert.Equal(0f, view.ScrollRect!.Content!.AnchoredPosition.Y, 1);
    }
}
