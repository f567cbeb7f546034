/*
 * Runs one long scenario in which a signed-in client talks to the local mount, wing and soul peers
 * over a loopback connection. A request goes out through the client's net managers, a peer checks
 * and changes its own state, and the result returns as a push or, when refused, as a tip. Peers
 * and client read the same in-memory tables, and the three peers share one ledger over the item
 * bags. The steps build on each other: levels, gold and fed items left by one step are the
 * starting point of the next, so reordering them changes the expected numbers.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance.Souls;

/// <summary>The mount, wing and soul requests against the local peer: what each changes, pushes and refuses.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MountPeerTests
{
    /// <summary>
    /// One filled attribute padded with blanks to four entries.
    /// </summary>
    private static ResAttrImpactData[] Hp(float v) => [new ResAttrImpactData { DataType = 1, AddType = 1, Value = v }, new(), new(), new()];

    // Mount and wing levels 0-3 (3 needs role level 20), each step one goods 6313 or 6323 and 10 gold; wake-up 0-1, the
    // step from 0 needing owner level 2 and one 6314; souls 101 (cap 2 at levels 0-3), 201 (steps of 2 then 3, level 2 gated
    // by wing level 2), fed with goods 6311 and 6321.
    private static MemorySource Source()
    {
        // Integer division gives break level 0 for levels 0 to 2 and 1 for level 3, so the step
        // from 2 to 3 is the break. The costs on a row pay for leaving that level. Money type 2 is
        // gold, as the wallet check in Road shows.
        HorseLevelConfig Horse(uint lv, uint minLv) => new() { Level = lv, MinPlayerLv = minLv, BreakLevel = lv / 3, HorseFashionID = 8301, CostItemID = 6313, CostItemCnt = 1, CostMoneyType = 2, CostMoneyCnt = 10, AttrList = Hp(lv) };
        // Same shape as the mount's rows, but paid with goods 6323, so spending on one owner does
        // not use up the other's material.
        WingLevelConfig Wing(uint lv, uint minLv) => new() { Level = lv, MinPlayerLv = minLv, BreakLevel = lv / 3, FashionID = 8201, CostItemID = 6323, CostItemCnt = 1, CostMoneyType = 2, CostMoneyCnt = 10, AttrList = Hp(lv) };
        var (_, source, _) = Tables.Reader(
            ("HorseLevelConfig", Tables.File(Horse(0, 1), Horse(1, 1), Horse(2, 1), Horse(3, 20))),
            ("WingLevelConfig", Tables.File(Wing(0, 1), Wing(1, 1), Wing(2, 1), Wing(3, 20))),
            ("HorseAwakeConfig", Tables.File(
                new HorseAwakeConfig { AwakeLevel = 0, MinLevel = 2, AwakeUseLimitNum = 1, CostItemID = 6314, CostItemCnt = 1, CostMoneyType = 2 },
                new HorseAwakeConfig { AwakeLevel = 1, MinLevel = 3, AwakeUseLimitNum = 2 })),
            ("WingAwakeConfig", Tables.File(new WingAwakeConfig { AwakeLevel = 0, MinLevel = 1, AwakeUseLimitNum = 9 })),
            ("SoulBaseConfig", Tables.File(SoulFixture.Soul(101, 1, item: 6311), SoulFixture.Soul(201, 2, item: 6321))),
            ("SoulItemCntConfig", Tables.File(SoulFixture.Cap(101, 0, 3, 2))),
            ("WingAccessoryConfig", Tables.File(SoulFixture.Step(201, 1, 2), SoulFixture.Step(201, 2, 3, 2))),
            ("HorseFashionExConfig", Tables.File(new HorseFashionExConfig { FashionID = 8301, ModelID = 6101 })),
            ("WingFashionExConfig", Tables.File(new WingFashionExConfig { FashionID = 8201, ModelID = 6201 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 6311, MaxStack = 99 }, new GoodsConfig { ItemID = 6313, MaxStack = 99 },
                new GoodsConfig { ItemID = 6314, MaxStack = 99 }, new GoodsConfig { ItemID = 6321, MaxStack = 99 }, new GoodsConfig { ItemID = 6323, MaxStack = 99 })));
        return source;
    }

    [Fact]
    public void Levels_wake_ups_rides_and_feeds_change_the_peer_and_come_back_as_pushes_and_refusals_as_tips()
        => ProcessStart.Run(Road);

    /// <summary>
    /// The role signs in below level 20, and the mount, the wing and both souls start at values the
    /// peers give them; the numbers below follow from those starts.
    /// </summary>
    internal static void Road()
    {
        using var folder = new TempFolder();
        MemorySource source = Source();
        var items = new ItemPeerOptions { Rules = new ItemRules(source) };
        using var rig = new LoopbackLoginRoadTests.Rig(folder.Path, items: items);
        var ledger = new RoleLedger(rig.Items);
        var horse = new MountPeer(rig.Login, rig.Items, ledger, MountKind.Horse, MountTables.Horse(source));
        // The starting state is passed in here: level 1 and worn, which is what the client reads
        // after the login pushes.
        var wing = new MountPeer(rig.Login, rig.Items, ledger, WingKind.Wing, MountTables.Wing(source), new MountState(1, 0, 0, true));
        // The soul peer keeps no owner levels itself. This callback fetches the current level and
        // wake-up of the mount or the wing on each call, so gates and caps follow level-ups at
        // once. The var pattern always matches and serves to name the state inside the expression.
        var souls = new SoulPeer(rig.Login, rig.Items, ledger, new SoulRules(source),
            ownerOf: (role, owner) => (owner == ResSoulType.SOUL_RES_HORSE ? horse : wing).State(role) is var s ? new SoulOwnerState(s.Level, s.AwakeLevel) : default);
        // The client gets the same source as the peers, so its red points and limits are worked
        // out from the rows the peers enforce.
        rig.Context.Tables = new VurGame.Config.ResBinUtil(source, new RecordingLog());
        // The listeners are added before sign-in, or the login pushes would be missed. The list
        // keeps the order of arrival, which is checked too.
        var events = new List<string>();
        GameEvent.AddListener(IHorseLogic_Event.OnHorseDataChange, () => events.Add("horse"));
        GameEvent.AddListener(IHorseLogic_Event.OnHorseRideStateChange, () => events.Add("ride"));
        GameEvent.AddListener(IWingUI_Event.OnWingDataChange, () => events.Add("wing"));
        GameEvent.AddListener(IWingUI_Event.OnWingStateChange, () => events.Add("worn"));
        GameEvent.AddListener(ISoulLogic_Event.OnSoulDataChange, () => events.Add("souls"));
        rig.ReachSignedIn("rider", "pw");
        rig.Until(() => events.Count == 5, "the login pushes");
        Assert.Equal(new[] { "horse", "ride", "wing", "worn", "souls" }, events);
        HorseDataMgr mount = HorseSys.Instance.GetDataMgr();
        Assert.Equal((1u, 0u, 100, false), (mount.GetHorseLv(), mount.GetHorseWakeUpLv(), mount.GetHorseFight(), mount.IsRiding()));
        Assert.Equal((1u, true), (WingDataMgr.Instance.CurWingLevel, WingDataMgr.Instance.IsWearWing));
        // The wing soul starts at level 1 with one item already fed; the later step to level 2
        // relies on this.
        Assert.Equal((1, 1u), (SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(201), SoulSys.Instance.GetDataMgr().GetSoulLevel(201)));

        // Nothing held: the level-up is refused with its text and nothing changes.
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        // Emptied so that the check after the refusal proves that no change event followed.
        events.Clear();
        HorseNetMsgMgr.Instance.HorseLevelUpReq();
        rig.Until(() => rig.Tips.Count == 1, "refusal");
        Assert.Empty(events);
        Assert.Equal(1u, horse.State(role).Level);

        rig.Items.EnsureBag(role);
        // Grants five of each material and 1000 gold. The gold is set on both the bag and the
        // change record: the bag is what later costs are taken from, and the record is what gets
        // pushed to the client.
        BagChange granted = rig.Items.Bags.Change(role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            foreach (uint id in new uint[] { 6311, 6313, 6314, 6321, 6323 }) rig.Items.Grant(bag, c, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, id, 5);
            c.Wallet = c.Wallet with { Gold = 1000 };
            bag.SetWallet(c.Wallet);
            return c;
        });
        rig.Items.Push(rig.Login.SessionOf(role)!, role, granted);

        // Red points: level-up and feeding can be done; the wake-up waits for mount level 2; a closed mount closes every page.
        var closed = new HashSet<FuncType>();
        // Each function counts as open unless it is in the set, so a test step closes one by
        // adding it and clears the set afterwards.
        FashionOwners.IsFuncOpen = f => !closed.Contains(f);
        // The red points read the client's bag, so they must wait until the pushed goods have
        // arrived.
        rig.Until(() => SoulSys.Instance.CheckSoulCanUp(SoulCfgMgr.Instance.GetSoulBaseCfg(101)!), "bag pushed");
        HorseSys h = HorseSys.Instance;
        // In order: base info, wake-up, soul, fashion, none, max. Wake-up is false because the
        // mount is at level 1 and the step needs 2.
        Assert.Equal((true, false, true, false, false, false), (h.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_BASE_INFO), h.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_WAKE_UP),
            h.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_SOUL), h.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_FASHION), h.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_NONE), h.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_MAX)));
        Assert.True(h.CheckAllPageRed() && WingDataMgr.Instance.CheckAllPageRed());
        closed.Add(FuncType.FUNC_TYPE_HORSE);
        Assert.False(h.CheckAllPageRed());
        Assert.True(WingDataMgr.Instance.CheckAllPageRed());
        closed.Clear();

        // Level 1 → 2 pays the current row; the break to 3 waits for role level 20.
        HorseNetMsgMgr.Instance.HorseLevelUpReq();
        rig.Until(() => mount.GetHorseLv() == 2, "mount level 2");
        // One step costs 10 gold, so 1000 becomes 990.
        Assert.Equal(990u, rig.Items.Bags.Read(role, b => b.Wallet()).Gold);
        // The next row asks for role level 20, so the limit holds although material and gold are
        // left.
        Assert.True(HorseSys.Instance.IsLvLimit());
        rig.Tips.Clear();
        HorseNetMsgMgr.Instance.HorseLevelUpReq();
        rig.Until(() => rig.Tips.Count == 1, "role level refusal");
        Assert.Equal(2u, horse.State(role).Level);

        // Wake-up at mount level 2; riding on and off.
        Assert.True(h.CheckWakeUpPageRedPoint() && h.IsBreak());
        // Closing the wake-up function puts out its red point even though level and material would
        // allow the step.
        closed.Add(FuncType.FUNC_TYPE_HORSE_AWAKE);
        Assert.False(h.CheckWakeUpPageRedPoint());
        closed.Clear();
        HorseNetMsgMgr.Instance.HorseAwakeLevelUpReq();
        rig.Until(() => mount.GetHorseWakeUpLv() == 1, "awake 1");
        Assert.False(h.CheckWakeUpPageRedPoint());
        HorseNetMsgMgr.Instance.HorseRideOnReq();
        rig.Until(() => mount.IsRiding(), "riding");
        WingNetMgr.Instance.SendWingEquipUnloadReq();
        rig.Until(() => !WingDataMgr.Instance.IsWearWing, "wing off");

        // The wing soul's step of 2 (1 fed) rises at the next item; its level-2 step waits for wing level 2.
        SoulNetMsgMgr.Instance.SoulUseItemReq(201, 1);
        // One item was fed from the start, so one more reaches the step of 2. The level rises and
        // the fed count starts again at 0.
        rig.Until(() => SoulSys.Instance.GetDataMgr().GetSoulLevel(201) == 2, "soul level 2");
        Assert.Equal(0, SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(201));
        // The wing is still at level 1, and the soul's step from level 2 needs wing level 2.
        Assert.True(SoulSys.Instance.IsLvLimit(201));
        rig.Tips.Clear();
        SoulNetMsgMgr.Instance.SoulUseItemReq(201, 1);
        rig.Until(() => rig.Tips.Count == 1, "gate refusal");

        // Feeding all mount souls stops at the cap of 2.
        SoulNetMsgMgr.Instance.SoulUseAllReq(1);
        rig.Until(() => SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(101) == 2, "mount soul at its cap");
        Assert.True(SoulSys.Instance.IsCntLimit(101));
        // Five were granted and one was spent: the soul already had one item fed, so a single item
        // reached the cap of 2 and the rest stayed in the bag.
        Assert.Equal(4L, ledger.Held(role, 6311));
        // Reads the peer's own record, so the cap is shown to hold there and not just in the
        // client's copy.
        Assert.Equal(new[] { 2 }, souls.Souls(role).Where(s => s.SoulID == 101).Select(s => s.UsedItemCnt));
    }
}
