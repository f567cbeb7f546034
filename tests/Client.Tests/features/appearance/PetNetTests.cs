/*
 * Checks the bytes that each pet request sends, and how a compound request is filled when it gets
 * too many pets or items that aren't held. The byte cases go through PetNetMgr's request methods,
 * while the limit case calls FillCompound directly on a request body.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance;

/// <summary>The pet requests' bytes and the compound's limits.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetNetTests
{
    /// <summary>
    /// Ids take four bytes, high byte first; slots and counts take one. The compound row reads main
    /// pet 5, count 02, pets 5 and 6, then item count 00.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "data", CSPetDataReq.CmdId, "00" },
        { "fight", CSPetFightReq.CmdId, "0000000702" },
        { "rest", CSPetRestReq.CmdId, "01" },
        { "reset", CSPetResetReq.CmdId, "00000009" },
        { "level", CSPetLvUpReq.CmdId, "0000000A" },
        { "lock", CSPetLockReq.CmdId, "00000003" },
        { "unlock", CSPetUnLockReq.CmdId, "00000004" },
        { "compound", CSPetQualityUpReq.CmdId, "0000000502000000050000000600" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_pet_requests_go_out_with_their_fields(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        PetNetMgr net = PetNetMgr.Instance;
        // The compound is the default arm, so a mistyped request name would land there. Its item
        // 77 is not in the bag and is left out.
        RequestWorld.AssertSends(request switch
        {
            "data" => () => net.PetDataReq(),
            "fight" => () => net.PetFightReq(7, PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT),
            "rest" => () => net.PetRestReq(PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT),
            "reset" => () => net.PetResetReq(9),
            "level" => () => net.PetLvUpReq(10),
            "lock" => () => net.PetLockReq(3),
            "unlock" => () => net.PetUnLockReq(4),
            _ => () => net.PetComboundReq(new uint[] { 5, 6 }, new uint[] { 77 }, 5, null),
        }, cmd, hex);
    }

    [Fact]
    public void A_compound_of_205_pets_sends_the_first_200_and_no_item_that_left_the_bag()
    {
        var req = new CSPetQualityUpReq();
        uint[] pets = Enumerable.Range(1, 205).Select(i => (uint)i).ToArray();
        PetNetMgr.FillCompound(req, pets, new uint[] { 90, 91, 92 }, 1);
        // Pets 201 to 205 are cut off, and the three items, none of them held, leave a count of 0.
        Assert.Equal((200, 0, 1u), ((int)req.PetCnt, (int)req.UseItemCnt, req.MainPetGID));
        Assert.Equal(pets.Take(200), req.PetGIDList.Take(req.PetCnt));
    }
}
