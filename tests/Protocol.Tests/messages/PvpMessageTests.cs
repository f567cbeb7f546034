/*
 * Checks the packed form of the PvP messages, from matchmaking through battle results to awards
 * and statistics. The inherited theories run the Sizes and Bounds tables by case name, packing a
 * fresh record each time and, for a refused one, unpacking the bytes that were written. The facts
 * cover field order, what a reader keeps when a count is refused, a flag that controls nothing,
 * the longest award name and two enumeration values.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class PvpMessageTests : PackTableTests<PvpMessageTests>, IPackTables
{
    /// <summary>
    /// Lists add a fixed size per entry: ten players in 6425 give 4 + 10 × 28 = 284, twenty battles
    /// in 6433 give 20 + 20 × 24 = 500, and twenty worlds in 6422 add 80 to 113. In 6416 one entry
    /// of each of the three lists comes to 16 bytes together, so twenty of each add 320 to 44.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("6400", 1, () => new CSPvpStartMatchReq())
        .Add("6403", 1, () => new CSPvpConfirmMatchReq())
        .Add("6408", 1, () => new CSPvpCancelMatchReq())
        .Add("6423", 1, () => new CSPvpReliveReq())
        .Add("6427", 1, () => new CSPvpBattleLeaveReq())
        .Add("6430", 1, () => new CSContinuePvpBattleReq())
        .Add("6429", 1, () => new CSNotifyUnfinishPvpBattleData())
        .Add("6432", 4, () => new CSNotifyMatchPlayerStatus())
        .Add("6401", 9, () => new CSPvpStartMatchRes())
        .Add("6425 no players", 4, () => new CSPvpBattleFinReq())
        .Add("6425 ten players", 284, () => new CSPvpBattleFinReq { BattleResult = { PlayerCount = 10 } })
        .Add("6426 ten statistics", 329, () => new CSPvpBattleFinRes { StatisticResult = { PlayerCount = 10 } })
        .Add("6406 ten states", 129, () => new CSPvpNotifyMatchTeamData { PlayerStatus = { PlayerCount = 10 } })
        .Add("6402 empty team", 9, () => new CSPvpNotifyMatchSucc())
        .Add("6407 no players", 34, () => new CSPvpNotifyEnterBattle())
        .Add("matched player", 91 + 995 + 12, () => new MatchPlayerData())
        .Add("6415 four empty lists", 16, () => new CSPvpNotifyAwardCfg())
        .Add("6416 three empty lists", 44, () => new CSPvpNotifyAwardData())
        .Add("6416 twenty in each list", 364, () => new CSPvpNotifyAwardData { DailyDataCnt = 20, DivisionDataCnt = 20, SeasonBattleDataCnt = 20 })
        .Add("6417", 9, () => new CSPvpGetAwardReq())
        .Add("6419 two kinds", 3, () => new CSPvpAllAwardReq { AwardTypeCnt = 2 })
        .Add("6433 no battles", 20, () => new CSPvpNotifyStatisticData())
        .Add("6433 twenty battles", 500, () => new CSPvpNotifyStatisticData { HisBattleDataCnt = 20 })
        .Add("6422 no worlds", 113, () => new CSPvpNotifyAreaInfo())
        .Add("6422 twenty worlds", 193, () => new CSPvpNotifyAreaInfo { WorldCnt = 20 })
        .Add("daily award entry, empty", 17, () => new CSPvpAwardDailyBattleCfgEntry());

    /// <summary>
    /// Where a message has several lists, the refusal point shows which count was reached. The
    /// fourth count of 6415 is refused at 16, after three zero counts. In 6416 the first count ends
    /// at 32 and the third at 40, with the second between them. The world count in 6422 is
    /// unsigned, so its largest value is too big, whereas the signed counts are also tried with -1.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("6425 eleven players", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSPvpBattleFinReq { BattleResult = { PlayerCount = 11 } })
        .Add("6425 -1 players", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSPvpBattleFinReq { BattleResult = { PlayerCount = -1 } })
        .Add("6426 eleven statistics", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSPvpBattleFinRes { StatisticResult = { PlayerCount = 11 } })
        .Add("6406 eleven states", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSPvpNotifyMatchTeamData { PlayerStatus = { PlayerCount = 11 } })
        .Add("6402 eleven team players", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSPvpNotifyMatchSucc { TeamData = { PlayerCount = 11 } })
        .Add("6402 -1 team players", PbError.PB_ERR_REF_LEN_TOO_SMALL, 9, () => new CSPvpNotifyMatchSucc { TeamData = { PlayerCount = -1 } })
        .Add("6407 seven players", PbError.PB_ERR_REF_LEN_TOO_BIG, 13, () => new CSPvpNotifyEnterBattle { PlayerCnt = 7 })
        .Add("6407 -1 players", PbError.PB_ERR_REF_LEN_TOO_SMALL, 13, () => new CSPvpNotifyEnterBattle { PlayerCnt = -1 })
        .Add("6415 21 daily awards", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSPvpNotifyAwardCfg { DailyCfgCnt = 21 })
        .Add("6415 -1 season division awards", PbError.PB_ERR_REF_LEN_TOO_SMALL, 16, () => new CSPvpNotifyAwardCfg { SeasonDivisionCfgCnt = -1 })
        .Add("6416 21 daily claims", PbError.PB_ERR_REF_LEN_TOO_BIG, 32, () => new CSPvpNotifyAwardData { DailyDataCnt = 21 })
        .Add("6416 -1 season claims", PbError.PB_ERR_REF_LEN_TOO_SMALL, 40, () => new CSPvpNotifyAwardData { SeasonBattleDataCnt = -1 })
        .Add("6419 four kinds", PbError.PB_ERR_REF_LEN_TOO_BIG, 1, () => new CSPvpAllAwardReq { AwardTypeCnt = 4 })
        .Add("6422 21 worlds", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSPvpNotifyAreaInfo { WorldCnt = 21 })
        .Add("6422 4,294,967,295 worlds", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSPvpNotifyAreaInfo { WorldCnt = uint.MaxValue })
        .Add("6433 21 battles", PbError.PB_ERR_REF_LEN_TOO_BIG, 20, () => new CSPvpNotifyStatisticData { HisBattleDataCnt = 21 })
        .Add("6433 -1 battles", PbError.PB_ERR_REF_LEN_TOO_SMALL, 20, () => new CSPvpNotifyStatisticData { HisBattleDataCnt = -1 });

    [Fact]
    public void The_award_kinds_are_a_count_byte_and_one_byte_each()
    {
        // Both the count and the kinds are single bytes, so two kinds take 3 bytes in all.
        var req = new CSPvpAllAwardReq { AwardTypeCnt = 2 };
        req.AwardTypeList[0] = 2;
        req.AwardTypeList[1] = 3;
        Assert.Equal(Wire.Hex("02 02 03"), Wire.Pack(req));
    }

    [Fact]
    public void A_battle_result_entry_is_28_bytes_in_its_field_order()
    {
        var req = new CSPvpBattleFinReq { BattleResult = { PlayerCount = 1 } };
        // Writing through p changes the entry inside the request, which is what gets packed below.
        PvpBattlePlayerData p = req.BattleResult.PlayerData[0];
        (p.RoleID, p.KillCnt, p.DiedCnt, p.Level, p.AssistCnt, p.Damage) = (0x0102, 3, 4, 5, 6, uint.MaxValue);
        // After the 4-byte count come an 8-byte RoleID and five 4-byte values, 28 bytes in all.
        // The distinct numbers would expose two fields changing places.
        Assert.Equal(
            Wire.Hex("00 00 00 01 00 00 00 00 00 00 01 02 00 00 00 03 00 00 00 04 00 00 00 05 00 00 00 06 FF FF FF FF"),
            Wire.Pack(req));
    }

    [Fact]
    public void The_enter_battle_push_is_not_read_past_a_refused_count()
    {
        var push = new CSPvpNotifyEnterBattle { RandSeed = 1, PlayerCnt = 7, MapID = 9 };
        // A message with 7 players cannot be packed, so a valid one is packed first and its count
        // changed afterwards. The room and map values behind the count give the reader something
        // it must not reach.
        byte[] bytes = [.. Wire.Pack(new CSPvpNotifyEnterBattle { RandSeed = 1, PlayerCnt = 0, RelayRoomInfo = { RoomID = 4 }, MapID = 9 })];
        // The count fills bytes 9 to 12 with the high byte first, so changing the last of them
        // turns 0 into 7.
        bytes[12] = 7;
        var target = new CSPvpNotifyEnterBattle();
        Assert.Equal((PbError.PB_ERR_REF_LEN_TOO_BIG, 13), Wire.TryUnpack(target, bytes));
        // The seed and the refused count itself stay in the target, while the fields behind the
        // count keep their initial values. A caller that gets an error code therefore holds a
        // half-filled record.
        Assert.Equal((1, 7, 0u, 0), (target.RandSeed, target.PlayerCnt, target.RelayRoomInfo.RoomID, target.MapID));
        Assert.Equal(PbError.PB_ERR_REF_LEN_TOO_BIG, Wire.TryPack(push).Code);
    }

    [Fact]
    public void The_top_player_flag_is_a_plain_byte_before_a_record_always_present()
    {
        byte[] plain = Wire.Pack(new CSPvpNotifyAreaInfo { EndTime = 77 });
        // 5 is neither 0 nor 1. It packs without an error and leaves the length unchanged, so the
        // byte is not bounded like the section flags of other messages and does not decide whether
        // the record is sent.
        byte[] flagged = Wire.Pack(new CSPvpNotifyAreaInfo { HasWuliZhiZun = 5, EndTime = 77 });
        Assert.Equal(plain.Length, flagged.Length);
        // With no worlds in the list, the flag comes right after the first 8 bytes. Setting this
        // one byte must make both messages equal, which proves that nothing else depends on it.
        plain[8] = 5;
        Assert.Equal(plain, flagged);
        Assert.Equal(Wire.Hex("00 00 00 4D"), flagged[^4..]);
        CSPvpNotifyAreaInfo back = Wire.Unpack<CSPvpNotifyAreaInfo>(flagged);
        Assert.Equal(((byte)5, 77u), (back.HasWuliZhiZun, back.EndTime));
    }

    [Fact]
    public void A_daily_award_name_is_bounded_by_256_bytes_with_its_zero()
    {
        var cfg = new CSPvpNotifyAwardCfg { DailyCfgCnt = 1 };
        // 255 characters and the closing zero fill the 256 bytes exactly; the 256 characters tried
        // next would need 257.
        cfg.DailyCfgList[0].FuncName = new string('f', 255);
        Assert.Equal(0, Wire.TryPack(cfg).Code);
        cfg.DailyCfgList[0].FuncName = new string('f', 256);
        Assert.Equal(PbError.PB_ERR_STR_LEN_TOO_BIG, Wire.TryPack(cfg).Code);
    }

    [Fact]
    public void The_status_enumerations_keep_their_values()
    {
        // Compared as numbers, so that inserting or reordering a member that shifts either value
        // makes this fail.
        Assert.Equal((3, 5), ((int)MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE, (int)MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_FIN));
    }
}
