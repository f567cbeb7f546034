using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Items;

namespace Client.Tests.App.Data;

/// <summary>The bag and worn equipment of a role record: their place in the record's order and the peer's sample over loopback.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerEquipRoadTests
{
    // Item rows for the peer's sample: each worn piece on its slot, the spare blade a weapon, the spare robe a cloth.
    private static (string, byte[])[] SampleTables()
    {
        var equips = SampleBag.Worn.Select((id, i) => new EquipConfig { ItemID = id, Name = "e" + id, Type = i + 1 }).ToList();
        equips.Add(new EquipConfig { ItemID = 9501, Name = "blade", Type = 1 });
        // The robe has one socket for stones of kind 7, open from level 1.
        equips[1].OpenHoleList[0] = new EquipOpenHoleConfig { OpenLevel = 1, StoneType = 7 };
        return new[]
        {
            ("StoneConfig", Tables.File(new StoneConfig { ItemID = 3001, Type = 7 })),
            ("PlayerExpConfig", Tables.File(new PlayerExpConfig { Level = 1, DailyMaxHunQi = 300 }, new PlayerExpConfig { Level = 4, DailyMaxHunQi = 480 })),
            ("EquipUpLevelConfig", Tables.File(new EquipUpLevelConfig { Level = 1, MoneyType = (int)CurrencyType.CURRENCY_GOLD, MoneyNum = 100 })),
            ("EquipReforgeConfig", Tables.File(new EquipReforgeConfig { EquipPinJie = 0, Quality = 2, Prefix = 1, MoneyType = (int)CurrencyType.CURRENCY_GOLD, MoneyNum = 2000 })),
            ("GoodsConfig", Tables.File(SampleBag.Goods.Select(g => new GoodsConfig { ItemID = g.ItemId, Name = "g" + g.ItemId, ItemType = 1 }).ToArray())),
            ("EquipConfig", Tables.File(equips.ToArray())),
        };
    }

    [Fact]
    public void After_role_login_the_players_bag_holds_the_peers_items_and_one_equipment_change_was_announced()
        => ProcessStart.Run(LoginBag);

    // Signs a new role in over loopback with the sample's item rows; the body sees how many equipment changes the login announced.
    private static void SignedIn(Action<LoopbackLoginRoadTests.Rig, int> body)
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            rig.Context.Tables = Tables.Reader(SampleTables()).Util;
            int changes = 0;
            Action count = () => changes++;
            GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerEquipChange, count);
            rig.ReachSignedIn("bagger", "pw");
            GameEvent.RemoveListener(IActorLogicEvent_Event.OnMainPlayerEquipChange, count);
            body(rig, changes);
        }
    }

    internal static void LoginBag() => SignedIn((rig, changes) =>
    {
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        Assert.Equal(SampleBag.Goods.Select(g => g.Count), SampleBag.Goods.Select(g => ActorHelper.GetItemNum(g.ItemId)));
        // The spare robe and the worn robe are two pieces of one equipment id.
        Assert.Equal((1u, 2u, 1u), (player.GetItemNum(9501), player.GetItemNum(5002), player.GetItemNum(5006)));
        Assert.Equal(6, player.EquipData.GetEquippedCount());
        Assert.Equal(SampleBag.Goods.Length + SampleBag.SpareEquipment.Length, player.EquipData.GetAllBagItemCnt());
        // The login's whole bag marks nothing new.
        Assert.Empty(player.EquipData.NewEquipItemGidList);
        Assert.True(ActorHelper.CheckItemEnough(2001, 5, false, false));
        Assert.False(ActorHelper.CheckItemEnough(2001, 6, false, false));
        Assert.Equal(1, changes);

        // The red-node push replaces the new-equipment marks.
        PeerSession session = rig.Server.Sessions[^1];
        CSPkg push = session.NewPackage(CSNotifyRedNodeData.CmdId);
        push.Body.NotifyRedNodeData!.RedNodeCount = 2;
        push.Body.NotifyRedNodeData.RedNodeList[0] = new CSRedNodeEntry { RedNodeType = 1, RedNodeParam = 5 };
        push.Body.NotifyRedNodeData.RedNodeList[1] = new CSRedNodeEntry { RedNodeType = 2, RedNodeParam = 1 };
        session.Send(push);
        rig.Until(() => player.EquipData.CheckEquipIsNew(5), "red-node push");
        Assert.True(player.EquipData.CheckEquipBtnIsNew());
    });

    [Fact]
    public void A_role_record_applies_the_bag_and_equipment_before_chapter_progress_and_announces_the_equipment_once_at_its_end()
        => ProcessStart.Run(RecordOrder);

    internal static void RecordOrder() => SignedIn((rig, _) =>
    {
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        var seen = new List<string>();
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelChange,
            () => seen.Add($"level: pills {player.GetItemNum(2001)}, worn {player.EquipData.GetEquippedCount()}"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelDataChange,
            () => seen.Add($"chapters: pills {player.GetItemNum(2001)}, worn {player.EquipData.GetEquippedCount()}"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => seen.Add("equipment"));

        var record = new CSRoleData { HaveBaseData = 1, HaveBagData = 1, HaveEquipData = 1, HaveLevelData = 1 };
        record.BaseData = rig.Login.BaseDataOf(rig.Login.Store.GetRoleById(player.roleid)!);
        record.BaseData.Level = (ushort)(player.Level + 1);
        record.BagData.ItemCnt = 1;
        record.BagData.ItemData[0] = new CSItemData { ItemGID = 1, ItemID = 2001, StackCnt = 9, ItemType = 1 };
        record.EquipData.EquipCnt = 1;
        var blade = new CSItemData { ItemGID = 50, ItemID = 9501, StackCnt = 1, ItemType = 2 };
        blade.Detail.create(2);
        record.EquipData.EquipList[0] = blade;
        DataCenterSys.Instance.ProcessRoleData(record, true);
        Assert.Equal(new[] { "level: pills 5, worn 6", "chapters: pills 9, worn 1", "equipment" }, seen);
        GoodsInfo worn = player.EquipData.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        Assert.Equal(9501u, worn.ItemID);
        // Worn means the player's slot of its position holds this GID; the spare blade in the bag is not worn.
        Assert.True(GoodsInfo.IsWearing(worn));
        Assert.False(GoodsInfo.IsWearing(player.EquipData.GetItemDataByGID(5, false)));

        // Without bag or equipment data nothing about equipment is announced.
        seen.Clear();
        DataCenterSys.Instance.ProcessRoleData(new CSRoleData { HaveLevelData = 1 }, true);
        Assert.Equal(new[] { "chapters: pills 9, worn 1" }, seen);
    });

    [Fact]
    public void Red_points_of_the_signed_in_player_follow_its_level_gold_and_stones()
        => ProcessStart.Run(RedPoints);

    internal static void RedPoints() => SignedIn((rig, _) =>
    {
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        PlayerEquipData data = player.EquipData;
        GoodsInfo robe = data.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth)!;
        // Level 1 pieces of a level 1 player cannot level up; the robe has a free socket for the attack stones held.
        Assert.Equal(0, data.GetCanLevelUpNum());
        Assert.True(data.CheckCanInlayByData(robe));
        Assert.False(data.CheckCanInlayByData(data.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)));
        Assert.Equal(new uint[] { 3001 }, data.GetStoneConfigsByStoneType(7).Select(r => r.ItemID));
        Assert.True(data.CheckCanStronger());
        Assert.Equal(300u, data.GetDailyDecomposeQiHun());

        // At level 5 each worn piece can level up for 100 gold of the 1000 held; the 2000-gold reforge is out of reach.
        CSRoleBaseData baseData = rig.Login.BaseDataOf(rig.Login.Store.GetRoleById(player.roleid)!);
        baseData.Level = 5;
        DataCenterSys.Instance.ProcessRoleData(new CSRoleData { HaveBaseData = 1, BaseData = baseData }, true);
        Assert.Equal(6, data.GetCanLevelUpNum());
        // The daily QiHun cap is the row of the level or of the nearest level below it.
        Assert.Equal(480u, data.GetDailyDecomposeQiHun());
        Assert.False(data.CheckCanReforgeByData(robe));
        baseData.Gold = 2000;
        DataCenterSys.Instance.ProcessRoleData(new CSRoleData { HaveBaseData = 1, BaseData = baseData }, true);
        Assert.True(data.CheckCanReforgeByData(robe));

        // A stone in the robe's socket takes it.
        var inlaid = new CSItemData { ItemGID = robe.ItemGID, ItemID = robe.ItemID, StackCnt = 1, ItemType = 2 };
        inlaid.Detail.create(2);
        inlaid.Detail.EquipDetail!.StoneCnt = 1;
        inlaid.Detail.EquipDetail.EquipHoleStone[0] = new CSEquipHoleStone { HoleID = 1, StoneID = 3001 };
        var worn = new CSEquipData { EquipCnt = 1 };
        worn.EquipList[0] = inlaid;
        player.UpdataEquipData(worn);
        Assert.False(data.CheckCanInlayByData(data.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth)));
    });
}
