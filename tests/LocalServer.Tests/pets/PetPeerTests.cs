using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Pets;

/// <summary>
/// The pet side of the peer against a loopback client: the sample set a role login pushes, the pushes before each
/// reply, the refusals that change nothing, and a set that outlives a restart without giving a swallowed GID again.
/// </summary>
public sealed class PetPeerTests : IDisposable
{
    private const string Key = "pets-key";

    private readonly RolePeerRig<Peer> m_rig = new(Key, "keeper", folder => new Peer(folder), Describe);

    public void Dispose() => m_rig.Dispose();

    // The compose ladder of qualities 1 to 3 (need 20 a quality and 5 a prefix, 10 a quality given), one treat a level.
    private static PetRules Rules()
    {
        var source = new MemoryTables();
        var compose = new List<PetComposeConfig>();
        for (byte q = 1; q <= 3; q++)
        {
            for (byte p = 1; p <= 4; p++) compose.Add(new PetComposeConfig { Quality = q, Prefix = p, ProvideScore = 10u * q, QualityUpNeedScore = 20u * q + 5u * p, SuccRate = 10 });
        }

        source.Add(ResTableFile.Write(compose.ToArray()), "PetComposeConfig");
        source.Add(ResTableFile.Write(Enumerable.Range(1, 9).Select(l => new PetLvUpConsumeConfig { Level = (uint)l, ItemID = SamplePets.Treat, ItemNum = 1 }).ToArray()), "PetLvUpConsumeConfig");
        source.Add(ResTableFile.Write(new[] { new FuncParamConfig { FuncID = PetRules.SwallowRateParam, FuncVal = 0.5f } }), "FuncParamConfig");
        return new PetRules(source);
    }

    internal sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = LongHun.LongHunPeerTests.Goods(SamplePets.Treat) }, Pets = Rules() });
            Features.Pets.Goods = [(SamplePets.Treat, 3)];
            Features.Pets.Reached = _ => [(uint)FuncType.FUNC_TYPE_PET_FIRST_POS];
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public void Dispose() => Server.Dispose();
    }

    private static string Pet(CSPetEntry p) => p.PetGID + ":" + p.PetID + "@" + p.Quality + "," + p.Prefix + " L" + p.Level + (p.IsLock != 0 ? " locked" : string.Empty);

    internal static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSPetDataRes.CmdId => "12402 slots " + b.PetDataRes!.FirstFightPetGID + "," + b.PetDataRes.SecondFightPetGID + " pets " + string.Join(" ", b.PetDataRes.PetList.Take(b.PetDataRes.PetCnt).Select(Pet)),
            CSPetEntryDataNotify.CmdId => "12403 " + Pet(b.PetEntryDataNotify!.PetEntry),
            CSNotifyRoleDataDirty.CmdId => "2021",
            CSPetFightRes.CmdId => "12405 ret " + b.PetFightRes!.Result.Ret + " slots " + b.PetFightRes.FirstFightPetGID + "," + b.PetFightRes.SecondFightPetGID,
            CSPetLvUpRes.CmdId => "12411 ret " + b.PetLvUpRes!.Result.Ret,
            CSPetResetRes.CmdId => "12409 ret " + b.PetResetRes!.Result.Ret,
            CSPetQualityUpRes.CmdId => "12415 ret " + b.PetQualityUpRes!.Result.Ret + " up " + b.PetQualityUpRes.QualityUpRet + " " + Pet(b.PetQualityUpRes.MainPet),
            CSPetLockRes.CmdId => "12417 ret " + b.PetLockRes!.Result.Ret,
            CSRoleDetailRes.CmdId => "2030 slots " + b.RoleDetailRes!.RoleData.PetData.FirstFightPetGID + "," + b.RoleDetailRes.RoleData.PetData.SecondFightPetGID
                + " pets " + string.Join(" ", b.RoleDetailRes.RoleData.PetData.PetList.Take(b.RoleDetailRes.RoleData.PetData.PetCnt).Select(Pet)),
            _ => null,
        };
    }

    private List<string> LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("12402", StringComparison.Ordinal)), "the pet set");

    private List<string> Swallow(uint main, params uint[] pets) => m_rig.Exchange(CSPetQualityUpReq.CmdId, CSPetQualityUpRes.CmdId, p =>
    {
        CSPetQualityUpReq r = p.Body.PetQualityUpReq!;
        r.MainPetGID = main;
        for (int i = 0; i < pets.Length; i++) r.PetGIDList[i] = pets[i];
        r.PetCnt = (byte)pets.Length;
    });

    [Fact]
    public void The_login_pushes_the_sample_set_and_each_change_goes_out_before_its_reply_and_outlives_a_restart()
    {
        Assert.Contains("12402 slots 1,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 3:3003@1,1 L1 4:3003@1,2 L1 locked", LogIn());

        // Slot 2's function is not reached: refused, nothing changes.
        Assert.Equal(["12405 ret " + PeerResults.PetSlotClosed + " slots 0,0"], m_rig.Exchange(CSPetFightReq.CmdId, CSPetFightRes.CmdId, p => (p.Body.PetFightReq!.PetGID, p.Body.PetFightReq.Slot) = (2, 2)));

        // A level: the bag change, then the pet, then the reply.
        Assert.Equal(["2021", "12403 3:3003@1,1 L2", "12411 ret 0"], m_rig.Exchange(CSPetLvUpReq.CmdId, CSPetLvUpRes.CmdId, p => p.Body.PetLvUpReq!.PetGID = 3));

        // The crane (2,4) with 20 points swallows the level-2 tortoise (0 + 10): short of 60, it stays; the set comes back whole.
        m_rig.Peer.Features.Draws.ForceNext(m_rig.Role, PetPeer.SuperDraw, 0);
        Assert.Equal(["12402 slots 1,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 4:3003@1,2 L1 locked", "12415 ret 0 up 1 2:3002@2,4 L3"], Swallow(2, 3));

        // A locked pet, the main pet itself, or nothing: refused.
        Assert.Equal(["12415 ret " + PeerResults.PetBadMaterial + " up 0 0:0@0,0 L0"], Swallow(2, 4));
        Assert.Equal(["12415 ret " + PeerResults.PetBadMaterial + " up 0 0:0@0,0 L0"], Swallow(2, 2));
        Assert.Equal(["12415 ret " + PeerResults.PetNothingToSwallow + " up 0 0:0@0,0 L0"], Swallow(2));

        // The role's details carry its pets and slots.
        Assert.Equal(["2030 slots 1,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 4:3003@1,2 L1 locked"],
            m_rig.Exchange(CSRoleDetailReq.CmdId, CSRoleDetailRes.CmdId, p => p.Body.RoleDetailReq!.RoleID = m_rig.Role));

        // A restarted peer keeps the set and the next GID.
        m_rig.Restart();
        Assert.Contains("12402 slots 1,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 4:3003@1,2 L1 locked", LogIn());
        Assert.Equal(5u, m_rig.Peer.Features.Pets.AddPet(m_rig.Role, new CSPetEntry { PetID = SamplePets.Tortoise, Quality = 1, Prefix = 1, Level = 1 }));
        Assert.Equal(new uint[] { 1, 2, 4, 5 }, m_rig.Peer.Features.Pets.Pets(m_rig.Role).Select(p => p.PetGID));
    }
}
