using System.Linq;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.Features.Equip;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.WuXingLing;

/// <summary>
/// The token bag's recycled list against the peer: eleven token stacks make three rows, the last with one cell shown;
/// a dragged list keeps its rows' goods and their tips; a bag without token goods shows its note and no row.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXingLingBagRoadTests
{
    [Fact]
    public void Eleven_token_stacks_fill_three_rows_of_the_recycled_list_and_an_emptied_bag_shows_its_note()
        => ProcessStart.Run(Bag);

    internal static void Bag()
    {
        using var road = new WuXingLingRoadTests.Road();
        WuXingLingUI window = road.Open();
        WuXingLingUIBagPage bag = road.OpenBag(window);

        // Ten stacks of whole tokens (999 to a stack) beside the shards' one.
        Change(road, (bag_, c) => road.Rig.Rig.Items.Grant(bag_, c, (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, WuXingLingRoadTests.Token, (9 * 999) + 1));
        road.Rig.Rig.Until(() => bag.Goods.Count == 11, "eleven token stacks listed");
        road.Rig.Rig.Host.Step(2);
        Assert.False(bag.EmptyShown);
        Assert.Equal(3, bag.List!.ItemTotalCount);
        Assert.Equal(new[] { true, true, true, true, true }, bag.ShownRow(0)!.Cells.Select(c => c.RootObject!.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false, false }, bag.ShownRow(2)!.Cells.Select(c => c.RootObject!.ActiveSelf));
        Assert.Null(bag.ShownRow(3));

        // Dragged to its end, the last row still holds the eleventh stack, and its cell opens that stack's tips.
        road.Rig.Rig.Host.Drag(bag.RootObject!.Find("m_scrollEquip")!.Path, 0f, 240f, frames: 8);
        road.Rig.Rig.Host.StepSeconds(1.0);
        WuXingLingUIBagPageItemGroup last = bag.ShownRow(2)!;
        Assert.Equal(10, last.Cells[0].Index);
        Assert.Equal(bag.Goods[10].ItemGID, last.Cells[0].Item!.CurInfo?.ItemGID);
        road.Rig.ClickWidget(last.Cells[0]);
        road.Rig.Rig.Until(() => road.Rig.Window<EquipPropertyTipsUI>()?.Current is not null, "the last stack's tips");
        Assert.Equal(bag.Goods[10].ItemGID, road.Rig.Window<EquipPropertyTipsUI>()!.Current!.Goods?.ItemGID);
        road.Rig.Rig.Context.Ui!.Mgr.CloseWindow<EquipPropertyTipsUI>();

        // Every token good taken: the note and no row.
        Change(road, (bag_, c) => BagTake.Goods(bag_, c, WuXingLingRoadTests.Token, (9 * 999) + 1) && BagTake.Goods(bag_, c, WuXingLingRoadTests.Shard, 7));
        road.Rig.Rig.Until(() => bag.Goods.Count == 0, "no token goods");
        road.Rig.Rig.Host.Step(2);
        Assert.True(bag.EmptyShown);
        Assert.Empty(bag.List!.ShownItems);
    }

    private static void Change(WuXingLingRoadTests.Road road, System.Func<BagRows, BagChange, bool> change)
    {
        ItemPeer items = road.Rig.Rig.Items;
        BagChange done = items.Bags.Change(road.Rig.RoleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            Assert.True(change(bag, c));
            return c;
        });
        items.Push(road.Rig.Session, road.Rig.RoleId, done);
    }
}
