using System.Linq;
using Client.Tests.Support;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Equip;

/// <summary>The role page's bag count counts the bag's entries as the peer keeps them, the worn pieces left out.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipBagCountTests
{
    [Theory]
    [InlineData((ushort)1)]
    [InlineData((ushort)60)]
    public void The_bag_count_is_the_store_s_bag_rows_without_the_worn_pieces(ushort level)
        => ProcessStart.Run(() => Count(level));

    internal static void Count(ushort level)
    {
        using var rig = new EquipRoadRig(level: level);
        var (bag, worn) = rig.Rig.Items.Bags.Read(rig.RoleId, rows => (rows.BagCount, rows.Worn().Count));
        Assert.True(worn > 0, "the role wears pieces");
        // KEPT: worn pieces are not bag entries; a stack of goods is one entry.
        Assert.Equal(bag, rig.Bag.GetAllBagItemCnt());
        Assert.Equal($"Bag {bag}/{EquipPage.BagCapacityShown}", rig.Page.BagCountText);
        Assert.NotEqual($"Bag {bag + worn}/{EquipPage.BagCapacityShown}", rig.Page.BagCountText);
        Assert.True(rig.Bag.GetItemListByType(net.ItemType.ITEM_GOODS).Any(static g => g.ItemNum > 1), "a stack counts once");
    }
}
