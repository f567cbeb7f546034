/*
 * Checks the byte layout of relay packages and the limits at which packing, unpacking and copying
 * fail. Packages come from FProtoUtil or are built by hand, and Pack turns them into exact bytes
 * for comparison; the unpacking test starts from hand-written bytes instead.
 */
using System;
using BattleCore;
using BattleCore.Relay;
using ProtoBase;
using Xunit;

namespace BattleCore.Tests;

public class CSRelayPkgTests
{
    /// <summary>
    /// Returns only the bytes written, not the whole 2048-byte buffer, and hands the result code
    /// out separately, so a test can also look at a failed pack.
    /// </summary>
    private static byte[] Pack(CSRelayPkg pkg, out int ret)
    {
        var buf = new PbWriteBuf(new byte[2048], 2048);
        ret = pkg.pack(buf, 1, new PbStack());
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>
    /// Numbers are written high byte first. Head 4, room 4, sequence 4 and role 8 make 20, so the
    /// 0x0014 counts the head as well.
    /// </summary>
    [Fact]
    public void A_login_request_packs_to_twenty_bytes_with_the_whole_length_in_the_head()
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(1);
        CSRelayLoginRoomReq req = pkg.Body.RelayLoginRoomReq!;
        req.RoomInfo.RoomID = 0x01020304;
        req.RoomInfo.RoomSeq = 7;
        req.RoleID = 0x1122334455667788;
        Assert.Equal(Convert.FromHexString("42010014" + "01020304" + "00000007" + "1122334455667788"), Pack(pkg, out int ret));
        Assert.Equal(0, ret);
    }

    [Theory]
    [InlineData(6, 17)]
    [InlineData(3, 23)]
    public void Ready_and_empty_frame_requests_have_their_stated_sizes(byte cmd, int size)
    {
        byte[] bytes = Pack(FProtoUtil.CreateRelayPkg(cmd), out int ret);
        Assert.Equal(0, ret);
        Assert.Equal(size, bytes.Length);
        // The length sits in the third and fourth bytes, high byte first: 00 11 reads as 17.
        Assert.Equal(size, (bytes[2] << 8) | bytes[3]);
    }

    [Fact]
    public void Each_command_in_a_frame_request_adds_its_encoding()
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(3);
        CSRelayOnePlayerFrameCmd frame = pkg.Body.RelaySyncFrameDataReq!.FrameData;
        frame.FrameCmdCount = 1;
        frame.FrameCmdData[0].Type = (byte)FrameCmdType.FRAME_CMD_SKILL;
        // The data member for the type has to be created before Skill can be set.
        frame.FrameCmdData[0].Data.create(frame.FrameCmdData[0].Type);
        frame.FrameCmdData[0].Data.Skill!.SkillID = 5;
        Assert.Equal(23 + 5, Pack(pkg, out _).Length);
    }

    /// <summary>
    /// Command 7 needs a body member that was not created, hence the null error. Command 5 has no
    /// body, so the head stands alone with length 4.
    /// </summary>
    [Fact]
    public void A_body_without_its_member_fails_and_an_unknown_command_packs_an_empty_body()
    {
        var pkg = new CSRelayPkg();
        pkg.Head.Cmd = 7;
        Pack(pkg, out int ret);
        Assert.Equal(PbError.PB_ERR_ARG_IS_NULL, ret);
        pkg.Head.Cmd = 5;
        Assert.Equal(Convert.FromHexString("42050004"), Pack(pkg, out ret));
        Assert.Equal(0, ret);
    }

    [Fact]
    public void A_broadcast_of_eleven_frames_fails_to_unpack_and_a_short_datagram_reads_nothing()
    {
        // The stated 0x11 matches the 17 bytes given, so the datagram is complete and the count
        // 0B, or 11, is what gets refused.
        byte[] bytes = Convert.FromHexString("42040011" + "00000001" + "00000002" + "00000009" + "0B");
        var pkg = new CSRelayPkg();
        var read = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(PbError.PB_ERR_REF_LEN_TOO_BIG, pkg.unpack(read, 1, new PbStack()));

        // With 16 of 17 bytes, unpack returns 0 as on success but consumes nothing, so a caller
        // must look at the used size or ask IsComplete.
        var shortPkg = new CSRelayPkg();
        var cut = new PbReadBuf(bytes, bytes.Length - 1);
        Assert.Equal(0, shortPkg.unpack(cut, 1, new PbStack()));
        Assert.Equal(0, cut.getUsedSize());
        Assert.False(CSRelayPkg.IsComplete(new PbReadBuf(bytes, bytes.Length - 1)));
    }

    /// <summary>
    /// 127 characters is the longest text that copies; one more makes Copy return null instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void A_gm_text_of_128_bytes_cannot_be_copied()
    {
        BattleFrameCmd gm = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_GM);
        gm.Data.Gm!.GmString = new string('a', 127);
        Assert.NotNull(FProtoUtil.Copy(gm));
        gm.Data.Gm.GmString = new string('a', 128);
        Assert.Null(FProtoUtil.Copy(gm));
    }
}
