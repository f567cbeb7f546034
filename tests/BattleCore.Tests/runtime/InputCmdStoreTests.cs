using System;
using System.Threading;
using BattleCore;
using ProtoBase;
using Xunit;
using static BattleCore.Tests.InputCmdDataSetTests;

namespace BattleCore.Tests;

/// <summary>Records recorded and read in turn on one thread take the entries earlier records gave back.</summary>
[Collection(LogLevelCollection.Name)]
public class InputCmdStoreTests
{
    private static BattleFrameCmd Relive(byte type)
    {
        BattleFrameCmd c = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RELIVE);
        c.Data.Relive!.ReliveType = type;
        return c;
    }

    /// <summary>Stages of different shapes: moves and skills, two players, others without a move, a long run.</summary>
    private static InputCmdDataSet Stage(int which) => which switch
    {
        0 => TwoPlayers(),
        1 => Record(3, 40, f => f switch
        {
            2 => new[] { Skill(1001), Move(4500) },
            5 => new[] { Skill(1002), Skill(1003) },
            9 => new[] { Gm("again"), Relive(2) },
            < 20 => new[] { Move((ushort)(f * 7)) },
            _ => Array.Empty<BattleFrameCmd>(),
        }),
        _ => Record(8, 900, f => f % 50 == 0 ? new[] { Skill(f), Move((ushort)f) } : f % 3 == 0 ? Array.Empty<BattleFrameCmd>() : new[] { Move((ushort)(f % 36000)) }),
    };

    private static InputCmdDataSet TwoPlayers()
    {
        InputCmdDataSet set = Record(1, 90, f => f % 3 == 0 ? new[] { Move((ushort)f), Skill(f) } : Array.Empty<BattleFrameCmd>());
        for (uint f = 1; f <= 50; f++)
        {
            set.BeginFrameInput(f, 2);
            if (f % 5 == 0) set.AddCmd(Skill(2000 + f));
            set.EndFrameInput();
        }
        return set;
    }

    private static readonly int[] s_order = { 2, 0, 1, 2, 1, 0 };

    /// <summary>Each stage's bytes and entries, each recorded on a thread of its own, whose store is new.</summary>
    private static (byte[] Bytes, string Shape)[] Fresh()
    {
        var fresh = new (byte[], string)[3];
        for (int i = 0; i < fresh.Length; i++)
        {
            int which = i;
            var thread = new Thread(() =>
            {
                InputCmdDataSet set = Stage(which);
                fresh[which] = (Write(set), Shape(set));
            });
            thread.Start();
            thread.Join();
        }
        return fresh;
    }

    [Fact]
    public void Stages_recorded_and_read_in_turn_on_one_thread_write_and_hold_what_fresh_records_do()
    {
        (byte[] Bytes, string Shape)[] fresh = Fresh();
        var back = new InputCmdDataSet();
        foreach (int which in s_order)
        {
            InputCmdDataSet set = Stage(which);
            byte[] bytes = Write(set);
            Assert.Equal(fresh[which].Bytes, bytes);
            Assert.Equal(fresh[which].Shape, Shape(set));
            Assert.True(back.FromSerilizeData(new PbReadBuf(bytes, bytes.Length)));
            Assert.True(back.Compare(set));
            Assert.Equal(fresh[which].Shape, Shape(back));
            // A replay consumed part of it before it went back.
            for (uint f = 1; f <= 30; f++) back.m_allPlayerSet[0].PopFrameData(f);
            back.Release();
            set.Release();
            Assert.Empty(set.m_allPlayerSet);
            Assert.Equal(0u, set.TotalRunFrameCount);
        }
    }

    [Fact]
    public void After_its_start_made_room_a_stage_records_reads_back_and_gives_back_without_allocating()
    {
        InputCmdDataSet.WarmRecords(1000, 2);
        var back = new InputCmdDataSet();
        long least = long.MaxValue;
        // The first round warms the code up; the later ones must allocate nothing. The least of them counts: what the
        // code makes shows in every round, while a table the runtime shares across the process (its cast cache) may
        // be grown on this thread in one round now and then beside other tests.
        for (int round = 0; round < 5; round++)
        {
            var set = new InputCmdDataSet();
            BattleFrameCmd move = Move(0), skill = Skill(0);
            var buf = new PbWriteBuf(new byte[InputCmdDataSet.MaxRecordBytes], InputCmdDataSet.MaxRecordBytes);
            var readBuf = new PbReadBuf();
            bool read = false;
            long allocated = LogLevelCollection.AllocatedWithInfoOff(() =>
            {
                for (uint f = 1; f <= 900; f++)
                {
                    set.BeginFrameInput(f, 2);
                    if (f % 10 == 0)
                    {
                        skill.Data.Skill!.SkillID = f;
                        set.AddCmd(skill);
                    }
                    move.Data.Move!.MoveDegree = (ushort)(f * 3);
                    if (f % 4 != 0) set.AddCmd(move);
                    set.EndFrameInput();
                    set.TotalRunFrameCount = f;
                }
                set.ToSerilizeData(buf, out _);
                readBuf.set(buf.getBeginPtr(), buf.getUsedSize());
                read = back.FromSerilizeData(readBuf) && back.Compare(set);
                back.Release();
                set.Release();
            });
            Assert.True(read);
            if (round > 0) least = Math.Min(least, allocated);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_record_read_on_a_new_thread_gives_its_entries_back_without_growing_the_free_lists()
    {
        byte[] bytes = Write(Stage(2));
        long GivenBack()
        {
            var back = new InputCmdDataSet();
            Assert.True(back.FromSerilizeData(new PbReadBuf(bytes, bytes.Length)));
            long before = GC.GetAllocatedBytesForCurrentThread();
            back.Release();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first thread runs the code once; each counted one starts with an empty store of its own. The least of three
        // counts, as above: the free lists' growth shows on every thread, a shared runtime table's now and then.
        Runtime.FreshThread.Run(GivenBack);
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least > 0; i++) least = Math.Min(least, Runtime.FreshThread.Run(GivenBack));
        Assert.Equal(0, least);
    }
}
