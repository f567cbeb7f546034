using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// Windows holding a pet across a whole-set push, which clears the records they hold: the tip and the compound window
/// find their pet again by its GID; a tip whose pet the set leaves out closes.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetHeldAcrossSetTests
{
    [Fact]
    public void The_tip_and_the_compound_window_find_their_pet_again_after_a_whole_set_and_the_tip_closes_when_it_is_gone()
        => ProcessStart.Run(Held);

    private static void PushSet(EquipRoadRig rig, PetPeer peer, System.Func<CSPetEntry, bool> keep, System.Action<CSPetEntry>? change = null)
    {
        CSPkg pkg = rig.Session.NewPackage(CSPetDataRes.CmdId);
        CSPetDataRes set = pkg.Body.PetDataRes!;
        (set.FirstFightPetGID, set.SecondFightPetGID) = peer.Slots(rig.RoleId);
        foreach (CSPetEntry pet in peer.Pets(rig.RoleId).Where(keep))
        {
            change?.Invoke(pet);
            set.PetList[set.PetCnt++] = pet;
        }

        rig.Session.Send(pkg);
    }

    internal static void Held()
    {
        (EquipRoadRig rig, PetPeer peer, _) = PetRoadTests.Start();
        using (rig)
        {
            PetUI ui = PetRoadTests.Open(rig);
            rig.ClickWidget(PetRoadTests.Cell(ui, 2));
            rig.Rig.Until(() => rig.Window<PetTipUI>() is not null, "the crane's tip");
            PetTipUI tip = rig.Window<PetTipUI>()!;
            PetInfo held = tip.Pet!;

            // The crane at level 9 in a new set: the old record reads GID 0, the tip shows the new one.
            PushSet(rig, peer, _ => true, p => p.Level = p.PetGID == 2 ? (ushort)9 : p.Level);
            rig.Rig.Until(() => tip.LevelText == "Lv.9", "the tip on the new record");
            Assert.Equal(0u, held.PetGID);
            Assert.Same(rig.Player.PetData.GetPetInfoByGID(2), tip.Pet);

            // The compound window of the crane keeps it too.
            rig.Click(tip, "m_rectRoot/m_goBtn/m_btnQualityUp");
            rig.Rig.Until(() => rig.Window<PetCompoundUI>() is not null, "the compound window");
            PetCompoundUI compound = rig.Window<PetCompoundUI>()!;
            PushSet(rig, peer, _ => true);
            rig.Rig.Until(() => compound.CurPet?.PetLevel == 3, "the compound window on the new record");
            Assert.Equal((2u, 3u), (compound.CurPet!.PetGID, compound.CurPet.PetLevel));
            Assert.Equal(new uint[] { 1, 3 }, compound.Entries.Where(e => e.PetItemType == PetQualityUpType.PetType).Select(e => e.Gid));

            // A set without the crane: the tip closes.
            PushSet(rig, peer, p => p.PetGID != 2);
            rig.Rig.Until(() => rig.Window<PetTipUI>() is null, "the tip of the gone pet closed");
        }
    }
}
