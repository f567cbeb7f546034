/*
 * Opens the choice box on a stack of item 4001 with reward group 71, whose four rows do not fit
 * the view, and compares screen rectangles before and after scrolling to the end. Frames are
 * stepped after Init and again after the scroll, and the rectangles are read anew each time,
 * because they only hold for the layout of that moment.
 */
using System.Linq;
using Client.Tests.Features.Items.Windows;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.Features.Items;

namespace Client.Tests.Features.Items.Use;

/// <summary>The choice box's list of rewards: a box of more rewards than the view holds scrolls to its last one.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChooseBoxListTests
{
    /// <summary>
    /// Screen coordinates grow downwards here, so a larger YMax lies further below.
    /// </summary>
    private static RectF Rect(Engine.Core.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_last_reward_of_a_long_box_scrolls_into_view_and_stays()
        => ProcessStart.Run(LastRow);

    internal static void LastRow() => ItemWindowWorld.Run(f =>
    {
        var stack = new GoodsInfo();
        stack.UpdateData(new CSItemData { ItemGID = 4, ItemID = 4001, StackCnt = 2, ItemType = 1 });
        ChooseBoxUI box = f.Mgr.ShowWindow<ChooseBoxUI>()!;
        box.Init(stack, 71);
        f.Frame(2);
        Assert.Equal(4, box.Rows.Count);
        Engine.Core.SceneObject scroll = box.RootObject!.FindDeep("m_scrollBox")!;
        RectF view = Rect(scroll.Find("Viewport")!);
        RectF last = Rect(box.Rows.Last()!.RootObject!);
        // Makes sure the list really overflows; if all rows fitted, the checks after the scroll
        // would prove nothing.
        Assert.True(last.YMax > view.YMax, "the last reward starts below the view");

        // Scrolled to its end, the list keeps its last row whole in view after the spring of the edges.
        scroll.GetComponent<ScrollView>()!.NormalizedPosition = new System.Numerics.Vector2(0, 0);
        // Thirty frames give the edge spring time to settle, so a list that springs back from its
        // end fails here.
        f.Frame(30);
        last = Rect(box.Rows.Last()!.RootObject!);
        // Half a pixel is allowed at the lower edge for rounding in the layout.
        Assert.True(last.Y >= view.Y && last.YMax <= view.YMax + 0.5f, $"the last reward at {last.Y}..{last.YMax} in the view {view.Y}..{view.YMax}");
        RectF first = Rect(box.Rows[0]!.RootObject!);
        Assert.True(first.YMax <= view.Y + 0.5f || first.Y < view.Y, "the list moved up");
    }, null,
        ("BootyConfig", Tables.File(
            new BootyConfig { BootyID = 71, ItemType = 1, ItemID = 9101, ItemCnt = 2 },
            new BootyConfig { BootyID = 71, ItemType = 1, ItemID = 9102, ItemCnt = 5 },
            new BootyConfig { BootyID = 71, ItemType = 1, ItemID = 9103, ItemCnt = 20 },
            new BootyConfig { BootyID = 71, ItemType = 1, ItemID = 9104, ItemCnt = 1 })),
        ("GoodsConfig", Tables.File(
            new GoodsConfig { ItemID = 4001, Name = "Choice Box", Quality = 4 },
            new GoodsConfig { ItemID = 9101, Name = "Pill", Quality = 2 },
            new GoodsConfig { ItemID = 9102, Name = "Scroll", Quality = 3 },
            new GoodsConfig { ItemID = 9103, Name = "Stone", Quality = 3 },
            new GoodsConfig { ItemID = 9104, Name = "Jade Necklace", Quality = 5 })));
}
