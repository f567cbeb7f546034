/*
 * Tests the record of a battle's input: how commands are collected per frame and player, the exact
 * bytes they are written to, and how they are read back, compared and popped for a replay. Most
 * tests build a set with Record, turn it into bytes with Write and load those with Read. A record
 * is a 9-byte head, then for each player a 16-byte part, the other commands and the move nodes;
 * numbers are written high byte first. Moves are kept apart from other commands, and a run of
 * consecutive move frames shares one node. Other tests cover limits, cut or altered bytes, reuse
 * of one set for several records, and the packing of a single step frame.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using ProtoBase;
using Xunit;

namespace BattleCore.Tests;

/// <summary>
/// xunit does not run classes of one collection in parallel with each other, which matters for
/// tests that capture the log or switch its level.
/// </summary>
[Collection(LogLevelCollection.Name)]
public class InputCmdDataSetTests
{
    /// <summary>
    /// BuildFrameCmdData makes the body that belongs to the type, so Move can be used here without
    /// a null check.
    /// </summary>
    internal static BattleFrameCmd Move(ushort degree)
    {
        BattleFrameCmd c = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
        c.Data.Move!.MoveDegree = degree;
        return c;
    }

    internal static BattleFrameCmd Skill(uint id)
    {
        BattleFrameCmd c = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
        c.Data.Skill!.SkillID = id;
        return c;
    }

    /// <summary>Records frames 1..last for one actor, with the commands the table gives per frame.</summary>
    internal static InputCmdDataSet Record(uint actor, uint last, Func<uint, BattleFrameCmd[]> cmds)
    {
        var set = new InputCmdDataSet();
        for (uint f = 1; f <= last; f++)
        {
            // BeginFrameInput chooses the frame and the actor that the following AddCmd calls go
            // to, and EndFrameInput closes it. A frame closed without commands adds nothing to the
            // frames that Compare counts.
            set.BeginFrameInput(f, actor);
            foreach (BattleFrameCmd c in cmds(f)) set.AddCmd(c);
            set.EndFrameInput();
            // The set is told how many frames ran. Trailing frames without commands are known from
            // this number alone.
            set.TotalRunFrameCount = f;
        }
        return set;
    }

    /// <summary>
    /// Fails the test when the set refuses to write, so callers need not check. The result is a
    /// copy cut to the bytes used, not the whole room.
    /// </summary>
    internal static byte[] Write(InputCmdDataSet set, int room = InputCmdDataSet.MaxRecordBytes)
    {
        var buf = new PbWriteBuf(new byte[room], room);
        Assert.True(set.ToSerilizeData(buf, out _));
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>
    /// Loads into a new set each time, which makes it the yardstick for sets that are read into
    /// repeatedly.
    /// </summary>
    private static InputCmdDataSet Read(byte[] bytes)
    {
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(new PbReadBuf(bytes, bytes.Length)));
        return set;
    }

    [Fact]
    public void Three_frames_without_commands_write_the_25_byte_record()
    {
        // 9 bytes of head and 16 for the player make 25: frames without commands cost no bytes
        // beyond the total of 3.
        InputCmdDataSet set = Record(2, 3, _ => Array.Empty<BattleFrameCmd>());
        Assert.Equal(Convert.FromHexString(
            "00000001" + "00000003" + "01" +                  // version 1, three frames, one player
            "00000002" + "00000000" + "00000000" + "00000000"), // actor 2, no commands, no nodes
            Write(set));
    }

    [Fact]
    public void Move_frames_five_to_seven_and_nine_make_two_nodes_of_twenty_bytes()
    {
        var degrees = new Dictionary<uint, ushort> { [5] = 100, [6] = 200, [7] = 300, [9] = 9000 };
        // Frames 5, 6 and 7 follow each other and share a node: first frame, count 3, three
        // degrees, 6 + 6 = 12 bytes. Frame 8 has no move, so frame 9 starts a new node of 6 + 2 =
        // 8 bytes. Together they give the size field 20, 0x14.
        InputCmdDataSet set = Record(2, 9, f => degrees.TryGetValue(f, out ushort d) ? new[] { Move(d) } : Array.Empty<BattleFrameCmd>());
        byte[] bytes = Write(set);
        Assert.Equal(Convert.FromHexString(
            "00000001" + "00000009" + "01" +
            "00000002" + "00000000" + "00000002" + "00000014" +
            "00000005" + "0003" + "0064" + "00C8" + "012C" +
            "00000009" + "0001" + "2328"), bytes);
        var buf = new PbWriteBuf(new byte[64], 64);
        Assert.True(set.ToSerilizeData(buf, out int moveFrames));
        // Counts the frames with a move, 5, 6, 7 and 9, not the two nodes they are packed in.
        Assert.Equal(4, moveFrames);
    }

    [Fact]
    public void A_record_written_after_a_larger_one_is_the_same_bytes_and_its_second_write_allocates_nothing()
    {
        // A longer record with moves, skills and gaps goes first. Anything it left behind for
        // later writes would spoil the bytes expected below.
        Write(Record(4, 300, f => f % 4 == 0 ? new[] { Move((ushort)f), Skill(f) } : f % 7 == 0 ? Array.Empty<BattleFrameCmd>() : new[] { Move(1) }));
        var degrees = new Dictionary<uint, ushort> { [5] = 100, [6] = 200, [7] = 300, [9] = 9000 };
        InputCmdDataSet set = Record(2, 9, f => degrees.TryGetValue(f, out ushort d) ? new[] { Move(d) } : Array.Empty<BattleFrameCmd>());
        Assert.Equal(Convert.FromHexString(
            "00000001" + "00000009" + "01" +
            "00000002" + "00000000" + "00000002" + "00000014" +
            "00000005" + "0003" + "0064" + "00C8" + "012C" +
            "00000009" + "0001" + "2328"), Write(set));
        var buf = new PbWriteBuf(new byte[64], 64);
        // Kept outside the measured call and checked afterwards, because a refused write might
        // allocate nothing as well.
        bool written = false;
        Assert.Equal(0, LogLevelCollection.AllocatedWithInfoOff(() => written = set.ToSerilizeData(buf, out _)));
        Assert.True(written);
    }

    [Fact]
    public void A_run_of_65536_move_frames_splits_into_nodes_of_65535_and_1()
    {
        // The count of a node has two bytes and ends at 65535, so one frame more needs a second
        // node. The remainder keeps each degree below 36000, which fits a ushort.
        InputCmdDataSet set = Record(2, 65536, f => new[] { Move((ushort)(f % 36000)) });
        byte[] bytes = Write(set);
        // head 9, player part 16, node 6 + 65535 × 2, node 6 + 2
        Assert.Equal(9 + 16 + 6 + 65535 * 2 + 6 + 2, bytes.Length);
        // The player part starts at byte 9: actor 2, no other commands, two nodes. Its size field
        // follows at byte 21 and is not compared.
        Assert.Equal(Convert.FromHexString("00000002" + "00000000" + "00000002"), bytes.AsSpan(9, 12).ToArray());
        Assert.Equal(Convert.FromHexString("00000001" + "FFFF"), bytes.AsSpan(25, 6).ToArray());
        // The second node starts at frame 65536, 0x00010000, and holds that one frame.
        Assert.Equal(Convert.FromHexString("00010000" + "0001"), bytes.AsSpan(25 + 6 + 65535 * 2, 6).ToArray());
        Assert.True(Read(bytes).Compare(set));
    }

    [Fact]
    public void A_record_written_and_read_back_compares_equal_with_skill_and_move_in_one_frame()
    {
        InputCmdDataSet set = Record(3, 6, f => f switch
        {
            2 => new[] { Skill(1001), Move(4500) },
            3 => new[] { Move(4600) },
            5 => new[] { Skill(1002), Skill(1003) },
            _ => Array.Empty<BattleFrameCmd>(),
        });
        InputCmdDataSet back = Read(Write(set));
        Assert.True(back.Compare(set));
        Assert.Equal(6u, back.TotalRunFrameCount);
        // Index 0 is frame 2, not frame 1, since frames without commands are not stored. The index
        // and the frame id are separate numbers.
        InputCmdFrameData f2 = back.m_allPlayerSet[0].FrameAt(0);
        Assert.Equal(2u, f2.m_frameId);
        // The move has a field of its own, so the list of other commands holds the skill alone
        // although both came in one frame.
        Assert.Equal((ushort)4500, f2.m_moveCmd!.Data.Move!.MoveDegree);
        Assert.Equal(1001u, Assert.Single(f2.m_listOtherCmd).Data.Skill!.SkillID);
    }

    internal static BattleFrameCmd Gm(string text)
    {
        BattleFrameCmd c = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_GM);
        c.Data.Gm!.GmString = text;
        return c;
    }

    /// <summary>Every frame of every player: id, the move, and each other command's type, body members made and values.</summary>
    internal static string Shape(InputCmdDataSet set)
    {
        // Lists more than Compare looks at, such as the actor ids and the bodies a command
        // carries. A body that is missing prints as nothing, so one left over from an earlier use
        // of the command changes the text.
        var parts = new List<string> { set.TotalRunFrameCount + " frames" };
        foreach (InputCmdDataPlayerSet p in set.m_allPlayerSet)
        {
            parts.Add("actor " + p.m_actorId);
            for (int i = 0; i < p.FrameCount; i++)
            {
                InputCmdFrameData f = p.FrameAt(i);
                var cmds = new List<BattleFrameCmd>();
                if (f.m_moveCmd != null) cmds.Add(f.m_moveCmd);
                cmds.AddRange(f.m_listOtherCmd);
                foreach (BattleFrameCmd c in cmds)
                {
                    BattleFrameData d = c.Data;
                    parts.Add($"{f.m_frameId}:{c.Type} move {d.Move?.MoveDegree} skill {d.Skill?.SkillID} gm {d.Gm?.GmString} relive {d.Relive?.ReliveType}"
                        + $" stop {d.StopMove != null} hp {d.SetWorldBossHP != null} pick {d.SelectRandomSkill != null} body {d.BianShen != null}");
                }
            }
        }
        return string.Join("|", parts);
    }

    /// <summary>
    /// Each name picks a way of using the set before the real read: a record with more players, one
    /// with other kinds of commands, or a read that fails.
    /// </summary>
    public static TheoryData<string> Earlier => new() { "two players", "gm and skills", "cut short" };

    [Theory]
    [MemberData(nameof(Earlier))]
    public void A_set_that_read_another_record_reads_the_next_as_a_new_set_does_and_again_without_allocating(string earlier)
    {
        // The record has moves alone, a skill with a move, two skills in one frame, and empty
        // frames up to 40, so the second read touches each kind of storage used here.
        byte[] next = Write(Record(5, 40, f => f switch
        {
            < 10 => new[] { Move((ushort)(f * 100)) },
            12 => new[] { Skill(1001), Move(900) },
            20 => new[] { Skill(1002), Skill(1003) },
            _ => Array.Empty<BattleFrameCmd>(),
        }));
        InputCmdDataSet set = new();
        switch (earlier)
        {
            case "two players":
                InputCmdDataSet two = Record(1, 90, f => f % 3 == 0 ? new[] { Move((ushort)f), Skill(f) } : Array.Empty<BattleFrameCmd>());
                for (uint f = 1; f <= 50; f++)
                {
                    // A new actor id opens a second player in the same set. The next record has
                    // one player, so the extra one must be gone after reading it.
                    two.BeginFrameInput(f, 2);
                    if (f % 5 == 0) two.AddCmd(Skill(2000 + f));
                    two.EndFrameInput();
                }
                Assert.True(set.FromSerilizeData(new PbReadBuf(Write(two), Write(two).Length)));
                // A replay consumed part of it.
                for (uint f = 1; f <= 30; f++) set.m_allPlayerSet[0].PopFrameData(f);
                break;
            case "gm and skills":
                // Text and skill bodies stay in the set after this read. If their objects are used
                // again, the old text must not turn up in the new commands.
                byte[] other = Write(Record(9, 12, f => f switch { 2 => new[] { Skill(7) }, 4 => new[] { Gm("old text"), Skill(8) }, 12 => new[] { Move(1) }, _ => Array.Empty<BattleFrameCmd>() }));
                Assert.True(set.FromSerilizeData(new PbReadBuf(other, other.Length)));
                break;
            case "cut short":
                byte[] whole = Write(Record(3, 60, f => new[] { Move((ushort)f) }));
                // Seven bytes are missing, so the read fails and may leave the set half filled.
                // The next read must still succeed on it.
                Assert.False(set.FromSerilizeData(new PbReadBuf(whole, whole.Length - 7)));
                break;
        }

        Assert.True(set.FromSerilizeData(new PbReadBuf(next, next.Length)));
        // Compared with a set that has read nothing else.
        Assert.Equal(Shape(Read(next)), Shape(set));
        Assert.Equal(next, Write(set));
        // Once its free lists have room for what it read (a second read of the same size), a read allocates nothing.
        var buf = new PbReadBuf(next, next.Length);
        Assert.True(set.FromSerilizeData(buf));
        // The read before moved the buffer to its end. This sets it back to the start without
        // making a new buffer, which would count as an allocation.
        buf.set(next, next.Length);
        // The counter covers the current thread alone, so work on other threads does not disturb
        // it. The checks come after the second reading of the counter, to keep their own
        // allocations out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool again = set.FromSerilizeData(buf);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(again);
        Assert.Equal(0, bytes);
        Assert.Equal(Shape(Read(next)), Shape(set));
    }

    [Fact]
    public void A_record_whose_node_bytes_are_cut_short_is_refused_by_the_size_check()
    {
        using var log = new LogCapture();
        // Three moves make one node of 6 + 6 = 12 bytes. With the last byte gone 11 are left, the
        // two numbers in the logged message.
        byte[] bytes = Write(Record(2, 3, f => new[] { Move(1) }));
        var set = new InputCmdDataSet();
        Assert.False(set.FromSerilizeData(new PbReadBuf(bytes, bytes.Length - 1)));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "FromSerilizeData failed, invalid left size: 11, 12"));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "player set FromSerilizeData failed"));
    }

    [Fact]
    public void A_node_that_claims_more_degrees_than_its_bytes_is_refused()
    {
        byte[] bytes = Write(Record(2, 3, f => new[] { Move(1) }));
        // Node frame count 3 → 65535 and the size field → 0: the degrees are not there.
        bytes[25 + 4] = 0xFF;
        bytes[25 + 5] = 0xFF;
        // Bytes 21 to 24 are the size field. A size of 0 asks for no bytes, so a shortfall against
        // it cannot be what refuses the record; the degrees themselves have to be found missing.
        bytes[21] = bytes[22] = bytes[23] = bytes[24] = 0;
        var set = new InputCmdDataSet();
        Assert.False(set.FromSerilizeData(new PbReadBuf(bytes, bytes.Length)));
    }

    [Fact]
    public void The_101st_other_command_of_a_player_makes_the_write_fail()
    {
        // 100 other commands are the most one player may have in a record. Write itself asserts
        // that this many are accepted.
        InputCmdDataSet ok = Record(2, 100, f => new[] { Skill(f) });
        Write(ok);
        InputCmdDataSet tooMany = Record(2, 101, f => new[] { Skill(f) });
        var buf = new PbWriteBuf(new byte[4096], 4096);
        Assert.False(tooMany.ToSerilizeData(buf, out _));
    }

    [Fact]
    public void A_record_that_does_not_fit_is_refused_and_leaves_the_buffer_untouched()
    {
        using var log = new LogCapture();
        // 200 moves in a row need 9 + 16 + 6 + 400 = 431 bytes, far more than the buffer holds.
        InputCmdDataSet set = Record(2, 200, f => new[] { Move(7) });
        var buf = new PbWriteBuf(new byte[100], 100);
        // One byte already in the buffer makes the free room 99, the number in the message, and
        // shows that a refused write goes back to where it began and not to zero.
        buf.writeUInt8(0xAB);
        Assert.False(set.ToSerilizeData(buf, out _));
        Assert.Equal(1, buf.getUsedSize());
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "input record does not fit in 99 bytes; refused"));
    }

    [Fact]
    public void Records_that_differ_name_the_first_difference()
    {
        using var log = new LogCapture();
        // Both records hold one skill in frame 2, so the counts agree and it is the ids 5 and 6
        // that differ. The second message names the actor of the left record.
        InputCmdDataSet a = Record(2, 3, f => f == 2 ? new[] { Skill(5) } : Array.Empty<BattleFrameCmd>());
        InputCmdDataSet b = Record(9, 3, f => f == 2 ? new[] { Skill(6) } : Array.Empty<BattleFrameCmd>());
        Assert.False(a.Compare(b));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "other cmd check failed: 1, 1"));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "compare actor failed: 2"));
        // Actor ids alone are not compared.
        Assert.True(Record(2, 3, _ => new[] { Skill(1) }).Compare(Record(9, 3, _ => new[] { Skill(1) })));
    }

    [Fact]
    public void A_replay_pops_each_frame_at_its_own_id()
    {
        InputCmdDataSet set = Read(Write(Record(2, 5, f => f % 2 == 1 ? new[] { Move((ushort)f) } : Array.Empty<BattleFrameCmd>())));
        InputCmdDataPlayerSet p = set.m_allPlayerSet[0];
        Assert.Null(p.PopFrameData(0));
        Assert.Equal(1u, p.PopFrameData(1)!.m_frameId);
        Assert.Null(p.PopFrameData(2));
        // The next stored frame is given out once its id is reached. Asked for 2, frame 3 is still
        // ahead and the result is null; asked for 4, frame 3 is overdue and is returned under its
        // own id.
        Assert.Equal(3u, p.PopFrameData(4)!.m_frameId);
    }

    [Fact]
    public void The_frame_just_recorded_packs_as_one_step_frame()
    {
        // The skill is added first, yet the move is packed first: type 00 with 0x005A = 90, then
        // type 03 with 0x4D = 77. Before them stand frame 4, one player, actor 2 and the count of
        // two commands.
        InputCmdDataSet set = Record(2, 4, f => f == 4 ? new[] { Skill(77), Move(90) } : Array.Empty<BattleFrameCmd>());
        var buf = new PbWriteBuf(new byte[256], 256);
        Assert.True(set.GetCurrStepSerilizeData(4, buf));
        Assert.Equal(Convert.FromHexString(
            "00000004" + "01" + "00000002" + "00000002" + "00" + "005A" + "03" + "0000004D"),
            buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray());
    }

    /// <summary>
    /// Builds a command of the given type and fills its value from a; b is used by the random skill
    /// selection alone, which has two fields. A type without a case, such as stop-move, keeps its
    /// body as built.
    /// </summary>
    private static BattleFrameCmd Body(FrameCmdType type, long a, long b = 0)
    {
        BattleFrameCmd c = FProtoUtil.BuildFrameCmdData(type);
        BattleFrameData d = c.Data;
        switch (type)
        {
            case FrameCmdType.FRAME_CMD_MOVE: d.Move!.MoveDegree = (ushort)a; break;
            case FrameCmdType.FRAME_CMD_GM: d.Gm!.GmString = "text " + a; break;
            case FrameCmdType.FRAME_CMD_RELIVE: d.Relive!.ReliveType = (byte)a; break;
            case FrameCmdType.FRAME_CMD_SKILL: d.Skill!.SkillID = (uint)a; break;
            case FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP: d.SetWorldBossHP!.CurrHP = (int)a; break;
            case FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL: d.SelectRandomSkill!.EventGID = (uint)a; d.SelectRandomSkill.SkillID = (int)b; break;
            case FrameCmdType.FRAME_CMD_BIANSHEN_START: d.BianShen!.BianShenType = (uint)a; break;
        }
        return c;
    }

    /// <summary>
    /// The first two numbers fill the left command, the next two the right one. The random skill
    /// rows change one field at a time, so each field must be compared by itself.
    /// </summary>
    [Theory]
    [InlineData(FrameCmdType.FRAME_CMD_MOVE, 7, 0, 7, 0, true)]
    [InlineData(FrameCmdType.FRAME_CMD_MOVE, 7, 0, 8, 0, false)]
    [InlineData(FrameCmdType.FRAME_CMD_GM, 1, 0, 1, 0, true)]
    [InlineData(FrameCmdType.FRAME_CMD_GM, 1, 0, 2, 0, false)]
    [InlineData(FrameCmdType.FRAME_CMD_RELIVE, 1, 0, 2, 0, false)]
    [InlineData(FrameCmdType.FRAME_CMD_SKILL, 5, 0, 5, 0, true)]
    [InlineData(FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP, 900, 0, 900, 0, true)]
    [InlineData(FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP, 900, 0, 901, 0, false)]
    [InlineData(FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL, 3, 40, 3, 40, true)]
    [InlineData(FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL, 3, 40, 4, 40, false)]
    [InlineData(FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL, 3, 40, 3, 41, false)]
    [InlineData(FrameCmdType.FRAME_CMD_BIANSHEN_START, 2, 0, 2, 0, true)]
    [InlineData(FrameCmdType.FRAME_CMD_BIANSHEN_START, 2, 0, 3, 0, false)]
    [InlineData(FrameCmdType.FRAME_CMD_STOP_MOVE, 0, 0, 0, 0, false)]     // stop-move never matches
    public void Commands_compare_equal_only_with_the_same_values(FrameCmdType type, long a1, long a2, long b1, long b2, bool equal)
    {
        Assert.Equal(equal, InputCmdDataSet.CmdEquals(Body(type, a1, a2), Body(type, b1, b2)));
    }

    [Fact]
    public void Commands_of_two_types_never_compare_equal()
    {
        // Both carry the value 5, so the type is what tells them apart.
        Assert.False(InputCmdDataSet.CmdEquals(Skill(5), Body(FrameCmdType.FRAME_CMD_BIANSHEN_START, 5)));
    }

    /// <summary>
    /// Each difference comes with the message that must be logged for it. Where a message has two
    /// counts, the left record's count comes first.
    /// </summary>
    public static TheoryData<string, string> Differences => new()
    {
        { "a second player", "player count no match: 1, 2" },
        { "another frame with commands", "frame count not match: 1, 2" },
        { "the command a frame later", "frameId not match: 2" },
        { "a move beside the skill", "move data not match, frameId: 2" },
        { "another move", "move data check failed" },
        { "a second skill", "other cmd count check failed: 1, 2" },
        { "another command kind", "other cmd check failed: 1, 1" },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void Records_that_differ_in_each_way_do_not_compare_equal(string difference, string logged)
    {
        using var log = new LogCapture();
        // The base record: one frame, 2, with a skill and a move. Each case below changes one
        // thing about it.
        Func<uint, BattleFrameCmd[]> one = f => f == 2 ? new[] { Skill(5), Move(10) } : Array.Empty<BattleFrameCmd>();
        InputCmdDataSet a = Record(2, 3, one);
        InputCmdDataSet b = difference switch
        {
            "a second player" => Record(2, 3, one),
            "another frame with commands" => Record(2, 3, f => f >= 2 ? new[] { Skill(5), Move(10) } : Array.Empty<BattleFrameCmd>()),
            "the command a frame later" => Record(2, 3, f => f == 3 ? new[] { Skill(5), Move(10) } : Array.Empty<BattleFrameCmd>()),
            "a move beside the skill" => Record(2, 3, f => f == 2 ? new[] { Skill(5) } : Array.Empty<BattleFrameCmd>()),
            "another move" => Record(2, 3, f => f == 2 ? new[] { Skill(5), Move(11) } : Array.Empty<BattleFrameCmd>()),
            "a second skill" => Record(2, 3, f => f == 2 ? new[] { Skill(5), Skill(6), Move(10) } : Array.Empty<BattleFrameCmd>()),
            _ => Record(2, 3, f => f == 2 ? new[] { Gm("5"), Move(10) } : Array.Empty<BattleFrameCmd>()),
        };
        // Here b starts as an equal copy of a and gets its second player, actor 4, by recording
        // one more frame for it.
        if (difference == "a second player")
        {
            b.BeginFrameInput(3, 4);
            b.AddCmd(Skill(1));
            b.EndFrameInput();
        }
        // The swap puts the record without the move on the left, so the comparison meets a move
        // that just the right side has.
        if (difference == "a move beside the skill") (a, b) = (b, a);
        Assert.False(a.Compare(b));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, logged), logged);
    }

    [Fact]
    public void A_step_frame_of_more_than_six_players_is_refused()
    {
        using var log = new LogCapture();
        var set = new InputCmdDataSet();
        for (uint actor = 1; actor <= 7; actor++)
        {
            // Each actor id opens its own player, so all seven have frame 4. Packed they would
            // need 5 + 7 × 13 = 96 bytes, so the room of 1024 is not what refuses them.
            set.BeginFrameInput(4, actor);
            set.AddCmd(Skill(actor));
            set.EndFrameInput();
        }
        Assert.False(set.GetCurrStepSerilizeData(4, new PbWriteBuf(new byte[1024], 1024)));
    }

    [Fact]
    public void A_step_frame_holds_at_most_ten_commands_of_a_player_and_none_of_one_without_that_frame()
    {
        var set = new InputCmdDataSet();
        // Three kinds of player: actor 2 has 13 commands in frame 4, actor 5 has commands in frame
        // 3 alone, and actor 6 has frame 4 with none.
        set.BeginFrameInput(4, 2);
        for (uint i = 0; i < 12; i++) set.AddCmd(Skill(100 + i));
        set.AddCmd(Move(90));
        set.EndFrameInput();
        set.BeginFrameInput(3, 5);
        set.AddCmd(Skill(7));
        set.EndFrameInput();
        set.BeginFrameInput(4, 6);
        set.EndFrameInput();
        var buf = new PbWriteBuf(new byte[1024], 1024);
        Assert.True(set.GetCurrStepSerilizeData(4, buf));
        var read = new BattleStepFrameInputData();
        // unpack returns 0 when it succeeds.
        Assert.Equal(0, read.unpack(new PbReadBuf(buf.getBeginPtr(), buf.getUsedSize()), 1, new PbStack()));
        Assert.Equal(3, read.PlayerCount);
        // Players without a command in this frame are still packed, with a count of 0.
        Assert.Equal(new[] { 10, 0, 0 }, new[] { read.PlayerData[0].CmdCount, read.PlayerData[1].CmdCount, read.PlayerData[2].CmdCount });
        // The move first, then the first nine others.
        Assert.Equal(90, read.PlayerData[0].CmdData[0].Data.Move!.MoveDegree);
        // Skills 100 to 108 fill places 1 to 9 behind the move; 109, 110 and 111 are left out.
        Assert.Equal(108u, read.PlayerData[0].CmdData[9].Data.Skill!.SkillID);
    }
}
