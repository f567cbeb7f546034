/*
 * Walks one session in which two pets go to fight in turn, and checks the last line of the
 * equipment detail window after each step. Road gets its rig and peer from PetRoadTests.Start and
 * alternates between the pet window and the detail window. Open and Shown both leave the detail
 * window open, so Road calls Close before it goes on to the next pet; the last window is left to
 * the rig's disposal. The expected power is taken from the player's pet data, and for two pets
 * also from the peer.
 */
using System.Globalization;
using System.Linq;
using Client.Tests.Features.Appearance.Pets;
using Client.Tests.Support;
using LocalServer;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Equip;

/// <summary>The detail window's last line, the fighting pets' power, as pets go to fight by clicks on the peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipDetailPetPowerRoadTests
{
    [Fact]
    public void The_detail_windows_last_line_shows_the_fighting_pets_power_and_hides_without_one()
        => ProcessStart.Run(Road);

    private static EquipPropertyDetailUI Open(EquipRoadRig rig)
    {
        rig.Click(rig.Page, "m_btnDetail");
        // Waiting for the window here is what makes the null-forgiving return below hold.
        rig.Rig.Until(() => rig.Window<EquipPropertyDetailUI>() is not null, "the detail window");
        return rig.Window<EquipPropertyDetailUI>()!;
    }

    private static void Close(EquipRoadRig rig, EquipPropertyDetailUI window)
    {
        rig.Click(window, "bkg/m_btnClose");
        rig.Rig.Until(() => rig.Window<EquipPropertyDetailUI>() is null, "the detail window closed");
    }

    private static EquipDesItem Last(EquipPropertyDetailUI window) => window.Lines[^1]!;

    internal static void Road()
    {
        (EquipRoadRig rig, PetPeer peer, _) = PetRoadTests.Start();
        using (rig)
        {
            PlayerPetData pets = rig.Player.PetData;
            // Taken before any pet fights. The window must hold one line more than this, the extra
            // one being the power line.
            int count = rig.Player.AttrImpactMgr.listEffect.Count;

            // No pet fights yet: the line is there, named, and hidden.
            EquipPropertyDetailUI window = Open(rig);
            Assert.Equal(count + 1, window.Lines.Count);
            Assert.Equal(("Companion power", false), (Last(window).NameText, Last(window).RootObject!.ActiveSelf));
            Close(rig, window);

            // The fox to slot 1, then the crane to slot 2, by their tips.
            PetUI ui = PetRoadTests.Open(rig);
            PetRoadTests.Fight(rig, ui, 1, () => pets.m_firstFightPetGID == 1, "the fox fights");
            window = Shown(rig, ui, pets.GetPetInfoByGID(1)!.PetFight);
            Close(rig, window);

            ui = PetRoadTests.Open(rig);
            PetRoadTests.Fight(rig, ui, 2, () => pets.m_secondFightPetGID == 2, "the crane fights");
            uint both = pets.GetPetInfoByGID(1)!.PetFight + pets.GetPetInfoByGID(2)!.PetFight;
            // The client's sum is held against the peer's own figure first, so the window is then
            // checked against a number both sides agree on.
            Assert.Equal(peer.FightingPets(rig.RoleId), both);
            Shown(rig, ui, both);
        }
    }

    // Closes the pet window and opens the detail window, whose last line shows the power below every attribute line.
    private static EquipPropertyDetailUI Shown(EquipRoadRig rig, PetUI ui, uint power)
    {
        // A power of zero would leave nothing worth showing, so the text check below would prove
        // little.
        Assert.NotEqual(0u, power);
        rig.Click(ui, "m_rectContainer/m_btnClose");
        rig.Rig.Until(() => rig.Window<PetUI>() is null, "the pet window closed");
        EquipPropertyDetailUI window = Open(rig);
        rig.Rig.Host.Step(2);
        EquipDesItem last = Last(window);
        Assert.Equal(("Companion power", power.ToString(CultureInfo.InvariantCulture), true),
            (last.NameText, last.ValText, last.RootObject!.ActiveSelf));
        // Counted again here instead of carried over from Road, so the check still holds if a
        // fighting pet changes the number of effects.
        Assert.Equal(rig.Player.AttrImpactMgr.listEffect.Count + 1, window.Lines.Count);
        Assert.True(window.Lines.Take(window.Lines.Count - 1).Any(l => l!.RootObject!.ActiveSelf), "the attribute lines above it");
        return window;
    }
}
