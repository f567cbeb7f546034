using System.Collections.Generic;
using System.Linq;
using BattleCore;
using RelayPeer;
using Xunit;

namespace BattleCore.Tests;

/// <summary>The local relay room folds a player's uploads of one frame as the client folds its batch.</summary>
public sealed class RelayPendingCmdsTests
{
    [Theory]
    // A held move, its release and a tap in three uploads of one frame: the move is gone, the skill stays.
    [InlineData(new byte[] { 0, 4, 3, 4, 4 }, new byte[] { 4, 3 })]
    [InlineData(new byte[] { 0, 4, 4, 3, 4, 4 }, new byte[] { 4, 3 })]
    // A stop-move then a move again: only the move, in the stop-move's place after the others.
    [InlineData(new byte[] { 4, 3, 0 }, new byte[] { 3, 0 })]
    // The same type replaces in its place.
    [InlineData(new byte[] { 0, 3, 0 }, new byte[] { 0, 3 })]
    // Ten repeated stop-moves never crowd out the skill after them.
    [InlineData(new byte[] { 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 3 }, new byte[] { 4, 3 })]
    public void Uploads_of_one_frame_fold_to_one_command_of_a_type(byte[] uploaded, byte[] expected)
    {
        var pending = new List<BattleFrameCmd>();
        foreach (byte type in uploaded) Assert.True(PendingCmds.Add(pending, FProtoUtil.BuildFrameCmdData((FrameCmdType)type), 8));
        Assert.Equal(expected, pending.Select(c => c.Type).ToArray());
    }

    [Fact]
    public void The_later_command_of_a_type_wins_and_a_full_list_refuses_a_new_type()
    {
        var pending = new List<BattleFrameCmd>();
        BattleFrameCmd first = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL), later = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
        first.Data.Skill!.SkillID = 1101;
        later.Data.Skill!.SkillID = 1104;
        PendingCmds.Add(pending, first, 2);
        PendingCmds.Add(pending, FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_STOP_MOVE), 2);
        Assert.True(PendingCmds.Add(pending, later, 2));
        Assert.False(PendingCmds.Add(pending, FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RELIVE), 2));
        Assert.Equal(new uint[] { 1104 }, pending.Where(c => c.Type == (byte)FrameCmdType.FRAME_CMD_SKILL).Select(c => c.Data.Skill!.SkillID));
        Assert.Equal(2, pending.Count);
    }
}
