using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance;

/// <summary>The pet holder's edges: a holder whose only pet fights, and the pet list without its fighting pets.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerPetEdgeTests
{
    [Theory]
    // fight slots, slot functions open, pets: answer
    [InlineData(1u, 0u, true, true, 1, false)] // the only pet fights already: none idle to place
    [InlineData(2u, 0u, true, true, 2, true)]
    public void The_fight_slot_red_point_needs_a_pet_that_does_not_fight(uint first, uint second, bool open1, bool open2, int pets, bool red)
        => ProcessStart.Run(() => PlayerPetDataTests.FightRed(first, second, open1, open2, pets, red));

    [Theory]
    // fight slots, with the fighting pets: the GIDs listed in arrival order
    [InlineData(1u, 3u, false, new uint[] { 2 })]
    [InlineData(1u, 3u, true, new uint[] { 1, 2, 3 })]
    [InlineData(0u, 0u, false, new uint[] { 1, 2, 3 })]
    public void The_pet_list_leaves_out_the_fighting_pets_unless_asked(uint first, uint second, bool fighting, uint[] listed)
        => ProcessStart.Run(() => Listed(first, second, fighting, listed));

    internal static void Listed(uint first, uint second, bool fighting, uint[] listed)
    {
        var data = new PlayerPetData();
        data.SetFightPetGID(first, second, false);
        for (uint gid = 1; gid <= 3; gid++) data.UpdatePetData(new CSPetEntry { PetGID = gid, PetID = 1 }, false);
        Assert.Equal(listed, data.GetAllPetInfos(fighting).Select(p => p.PetGID));
    }
}
