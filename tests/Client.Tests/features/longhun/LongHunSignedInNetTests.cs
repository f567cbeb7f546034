using System.Collections.Generic;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.LongHun;

namespace Client.Tests.Features.LongHun;

/// <summary>The dragon-soul messages over a signed-in role: each push's data change, and a star raise's wake-up.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunSignedInNetTests
{
    // Position 1: stars 1 to 3 in stage 0, 4 and 5 in stage 1.
    private static (string, byte[])[] Rows() =>
    [
        ("LongHunEquipConfig", Tables.File(new LongHunEquipConfig { ItemID = 7101, Type = 1, WearMinLv = 1 })),
        ("LongHunEquipUpStarLvConfig", Tables.File(
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 1 },
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 2 },
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 3 },
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 4, WakeUpLv = 1 },
            new LongHunEquipUpStarLvConfig { EquipType = 1, StarLv = 5, WakeUpLv = 1 })),
    ];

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
        world.Step();
        var log = new List<string>();
        GameEvent.AddListener(ILongHunUI_Event.PlayerLongHunDataChange, () => log.Add("change"));
        GameEvent.AddListener<bool>(ILongHunUI_Event.UpStarResult, ok => log.Add($"star {ok}"));
        GameEvent.AddListener(ILongHunUI_Event.ShowWakeUpUI, () => log.Add("wake up"));
        return (world, conn, log);
    }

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
            Assert.Equal(5u, data.GetEquipLongHunInfoByPos(1)!.ItemGID);
            conn.Deliver(CSNotifyLongHunBagData.CmdId, 0, p =>
            {
                CSNotifyLongHunBagData push = p.Body.NotifyLongHunBagData!;
                push.Total = 1;
                push.LongHunItemCnt = 1;
                push.LongHunItemList[0] = new CSLongHunItemEntry { ItemGID = 6, ItemID = 7101 };
            });
            Assert.NotNull(data.GetLongHunBagInfoByGid(6, false));
            conn.Deliver(CSNotifyLongHunData.CmdId, 0, p => p.Body.NotifyLongHunData!.LongHunLv = 4);
            Assert.Equal(4u, data.GetLongHunLevel());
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

    internal static void StarRise(uint star, uint oldStar, string[] expected)
    {
        var (world, conn, log) = SignIn();
        using (world)
        {
            WearAt(conn, star);
            log.Clear();
            LongHunNetMgr.Instance.LongHunEquipUpStarLvReq(5, false, 7171);
            conn.Deliver(CSLongHunEquipUpStarLvRes.CmdId, conn.Sent[^1].Head.Echo, p =>
            {
                CSLongHunEquipUpStarLvRes res = p.Body.LongHunEquipUpStarLvRes!;
                res.ItemGID = 5;
                res.OldStarLv = oldStar;
            });
            Assert.Equal(expected, log);
        }
    }
}
