/*
 * Checks the messages that send a finished battle for verification, including a stored copy that
 * passes through a real file. Filled builds a battle with a full input record on top of the sample
 * from BattleRecordTests, and the file and failure report tests both use it. The other two tests
 * check the size of an empty request and the limit on the log file name.
 */
using System.IO;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class BattleVerifyMessageTests
{
    [Fact]
    public void A_stored_battle_written_to_a_file_reads_back_identical()
    {
        CSLevelVerifyBattleReq battle = Filled();
        byte[] bytes = Wire.Pack(battle);
        // GetRandomFileName gives a name without creating the file, so the write below creates it.
        string path = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());
        try
        {
            File.WriteAllBytes(path, bytes);
            byte[] stored = File.ReadAllBytes(path);
            var back = new CSLevelVerifyBattleReq();
            // Unpacks through the buffer directly, so that the error code and the number of bytes
            // used can be checked separately.
            var buf = new PbReadBuf(stored, stored.Length);
            Assert.Equal(0, back.unpack(buf, 0, new PbStack()));
            // A used size equal to the file length shows that no stored bytes were left unread.
            Assert.Equal(stored.Length, buf.getUsedSize());
            Assert.Equal(bytes, Wire.Pack(back));
            Assert.Equal(battle.InputData.Data, back.InputData.Data);
            Assert.Equal((7, 8ul, 9u, 3, 12, (byte)1), (back.Uin, back.RoleID, back.BattleGID, back.Stage, back.BattleVersion, back.IsBattleFin));
            Assert.Equal("p1", back.StartParam.PlayerData[1].BaseData.RoleName);
            // The snapshot lies behind the 204,800 input bytes, so its value would be wrong if the
            // input had been read at the wrong length.
            Assert.Equal(66, back.PlayerRunCheckData.PlayerRunData[0].BootyAwardList.AwardItem[0].AwardItemCnt);
        }
        finally
        {
            // Runs when an assertion fails too, so no file stays behind. Deleting a file that was
            // never written does not throw.
            File.Delete(path);
        }
    }

    [Fact]
    public void The_failure_report_packs_to_exactly_the_bytes_of_its_battle()
    {
        CSLevelVerifyBattleReq battle = Filled();
        // The report adds no field or header around the battle, so its bytes can be read as the
        // battle itself.
        Assert.Equal(Wire.Pack(battle), Wire.Pack(new CSLevelSendBattleFailReq { VerifyData = battle }));
    }

    [Fact]
    public void An_empty_request_is_its_ids_and_the_empty_battle_records()
    {
        // The parts before the start parameters take 28 bytes, and after them come the empty input
        // record (4), the empty snapshot (8), the version (4) and the finish byte (1). The start
        // parameters are measured, not written as a number, so this sum follows a change in that
        // record: 28 + 897 + 17 = 942 now.
        int expected = 4 + 8 + 4 + 8 + 4 + Wire.Size(new CSBattleLevelStartParam()) + 4 + 8 + 4 + 1;
        Assert.Equal(expected, Wire.Size(new CSLevelVerifyBattleReq()));
    }

    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void The_log_file_name_is_bounded_by_256_bytes_with_its_zero(int length, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSLevelVerifyBattleRes { VerifyLogFile = new string('f', length) }).Code);
    }

    private static CSLevelVerifyBattleReq Filled()
    {
        var battle = new CSLevelVerifyBattleReq
        {
            Uin = 7, RoleID = 8, BattleGID = 9, Chapter = { ChapterID = 1, Difficult = 2 }, Stage = 3,
            StartParam = BattleRecordTests.Filled(), BattleVersion = 12, IsBattleFin = 1,
        };
        battle.InputData.DataSize = 204_800;
        for (int i = 0; i < battle.InputData.Data.Length; i++)
        {
            // The pattern changes every 512 bytes: index 0 gives 0 and index 512 gives 1, so
            // blocks stored in the wrong order show up.
            battle.InputData.Data[i] = (byte)(i ^ (i >> 9));
        }

        battle.PlayerRunCheckData.MonsterCount = 4;
        battle.PlayerRunCheckData.PlayerCount = 2;
        // The award count has to be set, or the 66 checked after reading would not be packed.
        battle.PlayerRunCheckData.PlayerRunData[0].BootyAwardList.AwardItemCnt = 1;
        battle.PlayerRunCheckData.PlayerRunData[0].BootyAwardList.AwardItem[0].AwardItemCnt = 66;
        battle.PlayerRunCheckData.PlayerRunData[1].BianShenSkillCount = 2;
        battle.PlayerRunCheckData.PlayerRunData[1].MiJingData.ZhaoShiSkillCount = 1;
        return battle;
    }
}
