using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>A pet egg of the sample used from the role page's bag: the egg is gone and its pet waits in the pet window.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetEggRoadTests
{
    private const uint CraneEgg = 9006;

    [Fact]
    public void An_egg_used_from_the_bag_hatches_its_pet_into_the_pet_window()
        => ProcessStart.Run(Hatch);

    internal static void Hatch()
    {
        (EquipRoadRig made, PetPeer peer, _) = PetRoadTests.Start(goods: [.. SamplePets.Goods, (CraneEgg, 1)]);
        using EquipRoadRig rig = made;
        rig.Rig.Until(() => rig.Bag.GetItemNum(CraneEgg) == 1, "the egg in the bag");
        rig.Rig.Host.Step(2);
        EquipPage page = rig.Page;
        GoodsInfo egg = rig.Bag.GetBagItemByItemID(CraneEgg)![0];
        page.OnClickBagItem(page.ShownGoods.ToList().FindIndex(g => g.ItemGID == egg.ItemGID));
        EquipPropertyTipsUI tip = rig.Window<EquipPropertyTipsUI>()!;
        rig.Rig.Tips.Clear();
        rig.Click(tip, "m_tfPanels/EquipPropertyTipsWidget/m_goBtn/Row/m_btnUse");
        rig.Rig.Until(() => rig.Player.PetData.GetPetInfoByGID(5) is not null || rig.Rig.Tips.Count > 0, "the hatched pet or a refusal");
        rig.Rig.Host.Step(2);
        Assert.Empty(rig.Rig.Tips);
        Assert.Equal(0u, rig.Bag.GetItemNum(CraneEgg));

        // The crane hatched at the egg's quality, level 1, idle; the pet window lists and counts it.
        PetUI ui = PetRoadTests.Open(rig);
        Assert.Equal("Bag 5/200", ui.CountShown);
        PetInfo crane = PetRoadTests.Cell(ui, 5).Cell!.Info!;
        Assert.Equal((SamplePets.Crane, 4u, 1u, 1u), (crane.PetID, crane.PetQuality, crane.PetPrefix, crane.PetLevel));
        Assert.Equal(5, peer.Pets(rig.RoleId).Count);
    }
}
