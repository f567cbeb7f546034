/*
 * Follows the marks for newly gained equipment through a full round trip: a bag push from the
 * local server, the client's reports to a peer that stores them, one clearing click, and a login
 * push that restores the remainder. The fact hands its body to ProcessStart.Run, and the steps
 * form one chain in which each stage relies on the nodes left by the stage before.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Items;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Items;

namespace Client.Tests.Features.Equip;

/// <summary>The new-equipment red nodes between the bag and the local peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RedNodeRoadTests
{
    [Fact]
    public void New_equipment_records_its_nodes_on_the_peer_a_click_clears_one_and_the_login_push_brings_the_rest_back()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var folder = new TempFolder();
        // Declared after the folder, so it is disposed first, while the folder it was given still
        // exists.
        using var rig = new LoopbackLoginRoadTests.Rig(folder.Path);
        var nodes = new RedNodePeer(rig.Login);
        rig.Context.Tables = Tables.Reader(ItemWorld.TableFiles()).Util;
        rig.ReachSignedIn("marks", "pw");
        PlayerEquipData bag = DataCenterSys.Instance.CurPlayerData!.EquipData;
        ulong roleId = DataCenterSys.Instance.CurPlayerData!.roleid;
        // The push must go out on the session whose role is the signed-in one, because the nodes
        // are later looked up by that role id.
        PeerSession session = rig.Server.Sessions.Single(s => rig.Login.RoleOf(s) == roleId);
        var changes = new List<string>();
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => changes.Add("changed"));

        // Two new pieces and a stone arrive in a change record: each piece is recorded, then the role button.
        CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
        CSRoleData data = push.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveBagData = 1;
        data.BagData = new CSBagData { IsAll = 0, ItemCnt = 3 };
        data.BagData.ItemData[0] = ItemWorld.EquipRecord(100, ItemWorld.Robe);
        CSItemData stone = ItemWorld.GoodsRecord(101, ItemWorld.Stone, 2);
        stone.Detail.create(1);
        data.BagData.ItemData[1] = stone;
        data.BagData.ItemData[2] = ItemWorld.EquipRecord(102, ItemWorld.Sword);
        session.Send(push);
        rig.Until(() => nodes.NodesOf(roleId).Count == 3, "three recorded nodes");
        // Stone 101 leaves no node, and the button's node (2, 1) appears once although two pieces
        // arrived.
        Assert.Equal(new[] { (1, 100), (2, 1), (1, 102) }, nodes.NodesOf(roleId));
        Assert.Equal(new uint[] { 100, 102 }, bag.NewEquipItemGidList);

        // A click clears the node of its piece; the reply redraws the equipment.
        changes.Clear();
        bag.RemoveNewEquipItemGid(100);
        rig.Until(() => changes.Count == 1, "clear reply");
        Assert.Equal(new[] { (2, 1), (1, 102) }, nodes.NodesOf(roleId));

        // The login push replaces the marks with the peer's.
        bag.UpdateNewEquipItemGid(new CSNotifyRedNodeData());
        bag.SetIsClickEquipBtn(-1);
        Assert.Empty(bag.NewEquipItemGidList);
        nodes.PushNodes(session, roleId);
        rig.Until(() => bag.NewEquipItemGidList.Count == 1, "marks back");
        Assert.Equal(new uint[] { 102 }, bag.NewEquipItemGidList);
        Assert.True(bag.CheckEquipBtnIsNew());
        Assert.Empty(rig.Tips);
    }
}
