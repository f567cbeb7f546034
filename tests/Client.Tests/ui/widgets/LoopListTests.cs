/*
 * Tests the virtual list, the template list and the click binding of list items on one shared
 * window layout. ListWin starts a loop list whose provider callback takes a row from the RowList,
 * fills it by index and returns its cell to the view, or returns null to say that there is no such
 * row. The view calls the provider while frames run and the content moves, so the tests change the
 * count or the content position, step frames and then look at the shown items. Count and Seen on
 * the window link the tests to the provider: one limits the rows, the other records which indices
 * were asked for.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.UI;

namespace Client.Tests.UI.Widgets;

public static class ListLayouts
{
    /// <summary>
    /// The list is 800 high and a row 60, so about 13.3 rows are visible. RowItem is inactive
    /// because it serves as the template. Content hangs from the top edge with no height of its
    /// own, and scrolling down raises its y. Inertia is off and movement is clamped, so the content
    /// stays where a test puts it.
    /// </summary>
    public const string Window = """
        { "name": "W", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "List", "rect": { "size": [500, 800] },
              "components": [ { "type": "ScrollView", "content": "Viewport/Content", "viewport": "Viewport", "movementType": "Clamped", "inertia": false }, { "type": "LoopListView" } ],
              "children": [
                { "name": "Viewport", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Image", "color": "#202020" }, { "type": "RectMask" } ],
                  "children": [
                    { "name": "Content", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, 0] },
                      "children": [
                        { "name": "RowItem", "active": false, "rect": { "size": [0, 60] }, "components": [ { "type": "Image", "color": "#304050" } ],
                          "children": [ { "name": "Label", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Text", "text": "", "fontSize": 24 } ] } ] }
                      ] }
                  ] }
              ] }
          ] }
        """;
}

public sealed class RowItem : UILoopItemWidget
{
    public int Fills { get; private set; }

    /// <summary>
    /// Runs again whenever a row is given another index, so the label must be rewritten here or a
    /// reused row would keep its former text.
    /// </summary>
    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        Fills++;
        RootObject!.Find("Label")!.GetComponent<Text>()!.Value = "Row " + index;
    }
}

public sealed class RowList : UILoopListViewWidget<RowItem>
{
}

public sealed class ListWin : UIWindow
{
    public RowList List { get; private set; } = null!;
    public int Count { get; set; } = 1000;
    /// <summary>
    /// A set, because a row filled again for the same index must not count twice; its size is the
    /// number of distinct rows asked for.
    /// </summary>
    public HashSet<int> Seen { get; } = new();

    protected override void OnCreate()
    {
        List = CreateWidget<RowList>("List")!;
        // The lambda reads Count at the time of the call, not at creation, so a test can shrink
        // the list later by setting the property. An index outside 0 to Count - 1 is answered with
        // null.
        List.LoopRectView.InitListView(Count, (view, index) =>
        {
            if (index < 0 || index >= Count) return null;
            RowItem? item = List.CreateItem();
            if (item is null) return null;
            item.UpdateItem(index);
            Seen.Add(index);
            return item.LoopItem;
        });
    }
}

public sealed class LoopListTests
{
    [Fact]
    public void A_thousand_rows_scroll_end_to_end_reusing_a_few_row_objects()
    {
        using var f = new UIFixture();
        f.AddLayout("UI/ListWin", ListLayouts.Window);
        ListWin w = f.Mgr.ShowWindow<ListWin>()!;
        f.Frame(2);
        LoopListView view = w.List.LoopRectView;
        RectTransform content = view.ScrollRect!.Content!;
        int created = 0;
        // The goal is 60000 - 800 = 59200, where the bottom edge meets the last row. At 200 a
        // frame that takes 296 frames, within the limit of 400. A step of 200 is less than the
        // view's height, so no row is jumped over.
        for (int frame = 0; frame < 400 && content.AnchoredPosition.Y < 60 * 1000 - 800; frame++)
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = content.AnchoredPosition.Y + 200 };
            f.Frame();
            // The window of kept rows is full once the top edge is past the margins.
            if (frame == 10) created = view.CreatedCellCount;
        }

        Assert.Equal(60f * 1000, content.SizeDelta.Y);
        Assert.Equal(1000, w.Seen.Count);
        Assert.Contains(view.ShownItems, c => c.ItemIndex == 999);
        // The lower bound is what fills the 800 units of view; the upper one leaves room for
        // margins. The equal count at the end shows that later scrolling reused rows and created
        // none.
        Assert.InRange(created, 13, 40);
        Assert.Equal(created, view.CreatedCellCount);
        Assert.Equal(created, w.List.GetItemCount());
        // A reused row that was not refilled would show the text of another index here.
        Assert.All(view.ShownItems, c => Assert.Equal("Row " + c.ItemIndex, c.Object.Find("Label")!.GetComponent<Text>()!.Value));
    }

    [Fact]
    public void A_provider_answering_null_ends_an_endless_list_and_a_reused_cell_keeps_its_item()
    {
        using var f = new UIFixture();
        f.AddLayout("UI/ListWin", ListLayouts.Window);
        var w = f.Mgr.ShowWindow<ListWin>()!;
        w.Count = 7;
        w.Seen.Clear();
        // The announced count is endless and the provider stops at 7. The view must take the first
        // null, at index 7, as the end and correct its total. Seven rows are 420 high, so all fit
        // in the view.
        w.List.LoopRectView.SetListItemCount(int.MaxValue);
        f.Frame(2);
        LoopListView view = w.List.LoopRectView;
        Assert.Equal(7, view.ItemTotalCount);
        Assert.Equal(7, view.ShownItems.Count);
        Assert.DoesNotContain(w.Seen, i => i >= 7);
        RowItem first = w.List.GetItemList()[0];
        int cells = w.List.GetItemCount();
        view.RefreshAllShownItem();
        // A refresh must fill the existing cell again with the same item object and not build a
        // second one.
        Assert.Same(first, w.List.GetItemList()[0]);
        // Cells ever used, not rows shown.
        Assert.Equal(cells, w.List.GetItemCount());
        Assert.True(cells >= 7);
        view.SetListItemCount(3, resetPos: false);
        Assert.Equal(3, view.ShownItems.Count);
        view.MovePanelToItemIndex(2, 0);
        Assert.NotNull(view.GetShownItemByItemIndex(2));
        // Index 5 existed before the list was cut to 3, so a lookup must not find a leftover row.
        Assert.Null(view.GetShownItemByItemIndex(5));
    }

    [Fact]
    public void Template_lists_show_hide_and_refresh_their_items_without_making_new_ones()
    {
        using var f = new UIFixture();
        f.AddLayout("UI/ListWin", ListLayouts.Window);
        var w = f.Mgr.ShowWindow<ListWin>()!;
        SceneObject template = w.RootObject!.Find("List/Viewport/Content/RowItem")!;
        // The template list is made directly on the window, with the inactive row as its template
        // and a widget type of its own.
        var list = new VurUITemplateList<TplItem, string>(w, w.FindChild("List"), template);
        list.AdjustNum(3);
        TplItem?[] made = list.ToArray();
        list.AdjustNum(1);
        list.AdjustNum(2);
        // Lowering the number hides items and keeps them in the list: after 3, 1, 2 the same three
        // objects are there, the second shown again and the third still hidden.
        Assert.Equal(made, list.ToArray());
        Assert.True(made[1]!.IsVisible);
        Assert.False(made[2]!.IsVisible);
        // Reversed, the first item receives the last value, so the items read c, b, a.
        list.AdjustNum(3, new[] { "a", "b", "c" }, reverse: true);
        Assert.Equal(new[] { "c", "b", "a" }, list.Select(i => i!.Value));
    }

    public sealed class TplItem : UIWindowWidget, IVurUITemplateItem<string>
    {
        public string? Value { get; private set; }

        /// <summary>
        /// Keeps the value so that the test can see which one reached which item.
        /// </summary>
        public void Refresh(string value) => Value = value;
    }
}

public sealed class EventItemTests
{
    [Fact]
    public void Binding_a_click_twice_adds_one_hook_that_calls_the_latest_callback_and_a_null_first_binding_still_hooks_later()
    {
        using var f = new UIFixture();
        f.AddLayout("UI/ListWin", ListLayouts.Window);
        var w = f.Mgr.ShowWindow<ListWin>()!;
        w.List.LoopRectView.SetListItemCount(0);
        SceneObject cell = w.RootObject!.Find("List/Viewport/Content/RowItem")!;
        // The template is inactive in the layout, so it is switched on before it becomes a widget.
        cell.SetActive(true);
        RowItem item = w.CreateWidget<RowItem>(cell)!;
        var log = new List<string>();
        // A first binding without a callback must not stop the later ones from hooking the button.
        item.BindClickEvent(null);
        item.BindClickEvent(i => log.Add("first " + i.EventParam1), "p");
        item.BindClickEvent(i => log.Add("second " + i.EventParam1), "q");
        Assert.Single(cell.GetComponents<Button>());
        cell.GetComponent<Button>()!.OnClick.Invoke();
        // One click gives one entry, with both callback and parameter from the last binding. A
        // hook added per binding would log more than once.
        Assert.Equal(new[] { "second q" }, log);
    }
}
