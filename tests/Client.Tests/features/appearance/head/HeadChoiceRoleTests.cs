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
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Shared;
using static Client.Tests.Features.Appearance.Head.HeadDataMgrTests;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The portrait choices of a logged-in role: its body type's heads and the red points of item-activated choices.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadChoiceRoleTests
{
    [Fact]
    public void A_role_lists_the_heads_of_its_body_type_and_an_item_choice_can_be_activated_exactly_while_the_bag_holds_its_count_and_it_is_inactive()
        => ProcessStart.Run(RoleChoices);

    /// <summary>The head tables, goods rows for the activation items and the item rows of the peer's sample bag.</summary>
    internal static ResBinUtil RoleTables((string Name, byte[] Bytes)[]? headTables = null)
    {
        var goods = SampleBag.Goods.Select(g => g.ItemId).Concat(new uint[] { 9001, 9002, 9003 })
            .Select(id => new GoodsConfig { ItemID = id, Name = "g" + id, ItemType = 1, MaxStack = 99 }).ToArray();
        var equips = SampleBag.Worn.Concat(SampleBag.SpareEquipment).Distinct().Select((id, i) => new EquipConfig { ItemID = id, Name = "e" + id, Type = (i % 6) + 1 }).ToArray();
        var tables = new List<(string, byte[])>(headTables ?? HeadTables()) { ("GoodsConfig", Tables.File(goods)), ("EquipConfig", Tables.File(equips)) };
        return Tables.Reader(tables.ToArray()).Util;
    }

    /// <summary>Puts stacks of goods in the player's bag, one entry per item id.</summary>
    internal sealed class Bag(PlayerData player)
    {
        public long this[uint itemId]
        {
            set
            {
                var data = new CSBagData { IsAll = 0, ItemCnt = 1 };
                data.ItemData[0] = new CSItemData { ItemGID = 1000 + itemId, ItemID = itemId, StackCnt = (uint)value, ItemType = (byte)ItemType.ITEM_GOODS };
                data.ItemData[0].Detail.create((int)ItemType.ITEM_GOODS);
                player.UpdateBagItemData(data, true);
            }
        }
    }

    internal static void RoleChoices()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            rig.Context.Tables = RoleTables();
            rig.ReachSignedIn("portrait", "pw");
            var bag = new Bag(DataCenterSys.Instance.CurPlayerData!);
            HeadDataMgr mgr = HeadDataMgr.Instance;
            byte body = (byte)DataCenterSys.Instance.CurPlayerData!.BodyType;
            Assert.NotEqual(0, body);

            // The login build has run (the free frames are there); the heads listed are those of the role's body type and of any sex.
            Assert.Equal(new ulong[] { 2001, 2004 }, mgr.ListHeadFrame.Select(c => c.m_id));
            ulong[] expected = new[] { Key(1001, 0), Key(1002, 1), Key(1003, 2), Key(1004, 0), Key(1005, 0) }.Where(k => (k & 0xFF) is 0 || (byte)k == body).ToArray();
            mgr.UpdataPlayerHeadInfo(Reply());
            Assert.Equal(expected, mgr.GetPlayerIconList().Select(c => c.m_id));

            // Two of three items: nothing to activate.
            bag[9001] = 2;
                        Assert.False(mgr.HaveCanActiveIcon());
            bag[9001] = 3;
            Assert.True(mgr.HaveCanActiveIcon());
            PlayerHeadItemParam jade = mgr.GetPlayerIconList().Single(c => c.m_id == Key(1005, 0));
            PlayerHeadItemParam bought = mgr.GetPlayerIconList().Single(c => c.m_id == Key(1004, 0));
            Assert.Equal((true, false), (jade.IsCanActive, bought.IsCanActive));

            // Once the server lists it active the red point goes.
            mgr.UpdataPlayerHeadInfo(Reply(heads: new[] { (1005u, (byte)0, 1u, 0u) }));
            Assert.False(mgr.HaveCanActiveIcon());

            // A frame listed only while obtainable joins at the next reply after its item arrives, and stays when it goes.
            bag[9002] = 1;
            Assert.DoesNotContain(mgr.ListHeadFrame, c => c.m_id == 2002);
            Assert.False(mgr.HaveCanActiveFrame());
            mgr.UpdataPlayerHeadInfo(Reply());
            Assert.Contains(mgr.ListHeadFrame, c => c.m_id == 2002);
            Assert.True(mgr.HaveCanActiveFrame());
            bag[9002] = 0;
            Assert.False(mgr.HaveCanActiveFrame());
            mgr.UpdataPlayerHeadInfo(Reply());
            Assert.Contains(mgr.ListHeadFrame, c => c.m_id == 2002);

            bag[9003] = 2;
            Assert.False(mgr.HaveCanActiveChatIcon());
            mgr.UpdataPlayerHeadInfo(Reply());
            Assert.True(mgr.HaveCanActiveChatIcon());
        }
    }
}
