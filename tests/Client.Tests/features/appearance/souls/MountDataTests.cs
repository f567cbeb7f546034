/*
 * Checks the client's own copy of mount and wing state without a server peer: its values before
 * and after pushes, its answers at the end of the level tables, its request bytes, and the wing
 * suit level. The managers are process-wide singletons, so each body runs inside ProcessStart.Run.
 * The bodies that read state install their config tables first and call BusSetup.EnsureInit before
 * using a manager. Pushes are handed straight to the managers, and their getters are then read
 * back.
 */
using System;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using static Client.Tests.Features.Appearance.Souls.SoulFixture;

namespace Client.Tests.Features.Appearance.Souls;

/// <summary>The mount's and the wing's client copy before and after their pushes, and their requests on the wire.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MountDataTests
{
    [Fact]
    public void Before_any_push_the_mount_reads_zeros_and_a_worn_state_of_2_is_not_worn()
        => ProcessStart.Run(Zeros);

    /// <summary>
    /// The order matters: the zeros are read before the first push, and the logout comes last to
    /// show the state going back.
    /// </summary>
    internal static void Zeros() => WithTables(log =>
    {
        BusSetup.EnsureInit();
        HorseDataMgr mount = HorseSys.Instance.GetDataMgr();
        Assert.Equal((0u, 0u, 0, false), (mount.GetHorseLv(), mount.GetHorseWakeUpLv(), mount.GetHorseFight(), mount.IsRiding()));

        // No level rows in these tables: the maximum level and the level limit both hold, the model is 0.
        Assert.True(HorseSys.Instance.IsMaxLv() && HorseSys.Instance.IsLvLimit() && !HorseSys.Instance.IsCanLvUp());
        // The current level has no row here, so the lookup must fall back to 0 instead of failing.
        Assert.Equal(0u, HorseSys.Instance.GetCurHorseModelId());

        // KEPT: the mount's pushes pass no reply check: a push with an error result is applied.
        mount.OnNotifyHorseIsRiding(CSMsgResult.InternalError, Push(CSNotifyHorseIsRiding.CmdId, b => b.NotifyHorseIsRiding!.IsRiding = 1));
        Assert.True(mount.IsRiding());
        mount.OnNotifyHorseIsRiding(CSMsgResult.NoError, Push(CSNotifyHorseIsRiding.CmdId, b => b.NotifyHorseIsRiding!.IsRiding = 2));
        // The flag is compared with 1, not with zero: 1 means riding, while 2 means not riding
        // although it is non-zero.
        Assert.False(mount.IsRiding());

        // The wing follows the same rule: 2 is not worn, 1 is.
        WingDataMgr.Instance.HandWingIsEquip(new CSNotifyHorseIsEquip { IsEquip = 2 });
        Assert.False(WingDataMgr.Instance.IsWearWing);
        WingDataMgr.Instance.HandWingIsEquip(new CSNotifyHorseIsEquip { IsEquip = 1 });
        Assert.True(WingDataMgr.Instance.IsWearWing);
        Assert.Equal(0u, WingDataMgr.Instance.CurWingFashionId);

        // The wing is still worn at this point, so the check below shows that logout clears it and
        // the next role does not inherit it.
        HorseSys.Instance.OnRoleLogout();
        WingDataMgr.Instance.OnRoleLogout();
        Assert.False(mount.IsRiding() || WingDataMgr.Instance.IsWearWing);
        Assert.Equal(0u, WingDataMgr.Instance.CurWingLevel);
    });

    [Fact]
    public void At_their_last_levels_the_mount_and_the_wings_red_points_and_pages_log_no_miss()
        => ProcessStart.Run(LastLevels);

    /// <summary>
    /// Both tables hold levels 0 and 1, and the pushed level is 1, so each look at the next level
    /// finds no row. That must count as the end of the table and not as an error.
    /// </summary>
    internal static void LastLevels() => WithTables(log =>
    {
        BusSetup.EnsureInit();
        // Level 1 and wake-up 0 are the last rows: the red points, asked again and again, and the page's reads look past them.
        Mount(1, 0);
        Wing(1, 0);
        // Repeated because red points are asked for many times in play; a miss logged on any round
        // would show in the log check below.
        for (int i = 0; i < 3; i++)
        {
            Assert.False(HorseSys.Instance.CheckAllPageRed() || WingDataMgr.Instance.CheckAllPageRed());
            // The level limit holds although the rows ask for player level 1: having no next row
            // is enough. It is also not a break, and without wake-up rows wake-up 0 counts as the
            // maximum.
            Assert.True(HorseSys.Instance.IsMaxLv() && HorseSys.Instance.IsLvLimit() && !HorseSys.Instance.IsBreak() && HorseSys.Instance.IsMaxWakeUpLv());
            Assert.True(WingDataMgr.Instance.IsMaxLv() && WingDataMgr.Instance.IsLvLimit() && !WingDataMgr.Instance.IsBreak() && WingDataMgr.Instance.IsMaxWakeUpLv());
            Assert.Null(HorseSys.Instance.GetNextHorseLvCfg());
            Assert.Null(WingDataMgr.Instance.GetNextWingLvCfg());
        }

        // Shows that the null next row comes from the end of the table and not from a table that
        // failed to load.
        Assert.NotNull(HorseSys.Instance.GetCurHorseLvCfg());
        Assert.DoesNotContain(log.Lines, static l => l.Level == "ERROR");
    }, ("HorseLevelConfig", Tables.File(new ResDef.HorseLevelConfig { Level = 0, MinPlayerLv = 1 }, new ResDef.HorseLevelConfig { Level = 1, MinPlayerLv = 1 })),
        ("WingLevelConfig", Tables.File(new ResDef.WingLevelConfig { Level = 0, MinPlayerLv = 1 }, new ResDef.WingLevelConfig { Level = 1, MinPlayerLv = 1 })));

    /// <summary>
    /// The names must match the arms of the switch in Request; each is paired with the command id
    /// its sender has to use.
    /// </summary>
    public static TheoryData<string, int> Requests => new()
    {
        { "mount level", CSHorseLevelUpReq.CmdId },
        { "ride on", CSHorseRideOnReq.CmdId },
        { "ride off", CSHorseRideOffReq.CmdId },
        { "mount wake", CSHorseAwakeLevelUpReq.CmdId },
        { "wing level", CSWingLevelUpReq.CmdId },
        { "wing wear", CSWingEquipReq.CmdId },
        { "wing off", CSWingEquipUnloadReq.CmdId },
        { "wing wake", CSWingAwakeLevelUpReq.CmdId },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_mount_and_wing_request_carries_its_one_reserved_byte(string request, int cmd)
        => ProcessStart.Run(() => Request(request, cmd));

    internal static void Request(string request, int cmd)
    {
        // The default arm serves "wing wake", so a misspelt name would send that request and fail
        // on the command id.
        Func<bool> send = request switch
        {
            "mount level" => HorseNetMsgMgr.Instance.HorseLevelUpReq,
            "ride on" => HorseNetMsgMgr.Instance.HorseRideOnReq,
            "ride off" => HorseNetMsgMgr.Instance.HorseRideOffReq,
            "mount wake" => HorseNetMsgMgr.Instance.HorseAwakeLevelUpReq,
            "wing level" => WingNetMgr.Instance.SendWingLevelUpReq,
            "wing wear" => WingNetMgr.Instance.SendWingEquipReq,
            "wing off" => WingNetMgr.Instance.SendWingEquipUnloadReq,
            _ => WingNetMgr.Instance.WingAwakeLevelUpReq,
        };
        // The expected body is a single zero byte, written in hex.
        RequestWorld.AssertSends(() => send(), cmd, "00");
    }

    // Wing soul rows in table order ("a" awake) and their levels ("-" no record).
    public static TheoryData<string, string, uint> Suits => new()
    {
        { "3 2 4", "3 2 4", 2u },
        { "a 3 2 4", "5 3 2 4", 2u },
        { "3 a 4", "3 1 4", 3u },
        { "3 2 4", "3 - 4", 1u },
        { "a", "2", 1u },
        { "", "", 1u },
    };

    [Theory]
    [MemberData(nameof(Suits))]
    public void The_suit_level_is_the_lowest_level_of_the_non_awake_wing_souls(string rows, string levels, uint suit)
        => ProcessStart.Run(() => Suit(rows, levels, suit));

    /// <summary>
    /// Builds one wing soul per entry of rows and pushes its level from the same position in
    /// levels, so both strings need equally many entries. For "a 3 2 4" with "5 3 2 4" the awake
    /// soul's 5 is skipped and the lowest of 3, 2 and 4 gives 2. A soul without a record counts as
    /// level 1, as does having no non-awake soul at all.
    /// </summary>
    internal static void Suit(string rows, string levels, uint suit)
    {
        // Dropping empty entries turns an empty string into no souls; a plain split would give one
        // empty entry.
        string[] kinds = rows.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string[] lv = levels.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var souls = new ResDef.SoulBaseConfig[kinds.Length];
        // Ids run from 210 in table order. Just "a" has a meaning in rows; the digits are there to
        // line up with the levels.
        for (int i = 0; i < kinds.Length; i++) souls[i] = Soul(210 + i, 2, awake: kinds[i] == "a" ? 1 : 0);
        var (util, _, _) = Tables.Reader(("SoulBaseConfig", Tables.File(souls)));
        FashionFixture.WithTables(util, () =>
        {
            BusSetup.EnsureInit();
            var held = new System.Collections.Generic.List<(int, int, uint, int)>();
            for (int i = 0; i < lv.Length; i++)
            {
                // A "-" pushes nothing for that soul, which differs from pushing a level of 0.
                if (lv[i] != "-") held.Add((210 + i, 2, uint.Parse(lv[i], System.Globalization.CultureInfo.InvariantCulture), 0));
            }

            PushSouls(true, held.ToArray());
            Assert.Equal(suit, WingDataMgr.Instance.GetCurWingSuitLevel());
        });
    }
}
