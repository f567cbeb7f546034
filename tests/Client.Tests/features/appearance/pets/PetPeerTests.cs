using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Items;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>The pet requests against the local peer: what each changes, pushes and refuses, and the pet GIDs never reused.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetPeerTests
{
    private const uint Treat = 6401;
    private const uint Essence = 6402;

    // The compose ladder of qualities 1 to 3 (need 20 a quality and 5 a prefix, 10 a quality given), level rows 1 to 9
    // (a treat and 10 gold each), the essence worth 30 points, half the total swallowed and half the treats given back.
    internal static MemorySource Source()
    {
        var compose = new List<PetComposeConfig>();
        for (byte q = 1; q <= 3; q++)
        {
            for (byte p = 1; p <= 4; p++) compose.Add(new PetComposeConfig { Quality = q, Prefix = p, ProvideScore = 10u * q, QualityUpNeedScore = 20u * q + 5u * p, SuccRate = 10 });
        }

        var (_, source, _) = Tables.Reader(
            ("PetBaseConfig", Tables.File(new PetBaseConfig { PetID = SamplePets.Fox, IsRarePet = 1 }, new PetBaseConfig { PetID = SamplePets.Crane }, new PetBaseConfig { PetID = SamplePets.Tortoise })),
            ("PetComposeConfig", Tables.File(compose.ToArray())),
            ("PetLvUpConsumeConfig", Tables.File(Enumerable.Range(1, 9).Select(l => new PetLvUpConsumeConfig { Level = (uint)l, ItemID = Treat, ItemNum = 1, MoneyType = 2, MoneyNum = 10 }).ToArray())),
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = PetRules.SwallowRateParam, FuncVal = 0.5f }, new FuncParamConfig { FuncID = PetRules.ResetReturnRateParam, FuncVal = 0.5f })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = Treat, MaxStack = 99 },
                new GoodsConfig { ItemID = Essence, MaxStack = 99, Func = new ItemFuncData { FuncValue = (byte)GoodsFuncType.GOODS_FUNCTYPE_PET_QUALITY, ArrFuncParam = [30, 0, 0] } })));
        return source;
    }

    [Fact]
    public void Fights_rests_levels_resets_locks_and_compounds_change_the_peer_and_come_back_as_pushes_and_refusals_as_tips()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var folder = new TempFolder();
        MemorySource source = Source();
        using var rig = new LoopbackLoginRoadTests.Rig(folder.Path, items: new ItemPeerOptions { Rules = new ItemRules(source) });
        var ledger = new RoleLedger(rig.Items);
        var reached = new List<uint> { (uint)FuncType.FUNC_TYPE_PET_FIRST_POS };
        var draws = new PeerDraws(rig.Login.Database);
        var pets = new PetPeer(rig.Login, rig.Items, ledger, draws, _ => reached, new PetRules(source)) { Goods = [(Treat, 5), (Essence, 2)] };
        rig.Context.Tables = new VurGame.Config.ResBinUtil(source, new RecordingLog());
        var events = new List<string>();
        GameEvent.AddListener(IPetUI_Event.UpdatePetData, () => events.Add("data"));
        GameEvent.AddListener(IPetUI_Event.CloseSelectPetChange, () => events.Add("close"));
        GameEvent.AddListener<uint>(IPetUI_Event.PetLvUpResult, gid => events.Add("level " + gid));
        GameEvent.AddListener<uint>(IPetUI_Event.PetResetSuccess, gid => events.Add("reset " + gid));
        GameEvent.AddListener<bool, uint>(IPetUI_Event.PetCompoundResult, (ok, gid) => events.Add("compound " + ok + " " + gid));
        GameEvent.AddListener<PetInfo, PET_QUALITY_UP_RET, PetInfo>(IPetUI_Event.ShowPetCompoundResultUI, (cur, ret, pre) =>
            events.Add($"result {ret} {pre.PetQuality},{pre.PetPrefix} > {cur.PetQuality},{cur.PetPrefix}"));
        rig.ReachSignedIn("keeper", "pw");
        PlayerPetData mine = DataCenterSys.Instance.CurPlayerData!.PetData;
        rig.Until(() => mine.GetPetCnt() == 4, "the sample pets");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        Assert.Equal(new uint[] { 1, 2, 3, 4 }, mine.GetAllPetInfos(true).Select(p => p.PetGID));
        Assert.Equal((1u, 0u, true, true), (mine.m_firstFightPetGID, mine.m_secondFightPetGID, mine.GetPetInfoByGID(2)!.IsVaried, mine.GetPetInfoByGID(4)!.EquipLockState));
        GrantGold(rig, role, 1000);

        // Slot 2 is closed until its function is reached; then the crane goes in and the fox rests.
        events.Clear();
        PetNetMgr.Instance.PetFightReq(2, PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT);
        rig.Until(() => rig.Tips.Count == 1, "closed slot");
        Assert.Empty(events);
        reached.Add((uint)FuncType.FUNC_TYPE_PET_SECOND_POS);
        PetNetMgr.Instance.PetFightReq(2, PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT);
        rig.Until(() => events.Contains("close"), "the crane fights");
        Assert.Equal((1u, 2u), (mine.m_firstFightPetGID, mine.m_secondFightPetGID));
        PetNetMgr.Instance.PetRestReq(PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT);
        rig.Until(() => mine.m_firstFightPetGID == 0, "the fox rests");
        Assert.Equal((0u, 2u), pets.Slots(role));

        // A level costs a treat and 10 gold; the single pet comes back before the reply, which applies it again.
        events.Clear();
        PetNetMgr.Instance.PetLvUpReq(1);
        rig.Until(() => events.Contains("level 1"), "level 6");
        Assert.Equal(new[] { "data", "data", "level 1" }, events);
        Assert.Equal((6u, 4L, 990u), (mine.GetPetInfoByGID(1)!.PetLevel, ledger.Held(role, Treat), rig.Items.Bags.Read(role, b => b.Wallet()).Gold));

        // Resets: a locked pet, a pet at level 1, then the fox gets half of its five treats back, floored.
        rig.Tips.Clear();
        PetNetMgr.Instance.PetResetReq(4);
        rig.Until(() => rig.Tips.Count == 1, "locked");
        PetNetMgr.Instance.PetResetReq(3);
        rig.Until(() => rig.Tips.Count == 2, "level 1");
        PetNetMgr.Instance.PetResetReq(1);
        rig.Until(() => events.Contains("reset 1"), "reset");
        Assert.Equal((1u, 6L), (mine.GetPetInfoByGID(1)!.PetLevel, ledger.Held(role, Treat)));

        // Lock and unlock reach the copy only through the single-pet push.
        PetNetMgr.Instance.PetLockReq(3);
        rig.Until(() => mine.GetPetInfoByGID(3)!.EquipLockState, "locked");
        PetNetMgr.Instance.PetUnLockReq(3);
        rig.Until(() => !mine.GetPetInfoByGID(3)!.EquipLockState, "unlocked");

        // The crane (2,4) with 20 points swallows the tortoise (0 + 10) and both essences (60): 90 pays the 60 to (3,1).
        PetInfo crane = mine.GetPetInfoByGID(2)!;
        var before = new PetInfo();
        before.UpdateInfo(crane.PetID, crane.PetQuality, crane.PetLevel, crane.PetPrefix, crane.PetGID, crane.IsVaried);
        uint essence = PlayerEquipData.Current!.GetInfosByFuncType((int)GoodsFuncType.GOODS_FUNCTYPE_PET_QUALITY).Single().ItemGID;
        events.Clear();
        draws.ForceNext(role, PetPeer.SuperDraw, 0);
        PetNetMgr.Instance.PetComboundReq([3], [essence], 2, before);
        rig.Until(() => events.Any(e => e.StartsWith("result", System.StringComparison.Ordinal)), "the crane rises");
        Assert.Equal("result PET_QUALITY_UP_RET_SUCC 2,4 > 3,1", events.Last());
        Assert.Equal(new uint[] { 1, 2, 4 }, mine.GetAllPetInfos(true).Select(p => p.PetGID));
        // The swallow comes back as a whole set: the record held before reads GID 0, the crane is found again by its GID.
        Assert.Equal(0u, crane.PetGID);
        crane = mine.GetPetInfoByGID(2)!;
        Assert.Equal((3u, 1u, 30u, 0L), (crane.PetQuality, crane.PetPrefix, crane.PetScore, ledger.Held(role, Essence)));

        // A new pet takes the next GID, never the swallowed one; a forced super success climbs one grade more.
        uint fresh = pets.AddPet(role, new CSPetEntry { PetID = SamplePets.Tortoise, Quality = 1, Prefix = 1, Level = 1, TotalScore = 200 });
        Assert.Equal(5u, fresh);
        events.Clear();
        draws.ForceNext(role, PetPeer.SuperDraw, 1);
        PetInfo fox = mine.GetPetInfoByGID(1)!;
        before.UpdateInfo(fox.PetID, fox.PetQuality, fox.PetLevel, fox.PetPrefix, fox.PetGID, fox.IsVaried);
        PetNetMgr.Instance.PetComboundReq([fresh], [], 1, before);
        rig.Until(() => events.Any(e => e.StartsWith("result", System.StringComparison.Ordinal)), "the fox rises twice");
        Assert.Equal("result PET_QUALITY_UP_RET_SUPER_SUCC 3,2 > 3,4", events.Last());
        Assert.Equal(new uint[] { 1, 2, 4 }, pets.Pets(role).Select(p => p.PetGID));

        // A refused compound: its text, the result event with GID 0, nothing changed.
        rig.Tips.Clear();
        events.Clear();
        PetNetMgr.Instance.PetComboundReq([4], [], 1, before);
        rig.Until(() => events.Contains("compound False 0"), "locked material");
        Assert.Single(rig.Tips);
        Assert.Equal(3, pets.Pets(role).Count);
    }

    internal static void GrantGold(LoopbackLoginRoadTests.Rig rig, ulong role, uint gold)
    {
        rig.Items.EnsureBag(role);
        BagChange granted = rig.Items.Bags.Change(role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            c.Wallet = c.Wallet with { Gold = gold };
            bag.SetWallet(c.Wallet);
            return c;
        });
        rig.Items.Push(rig.Login.SessionOf(role)!, role, granted);
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Gold == gold, "gold");
    }
}
