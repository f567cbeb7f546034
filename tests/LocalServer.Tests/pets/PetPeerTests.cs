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

    // The compose ladder of qualities 1 to 3 (need 20 a quality and 5 a prefix, 10 a quality given), a level's number of
    // treats a level, the tortoise's first grade capped at level 2, half the points swallowed and a quarter of the treats reset.
    internal static PetRules Rules()
    {
        var source = new MemoryTables();
        var compose = new List<PetComposeConfig>();
        for (byte q = 1; q <= 3; q++)
        {
            for (byte p = 1; p <= 4; p++) compose.Add(new PetComposeConfig { Quality = q, Prefix = p, ProvideScore = 10u * q, QualityUpNeedScore = 20u * q + 5u * p, SuccRate = 10 });
        }

        source.Add(ResTableFile.Write(compose.ToArray()), "PetComposeConfig");
        source.Add(ResTableFile.Write(Enumerable.Range(1, 9).Select(l => new PetLvUpConsumeConfig { Level = (uint)l, ItemID = SamplePets.Treat, ItemNum = (uint)l })
            .Append(new PetLvUpConsumeConfig { Level = 10, MoneyType = (uint)CurrencyType.CURRENCY_GOLD, MoneyNum = 600 }).ToArray()), "PetLvUpConsumeConfig");
        source.Add(ResTableFile.Write(new[]
        {
            new GoodsConfig { ItemID = QualityStone, Func = new ItemFuncData { FuncValue = PetRules.QualityGoodsFunc, ArrFuncParam = [15, 0, 0] } },
        }), "GoodsConfig");
        source.Add(ResTableFile.Write(new[] { new PetQualityConfig { PetID = SamplePets.Tortoise, Quality = 1, Prefix = 1, MaxLevel = 2 } }), "PetQualityConfig");
        source.Add(ResTableFile.Write(new[] { SamplePets.Fox, SamplePets.Crane, SamplePets.Tortoise }.Select(id => new PetBaseConfig { PetID = id }).ToArray()), "PetBaseConfig");
        source.Add(ResTableFile.Write(new[]
        {
            new FuncParamConfig { FuncID = PetRules.SwallowRateParam, FuncVal = 0.5f },
            new FuncParamConfig { FuncID = PetRules.ResetReturnRateParam, FuncVal = 0.25f },
        }), "FuncParamConfig");
        return new PetRules(source);
    }

    // Pet goods a new role holds three of each: a crane egg of quality 4, a tortoise egg of a quality past the pets' top
    // and an egg naming no pet.
    private const uint CraneEgg = 9006;
    private const uint TopEgg = 9016;
    private const uint StrayEgg = 9099;

    // A quality-up good of 15 points a new role holds three of, and a good of none.
    private const uint QualityStone = 9100;
    private const uint PlainStone = 9101;

    private static ItemRules Goods()
    {
        static GoodsConfig Egg(uint id, int pet, byte quality) => new()
        {
            ItemID = id, MaxStack = 99, Quality = quality,
            Func = new ItemFuncData { FuncValue = (byte)GoodsFuncType.GOODS_FUNCTYPE_PET, ArrFuncParam = [pet, 0, 0] },
        };

        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[]
        {
            new GoodsConfig { ItemID = SamplePets.Treat, MaxStack = 999 },
            Egg(CraneEgg, (int)SamplePets.Crane, 4), Egg(TopEgg, (int)SamplePets.Tortoise, 9), Egg(StrayEgg, 9999, 4),
            new GoodsConfig { ItemID = QualityStone, MaxStack = 99 }, new GoodsConfig { ItemID = PlainStone, MaxStack = 99 },
        }), "GoodsConfig");
        return new ItemRules(source);
    }

    internal sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = Goods() }, Pets = Rules() });
            Features.Pets.Goods = [(SamplePets.Treat, 3), (CraneEgg, 3), (TopEgg, 3), (StrayEgg, 3), (QualityStone, 3), (PlainStone, 3)];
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
            CSNotifyRoleDataDirty.CmdId => b.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1 ? "2021 fight " + b.NotifyRoleDataDirty.RoleData.BaseData.FightVal : "2021",
            CSPetFightRes.CmdId => "12405 ret " + b.PetFightRes!.Result.Ret + " slots " + b.PetFightRes.FirstFightPetGID + "," + b.PetFightRes.SecondFightPetGID,
            CSPetLvUpRes.CmdId => "12411 ret " + b.PetLvUpRes!.Result.Ret,
            CSPetResetRes.CmdId => "12409 ret " + b.PetResetRes!.Result.Ret + " award" + string.Concat(b.PetResetRes.BootyAwardList.AwardItem.Take(b.PetResetRes.BootyAwardList.AwardItemCnt).Select(a => " " + a.AwardItemID + "x" + a.AwardItemCnt)),
            CSPetRestRes.CmdId => "12407 ret " + b.PetRestRes!.Result.Ret + " slots " + b.PetRestRes.FirstFightPetGID + "," + b.PetRestRes.SecondFightPetGID,
            CSPetUnLockRes.CmdId => "12419 ret " + b.PetUnLockRes!.Result.Ret,
            CSPetQualityUpRes.CmdId => "12415 ret " + b.PetQualityUpRes!.Result.Ret + " up " + b.PetQualityUpRes.QualityUpRet + " " + Pet(b.PetQualityUpRes.MainPet),
            CSPetLockRes.CmdId => "12417 ret " + b.PetLockRes!.Result.Ret,
            CSItemUseRes.CmdId => "4008 ret " + b.ItemUseRes!.Result.Ret + " award " + b.ItemUseRes.BootyAwardList.AwardItemCnt,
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

    [Fact]
    public void A_new_role_whose_first_slot_is_closed_starts_with_every_pet_idle_and_fights_once_it_opens()
    {
        m_rig.Peer.Features.Pets.Reached = _ => [];
        Assert.Contains("12402 slots 0,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 3:3003@1,1 L1 4:3003@1,2 L1 locked", LogIn());
        Assert.Equal(["12405 ret " + PeerResults.PetSlotClosed + " slots 0,0"], m_rig.Exchange(CSPetFightReq.CmdId, CSPetFightRes.CmdId, p => (p.Body.PetFightReq!.PetGID, p.Body.PetFightReq.Slot) = (1, 1)));

        // The slot opened (the role's level reached it), the sample is not made again: the slots stay as the player sets them.
        m_rig.Peer.Features.Pets.Reached = _ => [(uint)FuncType.FUNC_TYPE_PET_FIRST_POS];
        Assert.Equal(["2021 fight 530", "12405 ret 0 slots 2,0"], m_rig.Exchange(CSPetFightReq.CmdId, CSPetFightRes.CmdId, p => (p.Body.PetFightReq!.PetGID, p.Body.PetFightReq.Slot) = (2, 1)));
        m_rig.Restart();
        m_rig.Peer.Features.Pets.Reached = _ => [(uint)FuncType.FUNC_TYPE_PET_FIRST_POS];
        Assert.Contains("12402 slots 2,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 3:3003@1,1 L1 4:3003@1,2 L1 locked", LogIn());
    }

    // Each row from a fresh login: its steps' lines joined by " | ". "open" reaches the second slot, "super" makes the next
    // rise a super one, "add q,p,total" gives a tortoise of that grade and total (GID 5). The sample set: the fox 1 (3,2)
    // L5 in slot 1 with 120 points in all, the crane 2 (2,4) L3 20 points short of 60 and 60 in all, the tortoises 3
    // (1,1) L1 and 4 (1,2) L1 locked.
    [Theory]
    [InlineData("lv 3;lv 3", "2021 | 12403 3:3003@1,1 L2 | 12411 ret 0 | 12411 ret 1244")]
    [InlineData("lv 2", "2021 | 12403 2:3002@2,4 L4 | 12411 ret 0")]
    [InlineData("reset 1", "2021 | 12403 1:3001@3,2 L1 | 2021 fight 560 | 12409 ret 0 award 6401x2")]
    [InlineData("lv 3;reset 3", "2021 | 12403 3:3003@1,1 L2 | 12411 ret 0 | 12403 3:3003@1,1 L1 | 12409 ret 0 award")]
    [InlineData("reset 3", "12409 ret 1243 award")]
    [InlineData("reset 4", "12409 ret 1242 award")]
    [InlineData("fight 2 1", "2021 fight 530 | 12405 ret 0 slots 2,0")]
    [InlineData("open;fight 1 2", "12405 ret 0 slots 0,1")]
    [InlineData("open;fight 2 2;fight 2 1", "2021 fight 930 | 12405 ret 0 slots 1,2 | 2021 fight 530 | 12405 ret 0 slots 2,0")]
    [InlineData("rest 1", "2021 fight 200 | 12407 ret 0 slots 0,0")]
    [InlineData("open;fight 2 2;rest 2", "2021 fight 930 | 12405 ret 0 slots 1,2 | 2021 fight 600 | 12407 ret 0 slots 1,0")]
    [InlineData("lock 3;unlock 4", "12403 3:3003@1,1 L1 locked | 12417 ret 0 | 12403 4:3003@1,2 L1 | 12419 ret 0")]
    [InlineData("swallow 2 1", "12402 slots 0,0 pets 2:3002@3,1 L3 3:3003@1,1 L1 4:3003@1,2 L1 locked | 2021 fight 200 | 12415 ret 0 up 1 2:3002@3,1 L3")]
    [InlineData("super;swallow 2 1", "12402 slots 0,0 pets 2:3002@3,2 L3 3:3003@1,1 L1 4:3003@1,2 L1 locked | 2021 fight 200 | 12415 ret 0 up 2 2:3002@3,2 L3")]
    [InlineData("add 1,1,60;swallow 2 5", "12402 slots 1,0 pets 1:3001@3,2 L5 2:3002@3,1 L3 3:3003@1,1 L1 4:3003@1,2 L1 locked | 12415 ret 0 up 1 2:3002@3,1 L3")]
    [InlineData("add 1,1,58;swallow 2 5", "12402 slots 1,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 3:3003@1,1 L1 4:3003@1,2 L1 locked | 12415 ret 0 up 1 2:3002@2,4 L3")]
    [InlineData("add 7,4,0;swallow 5 3", "12415 ret 1247 up 0 0:0@0,0 L0")]
    [InlineData("open;fight 3 2;swallow 2 3", "2021 fight 735 | 12405 ret 0 slots 1,3 | 12402 slots 1,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 4:3003@1,2 L1 locked | 2021 fight 600 | 12415 ret 0 up 1 2:3002@2,4 L3")]
    // Pet goods, "use item count" then "held item" (the goods left and the pets held): each one used hatches its pet idle
    // at level 1, at the goods' quality up to the top; a refusal hatches nothing and keeps the goods.
    [InlineData("use 9006 1;held 9006", "2021 | 12403 5:3002@4,1 L1 | 4008 ret 0 award 0 | 2 left, 5 pets")]
    [InlineData("use 9006 3;held 9006", "2021 | 12403 5:3002@4,1 L1 | 12403 6:3002@4,1 L1 | 12403 7:3002@4,1 L1 | 4008 ret 0 award 0 | 0 left, 7 pets")]
    [InlineData("use 9016 1;held 9016", "2021 | 12403 5:3003@7,1 L1 | 4008 ret 0 award 0 | 2 left, 5 pets")]
    [InlineData("use 9099 1;held 9099", "4008 ret 21 award 0 | 3 left, 4 pets")]
    [InlineData("use 9006 4;held 9006", "4008 ret 20 award 0 | 3 left, 4 pets")]
    [InlineData("fill 199;use 9006 2;held 9006", "4008 ret 1249 award 0 | 3 left, 199 pets")]
    [InlineData("fill 199;use 9006 1;held 9006", "2021 | 12403 200:3002@4,1 L1 | 4008 ret 0 award 0 | 2 left, 200 pets")]
    // Quality-up goods count their points times their number, paid; goods of no points, none of them or more than held are refused.
    [InlineData("plain;feed 2 9100 3;held 9100", "2021 | 12403 2:3002@3,1 L3 | 12415 ret 0 up 1 2:3002@3,1 L3 | 0 left, 4 pets")]
    [InlineData("plain;feed 2 9100 2;held 9100", "2021 | 12403 2:3002@2,4 L3 | 12415 ret 0 up 1 2:3002@2,4 L3 | 1 left, 4 pets")]
    [InlineData("feed 2 9100 4;held 9100", "12415 ret 1245 up 0 0:0@0,0 L0 | 3 left, 4 pets")]
    [InlineData("feed 2 9101 1;held 9101", "12415 ret 1248 up 0 0:0@0,0 L0 | 3 left, 4 pets")]
    [InlineData("feed 2 9100 0;held 9100", "12415 ret 1248 up 0 0:0@0,0 L0 | 3 left, 4 pets")]
    // A level's money is paid in its currency, refused when short.
    [InlineData("level 2 10;lv 2;gold", "2021 fight 600 | 12403 2:3002@2,4 L11 | 12411 ret 0 | 400 gold")]
    [InlineData("level 2 10;level 4 10;lv 2;lv 4;gold", "2021 fight 600 | 12403 2:3002@2,4 L11 | 12411 ret 0 | 12411 ret 1245 | 400 gold")]
    // An unknown pet or slot is refused; a pet put in the first slot leaves another in the second.
    [InlineData("fight 9 1", "12405 ret 1240 slots 0,0")]
    [InlineData("rest 3", "12407 ret 1241 slots 0,0")]
    [InlineData("open;fight 2 2;fight 3 1", "2021 fight 930 | 12405 ret 0 slots 1,2 | 2021 fight 665 | 12405 ret 0 slots 3,2")]
    // A lock is kept: a swallow reading the pet later finds it locked.
    [InlineData("lock 3;swallow 2 3", "12403 3:3003@1,1 L1 locked | 12417 ret 0 | 12415 ret 1248 up 0 0:0@0,0 L0")]
    // A feed that lifts no grade is no super success; the points it gave count in the pet's total when it is swallowed.
    [InlineData("super;feed 2 9100 2", "2021 | 12403 2:3002@2,4 L3 | 12415 ret 0 up 1 2:3002@2,4 L3")]
    [InlineData("plain;feed 3 9100 1;swallow 2 3", "2021 | 12403 3:3003@1,1 L1 | 12415 ret 0 up 1 3:3003@1,1 L1 | 12402 slots 1,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 4:3003@1,2 L1 locked | 12415 ret 0 up 1 2:3002@2,4 L3")]
    public void Each_pet_request_answers_by_its_rule(string steps, string expected)
    {
        LogIn();
        var seen = new List<string>();
        foreach (string step in steps.Split(';'))
        {
            string[] w = step.Split(' ');
            uint Arg(int i) => uint.Parse(w[i], System.Globalization.CultureInfo.InvariantCulture);
            switch (w[0])
            {
                case "open": m_rig.Peer.Features.Pets.Reached = _ => [(uint)FuncType.FUNC_TYPE_PET_FIRST_POS, (uint)FuncType.FUNC_TYPE_PET_SECOND_POS]; break;
                case "super": m_rig.Peer.Features.Draws.ForceNext(m_rig.Role, PetPeer.SuperDraw, 1); break;
                case "plain": m_rig.Peer.Features.Draws.ForceNext(m_rig.Role, PetPeer.SuperDraw, 0); break;
                case "level":
                    CSPetEntry raised = m_rig.Peer.Features.Pets.Pets(m_rig.Role).Single(p => p.PetGID == Arg(1));
                    raised.Level = (ushort)Arg(2);
                    m_rig.Peer.Features.Pets.SetPet(m_rig.Role, raised);
                    break;
                case "gold": seen.Add(m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.Wallet().Gold) + " gold"); break;
                case "feed": seen.AddRange(m_rig.Exchange(CSPetQualityUpReq.CmdId, CSPetQualityUpRes.CmdId, p =>
                {
                    CSPetQualityUpReq r = p.Body.PetQualityUpReq!;
                    r.MainPetGID = Arg(1);
                    (r.UseItemInfo[0].ItemID, r.UseItemInfo[0].ItemCnt) = (Arg(2), Arg(3));
                    r.UseItemCnt = 1;
                }));
                    break;
                case "add":
                    uint[] g = w[1].Split(',').Select(uint.Parse).ToArray();
                    m_rig.Peer.Features.Pets.AddPet(m_rig.Role, new CSPetEntry { PetID = SamplePets.Tortoise, Quality = (byte)g[0], Prefix = (byte)g[1], Level = 1, TotalScore = g[2] });
                    break;
                case "lv": seen.AddRange(m_rig.Exchange(CSPetLvUpReq.CmdId, CSPetLvUpRes.CmdId, p => p.Body.PetLvUpReq!.PetGID = Arg(1))); break;
                case "reset": seen.AddRange(m_rig.Exchange(CSPetResetReq.CmdId, CSPetResetRes.CmdId, p => p.Body.PetResetReq!.PetGID = Arg(1))); break;
                case "fight": seen.AddRange(m_rig.Exchange(CSPetFightReq.CmdId, CSPetFightRes.CmdId, p => (p.Body.PetFightReq!.PetGID, p.Body.PetFightReq.Slot) = (Arg(1), (byte)Arg(2)))); break;
                case "rest": seen.AddRange(m_rig.Exchange(CSPetRestReq.CmdId, CSPetRestRes.CmdId, p => p.Body.PetRestReq!.Slot = (byte)Arg(1))); break;
                case "lock": seen.AddRange(m_rig.Exchange(CSPetLockReq.CmdId, CSPetLockRes.CmdId, p => p.Body.PetLockReq!.PetGID = Arg(1))); break;
                case "unlock": seen.AddRange(m_rig.Exchange(CSPetUnLockReq.CmdId, CSPetUnLockRes.CmdId, p => p.Body.PetUnLockReq!.PetGID = Arg(1))); break;
                case "swallow": seen.AddRange(Swallow(Arg(1), w.Skip(2).Select(uint.Parse).ToArray())); break;
                case "fill":
                    for (int n = m_rig.Peer.Features.Pets.Pets(m_rig.Role).Count; n < Arg(1); n++) m_rig.Peer.Features.Pets.AddPet(m_rig.Role, new CSPetEntry { PetID = SamplePets.Tortoise, Quality = 1, Prefix = 1, Level = 1 });
                    break;
                case "use":
                    uint gid = Stacks(Arg(1)).First().ItemGID;
                    seen.AddRange(m_rig.Exchange(CSItemUseReq.CmdId, CSItemUseRes.CmdId, p => (p.Body.ItemUseReq!.ItemGID, p.Body.ItemUseReq.ItemID, p.Body.ItemUseReq.ItemNum) = (gid, Arg(1), Arg(2))));
                    break;
                case "held": seen.Add(Stacks(Arg(1)).Sum(i => i.StackCnt) + " left, " + m_rig.Peer.Features.Pets.Pets(m_rig.Role).Count + " pets"); break;
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected, string.Join(" | ", seen));
    }

    [Theory]
    [InlineData(CSPetFightReq.CmdId)]
    [InlineData(CSPetRestReq.CmdId)]
    [InlineData(CSPetResetReq.CmdId)]
    [InlineData(CSPetLvUpReq.CmdId)]
    [InlineData(CSPetQualityUpReq.CmdId)]
    [InlineData(CSPetLockReq.CmdId)]
    [InlineData(CSPetUnLockReq.CmdId)]
    public void Before_a_role_logs_in_each_pet_request_is_refused_and_the_set_is_not_sent_until_it_has(int cmd)
    {
        Assert.True(m_rig.Client.Send(CSPetDataReq.CmdId));
        List<string> seen = m_rig.Exchange(cmd, cmd + 1, p =>
        {
            if (p.Body.PetFightReq is { } f) (f.PetGID, f.Slot) = (2, 1);
            if (p.Body.PetRestReq is { } r) r.Slot = 1;
            if (p.Body.PetResetReq is { } reset) reset.PetGID = 1;
            if (p.Body.PetLvUpReq is { } lv) lv.PetGID = 3;
            if (p.Body.PetQualityUpReq is { } up) (up.MainPetGID, up.PetGIDList[0], up.PetCnt) = (2, 1, 1);
            if (p.Body.PetLockReq is { } l) l.PetGID = 3;
            if (p.Body.PetUnLockReq is { } u) u.PetGID = 4;
        });
        Assert.StartsWith($"{cmd + 1} ret {PeerResults.NotLoggedIn}", Assert.Single(seen));

        LogIn();
        Assert.Equal(["12402 slots 1,0 pets 1:3001@3,2 L5 2:3002@2,4 L3 3:3003@1,1 L1 4:3003@1,2 L1 locked"], m_rig.Exchange(CSPetDataReq.CmdId, CSPetDataRes.CmdId));
    }

    [Fact]
    public void The_whole_set_asked_for_answers_its_request()
    {
        LogIn();
        uint? echo = null;
        m_rig.Client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSPetDataRes.CmdId) echo = pkg.Head.Echo;
        };
        Assert.True(m_rig.Client.Send(CSPetDataReq.CmdId, fill: p => p.Head.Echo = 41));
        m_rig.Client.PumpUntil(() => echo is not null, "the set");
        m_rig.Client.Inspect = null;
        Assert.Equal(41u, echo);
    }

    [Fact]
    public void A_role_s_pet_goods_come_with_its_first_login_only()
    {
        LogIn();
        Assert.Equal(3, Stacks(QualityStone).Sum(i => (int)i.StackCnt));
        m_rig.Restart();
        LogIn();
        Assert.Equal(3, Stacks(QualityStone).Sum(i => (int)i.StackCnt));
    }

    // Before its pets are made a role counts the sample's fighter, only with its first slot open.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_role_whose_pets_are_not_made_yet_counts_the_sample_s_fighter_with_its_slot_open(bool open)
    {
        if (!open) m_rig.Peer.Features.Pets.Reached = _ => [];
        uint fighter = PetRules.Fight(SamplePets.Pets()[SamplePets.FightingIndex]);
        Assert.Equal(open ? fighter : 0u, m_rig.Peer.Features.Pets.FightingPets(m_rig.Role));
        Assert.NotEqual(0u, fighter);
    }

    private List<CSItemData> Stacks(uint itemId) => m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.GoodsOf(itemId));

    // The rules' own figures: the next grade past a prefix's top and at the very top, the top itself, the fight value.
    [Theory]
    [InlineData(2, 3, 2, 4)]
    [InlineData(2, 4, 3, 1)]
    [InlineData(6, 4, 7, 1)]
    [InlineData(7, 4, 7, 4)]
    public void The_next_grade_follows_the_prefixes_then_the_qualities(int quality, int prefix, int nextQuality, int nextPrefix)
        => Assert.Equal(((uint)nextQuality, (uint)nextPrefix), PetRules.Next((uint)quality, (uint)prefix));

    [Theory]
    [InlineData(7, 4, true)]
    [InlineData(7, 3, false)]
    [InlineData(6, 4, false)]
    public void Only_the_last_prefix_of_the_last_quality_is_the_top(int quality, int prefix, bool top) => Assert.Equal(top, PetRules.IsTop((uint)quality, (uint)prefix));

    [Theory]
    [InlineData(1, 1, 1, 135)]
    [InlineData(3, 2, 5, 400)]
    public void The_fight_value_counts_quality_prefix_and_level(int quality, int prefix, int level, int fight)
        => Assert.Equal((uint)fight, PetRules.Fight(new CSPetEntry { Quality = (byte)quality, Prefix = (byte)prefix, Level = (ushort)level }));
}
