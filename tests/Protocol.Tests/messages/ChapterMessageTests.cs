/*
 * Tests the stage and chapter messages, above all 4122, which combines a player list, an optional
 * relay room and three boss records. Sizes and Bounds supply PackTableTests with lengths and
 * refusals; the facts cut byte ranges out of packed messages to show where a field stands.
 * EnterStageCountAt is the fixed point for those ranges in 4122 and holds while the fields before
 * the player count keep their widths. The main distinction is that the room is packed only when
 * its flag is 1, while the boss records are packed whatever their flags say.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>
/// Several ranges below assume an empty player list, because players in 4122 would push the fields
/// behind the count further back.
/// </summary>
public class ChapterMessageTests : PackTableTests<ChapterMessageTests>, IPackTables
{
    // Result 5, chapter 8, four i32 and the auto-finish byte put the player count at 30.
    private const int EnterStageCountAt = 30;

    /// <summary>
    /// The empty 4122 is already 911 bytes long, since its three boss records of 432, 11 and 414
    /// bytes are part of it, 857 together. The relay room is not included, as its flag is 0. A
    /// stage player has 84 fixed bytes and 12 for each event.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("4122 empty", 911, () => new CSLevelNotifyEnterStage())
        .Add("4122 world boss record", 432, () => new CSBattleLevelWorldBossData())
        .Add("4122 custom boss record", 11, () => new CSBattleLevelCustomBossData())
        .Add("4122 five-element record", 414, () => new CSBattleLevelWuXingDungeonData())
        .Add("4105", 1, () => new CSFinChapterReq())
        .Add("4121", 1, () => new CSLevelOpenNextStageReq())
        .Add("4147", 1, () => new CSContinueChapterReq())
        .Add("4180", 1, () => new CSQueryUnFinishLevelData())
        .Add("4182", 1, () => new CSForceEnterStageReq())
        .Add("4100", 8, () => new CSStartChapterReq())
        .Add("4101", 17, () => new CSStartChapterRes())
        .Add("4129", 20, () => new CSReportLevelRunDataReq())
        .Add("4151", 4, () => new CSNotifyEnterStageLeftTime())
        .Add("4118 no players", 17, () => new CSLevelFinStageRes())
        .Add("4106 no players", 46, () => new CSFinChapterRes())
        .Add("4124", 12, () => new CSNotifyUnFinishLevelData())
        .Add("4181", 24, () => new CSNotifyLevelRoomStatus())
        .Add("stage player with five events", 84 + (5 * 12), () => new CSFinStagePlayerData { EventCount = 5 });

    /// <summary>
    /// The offsets lie just past the refused value. In 4122 the player count ends at 34 and the
    /// one-byte room flag at 35. That flag acts as a count of at most one room, which is why 2 is
    /// refused as too big and not read as true.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("4122 seven players", PbError.PB_ERR_REF_LEN_TOO_BIG, EnterStageCountAt + 4, () => new CSLevelNotifyEnterStage { PlayerCnt = 7 })
        .Add("4122 -1 players", PbError.PB_ERR_REF_LEN_TOO_SMALL, EnterStageCountAt + 4, () => new CSLevelNotifyEnterStage { PlayerCnt = -1 })
        .Add("4122 room flag 2", PbError.PB_ERR_REF_LEN_TOO_BIG, EnterStageCountAt + 5, () => new CSLevelNotifyEnterStage { IsHaveRelayRoomInfo = 2 })
        .Add("4118 seven players", PbError.PB_ERR_REF_LEN_TOO_BIG, 17, () => new CSLevelFinStageRes { PlayerCount = 7 })
        .Add("4118 -1 players", PbError.PB_ERR_REF_LEN_TOO_SMALL, 17, () => new CSLevelFinStageRes { PlayerCount = -1 })
        .Add("4106 seven players", PbError.PB_ERR_REF_LEN_TOO_BIG, 29, () => new CSFinChapterRes { PlayerCount = 7 })
        .Add("4106 -1 players", PbError.PB_ERR_REF_LEN_TOO_SMALL, 29, () => new CSFinChapterRes { PlayerCount = -1 })
        .Add("stage player with six events", PbError.PB_ERR_REF_LEN_TOO_BIG, 84, () => new CSFinStagePlayerData { EventCount = 6 })
        .Add("stage player with -1 events", PbError.PB_ERR_REF_LEN_TOO_SMALL, 84, () => new CSFinStagePlayerData { EventCount = -1 });

    [Fact]
    public void The_relay_room_stands_between_its_flag_and_the_battle_status()
    {
        var without = new CSLevelNotifyEnterStage { BattleStatus = 5 };
        // Without a room, the flag byte 00 is followed at once by the four bytes of the battle
        // status.
        Assert.Equal(Wire.Hex("00 00 00 00 05"), Wire.Pack(without)[(EnterStageCountAt + 4)..(EnterStageCountAt + 9)]);

        var with = new CSLevelNotifyEnterStage { IsHaveRelayRoomInfo = 1, BattleStatus = 5 };
        with.RelayRoomInfo.RoomID = 1;
        with.RelayRoomInfo.RoomSeq = 2;
        with.RelayRoomInfo.RelaySvrHost = "h";
        with.RelayRoomInfo.RelaySvrPort = 3;
        byte[] bytes = Wire.Pack(with);
        // The room adds 18 bytes: 4 for the id, 4 for the sequence, 4 for the text length, 2 for
        // "h" with its closing zero, and 4 for the port.
        Assert.Equal(911 + 18, bytes.Length);
        // The range spans 23 bytes: the flag, the 18 of the room and the 4 of the battle status,
        // which has moved back by the size of the room.
        Assert.Equal(
            Wire.Hex("01 00 00 00 01 00 00 00 02 00 00 00 02 68 00 00 00 00 03 00 00 00 05"),
            bytes[(EnterStageCountAt + 4)..(EnterStageCountAt + 27)]);
        CSLevelNotifyEnterStage back = Wire.Unpack<CSLevelNotifyEnterStage>(bytes);
        Assert.Equal(("h", 3, 5), (back.RelayRoomInfo.RelaySvrHost, back.RelayRoomInfo.RelaySvrPort, back.BattleStatus));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_boss_flag_set_to_five_changes_one_byte_and_keeps_its_record(int flag)
    {
        // The untouched message is the reference against which each changed flag is compared.
        byte[] plain = Wire.Pack(new CSLevelNotifyEnterStage());
        var message = new CSLevelNotifyEnterStage();
        // One flag is changed per run, so a difference can be traced to that flag.
        switch (flag)
        {
            case 0: message.HasWorldBossData = 5; break;
            case 1: message.HasCustomBossData = 5; break;
            default: message.HasWuXingDungeonData = 5; break;
        }

        byte[] bytes = Wire.Pack(message);
        Assert.Equal(plain.Length, bytes.Length);
        // A single differing byte means that the flag is one byte wide and that its value does not
        // add or remove the record. The length check must come first, because Differences takes
        // its range from the first array.
        Assert.Single(Differences(plain, bytes));
        // Unlike the room flag, a boss flag of 5 is accepted by the reader too.
        Assert.Equal(0, Wire.TryUnpack(new CSLevelNotifyEnterStage(), bytes).Code);
    }

    [Fact]
    public void The_weakening_ratio_and_boss_records_read_back()
    {
        // long.MinValue + 3 has its top bit and its low bits set, so cutting it to 32 bits would
        // leave 3 and fail the comparison.
        var message = new CSLevelNotifyEnterStage { MonsterWeakenHpRatio = long.MinValue + 3, StartTime = 99 };
        // The boss records are filled without touching their Has flags, and their values must
        // still come back. BuffCnt is different: it has to be 1, or the first buff would not
        // travel.
        message.WorldBossData.HP = 7;
        message.CustomBossData.BuffCnt = 1;
        message.CustomBossData.BuffList[0] = 44;
        message.WuXingDungeonData.AttrData.MaxMP = 8;
        CSLevelNotifyEnterStage back = Wire.Unpack<CSLevelNotifyEnterStage>(Wire.Pack(message));
        Assert.Equal((long.MinValue + 3, 99u, 7, 44u, 8), (back.MonsterWeakenHpRatio, back.StartTime, back.WorldBossData.HP, back.CustomBossData.BuffList[0], back.WuXingDungeonData.AttrData.MaxMP));
    }

    [Fact]
    public void The_finish_and_fail_requests_carry_the_same_bytes()
    {
        var fin = new CSLevelFinStageReq();
        fin.ClientData.BattleVersion = 3;
        fin.ClientData.LastTime = 120;
        // A size of 2 makes both bytes travel, the untouched first one and 0xAB.
        fin.ClientData.InputData.DataSize = 2;
        fin.ClientData.InputData.Data[1] = 0xAB;
        // Both requests share one ClientData object, so equal bytes show that the two message
        // types add nothing of their own around it.
        var fail = new CSLevelFailStageReq { ClientData = fin.ClientData };
        byte[] bytes = Wire.Pack(fin);
        Assert.Equal(bytes, Wire.Pack(fail));
        // The version 3 and the time 120, which is 0x78, come last, after the input data of
        // variable length.
        Assert.Equal(Wire.Hex("00 00 00 03 00 00 00 78"), bytes[^8..]);
    }

    [Fact]
    public void The_chapter_result_keeps_its_figures_after_the_players()
    {
        var res = new CSFinChapterRes { PlayerCount = 1, WorldBossTotalDamage = 1, MiJingScore = 2, CustomBossHardPoint = 3, CustomBossBestHardPoint = 4, IsFinChapter = 1 };
        res.PlayerStatDataList[0].RoleName = "a";
        res.PlayerStatDataList[0].HeadURL = "b";
        byte[] bytes = Wire.Pack(res);
        // 46 is the length without players, and the other terms are the one player, 34 bytes, for
        // a total of 80. The two sixes are the one-letter texts: 4 for the length, the letter and
        // the closing zero.
        Assert.Equal(46 + 8 + 6 + 1 + 4 + 4 + 1 + 6 + 4, bytes.Length);
        // Four words and the finish byte make up the last 17 bytes. They stand behind the player
        // list, which fits the count ending at 29 of the 46 empty bytes.
        Assert.Equal(Wire.Hex("00 00 00 01 00 00 00 02 00 00 00 03 00 00 00 04 01"), bytes[^17..]);
    }

    [Fact]
    public void The_battle_status_values_are_kept()
    {
        // Compares the numbers behind the names, so renumbering the enum fails here even though
        // the code would still compile.
        Assert.Equal((1, 5, 7), ((int)BattleStatus.BATTLE_STATUS_INIT, (int)BattleStatus.BATTLE_STATUS_FIN_STAGE, (int)BattleStatus.BATTLE_STATUS_FREE));
    }

    /// <summary>
    /// Returns the positions at which the arrays differ. The loop runs over the length of a: extra
    /// bytes in b go unnoticed and a shorter b throws, so callers compare the lengths first.
    /// </summary>
    private static int[] Differences(byte[] a, byte[] b)
    {
        var diffs = new System.Collections.Generic.List<int>();
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                diffs.Add(i);
            }
        }

        return diffs.ToArray();
    }
}
