using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance;

/// <summary>The pet set over the loopback connection: a set that answers the request applied twice, a single pet, a set that drops one.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetPushTests
{
    private static void Fill(CSPetDataRes set, uint first, params uint[] gids)
    {
        set.FirstFightPetGID = first;
        set.PetCnt = (byte)gids.Length;
        for (int i = 0; i < gids.Length; i++) set.PetList[i] = new CSPetEntry { PetGID = gids[i], PetID = 20 + gids[i], Quality = 1, Prefix = 1, Level = 1 };
    }

    [Fact]
    public void The_pet_set_answering_its_request_is_applied_twice_a_single_pet_is_upserted_and_a_new_set_drops_the_missing()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var folder = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(folder.Path);
        rig.Server.Handlers.Set(CSPetDataReq.CmdId, (session, request) =>
        {
            CSPkg reply = session.NewReply(request, CSPetDataRes.CmdId);
            Fill(reply.Body.PetDataRes!, 1, 1, 2, 3);
            session.Send(reply);
        });
        int changes = 0;
        GameEvent.AddListener(IPetUI_Event.UpdatePetData, () => changes++);
        rig.ReachSignedIn("keeper", "pw");
        PlayerPetData pets = DataCenterSys.Instance.CurPlayerData!.PetData;
        changes = 0;

        // KEPT: the push handler clears and fills, then the request's own handler fills again: the slots and three pets twice.
        PetNetMgr.Instance.PetDataReq();
        rig.Until(() => changes == 8, "the set applied twice");
        Assert.Equal((3, 1u), (pets.GetPetCnt(), pets.m_firstFightPetGID));
        PetInfo held = pets.GetPetInfoByGID(2)!;

        PeerSession session = rig.Server.Sessions.Single();
        CSPkg one = session.NewPackage(CSPetEntryDataNotify.CmdId);
        one.Body.PetEntryDataNotify!.PetEntry = new CSPetEntry { PetGID = 2, PetID = 22, Quality = 1, Prefix = 1, Level = 5 };
        session.Send(one);
        rig.Until(() => changes == 9, "the single pet");
        Assert.Same(held, pets.GetPetInfoByGID(2));
        Assert.Equal((3, 5u), (pets.GetPetCnt(), held.PetLevel));

        CSPkg set = session.NewPackage(CSPetDataRes.CmdId);
        Fill(set.Body.PetDataRes!, 3, 1, 3);
        session.Send(set);
        rig.Until(() => changes == 12, "the new set");
        Assert.Equal(new uint[] { 1, 3 }, pets.GetAllPetInfos(true).Select(p => p.PetGID));
        Assert.Equal((0u, (PetInfo?)null, 3u), (held.PetGID, pets.GetPetInfoByGID(2), pets.m_firstFightPetGID));
    }
}
