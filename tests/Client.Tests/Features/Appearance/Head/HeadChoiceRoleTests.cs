using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Appearance;
using static Client.Tests.Features.Appearance.Head.HeadDataMgrTests;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The portrait choices of a logged-in role: its body type's heads and the red points of item-activated choices.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadChoiceRoleTests
{
    [Fact]
    public void A_role_lists_the_heads_of_its_body_type_and_an_item_choice_can_be_activated_exactly_while_the_bag_holds_its_count_and_it_is_inactive()
        => FreshClient.Run(typeof(HeadChoiceRoleTests), nameof(RoleChoices));

    internal static void RoleChoices()
    {
        string folder = Path.Combine(Path.GetTempPath(), "peer-" + Guid.NewGuid().ToString("N"));
        using (var rig = new LoopbackLoginRoadTests.Rig(folder))
        {
            rig.Context.Tables = Reader().Util;
            var bag = new Dictionary<int, long>();
            HeadDataMgr.BagItemNum = (_, id) => bag.GetValueOrDefault(id);
            rig.ReachSignedIn("portrait", "pw");
            HeadDataMgr mgr = HeadDataMgr.Instance;
            byte body = (byte)DataCenterSys.Instance.CurPlayerData!.BodyType;
            Assert.NotEqual(0, body);

            // The login build has run (the free frames are there); the heads listed are those of the role's body type and of any sex.
            Assert.Equal(new ulong[] { 2001, 2004 }, mgr.ListHeadFrame.Select(c => c.m_id));
            ulong[] expected = new[] { Key(1001, 0), Key(1002, 1), Key(1003, 2), Key(1004, 0), Key(1005, 0) }.Where(k => (k & 0xFF) is 0 || (byte)k == body).ToArray();
            mgr.UpdataPlayerHeadInfo(Reply());
            Assert.Equal(expected, mgr.GetPlayerIconList().Select(c => c.m_id));

            // Two of three items: nothing to activate; the currency of a bought choice is never looked at.
            bag[9001] = 2;
            bag[2] = 1_000_000;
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

        Directory.Delete(folder, true);
    }
}
