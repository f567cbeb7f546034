/*
 * Pins down the byte layout of the battle records that other messages embed, above all the start
 * parameters with their players and bosses. Two tables give the packed sizes and the points at
 * which bad counts are refused, and the base class receives them through IPackTables. The tests
 * after them cover what a size can't show: field positions, raw numbers kept bit for bit, and full
 * round trips. Filled builds the shared sample, which the battle check and battle verify tests use
 * as well, so a change to it reaches them too.
 */
using System;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class BattleRecordTests : PackTableTests<BattleRecordTests>, IPackTables
{
    /// <summary>
    /// Sizes nest, so one changed record shifts its containers. An empty battle player is base data
    /// 515 + run values 64 + attributes 412 + skill count 4 = 995. The start parameters stay at 897
    /// with all boss flags set, because the boss records are written whatever the flags say.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("attributes without move attributes", 412, () => new CSActorBattleAttrData())
        .Add("attributes with 20 move attributes", 732, () => new CSActorBattleAttrData { ZhaoShiAttrCount = 20 })
        .Add("start parameters, empty", 897, () => new CSBattleLevelStartParam())
        .Add("start parameters, auto-finish without players", 897, () => new CSBattleLevelStartParam { IsAutoFin = 1 })
        .Add("start parameters, all boss flags set", 897, () => new CSBattleLevelStartParam { HasWorldBossData = 1, HasCustomBossData = 1, HasWuXingDungeonData = 1 })
        .Add("base data, empty", 515, () => new CSLevelActorBaseData())
        .Add("spirit companion, empty", 433, () => new CSLevelActorSpiritData())
        .Add("run values, empty", 64, () => new CSLevelActorRunData())
        .Add("player run values, empty", 84, () => new CSBattlePlayerRunData())
        .Add("pack data, empty", 4, () => new CSBattlePackData())
        .Add("pack data, full", 204_804, () => new CSBattlePackData { DataSize = 204_800 })
        .Add("custom boss with 20 buffs", 91, () => new CSBattleLevelCustomBossData { BuffCnt = 20 })
        .Add("custom boss, no buffs", 11, () => new CSBattleLevelCustomBossData())
        .Add("world boss", 432, () => new CSBattleLevelWorldBossData())
        .Add("five-element boss, no buffs", 414, () => new CSBattleLevelWuXingDungeonData())
        .Add("five-element boss with 20 buffs", 494, () => new CSBattleLevelWuXingDungeonData { BuffCnt = 20 })
        .Add("battle player, empty", 995, () => new CSBattleLevelPlayData())
        .Add("stage player, empty", 1015, () => new CSActorBattleData())
        .Add("secret realm values, empty", 28, () => new CSLevelActorMiJingData())
        .Add("pet, empty", 437, () => new CSLevelPetData())
        .Add("transformation, empty", 12, () => new CSBianShenBaseEntry())
        .Add("spirit, empty", 424, () => new CSLevelSpiritEntry())
        .Add("snapshot, empty", 8, () => new CSBattlePlayerRunCheckData())
        .Add("relay room, empty host", 17, () => new CSRoomInfo())
        .Add("mount", 5, () => new CSLevelActorHorseData())
        .Add("wing", 5, () => new CSLevelActorWingData())
        .Add("move", 16, () => new ZhaoShiSkillEntry())
        .Add("move cool-down", 8, () => new CSZhaoShiCdDataEntry())
        .Add("transformation use", 12, () => new CSBianShenDataEntry())
        .Add("transformation check", 12, () => new CSBianShenCheckDataEntry())
        .Add("collection record", 12, () => new CollectItemRecordEntry())
        .Add("spirit skill", 8, () => new CSLevelSpiritSkillEntry())
        .Add("move attribute", 16, () => new CSZhaoShiBattleAttrData());

    /// <summary>
    /// The number after the code is the count of bytes written before the refusal. It is not always
    /// the end of the count field, since a count is checked when its list is reached: seven players
    /// fail at 33, after the auto-finish byte, not at 32. Unsigned counts such as SkillCnt have no
    /// negative case, so their extreme value is too big. Five-element buffs fail at 2, ahead of the
    /// 412 bytes of attributes, while 101 battle skills fail at 995, where the count ends the empty
    /// record.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("21 move attributes", PbError.PB_ERR_REF_LEN_TOO_BIG, 412, () => new CSActorBattleAttrData { ZhaoShiAttrCount = 21 })
        .Add("-1 move attributes", PbError.PB_ERR_REF_LEN_TOO_SMALL, 412, () => new CSActorBattleAttrData { ZhaoShiAttrCount = -1 })
        .Add("seven players after the auto-finish byte", PbError.PB_ERR_REF_LEN_TOO_BIG, 33, () => new CSBattleLevelStartParam { PlayerCount = 7, IsAutoFin = 1 })
        .Add("-1 players", PbError.PB_ERR_REF_LEN_TOO_SMALL, 33, () => new CSBattleLevelStartParam { PlayerCount = -1 })
        .Add("204,801 input bytes", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSBattlePackData { DataSize = 204_801 })
        .Add("-1 input bytes", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSBattlePackData { DataSize = -1 })
        .Add("4,294,967,295 spirit skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 429, () => new CSLevelActorSpiritData { SkillCnt = uint.MaxValue })
        .Add("21 spirit skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 429, () => new CSLevelActorSpiritData { SkillCnt = 21 })
        .Add("11 formations", PbError.PB_ERR_REF_LEN_TOO_BIG, 433, () => new CSLevelActorSpiritData { FormatCnt = 11 })
        .Add("21 custom boss buffs", PbError.PB_ERR_REF_LEN_TOO_BIG, 11, () => new CSBattleLevelCustomBossData { BuffCnt = 21 })
        .Add("65,535 custom boss buffs", PbError.PB_ERR_REF_LEN_TOO_BIG, 11, () => new CSBattleLevelCustomBossData { BuffCnt = ushort.MaxValue })
        .Add("21 five-element buffs", PbError.PB_ERR_REF_LEN_TOO_BIG, 2, () => new CSBattleLevelWuXingDungeonData { BuffCnt = 21 })
        .Add("101 battle skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 995, () => new CSBattleLevelPlayData { SkillCount = 101 })
        .Add("seven equipment buffs", PbError.PB_ERR_REF_LEN_TOO_BIG, 39, () => new CSLevelActorBaseData { EquipBuffCount = 7 })
        .Add("three equipped moves", PbError.PB_ERR_REF_LEN_TOO_BIG, 43, () => new CSLevelActorBaseData { ZhaoShiSkillCount = 3 })
        .Add("three pets", PbError.PB_ERR_REF_LEN_TOO_BIG, 47, () => new CSLevelActorBaseData { PetCount = 3 })
        .Add("257 owned moves", PbError.PB_ERR_REF_LEN_TOO_BIG, 70, () => new CSLevelActorBaseData { ZhaoShiTotalCount = 257 })
        .Add("three worn treasures", PbError.PB_ERR_REF_LEN_TOO_BIG, 74, () => new CSLevelActorBaseData { WearFaBaoCount = 3 })
        .Add("21 transformations", PbError.PB_ERR_REF_LEN_TOO_BIG, 78, () => new CSLevelActorBaseData { BianShenCount = 21 })
        .Add("257 transformation skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 12, () => new CSBianShenBaseEntry { BianShenSkillCount = 257 })
        .Add("33 pet sub-skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 436, () => new CSLevelPetData { SubSkillCount = 33 })
        .Add("three cool-downs", PbError.PB_ERR_REF_LEN_TOO_BIG, 24, () => new CSLevelActorRunData { ZhaoShiCount = 3 })
        .Add("257 run transformation skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 32, () => new CSLevelActorRunData { BianShenSkillCount = 257 })
        .Add("501 collection records", PbError.PB_ERR_REF_LEN_TOO_BIG, 24, () => new CSLevelActorMiJingData { CollectItemRecordCount = 501 })
        .Add("33 secret realm sub-skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 28, () => new CSLevelActorMiJingData { SubSkillCount = 33 })
        .Add("seven snapshot players", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSBattlePlayerRunCheckData { PlayerCount = 7 })
        .Add("three snapshot cool-downs", PbError.PB_ERR_REF_LEN_TOO_BIG, 40, () => new CSBattlePlayerRunData { ZhaoShiCount = 3 })
        .Add("three snapshot transformation checks", PbError.PB_ERR_REF_LEN_TOO_BIG, 48, () => new CSBattlePlayerRunData { BianShenCount = 3 });

    /// <summary>
    /// A flag is carried as a raw byte, not reduced to 0 or 1, and it does not switch its record on
    /// or off. Both show in one comparison: the packed bytes equal the plain ones except at a
    /// single offset.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_boss_flag_set_to_five_changes_one_byte_only(int flag)
    {
        byte[] plain = Wire.Pack(new CSBattleLevelStartParam());
        var param = new CSBattleLevelStartParam();
        // Each offset is the 33-byte head plus what lies before the flag. The world boss flag is
        // at 33, the custom boss flag at 33 + 1 + 432 + 4 = 470 and the five-element flag at 470 +
        // 1 + 11 = 482. If one of those records grows, the later offsets must grow with it.
        int at = flag switch
        {
            0 => 33,
            1 => 33 + 1 + 432 + 4,
            _ => 33 + 1 + 432 + 4 + 1 + 11,
        };
        switch (flag)
        {
            case 0: param.HasWorldBossData = 5; break;
            case 1: param.HasCustomBossData = 5; break;
            default: param.HasWuXingDungeonData = 5; break;
        }

        byte[] bytes = Wire.Pack(param);
        // Patching the plain bytes makes the expected result, so a shift or a second changed byte
        // anywhere in the 897 would fail.
        plain[at] = 5;
        Assert.Equal(plain, bytes);
        CSBattleLevelStartParam back = Wire.Unpack<CSBattleLevelStartParam>(bytes);
        Assert.Equal(bytes, Wire.Pack(back));
    }

    [Fact]
    public void The_auto_finish_byte_stands_between_the_player_count_and_the_players()
    {
        var param = new CSBattleLevelStartParam { RandomSeed = 0x0102, PlayerCount = 1, IsAutoFin = 1 };
        param.PlayerData[0].BaseData.RoleID = 0xAA;
        byte[] bytes = Wire.Pack(param);
        // The slice holds the seed 0x0102, the player count 1, the auto-finish byte 1 and the
        // first eight bytes of the player, whose RoleID is 0xAA: 4 + 4 + 1 + 8 = 17.
        Assert.Equal(Wire.Hex("00 00 01 02 00 00 00 01 01 00 00 00 00 00 00 00 AA"), bytes[24..41]);
        // One counted player without list entries adds 995 bytes to the empty 897.
        Assert.Equal(897 + 995, bytes.Length);
    }

    [Fact]
    public void A_full_input_record_round_trips_byte_for_byte()
    {
        // This is the largest accepted size; one byte more is refused in the table above.
        var pack = new CSBattlePackData { DataSize = 204_800 };
        for (int i = 0; i < pack.Data.Length; i++)
        {
            // The shift keeps the pattern from repeating every 256 bytes: index 0 gives 0 and
            // index 256 gives 1. A block copied to the wrong place would otherwise go unnoticed.
            pack.Data[i] = (byte)((i * 31) + (i >> 8));
        }

        byte[] bytes = Wire.Pack(pack);
        // 204,800 is 0x00032000, written with the high byte first.
        Assert.Equal(Wire.Hex("00 03 20 00"), bytes[..4]);
        CSBattlePackData back = Wire.Unpack<CSBattlePackData>(bytes);
        Assert.Equal(204_800, back.DataSize);
        // Compares the whole buffers, which works because the count covers all of the data.
        Assert.Equal(pack.Data, back.Data);
    }

    [Fact]
    public void The_weakening_ratio_of_the_custom_boss_travels_bit_for_bit()
    {
        // A NaN with a sign and an extra low bit set. Any arithmetic or conversion on the way
        // could change those bits, so the value is built from its integer form.
        float odd = BitConverter.Int32BitsToSingle(unchecked((int)0xFFC0_0001));
        var boss = new CSBattleLevelCustomBossData { BossID = 3, IsWeak = 1, WeakRatio = 0.25f, BuffCnt = 1 };
        boss.BuffList[0] = 9;
        // The parts are BossID, the weak byte, 0.25 as 3E800000, a buff count of two bytes and one
        // buff of four, 15 bytes in all.
        Assert.Equal(Wire.Hex("00 00 00 03 01 3E 80 00 00 00 01 00 00 00 09"), Wire.Pack(boss));
        boss.WeakRatio = odd;
        CSBattleLevelCustomBossData back = Wire.Unpack<CSBattleLevelCustomBossData>(Wire.Pack(boss));
        // The comparison is on integer bits, since comparing NaN values as floats would say
        // nothing about the exact pattern.
        Assert.Equal(unchecked((int)0xFFC0_0001), BitConverter.SingleToInt32Bits(back.WeakRatio));
    }

    /// <summary>
    /// Raw values must not be scaled or rounded on the way. The first is four bytes wide and Damage
    /// eight, so Damage starts at offset 8 after another four-byte field, and the last eight-byte
    /// value ends at 408, just before the count.
    /// </summary>
    [Fact]
    public void Fixed_point_raw_values_are_copied_unchanged()
    {
        var attrs = new CSActorBattleAttrData { MaxHP = -1, Damage = long.MinValue, RuleAddFaBaoTriggerRatio = 0x0102030405060708, ZhaoShiAttrCount = 1 };
        attrs.ZhaoShiAttrList[0].Value = -4096;
        byte[] bytes = Wire.Pack(attrs);
        Assert.Equal(Wire.Hex("FF FF FF FF 00 00 00 00 80 00 00 00 00 00 00 00"), bytes[..16]);
        Assert.Equal(Wire.Hex("01 02 03 04 05 06 07 08 00 00 00 01"), bytes[400..412]);
        Assert.Equal(-4096, Wire.Unpack<CSActorBattleAttrData>(bytes).ZhaoShiAttrList[0].Value);
    }

    [Fact]
    public void A_filled_start_parameter_set_round_trips()
    {
        CSBattleLevelStartParam param = Filled();
        byte[] bytes = Wire.Pack(param);
        CSBattleLevelStartParam back = Wire.Unpack<CSBattleLevelStartParam>(bytes);
        // Equal bytes show that nothing was lost, but two fields swapped in both directions would
        // still pass, so the next assertion reads some values by name.
        Assert.Equal(bytes, Wire.Pack(back));
        // The second player is read because its data comes after all the variable lists of the
        // first, where a wrong length would show.
        CSLevelActorBaseData player = back.PlayerData[1].BaseData;
        Assert.Equal(("p1", 2, 7u, 8u), (player.RoleName, player.ZhaoShiSkillList[1].Pos, player.SpiritData.SkillList[0].Level, player.BianShenList[0].BianShenSkillList[0]));
    }

    [Fact]
    public void The_level_logic_values_are_kept()
    {
        Assert.Equal((1, 4), ((int)LevelLogicType.SkillEditorType, (int)LevelLogicType.MiJingLevelType));
    }

    /// <summary>Two players with something in every list, and each boss record.</summary>
    internal static CSBattleLevelStartParam Filled()
    {
        // PlayerCount must match the loop below, since players beyond it would be filled but not
        // packed. IsAutoFin stays 0.
        var param = new CSBattleLevelStartParam
        {
            MapID = 1, LevelID = 2, Progress = 3, Fps = 15, MonsterHpWeakenRatio = 1 << 20, RandomSeed = -9, PlayerCount = 2,
            HasWorldBossData = 1, BattleType = 2, HasCustomBossData = 1, HasWuXingDungeonData = 1,
        };
        for (int p = 0; p < 2; p++)
        {
            CSBattleLevelPlayData play = param.PlayerData[p];
            CSLevelActorBaseData b = play.BaseData;
            b.RoleID = (ulong)(100 + p);
            b.RoleName = "p" + p;
            b.HeadURL = "http://h/" + p;
            // Lists are packed up to their count, so the counts here and below matter as much as
            // the values. Some entries are counted and left at zero, such as the first of the two
            // equipped moves, which checks that empty entries keep their place.
            b.EquipBuffCount = 1;
            b.EquipBuffList[0] = 5;
            b.ZhaoShiSkillCount = 2;
            b.ZhaoShiSkillList[1].Pos = 2;
            b.PetCount = 1;
            b.PetData[0].SubSkillCount = 2;
            b.PetData[0].AttrData.ZhaoShiAttrCount = 1;
            b.ZhaoShiTotalCount = 3;
            b.WearFaBaoCount = 2;
            b.BianShenCount = 1;
            b.BianShenList[0].BianShenSkillCount = 1;
            b.BianShenList[0].BianShenSkillList[0] = 8;
            b.SpiritData.IsWear = 1;
            b.SpiritData.SkillCnt = 1;
            b.SpiritData.SkillList[0].Level = 7;
            b.SpiritData.FormatCnt = 2;
            play.ActorRunData.ZhaoShiCount = 1;
            play.ActorRunData.BianShenSkillCount = 3;
            play.ActorRunData.MiJingData.CollectItemRecordCount = 2;
            play.AttrData.ZhaoShiAttrCount = 2;
            play.SkillCount = 4;
        }

        param.WorldBossData.DamageReduce = -1;
        // These buffs are counted but left at zero; they lengthen the boss records by 2 x 4 and 1
        // x 4 bytes, so the fields behind them move.
        param.CustomBossData.BuffCnt = 2;
        param.WuXingDungeonData.BuffCnt = 1;
        return param;
    }
}
