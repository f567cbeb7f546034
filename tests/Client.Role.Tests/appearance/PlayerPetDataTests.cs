/*
 * Tests PlayerPetData on its own, with no client or server: one test loads a whole record through
 * InitData, the other builds the holder up by single updates.
 */
using System.Linq;
using net;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance;

/// <summary>The pet holder: upserts by GID, the fighting pair, its power and the pet page's order.</summary>
public sealed class PlayerPetDataTests
{
    [Theory]
    [InlineData(1u, 2u, 30u)]
    [InlineData(2u, 0u, 20u)]
    [InlineData(9u, 1u, 10u)]
    [InlineData(0u, 0u, 0u)]
    [InlineData(1u, 1u, 10u)]
    public void The_fighting_power_adds_the_two_fighting_pets_a_missing_one_counting_nothing(uint first, uint second, uint power)
    {
        var data = new PlayerPetData();
        var record = new CSPetDataRes { FirstFightPetGID = first, SecondFightPetGID = second, PetCnt = 3 };
        // GIDs 1, 2, 3 get Fight 10, 20, 30. So slots 1 and 2 give 30, an unknown GID 9 adds
        // nothing, and the same GID in both slots counts once.
        for (int i = 0; i < 3; i++) record.PetList[i] = new CSPetEntry { PetGID = (uint)(i + 1), PetID = (uint)(7 - i), Fight = (uint)(10 * (i + 1)) };
        data.InitData(record);
        Assert.Equal(power, data.GetFightingPetPower());
    }

    [Fact]
    public void An_update_replaces_the_pet_of_its_gid_and_the_order_puts_fighting_pets_first_then_fight_then_id()
    {
        var data = new PlayerPetData();
        int changes = 0;
        data.Changed += () => changes++;
        data.UpdatePetData(new CSPetEntry { PetGID = 1, PetID = 30, Fight = 50 }, false);
        data.UpdatePetData(new CSPetEntry { PetGID = 2, PetID = 20, Fight = 50 }, false);
        data.UpdatePetData(new CSPetEntry { PetGID = 3, PetID = 10, Fight = 5 }, true);
        // GID 1 again, so four updates leave three pets. Only calls passing true raise Changed:
        // this one, the one before and SetFightPetGID make 3.
        data.UpdatePetData(new CSPetEntry { PetGID = 1, PetID = 30, Fight = 60, Level = 9 }, true);
        data.SetFightPetGID(3, 0, true);

        Assert.Equal((3, 3), (data.GetPetCnt(), changes));
        Assert.Equal(9u, data.GetPetInfo(1)!.PetLevel);
        var pets = data.GetAllPetInfos();
        data.SortPetInfos(pets);
        // Pet 3 leads despite its Fight of 5 because it is fighting; then 60 beats 50.
        Assert.Equal(new uint[] { 3, 1, 2 }, pets.Select(p => p.PetGID));
        Assert.Equal(new uint[] { 1, 2 }, data.GetAllPetInfos(false).Select(p => p.PetGID));
    }
}
