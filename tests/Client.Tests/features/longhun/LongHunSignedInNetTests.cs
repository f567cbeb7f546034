/*
 * Sends scripted dragon-soul messages to a signed-in role and checks the resulting data and the
 * events raised. SignIn starts a world on the tables from Rows, delivers the login reply and then
 * attaches listeners that write each event into a log. The tests deliver further messages through
 * the same connection and compare the log or PlayerLongHunData.Current with what they expect. The
 * role must be signed in first, and the world is disposed by the test that asked for it.
 */
using System.Collections.Generic;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.LongHun;

namespace Client.Tests.Features.LongHun;

/// <summary>The dragon-soul messages over a signed-in role: each push's data change, and a star raise's wake-up.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunSignedInNetTests
{
    // Position 1: stars 1 to 3 in stage 0, 4 and 5 in stage 1.
    private static (string, byte[])[] Rows() =>
    [
        // Stones of type 1 (3001, 3003) and type 2 (3002).
        ("LongHunStoneConfig", Tables.File(
            new LongHunStoneConfig { ItemID = 3001, Type = 1 },
            new LongHunStoneConfig { ItemID = 3002, Type = 2 },
            new LongHunStoneConfig { ItemID = 3003, Type = 1 })),
        ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 3001, MaxStack = 99 }, new GoodsConfig { ItemID = 3002, MaxStack = 99 }, new GoodsConfig { ItemID = 3003, MaxStack = 99 })),
        ("LongHunEquipConfig", Tables.File(new LongHunEquipConfig { ItemID = 7101, Type = 1, WearMinLv = 1 })),
        ("LongHunEquipUpStarLvConfig", Tables.File(
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 1 },
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 2 },
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 3 },
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 4, WakeUpLv = 1 },
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 5, WakeUpLv = 1 })),
    ];

    /// <summary>
    /// The caller owns the returned world and has to dispose it. The log is a live list that the
    /// listeners keep adding to.
    /// </summary>
    private static (PlayModeWorld World, ScriptedGameConnection Conn, List<string> Log) SignIn()
    {
        var conn = new ScriptedGameConnection();
        PlayModeWorld world = PlayModeWorld.Start(conn, new Dictionary<int, string>(), Rows());
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            CSRoleData d = p.Body.RoleLoginRes!.RoleData;
            d.HaveBaseData = 1;
            d.BaseData = new CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = 30, IsFinGuide = 1 };
        });
        // Stepped before the listeners are attached, so events raised by the login itself do not
        // appear in the log.
        world.Step();
        var log = new List<string>();
        GameEvent.AddListener(ILongHunUI_Event.PlayerLongHunDataChange, () => log.Add("change"));
        // The result is written with its flag, so a raise that was answered but brought no rise
        // reads "star False" and can be told from a missing event.
        GameEvent.AddListener<bool>(ILongHunUI_Event.UpStarResult, ok => log.Add($"star {ok}"));
        GameEvent.AddListener(ILongHunUI_Event.ShowWakeUpUI, () => log.Add("wake up"));
        return (world, conn, log);
    }

    /// <summary>
    /// Puts one piece with id 5 on position 1 at the given stars. The 0 passed to Deliver marks a
    /// push that answers no request, unlike the star reply, which carries its request's echo.
    /// </summary>
    private static void WearAt(ScriptedGameConnection conn, uint star) => conn.Deliver(CSNotifyLongHunEquipData.CmdId, 0, p =>
    {
        CSNotifyLongHunEquipData push = p.Body.NotifyLongHunEquipData!;
        push.Total = 1;
        push.LongHunEquipCnt = 1;
        push.LongHunEquipList[0] = new CSLongHunItemEntry { ItemGID = 5, ItemID = 7101, Level = 1, Quality = 2, Prefix = 1, StarLv = star };
    });

    [Fact]
    public void Each_push_changes_the_role_s_dragon_soul_part_and_raises_one_data_change()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        var (world, conn, log) = SignIn();
        using (world)
        {
            PlayerLongHunData data = PlayerLongHunData.Current!;
            WearAt(conn, 2);
            // Read without a step in between, so the push has to be applied by the time Deliver
            // returns.
            Assert.Equal(5u, data.GetEquipLongHunInfoByPos(1)!.ItemGID);
            conn.Deliver(CSNotifyLongHunBagData.CmdId, 0, p =>
            {
                CSNotifyLongHunBagData push = p.Body.NotifyLongHunBagData!;
                push.Total = 1;
                push.LongHunItemCnt = 1;
                push.LongHunItemList[0] = new CSLongHunItemEntry { ItemGID = 6, ItemID = 7101 };
            });
            // The bag piece has the same item id as the worn one, and the different ids 6 and 5
            // keep them apart.
            Assert.NotNull(data.GetLongHunBagInfoByGid(6, false));
            conn.Deliver(CSNotifyLongHunData.CmdId, 0, p => p.Body.NotifyLongHunData!.LongHunLv = 4);
            Assert.Equal(4u, data.GetLongHunLevel());
            // The whole log is compared, so a push raising two changes, or any star or wake-up
            // event, would fail here.
            Assert.Equal(new[] { "change", "change", "change" }, log);
        }
    }

    [Theory]
    // worn star after the reply, the reply's old star | what is raised
    [InlineData(4u, 3u, new[] { "star True", "wake up" })]
    [InlineData(5u, 4u, new[] { "star True" })]
    [InlineData(3u, 2u, new[] { "star True" })]
    [InlineData(4u, 4u, new[] { "star False" })]
    [InlineData(3u, 4u, new[] { "star False" })]
    public void An_accepted_star_raise_reports_the_rise_and_a_new_wake_up_stage_opens_the_wake_up_window(uint star, uint oldStar, string[] expected)
        => ProcessStart.Run(() => StarRise(star, oldStar, expected));

    /// <summary>
    /// The reply carries the old stars alone; the new ones come from the worn piece, so WearAt has
    /// to run first. From 3 to 4 the stage goes from 0 to 1 and the window opens, from 4 to 5 it
    /// stays 1, and 4 to 4 is no rise.
    /// </summary>
    internal static void StarRise(uint star, uint oldStar, string[] expected)
    {
        var (world, conn, log) = SignIn();
        using (world)
        {
            WearAt(conn, star);
            // Drops the "change" entry that WearAt has just caused, leaving the log to the reply.
            log.Clear();
            LongHunNetMgr.Instance.LongHunEquipUpStarLvReq(5, false, 7171);
            // The reply must bear the echo of the request sent just before, found as the last
            // message sent, so nothing else may be sent between the two.
            conn.Deliver(CSLongHunEquipUpStarLvRes.CmdId, conn.Sent[^1].Head.Echo, p =>
            {
                CSLongHunEquipUpStarLvRes res = p.Body.LongHunEquipUpStarLvRes!;
                res.ItemGID = 5;
                res.OldStarLv = oldStar;
            });
            // The order counts as well: the result is reported before the wake-up window is asked
            // for.
            Assert.Equal(expected, log);
        }
    }

    [Theory]
    // stones held of 3001, 3002, 3003, the type asked -> the rows offered
    [InlineData(new uint[] { 1, 1, 1 }, 1, new uint[] { 3001, 3003 })]
    [InlineData(new uint[] { 0, 1, 2 }, 1, new uint[] { 3003 })]
    [InlineData(new uint[] { 5, 0, 0 }, 2, new uint[0])]
    [InlineData(new uint[] { 0, 1, 0 }, 2, new uint[] { 3002 })]
    public void The_stone_choice_offers_the_rows_of_the_type_whose_stone_is_held(uint[] held, int type, uint[] offered)
        => ProcessStart.Run(() => Stones(held, type, offered));

    /// <summary>
    /// Fills the bag from the held counts, where index 0 stands for stone 3001, and asks which
    /// table rows are offered for a type.
    /// </summary>
    internal static void Stones(uint[] held, int type, uint[] offered)
    {
        var (world, _, _) = SignIn();
        using (world)
        {
            var bag = new CSBagData();
            for (int i = 0; i < held.Length; i++)
            {
                // A stone held zero times gets no bag entry at all, so ItemCnt and not i is the
                // index to fill. Held counts 0, 1, 2 put 3002 in slot 0 and 3003 in slot 1, with
                // no gap.
                if (held[i] == 0) continue;
                bag.ItemData[bag.ItemCnt] = new CSItemData { ItemGID = (uint)(900 + i), ItemID = (uint)(3001 + i), StackCnt = held[i], ItemType = 1 };
                bag.ItemData[bag.ItemCnt].create();
                bag.ItemCnt++;
            }

            DataCenterSys.Instance.CurPlayerData!.UpdateBagItemData(bag, true);
            // The ids are compared in order, so the offer must follow the table, 3001 before 3003.
            // Where no stone of the type is held, an empty list is expected and not null.
            Assert.Equal(offered, PlayerLongHunData.Current!.GetStoneConfigsByStoneType(type).ConvertAll(r => r.ItemID));
        }
    }
}
